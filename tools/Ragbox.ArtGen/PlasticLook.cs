/*
 * Supplies the shapes and paint for a glossy, one-coloured mannequin seen from the side, on top of
 * what HumanLook provides. Silhouette gives the full outline of a part, joint ball included, while
 * Paint builds the picture in layers: ball, moulded shell, shading and highlights, outline, then
 * face or wrist ring. Both take the ball size from Ball, and Shell repeats the silhouette without
 * the ball so that the ball stays visible behind it. Limb parts have their joint with the parent
 * at the origin, so ball, shell and glint are all placed relative to (0, 0).
 */
using SkiaSharp;

namespace Ragbox.ArtGen;

/// <summary>
/// The plastic human: a toy mannequin moulded in one bright colour, with crisp glossy highlights
/// and ball joints showing between the segments.
/// </summary>
public sealed class PlasticLook : HumanLook
{
    /// <summary>
    /// Some of these widths also size the balls: Ball adds 1.5 to ArmBottom for the elbow, giving
    /// 7.5, and to ThighBottom for the knee, giving 9. Changing a limb's lower width therefore
    /// changes the joint drawn with the next part down.
    /// </summary>
    public PlasticLook()
        : base(new HumanBuild(
            HeadRx: 20, HeadRy: 22,
            ChestHalf: 23, WaistHalf: 16, HipHalf: 21,
            ArmTop: 7, ArmBottom: 6, ForearmTop: 6, ForearmBottom: 5, Fist: 7,
            ThighTop: 9, ThighBottom: 7.5f, ShinTop: 7.5f, ShinBottom: 6, Toe: 21))
    {
    }

    public override string Id => "PlasticMan";

    public override string CharacterType => "Plastic";

    /// <summary>
    /// Base colour before Tone adjusts it for the part; shell, ball and wrist ring follow from the
    /// result. The brows in Face darken Palette.Plastic directly, so a different colour here would
    /// not reach them.
    /// </summary>
    private static SKColor Skin => Palette.Plastic;

    // A mannequin's wedge: broad chest, narrow waist, rounded hips.
    protected override SKPath Torso() => SideProfile(
        [(14, 11), (23, 4), (23, -8), (17, -26), (16, -38), (20, -50), (20, -62), (12, -70)],
        [(14, 11), (22, 4), (21, -8), (15, -26), (15, -38), (20, -50), (21, -62), (12, -70)]);

    /// <summary>
    /// Joins the ball to the limb so the outline covers all that Paint draws at the joint. On the
    /// head, the circle of radius 12 around (8, 9) bulges slightly past the main ellipse at the
    /// lower front, which gives a jaw on the side the face looks to.
    /// </summary>
    public override SKPath Silhouette(HumanPart part)
    {
        var b = Build;
        return part.BodyType switch
        {
            "Head" => Glyph.Union(Shapes.Ellipse(1, -1, b.HeadRx, b.HeadRy), Shapes.Ellipse(8, 9, 12, 12)),
            "Arm" => Segment(b.ArmTop, HumanSkeleton.ArmLength, b.ArmBottom, Ball(part)),
            "UpperLeg" => Segment(b.ThighTop, HumanSkeleton.ThighLength, b.ThighBottom, Ball(part)),
            "LowerLeg" => Segment(b.ShinTop, HumanSkeleton.ShinLength, b.ShinBottom, Ball(part)),
            "Hand" => Glyph.Union(base.Silhouette(part), Shapes.Circle(0, 0, Ball(part))),
            "Foot" => Glyph.Union(base.Silhouette(part), Shapes.Circle(0, 0, Ball(part))),
            _ => base.Silhouette(part),
        };
    }

    public override void Paint(SKCanvas c, HumanPart part, float outline)
    {
        var skin = Tone(part, Skin);
        var ball = Ball(part);
        // Head and torso parts have a ball size of 0 and skip this. The ball goes first because
        // the shell must overlap its lower half.
        if (ball > 0)
            BallJoint(c, ball, skin, outline);
        using var shape = Shell(part);
        var bounds = shape.Bounds;
        // Filled without an outline here; the outline comes after the shading and highlights, so
        // they cannot paint over its inner edge.
        Ink.Body(c, shape, skin, 0);
        Inside(c, shape, () =>
        {
            Cylinder(c, bounds, bounds.MidX, bounds.Width, 0.2f, 0.38f);
            Shine(c, part, bounds);
        });
        Ink.Outline(c, shape, outline);
        if (part.BodyType == "Head")
            Face(c, outline);
        if (part.BodyType == "Hand")
            Cuff(c, skin, outline);
    }

    // The ball a limb turns on, on its joint with its parent; the torso's joints hide under the head and hips.
    private float Ball(HumanPart part) => part.BodyType switch
    {
        "Arm" => Build.ArmTop + 1.5f,
        "Hand" => Build.ArmBottom + 1.5f,
        "UpperLeg" => Build.ThighTop + 1,
        "LowerLeg" => Build.ThighBottom + 1.5f,
        "Foot" => Build.ShinBottom + 1.5f,
        _ => 0,
    };

    // A limb shell: from just under its ball to a little short of its lower joint, where the next ball shows.
    private static SKPath Segment(float top, float length, float bottom, float ball) =>
        Glyph.Union(
            Shapes.Capsule(P(0, -ball * 0.45f), top, P(0, -length + (bottom * 0.55f)), bottom),
            Shapes.Circle(0, 0, ball));

    // The moulded shell drawn over the ball: the silhouette without the ball.
    private SKPath Shell(HumanPart part)
    {
        // The three capsules repeat the arithmetic of Segment with the same widths and lengths.
        // Change both together, or the painted shell no longer matches the silhouette. The hand
        // has the area above 0.45 of its ball radius cut away, 3.375 for a ball of 7.5, to uncover
        // the elbow.
        var b = Build;
        var ball = Ball(part);
        return part.BodyType switch
        {
            "Arm" => Shapes.Capsule(P(0, -ball * 0.45f), b.ArmTop, P(0, -HumanSkeleton.ArmLength + (b.ArmBottom * 0.55f)), b.ArmBottom),
            "UpperLeg" => Shapes.Capsule(P(0, -ball * 0.45f), b.ThighTop, P(0, -HumanSkeleton.ThighLength + (b.ThighBottom * 0.55f)), b.ThighBottom),
            "LowerLeg" => Shapes.Capsule(P(0, -ball * 0.45f), b.ShinTop, P(0, -HumanSkeleton.ShinLength + (b.ShinBottom * 0.55f)), b.ShinBottom),
            "Hand" => Glyph.Cut(base.Silhouette(part), Shapes.Rect(-20, -20, 40, 20 + (ball * 0.45f))),
            "Foot" => base.Silhouette(part),
            _ => Silhouette(part),
        };
    }

    private static void BallJoint(SKCanvas c, float r, SKColor skin, float outline)
    {
        using var ball = Shapes.Circle(0, 0, r);
        // Darker than the shell by 18 percent, so the joint reads as a separate piece of the same
        // plastic.
        Ink.Body(c, ball, Palette.Darken(skin, 0.18f), outline);
        using var glint = Ink.Fill(SKColors.White.WithAlpha(150));
        // Offsets and size scale with the ball: at radius 8.5 the glint sits at (-3.4, -2.98) with
        // radius 2.38, well inside the edge.
        c.DrawCircle(-r * 0.4f, -r * 0.35f, r * 0.28f, glint);
    }

    // A wrist ring, as moulded hands plug into the forearm.
    private static void Cuff(SKCanvas c, SKColor skin, float outline)
    {
        // The "Hand" part starts at the elbow, so its wrist lies almost a whole ArmLength below
        // the origin.
        var y = HumanSkeleton.ArmLength - 1;
        using var ring = Ink.Stroke(Palette.Darken(skin, 0.35f), outline * 0.45f);
        c.DrawLine(-5, y, 5, y, ring);
    }

    // Hard-edged plastic highlights: a bright stripe down the lit side and a dot.
    private static void Shine(SKCanvas c, HumanPart part, SKRect b)
    {
        // Far limbs get a fainter stripe, which keeps them behind the near ones visually.
        using var stripe = Ink.Fill(SKColors.White.WithAlpha(part.IsBackLimb ? (byte)110 : (byte)190));
        switch (part.BodyType)
        {
            case "Head":
            {
                using var arc = new SKPath();
                // Angles run clockwise from the right, so 185 plus a sweep of 70 ends at 255: the
                // upper left of the head.
                arc.AddArc(new SKRect(b.Left + 4, b.Top + 4, b.Right - 8, b.Bottom - 6), 185, 70);
                using var paint = Ink.Stroke(SKColors.White.WithAlpha(200), 3.5f);
                c.DrawPath(arc, paint);
                c.DrawCircle(b.Left + 7, b.MidY + 4, 1.8f, stripe);
                break;
            }
            case "UpperBody" or "MiddleBody" or "LowerBody":
            {
                using var soft = Ink.Fill(SKColors.White.WithAlpha(70));
                using var glow = Shapes.Capsule(new SKPoint(b.Left + 10, b.Top + 9), 5, new SKPoint(b.Left + 9, b.Bottom - 9), 4);
                c.DrawPath(glow, soft);
                using var s = Shapes.Capsule(new SKPoint(b.Left + 8, b.Top + 9), 2.2f, new SKPoint(b.Left + 7, b.Bottom - 9), 1.6f);
                c.DrawPath(s, stripe);
                break;
            }
            case "Foot":
                c.DrawOval(new SKRect(b.Left + 6, b.Top + 6, b.Left + 17, b.Top + 9), stripe);
                break;
            default:
            {
                // Arms, hands and both leg segments land here. The stripe sits left of the middle
                // by 26 percent of the width, so on a shell 14 wide it is 3.64 off centre.
                var x = b.MidX - (b.Width * 0.26f);
                using var s = Shapes.Capsule(new SKPoint(x, b.Top + 6), 1.6f, new SKPoint(x, b.Bottom - 7), 1.2f);
                c.DrawPath(s, stripe);
                c.DrawCircle(x + 2.5f, b.Top + 4, 1.2f, stripe);
                break;
            }
        }
    }

    private static void Face(SKCanvas c, float outline)
    {
        // Brows and mouth thicken with a heavier outline but never drop below their normal width:
        // an outline twice Style.Outline doubles them, and one half as thick leaves them
        // unchanged.
        var s = Math.Max(1f, outline / Style.Outline);
        foreach (var (x, rx) in new[] { (6f, 2.6f), (15.5f, 3f) })
        {
            using var eye = Shapes.Ellipse(x, -3, rx, 4f);
            Ink.Flat(c, eye, Palette.Ink, 0);
            using var glint = Shapes.Circle(x - 0.8f, -4.4f, 1.2f);
            Ink.Flat(c, glint, SKColors.White, 0);
        }
        using var brows = Ink.Stroke(Palette.Darken(Palette.Plastic, 0.45f), 1.6f * s);
        c.DrawLine(3.5f, -9.5f, 8f, -10.2f, brows);
        c.DrawLine(13f, -10.2f, 18f, -9.5f, brows);
        using var smile = Shapes.Arc(12, 3, 5, 30, 120);
        using var mouth = Ink.Stroke(Palette.Ink, 2.2f * s);
        c.DrawPath(smile, mouth);
    }
}
