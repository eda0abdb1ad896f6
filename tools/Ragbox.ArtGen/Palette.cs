using SkiaSharp;

namespace Ragbox.ArtGen;

/// <summary>
/// Every colour the game's art uses. Generators pick from here and only derive shades with
/// <see cref="Lighten"/> / <see cref="Darken"/>, so the whole game keeps one look.
/// </summary>
public static class Palette
{
    // Outlines and shadows: a dark plum instead of black keeps the look soft.
    public static readonly SKColor Ink = new(0x26, 0x1E, 0x33);
    public static readonly SKColor Shadow = new(0x14, 0x10, 0x1C, 0x66);
    public static readonly SKColor White = new(0xFF, 0xFF, 0xFF);
    public static readonly SKColor Cream = new(0xFF, 0xF4, 0xDE);

    // UI surfaces.
    public static readonly SKColor Panel = new(0x33, 0x3F, 0x66);
    public static readonly SKColor PanelLight = new(0x44, 0x54, 0x85);
    public static readonly SKColor PanelDeep = new(0x22, 0x2A, 0x47);
    public static readonly SKColor Slot = new(0x1C, 0x23, 0x3D);

    // Accents.
    public static readonly SKColor Blue = new(0x4A, 0x90, 0xE8);
    public static readonly SKColor Green = new(0x5C, 0xC4, 0x5A);
    public static readonly SKColor Red = new(0xE5, 0x50, 0x4B);
    public static readonly SKColor Yellow = new(0xFF, 0xC9, 0x3C);
    public static readonly SKColor Orange = new(0xFF, 0x8F, 0x3A);
    public static readonly SKColor Purple = new(0x8E, 0x6C, 0xE0);
    public static readonly SKColor Teal = new(0x39, 0xC2, 0xB3);
    public static readonly SKColor Pink = new(0xF2, 0x7E, 0xB4);
    public static readonly SKColor Gray = new(0x8A, 0x93, 0xA6);
    public static readonly SKColor Ice = new(0x9F, 0xE3, 0xF7);

    // Characters in pictograms.
    public static readonly SKColor Tomato = new(0xE8, 0x4A, 0x3C);
    public static readonly SKColor Plastic = new(0xF2, 0xC0, 0x7E);
    public static readonly SKColor Metal = new(0xA6, 0xB1, 0xC2);
    public static readonly SKColor Leaf = new(0x4F, 0xA8, 0x3D);

    // Inside bodies and what comes out of them.
    public static readonly SKColor Bone = new(0xF4, 0xEB, 0xD6);
    public static readonly SKColor Blood = new(0xC8, 0x1E, 0x24);
    public static readonly SKColor Seed = new(0xF7, 0xE2, 0x8C);
    public static readonly SKColor Acid = new(0x9A, 0xE6, 0x3A);
    public static readonly SKColor Soot = new(0x3A, 0x34, 0x3C);
    public static readonly SKColor Frost = new(0xE4, 0xF8, 0xFF);

    // World materials.
    public static readonly SKColor Grass = new(0x6C, 0xC2, 0x4A);
    public static readonly SKColor Dirt = new(0x9C, 0x6B, 0x45);
    public static readonly SKColor Rock = new(0x8C, 0x8A, 0x98);
    public static readonly SKColor Concrete = new(0xA9, 0xAC, 0xB6);
    public static readonly SKColor Wood = new(0xCB, 0x8A, 0x4B);
    public static readonly SKColor Brick = new(0xC2, 0x57, 0x3E);
    public static readonly SKColor Mortar = new(0xE6, 0xD0, 0xB4);
    public static readonly SKColor Stone = new(0x9B, 0x98, 0x8E);
    public static readonly SKColor Steel = new(0x9C, 0xAA, 0xBA);
    public static readonly SKColor Iron = new(0x4C, 0x52, 0x60);
    public static readonly SKColor Glass = new(0xA8, 0xE6, 0xF5);
    public static readonly SKColor Fire = new(0xFF, 0x9B, 0x2E);
    public static readonly SKColor FireCore = new(0xFF, 0xE8, 0x7A);

    // Skies.
    public static readonly SKColor SkyTop = new(0x5F, 0xA8, 0xF0);
    public static readonly SKColor SkyBottom = new(0xC9, 0xEC, 0xFF);
    public static readonly SKColor DuskTop = new(0x6C, 0x7E, 0xE0);
    public static readonly SKColor DuskBottom = new(0xFF, 0xD2, 0xA6);
    public static readonly SKColor HallTop = new(0x4A, 0x52, 0x6E);
    public static readonly SKColor HallBottom = new(0x7D, 0x84, 0x9E);

    /// <summary>Mixes <paramref name="c"/> toward white by <paramref name="t"/> (0..1).</summary>
    public static SKColor Lighten(SKColor c, float t) => Mix(c, White.WithAlpha(c.Alpha), t);

    /// <summary>Mixes <paramref name="c"/> toward the ink colour by <paramref name="t"/> (0..1).</summary>
    public static SKColor Darken(SKColor c, float t) => Mix(c, Ink.WithAlpha(c.Alpha), t);

    public static SKColor Mix(SKColor a, SKColor b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new SKColor(
            (byte)MathF.Round(a.Red + ((b.Red - a.Red) * t)),
            (byte)MathF.Round(a.Green + ((b.Green - a.Green) * t)),
            (byte)MathF.Round(a.Blue + ((b.Blue - a.Blue) * t)),
            (byte)MathF.Round(a.Alpha + ((b.Alpha - a.Alpha) * t)));
    }

    /// <summary>A grey of the same brightness, for disabled looks.</summary>
    public static SKColor Desaturate(SKColor c, float t)
    {
        var y = (byte)MathF.Round((0.3f * c.Red) + (0.59f * c.Green) + (0.11f * c.Blue));
        return Mix(c, new SKColor(y, y, y, c.Alpha), t);
    }
}
