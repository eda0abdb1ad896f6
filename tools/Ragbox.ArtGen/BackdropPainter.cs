using SkiaSharp;

namespace Ragbox.ArtGen;

/// <summary>
/// Paints the scenery behind a map over <paramref name="region"/> (world units, y down as in
/// <see cref="TerrainPainter"/>). It is soft and a little hazy, with thin outlines, so the sharp
/// terrain and items in front of it stand out.
/// </summary>
public static class BackdropPainter
{
    public static void Draw(SKCanvas c, MapDefinition map, SKRect region, float line = TerrainPainter.Line)
    {
        switch (map.Backdrop)
        {
            case Backdrop.Arena: Arena(c, region, line * 0.8f); break;
            case Backdrop.Landscape: Landscape(c, region, line * 0.8f); break;
            case Backdrop.Hall: Hall(c, region, line * 0.8f); break;
        }
    }

    private static void Sky(SKCanvas c, SKRect r, SKColor top, SKColor bottom, float horizon)
    {
        using var paint = Ink.Fill(top);
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, -24), new SKPoint(0, horizon), [top, bottom], null, SKShaderTileMode.Clamp);
        paint.Shader = shader;
        c.DrawRect(r, paint);
    }

    private static void Sun(SKCanvas c, float x, float y, float radius, SKColor color, float thin)
    {
        Ink.Glow(c, new SKPoint(x, y), radius * 3.2f, color.WithAlpha(110));
        using var sun = Shapes.Circle(x, y, radius);
        Ink.Body(c, sun, color, thin);
    }

    private static void Cloud(SKCanvas c, float x, float y, float size, Random random, float thin)
    {
        var puffs = new List<SKPath>();
        var n = 4 + random.Next(3);
        for (var i = 0; i < n; i++)
        {
            var px = x + ((i - ((n - 1) / 2f)) * size * 0.55f);
            var py = y - (MathF.Sin(i * 1.3f) * size * 0.15f) - (i > 0 && i < n - 1 ? size * 0.2f : 0);
            puffs.Add(Shapes.Circle(px, py, size * (0.42f + ((float)random.NextDouble() * 0.2f))));
        }
        puffs.Add(Shapes.RoundRect(x - (size * n * 0.3f), y - (size * 0.05f), size * n * 0.6f, size * 0.42f, size * 0.2f));
        using var cloud = Glyph.Union(puffs.ToArray());
        Ink.Body(c, cloud, Palette.White.WithAlpha(235), thin);
    }

    /// <summary>A band of ground from the left to the right edge whose top follows a sum of waves.</summary>
    private static SKPath Ridge(SKRect r, float baseY, float amplitude, float phase, float frequency)
    {
        var path = new SKPath();
        // Started and ended outside the region so the side edges of the band never show.
        path.MoveTo(r.Left - 1, r.Bottom + 1);
        for (var x = r.Left - 1; x <= r.Right + 1.5f; x += 0.5f)
        {
            var h = (MathF.Sin((x * frequency) + phase) * amplitude) + (MathF.Sin((x * frequency * 2.3f) + (phase * 1.7f)) * amplitude * 0.35f);
            path.LineTo(x, -(baseY + h));
        }
        path.LineTo(r.Right + 1.5f, r.Bottom + 1);
        path.Close();
        return path;
    }

    private static void Arena(SKCanvas c, SKRect r, float thin)
    {
        var random = new Random(11);
        Sky(c, r, Palette.SkyTop, Palette.SkyBottom, -1);
        Sun(c, -13, -12.5f, 2.2f, Palette.Yellow, thin);
        foreach (var (x, y, s) in new[] { (-20f, -13.5f, 1.8f), (-9f, -14.5f, 1.4f), (1f, -12.8f, 1.6f), (8f, -14f, 1.5f), (-4f, -9.5f, 1.1f), (-17f, -9f, 1.0f) })
            Cloud(c, x, y, s, random, thin);
        using (var far = Ridge(r, 4.2f, 1.3f, 0.6f, 0.18f))
            Ink.Body(c, far, Palette.Mix(Palette.Grass, Palette.SkyBottom, 0.62f), thin);
        using (var near = Ridge(r, 2.2f, 0.9f, 2.1f, 0.26f))
            Ink.Body(c, near, Palette.Mix(Palette.Grass, Palette.SkyBottom, 0.38f), thin);
        // A row of round bushes and banner poles along the arena's back.
        for (var x = r.Left + 0.5f; x < r.Right; x += 1.3f + ((float)random.NextDouble() * 1.4f))
        {
            var s = 0.5f + ((float)random.NextDouble() * 0.5f);
            using var bush = Shapes.Circle(x, -(0.9f + (s * 0.5f)), s);
            Ink.Body(c, bush, Palette.Mix(Palette.Leaf, Palette.SkyBottom, 0.25f), thin);
        }
        var flagColors = new[] { Palette.Red, Palette.Yellow, Palette.Blue, Palette.Green };
        var k = 0;
        for (var x = -20f; x <= 20f; x += 8f, k++)
        {
            Ink.InkedLine(c, new SKPoint(x, -0.5f), new SKPoint(x, -6.5f), Palette.Lighten(Palette.Gray, 0.4f), 0.08f, thin);
            using var banner = Shapes.Polygon(new SKPoint(x + 0.05f, -6.4f), new SKPoint(x + 1.3f, -6.0f), new SKPoint(x + 0.05f, -5.5f));
            Ink.Body(c, banner, flagColors[k % flagColors.Length], thin);
        }
        using var ground = Shapes.Rect(r.Left, 0, r.Width, r.Bottom);
        Ink.Flat(c, ground, Palette.Mix(Palette.Leaf, Palette.SkyBottom, 0.2f), 0);
    }

    private static void Landscape(SKCanvas c, SKRect r, float thin)
    {
        var random = new Random(23);
        Sky(c, r, Palette.DuskTop, Palette.DuskBottom, 0);
        Sun(c, 8, -9, 2.6f, Palette.Lighten(Palette.Orange, 0.35f), thin);
        foreach (var (x, y, s) in new[] { (-14f, -12f, 1.6f), (-2f, -12.8f, 1.3f), (11f, -11.8f, 1.8f) })
            Cloud(c, x, y, s, random, thin);
        // Far mountains with snow caps.
        var peaks = new[] { (-20f, 8f), (-13f, 10f), (-6f, 7.5f), (2f, 10.5f), (9f, 8f), (15f, 9.5f), (21f, 7.5f) };
        // Clearly darker and bluer than the dusk sky behind them: close up, a mountain the same hue as
        // the sky showed only its outline, thin lines running across the sky.
        var mountainColor = Palette.Darken(Palette.Mix(Palette.Purple, Palette.DuskTop, 0.5f), 0.12f);
        foreach (var (px, py) in peaks)
        {
            var w = py * 0.95f;
            using var m = Shapes.RoundPolygon(0.3f, new SKPoint(px - w, 1), new SKPoint(px, -py), new SKPoint(px + w, 1));
            Ink.Body(c, m, mountainColor, thin);
            using var snow = Shapes.RoundPolygon(0.15f, new SKPoint(px - (w * 0.22f), -(py * 0.78f)), new SKPoint(px, -py),
                new SKPoint(px + (w * 0.22f), -(py * 0.78f)), new SKPoint(px + (w * 0.08f), -(py * 0.82f)), new SKPoint(px - (w * 0.06f), -(py * 0.75f)));
            Ink.Flat(c, snow, Palette.Lighten(Palette.DuskBottom, 0.7f), thin);
        }
        using (var hills = Ridge(r, 3.8f, 1.2f, 1.0f, 0.2f))
            Ink.Body(c, hills, Palette.Mix(Palette.Leaf, Palette.DuskTop, 0.45f), thin);
        // Pine woods on the hills.
        for (var x = r.Left; x < r.Right; x += 0.9f + ((float)random.NextDouble() * 1.1f))
        {
            var h = 1.6f + ((float)random.NextDouble() * 1.6f);
            var baseY = -(2.6f + (MathF.Sin((x * 0.2f) + 1.0f) * 1.0f));
            Ink.InkedLine(c, new SKPoint(x, baseY), new SKPoint(x, baseY - 0.4f), Palette.Darken(Palette.Wood, 0.3f), 0.14f, thin);
            using var pine = Shapes.RoundPolygon(0.08f,
                new SKPoint(x - (h * 0.32f), baseY - 0.3f), new SKPoint(x - (h * 0.14f), baseY - (h * 0.45f)), new SKPoint(x - (h * 0.24f), baseY - (h * 0.45f)),
                new SKPoint(x, baseY - h), new SKPoint(x + (h * 0.24f), baseY - (h * 0.45f)), new SKPoint(x + (h * 0.14f), baseY - (h * 0.45f)),
                new SKPoint(x + (h * 0.32f), baseY - 0.3f));
            Ink.Body(c, pine, Palette.Mix(Palette.Leaf, Palette.DuskTop, 0.3f), thin);
        }
        // The earth behind the ground, in shadow: what the pit is dug into.
        using var ground = Shapes.Rect(r.Left, -1, r.Width, r.Bottom + 1);
        Ink.Flat(c, ground, Palette.Darken(Palette.Dirt, 0.5f), 0);
        Pond(c, PitLeft, PitRight, PitWater, PitBottom, thin);
    }

    // The Landscape's pit, as its ground outline digs it (world x, y up): a pond fills it to its surface.
    private const float PitLeft = 3f;
    private const float PitRight = 11f;
    private const float PitWater = -1.7f;
    private const float PitBottom = -5f;

    // Still water between two x, its surface at height `surface`, down to `bottom` (world units, y up):
    // deep blue below a lighter surface band with ripples, a few reeds. The terrain in front hides its sides.
    private static void Pond(SKCanvas c, float left, float right, float surface, float bottom, float thin)
    {
        var water = new SKRect(left, -surface, right, -bottom + 0.2f);
        using (var paint = Ink.Fill(Palette.Blue))
        {
            using var shader = SKShader.CreateLinearGradient(new SKPoint(0, water.Top), new SKPoint(0, water.Bottom),
                [Palette.Mix(Palette.Blue, Palette.DuskTop, 0.25f), Palette.Darken(Palette.Blue, 0.45f)], null, SKShaderTileMode.Clamp);
            paint.Shader = shader;
            c.DrawRect(water, paint);
        }
        using var band = Ink.Fill(Palette.Lighten(Palette.Blue, 0.35f).WithAlpha(200));
        c.DrawRect(new SKRect(left, water.Top, right, water.Top + 0.18f), band);
        using var ripple = Ink.Stroke(Palette.Lighten(Palette.Blue, 0.7f), thin * 1.4f);
        for (var x = left + 1.2f; x < right - 1f; x += 1.4f)
            c.DrawLine(x, water.Top + 0.45f, x + 0.6f, water.Top + 0.45f, ripple);
        foreach (var x in new[] { left + 1.4f, left + 1.75f, right - 1.6f })
        {
            Ink.InkedLine(c, new SKPoint(x, water.Top + 0.2f), new SKPoint(x + 0.05f, water.Top - 0.7f), Palette.Mix(Palette.Leaf, Palette.DuskTop, 0.3f), 0.07f, thin);
            using var head = Shapes.Capsule(new SKPoint(x + 0.05f, water.Top - 0.6f), 0.06f, new SKPoint(x + 0.06f, water.Top - 0.9f), 0.06f);
            Ink.Body(c, head, Palette.Darken(Palette.Wood, 0.2f), thin);
        }
    }

    private static void Hall(SKCanvas c, SKRect r, float thin)
    {
        var random = new Random(37);
        using (var paint = Ink.Fill(Palette.HallTop))
        using (var shader = SKShader.CreateLinearGradient(new SKPoint(0, -16), new SKPoint(0, 0), [Palette.HallTop, Palette.HallBottom], null, SKShaderTileMode.Clamp))
        {
            paint.Shader = shader;
            c.DrawRect(r, paint);
        }
        // Tall windows between the pillars, showing a daytime sky, and a row of lower ones over the
        // skirting, so the wall in the start view (near the floor) is not bare.
        for (var x = -24f; x < 24f; x += 8f)
        {
            Window(c, new SKRect(x + 1.2f, -14.8f, x + 6.8f, -8.4f), random, thin);
            Window(c, new SKRect(x + 1.6f, -7.2f, x + 6.4f, -3.6f), random, thin);
        }
        // Pillars.
        for (var x = -24f; x <= 24f; x += 8f)
        {
            using var pillar = Shapes.Rect(x - 0.7f, -16, 1.4f, 16);
            Ink.Body(c, pillar, Palette.Darken(Palette.HallBottom, 0.12f), thin);
            using var light = Shapes.Rect(x - 0.5f, -16, 0.25f, 16);
            Ink.Flat(c, light, SKColors.White.WithAlpha(30), 0);
        }
        // Hanging lamps with a warm glow.
        for (var x = -20f; x <= 20f; x += 8f)
        {
            Ink.Line(c, new SKPoint(x, -16), new SKPoint(x, -13.2f), Palette.Darken(Palette.HallTop, 0.4f), 0.06f);
            Ink.Glow(c, new SKPoint(x, -12.4f), 4.5f, Palette.FireCore.WithAlpha(70));
            using var shade = Shapes.RoundPolygon(0.1f, new SKPoint(x - 0.35f, -13.3f), new SKPoint(x + 0.35f, -13.3f), new SKPoint(x + 0.9f, -12.5f), new SKPoint(x - 0.9f, -12.5f));
            Ink.Body(c, shade, Palette.Orange, thin);
            using var bulb = Shapes.Circle(x, -12.45f, 0.22f);
            Ink.Flat(c, bulb, Palette.FireCore, 0);
        }
        // Lower wall: a darker skirting band with hazard stripes at the floor.
        using (var lower = Shapes.Rect(r.Left, -2.6f, r.Width, 2.6f))
            Ink.Body(c, lower, Palette.Darken(Palette.HallBottom, 0.2f), 0);
        Ink.Line(c, new SKPoint(r.Left, -2.6f), new SKPoint(r.Right, -2.6f), Palette.Darken(Palette.HallTop, 0.2f), 0.08f);
        for (var x = r.Left; x < r.Right; x += 1f)
        {
            using var stripe = Shapes.Polygon(new SKPoint(x, 0), new SKPoint(x + 0.45f, 0), new SKPoint(x + 0.8f, -0.45f), new SKPoint(x + 0.35f, -0.45f));
            Ink.Flat(c, stripe, Palette.Yellow.WithAlpha(150), 0);
        }
    }

    // A window framed in the wall, with a cross bar, a sill, a cloud and a shine.
    private static void Window(SKCanvas c, SKRect win, Random random, float thin)
    {
        using var frame = Shapes.RoundRect(win, 0.3f);
        using (var sky = Ink.Fill(Palette.SkyBottom))
        using (var shader = SKShader.CreateLinearGradient(new SKPoint(0, win.Top), new SKPoint(0, win.Bottom), [Palette.SkyTop, Palette.SkyBottom], null, SKShaderTileMode.Clamp))
        {
            sky.Shader = shader;
            c.DrawPath(frame, sky);
        }
        c.Save();
        c.ClipPath(frame, antialias: true);
        Cloud(c, win.MidX + (((float)random.NextDouble() - 0.5f) * 3), win.Top + Math.Min(2.5f, win.Height * 0.35f), 0.9f, random, thin);
        using (var shine = Shapes.Polygon(new SKPoint(win.Left + 0.8f, win.Bottom), new SKPoint(win.Left + 2.2f, win.Bottom), new SKPoint(win.Left + 4.2f, win.Top), new SKPoint(win.Left + 2.8f, win.Top)))
            Ink.Flat(c, shine, SKColors.White.WithAlpha(45), 0);
        c.Restore();
        var bar = Palette.Darken(Palette.HallBottom, 0.3f);
        Ink.Line(c, new SKPoint(win.MidX, win.Top), new SKPoint(win.MidX, win.Bottom), bar, 0.18f);
        Ink.Line(c, new SKPoint(win.Left, win.MidY), new SKPoint(win.Right, win.MidY), bar, 0.18f);
        using var sill = Shapes.RoundRect(win.Left - 0.3f, win.Bottom - 0.05f, win.Width + 0.6f, 0.35f, 0.1f);
        Ink.Body(c, sill, Palette.Lighten(Palette.HallBottom, 0.2f), thin);
        Ink.Outline(c, frame, thin * 2, Palette.Darken(Palette.HallTop, 0.3f));
    }
}
