using System.Runtime.CompilerServices;
using Microsoft.Xna.Framework;
using Ragbox.Engine.Graphics;
using Ragbox.Engine.Physics;
using Ragbox.Engine.Rendering;
using Ragbox.Engine.Routines;
using Ragbox.Engine.Scene;
using Ragbox.Game.Core;
using Ragbox.Game.Data;
using Ragbox.Game.Objects;

namespace Ragbox.Game.Living;

/// <summary>
/// One body part of a ragdoll human: its own health, its own writable copy of its sprite, its
/// hinge joint to its parent part, and the action states of the action menu. The rest of the
/// sandbox sees a human through its parts, so they answer the same object interfaces as items;
/// most human-level actions go on to the owning <see cref="HumanController"/>.
/// </summary>
/// <remarks>
/// The material classes derive from this and override the virtual members (damage, bleeding,
/// fire, frost, cutting, injections, tearing, contacts). The texture matrix, the brush and the
/// infections live in the texture-damage part of this class.
/// The template supplies <see cref="bodyType"/>, a sprite renderer with a readable sprite drawn at
/// 100 pixels per unit, a rigid body, a collider, a constant force and, for every part but the
/// head, a hinge joint to its parent; a friction joint is optional.
/// </remarks>
public abstract partial class BaseBodyPartController : Component,
    IGeneralObject, IBaseActionObject, IDamage, IEffectHuman, IBodyPartSendEvent, IJointBreakHandler, IContactHandler
{
    public const string NameHighlight = "highlight";

    /// <summary>Radius within which <see cref="Active"/> looks for an accessory, then a weapon.</summary>
    public const float RadiusPickNearest = 1.15f;

    /// <summary>Break force of a healthy joint per unit of the character's total mass.</summary>
    public const float BreakForcePerMass = 220f;

    /// <summary>Break torque of a healthy joint per unit of the character's total mass.</summary>
    public const float BreakTorquePerMass = 300f;

    /// <summary>Feet carry the standing forces, so their joints are this much stronger.</summary>
    public const float FootJointStrengthFactor = 11f;

    /// <summary>On resume, a part further than this share of its joint distance from its parent has torn.</summary>
    public const float MaxStretchOnResume = 1.2f;

    /// <summary>The range circle's animator state played when the range changes.</summary>
    public const string RangeShowState = "Show";

    private const float Gravity = 9.81f;

    // The highlight is the silhouette of the part as spawned and is never painted, so every human
    // made from one template shares one per part sprite.
    private static readonly ConditionalWeakTable<Sprite, Sprite> silhouettes = new();

    // ----- data model -----

    /// <summary>Which part this is; set by the template.</summary>
    public BodyType bodyType { get; set; }

    /// <summary>The joint to the parent part; none on the head and after the joint tore.</summary>
    public HingeJoint2D? hingeJoint { get; protected set; }

    /// <summary>The part's own body.</summary>
    public RigidBody2D rigi { get; protected set; } = null!;

    /// <summary>The hinge's lower limit as authored (degrees, right-facing).</summary>
    public float defLowerAngle { get; protected set; }

    /// <summary>The hinge's upper limit as authored (degrees, right-facing).</summary>
    public float defUpperAngle { get; protected set; }

    /// <summary>The widest lower limit, reached at zero health.</summary>
    public float maxLowerAngle { get; protected set; }

    /// <summary>The widest upper limit, reached at zero health.</summary>
    public float maxUpperAngle { get; protected set; }

    protected float currentHealth;

    /// <summary>The part's full health, from the character table.</summary>
    public float maxHealth { get; protected set; }

    /// <summary>Working copy of the limits last written to the hinge (lower, upper).</summary>
    protected (float Min, float Max) limitHingeJoint;

    /// <summary>The owning human; set by the human on its creation.</summary>
    public HumanController humanController { get; set; } = null!;

    /// <summary>The part is on fire (the materials set it).</summary>
    public bool isBurning { get; set; }

    /// <summary>The part is frozen (the materials set it).</summary>
    public bool isFreeze { get; set; }

    /// <summary>The hinge's break force at full health.</summary>
    public float defHingeJointBreakForce { get; protected set; }

    /// <summary>The hinge's break torque at full health.</summary>
    public float defHingeJointBreakTorque { get; protected set; }

    /// <summary>The parts joined to this one by a hinge in either direction; filled by the human.</summary>
    public List<BaseBodyPartController> partsConnected { get; } = new();

    /// <summary>The material of the part; the material class sets it on creation.</summary>
    public CharacterType characterType { get; protected set; }

    /// <summary>On/off state of the two-state actions of the action menu.</summary>
    public Dictionary<ActionObjectType, bool> dictStatusActions { get; } = new();

    /// <summary>Distance from this part to its parent's body when the part was created.</summary>
    public float defDistaneHingeJointConnected { get; protected set; }

    /// <summary>Holds the part to the world while it is pinned.</summary>
    public FixedJoint2D? fixedJointPin { get; protected set; }

    /// <summary>The selection overlay; inactive until shown.</summary>
    public Entity? goHighlight { get; protected set; }

    /// <summary>The friction joint authored on the template, if any.</summary>
    public FrictionJoint2D? frictionJointDefault { get; protected set; }

    /// <summary>Whether the authored hinge uses angle limits.</summary>
    public bool useLimitHingeJoint { get; protected set; }

    /// <summary>The player's finger holds this part.</summary>
    public bool isHolding { get; protected set; }

    /// <summary>The clothes part worn over this part that takes its hits, if any.</summary>
    public ClothesPartController? armor { get; set; }

    /// <summary>Trousers worn on the lower body.</summary>
    public ClothesPartController? lowerbodyTrousers { get; set; }

    /// <summary>The part's own collider.</summary>
    public Collider2D? colliderDefault { get; protected set; }

    /// <summary>The renderer that shows <see cref="mSprite"/>.</summary>
    public SpriteRenderer? spriteRenderer { get; protected set; }

    /// <summary>The constant force of this part, while it has one.</summary>
    public ConstantForce2D? constantForce { get; protected set; }

    /// <summary>The actions whose state every part keeps, in the order they are added.</summary>
    public static IReadOnlyList<ActionObjectType> StatusActionOrder { get; } =
    [
        ActionObjectType.Active,
        ActionObjectType.AutoAttack,
        ActionObjectType.Freeze,
        ActionObjectType.SetTeam,
        ActionObjectType.Record,
        ActionObjectType.CameraFollow,
        ActionObjectType.Walk,
        ActionObjectType.Sit,
        ActionObjectType.Crawl,
        ActionObjectType.Resize,
        ActionObjectType.ChangeGravity,
    ];

    /// <summary>
    /// The part's health in [−1, <see cref="maxHealth"/>]. The hinge follows it: a wounded joint
    /// swings wider and tears more easily, and at zero health it tears at the slightest load.
    /// </summary>
    public float Health
    {
        get => currentHealth;
        set
        {
            currentHealth = Math.Clamp(value, -1f, maxHealth);
            ApplyHealthToJoint(maxHealth > 0f ? currentHealth / maxHealth : 0f);
        }
    }

    /// <summary>The part record of this part's material and type.</summary>
    protected DataCharacter DataPart => GameMgr.Of(Engine).gameDataMgr.GetDataPartCharacter(characterType, bodyType);

    // ----- lifecycle -----

    /// <summary>Finds the part's joints, body and collider, widens nothing yet and makes the texture copy and highlight.</summary>
    protected override void OnCreate()
    {
        foreach (ActionObjectType action in StatusActionOrder)
            dictStatusActions[action] = false;

        hingeJoint = Entity.GetComponent<HingeJoint2D>();
        frictionJointDefault = Entity.GetComponent<FrictionJoint2D>();
        rigi = Entity.GetComponent<RigidBody2D>() ?? throw new InvalidOperationException($"Body part '{Entity.Path}' has no rigid body.");
        colliderDefault = Entity.GetComponent<Collider2D>();
        constantForce = Entity.GetComponent<ConstantForce2D>();
        rigi.LinearDrag = 0.3f;
        rigi.AngularDrag = 0.5f;

        if (hingeJoint is not null)
        {
            useLimitHingeJoint = hingeJoint.UseLimits;
            defLowerAngle = hingeJoint.LowerAngle;
            defUpperAngle = hingeJoint.UpperAngle;
            if (hingeJoint.ConnectedBody is { } parent)
                defDistaneHingeJointConnected = Vector2.Distance(Transform.Position2D, parent.Transform.Position2D);
        }

        float mid = hingeJoint is null ? 0f : (defLowerAngle + defUpperAngle) / 2f;
        float w = bodyType switch
        {
            BodyType.UpperBody or BodyType.MiddleBody or BodyType.LowerBody => 90f,
            BodyType.UpperLeg => 120f,
            _ => 180f,
        };
        maxLowerAngle = mid - w;
        maxUpperAngle = mid + w;
        if (bodyType == BodyType.UpperLeg)
        {
            rigi.LinearDrag = 0.5f;
            rigi.AngularDrag = 0.5f;
        }
        else if (bodyType is BodyType.LowerLeg or BodyType.Foot)
        {
            rigi.LinearDrag = 1f;
            rigi.AngularDrag = 1f;
        }

        CreateTextureCopy();
        CreateHighlight();
    }

    /// <summary>First frame: the human has linked the parts, so the joint points can be found.</summary>
    protected override void OnStart() => infections.FindJointPoints();

    /// <summary>Health, mass and joint strength come back from the character table on every activation.</summary>
    protected override void OnActivate()
    {
        DataCharacter data = DataPart;
        maxHealth = data.health;
        currentHealth = data.health;
        rigi.Mass = data.mass;
        if (hingeJoint is not null)
        {
            float m = GameMgr.Of(Engine).gameDataMgr.GetMassCharacter(characterType);
            float factor = bodyType == BodyType.Foot ? FootJointStrengthFactor : 1f;
            defHingeJointBreakForce = m * BreakForcePerMass * factor;
            defHingeJointBreakTorque = m * BreakTorquePerMass * factor;
            hingeJoint.BreakForce = defHingeJointBreakForce;
            hingeJoint.BreakTorque = defHingeJointBreakTorque;
        }
        Health = currentHealth;
        if (GameMgr.Find(Entity.Engine)?.gameEvents is { } events)
        {
            events.onPauseGame += OnPauseGame;
            events.onResumeGame += OnResumeGame;
        }
    }

    protected override void OnDeactivate()
    {
        if (GameMgr.Find(Entity.Engine)?.gameEvents is { } events)
        {
            events.onPauseGame -= OnPauseGame;
            events.onResumeGame -= OnResumeGame;
        }
    }

    protected override void OnDestroyed()
    {
        if (isHolding)
            ObjectServices.Of(Engine).ActionMenu?.HideMenuMiniAction();
    }

    // ----- texture copy and highlight -----

    /// <summary>Replaces the template sprite by a sprite over the part's own copy of its pixels.</summary>
    private void CreateTextureCopy()
    {
        spriteRenderer = Entity.GetComponent<SpriteRenderer>();
        skin.CopyFrom(spriteRenderer);
    }

    /// <summary>A white silhouette of the part on the effect layer, tinted when the part is selected.</summary>
    private void CreateHighlight()
    {
        if (spriteRenderer?.Sprite is not { } shown)
            return;
        float scale = Sprite.DefaultPixelsPerUnit / shown.PixelsPerUnit;
        var highlight = new Entity(NameHighlight) { Layer = Entity.Layer };
        highlight.Transform.SetLocal(Vector3.Zero, 0f, new Vector3(scale, scale, scale));
        highlight.AddComponent(new SpriteRenderer
        {
            Sprite = spriteOrigin is null ? UltilsFuntion.CreateSpriteOverlay(shown, Color.White) : silhouettes.GetValue(spriteOrigin, static sprite => UltilsFuntion.CreateSpriteOverlay(sprite, Color.White)),
            Color = GameConfig.ColorHighlightYellow,
            SortingLayerName = SortingLayerConfig.Layer_Effect,
            SortingOrder = 0,
        });
        highlight.Transform.SetParent(Transform, worldPositionStays: false);
        goHighlight = highlight;
        HideHighLight();
    }

    // ----- health and joint -----

    /// <summary>Writes the hinge limits and break strengths for a health share <paramref name="f"/> (clamped to [0, 1]).</summary>
    private void ApplyHealthToJoint(float f)
    {
        if (hingeJoint is null)
            return;
        f = Math.Clamp(f, 0f, 1f);
        limitHingeJoint = (MathHelper.Lerp(maxLowerAngle, defLowerAngle, f), MathHelper.Lerp(maxUpperAngle, defUpperAngle, f));
        hingeJoint.BreakForce = defHingeJointBreakForce * f;
        hingeJoint.BreakTorque = defHingeJointBreakTorque * f;
        WriteHingeLimits();
    }

    /// <summary>
    /// Writes the working limits to the hinge. They are always given for a right-facing human: the
    /// physics layer mirrors a joint's limits while its entity is flipped.
    /// </summary>
    private void WriteHingeLimits()
    {
        if (hingeJoint is null)
            return;
        hingeJoint.LowerAngle = limitHingeJoint.Min;
        hingeJoint.UpperAngle = limitHingeJoint.Max;
    }

    /// <summary>
    /// Brings the hinge limits in line with the human's facing. The physics layer already mirrors
    /// limits under a flip, so this only rewrites the right-facing limits of the present health.
    /// </summary>
    public void FlipHingeJointLimit() => WriteHingeLimits();

    /// <summary>The current hinge limits as written (lower, upper), right-facing.</summary>
    public (float Min, float Max) GetHingeLimits() => limitHingeJoint;

    // ----- damage and effects (the materials override) -----

    /// <summary>Living armour takes the hit; otherwise the part loses <paramref name="_damage"/> health.</summary>
    public virtual void TakeDamage(float _damage, Vector2 _posTrigger, SourceTakeDamage sourceTakeDamage)
    {
        if (LivingArmor is { } a)
        {
            a.health -= _damage;
            if (a.health <= 0f)
                a.materialType = MaterialType.Fabric;
            return;
        }
        Health = currentHealth - _damage;
    }

    /// <summary>
    /// The armour that takes this part's hits: worn over it, still in the world, with health left.
    /// Every check of the armour (damage, material, the materials' own reactions) goes through here.
    /// </summary>
    protected ClothesPartController? LivingArmor => armor is { } a && Entity.Exists(a.Entity) && a.health > 0f ? a : null;

    /// <summary>True while living armour covers the part.</summary>
    protected bool IsArmorAlive => LivingArmor is not null;

    public virtual void BleedingEffect(Vector2 _posTrigger, int radiusEffect, float hardness)
    {
    }

    /// <summary>Fire reaches the part from <paramref name="source"/> (a neighbouring part) or from a weapon (null).</summary>
    public virtual void StartBurn(BaseBodyPartController? source)
    {
    }

    /// <summary>Frost reaches the part from <paramref name="source"/> (a neighbouring part) or from a weapon (null).</summary>
    public virtual void Freeze(BaseBodyPartController? source)
    {
    }

    public virtual void UnFreeze()
    {
    }

    public virtual void StopBurn()
    {
    }

    public virtual void SawTrigger(Vector2 posTrigger, object source)
    {
    }

    public virtual void SawExit(object source)
    {
    }

    public virtual void InjectDead(Vector2 posInject)
    {
    }

    public virtual void InjectAcid(Vector2 posInject)
    {
    }

    public virtual void InjectZombie(Vector2 posInject)
    {
    }

    public virtual void InjectRevive(Vector2 posInject)
    {
    }

    /// <summary>A revive infection has covered the whole part.</summary>
    public virtual void OnRevivePartDone()
    {
    }

    /// <summary>A blood splash on the part at a world point; only juicy materials have blood.</summary>
    public virtual void SpawnBloodEffectAtPos(Vector2 pos)
    {
    }

    public virtual bool IsCanPierce() => false;

    // No-source fire and frost come from touching burning or icy things; body parts ignore them.
    public virtual void StartBurn()
    {
    }

    public virtual void Freeze()
    {
    }

    // ----- tearing -----

    /// <summary>
    /// A joint of this part broke. Only the part's own hinge counts: the part goes limp, its parent
    /// loses its standing force, and unless a hand tore off the human dies. A torn joint forbids revive.
    /// </summary>
    public virtual void OnJointBreak(Joint2D joint)
    {
        if (hingeJoint is null || !ReferenceEquals(joint, hingeJoint))
            return;
        if (constantForce is not null)
        {
            humanController.DestroyConstantForce(constantForce);
            constantForce = null;
        }
        if (joint.ConnectedBody?.Entity.GetComponent<BaseBodyPartController>() is { } parent && parent.constantForce is not null)
        {
            partsConnected.Remove(parent);
            parent.partsConnected.Remove(this);
            humanController.DestroyConstantForce(parent.constantForce);
            parent.constantForce = null;
        }
        hingeJoint.Remove();
        hingeJoint = null;
        if (frictionJointDefault is not null)
        {
            frictionJointDefault.Remove();
            frictionJointDefault = null;
        }
        if (bodyType != BodyType.Hand)
            humanController.Dead();
        humanController.isBreakedPart = true;
    }

    protected virtual void OnPauseGame()
    {
    }

    /// <summary>After a pause the part may have been left stretched away from its parent: that counts as a tear.</summary>
    protected virtual void OnResumeGame()
    {
        rigi.Position = Transform.Position2D;
        if (hingeJoint?.ConnectedBody is not { } parent || defDistaneHingeJointConnected <= 0f)
            return;
        float stretch = Vector2.Distance(Transform.Position2D, parent.Transform.Position2D) / defDistaneHingeJointConnected;
        if (stretch > MaxStretchOnResume)
            OnJointBreak(hingeJoint);
    }

    // ----- contacts -----

    /// <summary>Counts the feet's ground contacts, and hands the hit to the material (<see cref="HandleContactBegin"/>).</summary>
    public virtual void OnContactBegin(Collision2D collision)
    {
        if (bodyType == BodyType.Foot)
            humanController.totalFootCollision++;
        HandleContactBegin(collision);
    }

    public virtual void OnContactEnd(Collision2D collision)
    {
        if (bodyType == BodyType.Foot)
            humanController.totalFootCollision--;
    }

    // ----- general object -----

    public void Register(HumanController parentScript) => humanController = parentScript;

    public virtual MaterialType GetMaterialObject()
    {
        if (LivingArmor is { } a)
        {
            Mylog.Trace(a.materialType.ToString());
            return a.materialType;
        }
        return humanController.characterType switch
        {
            CharacterType.Tomato => MaterialType.Meat,
            CharacterType.Plastic => MaterialType.Plastic,
            CharacterType.Metal => MaterialType.Metal,
            _ => MaterialType.None,
        };
    }

    public virtual void HoldObject()
    {
        isHolding = true;
        ObjectServices.Of(Engine).ActionMenu?.ShowMenuMiniAction(CategoryItemType.Living, this);
    }

    public virtual void DropObject()
    {
        isHolding = false;
        ObjectServices.Of(Engine).ActionMenu?.HideMenuMiniAction();
    }

    public virtual void HoldActive()
    {
    }

    public virtual void StopHoldActive()
    {
    }

    /// <summary>The human's own drag handling does the work.</summary>
    public virtual void BeginDrag()
    {
    }

    public virtual void EndDrag()
    {
    }

    public bool IsFiring() => isBurning;

    public virtual CategoryItemType GetCategoryItem() => CategoryItemType.Living;

    public float GetCurrentGravity() => rigi.GravityScale;

    public void ShowHighLight(Color colorOverlay)
    {
        if (goHighlight is null || goHighlight.ActiveSelf)
            return;
        goHighlight.SetActive(true);
        if (goHighlight.GetComponent<SpriteRenderer>() is { } renderer)
            renderer.Color = colorOverlay;
    }

    public void HideHighLight()
    {
        if (goHighlight is null || !goHighlight.ActiveSelf)
            return;
        goHighlight.SetActive(false);
    }

    /// <summary>Humans never hold body parts.</summary>
    public bool IsHumanCanHold() => false;

    public Vector2 GetOffsetHumanHold() => throw new NotImplementedException("Humans do not hold body parts.");

    public float GetAngleOffsetHumanHold() => throw new NotImplementedException("Humans do not hold body parts.");

    public void HumanPickup(int layerHuman, HumanController humanScript)
    {
    }

    public void HumanDrop()
    {
    }

    public float GetCurrentRadiusAttack() => humanController.currentRadiusAttack;

    public float GetWeightObject() => rigi.Mass * rigi.GravityScale * Gravity;

    public float GetMassObject() => rigi.Mass;

    public void FlipVerticle()
    {
    }

    public bool IsVerticleObject() => false;

    public void ForceSetScale(bool pivotXGreaterZero, bool pivotYGreaterZero)
    {
        float m = MathF.Abs(Transform.LocalScale.X);
        Transform.LocalScale = new Vector3(pivotXGreaterZero ? m : -m, pivotYGreaterZero ? m : -m, 1f);
    }

    public ObjectID GetObjectId() => humanController.characterType switch
    {
        CharacterType.Metal => ObjectID.MetalMan,
        CharacterType.Plastic => ObjectID.PlasticMan,
        _ => ObjectID.TomatoMan,
    };

    public float GetPercentHealth() => maxHealth > 0f ? currentHealth / maxHealth : 0f;

    public bool IsParentDied() => humanController.isDied;

    public HumanController GetHumanControll() => humanController;

    /// <summary>The human's root entity (the head).</summary>
    public Entity GetParentObject() => humanController.Entity;

    /// <summary>The human's team; writing it changes the whole human's team.</summary>
    public TeamLivingType HumanTeam
    {
        get => humanController.currentTeam;
        set => humanController.ChangeTeam(value);
    }

    // ----- action menu -----

    /// <summary>Picks up the nearest accessory, or else the nearest weapon.</summary>
    public virtual void Active()
    {
        if (!humanController.PickAccessoryNearest(RadiusPickNearest))
            humanController.PickWeaponNearest(RadiusPickNearest);
    }

    public virtual void Deactive() => humanController.DropWeapon();

    /// <summary>Faces the human the other way.</summary>
    public virtual void Flip() => humanController.FlipAllPart(humanController.Transform.LocalScale.X < 0f);

    /// <summary>On a body part the menu's freeze is a pin to the world.</summary>
    public virtual void Pin(bool isPin)
    {
        dictStatusActions[ActionObjectType.Freeze] = isPin;
        if (isPin)
        {
            // No connected body: the weld holds the part to its present place and angle in the world.
            fixedJointPin ??= Entity.AddComponent(new FixedJoint2D { EnableCollision = true });
        }
        else if (fixedJointPin is not null)
        {
            fixedJointPin.Remove();
            fixedJointPin = null;
        }
    }

    public virtual void ChangeGravity(float gravityScale) => rigi.GravityScale = gravityScale;

    public void ShowChangeGravity(bool isShow) => dictStatusActions[ActionObjectType.ChangeGravity] = isShow;

    /// <summary>Scales the part so its world size follows <paramref name="_scale"/> even under a scaled parent.</summary>
    public virtual void Resize(float _scale)
    {
        if (bodyType == BodyType.Head || Transform.Parent is null)
        {
            Transform.LocalScale = new Vector3(_scale, _scale, _scale);
        }
        else
        {
            float parentScale = MathF.Abs(Transform.Parent.LocalScale.X);
            float s = parentScale > 0f ? _scale / parentScale : _scale;
            Transform.LocalScale = new Vector3(s, s, s);
        }
        float recordMass = GameMgr.Of(Engine).gameDataMgr.GetDataPartCharacter(humanController.characterType, bodyType).mass;
        rigi.Mass = MathF.Max(1f, recordMass * _scale);
    }

    public virtual void ShowResize(bool isShow) => dictStatusActions[ActionObjectType.Resize] = isShow;

    /// <summary>Back to the spawned scale, gravity, mass and action states; wounds stay.</summary>
    public virtual void Clear()
    {
        ClearAnim();
        foreach (ActionObjectType action in dictStatusActions.Keys.ToList())
            dictStatusActions[action] = false;
        Transform.LocalScale = bodyType == BodyType.Head ? new Vector3(1.5f, 1.5f, 1f) : Vector3.One;
        rigi.GravityScale = 1f;
        rigi.Mass = DataPart.mass;
        if (fixedJointPin is not null)
        {
            fixedJointPin.Remove();
            fixedJointPin = null;
        }
    }

    public virtual void AutoAttack(bool isActive) => humanController.AutoAttack(isActive);

    public virtual void CameraFollow(bool isFollow) => dictStatusActions[ActionObjectType.CameraFollow] = isFollow;

    /// <summary>Teams go through <see cref="HumanTeam"/>.</summary>
    public void SetTeam(TeamLivingType team) => throw new NotImplementedException("Set a human's team through HumanTeam.");

    public virtual void RunAnimWalk(bool isActive)
    {
        if (isActive)
            humanController.RunAnimWalk();
        else
            humanController.CleanAnim();
        dictStatusActions[ActionObjectType.Walk] = isActive;
    }

    public virtual void RunAnimSit(bool isActive)
    {
        if (isActive)
            humanController.RunAnimSit();
        else
            humanController.CleanAnim();
        dictStatusActions[ActionObjectType.Sit] = isActive;
    }

    public virtual void RunAnimCrawl(bool isActive)
    {
        if (isActive)
            humanController.RunAnimCrawl();
        else
            humanController.CleanAnim();
        dictStatusActions[ActionObjectType.Crawl] = isActive;
    }

    public virtual void ClearAnim() => humanController.CleanAnim();

    public void AutoAim(bool isActive, float rangeAttack, float offsetAngleAim) => throw new NotImplementedException("Body parts do not aim.");

    public bool GetStateAction(ActionObjectType action) => dictStatusActions.TryGetValue(action, out bool on) && on;

    public Dictionary<ActionObjectType, bool> GetStateAllAction() => dictStatusActions;

    public void SetStatusAction(ActionObjectType action, bool isActive) => dictStatusActions[action] = isActive;

    /// <summary>Sets the human's attack radius and shows the range circle at that size.</summary>
    public virtual void ChangeRangeAttack(float radius)
    {
        humanController.currentRadiusAttack = radius;
        if (humanController.goRangeAttack is { } range)
        {
            range.Transform.LocalScale = new Vector3(radius, radius, radius);
            range.GetComponent<Animator>()?.Play(RangeShowState, 0f);
        }
    }

    /// <summary>Shows the range circle exactly while auto attack is on; the sandbox calls it when it shows the action menu.</summary>
    public void CheckAutoAttack() => humanController.goRangeAttack?.SetActive(GetStateAction(ActionObjectType.AutoAttack));

    // ----- clothes -----

    /// <summary>Puts a clothes part on this body part: trousers only on the lower body, anything else becomes the armour.</summary>
    public void ApplyArmor(ClothesPartController clothesPart, ClothesType clothesType)
    {
        if (clothesType == ClothesType.Trousers)
        {
            if (bodyType == BodyType.LowerBody)
            {
                if (lowerbodyTrousers is not null && Entity.Exists(lowerbodyTrousers.Entity))
                    lowerbodyTrousers.Entity.Destroy();
                lowerbodyTrousers = clothesPart;
                return;
            }
        }
        else if (clothesType == ClothesType.Full && lowerbodyTrousers is not null)
        {
            if (Entity.Exists(lowerbodyTrousers.Entity))
                lowerbodyTrousers.Entity.Destroy();
            lowerbodyTrousers = null;
        }
        if (armor is not null && Entity.Exists(armor.Entity))
        {
            Mylog.Trace("destroy armor");
            armor.Entity.Destroy();
        }
        armor = clothesPart;
        if (bodyType == BodyType.Foot && colliderDefault is not null)
            colliderDefault.Enabled = false;
    }
}
