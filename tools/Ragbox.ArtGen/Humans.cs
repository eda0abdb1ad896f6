using SkiaSharp;

namespace Ragbox.ArtGen;

/// <summary>
/// The three humans. Per human: sheet "Living/{id}" with one sprite per body part named as the part
/// ("Head", "ArmFront", …; the tomato adds "{part}_bone"), 100 px per unit with each pivot on the
/// part's joint with its parent; the rig "Living/{id}.rig.json" that puts them together
/// (<see cref="HumanRig"/>); and the menu icon "UI/Icons/Items/{id}".
/// </summary>
public static class Humans
{
    public const string SheetFolder = "Living";

    public static readonly IReadOnlyList<HumanLook> All = [new TomatoLook(), new PlasticLook(), new MetalLook()];

    // Parts are drawn on a square this big around their pivot, then cropped to what they hold.
    private const int Scratch = 200;

    public static string SheetPath(HumanLook look) => $"{SheetFolder}/{look.Id}";

    public static string BoneSprite(HumanPart part) => part.Name + "_bone";

    public static void Generate(AssetOutput output)
    {
        foreach (var look in All)
        {
            var sprites = new List<SpriteArt>();
            var extents = new List<(float Top, float Bottom)>();
            foreach (var part in HumanSkeleton.Parts)
            {
                var flesh = Sprite(part.Name, c => look.Paint(c, part, Style.Outline), out var crop);
                sprites.Add(flesh);
                if (look.HasBones)
                {
                    using var bone = Draw(BoneSprite(part), c => look.PaintBone(c, part));
                    sprites.Add(bone.Crop(crop));
                }
                var (_, y) = HumanSkeleton.Standing(part);
                extents.Add((y + ((1 - flesh.PivotY) * flesh.Height), y - (flesh.PivotY * flesh.Height)));
            }
            var height = (extents.Max(e => e.Top) - extents.Min(e => e.Bottom)) / Style.PixelsPerUnit;
            output.WriteText(SheetPath(look) + HumanRig.Extension, HumanRig.Json(look, height));
            SheetWriter.Write(output, SheetPath(look), sprites);
            using var icon = SpriteArt.Icon(look.Id, c => Icon(c, look));
            output.WriteImage($"{Materials.IconFolder}/{look.Id}", icon);
        }
    }

    /// <summary>Draws every part of <paramref name="look"/> placed by <paramref name="turns"/>, in sorting order.</summary>
    public static void Figure(SKCanvas c, HumanLook look, IReadOnlyDictionary<string, float> turns, float groundX, float groundY, float outline)
    {
        var place = HumanPose.Place(turns, groundX, groundY);
        foreach (var part in HumanSkeleton.Parts.OrderBy(p => p.Order))
        {
            c.Save();
            c.Concat(place[part.Name]);
            look.Paint(c, part, outline);
            c.Restore();
        }
    }

    private static SpriteArt Draw(string name, Action<SKCanvas> paint) =>
        SpriteArt.Draw(name, Scratch, Scratch, c =>
        {
            c.Translate(Scratch / 2, Scratch / 2);
            paint(c);
        });

    // The part drawn around its pivot and cut to its visible pixels; the pivot stays on a whole pixel.
    private static SpriteArt Sprite(string name, Action<SKCanvas> paint, out SKRectI crop)
    {
        using var full = Draw(name, paint);
        crop = full.OpaqueBounds() ?? throw new InvalidOperationException($"Part {name} drew nothing.");
        return full.Crop(crop);
    }

    // The waving figure fitted in the icon square over a soft ground shadow.
    private static void Icon(SKCanvas c, HumanLook look)
    {
        const int size = 400;
        SKRectI bounds;
        using (var probe = SpriteArt.Draw("probe", size, size, p => Figure(p, look, HumanPose.Wave, size / 2, size - 20, Style.Outline)))
            bounds = probe.OpaqueBounds() ?? throw new InvalidOperationException($"{look.Id} drew nothing.");
        var room = Style.IconSize - (2 * Style.IconMargin);
        var scale = room / Math.Max(bounds.Width, bounds.Height);
        c.Save();
        c.Translate(Style.IconSize / 2f, Style.IconSize / 2f);
        c.Scale(scale);
        c.Translate(-bounds.MidX, -bounds.MidY);
        using (var shadow = Shapes.Ellipse(size / 2f, size - 20, 44, 7))
        {
            using var paint = Ink.Fill(Palette.Shadow);
            using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3f / scale);
            paint.MaskFilter = blur;
            c.DrawPath(shadow, paint);
        }
        // Shrunk to icon size the outline would thin out; draw it wider so it reads like the other icons.
        Figure(c, look, HumanPose.Wave, size / 2f, size - 20, Style.Outline * 0.75f / scale);
        c.Restore();
    }
}
