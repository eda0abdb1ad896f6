/*
 * Moves a float between two ends that Begin settles once the delay is over; Apply then writes each
 * step, and Increment shifts both ends between incremental loops.
 */
namespace Ragbox.Engine.Tweens;

/// <summary>Animates a number through a getter and a setter (or from a fixed start value).</summary>
public sealed class FloatTween : Tween
{
    private readonly Func<float>? get;
    private readonly Action<float> set;
    private readonly float value;
    private readonly bool relative;
    private float from;
    private float to;

    public FloatTween(object? target, Func<float> get, Action<float> set, float value, float duration, bool relative = false)
        : base(target, duration)
    {
        this.get = get;
        this.set = set;
        this.value = value;
        this.relative = relative;
    }

    public FloatTween(object? target, float from, float to, float duration, Action<float> set)
        : base(target, duration)
    {
        this.from = from;
        value = to;
        this.set = set;
    }

    protected override void Begin()
    {
        // The constructor with a fixed start leaves get null, so from is not read here.
        if (get is not null)
            from = get();
        // A relative value is an offset: from 30 with value 90 ends at 120.
        to = relative ? from + value : value;
    }

    protected override void Apply(float eased) => set(from + (to - from) * eased);

    protected override void Increment()
    {
        // Keeps the span while moving it on: 0 to 10 becomes 10 to 20.
        float d = to - from;
        from = to;
        to += d;
    }
}
