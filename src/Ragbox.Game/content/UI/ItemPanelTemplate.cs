using Microsoft.Xna.Framework;
using Ragbox.Engine.Scene;
using Ragbox.Engine.UI;
using Ragbox.Game.UI;

namespace Ragbox.Game.Content.UI;

/// <summary>
/// "UI/menuItemPrefab" and "UI/menuToolPrefab": the panel of one category. It fills its menu; inside,
/// a frame from the top holds a title band with the category's icon and name ("txt_group") over a
/// scrolling list whose content holds the item grid "GroupItem", three buttons to a row, and a line
/// of help below the rows. The screen sizes the list to its rows and the frame to the list.
/// </summary>
public static class ItemPanelTemplate
{
    public const string LeftPath = "UI/menuItemPrefab";
    public const string RightPath = "UI/menuToolPrefab";

    /// <summary>Distance between rows and columns of item buttons.</summary>
    public const float Pitch = 83f;

    /// <summary>Width of a panel: three buttons and the panel's rim.</summary>
    public const float Width = (3f * Pitch) - (Pitch - ItemButtonTemplate.Side) + 30f;

    public const string LeftHint = "Tap an item, then tap the world to drop it. Or drag it out of the menu.";
    public const string RightHint = "Choose a power or a tool, then touch the world or drag from one object to another.";

    public static Entity Build(UISkin skin, string name, string hint)
    {
        Entity root = UIParts.Node(name).Fill();
        Entity frame = UIParts.Node(UIGameplay.FrameName, root).At(UIAnchor.StretchTop, Vector2.Zero, new Vector2(0f, 300f));
        frame.Panel(skin, "panel", UISkin.PanelColor);

        Entity header = UIParts.Node("header", frame).At(UIAnchor.StretchTop, new Vector2(0f, -6f), new Vector2(-20f, GameplayParts.PanelHeaderHeight - 8f));
        UIParts.Node(UIGameplay.GroupIconName, header).At(UIAnchor.MiddleLeft, new Vector2(4f, 0f), new Vector2(30f))
            .Picture(null, Color.Transparent, preserveAspect: true).RaycastTarget = false;
        UIParts.Node(UIGameplay.GroupTitleName, header).Fill(40f, 0f, 44f, 0f)
            .Label(string.Empty, UISkin.CaptionSize, UISkin.White, UIAlignment.MiddleLeft);

        RectTransform content = GameplayParts.ScrollList(frame, "content", 8f, GameplayParts.PanelBottomRim, 8f, GameplayParts.PanelHeaderHeight);
        Entity grid = UIParts.Node(UIGameplay.GroupItemName, content.Entity).Fill(0f, 0f, 0f, 4f);
        grid.AddComponent(new GridLayoutGroup
        {
            CellSize = new Vector2(ItemButtonTemplate.Side),
            Spacing = new Vector2(Pitch - ItemButtonTemplate.Side),
            Constraint = UIGridConstraint.FixedColumnCount,
            ConstraintCount = 3,
            ChildAlignment = UIAlignment.UpperCenter,
        });
        // Below the last row, in the room the list keeps under its rows.
        UIParts.Node("txt_hint", content.Entity).At(UIAnchor.StretchBottom, new Vector2(0f, 18f), new Vector2(-24f, 100f))
            .Label(hint, 17f, UISkin.Muted, UIAlignment.MiddleCenter, bold: false);
        return root;
    }
}
