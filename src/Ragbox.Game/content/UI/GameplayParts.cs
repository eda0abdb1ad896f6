using Microsoft.Xna.Framework;
using Ragbox.Engine.Scene;
using Ragbox.Engine.UI;
using Ragbox.Game.UI;

namespace Ragbox.Game.Content.UI;

/// <summary>
/// Builders for the pieces the gameplay screen and its generated menus share: category tabs, the
/// badges and highlights of buttons, kit sliders, scrolling lists and small caption pills. All in
/// the look of <see cref="UIParts"/>.
/// </summary>
public static class GameplayParts
{
    /// <summary>Side of a category tab and of the general buttons.</summary>
    public const float TabSide = 54f;

    /// <summary>Height of the title band of a menu panel.</summary>
    public const float PanelHeaderHeight = 46f;

    /// <summary>Room under the list of a menu panel.</summary>
    public const float PanelBottomRim = 10f;

    /// <summary>
    /// A category tab: the kit tab with the category's icon, the "active" highlight, the "tagnew" badge and,
    /// when given, the desktop key that opens it in a corner.
    /// </summary>
    public static Entity Tab(UISkin skin, Entity parent, string name, string categoryIcon, string? keyHint)
    {
        Entity tab = UIParts.Node(name, parent);
        tab.Rect().SizeDelta = new Vector2(TabSide);
        Image face = tab.Panel(skin, "tab", UISkin.PanelColor);
        tab.AddComponent(new Button
        {
            TargetGraphic = face,
            Colors = new UIColorBlock(Color.White, new Color(225, 232, 255), new Color(180, 186, 210), new Color(120, 124, 140, 200)),
        });
        tab.AddComponent<ButtonFeedback>();
        UIParts.Node(UIGameplay.ActiveName, tab).Fill().Picture(skin.Kit("tab_active"), UISkin.Yellow).RaycastTarget = false;
        tab.FindChild(UIGameplay.ActiveName)!.SetActive(false);
        UIParts.Node(UIGameplay.IconName, tab).Fill(8f, 8f, 8f, 8f).Picture(skin.Icon(categoryIcon), UISkin.White, preserveAspect: true).RaycastTarget = false;
        if (keyHint is not null)
        {
            // A small dark chip in the corner, readable on the normal and the highlighted tab alike.
            Entity chip = UIParts.Node(UIGameplay.KeyHintName, tab).At(UIAnchor.BottomRight, new Vector2(2f, -2f), new Vector2(20f, 20f));
            chip.Panel(skin, "dot_off", UISkin.PanelDeep).RaycastTarget = false;
            UIParts.LabelIn(chip, "txt", keyHint, 13f, UISkin.White);
        }
        NewBadge(skin, tab, new Vector2(44f, 21f));
        return tab;
    }

    /// <summary>The "NEW" ribbon ("tagnew") over the top-left corner of a button, hidden.</summary>
    public static Entity NewBadge(UISkin skin, Entity parent, Vector2 size)
    {
        Entity badge = UIParts.Node(UIGameplay.TagNewName, parent).At(UIAnchor.TopLeft, new Vector2(-6f, 6f), size);
        badge.Picture(skin.Kit("badge_new"), UISkin.Red, preserveAspect: true).RaycastTarget = false;
        badge.SetActive(false);
        return badge;
    }

    /// <summary>The padlock ("lock") over the bottom-right corner of an item button, hidden.</summary>
    public static Entity LockBadge(UISkin skin, Entity parent, float side)
    {
        Entity badge = UIParts.Node(UIGameplay.LockName, parent).Fill();
        // The item shows through a dark veil, so a locked item reads as locked at a glance.
        badge.Picture(null, new Color(12, 14, 26, 120)).RaycastTarget = false;
        UIParts.Node("padlock", badge).At(UIAnchor.BottomRight, new Vector2(4f, -4f), new Vector2(side))
            .Picture(skin.Kit("badge_lock"), UISkin.Yellow, preserveAspect: true).RaycastTarget = false;
        badge.SetActive(false);
        return badge;
    }

    /// <summary>The yellow selection ring ("active") laid over a button, hidden.</summary>
    public static Entity ActiveRing(UISkin skin, Entity parent, float outset)
    {
        Entity ring = UIParts.Node(UIGameplay.ActiveName, parent).Fill(-outset, -outset, -outset, -outset);
        ring.Panel(skin, "highlight_active", UISkin.Yellow).RaycastTarget = false;
        ring.SetActive(false);
        return ring;
    }

    /// <summary>
    /// A vertical list that scrolls by drag and wheel inside <paramref name="parent"/> (with insets), clipped to its
    /// viewport. Returns the content, anchored to the top and as wide as the viewport.
    /// </summary>
    public static RectTransform ScrollList(Entity parent, string contentName, float left, float bottom, float right, float top)
    {
        Entity view = UIParts.Node("scroll", parent).Fill(left, bottom, right, top);
        // Transparent, but a raycast target: drags between the buttons scroll too.
        view.Picture(null, Color.Transparent);
        Entity viewport = UIParts.Node("viewport", view).Fill();
        viewport.AddComponent<RectMask>();
        Entity content = UIParts.Node(contentName, viewport);
        RectTransform rect = content.Rect().SetAnchor(UIAnchor.StretchTop);
        rect.SizeDelta = new Vector2(0f, 300f);
        rect.AnchoredPosition = Vector2.Zero;
        view.AddComponent(new ScrollRect
        {
            Content = rect,
            Viewport = viewport.Rect(),
            Horizontal = false,
            Vertical = true,
            MovementType = UIScrollMovement.Clamped,
            ScrollSensitivity = 60f,
        });
        return rect;
    }

    /// <summary>
    /// A slider in the kit's look filling <paramref name="parent"/>'s lower part: the track, the filled part and
    /// the round handle. Its range is set here; the screen sets its value.
    /// </summary>
    public static Slider KitSlider(UISkin skin, Entity parent, string name, float min, float max, Vector2 offset, Vector2 size)
    {
        Entity e = UIParts.Node(name, parent).At(UIAnchor.BottomCenter, offset, size);
        Entity track = UIParts.Node("track", e).Fill(0f, size.Y * 0.25f, 0f, size.Y * 0.25f);
        track.Panel(skin, "slider_track", UISkin.SlotColor);
        Entity fillArea = UIParts.Node("fillArea", e).Fill(4f, size.Y * 0.25f + 3f, 4f, size.Y * 0.25f + 3f);
        Entity fill = UIParts.Node("fill", fillArea).Fill();
        Image fillImage = fill.Panel(skin, "slider_fill", UISkin.Yellow);
        fillImage.RaycastTarget = false;
        Entity slideArea = UIParts.Node("handleArea", e).Fill(size.Y * 0.5f, 0f, size.Y * 0.5f, 0f);
        Entity handle = UIParts.Node("handle", slideArea);
        handle.Rect().SizeDelta = new Vector2(size.Y, 0f);
        Image knob = handle.Picture(skin.Kit("slider_handle"), UISkin.Cream, preserveAspect: true);
        var slider = e.AddComponent(new Slider
        {
            TargetGraphic = knob,
            FillRect = fill.Rect(),
            HandleRect = handle.Rect(),
            Colors = new UIColorBlock(Color.White, new Color(255, 246, 214), new Color(230, 214, 170), new Color(150, 150, 150, 180)),
        });
        slider.SetRange(min, max);
        return slider;
    }

    /// <summary>A dark pill with a centred label named <paramref name="textName"/>; returns the pill.</summary>
    public static Entity Pill(UISkin skin, Entity parent, string name, string textName, UIAnchor anchor, Vector2 offset, Vector2 size, float textSize)
    {
        Entity pill = UIParts.Node(name, parent).At(anchor, offset, size);
        pill.Panel(skin, "toast", UISkin.PanelDeep).RaycastTarget = false;
        UIParts.LabelIn(pill, textName, string.Empty, textSize, UISkin.White).Rect.Stretch(20f, 4f, 20f, 4f);
        return pill;
    }

    /// <summary>A small caption in the muted colour, left-aligned.</summary>
    public static Text Caption(Entity parent, string name, string content, UIAnchor anchor, Vector2 offset, Vector2 size, float textSize = 18f) =>
        UIParts.Node(name, parent).At(anchor, offset, size).Label(content, textSize, UISkin.Muted, UIAlignment.MiddleLeft);
}
