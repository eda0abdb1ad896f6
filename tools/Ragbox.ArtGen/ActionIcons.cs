/*
 * Draws the pictures of the action menu from vector shapes and hands each one to the asset output.
 * Generate walks the list of action names and, for each, gives SpriteArt.Icon a callback into
 * Draw, whose switch picks the method that paints that action. The painters share only the canvas,
 * and work in coordinates centred on (64, 64). They paint back to front, so the order of calls
 * inside a painter decides what covers what. A painter that moves, turns or clips the canvas pairs
 * Save with Restore, so that later shapes are unaffected.
 */
using SkiaSharp;

namespace Ragbox.ArtGen;

/// <summary>
/// The icons of the action menu, one whole image per action at "UI/Icons/Actions/" + the action's
/// member name (the <c>spritePath</c> column of the action table). Coloured, 128 px.
/// </summary>
public static class ActionIcons
{
    /// <summary>
    /// Has no trailing slash, because Generate adds one before the name: "Freeze" becomes
    /// "UI/Icons/Actions/Freeze".
    /// </summary>
    public const string Folder = "UI/Icons/Actions";

    /// <summary>The actions in their numeric order.</summary>
    public static readonly IReadOnlyList<string> Actions =
    [
        "Active", "AutoAttack", "AutoAim", "Freeze", "ChangeGravity", "Record", "CameraFollow", "Resize",
        "Clean", "SetTeam", "Flip", "Walk", "Sit", "Crawl", "CleanAnim",
    ];

    /// <summary>
    /// Each image is disposed at the end of its turn, after WriteImage has used it. An exception
    /// for one action ends the loop, so the actions after it get no image.
    /// </summary>
    public static void Generate(AssetOutput output)
    {
        foreach (var action in Actions)
        {
            using var art = SpriteArt.Icon(action, c => Draw(c, action));
            output.WriteImage($"{Folder}/{action}", art);
        }
    }

    /// <summary>
    /// The match is exact and case-sensitive, and an unknown name throws. A name added to Actions
    /// therefore needs a case here too, or Generate fails when it reaches it.
    /// </summary>
    public static void Draw(SKCanvas c, string action)
    {
        switch (action)
        {
            case "Active": Power(c); break;
            case "AutoAttack": CrossedSwords(c); break;
            case "AutoAim": Crosshair(c); break;
            case "Freeze": Snowflake(c); break;
            case "ChangeGravity": Gravity(c); break;
            case "Record": Record(c); break;
            case "CameraFollow": Camera(c); break;
            case "Resize": Resize(c); break;
            case "Clean": Clean(c); break;
            case "SetTeam": TeamFlag(c); break;
            // Reuses a general UI icon, so a change to "icon_flip" in UiIcons also changes this
            // action's picture.
            case "Flip": UiIcons.Draw(c, "icon_flip", Palette.Teal); break;
            case "Walk": Figure.Draw(c, Pose.Walk, 62, 118, 104, Palette.Teal, tomatoLeaf: false); break;
            case "Sit": SitOnBox(c); break;
            case "Crawl": Figure.Draw(c, Pose.Crawl, 64, 104, 110, Palette.Teal, tomatoLeaf: false); break;
            case "CleanAnim": StopSign(c); break;
            default: throw new ArgumentOutOfRangeException(nameof(action), action, "No icon for this action.");
        }
    }

    private static void Power(SKCanvas c)
    {
        using var disc = Shapes.Circle(64, 64, 52);
        Ink.DropShadow(c, disc);
        Ink.Body(c, disc, Palette.Green);
        Ink.Gloss(c, disc, 0.35f);
        // A sweep of 300 degrees from -60 ends at 240. The 60 degree gap is centred on 270, which
        // is the top in Skia's clockwise angles, and the bar stands in it.
        using var ring = Shapes.Arc(64, 66, 28, -60, 300);
        using var ringGlyph = Glyph.FromStroke(ring, 12);
        using var bar = Glyph.Line(64, 26, 64, 62, 12);
        // Ring and bar are merged first so that they are inked as one shape, with no outline
        // between them where they meet. Union is passed copies, so the paths disposed here are not
        // the ones it receives.
        using var glyph = Glyph.Union(new SKPath(ringGlyph), new SKPath(bar));
        Ink.Flat(c, glyph, Palette.White, 3);
    }

    private static void CrossedSwords(SKCanvas c)
    {
        c.Save();
        c.Translate(-14, 0);
        Items.Sword(c);
        c.Restore();
        c.Save();
        // Mirrors about x = 64. The translation below is then mirrored as well, so -14 moves this
        // sword right: a point at x = 64 lands at 50 for the first sword and at 78 for this one.
        c.Scale(-1, 1, 64, 64);
        c.Translate(-14, 0);
        Items.Sword(c);
        c.Restore();
        using var burst = Shapes.Star(64, 54, 20, 10, 8);
        Ink.Flat(c, burst, Palette.Red, 3);
    }

    private static void Crosshair(SKCanvas c)
    {
        using var ring = Shapes.Circle(64, 64, 40);
        // The dark stroke is 18 wide under a red one of 10 on the same path, which leaves a border
        // of 4 on both sides.
        using var paintUnder = Ink.Stroke(Palette.Ink, 18);
        c.DrawPath(ring, paintUnder);
        using var paint = Ink.Stroke(Palette.Red, 10);
        c.DrawPath(ring, paint);
        // The four ticks run from 56 to 28 units from the centre, so they cross the ring at radius
        // 40 and stop short of the dot.
        foreach (var (x0, y0, x1, y1) in new[] { (64f, 8f, 64f, 36f), (64f, 92f, 64f, 120f), (8f, 64f, 36f, 64f), (92f, 64f, 120f, 64f) })
            Ink.InkedLine(c, new SKPoint(x0, y0), new SKPoint(x1, y1), Palette.Red, 10);
        using var dot = Shapes.Circle(64, 64, 9);
        Ink.Flat(c, dot, Palette.Yellow, 3);
    }

    private static void Snowflake(SKCanvas c)
    {
        Ink.Glow(c, new SKPoint(64, 64), 60, Palette.Ice.WithAlpha(120));
        // All six dark arms are drawn before any light one. In a single pass, the dark edge of a
        // later arm would cover the light part of its neighbours near the hub.
        for (var i = 0; i < 6; i++)
        {
            // Restoring after each arm keeps the rotation absolute. Without it the angles would
            // add up: 0, 60, 180 and so on.
            c.Save();
            c.RotateDegrees(i * 60, 64, 64);
            Ink.Line(c, new SKPoint(64, 64), new SKPoint(64, 12), Palette.Ink, 18);
            Ink.Line(c, new SKPoint(64, 30), new SKPoint(50, 18), Palette.Ink, 14);
            Ink.Line(c, new SKPoint(64, 30), new SKPoint(78, 18), Palette.Ink, 14);
            c.Restore();
        }
        for (var i = 0; i < 6; i++)
        {
            c.Save();
            c.RotateDegrees(i * 60, 64, 64);
            // Same lines as in the dark pass but 8 thinner, leaving a rim of 4 on each side.
            // Change the end points in both passes together.
            Ink.Line(c, new SKPoint(64, 64), new SKPoint(64, 12), Palette.Ice, 10);
            Ink.Line(c, new SKPoint(64, 30), new SKPoint(50, 18), Palette.Ice, 6);
            Ink.Line(c, new SKPoint(64, 30), new SKPoint(78, 18), Palette.Ice, 6);
            c.Restore();
        }
        using var hub = Shapes.Circle(64, 64, 10);
        Ink.Flat(c, hub, Palette.White, 3);
    }

    private static void Gravity(SKCanvas c)
    {
        using var ground = Shapes.RoundRect(12, 102, 104, 16, 8);
        Ink.Body(c, ground, Palette.Purple);
        using var ball = Shapes.Circle(40, 34, 22);
        Ink.DropShadow(c, ball);
        Ink.Body(c, ball, Palette.Orange);
        Ink.Gloss(c, ball, 0.4f);
        // The tip at y = 96 stops 6 above the ground, whose top edge is at 102.
        using var arrow = Shapes.Arrow(new SKPoint(88, 14), new SKPoint(88, 96), 16, 40);
        Ink.DropShadow(c, arrow);
        Ink.Body(c, arrow, Palette.Lighten(Palette.Purple, 0.3f));
        Ink.Gloss(c, arrow, 0.3f);
    }

    private static void Record(SKCanvas c)
    {
        using var frame = Shapes.RoundRect(12, 26, 104, 76, 14);
        Ink.DropShadow(c, frame);
        Ink.Body(c, frame, Palette.PanelLight);
        using var dot = Shapes.Circle(64, 64, 24);
        Ink.Body(c, dot, Palette.Red);
        Ink.Gloss(c, dot, 0.45f);
    }

    private static void Camera(SKCanvas c)
    {
        // Drawn before the body, which starts at y = 36 and hides the lowest 8 units of this part.
        using var top = Shapes.RoundRect(40, 24, 40, 20, 6);
        Ink.Body(c, top, Palette.Gray);
        using var body = Shapes.RoundRect(10, 36, 108, 72, 14);
        Ink.DropShadow(c, body);
        Ink.Body(c, body, Palette.Blue);
        Ink.Gloss(c, body, 0.3f);
        using var lens = Shapes.Circle(64, 72, 26);
        Ink.Body(c, lens, Palette.Darken(Palette.Gray, 0.5f));
        using var glass = Shapes.Circle(64, 72, 15);
        Ink.Body(c, glass, Palette.Ice, 3);
        using var shine = Shapes.Circle(58, 66, 5);
        Ink.Flat(c, shine, SKColors.White, 0);
        using var flash = Shapes.RoundRect(92, 44, 16, 10, 3);
        Ink.Flat(c, flash, Palette.Yellow, 3);
    }

    private static void Resize(SKCanvas c)
    {
        using var box = Shapes.RoundRect(18, 50, 60, 60, 8);
        Ink.DropShadow(c, box);
        Ink.Body(c, box, Palette.Blue);
        // Shares its lower left corner (18, 110) with the solid box, so the box appears to grow up
        // and to the right, the way the arrow points.
        using var dashed = Shapes.RoundRect(18, 18, 92, 92, 10);
        using (var dash = Ink.Stroke(Palette.White, 6))
        using (var effect = SKPathEffect.CreateDash([12, 9], 0))
        {
            // The dark underlay must use the same dash lengths and phase as the white stroke,
            // otherwise its dashes would show in the gaps between the white ones.
            using var under = Ink.Stroke(Palette.Ink, 10);
            using var underEffect = SKPathEffect.CreateDash([12, 9], 0);
            under.PathEffect = underEffect;
            c.DrawPath(dashed, under);
            dash.PathEffect = effect;
            c.DrawPath(dashed, dash);
        }
        using var arrow = Shapes.Arrow(new SKPoint(52, 78), new SKPoint(108, 22), 14, 38);
        Ink.DropShadow(c, arrow);
        Ink.Body(c, arrow, Palette.Yellow);
    }

    private static void Clean(SKCanvas c)
    {
        using var sponge = Shapes.RoundRect(18, 58, 72, 48, 14);
        Ink.DropShadow(c, sponge);
        Ink.Body(c, sponge, Palette.Yellow);
        // Ends at y = 106 like the sponge (58 + 48 and 90 + 16), so it covers exactly the lowest
        // 16 units.
        using var scrub = Shapes.RoundRect(18, 90, 72, 16, 8);
        Ink.Body(c, scrub, Palette.Green);
        foreach (var (x, y) in new[] { (34f, 72f), (56f, 68f), (72f, 78f), (44f, 84f) })
        {
            using var hole = Shapes.Circle(x, y, 3.5f);
            Ink.Flat(c, hole, Palette.Darken(Palette.Yellow, 0.3f), 0);
        }
        foreach (var (x, y, r) in new[] { (90f, 36f, 16f), (64f, 28f, 10f), (108f, 64f, 9f) })
        {
            using var bubble = Shapes.Circle(x, y, r);
            Ink.Flat(c, bubble, Palette.Ice.WithAlpha(200), 3);
            // Offset and size scale with the bubble: for radius 16 the highlight sits 5.6 up and
            // left of the centre with radius 4, well inside the edge.
            using var shine = Shapes.Circle(x - (r * 0.35f), y - (r * 0.35f), r * 0.25f);
            Ink.Flat(c, shine, SKColors.White, 0);
        }
    }

    private static void TeamFlag(SKCanvas c)
    {
        Ink.InkedLine(c, new SKPoint(28, 14), new SKPoint(28, 118), Palette.Gray, 8);
        // The lower edge is the upper one shifted down by 58, traced backwards, so the flag keeps
        // an even height along its wave.
        using var flag = new SKPath();
        flag.MoveTo(32, 18);
        flag.CubicTo(60, 8, 80, 30, 112, 18);
        flag.LineTo(112, 76);
        flag.CubicTo(80, 88, 60, 66, 32, 76);
        flag.Close();
        Ink.DropShadow(c, flag);
        // The clip trims the straight bands to the waving outline. The shadow is drawn before it
        // and the outline after Restore, because the clip would cut off whatever falls outside the
        // flag.
        c.Save();
        c.ClipPath(flag, antialias: true);
        var colors = new[] { Palette.Red, Palette.Green, Palette.Yellow };
        for (var i = 0; i < 3; i++)
        {
            // The bands cover y from 8 to 92 in steps of 28. The curve's control points lie
            // between 8 and 88, so no part of the flag stays unpainted.
            using var band = Shapes.Rect(32, 8 + (i * 28), 84, 28);
            Ink.Body(c, band, colors[i], 0);
        }
        c.Restore();
        Ink.Outline(c, flag);
        using var knob = Shapes.Circle(28, 12, 7);
        Ink.Flat(c, knob, Palette.Yellow, 3);
    }

    private static void SitOnBox(SKCanvas c)
    {
        // The crate comes first so that the seated figure covers it where they overlap.
        Items.Crate(c, new SKRect(16, 80, 62, 120));
        Figure.Draw(c, Pose.Sit, 52, 120, 100, Palette.Teal, tomatoLeaf: false);
    }

    private static void StopSign(SKCanvas c)
    {
        var pts = new SKPoint[8];
        // Starting at 22.5 degrees puts corners at 67.5 and 112.5, evenly around 90, so the
        // octagon has flat sides at top, bottom, left and right instead of points.
        for (var i = 0; i < 8; i++)
            pts[i] = Shapes.OnCircle(64, 64, 54, 22.5f + (i * 45));
        using var octagon = Shapes.RoundPolygon(6, pts);
        Ink.DropShadow(c, octagon);
        Ink.Body(c, octagon, Palette.Red);
        Ink.Gloss(c, octagon, 0.3f);
        // A plain rounded square, centred because 44 + 40 / 2 = 64.
        using var hand = Shapes.RoundRect(44, 44, 40, 40, 6);
        Ink.Flat(c, hand, Palette.White, 3);
    }
}
