using Microsoft.Xna.Framework;
using Ragbox.Engine.Scene;
using Ragbox.Engine.UI;
using Ragbox.Game.UI;

namespace Ragbox.Game.Content.UI;

/// <summary>
/// The search box over the item menu's panels: a sunken slot as wide as a panel with the magnifier
/// ("icon_search") at its left, the text field ("inputSearch": cream text, a yellow caret, "Search items"
/// while empty) and the round clear button ("bt_clearSearch") at its right, shown by the screen while the
/// box has text. The screen turns the magnifier yellow while the box has the keys.
/// </summary>
public static class SearchBoxTemplate
{
    /// <summary>Height of the box.</summary>
    public const float Height = 40f;

    /// <summary>From the menu's top to the box: the box's top lines up with the menu toggle beside it.</summary>
    public const float Top = 4f;

    /// <summary>Room the box takes at the top of the menu: its place, its height and the gap to the panels.</summary>
    public const float Band = Top + Height + 6f;

    public const string Placeholder = "Search items";

    /// <summary>Characters the box takes: longer than any item name.</summary>
    public const int MaxLength = 40;

    public static TextField Build(UISkin skin, Entity menu)
    {
        TextField field = UIBuild.TextField(menu, UIGameplay.SearchFieldName, Placeholder, UISkin.CaptionSize, textColor: UISkin.Cream, padding: 0f);
        field.Rect.SetAnchor(UIAnchor.StretchTop);
        field.Rect.AnchoredPosition = new Vector2(0f, -Top);
        field.Rect.SizeDelta = new Vector2(0f, Height);
        field.MaxLength = MaxLength;
        field.EscapeClears = true;

        field.Entity.GetComponent<Image>()!.WithKit(skin, "slot", UISkin.SlotColor);
        field.Colors = new UIColorBlock(Color.White, new Color(214, 224, 255), new Color(196, 206, 240), new Color(120, 120, 120, 160));

        // The text runs between the magnifier and the clear button.
        field.TextArea!.Stretch(40f, 4f, 38f, 4f);
        field.Caret!.Color = UISkin.Yellow;
        field.SelectionHighlight!.Color = new Color(UISkin.Blue, 150);
        field.Placeholder!.Color = new Color(UISkin.Muted, 170);
        field.CaretWidth = 2f;

        UIParts.Node(UIGameplay.SearchIconName, field.Entity).At(UIAnchor.MiddleLeft, new Vector2(9f, 0f), new Vector2(24f))
            .Picture(skin.Search("icon_search"), UISkin.Muted, preserveAspect: true).RaycastTarget = false;

        Entity clear = UIParts.Node(UIGameplay.ClearSearchButtonName, field.Entity).At(UIAnchor.MiddleRight, new Vector2(-7f, 0f), new Vector2(26f));
        Image glyph = clear.Picture(skin.Search("icon_clear"), UISkin.Muted, preserveAspect: true);
        clear.AddComponent(new Button
        {
            TargetGraphic = glyph,
            Colors = new UIColorBlock(new Color(225, 230, 245), Color.White, new Color(170, 176, 200), new Color(120, 120, 120, 160)),
        });
        clear.SetActive(false);
        return field;
    }
}
