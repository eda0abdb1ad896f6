/*
 * Shapes and paints the robot version of a human figure, one body part at a time, choosing by the
 * part's BodyType. Silhouette gives a part's whole outline, hinges included, while Paint draws it:
 * PaintPart lays the top hinge, the steel plate, the details and the edge, then the face of the
 * head, the bolts and the lower hinge, each over the one before. Hinges supplies the joint sizes
 * to both ways, so outline and painting agree. The measures come from the Build set in the
 * constructor, and the class changes no state of its own.
 */
using SkiaSharp;

namespace Ragbox.ArtGen;

/// <summary>
/// The metal human: a friendly robot of riveted steel plates with dark seams, round hinges at the
/// joints, a visor with two glowing eyes and a little antenna.
/// </summary>
public sealed class MetalLook : HumanLook
{
    /// <summary>
    /// The head, limb, fist and toe sizes are read back through Build, so plates, hinges and boots
    /// follow a change here. Most positions in Details and Head are fixed pixels and have to be
    /// moved by hand.
    /// </summary>
    public MetalLook()
        : base(new HumanBuild(
            HeadRx: 21, HeadRy: 19,
            ChestHalf: 25, WaistHalf: 17, HipHalf: 21,
            ArmTop: 8, ArmBottom: 7, ForearmTop: 7, ForearmBottom: 7, Fist: 8,
            ThighTop: 9.5f, ThighBottom: 8.5f, ShinTop: 8.5f, ShinBottom: 8, Toe: 23))
    {
    }

    public override string Id => "MetalMan";

    public override string CharacterType => "Metal";

    private static SKColor Plate => Palette.Steel;

    private static SKColor Seam => Palette.Iron;

    private static SKColor Glow => Palette.Ice;

    // A broad chest plate over a narrow waist, squarer than the soft bodies.
    protected override SKPath Torso() => Shapes.RoundPolygon(7,
        P(-20, 12), P(20, 12), P(26, 4), P(25, -18), P(17, -26), P(17, -40), P(22, -48),
        P(22, -64), P(15, -72), P(-15, -72), P(-22, -64), P(-22, -48), P(-17, -40), P(-17, -26), P(-25, -18), P(-26, 4));

    public override SKPath Silhouette(HumanPart part)
    {
        // Silhouette and Shell call each other: limbs and hands go to Shell here, and Shell's
        // default case comes back here. This ends only because each type sent to Shell has a case
        // of its own there; one without it would recurse without end.
        var b = Build;
        return part.BodyType switch
        {
            "Head" => Shapes.RoundRect(-b.HeadRx, -b.HeadRy, 2 * b.HeadRx, 2 * b.HeadRy, 9),
            "Arm" or "UpperLeg" or "LowerLeg" => Limb(part),
            "Hand" => Glyph.Union(
                Shell(part),
                Shapes.RoundRect(-b.Fist + 1, HumanSkeleton.FistDrop - b.Fist, 2 * b.Fist, 2 * b.Fist, 4),
                Shapes.RoundRect(b.Fist - 3, HumanSkeleton.FistDrop - b.Fist - 2, 6, 10, 3)),
            "Foot" => Boot(),
            _ => base.Silhouette(part),
        };
    }

    public override void Paint(SKCanvas c, HumanPart part, float outline)
    {
        if (part.BodyType == "Head")
        {
            // The head box sits a little low on its pivot so the antenna keeps the robot as tall as the others.
            c.Save();
            // Moves box, details and antenna together. The antenna's tip reaches 19 + 7 + 3 = 29
            // above the head's centre, and the drop of 4 brings it to 25 above the pivot.
            c.Translate(0, HeadDrop);
            PaintPart(c, part, outline);
            c.Restore();
            return;
        }
        PaintPart(c, part, outline);
    }

    private const float HeadDrop = 4;

    private void PaintPart(SKCanvas c, HumanPart part, float outline)
    {
        // A radius of 0 means that this part draws no hinge at that end. The top disc goes under
        // the plate, which starts half a radius below the pivot and so leaves the disc's upper
        // part in view.
        var (top, bottom, length) = Hinges(part);
        if (top > 0)
            HingeDisc(c, part, 0, top, outline);
        // A hand needs its full silhouette, as only that includes the fist. Limbs take the bare
        // plate, because their hinges are painted as separate discs.
        using var shape = part.BodyType == "Hand" ? Silhouette(part) : Shell(part);
        var b = shape.Bounds;
        Steel(c, shape, part);
        Inside(c, shape, () => Details(c, part, b, outline));
        if (part.BodyType is "UpperBody" or "MiddleBody" or "LowerBody")
            TorsoOutline(c, part, shape, outline);
        else
            Ink.Outline(c, shape, outline);
        // Drawn after the edge, since the antenna rises above the box and the visor ends at x =
        // 22, 1 px past the box's side at 21.
        if (part.BodyType == "Head")
            Head(c, outline);
        if (top > 0)
            Bolt(c, 0, 0, 2.6f, part);
        if (bottom > 0)
        {
            // The hinge of the next segment rides on this one's end, so it shows whatever the turn.
            HingeDisc(c, part, length, bottom, outline);
            Bolt(c, 0, length, 2.6f, part);
        }
    }

    /// <summary>
    /// The round hinges of a limb: at its top (shoulder and hip, where the limb lies over the body)
    /// and at its lower end (elbow, knee, ankle, drawn on the upper segment, which lies over the
    /// lower one), with the distance down to that lower joint.
    /// </summary>
    private (float Top, float Bottom, float Length) Hinges(HumanPart part)
    {
        // With the sizes above, the arm gets radii 9 and 7.5, the upper leg 10 and 9, the lower
        // leg 0 and 8. The lower leg has no top hinge because the upper leg draws the knee;
        // likewise the arm draws the elbow, so the hand falls to the zeros.
        var b = Build;
        return part.BodyType switch
        {
            "Arm" => (b.ArmTop + 1, b.ArmBottom + 0.5f, HumanSkeleton.ArmLength),
            "UpperLeg" => (b.ThighTop + 0.5f, b.ThighBottom + 0.5f, HumanSkeleton.ThighLength),
            "LowerLeg" => (0, b.ShinBottom, HumanSkeleton.ShinLength),
            _ => (0, 0, 0),
        };
    }

    private SKPath Limb(HumanPart part)
    {
        // The circles sit where PaintPart puts its hinge discs, at the pivot and at length below
        // it; change both together or the outline no longer fits the painting.
        var (top, bottom, length) = Hinges(part);
        var parts = new List<SKPath> { Shell(part) };
        if (top > 0)
            parts.Add(Shapes.Circle(0, 0, top));
        if (bottom > 0)
            parts.Add(Shapes.Circle(0, length, bottom));
        return Glyph.Union([.. parts]);
    }

    // A limb plate, square-ish with rounded corners, from under its top hinge (or tucked under the
    // hinge of the segment above) down to its own lower hinge.
    private static SKPath Tube(float top, float length, float bottom, float topHinge)
    {
        // An arm with a top hinge of 9 starts 4.5 below the pivot. Without a top hinge the plate
        // starts 3 above it, so no gap opens beneath the joint drawn by the segment above.
        var y0 = topHinge > 0 ? topHinge * 0.5f : -3;
        return Shapes.RoundPolygon(4.5f, new(-top, y0), new(top, y0), new(bottom, length), new(-bottom, length));
    }

    private SKPath Boot()
    {
        var b = Build;
        return Shapes.RoundPolygon(5, P(-b.ShinBottom - 3, 4), P(b.ShinBottom + 1, 4), P(b.Toe - 3, -3), P(b.Toe + 1, -7),
            P(b.Toe + 1, -HumanSkeleton.AnkleHeight), P(-b.ShinBottom - 4, -HumanSkeleton.AnkleHeight));
    }

    private SKPath Shell(HumanPart part)
    {
        // Gives the plate without hinge discs. The hand passes 0 as its top hinge, which starts
        // the forearm above the pivot, under the elbow.
        var b = Build;
        var (top, _, _) = Hinges(part);
        return part.BodyType switch
        {
            "Arm" => Tube(b.ArmTop, HumanSkeleton.ArmLength, b.ArmBottom, top),
            "UpperLeg" => Tube(b.ThighTop, HumanSkeleton.ThighLength, b.ThighBottom, top),
            "LowerLeg" => Tube(b.ShinTop, HumanSkeleton.ShinLength, b.ShinBottom, top),
            "Hand" => Tube(b.ForearmTop, HumanSkeleton.ArmLength - 2, b.ForearmBottom, 0),
            "Foot" => Boot(),
            _ => Silhouette(part),
        };
    }

    // Brushed steel: bright and dark bands across the width, lit from above.
    private static void Steel(SKCanvas c, SKPath shape, HumanPart part)
    {
        var b = shape.Bounds;
        var plate = Tone(part, Plate);
        using var paint = Ink.Fill(plate);
        // The bands span the shape's own bounds, so a wide part gets wide bands. Colours and stops
        // pair up one to one, seven of each; add or remove them together.
        using var shader = SKShader.CreateLinearGradient(
            new SKPoint(b.Left, 0), new SKPoint(b.Right, 0),
            [Palette.Darken(plate, 0.2f), Palette.Lighten(plate, 0.55f), Palette.Lighten(plate, 0.1f), plate, Palette.Darken(plate, 0.12f), Palette.Lighten(plate, 0.15f), Palette.Darken(plate, 0.35f)],
            [0f, 0.22f, 0.38f, 0.55f, 0.75f, 0.86f, 1f], SKShaderTileMode.Clamp);
        paint.Shader = shader;
        c.DrawPath(shape, paint);
        using var shade = Ink.Fill(SKColors.White);
        // A second pass over the same shape: white fades out by 30% of the height, and ink fades
        // in from 60%. The two clear stops between them leave the middle as the bands painted it.
        using var vertical = SKShader.CreateLinearGradient(
            new SKPoint(0, b.Top), new SKPoint(0, b.Bottom),
            [SKColors.White.WithAlpha(60), SKColors.White.WithAlpha(0), Palette.Ink.WithAlpha(0), Palette.Ink.WithAlpha(70)],
            [0f, 0.3f, 0.6f, 1f], SKShaderTileMode.Clamp);
        shade.Shader = vertical;
        c.DrawPath(shape, shade);
    }

    private static void HingeDisc(SKCanvas c, HumanPart part, float y, float r, float outline)
    {
        using var disc = Shapes.Circle(0, y, r);
        Ink.Body(c, disc, Tone(part, Palette.Mix(Plate, Seam, 0.45f)), outline);
        // The ring runs 2.5 px inside the rim, so a hinge of radius 9 carries a ring of 6.5.
        using var ring = Ink.Stroke(Palette.Lighten(Plate, 0.35f).WithAlpha(150), 1.2f);
        c.DrawCircle(0, y, r - 2.5f, ring);
    }

    private static void Bolt(SKCanvas c, float x, float y, float r, HumanPart part)
    {
        using var head = Shapes.Circle(x, y, r);
        Ink.Body(c, head, Tone(part, Palette.Lighten(Plate, 0.3f)), 1.2f);
        using var glint = Ink.Fill(SKColors.White.WithAlpha(200));
        c.DrawCircle(x - (r * 0.35f), y - (r * 0.35f), r * 0.35f, glint);
    }

    private static void Rivet(SKCanvas c, float x, float y, HumanPart part)
    {
        // The larger dark dot goes first, set down and right, so a thin shadow shows beside the
        // light one.
        using var dark = Ink.Fill(Palette.Darken(Tone(part, Plate), 0.45f));
        c.DrawCircle(x + 0.4f, y + 0.6f, 1.9f, dark);
        using var light = Ink.Fill(Palette.Lighten(Tone(part, Plate), 0.6f));
        c.DrawCircle(x - 0.2f, y - 0.2f, 1.5f, light);
    }

    private static void SeamLine(SKCanvas c, SKPoint a, SKPoint b, HumanPart part)
    {
        // The light line lies 1 px lower and is drawn first; the dark one then covers its upper
        // part, and the strip left below reads as the lit lip of a groove.
        Ink.Line(c, new SKPoint(a.X, a.Y + 1), new SKPoint(b.X, b.Y + 1), Palette.Lighten(Tone(part, Plate), 0.45f).WithAlpha(150), 1.2f);
        Ink.Line(c, a, b, Tone(part, Seam), 1.6f);
    }

    // Plate seams, rivets and panels per part, in the part's pixels (y down).
    private void Details(SKCanvas c, HumanPart part, SKRect b, float outline)
    {
        switch (part.BodyType)
        {
            case "Head":
                SeamLine(c, new SKPoint(b.Left, 9), new SKPoint(b.Right, 9), part);
                foreach (var (x, y) in new[] { (-16f, -14f), (16f, -14f), (-16f, 14f), (16f, 14f) })
                    Rivet(c, x, y, part);
                break;
            case "UpperBody":
            {
                // A raised chest panel with a glowing core in front of the shoulder, riveted at its corners.
                using var panel = Shapes.RoundRect(8, 2, 15, 20, 5);
                using var bevel = Ink.Stroke(Palette.Darken(Tone(part, Plate), 0.4f), 1.6f);
                c.DrawPath(panel, bevel);
                using var rim = Ink.Stroke(Palette.Lighten(Tone(part, Plate), 0.5f).WithAlpha(170), 1.2f);
                c.Save();
                c.Translate(0.8f, 1);
                c.DrawPath(panel, rim);
                c.Restore();
                Ink.Glow(c, new SKPoint(16, 12), 8, Glow.WithAlpha(150));
                using var core = Shapes.Circle(16, 12, 3.6f);
                Ink.Flat(c, core, Palette.Lighten(Glow, 0.4f), outline * 0.45f);
                // These stand 4 px to either side of the upright seam at x = -15, which runs down
                // to meet the level one at 25.
                foreach (var (x, y) in new[] { (-19f, 2f), (-19f, 20f), (-11f, 2f), (-11f, 20f) })
                    Rivet(c, x, y, part);
                SeamLine(c, new SKPoint(b.Left, 25), new SKPoint(b.Right, 25), part);
                SeamLine(c, new SKPoint(-15, -4), new SKPoint(-15, 25), part);
                break;
            }
            case "MiddleBody":
                // A flexible ribbed waist.
                foreach (var y in new[] { 3f, 9f, 15f })
                    SeamLine(c, new SKPoint(b.Left, y), new SKPoint(b.Right, y), part);
                break;
            case "LowerBody":
            {
                SeamLine(c, new SKPoint(b.Left, 5), new SKPoint(b.Right, 5), part);
                using var buckle = Shapes.RoundRect(-5, 0, 10, 9, 2.5f);
                // Painted after the seam at y = 5, which would otherwise cross the buckle.
                Ink.Body(c, buckle, Tone(part, Palette.Lighten(Plate, 0.3f)), 1.6f);
                foreach (var x in new[] { -14f, 14f })
                    Rivet(c, x, 11, part);
                break;
            }
            case "Foot":
                SeamLine(c, new SKPoint(b.Left, 9), new SKPoint(b.Right, 8), part);
                Rivet(c, 12, 2, part);
                break;
            case "Hand":
            {
                var f = HumanSkeleton.FistDrop;
                // The fist box reaches 8 px above and below f. One seam crosses it at the
                // knuckles, and the two finger lines stop at x = 2, clear of the thumb that begins
                // at 5.
                SeamLine(c, new SKPoint(-8, f - 5), new SKPoint(8, f - 5), part);
                foreach (var y in new[] { f - 1, f + 3 })
                    SeamLine(c, new SKPoint(-6, y), new SKPoint(2, y), part);
                Rivet(c, 0, 10, part);
                break;
            }
            default:
            {
                // A band a third of the way down, riveted on both sides.
                var y = b.Top + (b.Height * 0.35f);
                // Arms and legs land here. The rivets are measured from x = 0, which works because
                // a limb plate is symmetric about it: a plate 16 px wide gets them at about -4.5
                // and 4.5.
                SeamLine(c, new SKPoint(b.Left, y), new SKPoint(b.Right, y), part);
                Rivet(c, -b.Width * 0.28f, y + 4, part);
                Rivet(c, b.Width * 0.28f, y + 4, part);
                break;
            }
        }
    }

    // Visor with two glowing eyes, a grille mouth, an ear bolt and an antenna.
    private void Head(SKCanvas c, float outline)
    {
        var b = Build;
        // The stalk spans y = -25 to -18, 1 px into the box whose top is at -19, so no gap shows
        // at its foot. The glow comes before the tip, to stay behind it.
        using var stalk = Shapes.RoundRect(-8, -b.HeadRy - 6, 4, 7, 2);
        Ink.Body(c, stalk, Seam, outline * 0.6f);
        Ink.Glow(c, new SKPoint(-6, -b.HeadRy - 7), 4.5f, Palette.Red.WithAlpha(150));
        using var tip = Shapes.Circle(-6, -b.HeadRy - 7, 3);
        Ink.Body(c, tip, Palette.Red, outline * 0.6f);

        using var visor = Shapes.RoundRect(-1, -9, 23, 14, 6);
        Ink.Body(c, visor, Palette.Darken(Seam, 0.35f), outline * 0.7f);
        // The eyes sit at y = -2, the middle of a visor that spans -9 to 5. Each glow is laid
        // before its eye, so the eye keeps a crisp edge.
        foreach (var x in new[] { 6f, 15.5f })
        {
            Ink.Glow(c, new SKPoint(x, -2), 6, Glow.WithAlpha(170));
            using var eye = Shapes.Circle(x, -2, 3.2f);
            Ink.Flat(c, eye, Palette.Lighten(Glow, 0.55f), 0);
        }
        using var shine = Ink.Stroke(SKColors.White.WithAlpha(120), 1.4f);
        c.DrawLine(1.5f, -6.5f, 8, -6.5f, shine);

        using var grille = Shapes.RoundRect(5, 9, 13, 6, 2.5f);
        Ink.Flat(c, grille, Palette.Darken(Seam, 0.2f), outline * 0.45f);
        using var slot = Ink.Stroke(Palette.Lighten(Plate, 0.4f), 1.2f);
        // Three slots 3 px apart, centred on the grille's middle at x = 11.5 and 1.5 px short of
        // its upper and lower edges.
        foreach (var x in new[] { 8.5f, 11.5f, 14.5f })
            c.DrawLine(x, 10.5f, x, 13.5f, slot);

        // Spans x = -15 to -3, which leaves 2 px between the ear and the visor's left side at -1.
        using var ear = Shapes.Circle(-9, 0, 6);
        Ink.Body(c, ear, Palette.Lighten(Seam, 0.15f), outline * 0.6f);
        using var earBolt = Shapes.Circle(-9, 0, 2.4f);
        Ink.Body(c, earBolt, Palette.Lighten(Plate, 0.3f), 1.2f);
    }
}
