/*
 * Checks the item menus against a small weapon table whose rows lead to different outcomes: a
 * visible button, a hidden one or none. The fixture writes the table into a linked copy of the
 * assets before the game starts, so the menus are already built from it when a test body runs. The
 * tests click elements by path or press number keys, then read the screen's dictionaries for the
 * menus and the sandbox for the item in hand. Expected lists and heights follow from the table, so
 * changing a row changes them too.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Ragbox.Engine.Graphics;
using Ragbox.Engine.Scene;
using Ragbox.Engine.UI;
using Ragbox.Game.Content.UI;
using Ragbox.Game.Core;
using Ragbox.Game.Objects;
using Ragbox.Game.UI;

namespace Ragbox.Game.Tests.UI;

/// <summary>The item menus built from a small weapon table: which items get buttons, the tabs, panel sizes, icons and choosing.</summary>
public sealed class GameplayMenuTests : IDisposable
{
    // Knife stands on the crate's template and has no drawn icon; Katana, Pistol and Rope have no template;
    // Steel is hidden; Glass has no icon path.
    private const string Table =
        "id,name,mass,damage,groupType,spriteUIPath,prefabPath,rotationSpawnZ,isHideItem,para1,para2,para3\n" +
        "TomatoMan,Tomato Man,0,0,Living,UI/Icons/Items/TomatoMan,Items/Living/TomatoMan,0,false\n" +
        "Knife,Knife,0.6,40,Stabbing,UI/Icons/Items/Knife,Items/Material/Wood,0,false\n" +
        "Katana,Katana,1.4,70,Stabbing,UI/Icons/Items/Katana,Items/Stabbing/NotBuiltYet,0,false\n" +
        "Pistol,Pistol,1.6,35,FireArm,UI/Icons/Items/Pistol,Items/FireArm/NotBuiltYet,0,false\n" +
        "Wall,Brick Wall,30,0,Material,UI/Icons/Items/Wall,Items/Material/Wall,0,false,1200,1500,200\n" +
        "WallHorz,Brick Wall (Horizontal),30,0,Material,UI/Icons/Items/WallHorz,Items/Material/WallHorz,0,false,1200,1500,200\n" +
        "BrickCube,Brick Block,12,0,Material,UI/Icons/Items/BrickCube,Items/Material/BrickCube,0,false,600,900,120\n" +
        "StoneWall,Stone Wall,45,0,Material,UI/Icons/Items/StoneWall,Items/Material/StoneWall,0,false,2000,2500,300\n" +
        "Wood,Wooden Crate,6,0,Material,UI/Icons/Items/Wood,Items/Material/Wood,0,false,300\n" +
        "Steel,Steel Block,20,0,Material,UI/Icons/Items/Steel,Items/Material/Steel,0,true\n" +
        "SteelHorz,Steel Beam,20,0,Material,UI/Icons/Items/SteelHorz,Items/Material/SteelHorz,0,false\n" +
        "Iron1ton,Iron Weight,120,0,Material,UI/Icons/Items/Iron1ton,Items/Material/Iron1ton,0,false\n" +
        "Glass,Glass Pane,8,0,Material,,Items/Material/Glass,0,false\n" +
        "Rope,Rope,0,0,Tool,UI/Icons/Items/Rope,Tools/NotBuiltYet,0,false\n";

    /// <summary>
    /// Passing a table also makes the fixture turn off the start-up data check, which would refuse
    /// a partial table like this one.
    /// </summary>
    private readonly GameplayFixture fx = new(Table);

    public void Dispose() => fx.Dispose();

    private UIGameplay Screen => fx.Screen;

    [Fact]
    public void Items_get_buttons_in_table_order_only_with_an_icon_path_and_a_built_template_and_hidden_ones_never_show()
    {
        // Ten of the fourteen rows get a button. Katana, Pistol and Rope drop out for want of a
        // template and Glass for want of an icon path. Steel is listed because a hidden item still
        // has a button. The comparison is ordered, so the keys must come out in table order.
        Assert.Equal(
            [ObjectID.TomatoMan, ObjectID.Knife, ObjectID.Wall, ObjectID.WallHorz, ObjectID.BrickCube, ObjectID.StoneWall, ObjectID.Wood, ObjectID.Steel, ObjectID.SteelHorz, ObjectID.Iron1ton],
            Screen.dictButtonWeapons.Keys);
        Transform material = Screen.dictMenuGroupItems[CategoryItemType.Material].Container;
        // The buttons are named after their item ids, which is what lets the tests click paths
        // such as UIGameplay/Wood.
        Assert.Equal(["Wall", "WallHorz", "BrickCube", "StoneWall", "Wood", "Steel", "SteelHorz", "Iron1ton"], material.Children.Select(c => c.Entity.Name));
        // Hiding switches the button off but leaves it in the container, where it still counts
        // towards the list's height.
        Assert.False(Screen.dictButtonWeapons[ObjectID.Steel].ActiveSelf);
        Assert.All(Screen.dictButtonWeapons.Values.Where(b => b.Name != "Steel"), b => Assert.True(b.ActiveSelf));
        Assert.Equal(ObjectID.Wood, Screen.dictButtonWeapons[ObjectID.Wood].GetComponent<ItemUIEventController>()!.idItem);
    }

    /// <summary>
    /// Material has eight buttons with the hidden Steel, which fill three rows: 150 + 249 = 399.
    /// Living has one button and so one row, 233. FireArm has none, as Pistol has no template, and
    /// keeps the bare 150.
    /// </summary>
    [Theory]
    [InlineData(CategoryItemType.Material, 150f + (83f * 3f))]
    [InlineData(CategoryItemType.Living, 150f + 83f)]
    [InlineData(CategoryItemType.FireArm, 150f)]
    public void A_list_is_150_tall_plus_83_a_row_of_three_hidden_buttons_counted(CategoryItemType category, float height)
    {
        Transform container = Screen.dictMenuGroupItems[category].Container;

        // The height is set on the container's parent, not on the container that holds the
        // buttons.
        Assert.Equal(height, container.Parent!.Entity.GetComponent<RectTransform>()!.SizeDelta.Y);
    }

    [Fact]
    public void A_category_without_a_built_item_has_a_faded_tab_that_neither_a_tap_nor_its_key_opens()
    {
        // The only FireArm and Tool rows in the table lack a template, so both tabs are faded.
        // Stabbing lost Katana but stays usable through Knife alone.
        Assert.False(Screen.dictMenuGroupItems[CategoryItemType.FireArm].Tab.Interactable);
        Assert.False(Screen.dictMenuGroupItems[CategoryItemType.Tool].Tab.Interactable);
        Assert.True(Screen.dictMenuGroupItems[CategoryItemType.Stabbing].Tab.Interactable);

        Press(Keys.D3);

        // Living is the category open from the start, so finding it still selected shows that the
        // key changed nothing.
        Assert.Equal(CategoryItemType.Living, Screen.categorySelected);
        Assert.False(Screen.dictMenuGroupItems[CategoryItemType.FireArm].Panel.ActiveSelf);
        // No tool is built: the tool side stays closed rather than showing an empty panel.
        Assert.DoesNotContain(Screen.rectContainMenuTool.Transform.Children, panel => panel.Entity.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_faded_tab_pressed_or_its_key_says_its_items_are_coming(bool byKey)
    {
        // The first tab whose items are not built yet (none, once every category has its items).
        int index = GameplayTemplate.LeftTabOrder.ToList().FindIndex(c => !Screen.HasItems(c));
        if (index < 0)
            return;
        CategoryItemType faded = GameplayTemplate.LeftTabOrder[index];
        // The digit keys have consecutive values, so D1 + index is the key of the tab at that
        // index: index 0 gives D1 and index 2 gives D3.
        if (byKey)
            Press(Keys.D1 + index);
        else
            fx.Click("UIGameplay/" + UIGameplay.TabName(faded));

        // Notices are kept under their own text, so the key's presence shows that this one was
        // raised.
        Assert.True(fx.Mgr.popupMgr.dictPopupTexts.ContainsKey(UIGameplay.TextComingSoon));
        Assert.Equal(CategoryItemType.Living, Screen.categorySelected);
    }

    [Fact]
    public void A_tab_with_items_opens_without_a_notice()
    {
        fx.Click("UIGameplay/tabMaterial");

        Assert.False(fx.Mgr.popupMgr.dictPopupTexts.ContainsKey(UIGameplay.TextComingSoon));
        Assert.True(Screen.dictMenuGroupItems[CategoryItemType.Material].Panel.ActiveSelf);
    }

    [Fact]
    public void Tabs_and_the_number_keys_open_one_left_panel_and_mark_its_tab()
    {
        // Nothing has been clicked yet: the Living panel is open as soon as the screen is up.
        Assert.True(Screen.dictMenuGroupItems[CategoryItemType.Living].Panel.ActiveSelf);

        fx.Click("UIGameplay/tabMaterial");
        Assert.Equal(CategoryItemType.Material, Screen.categorySelected);
        Assert.True(GameplayFixture.IsOn(Screen.dictTabMenuLeft[CategoryItemType.Material]));
        Assert.False(GameplayFixture.IsOn(Screen.dictTabMenuLeft[CategoryItemType.Living]));
        Assert.False(Screen.dictMenuGroupItems[CategoryItemType.Living].Panel.ActiveSelf);

        // The key has to close the panel that a tap opened, so both ways of switching must share
        // the same selection.
        Press(Keys.D2);
        Assert.Equal(CategoryItemType.Stabbing, Screen.categorySelected);
        Assert.True(Screen.dictMenuGroupItems[CategoryItemType.Stabbing].Panel.ActiveSelf);
        Assert.False(Screen.dictMenuGroupItems[CategoryItemType.Material].Panel.ActiveSelf);
    }

    [Fact]
    public void An_item_shows_its_drawn_icon_and_an_item_without_one_a_picture_made_from_its_template()
    {
        // Both rows give an icon path, but only Wood's leads to a drawn picture. Knife's is made
        // from its template, which the table points at the wooden crate, and that is why the
        // pixels below are those of a crate.
        Sprite drawn = Icon(ObjectID.Wood)!;
        Sprite made = Icon(ObjectID.Knife)!;

        // Same compares instances, so this also relies on the loader returning one sprite object
        // for repeated loads of a path.
        Assert.Same(fx.Mgr.resourceLoader.LoadSprite("UI/Icons/Items/Wood"), drawn);
        Assert.Equal(ItemIconFactory.IconSize, made.Texture.Width);
        // The crate fills the middle and leaves the margin clear.
        Assert.True(made.Texture.GetPixel(ItemIconFactory.IconSize / 2, ItemIconFactory.IconSize / 2).A > 200);
        Assert.Equal(0, made.Texture.GetPixel(1, 1).A);
    }

    [Fact]
    public void Choosing_an_item_shows_its_name_and_ring_and_a_second_tap_puts_it_down_and_a_third_takes_it_again()
    {
        // Wood's button lies in the Material panel, which is closed at the start, so the tab has
        // to be opened first.
        fx.Click("UIGameplay/tabMaterial");
        Entity wood = Screen.dictButtonWeapons[ObjectID.Wood];

        fx.Click("UIGameplay/Wood");
        Assert.Equal(ObjectID.Wood, fx.Sandbox.itemSelected);
        Assert.Equal(CategoryItemType.Material, fx.Sandbox.categorySelected);
        Assert.True(GameplayFixture.IsOn(wood));
        Assert.True(Screen.animatorToastText.Entity.ActiveSelf);
        Assert.Equal("Wooden Crate", Screen.txt_contentToast.Content);

        fx.Click("UIGameplay/Wood");
        // None is how the sandbox says that no item is in hand.
        Assert.Equal(ObjectID.None, fx.Sandbox.itemSelected);
        Assert.False(GameplayFixture.IsOn(wood));

        fx.Click("UIGameplay/Wood");
        Assert.Equal(ObjectID.Wood, fx.Sandbox.itemSelected);
        Assert.True(GameplayFixture.IsOn(wood));

        // Taking another item while Wood is in hand needs no tap to put Wood down: the mark leaves
        // it and the selection moves over.
        fx.Click("UIGameplay/Wall");
        Assert.False(GameplayFixture.IsOn(wood));
        Assert.Equal(ObjectID.Wall, fx.Sandbox.itemSelected);
    }

    [Fact]
    public void The_mouse_over_an_item_shows_its_name_beside_the_menu_until_it_leaves()
    {
        fx.Click("UIGameplay/tabMaterial");
        RectTransform wood = Screen.dictButtonWeapons[ObjectID.Wood].Rect();
        MenuTooltip tooltip = Screen.Entity.GetComponent<MenuTooltip>()!;

        // Only the pointer moves and no button is pressed, so the name comes from hovering alone.
        fx.Ui.Input.MousePosition = wood.ScreenCenter;
        fx.Runner.Frame();
        Assert.Equal("Wooden Crate", tooltip.Showing);
        RectTransform pill = Screen.Entity.FindChild(UIGameplay.TooltipName)!.Rect();
        // The pill has to begin beyond the button's right edge, its X plus its width, so that it
        // does not cover the item it names.
        Assert.True(pill.ScreenRect.X > wood.ScreenRect.X + wood.ScreenRect.Width);

        fx.Ui.Input.MousePosition = fx.Ui.ScreenCentre;
        fx.Runner.Frame();
        Assert.Null(tooltip.Showing);
    }

    [Fact]
    public void Flip_turns_the_open_categorys_buttons_over_and_switches_its_mirror_for_spawning()
    {
        fx.Click("UIGameplay/tabMaterial");

        fx.Click("UIGameplay/bt_flip");
        // Gives the turn 0.3 seconds of game time to finish before the scales are read.
        fx.Run(0.3f);

        Assert.True(Screen.categoryFlipStatus[CategoryItemType.Material]);
        // The mirror is kept per category, so flipping Material must leave Living as it was.
        Assert.False(Screen.categoryFlipStatus[CategoryItemType.Living]);
        // A turned button is mirrored by an X scale of -1. This covers all the container's
        // children, the hidden Steel button included.
        Assert.All(Screen.dictMenuGroupItems[CategoryItemType.Material].Container.Children, b => Assert.Equal(-1f, b.LocalScale.X, 3));

        fx.Click("UIGameplay/bt_flip");
        fx.Run(0.3f);
        Assert.False(Screen.categoryFlipStatus[CategoryItemType.Material]);
        Assert.All(Screen.dictMenuGroupItems[CategoryItemType.Material].Container.Children, b => Assert.Equal(1f, b.LocalScale.X, 3));
    }

    /// <summary>
    /// Wall is the first button of the Material list and Iron1ton the last, so the drag is tried
    /// from both ends.
    /// </summary>
    [Theory]
    [InlineData(ObjectID.Wall)]
    [InlineData(ObjectID.Iron1ton)]
    public void Dragging_an_item_button_out_to_the_right_places_that_item_and_holds_its_list_still_meanwhile(ObjectID id)
    {
        fx.Click("UIGameplay/tabMaterial");
        RectTransform button = Screen.dictButtonWeapons[id].Rect();
        ScrollRect list = Screen.dictMenuGroupItems[CategoryItemType.Material].Panel.GetComponentInChildren<ScrollRect>()!;
        // Taken before the drag, so each finger position is an offset from one fixed start.
        Vector2 from = button.ScreenCenter;
        int before = fx.Sandbox.allObjects.Count;

        // The sandbox watches the finger for a tenth of a second: it must be on its way right by then.
        fx.Fingers.Down(0, from);
        fx.Runner.Frame();
        // Each frame takes the finger 25 further right, up to 500 after twenty steps. The offset
        // of 40 in Y is there from the first step and does not grow, so the path soon runs mostly
        // sideways.
        for (int i = 1; i <= 20; i++)
        {
            fx.Fingers.Move(0, from + new Vector2(i * 25f, 40f));
            fx.Runner.Frame();
        }
        // While the item is being dragged its list is disabled, so the same finger cannot scroll
        // it.
        Assert.False(list.Enabled);
        fx.Fingers.Up(0);
        fx.Runner.Frame();
        fx.Runner.Frame();

        // Exactly one more object: the drag itself places nothing extra, and the release does not
        // place the item twice.
        Assert.Equal(before + 1, fx.Sandbox.allObjects.Count);
        Assert.Equal(id, fx.Sandbox.allObjects[^1].GetComponent<IGeneralObject>()!.GetObjectId());
        Assert.True(list.Enabled);
    }

    /// <summary>
    /// Throws when the button has no icon child or no Image on it. A null result means only that
    /// the image has no sprite.
    /// </summary>
    private Sprite? Icon(ObjectID id) => Screen.dictButtonWeapons[id].FindChild(UIGameplay.IconName)!.GetComponent<Image>()!.Sprite;

    private void Press(Keys key) => fx.PressKey(key);
}
