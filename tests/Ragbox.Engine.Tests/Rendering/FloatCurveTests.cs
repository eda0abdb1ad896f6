/*
 * Checks a curve that runs through keys with a time, a value and tangents, and is read with
 * Evaluate. The tests cover the shape between keys, the values held beyond the ends, sorting, and
 * curves with too few keys to have a span.
 */
using Ragbox.Engine.Rendering;

namespace Ragbox.Engine.Tests.Rendering;

public sealed class FloatCurveTests
{
    // Between two keys the curve is the cubic Hermite of their values and tangents.
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 1f)] // 0.5 of the values, plus 1/8 of each tangent pulling upwards
    [InlineData(1f, 1f)]
    public void Between_two_keys_it_follows_their_tangents(float time, float expected)
    {
        var curve = new FloatCurve(new FloatCurveKey(0f, 0f, 0f, 2f), new FloatCurveKey(1f, 1f, -2f, 0f));
        Assert.Equal(expected, curve.Evaluate(time), 5);
    }

    [Fact]
    public void The_slope_at_a_key_is_its_tangent_and_a_span_longer_than_one_scales_it()
    {
        // Tangents are slopes per unit of time. Over this span of 4 they must be multiplied by the
        // span inside the cubic, or the slope at the start would measure 0.75 instead of 3.
        var curve = new FloatCurve(new FloatCurveKey(0f, 1f, 0f, 3f), new FloatCurveKey(4f, 2f, 0.5f, 0f));
        const float h = 1e-3f;
        Assert.Equal(3f, (curve.Evaluate(h) - curve.Evaluate(0f)) / h, 1);
        Assert.Equal(0.5f, (curve.Evaluate(4f) - curve.Evaluate(4f - h)) / h, 1);
    }

    [Theory]
    [InlineData(-5f, 2f)]
    [InlineData(float.NegativeInfinity, 2f)]
    [InlineData(float.NaN, 2f)]
    [InlineData(0.25f, 2f)]
    [InlineData(3f, 7f)]
    [InlineData(float.PositiveInfinity, 7f)]
    public void Outside_its_keys_the_end_values_hold(float time, float expected)
    {
        // The steep tangents would show any extrapolation: at -5 it would give -50.5 instead of 2.
        // NaN takes the first key's value.
        var curve = new FloatCurve(new FloatCurveKey(0.25f, 2f, 10f), new FloatCurveKey(0.75f, 7f, 10f));
        Assert.Equal(expected, curve.Evaluate(time), 5);
    }

    [Fact]
    public void Keys_given_out_of_order_are_sorted_and_a_straight_line_is_straight()
    {
        var curve = new FloatCurve(new FloatCurveKey(1f, 10f, 1f), new FloatCurveKey(0f, 0f, 1f), new FloatCurveKey(0.5f, 0.5f, 1f));
        Assert.Equal([0f, 0.5f, 1f], curve.Keys.Select(k => k.Time));
        // Halfway between the keys at 0.5 and 1, equal tangents cancel and leave the mean of 0.5
        // and 10.
        Assert.Equal(5.25f, curve.Evaluate(0.75f), 4);

        var line = FloatCurve.Linear(2f, -1f, 6f, 3f);
        foreach (float t in new[] { 2f, 3f, 4.5f, 6f })
            Assert.Equal(t - 3f, line.Evaluate(t), 5);
    }

    [Fact]
    public void No_keys_is_zero_one_key_is_constant_and_a_bad_key_is_refused()
    {
        Assert.Equal(0f, new FloatCurve().Evaluate(0.3f));
        Assert.Equal(4f, new FloatCurve(new FloatCurveKey(1f, 4f, 9f)).Evaluate(-2f));
        Assert.Equal(4f, new FloatCurve(new FloatCurveKey(1f, 4f, 9f)).Evaluate(8f));
        // A tangent that is not finite is refused at construction, before Evaluate could use it.
        Assert.Throws<ArgumentException>(() => new FloatCurve(new FloatCurveKey(0f, 1f, float.PositiveInfinity)));
    }
}
