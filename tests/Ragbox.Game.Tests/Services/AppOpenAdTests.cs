/*
 * Covers app-open ads through AdsMgr, with AdsFixture supplying the hand-moved clock and the house
 * network underneath. Asking when none is loaded starts a load instead of showing late, closing an
 * ad loads its successor, and showing any full-screen kind sets causeLeaveGame while a banner does
 * not. Time passes only through Clock.Advance, so a load finishes only when a test moves the clock
 * by LoadDelay.
 */
using Ragbox.Game.Core;
using Ragbox.Game.Tests.Services.Support;

namespace Ragbox.Game.Tests.Services;

public sealed class AppOpenAdTests
{
    [Fact]
    public void Asking_with_none_ready_loads_one_and_the_next_ask_shows_it()
    {
        using var ads = new AdsFixture();
        // Moves game time off zero, so the mark checked at the end is 90 + 1 = 91 s and cannot be
        // mistaken for a clock still at its start.
        ads.Clock.Advance(90);

        ads.ShowOpenApp();
        Assert.Equal(0, ads.Shown(AdsFixture.OpenAppUnit));
        Assert.Single(ads.Sdk.LoadTimes(AdsFixture.OpenAppUnit));
        Assert.Equal(CauseLeaveGame.None, ads.State.causeLeaveGame);

        ads.Clock.Advance(AdsFixture.LoadDelay);
        Assert.True(ads.Ads.CheckAdsLoaded(AdsNetwork.Applovin, AdsType.OpenApp, AdditionAdsType.General));
        ads.ShowOpenApp();

        Assert.Equal(1, ads.Shown(AdsFixture.OpenAppUnit));
        Assert.Equal(CauseLeaveGame.ShowAds, ads.State.causeLeaveGame);
        Assert.Equal(ads.Clock.GameTime, ads.State.lastTimeShowInter);
    }

    [Fact]
    public void Closing_an_app_open_ad_loads_the_next_one()
    {
        using var ads = new AdsFixture().Started();
        ads.ShowOpenApp();
        ads.FinishCurrentAd();

        ads.Clock.Advance(AdsFixture.LoadDelay);

        Assert.True(ads.Ads.CheckAdsLoaded(AdsNetwork.Applovin, AdsType.OpenApp, AdditionAdsType.General));
        // One load came from Started and the second from the close.
        Assert.Equal(2, ads.Sdk.LoadTimes(AdsFixture.OpenAppUnit).Count());
    }

    [Theory]
    [InlineData(AdsType.Interstitial, CauseLeaveGame.ShowAds)]
    [InlineData(AdsType.RewardVideo, CauseLeaveGame.ShowAds)]
    [InlineData(AdsType.OpenApp, CauseLeaveGame.ShowAds)]
    [InlineData(AdsType.Banner, CauseLeaveGame.None)]
    public void Every_full_screen_ad_marks_the_game_as_left_for_an_ad_so_the_return_brings_no_app_open_ad(AdsType kind, CauseLeaveGame expected)
    {
        using var ads = new AdsFixture().Started();

        ads.Ads.ShowAds(AdsNetwork.Applovin, kind, AdditionAdsType.General, () => { });

        Assert.Equal(expected, ads.State.causeLeaveGame);
        // A banner never becomes CurrentAd, so only the three full-screen kinds leave an ad there.
        Assert.Equal(kind != AdsType.Banner, ads.House.CurrentAd is not null);
    }
}
