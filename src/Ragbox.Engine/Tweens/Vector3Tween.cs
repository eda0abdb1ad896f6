using Microsoft.Xna.Framework;

namespace Ragbox.Engine.Tweens;

/// <summary>Animates a vector through a getter and a setter: to a value, by an offset, or at a speed.</summary>
public sealed class Vector3Tween : Tween
{
    private readonly Func<Vector3> get;
    private readonly Action<Vector3> set;
    private readonly Vector3 value;
    private readonly bool relative;
    private readonly float speed;
    private Vector3 from;
    private Vector3 to;

    /// <param name="relative">True: <paramref name="value"/> is an offset from the start.</param>
    /// <param name="speed">Above 0: the duration becomes distance / speed when the tween starts.</param>
    public Vector3Tween(object? target, Func<Vector3> get, Action<Vector3> set, Vector3 value, float duration, bool relative = false, float speed = 0f)
        : base(target, duration)
    {
        this.get = get;
        this.set = set;
        this.value = value;
        this.relative = relative;
        this.speed = speed;
    }

    public Vector3 From => from;

    public Vector3 To => to;

    protected override void Begin()
    {
        from = get();
        to = relative ? from + value : value;
        if (speed > 0f)
            Duration = Vector3.Distance(from, to) / speed;
    }

    protected override void Apply(float eased) => set(from + (to - from) * eased);

    protected override void Increment()
    {
        var d = to - from;
        from = to;
        to += d;
    }
}
