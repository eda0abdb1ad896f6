using System.Collections;
using Microsoft.Xna.Framework;
using Ragbox.Engine.Rendering;
using Ragbox.Engine.Routines;
using Ragbox.Engine.Scene;
using Ragbox.Engine.Tweens;

namespace Ragbox.Game.Core;

/// <summary>
/// A pooled particle effect that flies off in a straight line along its facing at a random speed
/// and goes back to the pool when its emitter's particles have lived their start lifetime.
/// </summary>
public sealed class MyParticle : Component
{
    /// <summary>Distance of the flight in world units; far enough that the effect is gone before it ends.</summary>
    private const float FlightDistance = 10f;

    public float minSpeed { get; set; }

    public float maxSpeed { get; set; }

    public ParticleEmitter? m_particle { get; private set; }

    /// <summary>Where the flight speed is drawn from; replaceable for repeatable runs.</summary>
    public Random random
    {
        get => randomSource ??= GameRandom.Of(Engine);
        set => randomSource = value;
    }

    private Random? randomSource;

    protected override void OnCreate() => m_particle = Entity.GetComponentInChildren<ParticleEmitter>(includeInactive: true);

    protected override void OnActivate()
    {
        StartRoutine(DespawnAfterLifetime());
        Vector2 facing = Transform.Right;
        Vector3 target = Transform.Position + (new Vector3(facing, 0f) * FlightDistance);
        float speed = minSpeed + ((maxSpeed - minSpeed) * random.NextSingle());
        if (speed > 0f)
            Transform.TweenMoveSpeed(target, speed).SetEase(Ease.Linear);
    }

    protected override void OnDeactivate() => Engine.Tweens.Kill(Entity);

    private IEnumerator DespawnAfterLifetime()
    {
        yield return new WaitSeconds(m_particle?.StartLifetime.Min ?? 0f);
        SimplePool.Despawn(Entity, false);
    }
}
