/*
 * Tests HouseAdsNetwork, mostly without AdsMgr: the countdown that guards closing, the single
 * full-screen slot, and the random fill policy that decides whether a load succeeds. Create builds
 * a network on a manual clock with a presenter that leaves closing to the test. The last test
 * instead joins the network, AdsMgr and a running engine, to prove that ads follow real time while
 * game time stands still.
 */
using Ragbox.Engine.Core;
using Ragbox.Game.Core;
using Ragbox.Game.Data;
using Ragbox.Game.Services;
using Ragbox.Game.Tests.Data;
using Ragbox.Game.Tests.Services.Support;
using Ragbox.Tests.Support;

namespace Ragbox.Game.Tests.Services;

public sealed class HouseAdsNetworkTests
{
    private const string Unit = "fedcba9876543210";

    [Fact]
    public void A_card_can_only_be_closed_once_its_countdown_has_run_out()
    {
        var (clock, presenter, network) = Create();
        network.Load(AdsType.Interstitial, Unit);
        clock.Advance(1);

        network.Show(AdsType.Interstitial, Unit);
        var card = presenter.Current!;
        clock.Advance(1);

        // One of the three seconds has run: 2 s remain and progress is 1/3.
        Assert.Equal(2f, card.Remaining, 3);
        Assert.Equal(1f / 3f, card.Progress, 3);
        Assert.False(card.CanClose);
        // A refused Close returns false and leaves the same card on screen.
        Assert.False(card.Close());
        Assert.Same(card, network.CurrentAd);

        clock.Advance(2);

        Assert.True(card.HasEnded);
        Assert.True(card.Close());
        Assert.Null(presenter.Current);
        Assert.Null(network.CurrentAd);
        // A card closes only once, so a second Close reports false even though the countdown is
        // over.
        Assert.False(card.Close());
    }

    [Fact]
    public void One_full_screen_ad_at_a_time_and_only_a_loaded_one()
    {
        var (clock, presenter, network) = Create();
        var failures = new List<(string unit, AdErrorCode code)>();
        network.AdDisplayFailed += (unit, code, _) => failures.Add((unit, code));

        // Nothing is loaded yet, which gives the first expected failure, AdNotReady.
        network.Show(AdsType.Interstitial, Unit);
        network.Load(AdsType.RewardVideo, Unit + "r");
        network.Load(AdsType.Interstitial, Unit);
        clock.Advance(1);
        // The video takes the screen, so the interstitial asked for next fails although it is
        // loaded.
        network.Show(AdsType.RewardVideo, Unit + "r");
        network.Show(AdsType.Interstitial, Unit);

        Assert.Equal([(Unit, AdErrorCode.AdNotReady), (Unit, AdErrorCode.FullScreenAdAlreadyShowing)], failures);
        Assert.Equal(1, presenter.ShownCount);
        // The ad that could not show stays loaded for later.
        Assert.True(network.IsReady(AdsType.Interstitial, Unit));
        Assert.False(network.IsReady(AdsType.RewardVideo, Unit));
    }

    [Fact]
    public void Seeded_fill_policies_repeat_and_the_extremes_always_fill_or_always_fail()
    {
        // Takes 50 decisions in a row from one policy. Null means that the load fills, and a code
        // means that it fails with it.
        AdErrorCode?[] Draw(RandomAdFillPolicy policy) => [.. Enumerable.Range(0, 50).Select(_ => policy.DecideLoad(AdsType.Interstitial, Unit))];

        // Two separate policies with the same seed must agree on the whole sequence, not just on
        // how many loads fail.
        Assert.Equal(Draw(new RandomAdFillPolicy(0.5, seed: 7)), Draw(new RandomAdFillPolicy(0.5, seed: 7)));
        Assert.Contains(AdErrorCode.NoFill, Draw(new RandomAdFillPolicy(0.5, seed: 7)));
        Assert.Contains(null, Draw(new RandomAdFillPolicy(0.5, seed: 7)));
        Assert.All(Draw(new RandomAdFillPolicy(0.0, seed: 1)), r => Assert.Null(r));
        Assert.All(Draw(new RandomAdFillPolicy(1.0, seed: 1)), r => Assert.Equal(AdErrorCode.NoFill, r));
    }

    /// <summary>
    /// NaN has its own case because every ordered comparison with it is false, so a check written
    /// as below 0 or above 1 would let it through.
    /// </summary>
    [Theory]
    [InlineData(-0.1)]
    [InlineData(1.5)]
    [InlineData(double.NaN)]
    public void A_fail_rate_outside_0_to_1_is_refused(double rate)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new RandomAdFillPolicy(rate));
    }

    [Fact]
    public void In_a_running_engine_a_video_plays_on_real_time_while_the_game_is_paused_and_pays_its_reward()
    {
        var engine = new GameEngine { ThrowOnError = true };
        var runner = new HeadlessRunner(engine, 0.1f);
        var clock = new EngineAdsClock(engine);
        var presenter = new HeadlessAdPresenter { AutoClose = true };
        var network = new HouseAdsNetwork(clock, presenter, new HouseAdsSettings { InitDelay = 0.2f, LoadDelay = 1f, RewardedVideoSeconds = 5f });
        var state = new AdsRunState();
        var remote = new FakeRemoteConfig();
        using var scratch = new TempFolder();
        using var analytics = new AnalyticsLog(scratch.Path);
        var ads = new AdsMgr(network, clock, state, remote, ModelConfigGameServer.CreateDefault, analytics);
        int rewards = 0;

        ads.InitAds(AdsNetwork.Applovin);
        // Start-up and load take 0.2 + 1 = 1.2 s, about 12 frames, so a limit of 30 frames leaves
        // ample room.
        Assert.True(runner.RunUntil(() => ads.CheckAdsLoaded(AdsNetwork.Applovin, AdsType.RewardVideo, AdditionAdsType.General), maxFrames: 30));
        // Stops game time only. The video, its reward and the reload below must all go on by real
        // time.
        engine.Time.TimeScale = 0f;
        ads.ShowAds(AdsNetwork.Applovin, AdsType.RewardVideo, AdditionAdsType.General, () => rewards++);
        // Half a second short of the 5 s video. The further second below takes it past the end,
        // where AutoClose closes it and the reward is paid.
        runner.RunSeconds(4.5f);
        Assert.Equal(0, rewards);
        Assert.NotNull(presenter.Current);

        runner.RunSeconds(1f);

        Assert.Equal(1, rewards);
        Assert.Null(presenter.Current);
        // Shown while paused: the mark is the game time that stood still meanwhile.
        Assert.Equal(engine.Time.Time, state.lastTimeShowReward);
        // The next video loads while the game is still paused.
        Assert.True(runner.RunUntil(() => ads.CheckAdsLoaded(AdsNetwork.Applovin, AdsType.RewardVideo, AdditionAdsType.General), maxFrames: 30));
    }

    /// <summary>
    /// Initialize is not called, and tests load units directly. Loads take 1 s and an interstitial
    /// counts down 3 s, the numbers that the tests' steps rely on.
    /// </summary>
    private static (ManualAdsClock clock, HeadlessAdPresenter presenter, HouseAdsNetwork network) Create()
    {
        var clock = new ManualAdsClock();
        var presenter = new HeadlessAdPresenter();
        var network = new HouseAdsNetwork(clock, presenter, new HouseAdsSettings { LoadDelay = 1f, InterstitialSeconds = 3f });
        return (clock, presenter, network);
    }
}
