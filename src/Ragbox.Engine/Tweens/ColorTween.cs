/*
 * Blends a colour as a Vector4, from the value Begin reads when the delay is over to the fixed
 * target, and hands each step to the setter.
 */
using Microsoft.Xna.Framework;

namespace Ragbox.Engine.Tweens;

/// <summary>Animates a colour through a getter and a setter, channel by channel including alpha.</summary>
public sealed class ColorTween : Tween
{
    private readonly Func<Color> get;
    private readonly Action<Color> set;
    private readonly Color value;
    private Vector4 from;
    private Vector4 to;

    public ColorTween(object? target, Func<Color> get, Action<Color> set, Color value, float duration)
        : base(target, duration)
    {
        this.get = get;
        this.set = set;
        this.value = value;
    }

    protected override void Begin()
    {
        from = get().ToVector4();
        to = value.ToVector4();
    }

    protected override void Apply(float eased)
    {
        // An ease may overshoot: a channel going from 0.5 to 1 at eased 1.1 gives 1.05, which the
        // clamp holds at 1.
        var v = Vector4.Clamp(from + (to - from) * eased, Vector4.Zero, Vector4.One);
        set(new Color(v));
    }
}
