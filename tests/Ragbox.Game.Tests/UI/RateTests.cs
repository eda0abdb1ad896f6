/*
 * Tests when quitting a run offers the rating popup, what its buttons do, and how the settings
 * popup resumes the game. The play time so far, the number of offers and the rated flag are
 * written into the preferences first, then PlayAndQuit plays a run of the given length and leaves
 * through the settings popup. The checks read whether the popup shows and what was counted.
 */
using Ragbox.Game.Core;
using Ragbox.Game.Tests.Support;
using Ragbox.Game.UI;

namespace Ragbox.Game.Tests.UI;

/// <summary>
/// One test changes an environment variable, which belongs to the whole process. xUnit does not run
/// the tests of one collection in parallel with each other.
/// </summary>
[Collection(ProcessWide.Name)]
public sealed class RateTests : IDisposable
{
    private readonly UIGameFixture fx = new();

    public RateTests()
    {
        fx.RunUntilHome();
        // PlayAndQuit goes straight to the settings button without closing a tutorial, so the
        // tutorial is recorded as done before any run begins.
        fx.Mgr.prefsMgr.ShowTutDone(TutorialType.DropItem);
    }

    public void Dispose() => fx.Dispose();

    private bool RateShowing => fx.Screen("PopupRate") is not null;

    // Plays until this run has lasted runSeconds, then quits from the settings popup.
    private void PlayAndQuit(float runSeconds)
    {
        fx.Mgr.sceneMgr.LoadGameplay();
        float played = fx.Engine.Time.Time - fx.Mgr.generalVariables.markTimeEnterGame;
        // Time already spent in the run is taken off: with 2 seconds gone, a run of 90 needs 88
        // more. The maximum keeps the rest from becoming negative.
        fx.Runner.RunSeconds(MathF.Max(0f, runSeconds - played));
        fx.Click("UIGameplay/bt_setting");
        fx.Click("PopupSettingGameplay/bt_quit");
    }

    /// <summary>
    /// Each row that refuses changes one condition: a run of 50 seconds is too short, 100 earlier
    /// seconds plus 90 are too few while 211 plus 90 (301) are enough, a player who has rated is
    /// left alone, and after three offers there is no fourth.
    /// </summary>
    [Theory]
    [InlineData(50f, 400f, false, 0, false)]
    [InlineData(90f, 400f, false, 0, true)]
    [InlineData(90f, 100f, false, 0, false)]
    [InlineData(90f, 211f, false, 0, true)]
    [InlineData(90f, 400f, true, 0, false)]
    [InlineData(90f, 400f, false, 2, true)]
    [InlineData(90f, 400f, false, 3, false)]
    public void Quitting_offers_the_rate_popup_only_after_enough_play_and_within_the_limits(
        float runSeconds, float earlierPlay, bool rated, int timesOffered, bool offered)
    {
        fx.Mgr.prefsMgr.TotalTimePlay = earlierPlay;
        // A flag of the preference store is "its key exists": only a player who rated has it.
        if (rated)
            fx.Mgr.prefsMgr.IsRateGame = true;
        fx.Mgr.prefsMgr.TotalShowRate = timesOffered;

        PlayAndQuit(runSeconds);

        Assert.Equal(offered, RateShowing);
        // The counter goes up only when the popup was really offered.
        Assert.Equal(timesOffered + (offered ? 1 : 0), fx.Mgr.prefsMgr.TotalShowRate);
        // Quitting always lands on the home screen at normal speed.
        Assert.NotNull(fx.Screen("UIHome"));
        Assert.Equal(1f, fx.Engine.Time.TimeScale);
    }

    [Fact]
    public void The_rate_popup_is_offered_at_most_once_a_run()
    {
        fx.Mgr.prefsMgr.TotalTimePlay = 400f;
        PlayAndQuit(90f);
        fx.Click("PopupRate/bt_later");
        Assert.False(RateShowing);

        // This run is long enough too, and one offer is below the limit of three, so only the
        // offer already made since the start can hold the popup back.
        PlayAndQuit(120f);

        Assert.False(RateShowing);
        Assert.Equal(1, fx.Mgr.prefsMgr.TotalShowRate);
    }

    [Fact]
    public void Rating_opens_the_store_page_once_remembers_it_and_keeps_the_popup_open()
    {
        fx.Mgr.prefsMgr.TotalTimePlay = 400f;
        PlayAndQuit(90f);
        // The store address is read from the environment, so it has to be set before the click;
        // the finally block removes it even if the click throws.
        Environment.SetEnvironmentVariable(StorePage.AddressVariable, "https://store.example.com/ragbox");
        try
        {
            fx.Click("PopupRate/bt_rate");
        }
        finally
        {
            Environment.SetEnvironmentVariable(StorePage.AddressVariable, null);
        }

        Assert.True(fx.Mgr.prefsMgr.IsRateGame);
        Assert.Equal(CauseLeaveGame.RateGame, fx.Mgr.generalVariables.causeLeaveGame);
        // The fixture records the links instead of opening a browser, and exactly one is expected.
        Assert.Equal([new Uri("https://store.example.com/ragbox")], fx.StoreLinks);
        Assert.True(RateShowing);
    }

    [Fact]
    public void Continue_resumes_at_normal_speed_even_from_slow_motion()
    {
        fx.Mgr.sceneMgr.LoadGameplay();
        UltilsFuntion.ChangeTimeScale(fx.Engine, GameConfig.TimeScaleSlowMotion);
        fx.Click("UIGameplay/bt_setting");
        // Opening the settings stops time, replacing the slow-motion value.
        Assert.Equal(0f, fx.Engine.Time.TimeScale);

        fx.Click("PopupSettingGameplay/bt_continue");

        // Continue sets normal speed and does not return to the slow motion that was active before
        // the pause.
        Assert.Equal(1f, fx.Engine.Time.TimeScale);
        Assert.Null(fx.Screen("PopupSettingGameplay"));
        Assert.True(fx.Popups.trCanvasGameplay.Entity.ActiveSelf);
    }
}
