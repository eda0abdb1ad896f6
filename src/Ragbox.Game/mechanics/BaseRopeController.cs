using Microsoft.Xna.Framework;
using Ragbox.Engine.Rendering;
using Ragbox.Game.Core;

namespace Ragbox.Game.Mechanics;

/// <summary>
/// The rope's visual: a line from one anchor to the other, drawn as a Bézier curve that sags while
/// the rope is slack and runs straight while it is taut. The joint (a distance joint that only
/// limits the longest distance) does the physics; the line only follows. The sag depends on the
/// slack ratio through <see cref="curveDeltaLength"/> and grows with the rope's length.
/// </summary>
/// <remarks>The template carries a <see cref="LineMesh"/> with two points on the same entity.</remarks>
public class BaseRopeController : ToolConnectController
{
    /// <summary>Width of the line's points; the line's own multiplier makes the drawn thickness.</summary>
    public const float PointWidth = 0.01f;

    /// <summary>Share of the rope's length by which the curve's inner control points drop at a sag factor of 1.</summary>
    public const float SagPerLength = 0.75f;

    /// <summary>Where along the chord the inner control points sit: a quarter from each end.</summary>
    public const float ControlShare = 0.25f;

    /// <summary>Sorting order of the line on the "Effect" layer.</summary>
    public const int SortingOrder = 30;

    /// <summary>Maps the slack ratio (0 taut, 1 when the ends meet) to the sag factor. A template value.</summary>
    public FloatCurve curveDeltaLength { get; set; } = new();

    /// <summary>The line that draws the rope.</summary>
    public LineMesh? ropeLine { get; private set; }

    /// <summary>The rope's length: the anchors' distance when the connection was made.</summary>
    public float defLengthRope { get; private set; }

    protected override void OnCreate()
    {
        ropeLine = Entity.GetComponent<LineMesh>() ?? throw new InvalidOperationException($"The rope '{Entity.Name}' needs a line mesh.");
        ropeLine.SortingLayerName = SortingLayerConfig.Layer_Effect;
        ropeLine.SortingOrder = SortingOrder;
        ropeLine.SetPoints([new LinePoint(Vector2.Zero, PointWidth), new LinePoint(Vector2.Zero, PointWidth)]);
    }

    /// <summary>Called every frame while the ends are farther apart than the rope's length.</summary>
    protected virtual void OutOfInitDistance()
    {
    }

    /// <summary>Called every frame while the ends are at most the rope's length apart.</summary>
    protected virtual void InsideInitDistance()
    {
    }

    protected override void OnConnect(float length) => defLengthRope = length;

    protected override void Follow(Vector2 start, Vector2 end)
    {
        float d = Vector2.Distance(start, end);
        float length = defLengthRope;
        if (d <= length)
        {
            InsideInitDistance();
            float sagFactor = curveDeltaLength.Evaluate(length > 0f ? (length - d) / length : 0f);
            var drop = new Vector2(0f, SagPerLength * length * sagFactor);
            Vector2 chord = end - start;
            ropeLine!.SetPoint(0, new LinePoint(start, Vector2.Zero, (ControlShare * chord) - drop, PointWidth));
            ropeLine.SetPoint(1, new LinePoint(end, (-ControlShare * chord) - drop, Vector2.Zero, PointWidth));
        }
        else
        {
            OutOfInitDistance();
            ropeLine!.SetPoint(0, new LinePoint(start, PointWidth));
            ropeLine.SetPoint(1, new LinePoint(end, PointWidth));
        }
    }
}
