using Microsoft.Xna.Framework;
using Ragbox.Engine.Graphics;
using Ragbox.Engine.Scene;
using Ragbox.Engine.Tweens;
using Ragbox.Engine.UI;
using Ragbox.Game.UI;

namespace Ragbox.Game.Content.UI;

/// <summary>
/// Short builders for the screen templates, all in the skin's look: elements placed by anchor,
/// nine-sliced panels, labels, and buttons that swap to their hover, pressed and disabled art and
/// answer the pointer with their size.
/// </summary>
public static class UIParts
{
    /// <summary>A new element named <paramref name="name"/> under <paramref name="parent"/> (none: a template root).</summary>
    public static Entity Node(string name, Entity? parent = null)
    {
        var e = new Entity(name);
        e.AddComponent<RectTransform>();
        if (parent is not null)
            e.Transform.SetParent(parent.Transform, worldPositionStays: false);
        return e;
    }

    /// <summary>Fills the parent, less the given insets.</summary>
    public static Entity Fill(this Entity e, float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        e.Rect().Stretch(left, bottom, right, top);
        return e;
    }

    /// <summary>A <paramref name="size"/> rectangle whose pivot sits <paramref name="offset"/> from the anchor point.</summary>
    public static Entity At(this Entity e, UIAnchor anchor, Vector2 offset, Vector2 size)
    {
        RectTransform r = e.Rect().SetAnchor(anchor);
        r.AnchoredPosition = offset;
        r.SizeDelta = size;
        return e;
    }

    /// <summary>A sprite over the element (a plain <paramref name="fallback"/> rectangle while the sprite is missing).</summary>
    public static Image Picture(this Entity e, Sprite? sprite, Color? fallback = null, bool preserveAspect = false)
    {
        var image = e.AddComponent(new Image
        {
            Sprite = sprite,
            Color = sprite is null ? fallback ?? Color.Transparent : Color.White,
            PreserveAspect = preserveAspect,
        });
        return image;
    }

    /// <summary>A nine-sliced kit panel ("panel", "panel_light", "slot", …) or its colour.</summary>
    public static Image Panel(this Entity e, UISkin skin, string kitName, Color fallback) =>
        e.Picture(null, fallback).WithKit(skin, kitName, fallback);

    /// <summary>Gives an image the kit sprite <paramref name="kitName"/>, nine-sliced when it has a border (or the <paramref name="fallback"/> colour without the art).</summary>
    public static Image WithKit(this Image image, UISkin skin, string kitName, Color fallback)
    {
        Sprite? sprite = skin.Kit(kitName);
        image.Sprite = sprite;
        image.Color = sprite is null ? fallback : Color.White;
        UIBorder border = skin.KitBorder(kitName);
        if (sprite is not null && !border.IsZero)
        {
            image.Type = UIImageType.Sliced;
            image.Border = border;
        }
        return image;
    }

    /// <summary>A text filling the element.</summary>
    public static Text Label(this Entity e, string content, float size, Color color, UIAlignment alignment = UIAlignment.MiddleCenter, bool bold = true)
    {
        var text = e.AddComponent(new Text
        {
            Content = content,
            FontSize = size,
            Color = color,
            Alignment = alignment,
            Bold = bold,
            RaycastTarget = false,
        });
        return text;
    }

    /// <summary>A label element filling <paramref name="parent"/> with insets.</summary>
    public static Text LabelIn(Entity parent, string name, string content, float size, Color color, UIAlignment alignment = UIAlignment.MiddleCenter, bool bold = true) =>
        Node(name, parent).Fill().Label(content, size, color, alignment, bold);

    /// <summary>
    /// Makes the element a button of a kit family drawn as "<paramref name="kitBase"/>_normal", "_hover", "_pressed"
    /// and "_disabled"; without the art a <paramref name="fallback"/> colour tinted by state.
    /// </summary>
    public static Button KitButton(this Entity e, UISkin skin, string kitBase, Color fallback) =>
        e.SpriteButton(skin, kitBase + "_normal", kitBase + "_hover", kitBase + "_pressed", kitBase + "_disabled", fallback);

    /// <summary>Makes the element a button that shows a kit sprite per state (a missing state keeps the normal one).</summary>
    public static Button SpriteButton(this Entity e, UISkin skin, string normal, string? hover, string? pressed, string? disabled, Color fallback)
    {
        Image image = e.Panel(skin, normal, fallback);
        var button = new Button { TargetGraphic = image };
        if (image.Sprite is { } look)
        {
            button.Transition = UISelectionTransition.SpriteSwap;
            button.Sprites = new UISpriteState(
                hover is null ? look : skin.Kit(hover) ?? look,
                pressed is null ? look : skin.Kit(pressed) ?? look,
                disabled is null ? look : skin.Kit(disabled) ?? look);
        }
        e.AddComponent(button);
        e.AddComponent<ButtonFeedback>();
        return button;
    }

    /// <summary>A kit button with a caption.</summary>
    public static Entity TextButton(UISkin skin, Entity parent, string name, string caption, string kitBase, Color fallback, UIAnchor anchor, Vector2 offset, Vector2 size)
    {
        Entity e = Node(name, parent).At(anchor, offset, size);
        e.KitButton(skin, kitBase, fallback);
        // The face of a kit button sits a few units above its lip.
        Node("txt_label", e).Fill(12f, 10f, 12f, 4f).Label(caption, UISkin.ButtonTextSize, UISkin.White);
        return e;
    }

    /// <summary>A square kit button with a glyph from the icon sheet.</summary>
    public static Entity IconButton(UISkin skin, Entity parent, string name, string icon, UIAnchor anchor, Vector2 offset, float side)
    {
        Entity e = Node(name, parent).At(anchor, offset, new Vector2(side));
        e.KitButton(skin, "button_square", UISkin.PanelColor);
        Node("icon", e).Fill(side * 0.18f, side * 0.2f, side * 0.18f, side * 0.14f).Picture(skin.Icon(icon), UISkin.White, preserveAspect: true).RaycastTarget = false;
        return e;
    }

    /// <summary>A whole-art round kit button ("button_close", "button_next", "button_prev").</summary>
    public static Entity RoundButton(UISkin skin, Entity parent, string name, string kitBase, Color fallback, UIAnchor anchor, Vector2 offset, float side)
    {
        Entity e = Node(name, parent).At(anchor, offset, new Vector2(side));
        e.KitButton(skin, kitBase, fallback);
        return e;
    }

    /// <summary>A dimming layer over the whole screen that keeps clicks from reaching what lies below.</summary>
    public static Entity Backdrop(Entity parent)
    {
        Entity e = Node("backdrop", parent).Fill();
        e.Picture(null, UISkin.Backdrop);
        return e;
    }

    /// <summary>
    /// A popup frame: the backdrop and a centred panel of <paramref name="size"/> with an orange title band;
    /// returns the panel (content goes inside it).
    /// </summary>
    public static Entity PopupPanel(UISkin skin, Entity root, string title, Vector2 size)
    {
        Backdrop(root);
        Entity panel = Node("panel", root).At(UIAnchor.Center, Vector2.Zero, size);
        panel.Panel(skin, "panel", UISkin.PanelColor);
        Entity header = Node("header", panel).At(UIAnchor.TopCenter, new Vector2(0f, 18f), new Vector2(MathF.Min(size.X - 80f, 420f), 64f));
        header.Panel(skin, "panel_header", UISkin.Orange);
        Node("txt_title", header).Fill(16f, 12f, 16f, 6f).Label(title, UISkin.TitleSize, UISkin.White);
        return panel;
    }

    /// <summary>
    /// A "show" that pops the panel in and fades the screen in, and a "hide" that does the reverse. "show"
    /// plays by itself on every showing unless the screen plays it itself (<paramref name="showOnActivate"/> false).
    /// </summary>
    public static UIAnimator PopAnimations(Entity root, Entity panel, bool showOnActivate = true)
    {
        var animator = root.AddComponent<UIAnimator>();
        CanvasGroup group = animator.Group;
        RectTransform panelRect = panel.Rect();
        animator.AddState("show")
            .Fade(0f, 1f, 0.18f, target: group)
            .Scale(0.85f, 1f, 0.25f, Ease.OutBack, target: panelRect);
        animator.AddState("hide")
            .Fade(1f, 0f, 0.15f, target: group)
            .Scale(1f, 0.9f, 0.15f, Ease.InQuad, target: panelRect);
        if (showOnActivate)
            animator.DefaultState = "show";
        return animator;
    }
}
