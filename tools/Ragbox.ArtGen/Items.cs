/*
 * Draws small cartoon objects from fixed coordinates, layering shadow, body, details and
 * highlights through the Ink helpers. The methods are independent and hold no state, except that
 * Bomb calls Spark for its burning fuse. Crate and Spark take their place and size from the
 * caller; the others fill a fixed layout around the centre (64, 64). Long objects are laid out
 * upright and turned with a canvas rotation, closed by Restore so the caller's transform comes
 * back unchanged.
 */
using SkiaSharp;

namespace Ragbox.ArtGen;

/// <summary>
/// Little drawings of the game's things (a sword, a pistol, a bomb, a syringe, ...) in a 128 px box,
/// shared by the category icons, the action icons and the tutorial pages.
/// </summary>
public static class Items
{
    /// <summary>A friendly tomato-headed character from the shoulders up.</summary>
    public static void TomatoBust(SKCanvas c)
    {
        // The shoulders reach y = 140, 12 past the 128 px box, so the bust runs out of the picture
        // instead of ending in a rounded lower edge.
        using var body = Shapes.RoundRect(26, 92, 76, 48, 22);
        Ink.DropShadow(c, body);
        Ink.Body(c, body, Palette.Darken(Palette.Tomato, 0.15f));
        // The head reaches down to y = 98 and overlaps the shoulders by 6, so it must be painted
        // after them.
        using var head = Shapes.Ellipse(64, 60, 42, 38);
        Ink.DropShadow(c, head);
        Ink.Body(c, head, Palette.Tomato);
        Ink.Gloss(c, head, 0.4f);
        using var crown = Shapes.Star(64, 24, 18, 7, 5);
        Ink.Body(c, crown, Palette.Leaf, 3);
        Ink.InkedLine(c, new SKPoint(64, 22), new SKPoint(66, 10), Palette.Leaf, 5);
        foreach (var x in new[] { 50f, 78f })
        {
            using var eye = Shapes.Ellipse(x, 58, 6, 8);
            Ink.Flat(c, eye, Palette.Ink, 0);
            using var shine = Shapes.Circle(x - 2, 55, 2.2f);
            Ink.Flat(c, shine, SKColors.White, 0);
        }
        using var smile = Shapes.Arc(64, 70, 12, 20, 140);
        using var paint = Ink.Stroke(Palette.Ink, 4);
        c.DrawPath(smile, paint);
    }

    /// <summary>
    /// Laid out upright on the line x = 64, then turned 45 degrees clockwise: the tip at (64, 6)
    /// lands near (105, 23) and the pommel near (24, 104). Inside the rotation, edit the upright
    /// coordinates.
    /// </summary>
    public static void Sword(SKCanvas c)
    {
        c.Save();
        c.RotateDegrees(45, 64, 64);
        using var blade = Shapes.RoundPolygon(3, new(56, 86), new(56, 22), new(64, 6), new(72, 22), new(72, 86));
        // The drop follows the turned axes, so this shadow falls to the lower left, along the
        // blade, and not straight down.
        Ink.DropShadow(c, blade);
        Ink.Body(c, blade, Palette.Lighten(Palette.Steel, 0.35f));
        Ink.Line(c, new SKPoint(64, 20), new SKPoint(64, 82), Palette.Lighten(Palette.Steel, 0.8f), 3);
        using var guard = Shapes.RoundRect(40, 84, 48, 12, 6);
        Ink.Body(c, guard, Palette.Yellow);
        using var grip = Shapes.RoundRect(58, 96, 12, 22, 4);
        Ink.Body(c, grip, Palette.Wood);
        using var pommel = Shapes.Circle(64, 120, 6);
        Ink.Body(c, pommel, Palette.Yellow);
        c.Restore();
    }

    /// <summary>
    /// One silhouette of barrel and handle carries the shadow and the outer outline; the slide and
    /// the wooden grip are laid over it as separate pieces.
    /// </summary>
    public static void Pistol(SKCanvas c)
    {
        using var body = Shapes.RoundPolygon(5, new(14, 38), new(112, 38), new(112, 62), new(64, 62), new(58, 70), new(46, 70), new(56, 104), new(30, 110), new(20, 66), new(14, 62));
        Ink.DropShadow(c, body);
        Ink.Body(c, body, Palette.Gray);
        using var slide = Shapes.RoundRect(14, 38, 98, 14, 5);
        Ink.Body(c, slide, Palette.Lighten(Palette.Gray, 0.25f));
        using var grip = Shapes.RoundPolygon(4, new(28, 70), new(46, 70), new(54, 100), new(34, 104));
        Ink.Body(c, grip, Palette.Wood);
        // Left open and only stroked, so what lies behind the trigger guard shows through; both
        // ends meet the body's lower edge at y = 62.
        using var guard = new SKPath();
        guard.MoveTo(52, 62);
        guard.QuadTo(54, 82, 70, 76);
        guard.LineTo(66, 62);
        Ink.Outline(c, guard, 5);
    }

    /// <summary>
    /// Goes from back to front: fuse, cap, ball, then the spark over the fuse's end at (106, 22).
    /// </summary>
    public static void Bomb(SKCanvas c)
    {
        using var fuse = new SKPath();
        fuse.MoveTo(80, 36);
        fuse.QuadTo(92, 14, 106, 22);
        Ink.InkedStroke(c, fuse, Palette.Mortar, 5);
        using var cap = Shapes.RoundRect(66, 28, 24, 16, 4);
        // Turns the path itself about its own centre (78, 36), so the canvas needs no Save and
        // Restore. That centre is about 44 from the ball's centre against a radius of 40, so the
        // ball hides the cap's inner part.
        cap.Transform(SKMatrix.CreateRotationDegrees(35, 78, 36));
        Ink.Body(c, cap, Palette.Gray);
        using var ball = Shapes.Circle(56, 74, 40);
        Ink.DropShadow(c, ball);
        Ink.Body(c, ball, Palette.Darken(Palette.Purple, 0.45f));
        Ink.Gloss(c, ball, 0.4f);
        using var shine = Shapes.Ellipse(40, 58, 8, 5);
        Ink.Flat(c, shine, SKColors.White.WithAlpha(180), 0);
        Spark(c, 108, 20, 14);
    }

    /// <summary>
    /// A star over its own glow, both scaled by r: for r = 14 the glow reaches 22.4 and the star's
    /// inner points 6.3. The outline stays 3 wide whatever r is, so it weighs more on a small
    /// spark.
    /// </summary>
    public static void Spark(SKCanvas c, float x, float y, float r)
    {
        Ink.Glow(c, new SKPoint(x, y), r * 1.6f, Palette.Yellow.WithAlpha(200));
        using var star = Shapes.Star(x, y, r, r * 0.45f, 6);
        Ink.Flat(c, star, Palette.FireCore, 3);
    }

    /// <summary>
    /// Paints a mortar slab and lays bricks on it, so the joints are simply the slab showing
    /// through.
    /// </summary>
    public static void BrickStack(SKCanvas c)
    {
        using var all = Shapes.RoundRect(12, 30, 104, 82, 6);
        Ink.DropShadow(c, all);
        Ink.Flat(c, all, Palette.Mortar, 0);
        var rows = 3;
        for (var r = 0; r < rows; r++)
        {
            var y = 32 + (r * 27);
            // Odd rows start 24 to the left, half a brick, to stagger the vertical joints.
            var offset = r % 2 == 0 ? 0 : -24;
            for (var x = 14 + offset; x < 116; x += 50)
            {
                // Cuts bricks to the range 14 to 114. In an odd row the one starting at −10
                // becomes 14 to 38 and the one at 90 becomes 90 to 114.
                var left = Math.Max(14, x);
                var right = Math.Min(114, x + 48);
                // Drops slivers: in even rows the third brick starts at 114, is cut to zero width
                // and is skipped.
                if (right - left < 8)
                    continue;
                using var brick = Shapes.RoundRect(left, y, right - left, 24, 4);
                Ink.Body(c, brick, Palette.Brick, 3);
            }
        }
        // Waits until the bricks are down, so their own ink can't cut into the outer outline.
        Ink.Outline(c, all);
    }

    /// <summary>
    /// The glow goes under the shadow and the body. It uses the given colour with its alpha
    /// replaced by 90, and its radius of 62 nearly fills the box.
    /// </summary>
    public static void Bolt(SKCanvas c, SKColor color)
    {
        using var bolt = Shapes.RoundPolygon(4, new(74, 8), new(28, 72), new(58, 72), new(46, 120), new(100, 50), new(68, 50), new(86, 8));
        Ink.Glow(c, new SKPoint(64, 64), 62, color.WithAlpha(90));
        Ink.DropShadow(c, bolt);
        Ink.Body(c, bolt, color);
        Ink.Gloss(c, bolt, 0.5f);
    }

    public static void SpringLink(SKCanvas c)
    {
        using var coil = new SKPath();
        coil.MoveTo(28, 100);
        // Zigzags up the diagonal, moving 12 right and 12 up per turn: turn 0 passes (30, 82) and
        // (40, 96), turn 5 passes (90, 22) and (100, 36).
        for (var i = 0; i < 6; i++)
        {
            var t0 = 28 + (i * 12);
            coil.LineTo(t0 + 2, 100 - (i * 12) - 18);
            coil.LineTo(t0 + 12, 100 - (i * 12) - 4);
        }
        coil.LineTo(100, 28);
        Ink.InkedStroke(c, coil, Palette.Steel, 7);
        // The two end joints come last because they cover the wire's ends, each under 6 from a
        // joint's centre and well within its radius of 13.
        using var a = Shapes.Circle(24, 104, 13);
        Ink.Body(c, a, Palette.Orange);
        using var b = Shapes.Circle(104, 24, 13);
        Ink.Body(c, b, Palette.Orange);
    }

    /// <summary>
    /// Laid out upright with the needle on top, then turned 45 degrees anticlockwise, so the needle
    /// points to the upper left and the plunger to the lower right.
    /// </summary>
    public static void Syringe(SKCanvas c, SKColor liquid)
    {
        c.Save();
        c.RotateDegrees(-45, 64, 64);
        Ink.InkedLine(c, new SKPoint(64, 6), new SKPoint(64, 28), Palette.Lighten(Palette.Steel, 0.4f), 3);
        using var barrel = Shapes.RoundRect(50, 26, 28, 64, 6);
        Ink.DropShadow(c, barrel);
        // The glass gets no outline yet: the liquid covers it from y = 44 down, and the outline
        // drawn after both keeps one clean edge around them.
        Ink.Flat(c, barrel, Palette.Glass.WithAlpha(220), 0);
        using var fill = Shapes.RoundRect(50, 44, 28, 46, 6);
        Ink.Body(c, fill, liquid, 0);
        Ink.Outline(c, barrel);
        for (var i = 0; i < 3; i++)
            Ink.Line(c, new SKPoint(52, 36 + (i * 14)), new SKPoint(60, 36 + (i * 14)), Palette.Ink, 3);
        using var flange = Shapes.RoundRect(40, 88, 48, 10, 5);
        Ink.Body(c, flange, Palette.Gray);
        Ink.InkedLine(c, new SKPoint(64, 98), new SKPoint(64, 112), Palette.Gray, 7);
        using var push = Shapes.RoundRect(48, 110, 32, 10, 5);
        Ink.Body(c, push, Palette.Gray);
        c.Restore();
    }

    /// <summary>
    /// Window first, then gloss, so the sheen crosses the glass too. The wheels come last and cover
    /// the body's straight lower edge at y = 88.
    /// </summary>
    public static void Car(SKCanvas c)
    {
        using var body = Shapes.RoundPolygon(8, new(8, 88), new(10, 62), new(36, 56), new(48, 34), new(92, 34), new(106, 56), new(120, 62), new(120, 88));
        Ink.DropShadow(c, body);
        Ink.Body(c, body, Palette.Orange);
        using var window = Shapes.RoundPolygon(4, new(54, 42), new(88, 42), new(98, 58), new(46, 58));
        Ink.Flat(c, window, Palette.Ice, 3);
        Ink.Gloss(c, body, 0.35f);
        foreach (var x in new[] { 34f, 96f })
        {
            using var wheel = Shapes.Circle(x, 90, 16);
            Ink.Body(c, wheel, Palette.Darken(Palette.Gray, 0.55f));
            using var hub = Shapes.Circle(x, 90, 6);
            Ink.Flat(c, hub, Palette.Lighten(Palette.Gray, 0.4f), 3);
        }
    }

    /// <summary>
    /// Symmetric about x = 64: a point at x is matched by one at 128 − x, such as 40 and 88, and
    /// the pockets follow the same rule. Change both sides together.
    /// </summary>
    public static void Vest(SKCanvas c)
    {
        using var vest = Shapes.RoundPolygon(6, new(40, 14), new(54, 14), new(64, 34), new(74, 14), new(88, 14), new(112, 34), new(100, 58), new(96, 116), new(32, 116), new(28, 58), new(16, 34));
        Ink.DropShadow(c, vest);
        var olive = Palette.Mix(Palette.Leaf, Palette.Dirt, 0.4f);
        Ink.Body(c, vest, olive);
        using var pocketL = Shapes.RoundRect(38, 70, 20, 18, 4);
        Ink.Body(c, pocketL, Palette.Darken(olive, 0.2f), 3);
        using var pocketR = Shapes.RoundRect(70, 70, 20, 18, 4);
        Ink.Body(c, pocketR, Palette.Darken(olive, 0.2f), 3);
        Ink.Line(c, new SKPoint(64, 36), new SKPoint(64, 114), Palette.Ink, 4);
    }

    public static void CogWrench(SKCanvas c)
    {
        using var cog = Shapes.Gear(54, 58, 42, 31, 12, 8);
        Ink.DropShadow(c, cog);
        Ink.Body(c, cog, Palette.Orange);
        // Only the wrench is turned; the cog is already painted. The turn about (78, 84) carries
        // the jaw over the cog and the handle's end to the lower right.
        c.Save();
        c.RotateDegrees(-40, 78, 84);
        using var handle = Shapes.RoundRect(70, 60, 16, 62, 8);
        // The slot runs from above the circle's top at y = 36 down to its centre at y = 56, which
        // opens the jaw upwards.
        var head = Glyph.Cut(Shapes.Circle(78, 56, 20), Shapes.RoundRect(71, 30, 14, 26, 3));
        // Joining handle and jaw into one path gives a single outline with no seam where they
        // overlap. Union gets a copy of the handle, so the path this method disposes stays its
        // own.
        using var wrench = Glyph.Union(new SKPath(handle), head);
        Ink.DropShadow(c, wrench);
        Ink.Body(c, wrench, Palette.Lighten(Palette.Steel, 0.2f));
        c.Restore();
    }

    /// <summary>
    /// Fits the crate to r, with border and plank taken from the width: 100 wide gives a border of
    /// 12 and a plank 10 thick. The border uses the width vertically as well, so r must be taller
    /// than 0.24 of its width for the inner panel to have any height.
    /// </summary>
    public static void Crate(SKCanvas c, SKRect r)
    {
        using var box = Shapes.RoundRect(r, 6);
        Ink.Body(c, box, Palette.Wood);
        var inset = r.Width * 0.12f;
        using var frame = Shapes.RoundRect(r.Left + inset, r.Top + inset, r.Width - (2 * inset), r.Height - (2 * inset), 4);
        Ink.Flat(c, frame, Palette.Darken(Palette.Wood, 0.15f), 3);
        Ink.InkedLine(c, new SKPoint(r.Left + inset + 4, r.Bottom - inset - 4), new SKPoint(r.Right - inset - 4, r.Top + inset + 4), Palette.Wood, r.Width * 0.1f);
    }
}
