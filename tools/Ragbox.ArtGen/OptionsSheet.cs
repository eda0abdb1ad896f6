using SkiaSharp;

namespace Ragbox.ArtGen;

/// <summary>
/// The sheet "UI/options": the home screen's round gear button in its normal, hover and pressed looks,
/// and the white glyphs of the option rows (music, effects, full screen, vertical sync, interface size,
/// controls) with the minus and plus of the size buttons, 128 px squares like the other glyphs.
/// </summary>
public static class OptionsSheet
{
    public const string SheetPath = "UI/options";

    public static readonly IReadOnlyList<(string Name, Action<SKCanvas> Draw)> Glyphs =
    [
        ("icon_music", Music),
        ("icon_effects", Speaker),
        ("icon_fullscreen", FullScreen),
        ("icon_vsync", VSync),
        ("icon_scale", Scale),
        ("icon_controls", Controls),
        ("icon_minus", c => Glyph.Draw(c, Glyph.Line(30, 64, 98, 64, 20), Palette.White)),
        ("icon_plus", c => Glyph.Draw(c, Glyph.Union(Glyph.Line(30, 64, 98, 64, 20), Glyph.Line(64, 30, 64, 98, 20)), Palette.White)),
    ];

    public static void Generate(AssetOutput output)
    {
        var sprites = new List<SpriteArt>();
        foreach (var look in new[] { ButtonLook.Normal, ButtonLook.Hover, ButtonLook.Pressed })
            sprites.Add(SpriteArt.Draw($"button_gear_{look.ToString().ToLowerInvariant()}", 112, 112, c => GearButton(c, look)));
        foreach (var (name, draw) in Glyphs)
            sprites.Add(SpriteArt.Icon(name, draw));
        SheetWriter.Write(output, SheetPath, sprites);
    }

    // A round orange button with the settings gear on its face; pressed, the face sinks onto its lip.
    private static void GearButton(SKCanvas c, ButtonLook look)
    {
        UiDraw.RoundButton(c, 56, 54, 50, Palette.Orange, look);
        c.Save();
        var sink = look == ButtonLook.Pressed ? 5f : 0f;
        c.Translate(56 - 34, 50 - 34 + sink);
        c.Scale(68f / 128f);
        UiIcons.Draw(c, "icon_setting");
        c.Restore();
    }

    private static void Music(SKCanvas c)
    {
        using var notes = Glyph.Union(
            Shapes.Ellipse(42, 94, 17, 13),
            Shapes.Ellipse(90, 84, 17, 13),
            Glyph.Line(55, 92, 55, 30, 10),
            Glyph.Line(103, 82, 103, 22, 10),
            Glyph.Polyline(14, new(55, 32), new(103, 22)));
        Glyph.Draw(c, notes, Palette.White);
    }

    private static void Speaker(SKCanvas c)
    {
        using var body = Shapes.RoundPolygon(4, new(18, 48), new(40, 48), new(66, 24), new(66, 104), new(40, 80), new(18, 80));
        using var waves = Glyph.Union(
            Glyph.FromStroke(Shapes.Arc(70, 64, 22, -45, 90), 9),
            Glyph.FromStroke(Shapes.Arc(70, 64, 40, -45, 90), 9));
        using var all = Glyph.Union(body, waves);
        Glyph.Draw(c, all, Palette.White);
    }

    private static void FullScreen(SKCanvas c)
    {
        using var corners = Glyph.Union(
            Glyph.Polyline(14, new(24, 50), new(24, 24), new(50, 24)),
            Glyph.Polyline(14, new(78, 24), new(104, 24), new(104, 50)),
            Glyph.Polyline(14, new(104, 78), new(104, 104), new(78, 104)),
            Glyph.Polyline(14, new(50, 104), new(24, 104), new(24, 78)));
        Glyph.Draw(c, corners, Palette.White);
    }

    // A screen with a refresh wave running across it.
    private static void VSync(SKCanvas c)
    {
        using var screen = Glyph.Cut(Shapes.RoundRect(14, 22, 100, 70, 10), Shapes.RoundRect(26, 34, 76, 46, 4));
        using var stand = Glyph.Union(Glyph.Line(64, 92, 64, 104, 12), Glyph.Line(42, 106, 86, 106, 10));
        using var all = Glyph.Union(screen, stand);
        Glyph.Draw(c, all, Palette.White);
        using var wave = new SKPath();
        wave.MoveTo(32, 64);
        wave.CubicTo(44, 40, 52, 40, 64, 57);
        wave.CubicTo(76, 74, 84, 74, 96, 50);
        using var paint = Ink.Stroke(Palette.Yellow, 7);
        c.DrawPath(wave, paint);
    }

    // A small and a large "A".
    private static void Scale(SKCanvas c)
    {
        using var small = Text.Path("A", 38, 84, 50);
        using var large = Text.Path("A", 84, 70, 90);
        using var both = Glyph.Union(small, large);
        Glyph.Draw(c, both, Palette.White);
    }

    // A keyboard with a row of keys.
    private static void Controls(SKCanvas c)
    {
        using var board = Shapes.RoundRect(10, 34, 108, 62, 12);
        Glyph.Draw(c, board, Palette.White);
        for (var row = 0; row < 2; row++)
        {
            for (var col = 0; col < 5; col++)
            {
                using var key = Shapes.RoundRect(20 + (col * 18), 42 + (row * 16), 12, 10, 3);
                Ink.Flat(c, key, Palette.Ink, 0);
            }
        }
        using var space = Shapes.RoundRect(38, 76, 52, 10, 3);
        Ink.Flat(c, space, Palette.Ink, 0);
    }
}
