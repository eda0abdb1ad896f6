using Microsoft.Xna.Framework;
using Ragbox.Engine.Scene;
using Ragbox.Engine.UI;
using Ragbox.Game.UI;

namespace Ragbox.Game.Content.UI;

/// <summary>"UI/PopupSettingGameplay": the pause popup with "continue" and "quit".</summary>
public static class SettingGameplayTemplate
{
    public const string Path = "UI/PopupSettingGameplay";

    public static Entity Build(UISkin skin)
    {
        Entity root = UIParts.Node("PopupSettingGameplay").Fill();
        Entity panel = UIParts.PopupPanel(skin, root, "PAUSED", new Vector2(520f, 380f));
        UIParts.Node("txt_info", panel).At(UIAnchor.TopCenter, new Vector2(0f, -76f), new Vector2(440f, 40f))
            .Label("The world stands still.", UISkin.BodySize, UISkin.Muted, bold: false);
        UIParts.TextButton(skin, panel, PopupSettingGameplay.ContinueButtonName, "CONTINUE", "button_primary", UISkin.Green,
            UIAnchor.Center, new Vector2(0f, -12f), new Vector2(320f, 88f));
        UIParts.TextButton(skin, panel, PopupSettingGameplay.QuitButtonName, "QUIT TO HOME", "button_danger", UISkin.Red,
            UIAnchor.Center, new Vector2(0f, -118f), new Vector2(320f, 88f));
        UIParts.PopAnimations(root, panel);
        root.AddComponent<PopupSettingGameplay>();
        return root;
    }
}
