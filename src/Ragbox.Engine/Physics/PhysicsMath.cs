namespace Ragbox.Engine.Physics;

/// <summary>Angle helpers shared by bodies and joints.</summary>
internal static class PhysicsMath
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;

    /// <summary><paramref name="angle"/> moved by whole turns to lie within half a turn of <paramref name="near"/>.</summary>
    public static float UnwrapNear(float angle, float near, float turn)
    {
        float half = turn * 0.5f;
        float d = angle - near;
        if (d > half || d < -half)
            d -= MathF.Round(d / turn) * turn;
        return near + d;
    }

    public static float UnwrapRadians(float angle, float near) => UnwrapNear(angle, near, MathF.PI * 2f);

    public static float UnwrapDegrees(float angle, float near) => UnwrapNear(angle, near, 360f);
}
