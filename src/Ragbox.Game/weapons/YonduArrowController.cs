using System.Collections;
using Microsoft.Xna.Framework;
using Ragbox.Engine.Physics;
using Ragbox.Engine.Routines;
using Ragbox.Engine.Scene;
using Ragbox.Engine.Tweens;
using Ragbox.Game.Core;
using Ragbox.Game.Living;
using Ragbox.Game.Objects;

namespace Ragbox.Game.Weapons;

/// <summary>
/// The boomerang arrow: picked up by a human it hovers beside them, drifting between points of
/// their body, and in auto attack it darts along a jittered curve through the nearest enemy,
/// hurting whatever its head passes through.
/// </summary>
/// <remarks>The template has a trigger "head" at the tip and a "trail" shown while it flies.</remarks>
public sealed class YonduArrowController : BaseObjectController, IFreeHeldWeapon, ITriggerHandler
{
    public const string NameHead = "head";
    public const string NameTrail = "trail";

    /// <summary>Every hit of the head does this much, whatever the data table says.</summary>
    public const float HitDamage = 3000f;

    /// <summary>Seconds between two choices of target or hover point.</summary>
    public const float PeriodChoose = 0.2f;

    /// <summary>Spacing of the dart's points along the line to the target.</summary>
    public const float DartStep = 0.5f;

    /// <summary>Largest sideways jitter of a dart point.</summary>
    public const float DartJitter = 0.3f;

    /// <summary>Seconds of a dart, and of the wait that follows it.</summary>
    public const float DartTime = 0.65f;

    public const float DartWait = 0.651f;

    /// <summary>Share of the way to the hover angle and to the hover point taken each frame.</summary>
    public const float HoverTurn = 0.1f;

    public const float HoverMove = 0.01f;

    private readonly Random random = new();
    private Routine? flight;
    private bool gravityCached;

    public HumanController? owner { get; private set; }

    public Collider2D? headCollider { get; private set; }

    public Entity? goTail { get; private set; }

    public float cacheGravityScale { get; private set; } = 1f;

    /// <summary>Picked up and flying.</summary>
    public bool isActived { get; private set; }

    public Collider2D? mainCollider { get; private set; }

    public bool isAutoAttack { get; private set; }

    /// <summary>The points of the last dart, the target point and the one beyond it last.</summary>
    public IReadOnlyList<Vector2> LastDartPath { get; private set; } = [];

    public override bool IsHumanCanHold() => !isActived;

    public override MaterialType GetMaterialObject() => MaterialType.Metal;

    protected override void OnCreate()
    {
        base.OnCreate();
        headCollider = Transform.FindRecursive(NameHead)?.Entity.GetComponent<Collider2D>();
        goTail = Transform.FindRecursive(NameTrail)?.Entity;
        goTail?.SetActive(false);
        mainCollider = Entity.GetComponent<Collider2D>();
    }

    protected override void OnStart()
    {
        if (!gravityCached && rigi is not null)
            cacheGravityScale = rigi.GravityScale;
        gravityCached = true;
    }

    public override void HumanPickup(int layerHuman, HumanController humanScript)
    {
        base.HumanPickup(layerHuman, humanScript);
        owner = humanScript;
        Transform.ChangeLayerChilds(layerHuman);
        if (rigi is not null)
        {
            cacheGravityScale = rigi.GravityScale;
            gravityCached = true;
            rigi.GravityScale = 0f;
            rigi.BodyType = RigidBodyType.Dynamic;
        }
        goTail?.SetActive(true);
        RestartFlight();
        isActived = true;
    }

    public override void HumanDrop()
    {
        base.HumanDrop();
        StopFlight();
        if (rigi is not null)
        {
            rigi.BodyType = RigidBodyType.Dynamic;
            rigi.GravityScale = cacheGravityScale;
        }
        isAutoAttack = false;
        isActived = false;
        owner = null;
    }

    public override void AutoAttack(bool isActive) => isAutoAttack = isActive;

    public override void Pin(bool isPin)
    {
        base.Pin(isPin);
        if (isPin)
        {
            StopFlight();
            if (rigi is not null)
                rigi.GravityScale = cacheGravityScale;
        }
        else if (isActived && rigi is not null)
        {
            cacheGravityScale = rigi.GravityScale;
            rigi.GravityScale = 0f;
            rigi.BodyType = RigidBodyType.Dynamic;
            goTail?.SetActive(true);
            RestartFlight();
        }
    }

    /// <summary>
    /// The dart's points from <paramref name="from"/> towards <paramref name="to"/>: one every half
    /// unit with a sideways jitter, then <paramref name="targetPoint"/> and a point one unit beyond it.
    /// </summary>
    public static List<Vector2> DartPath(Vector2 from, Vector2 to, Vector2 targetPoint, Random random)
    {
        ArgumentNullException.ThrowIfNull(random);
        Vector2 d = to - from;
        float length = d.Length();
        d = length > 1e-5f ? d / length : Vector2.UnitX;
        int n = (int)((length - 0.5f) * 2f) + 2;
        var side = new Vector2(d.Y, -d.X);
        var points = new List<Vector2>(Math.Max(n, 2));
        for (int k = 1; k <= n - 2; k++)
            points.Add(from + d * (DartStep * k) + side * ((random.NextSingle() * 2f - 1f) * DartJitter));
        points.Add(targetPoint);
        points.Add(targetPoint + d);
        return points;
    }

    private void RestartFlight()
    {
        StopRoutine(flight);
        flight = StartRoutine(Fly());
    }

    private void StopFlight()
    {
        StopRoutine(flight);
        flight = null;
        goTail?.SetActive(false);
        if (mainCollider is not null)
            mainCollider.IsTrigger = false;
        if (rigi is not null)
            Engine.Tweens.Kill(rigi);
    }

    private IEnumerator Fly()
    {
        Transform? target = null;
        float timer = 0f;
        Vector2 idle = owner?.Transform.Position2D ?? Transform.Position2D;
        while (true)
        {
            if (owner is null || !Entity.Exists(owner.Entity) || rigi is null)
                yield break;
            timer += Engine.Time.DeltaTime;
            if (timer > PeriodChoose)
            {
                timer = 0f;
                target = isAutoAttack
                    ? ObjectServices.Of(Engine).Sandbox?.FindNearestHumanLive(Transform, owner.currentRadiusAttack, owner.Entity, owner.currentTeam)
                    : null;
                Vector3 p = owner.GetRandomPosHeadToLowerBody();
                idle = new Vector2(p.X, p.Y);
            }

            if (target is not null && target.Entity.GetComponent<HumanController>() is { } enemy)
            {
                if (mainCollider is not null)
                    mainCollider.IsTrigger = false;
                Vector3 aim = enemy.GetRandomPosHeadToLowerBody();
                LastDartPath = DartPath(rigi.Position, target.Position2D, new Vector2(aim.X, aim.Y), random);
                Engine.Tweens.Kill(rigi);
                rigi.TweenPath(Engine, LastDartPath, DartTime).OnUpdate(KeepUnflipped);
                yield return new WaitSeconds(DartWait);
                target = null;
                Engine.Tweens.Kill(rigi);
                yield return null;
                continue;
            }

            if (mainCollider is not null)
                mainCollider.IsTrigger = true;
            rigi.AngularVelocity = 0f;
            rigi.Velocity = Vector2.Zero;
            bool sameWay = owner.Transform.LocalScale.X * Transform.LocalScale.X > 0f;
            float current = rigi.Rotation;
            float turn = (((sameWay ? 0f : 180f) - current) % 360f + 540f) % 360f - 180f;
            rigi.Rotation = current + turn * HoverTurn;
            rigi.Position = Vector2.Lerp(rigi.Position, idle, HoverMove);
            yield return null;
        }
    }

    private void KeepUnflipped()
    {
        Vector3 scale = Transform.LocalScale;
        if (scale.X < 0f)
            Transform.LocalScale = new Vector3(-scale.X, scale.Y, scale.Z);
    }

    public void OnTriggerBegin(Collision2D overlap)
    {
        ArgumentNullException.ThrowIfNull(overlap);
        if (GetStateAction(ActionObjectType.Freeze) || !isAutoAttack || overlap.OtherBody is null)
            return;
        Entity other = overlap.OtherCollider.Entity;
        if (owner is not null && other.GetComponentInParent<BaseBodyPartController>()?.humanController == owner)
            return;
        Vector2 at = headCollider?.Transform.Position2D ?? Transform.Position2D;
        ObjectLookup.Of<IDamage>(overlap.OtherCollider)?.TakeDamage(HitDamage, at, SourceTakeDamage.Bullet);
        ObjectLookup.Of<IEffectHuman>(overlap.OtherCollider)?.BleedingEffect(at, 4, 0.9f);
        if (ObjectLookup.Of<IGeneralObject>(overlap.OtherCollider) is { } general)
            HitMaterialEffects.Spark(Engine, general, at, fabricSparks: true);
    }

    public void OnTriggerEnd(Collision2D overlap)
    {
    }
}
