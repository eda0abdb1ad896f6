/*
 * Checks what the render list holds after a frame: which graphics are included, in what order, and
 * with which colour, clip and pose. A test builds a widget tree, runs a frame so that the layout
 * is current, and then calls Build on the list. The last test repeats frame and Build on an
 * unchanged screen and measures the memory allocated.
 */
using Microsoft.Xna.Framework;
using Ragbox.Engine.Graphics;
using Ragbox.Engine.UI;

namespace Ragbox.Engine.Tests.UI;

public class UIRenderListTests
{
    private static string[] Names(UIRenderList list)
    {
        var names = new string[list.Count];
        for (int i = 0; i < list.Count; i++)
            names[i] = list[i].Source.Entity.Name;
        return names;
    }

    [Fact]
    public void CanvasesDrawBySortOrderAndTreesInOrder()
    {
        var f = new UIFixture();
        // The popup canvas is created first on purpose, so the expected order can come only from
        // the sort order.
        var top = f.Canvas("CanvasPopupGeneral", sortOrder: 5);
        var main = f.Canvas("CanvasGameplay", sortOrder: 0);
        var panel = UIBuild.Panel(top.Entity, "notice", Color.White);
        UIBuild.Text(panel.Entity, "txt_content", "Limit Human");
        var screen = UIBuild.Panel(main.Entity, "screen", Color.White);
        UIBuild.Image(screen.Entity, "first").Anchor(UIAnchor.BottomLeft);
        UIBuild.Image(screen.Entity, "second").Anchor(UIAnchor.BottomLeft);
        // The next four images must be left out of the list: one inactive, one fully transparent,
        // one beyond the left edge and one disabled.
        UIBuild.Image(screen.Entity, "hidden").Inactive();
        UIBuild.Image(screen.Entity, "clear", color: Color.Transparent);
        UIBuild.Image(screen.Entity, "offscreen").Anchor(UIAnchor.BottomLeft).At(-500f, 0f);
        UIBuild.Image(screen.Entity, "disabled").Enabled = false;
        f.Frame();

        var list = new UIRenderList();
        list.Build(f.Context);
        Assert.Equal(["screen", "first", "second", "notice", "txt_content"], Names(list));
        Assert.Equal(UIDrawKind.Text, list[4].Kind);
        Assert.Equal("Limit Human", list[4].Text!.Lines[0].Text);
        Assert.Equal(new Vector2(1100f, 600f), list.ScreenSize);
    }

    [Fact]
    public void ItemsCarryColourGroupAlphaClipAndPose()
    {
        var f = new UIFixture();
        var canvas = f.Canvas();
        var outer = UIBuild.Panel(canvas.Entity, "outer");
        outer.Entity.AddComponent(new CanvasGroup { Alpha = 0.5f });
        var view = UIBuild.Rect(outer.Entity, "view").Anchor(UIAnchor.BottomLeft).At(100f, 100f).Sized(200f, 200f);
        view.Entity.AddComponent(new CanvasGroup { Alpha = 0.5f });
        view.Entity.AddComponent<RectMask>();
        var image = UIBuild.Image(view.Entity, "icon", color: new Color(255, 0, 0, 200)).Anchor(UIAnchor.BottomLeft).At(50f, 50f).Sized(100f, 40f);
        image.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        var turned = UIBuild.Image(canvas.Entity, "turned").Anchor(UIAnchor.BottomLeft).At(500f, 100f).Sized(100f, 40f);
        turned.Transform.LocalRotation = 90f;
        f.Frame();

        var list = new UIRenderList();
        list.Build(f.Context);
        var item = list[0];
        Assert.Equal("icon", item.Source.Entity.Name);
        // The alphas of nested groups multiply with the colour's own: 200 × 0.5 × 0.5 = 50.
        Assert.Equal(new Color(255, 0, 0, 50), item.Color);
        Assert.True(item.IsClipped);
        // The clip is the rectangle of the masked parent, not of the image.
        UIFixture.AssertRect(new UIRect(100f, 100f, 200f, 200f), item.ClipRect);
        Assert.True(item.FlipX);
        Assert.Equal(0f, item.Rotation);
        // The pivot is at x = 100 + 50 = 150, so the mirrored image spans 50 to 150. The rectangle
        // is not cut to the clip, which begins at 100.
        UIFixture.AssertRect(new UIRect(50f, 150f, 100f, 40f), item.Rect);   // mirrored about its left pivot edge

        var t = list[1];
        Assert.False(t.IsClipped);
        Assert.Equal(90f, t.Rotation, 3);
        // The pivot is at (500, 100) and the unturned centre lies (50, 20) from it. A quarter turn
        // makes that (-20, 50), hence (480, 150). The size stays 100 × 40 because the rotation is
        // carried separately.
        Assert.Equal(new Vector2(480f, 150f), t.Rect.Center);
        Assert.Equal(new Vector2(100f, 40f), t.Rect.Size);
    }

    [Fact]
    public void PreserveAspectFitsTheSpriteInsideByThePivot()
    {
        var f = new UIFixture();
        var canvas = f.Canvas();
        var sprite = Sprite.FromTexture(new Texture(40, 20));
        var image = UIBuild.Image(canvas.Entity, "icon", sprite).Anchor(UIAnchor.BottomLeft).Sized(100f, 100f);
        image.PreserveAspect = true;
        image.Rect.Pivot = new Vector2(0f, 0f);
        f.Frame();
        var list = new UIRenderList();
        list.Build(f.Context);
        // A 2:1 sprite in a 100 × 100 box becomes 100 × 50. With the pivot at the bottom left, the
        // spare height is left above it.
        UIFixture.AssertRect(new UIRect(0f, 0f, 100f, 50f), list[0].Rect);
        Assert.Equal(new Vector2(40f, 20f), image.NativeSize);
    }

    [Fact]
    public void ASteadyScreenAllocatesNothingPerFrame()
    {
        var f = new UIFixture();
        var canvas = f.Canvas();
        var screen = UIBuild.Panel(canvas.Entity, "UIGameplay", Color.Gray);
        var list = UIBuild.Rect(screen.Entity, "list").Stretch(10f, 10f, 600f, 10f);
        list.AddVerticalLayout(spacing: 4f);
        for (int i = 0; i < 20; i++)
            UIBuild.Button(list.Entity, "bt_" + i, label: "Item " + i).Sized(200f, 40f);
        var scroll = UIBuild.ScrollView(screen.Entity, "menu").Anchor(UIAnchor.BottomRight);
        UIBuild.Slider(screen.Entity, "SliderGravity").Anchor(UIAnchor.TopCenter);
        var render = new UIRenderList();
        // The first frames may allocate while buffers grow and text is laid out, so they run
        // before the measurement.
        for (int i = 0; i < 5; i++)
        {
            f.Frame();
            render.Build(f.Context);
        }

        // The counter covers this thread alone, so tests running in parallel do not disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++)
        {
            f.Frame();
            render.Build(f.Context);
        }
        // The difference is taken before the asserts, whose own allocations would otherwise count.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        // An empty list would also allocate nothing, so this proves that the screen was really
        // drawn.
        Assert.True(render.Count > 20);
        Assert.NotNull(scroll.Content);
    }
}
