using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D.Dynamics;
using Ragbox.Engine.Scene;
using Prefetch = nkast.Aether.Physics2D.Common.Prefetch;

namespace Ragbox.Engine.Physics;

/// <summary>Keeping bodies and entities in agreement, both ways.</summary>
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Code moved, turned or scaled an entity (its world version changed since body and entity last
    /// agreed): the body follows it. Children of a moved entity have new versions too, so the bodies
    /// below it follow as well.
    /// </summary>
    private void SyncTransforms()
    {
        int changes = watch.Changes;
        if (changes == syncedChanges)
            return;
        for (int i = 0; i < links.Count; i++)
        {
            var link = links[i];
            var t = link.Entity.Transform;
            if (!ReferenceEquals(t.Parent, link.Parent))
                hierarchyDirty = true;
            SyncLink(link, false);
            var colliders = link.Colliders;
            for (int k = 0; k < colliders.Count; k++)
            {
                var c = colliders[k];
                if (c.Chain is { } chain && !ChainUnchanged(chain, link.Entity.Transform))
                    QueueCollider(c);
            }
        }
        syncedChanges = changes;
    }

    private static bool ChainUnchanged(ChainLink[] chain, Transform bodyTransform)
    {
        for (int i = 0; i < chain.Length; i++)
        {
            if (!chain[i].Unchanged)
                return false;
        }
        // The outermost link's parent must still be the body's entity.
        return chain.Length == 0 || ReferenceEquals(chain[^1].Parent, bodyTransform);
    }

    /// <summary>Puts the body at its entity's pose if the entity moved (or always, when forced).</summary>
    private void SyncLink(BodyLink link, bool force)
    {
        var t = link.Entity.Transform;
        int version = t.WorldVersion;
        if (!force && version == link.Version)
            return;
        link.Version = version;
        var m = Affine2.FromMatrix(t.LocalToWorld);
        float raw = m.Angle;
        float cos = MathF.Cos(raw), sin = MathF.Sin(raw);
        // The world matrix less its rotation: the scale and flip the shapes are built with.
        var frame = m.Linear * new Affine2(cos, -sin, sin, cos, 0f, 0f);
        var body = link.Body;
        float angle = PhysicsMath.UnwrapRadians(raw, body.Rotation);
        var position = m.Translation;
        if (body.Position != position || body.Rotation != angle)
        {
            body.SetTransform(position, angle);
            if (body.BodyType != BodyType.Static)
                body.Awake = true;
            else
                WakeTouching(body);
        }
        link.WrittenPosition = position;
        link.WrittenAngle = angle;
        if (!frame.NearlyEquals(link.Frame, 1e-5f))
        {
            link.Frame = frame;
            foreach (var c in link.Colliders)
                QueueCollider(c);
            foreach (var j in link.Joints)
                QueueJoint(j);
        }
        if (link.IsImplicit && !link.Removed && link.Entity.GetComponentInParent<RigidBody2D>() is not null)
        {
            // Scenery moved under a rigid body: its colliders belong to that body now.
            foreach (var c in link.Colliders)
                QueueCollider(c);
        }
    }

    private static void WakeTouching(Body body)
    {
        for (var e = body.ContactList; e is not null; e = e.Next)
            e.Other.Awake = true;
    }

    /// <summary>
    /// After the step every moving body's entity takes the body's pose. Parents are written before
    /// their children; a body whose entity only moved because an ancestor was written (a sleeping
    /// child of a moving parent) is put back where its body is, so children with their own body
    /// move on their own.
    /// </summary>
    /// <remarks>
    /// Every body written here ends in agreement with its entity, so if all were in agreement before
    /// and no entity this pass leaves alone (a collider host or a switched-off body) moved with an
    /// ancestor it wrote, the next sync would find nothing to do: the pass marks the world synced,
    /// and the sync before the next step or query skips its walk over every link.
    /// </remarks>
    private void WriteBack()
    {
        if (hierarchyDirty)
            SortByDepth();
        bool synced = watch.Changes == syncedChanges;
        for (int i = 0; i < links.Count; i++)
        {
            PrefetchAhead(i);
            var link = links[i];
            var body = link.Body;
            if (link.IsImplicit || !body.Enabled)
            {
                // Ancestors come first, so one this pass wrote has already moved it, if any did.
                if (synced && link.Entity.Transform.WorldVersion != link.Version)
                    synced = false;
                continue;
            }
            var t = link.Entity.Transform;
            bool wrote = false;
            if (body.Awake && body.BodyType != BodyType.Static)
            {
                var p = body.Position;
                float a = body.Rotation;
                if (float.IsNaN(p.X + p.Y + a))
                {
                    Recover(link);
                    continue;
                }
                if (p != link.WrittenPosition || a != link.WrittenAngle)
                {
                    WritePose(link, p, a);
                    wrote = true;
                }
            }
            int version = t.WorldVersion;
            if (version == link.Version)
                continue;
            if (!wrote)
            {
                WritePose(link, body.Position, body.Rotation);
                version = t.WorldVersion;
            }
            link.Version = version;
        }
        if (synced)
            syncedChanges = watch.Changes;
    }

    /// <summary>
    /// Hints the loads of the links ahead of <paramref name="i"/> in the write-back: the link three ahead, the
    /// body and entity of the one two ahead, the transform of the next. The links, their bodies, entities and
    /// transforms are scattered objects, mostly out of cache after the step; a hint computes nothing.
    /// </summary>
    private void PrefetchAhead(int i)
    {
        int n = links.Count;
        if (i + 3 < n)
            Prefetch.Object(links[i + 3]);
        if (i + 2 < n)
        {
            var ahead = links[i + 2];
            Prefetch.Body(ahead.Body);
            Prefetch.Object(ahead.Entity);
        }
        if (i + 1 < n)
            Prefetch.Object(links[i + 1].Entity.Transform);
    }

    /// <summary>A body the solver blew up (a degenerate constraint): back to its entity's pose, at rest.</summary>
    private void Recover(BodyLink link)
    {
        Ragbox.Engine.Diagnostics.Log.Error($"physics: '{link.Entity.Path}' left the simulation's range; put back at rest");
        link.Body.LinearVelocity = Vector2.Zero;
        link.Body.AngularVelocity = 0f;
        SyncLink(link, true);
    }

    /// <summary>Moves a body and its entity together (the rigid body's position and rotation setters).</summary>
    internal void SetBodyPose(BodyLink link, Vector2 position, float angle)
    {
        if (IsLocked)
        {
            afterStep.Add(() => SetBodyPose(link, position, angle));
            return;
        }
        if (link.Removed)
            return;
        var body = link.Body;
        body.SetTransform(position, angle);
        if (body.BodyType != BodyType.Static)
            body.Awake = true;
        else
            WakeTouching(body);
        WritePose(link, position, angle);
        link.Version = link.Entity.Transform.WorldVersion;
        // Bodies below keep their own place.
        if (link.Entity.Transform.ChildCount == 0)
            return;
        for (int i = 0; i < links.Count; i++)
        {
            var l = links[i];
            if (ReferenceEquals(l, link) || l.IsImplicit || l.Removed)
                continue;
            var t = l.Entity.Transform;
            if (t.WorldVersion != l.Version && IsBelow(t, link.Entity.Transform))
            {
                WritePose(l, l.Body.Position, l.Body.Rotation);
                l.Version = t.WorldVersion;
            }
        }
    }

    private static bool IsBelow(Transform t, Transform ancestor)
    {
        for (var p = t.Parent; p is not null; p = p.Parent)
        {
            if (ReferenceEquals(p, ancestor))
                return true;
        }
        return false;
    }

    /// <summary>
    /// Sets the entity's local pose so that its world matrix becomes (frame · rotation · position):
    /// the body's pose with the scale and flip the entity already has.
    /// </summary>
    private static void WritePose(BodyLink link, Vector2 position, float angle)
    {
        link.WrittenPosition = position;
        link.WrittenAngle = angle;
        var t = link.Entity.Transform;
        var world = link.Frame * Affine2.FromPose(position, angle);
        var parent = t.Parent;
        var local = parent is null ? world : world * Affine2.FromMatrix(parent.LocalToWorld).Inverse();
        var scale = t.LocalScale;
        float rot;
        if (scale.X != 0f)
            rot = MathF.Atan2(local.M12 / scale.X, local.M11 / scale.X);
        else if (scale.Y != 0f)
            rot = MathF.Atan2(-local.M21 / scale.Y, local.M22 / scale.Y);
        else
            rot = t.LocalRotation * PhysicsMath.Deg2Rad;
        float degrees = PhysicsMath.UnwrapDegrees(rot * PhysicsMath.Rad2Deg, t.LocalRotation);
        t.SetLocal(new Vector3(local.Tx, local.Ty, t.LocalPosition.Z), degrees, scale);
    }

    private void SortByDepth()
    {
        hierarchyDirty = false;
        foreach (var l in links)
        {
            l.Parent = l.Entity.Transform.Parent;
            int d = 0;
            for (var p = l.Parent; p is not null; p = p.Parent)
                d++;
            l.Depth = d;
        }
        links.Sort(ByDepth);
    }
}
