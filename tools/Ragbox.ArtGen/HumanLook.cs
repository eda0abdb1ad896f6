using SkiaSharp;

namespace Ragbox.ArtGen;

/// <summary>
/// How one kind of human is drawn, part by part. <see cref="Paint"/> draws a part with its pivot at
/// the canvas origin (pixels, y down as in every image), so the same call fills a sprite of the
/// sheet, a menu icon or a posed preview. The base class holds the shapes the kinds share: limbs
/// are round-ended segments whose ends sit on the joints, so a turned joint never opens a gap.
/// </summary>
public abstract class HumanLook
{
    protected HumanLook(HumanBuild build) => Build = build;

    /// <summary>The item id (<c>ObjectID</c> name): sheet "Living/" + id, icon "UI/Icons/Items/" + id.</summary>
    public abstract string Id { get; }

    /// <summary>The <c>CharacterType</c> member of the human.</summary>
    public abstract string CharacterType { get; }

    public HumanBuild Build { get; }

    /// <summary>Whether each part also gets a bone sprite ("Head_bone", …) to show through wounds.</summary>
    public virtual bool HasBones => false;

    /// <summary>Draws <paramref name="part"/> around the origin with outlines <paramref name="outline"/> wide.</summary>
    public abstract void Paint(SKCanvas c, HumanPart part, float outline);

    /// <summary>Draws the bones of <paramref name="part"/>, inside the outline <see cref="Paint"/> draws.</summary>
    public virtual void PaintBone(SKCanvas c, HumanPart part)
    {
    }

    /// <summary>A point given with y up, as the skeleton is written, in canvas pixels (y down).</summary>
    protected static SKPoint P(float x, float y) => new(x, -y);

    /// <summary>Back limbs are drawn a shade darker than front ones.</summary>
    protected static SKColor Tone(HumanPart part, SKColor color) => part.IsBackLimb ? Palette.Darken(color, 0.22f) : color;

    /// <summary>Runs <paramref name="draw"/> clipped to <paramref name="shape"/>.</summary>
    protected static void Inside(SKCanvas c, SKPath shape, Action draw)
    {
        c.Save();
        c.ClipPath(shape, antialias: true);
        draw();
        c.Restore();
    }

    /// <summary>
    /// Rounds a body across its width: a sheen on the lit left side and shade on the right, laid
    /// over <paramref name="width"/> pixels centred on x = <paramref name="centreX"/>.
    /// </summary>
    protected static void Cylinder(SKCanvas c, SKRect bounds, float centreX, float width, float light, float dark)
    {
        using var paint = Ink.Fill(SKColors.White);
        using var shader = SKShader.CreateLinearGradient(
            new SKPoint(centreX - (width / 2), 0), new SKPoint(centreX + (width / 2), 0),
            [SKColors.White.WithAlpha((byte)(255 * light)), SKColors.White.WithAlpha(0), Palette.Ink.WithAlpha(0), Palette.Ink.WithAlpha((byte)(255 * dark))],
            [0.05f, 0.4f, 0.55f, 1f], SKShaderTileMode.Clamp);
        paint.Shader = shader;
        c.DrawRect(bounds, paint);
    }

    /// <summary>The outer shape of a part: what its collider follows and its outline runs around.</summary>
    public virtual SKPath Silhouette(HumanPart part)
    {
        var b = Build;
        return part.BodyType switch
        {
            "Head" => Shapes.Ellipse(0, 0, b.HeadRx, b.HeadRy),
            "UpperBody" or "MiddleBody" or "LowerBody" => TorsoPart(part),
            "Arm" => Shapes.Capsule(P(0, 0), b.ArmTop, P(0, -HumanSkeleton.ArmLength), b.ArmBottom),
            "Hand" => Glyph.Union(
                Shapes.Capsule(P(0, 0), b.ForearmTop, P(0, -HumanSkeleton.ArmLength + 1), b.ForearmBottom),
                Shapes.Circle(1, HumanSkeleton.FistDrop, b.Fist),
                Shapes.Ellipse(b.Fist * 0.75f, HumanSkeleton.FistDrop - (b.Fist * 0.55f), b.Fist * 0.42f, b.Fist * 0.6f)),
            "UpperLeg" => Shapes.Capsule(P(0, 0), b.ThighTop, P(0, -HumanSkeleton.ThighLength), b.ThighBottom),
            "LowerLeg" => Shapes.Capsule(P(0, 0), b.ShinTop, P(0, -HumanSkeleton.ShinLength), b.ShinBottom),
            "Foot" => Shapes.Smooth(
                P(-b.ShinBottom - 2, 5), P(b.ShinBottom, 5), P(b.Toe - 6, -2), P(b.Toe + 1, -6),
                P(b.Toe, -HumanSkeleton.AnkleHeight), P(-b.ShinBottom - 3, -HumanSkeleton.AnkleHeight), P(-b.ShinBottom - 4, -5)),
            _ => throw new ArgumentException($"No shape for {part.Name}.", nameof(part)),
        };
    }

    /// <summary>
    /// The whole torso of the standing human in pixels from the neck joint (y down as drawn):
    /// shoulders, waist and hips of <see cref="Build"/>. The three torso parts are cut from it, so
    /// standing they join into one body.
    /// </summary>
    protected virtual SKPath Torso()
    {
        var b = Build;
        return SideProfile(
            [(b.ChestHalf * 0.75f, 11), (b.ChestHalf + 1, 4), (b.ChestHalf, -10), (b.WaistHalf, -29),
             (b.WaistHalf, -39), (b.HipHalf + 1, -50), (b.HipHalf, -62), (b.HipHalf - 5, -70)],
            null);
    }

    /// <summary>
    /// A smooth torso from its front (+x) edge, top to bottom, in pixels from the neck with y up; the back
    /// edge is given the same way with positive widths, or mirrors the front when null.
    /// </summary>
    protected static SKPath SideProfile(IReadOnlyList<(float Half, float Y)> front, IReadOnlyList<(float Half, float Y)>? back)
    {
        back ??= front;
        var points = new List<SKPoint> { P(0, front[0].Y + 1) };
        points.AddRange(front.Select(p => P(p.Half, p.Y)));
        points.Add(P(0, front[^1].Y - 2));
        points.AddRange(back.Reverse().Select(p => P(-p.Half, p.Y)));
        return Shapes.Smooth([.. points]);
    }

    /// <summary>
    /// Outlines a torso part: the body's own edge at the full width, the seam where it lies over
    /// the part below thinner, so the torso reads as one soft body that still bends.
    /// </summary>
    protected void TorsoOutline(SKCanvas c, HumanPart part, SKPath piece, float outline)
    {
        var (px, py) = FromNeck(part);
        using var torso = Torso();
        torso.Transform(SKMatrix.CreateTranslation(-px, py));
        Ink.Outline(c, piece, outline * 0.6f);
        using var edge = new SKPath();
        using (var paint = Ink.Stroke(SKColors.Black, outline + 1))
            paint.GetFillPath(torso, edge);
        c.Save();
        c.ClipPath(edge, antialias: true);
        Ink.Outline(c, piece, outline);
        c.Restore();
    }

    /// <summary>
    /// The piece of <see cref="Torso"/> a torso part covers, in the part's own pixels: from 8 px
    /// above its joint down to its child's joint, ending in a shallow curve so that the part covers
    /// the top of the part below it when the body bends.
    /// </summary>
    protected SKPath TorsoPart(HumanPart part)
    {
        var (px, py) = FromNeck(part);
        var child = HumanSkeleton.Children(part.Name).FirstOrDefault(p => p.BodyType is "MiddleBody" or "LowerBody");
        var top = part.Parent == "Head" ? 60f : py + 8;
        SKPath band;
        if (child == null)
        {
            band = Shapes.Rect(-60, -top, 120, top + 100);
        }
        else
        {
            var bottom = FromNeck(child).Y;
            band = Glyph.Union(Shapes.Rect(-60, -top, 120, top - bottom), Shapes.Ellipse(0, -bottom, 24, 4));
        }
        using (band)
        using (var torso = Torso())
        {
            var piece = torso.Op(band, SKPathOp.Intersect) ?? new SKPath();
            piece.Transform(SKMatrix.CreateTranslation(-px, py));
            return piece;
        }
    }

    /// <summary>Where a part's pivot stands from the neck (the upper body's pivot), y up: the torso's own frame.</summary>
    protected static (float X, float Y) FromNeck(HumanPart part)
    {
        var (nx, ny) = HumanSkeleton.Standing(HumanSkeleton.Find("UpperBody"));
        var (x, y) = HumanSkeleton.Standing(part);
        return (x - nx, y - ny);
    }

    /// <summary>
    /// The collider suggested for <paramref name="part"/>, in world units: a little inside the
    /// drawn silhouette; the torso parts only from their joint to the next, so neighbours do not
    /// overlap where they tuck under each other.
    /// </summary>
    public virtual PartCollider Collider(HumanPart part)
    {
        const float u = Style.PixelsPerUnit;
        const float inset = 1.5f;
        using var shape = Silhouette(part);
        var b = shape.Bounds;
        PartCollider Make(string kind, float left, float top, float right, float bottom) =>
            new(kind, R((left + right) / 2 / u), R(-(top + bottom) / 2 / u), R((right - left) / u), R((bottom - top) / u));
        switch (part.BodyType)
        {
            case "Head":
            {
                var d = Math.Min(b.Width, b.Height) - (2 * inset);
                return new("circle", R(b.MidX / u), R(-b.MidY / u), R(d / u), R(d / u));
            }
            case "UpperBody" or "MiddleBody" or "LowerBody":
            {
                var child = HumanSkeleton.Children(part.Name).FirstOrDefault(p => p.BodyType is "MiddleBody" or "LowerBody");
                var bottom = child == null ? b.Bottom - (3 * inset) : -child.JointY;
                return Make("box", b.Left + (2 * inset), -2, b.Right - (2 * inset), bottom);
            }
            case "Foot":
                return Make("box", b.Left + inset, b.Top + inset, b.Right - inset, HumanSkeleton.AnkleHeight);
            default:
                return Make("capsule", b.Left + inset, b.Top + inset, b.Right - inset, b.Bottom - inset);
        }
    }

    private static float R(float v) => MathF.Round(v, 3);
}
