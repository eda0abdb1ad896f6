using Microsoft.Xna.Framework;

namespace Ragbox.Engine.Physics;

/// <summary>
/// A 2D affine map in MonoGame's row-vector convention (p' = p·M): the x and y rows are the images
/// of the unit axes, then the translation. Cheaper than a 4×4 matrix for the pose arithmetic done
/// per body per step.
/// </summary>
internal readonly struct Affine2
{
    public readonly float M11, M12, M21, M22, Tx, Ty;

    public Affine2(float m11, float m12, float m21, float m22, float tx, float ty)
    {
        M11 = m11;
        M12 = m12;
        M21 = m21;
        M22 = m22;
        Tx = tx;
        Ty = ty;
    }

    public static Affine2 Identity => new(1f, 0f, 0f, 1f, 0f, 0f);

    public float Determinant => M11 * M22 - M12 * M21;

    public Vector2 Translation => new(Tx, Ty);

    public static Affine2 FromMatrix(in Matrix m) => new(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);

    /// <summary>Rotation by the angle whose cosine and sine are given, then translation.</summary>
    public static Affine2 FromPose(Vector2 position, float cos, float sin) => new(cos, sin, -sin, cos, position.X, position.Y);

    public static Affine2 FromPose(Vector2 position, float radians) => FromPose(position, MathF.Cos(radians), MathF.Sin(radians));

    public Vector2 TransformPoint(Vector2 v) => new(v.X * M11 + v.Y * M21 + Tx, v.X * M12 + v.Y * M22 + Ty);

    public Vector2 TransformVector(Vector2 v) => new(v.X * M11 + v.Y * M21, v.X * M12 + v.Y * M22);

    public Affine2 Inverse()
    {
        float det = Determinant;
        if (det == 0f)
            return new Affine2(0f, 0f, 0f, 0f, -Tx, -Ty);
        float inv = 1f / det;
        float i11 = M22 * inv, i12 = -M12 * inv, i21 = -M21 * inv, i22 = M11 * inv;
        return new Affine2(i11, i12, i21, i22, -(Tx * i11 + Ty * i21), -(Tx * i12 + Ty * i22));
    }

    /// <summary>The map that applies <paramref name="a"/> first and then <paramref name="b"/>.</summary>
    public static Affine2 operator *(in Affine2 a, in Affine2 b) => new(
        a.M11 * b.M11 + a.M12 * b.M21,
        a.M11 * b.M12 + a.M12 * b.M22,
        a.M21 * b.M11 + a.M22 * b.M21,
        a.M21 * b.M12 + a.M22 * b.M22,
        a.Tx * b.M11 + a.Ty * b.M21 + b.Tx,
        a.Tx * b.M12 + a.Ty * b.M22 + b.Ty);

    /// <summary>The linear part only.</summary>
    public Affine2 Linear => new(M11, M12, M21, M22, 0f, 0f);

    /// <summary>
    /// The rotation of this map with any mirroring put on the x axis: the angle of the image of the
    /// y axis, less a quarter turn. A flipped entity (negative x scale) keeps the angle of its
    /// unflipped self, which is what its body rotates by.
    /// </summary>
    public float Angle => MathF.Atan2(-M21, M22);

    /// <summary>Length of the image of the x axis and of the y axis.</summary>
    public float ScaleX => MathF.Sqrt(M11 * M11 + M12 * M12);

    public float ScaleY => MathF.Sqrt(M21 * M21 + M22 * M22);

    public bool NearlyEquals(in Affine2 o, float eps) =>
        MathF.Abs(M11 - o.M11) <= eps && MathF.Abs(M12 - o.M12) <= eps &&
        MathF.Abs(M21 - o.M21) <= eps && MathF.Abs(M22 - o.M22) <= eps &&
        MathF.Abs(Tx - o.Tx) <= eps && MathF.Abs(Ty - o.Ty) <= eps;
}
