namespace Ragbox.Engine.Rendering;

/// <summary>
/// A response curve from one number to another, drawn through keys with tangents: between two keys
/// it is the cubic Hermite curve that leaves the first key along its out tangent and arrives at the
/// second along its in tangent. Before the first key the first value holds and after the last the
/// last; a curve without keys is 0 everywhere. A template sets one up once and reads it every frame:
/// evaluating allocates nothing.
/// </summary>
/// <remarks>
/// MonoGame's own curve measures a tangent across its whole segment; here a tangent is a slope
/// (value per unit of time), so a key keeps its meaning when its neighbours move.
/// </remarks>
public sealed class FloatCurve
{
    private readonly FloatCurveKey[] keys;

    public FloatCurve(params FloatCurveKey[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        foreach (FloatCurveKey key in keys)
        {
            if (!float.IsFinite(key.Time) || !float.IsFinite(key.Value) || !float.IsFinite(key.InTangent) || !float.IsFinite(key.OutTangent))
                throw new ArgumentException($"a curve key needs finite numbers, got {key}", nameof(keys));
        }
        this.keys = keys.OrderBy(k => k.Time).ToArray();
    }

    /// <summary>A straight line from (<paramref name="timeStart"/>, <paramref name="valueStart"/>) to (<paramref name="timeEnd"/>, <paramref name="valueEnd"/>).</summary>
    public static FloatCurve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        float slope = timeEnd != timeStart ? (valueEnd - valueStart) / (timeEnd - timeStart) : 0f;
        return new FloatCurve(new FloatCurveKey(timeStart, valueStart, slope), new FloatCurveKey(timeEnd, valueEnd, slope));
    }

    /// <summary>The keys, sorted by time.</summary>
    public IReadOnlyList<FloatCurveKey> Keys => keys;

    public float Evaluate(float time)
    {
        if (keys.Length == 0)
            return 0f;
        if (!(time > keys[0].Time))
            return keys[0].Value;
        // Curves have a handful of keys: a linear walk beats a search.
        for (int i = 1; i < keys.Length; i++)
        {
            FloatCurveKey b = keys[i];
            if (time <= b.Time)
                return Hermite(keys[i - 1], b, time);
        }
        return keys[^1].Value;
    }

    private static float Hermite(FloatCurveKey a, FloatCurveKey b, float time)
    {
        float span = b.Time - a.Time;
        if (span <= 0f)
            return b.Value;
        float t = (time - a.Time) / span;
        float t2 = t * t;
        float t3 = t2 * t;
        float h00 = (2f * t3) - (3f * t2) + 1f;
        float h10 = t3 - (2f * t2) + t;
        float h01 = (-2f * t3) + (3f * t2);
        float h11 = t3 - t2;
        return (h00 * a.Value) + (h10 * span * a.OutTangent) + (h01 * b.Value) + (h11 * span * b.InTangent);
    }
}
