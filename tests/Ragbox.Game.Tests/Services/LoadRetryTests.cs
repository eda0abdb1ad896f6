/*
 * Pins down how the Applovin back-end retries failed loads: the wait doubles from 2 s up to 64 s,
 * each ad kind keeps its own count, and a filled load resets it. Failures are staged through the
 * fixture's fill policy, and the load times recorded by RecordingSdk give the waits. A failed
 * display is different, as it reloads at once.
 */
using Ragbox.Engine.Diagnostics;
using Ragbox.Game.Core;
using Ragbox.Game.Services;
using Ragbox.Game.Tests.Services.Support;

namespace Ragbox.Game.Tests.Services;

public sealed class LoadRetryTests
{
    [Theory]
    [InlineData(AdsType.Interstitial, "Interstitial failed to load with error code: NoFill")]
    [InlineData(AdsType.RewardVideo, "Rewarded ad failed to load with error code: NoFill")]
    public void Consecutive_load_failures_wait_2_4_8_16_32_then_64_and_a_success_starts_over(AdsType kind, string logLine)
    {
        using var log = Log.Capture();
        using var ads = new AdsFixture();
        string unit = kind == AdsType.Interstitial ? AdsFixture.InterUnit : AdsFixture.RewardUnit;
        // A function, so that each check reads the count as it stands at that moment.
        Func<int> attempts = kind == AdsType.Interstitial ? () => ads.Backend.interstitialRetryAttempt : () => ads.Backend.rewardedRetryAttempt;
        ads.Fill.FailingUnits.Add(unit);

        ads.Ads.InitAds(AdsNetwork.Applovin);
        // Eight failures take 8 × 1 s of loading and 2 + 4 + 8 + 16 + 32 + 64 + 64 + 64 = 254 s of
        // waiting, so the ninth load starts at 262 s. Stopping at 262.5 catches it under way.
        ads.Clock.Advance(262.5);

        var loads = ads.Sdk.LoadTimes(unit).ToList();
        // The gap between two load calls includes the load itself, so LoadDelay is taken off to
        // leave the bare wait.
        var waits = loads.Zip(loads.Skip(1), (a, b) => b - a - AdsFixture.LoadDelay).ToList();
        Assert.Equal([2.0, 4.0, 8.0, 16.0, 32.0, 64.0, 64.0, 64.0], waits);
        Assert.Equal(8, attempts());
        Assert.Equal(8, log.Messages.Count(m => m == logLine));

        // The load under way now fills: the count starts over.
        ads.Fill.FailingUnits.Clear();
        ads.Clock.Advance(AdsFixture.LoadDelay);
        Assert.True(ads.House.IsReady(kind, unit));
        Assert.Equal(0, attempts());

        // The reload after closing fails once: back to the shortest wait.
        ads.Ads.ShowAds(AdsNetwork.Applovin, kind, AdditionAdsType.General, () => { });
        // Set before the close, because closing is what starts the reload.
        ads.Fill.FailingUnits.Add(unit);
        ads.FinishCurrentAd();
        double reloadedAt = ads.Sdk.LoadTimes(unit).Last();
        ads.Clock.Advance(10);

        // The reload fails after 1 s and the retry follows 2 s later, so the next load comes 3 s
        // after the close.
        Assert.Equal(reloadedAt + AdsFixture.LoadDelay + 2.0, ads.Sdk.LoadTimes(unit).SkipWhile(t => t <= reloadedAt).First());
    }

    [Fact]
    public void The_wait_after_each_failure_is_capped_at_64_seconds()
    {
        Assert.Equal([2f, 4f, 8f, 16f, 32f, 64f, 64f, 64f], Enumerable.Range(1, 8).Select(Applovin.RetryDelay));
        // A huge attempt number must give the cap too, and not an overflowed power of two.
        Assert.Equal(64f, Applovin.RetryDelay(int.MaxValue));
    }

    [Fact]
    public void A_failed_display_loads_the_next_interstitial_at_once()
    {
        using var ads = new AdsFixture();
        ads.Ads.InitAds(AdsNetwork.Applovin);

        // The interstitial is ready, but the screen is taken by a rewarded video.
        ads.Clock.Advance(AdsFixture.LoadDelay);
        ads.ShowRewarded(null);
        ads.ShowInterstitial();

        Assert.Equal(0, ads.Shown(AdsFixture.InterUnit));
        // The clock has not moved since the failed show, so a load stamped with the current time
        // had no retry wait.
        Assert.Equal(ads.Clock.RealTime, ads.Sdk.LoadTimes(AdsFixture.InterUnit).Last());
    }
}
