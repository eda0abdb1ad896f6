/*
 * Draws the start-up screen's pictures and packs them into one sheet. Generate pairs each sprite
 * name and pixel size with a painter and hands the list to SheetWriter. Logo sends each character
 * of the title to Letter or CrateLetter, which both lay a dropped ink shape first and the face
 * last.
 */
using SkiaSharp;

namespace Ragbox.ArtGen;

/// <summary>
/// The start-up overlay, sheet "UI/loading": "logo" (the RAGBOX title, its O drawn as a crate),
/// "background" (a soft backdrop that stretches to the screen) and "spinner" (turned by the overlay).
/// </summary>
public static class LoadingArt
{
    public const string SheetPath = "UI/loading";

    public static void Generate(AssetOutput output)
    {
        // Sizes appear twice, as the sprite's pixels and as the painter's box, and must change
        // together. Spinner takes no size; its numbers assume 112 x 112.
        var sprites = new List<SpriteArt>
        {
            SpriteArt.Draw("logo", 960, 280, c => Logo(c, 960, 280)),
            SpriteArt.Draw("background", 640, 360, c => Background(c, 640, 360)),
            SpriteArt.Draw("spinner", 112, 112, Spinner),
        };
        SheetWriter.Write(output, SheetPath, sprites);
    }

    /// <summary>The title lettering in a <paramref name="w"/> x <paramref name="h"/> box.</summary>
    public static void Logo(SKCanvas c, float w, float h)
    {
        const string word = "RAGBOX";
        var size = h * 0.62f;
        var step = w * 0.148f;
        // Six letter centres span five steps, so the first stands 2.5 steps left of the middle. At
        // 960 wide the step is 142.08 and the centres run from 124.8 to 835.2.
        var startX = (w / 2) - (step * 2.5f);
        // Indexed by letter position. The O at index 4 becomes a crate and its entry goes unread,
        // but it keeps Blue lined up with the X.
        var colors = new[] { Palette.Red, Palette.Orange, Palette.Yellow, Palette.Green, Palette.Wood, Palette.Blue };
        for (var i = 0; i < word.Length; i++)
        {
            var cx = startX + (i * step);
            var cy = (h * 0.5f) + (i % 2 == 0 ? -h * 0.03f : h * 0.04f);
            var tilt = (i % 2 == 0 ? -5f : 4f) + (i == 3 ? -2f : 0f);
            c.Save();
            c.RotateDegrees(tilt, cx, cy);
            if (word[i] == 'O')
                CrateLetter(c, cx, cy, size * 0.78f);
            else
                Letter(c, word[i].ToString(), cx, cy, size, colors[i]);
            c.Restore();
        }
    }

    private static void Letter(SKCanvas c, string letter, float cx, float cy, float size, SKColor color)
    {
        using var path = Text.Path(letter, cx, cy, size);
        // A thick ink base dropped down and right reads as depth; the face sits on it.
        using (var depth = new SKPath(path))
        {
            // Moves only the copy; path stays in place for the under-stroke and the face drawn
            // after it.
            depth.Transform(SKMatrix.CreateTranslation(5, 10));
            using var deep = Ink.Stroke(Palette.Ink, Style.Outline * 3.5f);
            c.DrawPath(depth, deep);
            using var deepFill = Ink.Fill(Palette.Ink);
            c.DrawPath(depth, deepFill);
        }
        using (var under = Ink.Stroke(Palette.Ink, Style.Outline * 3.5f))
            c.DrawPath(path, under);
        Ink.Body(c, path, color, 0);
        Ink.Gloss(c, path, 0.45f);
    }

    private static void CrateLetter(SKCanvas c, float cx, float cy, float side)
    {
        var r = new SKRect(cx - (side / 2), cy - (side / 2), cx + (side / 2), cy + (side / 2));
        using (var shadow = Shapes.RoundRect(r.Left + 5, r.Top + 10, side, side, 10))
        {
            using var deep = Ink.Stroke(Palette.Ink, Style.Outline * 3.5f);
            c.DrawPath(shadow, deep);
            using var deepFill = Ink.Fill(Palette.Ink);
            c.DrawPath(shadow, deepFill);
        }
        using (var frame = Shapes.RoundRect(r, 10))
        {
            using var under = Ink.Stroke(Palette.Ink, Style.Outline * 2.5f);
            c.DrawPath(frame, under);
        }
        Items.Crate(c, r);
    }

    private static void Background(SKCanvas c, float w, float h)
    {
        // At 640 x 360 the farthest corners lie about 376 px from the gradient's centre and the
        // radius is 448, so they stop near 0.84, short of full PanelDeep.
        using (var paint = Ink.Fill(Palette.Panel))
        using (var shader = SKShader.CreateRadialGradient(new SKPoint(w / 2, h * 0.45f), w * 0.7f,
                   [Palette.PanelLight, Palette.Panel, Palette.PanelDeep], [0f, 0.55f, 1f], SKShaderTileMode.Clamp))
        {
            paint.Shader = shader;
            c.DrawRect(0, 0, w, h, paint);
        }
        // Faint tumbling crates and bolts, drawn with a fixed seed so the art never changes by itself.
        var random = new Random(4242);
        for (var i = 0; i < 26; i++)
        {
            // Each pass takes four numbers in a fixed order: x, y, size, angle. Adding, dropping
            // or reordering a draw changes the shapes that follow.
            var x = (float)random.NextDouble() * w;
            var y = (float)random.NextDouble() * h;
            var s = 14 + ((float)random.NextDouble() * 22);
            var a = (float)random.NextDouble() * 360;
            c.Save();
            c.RotateDegrees(a, x, y);
            using var shape = i % 3 == 0 ? Shapes.Circle(x, y, s * 0.5f) : Shapes.RoundRect(x - (s / 2), y - (s / 2), s, s, s * 0.2f);
            using var paint = Ink.Fill(SKColors.White.WithAlpha(14));
            c.DrawPath(shape, paint);
            c.Restore();
        }
    }

    private static void Spinner(SKCanvas c)
    {
        for (var i = 0; i < 8; i++)
        {
            var p = Shapes.OnCircle(56, 56, 38, (i * 45) - 90);
            // Dividing by 7 gives the last of the eight dots exactly 1, so radii grow from 6 to
            // 12. The largest reaches 38 + 12 = 50 px from the centre, inside the 56 available.
            var t = i / 7f;
            using var dot = Shapes.Circle(p.X, p.Y, 6 + (t * 6));
            Ink.Body(c, dot, Palette.Mix(Palette.PanelLight, Palette.Yellow, t), 3);
        }
    }
}
