/*
 * Drives the search box of the gameplay item menu through simulated clicks, typed text and key
 * presses, then checks which item buttons are active and where they sit. Text and keys travel
 * separate paths: Type queues characters and runs one frame, while Press sends a key that adds no
 * characters by itself. The tests also cover who owns the keyboard: the box holds it from the
 * click on it until Escape, Enter or a press elsewhere, and the game's shortcuts stay quiet in
 * between.
 */
using Microsoft.Xna.Framework.Input;
using Ragbox.Engine.Scene;
using Ragbox.Game.Core;
using Ragbox.Game.UI;

namespace Ragbox.Game.Tests.UI;

/// <summary>The item menu's search box on the shipped weapon table, typed into as a player would.</summary>
public sealed class GameplaySearchTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so no search text or selection
    /// carries over from one test to another.
    /// </summary>
    private readonly GameplayFixture fx = new();

    public void Dispose() => fx.Dispose();

    private UIGameplay Screen => fx.Screen;

    /// <summary>
    /// The text waits in the input until a frame runs, so the frame is part of typing; without it
    /// the checks would see the old results.
    /// </summary>
    private void Type(string text)
    {
        fx.Ui.Input.AddTypedText(text);
        fx.Runner.Frame();
    }

    private void Press(Keys key) => fx.PressKey(key);

    /// <summary>
    /// Only active children count, and they come in child order, so comparing with a list checks
    /// the order of the results too. A hidden panel gives an empty array.
    /// </summary>
    private string[] Shown() =>
        Screen.panelSearch.FindChild(UIGameplay.GroupItemName)!.Transform.Children
            .Where(c => c.Entity.ActiveInHierarchy).Select(c => c.Entity.Name).ToArray();

    [Fact]
    public void Typing_shows_the_matching_items_of_every_category_and_clearing_brings_the_category_back()
    {
        fx.Click("UIGameplay/tabGun");
        Transform guns = Screen.dictMenuGroupItems[CategoryItemType.FireArm].Container;
        // Taken before anything is typed, because the buttons have to return to this order once
        // the box is empty.
        string[] gunOrder = guns.Children.Select(c => c.Entity.Name).ToArray();

        fx.Click("UIGameplay/inputSearch");
        Type("GUN");
        Assert.True(Screen.panelSearch.ActiveInHierarchy);
        Assert.False(Screen.dictMenuGroupItems[CategoryItemType.FireArm].Panel.ActiveSelf);
        Assert.Equal(["Shotgun", "MiniGun", "PlasmaGun", "TeslaGun", "SonicGun"], Shown());

        Press(Keys.Back);                          // "GU" still finds the guns
        // After the backspace the box holds "GUn bômb": two words, and a name has to contain both.
        Type("n bômb");                            // no item is both
        Assert.Empty(Shown());
        Assert.Equal(UIGameplay.TextNoMatch, fx.Ui.Screen("UIGameplay")!.FindChild(UIGameplay.SearchPanelName)!.FindChild(UIGameplay.HintName)!.GetComponent<Ragbox.Engine.UI.Text>()!.Content);

        Press(Keys.A);                             // a letter key types nothing by itself: only text does
        // Control stays down across the press of A, which selects the whole text, so the next
        // typed word replaces "GUn bômb" instead of being added to it.
        fx.Ui.Input.SetKeyDown(Keys.LeftControl, true);
        Press(Keys.A);
        fx.Ui.Input.SetKeyDown(Keys.LeftControl, false);
        Type("bômb");
        Assert.Equal(["TimeBomb", "Bomb", "PetrolBomb", "DroneBomb", "ClusterBomb"], Shown()); // the mini bomb has no button

        Press(Keys.Escape);                        // empties the box: the guns are back, in their order
        Assert.Equal("", Screen.inputSearch.Text);
        Assert.False(Screen.panelSearch.ActiveSelf);
        Assert.True(Screen.dictMenuGroupItems[CategoryItemType.FireArm].Panel.ActiveSelf);
        Assert.Equal(gunOrder, guns.Children.Select(c => c.Entity.Name));
        Assert.Same(guns, Screen.dictButtonWeapons[ObjectID.TeslaGun].Transform.Parent);

        Press(Keys.Escape);                        // leaves the box
        Assert.False(Screen.inputSearch.IsFocused);
        Assert.Null(fx.Ui.Screen("PopupSettingGameplay"));
        Press(Keys.Escape);                        // and Escape pauses again
        Assert.NotNull(fx.Ui.Screen("PopupSettingGameplay"));
    }

    [Fact]
    public void A_result_is_chosen_like_its_button_and_enter_spawns_nothing()
    {
        fx.Click("UIGameplay/inputSearch");
        Type("tesla");
        fx.Click("UIGameplay/menuSearch/TeslaGun");
        Assert.Equal(ObjectID.TeslaGun, Screen.lastWeaponSelected);
        Assert.True(GameplayFixture.IsOn(Screen.dictButtonWeapons[ObjectID.TeslaGun]));
        Assert.False(Screen.inputSearch.IsFocused);   // the press on the item took the keys back

        fx.Click("UIGameplay/inputSearch");
        // The tesla gun is already chosen here, so a spawn would be possible; the count shows that
        // Enter causes none, even half a second later.
        int objects = fx.Sandbox.allObjects.Count;
        Press(Keys.Enter);
        fx.Run(0.5f);
        Assert.Equal(objects, fx.Sandbox.allObjects.Count);
        Assert.Equal(["TeslaGun"], Shown());
        Assert.False(Screen.inputSearch.IsFocused);
    }

    [Fact]
    public void While_the_box_has_the_keys_the_shortcuts_keep_off()
    {
        Entity crate = fx.Spawn(ObjectID.Wood, 0f);
        // Gives Delete a target; without a selected object the check that the crate survives would
        // prove nothing.
        fx.Sandbox.objectSelected = crate;
        fx.Click("UIGameplay/inputSearch");

        Press(Keys.Space);
        Press(Keys.Delete);
        Press(Keys.D5);
        fx.Ui.Input.SetKeyDown(Keys.LeftControl, true);
        Press(Keys.Z);
        fx.Ui.Input.SetKeyDown(Keys.LeftControl, false);
        // One check per shortcut: Space would have stopped time, Delete or Ctrl+Z could have
        // removed the crate, and 5 would have changed the category.
        Assert.Equal(1f, fx.Engine.Time.TimeScale);
        Assert.Contains(crate, fx.Sandbox.allObjects);
        Assert.NotEqual(CategoryItemType.Material, Screen.categorySelected);

        fx.Click("UIGameplay/tabMaterial");        // a press elsewhere gives them back
        // The same key now pauses, which shows that the earlier Space was held back by the box and
        // not simply without effect.
        Press(Keys.Space);
        Assert.Equal(0f, fx.Engine.Time.TimeScale);
    }

    [Fact]
    public void A_tab_pressed_while_searching_empties_the_box_and_opens()
    {
        fx.Click("UIGameplay/inputSearch");
        Type("rope");
        fx.Click("UIGameplay/tabExplosive");
        Assert.Equal("", Screen.inputSearch.Text);
        Assert.False(Screen.panelSearch.ActiveSelf);
        Assert.True(Screen.dictMenuGroupItems[CategoryItemType.Explosive].Panel.ActiveSelf);
        Assert.True(Screen.HasItems(CategoryItemType.Tool));
        // The rope was a search result while another category's tab was pressed, and its button
        // still has to go home to its own category, not to the one that opened.
        Assert.Same(Screen.dictMenuGroupItems[CategoryItemType.Tool].Container, Screen.dictButtonWeapons[ObjectID.Rope].Transform.Parent);
    }
}
