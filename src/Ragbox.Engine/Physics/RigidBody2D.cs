using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D.Dynamics;
using Ragbox.Engine.Diagnostics;
using Ragbox.Engine.Scene;

namespace Ragbox.Engine.Physics;

/// <summary>
/// Makes its entity a simulated body. The colliders on this entity and on descendants without a
/// body of their own give it its shape; after every physics step the entity takes the body's pose,
/// and moving, turning or scaling the entity from code moves the body with it. A child entity
/// with its own rigid body is simulated on its own, whatever its parent does.
/// </summary>
/// <remarks>
/// Angles are in degrees, as on <see cref="Scene.Transform"/>. <see cref="Mass"/> is set, not worked
/// out from the colliders: they only spread it (centre of mass, inertia).
/// </remarks>
public sealed class RigidBody2D : Component
{
    private RigidBodyType bodyType = RigidBodyType.Dynamic;
    private float mass = 1f;
    private float gravityScale = 1f;
    private float linearDrag;
    private float angularDrag = 0.05f;
    private bool simulated = true;
    private bool freezeRotation;
    private bool continuous;
    private bool sleepingAllowed = true;
    private Vector2 pendingVelocity;
    private float pendingAngularVelocity;

    internal BodyLink? Link { get; private set; }

    internal PhysicsWorld? World { get; private set; }

    internal Body? AetherBody => Link?.Body;

    public RigidBodyType BodyType
    {
        get => bodyType;
        set
        {
            if (bodyType == value)
                return;
            bodyType = value;
            World?.ApplyBodyType(this);
        }
    }

    /// <summary>Mass in kilograms; values of 0 or less are raised to a small positive mass.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            float m = value > 1e-4f ? value : 1e-4f;
            if (mass == m)
                return;
            mass = m;
            World?.ApplyMass(this);
        }
    }

    /// <summary>How strongly the world's gravity pulls this body (0 floats, negative falls up).</summary>
    public float GravityScale
    {
        get => gravityScale;
        set
        {
            if (gravityScale == value)
                return;
            gravityScale = value;
            if (Link is { } l)
            {
                l.Body.IgnoreGravity = value != 1f;
                l.Body.Awake = true;
            }
        }
    }

    /// <summary>Velocity damping per second.</summary>
    public float LinearDrag
    {
        get => linearDrag;
        set
        {
            linearDrag = MathF.Max(0f, value);
            if (Link is { } l)
                l.Body.LinearDamping = linearDrag;
        }
    }

    /// <summary>Spin damping per second.</summary>
    public float AngularDrag
    {
        get => angularDrag;
        set
        {
            angularDrag = MathF.Max(0f, value);
            if (Link is { } l)
                l.Body.AngularDamping = angularDrag;
        }
    }

    /// <summary>Linear velocity in world units per second.</summary>
    public Vector2 Velocity
    {
        get => Link is { } l ? l.Body.LinearVelocity : pendingVelocity;
        set
        {
            pendingVelocity = value;
            if (Link is { } l && bodyType != RigidBodyType.Static)
            {
                l.Body.LinearVelocity = value;
                if (value != Vector2.Zero)
                    l.Body.Awake = true;
            }
        }
    }

    /// <summary>Angular velocity in degrees per second, counter-clockwise positive.</summary>
    public float AngularVelocity
    {
        get => Link is { } l ? l.Body.AngularVelocity * PhysicsMath.Rad2Deg : pendingAngularVelocity;
        set
        {
            pendingAngularVelocity = value;
            if (Link is { } l && bodyType != RigidBodyType.Static)
            {
                l.Body.AngularVelocity = value * PhysicsMath.Deg2Rad;
                if (value != 0f)
                    l.Body.Awake = true;
            }
        }
    }

    /// <summary>World position of the body (its entity's origin). Setting it moves the entity too.</summary>
    public Vector2 Position
    {
        get => Tracked() is { } l ? l.Body.Position : Transform.Position2D;
        set
        {
            if (World is { } w && Link is { } l)
                w.SetBodyPose(l, value, l.Body.Rotation);
            else
                Transform.Position = new Vector3(value, Transform.Position.Z);
        }
    }

    /// <summary>World rotation in degrees. Setting it turns the entity too.</summary>
    public float Rotation
    {
        get => Tracked() is { } l ? l.Body.Rotation * PhysicsMath.Rad2Deg : Transform.Rotation;
        set
        {
            if (World is { } w && Link is { } l)
                w.SetBodyPose(l, l.Body.Position, value * PhysicsMath.Deg2Rad);
            else
                Transform.Rotation = value;
        }
    }

    /// <summary>Off: the body leaves the simulation (no contacts, no joints, follows its entity).</summary>
    public bool Simulated
    {
        get => simulated;
        set
        {
            if (simulated == value)
                return;
            simulated = value;
            World?.ApplyEnabled(this);
        }
    }

    public bool FreezeRotation
    {
        get => freezeRotation;
        set
        {
            freezeRotation = value;
            if (Link is { } l)
                l.Body.FixedRotation = value;
        }
    }

    /// <summary>
    /// Continuous collision: the body is swept between steps so it cannot pass through anything, for
    /// fast small things (bullets). Off (the default) collision is tested at the step's end only,
    /// which is cheaper and enough for anything that moves less than its own size per step.
    /// </summary>
    public bool ContinuousCollision
    {
        get => continuous;
        set
        {
            continuous = value;
            if (Link is { } l)
                World?.ApplySweeping(l);
        }
    }

    public bool SleepingAllowed
    {
        get => sleepingAllowed;
        set
        {
            sleepingAllowed = value;
            if (Link is { } l)
                l.Body.SleepingAllowed = value;
        }
    }

    /// <summary>True while the body rests and is left out of the solver.</summary>
    public bool IsSleeping => Link is { } l && !l.Body.Awake;

    /// <summary>World position of the centre of mass.</summary>
    public Vector2 WorldCenterOfMass
    {
        get
        {
            if (Link is { } pl)
                World?.Prepare(pl);
            return Link is { } l ? l.Body.WorldCenter : Transform.Position2D;
        }
    }

    /// <summary>Rotational inertia about the centre of mass (kg·m²).</summary>
    public float Inertia
    {
        get
        {
            if (Link is { } pl)
                World?.Prepare(pl);
            if (Link is not { } l)
                return 0f;
            var c = l.Body.LocalCenter;
            return l.Body.Inertia - l.Body.Mass * Vector2.Dot(c, c);
        }
    }

    public int AttachedColliderCount => Link?.Colliders.Count ?? 0;

    public void GetAttachedColliders(List<Collider2D> results)
    {
        if (Link is { } l)
            results.AddRange(l.Colliders);
    }

    public void Sleep()
    {
        if (Link is { } l)
            l.Body.Awake = false;
    }

    public void WakeUp()
    {
        if (Link is { } l)
            l.Body.Awake = true;
    }

    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (Body() is not { } b)
            return;
        World!.Prepare(Link!);
        if (mode == ForceMode2D.Force)
        {
            b.ApplyForce(force);
            Pend(force, 0f);
        }
        else
        {
            b.ApplyLinearImpulse(force);
        }
    }

    /// <summary>
    /// The force given with <see cref="AddForce"/> and its kin since the last step, which acts in the
    /// next one (about the centre of mass); zero once a step has taken it. A saved scene keeps it, so a
    /// thrust given every frame is not one step short after a load.
    /// </summary>
    public Vector2 PendingForce => World is { } w && pendingStep == w.StepCount ? pendingForce : Vector2.Zero;

    /// <summary>The torque waiting for the next step, those of off-centre forces included (N·m).</summary>
    public float PendingTorque => World is { } w && pendingStep == w.StepCount ? pendingTorque : 0f;

    private Vector2 pendingForce;
    private float pendingTorque;
    private int pendingStep = -1;

    private void Pend(Vector2 force, float torque)
    {
        int step = World!.StepCount;
        if (pendingStep != step)
        {
            pendingForce = Vector2.Zero;
            pendingTorque = 0f;
            pendingStep = step;
        }
        pendingForce += force;
        pendingTorque += torque;
    }

    /// <summary>A force given in the body's own axes (rotation only: the flip is not applied).</summary>
    public void AddRelativeForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (Body() is not { } b)
            return;
        AddForce(b.GetWorldVector(force), mode);
    }

    /// <summary>A force at a world point: it also turns the body about its centre of mass.</summary>
    public void AddForceAtPosition(Vector2 force, Vector2 position, ForceMode2D mode = ForceMode2D.Force)
    {
        if (Body() is not { } b)
            return;
        World!.Prepare(Link!);
        if (mode == ForceMode2D.Force)
        {
            b.ApplyForce(force, position);
            Vector2 arm = position - b.WorldCenter;
            Pend(force, (arm.X * force.Y) - (arm.Y * force.X));
        }
        else
        {
            b.ApplyLinearImpulse(force, position);
        }
    }

    /// <summary>Torque in N·m (impulse: N·m·s), counter-clockwise positive.</summary>
    public void AddTorque(float torque, ForceMode2D mode = ForceMode2D.Force)
    {
        if (Body() is not { } b)
            return;
        World!.Prepare(Link!);
        if (mode == ForceMode2D.Force)
        {
            b.ApplyTorque(torque);
            Pend(Vector2.Zero, torque);
        }
        else
        {
            b.ApplyAngularImpulse(torque);
        }
    }

    /// <summary>Moves the body to <paramref name="position"/> during the next step, sweeping through what lies between.</summary>
    public void MovePosition(Vector2 position) => World?.QueueMove(this, position, null);

    /// <summary>Turns the body to <paramref name="degrees"/> during the next step.</summary>
    public void MoveRotation(float degrees) => World?.QueueMove(this, null, degrees * PhysicsMath.Deg2Rad);

    /// <summary>Velocity of the body's material at a world point.</summary>
    public Vector2 GetPointVelocity(Vector2 worldPoint) => Link is { } l ? l.Body.GetLinearVelocityFromWorldPoint(worldPoint) : Vector2.Zero;

    /// <summary>A world point in the body's frame (position and rotation; no scale).</summary>
    public Vector2 GetPoint(Vector2 worldPoint) => Link is { } l ? l.Body.GetLocalPoint(worldPoint) : worldPoint;

    /// <summary>A point of the body's frame in world space.</summary>
    public Vector2 GetRelativePoint(Vector2 localPoint) => Link is { } l ? l.Body.GetWorldPoint(localPoint) : localPoint;

    protected override void OnActivate()
    {
        World = PhysicsWorld.Attach(Engine);
        if (Link is null)
        {
            Link = World.CreateBody(this);
            ApplyAll(Link.Body);
            World.ApplySweeping(Link);
        }
        World.ApplyEnabled(this);
    }

    protected override void OnDeactivate()
    {
        World?.ApplyEnabled(this);
    }

    protected override void OnDestroyed()
    {
        if (World is { } w && Link is { } l)
            w.DestroyBody(l);
        Link = null;
    }

    /// <summary>The link, with the body moved to its entity first if code moved the entity since the last step.</summary>
    private BodyLink? Tracked()
    {
        if (Link is { } l)
            World?.Follow(l);
        return Link;
    }

    internal bool ShouldSimulate => simulated && IsActiveAndEnabled;

    internal Body? Body()
    {
        if (Link is { } l)
            return l.Body;
        Log.Warn($"physics: {Entity.Path} has no simulated body yet");
        return null;
    }

    private void ApplyAll(Body b)
    {
        b.BodyType = ToAether(bodyType);
        b.IgnoreGravity = gravityScale != 1f;
        b.LinearDamping = linearDrag;
        b.AngularDamping = angularDrag;
        b.FixedRotation = freezeRotation;
        b.SleepingAllowed = sleepingAllowed;
        if (bodyType != RigidBodyType.Static)
        {
            b.LinearVelocity = pendingVelocity;
            b.AngularVelocity = pendingAngularVelocity * PhysicsMath.Deg2Rad;
        }
    }

    internal static BodyType ToAether(RigidBodyType t) => t switch
    {
        RigidBodyType.Kinematic => nkast.Aether.Physics2D.Dynamics.BodyType.Kinematic,
        RigidBodyType.Static => nkast.Aether.Physics2D.Dynamics.BodyType.Static,
        _ => nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic,
    };
}
