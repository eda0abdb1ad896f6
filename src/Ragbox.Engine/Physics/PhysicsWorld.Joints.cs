/*
 * Builds Aether joints from joint components once both ends have live bodies. QueueJoint collects
 * requests, BuildJoint makes the joint or parks it in waitingJoints, and CreateBody sends parked
 * ones back to the queue. A built joint is listed in the world and in the link at each end, except
 * the shared anchor used when no body is connected. RemoveBuilt clears all of these together.
 */
using Ragbox.Engine.Diagnostics;

namespace Ragbox.Engine.Physics;

/// <summary>Joints: queuing, building them once both bodies exist, waiting, removing.</summary>
public sealed partial class PhysicsWorld
{
    internal void QueueJoint(Joint2D j)
    {
        if (j.Queued)
            return;
        j.Queued = true;
        jointQueue.Add(j);
    }

    internal void RemoveJoint(Joint2D j)
    {
        if (IsLocked)
        {
            afterStep.Add(() => RemoveJoint(j));
            return;
        }
        RemoveBuilt(j);
        waitingJoints.Remove(j);
    }

    private void BuildJoint(Joint2D j)
    {
        j.Queued = false;
        // A rebuild first drops the old joint, so a component never has two.
        RemoveBuilt(j);
        if (j.IsBroken || j.IsRemoved || j.IsDestroyedDone || !j.IsActiveAndEnabled)
            return;
        var own = j.Entity.GetComponentInParent<RigidBody2D>()?.Link;
        if (own is null || own.Removed)
        {
            Wait(j, "has no simulated rigid body at or above it");
            return;
        }
        BodyLink other;
        var cb = j.ConnectedBody;
        if (cb is null)
        {
            other = anchor;
        }
        else
        {
            // A connected body that is gone for good is not waited for; the joint is simply left
            // unbuilt.
            if (cb.IsRemoved || cb.IsDestroyedDone)
                return;
            if (cb.Link is not { Removed: false } ol)
            {
                // Waits without a warning, as the connected body exists and merely has no live
                // link at the moment.
                Wait(j, null);
                return;
            }
            other = ol;
        }
        if (ReferenceEquals(own, other))
        {
            if (!j.Warned)
                Log.Warn($"physics: {j.GetType().Name} on '{j.Entity.Path}' connects its body to itself; left out");
            j.Warned = true;
            return;
        }
        // Both bodies are synchronised first, because the frame below combines them with anchors
        // taken from the transforms.
        SyncLink(own, false);
        if (!ReferenceEquals(other, anchor))
            SyncLink(other, false);

        // A negative determinant means an odd number of flips, such as a scale of -1 on x alone.
        bool mirrored = Affine2.FromMatrix(j.Transform.LocalToWorld).Determinant < 0f;
        var ownWorld = j.Transform.TransformPoint(j.Anchor);
        if (!j.Configured && j.AutoConfigureConnectedAnchor)
            j.SetAutoConnectedAnchor(j.AutoConnectedAnchor());
        var stored = j.StoredConnectedAnchor;
        // Without a connected body the stored anchor is already a world position.
        var otherWorld = cb is null ? stored : cb.Transform.TransformPoint(stored);
        var frame = new JointFrame(own.Body, other.Body, ownWorld, otherWorld, mirrored);
        // Done only on the first build, so a rebuild after the bodies have moved keeps the
        // original reference angle.
        if (!j.Configured)
        {
            j.ReferenceAngle = frame.UnflippedRelativeAngle;
            j.Configure(frame);
            j.Configured = true;
        }
        j.Mirrored = mirrored;
        var joint = j.Create(frame);
        joint.CollideConnected = j.EnableCollision;
        joint.Tag = j;
        aether.Add(joint);
        j.Apply(joint);
        j.Built = joint;
        j.OwnLink = own;
        j.OtherLink = other;
        own.Joints.Add(j);
        if (!ReferenceEquals(other, anchor))
            other.Joints.Add(j);
        joints.Add(j);
        own.Body.Awake = true;
        other.Body.Awake = true;
    }

    private void Wait(Joint2D j, string? problem)
    {
        if (!waitingJoints.Contains(j))
            waitingJoints.Add(j);
        if (problem is not null && !j.Warned)
        {
            j.Warned = true;
            Log.Warn($"physics: {j.GetType().Name} on '{j.Entity.Path}' {problem}; it waits for one");
        }
    }

    private void RemoveBuilt(Joint2D j)
    {
        if (j.Built is not { } joint)
            return;
        // With no world, the joint has already left the simulation, and only the records below
        // remain to be cleared.
        if (joint.World is not null)
        {
            joint.BodyA.Awake = true;
            joint.BodyB.Awake = true;
            aether.Remove(joint);
        }
        joint.Tag = null;
        j.OwnLink?.Joints.Remove(j);
        j.OtherLink?.Joints.Remove(j);
        j.Built = null;
        j.OwnLink = null;
        j.OtherLink = null;
        joints.Remove(j);
    }
}
