/*
 * Checks when the action passed to ShowRewarded runs: once, and only if its own video reached the
 * end of its 5 s before being closed. Closing early, playing two videos in a row and closing an
 * interstitial afterwards must not lose, repeat or mix up actions.
 */
using Ragbox.Game.Core;
using Ragbox.Game.Tests.Services.Support;

namespace Ragbox.Game.Tests.Services;

public sealed class RewardedVideoTests
{
    /// <summary>
    /// The cases at 4.9 and 5.0 s sit on either side of the video's length.
    /// </summary>
    [Theory]
    [InlineData(0.0, false)]
    [InlineData(2.5, false)]
    [InlineData(4.9, false)]
    [InlineData(5.0, true)]
    [InlineData(8.0, true)]
    public void The_reward_runs_only_when_the_video_has_played_to_its_end(double closeAfter, bool earned)
    {
        using var ads = new AdsFixture().Started();
        int rewards = 0;

        ads.ShowRewarded(() => rewards++);
        var video = ads.House.CurrentAd!;
        ads.Clock.Advance(closeAfter);
        // Unlike an interstitial, a video can be closed at any moment, even at 0 s. It only costs
        // the reward.
        Assert.True(video.Close());
        // Leaves time for a wrongly delayed reward to appear and for the next video to load.
        ads.Clock.Advance(30);

        Assert.Equal(earned ? 1 : 0, rewards);
        Assert.Equal(CauseLeaveGame.ShowAds, ads.State.causeLeaveGame);
        Assert.True(ads.State.isAdsShowOverlay);
        // Closed either way: the next video is loaded.
        Assert.Null(ads.House.CurrentAd);
        Assert.True(ads.Ads.CheckAdsLoaded(AdsNetwork.Applovin, AdsType.RewardVideo, AdditionAdsType.General));
    }

    [Fact]
    public void Back_to_back_videos_each_pay_their_own_reward_action()
    {
        using var ads = new AdsFixture().Started();
        int first = 0, second = 0;

        ads.ShowRewarded(() => first++);
        ads.FinishCurrentAd();
        ads.Clock.Advance(AdsFixture.LoadDelay);
        ads.ShowRewarded(() => second++);
        ads.FinishCurrentAd();

        Assert.Equal(2, ads.Shown(AdsFixture.RewardUnit));
        Assert.Equal((1, 1), (first, second));
        // FinishCurrentAd let the full 5 s run, so the second video was shown 5 s before now.
        Assert.Equal(ads.Clock.GameTime - 5f, ads.State.lastTimeShowReward, 3);
    }

    [Fact]
    public void Closing_an_interstitial_runs_no_reward_action()
    {
        using var ads = new AdsFixture().Started();
        int rewards = 0;
        ads.ShowRewarded(() => rewards++);
        // Closed at once, so its action is never earned. The interstitial that follows must not
        // run it.
        ads.House.CurrentAd!.Close();
        ads.Clock.Advance(AdsFixture.LoadDelay);

        ads.ShowInterstitial();
        ads.FinishCurrentAd();

        Assert.Equal(1, ads.Shown(AdsFixture.InterUnit));
        Assert.Equal(0, rewards);
    }
}
