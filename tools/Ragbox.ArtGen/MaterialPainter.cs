/*
 * Paints one building block onto a Skia canvas, whole or damaged, from its item, its stage and its
 * size in pixels. Draw is the way in: it builds the silhouette, bites notches out of it, clips to
 * the result, fills that with the painter for the item's kind, adds cracks and strokes the edge
 * last. Silhouette gives the unchipped edge alone, for a caller that strokes it again. The class
 * holds no state, and what looks random comes from generators seeded by the item's id, so a
 * repeated call draws the same picture.
 */
using SkiaSharp;

namespace Ragbox.ArtGen;

/// <summary>
/// Draws a building material at 100 px per unit in image pixels: its body, and, for crack stage
/// n &gt; 0, cracks and chipped edges that grow with n. Seeds depend on the item, so every stage of
/// one wall cracks along the same lines, only further.
/// </summary>
public static class MaterialPainter
{
    public static void Draw(SKCanvas c, MaterialItem item, int stage, float w, float h)
    {
        // Folds the id into a number that is the same on each run, which string.GetHashCode does
        // not promise. "Ab" goes 17, then 17 * 31 + 65 = 592, then 592 * 31 + 98 = 18450.
        var seed = item.Id.Aggregate(17, (acc, ch) => (acc * 31) + ch);
        var rect = Inner(w, h);
        // Chips, filling and cracks each get their own generator, so the draws made for one do not
        // shift the others: the bricks of a wall lie alike in each of its stages.
        using var silhouette = Chipped(Silhouette(item, w, h), rect, stage, new Random(seed));
        c.Save();
        c.ClipPath(silhouette, antialias: true);
        switch (item.Kind)
        {
            case MaterialKind.Brick: Bricks(c, rect, new Random(seed + 1)); break;
            case MaterialKind.Stone: Stones(c, rect, new Random(seed + 1)); break;
            case MaterialKind.Crate: Items.Crate(c, rect); break;
            case MaterialKind.Steel: Steel(c, rect); break;
            case MaterialKind.Iron: Iron(c, silhouette, rect); break;
            case MaterialKind.Glass: Glass(c, rect); break;
        }
        if (stage > 0)
            Cracks(c, rect, stage, new Random(seed + 2));
        c.Restore();
        // Stroked after Restore, since the clip would cut off the half of the line that lies
        // outside the shape, and after the cracks, so that they end beneath the edge.
        Ink.Outline(c, silhouette);
    }

    /// <summary>The whole item's outline (before any chipping), in the same pixels as <see cref="Draw"/>.</summary>
    public static SKPath Silhouette(MaterialItem item, float w, float h)
    {
        var rect = Inner(w, h);
        return item.Kind == MaterialKind.Iron ? IronShape(rect) : Shapes.RoundRect(rect, item.Kind is MaterialKind.Glass ? 4f : 8f);
    }

    private static SKRect Inner(float w, float h)
    {
        // A stroke lies half on either side of its path, so the shape moves in by half the
        // outline, plus 1 px to spare, to keep the line inside the image.
        var m = (Style.Outline / 2) + 1;
        return new SKRect(m, m, w - m, h - m);
    }

    // Stage 1 keeps the outline; later stages bite notches out of the edges.
    private static SKPath Chipped(SKPath shape, SKRect r, int stage, Random random)
    {
        // Gives 0, 0, 3 and 6 notches for stages 0 to 3. The notch size does not depend on the
        // stage and the seed is the same, so stage 3 repeats the bites of stage 2 and adds three
        // more.
        var notches = stage <= 1 ? 0 : (stage - 1) * 3;
        var result = shape;
        var size = Math.Min(r.Width, r.Height) * 0.16f;
        for (var i = 0; i < notches; i++)
        {
            var side = random.Next(4);
            // Keeps the bite's centre between 10% and 90% of the side, away from the corners. With
            // a shorter side of 70 px, size is 11.2 and s falls between 6.72 and 14.56.
            var t = 0.1f + ((float)random.NextDouble() * 0.8f);
            var s = size * (0.6f + ((float)random.NextDouble() * 0.7f));
            SKPoint p = side switch
            {
                0 => new(r.Left + (t * r.Width), r.Top),
                1 => new(r.Right, r.Top + (t * r.Height)),
                2 => new(r.Left + (t * r.Width), r.Bottom),
                _ => new(r.Left, r.Top + (t * r.Height)),
            };
            var bite = Shapes.Polygon(
                new SKPoint(p.X - s, p.Y - s), new SKPoint(p.X + (s * 0.7f), p.Y - (s * 0.8f)),
                new SKPoint(p.X + s, p.Y + (s * 0.6f)), new SKPoint(p.X - (s * 0.5f), p.Y + s));
            result = Glyph.Cut(result, bite);
        }
        return result;
    }

    // A weight: a handle ring on top of a wide trapezoid.
    private static SKPath IronShape(SKRect r)
    {
        // For a height of 90, ringR is 18: the body begins 28.8 below the top, while the ring, 20
        // in radius, spans 0 to 40. That overlap makes the union one piece.
        var ringR = r.Height * 0.2f;
        var top = r.Top + (ringR * 1.6f);
        var body = Shapes.RoundPolygon(10,
            new SKPoint(r.Left + (r.Width * 0.2f), top), new SKPoint(r.Right - (r.Width * 0.2f), top),
            new SKPoint(r.Right, r.Bottom), new SKPoint(r.Left, r.Bottom));
        var ring = Glyph.Cut(Shapes.Circle(r.MidX, r.Top + ringR + 2, ringR + 2), Shapes.Circle(r.MidX, r.Top + ringR + 2, ringR * 0.5f));
        return Glyph.Union(body, ring);
    }

    private static void Iron(SKCanvas c, SKPath silhouette, SKRect r)
    {
        Ink.Body(c, silhouette, Palette.Iron, 0);
        Ink.Gloss(c, silhouette, 0.18f);
        using var label = Text.Path("1T", r.MidX, r.Top + (r.Height * 0.66f), r.Height * 0.36f);
        // Transform moves a path in place, so the shadow is made from a copy and the label itself
        // stays put.
        using (var shade = new SKPath(label))
        {
            shade.Transform(SKMatrix.CreateTranslation(0, 3));
            Ink.Flat(c, shade, Palette.Darken(Palette.Iron, 0.5f), 0);
        }
        Ink.Flat(c, label, Palette.Lighten(Palette.Iron, 0.3f), 0);
    }

    private static void Bricks(SKCanvas c, SKRect r, Random random)
    {
        using (var mortar = Ink.Fill(Palette.Mortar))
            c.DrawRect(r, mortar);
        const float bw = 40, bh = 20;
        var row = 0;
        // Rows build from the bottom up, so a row that does not fit is cut at the top: with a
        // height of 70 they start 50, 30, 10 and -10 below the top edge. Odd rows start half a
        // brick further left, which staggers the joints.
        for (var y = r.Bottom - bh; y > r.Top - bh; y -= bh, row++)
        {
            for (var x = r.Left - (row % 2 == 0 ? 0 : bw / 2); x < r.Right; x += bw)
            {
                using var brick = Shapes.RoundRect(x + 1.5f, y + 1.5f, bw - 3, bh - 3, 3);
                var tone = (float)random.NextDouble();
                Ink.Body(c, brick, Palette.Mix(Palette.Darken(Palette.Brick, 0.1f), Palette.Lighten(Palette.Brick, 0.1f), tone), 1.5f);
            }
        }
    }

    private static void Stones(SKCanvas c, SKRect r, Random random)
    {
        using (var mortar = Ink.Fill(Palette.Darken(Palette.Mortar, 0.25f)))
            c.DrawRect(r, mortar);
        var row = 0;
        // Here y is the bottom of the current course and moves up by that course's height once it
        // is laid. Heights run from 24 to 37 and widths from 30 to 55, so both loops advance on
        // each pass and end.
        for (var y = r.Bottom; y > r.Top; row++)
        {
            var bh = 24 + random.Next(14);
            var x = r.Left - random.Next(20);
            while (x < r.Right)
            {
                var bw = 30 + random.Next(26);
                using var stone = Shapes.RoundRect(x + 2, y - bh + 2, bw - 4, bh - 4, 7);
                var tone = (float)random.NextDouble();
                Ink.Body(c, stone, Palette.Mix(Palette.Darken(Palette.Stone, 0.12f), Palette.Lighten(Palette.Stone, 0.15f), tone), 2f);
                x += bw;
            }
            y -= bh;
        }
    }

    private static void Steel(SKCanvas c, SKRect r)
    {
        using var body = Shapes.Rect(r.Left, r.Top, r.Width, r.Height);
        Ink.Body(c, body, Palette.Steel, 0);
        // The border is 18% of the shorter side but at most 12: a bar 30 px high gets 5.4 and
        // keeps a plate 19.2 px high, where a fixed 12 would leave 6.
        var inset = Math.Min(12f, Math.Min(r.Width, r.Height) * 0.18f);
        using var plate = Shapes.RoundRect(r.Left + inset, r.Top + inset, r.Width - (2 * inset), r.Height - (2 * inset), 5);
        Ink.Body(c, plate, Palette.Lighten(Palette.Steel, 0.12f), 2f);
        // Diagonal sheen bands read as polished metal.
        for (var k = -1; k < 3; k++)
        {
            // Bands start at -30%, 15%, 60% and 105% of the width and lean right by the full
            // height, which makes 45 degrees; the clip in Draw trims what falls outside.
            var x0 = r.Left + (r.Width * (0.15f + (k * 0.45f)));
            using var sheen = Shapes.Polygon(new SKPoint(x0, r.Bottom), new SKPoint(x0 + (r.Width * 0.12f), r.Bottom), new SKPoint(x0 + (r.Width * 0.12f) + r.Height, r.Top), new SKPoint(x0 + r.Height, r.Top));
            Ink.Flat(c, sheen, SKColors.White.WithAlpha(40), 0);
        }
        var step = 50f;
        foreach (var (x, y) in RivetSpots(r, inset / 2, step))
        {
            using var rivet = Shapes.Circle(x, y, 3.5f);
            Ink.Body(c, rivet, Palette.Lighten(Palette.Steel, 0.35f), 1.5f);
        }
    }

    private static IEnumerable<(float X, float Y)> RivetSpots(SKRect r, float inset, float step)
    {
        // At least one gap each way, since nx and ny are divisors. A bar of 290 by 30 at step 50
        // gives nx = 5, so six columns, and ny = 1.
        var nx = Math.Max(1, (int)(r.Width / step));
        var ny = Math.Max(1, (int)(r.Height / step));
        for (var i = 0; i <= nx; i++)
        {
            var x = r.Left + inset + ((r.Width - (2 * inset)) * i / nx);
            yield return (x, r.Top + inset);
            yield return (x, r.Bottom - inset);
        }
        // The first loop has placed the corners, so the sides start at 1 and stop before ny; with
        // ny = 1 they add nothing.
        for (var j = 1; j < ny; j++)
        {
            var y = r.Top + inset + ((r.Height - (2 * inset)) * j / ny);
            yield return (r.Left + inset, y);
            yield return (r.Right - inset, y);
        }
    }

    private static void Glass(SKCanvas c, SKRect r)
    {
        using var pane = Shapes.Rect(r.Left, r.Top, r.Width, r.Height);
        // The shader replaces the flat fill with three tones spread evenly along the diagonal,
        // each partly transparent, so what lies behind the pane shows through.
        using (var paint = Ink.Fill(Palette.Glass))
        using (var shader = SKShader.CreateLinearGradient(new SKPoint(r.Left, r.Top), new SKPoint(r.Right, r.Bottom),
                   [Palette.Lighten(Palette.Glass, 0.35f).WithAlpha(210), Palette.Glass.WithAlpha(150), Palette.Darken(Palette.Glass, 0.1f).WithAlpha(190)], null, SKShaderTileMode.Clamp))
        {
            paint.Shader = shader;
            c.DrawPath(pane, paint);
        }
        // Two bright streaks; a light edge all round.
        using (var streak = Shapes.Polygon(new SKPoint(r.Left, r.Top + (r.Height * 0.3f)), new SKPoint(r.Right, r.Top + (r.Height * 0.12f)), new SKPoint(r.Right, r.Top + (r.Height * 0.2f)), new SKPoint(r.Left, r.Top + (r.Height * 0.38f))))
            Ink.Flat(c, streak, SKColors.White.WithAlpha(150), 0);
        using (var streak2 = Shapes.Polygon(new SKPoint(r.Left, r.Top + (r.Height * 0.44f)), new SKPoint(r.Right, r.Top + (r.Height * 0.26f)), new SKPoint(r.Right, r.Top + (r.Height * 0.29f)), new SKPoint(r.Left, r.Top + (r.Height * 0.47f))))
            Ink.Flat(c, streak2, SKColors.White.WithAlpha(110), 0);
        using var rim = Shapes.Rect(r.Left + 3, r.Top + 3, r.Width - 6, r.Height - 6);
        Ink.Outline(c, rim, 2.5f, SKColors.White.WithAlpha(170));
    }

    // Cracks branch from a few roots; each stage adds roots and lets every crack run longer.
    private static void Cracks(SKCanvas c, SKRect r, int stage, Random random)
    {
        // Stages 1, 2 and 3 give 3, 5 and 7 roots of 5, 7 and 9 segments. A segment is 14% of the
        // shorter side, so a crack runs 0.7, 0.98 or 1.26 times that side along its bends.
        var roots = 1 + (stage * 2);
        for (var i = 0; i < roots; i++)
        {
            var start = new SKPoint(r.Left + ((float)random.NextDouble() * r.Width), r.Top + ((float)random.NextDouble() * r.Height));
            var angle = (float)(random.NextDouble() * Math.PI * 2);
            var segments = 3 + (stage * 2);
            var len = Math.Min(r.Width, r.Height) * 0.14f;
            using var crack = new SKPath();
            crack.MoveTo(start);
            var p = start;
            for (var k = 0; k < segments; k++)
            {
                angle += ((float)random.NextDouble() - 0.5f) * 1.4f;
                p = new SKPoint(p.X + (MathF.Cos(angle) * len), p.Y + (MathF.Sin(angle) * len));
                crack.LineTo(p);
                if (k == 1 && stage >= 2)
                {
                    // A side arm one segment long, turned about 63 degrees off the crack. The
                    // MoveTo afterwards returns to p; without it the next segment would start from
                    // the arm's tip.
                    var branchAngle = angle + 1.1f;
                    crack.LineTo(p.X + (MathF.Cos(branchAngle) * len), p.Y + (MathF.Sin(branchAngle) * len));
                    crack.MoveTo(p);
                }
            }
            // The light copy goes first, shifted down and right and 1 px wider, so the dark line
            // over it leaves a bright edge on that side.
            using (var light = Ink.Stroke(SKColors.White.WithAlpha(90), 2.5f + stage))
            {
                c.Save();
                c.Translate(1.5f, 1.5f);
                c.DrawPath(crack, light);
                c.Restore();
            }
            using var dark = Ink.Stroke(Palette.Ink.WithAlpha(230), 1.5f + stage);
            c.DrawPath(crack, dark);
        }
        if (stage >= 3)
        {
            // A knocked-out hole in the heaviest stage.
            var x = r.Left + (r.Width * (0.3f + ((float)random.NextDouble() * 0.4f)));
            var y = r.Top + (r.Height * (0.3f + ((float)random.NextDouble() * 0.4f)));
            var s = Math.Min(r.Width, r.Height) * 0.16f;
            using var hole = Shapes.RoundPolygon(3, new SKPoint(x - s, y - (s * 0.4f)), new SKPoint(x + (s * 0.2f), y - s), new SKPoint(x + s, y), new SKPoint(x + (s * 0.1f), y + (s * 0.9f)), new SKPoint(x - (s * 0.8f), y + (s * 0.5f)));
            Ink.Flat(c, hole, Palette.Darken(Palette.Ink, 0f).WithAlpha(200), 2);
        }
    }
}
