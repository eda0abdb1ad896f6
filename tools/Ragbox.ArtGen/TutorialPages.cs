/*
 * Generate takes the name and draw method of each Pages entry, paints the shared scene, lets the
 * page method paint over it, adds the border and hands the image to the output. Page methods work
 * in page pixels with y down and share no changing state, only the icon lists and the ground
 * height. What is drawn later covers what came before, so the order of calls in a page is its
 * layering. A hand finds its menu slot through SlotCentre, which must get the same position,
 * column count and slot size as the Menu call it points into.
 */
using SkiaSharp;
using T = Ragbox.ArtGen.TutorialDraw;

namespace Ragbox.ArtGen;

/// <summary>
/// The twelve tutorial pages, one whole 960 × 540 image per <c>TutorialType</c> member at
/// "UI/Tutorial/" + the member name. Each shows its page's caption as a pictogram: a hand, the
/// menus in miniature and the sandbox; the caption itself is text under the page.
/// </summary>
public static class TutorialPages
{
    /// <summary>
    /// Joined with a page name and a slash to form the output key, for example
    /// "UI/Tutorial/DropItem".
    /// </summary>
    public const string Folder = "UI/Tutorial";

    /// <summary>The pages in <c>TutorialType</c> order.</summary>
    public static readonly IReadOnlyList<(string Name, Action<SKCanvas> Draw)> Pages =
    [
        ("DropItem", DropItem),
        ("HoldAndUseMiniBar", HoldAndUseMiniBar),
        ("ShowMenuAction", ShowMenuAction),
        ("HumanHoldWeapon", HumanHoldWeapon),
        ("MultilSelect", MultilSelect),
        ("HumanAutoAttack", HumanAutoAttack),
        ("UseConnectTool", UseConnectTool),
        ("ResizeObject", ResizeObject),
        ("UsePower", UsePower),
        ("ActiveSyringe", ActiveSyringe),
        ("WearClothes", WearClothes),
        ("UseYonduArrow", UseYonduArrow),
    ];

    /// <summary>
    /// Writes one image per Pages entry. The page name is both the sprite's name and the last part
    /// of its key, so renaming an entry moves its output.
    /// </summary>
    public static void Generate(AssetOutput output)
    {
        foreach (var (name, draw) in Pages)
        {
            // The using releases the image at the end of the pass, after it has been written, so
            // pages don't pile up in memory.
            using var art = SpriteArt.Draw(name, T.Width, T.Height, c =>
            {
                // Scene clips the canvas to the rounded frame and leaves that clip in force, so
                // the page drawing is cut at the rounded corners as well. This Save lets the clip
                // be undone before Border, whose stroke follows the same frame and would otherwise
                // lose the part outside it. A page method must balance its own Save and Restore
                // calls, or the wrong state is popped here.
                c.Save();
                T.Scene(c);
                draw(c);
                c.Restore();
                T.Border(c);
            });
            output.WriteImage($"{Folder}/{name}", art);
        }
    }

    /// <summary>
    /// Six icons in two columns make three rows. DropItem selects by index, and index 2 is the
    /// crate, first in the second row, so a reorder here must be matched there. The crate is drawn
    /// straight into the 128 box with a 20 pixel margin, giving an 88 pixel square.
    /// </summary>
    private static readonly Action<SKCanvas>[] LeftMenu =
    [
        T.CategoryIcon("Stabbing"), T.CategoryIcon("Explosive"), c => Items.Crate(c, new SKRect(20, 20, 108, 108)),
        T.CategoryIcon("FireArm"), T.CategoryIcon("Chemical"), T.CategoryIcon("Vehicle"),
    ];

    // Select an item in the menu (1), tap empty space (2): the item drops there.
    private static void DropItem(SKCanvas c)
    {
        T.Menu(c, 30, 40, 2, LeftMenu, selected: 2);
        // Column 0, row 1 with the default slot of 74: x = 30 + 8 + 4 + 37 = 79 and y = 40 + 8 + 4
        // + 82 + 37 = 171. The step marker and the hand are offset from this point, so they follow
        // if the menu moves.
        var slot = T.SlotCentre(30, 40, 2, 2);
        T.Step(c, slot.X - 40, slot.Y - 40, 1);
        Hand.Draw(c, slot.X + 10, slot.Y + 8, -20, 0.8f);
        T.CurvedArrow(c, new SKPoint(slot.X + 60, slot.Y - 20), new SKPoint(450, 40), new SKPoint(600, 170));
        // The new crate appears at the finger with a puff and falls to the ground.
        T.Puff(c, 640, 250, 80);
        // Crate takes the bottom centre, so a base at 298 with side 96 puts the middle at 250, the
        // same point as the puff and the finger. The base stays well above the ground at 444, and
        // the three short lines below it show the fall.
        T.Crate(c, 640, 298, 96);
        foreach (var x in new[] { 612f, 640f, 668f })
            Ink.InkedLine(c, new SKPoint(x, 318), new SKPoint(x, 350), Palette.White, 6, 3);
        Hand.Tap(c, 640, 250);
        Hand.Draw(c, 640, 250, -10);
        T.Step(c, 730, 180, 2);
    }

    // Hold an item: the mini bars at both screen edges act on it.
    private static void HoldAndUseMiniBar(SKCanvas c)
    {
        var icons = new[] { T.ActionIcon("Active"), T.ActionIcon("AutoAim"), T.ActionIcon("Freeze") };
        T.Menu(c, 24, 110, 1, icons, selected: -1, slot: 72);
        // A one-column menu with slot 72 is 72 + 8 + 8 + 8 = 96 wide, so subtracting 24 and 96
        // leaves the same 24 pixel margin as on the left. A different slot size needs a new figure
        // in place of 96.
        T.Menu(c, T.Width - 24 - 96, 110, 1, icons, selected: 0, slot: 72);
        T.Thing(c, T.CategoryIcon("FireArm"), 470, 250, 150, -8);
        Hand.Draw(c, 470, 292, 10);
        T.CurvedArrow(c, new SKPoint(560, 210), new SKPoint(700, 120), new SKPoint(800, 160));
        // The slot size has to be passed again, because SlotCentre would otherwise assume 74. Here
        // it gives (888, 158), the middle of the highlighted top slot.
        var target = T.SlotCentre(T.Width - 24 - 96, 110, 1, 0, 72);
        Hand.Tap(c, target.X, target.Y);
        Hand.Draw(c, target.X, target.Y, -30, 0.75f);
    }

    /// <summary>
    /// Nine actions fill a 3 by 3 grid. Pages highlight them by position, 0 for Active and 1 for
    /// AutoAttack, so new entries belong at the end unless those indexes change too.
    /// </summary>
    private static readonly Action<SKCanvas>[] HumanActions =
    [
        T.ActionIcon("Active"), T.ActionIcon("AutoAttack"), T.ActionIcon("Freeze"),
        T.ActionIcon("ChangeGravity"), T.ActionIcon("CameraFollow"), T.ActionIcon("Flip"),
        T.ActionIcon("SetTeam"), T.ActionIcon("Resize"), T.ActionIcon("Clean"),
    ];

    // Double tap a human or item: its action menu opens.
    private static void ShowMenuAction(SKCanvas c)
    {
        Figure.Draw(c, Pose.Stand, 300, T.Ground, 230, Palette.Tomato);
        Hand.Tap(c, 300, 300, twice: true);
        Hand.Draw(c, 300, 300, -15);
        T.CurvedArrow(c, new SKPoint(400, 200), new SKPoint(520, 90), new SKPoint(600, 130));
        T.Menu(c, 640, 60, 3, HumanActions, slot: 78);
    }

    // Double tap, then Active: a human uses the weapon in its hand.
    private static void HumanHoldWeapon(SKCanvas c)
    {
        Figure.Draw(c, Pose.Hold, 220, T.Ground, 230, Palette.Tomato);
        T.Thing(c, T.CategoryIcon("FireArm"), 300, 300, 110, 0);
        // Three bullets 50 pixels apart lead from the weapon to the puff at x = 520, so a still
        // picture reads as a burst of fire.
        foreach (var x in new[] { 400f, 450f, 500f })
        {
            using var bullet = Shapes.RoundRect(x, 282, 26, 10, 5);
            Ink.Body(c, bullet, Palette.Yellow, 3);
        }
        T.Crate(c, 560, T.Ground, 110);
        T.Puff(c, 520, 290, 34);
        T.Menu(c, 660, 60, 3, HumanActions, selected: 0, slot: 78);
        var active = T.SlotCentre(660, 60, 3, 0, 78);
        Hand.Tap(c, active.X, active.Y);
        Hand.Draw(c, active.X, active.Y, -25, 0.9f);
    }

    // Hold still for half a second, then drag a rectangle around several things.
    private static void MultilSelect(SKCanvas c)
    {
        T.Crate(c, 360, T.Ground, 90);
        T.Crate(c, 470, T.Ground, 90);
        // Its base is at the top of the two 90 pixel crates and its centre, 415, is midway between
        // 360 and 470, so it rests on both.
        T.Crate(c, 415, T.Ground - 90, 90);
        T.Thing(c, T.CategoryIcon("Explosive"), 580, T.Ground - 50, 100);
        // The bounds must enclose the whole group: the crates start at x = 315, the explosive's
        // box ends at x = 630, and the bottom edge lies 12 pixels below the ground line.
        var rect = new SKRect(290, 170, 660, 456);
        using (var fill = Ink.Fill(Palette.Yellow.WithAlpha(40)))
            c.DrawRect(rect, fill);
        // The same rectangle is stroked twice with equal dash lengths and phase, so the yellow
        // dashes fall on the ink ones. Widths 10 and 5 leave 2.5 pixels of ink on either side;
        // changing one dash pattern alone would break the outline.
        using (var under = Ink.Stroke(Palette.Ink, 10))
        using (var underDash = SKPathEffect.CreateDash([18, 12], 0))
        {
            under.PathEffect = underDash;
            c.DrawRect(rect, under);
        }
        using (var paint = Ink.Stroke(Palette.Yellow, 5))
        using (var dash = SKPathEffect.CreateDash([18, 12], 0))
        {
            paint.PathEffect = dash;
            c.DrawRect(rect, paint);
        }
        // Hold at one corner for half a second, then drag to the other.
        T.Stopwatch(c, 230, 400, 34);
        // The tap marks the rectangle's lower left corner and the hand below sits at its upper
        // right, so the two show the start and end of the drag. Both repeat the numbers of rect
        // and must move with it.
        Hand.Tap(c, 290, 456);
        T.CurvedArrow(c, new SKPoint(320, 420), new SKPoint(420, 200), new SKPoint(630, 190));
        Hand.Draw(c, 660, 170, -20);
    }

    // Double tap a human and turn on Auto attack: it goes after humans of other teams.
    private static void HumanAutoAttack(SKCanvas c)
    {
        // Painted before the figures so that they stand in front of the range circle. The faint
        // fill comes after the dashes and tints them slightly.
        using (var range = Shapes.Circle(230, T.Ground - 100, 170))
        using (var paint = Ink.Stroke(Palette.Red.WithAlpha(170), 5))
        using (var dash = SKPathEffect.CreateDash([16, 12], 0))
        {
            paint.PathEffect = dash;
            c.DrawPath(range, paint);
            using var fill = Ink.Fill(Palette.Red.WithAlpha(28));
            c.DrawPath(range, fill);
        }
        Figure.Draw(c, Pose.Walk, 220, T.Ground, 200, Palette.Tomato);
        T.Thing(c, T.CategoryIcon("Stabbing"), 290, 290, 100, 20);
        Flag(c, 210, 180, Palette.Red);
        Figure.Draw(c, Pose.Stand, 500, T.Ground, 200, Palette.Plastic, faceLeft: true, tomatoLeaf: false);
        Flag(c, 505, 180, Palette.Green);
        T.Menu(c, 660, 60, 3, HumanActions, selected: 1, slot: 78);
        var attack = T.SlotCentre(660, 60, 3, 1, 78);
        Hand.Tap(c, attack.X, attack.Y);
        Hand.Draw(c, attack.X, attack.Y, -25, 0.9f);
    }

    /// <summary>
    /// The point (x, y) is the foot of a 60 pixel pole, and the cloth hangs from its top toward the
    /// right. Colour alone tells the teams apart.
    /// </summary>
    private static void Flag(SKCanvas c, float x, float y, SKColor color)
    {
        Ink.InkedLine(c, new SKPoint(x, y), new SKPoint(x, y - 60), Palette.Lighten(Palette.Gray, 0.3f), 5);
        using var cloth = Shapes.RoundPolygon(3, new SKPoint(x + 3, y - 60), new SKPoint(x + 44, y - 50), new SKPoint(x + 3, y - 36));
        Ink.Body(c, cloth, color, 3);
    }

    // Choose a connector in the tool menu, then drag from one item to another.
    private static void UseConnectTool(SKCanvas c)
    {
        var tools = new[] { T.CategoryIcon("Tool"), (Action<SKCanvas>)RopeIcon, T.CategoryIcon("Power") };
        T.Menu(c, T.Width - 24 - 96, 60, 1, tools, selected: 1, slot: 72);
        T.Crate(c, 200, T.Ground, 100);
        T.Crate(c, 520, T.Ground - 150, 90);
        using (var rope = new SKPath())
        {
            rope.MoveTo(200, T.Ground - 100);
            // The ends are the top centres of the two crates, at y = 344 and 204. The control
            // point at y = 404 is lower than both, so the rope sags: its middle is at y = 339,
            // where a straight line would pass at 274.
            rope.QuadTo(360, T.Ground - 40, 520, T.Ground - 240);
            Ink.InkedStroke(c, rope, Palette.Wood, 7, 3);
        }
        Hand.Tap(c, 200, T.Ground - 100);
        T.CurvedArrow(c, new SKPoint(230, T.Ground - 150), new SKPoint(360, 150), new SKPoint(500, T.Ground - 270));
        Hand.Draw(c, 520, T.Ground - 240, -10);
    }

    /// <summary>
    /// Drawn in the 128 box that Menu scales into a slot. Two joined curves cross over themselves
    /// to form the loop, in the same wood colour as the rope on the page.
    /// </summary>
    private static void RopeIcon(SKCanvas c)
    {
        using var loop = new SKPath();
        loop.MoveTo(20, 100);
        loop.CubicTo(20, 20, 110, 20, 100, 70);
        loop.CubicTo(90, 110, 40, 90, 60, 50);
        loop.LineTo(108, 24);
        Ink.InkedStroke(c, loop, Palette.Wood, 10);
    }

    // Double tap, choose Resize, and drag the handle to grow or shrink the item.
    private static void ResizeObject(SKCanvas c)
    {
        var small = new SKRect(200, T.Ground - 100, 300, T.Ground);
        Items.Crate(c, small);
        var big = new SKRect(420, T.Ground - 220, 640, T.Ground);
        using (var ghost = Shapes.RoundRect(big, 8))
        using (var paint = Ink.Stroke(Palette.White.WithAlpha(200), 5))
        using (var dash = SKPathEffect.CreateDash([16, 12], 0))
        {
            paint.PathEffect = dash;
            c.DrawPath(ghost, paint);
        }
        c.Save();
        c.Translate(0, 0);
        Items.Crate(c, new SKRect(430, T.Ground - 200, 620, T.Ground - 10));
        c.Restore();
        // The resize handle: an arrow bar on each axis from the item's corner.
        Ink.InkedLine(c, new SKPoint(525, T.Ground - 105), new SKPoint(700, T.Ground - 105), Palette.Red, 8, 3);
        // Both bars start at (525, 339), the centre of the enlarged crate, and run 175 pixels, one
        // right and one up. The knob positions below repeat their far ends, as does the hand on
        // the right-hand knob.
        Ink.InkedLine(c, new SKPoint(525, T.Ground - 105), new SKPoint(525, T.Ground - 280), Palette.Green, 8, 3);
        foreach (var (kx, ky) in new[] { (700f, T.Ground - 105), (525f, T.Ground - 280) })
        {
            using var knob = Shapes.Circle(kx, ky, 18);
            Ink.Body(c, knob, Palette.Yellow);
        }
        T.CurvedArrow(c, new SKPoint(300, T.Ground - 130), new SKPoint(380, T.Ground - 300), new SKPoint(470, T.Ground - 250));
        Hand.Draw(c, 700, T.Ground - 105, -20);
        T.Menu(c, 760, 40, 1, [T.ActionIcon("Resize")], selected: 0, slot: 78);
    }

    // Choose a power in the right menu and tap the map.
    private static void UsePower(SKCanvas c)
    {
        var powers = new[] { T.CategoryIcon("Tool"), T.CategoryIcon("Power") };
        T.Menu(c, T.Width - 24 - 96, 60, 1, powers, selected: 1, slot: 72);
        // The bolt starts at the page's top edge, where the frame clip trims it, and its lowest
        // point (430, 330) nearly meets the puff and the tap at (440, 340). Those coordinates need
        // to move together.
        using (var bolt = Shapes.RoundPolygon(4, new SKPoint(450, 0), new SKPoint(420, 150), new SKPoint(470, 150), new SKPoint(430, 330), new SKPoint(520, 120), new SKPoint(470, 120), new SKPoint(500, 0)))
        {
            Ink.Glow(c, new SKPoint(460, 200), 200, Palette.Yellow.WithAlpha(120));
            Ink.Body(c, bolt, Palette.Yellow);
        }
        T.Puff(c, 440, 340, 60);
        // Both figures are placed above the ground line, by 40 and 60 pixels, so they look thrown
        // by the strike.
        Figure.Draw(c, Pose.Flail, 300, T.Ground - 40, 160, Palette.Plastic, tomatoLeaf: false);
        Figure.Draw(c, Pose.Flail, 590, T.Ground - 60, 160, Palette.Plastic, faceLeft: true, tomatoLeaf: false);
        Hand.Tap(c, 440, 340);
        Hand.Draw(c, 440, 340, 10);
    }

    // Move a syringe near a tomato man and turn it on: it flies to its target.
    private static void ActiveSyringe(SKCanvas c)
    {
        Figure.Draw(c, Pose.Stand, 560, T.Ground, 230, Palette.Tomato, faceLeft: true);
        // The lambda fixes the liquid's colour, since Thing accepts a drawing that takes just a
        // canvas. The arrow below uses the same green to tie the flight path to the syringe.
        T.Thing(c, c2 => Items.Syringe(c2, Palette.Green), 230, 250, 130, 0);
        T.CurvedArrow(c, new SKPoint(290, 230), new SKPoint(420, 120), new SKPoint(520, 250), Palette.Green);
        T.Menu(c, 40, 40, 2, [T.ActionIcon("Active"), T.ActionIcon("Freeze")], selected: 0, slot: 78);
        var active = T.SlotCentre(40, 40, 2, 0, 78);
        Hand.Tap(c, active.X, active.Y);
        Hand.Draw(c, active.X, active.Y, -15, 0.9f);
    }

    // Drag clothes onto a human: it puts them on.
    private static void WearClothes(SKCanvas c)
    {
        Figure.Draw(c, Pose.Stand, 560, T.Ground, 240, Palette.Tomato, faceLeft: true);
        T.Thing(c, T.CategoryIcon("Clothes"), 250, 230, 130);
        // The hand holds the garment, 30 pixels below its centre, and not the menu slot, because
        // the gesture to learn is the drag onto the human.
        Hand.Draw(c, 250, 260, -10);
        T.CurvedArrow(c, new SKPoint(330, 200), new SKPoint(430, 100), new SKPoint(530, 220));
        T.Menu(c, 24, 300, 2, [T.CategoryIcon("Clothes"), T.CategoryIcon("Living")], selected: 0, slot: 72);
    }

    // A human holding the flying arrow activates it: the arrow seeks out other living things.
    private static void UseYonduArrow(SKCanvas c)
    {
        Figure.Draw(c, Pose.Hold, 180, T.Ground, 220, Palette.Tomato);
        Figure.Draw(c, Pose.Flail, 720, T.Ground - 10, 200, Palette.Metal, faceLeft: true, tomatoLeaf: false);
        using (var trail = new SKPath())
        {
            trail.MoveTo(280, 290);
            // Control points at y = 80 and y = 420 lie on opposite sides of the ends, which bends
            // the trail into an S and makes the arrow seem to steer. The wide faint stroke goes
            // down first as a glow under the dashes.
            trail.CubicTo(420, 80, 560, 420, 660, 250);
            using var glow = Ink.Stroke(Palette.Red.WithAlpha(90), 22);
            c.DrawPath(trail, glow);
            using var paint = Ink.Stroke(Palette.Lighten(Palette.Red, 0.3f), 6);
            using var dash = SKPathEffect.CreateDash([20, 12], 0);
            paint.PathEffect = dash;
            c.DrawPath(trail, paint);
        }
        c.Save();
        // The arrow is defined around its own origin pointing along +x, then moved and turned.
        // With y down, -30 degrees tilts it upward and brings the tip from (44, 0) to about (710,
        // 222), at the target. The Restore after it is needed so that the menu is laid out in page
        // pixels again.
        c.Translate(672, 244);
        c.RotateDegrees(-30);
        using (var arrow = Shapes.RoundPolygon(3, new SKPoint(-70, -5), new SKPoint(10, -5), new SKPoint(10, -16), new SKPoint(44, 0), new SKPoint(10, 16), new SKPoint(10, 5), new SKPoint(-70, 5)))
        {
            Ink.Glow(c, new SKPoint(0, 0), 60, Palette.Red.WithAlpha(110));
            Ink.Body(c, arrow, Palette.Red);
        }
        c.Restore();
        T.Menu(c, 40, 40, 2, [T.ActionIcon("Active"), T.ActionIcon("Freeze")], selected: 0, slot: 78);
        var active = T.SlotCentre(40, 40, 2, 0, 78);
        Hand.Tap(c, active.X, active.Y);
        Hand.Draw(c, active.X, active.Y, -15, 0.9f);
    }
}
