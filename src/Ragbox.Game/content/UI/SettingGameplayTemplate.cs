/*
 * Builds the pause popup as an entity tree: a title panel, a line of text and a column of buttons
 * at fixed offsets from the panel's top. IconTextButton reworks a plain text button into the
 * half-width ones with a glyph. The buttons carry PopupSettingGameplay's names, and that component
 * goes on the root after them; what a press does is not decided here.
 */
using Microsoft.Xna.Framework;
using Ragbox.Engine.Scene;
using Ragbox.Engine.UI;
using Ragbox.Game.UI;

namespace Ragbox.Game.Content.UI;

/// <summary>"UI/PopupSettingGameplay": the pause popup with "continue", "save" and "load" side by side, "options" and "quit".</summary>
public static class SettingGameplayTemplate
{
    public const string Path = "UI/PopupSettingGameplay";

    public static Entity Build(UISkin skin)
    {
        Entity root = UIParts.Node("PopupSettingGameplay").Fill();
        Entity panel = UIParts.PopupPanel(skin, root, "PAUSED", new Vector2(520f, 520f));
        UIParts.Node("txt_info", panel).At(UIAnchor.TopCenter, new Vector2(0f, -72f), new Vector2(440f, 40f))
            .Label("The world stands still.", UISkin.BodySize, UISkin.Muted, bold: false);
        UIParts.TextButton(skin, panel, PopupSettingGameplay.ContinueButtonName, "CONTINUE", "button_primary", UISkin.Green,
            UIAnchor.TopCenter, new Vector2(0f, -122f), new Vector2(320f, 84f));
        // Two buttons 156 wide, centred at -82 and 82, span -160 to 160 with 8 units between them,
        // so the pair lines up with the 320-wide buttons above and below.
        IconTextButton(skin, panel, PopupSettingGameplay.SaveButtonName, "SAVE", SceneArt.SaveIcon, new Vector2(-82f, -216f));
        IconTextButton(skin, panel, PopupSettingGameplay.LoadButtonName, "LOAD", SceneArt.LoadIcon, new Vector2(82f, -216f));
        UIParts.TextButton(skin, panel, PopupSettingGameplay.OptionsButtonName, "OPTIONS", "button", UISkin.Blue,
            UIAnchor.TopCenter, new Vector2(0f, -304f), new Vector2(320f, 76f));
        UIParts.TextButton(skin, panel, PopupSettingGameplay.QuitButtonName, "QUIT TO HOME", "button_danger", UISkin.Red,
            UIAnchor.TopCenter, new Vector2(0f, -396f), new Vector2(320f, 84f));
        UIParts.PopAnimations(root, panel);
        root.AddComponent<PopupSettingGameplay>();
        return root;
    }

    // A half-width button with its glyph on the left of the caption, the two centred together.
    private static void IconTextButton(UISkin skin, Entity panel, string name, string caption, string icon, Vector2 offset)
    {
        Entity button = UIParts.TextButton(skin, panel, name, caption, "button", UISkin.Blue, UIAnchor.TopCenter, offset, new Vector2(156f, 76f));
        // Relies on TextButton giving its caption a child called "txt_label" with a Text; renaming
        // that child would make this line throw.
        Text label = button.FindChild("txt_label")!.GetComponent<Text>()!;
        // The glyph covers 22 to 56 from the left, so the caption starts at 62. Insets of 10 below
        // and 4 above raise it 3 units, level with the glyph's offset.
        label.Rect.Stretch(62f, 10f, 6f, 4f);
        label.Alignment = UIAlignment.MiddleLeft;
        label.FontSize = UISkin.ButtonTextSize - 4f;
        UIParts.Node("icon", button).At(UIAnchor.MiddleLeft, new Vector2(22f, 3f), new Vector2(34f))
            .Picture(skin.Scenes(icon), UISkin.White, preserveAspect: true).RaycastTarget = false;
    }
}
