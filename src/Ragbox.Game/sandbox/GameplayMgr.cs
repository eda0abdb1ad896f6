using System.Collections;
using Microsoft.Xna.Framework;
using Ragbox.Engine.Core;
using Ragbox.Engine.Diagnostics;
using Ragbox.Engine.Physics;
using Ragbox.Engine.Rendering;
using Ragbox.Engine.Resources;
using Ragbox.Engine.Routines;
using Ragbox.Engine.Scene;
using Ragbox.Game.Core;
using Ragbox.Game.Living;
using Ragbox.Game.Objects;

namespace Ragbox.Game.Sandbox;

/// <summary>
/// The sandbox controller on the gameplay entity: it owns the play of one map. This part holds the
/// session (entering and resetting a map, the map's bounds) and the lists the other parts share. The
/// registry with the delete, clear and undo operations, the touch routine, spawning, selection
/// queries and camera follow are the other parts of the class.
/// </summary>
/// <remarks>
/// Registry invariants: every entry of <see cref="livingObjects"/> is also in
/// <see cref="allObjects"/>; a registered human holds one of the 13 human layers, which is then not in
/// <see cref="layerHumanAvailables"/>. Both lists may hold entities destroyed since, so every reader
/// skips entries that no longer exist.
/// </remarks>
public sealed partial class GameplayMgr : Component, IObjectSandbox, IGameplayMgr
{
    /// <summary>Name of the kinematic helper the finger's hold joint pulls toward.</summary>
    public const string TargetName = "target";

    /// <summary>Name of the static camera made when the scene gives none.</summary>
    public const string CamStaticName = "CamStatic";

    /// <summary>At most this many humans at once: one human layer each.</summary>
    public const int MaxHumans = 13;

    private readonly int[] configLayerHumanValues = new int[MaxHumans];

    /// <summary>The finger's anchor: a kinematic body the held object is jointed to.</summary>
    public RigidBody2D rigiTarget { get; private set; } = null!;

    /// <summary>The camera that draws the world.</summary>
    public Camera mainCam { get; private set; } = null!;

    /// <summary>Layer numbers of "Human", "Human1" … "Human12", in that order.</summary>
    public IReadOnlyList<int> configLayerHuman => configLayerHumanValues;

    /// <summary>Human layers no registered human uses; the first one goes to the next human.</summary>
    public List<int> layerHumanAvailables { get; } = new();

    /// <summary>The item whose menu button a finger went down on (dragging it out of the menu).</summary>
    public ObjectID objectID { get; private set; } = ObjectID.None;

    /// <summary>The index of the map entered last (<see cref="MapName"/>).</summary>
    public int currentMap { get; private set; }

    /// <summary>The spawned map, or null before the first map and after a reset.</summary>
    public Entity? goMap { get; private set; }

    /// <summary>Lower-left corner of the box around the map's colliders (and the origin).</summary>
    public Vector2 minBoundMap { get; private set; }

    /// <summary>Upper-right corner of the box around the map's colliders (and the origin).</summary>
    public Vector2 maxBoundMap { get; private set; }

    /// <summary>Screen width over height. Read live, so a window resized or made full screen pans right.</summary>
    public float screenRatio => mainCam.Aspect;

    /// <summary>
    /// A second camera that never moves: pans and pinches measure the fingers in its world so that
    /// moving the main camera does not move the frame they are measured in. The scene may give one;
    /// otherwise one is made on creation.
    /// </summary>
    public Camera? camStatic { get; set; }

    /// <summary>The root of every human spawned on this map, in spawn order.</summary>
    public List<Entity> livingObjects { get; } = new();

    /// <summary>Every object spawned on this map in spawn order: humans, items, debris, bomb parts, tool visuals.</summary>
    public List<Entity> allObjects { get; } = new();

    /// <summary>The object whose action menu is shown.</summary>
    public Entity? objectSelected { get; set; }

    /// <summary>The camera follows objects; finger panning is off meanwhile.</summary>
    public bool isCamFollowingObject { get; private set; }

    /// <summary>Category of the item chosen in the menu.</summary>
    public CategoryItemType categorySelected { get; private set; }

    /// <summary>The item chosen in the menu; <see cref="ObjectID.None"/> when none.</summary>
    public ObjectID itemSelected { get; private set; } = ObjectID.None;

    /// <summary>The connect tool's preview line while it is drawn.</summary>
    public Transform? lineConnectPreview { get; private set; }

    /// <summary>The power placed by the current touch.</summary>
    public Entity? itemPowerTemp { get; private set; }

    /// <summary>The rectangle drawn for a multi-selection.</summary>
    public SpriteRenderer rectangeMultilSelect { get; private set; } = null!;

    /// <summary>The controller of <see cref="rectangeMultilSelect"/>.</summary>
    public RectMultilSelectController rectMultilSelect { get; private set; } = null!;

    /// <summary>The selected objects, one or many.</summary>
    public List<Entity> multilObjectSelected { get; } = new();

    /// <summary>The camera-follow routine while it runs.</summary>
    public Routine? corouCamFollow { get; private set; }

    /// <summary>The joint by which the finger holds an object, while it does.</summary>
    public RelativeJoint2D? relativeJointHoldObject { get; private set; }

    /// <summary>
    /// The gameplay screen. Null means the screen registered as the objects' action menu, when it
    /// serves the sandbox too; a sandbox without a screen (tests, tools) shows no menus.
    /// </summary>
    public ISandboxScreen? screen
    {
        get => screenOverride ?? ObjectServices.Of(Engine).ActionMenu as ISandboxScreen;
        set => screenOverride = value;
    }

    private ISandboxScreen? screenOverride;

    private readonly KillPlane killPlane = new();

    // The engine this controller is registered with, so it leaves it even when destroyed outside a world.
    private GameEngine? registeredIn;

    private GameMgr Mgr => GameMgr.Of(Engine);

    /// <summary>The sandbox controller of <paramref name="engine"/>'s game; null before it is created or without an engine.</summary>
    public static GameplayMgr? Find(GameEngine? engine) => engine?.Services.Get<GameplayMgr>();

    private PhysicsWorld Physics => Engine.GetPhysics();

    protected override void OnCreate()
    {
        for (int i = 0; i < MaxHumans; i++)
            configLayerHumanValues[i] = GameLayers.NameToLayer(LayermaskConfig.HumanLayerNames[i]);
        RefillHumanLayers();
        ApplyPhysicsLayers();
        // The ground is thin edge chains: without sweeping moving bodies against it, small or fast
        // pieces step through it and fall forever, or stay stuck inside and keep their pile awake.
        Physics.ContinuousAgainstStatic = true;
        Mgr.gameplayMgr = this;
        registeredIn = Engine;
        registeredIn.Services.Set(this);

        var target = new Entity(TargetName);
        rigiTarget = target.AddComponent(new RigidBody2D { BodyType = RigidBodyType.Kinematic });
        target.Transform.SetParent(Transform, worldPositionStays: false);

        mainCam = Mgr.mainCamera ?? RenderContext.Of(Engine).Cameras.Main
            ?? throw new InvalidOperationException("The sandbox needs a main camera.");
        if (camStatic is null)
        {
            var still = new Entity(CamStaticName);
            still.Transform.Position = new Vector3(0f, 0f, CameraZ);
            camStatic = still.AddComponent(new Camera());
            still.Transform.SetParent(Transform, worldPositionStays: true);
        }
        camStatic.OrthographicSize = mainCam.OrthographicSize;

        var rectTemplate = Mgr.prefabMgr.GetPrefab(PrefabName.RectangeMultilSelect)
            ?? throw new InvalidOperationException("The selection rectangle template is not registered.");
        Entity rect = Engine.Templates.Instantiate(rectTemplate, Vector3.Zero, 0f, Transform);
        rectangeMultilSelect = rect.GetComponent<SpriteRenderer>()!;
        rectMultilSelect = rect.GetComponent<RectMultilSelectController>()!;
        rectMultilSelect.isIgnoreTrigger = true;
        rect.SetActive(false);
    }

    protected override void OnDestroyed() => registeredIn?.Services.Remove(this);

    protected override void OnActivate()
    {
        Mgr.gameEvents.onPauseGame += PauseGame;
        Mgr.gameEvents.onResumeGame += ResumeGame;
    }

    protected override void OnDeactivate()
    {
        if (GameMgr.Find(Entity.Engine) is not { } mgr)
            return;
        mgr.gameEvents.onPauseGame -= PauseGame;
        mgr.gameEvents.onResumeGame -= ResumeGame;
    }

    // Once a frame, after the physics: whatever fell out of the world or was flung far off it goes,
    // the way the delete button would take it.
    protected override void OnLateUpdate()
    {
        if (goMap is null)
            return;
        foreach (Entity e in killPlane.FindOutside(Physics, minBoundMap, maxBoundMap, Entity, goMap))
            RemoveFallen(e);
    }

    /// <summary>The pause began: with the physics stopped the finger can no longer pull what it holds.</summary>
    public void PauseGame() => DestroyHoldJoint();

    public void ResumeGame()
    {
    }

    // ----- session -----

    /// <summary>Enters map <paramref name="indexMap"/>: a clean world, the map from the pool, its bounds, the touch routine.</summary>
    public void EnterGame(int indexMap)
    {
        ResetGame();
        currentMap = indexMap;
        try
        {
            goMap = SimplePool.Of(Engine).Spawn(Mgr.prefabMgr.GetPrefab((MapName)indexMap), Vector3.Zero, 0f);
        }
        catch (InvalidDataException e)
        {
            RefuseMap(indexMap, e.Message);
            return;
        }

        var bounds = new Bounds2D(Vector2.Zero, Vector2.Zero);
        foreach (Collider2D collider in goMap.GetComponentsInChildren<Collider2D>())
            bounds = bounds.Encapsulate(collider.Bounds);
        minBoundMap = bounds.Min;
        maxBoundMap = bounds.Max;
        goMap.GetComponentsInChildren(mapSolids);
        mapSolids.RemoveAll(chain => !chain.Loop);

        if (goMap.GetComponent<MapStartView>() is { } view)
        {
            float size = Math.Clamp(view.cameraSize, GameConfig.MinZoomCamera, MaxZoomPinch);
            // A view narrower than the map's own keeps its bottom edge, so the floor stays above the
            // screen's lower edge (and the button row) instead of sliding under it.
            var centre = view.cameraPosition - new Vector2(0f, view.cameraSize - size);
            mainCam.OrthographicSize = size;
            mainCam.Transform.Position = new Vector3(ClampToMap(centre), CameraZ);
        }
        // A fault while handling one touch must not leave the map without input: the routine starts
        // over, the finger letting go of whatever it held.
        bool restart = false;
        StartRoutine(new SelfRestartingRoutine(Engine, this, () =>
        {
            DestroyHoldJoint();
            resultPointerDown = HandPointerDownResult.None;
            IEnumerator pass = ieInputAction(waitFirstFrame: !restart);
            restart = true;
            return pass;
        }));
    }

    /// <summary>The notice shown on the home screen when a map's layout file cannot be read.</summary>
    public const string TextMapBroken = "This map cannot be loaded";

    // A map whose layout file is damaged: the player is told and stays on the home screen, instead of
    // an empty world; the log names the file's fault.
    private void RefuseMap(int indexMap, string problem)
    {
        Log.Error($"map {indexMap} cannot be loaded: {problem}");
        Mgr.sceneMgr.LoadSceneHome();
        Mgr.popupMgr.ShowPopupText(TextMapBroken, CanvasType.CanvasPopupGeneral);
    }

    /// <summary>Clears the world for the home screen or the next map: everything spawned goes, the map returns to the pool.</summary>
    public void ResetGame()
    {
        GeneralVariables variables = Mgr.generalVariables;
        variables.isPauseGame = false;
        variables.isSlowMotion = false;
        UltilsFuntion.ChangeTimeScale(Engine, 1f);

        ClearScene();
        itemSelected = ObjectID.None;
        StopAllRoutines();

        if (Entity.Exists(goMap))
            SimplePool.Despawn(goMap!);
        goMap = null;
        mapSolids.Clear();
        LetGoOfTheMap();
    }

    /// <summary>
    /// Empties the map being played for another scene put in its place (a saved scene loaded on the same
    /// map): everything spawned goes as clear-all takes it, the registry, the selection and the undo steps
    /// start empty and the finger lets go; the map, its pictures, the view and the touch routine stay.
    /// </summary>
    public void ClearScene()
    {
        DestroyHoldJoint();
        ClearEverything();
        // A drag out of the menu that was cut short is not registered yet.
        if (Entity.Exists(objectDrag))
            objectDrag!.Destroy();
        objectDrag = null;

        livingObjects.Clear();
        allObjects.Clear();
        undoGroups.Clear();
        multilObjectSelected.Clear();
        objectSelected = null;
        gestures.ForgetLastTap();

        DisableCamFollow();
        if (lineConnectPreview is not null && Entity.Exists(lineConnectPreview.Entity))
            lineConnectPreview.Entity.Destroy();
        lineConnectPreview = null;
        resultPointerDown = HandPointerDownResult.None;
        if (rectMultilSelect is not null)
        {
            rectMultilSelect.isIgnoreTrigger = true;
            rectMultilSelect.Entity.SetActive(false);
        }
    }

    // A map left frees what it held: the instances its bursts of effects left waiting in the pools, and
    // the pictures only its objects drew (read again from disk when next needed; those still drawn by a
    // pooled instance or a screen stay as they are).
    private void LetGoOfTheMap()
    {
        SimplePool.Of(Engine).Trim(SimplePool.WARM_POOL_SIZE);
        Mgr.resourceLoader.LetGoSprites();
        // The templates' pictures come through the loader the game was set up with (the same one in the game).
        if (Engine.Services.Get<ResourceLoader>() is { } templates && templates != Mgr.resourceLoader)
            templates.LetGoSprites();
        // The contacts of the map's busiest pile are not kept for the next map.
        PhysicsWorld.Find(Engine)?.TrimPools();
    }

    private void DestroyHoldJoint()
    {
        if (Joint2D.Exists(relativeJointHoldObject))
            relativeJointHoldObject!.Remove();
        relativeJointHoldObject = null;
    }

    // The game's layer names and collision rules, given to the physics before the first map is played.
    private void ApplyPhysicsLayers()
    {
        PhysicsLayers layers = Physics.Layers;
        layers.SetNames(GameLayers.Names);
        var rows = new uint[PhysicsLayers.Count];
        for (int i = 0; i < rows.Length; i++)
            rows[i] = (uint)LayerCollisionMatrix.GetMask(i);
        layers.SetMatrix(rows);
    }
}
