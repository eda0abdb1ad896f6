/*
 * Gives each rigid body component an Aether body, tied to it by a BodyLink, and carries later
 * changes of type, mass, enabled state and pose across. CreateBody makes only the empty body:
 * colliders, joints and mass go into queues and are settled later. Destroying, enabling and
 * retyping put themselves into afterStep while IsLocked and check the link again when they run.
 * Constant forces sit in a dense list, and each remembers its own slot.
 */
using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D.Dynamics;

namespace Ragbox.Engine.Physics;

/// <summary>Rigid bodies: making and removing their Aether bodies, and passing on what code changes about them.</summary>
public sealed partial class PhysicsWorld
{
    internal BodyLink CreateBody(RigidBody2D rb)
    {
        var body = aether.CreateBody(Vector2.Zero, 0f, RigidBody2D.ToAether(rb.BodyType));
        var link = new BodyLink(rb.Entity, rb, body);
        AddLink(link);
        // Colliders below may have belonged to another body or been static until now.
        colliderScratch.Clear();
        rb.Entity.GetComponentsInChildren(colliderScratch);
        foreach (var c in colliderScratch)
            QueueCollider(c);
        colliderScratch.Clear();
        // Any waiting joint may have been waiting for this body, so all are queued again;
        // BuildJoint puts back those that still lack one.
        for (int i = 0; i < waitingJoints.Count; i++)
            QueueJoint(waitingJoints[i]);
        waitingJoints.Clear();
        // The body has no fixtures yet, so its mass can only be spread over shapes after the
        // colliders are built.
        massQueue.Add(link);
        return link;
    }

    internal void DestroyBody(BodyLink link)
    {
        if (IsLocked)
        {
            afterStep.Add(() => DestroyBody(link));
            return;
        }
        // Checked after the lock test because two deferred calls for one link may both run; the
        // second must do nothing.
        if (link.Removed)
            return;
        // Iterates over a copy, since RemoveBuilt takes each joint out of link.Joints. The joints
        // are queued again and wait if no body is left for them.
        foreach (var j in link.Joints.ToArray())
        {
            RemoveBuilt(j);
            QueueJoint(j);
        }
        foreach (var c in link.Colliders.ToArray())
        {
            RemoveFixtures(c);
            // With the link cleared, the queued rebuild looks for an owner afresh: a rigid body
            // further up, or a static host.
            c.Link = null;
            c.Chain = null;
            QueueCollider(c);
        }
        link.Colliders.Clear();
        link.Removed = true;
        links.Remove(link);
        if (link.IsImplicit)
            hosts.Remove(link.Entity);
        aether.Remove(link.Body);
        link.Body.Tag = null;
    }

    internal void ApplyEnabled(RigidBody2D rb)
    {
        if (rb.Link is not { Removed: false } link)
            return;
        if (IsLocked)
        {
            afterStep.Add(() => ApplyEnabled(rb));
            return;
        }
        bool on = rb.ShouldSimulate;
        if (link.Body.Enabled == on)
            return;
        // The link is synchronised before the body is switched on, so it does not start simulating
        // from an outdated state.
        if (on)
            SyncLink(link, true);
        link.Body.Enabled = on;
    }

    internal void ApplyBodyType(RigidBody2D rb)
    {
        if (rb.Link is not { Removed: false } link)
            return;
        if (IsLocked)
        {
            afterStep.Add(() => ApplyBodyType(rb));
            return;
        }
        // The type is set first because ApplySweeping and UpdateMass both read it from the Aether
        // body.
        link.Body.BodyType = RigidBody2D.ToAether(rb.BodyType);
        ApplySweeping(link);
        UpdateMass(link);
        link.Body.Awake = true;
    }

    /// <summary>
    /// Aether sweeps a contact unless a side opts out: bullets never opt out; a static body opts out
    /// unless <see cref="ContinuousAgainstStatic"/> is on; other bodies always do.
    /// </summary>
    internal void ApplySweeping(BodyLink link)
    {
        var b = link.Body;
        bool bullet = link.Component is { ContinuousCollision: true } && b.BodyType == BodyType.Dynamic;
        b.IsBullet = bullet;
        b.IgnoreCCD = !bullet && !(sweepStatic && b.BodyType == BodyType.Static);
    }

    internal void ApplyMass(RigidBody2D rb)
    {
        if (rb.Link is not { Removed: false } link)
            return;
        if (IsLocked)
            massQueue.Add(link);
        else
            UpdateMass(link);
    }

    internal void QueueMove(RigidBody2D rb, Vector2? position, float? radians)
    {
        if (rb.Link is not { Removed: false } link)
            return;
        // Keeps one entry per link. A null part leaves the earlier value: a position followed by a
        // separate angle gives one move with both.
        for (int i = 0; i < moves.Count; i++)
        {
            if (moves[i].Link == link)
            {
                var m = moves[i];
                moves[i] = new PendingMove(link, position ?? m.Position, radians ?? m.Angle);
                return;
            }
        }
        moves.Add(new PendingMove(link, position, radians));
    }

    internal void AddConstantForce(ConstantForce2D f)
    {
        if (f.Slot >= 0)
            return;
        f.Slot = constantForces.Count;
        constantForces.Add(f);
    }

    internal void RemoveConstantForce(ConstantForce2D f)
    {
        int i = f.Slot;
        if (i < 0)
            return;
        // Fills the gap with the last entry, so removal needs no shifting. Slot -1 is written at
        // the end because, when f is itself the last entry, the line before sets its slot back to
        // i.
        int last = constantForces.Count - 1;
        constantForces[i] = constantForces[last];
        constantForces[i].Slot = i;
        constantForces.RemoveAt(last);
        f.Slot = -1;
    }

    private void AddLink(BodyLink link)
    {
        link.Entity.Transform.Watch = watch;
        watch.Bump();
        links.Add(link);
        hierarchyDirty = true;
        SyncLink(link, true);
    }

    private void UpdateMass(BodyLink link)
    {
        if (link.Removed || link.Component is not { } rb)
            return;
        var body = link.Body;
        if (body.BodyType != BodyType.Dynamic)
        {
            body.ResetMassData();
            return;
        }
        // The mass is the body's own; the shapes only spread it. Equal density over all solid
        // shapes gives the centre of mass and the inertia of a uniform object of that mass.
        float area = 0f;
        foreach (var f in body.FixtureList)
        {
            if (!f.IsSensor)
                area += f.Shape.MassData.Area;
        }
        // With mass 6 and solid areas 1 and 2 the density is 2, so the shapes weigh 2 and 4.
        // Sensors get density 0 and add nothing.
        float density = area > 1e-9f ? rb.Mass / area : 0f;
        foreach (var f in body.FixtureList)
        {
            float d = f.IsSensor ? 0f : density;
            if (f.Shape.Density != d)
                f.Shape.Density = d;
        }
        body.ResetMassData();
        // Sets the mass directly when no solid area can carry it, or when the sum over the shapes
        // is off by more than 0.01 percent.
        if (area <= 1e-9f || MathF.Abs(body.Mass - rb.Mass) > 1e-4f * rb.Mass)
            body.Mass = rb.Mass;
        body.FixedRotation = rb.FreezeRotation;
    }
}
