using Ragbox.Game.Core;
using Ragbox.Game.Tests.Services.Support;

namespace Ragbox.Game.Tests.Services;

public sealed class AppOpenAdTests
{
    [Fact]
    public void Asking_with_none_ready_loads_one_and_the_next_ask_shows_it()
    {
        using var ads = new AdsFixture();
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
        Assert.Equal(2, ads.Sdk.LoadTimes(AdsFixture.OpenAppUnit).Count());
    }

    [Theory]
    [InlineData(CauseLeaveGame.None, true)]
    [InlineData(CauseLeaveGame.ShowAds, false)]
    [InlineData(CauseLeaveGame.RateGame, false)]
    public void Returning_to_the_game_shows_an_app_open_ad_only_when_it_was_not_left_for_an_ad_or_the_rate_link(CauseLeaveGame cause, bool shown)
    {
        using var ads = new AdsFixture().Started();
        ads.State.causeLeaveGame = cause;

        ads.Ads.OnApplicationPause(true);
        Assert.Equal(0, ads.Shown(AdsFixture.OpenAppUnit));
        Assert.Equal(cause, ads.State.causeLeaveGame);

        ads.Ads.OnApplicationPause(false);

        Assert.Equal(shown ? 1 : 0, ads.Shown(AdsFixture.OpenAppUnit));
        Assert.Equal(CauseLeaveGame.None, ads.State.causeLeaveGame);
    }

    [Fact]
    public void The_return_from_a_rewarded_video_brings_no_app_open_ad_but_the_next_return_does()
    {
        using var ads = new AdsFixture().Started();
        ads.ShowRewarded(() => { });
        ads.FinishCurrentAd();

        ads.Ads.OnApplicationPause(true);
        ads.Ads.OnApplicationPause(false);
        Assert.Equal(0, ads.Shown(AdsFixture.OpenAppUnit));

        ads.Ads.OnApplicationPause(true);
        ads.Ads.OnApplicationPause(false);
        Assert.Equal(1, ads.Shown(AdsFixture.OpenAppUnit));
    }
}
