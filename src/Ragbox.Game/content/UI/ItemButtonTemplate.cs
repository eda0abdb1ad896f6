using Microsoft.Xna.Framework;
using Ragbox.Engine.Scene;
using Ragbox.Engine.UI;
using Ragbox.Game.UI;

namespace Ragbox.Game.Content.UI;

/// <summary>
/// "UI/ItemPrefab" and "UI/ItemToolPrefab": one item of a menu panel. A sunken slot with the item's
/// "icon", the selection ring "active", the padlock "lock" and the "NEW" ribbon "tagnew". The
/// screen gives each button its item (<see cref="ItemUIEventController"/>) when it builds the menu.
/// </summary>
public static class ItemButtonTemplate
{
    public const string LeftPath = "UI/ItemPrefab";
    public const string RightPath = "UI/ItemToolPrefab";

    /// <summary>Side of an item button; rows are 83 apart, so 8 units lie between buttons.</summary>
    public const float Side = 75f;

    /// <param name="slotKit">The slot art: the left menus sit on dark panels, the tool menus on lighter ones.</param>
    public static Entity Build(UISkin skin, string name, string slotKit)
    {
        Entity root = UIParts.Node(name);
        root.Rect().SizeDelta = new Vector2(Side);
        Image slot = root.Panel(skin, slotKit, UISkin.SlotColor);
        // No size feedback here: the menu's flip turns the button over through its x scale.
        root.AddComponent(new Button
        {
            TargetGraphic = slot,
            Colors = new UIColorBlock(Color.White, new Color(196, 214, 255), new Color(150, 160, 190), new Color(120, 120, 120, 160)),
        });
        root.AddComponent<ItemUIEventController>();

        UIParts.Node(UIGameplay.IconName, root).Fill(8f, 8f, 8f, 8f).Picture(null, Color.Transparent, preserveAspect: true).RaycastTarget = false;
        GameplayParts.ActiveRing(skin, root, 3f);
        GameplayParts.LockBadge(skin, root, 30f);
        GameplayParts.NewBadge(skin, root, new Vector2(46f, 22f));
        return root;
    }
}
