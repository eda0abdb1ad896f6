using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D.Dynamics.Joints;
using Ragbox.Engine.Scene;

namespace Ragbox.Engine.Physics;

/// <summary>
/// A constraint between the body of its entity (the nearest <see cref="RigidBody2D"/> at or above)
/// and <see cref="ConnectedBody"/>, or a fixed world point when there is none.
/// </summary>
/// <remarks>
/// <see cref="Anchor"/> is in this entity's local space and <see cref="ConnectedAnchor"/> in the
/// connected entity's local space (a world point without a connected body), scale included: a
/// resized or flipped object moves and mirrors its anchors with it. Angles and angle limits are
/// given for the unflipped (right-facing) pose; while the entity is flipped they are mirrored, so
/// game code never mirrors them itself. After each step a joint whose reaction force passes
/// <see cref="BreakForce"/>, or whose reaction torque passes <see cref="BreakTorque"/>, leaves the
/// simulation, its entity's <see cref="IJointBreakHandler"/>s are told once, and the component is
/// removed at the end of the frame.
/// </remarks>
public abstract class Joint2D : Component
{
    private RigidBody2D? connectedBody;
    private Vector2 anchor;
    private Vector2 connectedAnchor;
    private bool autoConnectedAnchor;
    private bool enableCollision;
    private float breakForce = float.PositiveInfinity;
    private float breakTorque = float.PositiveInfinity;

    protected Joint2D(bool autoConfigureConnectedAnchor)
    {
        autoConnectedAnchor = autoConfigureConnectedAnchor;
    }

    internal PhysicsWorld? World { get; private set; }

    internal Joint? Built { get; set; }

    internal BodyLink? OwnLink { get; set; }

    internal BodyLink? OtherLink { get; set; }

    internal bool Queued { get; set; }

    /// <summary>The automatic values (connected anchor, reference angle, lengths) have been worked out.</summary>
    internal bool Configured { get; set; }

    internal bool Mirrored { get; set; }

    /// <summary>Own rotation minus the connected one's at configuration, for a right-facing joint (radians).</summary>
    internal float ReferenceAngle { get; set; }

    internal bool Warned { get; set; }

    /// <summary>The other body; null joins the body to a fixed point of the world.</summary>
    public RigidBody2D? ConnectedBody
    {
        get => connectedBody;
        set
        {
            if (connectedBody == value)
                return;
            connectedBody = value;
            Configured = false;
            Rebuild();
        }
    }

    /// <summary>Where the joint holds this body, in this entity's local space.</summary>
    public Vector2 Anchor
    {
        get => anchor;
        set
        {
            if (anchor == value)
                return;
            anchor = value;
            if (autoConnectedAnchor)
                Configured = false;
            Rebuild();
        }
    }

    /// <summary>
    /// Where the joint holds the connected body, in its entity's local space, or a world point when
    /// there is no connected body. Setting it turns <see cref="AutoConfigureConnectedAnchor"/> off.
    /// </summary>
    public Vector2 ConnectedAnchor
    {
        get
        {
            if (autoConnectedAnchor && !Configured)
                return AutoConnectedAnchor();
            return connectedAnchor;
        }
        set
        {
            autoConnectedAnchor = false;
            connectedAnchor = value;
            Rebuild();
        }
    }

    /// <summary>When on, the connected anchor is put where the anchor is when the joint is made.</summary>
    public bool AutoConfigureConnectedAnchor
    {
        get => autoConnectedAnchor;
        set
        {
            if (autoConnectedAnchor == value)
                return;
            autoConnectedAnchor = value;
            Configured = false;
            Rebuild();
        }
    }

    /// <summary>Whether the two joined bodies still collide with each other.</summary>
    public bool EnableCollision
    {
        get => enableCollision;
        set
        {
            if (enableCollision == value)
                return;
            enableCollision = value;
            Rebuild();
        }
    }

    /// <summary>Reaction force (N) above which the joint breaks; infinity never breaks.</summary>
    public float BreakForce
    {
        get => breakForce;
        set => breakForce = value < 0f ? 0f : value;
    }

    /// <summary>Reaction torque (N·m) above which the joint breaks; infinity never breaks.</summary>
    public float BreakTorque
    {
        get => breakTorque;
        set => breakTorque = value < 0f ? 0f : value;
    }

    /// <summary>The force the joint applied in the last step (N); for a broken joint, the force that broke it.</summary>
    public Vector2 ReactionForce => Built is { } j && World is { } w ? j.GetReactionForce(w.InverseStepLength) : BrokenReaction.Force;

    /// <summary>The torque the joint applied in the last step (N·m); for a broken joint, the torque when it broke.</summary>
    public float ReactionTorque => Built is { } j && World is { } w ? j.GetReactionTorque(w.InverseStepLength) : BrokenReaction.Torque;

    internal (Vector2 Force, float Torque) BrokenReaction { get; set; }

    internal Vector2 StoredConnectedAnchor => connectedAnchor;

    /// <summary>The body this joint holds: the nearest rigid body at or above its entity.</summary>
    public RigidBody2D? AttachedBody => OwnLink?.Component ?? Entity.GetComponentInParent<RigidBody2D>();

    /// <summary>The joint broke under load (it is no longer simulated).</summary>
    public bool IsBroken { get; internal set; }

    /// <summary>True while the joint is in the simulation (built, enabled, not broken).</summary>
    public bool IsSimulated => Built is { Enabled: true } && !IsBroken;

    /// <summary>True for a joint that has not broken and whose component and entity are alive.</summary>
    public static bool Exists(Joint2D? joint) =>
        joint is not null && !joint.IsBroken && !joint.IsRemoved && !joint.IsDestroyedDone && Entity.Exists(joint.Entity);

    /// <summary>Makes the Aether joint from the frame (bodies and anchors) and the stored settings.</summary>
    internal abstract Joint Create(in JointFrame frame);

    /// <summary>Pushes the settings that can change in place onto a built joint.</summary>
    internal virtual void Apply(Joint joint)
    {
    }

    /// <summary>Works out the kind's automatic values (lengths, offsets) for a new configuration.</summary>
    internal virtual void Configure(in JointFrame frame)
    {
    }

    internal void SetAutoConnectedAnchor(Vector2 value) => connectedAnchor = value;

    /// <summary>The connected anchor that would be chosen now: the anchor's world point in the connected entity's space.</summary>
    internal Vector2 AutoConnectedAnchor()
    {
        var world = Transform.TransformPoint(anchor);
        return connectedBody is { } cb && !cb.IsDestroyedDone ? cb.Transform.InverseTransformPoint(world) : world;
    }

    /// <summary>Structure changed: the Aether joint is made again before the next step.</summary>
    protected void Rebuild() => World?.QueueJoint(this);

    /// <summary>A setting changed that the built joint can take as it is.</summary>
    protected void Reapply()
    {
        if (Built is { } j)
        {
            Apply(j);
            j.BodyA.Awake = true;
            j.BodyB.Awake = true;
        }
    }

    protected override void OnActivate()
    {
        World = PhysicsWorld.Attach(Engine);
        if (Built is { } j && !IsBroken)
        {
            j.Enabled = true;
            j.BodyA.Awake = true;
            j.BodyB.Awake = true;
        }
        else
        {
            World.QueueJoint(this);
        }
    }

    protected override void OnDeactivate()
    {
        if (Built is { } j)
        {
            j.Enabled = false;
            j.BodyA.Awake = true;
            j.BodyB.Awake = true;
        }
    }

    protected override void OnDestroyed() => World?.RemoveJoint(this);
}
