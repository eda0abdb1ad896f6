using Microsoft.Xna.Framework;
using Ragbox.Engine.Physics;
using Ragbox.Engine.Rendering;
using Ragbox.Engine.Routines;
using Ragbox.Engine.Scene;
using Ragbox.Engine.Tweens;
using Ragbox.Game.Core;
using Ragbox.Game.Objects;

namespace Ragbox.Game.Living;

/// <summary>
/// Turns a tree of body parts into one human: links the parts, keeps the total health and decides
/// death, holds the team and layer of the whole ragdoll, carries it as a rigid pose while it is
/// dragged, flips it, runs revive and erosion across all parts and owns the constant forces that
/// keep it upright. Sits on the head, the root of the tree.
/// </summary>
/// <remarks>
/// The template names the fourteen parts ("FootFront", "LowerLegBack", "UpperBody", …), and has
/// "teamFlag", "goRangeAttack" and a "pointHoldWeapon" under the back hand.
/// </remarks>
public partial class HumanController : Component
{
    public const string NameFootFront = "FootFront";
    public const string NameFootBack = "FootBack";
    public const string NameLowerLegFront = "LowerLegFront";
    public const string NameLowerLegBack = "LowerLegBack";
    public const string NameUpperLegFront = "UpperLegFront";
    public const string NameUpperLegBack = "UpperLegBack";
    public const string NameUpperBody = "UpperBody";
    public const string NameMiddleBody = "MiddleBody";
    public const string NameLowerBody = "LowerBody";
    public const string NameArmFront = "ArmFront";
    public const string NameArmBack = "ArmBack";
    public const string NameHandFront = "HandFront";
    public const string NameHandBack = "HandBack";
    public const string NameTeamFlag = "teamFlag";
    public const string NameRangeAttack = "goRangeAttack";
    public const string NamePointHoldWeapon = "pointHoldWeapon";

    /// <summary>The attack radius of a fresh human.</summary>
    public const float DefaultRadiusAttack = 3f;

    /// <summary>A plastic human dies below this share of its health.</summary>
    public const float PlasticDeathHealthShare = 0.75f;

    /// <summary>A metal human dies below this share of its health.</summary>
    public const float MetalDeathHealthShare = 0.5f;

    /// <summary>
    /// The part entity of each constant-force key, (body type, front); the head is the root itself
    /// (no name). "Front" is true for the front limb and for single parts.
    /// </summary>
    public static IReadOnlyList<(BodyType Type, bool Front, string? Name)> PartNames { get; } =
    [
        (BodyType.Foot, true, NameFootFront),
        (BodyType.Foot, false, NameFootBack),
        (BodyType.LowerLeg, true, NameLowerLegFront),
        (BodyType.LowerLeg, false, NameLowerLegBack),
        (BodyType.UpperLeg, true, NameUpperLegFront),
        (BodyType.UpperLeg, false, NameUpperLegBack),
        (BodyType.UpperBody, true, NameUpperBody),
        (BodyType.MiddleBody, true, NameMiddleBody),
        (BodyType.LowerBody, true, NameLowerBody),
        (BodyType.Head, true, null),
        (BodyType.Arm, true, NameArmFront),
        (BodyType.Arm, false, NameArmBack),
        (BodyType.Hand, true, NameHandFront),
        (BodyType.Hand, false, NameHandBack),
    ];

    private float currentHealth;

    /// <summary>The root's animator, if the template has one; cleaning a pose disables it.</summary>
    public Animator? animator { get; protected set; }

    /// <summary>True once the human has died.</summary>
    public bool isDied { get; set; }

    /// <summary>Set on creation; kept for templates and tools that look at it.</summary>
    public bool isCommandWalk { get; protected set; }

    public Transform? trFootFront { get; protected set; }

    public Transform? trFootBack { get; protected set; }

    /// <summary>The constant force of each part by (body type, front). A part that tore off loses its entry.</summary>
    public Dictionary<(BodyType Type, bool Front), ConstantForce2D> dictConstantForceParts { get; } = new();

    /// <summary>Seconds between two ground checks; a template value (0 checks every frame).</summary>
    public float delayChangeState { get; set; } = 0.1f;

    /// <summary>Every body part of the human, the head's own included.</summary>
    public List<BaseBodyPartController> bodyParts { get; } = new();

    /// <summary>The sum of all part healths of the character type.</summary>
    public float maxHealth { get; protected set; }

    /// <summary>The human's own layer, given by the sandbox; drags and leaving a team restore it.</summary>
    public int initLayer { get; set; }

    /// <summary>The body material; a template value.</summary>
    public CharacterType characterType { get; set; }

    /// <summary>Mass of one leg (upper leg, lower leg and foot) of the character type.</summary>
    public float massLeg { get; protected set; }

    /// <summary>Full-strength standing force of head, upper, middle and lower body and feet.</summary>
    public Dictionary<BodyType, float> dictDefaultForceParts { get; } = new();

    /// <summary>Current target force of head and feet (scaled by health; 0 in the air).</summary>
    public Dictionary<BodyType, float> dictTargetForceParts { get; } = new();

    /// <summary>Contacts currently touching the two feet (the feet count them).</summary>
    public int totalFootCollision { get; set; }

    /// <summary>A weapon is held.</summary>
    public bool isHoldWeapon { get; protected set; }

    public Transform? trLowerBody { get; protected set; }

    public Transform? trHandBackHoldWeapon { get; protected set; }

    public Transform? trHandFrontHoldWeapon { get; protected set; }

    /// <summary>The hold point under the back hand.</summary>
    public Transform? trPointBackHoldWeapon { get; protected set; }

    /// <summary>The same hold point: the front hand only uses its local position.</summary>
    public Transform? trPointFrontHoldWeapon { get; protected set; }

    /// <summary>The joints that bind a held weapon to the hands.</summary>
    public List<Joint2D> jointConnectWeapons { get; } = new();

    /// <summary>The running auto-attack routine.</summary>
    public Routine? corouAutoAttack { get; protected set; }

    /// <summary>The held weapon, if any.</summary>
    public Entity? holdingWeapon { get; protected set; }

    /// <summary>The human's team; <see cref="TeamLivingType.None"/> on creation.</summary>
    public TeamLivingType currentTeam { get; protected set; } = TeamLivingType.None;

    /// <summary>Shows the flag of the human's team.</summary>
    public SpriteRenderer? spriteTeamFlag { get; protected set; }

    /// <summary>The circle that shows the auto-attack range.</summary>
    public Entity? goRangeAttack { get; protected set; }

    /// <summary>A joint of this human has torn; forbids revive and is never cleared.</summary>
    public bool isBreakedPart { get; set; }

    /// <summary>The auto-attack radius.</summary>
    public float currentRadiusAttack { get; set; } = DefaultRadiusAttack;

    /// <summary>Accessories worn, keyed by the body part entity they sit on.</summary>
    public Dictionary<Entity, Entity> dictAccessoriesBody { get; } = new();

    /// <summary>Walking force factor.</summary>
    public float scaleForceWalk { get; protected set; } = 1.2f;

    /// <summary>
    /// The human's health. Plastic and metal humans die when it falls below their share; tomato
    /// humans are killed by their parts. A wounded human stands weaker.
    /// </summary>
    public float Health
    {
        get => currentHealth;
        set
        {
            currentHealth = value;
            float share = HealthShare;
            if ((characterType == CharacterType.Plastic && share < PlasticDeathHealthShare)
                || (characterType == CharacterType.Metal && share < MetalDeathHealthShare))
                Dead();
            SetTargetForce(BodyType.Head, ForceScaledByHealth(BodyType.Head));
            SetTargetForce(BodyType.Foot, ForceScaledByHealth(BodyType.Foot));
        }
    }

    /// <summary>Health as a share of full health (may be negative or above 1).</summary>
    protected float HealthShare => maxHealth > 0f ? currentHealth / maxHealth : 0f;

    // ----- lifecycle -----

    protected override void OnCreate()
    {
        isCommandWalk = true;
        animator = Entity.GetComponent<Animator>();
        var data = GameMgr.Of(Engine).gameDataMgr;

        CreateDefaultForces();
        FindConstantForces();
        InitConstantForces();

        bodyParts.Clear();
        Entity.GetComponentsInChildren(bodyParts, includeInactive: true);
        foreach (BaseBodyPartController part in bodyParts)
            part.humanController = this;
        foreach (BaseBodyPartController part in bodyParts)
        {
            // The parts have not run their own creation yet, so read the joint from the entity.
            if (part.Entity.GetComponent<HingeJoint2D>()?.ConnectedBody?.Entity.GetComponent<BaseBodyPartController>() is { } parent)
            {
                part.partsConnected.Add(parent);
                parent.partsConnected.Add(part);
            }
        }

        massLeg = data.GetTotalMassLeg(characterType);
        trLowerBody = Transform.FindRecursive(NameLowerBody);
        trHandBackHoldWeapon = Transform.FindRecursive(NameHandBack);
        trHandFrontHoldWeapon = Transform.FindRecursive(NameHandFront);
        trPointBackHoldWeapon = trHandBackHoldWeapon?.FindRecursive(NamePointHoldWeapon);
        trPointFrontHoldWeapon = trPointBackHoldWeapon;
        spriteTeamFlag = Transform.FindRecursive(NameTeamFlag)?.Entity.GetComponent<SpriteRenderer>();
        goRangeAttack = Transform.FindRecursive(NameRangeAttack)?.Entity;

        currentTeam = TeamLivingType.None;
        spriteTeamFlag?.Entity.SetActive(false);
        GameMgr.Of(Engine).gameEvents.onHideRangeAttack += HideRangeAttack;
        currentRadiusAttack = DefaultRadiusAttack;
    }

    protected override void OnActivate()
    {
        ResetPara();
        HideRangeAttack();
    }

    protected override void OnDeactivate() => ResetPara();

    protected override void OnDestroyed()
    {
        if (jointConnectWeapons.Count > 0)
            StopAutoAttack();
        if (holdingWeapon is { } weapon && Entity.Exists(weapon))
            UnsubscribeWeaponDestroy(weapon);
        ReleaseWeaponJoints();
        if (GameMgr.Find(Entity.Engine) is { } mgr)
            mgr.gameEvents.onHideRangeAttack -= HideRangeAttack;
        foreach (Entity accessory in dictAccessoriesBody.Values)
        {
            if (Entity.Exists(accessory))
                accessory.Destroy();
        }
        dictAccessoriesBody.Clear();
    }

    /// <summary>Back to a fresh life: no routines, not dead, full health.</summary>
    public void ResetPara()
    {
        StopAllRoutines();
        corouAutoAttack = null;
        isDied = false;
        maxHealth = GameMgr.Of(Engine).gameDataMgr.GetTotalHealthCharacter(characterType);
        Health = maxHealth;
    }

    /// <summary>Finds the part entities and their constant forces, keyed as <see cref="PartNames"/> says.</summary>
    private void FindConstantForces()
    {
        dictConstantForceParts.Clear();
        foreach ((BodyType type, bool front, string? name) in PartNames)
        {
            Transform part = name is null
                ? Transform
                : Transform.FindRecursive(name) ?? throw new InvalidOperationException($"Human '{Entity.Name}' has no part '{name}'.");
            if (part.Entity.GetComponent<ConstantForce2D>() is { } force)
                dictConstantForceParts[(type, front)] = force;
        }
        trFootFront = Transform.FindRecursive(NameFootFront);
        trFootBack = Transform.FindRecursive(NameFootBack);
    }

    /// <summary>The constant force under a key, or null when the part has none (it tore off).</summary>
    public ConstantForce2D? GetConstantForce(BodyType type, bool front) =>
        dictConstantForceParts.TryGetValue((type, front), out ConstantForce2D? force) ? force : null;

    /// <summary>The part entity's transform under a key (clothes find the parts they cover with it).</summary>
    public Transform? GetPart((BodyType Type, bool Front) key) => GetConstantForce(key.Type, key.Front)?.Transform;

    /// <summary>A part tore off: its constant force goes and is no longer driven.</summary>
    public void DestroyConstantForce(ConstantForce2D force)
    {
        foreach (var key in dictConstantForceParts.Where(kv => ReferenceEquals(kv.Value, force)).Select(kv => kv.Key).ToList())
            dictConstantForceParts.Remove(key);
        force.Remove();
    }

    // ----- death -----

    /// <summary>Makes the human dead: no more standing, walking or attacking; the ragdoll goes limp.</summary>
    public void Dead()
    {
        if (isDied)
            return;
        StopRevive();
        StopAutoAttack();
        DropFreeWeaponOnDeath();
        // A fallen fighter's range circle would only clutter the battle.
        HideRangeAttack();
        isDied = true;
        KillStandingTweens();
        foreach (ConstantForce2D force in Entity.GetComponentsInChildren<ConstantForce2D>(includeInactive: true))
            force.Enabled = false;
    }

    // ----- layer, drag, joints -----

    public void SetInitLayer(int layer) => initLayer = layer;

    /// <summary>The ragdoll is carried as one rigid pose: it touches nothing, its bodies follow the finger and its joints rest.</summary>
    public void BeginDrag()
    {
        Transform.ChangeLayerChilds(GameLayers.NameToLayer(LayermaskConfig.Layer_NoTrigger));
        foreach (RigidBody2D body in Entity.GetComponentsInChildren<RigidBody2D>(includeInactive: true))
        {
            body.BodyType = RigidBodyType.Kinematic;
            // A kinematic body keeps its speed; a carried pose must not drift.
            body.Velocity = Vector2.Zero;
            body.AngularVelocity = 0f;
        }
        DisableAllJoint();
    }

    /// <summary>Let go: back on the human's layer, joints on, bodies simulated, and standing starts again.</summary>
    public void EndDrag()
    {
        Transform.ChangeLayerChilds(initLayer);
        EnableAllJoint();
        UltilsFuntion.SetRigibody2DTypeChilds(Transform, RigidBodyType.Dynamic);
        // Only a real change moves the standing targets: a human just spawned was never on the
        // ground, so its feet and torso keep their forces until the first ground check.
        IsOnGround = false;
        if (GetConstantForce(BodyType.Head, true) is { } head)
            head.Force = new Vector2(0f, DefaultForce(BodyType.Head));
        SetTargetForce(BodyType.Head, 0f);
        StartUpdateConstanceForce();
    }

    /// <summary>Disables every joint below the root, weapon joints included.</summary>
    public void DisableAllJoint()
    {
        foreach (Joint2D joint in Entity.GetComponentsInChildren<Joint2D>(includeInactive: true))
        {
            if (Joint2D.Exists(joint))
                joint.Enabled = false;
        }
    }

    /// <summary>Enables every joint below the root that has not torn.</summary>
    public void EnableAllJoint()
    {
        foreach (Joint2D joint in Entity.GetComponentsInChildren<Joint2D>(includeInactive: true))
        {
            if (Joint2D.Exists(joint))
                joint.Enabled = true;
        }
    }

    // ----- facing -----

    /// <summary>Faces the human right (true) or left; a held weapon turns with it.</summary>
    public void FlipAllPart(bool isRight)
    {
        Vector3 scale = Transform.LocalScale;
        float x = MathF.Abs(scale.X);
        Transform.LocalScale = new Vector3(isRight ? x : -x, scale.Y, scale.Z);
        foreach (BaseBodyPartController part in bodyParts)
        {
            if (Entity.Exists(part.Entity))
                part.FlipHingeJointLimit();
        }
        if (holdingWeapon is { } weapon && Entity.Exists(weapon))
        {
            if (weapon.GetComponent<IGeneralObject>() is { } general && general.IsVerticleObject())
                general.FlipVerticle();
            else
                weapon.GetComponent<IBaseActionObject>()?.Flip();
        }
    }

    // ----- team -----

    /// <summary>Joins a team (flag and team layer) or leaves it (<see cref="TeamLivingType.None"/>: own layer, no flag).</summary>
    public void ChangeTeam(TeamLivingType teamType)
    {
        currentTeam = teamType;
        int layer;
        if (teamType == TeamLivingType.None)
        {
            spriteTeamFlag?.Entity.SetActive(false);
            layer = initLayer;
        }
        else
        {
            if (spriteTeamFlag is not null)
            {
                spriteTeamFlag.Entity.SetActive(true);
                spriteTeamFlag.Sprite = GameMgr.Of(Engine).spriteMgr.GetSprite(teamType);
            }
            layer = LayermaskConfig.layerTeamHuman[(int)teamType];
        }
        Transform.ChangeLayerChilds(layer);
        if (holdingWeapon is { } weapon && Entity.Exists(weapon))
            weapon.Transform.ChangeLayerChilds(layer);
    }

    /// <summary>Hides the auto-attack range circle.</summary>
    public void HideRangeAttack() => goRangeAttack?.SetActive(false);

    // ----- infections -----

    /// <summary>Dark patches over about four parts in five, with a splash of blood on each.</summary>
    public void InjectZombieLiquid()
    {
        var black = new Color(0f, 0f, 0f, 1f);
        foreach (BaseBodyPartController part in bodyParts)
        {
            if (!Entity.Exists(part.Entity) || part.random.Next(0, 100) >= 80)
                continue;
            Vector2 pos = part.GetRandomPosInTexture();
            part.ApplyEffectToTexture(pos, black, part.random.Next(3, 6), 0.6f);
            part.SpawnBloodEffectAtPos(pos);
        }
    }

    /// <summary>
    /// The revive syringe has cleared death: standing starts again from zero forces and the parts
    /// thaw. Health comes back pixel by pixel through the revive infection.
    /// </summary>
    public void StartRevive()
    {
        Mylog.Trace("human revive");
        foreach (var key in new[] { (BodyType.Head, true), (BodyType.Foot, true), (BodyType.Foot, false) })
        {
            if (GetConstantForce(key.Item1, key.Item2) is { } force)
            {
                force.Enabled = true;
                ResetConstanceForce(force);
            }
        }
        StartUpdateConstanceForce();
        foreach (BaseBodyPartController part in bodyParts)
        {
            if (Entity.Exists(part.Entity))
                part.UnFreeze();
        }
    }

    /// <summary>Stops every revive infection on the parts that still exist.</summary>
    public void StopRevive()
    {
        foreach (BaseBodyPartController part in bodyParts)
        {
            if (Entity.Exists(part.Entity))
                part.StopAllCorouRevive();
        }
    }

    /// <summary>Stops every acid erosion on the parts that still exist.</summary>
    public void StopErode()
    {
        foreach (BaseBodyPartController part in bodyParts)
        {
            if (Entity.Exists(part.Entity))
                part.StopAllCorouErode();
        }
    }

    // ----- queries -----

    /// <summary>A random point on the segment from the head (the root) to the lower body, z = 0.</summary>
    public Vector3 GetRandomPosHeadToLowerBody()
    {
        trLowerBody ??= Transform.FindRecursive(NameLowerBody);
        Vector3 head = Transform.Position;
        Vector3 lower = trLowerBody?.Position ?? head;
        Vector3 point = Vector3.Lerp(head, lower, GameRandom.Of(Engine).NextSingle());
        return new Vector3(point.X, point.Y, 0f);
    }

    /// <summary>Puts the human back in its pool.</summary>
    public void DespawnThis() => SimplePool.Despawn(Entity);

    /// <summary>Sets the action state on every part.</summary>
    protected void SetStatusAllParts(ActionObjectType action, bool isActive)
    {
        foreach (BaseBodyPartController part in bodyParts)
        {
            if (Entity.Exists(part.Entity))
                part.SetStatusAction(action, isActive);
        }
    }
}
