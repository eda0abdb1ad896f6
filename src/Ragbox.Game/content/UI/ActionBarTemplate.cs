using Microsoft.Xna.Framework;
using Ragbox.Engine.Scene;
using Ragbox.Engine.UI;
using Ragbox.Game.UI;

namespace Ragbox.Game.Content.UI;

/// <summary>
/// "UI/menuActionPrefab": the action bar of one category. It fills its menu; inside, a frame from the
/// top holds a title band with the category's icon and name and a close button, over a scrolling
/// "Content" that stacks the bar's button groups. The screen sizes the frame to the groups.
/// </summary>
public static class ActionBarTemplate
{
    public const string Path = "UI/menuActionPrefab";

    /// <summary>Room between two groups of "Content".</summary>
    public const float GroupSpacing = 10f;

    /// <summary>Width of a bar: three buttons a row, the group's rim and the panel's.</summary>
    public const float Width = ActionGroupTemplate.Width + 18f;

    public static Entity Build(UISkin skin)
    {
        Entity root = UIParts.Node("menuActionPrefab").Fill();
        Entity frame = UIParts.Node(UIGameplay.FrameName, root).At(UIAnchor.StretchTop, Vector2.Zero, new Vector2(0f, 300f));
        frame.Panel(skin, "panel", UISkin.PanelColor);

        Entity header = UIParts.Node("header", frame).At(UIAnchor.StretchTop, new Vector2(0f, -6f), new Vector2(-20f, GameplayParts.PanelHeaderHeight - 8f));
        UIParts.Node(UIGameplay.GroupIconName, header).At(UIAnchor.MiddleLeft, new Vector2(4f, 0f), new Vector2(30f))
            .Picture(null, Color.Transparent, preserveAspect: true).RaycastTarget = false;
        UIParts.Node(UIGameplay.GroupTitleName, header).Fill(40f, 0f, 44f, 0f)
            .Label(string.Empty, UISkin.CaptionSize, UISkin.White, UIAlignment.MiddleLeft);
        UIParts.IconButton(skin, header, UIGameplay.CloseActionButtonName, "icon_close", UIAnchor.MiddleRight, new Vector2(2f, 0f), 36f);

        RectTransform content = GameplayParts.ScrollList(frame, UIGameplay.ActionContentName, 9f, GameplayParts.PanelBottomRim, 9f, GameplayParts.PanelHeaderHeight);
        content.Entity.AddComponent(new VerticalLayoutGroup
        {
            Spacing = GroupSpacing,
            ChildAlignment = UIAlignment.UpperCenter,
        });
        return root;
    }
}
