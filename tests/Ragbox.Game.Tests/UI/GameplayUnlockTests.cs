/*
 * Checks how the remote lists "LockItems" and "NewItems" and the saved preferences appear as
 * badges on the item buttons and tabs, and how a rewarded video removes a lock. A test first calls
 * Start, or builds the fixture itself, because the remote values have to exist before the gameplay
 * screen is entered. From there the path is a tap on a locked item, the offer popup, the watch
 * button, and the simulated ad service ending the video in full or early. The tests read the
 * badges on screen as well as the game data behind them, since the two can change at different
 * moments.
 */
using Microsoft.Xna.Framework;
using Ragbox.Engine.Scene;
using Ragbox.Engine.UI;
using Ragbox.Game.Core;
using Ragbox.Game.UI;

namespace Ragbox.Game.Tests.UI;

/// <summary>Lock and "new" badges from the remote lists and the preferences, and the unlock by rewarded video.</summary>
public sealed class GameplayUnlockTests : IDisposable
{
    /// <summary>
    /// Empty until Start or the test itself assigns it, so every helper below, and Dispose, depends
    /// on that having happened first.
    /// </summary>
    private GameplayFixture fx = null!;

    public void Dispose() => fx.Dispose();

    private UIGameplay Screen => fx.Screen;

    /// <summary>
    /// Reads the badge on the button, not the lock state in the game data; tests that need both
    /// compare this with IsItemLocked.
    /// </summary>
    private bool Locked(ObjectID id) => GameplayFixture.Shows(Screen.dictButtonWeapons[id], UIGameplay.LockName);

    private bool New(ObjectID id) => GameplayFixture.Shows(Screen.dictButtonWeapons[id], UIGameplay.TagNewName);

    private bool TabNew(CategoryItemType category) => GameplayFixture.Shows(Screen.dictMenuGroupItems[category].Tab.Entity, UIGameplay.TagNewName);

    /// <summary>
    /// Looked up anew at each use, so it is null before the offer opens and again once it has
    /// closed.
    /// </summary>
    private PopupUnlockItem? Popup => fx.Ui.Screen("PopupUnlockItem")?.GetComponent<PopupUnlockItem>();

    /// <summary>
    /// The defaults lock three items of the material category and one outside it, which is what
    /// lets the tests tell a group unlock from an unlock of everything. The values are passed as
    /// strings, as the remote configuration delivers them, and a duration of "-1" means no time
    /// limit.
    /// </summary>
    private void Start(string mode = "all", string duration = "-1", string locked = "Wood,Steel,Wall,TomatoMan", string fresh = "")
    {
        fx = new GameplayFixture(remote: new Dictionary<string, string?>
        {
            ["LockItems"] = locked,
            ["NewItems"] = fresh,
            ["UnlockMode"] = mode,
            ["UnlockDuration"] = duration,
        });
    }

    [Fact]
    public void Items_of_the_remote_lock_list_wear_the_lock_and_a_tap_offers_the_unlock_instead_of_choosing_them()
    {
        Start();
        fx.Click("UIGameplay/tabMaterial");

        Assert.True(Locked(ObjectID.Wood));
        Assert.False(Locked(ObjectID.Glass));

        fx.Click("UIGameplay/Wood");

        // The tap must not choose the item behind the offer, so the sandbox still has nothing to
        // place.
        Assert.Equal(ObjectID.None, fx.Sandbox.itemSelected);
        Assert.NotNull(Popup);
        // The remote defaults: one video unlocks everything for the rest of the run.
        Assert.Equal("Watch video to unlock all items", Popup!.txtContent.Content);
    }

    [Fact]
    public void A_locked_item_cannot_be_dragged_out_of_the_menu()
    {
        Start();
        fx.Click("UIGameplay/tabMaterial");
        Vector2 from = fx.Screen.dictButtonWeapons[ObjectID.Wood].Rect().ScreenCenter;
        int before = fx.Sandbox.allObjects.Count;

        fx.Fingers.Down(0, from);
        fx.Runner.Frame();
        // Drags in 20 steps of 25 pixels, one frame each, so the game sees a continuous movement
        // that ends 500 pixels to the right of the button instead of a single jump.
        for (int i = 1; i <= 20; i++)
        {
            fx.Fingers.Move(0, from + new Vector2(i * 25f, 40f));
            fx.Runner.Frame();
        }
        fx.Fingers.Up(0);
        fx.Runner.Frame();

        // Neither a new object nor one still held by the finger may be left after the release.
        Assert.Equal(before, fx.Sandbox.allObjects.Count);
        Assert.Null(fx.Sandbox.objectDrag);
    }

    /// <summary>
    /// The rows also fix how the values are read: "Group" shows that case does not matter, "0" and
    /// "-1" both leave the time out of the text, and 62.5 seconds is shown as 62.
    /// </summary>
    [Theory]
    [InlineData("single", "-1", "Watch video to unlock this item")]
    [InlineData("Group", "0", "Watch video to unlock all items of this category")]
    [InlineData("single", "60", "Watch video to unlock this item in 60 seconds")]
    [InlineData("all", "62.5", "Watch video to unlock all items in 62 seconds")]
    public void The_offer_names_what_one_video_unlocks_and_for_how_long(string mode, string duration, string text)
    {
        Start(mode, duration);
        fx.Click("UIGameplay/tabMaterial");
        fx.Click("UIGameplay/Wood");

        Assert.Equal(text, Popup!.txtContent.Content);
    }

    /// <summary>
    /// Wood is the item tapped in each row. "single" frees it alone, "group" adds Steel and Wall
    /// from the same category, and "all" also reaches TomatoMan.
    /// </summary>
    [Theory]
    [InlineData("single", new[] { ObjectID.Wood })]
    [InlineData("group", new[] { ObjectID.Wood, ObjectID.Steel, ObjectID.Wall })]
    [InlineData("all", new[] { ObjectID.Wood, ObjectID.Steel, ObjectID.Wall, ObjectID.TomatoMan })]
    public void A_video_watched_to_the_end_unlocks_the_item_its_category_or_everything_by_the_mode(string mode, ObjectID[] unlocked)
    {
        Start(mode);
        fx.Click("UIGameplay/tabMaterial");
        fx.Click("UIGameplay/Wood");
        // The video has to be ready before the watch button is pressed, otherwise the press only
        // brings up a notice.
        fx.Ads.Ready.Add(AdsType.RewardVideo);

        fx.Click("PopupUnlockItem/bt_watch");
        // The offer closes as soon as the video starts; the unlock itself comes only when the
        // video finishes.
        Assert.Null(Popup);
        Assert.True(fx.Ads.IsVideoShowing);
        fx.Ads.FinishVideo();

        // Goes through all four locked items, so the ones that must stay locked are checked as
        // well: in the "group" row TomatoMan is expected to be still locked, in the data and on
        // its button.
        foreach (ObjectID id in new[] { ObjectID.Wood, ObjectID.Steel, ObjectID.Wall, ObjectID.TomatoMan })
        {
            Assert.Equal(!unlocked.Contains(id), fx.Mgr.gameDataMgr.IsItemLocked(id));
            Assert.Equal(!unlocked.Contains(id), Locked(id));
        }
        // The same tap that opened the offer before now chooses the item.
        fx.Click("UIGameplay/Wood");
        Assert.Equal(ObjectID.Wood, fx.Sandbox.itemSelected);
    }

    [Fact]
    public void Without_a_loaded_video_watch_says_so_and_the_offer_stays_open()
    {
        Start();
        fx.Click("UIGameplay/tabMaterial");
        fx.Click("UIGameplay/Wood");

        fx.Click("PopupUnlockItem/bt_watch");

        // Open notices are kept by their text, so the key shows that this notice is up.
        Assert.True(fx.Mgr.popupMgr.dictPopupTexts.ContainsKey("Video not available!"));
        Assert.NotNull(Popup);
        Assert.DoesNotContain(AdsType.RewardVideo, fx.Ads.Shows);
        Assert.True(Locked(ObjectID.Wood));
    }

    [Fact]
    public void A_video_closed_early_or_the_offer_closed_unlocks_nothing()
    {
        Start();
        fx.Click("UIGameplay/tabMaterial");
        fx.Click("UIGameplay/Wood");
        fx.Ads.Ready.Add(AdsType.RewardVideo);
        fx.Click("PopupUnlockItem/bt_watch");

        // Watching only a part earns nothing, so the item stays locked and the next tap has to
        // bring the offer back.
        fx.Ads.CloseVideoEarly();
        Assert.True(fx.Mgr.gameDataMgr.IsItemLocked(ObjectID.Wood));
        Assert.True(Locked(ObjectID.Wood));

        fx.Click("UIGameplay/Wood");
        fx.Click("PopupUnlockItem/bt_close");
        Assert.Null(Popup);
        Assert.True(fx.Mgr.gameDataMgr.IsItemLocked(ObjectID.Wood));
    }

    [Fact]
    public void An_unlock_for_a_while_runs_out_and_the_lock_is_back_when_the_tab_is_opened_again()
    {
        Start("single", "60");
        fx.Click("UIGameplay/tabMaterial");
        fx.Click("UIGameplay/Wood");
        fx.Ads.Ready.Add(AdsType.RewardVideo);
        fx.Click("PopupUnlockItem/bt_watch");
        fx.Ads.FinishVideo();
        Assert.False(Locked(ObjectID.Wood));

        // One second more than the 60 bought. The game data counts the item as locked at once,
        // before any tab is touched.
        fx.Run(61f);
        Assert.True(fx.Mgr.gameDataMgr.IsItemLocked(ObjectID.Wood));
        // Leaving the tab and opening it again makes the menu show the current locks; the badge is
        // checked only after that.
        fx.Click("UIGameplay/tabLive");
        fx.Click("UIGameplay/tabMaterial");

        Assert.True(Locked(ObjectID.Wood));
    }

    [Fact]
    public void New_items_of_the_remote_list_wear_the_ribbon_until_chosen_and_the_tab_keeps_it_until_the_last_one()
    {
        Start(locked: string.Empty, fresh: "Wall,WallHorz,Knife");

        Assert.True(New(ObjectID.Wall));
        Assert.True(New(ObjectID.WallHorz));
        Assert.False(New(ObjectID.Wood));
        Assert.True(TabNew(CategoryItemType.Material));
        // A tab wears the ribbon only for new items of its own category.
        Assert.False(TabNew(CategoryItemType.Living));

        fx.Click("UIGameplay/tabMaterial");
        fx.Click("UIGameplay/Wall");
        Assert.False(New(ObjectID.Wall));
        Assert.False(fx.Mgr.prefsMgr.IsNewItem(ObjectID.Wall));
        // WallHorz has not been chosen yet, so the tab keeps its ribbon although Wall has lost its
        // own.
        Assert.True(TabNew(CategoryItemType.Material));

        fx.Click("UIGameplay/WallHorz");
        Assert.False(New(ObjectID.WallHorz));
        // Knife is still unchosen at this point and does not keep the material ribbon alive.
        Assert.False(TabNew(CategoryItemType.Material));
    }

    [Fact]
    public void An_item_chosen_in_an_earlier_game_is_not_new_although_the_remote_list_names_it()
    {
        // Stops before gameplay is entered, so that the choice from an earlier game is already in
        // the preferences when the menu sets up its ribbons.
        fx = new GameplayFixture(remote: new Dictionary<string, string?> { ["NewItems"] = "Wall,Wood" }, enter: false);
        fx.Mgr.prefsMgr.ClickNewItem(ObjectID.Wall);
        fx.Enter();

        Assert.False(New(ObjectID.Wall));
        Assert.True(New(ObjectID.Wood));
        // Wood is still new, and one such item is enough for the tab.
        Assert.True(TabNew(CategoryItemType.Material));
    }

    [Fact]
    public void An_unlock_for_a_while_counts_game_time_so_a_paused_minute_does_not_use_it_up()
    {
        Start("single", "60");
        fx.Click("UIGameplay/tabMaterial");
        fx.Click("UIGameplay/Wood");
        fx.Ads.Ready.Add(AdsType.RewardVideo);
        fx.Click("PopupUnlockItem/bt_watch");
        fx.Ads.FinishVideo();

        // Paused, a minute of real time does not use the unlock up.
        fx.Click("UIGameplay/bt_PauseResume");
        // These are the same 61 seconds that end a 60 second unlock while the game is running.
        fx.Run(61f);

        Assert.False(fx.Mgr.gameDataMgr.IsItemLocked(ObjectID.Wood));
    }
}
