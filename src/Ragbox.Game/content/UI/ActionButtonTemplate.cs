using Microsoft.Xna.Framework;
using Ragbox.Engine.Scene;
using Ragbox.Engine.UI;
using Ragbox.Game.UI;

namespace Ragbox.Game.Content.UI;

/// <summary>
/// "UI/ItemActionPrefab": one action button, used by the action bars and the mini bars. The action's
/// "icon" above its caption "txt_item", and the ring "active" that shows a two-state action as on.
/// </summary>
public static class ActionButtonTemplate
{
    public const string Path = "UI/ItemActionPrefab";

    public const float Width = 98f;
    public const float Height = 108f;

    public static Entity Build(UISkin skin)
    {
        Entity root = UIParts.Node("ItemActionPrefab");
        root.Rect().SizeDelta = new Vector2(Width, Height);
        root.KitButton(skin, "button", UISkin.Blue);
        UIParts.Node(UIGameplay.IconName, root).At(UIAnchor.TopCenter, new Vector2(0f, -10f), new Vector2(58f))
            .Picture(null, Color.Transparent, preserveAspect: true).RaycastTarget = false;
        Text caption = UIParts.Node(UIGameplay.ActionCaptionName, root).At(UIAnchor.StretchBottom, new Vector2(0f, 12f), new Vector2(-10f, 28f))
            .Label(string.Empty, 17f, UISkin.White);
        caption.BestFit = true;
        caption.MinFontSize = 12f;
        caption.MaxFontSize = 17f;
        caption.Wrap = false;
        GameplayParts.ActiveRing(skin, root, 4f);
        // The desktop key of the action, shown by the mini bars.
        UIParts.Node(UIGameplay.KeyHintName, root).At(UIAnchor.BottomRight, new Vector2(-5f, 5f), new Vector2(20f))
            .Label(string.Empty, 15f, UISkin.Cream);
        root.FindChild(UIGameplay.KeyHintName)!.SetActive(false);
        return root;
    }
}
