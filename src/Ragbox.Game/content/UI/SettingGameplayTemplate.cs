using Microsoft.Xna.Framework;
using Ragbox.Engine.Scene;
using Ragbox.Engine.UI;
using Ragbox.Game.UI;

namespace Ragbox.Game.Content.UI;

/// <summary>"UI/PopupSettingGameplay": the pause popup with "continue", "options" and "quit".</summary>
public static class SettingGameplayTemplate
{
    public const string Path = "UI/PopupSettingGameplay";

    public static Entity Build(UISkin skin)
    {
        Entity root = UIParts.Node("PopupSettingGameplay").Fill();
        Entity panel = UIParts.PopupPanel(skin, root, "PAUSED", new Vector2(520f, 450f));
        UIParts.Node("txt_info", panel).At(UIAnchor.TopCenter, new Vector2(0f, -72f), new Vector2(440f, 40f))
            .Label("The world stands still.", UISkin.BodySize, UISkin.Muted, bold: false);
        UIParts.TextButton(skin, panel, PopupSettingGameplay.ContinueButtonName, "CONTINUE", "button_primary", UISkin.Green,
            UIAnchor.TopCenter, new Vector2(0f, -122f), new Vector2(320f, 84f));
        UIParts.TextButton(skin, panel, PopupSettingGameplay.OptionsButtonName, "OPTIONS", "button", UISkin.Blue,
            UIAnchor.TopCenter, new Vector2(0f, -222f), new Vector2(320f, 84f));
        UIParts.TextButton(skin, panel, PopupSettingGameplay.QuitButtonName, "QUIT TO HOME", "button_danger", UISkin.Red,
            UIAnchor.TopCenter, new Vector2(0f, -322f), new Vector2(320f, 84f));
        UIParts.PopAnimations(root, panel);
        root.AddComponent<PopupSettingGameplay>();
        return root;
    }
}
