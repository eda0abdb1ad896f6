using System.Globalization;
using System.Runtime.CompilerServices;
using Microsoft.Xna.Framework;
using Ragbox.Engine.Graphics;
using Ragbox.Engine.Physics;
using Ragbox.Engine.Rendering;
using Ragbox.Engine.Scene;
using Ragbox.Engine.Tweens;
using Ragbox.Game.Core;
using Ragbox.Game.Data;
using Ragbox.Game.Living;

namespace Ragbox.Game.Objects;

/// <summary>
/// The root component of every spawnable item that is not a human: what touch input, the action
/// menu, the resize handle, the connect tool and holding humans do to it. Derived controllers call
/// the base creation step first and override the operations that mean something for them; the
/// rest keep the defaults here, most of which do nothing.
/// </summary>
/// <remarks>
/// The template supplies <see cref="objectID"/>, a rigid body on the root, and either its own
/// sprite renderer or a descendant "mainSprite" to build the highlight from; an optional
/// descendant "pointHandHold" says where a human holds the item.
/// </remarks>
public class BaseObjectController : Component, IGeneralObject, IBaseActionObject, ISceneState
{
    public const string NameHighlight = "highlight";
    public const string NameMainSprite = "mainSprite";
    public const string NamePointHandHold = "pointHandHold";

    /// <summary>Seconds between two searches for a human while auto aim runs.</summary>
    public const float TimeAutoAimSearch = 0.3f;

    /// <summary>Share of the remaining turn made per frame while auto aim turns toward its target.</summary>
    public const float AutoAimTurnFactor = 0.1f;

    /// <summary>Sorting order of the highlight overlay on the "Effect" sorting layer.</summary>
    public const int HighlightSortingOrder = 15;

    private const float Gravity = 9.81f;

    // The silhouette only depends on the sprite and is never painted, so every instance of an item shares one.
    private static readonly ConditionalWeakTable<Sprite, Sprite> silhouettes = new();

    private int initLayer;

    // What the running auto aim was asked for, so a saved scene can ask for it again.
    private float autoAimRange;
    private float autoAimOffset;

    /// <summary>The player's finger holds the object (between <see cref="HoldObject"/> and <see cref="DropObject"/>).</summary>
    public bool isHolding { get; protected set; }

    /// <summary>Which item this is; set by the template.</summary>
    public ObjectID objectID { get; set; }

    /// <summary>Damage per hit, from the data table; projectiles overwrite it per shot.</summary>
    public float damage { get; set; }

    /// <summary>On/off state of the two-state actions of the action menu.</summary>
    public Dictionary<ActionObjectType, bool> dictStatusActions { get; } = new();

    /// <summary>The root's rigid body, looked up at creation.</summary>
    public RigidBody2D? rigi { get; protected set; }

    /// <summary>Holds the object to the world while it is pinned.</summary>
    public FixedJoint2D? fixedJointPin { get; protected set; }

    /// <summary>The selection overlay; inactive until shown.</summary>
    public Entity? goHighlight { get; protected set; }

    /// <summary>Holds the object's point (letting it turn) while auto aim is on.</summary>
    public DistanceJoint2D? jointAutoAim { get; protected set; }

    /// <summary>The repeating auto-aim loop.</summary>
    public Tween? tweenAim { get; protected set; }

    /// <summary>Raised with the entity when it is destroyed; a holding human listens to it.</summary>
    public event OnDestroyGameobjet? onDestroyThis;

    /// <summary>A human holds the object as a weapon.</summary>
    public bool isHumanHolding { get; protected set; }

    /// <summary>The object's mass at scale 1.</summary>
    public float initMass { get; protected set; }

    /// <summary>The layer the entity had at creation; a finished drag puts it back.</summary>
    public int InitLayer => initLayer;

    /// <summary>The weapon-table row of <see cref="objectID"/>, read at creation.</summary>
    protected DataWeapon dataWeapon { get; private set; }

    // ----- lifecycle -----

    protected override void OnCreate()
    {
        foreach (ActionObjectType action in StatusActionOrder)
            dictStatusActions[action] = false;

        dataWeapon = GameMgr.Of(Engine).gameDataMgr.GetDataWeapon(objectID);
        initMass = dataWeapon.mass;
        rigi = Entity.GetComponent<RigidBody2D>();
        if (rigi is not null)
            rigi.Mass = initMass;
        damage = dataWeapon.damage;
        initLayer = Entity.Layer;
        CreateMainHighlightObject();
    }

    /// <summary>An object put away (back to its pool) stops aiming: its loop and joint go, and the state with them.</summary>
    protected override void OnDeactivate()
    {
        if (tweenAim is null && jointAutoAim is null)
            return;
        dictStatusActions[ActionObjectType.AutoAim] = false;
        StopAutoAim();
    }

    protected override void OnDestroyed()
    {
        if (isHolding)
            ObjectServices.Of(Engine).ActionMenu?.HideMenuMiniAction();
        onDestroyThis?.Invoke(Entity);
    }

    /// <summary>The actions whose state every object keeps, in the order they are added.</summary>
    public static IReadOnlyList<ActionObjectType> StatusActionOrder { get; } =
    [
        ActionObjectType.Active,
        ActionObjectType.Freeze,
        ActionObjectType.Record,
        ActionObjectType.CameraFollow,
        ActionObjectType.Resize,
        ActionObjectType.ChangeGravity,
        ActionObjectType.AutoAim,
    ];

    // ----- highlight -----

    /// <summary>Builds the selection overlay over the main sprite; controllers with several sprites build more.</summary>
    protected virtual void CreateMainHighlightObject()
    {
        SpriteRenderer? target = Entity.GetComponent<SpriteRenderer>() ?? Entity.FindChild(NameMainSprite)?.GetComponent<SpriteRenderer>();
        if (target?.Sprite is null)
            return;
        goHighlight = CreateHighLightSprite(target);
        HideHighLight();
    }

    /// <summary>
    /// A child of <paramref name="target"/> drawing a white silhouette of its sprite, tinted by
    /// its renderer's colour. It is scaled so that its 100 px-per-unit sprite covers the target exactly.
    /// </summary>
    protected Entity CreateHighLightSprite(SpriteRenderer target)
    {
        Sprite source = target.Sprite ?? throw new ArgumentException("The renderer has no sprite to outline.", nameof(target));
        float scale = Sprite.DefaultPixelsPerUnit / source.PixelsPerUnit;
        var highlight = new Entity(NameHighlight) { Layer = target.Entity.Layer };
        highlight.Transform.SetLocal(Vector3.Zero, 0f, new Vector3(scale, scale, scale));
        highlight.AddComponent(new SpriteRenderer
        {
            Sprite = silhouettes.GetValue(source, static sprite => UltilsFuntion.CreateSilhouette(sprite)),
            Color = GameConfig.ColorHighlightYellow,
            SortingLayerName = SortingLayerConfig.Layer_Effect,
            SortingOrder = HighlightSortingOrder,
            FlipX = target.FlipX,
            FlipY = target.FlipY,
        });
        highlight.Transform.SetParent(target.Transform, worldPositionStays: false);
        return highlight;
    }

    public virtual void ShowHighLight(Color colorOverlay)
    {
        if (goHighlight is null || goHighlight.ActiveSelf)
            return;
        goHighlight.SetActive(true);
        if (goHighlight.GetComponent<SpriteRenderer>() is { } renderer)
            renderer.Color = colorOverlay;
    }

    public virtual void HideHighLight()
    {
        if (goHighlight is null || !goHighlight.ActiveSelf)
            return;
        goHighlight.SetActive(false);
    }

    // ----- finger hold and drag -----

    public virtual void HoldObject()
    {
        isHolding = true;
        if (jointAutoAim is not null)
            jointAutoAim.Enabled = false;
        ObjectServices.Of(Engine).ActionMenu?.ShowMenuMiniAction(GetCategoryItem(), this);
    }

    public virtual void DropObject()
    {
        isHolding = false;
        if (jointAutoAim is not null)
            jointAutoAim.Enabled = true;
        ObjectServices.Of(Engine).ActionMenu?.HideMenuMiniAction();
    }

    public virtual void BeginDrag()
    {
        Transform.ChangeLayerChilds(GameLayers.NameToLayer(LayermaskConfig.Layer_NoTrigger));
        UltilsFuntion.SetRigibody2DTypeChilds(Transform, RigidBodyType.Kinematic);
    }

    public virtual void EndDrag()
    {
        Transform.ChangeLayerChilds(initLayer);
        UltilsFuntion.SetRigibody2DTypeChilds(Transform, RigidBodyType.Dynamic);
    }

    // ----- actions -----

    public virtual void Active()
    {
    }

    public virtual void Deactive()
    {
    }

    public virtual void HoldActive()
    {
    }

    public virtual void StopHoldActive()
    {
    }

    public virtual void Pin(bool isPin)
    {
        dictStatusActions[ActionObjectType.Freeze] = isPin;
        if (isPin)
        {
            if (fixedJointPin is not null)
                return;
            // No connected body: the weld holds the object to its present place and angle in the world.
            fixedJointPin = Entity.AddComponent(new FixedJoint2D { EnableCollision = true });
        }
        else if (fixedJointPin is not null)
        {
            fixedJointPin.Remove();
            fixedJointPin = null;
        }
    }

    public virtual void ChangeGravity(float gravityScale)
    {
        if (rigi is not null)
            rigi.GravityScale = gravityScale;
    }

    public void ShowChangeGravity(bool isShow) => dictStatusActions[ActionObjectType.ChangeGravity] = isShow;

    public virtual void Resize(float _scale)
    {
        float x = Transform.LocalScale.X > 0f ? _scale : -_scale;
        Transform.LocalScale = new Vector3(x, _scale, 1f);
        if (!isHumanHolding && rigi is not null)
            rigi.Mass = initMass * _scale;
    }

    public virtual void ShowResize(bool isShow) => dictStatusActions[ActionObjectType.Resize] = isShow;

    public virtual void Flip()
    {
        Vector3 scale = Transform.LocalScale;
        Transform.LocalScale = new Vector3(-scale.X, scale.Y, scale.Z);
    }

    public virtual void Clear()
    {
        foreach (ActionObjectType action in dictStatusActions.Keys.ToList())
            dictStatusActions[action] = false;
        Transform.LocalScale = Vector3.One;
        if (rigi is not null)
        {
            rigi.GravityScale = 1f;
            rigi.Mass = initMass;
        }
        if (fixedJointPin is not null)
        {
            fixedJointPin.Remove();
            fixedJointPin = null;
        }
        StopAutoAim();
    }

    public virtual void AutoAttack(bool isActive)
    {
    }

    public virtual void CameraFollow(bool isFollow) => dictStatusActions[ActionObjectType.CameraFollow] = isFollow;

    public virtual void SetTeam(TeamLivingType team)
    {
    }

    public virtual void RunAnimWalk(bool isActive)
    {
    }

    public virtual void RunAnimSit(bool isActive)
    {
    }

    public virtual void RunAnimCrawl(bool isActive)
    {
    }

    public virtual void ClearAnim()
    {
    }

    public virtual void ChangeRangeAttack(float radius)
    {
    }

    public virtual void AutoAim(bool isActive, float rangeAttack, float offsetAngleAim)
    {
        var aim = new AutoAimState(this, rangeAttack, offsetAngleAim + (Transform.LocalScale.X > 0f ? 0f : 180f));
        dictStatusActions[ActionObjectType.AutoAim] = isActive;
        if (!isActive)
        {
            StopAutoAim();
            return;
        }

        autoAimRange = rangeAttack;
        autoAimOffset = offsetAngleAim;
        // A zero-length joint to the world: the object keeps its point but may turn about it.
        jointAutoAim = Entity.AddComponent(new DistanceJoint2D { EnableCollision = true, AutoConfigureConnectedAnchor = true });
        tweenAim = RepeatingCall.Start(Engine, Entity, TimeAutoAimSearch, aim.ChooseTarget, aim.TurnTowardTarget);
    }

    public virtual bool GetStateAction(ActionObjectType action) => dictStatusActions[action];

    public Dictionary<ActionObjectType, bool> GetStateAllAction() => dictStatusActions;

    // ----- what others read -----

    public virtual MaterialType GetMaterialObject() => MaterialType.Concrete;

    public virtual bool IsFiring() => false;

    public virtual CategoryItemType GetCategoryItem() => GameMgr.Of(Engine).gameDataMgr.GetCategoryWeapon(objectID);

    public float GetCurrentGravity() => rigi?.GravityScale ?? 0f;

    public virtual bool IsHumanCanHold() => false;

    public Vector2 GetOffsetHumanHold() => MirroredChildPoint(Transform, NamePointHandHold);

    /// <summary>
    /// The local position of the descendant <paramref name="childName"/> of <paramref name="root"/>,
    /// mirrored by the signs of the root's local scale; zero when there is no such child.
    /// </summary>
    public static Vector2 MirroredChildPoint(Transform root, string childName)
    {
        ArgumentNullException.ThrowIfNull(root);
        Transform? point = root.FindRecursive(childName);
        if (point is null)
            return Vector2.Zero;
        Vector3 local = point.LocalPosition;
        Vector3 scale = root.LocalScale;
        return new Vector2(local.X * (scale.X > 0f ? 1f : -1f), local.Y * (scale.Y > 0f ? 1f : -1f));
    }

    public float GetAngleOffsetHumanHold() => Transform.FindRecursive(NamePointHandHold)?.LocalRotation ?? 0f;

    /// <summary>Objects have no attack range; only living selections show the range panel that asks for it.</summary>
    public float GetCurrentRadiusAttack() => throw new NotImplementedException("Only living objects have an attack radius.");

    public float GetWeightObject() => GetMassObject() * GetCurrentGravity() * Gravity;

    public float GetMassObject() => rigi?.Mass ?? 0f;

    public virtual bool IsVerticleObject() => false;

    public ObjectID GetObjectId() => objectID;

    public virtual bool IsCanPierce() => false;

    // ----- held by a human -----

    public virtual void HumanPickup(int layerHuman, HumanController humanScript)
    {
        Transform.ChangeLayerChilds(layerHuman);
        isHumanHolding = true;
        if (rigi is not null)
            rigi.Mass = 1f;
    }

    /// <summary>
    /// The object gives up its own rigid body (an accessory fixed on a body part rides the part's);
    /// everything that uses <see cref="rigi"/> then leaves the body alone.
    /// </summary>
    public void DetachBody()
    {
        rigi?.Remove();
        rigi = null;
    }

    public virtual void HumanDrop()
    {
        isHumanHolding = false;
        if (rigi is not null)
            rigi.Mass = initMass * MathF.Abs(Transform.LocalScale.X);
    }

    public virtual void ForceSetScale(bool pivotXGreaterZero, bool pivotYGreaterZero)
    {
        float size = MathF.Abs(Transform.LocalScale.X);
        Transform.LocalScale = new Vector3(pivotXGreaterZero ? size : -size, pivotYGreaterZero ? size : -size, 1f);
    }

    public virtual void FlipVerticle()
    {
    }

    // ----- no effect on plain objects -----

    public virtual void StartBurn()
    {
    }

    public virtual void StopBurn()
    {
    }

    public virtual void Freeze()
    {
    }

    public virtual void UnFreeze()
    {
    }

    public virtual void SawTrigger(Vector2 posTrigger, object source)
    {
    }

    public virtual void SawExit(object source)
    {
    }

    // ----- saved scenes -----

    /// <summary>What the object keeps beyond its bodies and action states: a running auto aim. Kinds with more add theirs.</summary>
    public virtual void CaptureState(SceneStateBag bag)
    {
        ArgumentNullException.ThrowIfNull(bag);
        if (jointAutoAim is null)
            return;
        bag.Set(KeyAimRange, autoAimRange);
        bag.Set(KeyAimOffset, autoAimOffset);
    }

    /// <summary>Takes back what <see cref="CaptureState"/> kept, once the object stands in its saved pose.</summary>
    public virtual void RestoreState(SceneStateBag bag)
    {
        ArgumentNullException.ThrowIfNull(bag);
        if (jointAutoAim is null && bag.Numbers.TryGetValue(KeyAimRange, out float range))
            AutoAim(true, range, bag.Get(KeyAimOffset, 0f));
    }

    private const string KeyAimRange = "aimRange";
    private const string KeyAimOffset = "aimOffset";

    /// <summary>A number of the data table's free parameters, written with "." as the decimal point.</summary>
    protected static float ParsePara(string text) => float.Parse(text.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture);

    private void StopAutoAim()
    {
        if (jointAutoAim is not null)
        {
            jointAutoAim.Remove();
            jointAutoAim = null;
        }
        tweenAim?.Kill();
        tweenAim = null;
    }
}
