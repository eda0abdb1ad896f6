using Microsoft.Xna.Framework;
using Ragbox.Engine.Scene;

namespace Ragbox.Engine.Physics;

/// <summary>
/// Pushes the body of its entity every fixed step while enabled: <see cref="Force"/> in world axes,
/// <see cref="RelativeForce"/> in the body's axes (its rotation, not its flip) and
/// <see cref="Torque"/>. How a ragdoll stands and a vehicle drives.
/// </summary>
public sealed class ConstantForce2D : Component
{
    internal PhysicsWorld? World { get; private set; }

    internal int Slot { get; set; } = -1;

    public Vector2 Force { get; set; }

    public Vector2 RelativeForce { get; set; }

    public float Torque { get; set; }

    /// <summary>The body pushed: the nearest rigid body at or above the entity.</summary>
    public RigidBody2D? Body { get; private set; }

    protected override void OnActivate()
    {
        World = PhysicsWorld.Attach(Engine);
        Body = Entity.GetComponentInParent<RigidBody2D>();
        World.AddConstantForce(this);
    }

    protected override void OnDeactivate() => World?.RemoveConstantForce(this);

    internal void Apply()
    {
        if (Force == Vector2.Zero && RelativeForce == Vector2.Zero && Torque == 0f)
            return;
        if (Body is not { } rb || rb.IsDestroyedDone || !rb.ShouldSimulate || rb.BodyType != RigidBodyType.Dynamic)
        {
            Body = Entity.GetComponentInParent<RigidBody2D>();
            return;
        }
        var b = rb.AetherBody;
        if (b is null)
            return;
        var f = Force;
        if (RelativeForce != Vector2.Zero)
            f += b.GetWorldVector(RelativeForce);
        if (f != Vector2.Zero)
            b.ApplyForce(f);
        if (Torque != 0f)
            b.ApplyTorque(Torque);
    }
}
