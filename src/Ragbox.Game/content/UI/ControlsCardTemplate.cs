/*
 * Lays out a help card from two fixed tables of input and action texts. Build makes the panel,
 * title band and close button, then calls Column once per table, which turns each entry into a key
 * cap and a caption. The entries are used here as label text only, so changing one alters the card
 * and binds no input. ControlsCard is added to the root last, over the finished tree.
 */
using Microsoft.Xna.Framework;
using Ragbox.Engine.Scene;
using Ragbox.Engine.UI;
using Ragbox.Game.UI;

namespace Ragbox.Game.Content.UI;

/// <summary>
/// The controls card over the game: the mouse on the left, the keyboard on the right, each input in a key
/// cap beside what it does. The card lets the pointer through (only its close button takes a click), so the
/// game goes on under it.
/// </summary>
public static class ControlsCardTemplate
{
    public const string Name = "controlsCard";

    /// <summary>
    /// The two 400-wide columns sit at -214 and 214, so they cover -414 to -14 and 14 to 414 within
    /// the card's half width of 430. Height is tight: the ninth keyboard row ends 58 + 38 + 8 * 38
    /// + 32 = 432 below the top, and a tenth would end at 470, past the 468 edge.
    /// </summary>
    public static readonly Vector2 CardSize = new(860f, 468f);

    /// <summary>The mouse column: input, what it does.</summary>
    public static readonly IReadOnlyList<(string Input, string Action)> Mouse =
    [
        ("Left tap", "spawn the chosen item"),
        ("Left drag", "carry an object and throw it"),
        ("Double tap", "an object's actions"),
        ("Drag empty", "pan the view"),
        ("Hold, drag", "select with a rectangle"),
        ("Wheel", "zoom; over a menu, scroll"),
        ("Drag item", "place it from the menu"),
    ];

    /// <summary>The keyboard column: keys, what they do.</summary>
    public static readonly IReadOnlyList<(string Input, string Action)> Keyboard =
    [
        ("1 … 9", "item categories"),
        ("Space", "pause / resume"),
        ("Delete", "delete the selection"),
        ("Ctrl+Z", "undo the last spawn"),
        ("Ctrl+C V D", "copy, paste, duplicate"),
        ("F R X", "held object: active, aim, freeze"),
        ("Esc", "close the menu, else pause"),
        ("F1", "this card"),
        ("F11 F12", "full screen, screenshot"),
    ];

    /// <summary>
    /// Distance from one row's top to the next; rows and caps are drawn 6 shorter, at 32, which
    /// leaves the gap between them.
    /// </summary>
    private const float RowHeight = 38f;
    private const float CapWidth = 118f;

    /// <summary>Builds the card under <paramref name="parent"/> (hidden until the player asks for it).</summary>
    public static Entity Build(UISkin skin, Entity parent)
    {
        Entity root = UIParts.Node(Name, parent).Fill();
        Entity panel = UIParts.Node(ControlsCard.PanelName, root).At(UIAnchor.Center, new Vector2(0f, -10f), CardSize);
        Image back = panel.Panel(skin, "panel", UISkin.PanelColor);
        // An image that is a raycast target would catch clicks meant for the game below, so the
        // panel, the title band and the key caps all turn it off.
        back.RaycastTarget = false;
        back.Color = Color.White;

        // The positive y offset lifts the band 18 units above the panel's top edge; the close
        // button overhangs its corner by the same amount.
        Entity header = UIParts.Node("header", panel).At(UIAnchor.TopCenter, new Vector2(0f, 18f), new Vector2(380f, 60f));
        header.Panel(skin, "panel_header", UISkin.Orange).RaycastTarget = false;
        UIParts.Node("txt_title", header).Fill(16f, 12f, 16f, 6f).Label("CONTROLS", UISkin.TitleSize - 4f, UISkin.White);
        UIParts.RoundButton(skin, panel, ControlsCard.CloseButtonName, "button_close", UISkin.Red, UIAnchor.TopRight, new Vector2(18f, 18f), 60f);

        Column(skin, panel, "mouse", "MOUSE", Mouse, -214f);
        Column(skin, panel, "keyboard", "KEYBOARD", Keyboard, 214f);

        UIParts.Node("txt_hint", panel).At(UIAnchor.BottomCenter, new Vector2(0f, 12f), new Vector2(700f, 28f))
            .Label("F1 or Options › Show controls shows and hides this card", UISkin.CaptionSize - 4f, UISkin.Muted, bold: false);

        root.AddComponent<ControlsCard>();
        return root;
    }

    /// <summary>
    /// Stacks one titled table downwards from the panel's top; x is the column's centre, measured
    /// from the panel's middle.
    /// </summary>
    private static void Column(UISkin skin, Entity panel, string name, string title, IReadOnlyList<(string Input, string Action)> rows, float x)
    {
        Entity column = UIParts.Node(name, panel).At(UIAnchor.TopCenter, new Vector2(x, -58f), new Vector2(400f, 40f + rows.Count * RowHeight));
        UIParts.Node("txt_title", column).At(UIAnchor.TopLeft, Vector2.Zero, new Vector2(400f, 32f))
            .Label(title, UISkin.CaptionSize, UISkin.Yellow, UIAlignment.MiddleLeft);
        for (int i = 0; i < rows.Count; i++)
        {
            // The first row starts 38 down, clearing the 32-high title by 6; row 2 starts at 38 +
            // 2 * 38 = 114.
            Entity row = UIParts.Node("row" + i, column).At(UIAnchor.TopLeft, new Vector2(0f, -38f - i * RowHeight), new Vector2(400f, RowHeight - 6f));
            Entity cap = UIParts.Node("cap", row).At(UIAnchor.MiddleLeft, Vector2.Zero, new Vector2(CapWidth, RowHeight - 6f));
            cap.Panel(skin, "slot_light", UISkin.Cream).RaycastTarget = false;
            UIParts.LabelIn(cap, "txt_input", rows[i].Input, UISkin.CaptionSize - 4f, UISkin.Ink);
            // The caption starts 12 past the cap, at 130, and takes the remaining 270 of the row's
            // 400.
            UIParts.Node("txt_action", row).At(UIAnchor.MiddleLeft, new Vector2(CapWidth + 12f, 0f), new Vector2(400f - CapWidth - 12f, RowHeight - 6f))
                .Label(rows[i].Action, UISkin.CaptionSize - 2f, UISkin.White, UIAlignment.MiddleLeft, bold: false);
        }
    }
}
