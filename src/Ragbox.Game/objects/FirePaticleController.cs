using Microsoft.Xna.Framework;
using Ragbox.Engine.Physics;
using Ragbox.Engine.Rendering;
using Ragbox.Engine.Scene;
using Ragbox.Game.Core;

namespace Ragbox.Game.Objects;

/// <summary>
/// Sets alight whatever its emitter's particles fly into: every particle that enters a collider on
/// the <see cref="collidesWith"/> layers counts as one collision with that collider's object, which
/// gets <c>StartBurn</c> as a body part and as an object. The flamethrower's flame and the fire
/// power are such emitters.
/// </summary>
public sealed class FirePaticleController : Component
{
    private readonly List<Collider2D> hitsNow = new();
    private readonly List<Collider2D> hitsBefore = new();
    private PhysicsWorld? physics;

    /// <summary>The emitter whose particles burn; its own entity's.</summary>
    public ParticleEmitter? particle { get; private set; }

    /// <summary>The collisions of the last step, one entry per particle that entered a collider.</summary>
    public List<Collider2D> collisionEvents { get; private set; } = null!;

    /// <summary>Layers the particles collide with; a held flamethrower takes its holder's layer out.</summary>
    public int collidesWith { get; set; } = GameLayers.GetMask(LayermaskConfig.AllLayerNames);

    protected override void OnStart()
    {
        particle = Entity.GetComponent<ParticleEmitter>();
        collisionEvents = new List<Collider2D>();
        physics = Engine.GetPhysics();
    }

    // Put away (in a pool, say), the fire keeps nothing it touched alive.
    protected override void OnDeactivate()
    {
        hitsNow.Clear();
        hitsBefore.Clear();
        collisionEvents?.Clear();
    }

    protected override void OnLateUpdate()
    {
        if (particle is null || physics is null || particle.ParticleCount == 0)
            return;
        collisionEvents.Clear();
        float dt = Engine.Time.DeltaTime;
        Matrix toWorld = particle.DrawMatrix;
        foreach (ref readonly Particle p in particle.Particles)
        {
            Vector2 now = Vector2.Transform(p.Position, toWorld);
            Vector2 before = Vector2.Transform(p.Position - (p.Velocity * dt), toWorld);
            hitsNow.Clear();
            physics.OverlapPointAll(now, hitsNow, collidesWith, includeTriggers: false);
            if (hitsNow.Count == 0)
                continue;
            hitsBefore.Clear();
            physics.OverlapPointAll(before, hitsBefore, collidesWith, includeTriggers: false);
            foreach (Collider2D hit in hitsNow)
            {
                // A particle that was already inside keeps burning nothing new; only entering counts.
                if (p.Age <= dt || !hitsBefore.Contains(hit))
                    collisionEvents.Add(hit);
            }
        }
        foreach (Collider2D hit in collisionEvents)
            OnParticleCollision(hit);
    }

    private static void OnParticleCollision(Collider2D hit)
    {
        if (!Entity.Exists(hit.Entity))
            return;
        ObjectLookup.Of<IEffectHuman>(hit)?.StartBurn(null);
        ObjectLookup.Of<IGeneralObject>(hit)?.StartBurn();
    }
}
