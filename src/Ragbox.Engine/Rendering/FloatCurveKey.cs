namespace Ragbox.Engine.Rendering;

/// <summary>
/// A key of a <see cref="FloatCurve"/>: the value at <see cref="Time"/>, and the curve's slope
/// arriving at the key (<see cref="InTangent"/>) and leaving it (<see cref="OutTangent"/>), in value
/// per unit of time. Equal tangents make the curve smooth through the key.
/// </summary>
public readonly record struct FloatCurveKey(float Time, float Value, float InTangent, float OutTangent)
{
    /// <summary>A key the curve passes smoothly, with slope <paramref name="tangent"/>.</summary>
    public FloatCurveKey(float time, float value, float tangent = 0f)
        : this(time, value, tangent, tangent)
    {
    }
}
