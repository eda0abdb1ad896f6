/*
 * Checks which element a point hits when several overlap. Each test lays out rectangles at known
 * places, runs a frame and asks HitAt for the name of the winner, or null when nothing is hit.
 * Tree order decides within a canvas and sort order between canvases, while non-target,
 * non-blocking, inactive and masked-out elements are passed over.
 */
using Microsoft.Xna.Framework;
using Ragbox.Engine.UI;

namespace Ragbox.Engine.Tests.UI;

public class HitTestTests
{
    private static string? HitAt(UIFixture f, float x, float y) =>
        f.Context.Raycast(new Vector2(x, y), out var hit) ? hit.Entity.Name : null;

    [Fact]
    public void TheTopMostTargetWinsAndPassThroughLayersDoNotBlock()
    {
        var f = new UIFixture();
        var canvas = f.Canvas();
        UIBuild.Panel(canvas.Entity, "back", Color.Gray);
        var left = UIBuild.Image(canvas.Entity, "left").Anchor(UIAnchor.BottomLeft).At(100f, 100f).Sized(300f, 300f);
        var child = UIBuild.Image(left.Entity, "child").Anchor(UIAnchor.BottomLeft).At(0f, 0f).Sized(100f, 100f);
        var later = UIBuild.Image(canvas.Entity, "later").Anchor(UIAnchor.BottomLeft).At(300f, 300f).Sized(200f, 200f);
        // As a later sibling lying over "left" and its child, this would win at (120, 120) if it
        // were a raycast target.
        var decoration = UIBuild.Image(canvas.Entity, "decoration").Anchor(UIAnchor.BottomLeft).At(100f, 100f).Sized(50f, 50f);
        decoration.RaycastTarget = false;
        var glass = UIBuild.Image(canvas.Entity, "glass").Anchor(UIAnchor.BottomLeft).At(600f, 100f).Sized(200f, 200f);
        // The setting covers the group's children too: (620, 120) lies on both "glass" and
        // "underGlass", yet the hit is "back".
        glass.Entity.AddComponent(new CanvasGroup { BlocksRaycasts = false });
        UIBuild.Image(glass.Entity, "underGlass").Anchor(UIAnchor.BottomLeft).Sized(50f, 50f);
        f.Frame();

        Assert.Equal("child", HitAt(f, 150f, 150f));     // a child is over its parent
        Assert.Equal("child", HitAt(f, 120f, 120f));     // a non-target decoration lets it through
        Assert.Equal("left", HitAt(f, 250f, 250f));
        Assert.Equal("later", HitAt(f, 350f, 350f));     // a later sibling is over an earlier one
        Assert.Equal("back", HitAt(f, 620f, 120f));      // a group that does not block lets everything below it through
        Assert.Equal("back", HitAt(f, 1000f, 550f));
        Assert.Equal("back", HitAt(f, 0f, 0f));          // edges count

        // Deactivating the parent takes its child out as well; this point hit "child" before.
        left.Entity.SetActive(false);
        f.Frame();
        Assert.Equal("back", HitAt(f, 150f, 150f));
    }

    [Fact]
    public void CanvasSortOrderBeatsTreeOrder()
    {
        var f = new UIFixture();
        // The popup canvas is created first, so it is its sort order and not its age that puts it
        // on top.
        var popups = f.Canvas("Popups", sortOrder: 10);
        var main = f.Canvas("Main", sortOrder: 0);
        // The margins leave the popup in the middle only: (550, 300) falls on it, while x = 100
        // lies in the left margin of 400.
        UIBuild.Panel(popups.Entity, "popup", Color.White).Stretched(400f, 200f, 400f, 200f);
        UIBuild.Panel(main.Entity, "screen", Color.White);
        f.Frame();

        Assert.Equal("popup", HitAt(f, 550f, 300f));
        Assert.Equal("screen", HitAt(f, 100f, 300f));

        // No frame runs after this change or the next one, so a raycast must use the canvas
        // settings as they are when it is called.
        main.SortOrder = 20;
        Assert.Equal("screen", HitAt(f, 550f, 300f));
        main.RaycastsEnabled = false;
        Assert.Equal("popup", HitAt(f, 550f, 300f));
    }

    [Fact]
    public void AMaskClipsWhatPointersCanHit()
    {
        var f = new UIFixture();
        var canvas = f.Canvas();
        var view = UIBuild.Rect(canvas.Entity, "view").Anchor(UIAnchor.BottomLeft).At(100f, 100f).Sized(200f, 200f);
        // The mask spans x 100 to 300 while the image inside reaches x 700. The point at x 250 is
        // within both; the one at x 450 is on the image but outside the mask, so it hits nothing.
        view.Entity.AddComponent<RectMask>();
        UIBuild.Image(view.Entity, "wide").Anchor(UIAnchor.BottomLeft).Sized(600f, 100f);
        f.Frame();

        Assert.Equal("wide", HitAt(f, 250f, 150f));
        Assert.Null(HitAt(f, 450f, 150f));
    }
}
