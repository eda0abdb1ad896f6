using Microsoft.Xna.Framework;
using Ragbox.Engine.Physics;
using Ragbox.Engine.Scene;
using Ragbox.Game.Core;
using Ragbox.Game.Objects;

namespace Ragbox.Game.Explosives;

/// <summary>
/// What a blast does to the world around it: every collider in the circle on the selectable layers
/// that has a body is hurt (if it can be) by an amount falling linearly from the centre to the rim,
/// and its body is pushed with <see cref="RigiBody2DExtension.AddExplosionForce"/> for one physics step.
/// Both happen once per collider, so a body with three colliders in range is hit three times.
/// Each owner keeps one, so the list of hits is reused from blast to blast.
/// </summary>
public sealed class ExplosionBlast
{
    private readonly List<Collider2D> hits = new();

    /// <summary>The colliders the last blast found, in query order (including those it skipped).</summary>
    public IReadOnlyList<Collider2D> Hits => hits;

    /// <summary>
    /// Hurts and pushes everything in <paramref name="radius"/> of <paramref name="centre"/>, skipping
    /// colliders without a body, those on <paramref name="self"/> itself (its children are not skipped)
    /// and those on <paramref name="spareLayer"/> (a wearer spared by its own blast).
    /// <paramref name="alsoPerCollider"/> runs after the push for each collider that was hit.
    /// </summary>
    /// <returns>How many colliders were hit.</returns>
    public int Apply(PhysicsWorld physics, Vector2 centre, float radius, float damage, float maxForce, float upwardForce,
        Entity? self, Action<Collider2D>? alsoPerCollider = null, int spareLayer = -1)
    {
        ArgumentNullException.ThrowIfNull(physics);
        hits.Clear();
        physics.OverlapCircleAll(centre, radius, hits, LayermaskConfig.maskCanSelect);
        var upward = new Vector2(0f, upwardForce);
        int count = 0;
        foreach (Collider2D collider in hits)
        {
            RigidBody2D? body = collider.AttachedBody;
            if (body is null || collider.Entity == self || !Entity.Exists(collider.Entity) || collider.Entity.Layer == spareLayer)
                continue;
            if (collider.Entity.GetComponent<IDamage>() is { } target)
                target.TakeDamage(DamageAt(collider.Entity.Transform.Position2D, centre, radius, damage), centre, SourceTakeDamage.Explosion);
            // Damage may have torn a part off or broken a block: only a body still in the world is pushed.
            if (Entity.Exists(body.Entity))
                body.AddExplosionForce(maxForce, radius, centre, upward, ForceMode2D.Force);
            alsoPerCollider?.Invoke(collider);
            count++;
        }
        return count;
    }

    /// <summary>
    /// Lets go of the last blast's colliders. A pooled owner calls it when it goes back to its pool: kept, they
    /// would hold whatever the blast hit (a whole human, long removed) for as long as the owner waits there.
    /// </summary>
    public void Forget() => hits.Clear();

    /// <summary>The damage at <paramref name="position"/>: all of <paramref name="damage"/> at the centre, none at the rim or beyond.</summary>
    public static float DamageAt(Vector2 position, Vector2 centre, float radius, float damage)
    {
        float t = radius > 0f ? Math.Clamp(Vector2.Distance(position, centre) / radius, 0f, 1f) : 1f;
        return MathHelper.Lerp(damage, 0f, t);
    }
}
