/*
 * Checks how InterDelay keeps interstitials apart: AdsMgr compares game time with
 * lastTimeShowInter and drops a request that comes too soon. App-open ads move the same mark,
 * paused time does not count, and a request that shows nothing leaves the mark alone. The fixture
 * sets a 60 s delay, which the first test replaces with its own values.
 */
using Ragbox.Game.Core;
using Ragbox.Game.Tests.Services.Support;

namespace Ragbox.Game.Tests.Services;

public sealed class InterstitialSpacingTests
{
    /// <summary>
    /// The limit is inclusive: a gap of exactly 60 s shows the second ad, while 59.9 s does not. A
    /// delay of 0 turns the spacing off.
    /// </summary>
    [Theory]
    [InlineData(60.0, 30.0, 1)]
    [InlineData(60.0, 59.9, 1)]
    [InlineData(60.0, 60.0, 2)]
    [InlineData(60.0, 75.0, 2)]
    [InlineData(20.0, 25.0, 2)]
    [InlineData(0.0, 5.0, 2)]
    public void Two_interstitial_requests_closer_than_InterDelay_show_one_ad(double interDelay, double gap, int expectedShows)
    {
        using var ads = new AdsFixture().Started();
        ads.Remote.Values[FirebaseRemoteKey.InterDelay] = interDelay;
        // The shown ad must close by itself for the next to load. That takes 3 + 1 = 4 s, less
        // than the shortest gap of 5 s.
        ads.Presenter.AutoClose = true;

        ads.ShowInterstitial();
        ads.Clock.Advance(gap);
        // The next ad has loaded by now: only the spacing can hold it back.
        Assert.True(ads.House.IsReady(AdsType.Interstitial, AdsFixture.InterUnit));
        ads.ShowInterstitial();

        Assert.Equal(expectedShows, ads.Shown(AdsFixture.InterUnit));
    }

    [Fact]
    public void An_app_open_ad_shown_in_between_also_holds_back_the_next_interstitial()
    {
        using var ads = new AdsFixture().Started();
        ads.Presenter.AutoClose = true;

        ads.ShowInterstitial();
        ads.Clock.Advance(40);
        ads.ShowOpenApp();
        ads.Clock.Advance(30);
        // 70 s after the first interstitial but only 30 s after the app-open ad, so the later of
        // the two marks counts.
        ads.ShowInterstitial();

        Assert.Equal(1, ads.Shown(AdsFixture.OpenAppUnit));
        Assert.Equal(1, ads.Shown(AdsFixture.InterUnit));

        ads.Clock.Advance(30);
        ads.ShowInterstitial();

        Assert.Equal(2, ads.Shown(AdsFixture.InterUnit));
    }

    [Fact]
    public void The_spacing_counts_game_time_so_a_paused_minute_does_not_count()
    {
        using var ads = new AdsFixture().Started();
        ads.Presenter.AutoClose = true;
        ads.ShowInterstitial();
        ads.Clock.Advance(10);

        // Two real minutes pass but no game time, so the spacing still stands at 10 s. The 50 s
        // after the pause bring it to exactly 60.
        ads.Clock.TimeScale = 0;
        ads.Clock.Advance(120);
        ads.ShowInterstitial();
        Assert.Equal(1, ads.Shown(AdsFixture.InterUnit));

        ads.Clock.TimeScale = 1;
        ads.Clock.Advance(50);
        ads.ShowInterstitial();
        Assert.Equal(2, ads.Shown(AdsFixture.InterUnit));
    }

    [Fact]
    public void A_request_with_no_ad_ready_shows_nothing_and_does_not_start_the_spacing()
    {
        using var ads = new AdsFixture();
        ads.Clock.Advance(100);

        ads.ShowInterstitial();

        Assert.Equal(0, ads.Shown(AdsFixture.InterUnit));
        // Still the starting value, so the first ad that does load can be shown without waiting.
        Assert.Equal(float.MinValue, ads.State.lastTimeShowInter);
        Assert.Equal(CauseLeaveGame.None, ads.State.causeLeaveGame);
    }
}
