using SkiaSharp;

namespace Ragbox.ArtGen;

/// <summary>Plain geometry on world polygons (y up).</summary>
public static class MapGeometry
{
    /// <summary>Twice the signed area: positive for counter-clockwise points.</summary>
    public static float SignedArea2(IReadOnlyList<SKPoint> points)
    {
        var sum = 0f;
        for (var i = 0; i < points.Count; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Count];
            sum += (a.X * b.Y) - (b.X * a.Y);
        }
        return sum;
    }

    /// <summary>The points counter-clockwise (interior on the left of each edge).</summary>
    public static IReadOnlyList<SKPoint> CounterClockwise(IReadOnlyList<SKPoint> points) =>
        SignedArea2(points) >= 0 ? points : points.Reverse().ToArray();

    /// <summary>
    /// The edges whose outward side faces up by more than <paramref name="minUp"/> (the y of the unit
    /// outward normal): the surfaces things stand on, which get grass or a light rim.
    /// </summary>
    public static IEnumerable<(SKPoint A, SKPoint B)> TopEdges(IReadOnlyList<SKPoint> ccw, float minUp = 0.35f)
    {
        for (var i = 0; i < ccw.Count; i++)
        {
            var a = ccw[i];
            var b = ccw[(i + 1) % ccw.Count];
            var dx = b.X - a.X;
            var dy = b.Y - a.Y;
            var len = MathF.Sqrt((dx * dx) + (dy * dy));
            if (len < 1e-4f)
                continue;
            // Counter-clockwise: the outward normal is the edge direction turned clockwise.
            var ny = -dx / len;
            if (ny > minUp)
                yield return (a, b);
        }
    }

    /// <summary>Runs of consecutive <see cref="TopEdges"/> joined into polylines, so a band along them has no seams.</summary>
    public static List<List<SKPoint>> TopChains(IReadOnlyList<SKPoint> ccw, float minUp = 0.35f)
    {
        var chains = new List<List<SKPoint>>();
        foreach (var (a, b) in TopEdges(ccw, minUp))
        {
            if (chains.Count > 0 && chains[^1][^1] == a)
                chains[^1].Add(b);
            else
                chains.Add([a, b]);
        }
        // A chain that runs through the polygon's first point is split in two; join it back.
        if (chains.Count > 1 && chains[^1][^1] == chains[0][0])
        {
            chains[^1].AddRange(chains[0].Skip(1));
            chains.RemoveAt(0);
        }
        return chains;
    }
}
