/*
 * Builds one popup that serves both as a question and as a message: the NO and YES pair and the
 * single OK share the bottom of the panel, and only the pair starts visible. The parts carry the
 * names PopupConfirm declares, and that component goes on the root once they exist.
 */
using Microsoft.Xna.Framework;
using Ragbox.Engine.Scene;
using Ragbox.Engine.UI;
using Ragbox.Game.UI;

namespace Ragbox.Game.Content.UI;

/// <summary>"UI/PopupConfirm": a question (or a message) under a title band, with "no" and "yes" (or "OK" alone) below.</summary>
public static class ConfirmTemplate
{
    public const string Path = "UI/PopupConfirm";

    public static Entity Build(UISkin skin)
    {
        Entity root = UIParts.Node("PopupConfirm").Fill();
        Entity panel = UIParts.PopupPanel(skin, root, string.Empty, new Vector2(600f, 330f));
        // The title band's label takes the popup's own title.
        Entity title = panel.FindChild("txt_title")!;
        // PopupPanel makes this label as "txt_title", so it must be looked up before the renaming.
        title.Name = PopupConfirm.TitleName;
        Text message = UIParts.Node(PopupConfirm.MessageName, panel).At(UIAnchor.Center, new Vector2(0f, 18f), new Vector2(520f, 130f))
            .Label(string.Empty, UISkin.BodySize, UISkin.White, bold: false);
        message.BestFit = true;
        message.MinFontSize = 15f;
        message.MaxFontSize = UISkin.BodySize;
        UIParts.TextButton(skin, panel, PopupConfirm.NoButtonName, "NO", "button", UISkin.Blue,
            UIAnchor.BottomCenter, new Vector2(-130f, 30f), new Vector2(230f, 80f));
        UIParts.TextButton(skin, panel, PopupConfirm.YesButtonName, "YES", "button_primary", UISkin.Green,
            UIAnchor.BottomCenter, new Vector2(130f, 30f), new Vector2(230f, 80f));
        // OK spans -115 to 115 across the middle and would cover both NO (-245 to -15) and YES (15
        // to 245), so it starts inactive.
        UIParts.TextButton(skin, panel, PopupConfirm.OkButtonName, "OK", "button_primary", UISkin.Green,
            UIAnchor.BottomCenter, new Vector2(0f, 30f), new Vector2(230f, 80f)).SetActive(false);
        UIParts.PopAnimations(root, panel);
        root.AddComponent<PopupConfirm>();
        return root;
    }
}
