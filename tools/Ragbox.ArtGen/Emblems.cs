using SkiaSharp;

namespace Ragbox.ArtGen;

/// <summary>
/// The small sprites the game looks up by enumeration: the gold coin "UI/gold" (whole image) and
/// the team flags "UI/flags" (flags_red, flags_green, flags_yellow), which float over a human in
/// the world at 100 px per unit with the pivot at the foot of the pole.
/// </summary>
public static class Emblems
{
    public static void Generate(AssetOutput output)
    {
        using (var gold = SpriteArt.Draw("gold", 72, 72, Coin))
            output.WriteImage("UI/gold", gold);

        var flags = new List<SpriteArt>
        {
            Flag("flags_red", Palette.Red),
            Flag("flags_green", Palette.Green),
            Flag("flags_yellow", Palette.Yellow),
        };
        SheetWriter.Write(output, "UI/flags", flags);
    }

    private static void Coin(SKCanvas c)
    {
        using var rim = Shapes.Circle(36, 36, 30);
        Ink.DropShadow(c, rim);
        Ink.Body(c, rim, Palette.Darken(Palette.Yellow, 0.1f));
        using var face = Shapes.Circle(36, 36, 21);
        Ink.Body(c, face, Palette.Yellow, 3);
        using var star = Shapes.Star(36, 37, 12, 5.5f, 5);
        Ink.Flat(c, star, Palette.Lighten(Palette.Yellow, 0.6f), 0);
        Ink.Gloss(c, rim, 0.45f);
    }

    // 48 x 60 px: a pole on the left and a waving cloth; the pivot is the pole's foot.
    private static SpriteArt Flag(string name, SKColor color) => SpriteArt.Draw(name, 48, 60, c =>
    {
        Ink.InkedLine(c, new SKPoint(8, 8), new SKPoint(8, 50), Palette.Lighten(Palette.Gray, 0.3f), 3);
        using var cloth = new SKPath();
        cloth.MoveTo(10, 7);
        cloth.CubicTo(20, 2, 30, 12, 44, 7);
        cloth.LineTo(44, 31);
        cloth.CubicTo(30, 36, 20, 26, 10, 31);
        cloth.Close();
        Ink.Body(c, cloth, color, 3);
        Ink.Gloss(c, cloth, 0.35f);
        using var knob = Shapes.Circle(8, 6, 3.5f);
        Ink.Flat(c, knob, Palette.Yellow, 2);
    }, pivotX: 8f / 48f, pivotY: 4f / 60f);
}
