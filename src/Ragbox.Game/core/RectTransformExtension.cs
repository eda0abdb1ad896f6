using Ragbox.Engine.UI;

namespace Ragbox.Game.Core;

/// <summary>UI rectangle conveniences; a component given as not-a-number keeps its value.</summary>
public static class RectTransformExtension
{
    public static void ChangeSizeDelta(this RectTransform rect, float width = float.NaN, float height = float.NaN) =>
        rect.SizeDelta = rect.SizeDelta.ChangeMember(width, height);

    /// <summary>Sets the anchored position (x, y) and the local depth (z).</summary>
    public static void ChangeAnchorPos(this RectTransform rect, float x = float.NaN, float y = float.NaN, float z = float.NaN)
    {
        rect.AnchoredPosition = rect.AnchoredPosition.ChangeMember(x, y);
        if (!float.IsNaN(z))
            rect.Transform.ChangeLocalPosition(z: z);
    }
}
