/*
 * Paints each blade with fixed coordinates in a box whose top left is (0, 0), with y growing
 * downward. Blades lists these methods in its sprite and icon tables together with a width and
 * height, so a change to a weapon's extent here has to be matched there. Every method layers its
 * parts from back to front, and later parts cover the raw joints of earlier ones, which makes the
 * drawing order part of the shape. Metal blades go through Steel for their sideways shading, while
 * the ice and the light blades build their own paints. No state is kept between calls, and the
 * random details use fixed seeds, so a weapon comes out the same in its sprite and its icon.
 */
using SkiaSharp;

namespace Ragbox.ArtGen;

/// <summary>
/// The piercing blades, drawn standing up (tip at the top) at 100 px per unit, each at the size
/// its template builds it: the grip below the guard, the blade above. Thin steel takes a thin
/// outline, or the ink would eat the blade.
/// </summary>
public static class BladeArt
{
    /// <summary>
    /// Outline width in the weapon's own pixels. Blades.Fit scales the canvas for an icon, so the
    /// line there grows or shrinks with the weapon.
    /// </summary>
    public const float Thin = 1.6f;

    private static readonly SKColor SteelLight = new(0xDD, 0xE4, 0xEC);
    private static readonly SKColor SteelDark = new(0x7A, 0x86, 0x96);
    private static readonly SKColor Grip = new(0x3B, 0x2C, 0x2A);
    private static readonly SKColor Wrap = new(0x2A, 0x33, 0x5C);
    private static readonly SKColor Gold = new(0xD9, 0xA7, 0x3A);
    private static readonly SKColor IceDeep = new(0x5F, 0xB8, 0xE0);
    private static readonly SKColor IceLight = new(0xDA, 0xF6, 0xFF);

    /// <summary>A kitchen-and-camp knife, 24 × 56: drop-point blade, bolster, dark riveted grip.</summary>
    public static void Knife(SKCanvas c)
    {
        // The straight spine is at x = 8 and the cutting edge at x = 17, meeting in a tip at (12,
        // 1). The base at y = 36 runs under the bolster, which covers y 34 to 38, so no gap shows
        // between blade and handle.
        using var blade = new SKPath();
        blade.MoveTo(8, 36);
        blade.LineTo(8, 8);
        blade.QuadTo(9, 2, 12, 1);
        blade.QuadTo(17, 10, 17, 22);
        blade.LineTo(17, 36);
        blade.Close();
        Steel(c, blade, SteelLight);
        Ink.Line(c, new SKPoint(15.5f, 12), new SKPoint(15.5f, 34), SKColors.White.WithAlpha(200), 1.2f);
        Ink.Line(c, new SKPoint(9.5f, 12), new SKPoint(9.5f, 34), SteelDark, 1f);
        using var bolster = Shapes.RoundRect(5, 34, 14, 4, 1.5f);
        Ink.Body(c, bolster, SteelDark, Thin);
        using var grip = Shapes.RoundRect(7, 38, 10, 17, 3);
        Ink.Body(c, grip, Grip, Thin);
        foreach (var y in new[] { 42f, 50f })
        {
            using var rivet = Shapes.Circle(12, y, 1.4f);
            Ink.Flat(c, rivet, SteelLight, 0);
        }
    }

    /// <summary>A katana, 26 × 150: long curved single-edged blade with a temper line, round guard, wrapped grip.</summary>
    public static void Katana(SKCanvas c)
    {
        // The blade bows back toward the spine (left): edge on the right.
        using var blade = new SKPath();
        blade.MoveTo(10, 108);
        blade.CubicTo(10, 70, 8, 30, 5, 9);
        blade.LineTo(7, 1);
        blade.LineTo(12, 7);
        blade.CubicTo(14, 30, 16, 70, 16, 108);
        blade.Close();
        Steel(c, blade, SteelLight);
        using var hamon = new SKPath();
        hamon.MoveTo(14.4f, 104);
        // Each step adds one shallow scallop: the control point sits halfway up and left of the
        // end point. Both drift left as y falls, to follow the blade's bow: the end x is 14.08 at
        // y = 96 and 11.68 at y = 16, the last step.
        for (var y = 96f; y > 14; y -= 8)
            hamon.QuadTo(13.2f - (0.02f * (100 - y)), y + 4, 14.2f - (0.03f * (100 - y)), y);
        using (var paint = Ink.Stroke(SKColors.White.WithAlpha(210), 1.1f))
            c.DrawPath(hamon, paint);
        Ink.Line(c, new SKPoint(11, 104), new SKPoint(9, 24), SteelDark.WithAlpha(160), 0.9f);
        // Covers the blade's open base at y = 108. The guard then overlaps this collar's lower
        // end, and the grip, drawn later, overlaps the guard.
        using var habaki = Shapes.RoundRect(9, 106, 8, 6, 1);
        Ink.Body(c, habaki, Gold, Thin);
        using var tsuba = Shapes.Ellipse(13, 114, 11, 3);
        Ink.Body(c, tsuba, new SKColor(0x2B, 0x27, 0x2E), Thin);
        using var grip = Shapes.RoundRect(9.5f, 116, 7, 31, 2);
        Ink.Body(c, grip, SKColors.WhiteSmoke, Thin);
        // Criss-crossed cord over the ray skin, leaving little diamonds.
        c.Save();
        // The cords run from x = 9 to 17, wider than the grip's 9.5 to 16.5, so the clip trims
        // them to its shape.
        c.ClipPath(grip, antialias: true);
        for (var y = 116f; y < 148; y += 5)
        {
            Ink.Line(c, new SKPoint(9, y), new SKPoint(17, y + 4), Wrap, 2.2f);
            Ink.Line(c, new SKPoint(17, y), new SKPoint(9, y + 4), Wrap, 2.2f);
        }
        c.Restore();
        // Drawn again because the cords have painted over the grip's rim, and only after the
        // restore, since the clip would cut off the part of the line outside the grip.
        Ink.Outline(c, grip, Thin);
        using var kashira = Shapes.RoundRect(9, 146, 8, 3.5f, 1.2f);
        Ink.Body(c, kashira, Gold, Thin);
    }

    /// <summary>A pike, 18 × 285: a long ash shaft with an iron butt and a leaf-shaped head on langets.</summary>
    public static void Pike(SKCanvas c)
    {
        // Filled by hand instead of with Ink.Body so that the gradient can run across the 6 px
        // width and make the shaft look round. The outline waits until the grain is on.
        using var shaft = Shapes.RoundRect(6, 52, 6, 231, 2.5f);
        using (var paint = Ink.Fill(Palette.Wood))
        using (var shader = SKShader.CreateLinearGradient(new SKPoint(6, 0), new SKPoint(12, 0),
                   [Palette.Lighten(Palette.Wood, 0.25f), Palette.Wood, Palette.Darken(Palette.Wood, 0.25f)], [0f, 0.4f, 1f], SKShaderTileMode.Clamp))
        {
            paint.Shader = shader;
            c.DrawPath(shaft, paint);
        }
        // The fixed seed repeats the same grain on each run. Adding or removing a NextSingle call
        // in the loop shifts all the values after it and so changes the whole pattern.
        var grain = new Random(285);
        for (var i = 0; i < 14; i++)
        {
            var y = 60 + (grain.NextSingle() * 210);
            Ink.Line(c, new SKPoint(8 + grain.NextSingle() * 2, y), new SKPoint(8 + grain.NextSingle() * 2, y + 10 + grain.NextSingle() * 12), Palette.Darken(Palette.Wood, 0.35f), 0.7f);
        }
        Ink.Outline(c, shaft, Thin);
        using var butt = Shapes.RoundRect(5.5f, 274, 7, 10, 2);
        Ink.Body(c, butt, SteelDark, Thin);
        using var socket = Shapes.RoundPolygon(1.5f, new(6, 72), new(6.5f, 52), new(11.5f, 52), new(12, 72));
        Ink.Body(c, socket, SteelDark, Thin);
        // The two sides mirror each other about x = 9 (control points 15 and 3, then 16 and 2), so
        // move them in pairs. The base at y = 52 meets the top of the socket.
        using var head = new SKPath();
        head.MoveTo(9, 1);
        head.CubicTo(15, 14, 16, 32, 11, 52);
        head.LineTo(7, 52);
        head.CubicTo(2, 32, 3, 14, 9, 1);
        head.Close();
        Steel(c, head, SteelLight);
        Ink.Line(c, new SKPoint(9, 6), new SKPoint(9, 50), SteelDark, 1.1f);
        Ink.Line(c, new SKPoint(10.5f, 12), new SKPoint(12, 34), SKColors.White.WithAlpha(200), 1f);
    }

    /// <summary>An ice sword, 30 × 125: a broad faceted blade of clear ice, a crystal guard, a pale wrapped grip.</summary>
    public static void IceSword(SKCanvas c)
    {
        using var blade = Shapes.Polygon(new(15, 1), new(21, 14), new(21, 94), new(9, 94), new(9, 14));
        // The alphas below 255 let the background show through. Skia also multiplies the shader by
        // the paint's own alpha, so the left edge's 235 ends up near 207 (235 × 225 / 255).
        using (var paint = Ink.Fill(IceDeep.WithAlpha(225)))
        using (var shader = SKShader.CreateLinearGradient(new SKPoint(9, 0), new SKPoint(21, 0),
                   [IceLight.WithAlpha(235), new SKColor(0x9F, 0xE3, 0xF7, 225), IceDeep.WithAlpha(230)], [0f, 0.45f, 1f], SKShaderTileMode.Clamp))
        {
            paint.Shader = shader;
            c.DrawPath(blade, paint);
        }
        // Facets: the ridge and a few cracks that catch the light.
        Ink.Line(c, new SKPoint(15, 4), new SKPoint(15, 92), SKColors.White.WithAlpha(230), 1.4f);
        var cracks = new Random(125);
        for (var i = 0; i < 6; i++)
        {
            // Cracks are 12 px apart with up to 6 px of jitter, so they stay in order down the
            // blade. The last starts before y = 84 and ends before 93, just inside the blade's
            // base at 94.
            var y = 18 + (i * 12) + (cracks.NextSingle() * 6);
            var left = i % 2 == 0;
            Ink.Line(c, new SKPoint(15, y), new SKPoint(left ? 10 : 20, y + 5 + (cracks.NextSingle() * 4)), SKColors.White.WithAlpha(150), 0.8f);
        }
        Ink.Outline(c, blade, Thin, Palette.Darken(IceDeep, 0.45f));
        using var guard = Shapes.Polygon(new(1, 92), new(9, 94), new(15, 90), new(21, 94), new(29, 92), new(22, 99), new(8, 99));
        Ink.Body(c, guard, new SKColor(0x9F, 0xE3, 0xF7), Thin);
        using var grip = Shapes.RoundRect(12, 99, 6, 21, 2);
        Ink.Body(c, grip, new SKColor(0xE8, 0xF4, 0xF8), Thin);
        for (var y = 102f; y < 119; y += 4)
            Ink.Line(c, new SKPoint(12.5f, y), new SKPoint(17.5f, y + 2), IceDeep, 1.1f);
        using var pommel = Shapes.Polygon(new(15, 119), new(19, 122), new(15, 125), new(11, 122));
        Ink.Body(c, pommel, IceDeep, Thin);
    }

    /// <summary>A trident, 40 × 260: three barbed prongs of frosted steel on a crossbar, a long dark shaft.</summary>
    public static void Trident(SKCanvas c)
    {
        var frost = new SKColor(0x8C, 0xCC, 0xE6);
        using var shaft = Shapes.RoundRect(17, 58, 6, 200, 2.5f);
        Ink.Body(c, shaft, new SKColor(0x3A, 0x4A, 0x66), Thin);
        foreach (var y in new[] { 120f, 180f, 240f })
        {
            using var band = Shapes.RoundRect(16, y, 8, 4, 1);
            Ink.Body(c, band, frost, Thin);
        }
        using var middle = Shapes.Polygon(new(20, 1), new(24, 12), new(22, 11), new(22, 52), new(18, 52), new(18, 11), new(16, 12));
        Steel(c, middle, Palette.Lighten(frost, 0.3f));
        foreach (var side in new[] { -1f, 1f })
        {
            using var prong = new SKPath();
            // One set of formulas draws both outer prongs, mirrored about x = 20. For side = 1 the
            // root is at x = 24 and the prong at 35, for side = -1 they are at 16 and 5. The barb
            // reaches x1 + 3.5 × side, 38.5 or 1.5, which just fits the 40 px width.
            float x0 = 20 + (side * 4), x1 = 20 + (side * 15);
            prong.MoveTo(x0, 54);
            prong.QuadTo(x1 + side, 50, x1, 22);
            prong.LineTo(x1 - (side * 1.5f), 12);
            prong.LineTo(x1 + (side * 3.5f), 20);
            prong.LineTo(x1 + (side * 2), 22);
            prong.QuadTo(x1 + (side * 3), 56, x0, 58);
            prong.Close();
            Steel(c, prong, Palette.Lighten(frost, 0.3f));
        }
        // Comes after the prongs and the shaft to hide where they join: the middle prong ends at y
        // = 52, the outer ones at 54 to 58, and the shaft begins at 58.
        using var bar = Shapes.RoundRect(10, 50, 20, 8, 3);
        Ink.Body(c, bar, frost, Thin);
        using var gem = Shapes.Circle(20, 54, 2.2f);
        Ink.Flat(c, gem, IceLight, 0);
    }

    /// <summary>A saber's hilt, 16 × 30: a steel cylinder with black ridges, a shroud at the top and a red switch.</summary>
    public static void SaberHilt(SKCanvas c)
    {
        using var body = Shapes.RoundRect(4, 3, 8, 26, 2);
        Ink.Body(c, body, SteelLight, Thin);
        // Gives five ridges, at y = 12, 15.2, 18.4, 21.6 and 24.8. The step is twice the ridge
        // height, so the gaps are as wide as the ridges.
        for (var y = 12f; y < 27; y += 3.2f)
        {
            using var ridge = Shapes.RoundRect(4.5f, y, 7, 1.6f, 0.6f);
            Ink.Flat(c, ridge, Palette.Ink, 0);
        }
        using var shroud = Shapes.RoundPolygon(1, new(2.5f, 1), new(13.5f, 1), new(12, 7), new(4, 7));
        Ink.Body(c, shroud, SteelDark, Thin);
        using var button = Shapes.RoundRect(11, 8, 3, 3, 1);
        Ink.Flat(c, button, Palette.Red, 1f);
    }

    /// <summary>A saber's blade of light, 26 × 116: a white-hot core in a coloured glow.</summary>
    public static void SaberBlade(SKCanvas c, SKColor colour)
    {
        // Three layers, each narrower and sharper than the one before: 16 px wide with blur 4.5, 9
        // px with blur 1.6, then a 5 px core with none. All are centred on x = 13, and
        // Blades.Saber relies on that when it shifts the hilt, centred on 8, by 5.
        using (var halo = Ink.Fill(colour))
        using (var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4.5f))
        {
            halo.MaskFilter = blur;
            halo.Color = colour.WithAlpha(170);
            using var wide = Shapes.RoundRect(5, 3, 16, 110, 8);
            c.DrawPath(wide, halo);
        }
        using (var glow = Ink.Fill(Palette.Lighten(colour, 0.35f)))
        using (var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 1.6f))
        {
            glow.MaskFilter = blur;
            using var mid = Shapes.RoundRect(8.5f, 4, 9, 108, 4.5f);
            c.DrawPath(mid, glow);
        }
        using var core = Shapes.RoundRect(10.5f, 5, 5, 106, 2.5f);
        Ink.Flat(c, core, SKColors.White, 0);
    }

    // Polished steel: lit along the blade's width, not from above, with the thin outline.
    private static void Steel(SKCanvas c, SKPath path, SKColor colour)
    {
        // The gradient spans the path's own width, so the shine sits 35% in from the left: for the
        // knife, x 8 to 17, at about 11.2. Bounds also counts the control points of curves, so the
        // pike's head is taken as 2 to 16, a little wider than it looks.
        var b = path.Bounds;
        using (var paint = Ink.Fill(colour))
        using (var shader = SKShader.CreateLinearGradient(new SKPoint(b.Left, 0), new SKPoint(b.Right, 0),
                   [Palette.Darken(colour, 0.12f), Palette.Lighten(colour, 0.4f), colour, Palette.Darken(colour, 0.2f)], [0f, 0.35f, 0.6f, 1f], SKShaderTileMode.Clamp))
        {
            paint.Shader = shader;
            c.DrawPath(path, paint);
        }
        Ink.Outline(c, path, Thin);
    }
}
