using Microsoft.Xna.Framework;
using Ragbox.Engine.Core;
using Ragbox.Engine.Physics;
using Ragbox.Engine.Rendering;
using Ragbox.Engine.Scene;
using Ragbox.Engine.Tweens;
using Ragbox.Game.Core;
using Ragbox.Game.Living;
using Ragbox.Game.Objects;
using Ragbox.Game.Weapons;

namespace Ragbox.Game.Mechanics;

/// <summary>
/// The tank: a vehicle on tracks with a main gun and a mini gun. Activated it drives and, every
/// 0.3 s, picks the nearest living human in range; each gun turns smoothly towards a point of that
/// human within its own angle limits and fires when it points within 2° of the aim and its cooldown
/// has passed (the main gun for a target ahead of its muzzle, the mini gun for one closer in).
/// Every shot pushes the tank back. The road wheels and track links follow the chassis wheels.
/// </summary>
/// <remarks>
/// Gun angles are in the tank's frame, degrees: the world angle facing right, the world angle less a
/// half turn facing left (the guns are drawn mirrored then), the same frame the turrets aim in.
/// </remarks>
public sealed class TankT90Controller : BaseVehicleController
{
    public const string NameMidWheelFirst = "midWheelFirst";
    public const string NameMidWheelLast = "midWheelLast";
    public const string NameMainGun = "mainGun";
    public const string NameMiniGun = "mingun";
    public const string NamePointFindTarget = "pointFindTarget";
    public const string StateAttack = "Attack";

    /// <summary>The sprite-only wheels turned with the chassis wheels.</summary>
    public static readonly string[] WheelNames = ["midWheel0", "midWheel1", "midWheel2", "midWheel3", "midWheel4", "midWheel5", "backWheel", "frontWheel"];

    /// <summary>The track runs whose first child (the links) scrolls.</summary>
    public static readonly string[] ChainNames = ["midChain", "frontChain", "backChain"];

    public const float SearchPeriod = 0.3f;
    public const float AimTolerance = 2f;
    public const float TurnMainGun = 0.02f;
    public const float TurnMiniGun = 0.1f;

    private readonly List<Transform> wheels = new();
    private readonly List<Transform> chains = new();
    private readonly HighlightOverlays overlays = new();
    private readonly List<Entity> excludeShots = new();

    public RigidBody2D? rigiMidWheelFirst { get; private set; }

    public RigidBody2D? rigiMidWheelLast { get; private set; }

    public IReadOnlyList<Transform> trWheels => wheels;

    public IReadOnlyList<Transform> trChains => chains;

    /// <summary>Link offset at which the links jump back (their pattern repeats there).</summary>
    public float markResetChain { get; set; } = 0.54f;

    /// <summary>Link shift per degree of wheel turn.</summary>
    public float mappingWheelAndChain { get; set; } = 0.002617994f;

    public float cacheLastRotationFirstWheel { get; private set; }

    public float cacheLastRotationLastWheel { get; private set; }

    /// <summary>This step's wheel turn, degrees.</summary>
    public float deltaAngleWheel { get; private set; }

    public IReadOnlyList<Entity> goHightLightChilds => overlays.Items;

    public TankGun mainGun { get; } = new(2f, TurnMainGun, 10000f);

    public TankGun miniGun { get; } = new(0.1f, TurnMiniGun, 1000f);

    public Tween? tweenAutoAttack { get; private set; }

    /// <summary>Target search radius: the local x of "pointFindTarget", times the size.</summary>
    public float radiusAutoAttack { get; private set; } = 10f;

    public bool isFlipLeft { get; private set; }

    public Transform? pointFindTarget { get; private set; }

    /// <summary>The human hunted, or none.</summary>
    public Transform? trTarget { get; private set; }

    private float baseRadius = 10f;

    private float GameTime => Engine.Time.Time;

    private bool FacingRight => Transform.LocalScale.X > 0f;

    protected override void OnCreate()
    {
        foreach (string name in WheelNames)
        {
            if (Transform.FindRecursive(name) is { } wheel)
                wheels.Add(wheel);
        }
        foreach (string name in ChainNames)
        {
            if (Transform.FindRecursive(name) is { Children.Count: > 0 } chain)
                chains.Add(chain.Children[0]);
        }
        rigiMidWheelFirst = Transform.FindRecursive(NameMidWheelFirst)?.Entity.GetComponent<RigidBody2D>();
        rigiMidWheelLast = Transform.FindRecursive(NameMidWheelLast)?.Entity.GetComponent<RigidBody2D>();
        mainGun.Bind(Transform.FindRecursive(NameMainGun), Template(PrefabName.BulletNavalTurret));
        miniGun.Bind(Transform.FindRecursive(NameMiniGun), Template(PrefabName.BulletAk47));
        pointFindTarget = Transform.FindRecursive(NamePointFindTarget);
        if (pointFindTarget is not null)
            baseRadius = pointFindTarget.LocalPosition.X;
        radiusAutoAttack = baseRadius;
        base.OnCreate();
    }

    protected override void OnActivate()
    {
        base.OnActivate();
        CacheWheels();
    }

    protected override void OnDeactivate()
    {
        base.OnDeactivate();
        StopLoop();
    }

    /// <summary>An overlay for every sprite of the tank but the track links and the parts (which have their own), each hidden.</summary>
    protected override void CreateMainHighlightObject() =>
        overlays.Build(Entity, CreateHighLightSprite, renderer => chains.Contains(renderer.Transform) || renderer.Entity.GetComponent<VehiclePart>() is not null);

    public override void ShowHighLight(Color colorOverlay)
    {
        base.ShowHighLight(colorOverlay);
        overlays.Show(colorOverlay);
    }

    public override void HideHighLight()
    {
        base.HideHighLight();
        overlays.Hide();
    }

    public override void Active()
    {
        base.Active();
        StopLoop();
        if (!isBreaked && Entity.ActiveInHierarchy)
            tweenAutoAttack = RepeatingCall.Start(Engine, Entity, SearchPeriod, Search, AimAndFire);
    }

    public override void Deactive()
    {
        base.Deactive();
        StopLoop();
    }

    public override void Flip()
    {
        base.Flip();
        isFlipLeft = !isFlipLeft;
        mainGun.Mirror();
        miniGun.Mirror();
        mainGun.LayOn(Transform);
        miniGun.LayOn(Transform);
    }

    public override void Resize(float _scale)
    {
        base.Resize(_scale);
        radiusAutoAttack = baseRadius * MathF.Abs(Transform.LocalScale.X) / initScaleObject;
    }

    protected override void OnFixedUpdate()
    {
        base.OnFixedUpdate();
        AnimateTracks();
    }

    /// <summary>Step of the track animation: road wheels turn and links scroll with the chassis wheels.</summary>
    private void AnimateTracks()
    {
        if (rigiMidWheelFirst is null || rigiMidWheelLast is null)
            return;
        float first = rigiMidWheelFirst.Transform.Rotation - cacheLastRotationFirstWheel;
        float last = rigiMidWheelLast.Transform.Rotation - cacheLastRotationLastWheel;
        float d = MathF.Abs(first) >= MathF.Abs(last) ? first : last;
        if (!FacingRight)
            d = -d;
        deltaAngleWheel = d;
        foreach (Transform wheel in wheels)
            wheel.LocalRotation += d;
        foreach (Transform chain in chains)
            chain.LocalPosition += new Vector3(d * mappingWheelAndChain, 0f, 0f);
        if (chains.Count > 0 && MathF.Abs(chains[0].LocalPosition.X) >= markResetChain)
        {
            foreach (Transform chain in chains)
                chain.LocalPosition = Vector3.Zero;
        }
        CacheWheels();
    }

    private void CacheWheels()
    {
        cacheLastRotationFirstWheel = rigiMidWheelFirst?.Transform.Rotation ?? 0f;
        cacheLastRotationLastWheel = rigiMidWheelLast?.Transform.Rotation ?? 0f;
    }

    private void StopLoop()
    {
        tweenAutoAttack?.Kill();
        tweenAutoAttack = null;
    }

    /// <summary>End of a search cycle: the nearest living human in range, and each gun's aim at it.</summary>
    private void Search()
    {
        Transform centre = pointFindTarget ?? Transform;
        trTarget = ObjectServices.Of(Engine).Sandbox?.FindNearestHumanLive(centre, radiusAutoAttack, null, TeamLivingType.None);
        if (trTarget is null)
            return;
        HumanController? human = trTarget.Entity.GetComponent<HumanController>();
        mainGun.AimAt(human?.GetRandomPosHeadToLowerBody() ?? trTarget.Position, FacingRight);
        miniGun.AimAt(human?.GetRandomPosHeadToLowerBody() ?? trTarget.Position, FacingRight);
    }

    /// <summary>Every update: the gun the target is ahead of fires when ready, then turns on.</summary>
    private void AimAndFire()
    {
        if (trTarget is null || !Entity.Exists(trTarget.Entity))
            return;
        TankGun? gun = mainGun.IsAhead(trTarget.Position.X, FacingRight) ? mainGun
            : miniGun.IsAhead(trTarget.Position.X, FacingRight) ? miniGun : null;
        if (gun is null)
            return;
        if (gun.Ready(GameTime))
            Fire(gun, gun == mainGun ? damage : damage / 10f);
        gun.Turn(Transform);
    }

    /// <summary>One shot of <paramref name="gun"/>, unless a part has broken off.</summary>
    private void Fire(TankGun gun, float shotDamage)
    {
        if (isBreaked || gun.trGun is null)
            return;
        base.Active();
        gun.PlayMuzzleFlash();
        float direction = BaseTurretController.DrawnDirection(gun.trGun);
        if (gun.Spawn(SimplePool.Of(Engine), direction)?.GetComponent<IBullet>() is { } shell)
            shell.StartMove(shotDamage, MathF.Abs(Transform.LocalScale.X), BaseGunController.IsTeamLayer(Entity.Layer) ? Entity.Layer : -1, ExcludeOwnBody());
        if (rigi is not null)
        {
            float rad = MathHelper.ToRadians(direction);
            rigi.AddForceAtPosition(-gun.forceImpulse * new Vector2(MathF.Cos(rad), MathF.Sin(rad)), gun.trGun.Position2D);
        }
        gun.Shot(GameTime);
    }

    // The shells pass the guns, the hull and every attached part: the tank never shells itself.
    private List<Entity> ExcludeOwnBody()
    {
        excludeShots.Clear();
        excludeShots.Add(Entity);
        if (mainGun.trGun is not null)
            excludeShots.Add(mainGun.trGun.Entity);
        if (miniGun.trGun is not null)
            excludeShots.Add(miniGun.trGun.Entity);
        foreach (VehiclePart part in parts)
            excludeShots.Add(part.Entity);
        return excludeShots;
    }

    private EntityTemplate? Template(PrefabName name) => GameMgr.Of(Engine).prefabMgr.GetPrefab(name);
}
