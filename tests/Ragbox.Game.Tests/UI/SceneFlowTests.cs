/*
 * Drives the home and gameplay screens through a UIGameFixture and checks the switch between them,
 * the map choice, the play time and the back key. xUnit builds the class anew for each test and
 * the constructor runs the game up to home, so a test starts with home showing. Tests then click
 * by path or call sceneMgr directly, and after setting a key they run a frame before checking its
 * effect.
 */
using Microsoft.Xna.Framework.Input;
using Ragbox.Engine.UI;
using Ragbox.Game.Core;
using Ragbox.Game.UI;

namespace Ragbox.Game.Tests.UI;

public sealed class SceneFlowTests : IDisposable
{
    private readonly UIGameFixture fx = new();

    public SceneFlowTests()
    {
        fx.RunUntilHome();
        // Not a first game: the tutorial does not open by itself.
        fx.Mgr.prefsMgr.ShowTutDone(TutorialType.DropItem);
    }

    public void Dispose() => fx.Dispose();

    [Fact]
    public void Home_and_gameplay_are_two_canvases_of_one_scene_switched_both_ways()
    {
        Assert.True(fx.Popups.trCanvasHome.Entity.ActiveSelf);
        Assert.False(fx.Popups.trCanvasGameplay.Entity.ActiveSelf);
        Assert.NotNull(fx.Screen("UIHome"));

        // Button names count from 1 and map indices from 0, so map3 selects index 2, whose title
        // is expected below.
        fx.Click("UIHome/map3");
        fx.Click("UIHome/bt_play");

        Assert.False(fx.Popups.trCanvasHome.Entity.ActiveSelf);
        Assert.True(fx.Popups.trCanvasGameplay.Entity.ActiveSelf);
        Assert.Null(fx.Screen("UIHome"));
        Assert.Equal(MapTitles.Of(2), fx.Mgr.uiMgr.uiGameplay!.txtMap.Content);
        Assert.False(fx.Mgr.generalVariables.isLockGameplay);

        fx.Mgr.sceneMgr.LoadSceneHome();
        Assert.True(fx.Popups.trCanvasHome.Entity.ActiveSelf);
        // The gameplay screen is still registered after going home; it is only inactive, so
        // leaving must not clear uiGameplay.
        Assert.False(fx.Mgr.uiMgr.uiGameplay!.Entity.ActiveSelf);
        // Map 0 is chosen every time home is shown.
        Assert.Equal(0, fx.Mgr.generalVariables.mapSelected);
    }

    [Fact]
    public void Picking_a_map_moves_the_highlight_and_the_choice()
    {
        var home = fx.Screen("UIHome")!.GetComponent<UIHome>()!;
        bool Highlighted(int i) => home.trContainMap.GetChild(i).Entity.FindChild(UIHome.ActiveName)!.ActiveSelf;
        Assert.True(Highlighted(0));

        fx.Click("UIHome/map2");

        Assert.Equal(1, fx.Mgr.generalVariables.mapSelected);
        Assert.Equal([false, true, false], Enumerable.Range(0, 3).Select(Highlighted));
    }

    [Fact]
    public void The_map_buttons_are_squares_after_the_first_frame()
    {
        var home = fx.Screen("UIHome")!.GetComponent<UIHome>()!;
        for (int i = 0; i < home.trContainMap.ChildCount; i++)
        {
            var size = home.trContainMap.GetChild(i).Entity.Rect().Size;
            Assert.Equal(size.X, size.Y, 2);
            Assert.True(size.X > 100f);
        }
    }

    [Fact]
    public void Entering_the_game_resets_the_interstitial_spacing()
    {
        // MinValue can't equal the clock, and the second run below moves the clock on, so the
        // equality can only come from LoadGameplay stamping the current time.
        fx.Mgr.timeMgr.lastTimeShowInter = float.MinValue;
        fx.Runner.RunSeconds(1f);

        fx.Mgr.sceneMgr.LoadGameplay();

        Assert.Equal(fx.Engine.Time.Time, fx.Mgr.timeMgr.lastTimeShowInter);
    }

    [Fact]
    public void Escape_on_the_home_screen_quits_and_adds_the_play_time()
    {
        fx.Runner.RunSeconds(0.3f);
        // Read before the key press, since quitting adds the time since markTimeEnterGame to this
        // stored total.
        float before = fx.Mgr.prefsMgr.TotalTimePlay;

        fx.Input.SetKeyDown(Keys.Escape, true);
        fx.Runner.Frame();

        Assert.True(fx.Input.QuitRequested);
        float played = fx.Engine.Time.Time - fx.Mgr.generalVariables.markTimeEnterGame;
        Assert.Equal(before + played, fx.Mgr.prefsMgr.TotalTimePlay, 2);
    }

    [Fact]
    public void Escape_on_the_gameplay_screen_never_quits_or_leaves_the_game()
    {
        fx.Mgr.sceneMgr.LoadGameplay();
        // Waits out the short deaf time a new screen may have, so that the missing quit is not
        // just a key pressed too early.
        fx.Runner.RunSeconds(0.3f);

        fx.Input.PressBack();
        fx.Runner.Frame();
        fx.Input.SetKeyDown(Keys.Escape, true);
        fx.Runner.Frame();

        Assert.False(fx.Input.QuitRequested);
        Assert.True(fx.Popups.trCanvasGameplay.Entity.ActiveSelf);
    }

    [Fact]
    public void The_back_key_is_only_heard_a_moment_after_the_home_screen_appears()
    {
        fx.Mgr.sceneMgr.LoadGameplay();
        fx.Mgr.sceneMgr.LoadSceneHome();

        fx.Input.PressBack();
        fx.Runner.Frame();
        Assert.False(fx.Input.QuitRequested);

        // The first press came in the frame after home appeared and was dropped; a quarter of a
        // second later the same press quits.
        fx.Runner.RunSeconds(0.25f);
        fx.Input.PressBack();
        fx.Runner.Frame();
        Assert.True(fx.Input.QuitRequested);
    }
}
