/*
 * Checks that GameAdsRunState writes through to the real game managers: AdsMgr gets it built over
 * the root manager's generalVariables, and the marks must then appear in those variables and in
 * timeMgr. An interstitial is shown at 20 s and a rewarded video at 30 s on a manual clock, and
 * each must move only its own spacing time.
 */
using Ragbox.Game.Core;
using Ragbox.Game.Data;
using Ragbox.Game.Services;
using Ragbox.Game.Tests.Core;
using Ragbox.Game.Tests.Data;
using Ragbox.Game.Tests.Services.Support;
using Ragbox.Tests.Support;

namespace Ragbox.Game.Tests.Services;

public sealed class GameAdsRunStateTests
{
    [Fact]
    public void Ads_shown_in_a_game_mark_the_root_managers_variables_and_the_spacing_times()
    {
        using var game = new GameFixture();
        game.Runner.RunFrames(1);
        var variables = game.Mgr.generalVariables;
        // Both times start at float.MinValue, so a time that no ad has written can still be
        // recognised afterwards.
        game.Mgr.timeMgr.lastTimeShowInter = float.MinValue;
        game.Mgr.timeMgr.lastTimeShowReward = float.MinValue;
        var clock = new ManualAdsClock();
        var network = new HouseAdsNetwork(clock, new HeadlessAdPresenter { AutoClose = true }, new HouseAdsSettings { InitDelay = 0f, LoadDelay = 1f });
        using var scratch = new TempFolder();
        using var analytics = new AnalyticsLog(scratch.Path);
        var remote = new FakeRemoteConfig { Values = { [FirebaseRemoteKey.InterDelay] = 60.0 } };
        var ads = new AdsMgr(network, clock, new GameAdsRunState(variables), remote, ModelConfigGameServer.CreateDefault, analytics);
        ads.InitAds(AdsNetwork.Applovin);
        // Longer than the 1 s load, so the ads are ready, and it puts game time at 20 for the
        // checks below.
        clock.Advance(20);

        ads.ShowAds(AdsNetwork.Applovin, AdsType.Interstitial, AdditionAdsType.General);

        Assert.Equal(CauseLeaveGame.ShowAds, variables.causeLeaveGame);
        Assert.True(variables.isAdsShowOverlay);
        Assert.Equal(20f, game.Mgr.timeMgr.lastTimeShowInter);
        Assert.Equal(float.MinValue, game.Mgr.timeMgr.lastTimeShowReward);

        clock.Advance(10);
        // Only 10 s after the interstitial and well inside the 60 s InterDelay: the spacing does
        // not hold back a rewarded video.
        ads.ShowAds(AdsNetwork.Applovin, AdsType.RewardVideo, AdditionAdsType.General, () => { });

        Assert.Equal(30f, game.Mgr.timeMgr.lastTimeShowReward);
        Assert.Equal(20f, game.Mgr.timeMgr.lastTimeShowInter);
    }
}
