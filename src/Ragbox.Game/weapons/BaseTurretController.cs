using Microsoft.Xna.Framework;
using Ragbox.Engine.Audio;
using Ragbox.Engine.Rendering;
using Ragbox.Engine.Scene;
using Ragbox.Engine.Tweens;
using Ragbox.Game.Core;
using Ragbox.Game.Living;
using Ragbox.Game.Objects;

namespace Ragbox.Game.Weapons;

/// <summary>
/// A gun that aims by itself: every 0.3 s it looks for the nearest living human in its radius and
/// picks a point of its body; every frame it turns its barrel a share of the way there and fires when
/// the barrel is within its tolerance and the cooldown has passed. It takes damage whatever hits it
/// and, at no health, breaks into a wreck that neither looks, turns nor fires.
/// </summary>
/// <remarks>
/// Angles are the barrel's aim in the turret's frame, degrees: the world angle for a turret facing
/// right, and the world angle less a half turn for one flipped to the left (whose barrel is drawn
/// mirrored, so it points the other way).
/// </remarks>
public abstract class BaseTurretController : BaseGunController, IDamage
{
    public const string NameContainGun = "containGun";
    public const string NameBreakEffect = "breakEffect";
    public const string StateAttack = "Attack";

    /// <summary>Seconds between two searches for a target.</summary>
    public const float SearchPeriod = 0.3f;

    /// <summary>Share of the remaining turn the barrel makes each frame.</summary>
    public const float TurnFactor = 0.1f;

    private readonly HighlightOverlays overlays = new();

    /// <summary>One highlight overlay per sprite of the turret.</summary>
    public IReadOnlyList<Entity> otherHightLights => overlays.Items;

    /// <summary>Search radius, from the table.</summary>
    public float radiusAutoAttack { get; private set; }

    public SoundSource? soundGunShot { get; private set; }

    /// <summary>The barrel's animator, with its "Attack" state.</summary>
    public Animator? animatorGun { get; private set; }

    /// <summary>What a broken turret shows; hidden until then.</summary>
    public Entity? breakEffect { get; private set; }

    public float currentHealth { get; private set; }

    public float maxHealth { get; private set; }

    public bool isBreaked { get; private set; }

    /// <summary>The barrel ("containGun").</summary>
    public Transform? trGun { get; private set; }

    /// <summary>The search-and-aim loop while it runs.</summary>
    public Tween? tweenAutoAttack { get; private set; }

    /// <summary>Where the barrel is to point.</summary>
    public float targetAngle { get; protected set; }

    /// <summary>The human aimed at, or none.</summary>
    public Transform? trTarget { get; private set; }

    /// <summary>Where the barrel points now.</summary>
    public float currentAngleGun { get; protected set; }

    /// <summary>Random numbers of the idle sweep; tests give their own.</summary>
    public Random random { get; set; } = new();

    /// <summary>The shell this turret fires.</summary>
    protected abstract PrefabName Shell { get; }

    /// <summary>How close to its aim, degrees, the barrel must be to fire.</summary>
    public abstract float AimTolerance { get; }

    /// <summary>How far the turret looks for a target.</summary>
    protected virtual float SearchRadius => radiusAutoAttack;

    /// <summary>The barrel turns while there is no target (the ceiling turret's sweep).</summary>
    protected virtual bool TurnsWhileIdle => false;

    protected override void OnCreate()
    {
        base.OnCreate();
        radiusAutoAttack = ParsePara(dataWeapon.para3);
        soundGunShot = OwnSound();
        breakEffect = Transform.FindRecursive(NameBreakEffect)?.Entity;
        breakEffect?.SetActive(false);
        maxHealth = ParsePara(dataWeapon.para4);
        currentHealth = maxHealth;
        trGun = Transform.FindRecursive(NameContainGun);
        bulletPrefab = Template(Shell);
        animatorGun = trGun?.Entity.GetComponent<Animator>();
        currentAngleGun = trGun is null ? 0f : trGun.Rotation;
        targetAngle = currentAngleGun;
    }

    protected override void OnActivate()
    {
        base.OnActivate();
        StartLoop();
    }

    protected override void OnDeactivate()
    {
        base.OnDeactivate();
        StopLoop();
    }

    /// <summary>An overlay for every sprite of the turret, inactive ones included, each hidden.</summary>
    protected override void CreateMainHighlightObject() => overlays.Build(Entity, CreateHighLightSprite);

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

    public override bool IsHumanCanHold() => false;

    public override void Pin(bool isPin)
    {
        base.Pin(isPin);
        if (isPin)
            StopLoop();
        else
            StartLoop();
    }

    /// <summary>One shell now (no cooldown of its own), unless the turret is broken.</summary>
    public override void Active()
    {
        if (isBreaked)
            return;
        PlayMuzzleFlash();
        float direction = BarrelDirection();
        if (SpawnAtMuzzle(bulletPrefab, direction)?.GetComponent<IBullet>() is { } shell)
            shell.StartMove(damage, Size, ExcludeTeamLayer, null);
        if (rigi is not null && trPointSpawnBullet is not null)
        {
            float rad = MathHelper.ToRadians(direction);
            rigi.AddForceAtPosition(-forceBack * new Vector2(MathF.Cos(rad), MathF.Sin(rad)), trPointSpawnBullet.Position2D);
        }
        lastTimeAttack = GameTime;
        soundGunShot?.Play();
        animatorGun?.Play(StateAttack, 0f);
    }

    public void TakeDamage(float _damage, Vector2 _posTrigger, SourceTakeDamage sourceTakeDamage)
    {
        currentHealth -= _damage;
        if (currentHealth <= 0f)
            BreakGun();
    }

    /// <summary>Breaks the turret once: the loop stops, a burst of fire, the wreck shows.</summary>
    protected virtual void BreakGun()
    {
        if (isBreaked)
            return;
        StopLoop();
        if (Template(PrefabName.PetrolBombExplosion) is { } burst)
            SimplePool.Of(Engine).Spawn(burst, Transform.Position, 0f);
        isBreaked = true;
        breakEffect?.SetActive(true);
    }

    public override void Flip()
    {
        bool wasRight = Transform.LocalScale.X > 0f;
        base.Flip();
        Refaced(wasRight);
    }

    public override void ForceSetScale(bool pivotXGreaterZero, bool pivotYGreaterZero)
    {
        bool wasRight = Transform.LocalScale.X > 0f;
        base.ForceSetScale(pivotXGreaterZero, pivotYGreaterZero);
        Refaced(wasRight);
    }

    /// <summary>After the facing is set: the arc of the new facing (free turrets have none).</summary>
    protected virtual void OnFacing(bool right)
    {
    }

    // The barrel keeps pointing where it did in the world: seen from the other facing, half a turn on.
    private void Refaced(bool wasRight)
    {
        bool right = Transform.LocalScale.X > 0f;
        if (right != wasRight)
        {
            float turn = right ? 180f : -180f;
            currentAngleGun += turn;
            targetAngle += turn;
        }
        OnFacing(right);
        currentAngleGun = IntoArc(currentAngleGun);
        targetAngle = IntoArc(targetAngle);
        SetBarrel(currentAngleGun);
    }

    /// <summary>The turret's own muzzle stays as built: its shots follow the barrel as drawn.</summary>
    protected override void AimMuzzle()
    {
    }

    /// <summary>Turns the aim into the arc the turret can reach (free turrets: as it is).</summary>
    protected virtual float IntoArc(float angle) => angle;

    /// <summary>The barrel's next angle, a share of the way to the aim (the short way round, for a free barrel).</summary>
    protected virtual float Turn(float from, float to) => AutoAimState.LerpAngle(from, to, TurnFactor);

    /// <summary>How far the barrel is from its aim, degrees.</summary>
    protected virtual float AimError => MathF.Abs(DeltaAngle(currentAngleGun, targetAngle));

    /// <summary>A search cycle without a target (the ceiling turret's idle sweep).</summary>
    protected virtual void Idle()
    {
    }

    /// <summary>The signed turn from <paramref name="from"/> to <paramref name="to"/> the short way, −180 to 180.</summary>
    public static float DeltaAngle(float from, float to)
    {
        float delta = ((to - from) % 360f + 360f) % 360f;
        return delta > 180f ? delta - 360f : delta;
    }

    private void StartLoop()
    {
        if (isBreaked || !Entity.ActiveInHierarchy)
            return;
        StopLoop();
        tweenAutoAttack = RepeatingCall.Start(Engine, Entity, SearchPeriod, Search, Aim);
    }

    private void StopLoop()
    {
        tweenAutoAttack?.Kill();
        tweenAutoAttack = null;
    }

    private void Search()
    {
        trTarget = ObjectServices.Of(Engine).Sandbox?.FindNearestHumanLive(Transform, SearchRadius, null, TeamLivingType.None);
        if (trTarget is null)
        {
            Idle();
            return;
        }
        Vector3 point = trTarget.Entity.GetComponent<HumanController>()?.GetRandomPosHeadToLowerBody() ?? trTarget.Position;
        Vector2 to = new Vector2(point.X, point.Y) - Transform.Position2D;
        float angle = MathHelper.ToDegrees(MathF.Atan2(to.Y, to.X)) + (Transform.LocalScale.X > 0f ? 0f : -180f);
        targetAngle = IntoArc(angle);
    }

    private void Aim()
    {
        bool hasTarget = trTarget is not null && Entity.Exists(trTarget.Entity);
        if (hasTarget && CooldownPassed && AimError < AimTolerance)
            Active();
        if (!hasTarget && !TurnsWhileIdle)
            return;
        currentAngleGun = Turn(currentAngleGun, targetAngle);
        SetBarrel(currentAngleGun);
    }

    /// <summary>Where the barrel points and is turning to, and the damage taken.</summary>
    public override void CaptureState(SceneStateBag bag)
    {
        base.CaptureState(bag);
        bag.Set(KeyBarrel, currentAngleGun);
        bag.Set(KeyAim, targetAngle);
        if (currentHealth != maxHealth)
            bag.Set(KeyHealth, currentHealth);
    }

    public override void RestoreState(SceneStateBag bag)
    {
        base.RestoreState(bag);
        currentAngleGun = bag.Get(KeyBarrel, currentAngleGun);
        targetAngle = bag.Get(KeyAim, targetAngle);
        currentHealth = bag.Get(KeyHealth, currentHealth);
        SetBarrel(currentAngleGun);
    }

    private const string KeyBarrel = "barrel";
    private const string KeyAim = "aim";
    private const string KeyHealth = "health";

    /// <summary>
    /// Points the barrel at <paramref name="angle"/> in the turret's frame. A flipped turret draws its
    /// barrel mirrored, so the angle is laid out mirrored too: the barrel then points half a turn from it.
    /// </summary>
    protected void SetBarrel(float angle)
    {
        if (trGun is not null)
            LayBarrel(trGun, Transform, angle);
    }

    /// <summary>
    /// Turns <paramref name="gun"/>, a child of <paramref name="mount"/>, to <paramref name="angle"/> in
    /// the mount's frame: the world angle facing right, laid out mirrored when the mount faces left.
    /// </summary>
    public static void LayBarrel(Transform gun, Transform mount, float angle)
    {
        ArgumentNullException.ThrowIfNull(gun);
        ArgumentNullException.ThrowIfNull(mount);
        float turret = mount.Rotation;
        gun.LocalRotation = mount.LocalScale.X > 0f ? angle - turret : turret - angle;
    }

    /// <summary>Where <paramref name="gun"/> points as drawn, world degrees (mirror included).</summary>
    public static float DrawnDirection(Transform gun)
    {
        ArgumentNullException.ThrowIfNull(gun);
        Vector2 axis = gun.TransformVector(Vector2.UnitX);
        return MathHelper.ToDegrees(MathF.Atan2(axis.Y, axis.X));
    }

    /// <summary>Where the barrel points as drawn, world degrees (mirror included).</summary>
    protected float BarrelDirection()
    {
        return trGun is null ? MuzzleRotation : DrawnDirection(trGun);
    }
}
