/*
 * Rebuilds a human from its rig JSON, sheet image and sheet JSON, and writes the chosen panels
 * side by side into one PNG. Write loads the parts as Piece records and the sheet regions as Cut
 * records, then for each panel asks HumanPose.Place for a matrix per part. Parts are drawn in
 * their rig order under that matrix, so Blit, Wounded and Collider all work in the part's own
 * space with its pivot at the origin.
 */
using System.Text.Json;
using SkiaSharp;

namespace Ragbox.ArtGen;

/// <summary>
/// Review aid: assembles a human from its committed rig and sheet, as a template builder would,
/// and draws it standing, waving, bent, wounded (holes punched in every part) and see-through
/// (flesh faded over the bones and the colliders), side by side over the checkered backdrop. Reads only the written files, so it
/// checks what the game gets.
/// </summary>
public static class RigPreview
{
    /// <summary>
    /// Side of a square panel before scaling: all five at scale 2 make an image of 2800 x 560
    /// pixels.
    /// </summary>
    private const int Panel = 280;

    /// <summary>
    /// X and Y are already in pixels, while Collider keeps the rig's world units until it is drawn.
    /// </summary>
    private sealed record Piece(string Name, string? Parent, float X, float Y, string Sprite, string? Bone, int Order, JsonElement Collider);

    /// <summary>
    /// The rectangle is in sheet pixels; the pivots are fractions of its width and height.
    /// </summary>
    private sealed record Cut(SKRectI Rect, float PivotX, float PivotY);

    /// <summary>The panels, by the names the command line takes ("all" for every one).</summary>
    private static readonly (string Name, IReadOnlyDictionary<string, float> Turns, bool SeeThrough, bool Hurt)[] Panels =
    [
        ("stand", new Dictionary<string, float>(), false, false),
        ("wave", HumanPose.Wave, false, false),
        ("bent", HumanPose.Bent, false, false),
        ("hurt", new Dictionary<string, float>(), false, true),
        ("inside", new Dictionary<string, float>(), true, false),
    ];

    public static void Write(string rigFile, string outputFile, float scale, string only = "all")
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(rigFile));
        var rig = doc.RootElement;
        var sheet = rig.GetProperty("sheet").GetString()!;
        // Strips the sheet name and extension off the end of the path, which leaves the folder
        // that the sheet name is relative to. The rig path must therefore end in exactly that
        // name, or the slice cuts in the wrong place.
        var root = rigFile[..^(sheet.Length + HumanRig.Extension.Length)];
        using var page = SKBitmap.Decode(Path.Combine(root, sheet + ".png")) ?? throw new FileNotFoundException("No sheet image.", sheet);
        var cuts = ReadSheet(Path.Combine(root, sheet + ".json"));
        // A part without a "bone" entry gets null and is drawn without one, but "parent" must be
        // present and be JSON null for a root. The list is built once because each panel walks it
        // again.
        var pieces = rig.GetProperty("parts").EnumerateArray().Select(p => new Piece(
            p.GetProperty("name").GetString()!,
            p.GetProperty("parent").ValueKind == JsonValueKind.Null ? null : p.GetProperty("parent").GetString(),
            p.GetProperty("position").GetProperty("x").GetSingle() * Style.PixelsPerUnit,
            p.GetProperty("position").GetProperty("y").GetSingle() * Style.PixelsPerUnit,
            p.GetProperty("sprite").GetString()!,
            p.TryGetProperty("bone", out var bone) ? bone.GetString() : null,
            p.GetProperty("order").GetInt32(),
            p.GetProperty("collider").Clone())).ToList();

        var poses = Panels.Where(p => only == "all" || p.Name == only).ToArray();
        // An unknown name fails with the list of valid ones, before any empty image is made.
        if (poses.Length == 0)
            throw new ArgumentException($"No panel '{only}'; use all, {string.Join(", ", Panels.Select(p => p.Name))}.", nameof(only));
        var w = (int)(Panel * poses.Length * scale);
        var h = (int)(Panel * scale);
        using var surface = SKSurface.Create(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        var c = surface.Canvas;
        Preview.Checker(c, w, h);
        // Scaling starts after the backdrop, so the checks keep their 16 pixels while everything
        // below is laid out in unscaled panel units.
        c.Scale(scale);
        for (var i = 0; i < poses.Length; i++)
        {
            var groundX = (Panel * i) + (Panel / 2f);
            var groundY = Panel - 40f;
            using (var line = Ink.Stroke(Palette.Ink.WithAlpha(90), 1))
                c.DrawLine(Panel * i, groundY, Panel * (i + 1), groundY, line);
            var place = HumanPose.Place(pieces.Select(p => (p.Name, p.Parent, p.X, p.Y)), poses[i].Turns, groundX, groundY);
            var seeThrough = poses[i].SeeThrough;
            // Lower orders go first and end up behind; equal orders keep their place in the rig
            // file.
            foreach (var piece in pieces.OrderBy(p => p.Order))
            {
                c.Save();
                c.Concat(place[piece.Name]);
                // The bone lies under the flesh at full strength, so it shows through both the
                // faded sprite and the punched holes.
                if (piece.Bone != null)
                    Blit(c, page, cuts[piece.Bone], 255);
                if (poses[i].Hurt)
                    Wounded(c, page, cuts[piece.Sprite], new Random(piece.Order));
                else
                    Blit(c, page, cuts[piece.Sprite], seeThrough ? (byte)90 : (byte)255);
                if (seeThrough)
                    Collider(c, piece.Collider);
                c.Restore();
            }
        }
        using var snapshot = surface.Snapshot();
        using var data = snapshot.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(outputFile, data.ToArray());
    }

    private static Dictionary<string, Cut> ReadSheet(string file)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(file));
        var result = new Dictionary<string, Cut>(StringComparer.Ordinal);
        foreach (var s in doc.RootElement.GetProperty("sprites").EnumerateArray())
        {
            int x = s.GetProperty("x").GetInt32(), y = s.GetProperty("y").GetInt32();
            int w = s.GetProperty("w").GetInt32(), h = s.GetProperty("h").GetInt32();
            // SKRectI takes right and bottom edges, not a size. A repeated name replaces the
            // earlier region.
            result[s.GetProperty("name").GetString()!] = new Cut(new SKRectI(x, y, x + w, y + h),
                s.GetProperty("pivotX").GetSingle(), s.GetProperty("pivotY").GetSingle());
        }
        return result;
    }

    // The sprite with its pivot on the origin; the sheet's pivot counts from the bottom.
    private static void Blit(SKCanvas c, SKBitmap page, Cut cut, byte alpha)
    {
        // For a 40 x 60 sprite with pivot (0.5, 0.75), left is -20 and top is -15, so the pivot
        // point falls on the origin.
        var left = -cut.PivotX * cut.Rect.Width;
        var top = -(1 - cut.PivotY) * cut.Rect.Height;
        using var paint = new SKPaint { Color = SKColors.White.WithAlpha(alpha) };
        using var image = SKImage.FromBitmap(page);
        // Nearest sampling keeps the sprite's pixels hard-edged when the preview is enlarged.
        c.DrawImage(image, cut.Rect, new SKRect(left, top, left + cut.Rect.Width, top + cut.Rect.Height), new SKSamplingOptions(SKFilterMode.Nearest), paint);
    }

    // The part with two holes punched in it, as wounds leave it, so what lies behind shows through.
    private static void Wounded(SKCanvas c, SKBitmap page, Cut cut, Random random)
    {
        var left = -cut.PivotX * cut.Rect.Width;
        var top = -(1 - cut.PivotY) * cut.Rect.Height;
        // The separate layer limits the clearing to this sprite; without it the holes would also
        // erase the bone and backdrop beneath.
        c.SaveLayer();
        Blit(c, page, cut, 255);
        using var hole = new SKPaint { BlendMode = SKBlendMode.Clear, IsAntialias = false };
        for (var k = 0; k < 2; k++)
        {
            // Centres stay within 30 to 70 percent of the width and 25 to 75 percent of the
            // height; the radius is 3, 4 or 5.
            var x = left + (cut.Rect.Width * (0.3f + (0.4f * (float)random.NextDouble())));
            var y = top + (cut.Rect.Height * (0.25f + (0.5f * (float)random.NextDouble())));
            c.DrawCircle(x, y, 3 + random.Next(3), hole);
        }
        c.Restore();
    }

    private static void Collider(SKCanvas c, JsonElement collider)
    {
        float Get(string name) => collider.GetProperty(name).GetSingle() * Style.PixelsPerUnit;
        var x = Get("x");
        // Colliders count y upwards and the canvas downwards, hence the sign.
        var y = -Get("y");
        using var paint = Ink.Stroke(Palette.Teal, 1.2f);
        switch (collider.GetProperty("shape").GetString())
        {
            case "circle":
                c.DrawCircle(x, y, Get("radius"), paint);
                break;
            case "capsule":
            {
                float w = Get("w"), h = Get("h");
                // A corner radius of half the width turns the short ends into half circles, giving
                // an upright capsule.
                c.DrawRoundRect(new SKRect(x - (w / 2), y - (h / 2), x + (w / 2), y + (h / 2)), w / 2, w / 2, paint);
                break;
            }
            // Takes "box" and also any unrecognised shape name.
            default:
            {
                float w = Get("w"), h = Get("h");
                c.DrawRect(new SKRect(x - (w / 2), y - (h / 2), x + (w / 2), y + (h / 2)), paint);
                break;
            }
        }
        using var pivot = Ink.Fill(Palette.Yellow);
        c.DrawCircle(0, 0, 1.5f, pivot);
    }

}
