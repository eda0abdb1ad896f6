using Microsoft.Xna.Framework;
using Ragbox.Engine.Scene;

namespace Ragbox.Engine.Physics;

/// <summary>The local pose of one entity between a collider and its body, as the shapes were built.</summary>
internal readonly struct ChainLink
{
    public ChainLink(Transform transform)
    {
        Transform = transform;
        Parent = transform.Parent;
        Position = transform.LocalPosition;
        Rotation = transform.LocalRotation;
        Scale = transform.LocalScale;
    }

    public Transform Transform { get; }

    public Transform? Parent { get; }

    public Vector3 Position { get; }

    public float Rotation { get; }

    public Vector3 Scale { get; }

    public bool Unchanged => ReferenceEquals(Transform.Parent, Parent) && Transform.LocalPosition == Position
        && Transform.LocalRotation == Rotation && Transform.LocalScale == Scale;
}
