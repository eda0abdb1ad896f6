using Microsoft.Xna.Framework;

namespace Ragbox.Engine.Tweens;

/// <summary>
/// Moves something along a smooth curve from where it is when the tween starts through the given
/// points (<see cref="CatmullRomPath"/>), handing the setter each position and the direction of
/// travel in degrees.
/// </summary>
public sealed class PathTween : Tween
{
    private readonly Func<Vector2> get;
    private readonly Action<Vector2, float> set;
    private readonly Vector2[] through;
    private float lastAngle;

    public PathTween(object? target, Func<Vector2> get, Action<Vector2, float> set, IReadOnlyList<Vector2> through, float duration)
        : base(target, duration)
    {
        ArgumentNullException.ThrowIfNull(through);
        this.get = get;
        this.set = set;
        this.through = [.. through];
    }

    /// <summary>The curve, from the start position through the points; null until the tween starts.</summary>
    public CatmullRomPath? Path { get; private set; }

    protected override void Begin()
    {
        Path = new CatmullRomPath([get(), .. through]);
        lastAngle = 0f;
    }

    protected override void Apply(float eased)
    {
        if (Path is null)
            return;
        Vector2 tangent = Path.TangentAt(eased);
        if (tangent.LengthSquared() > 1e-10f)
            lastAngle = MathHelper.ToDegrees(MathF.Atan2(tangent.Y, tangent.X));
        set(Path.PointAt(eased), lastAngle);
    }
}
