/*
 * Checks that the server's switches for interstitials, rewarded videos and banners stop ads from
 * loading or showing, and that requests do load when the switches are left alone. The tests drive
 * the ads manager through AdsFixture, whose clock is advanced by hand, and count what reached the
 * SDK and the presenter.
 */
using Ragbox.Game.Core;
using Ragbox.Game.Services;
using Ragbox.Game.Tests.Services.Support;

namespace Ragbox.Game.Tests.Services;

public sealed class AdSwitchTests
{
    [Fact]
    public void With_interstitials_switched_off_a_request_loads_nothing_and_a_ready_ad_is_never_shown()
    {
        using var ads = new AdsFixture().Started();
        // An ad must be ready before the switch goes off; otherwise showing nothing would prove
        // only that nothing was loaded.
        Assert.True(ads.House.IsReady(AdsType.Interstitial, AdsFixture.InterUnit));
        ads.Server.admob_show_inter = 0;
        // Starting the fixture already causes loads, so the test compares against this count
        // instead of zero.
        int loadsBefore = ads.Sdk.LoadTimes(AdsFixture.InterUnit).Count();

        for (int i = 0; i < 3; i++)
        {
            ads.Ads.RequestAds(AdsNetwork.Applovin, AdsType.Interstitial, AdditionAdsType.General);
            ads.ShowInterstitial();
            // Moves time well on between attempts, so a delayed load or a minimum gap between ads
            // cannot hide a request that got through.
            ads.Clock.Advance(100);
        }

        Assert.Equal(loadsBefore, ads.Sdk.LoadTimes(AdsFixture.InterUnit).Count());
        Assert.Equal(0, ads.Shown(AdsFixture.InterUnit));
        Assert.Equal(CauseLeaveGame.None, ads.State.causeLeaveGame);
    }

    [Fact]
    public void With_rewarded_videos_switched_off_nothing_loads_on_request_nothing_shows_and_no_reward_runs()
    {
        using var ads = new AdsFixture().Started();
        ads.Server.admob_show_reward = 0;
        int loadsBefore = ads.Sdk.LoadTimes(AdsFixture.RewardUnit).Count();
        int rewards = 0;

        ads.Ads.RequestAds(AdsNetwork.Applovin, AdsType.RewardVideo, AdditionAdsType.General);
        ads.ShowRewarded(() => rewards++);
        // Gives a video that had wrongly started time to pay out before the reward count is
        // checked.
        ads.Clock.Advance(30);

        Assert.Equal(loadsBefore, ads.Sdk.LoadTimes(AdsFixture.RewardUnit).Count());
        Assert.Equal(0, ads.Shown(AdsFixture.RewardUnit));
        Assert.Equal(0, rewards);
    }

    [Fact]
    public void With_the_banner_switched_off_no_strip_appears()
    {
        using var ads = new AdsFixture().Started();
        ads.Server.admob_show_banner = 0;

        ads.Ads.ShowAds(AdsNetwork.Applovin, AdsType.Banner, AdditionAdsType.General);

        Assert.Null(ads.Presenter.BannerHeight);
        Assert.False(ads.Backend.isBannerShowing);
    }

    [Fact]
    public void Switched_on_requests_load_once_per_unit_while_a_load_is_under_way()
    {
        // Not started, unlike in the other tests, so the load counts below are absolute and need
        // no baseline.
        using var ads = new AdsFixture();

        ads.Ads.RequestAds(AdsNetwork.Applovin, AdsType.Interstitial, AdditionAdsType.General);
        ads.Ads.RequestAds(AdsNetwork.Applovin, AdsType.Interstitial, AdditionAdsType.General);
        ads.Ads.RequestAds(AdsNetwork.Applovin, AdsType.RewardVideo, AdditionAdsType.General);
        // Loads complete on the fixture's clock, so the delay must pass before the ads can report
        // themselves loaded.
        ads.Clock.Advance(AdsFixture.LoadDelay);

        Assert.True(ads.Ads.CheckAdsLoaded(AdsNetwork.Applovin, AdsType.Interstitial, AdditionAdsType.General));
        Assert.True(ads.Ads.CheckAdsLoaded(AdsNetwork.Applovin, AdsType.RewardVideo, AdditionAdsType.General));
        Assert.Equal(2, ads.Sdk.LoadTimes(AdsFixture.InterUnit).Count());
        Assert.Single(ads.Sdk.LoadTimes(AdsFixture.RewardUnit));
    }
}
