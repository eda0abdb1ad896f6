using Microsoft.Xna.Framework;
using Ragbox.Engine.Scene;
using Ragbox.Engine.UI;

namespace Ragbox.Game.UI;

/// <summary>
/// The name pill of the item button under the mouse. It stands just outside the button's menu panel,
/// level with the button, on the side of the screen's middle, as wide as its text; it never takes a click.
/// </summary>
public sealed class MenuTooltip : Component
{
    private const float Padding = 24f;
    private const float Gap = 8f;

    private Entity? pill;
    private Text? text;
    private RectTransform? owner;

    /// <summary>The button whose name is showing, or null.</summary>
    public RectTransform? Owner => owner;

    /// <summary>The text showing, or null while hidden.</summary>
    public string? Showing => pill is { ActiveSelf: true } ? text?.Content : null;

    protected override void OnCreate()
    {
        pill = Entity.FindChild(UIGameplay.TooltipName);
        text = pill?.FindChild(UIGameplay.TooltipTextName)?.GetComponent<Text>();
    }

    /// <summary>Shows <paramref name="content"/> beside <paramref name="target"/>.</summary>
    public void Show(string content, RectTransform target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (pill is null || text is null)
            return;
        RectTransform screen = Entity.Rect();
        float scale = screen.Canvas?.ScaleFactor ?? 1f;
        UIContext ui = UIContext.Of(Engine.World);
        float width = (ui.TextMeasurer.MeasureWidth(content, 0, content.Length, text.FontSize * scale, text.Bold) / scale) + (2f * Padding);

        // Beside the panel (or the button when it is on no panel), whichever way a flip has turned it.
        RectTransform side = Ancestor(target, UIGameplay.FrameName) ?? target;
        Vector2 left = side.NormalizedToScreen(new Vector2(0f, 0.5f)), right = side.NormalizedToScreen(new Vector2(1f, 0.5f));
        if (left.X > right.X)
            (left, right) = (right, left);
        Vector2 level = target.ScreenCenter;
        bool toRight = (left.X + right.X) / 2f < ui.ScreenSize.X / 2f;
        Vector2 uv = screen.ScreenToNormalized(new Vector2(toRight ? right.X : left.X, level.Y));
        if (float.IsNaN(uv.X))
            return;

        owner = target;
        text.Content = content;
        RectTransform rect = pill.Rect();
        rect.Pivot = new Vector2(toRight ? 0f : 1f, 0.5f);
        rect.SizeDelta = new Vector2(width, rect.SizeDelta.Y);
        rect.AnchoredPosition = new Vector2((uv.X * screen.Size.X) + (toRight ? Gap : -Gap), uv.Y * screen.Size.Y);
        pill.SetActive(true);
        pill.Transform.SetAsLastSibling();
    }

    /// <summary>Hides the pill if it shows the name of <paramref name="target"/>.</summary>
    public void Hide(RectTransform target)
    {
        if (owner == target)
            Hide();
    }

    public void Hide()
    {
        owner = null;
        pill?.SetActive(false);
    }

    private static RectTransform? Ancestor(RectTransform target, string name)
    {
        for (Entity? e = target.Entity.Parent; e is not null; e = e.Parent)
        {
            if (e.Name == name)
                return e.GetComponent<RectTransform>();
        }
        return null;
    }
}
