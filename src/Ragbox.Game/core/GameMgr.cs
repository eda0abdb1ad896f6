using System.Collections;
using Ragbox.Engine.Core;
using Ragbox.Engine.Rendering;
using Ragbox.Engine.Resources;
using Ragbox.Engine.Routines;
using Ragbox.Engine.Scene;
using Ragbox.Engine.Storage;
using Ragbox.Game.Data;

namespace Ragbox.Game.Core;

/// <summary>
/// The root of the running game: one component on an entity kept across scene loads, holding every
/// service of the run and the timing helpers anyone may use. Everything else reaches the services
/// through its own engine: <see cref="Of"/> (the root manager of that game) or <see cref="Find"/>.
/// Each engine has its own root manager, so two games can run side by side in one process.
/// </summary>
/// <remarks>
/// Services that belong to the screens and to advertising are plugged into their steps of the
/// creation sequence by the parts that define them (the <c>Create…</c> partial methods below), so
/// the order stays fixed in one place. The same goes for the start-up calls that need preferences,
/// ads or popups (the <c>Startup…</c> partial methods).
/// </remarks>
public sealed partial class GameMgr : Component
{
    private GameEngine? engine;
    private readonly List<GameServiceStep> stepsRun = new();

    public GameMgr()
    {
        timeMgr = new TimeMgr(this);
    }

    private bool isCreated;
    private int _totalLoadAsync;

    /// <summary>The root manager of <paramref name="engine"/>'s game; registered first thing on creation.</summary>
    /// <exception cref="InvalidOperationException">The game has no root manager (yet).</exception>
    public static GameMgr Of(GameEngine engine) =>
        Find(engine) ?? throw new InvalidOperationException("The root game manager has not been created.");

    /// <summary>The root manager of <paramref name="engine"/>'s game; null without an engine or before the root manager's creation.</summary>
    public static GameMgr? Find(GameEngine? engine) => engine?.Services.Get<GameMgr>();

    // Set in the scene (or by the host) before the entity joins the world.

    /// <summary>The entity carrying the sandbox controller; activated at the end of creation and again when start-up loading is done.</summary>
    public Entity? gameplayObject { get; set; }

    /// <summary>The main orthographic camera.</summary>
    public Camera? mainCamera { get; set; }

    /// <summary>Where text, sprites and sounds are read from; "assets" beside the program unless set.</summary>
    public ResourceLoader resourceLoader { get; set; } = new();

    /// <summary>The preference store; the user config folder unless set.</summary>
    public KeyValueStore? preferenceStore { get; set; }

    /// <summary>Where the saved scenes are kept; the "scenes" folder of the user data folder unless set.</summary>
    public string? sceneFolder { get; set; }

    /// <summary>Where the remote configuration is fetched from; the user's settings unless set.</summary>
    public RemoteConfigSettings? remoteConfigSettings { get; set; }

    // The services, in creation order.

    public PrefsMgr prefsMgr { get; private set; } = null!;

    /// <summary>Times of the run the services share (ad spacing, the start time) and the reward timers.</summary>
    public TimeMgr timeMgr { get; }

    public GeneralVariables generalVariables { get; private set; } = null!;

    public AudioMgr audioMgr { get; private set; } = null!;

    public PrefabsMgr prefabMgr { get; private set; } = null!;

    public GameEvents gameEvents { get; private set; } = null!;

    public GameDataMgr gameDataMgr { get; private set; } = null!;

    public RemoteConfigMgr remoteConfigMgr { get; private set; } = null!;

    public SpriteMgr spriteMgr { get; private set; } = null!;

    /// <summary>The sandbox controller stores itself here when it is created.</summary>
    public IGameplayMgr? gameplayMgr { get; set; }

    /// <summary>The service steps run so far, in order (a step whose service is not built here is listed too).</summary>
    public IReadOnlyList<GameServiceStep> ServiceStepsRun => stepsRun;

    /// <summary>
    /// Start-up loads still outstanding. Writing 0 finishes start-up: the gameplay entity is
    /// activated, the visible world size measured and the home screen handed over to.
    /// </summary>
    public int ReportLoadAsyncDone
    {
        get => _totalLoadAsync;
        set
        {
            _totalLoadAsync = value;
            if (value == 0)
                FinishStartup();
        }
    }

    // Real-time waits need the component active, which it is only after its creation hook:
    // the whole creation sequence therefore runs on the first activation.
    protected override void OnActivate()
    {
        if (isCreated)
            return;
        isCreated = true;
        Create();
    }

    protected override void OnDestroyed()
    {
        engine?.Services.Remove(this);
        DetachOptions();
        remoteConfigMgr?.Dispose();
    }

    /// <summary>Runs <paramref name="callback"/> on the main thread after <paramref name="timedelay"/> seconds of real time, through pauses and slow motion.</summary>
    public void DelayAction(float timedelay, Action? callback) => Engine.Timers.After(timedelay, () => callback?.Invoke());

    /// <summary>Runs <paramref name="callback"/> after <paramref name="timedelay"/> seconds of game time (it stands still while paused).</summary>
    public Routine DelayActionUseCoroutine(float timedelay, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        return StartRoutine(AfterGameSeconds(timedelay, callback));
    }

    /// <summary>Runs <paramref name="callback"/> at the end of the current frame.</summary>
    public Routine DelayActionFixedUpdate(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        return StartRoutine(AtEndOfFrame(callback));
    }

    /// <summary>Runs <paramref name="callback"/>, if any, at the end of the current frame.</summary>
    public Routine WaitEndOfFrame(Action? callback) => StartRoutine(AtEndOfFrame(callback));

    /// <summary>
    /// Counts <paramref name="interval"/> down in steps of <paramref name="deltatime"/> seconds of game time:
    /// after each wait <paramref name="callbackStep"/> gets the remaining time (the last call 0 or below),
    /// then <paramref name="callbackDone"/> runs. An interval of 0 or less finishes at once.
    /// </summary>
    public Routine StartCountDownt(float interval, float deltatime, Action<float>? callbackStep, Action? callbackDone) =>
        StartRoutine(CountDown(interval, deltatime, callbackStep, callbackDone));

    public void GameStopCoroutine(Routine? handle) => StopRoutine(handle);

    /// <summary>Stops every routine of the root manager; the argument is ignored.</summary>
    public void GameStopAllCoroutine(Routine? handle = null) => StopAllRoutines();

    /// <summary>Looks up the template at <paramref name="path"/> and hands the finished request to <paramref name="callbackLoadDone"/> on a later frame.</summary>
    public Routine LoadObjectAsync(string path, Action<ResourceRequest>? callbackLoadDone)
    {
        ArgumentNullException.ThrowIfNull(path);
        return StartRoutine(LoadTemplate(path, callbackLoadDone));
    }

    private void Create()
    {
        engine = Engine;
        engine.Services.Set(this);
        Entity.KeepAcrossScenes = true;

        if (!CheckDataFiles())
            return;

        // The preference store comes before every service: several read it while they are built.
        prefsMgr = new PrefsMgr(preferenceStore ?? new KeyValueStore(), id => gameEvents?.onClickNewItem?.Invoke(id));
        foreach (GameServiceStep step in Enum.GetValues<GameServiceStep>())
        {
            CreateService(step);
            stepsRun.Add(step);
        }
        AttachOptions();

        timeMgr.markTimeEnterGame = Engine.Time.Time;
        StartupAfterServices();
        _totalLoadAsync = 1;
        StartupBeforeTemplates();
        // The template registry reads the weapon table, so it comes after the data tables.
        prefabMgr.Init();
        gameplayObject?.SetActive(true);
    }

    private void CreateService(GameServiceStep step)
    {
        switch (step)
        {
            case GameServiceStep.GeneralVariables:
                generalVariables = new GeneralVariables(this);
                break;
            case GameServiceStep.PopupMgr:
                CreatePopupMgr();
                break;
            case GameServiceStep.AudioMgr:
                audioMgr = new AudioMgr(this);
                break;
            case GameServiceStep.PrefabsMgr:
                prefabMgr = new PrefabsMgr(this);
                break;
            case GameServiceStep.SceneMgr:
                CreateSceneMgr();
                break;
            case GameServiceStep.GameEvents:
                gameEvents = new GameEvents(this);
                break;
            case GameServiceStep.AdsMgr:
                CreateAdsMgr();
                break;
            case GameServiceStep.GameDataMgr:
                // The remote configuration is built after the tables; they only read it later, through this forwarder.
                gameDataMgr = new GameDataMgr(DataText, new LateRemoteConfig(this), () => Engine.Time.Time);
                break;
            case GameServiceStep.UIMgr:
                CreateUIMgr();
                break;
            case GameServiceStep.RemoteConfigMgr:
                remoteConfigMgr = new RemoteConfigMgr(remoteConfigSettings ?? RemoteConfigSettings.Load(), Engine.Timers.Post);
                break;
            case GameServiceStep.SpriteMgr:
                spriteMgr = new SpriteMgr(this);
                break;
        }
    }

    private void FinishStartup()
    {
        gameplayObject?.SetActive(true);
        if (mainCamera is not null)
        {
            generalVariables.screenHeight = 2f * mainCamera.OrthographicSize;
            var screen = mainCamera.ScreenSize;
            generalVariables.screenWidth = generalVariables.screenHeight * screen.X / screen.Y;
        }
        StartupHandOver();
    }

    // Service steps supplied by the screen and advertising parts of the game.
    partial void CreatePopupMgr();

    partial void CreateSceneMgr();

    partial void CreateAdsMgr();

    partial void CreateUIMgr();

    // Start-up calls at their fixed places: screen resolution, the remote configuration and ads
    // routine and the tutorial flags right after the services; the launch counter, the loading
    // overlay and the enter-game routine (which writes ReportLoadAsyncDone = 0) before the templates;
    // the first-play flag and the home screen when start-up is done.
    partial void StartupAfterServices();

    partial void StartupBeforeTemplates();

    partial void StartupHandOver();

    private static IEnumerator AfterGameSeconds(float seconds, Action callback)
    {
        yield return new WaitSeconds(seconds);
        callback();
    }

    private static IEnumerator AtEndOfFrame(Action? callback)
    {
        yield return WaitForEndOfFrame.Instance;
        callback?.Invoke();
    }

    private static IEnumerator CountDown(float interval, float deltatime, Action<float>? callbackStep, Action? callbackDone)
    {
        float remaining = interval;
        var wait = new WaitSeconds(deltatime);
        while (remaining > 0f)
        {
            remaining -= deltatime;
            yield return wait;
            callbackStep?.Invoke(remaining);
        }
        callbackDone?.Invoke();
    }

    private IEnumerator LoadTemplate(string path, Action<ResourceRequest>? callbackLoadDone)
    {
        var request = new ResourceRequest(path);
        // Templates are built in code, so the load finishes on the next frame; callers still see a request that completes later.
        yield return null;
        request.asset = Engine.Templates.Exists(path) ? Engine.Templates.Get(path) : null;
        request.isDone = true;
        callbackLoadDone?.Invoke(request);
    }

    private sealed class LateRemoteConfig(GameMgr gameMgr) : IRemoteConfigValues
    {
        public T GetValueRemoteConfig<T>(FirebaseRemoteKey key) => gameMgr.remoteConfigMgr.GetValueRemoteConfig<T>(key);
    }
}
