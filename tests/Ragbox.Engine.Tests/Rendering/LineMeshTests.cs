/*
 * Checks how a line through points with widths becomes a strip of vertices, and when that strip is
 * rebuilt. The tests build a line on a spawned entity and read its vertices back in pairs: the
 * even index is the left edge of a sample, the odd index after it the right edge. Sample i
 * therefore sits at v[2i] and v[2i + 1], and the index numbers in the assertions follow from that
 * and from the segment count passed in.
 */
using Microsoft.Xna.Framework;
using Ragbox.Engine.Rendering;
using Ragbox.Engine.Tests.Core;

namespace Ragbox.Engine.Tests.Rendering;

public sealed class LineMeshTests
{
    private readonly EngineFixture fx = new();

    private LineMesh Make(int segments, params LinePoint[] points)
    {
        var line = fx.Spawn("rope").AddComponent<LineMesh>();
        line.SegmentsPerCurve = segments;
        line.SetPoints(points);
        return line;
    }

    [Theory]
    [InlineData(2, 1, 4)]
    [InlineData(2, 8, 18)]
    [InlineData(3, 4, 18)]
    [InlineData(5, 10, 82)]
    public void StripHasTwoVerticesPerSample(int points, int segments, int expected)
    {
        // Points lie one unit apart. Neighbouring curves share a sample, so the count is 2 *
        // ((points - 1) * segments + 1): 3 points with 4 segments give 2 * (2 * 4 + 1) = 18.
        var list = Enumerable.Range(0, points).Select(i => new LinePoint(new Vector2(i, 0f), 0.2f)).ToArray();
        Assert.Equal(expected, Make(segments, list).Vertices.Length);
    }

    [Fact]
    public void FewerThanTwoPointsDrawNothing()
    {
        var line = Make(4, new LinePoint(Vector2.Zero, 1f));
        Assert.Equal(0, line.Vertices.Length);
        Assert.False(line.IsVisible);
    }

    [Fact]
    public void WidthBlendsFromPointToPointAcrossTheLine()
    {
        var line = Make(4, new LinePoint(new Vector2(0f, 0f), 0.2f), new LinePoint(new Vector2(4f, 0f), 1f));
        var v = line.Vertices;
        // Going right, the left edge is above the line.
        Assert.Equal(new Vector2(0f, 0.1f), v[0].Position);
        Assert.Equal(new Vector2(0f, -0.1f), v[1].Position);
        // v[4] is sample 2 of 4, halfway along: the width there is (0.2 + 1) / 2 = 0.6, and half
        // of it lies on either side of the line.
        Assert.Equal(new Vector2(2f, 0.3f), v[4].Position);
        Assert.Equal(new Vector2(4f, 0.5f), v[8].Position);
        Assert.Equal(new Vector2(4f, -0.5f), v[9].Position);

        // The multiplier widens every point alike and rebuilds the strip.
        line.WidthMultiplier = 3f;
        Assert.Equal(new Vector2(0f, 0.3f), line.Vertices[0].Position);
        Assert.Equal(new Vector2(4f, -1.5f), line.Vertices[9].Position);
    }

    [Fact]
    public void TextureStretchesAlongTheLine()
    {
        var line = Make(2, new LinePoint(new Vector2(0f, 0f), 0.2f), new LinePoint(new Vector2(1f, 0f), 0.2f), new LinePoint(new Vector2(1f, 3f), 0.2f));
        var v = line.Vertices;
        Assert.Equal(0f, v[0].Uv.X);
        Assert.Equal(1f, v[0].Uv.Y);
        Assert.Equal(0f, v[1].Uv.Y);
        // v[4] is the middle point, one unit into a line of 1 + 3 = 4 units, so U is 1/4. U
        // follows the distance travelled; counting points would give 0.5 here.
        Assert.Equal(0.25f, v[4].Uv.X, 4);
        Assert.Equal(1f, v[^1].Uv.X, 4);
    }

    [Fact]
    public void TangentsBendTheCurve()
    {
        var a = new LinePoint(new Vector2(0f, 0f), Vector2.Zero, new Vector2(0f, 2f), 0.1f);
        var b = new LinePoint(new Vector2(4f, 0f), new Vector2(0f, 2f), Vector2.Zero, 0.1f);
        var line = Make(2, a, b);
        // Tangents are offsets from their own point, so the control points are (0,0), (0,2), (4,2)
        // and (4,0). At t = 0.5 the inner two weigh 3/8 each, giving y = 0.75 + 0.75 = 1.5.
        Assert.Equal(new Vector2(2f, 1.5f), line.Evaluate(0, 0.5f));
        var v = line.Vertices;
        // The mean of a left and right edge point is the centre of the line, which leaves the
        // width out of the comparison.
        Assert.Equal(1.5f, (v[2].Position.Y + v[3].Position.Y) / 2f, 4);
        // The curve starts straight up, so its first edge points lie left and right of the start.
        Assert.Equal(-0.05f, v[0].Position.X, 4);
    }

    [Fact]
    public void MovingAPointRebuildsTheStrip()
    {
        var line = Make(1, new LinePoint(Vector2.Zero, 0.2f), new LinePoint(Vector2.UnitX, 0.2f));
        Assert.Equal(1f, line.Vertices[2].Position.X);
        line.SetPosition(1, new Vector2(5f, 0f));
        Assert.Equal(5f, line.Vertices[2].Position.X);
    }
}
