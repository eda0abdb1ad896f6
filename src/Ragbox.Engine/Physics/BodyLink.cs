using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D.Dynamics;
using Ragbox.Engine.Scene;

namespace Ragbox.Engine.Physics;

/// <summary>
/// One simulated body and the entity whose pose it mirrors: a <see cref="RigidBody2D"/>'s body, or
/// the static body made for colliders that have no rigid body above them.
/// </summary>
internal sealed class BodyLink
{
    public BodyLink(Entity entity, RigidBody2D? component, Body body)
    {
        Entity = entity;
        Component = component;
        Body = body;
        body.Tag = this;
    }

    public Entity Entity { get; }

    /// <summary>Null for the implicit static body of body-less colliders.</summary>
    public RigidBody2D? Component { get; }

    public Body Body { get; }

    public bool IsImplicit => Component is null;

    /// <summary>Colliders whose fixtures live on this body.</summary>
    public readonly List<Collider2D> Colliders = new();

    /// <summary>Built joints that use this body (as their own or as the connected one).</summary>
    public readonly List<Joint2D> Joints = new();

    /// <summary>The entity's <see cref="Transform.WorldVersion"/> when body and entity last agreed.</summary>
    public int Version = int.MinValue;

    /// <summary>The parent seen when the depth was last worked out.</summary>
    public Transform? Parent;

    public int Depth;

    /// <summary>
    /// The entity's world matrix with its rotation and translation taken out: the scale and the
    /// flip that the colliders were built with, applied before the body's rotation.
    /// </summary>
    public Affine2 Frame = Affine2.Identity;

    /// <summary>The pose last written to the entity, so a body at rest does not dirty its subtree.</summary>
    public Vector2 WrittenPosition;

    public float WrittenAngle = float.NaN;

    public bool MassDirty;

    public bool Removed;

    /// <summary>True while the entity's world matrix is mirrored (negative determinant).</summary>
    public bool Mirrored => Frame.Determinant < 0f;

    public override string ToString() => $"{Entity.Path} ({(IsImplicit ? "collider host" : Body.BodyType.ToString())})";
}
