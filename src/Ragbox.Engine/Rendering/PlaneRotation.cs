using Microsoft.Xna.Framework;

namespace Ragbox.Engine.Rendering;

/// <summary>
/// A rotation authored about three axes, as seen in the screen plane: where it carries the local
/// x axis (a turn about z) and whether the local frame comes out mirrored. The Euler angles are
/// applied about z, then x, then y. When the rotated y axis stands edge-on to the screen (it points
/// into it), the rotated z axis lies in the plane in its place, as for an emitter seen from its side.
/// </summary>
public readonly record struct PlaneRotation(float Degrees, bool Mirrored)
{
    public static PlaneRotation FromEuler(Vector3 eulerDegrees)
    {
        if (eulerDegrees == Vector3.Zero)
            return default;
        Matrix rotation = Matrix.CreateRotationZ(MathHelper.ToRadians(eulerDegrees.Z))
            * Matrix.CreateRotationX(MathHelper.ToRadians(eulerDegrees.X))
            * Matrix.CreateRotationY(MathHelper.ToRadians(eulerDegrees.Y));
        Vector3 x = Vector3.TransformNormal(Vector3.UnitX, rotation);
        Vector3 y = Vector3.TransformNormal(Vector3.UnitY, rotation);
        Vector3 z = Vector3.TransformNormal(Vector3.UnitZ, rotation);
        // The in-plane axes: the two of the three that lie most nearly flat on the screen, in x, y, z order.
        Vector3 first = x, second = y;
        float ax = MathF.Abs(x.Z), ay = MathF.Abs(y.Z), az = MathF.Abs(z.Z);
        if (ax >= ay && ax >= az)
            (first, second) = (y, z);
        else if (ay >= az)
            second = z;
        float degrees = MathHelper.ToDegrees(MathF.Atan2(first.Y, first.X));
        float cross = (first.X * second.Y) - (first.Y * second.X);
        return new PlaneRotation(MathF.Round(degrees, 3), cross < 0f);
    }

    /// <summary>The local-to-parent matrix of this turn and mirror.</summary>
    public Matrix ToMatrix() =>
        (Mirrored ? Matrix.CreateScale(1f, -1f, 1f) : Matrix.Identity) * Matrix.CreateRotationZ(MathHelper.ToRadians(Degrees));
}
