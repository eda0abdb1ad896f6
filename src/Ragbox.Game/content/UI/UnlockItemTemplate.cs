/*
 * Builds the unlock popup as an entity tree: a full-size root holds the backdrop and panel, and
 * the panel holds the content. Names taken from PopupUnlockItem tie the text and buttons to that
 * component, which sits on the root.
 */
using Microsoft.Xna.Framework;
using Ragbox.Engine.Scene;
using Ragbox.Engine.UI;
using Ragbox.Game.UI;

namespace Ragbox.Game.Content.UI;

/// <summary>"UI/PopupUnlockItem": the offer to unlock locked items for a video: the wording, "watch" and a close button.</summary>
public static class UnlockItemTemplate
{
    public const string Path = "UI/PopupUnlockItem";

    public static Entity Build(UISkin skin)
    {
        Entity root = UIParts.Node("PopupUnlockItem").Fill();
        Entity panel = UIParts.PopupPanel(skin, root, "UNLOCK", new Vector2(560f, 360f));
        UIParts.Node("padlock", panel).At(UIAnchor.TopCenter, new Vector2(0f, -64f), new Vector2(72f))
            .Picture(skin.Kit("badge_lock"), UISkin.Yellow, preserveAspect: true).RaycastTarget = false;
        UIParts.Node(PopupUnlockItem.ContentName, panel).At(UIAnchor.Center, new Vector2(0f, -10f), new Vector2(480f, 84f))
            .Label(string.Empty, UISkin.BodySize, UISkin.White, bold: false);

        // TextButton creates the "txt_label" child that is looked up by name below, so renaming it
        // there breaks this build. The new insets leave the caption 280 - 70 - 12 = 198 units of
        // width.
        Entity watch = UIParts.TextButton(skin, panel, PopupUnlockItem.WatchButtonName, "WATCH", "button_primary", UISkin.Green,
            UIAnchor.BottomCenter, new Vector2(0f, 34f), new Vector2(280f, 88f));
        // The caption makes room for the camera glyph on its left.
        watch.FindChild("txt_label")!.Rect().Stretch(70f, 10f, 12f, 4f);
        UIParts.Node("icon", watch).At(UIAnchor.MiddleLeft, new Vector2(30f, 3f), new Vector2(50f))
            .Picture(skin.Icon("icon_video"), UISkin.White, preserveAspect: true).RaycastTarget = false;

        UIParts.RoundButton(skin, panel, PopupUnlockItem.CloseButtonName, "button_close", UISkin.Red, UIAnchor.TopRight, new Vector2(22f, 22f), 64f);
        // The fade covers the root, backdrop included, while the scaling touches only the panel.
        UIParts.PopAnimations(root, panel);
        root.AddComponent<PopupUnlockItem>();
        return root;
    }
}
