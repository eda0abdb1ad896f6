using Microsoft.Xna.Framework;
using Ragbox.Engine.Scene;
using Ragbox.Engine.UI;
using Ragbox.Game.Sandbox;

namespace Ragbox.Game.Content.Sandbox;

/// <summary>
/// "UI/panelResizeObject": the resize panel laid over the selection. A translucent square anchored
/// at the lower-left corner of its canvas (the resize handle places it over the objects) with the two
/// cross bars "pivotX" and "pivotY" whose width shows the size; dragging anywhere on it resizes.
/// </summary>
public static class ResizePanelTemplate
{
    public const string Path = PivotScaleEventController.TemplatePath;

    /// <summary>Side of the panel in canvas units.</summary>
    public const float Side = 240f;

    /// <summary>Bar length at scale 1, and its thickness.</summary>
    public const float BarWidth = 120f;
    public const float BarThickness = 10f;

    public static readonly Color PanelColor = new(20, 24, 40, 70);
    public static readonly Color BarColor = new(255, 201, 60, 230);

    public static Entity Build()
    {
        var root = new Entity(PivotScaleEventController.PanelName);
        RectTransform rect = root.AddComponent<RectTransform>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = new Vector2(Side, Side);
        root.AddComponent(new Image { Color = PanelColor });

        Bar(root, PivotScaleEventController.NamePivotX, 0f);
        Bar(root, PivotScaleEventController.NamePivotY, 90f);
        root.AddComponent<PivotScaleEventController>();
        return root;
    }

    private static void Bar(Entity panel, string name, float rotation)
    {
        Image bar = UIBuild.Image(panel, name, color: BarColor).Anchor(UIAnchor.Center).Sized(BarWidth, BarThickness);
        bar.RaycastTarget = false;
        bar.Transform.LocalRotation = rotation;
    }
}
