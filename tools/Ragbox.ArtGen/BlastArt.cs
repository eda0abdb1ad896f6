using SkiaSharp;

namespace Ragbox.ArtGen;

/// <summary>
/// The sprites of the blast effects, sheet "Effects/blasts" at 100 px per unit: a flash, a lumpy
/// fireball, a shock ring, a smoke billow, a lightning bolt (its foot is the pivot) and the pull
/// power's vortex. They are drawn light, near white, so the effects tint them as they cool (white
/// to yellow to orange to smoke); like the other particles they have no outline.
/// </summary>
public static class BlastArt
{
    public const string SheetPath = "Effects/blasts";

    public static List<SpriteArt> Sprites() =>
    [
        SpriteArt.World("blast_flash", 1.28f, 1.28f, Flash),
        SpriteArt.World("blast_fireball", 2.56f, 2.56f, Fireball),
        SpriteArt.World("blast_ring", 2.56f, 2.56f, Ring),
        SpriteArt.World("blast_smoke", 0.96f, 0.96f, Smoke),
        SpriteArt.World("lightning_bolt", 1.2f, 6.4f, Bolt, pivotY: 0.02f),
        SpriteArt.World("pull_vortex", 2.56f, 2.56f, Vortex),
    ];

    private static void Flash(SKCanvas c)
    {
        var centre = new SKPoint(64, 64);
        Ink.Glow(c, centre, 64, SKColors.White.WithAlpha(200));
        Ink.Glow(c, centre, 34, SKColors.White);
        // Four soft rays make it read as a burst of light, not a ball.
        for (var i = 0; i < 4; i++)
        {
            using var ray = new SKPath();
            var a = Shapes.OnCircle(64, 64, 62, (i * 90) + 45);
            var l = Shapes.OnCircle(64, 64, 8, (i * 90) + 135);
            var r = Shapes.OnCircle(64, 64, 8, (i * 90) - 45);
            ray.MoveTo(a);
            ray.LineTo(l);
            ray.LineTo(r);
            ray.Close();
            using var paint = Ink.Fill(SKColors.White.WithAlpha(150));
            using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3f);
            paint.MaskFilter = blur;
            c.DrawPath(ray, paint);
        }
    }

    // Overlapping lumpy blobs, bright in the middle and softer at the rim, with darker billows
    // between the lobes, so a tinted fireball still shows its rolling shape.
    private static void Fireball(SKCanvas c)
    {
        var random = new Random(0xF1BE);
        var cx = 128f;
        var cy = 128f;
        using (var outer = Shapes.Smooth(Shapes.BlobPoints(random, cx, cy, 122, 14, 0.22f)))
        using (var paint = Ink.Fill(SKColors.White))
        using (var shader = SKShader.CreateRadialGradient(new SKPoint(cx, cy - 10), 130,
                   [new SKColor(255, 255, 250), new SKColor(255, 246, 226), new SKColor(236, 222, 206), new SKColor(210, 196, 186, 230)],
                   [0f, 0.45f, 0.8f, 1f], SKShaderTileMode.Clamp))
        {
            paint.Shader = shader;
            c.DrawPath(outer, paint);
        }
        for (var i = 0; i < 9; i++)
        {
            var angle = (i * 40f) + ((float)random.NextDouble() * 20f);
            var at = Shapes.OnCircle(cx, cy, 58 + ((float)random.NextDouble() * 22f), angle);
            var r = 30 + ((float)random.NextDouble() * 18f);
            using var lobe = Shapes.Smooth(Shapes.BlobPoints(random, at.X, at.Y, r, 9, 0.25f));
            using var shade = Ink.Stroke(new SKColor(196, 180, 170, 120), 5);
            using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4f);
            shade.MaskFilter = blur;
            c.DrawPath(lobe, shade);
            using var fill = Ink.Fill(SKColors.White);
            using var lit = SKShader.CreateRadialGradient(new SKPoint(at.X - (r * 0.25f), at.Y - (r * 0.3f)), r * 1.1f,
                [SKColors.White, new SKColor(255, 250, 238, 200), new SKColor(255, 240, 220, 0)], [0f, 0.6f, 1f], SKShaderTileMode.Clamp);
            fill.Shader = lit;
            c.DrawPath(lobe, fill);
        }
        Ink.Glow(c, new SKPoint(cx, cy), 70, SKColors.White);
    }

    private static void Ring(SKCanvas c)
    {
        using var ring = Shapes.Circle(128, 128, 112);
        using (var wide = Ink.Stroke(SKColors.White.WithAlpha(90), 26))
        using (var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 7f))
        {
            wide.MaskFilter = blur;
            c.DrawPath(ring, wide);
        }
        using var core = Ink.Stroke(SKColors.White, 7);
        c.DrawPath(ring, core);
        using var inner = Shapes.Circle(128, 128, 100);
        using var soft = Ink.Stroke(SKColors.White.WithAlpha(110), 4);
        c.DrawPath(inner, soft);
    }

    private static void Smoke(SKCanvas c)
    {
        var random = new Random(0x5A0C);
        using var puff = Glyph.Union(
            Shapes.Smooth(Shapes.BlobPoints(random, 48, 52, 34, 10, 0.2f)),
            Shapes.Smooth(Shapes.BlobPoints(random, 30, 40, 22, 8, 0.2f)),
            Shapes.Smooth(Shapes.BlobPoints(random, 64, 36, 24, 8, 0.2f)));
        using var paint = Ink.Fill(SKColors.White);
        using var shader = SKShader.CreateLinearGradient(new SKPoint(48, 12), new SKPoint(48, 88),
            [SKColors.White, new SKColor(214, 214, 218), new SKColor(170, 170, 178)], [0f, 0.5f, 1f], SKShaderTileMode.Clamp);
        paint.Shader = shader;
        using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3f);
        paint.MaskFilter = blur;
        c.DrawPath(puff, paint);
    }

    // A jagged bolt from the top of the sprite to its foot, with a thinner fork: a blue glow
    // under a white core.
    private static void Bolt(SKCanvas c)
    {
        var random = new Random(0xB017);
        var main = Zigzag(random, new SKPoint(60, 0), new SKPoint(60, 628), 16, 26);
        var fork = Zigzag(random, main[5], new SKPoint(98, 300), 6, 14);
        foreach (var (points, width) in new[] { (main, 9f), (fork, 5f) })
        {
            using var path = new SKPath();
            path.AddPoly(points, close: false);
            using (var glow = Ink.Stroke(new SKColor(120, 180, 255, 150), width * 3.2f))
            using (var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6f))
            {
                glow.MaskFilter = blur;
                c.DrawPath(path, glow);
            }
            using var core = Ink.Stroke(SKColors.White, width);
            c.DrawPath(path, core);
        }
        Ink.Glow(c, new SKPoint(60, 628), 12, SKColors.White);
    }

    private static SKPoint[] Zigzag(Random random, SKPoint from, SKPoint to, int steps, float jitter)
    {
        var points = new SKPoint[steps + 1];
        for (var i = 0; i <= steps; i++)
        {
            var t = i / (float)steps;
            var swing = i == 0 || i == steps ? 0f : ((float)random.NextDouble() - 0.5f) * 2f * jitter;
            points[i] = new SKPoint(from.X + ((to.X - from.X) * t) + swing, from.Y + ((to.Y - from.Y) * t));
        }
        return points;
    }

    // Three spiral arms narrowing into a bright eye: the pull power draws things into it.
    private static void Vortex(SKCanvas c)
    {
        Ink.Glow(c, new SKPoint(128, 128), 124, new SKColor(190, 160, 255, 90));
        for (var arm = 0; arm < 3; arm++)
        {
            using var path = new SKPath();
            for (var k = 0; k <= 40; k++)
            {
                var t = k / 40f;
                var angle = (arm * 120f) + (t * 300f);
                var p = Shapes.OnCircle(128, 128, 118 * (1f - (t * 0.9f)), angle);
                if (k == 0)
                    path.MoveTo(p);
                else
                    path.LineTo(p);
            }
            using var under = Ink.Stroke(new SKColor(170, 130, 255, 150), 16);
            using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4f);
            under.MaskFilter = blur;
            c.DrawPath(path, under);
            using var over = Ink.Stroke(SKColors.White.WithAlpha(230), 5);
            c.DrawPath(path, over);
        }
        Ink.Glow(c, new SKPoint(128, 128), 26, SKColors.White);
    }
}
