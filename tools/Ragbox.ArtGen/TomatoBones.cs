using SkiaSharp;

namespace Ragbox.ArtGen;

/// <summary>
/// The tomato human's skeleton, one drawing per part in the part's own pixels (pivot at the origin,
/// y down): a skull, ribs, vertebrae, a pelvis and long bones whose knobs sit on the joints. The
/// game tints the bone sprite darker as a part burns, so the bones are pale and plainly shaded.
/// </summary>
public static class TomatoBones
{
    private const float Outline = 2.5f;

    public static void Paint(SKCanvas c, HumanPart part)
    {
        switch (part.BodyType)
        {
            case "Head": Skull(c); break;
            case "UpperBody": Ribs(c); break;
            case "MiddleBody": Vertebrae(c, 3, 2); break;
            case "LowerBody": Pelvis(c); break;
            case "Arm": LongBone(c, 0, HumanSkeleton.ArmLength, 4.5f, 3.3f); break;
            case "Hand": Forearm(c); break;
            case "UpperLeg": LongBone(c, 0, HumanSkeleton.ThighLength, 5.5f, 3.9f); break;
            case "LowerLeg": LongBone(c, 0, HumanSkeleton.ShinLength, 5f, 3.6f); break;
            case "Foot": FootBones(c); break;
        }
    }

    private static SKColor Bone => Palette.Bone;

    private static SKColor Hollow => Palette.Darken(Palette.Bone, 0.72f);

    private static void Solid(SKCanvas c, SKPath path) => Ink.Body(c, path, Bone, Outline);

    private static void Skull(SKCanvas c)
    {
        // Canvas pixels, y down: the face looks right like the flesh over it.
        using var skull = Glyph.Union(Shapes.Circle(-1, -2, 13), Shapes.RoundRect(-4, -4, 18, 16, 5));
        Solid(c, skull);
        foreach (var (x, rx) in new[] { (1.5f, 3f), (10f, 3.6f) })
        {
            using var socket = Shapes.Ellipse(x, -1, rx, 4f);
            Ink.Flat(c, socket, Hollow, 0);
        }
        using var nose = Shapes.Polygon(new(7, 3.5f), new(5.5f, 7), new(8.5f, 7));
        Ink.Flat(c, nose, Hollow, 0);
        using var teeth = Ink.Stroke(Hollow, 1.4f);
        c.DrawLine(2, 9.5f, 12.5f, 9.5f, teeth);
        foreach (var x in new[] { 5f, 8f, 11f })
            c.DrawLine(x, 8, x, 11, teeth);
    }

    // Collarbones and three pairs of ribs around a spine.
    private static void Ribs(SKCanvas c)
    {
        using var spine = Shapes.RoundRect(-2.5f, -4, 5, 34, 2.5f);
        Solid(c, spine);
        Arch(c, -15, 1, 15, -2, 3.6f);
        foreach (var y in new[] { 8f, 15f, 22f })
            Arch(c, -13.5f, y + 4, 13.5f, y - 3, 3.4f);
    }

    // A bone bent like a rib: from (x0, y0) over (0, yTop) to (x1, y0), y down.
    private static void Arch(SKCanvas c, float x0, float y0, float x1, float yTop, float width)
    {
        using var path = new SKPath();
        path.MoveTo(x0, y0);
        path.QuadTo(0, yTop, x1, y0);
        Ink.InkedStroke(c, path, Bone, width, Outline / 2);
    }

    private static void Vertebrae(SKCanvas c, int count, float top)
    {
        for (var i = 0; i < count; i++)
        {
            var y = top + (i * 7f);
            using var nub = Shapes.RoundRect(-7.5f, y + 1.5f, 15, 3, 1.5f);
            Solid(c, nub);
            using var body = Shapes.RoundRect(-4.5f, y - 0.5f, 9, 6, 2.5f);
            Solid(c, body);
        }
    }

    // A bowl: two flared wings over a narrow base, with the small holes low on each side.
    private static void Pelvis(SKCanvas c)
    {
        Vertebrae(c, 1, -3);
        using var pelvis = Shapes.Smooth(
            new(-17, 3), new(-6, 6), new(0, 4), new(6, 6), new(17, 3), new(14, 12), new(6, 18), new(-6, 18), new(-14, 12));
        Solid(c, pelvis);
        foreach (var x in new[] { -5.5f, 5.5f })
        {
            using var hole = Shapes.Ellipse(x, 13, 2.6f, 2.2f);
            Ink.Flat(c, hole, Hollow, 0);
        }
    }

    // A shaft with a pair of knobs at each end; the top knobs sit on the part's pivot.
    private static void LongBone(SKCanvas c, float top, float bottom, float shaft, float knob)
    {
        using var bone = Glyph.Union(
            Shapes.Capsule(new SKPoint(0, top + 1), shaft / 2, new SKPoint(0, bottom - 1), shaft / 2),
            Shapes.Circle(-knob * 0.6f, top + 0.5f, knob), Shapes.Circle(knob * 0.6f, top - 0.5f, knob),
            Shapes.Circle(-knob * 0.6f, bottom - 0.5f, knob), Shapes.Circle(knob * 0.6f, bottom + 0.5f, knob));
        Solid(c, bone);
        Ink.Line(c, new SKPoint(-shaft * 0.15f, top + knob + 1), new SKPoint(-shaft * 0.15f, bottom - knob - 1), Palette.Lighten(Bone, 0.7f), 1.2f);
    }

    // Two thin forearm bones, a palm and knuckles in the fist.
    private static void Forearm(SKCanvas c)
    {
        var wrist = HumanSkeleton.ArmLength - 1;
        foreach (var x in new[] { -1.8f, 1.8f })
            Ink.InkedLine(c, new SKPoint(x, 1.5f), new SKPoint(x * 0.8f, wrist), Bone, 2.6f, Outline / 2);
        using var elbow = Shapes.Circle(0, 0, 3.5f);
        Solid(c, elbow);
        var f = HumanSkeleton.FistDrop;
        using var palm = Glyph.Union(
            Shapes.RoundRect(-3.5f, f - 5, 8, 8, 3), Shapes.Circle(4.5f, f + 3, 2.2f),
            Shapes.Circle(1.5f, f + 4.5f, 2.2f), Shapes.Circle(-1.5f, f + 3.5f, 2.2f), Shapes.Circle(5, f - 3.5f, 2));
        Solid(c, palm);
    }

    private static void FootBones(SKCanvas c)
    {
        using var foot = Glyph.Union(
            Shapes.Circle(0, 1.5f, 4), Shapes.Capsule(new SKPoint(-4, 6.5f), 3.2f, new SKPoint(13, 7.5f), 2.4f),
            Shapes.Circle(17, 7.5f, 2.3f), Shapes.Circle(19.5f, 5.5f, 1.8f));
        Solid(c, foot);
    }
}
