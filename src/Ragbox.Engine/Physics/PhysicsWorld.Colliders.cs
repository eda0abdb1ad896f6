/*
 * Builds the fixtures of each collider on the body that should carry them: that of the nearest
 * rigid body component, or else a static body made for the collider's own entity. QueueCollider
 * collects requests, and BuildCollider resolves the owner, drops old fixtures and creates new ones
 * in the body's space. DetachCollider undoes this and also ends a static host that has lost its
 * last collider. Layer filters are written on building and can be rewritten without a rebuild.
 */
using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D.Dynamics;
using Ragbox.Engine.Scene;

namespace Ragbox.Engine.Physics;

/// <summary>Colliders: queuing, building their Aether fixtures on the right body, filtering by layer, detaching.</summary>
public sealed partial class PhysicsWorld
{
    internal void QueueCollider(Collider2D c)
    {
        // The flag keeps a collider in the queue once however often it changes; BuildCollider
        // clears it first, so a later change can queue it again.
        if (c.Queued)
            return;
        c.Queued = true;
        colliderQueue.Add(c);
    }

    internal void DetachCollider(Collider2D c)
    {
        if (IsLocked)
        {
            afterStep.Add(() => DetachCollider(c));
            return;
        }
        RemoveFixtures(c);
        if (c.Link is { } link)
        {
            // Taken off the list before DestroyBody runs, which would otherwise queue this
            // collider for another build.
            link.Colliders.Remove(c);
            if (link.IsImplicit && link.Colliders.Count == 0)
                DestroyBody(link);
            else if (!link.Removed)
                massQueue.Add(link);
        }
        c.Link = null;
        c.Chain = null;
    }

    internal void Refilter(Collider2D c)
    {
        if (IsLocked)
        {
            afterStep.Add(() => Refilter(c));
            return;
        }
        foreach (var f in c.Fixtures)
            SetFilter(f, c.Entity.Layer);
    }

    private void BuildCollider(Collider2D c)
    {
        c.Queued = false;
        if (!c.IsActiveAndEnabled || c.IsDestroyedDone)
        {
            DetachCollider(c);
            return;
        }
        var link = ResolveLink(c);
        // A rigid body component exists above but has no live link. The collider stays without
        // fixtures until CreateBody queues it again.
        if (link is null)
        {
            DetachCollider(c);
            return;
        }
        if (!ReferenceEquals(link, c.Link))
        {
            // Detaching must come before the new link is stored, as it works on c.Link and then
            // clears it; it also has the old body's mass recomputed.
            DetachCollider(c);
            c.Link = link;
            link.Colliders.Add(c);
        }
        else
        {
            RemoveFixtures(c);
        }
        SyncLink(link, false);

        var body = link.Body;
        var pose = Affine2.FromPose(body.Position, body.Rotation);
        // Goes from collider space to world, then into the body's frame. With the collider at x =
        // 5 and an unrotated body at x = 3, the shape lands at x = 2. The body's pose has no
        // scale, so the transform's scale ends up in the shape.
        var toBody = Affine2.FromMatrix(c.Transform.LocalToWorld) * pose.Inverse();
        shapeScratch.Clear();
        c.BuildShapes(toBody, shapeScratch);
        int layer = c.Entity.Layer;
        foreach (var shape in shapeScratch)
        {
            if (c.IsTrigger)
                shape.Density = 0f;
            var f = body.CreateFixture(shape);
            f.Tag = c;
            f.IsSensor = c.IsTrigger;
            f.Friction = c.Friction;
            f.Restitution = c.Bounciness;
            SetFilter(f, layer);
            c.Fixtures.Add(f);
        }
        shapeScratch.Clear();
        c.Chain = ReferenceEquals(c.Entity, link.Entity) ? null : SnapshotChain(c.Transform, link.Entity.Transform);
        massQueue.Add(link);
    }

    private BodyLink? ResolveLink(Collider2D c)
    {
        var rb = c.Entity.GetComponentInParent<RigidBody2D>();
        // Never falls back to a static host while a rigid body component is present, even if that
        // one has no live link.
        if (rb is not null)
            return rb.Link is { Removed: false } l ? l : null;
        if (hosts.TryGetValue(c.Entity, out var host) && !host.Removed)
            return host;
        // A collider with no body above it is scenery: a static body of its own entity holds it.
        var body = aether.CreateBody(Vector2.Zero, 0f, BodyType.Static);
        host = new BodyLink(c.Entity, null, body);
        hosts[c.Entity] = host;
        ApplySweeping(host);
        AddLink(host);
        return host;
    }

    private ChainLink[] SnapshotChain(Transform from, Transform bodyTransform)
    {
        // Counts, then fills, the transforms from the collider up to but not including the body's:
        // a collider on a grandchild gives two entries.
        int n = 0;
        for (var t = from; t is not null && !ReferenceEquals(t, bodyTransform); t = t.Parent)
            n++;
        var chain = new ChainLink[n];
        int i = 0;
        for (var t = from; t is not null && !ReferenceEquals(t, bodyTransform); t = t.Parent)
        {
            t.Watch = watch;
            chain[i++] = new ChainLink(t);
        }
        watch.Bump();
        return chain;
    }

    private static void RemoveFixtures(Collider2D c)
    {
        foreach (var f in c.Fixtures)
        {
            if (f.Body is { } b)
                b.Remove(f);
            // Aether keeps spent contacts (and what they touched) for reuse: a removed fixture must not
            // lead back to the collider, or a destroyed object stays in memory, pictures and all.
            f.Tag = null;
        }
        c.Fixtures.Clear();
    }

    private void SetFilter(Fixture f, int layer)
    {
        // Layer n becomes category bit n, so layer 3 gives category 8. Values that already match
        // are not assigned again.
        var cat = (Category)(1 << layer);
        var with = (Category)(int)Layers.GetCollisionMask(layer);
        if (f.CollisionCategories != cat)
            f.CollisionCategories = cat;
        if (f.CollidesWith != with)
            f.CollidesWith = with;
    }

    private void RefilterAll()
    {
        layersVersion = Layers.Version;
        foreach (var l in links)
        {
            foreach (var c in l.Colliders)
            {
                foreach (var f in c.Fixtures)
                    SetFilter(f, c.Entity.Layer);
            }
        }
    }
}
