/*
 * Checks the launch sequence: the loading overlay, the app-open ad, the launch counters and the
 * start of online services. A FakeAdNetwork replaces the real one; tests put an ad type in Ready
 * to make it available and read Shows and Loads to see what was asked of it. The constructor does
 * not run to home, so a test starts with the overlay up and moves the clock itself.
 */
using Ragbox.Game.Core;
using Ragbox.Game.Services;

namespace Ragbox.Game.Tests.UI;

public sealed class StartupTests : IDisposable
{
    private readonly FakeAdNetwork ads = new();
    private readonly UIGameFixture fx;

    /// <summary>
    /// The fake is handed over through configure, so the manager has it when start-up first turns
    /// to the ad network.
    /// </summary>
    public StartupTests() => fx = new UIGameFixture(configure: mgr => mgr.adNetworkSdk = ads);

    public void Dispose() => fx.Dispose();

    private bool Loading => fx.Popups.ObjectLoading.ActiveSelf;

    private bool HomeShown => fx.Screen("UIHome") is not null;

    [Fact]
    public void Without_an_app_open_ad_the_loading_overlay_stays_3_5_seconds_then_home_shows_and_an_ad_is_asked_for()
    {
        Assert.True(Loading);
        // Stays at 1 while the loading wait is open and falls to 0 when it ends.
        Assert.Equal(1, fx.Mgr.ReportLoadAsyncDone);
        fx.Runner.RunSeconds(3.4f);
        Assert.True(Loading);
        Assert.False(HomeShown);

        // Brings the total to 3.6 seconds, just past the limit of 3.5 that 3.4 had not reached.
        fx.Runner.RunSeconds(0.2f);

        Assert.False(Loading);
        Assert.Equal(0, fx.Mgr.ReportLoadAsyncDone);
        Assert.True(HomeShown);
        // Not ready: asking for the app-open ad loads one instead of showing it.
        Assert.Empty(ads.Shows);
        Assert.Contains(AdsType.OpenApp, ads.Loads);
    }

    [Fact]
    public void An_app_open_ad_ready_early_ends_the_wait_at_once_and_is_shown()
    {
        fx.Runner.RunSeconds(1f);
        Assert.True(Loading);
        // Nothing announces the change; the wait has to notice it by looking again in the next
        // frame.
        ads.Ready.Add(AdsType.OpenApp);

        fx.Runner.Frame();

        Assert.False(Loading);
        Assert.True(HomeShown);
        Assert.Equal([AdsType.OpenApp], ads.Shows);
        Assert.Equal(CauseLeaveGame.ShowAds, fx.Mgr.generalVariables.causeLeaveGame);
    }

    [Fact]
    public void The_wait_counts_game_time_so_a_paused_start_waits_longer()
    {
        UltilsFuntion.ChangeTimeScale(fx.Engine, 0f);
        // Four seconds would be enough at normal speed, but at scale 0 none of them count, so a
        // full 3.5 seconds are still needed afterwards.
        fx.Runner.RunSeconds(4f);
        Assert.True(Loading);
        UltilsFuntion.ChangeTimeScale(fx.Engine, 1f);
        fx.Runner.RunSeconds(3.6f);
        Assert.False(Loading);
    }

    [Theory]
    [InlineData(CauseLeaveGame.ShowAds)]
    [InlineData(CauseLeaveGame.RateGame)]
    public void Coming_back_from_an_ad_or_the_store_page_shows_no_app_open_ad_but_the_next_return_does(CauseLeaveGame cause)
    {
        fx.RunUntilHome();
        ads.Ready.Add(AdsType.OpenApp);
        // Forgets earlier shows, so the list holds only what the focus changes cause.
        ads.Shows.Clear();
        fx.Mgr.generalVariables.causeLeaveGame = cause;

        fx.Input.NotifyFocus(false);
        fx.Input.NotifyFocus(true);
        Assert.Empty(ads.Shows);
        // The cause excuses one return and is then reset, which is why the second return shows the
        // ad.
        Assert.Equal(CauseLeaveGame.None, fx.Mgr.generalVariables.causeLeaveGame);

        fx.Input.NotifyFocus(false);
        Assert.Empty(ads.Shows);
        fx.Input.NotifyFocus(true);
        Assert.Equal([AdsType.OpenApp], ads.Shows);
    }

    [Fact]
    public void A_launch_counts_itself_and_the_first_play_is_marked_when_start_up_is_done()
    {
        // The session is counted as soon as the game starts, while FirstPlay is set only once home
        // is reached.
        Assert.Equal(1, fx.Mgr.prefsMgr.GetValue<int>(PrefKeyDeclare.SessionPlay));
        Assert.False(fx.Mgr.prefsMgr.GetValue<bool>(PrefKeyDeclare.FirstPlay));
        fx.RunUntilHome();
        Assert.True(fx.Mgr.prefsMgr.GetValue<bool>(PrefKeyDeclare.FirstPlay));
        Assert.True(fx.Mgr.gameplayObject!.ActiveSelf);
        Assert.True(fx.Mgr.generalVariables.screenHeight > 0f);
    }

    [Fact]
    public void With_the_tutorial_closed_once_the_next_launch_counts_the_first_nine_pages_as_seen()
    {
        fx.Mgr.prefsMgr.IsShowTutorial = true;

        // A second launch on the same preferences folder, so it reads the flag just set and counts
        // session 2.
        using var next = new UIGameFixture(prefsFolder: fx.PrefsFolder);

        Assert.Equal(2, next.Mgr.prefsMgr.GetValue<int>(PrefKeyDeclare.SessionPlay));
        // The order of the enum decides: values before ActiveSyringe count as seen, while it and
        // those after it do not.
        foreach (TutorialType type in Enum.GetValues<TutorialType>())
            Assert.Equal(type < TutorialType.ActiveSyringe, next.Mgr.prefsMgr.IsShowTutType(type));
    }

    [Fact]
    public void Once_online_the_remote_configuration_is_fetched_and_the_ad_network_started()
    {
        bool initialised = false;
        ads.Initialized += () => initialised = true;
        // While offline, a second of frames must not start the ad network; one frame after the
        // connection appears it must be started.
        fx.Runner.RunSeconds(1f);
        Assert.False(initialised);

        InternetReachability.Of(fx.Engine).IsReachable = static () => true;
        fx.Runner.Frame();

        Assert.True(initialised);
    }
}
