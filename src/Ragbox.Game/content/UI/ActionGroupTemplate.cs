using Microsoft.Xna.Framework;
using Ragbox.Engine.Scene;
using Ragbox.Engine.UI;

namespace Ragbox.Game.Content.UI;

/// <summary>"UI/GroupActionItem": a sunken tray of action buttons, three to a row, 116 units a row.</summary>
public static class ActionGroupTemplate
{
    public const string Path = "UI/GroupActionItem";

    /// <summary>Room between rows and columns of buttons.</summary>
    public const float Gap = 8f;

    /// <summary>Rim of the tray around its buttons (the 40 units a group adds: 20 above, 20 below).</summary>
    public const float Rim = 20f;

    public const float Width = (3f * ActionButtonTemplate.Width) + (2f * Gap) + 12f;

    public static Entity Build(UISkin skin)
    {
        Entity root = UIParts.Node("GroupActionItem");
        root.Rect().SizeDelta = new Vector2(Width, ActionButtonTemplate.Height + (2f * Rim));
        root.Panel(skin, "slot", UISkin.SlotColor).RaycastTarget = false;
        root.AddComponent(new GridLayoutGroup
        {
            CellSize = new Vector2(ActionButtonTemplate.Width, ActionButtonTemplate.Height),
            Spacing = new Vector2(Gap),
            Constraint = UIGridConstraint.FixedColumnCount,
            ConstraintCount = 3,
            ChildAlignment = UIAlignment.MiddleCenter,
            Padding = new UIPadding(6f, 6f, Rim, Rim),
        });
        return root;
    }
}
