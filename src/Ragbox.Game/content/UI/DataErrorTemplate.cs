/*
 * Builds the error panel as an entity tree and returns its root: a full-screen backing, a popup
 * panel on it, then two labels and a quit button named by UIDataError's constants.
 */
using Microsoft.Xna.Framework;
using Ragbox.Engine.Scene;
using Ragbox.Engine.UI;
using Ragbox.Game.UI;

namespace Ragbox.Game.Content.UI;

/// <summary>"UI/UIDataError": a full-screen panel that says which data file is damaged, where the files are, and quits.</summary>
public static class DataErrorTemplate
{
    public const string Path = UIDataError.TemplatePath;

    public static Entity Build(UISkin skin)
    {
        Entity root = UIParts.Node("UIDataError").Fill();
        root.Picture(null, UISkin.PanelDeep);
        Entity panel = UIParts.PopupPanel(skin, root, "DAMAGED DATA", new Vector2(900f, 460f));
        UIParts.Node("txt_info", panel).At(UIAnchor.TopCenter, new Vector2(0f, -80f), new Vector2(820f, 40f))
            .Label("A data file of the game is damaged:", UISkin.BodySize, UISkin.Muted, bold: false);
        // Starts empty because the text depends on which file is damaged; the shared constant
        // keeps the node's name in step with UIDataError.
        UIParts.Node(UIDataError.MessageName, panel).At(UIAnchor.TopCenter, new Vector2(0f, -170f), new Vector2(820f, 130f))
            .Label(string.Empty, UISkin.BodySize, UISkin.White, UIAlignment.UpperCenter, bold: true);
        UIParts.Node(UIDataError.FolderName, panel).At(UIAnchor.TopCenter, new Vector2(0f, -280f), new Vector2(820f, 70f))
            .Label(string.Empty, UISkin.CaptionSize, UISkin.Muted, UIAlignment.UpperCenter, bold: false);
        UIParts.TextButton(skin, panel, UIDataError.QuitButtonName, "QUIT", "button_danger", UISkin.Red,
            UIAnchor.BottomCenter, new Vector2(0f, 40f), new Vector2(280f, 88f));
        // Attached last, when the named labels and the button already exist under the root.
        root.AddComponent<UIDataError>();
        return root;
    }
}
