using SkiaSharp;

namespace Ragbox.ArtGen;

/// <summary>
/// The tomato human: soft, round and glossy red, a tomato for a head with a green calyx and stem,
/// and a skeleton drawn behind the flesh that the game shows through wounds.
/// </summary>
public sealed class TomatoLook : HumanLook
{
    public TomatoLook()
        : base(new HumanBuild(
            HeadRx: 26, HeadRy: 21,
            ChestHalf: 25, WaistHalf: 23, HipHalf: 24,
            ArmTop: 8, ArmBottom: 7, ForearmTop: 7, ForearmBottom: 6, Fist: 7.5f,
            ThighTop: 10, ThighBottom: 8.5f, ShinTop: 8.5f, ShinBottom: 7.5f, Toe: 23))
    {
    }

    public override string Id => "TomatoMan";

    public override string CharacterType => "Tomato";

    public override bool HasBones => true;

    public override SKPath Silhouette(HumanPart part)
    {
        if (part.BodyType != "Head")
            return base.Silhouette(part);
        // Two lobes over a wider base give the tomato its dimple on top.
        return Glyph.Union(
            Shapes.Ellipse(0, 2, 26, 19.5f),
            Shapes.Ellipse(-10, -4.5f, 16, 17.5f),
            Shapes.Ellipse(10, -4.5f, 16, 17.5f));
    }

    // A round belly in front, a rounder seat behind.
    protected override SKPath Torso() => SideProfile(
        [(16, 11), (25, 4), (26, -10), (24, -24), (26, -38), (25, -50), (20, -63), (12, -70)],
        [(15, 11), (24, 4), (25, -10), (22, -24), (21, -38), (24, -50), (24, -62), (14, -70)]);

    public override void Paint(SKCanvas c, HumanPart part, float outline)
    {
        var skin = Tone(part, Palette.Tomato);
        using var shape = Silhouette(part);
        var b = shape.Bounds;
        Ink.Body(c, shape, skin, 0);
        Inside(c, shape, () =>
        {
            Cylinder(c, b, b.MidX, b.Width, 0.22f, 0.3f);
            if (part.BodyType == "Head")
                Creases(c);
            Sheen(c, part, b);
        });
        if (part.BodyType is "UpperBody" or "MiddleBody" or "LowerBody")
            TorsoOutline(c, part, shape, outline);
        else
            Ink.Outline(c, shape, outline);
        if (part.BodyType == "Head")
        {
            Face(c, outline);
            Calyx(c, outline);
        }
    }

    public override void PaintBone(SKCanvas c, HumanPart part)
    {
        using var shape = Silhouette(part);
        Inside(c, shape, () => TomatoBones.Paint(c, part));
    }

    // Faint lines from the dimple down the lobes.
    private static void Creases(SKCanvas c)
    {
        using var paint = Ink.Stroke(Palette.Darken(Palette.Tomato, 0.35f).WithAlpha(90), 2);
        foreach (var side in new[] { -1f, 1f })
        {
            using var crease = new SKPath();
            crease.MoveTo(P(side * 2, 14));
            crease.QuadTo(P(side * 11, 6), P(side * 10, -12));
            c.DrawPath(crease, paint);
        }
    }

    // The glossy skin: a soft streak down the lit side of limbs, a window highlight on round parts.
    private static void Sheen(SKCanvas c, HumanPart part, SKRect b)
    {
        using var soft = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 1.2f);
        using var paint = Ink.Fill(SKColors.White.WithAlpha(part.IsBackLimb ? (byte)70 : (byte)120));
        paint.MaskFilter = soft;
        switch (part.BodyType)
        {
            case "Head":
            {
                c.Save();
                c.RotateDegrees(-28, b.Left + 13, b.Top + 11);
                c.DrawOval(new SKRect(b.Left + 6, b.Top + 7, b.Left + 20, b.Top + 15), paint);
                c.Restore();
                using var dot = Ink.Fill(SKColors.White.WithAlpha(170));
                c.DrawCircle(b.Left + 6, b.Top + 20, 1.8f, dot);
                break;
            }
            case "UpperBody" or "MiddleBody" or "LowerBody":
                c.DrawOval(new SKRect(b.Left + 5, b.Top + 6, b.Left + 13, b.Bottom - 9), paint);
                break;
            case "Foot":
                c.DrawOval(new SKRect(b.Left + 6, b.Top + 5, b.Right - 9, b.Top + 9), paint);
                break;
            default:
            {
                var x = b.MidX - (b.Width * 0.24f);
                using var streak = Shapes.Capsule(new SKPoint(x, b.Top + 5), 2.2f, new SKPoint(x, b.Bottom - 8), 1.6f);
                c.DrawPath(streak, paint);
                break;
            }
        }
    }

    // Two bright eyes and a small smile, turned toward the facing (right).
    private static void Face(SKCanvas c, float outline)
    {
        var s = outline / Style.Outline;
        using (var blush = Ink.Fill(Palette.Pink.WithAlpha(110)))
            c.DrawOval(new SKRect(15, 3, 22, 7.5f), blush);
        foreach (var (x, rx) in new[] { (3.5f, 3.1f), (14f, 3.5f) })
        {
            using var eye = Shapes.Ellipse(x, -3, rx, 4.6f);
            Ink.Flat(c, eye, Palette.Ink, 0);
            using var glint = Shapes.Circle(x - 1, -4.6f, 1.4f);
            Ink.Flat(c, glint, SKColors.White, 0);
        }
        using var smile = Shapes.Arc(9.5f, 2, 5.5f, 25, 130);
        using var mouth = Ink.Stroke(Palette.Ink, 2.4f * Math.Max(1f, s));
        c.DrawPath(smile, mouth);
    }

    // Five leaves spread over the top with a short stem out of the middle.
    private static void Calyx(SKCanvas c, float outline)
    {
        var leaf = Palette.Leaf;
        using var stem = Shapes.Capsule(P(0, 16), 2.6f, P(2.5f, 23), 2.2f);
        Ink.Body(c, stem, Palette.Darken(leaf, 0.15f), outline * 0.7f);
        using var leaves = Shapes.Star(0, 0, 15, 5f, 5, -72);
        leaves.Transform(SKMatrix.CreateScaleTranslation(1, 0.5f, 0, -16));
        Ink.Body(c, leaves, leaf, outline * 0.7f);
        using var light = Ink.Fill(Palette.Lighten(leaf, 0.35f));
        c.DrawOval(new SKRect(-3.5f, -17.5f, 1.5f, -15f), light);
    }
}
