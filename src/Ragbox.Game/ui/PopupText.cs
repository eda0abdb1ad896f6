using Microsoft.Xna.Framework;
using Ragbox.Engine.UI;

namespace Ragbox.Game.UI;

/// <summary>A short notice over everything ("Limit Human"); the screen manager takes it away after a few seconds.</summary>
public sealed class PopupText : BaseUI
{
    public const string ContentName = "txt_content";
    public const string PillName = "toast";

    private RectTransform pill = null!;
    private (Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 Position, Vector2 Size) placed;

    public Text txt_content { get; private set; } = null!;

    public void SetContent(string text) => txt_content.Content = text;

    /// <summary>The pill fills the notice's parent (a status line of a screen), or sits where the template puts it, near the top of the screen.</summary>
    public void FillArea(bool fill)
    {
        if (fill)
        {
            pill.Stretch();
            return;
        }
        pill.AnchorMin = placed.AnchorMin;
        pill.AnchorMax = placed.AnchorMax;
        pill.Pivot = placed.Pivot;
        pill.AnchoredPosition = placed.Position;
        pill.SizeDelta = placed.Size;
    }

    protected override void GetAllComponents()
    {
        base.GetAllComponents();
        txt_content = Child<Text>(ContentName);
        pill = Child<RectTransform>(PillName);
        placed = (pill.AnchorMin, pill.AnchorMax, pill.Pivot, pill.AnchoredPosition, pill.SizeDelta);
    }
}
