using System.Runtime.CompilerServices;
using Microsoft.Xna.Framework;
using Ragbox.Engine.Graphics;
using Ragbox.Engine.Physics;
using Ragbox.Engine.Rendering;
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
/// infections live in its skin (<see cref="PaintedSkin"/>, <see cref="BodyPartInfections"/>).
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

    // A stretch within this of the limit is rounding in the part's world position, not a tear.
    private const float StretchTolerance = 1e-4f;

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

    // The part's world scale when that distance was measured: a resized human's joints are as far apart as its size says.
    private float scaleAtJointDistance = 1f;

    /// <summary>The joint distance at the part's present size.</summary>
    public float JointDistanceAtPresentSize =>
        scaleAtJointDistance > 0f ? defDistaneHingeJointConnected * MathF.Abs(Transform.LossyScale.X) / scaleAtJointDistance : defDistaneHingeJointConnected;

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
            {
                defDistaneHingeJointConnected = Vector2.Distance(Transform.Position2D, parent.Transform.Position2D);
                scaleAtJointDistance = MathF.Abs(Transform.LossyScale.X);
            }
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
            Sprite = spriteOrigin is null ? UltilsFuntion.CreateSpriteOverlay(shown, Color.White) : silhouettes.GetValue(spriteOrigin, static sprite => UltilsFuntion.CreateSilhouette(sprite)),
            Color = GameConfig.ColorHighlightYellow,
            SortingLayerName = SortingLayerConfig.Layer_Effect,
            SortingOrder = 0,
        });
        highlight.Transform.SetParent(Transform, worldPositionStays: false);
        goHighlight = highlight;
        HideHighLight();
    }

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
