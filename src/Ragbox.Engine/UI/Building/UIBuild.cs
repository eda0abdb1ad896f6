using Microsoft.Xna.Framework;
using Ragbox.Engine.Graphics;
using Ragbox.Engine.Scene;

namespace Ragbox.Engine.UI;

/// <summary>
/// Builds UI trees in a few lines, for screens made as entity templates: every helper creates a named child with a
/// <see cref="RectTransform"/> under <paramref name="parent"/> (detached trees are fine) and returns its main
/// component, to be placed with the fluent helpers of <see cref="UIBuildExtensions"/>:
/// <code>
/// var screen = UIBuild.Panel(root, "UIHome");
/// UIBuild.Button(screen.Entity, "bt_play", playSprite, label: "PLAY").Anchor(UIAnchor.BottomCenter).At(0, 80).Sized(260, 90);
/// </code>
/// Compound controls name their parts: a button's label "Text"; a toggle's "Background" and "Checkmark"; a
/// slider's "Background", "Fill Area"/"Fill" and "Handle Slide Area"/"Handle"; a scroll view's "Viewport"/"Content";
/// a text field's "Text Area" with "Selection", "Placeholder", "Text" and "Caret".
/// </summary>
public static class UIBuild
{
    /// <summary>A detached root canvas scaled from <paramref name="referenceResolution"/> (1100 × 600 by default), matching width (0) to height (1).</summary>
    public static Canvas Canvas(string name, int sortOrder = 0, Vector2? referenceResolution = null, float matchWidthOrHeight = 0f)
    {
        var e = new Entity(name);
        e.AddComponent<RectTransform>();
        var canvas = e.AddComponent(new Canvas { SortOrder = sortOrder });
        e.AddComponent(new CanvasScaler
        {
            ReferenceResolution = referenceResolution ?? new Vector2(1100f, 600f),
            MatchWidthOrHeight = matchWidthOrHeight,
        });
        return canvas;
    }

    /// <summary>A root canvas added to <paramref name="world"/> at once.</summary>
    public static Canvas Canvas(World world, string name, int sortOrder = 0, Vector2? referenceResolution = null, float matchWidthOrHeight = 0f)
    {
        ArgumentNullException.ThrowIfNull(world);
        var canvas = Canvas(name, sortOrder, referenceResolution, matchWidthOrHeight);
        world.Add(canvas.Entity);
        return canvas;
    }

    /// <summary>An event system on a new root entity of <paramref name="world"/>, reading the engine's input.</summary>
    public static EventSystem EventSystem(World world, bool trackMouseHover = false)
    {
        ArgumentNullException.ThrowIfNull(world);
        var e = new Entity("EventSystem") { KeepAcrossScenes = true };
        var es = e.AddComponent(new EventSystem { TrackMouseHover = trackMouseHover });
        world.Add(e);
        return es;
    }

    /// <summary>An empty element, 100 × 100 at the parent's centre.</summary>
    public static RectTransform Rect(Entity parent, string name)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var e = new Entity(name);
        var rect = e.AddComponent<RectTransform>();
        e.Transform.SetParent(parent.Transform, worldPositionStays: false);
        return rect;
    }

    /// <summary>An element stretched over the parent, with a background image when a colour or sprite is given.</summary>
    public static RectTransform Panel(Entity parent, string name, Color? color = null, Sprite? sprite = null)
    {
        var rect = Rect(parent, name).Stretch();
        if (color is not null || sprite is not null)
            rect.Entity.AddComponent(new Image { Sprite = sprite, Color = color ?? Color.White });
        return rect;
    }

    /// <summary>An image at its sprite's native size (100 × 100 without a sprite).</summary>
    public static Image Image(Entity parent, string name, Sprite? sprite = null, Color? color = null)
    {
        var rect = Rect(parent, name);
        var image = rect.Entity.AddComponent(new Image { Sprite = sprite, Color = color ?? Color.White });
        if (sprite is not null)
            rect.SizeDelta = image.NativeSize;
        return image;
    }

    /// <summary>A text element, 160 × 40, centred text; not a raycast target, so labels never swallow touches.</summary>
    public static Text Text(Entity parent, string name, string content, float fontSize = 24f, UIAlignment alignment = UIAlignment.MiddleCenter, Color? color = null)
    {
        var rect = Rect(parent, name);
        rect.SizeDelta = new Vector2(160f, 40f);
        return rect.Entity.AddComponent(new Text
        {
            Content = content,
            FontSize = fontSize,
            Alignment = alignment,
            Color = color ?? Color.White,
            RaycastTarget = false,
        });
    }

    /// <summary>A button with a background image (its tint target) and an optional label child "Text" stretched over it.</summary>
    public static Button Button(Entity parent, string name, Sprite? sprite = null, Color? color = null, string? label = null, float fontSize = 24f, Color? labelColor = null)
    {
        var image = Image(parent, name, sprite, color);
        if (sprite is null)
            image.Rect.SizeDelta = new Vector2(160f, 60f);
        var button = image.Entity.AddComponent(new Button { TargetGraphic = image });
        if (label is not null)
            Text(image.Entity, "Text", label, fontSize, UIAlignment.MiddleCenter, labelColor ?? Color.Black).Rect.Stretch();
        return button;
    }

    /// <summary>A toggle: a 40 × 40 "Background" box at the left with a "Checkmark" inside, over a transparent hit area.</summary>
    public static Toggle Toggle(Entity parent, string name, bool isOn = false, Sprite? background = null, Sprite? checkmark = null)
    {
        var rect = Rect(parent, name);
        rect.SizeDelta = new Vector2(160f, 40f);
        rect.Entity.AddComponent(new Image { Color = Color.Transparent });
        var box = Image(rect.Entity, "Background", background, Color.White);
        box.Rect.SetAnchor(UIAnchor.MiddleLeft);
        box.Rect.SizeDelta = new Vector2(40f, 40f);
        var mark = Image(box.Entity, "Checkmark", checkmark, checkmark is null ? new Color(40, 40, 40) : Color.White);
        mark.RaycastTarget = false;
        mark.Rect.Stretch(6f, 6f, 6f, 6f);
        var toggle = rect.Entity.AddComponent(new Toggle { TargetGraphic = box, Checkmark = mark });
        toggle.SetIsOnWithoutNotify(isOn);
        mark.Enabled = isOn;
        return toggle;
    }

    /// <summary>A horizontal slider, 200 × 20: background, fill and a 20-unit handle.</summary>
    public static Slider Slider(Entity parent, string name, float min = 0f, float max = 1f, float value = 0f, Sprite? handleSprite = null)
    {
        var rect = Rect(parent, name);
        rect.SizeDelta = new Vector2(200f, 20f);
        UIBuild.Image(rect.Entity, "Background", null, new Color(60, 60, 60)).Rect.Stretch(0f, 5f, 0f, 5f);
        var fillArea = Rect(rect.Entity, "Fill Area").Stretch(5f, 5f, 15f, 5f);
        var fill = Image(fillArea.Entity, "Fill", null, new Color(200, 200, 200));
        fill.RaycastTarget = false;
        fill.Rect.Stretch();
        fill.Rect.SizeDelta = new Vector2(10f, 0f);
        var slideArea = Rect(rect.Entity, "Handle Slide Area").Stretch(10f, 0f, 10f, 0f);
        var handle = Image(slideArea.Entity, "Handle", handleSprite, Color.White);
        handle.Rect.SizeDelta = new Vector2(20f, 0f);
        var slider = rect.Entity.AddComponent(new Slider { TargetGraphic = handle, FillRect = fill.Rect, HandleRect = handle.Rect });
        slider.SetRange(min, max);
        slider.SetValueWithoutNotify(value);
        return slider;
    }

    /// <summary>
    /// A text field, 300 × 44: a background (its tint target) and, inset by <paramref name="padding"/>, a clipping
    /// "Text Area" holding the "Selection" highlight, the "Placeholder", the "Text" and the "Caret", in that order.
    /// </summary>
    public static TextField TextField(Entity parent, string name, string placeholder = "", float fontSize = 22f, Color? background = null,
        Color? textColor = null, float padding = 10f)
    {
        var rect = Rect(parent, name);
        rect.SizeDelta = new Vector2(300f, 44f);
        var back = rect.Entity.AddComponent(new Image { Color = background ?? Color.White });
        var area = Rect(rect.Entity, "Text Area").Stretch(padding, 4f, padding, 4f);
        area.Entity.AddComponent<RectMask>();
        var ink = textColor ?? new Color(30, 30, 30);
        var selection = LeftEdgeImage(area.Entity, "Selection", new Color(ink, 70), -4f);
        var hint = Text(area.Entity, "Placeholder", placeholder, fontSize, UIAlignment.MiddleLeft, new Color(ink, 120));
        hint.Rect.Stretch();
        hint.Wrap = false;
        var text = Text(area.Entity, "Text", string.Empty, fontSize, UIAlignment.MiddleLeft, ink);
        text.Rect.SetAnchor(UIAnchor.StretchLeft);
        text.Rect.SizeDelta = new Vector2(0f, 0f);
        var caret = LeftEdgeImage(area.Entity, "Caret", ink, -fontSize * 0.35f);
        return rect.Entity.AddComponent(new TextField
        {
            TargetGraphic = back,
            TextComponent = text,
            Placeholder = hint,
            Caret = caret,
            SelectionHighlight = selection,
            TextArea = area,
        });
    }

    // A picture anchored to the left edge and stretched over the height less an inset (negative: shorter).
    private static Image LeftEdgeImage(Entity parent, string name, Color color, float heightDelta)
    {
        var image = Image(parent, name, null, color);
        image.RaycastTarget = false;
        image.Rect.SetAnchor(UIAnchor.StretchLeft);
        image.Rect.SizeDelta = new Vector2(0f, heightDelta);
        image.Rect.AnchoredPosition = Vector2.Zero;
        image.Entity.SetActive(false);
        return image;
    }

    /// <summary>
    /// A scroll view, 300 × 300: a transparent background that catches drags, a clipping "Viewport" stretched over it
    /// and a "Content" anchored to the viewport's top (vertical) or left (horizontal only) to put items in.
    /// </summary>
    public static ScrollRect ScrollView(Entity parent, string name, bool horizontal = false, bool vertical = true, Color? background = null)
    {
        var rect = Rect(parent, name);
        rect.SizeDelta = new Vector2(300f, 300f);
        rect.Entity.AddComponent(new Image { Color = background ?? Color.Transparent });
        var viewport = Rect(rect.Entity, "Viewport").Stretch();
        viewport.Entity.AddComponent<RectMask>();
        var content = Rect(viewport.Entity, "Content");
        if (vertical)
        {
            content.SetAnchor(UIAnchor.StretchTop);
            content.SizeDelta = new Vector2(0f, 300f);
        }
        else
        {
            content.SetAnchor(UIAnchor.StretchLeft);
            content.SizeDelta = new Vector2(300f, 0f);
        }
        content.AnchoredPosition = Vector2.Zero;
        return rect.Entity.AddComponent(new ScrollRect { Content = content, Viewport = viewport, Horizontal = horizontal, Vertical = vertical });
    }
}
