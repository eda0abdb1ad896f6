using Ragbox.Engine.Rendering;
using Ragbox.Engine.Scene;
using Ragbox.Game.Core;

namespace Ragbox.Game.Explosives;

/// <summary>
/// The root of a pooled blast effect. Whoever spawns it sets its scale to the blast's size; on the
/// first frame it shows, its particle bursts (smoke, sparks, debris) go off sized and flung by that
/// scale, and once <see cref="lifetime"/> has passed it goes back to its pool. Its drawn stages
/// (<see cref="BlastSprite"/> children) scale with it by themselves.
/// </summary>
public sealed class ExplosionEffect : Component
{
    private readonly List<Burst> bursts = new();
    private float age;
    private bool fired;

    /// <summary>Seconds from the blast until the effect goes back to the pool.</summary>
    public float lifetime { get; set; } = 2f;

    /// <summary>The effect has run its course and gone back.</summary>
    public bool IsDone { get; private set; }

    /// <summary>Adds an emitter of the tree that throws <paramref name="count"/> particles when the blast shows.</summary>
    public void AddBurst(ParticleEmitter emitter, int count)
    {
        ArgumentNullException.ThrowIfNull(emitter);
        bursts.Add(new Burst(emitter, count, emitter.StartSize, emitter.StartSpeed));
    }

    /// <summary>How many emitters go off with the blast.</summary>
    public int BurstCount => bursts.Count;

    protected override void OnActivate()
    {
        age = 0f;
        fired = false;
        IsDone = false;
    }

    protected override void OnUpdate()
    {
        if (!fired)
            Fire();
        age += Engine.Time.DeltaTime;
        if (age < lifetime || IsDone)
            return;
        IsDone = true;
        if (Entity.GetComponent<PoolMember>() is not null)
            SimplePool.Despawn(Entity);
        else
            Entity.Destroy();
    }

    private void Fire()
    {
        fired = true;
        float s = MathF.Abs(Transform.LocalScale.X);
        if (s <= 0f)
            s = 1f;
        foreach (Burst burst in bursts)
        {
            ParticleEmitter emitter = burst.Emitter;
            emitter.StartSize = new FloatRange(burst.Size.Min * s, burst.Size.Max * s);
            emitter.StartSpeed = new FloatRange(burst.Speed.Min * s, burst.Speed.Max * s);
            emitter.Emit(burst.Count);
        }
    }

    private readonly record struct Burst(ParticleEmitter Emitter, int Count, FloatRange Size, FloatRange Speed);
}
