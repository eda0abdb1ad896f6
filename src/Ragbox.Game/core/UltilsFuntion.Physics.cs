using Microsoft.Xna.Framework;
using Ragbox.Engine.Physics;
using Ragbox.Engine.Rendering;
using Ragbox.Engine.Scene;

namespace Ragbox.Game.Core;

public static partial class UltilsFuntion
{
    /// <summary>
    /// The total impulse of a contact: over its points, normal × normal impulse plus the normal turned
    /// a quarter turn clockwise × tangent impulse. Its length is the contact strength every hit test
    /// compares with its threshold; a contact without points gives zero.
    /// </summary>
    public static Vector2 ComputeTotalImpulse(Collision2D contact)
    {
        ArgumentNullException.ThrowIfNull(contact);
        return contact.TotalImpulse;
    }

    /// <inheritdoc cref="ComputeTotalImpulse(Collision2D)"/>
    public static Vector2 ComputeTotalImpulse(ReadOnlySpan<ContactPoint2D> contacts)
    {
        var sum = Vector2.Zero;
        foreach (ContactPoint2D point in contacts)
            sum += point.Impulse;
        return sum;
    }

    /// <summary>True when <paramref name="other"/>'s bounding box holds both corners of <paramref name="mycol"/>'s.</summary>
    public static bool InsideCol(Collider2D mycol, Collider2D other)
    {
        ArgumentNullException.ThrowIfNull(mycol);
        ArgumentNullException.ThrowIfNull(other);
        Bounds2D mine = mycol.Bounds, theirs = other.Bounds;
        return theirs.Contains(mine.Min) && theirs.Contains(mine.Max);
    }

    /// <summary>Gives every rigid body on <paramref name="parent"/> and below it (inactive ones too) the body type.</summary>
    public static void SetRigibody2DTypeChilds(Transform parent, RigidBodyType bodyType)
    {
        ArgumentNullException.ThrowIfNull(parent);
        foreach (RigidBody2D body in parent.Entity.GetComponentsInChildren<RigidBody2D>(includeInactive: true))
            body.BodyType = bodyType;
    }

    /// <summary>
    /// The box around everything drawn by the sprites on <paramref name="root"/> and below it,
    /// starting as a point at the root's position. Renderers without a sprite add nothing.
    /// </summary>
    public static Bounds2D CalculateBoundGroupModel(Transform root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var bounds = new Bounds2D(root.Position2D, root.Position2D);
        foreach (SpriteRenderer renderer in root.Entity.GetComponentsInChildren<SpriteRenderer>())
        {
            if (renderer.Sprite is null)
                continue;
            renderer.GetLocalQuad().Corners(renderer.DrawMatrix, out Vector2 a, out Vector2 b, out Vector2 c, out Vector2 d);
            bounds = bounds.Encapsulate(a).Encapsulate(b).Encapsulate(c).Encapsulate(d);
        }
        return bounds;
    }
}
