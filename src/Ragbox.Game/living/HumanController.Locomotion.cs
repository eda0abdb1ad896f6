using Microsoft.Xna.Framework;
using Ragbox.Engine.Physics;
using Ragbox.Engine.Tweens;
using Ragbox.Game.Core;

namespace Ragbox.Game.Living;

// Standing, walking, sitting and crawling, all by constant forces on the parts: the head is pulled
// up and the feet pushed down by the same amount, so the body hangs straight and upright between
// them; the torso parts get a lift in their own axes; leg and arm torques swing the limbs.
public partial class HumanController
{
    /// <summary>Seconds between two updates of the standing forces.</summary>
    public const float PeriodUpdateForce = 0.02f;

    /// <summary>Share of the way to its target a standing force moves per update.</summary>
    public const float ForceFollowRate = 0.3f;

    /// <summary>The torso parts' lift, per unit of their own mass.</summary>
    public const float TorsoLiftPerMass = 8f;

    /// <summary>Gravity the walking torques are worked out with.</summary>
    public const float WalkGravity = 9.81f;

    /// <summary>Seconds a step holds its push before the legs swing back.</summary>
    public const float WalkStepHold = 0.4f;

    /// <summary>Seconds the swing back takes.</summary>
    public const float WalkStepSwing = 0.15f;

    /// <summary>Upper-leg torque factor of a step.</summary>
    public const float WalkTorqueUpperLeg = 2.5f;

    /// <summary>Lower-leg torque factor of a step.</summary>
    public const float WalkTorqueLowerLeg = 0.12f;

    /// <summary>Lift of the stepping upper leg, as a factor of the leg's weight.</summary>
    public const float WalkLiftUpperLeg = 0.1f;

    /// <summary>Seconds the crawl holds before the chest moves.</summary>
    public const float CrawlHold = 0.5f;

    /// <summary>Seconds the chest takes to go down or up while crawling.</summary>
    public const float CrawlMove = 0.5f;

    /// <summary>
    /// The pose torques (steps, sitting, punches) are given in the tuning units of the tables below;
    /// this turns them into newton metres. At full size the step torques whip a leg past its limit
    /// in a blink and throw the body over; at this share the legs swing and the human walks.
    /// </summary>
    public const float PoseTorqueScale = 0.06f;

    /// <summary>
    /// The push on the hips while a human walks on the ground, as a share of its weight (times the
    /// root's scale, like the standing forces). The leg swings alone shuffle the body forward by a
    /// few centimetres a step, a third of a unit a second, too slow to see; stronger swings throw it
    /// over. With this push a human walks about 1.3 units a second and stays on its feet; the legs'
    /// swing keeps it looking like steps. It stops the moment the feet leave the ground.
    /// </summary>
    public const float WalkDriveShare = 0.12f;

    private bool _isOnGround;

    /// <summary>A foot touches something, as of the last ground check.</summary>
    public bool IsOnGround
    {
        get => _isOnGround;
        private set => SetOnGround(value);
    }

    /// <summary>Game time of the last change of <see cref="IsOnGround"/>.</summary>
    public float lastTimeChangeState { get; protected set; }

    public Tween? tweenCheckOnGround { get; protected set; }

    public Tween? tweenUpdateForceHead { get; protected set; }

    /// <summary>The running pose cycle (walk or crawl).</summary>
    public Tween? tweenAnimation { get; protected set; }

    // The two sides in the order the poses set them: front, then back (one array, not one per call).
    private static readonly bool[] FrontThenBack = [true, false];

    // The walk's swing back, made on the first step; and the size and side of the step it swings.
    private FloatTween? walkSwing;
    private float walkSwingSize;
    private float walkSwingBack;

    /// <summary>Which leg steps: true for the back leg forward.</summary>
    public bool isWalkLegRight { get; protected set; }

    public bool isWalking { get; protected set; }

    private float walkDriveForce;

    public bool isCrawling { get; protected set; }

    /// <summary>Crawl phase: the chest is going down.</summary>
    public bool isCrawlDown { get; protected set; }

    /// <summary>Full-strength standing force of a part type (0 for types without one).</summary>
    public float DefaultForce(BodyType type) => dictDefaultForceParts.TryGetValue(type, out float f) ? f : 0f;

    /// <summary>Current target force of the head or the feet.</summary>
    public float TargetForce(BodyType type) => dictTargetForceParts.TryGetValue(type, out float f) ? f : 0f;

    protected void SetTargetForce(BodyType type, float value) => dictTargetForceParts[type] = value;

    /// <summary>The full force of a type scaled by the health share (clamped to [0, 1]).</summary>
    protected float ForceScaledByHealth(BodyType type) => DefaultForce(type) * Math.Clamp(HealthShare, 0f, 1f);

    /// <summary>
    /// Head up and feet down by the same amount (a share of the character's weight, larger for a
    /// larger human), and a lift of 8 × its own mass on each torso part.
    /// </summary>
    private void CreateDefaultForces()
    {
        var data = GameMgr.Of(Engine).gameDataMgr;
        float m = data.GetMassCharacter(characterType);
        float s = Transform.LocalScale.X;
        float g = MathF.Abs(Engine.GetPhysics().Gravity.Y);
        (float head, float foot) = characterType switch
        {
            CharacterType.Plastic => (0.72f, -0.36f),
            _ => (0.8f, -0.4f),
        };
        scaleForceWalk = characterType == CharacterType.Tomato ? 1.1f : 1.2f;
        walkDriveForce = m * s * g * WalkDriveShare;
        dictDefaultForceParts[BodyType.Head] = m * s * g * head;
        dictDefaultForceParts[BodyType.Foot] = m * s * g * foot;
        foreach (BodyType torso in new[] { BodyType.UpperBody, BodyType.MiddleBody, BodyType.LowerBody })
            dictDefaultForceParts[torso] = TorsoLiftPerMass * data.GetDataPartCharacter(characterType, torso).mass;
        dictTargetForceParts[BodyType.Head] = dictDefaultForceParts[BodyType.Head];
        dictTargetForceParts[BodyType.Foot] = dictDefaultForceParts[BodyType.Foot];
    }

    /// <summary>Torso lifts on, feet pressing down; the head keeps its authored force until the update runs.</summary>
    private void InitConstantForces()
    {
        SetTorsoLift(true);
        foreach (bool front in FrontThenBack)
        {
            if (GetConstantForce(BodyType.Foot, front) is { } foot)
            {
                foot.Torque = 0f;
                foot.RelativeForce = Vector2.Zero;
                foot.Force = new Vector2(0f, TargetForce(BodyType.Foot));
            }
        }
    }

    private static readonly BodyType[] TorsoParts = { BodyType.UpperBody, BodyType.MiddleBody, BodyType.LowerBody };

    private void SetTorsoLift(bool on)
    {
        foreach (BodyType torso in TorsoParts)
        {
            if (GetConstantForce(torso, true) is { } force)
                force.RelativeForce = new Vector2(0f, on ? DefaultForce(torso) : 0f);
        }
    }

    /// <summary>Zero force, zero relative force, zero torque.</summary>
    protected static void ResetConstanceForce(ConstantForce2D constantForce)
    {
        constantForce.Force = Vector2.Zero;
        constantForce.RelativeForce = Vector2.Zero;
        constantForce.Torque = 0f;
    }

    private void KillStandingTweens()
    {
        tweenCheckOnGround?.Kill();
        tweenCheckOnGround = null;
        tweenUpdateForceHead?.Kill();
        tweenUpdateForceHead = null;
    }

    /// <summary>Starts the ground check and the standing-force update, which run until death.</summary>
    private void StartUpdateConstanceForce()
    {
        KillStandingTweens();
        tweenCheckOnGround = Repeat(delayChangeState, CheckOnGround);
        tweenUpdateForceHead = Repeat(PeriodUpdateForce, UpdateStandingForces);
    }

    private void CheckOnGround()
    {
        if (trFootFront is null || trFootBack is null || trFootFront.Entity.IsDestroyed || trFootBack.Entity.IsDestroyed)
        {
            tweenCheckOnGround?.Kill();
            tweenCheckOnGround = null;
            return;
        }
        IsOnGround = totalFootCollision > 0;
    }

    /// <summary>Head and feet forces move 30 % of the way to their targets; a pose that drives them itself is left alone.</summary>
    private void UpdateStandingForces()
    {
        if (GetConstantForce(BodyType.Head, true) is not { } head)
        {
            tweenUpdateForceHead?.Kill();
            tweenUpdateForceHead = null;
            return;
        }
        if (!isCrawling)
            head.Force = Vector2.Lerp(head.Force, new Vector2(0f, TargetForce(BodyType.Head)), ForceFollowRate);
        DriveWalk();
        if (!isWalking)
        {
            var target = new Vector2(0f, TargetForce(BodyType.Foot));
            foreach (bool front in FrontThenBack)
            {
                if (GetConstantForce(BodyType.Foot, front) is { } foot)
                    foot.Force = Vector2.Lerp(foot.Force, target, ForceFollowRate);
            }
        }
    }

    // While walking on the ground the hips are pushed the way the human faces (see WalkDriveShare).
    private void DriveWalk()
    {
        if (GetConstantForce(BodyType.LowerBody, true) is not { } hips)
            return;
        float drive = isWalking && IsOnGround ? MathF.Sign(Transform.LocalScale.X) * walkDriveForce : 0f;
        hips.Force = new Vector2(drive, hips.Force.Y);
    }

    /// <summary>On the ground the human stands at the strength its health allows; in the air it goes limp.</summary>
    private void SetOnGround(bool value)
    {
        if (_isOnGround == value)
            return;
        _isOnGround = value;
        lastTimeChangeState = Engine.Time.Time;
        if (value)
        {
            SetTargetForce(BodyType.Foot, ForceScaledByHealth(BodyType.Foot));
            SetTargetForce(BodyType.Head, ForceScaledByHealth(BodyType.Head));
            SetTorsoLift(true);
        }
        else
        {
            SetTargetForce(BodyType.Foot, 0f);
            SetTargetForce(BodyType.Head, 0f);
            SetTorsoLift(false);
        }
    }

    /// <summary>A delayed call looping forever on game time that runs <paramref name="onCycle"/> at the end of each period.</summary>
    private Tween Repeat(float period, Action onCycle)
    {
        int seen = 0;
        Tween loop = new DelayedCall(Entity, period, static () => { })
            .SetEase(Ease.Linear)
            .SetLoops(-1, LoopType.Restart);
        loop.OnUpdate(() =>
        {
            while (seen < loop.CompletedLoops && loop.IsActive)
            {
                seen++;
                onCycle();
            }
        });
        return Engine.Tweens.Add(loop);
    }

    // ----- poses -----

    /// <summary>Walks the way the human faces, one step every 0.55 seconds.</summary>
    public void RunAnimWalk()
    {
        if (isDied)
            return;
        CleanAnim();
        isWalking = true;
        SetStatusAllParts(ActionObjectType.Walk, true);
        WalkStep();
    }

    private void WalkStep()
    {
        bool l = isWalkLegRight;
        float x = Transform.LocalScale.X;
        float k = scaleForceWalk * massLeg * x * WalkGravity;
        float back = l ? 1f : -1f;
        float front = -back;
        SetLeg(BodyType.UpperLeg, false, k * back * WalkTorqueUpperLeg, new Vector2(0f, l ? k * WalkLiftUpperLeg : 0f), Vector2.Zero);
        SetLeg(BodyType.LowerLeg, false, k * front * WalkTorqueLowerLeg, Vector2.Zero, Vector2.Zero);
        SetLeg(BodyType.Foot, false, 0f, Vector2.Zero, new Vector2(0f, l ? 0f : TargetForce(BodyType.Foot)));
        SetLeg(BodyType.UpperLeg, true, k * front * WalkTorqueUpperLeg, new Vector2(0f, l ? 0f : k * WalkLiftUpperLeg), Vector2.Zero);
        SetLeg(BodyType.LowerLeg, true, k * back * WalkTorqueLowerLeg, Vector2.Zero, Vector2.Zero);
        SetLeg(BodyType.Foot, true, 0f, Vector2.Zero, new Vector2(0f, l ? TargetForce(BodyType.Foot) : 0f));

        // Then the legs swing back: the torque runs from +1 to −1 of its size. One swing tween per
        // human, restarted every step, so walking makes no garbage.
        walkSwingSize = k;
        walkSwingBack = back;
        tweenAnimation = Engine.Tweens.Restart(walkSwing ??= NewWalkSwing());
    }

    private FloatTween NewWalkSwing()
    {
        var swing = new FloatTween(Entity, 1f, -1f, WalkStepSwing, v =>
        {
            float k = walkSwingSize, back = walkSwingBack, front = -back;
            SetLeg(BodyType.UpperLeg, false, k * v * WalkTorqueUpperLeg * back, Vector2.Zero, Vector2.Zero);
            SetLeg(BodyType.LowerLeg, false, k * v * WalkTorqueLowerLeg * back, Vector2.Zero, Vector2.Zero);
            SetLeg(BodyType.UpperLeg, true, k * v * WalkTorqueUpperLeg * front, Vector2.Zero, Vector2.Zero);
            SetLeg(BodyType.LowerLeg, true, k * v * WalkTorqueLowerLeg * front, Vector2.Zero, Vector2.Zero);
        });
        swing.SetDelay(WalkStepHold)
            .SetEase(Ease.Linear)
            .OnComplete(() =>
            {
                isWalkLegRight = !isWalkLegRight;
                WalkStep();
            });
        return swing;
    }

    private void SetLeg(BodyType type, bool front, float torque, Vector2 relativeForce, Vector2 force)
    {
        if (GetConstantForce(type, front) is not { } cf)
            return;
        cf.Torque = torque * PoseTorqueScale;
        cf.RelativeForce = relativeForce;
        cf.Force = force;
    }

    /// <summary>
    /// Sits down: the lower body is pushed back and down, the thighs turned up. "Back" and "up" follow
    /// the facing, so a human facing left sits the same way round.
    /// </summary>
    public void RunAnimSit()
    {
        if (isDied)
            return;
        CleanAnim();
        float m = GameMgr.Of(Engine).gameDataMgr.GetMassCharacter(characterType);
        float facing = Transform.LocalScale.X < 0f ? -1f : 1f;
        (float a, float b) = characterType switch
        {
            CharacterType.Plastic => (-6f, -6f),
            CharacterType.Metal => (-5f, -9f),
            _ => (-5f, -7f),
        };
        if (GetConstantForce(BodyType.LowerBody, true) is { } lower)
            lower.RelativeForce = new Vector2(facing * m * a, DefaultForce(BodyType.UpperBody) * b);
        if (GetConstantForce(BodyType.MiddleBody, true) is { } middle)
            middle.RelativeForce = new Vector2(0f, DefaultForce(BodyType.MiddleBody));
        foreach (bool front in FrontThenBack)
        {
            if (GetConstantForce(BodyType.UpperLeg, front) is { } upper)
                upper.Torque = facing * m * PoseTorqueScale;
            if (GetConstantForce(BodyType.LowerLeg, front) is { } lowerLeg)
                lowerLeg.Torque = 0f;
        }
        SetStatusAllParts(ActionObjectType.Sit, true);
    }

    /// <summary>Crawls on the floor: the head pulled forward, the arms reaching, the chest going down and up.</summary>
    public void RunAnimCrawl()
    {
        if (isDied)
            return;
        CleanAnim();
        isCrawling = true;
        SetStatusAllParts(ActionObjectType.Crawl, true);
        CrawlCycle();
    }

    private void CrawlCycle()
    {
        if (GetConstantForce(BodyType.Head, true) is { } head)
            head.Force = new Vector2(100f, 200f);
        ConstantForce2D? upper = GetConstantForce(BodyType.UpperBody, true);
        if (upper is not null)
            upper.Force = new Vector2(0f, isCrawlDown ? 0f : -150f);
        foreach (bool front in FrontThenBack)
        {
            if (GetConstantForce(BodyType.Arm, front) is { } arm)
            {
                arm.RelativeForce = new Vector2(-50f, 0f);
                arm.Torque = 0f;
            }
            if (GetConstantForce(BodyType.Hand, front) is { } hand)
                hand.RelativeForce = new Vector2(50f, 0f);
        }
        if (GetConstantForce(BodyType.MiddleBody, true) is { } middle)
            middle.Force = new Vector2(0f, 150f);

        float from = isCrawlDown ? 0f : -150f, to = isCrawlDown ? -150f : 0f;
        tweenAnimation = Engine.Tweens.Add(new FloatTween(Entity, from, to, CrawlMove, y =>
            {
                if (upper is not null && GetConstantForce(BodyType.UpperBody, true) is not null)
                    upper.Force = new Vector2(upper.Force.X, y);
            })
            .SetDelay(CrawlHold)
            .SetEase(Ease.Linear)
            .OnComplete(() =>
            {
                isCrawlDown = !isCrawlDown;
                CrawlCycle();
            }));
    }

    /// <summary>The chest, belly, arm and hand pushes of the crawl go, so they do not outlive it.</summary>
    private void ResetCrawlForces()
    {
        if (GetConstantForce(BodyType.UpperBody, true) is { } upper)
            upper.Force = Vector2.Zero;
        if (GetConstantForce(BodyType.MiddleBody, true) is { } middle)
            middle.Force = Vector2.Zero;
        foreach (bool front in FrontThenBack)
        {
            if (GetConstantForce(BodyType.Arm, front) is { } arm)
                arm.RelativeForce = Vector2.Zero;
            if (GetConstantForce(BodyType.Hand, front) is { } hand)
                hand.RelativeForce = Vector2.Zero;
        }
    }

    /// <summary>Ends any pose and puts the standing forces back at the strength the health allows.</summary>
    public void CleanAnim()
    {
        if (isCrawling)
            ResetCrawlForces();
        isWalking = false;
        isCrawling = false;
        DriveWalk();
        if (animator is not null)
            animator.Enabled = false;
        tweenAnimation?.Kill();
        tweenAnimation = null;
        SetStatusAllParts(ActionObjectType.Walk, false);
        SetStatusAllParts(ActionObjectType.Sit, false);
        SetStatusAllParts(ActionObjectType.Crawl, false);
        if (isDied)
            return;

        SetTargetForce(BodyType.Foot, ForceScaledByHealth(BodyType.Foot));
        foreach (bool front in FrontThenBack)
        {
            if (GetConstantForce(BodyType.Foot, front) is { } foot)
            {
                foot.Torque = 0f;
                foot.RelativeForce = Vector2.Zero;
                foot.Force = new Vector2(0f, TargetForce(BodyType.Foot));
            }
            if (GetConstantForce(BodyType.UpperLeg, front) is { } upperLeg)
                ResetConstanceForce(upperLeg);
            if (GetConstantForce(BodyType.LowerLeg, front) is { } lowerLeg)
                ResetConstanceForce(lowerLeg);
        }
        if (GetConstantForce(BodyType.Head, true) is { } head)
            head.Force = new Vector2(0f, ForceScaledByHealth(BodyType.Head));
        SetTorsoLift(true);
    }
}
