/*
 * Tests the ads manager from its public calls down to the SDK, the presenter and the analytics
 * lines. Applovin is the network that works here, while calls for Admob must have no effect. The
 * tests share a pattern: start the fixture, note the counts so far, act, advance the clock by
 * hand, then compare. Showing an ad also changes the shared state, such as causeLeaveGame and
 * isAdsShowOverlay, so those fields are checked along with the counts.
 */
using System.Text.Json;
using Ragbox.Game.Core;
using Ragbox.Game.Services;
using Ragbox.Game.Tests.Services.Support;

namespace Ragbox.Game.Tests.Services;

public sealed class AdsMgrTests
{
    /// <summary>
    /// The cast from int lets values through that the enum does not define, both below zero and
    /// above the known kinds.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(4)]
    [InlineData(99)]
    public void A_kind_outside_the_known_kinds_is_not_loaded_and_changes_nothing(int kind)
    {
        using var ads = new AdsFixture().Started();
        int calls = ads.Sdk.Calls.Count;

        Assert.False(ads.Ads.CheckAdsLoaded(AdsNetwork.Applovin, (AdsType)kind, AdditionAdsType.General));
        ads.Ads.RequestAds(AdsNetwork.Applovin, (AdsType)kind, AdditionAdsType.General);
        // The reward action fails the test if it is ever run.
        ads.Ads.ShowAds(AdsNetwork.Applovin, (AdsType)kind, AdditionAdsType.General, () => Assert.Fail("no reward"));

        Assert.Equal(calls, ads.Sdk.Calls.Count);
        Assert.Equal(CauseLeaveGame.None, ads.State.causeLeaveGame);
    }

    [Fact]
    public void The_second_network_does_nothing_and_answers_false()
    {
        // The working network is started first, so a call wrongly passed on to it would change the
        // SDK's call count.
        using var ads = new AdsFixture().Started();
        int calls = ads.Sdk.Calls.Count;
        bool rewarded = false;

        ads.Ads.InitAds(AdsNetwork.Admob);
        // Goes through the enum itself, so a kind added later is covered without touching this
        // test.
        foreach (var kind in Enum.GetValues<AdsType>())
        {
            ads.Ads.RequestAds(AdsNetwork.Admob, kind, AdditionAdsType.General);
            ads.Ads.ShowAds(AdsNetwork.Admob, kind, AdditionAdsType.General, () => rewarded = true);
            Assert.False(ads.Ads.CheckAdsLoaded(AdsNetwork.Admob, kind, AdditionAdsType.General));
        }
        ads.Ads.HideBanner(AdsNetwork.Admob, AdditionAdsType.General);
        // Leaves a minute for any delayed load, show or reward to appear before the checks.
        ads.Clock.Advance(60);

        Assert.Equal(calls, ads.Sdk.Calls.Count);
        Assert.False(rewarded);
        Assert.Equal(0, ads.Presenter.ShownCount);
        Assert.Null(ads.Presenter.BannerHeight);
        // The working network's ads stay ready: nothing reached it.
        Assert.True(ads.Ads.CheckAdsLoaded(AdsNetwork.Applovin, AdsType.Interstitial, AdditionAdsType.General));
    }

    [Fact]
    public void A_shown_interstitial_marks_the_run_and_reports_its_revenue_to_both_services()
    {
        using var ads = new AdsFixture().Started();
        // Moves the clock on before the show, so the lastTimeShowInter check below is made against
        // a later moment than the start.
        ads.Clock.Advance(10);

        ads.ShowInterstitial();

        Assert.Equal(1, ads.Shown(AdsFixture.InterUnit));
        Assert.Equal(CauseLeaveGame.ShowAds, ads.State.causeLeaveGame);
        Assert.True(ads.State.isAdsShowOverlay);
        Assert.Equal(ads.Clock.GameTime, ads.State.lastTimeShowInter);

        var lines = ads.AnalyticsLines();
        // One shown ad gives two lines, analytics first and attribution second; the indexes below
        // rely on that order.
        Assert.Equal(2, lines.Count);
        var impression = lines[0];
        Assert.Equal("analytics", impression.GetProperty("service").GetString());
        Assert.Equal("ad_impression", impression.GetProperty("name").GetString());
        var parameters = impression.GetProperty("params").EnumerateObject().ToList();
        // Compares names as a sequence, so the order of the parameters matters as well as their
        // presence.
        Assert.Equal(["ad_platform", "ad_source", "ad_unit_name", "ad_format", "value", "currency"], parameters.Select(p => p.Name));
        Assert.Equal("AppLovin", parameters[0].Value.GetString());
        Assert.Equal("House", parameters[1].Value.GetString());
        Assert.Equal(AdsFixture.InterUnit, parameters[2].Value.GetString());
        Assert.Equal("INTER", parameters[3].Value.GetString());
        // The value must be a JSON number; revenue written as text would fail here.
        Assert.Equal(JsonValueKind.Number, parameters[4].Value.ValueKind);
        Assert.Equal(0.0125, parameters[4].Value.GetDouble());
        Assert.Equal("USD", parameters[5].Value.GetString());

        var attribution = lines[1];
        Assert.Equal("attribution", attribution.GetProperty("service").GetString());
        var record = attribution.GetProperty("params");
        Assert.Equal(0.0125, record.GetProperty("revenue").GetDouble());
        Assert.Equal("USD", record.GetProperty("currency").GetString());
        Assert.Equal("House", record.GetProperty("network").GetString());
        Assert.Equal(AdsFixture.InterUnit, record.GetProperty("unit").GetString());
        Assert.Equal(AnalyticsLog.AttributionRevenueSource, record.GetProperty("source").GetString());
    }

    [Fact]
    public void The_banner_is_a_strip_of_the_screens_banner_height_and_hides_again()
    {
        // The screen is fixed at a 184 pixel banner and 320 dpi. The adaptive height is in units
        // of 1/160 inch, so 184 * 160 / 320 = 92, while the presenter and back-end keep to 184
        // pixels.
        using var ads = new AdsFixture(new HouseAdsSettings { InitDelay = 0f, BannerHeightPixels = () => 184f, ScreenDpi = () => 320f });
        // Before InitAds and ShowAds the banner has to report itself as not loaded.
        Assert.False(ads.Ads.CheckAdsLoaded(AdsNetwork.Applovin, AdsType.Banner, AdditionAdsType.General));
        ads.Ads.InitAds(AdsNetwork.Applovin);

        ads.Ads.ShowAds(AdsNetwork.Applovin, AdsType.Banner, AdditionAdsType.General);

        Assert.True(ads.Ads.CheckAdsLoaded(AdsNetwork.Applovin, AdsType.Banner, AdditionAdsType.General));
        Assert.Equal(184f, ads.Presenter.BannerHeight);
        Assert.Equal(184f, ads.Backend.GetBannerHeight(), 3);
        Assert.Equal(92f, ads.House.GetAdaptiveBannerHeight(), 3);
        // A banner is not a full-screen ad: it does not count as leaving the game.
        Assert.Equal(CauseLeaveGame.None, ads.State.causeLeaveGame);

        ads.Ads.HideBanner(AdsNetwork.Applovin, AdditionAdsType.General);

        Assert.Null(ads.Presenter.BannerHeight);
        Assert.Equal(1, ads.Sdk.CountOf(nameof(IAdNetworkSdk.HideBanner), AdsFixture.BannerUnit));
    }

    [Fact]
    public void Events_for_units_that_are_not_the_back_ends_own_are_ignored()
    {
        using var ads = new AdsFixture().Started();
        const string foreign = "0123456789abcdef";
        // Makes loads of this unit fail at first, so the test can see whether the back-end counts
        // a stranger's failure as its own and schedules a retry.
        ads.Fill.FailingUnits.Add(foreign);
        int rewards = 0;
        // The reward action stays kept after its video has paid out: a reward for another unit must not run it again.
        ads.ShowRewarded(() => rewards++);
        // Lets the back-end's own video pay out, which leaves its reward action in place for the
        // foreign reward to trigger by mistake.
        ads.FinishCurrentAd();
        // The counter, the overlay flag and the line count are brought to a known start here, so
        // any later change can only come from the foreign unit.
        rewards = 0;
        ads.State.isAdsShowOverlay = false;
        int linesBefore = ads.AnalyticsLines().Count;

        // Loads directly through House, past the SDK wrapper that records calls, so any recorded
        // call for this unit would have come from the back-end.
        ads.House.Load(AdsType.Interstitial, foreign);
        ads.House.Load(AdsType.RewardVideo, foreign);
        ads.Clock.Advance(AdsFixture.LoadDelay);
        // With the failure lifted, the next load fills, and the foreign video can be shown and
        // finished to raise its reward events.
        ads.Fill.FailingUnits.Clear();
        ads.House.Load(AdsType.RewardVideo, foreign);
        ads.Clock.Advance(AdsFixture.LoadDelay);
        ads.House.Show(AdsType.RewardVideo, foreign);
        ads.FinishCurrentAd();
        // Long enough for a wrongly scheduled retry or reload to come due before the checks.
        ads.Clock.Advance(200);

        Assert.Equal(0, ads.Backend.interstitialRetryAttempt);
        Assert.Equal(0, ads.Backend.rewardedRetryAttempt);
        // The foreign unit was only ever loaded and shown by hand: the back-end neither retried nor reloaded it.
        Assert.DoesNotContain(ads.Sdk.Calls, c => c.Unit == foreign);
        Assert.Equal(0, rewards);
        Assert.False(ads.State.isAdsShowOverlay);
        Assert.Equal(linesBefore, ads.AnalyticsLines().Count);
    }
}
