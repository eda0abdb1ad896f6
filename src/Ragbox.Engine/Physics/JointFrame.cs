using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D.Dynamics;

namespace Ragbox.Engine.Physics;

/// <summary>What a joint kind needs to make its Aether joint: the two bodies and where the anchors sit.</summary>
internal readonly struct JointFrame
{
    public JointFrame(Body own, Body other, Vector2 ownWorldAnchor, Vector2 otherWorldAnchor, bool mirrored)
    {
        Own = own;
        Other = other;
        OwnWorldAnchor = ownWorldAnchor;
        OtherWorldAnchor = otherWorldAnchor;
        OwnLocalAnchor = own.GetLocalPoint(ownWorldAnchor);
        OtherLocalAnchor = other.GetLocalPoint(otherWorldAnchor);
        Mirrored = mirrored;
    }

    /// <summary>The body of the joint's entity.</summary>
    public Body Own { get; }

    /// <summary>The connected body, or the world's fixed anchor body.</summary>
    public Body Other { get; }

    public Vector2 OwnWorldAnchor { get; }

    public Vector2 OtherWorldAnchor { get; }

    /// <summary>Anchors in each body's frame (position and rotation, no scale), as Aether takes them.</summary>
    public Vector2 OwnLocalAnchor { get; }

    public Vector2 OtherLocalAnchor { get; }

    /// <summary>The joint's entity is flipped: angles and limits run the other way.</summary>
    public bool Mirrored { get; }

    public float MirrorSign => Mirrored ? -1f : 1f;

    /// <summary>Own rotation minus the other's, in radians, as a right-facing joint would see it.</summary>
    public float UnflippedRelativeAngle => (Own.Rotation - Other.Rotation) * MirrorSign;
}
