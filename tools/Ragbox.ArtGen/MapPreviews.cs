using SkiaSharp;

namespace Ragbox.ArtGen;

/// <summary>
/// The home screen's map buttons, sheet "UI/mapPreviews" with "map1", "map2", "map3": square
/// pictures of each whole map drawn by the same painters as the map itself, with a rounded frame.
/// </summary>
public static class MapPreviews
{
    public const string SheetPath = "UI/mapPreviews";
    public const int Size = 320;

    public static void Generate(AssetOutput output)
    {
        var sprites = MapCatalog.All.Select(map => SpriteArt.Draw(map.Name, Size, Size, c => Draw(c, map))).ToList();
        SheetWriter.Write(output, SheetPath, sprites);
    }

    public static void Draw(SKCanvas c, MapDefinition map)
    {
        var inset = Style.Outline;
        using var frame = Shapes.RoundRect(inset, inset, Size - (2 * inset), Size - (2 * inset), Style.Corner + 6);
        c.Save();
        c.ClipPath(frame, antialias: true);
        var scale = Size / map.PreviewSide;
        var region = new SKRect(
            map.PreviewCentre.X - (map.PreviewSide / 2), -map.PreviewCentre.Y - (map.PreviewSide / 2),
            map.PreviewCentre.X + (map.PreviewSide / 2), -map.PreviewCentre.Y + (map.PreviewSide / 2));
        c.Save();
        c.Scale(scale);
        c.Translate(-region.Left, -region.Top);
        // At preview size the world outline would vanish; keep about 2 px of ink instead.
        var line = 2f / scale;
        BackdropPainter.Draw(c, map, region, line);
        TerrainPainter.Draw(c, map, line);
        c.Restore();
        Ink.Gloss(c, frame, 0.18f);
        c.Restore();
        using var rim = Shapes.RoundRect(inset + 5, inset + 5, Size - (2 * inset) - 10, Size - (2 * inset) - 10, Style.Corner + 1);
        using (var paint = Ink.Stroke(SKColors.White.WithAlpha(70), 3))
            c.DrawPath(rim, paint);
        Ink.Outline(c, frame, Style.Outline * 1.5f);
    }
}
