using System.Collections;
using Microsoft.Xna.Framework;
using Ragbox.Engine.Physics;
using Ragbox.Engine.Rendering;
using Ragbox.Engine.Routines;
using Ragbox.Engine.Scene;
using Ragbox.Game.Core;
using Ragbox.Game.Living;
using Ragbox.Game.Objects;

namespace Ragbox.Game.Explosives;

/// <summary>
/// A bomb carried by a quadcopter. Switched on it climbs to 1.8 to 2.3 above the ground it was
/// over and hovers there, looking every 1.5 seconds for a human within 5 to fly into. It goes off
/// on a hard knock, on touching the human it chases, when shot, and shortly after another blast
/// goes off close by. Switched off it drops.
/// </summary>
public sealed class DroneBombController : BaseExplosiveObject, IContactHandler, IDamage
{
    public const string NameWingLeft = "wingLeft";
    public const string NameWingRight = "wingRight";

    /// <summary>Seconds between two passes of the balance loop.</summary>
    public const float TimeBalance = 0.06f;

    /// <summary>Contacts stronger than this set it off.</summary>
    public const float ForceExplosion = 80f;

    /// <summary>How far it looks for a human to chase.</summary>
    public const float RadiusFindTarget = 5f;

    /// <summary>A blast whose centre is nearer than this sets it off too, a moment later.</summary>
    public const float RadiusChainReaction = 2f;

    public const float MaxChainDelay = 0.5f;

    /// <summary>Longest chase velocity towards the target, before the lift is added.</summary>
    public const float MaxChaseSpeed = 8f;

    public const float ChaseLift = 6.1f;
    public const float ClimbSpeed = 7.3f;
    public const float MinHoverSpeed = 6.15f;
    public const float MaxHoverSpeed = 6.4f;

    /// <summary>Share of the gap to the wanted velocity closed on each pass.</summary>
    public const float Steering = 0.1f;

    private float timerFindTarget;

    public ConstantForce2D? constantForce2D { get; private set; }

    /// <summary>The human chased, or none.</summary>
    public Transform? trTarget { get; private set; }

    /// <summary>World height the drone hovers at without a target.</summary>
    public float targetHeightFlying { get; private set; }

    public Animator? wingLeft { get; private set; }

    public Animator? wingRight { get; private set; }

    public Routine? corouBalance { get; private set; }

    /// <summary>The velocity it last aimed for.</summary>
    public float targetForceX { get; private set; }

    public float targetForceY { get; private set; }

    /// <summary>Seconds between two searches for a target.</summary>
    public float deltaTimeFindTarget { get; } = 1.5f;

    /// <summary>Where the drone's random numbers come from; replaceable for repeatable runs.</summary>
    public Random random
    {
        get => randomSource ??= GameRandom.Of(Engine);
        set => randomSource = value;
    }

    private Random? randomSource;

    protected override PrefabName? ExplosionEffect => PrefabName.TimeBombExplosion;

    protected override void OnCreate()
    {
        base.OnCreate();
        constantForce2D = Entity.GetComponent<ConstantForce2D>();
        wingLeft = Transform.FindRecursive(NameWingLeft)?.Entity.GetComponent<Animator>();
        wingRight = Transform.FindRecursive(NameWingRight)?.Entity.GetComponent<Animator>();
    }

    protected override void OnActivate()
    {
        base.OnActivate();
        StopBalance();
    }

    public override void Active()
    {
        base.Active();
        dictStatusActions[ActionObjectType.Active] = true;
        RaycastHit2D hit = Engine.GetPhysics().Raycast(Transform.Position2D, -Vector2.UnitY, 3000f, LayermaskConfig.maskGround);
        if (hit.Collider is not null)
            targetHeightFlying = hit.Point.Y + Range(1.8f, 2.3f);
        StopRoutine(corouBalance);
        corouBalance = StartRoutine(Balance());
        SetWings(true);
    }

    public override void Deactive()
    {
        base.Deactive();
        dictStatusActions[ActionObjectType.Active] = false;
        StopBalance();
    }

    public void TakeDamage(float _damage, Vector2 _posTrigger, SourceTakeDamage sourceTakeDamage)
    {
        if (sourceTakeDamage == SourceTakeDamage.Bullet)
        {
            TryExplode();
        }
        else if (sourceTakeDamage == SourceTakeDamage.Explosion && Vector2.Distance(_posTrigger, Transform.Position2D) < RadiusChainReaction)
        {
            // Only one chained fuse: a second blast close by does not put it off again.
            if (tweenDelayExplosion is null)
                StartFuse(Range(0f, MaxChainDelay));
        }
    }

    public void OnContactBegin(Collision2D collision)
    {
        if (Strength(collision) > ForceExplosion)
        {
            TryExplode();
            return;
        }
        if (trTarget is not null && IsPartOfTarget(collision))
            TryExplode();
    }

    public void OnContactEnd(Collision2D collision)
    {
    }

    protected override void Explosion()
    {
        base.Explosion();
        PlaySound(SoundID.TimeBombExplosion);
    }

    // The human's root is its head, but a drone flying at a human meets its torso or an arm
    // first: any part of the chased human counts.
    private bool IsPartOfTarget(Collision2D collision)
    {
        if (collision.OtherEntity.Transform == trTarget || collision.OtherBody?.Transform == trTarget)
            return true;
        BaseBodyPartController? part = collision.OtherEntity.GetComponent<BaseBodyPartController>()
            ?? collision.OtherBody?.Entity.GetComponent<BaseBodyPartController>();
        return part?.humanController is { } human && human.Transform == trTarget;
    }

    // Physics steps waited so far in the present pause between two passes, the one being waited included.
    private int stepsWaited;

    private IEnumerator Balance(int resumeAfterSteps = -1)
    {
        bool first = resumeAfterSteps < 0;
        if (first)
            timerFindTarget = 0f;
        // Picked up from a saved scene: the pause it was in goes on to its end first.
        int pause = StepsPerPause;
        for (stepsWaited = pause - resumeAfterSteps + 1; stepsWaited <= pause; stepsWaited++)
            yield return WaitForFixedStep.Instance;
        while (true)
        {
            if (!first)
            {
                timerFindTarget += TimeBalance;
                if (timerFindTarget > deltaTimeFindTarget)
                {
                    trTarget = ObjectServices.Of(Engine).Sandbox?.FindNearestHuman(Transform, RadiusFindTarget);
                    timerFindTarget = 0f;
                }
            }
            first = false;
            if (rigi is not null)
                Steer(rigi);
            // The pass repeats on the physics clock (three steps of 0.02 s), not on frames: the
            // lift it gives against gravity is then the same at any frame rate.
            pause = StepsPerPause;
            for (stepsWaited = 1; stepsWaited <= pause; stepsWaited++)
                yield return WaitForFixedStep.Instance;
        }
    }

    private void Steer(RigidBody2D body)
    {
        body.AngularVelocity = 0f;
        body.Rotation = MathHelper.Lerp(body.Rotation, 0f, 0.1f);
        Vector2 desired;
        if (trTarget is not null && Entity.Exists(trTarget.Entity))
        {
            Vector2 chase = trTarget.Position2D - body.Position;
            if (chase.Length() > MaxChaseSpeed)
                chase = Vector2.Normalize(chase) * MaxChaseSpeed;
            desired = chase + new Vector2(0f, ChaseLift);
        }
        else
        {
            desired = new Vector2(0f, body.Position.Y < targetHeightFlying ? ClimbSpeed : Range(MinHoverSpeed, MaxHoverSpeed));
        }
        targetForceX = desired.X;
        targetForceY = desired.Y;
        float k = Math.Clamp(body.GravityScale, 0.3f, 1f);
        Vector2 v = body.Velocity;
        body.Velocity = v + (Steering * ((desired * k) - v));
    }

    private void StopBalance()
    {
        StopRoutine(corouBalance);
        corouBalance = null;
        SetWings(false);
    }

    private void SetWings(bool on)
    {
        if (wingLeft is not null)
            wingLeft.Enabled = on;
        if (wingRight is not null)
            wingRight.Enabled = on;
    }

    /// <summary>The height it hovers at, drawn when it was switched on.</summary>
    public override void CaptureState(SceneStateBag bag)
    {
        base.CaptureState(bag);
        if (corouBalance is null)
            return;
        bag.Set(KeyHover, targetHeightFlying);
        bag.Set(KeyFindTimer, timerFindTarget);
        bag.Set(KeyStepsLeft, StepsPerPause - stepsWaited + 1);
    }

    /// <summary>Switched on again (by its action state), it hovers at its height and steers on the same beat.</summary>
    public override void RestoreState(SceneStateBag bag)
    {
        base.RestoreState(bag);
        targetHeightFlying = bag.Get(KeyHover, targetHeightFlying);
        if (corouBalance is null || !bag.Numbers.TryGetValue(KeyStepsLeft, out float left))
            return;
        StopRoutine(corouBalance);
        corouBalance = StartRoutine(Balance((int)left));
        timerFindTarget = bag.Get(KeyFindTimer, 0f);
    }

    private const string KeyHover = "hover";
    private const string KeyFindTimer = "findTimer";
    private const string KeyStepsLeft = "stepsLeft";

    // The physics steps in one pause between two steering passes.
    private int StepsPerPause
    {
        get
        {
            int steps = 0;
            for (float waited = 0f; waited < TimeBalance - 1e-4f; waited += Engine.Time.FixedDeltaTime)
                steps++;
            return steps;
        }
    }

    private float Range(float min, float max) => min + (random.NextSingle() * (max - min));
}
