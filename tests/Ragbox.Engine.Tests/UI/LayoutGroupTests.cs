/*
 * Checks where layout groups put children and how large they make them, by building a small tree
 * in a UIFixture, running a frame and comparing rectangles. Container and Child build the tree.
 * Positions are only valid after Frame, since that is when layout runs, so a test that adds a
 * child later runs another frame before it asserts. Screen y grows upward, so a later item in a
 * column has a smaller y.
 */
using Microsoft.Xna.Framework;
using Ragbox.Engine.UI;

namespace Ragbox.Engine.Tests.UI;

public class LayoutGroupTests
{
    /// <summary>A 300 × 400 container with its top-left corner at screen (100, 500).</summary>
    private static (UIFixture F, RectTransform Box) Container(float width = 300f, float height = 400f)
    {
        var f = new UIFixture();
        var canvas = f.Canvas();
        // The box covers x 100..400 and y 100..500 by default, and the expected numbers below are
        // measured from those edges.
        var box = UIBuild.Rect(canvas.Entity, "box").Anchor(UIAnchor.BottomLeft).At(100f, 100f).Sized(width, height);
        return (f, box);
    }

    private static RectTransform Child(RectTransform parent, string name, float w = 100f, float h = 50f) =>
        UIBuild.Rect(parent.Entity, name).Sized(w, h);

    /// <summary>
    /// The three 50-high children and two gaps of 5 make a 160-high block inside the padded area, x
    /// 110..390 and y 120..480. UpperLeft puts the first child at 480 - 50 = 430; MiddleCenter
    /// leaves 100 above the block, so 380 - 50 = 330; LowerRight ends the block at 120, so the
    /// first starts at 230.
    /// </summary>
    [Theory]
    [InlineData(UIAlignment.UpperLeft, 110f, 430f)]
    [InlineData(UIAlignment.MiddleCenter, 200f, 330f)]
    [InlineData(UIAlignment.LowerRight, 290f, 230f)]
    public void AVerticalGroupStacksFromTheTopWithPaddingSpacingAndAlignment(UIAlignment alignment, float firstX, float firstY)
    {
        var (f, box) = Container();
        box.AddVerticalLayout(spacing: 5f, padding: new UIPadding(10f, 10f, 20f, 20f), alignment: alignment);
        var a = Child(box, "a");
        var hidden = Child(box, "hidden").Inactive();
        var b = Child(box, "b");
        var free = Child(box, "free").LayoutSize();
        // An inactive child and one that ignores layout must use neither a slot nor a gap, so b
        // lies just 55 below a, and free keeps its own size.
        free.Entity.GetComponent<LayoutElement>()!.IgnoreLayout = true;
        var c = Child(box, "c");
        f.Frame();

        UIFixture.AssertRect(new UIRect(firstX, firstY, 100f, 50f), a.ScreenRect);
        UIFixture.AssertRect(new UIRect(firstX, firstY - 55f, 100f, 50f), b.ScreenRect);
        UIFixture.AssertRect(new UIRect(firstX, firstY - 110f, 100f, 50f), c.ScreenRect);
        Assert.Equal(new Vector2(100f, 50f), free.Size);
    }

    /// <summary>
    /// In the 300-wide rows, 50 + 100 + 10 of spacing leaves 140: force-expand gives 70 to each
    /// child, flexible width gives it all to a.
    /// </summary>
    [Theory]
    [InlineData(300f, true, -1f, 120f, 170f)]   // force-expand shares the 140 left over equally
    [InlineData(300f, false, 1f, 190f, 100f)]   // only the flexible child takes it
    [InlineData(160f, false, -1f, 50f, 100f)]   // exactly the preferred widths
    public void AHorizontalGroupControllingWidthsSharesTheSpace(float width, bool forceExpand, float flexibleA, float widthA, float widthB)
    {
        var (f, box) = Container(width);
        var group = box.AddHorizontalLayout(spacing: 10f);
        group.ChildControlWidth = true;
        group.ChildForceExpandWidth = forceExpand;
        var a = Child(box, "a").LayoutSize(preferredWidth: 50f, flexibleWidth: flexibleA);
        var b = Child(box, "b").LayoutSize(preferredWidth: 100f);
        f.Frame();

        Assert.Equal(widthA, a.Size.X, 2);
        Assert.Equal(widthB, b.Size.X, 2);
        Assert.Equal(100f, a.ScreenRect.X, 2);
        Assert.Equal(100f + widthA + 10f, b.ScreenRect.X, 2);
        // The group controls widths only, so the height stays at the 50 set by Child.
        Assert.Equal(50f, a.Size.Y);
    }

    [Fact]
    public void ShortSpaceSqueezesChildrenFromPreferredTowardMinimum()
    {
        var (f, box) = Container(100f);
        var group = box.AddHorizontalLayout(spacing: 10f);
        group.ChildControlWidth = true;
        var a = Child(box, "a").LayoutSize(preferredWidth: 50f);
        var b = Child(box, "b").LayoutSize(preferredWidth: 100f);
        a.Entity.GetComponent<LayoutElement>()!.MinWidth = 20f;
        b.Entity.GetComponent<LayoutElement>()!.MinWidth = 20f;
        f.Frame();

        Assert.Equal(100f, a.Size.X + 10f + b.Size.X, 2);
        // After spacing, 90 units remain for minimums of 40 and preferred widths of 150. The 50
        // above the minimums is split by each child's own range, 30 and 80 out of 110, giving
        // about 33.64 and 56.36.
        Assert.Equal(20f + 30f * 50f / 110f, a.Size.X, 2);
        Assert.Equal(box.ScreenRect.XMax, b.ScreenRect.XMax, 2);
    }

    [Fact]
    public void AGridFillsRowsOfFixedColumns()
    {
        var (f, box) = Container(350f, 400f);
        box.AddGridLayout(new Vector2(100f, 80f), new Vector2(10f, 10f), columns: 3);
        var items = Enumerable.Range(0, 7).Select(i => Child(box, "item" + i, 30f, 30f)).ToArray();
        f.Frame();

        // Cells replace the children's own 30 × 30 size. Index 4 is row 1, column 1: x = 100 + 110
        // and y = 500 - 80 - 10 - 80 = 330.
        UIFixture.AssertRect(new UIRect(100f, 420f, 100f, 80f), items[0].ScreenRect);
        UIFixture.AssertRect(new UIRect(210f, 330f, 100f, 80f), items[4].ScreenRect);
        UIFixture.AssertRect(new UIRect(100f, 240f, 100f, 80f), items[6].ScreenRect);
    }

    [Fact]
    public void AFittedListGrowsWithItsItems()
    {
        var (f, box) = Container();
        // A zero width with stretched anchors takes the parent's width, while the height is left
        // to the content fit.
        var list = UIBuild.Rect(box.Entity, "list").Anchor(UIAnchor.StretchTop).Sized(0f, 0f);
        list.AddVerticalLayout(spacing: 4f, padding: new UIPadding(0f, 0f, 6f, 6f));
        list.FitContent(horizontal: false, vertical: true);
        for (int i = 0; i < 3; i++)
            Child(list, "row" + i, 300f, 40f);
        f.Frame();
        Assert.Equal(6f + 3 * 40f + 2 * 4f + 6f, list.Size.Y, 2);
        Assert.Equal(box.ScreenRect.YMax, list.ScreenRect.YMax, 2);

        Child(list, "row3", 300f, 40f);
        f.Frame();
        Assert.Equal(6f + 4 * 40f + 3 * 4f + 6f, list.Size.Y, 2);
    }
}
