using Ragbox.Engine.Scene;

namespace Ragbox.Engine.Rendering;

/// <summary>
/// A track of keys sorted by time, blended between neighbours by <see cref="Interpolate"/>; before the
/// first key the first value holds and after the last the last.
/// </summary>
public abstract class KeyframeTrack<T> : AnimationTrack
{
    private readonly Keyframe<T>[] keys;

    protected KeyframeTrack(string targetPath, IEnumerable<Keyframe<T>> keys)
        : base(targetPath)
    {
        ArgumentNullException.ThrowIfNull(keys);
        this.keys = keys.OrderBy(k => k.Time).ToArray();
        if (this.keys.Length == 0)
            throw new ArgumentException("a track needs at least one key", nameof(keys));
    }

    public IReadOnlyList<Keyframe<T>> Keys => keys;

    public override float Length => keys[^1].Time;

    public T Evaluate(float time)
    {
        if (time <= keys[0].Time)
            return keys[0].Value;
        // Tracks have a handful of keys: a linear walk beats a search.
        for (int i = 1; i < keys.Length; i++)
        {
            var b = keys[i];
            if (time < b.Time)
            {
                var a = keys[i - 1];
                return Interpolate(a.Value, b.Value, (time - a.Time) / (b.Time - a.Time));
            }
        }
        return keys[^1].Value;
    }

    public override void Apply(Entity target, float time) => Set(target, Evaluate(time));

    /// <summary>The value a fraction <paramref name="t"/> (0..1) of the way from <paramref name="a"/> to <paramref name="b"/>.</summary>
    protected abstract T Interpolate(T a, T b, float t);

    protected abstract void Set(Entity target, T value);
}
