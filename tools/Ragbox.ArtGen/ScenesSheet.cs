using SkiaSharp;

namespace Ragbox.ArtGen;

/// <summary>
/// The sheet "UI/scenes": the white glyphs of the pause popup's save and load buttons and of the option
/// that offers the last scene back, and the two faces of the saved-scene cards that have no picture (an
/// empty slot, a save whose file does not read), 128 px squares like the other glyphs.
/// </summary>
public static class ScenesSheet
{
    public const string SheetPath = "UI/scenes";

    private static readonly SKColor Muted = new(0xB8, 0xC2, 0xDE);

    public static readonly IReadOnlyList<(string Name, Action<SKCanvas> Draw)> Glyphs =
    [
        ("icon_save", Save),
        ("icon_load", Load),
        ("icon_restore", Restore),
        ("slot_empty", EmptySlot),
        ("slot_damaged", DamagedSlot),
    ];

    public static void Generate(AssetOutput output)
    {
        var sprites = new List<SpriteArt>();
        foreach (var (name, draw) in Glyphs)
            sprites.Add(SpriteArt.Icon(name, draw));
        SheetWriter.Write(output, SheetPath, sprites);
    }

    // A floppy disk: the body with its cut corner, the metal shutter at the top, the label below.
    private static void Save(SKCanvas c)
    {
        using var body = Shapes.RoundPolygon(8, new(16, 16), new(96, 16), new(112, 32), new(112, 112), new(16, 112));
        Glyph.Draw(c, body, Palette.White);
        using var shutter = Shapes.RoundRect(38, 16, 46, 30, 4);
        Ink.Flat(c, shutter, Palette.Ink, 0);
        using var slot = Shapes.RoundRect(68, 22, 10, 18, 2);
        Ink.Flat(c, slot, Palette.White, 0);
        using var label = Shapes.RoundRect(30, 62, 68, 40, 6);
        Ink.Flat(c, label, Palette.Blue, 0);
        Ink.Line(c, new(40, 76), new(88, 76), Palette.White.WithAlpha(200), 5);
        Ink.Line(c, new(40, 89), new(74, 89), Palette.White.WithAlpha(200), 5);
    }

    // An open folder: its back with the tab, and the front flap tipped forward.
    private static void Load(SKCanvas c)
    {
        using var back = Shapes.RoundPolygon(6, new(12, 28), new(48, 28), new(58, 40), new(108, 40), new(108, 104), new(12, 104));
        Glyph.Draw(c, back, Palette.White);
        using var flap = Shapes.RoundPolygon(6, new(30, 58), new(122, 58), new(104, 106), new(10, 106));
        Ink.DropShadow(c, flap, 2, 2);
        Ink.Flat(c, flap, Palette.Yellow);
        Ink.Line(c, new(36, 72), new(110, 72), Palette.White.WithAlpha(150), 4);
    }

    // An arrow running back round a clock face: the scene as it was.
    private static void Restore(SKCanvas c)
    {
        using var arc = Glyph.FromStroke(Shapes.Arc(66, 66, 42, 200, 290), 12);
        // The head at the arc's start, pointing the way back round (against the clock).
        const float start = 200f;
        var at = Shapes.OnCircle(66, 66, 42, start);
        float rad = start * MathF.PI / 180f;
        var along = new SKPoint(MathF.Sin(rad), -MathF.Cos(rad));
        var across = new SKPoint(-along.Y, along.X);
        using var head = Shapes.Polygon(
            new(at.X + (along.X * 20), at.Y + (along.Y * 20)),
            new(at.X + (across.X * 18), at.Y + (across.Y * 18)),
            new(at.X - (across.X * 18), at.Y - (across.Y * 18)));
        using var hands = Glyph.Union(Glyph.Line(66, 66, 66, 42, 10), Glyph.Line(66, 66, 84, 76, 10));
        using var all = Glyph.Union(new SKPath(arc), new SKPath(head), new SKPath(hands));
        Glyph.Draw(c, all, Palette.White);
    }

    // A dashed frame with a plus in it: room for a scene.
    private static void EmptySlot(SKCanvas c)
    {
        using var frame = Shapes.RoundRect(14, 22, 100, 84, 14);
        using var dashes = Ink.Stroke(Muted.WithAlpha(170), 6);
        dashes.PathEffect = SKPathEffect.CreateDash([14, 10], 0);
        c.DrawPath(frame, dashes);
        using var plus = Glyph.Union(Glyph.Line(64, 44, 64, 84, 12), Glyph.Line(44, 64, 84, 64, 12));
        Ink.Flat(c, plus, Muted, 0);
    }

    // A page with a folded corner, cracked through, and a warning sign over its corner.
    private static void DamagedSlot(SKCanvas c)
    {
        using var page = Shapes.RoundPolygon(6, new(22, 12), new(76, 12), new(100, 36), new(100, 112), new(22, 112));
        Glyph.Draw(c, page, Muted);
        using var fold = Shapes.Polygon(new(76, 12), new(76, 36), new(100, 36));
        Ink.Flat(c, fold, Palette.White.WithAlpha(200), 0);
        using var crack = new SKPath();
        crack.MoveTo(22, 58);
        crack.LineTo(42, 66);
        crack.LineTo(34, 80);
        crack.LineTo(58, 88);
        crack.LineTo(52, 100);
        using var crackPaint = Ink.Stroke(Palette.Ink, 6);
        c.DrawPath(crack, crackPaint);
        using var sign = Shapes.RoundPolygon(6, new(90, 58), new(124, 118), new(56, 118));
        Ink.DropShadow(c, sign, 2, 2);
        Ink.Flat(c, sign, Palette.Yellow);
        using var bar = Shapes.RoundRect(86, 76, 8, 24, 4);
        Ink.Flat(c, bar, Palette.Ink, 0);
        using var dot = Shapes.Circle(90, 108, 5);
        Ink.Flat(c, dot, Palette.Ink, 0);
    }
}
