/*
 * Checks scrolling by wheel and by finger, the clamped and elastic limits, and how the viewport
 * clips touches on its items. Build lays out a view whose content is taller than itself, and the
 * tests send input through the fixture and read the content's anchored y. That value is 0 at the
 * top and grows as the content moves up, to 700 at the bottom.
 */
using Microsoft.Xna.Framework;
using Ragbox.Engine.UI;

namespace Ragbox.Engine.Tests.UI;

public class ScrollRectTests
{
    /// <summary>A 300 × 300 vertical view at (100, 100) over 1000 units of content: 700 hidden below.</summary>
    private static (UIFixture F, ScrollRect View, Button Item) Build(UIScrollMovement movement)
    {
        var f = new UIFixture();
        var canvas = f.Canvas();
        var view = UIBuild.ScrollView(canvas.Entity, "menu").Anchor(UIAnchor.BottomLeft).At(100f, 100f);
        view.MovementType = movement;
        view.Content!.SizeDelta = new Vector2(0f, 1000f);
        var item = UIBuild.Button(view.Content.Entity, "item").Anchor(UIAnchor.TopLeft).At(0f, 0f).Sized(300f, 100f);
        f.Frame();
        // The pointer rests inside the view, so wheel input reaches it.
        f.Input.MousePosition = new Vector2(250f, 250f);
        return (f, view, item);
    }

    [Fact]
    public void TheWheelScrollsAndClampedContentStopsAtItsEnds()
    {
        var (f, view, _) = Build(UIScrollMovement.Clamped);
        view.ScrollSensitivity = 50f;
        f.Input.AddScroll(-2f);   // towards the user: reveal what is below
        f.Frame();
        // Two notches at a sensitivity of 50 move the content 100 units.
        Assert.Equal(100f, view.Content!.AnchoredPosition.Y, 3);

        for (int i = 0; i < 10; i++)
        {
            f.Input.AddScroll(-3f);
            f.Frame();
        }
        // Ten frames of 150 ask for far more than the 600 left, so the content stops at 1000 - 300
        // = 700. The normalized position runs the other way: 0 at the bottom, 1 at the top.
        Assert.Equal(700f, view.Content.AnchoredPosition.Y, 3);
        Assert.Equal(0f, view.NormalizedPosition.Y, 3);

        f.Input.AddScroll(30f);
        f.Frame();
        Assert.Equal(0f, view.Content.AnchoredPosition.Y, 3);
        Assert.Equal(1f, view.NormalizedPosition.Y, 3);
    }

    [Fact]
    public void DraggingMovesTheContentAndCancelsTheClickUnderTheFinger()
    {
        var (f, view, item) = Build(UIScrollMovement.Clamped);
        // Without inertia the content stops when the finger lifts, so the offset is exactly the 50
        // dragged.
        view.Inertia = false;
        int clicks = 0;
        item.OnClick.AddListener(() => clicks++);

        f.Drag(new Vector2(250f, 350f), new Vector2(250f, 400f));
        Assert.Equal(50f, view.Content!.AnchoredPosition.Y, 2);
        Assert.Equal(0, clicks);

        f.Frame();
        f.Tap(250f, 390f);   // the item moved up with the content to 350..450, clipped at 400: a plain tap clicks it
        Assert.Equal(1, clicks);
        f.Tap(250f, 420f);   // its clipped part takes nothing
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void ElasticContentOverstretchesLessThanTheFingerAndSpringsBack()
    {
        var (f, view, _) = Build(UIScrollMovement.Elastic);
        // The finger stays down so the pull can be read before the spring acts. Dragging 200 down
        // from the top must move the content that way, but by less than 200.
        f.Drag(new Vector2(250f, 350f), new Vector2(250f, 150f), lift: false);
        float pulled = view.Content!.AnchoredPosition.Y;
        Assert.InRange(pulled, -199f, -1f);

        f.Touch(Ragbox.Engine.Input.TouchPhase.Ended, 250f, 150f);
        f.Frames(60);
        Assert.Equal(0f, view.Content.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void ThePartOfAnItemOutsideTheViewportTakesNoTouch()
    {
        var (f, _, item) = Build(UIScrollMovement.Clamped);
        // 250 below the content's top: 50..150 on screen, across the view's bottom edge at 100.
        var low = UIBuild.Button(item.Entity.Parent!, "low").Anchor(UIAnchor.TopLeft).At(0f, -250f).Sized(300f, 100f);
        int clicks = 0;
        low.OnClick.AddListener(() => clicks++);
        f.Frame();

        // The hit test of the rectangle itself ignores clipping, so the tap that follows fails
        // because of the viewport and not because it misses the button.
        Assert.True(low.Rect.ContainsScreenPoint(new Vector2(250f, 75f)));
        f.Tap(250f, 75f);
        Assert.Equal(0, clicks);
        f.Tap(250f, 125f);
        Assert.Equal(1, clicks);
    }
}
