/*
 * Yields the broken-piece sprites one at a time: All calls one private method per kind with a
 * name, a size in units and a seed, and that method hands SpriteArt.World a drawing callback. The
 * callback makes its own Random from the seed, so painting a piece again gives the same shape.
 * Changing a seed, or the order of the random calls inside a callback, changes the art.
 */
using SkiaSharp;

namespace Ragbox.ArtGen;

/// <summary>
/// Broken bits, all at 100 px per unit with centred pivots: brick and stone chunks
/// ("debris_brick_0" …), crate planks ("debris_wood_0" …), splinters ("splinter_0" …) and glass
/// shards ("glass_shard_0" …). Shapes come from fixed seeds.
/// </summary>
public static class Debris
{
    public static IEnumerable<SpriteArt> All()
    {
        // The size repeats while the seed does not: i % 3 gives 0.22, 0.29, 0.36 and then the same
        // again, so bricks 0 and 3 are equally large but use seeds 100 and 103.
        for (var i = 0; i < 6; i++)
            yield return Chunk($"debris_brick_{i}", 0.22f + (i % 3 * 0.07f), Palette.Brick, 100 + i);
        for (var i = 0; i < 4; i++)
            yield return Chunk($"debris_stone_{i}", 0.28f + (i % 2 * 0.1f), Palette.Stone, 200 + i);
        for (var i = 0; i < 4; i++)
            yield return Plank($"debris_wood_{i}", 0.45f + (i * 0.07f), 300 + i);
        for (var i = 0; i < 4; i++)
            yield return Splinter($"splinter_{i}", 0.22f + (i * 0.05f), 400 + i);
        for (var i = 0; i < 6; i++)
            yield return Shard($"glass_shard_{i}", 0.16f + (i % 3 * 0.08f), 500 + i);
    }

    private static SpriteArt Chunk(string name, float size, SKColor color, int seed) => SpriteArt.World(name, size, size, c =>
    {
        var random = new Random(seed);
        var px = size * 100;
        // Asks for 5 to 7 points at a radius 4 px short of the half width, which leaves room for
        // the outline. Next(3) is evaluated before BlobPoints runs, so it takes the first random
        // number.
        using var chunk = Shapes.RoundPolygon(3, Shapes.BlobPoints(random, px / 2, px / 2, (px / 2) - 4, 5 + random.Next(3), 0.35f));
        Ink.Body(c, chunk, Palette.Mix(color, Palette.Mortar, (float)random.NextDouble() * 0.15f));
    });

    private static SpriteArt Plank(string name, float length, int seed) => SpriteArt.World(name, length, 0.16f, c =>
    {
        var random = new Random(seed);
        var w = length * 100;
        var h = 16f;
        // A board snapped at one end: a jagged edge on the right.
        var pts = new List<SKPoint> { new(3, 3), new(w - 12, 3) };
        // With h at 16 the four teeth fall at y 5, 7, 9 and 11, between the corners at 3 and 13,
        // and each reaches an x from w - 12 to w - 3.
        for (var k = 0; k < 4; k++)
            pts.Add(new SKPoint(w - 3 - (random.Next(10)), 3 + ((h - 6) * (k + 1) / 5f)));
        pts.Add(new SKPoint(w - 14, h - 3));
        pts.Add(new SKPoint(3, h - 3));
        using var plank = Shapes.RoundPolygon(2, pts.ToArray());
        Ink.Body(c, plank, Palette.Wood, 3);
        Ink.Line(c, new SKPoint(8, h / 2), new SKPoint(w - 20, (h / 2) + 1), Palette.Darken(Palette.Wood, 0.25f), 1.5f);
    });

    private static SpriteArt Splinter(string name, float length, int seed) => SpriteArt.World(name, length, 0.08f, c =>
    {
        var random = new Random(seed);
        var w = length * 100;
        using var sliver = Shapes.Polygon(new SKPoint(2, 4), new SKPoint(w * 0.4f, 2), new SKPoint(w - 2, 3 + random.Next(3)), new SKPoint(w * 0.55f, 6), new SKPoint(4, 6));
        Ink.Body(c, sliver, Palette.Lighten(Palette.Wood, 0.15f), 1.5f);
    });

    private static SpriteArt Shard(string name, float size, int seed) => SpriteArt.World(name, size, size, c =>
    {
        var random = new Random(seed);
        var px = size * 100;
        using var shard = Shapes.Polygon(Shapes.BlobPoints(random, px / 2, px / 2, (px / 2) - 3, 3 + random.Next(2), 0.5f));
        using (var paint = Ink.Fill(Palette.Glass.WithAlpha(190)))
            c.DrawPath(shard, paint);
        Ink.Gloss(c, shard, 0.6f);
        Ink.Outline(c, shard, 2.5f, Palette.Darken(Palette.Glass, 0.45f));
    });
}
