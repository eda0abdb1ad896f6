/*
 * Wraps a UI property in a getter and a setter closure, builds a tween from them towards the given
 * end value, and registers it through one shared helper. The closures work on the live component,
 * so nothing is stored here. The element must already belong to an engine when a tween is
 * requested, so a detached tree has to be added to a world first.
 */
using Microsoft.Xna.Framework;
using Ragbox.Engine.Scene;
using Ragbox.Engine.Tweens;

namespace Ragbox.Engine.UI;

/// <summary>
/// Shorthand tweens on UI values, added to the element's engine. Their target is the component, so
/// <c>engine.Tweens.Kill(component)</c> or killing by the element's entity stops them, and they die with the element.
/// </summary>
public static class UITweenExtensions
{
    /// <summary>
    /// The position travels as a Vector3 with z 0, and z is dropped on writing. Both axes are
    /// written, so a single-axis tween running on the same rectangle would compete with it.
    /// </summary>
    public static Tween TweenAnchorPos(this RectTransform rect, Vector2 to, float duration) =>
        Add(rect, new Vector3Tween(rect, () => new Vector3(rect.AnchoredPosition, 0f), v => rect.AnchoredPosition = new Vector2(v.X, v.Y), new Vector3(to, 0f), duration));

    /// <summary>
    /// Y is read again at each write, not captured at the start, so a Y tween or a direct change to
    /// Y can run alongside: with Y now at 80, writing 15 gives (15, 80).
    /// </summary>
    public static Tween TweenAnchorPosX(this RectTransform rect, float x, float duration) =>
        Add(rect, new FloatTween(rect, () => rect.AnchoredPosition.X, v => rect.AnchoredPosition = new Vector2(v, rect.AnchoredPosition.Y), x, duration));

    public static Tween TweenAnchorPosY(this RectTransform rect, float y, float duration) =>
        Add(rect, new FloatTween(rect, () => rect.AnchoredPosition.Y, v => rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, v), y, duration));

    public static Tween TweenSizeDelta(this RectTransform rect, Vector2 to, float duration) =>
        Add(rect, new Vector3Tween(rect, () => new Vector3(rect.SizeDelta, 0f), v => rect.SizeDelta = new Vector2(v.X, v.Y), new Vector3(to, 0f), duration));

    public static Tween TweenAlpha(this CanvasGroup group, float to, float duration) =>
        Add(group, new FloatTween(group, () => group.Alpha, v => group.Alpha = v, to, duration));

    public static Tween TweenColor(this Graphic graphic, Color to, float duration) =>
        Add(graphic, new ColorTween(graphic, () => graphic.Color, c => graphic.Color = c, to, duration));

    public static Tween TweenFillAmount(this Image image, float to, float duration) =>
        Add(image, new FloatTween(image, () => image.FillAmount, v => image.FillAmount = v, to, duration));

    private static Tween Add(Component c, Tween tween)
    {
        // Throws before anything is registered when the entity has no engine.
        var engine = c.Entity.Engine ?? throw new InvalidOperationException($"'{c.Entity.Name}' is not in a world.");
        return engine.Tweens.Add(tween);
    }
}
