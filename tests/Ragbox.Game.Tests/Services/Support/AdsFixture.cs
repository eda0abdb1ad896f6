using System.Text.Json;
using Ragbox.Game.Core;
using Ragbox.Game.Data;
using Ragbox.Game.Services;
using Ragbox.Game.Tests.Data;
using Ragbox.Tests.Support;

namespace Ragbox.Game.Tests.Services.Support;

/// <summary>
/// The ad layer wired as the game wires it, over the house network, with a hand-moved clock, a headless
/// presenter, staged load failures, in-memory run state and remote values, and analytics in a scratch folder.
/// Loads take <see cref="LoadDelay"/> s; the card counts down 3 s, the app-open card 2 s, the video plays 5 s.
/// </summary>
internal sealed class AdsFixture : IDisposable
{
    public const float LoadDelay = 1f;

    public static readonly string InterUnit = AdsConfig.AdsKeyAndroid[(AdsNetwork.Applovin, AdsType.Interstitial, AdditionAdsType.General)];
    public static readonly string RewardUnit = AdsConfig.AdsKeyAndroid[(AdsNetwork.Applovin, AdsType.RewardVideo, AdditionAdsType.General)];
    public static readonly string OpenAppUnit = AdsConfig.AdsKeyAndroid[(AdsNetwork.Applovin, AdsType.OpenApp, AdditionAdsType.General)];
    public static readonly string BannerUnit = AdsConfig.AdsKeyAndroid[(AdsNetwork.Applovin, AdsType.Banner, AdditionAdsType.General)];

    private readonly TempFolder folder = new();
    private readonly List<string> displayed = [];

    public AdsFixture(HouseAdsSettings? settings = null)
    {
        Remote.Values[FirebaseRemoteKey.InterDelay] = 60.0;
        House = new HouseAdsNetwork(Clock, Presenter, settings ?? new HouseAdsSettings
        {
            InitDelay = 0f,
            LoadDelay = LoadDelay,
            InterstitialSeconds = 3f,
            AppOpenSeconds = 2f,
            RewardedVideoSeconds = 5f,
            RevenuePerImpression = 0.0125,
        }, Fill);
        House.AdDisplayed += (unit, _) => displayed.Add(unit);
        Sdk = new RecordingSdk(House, Clock);
        Analytics = new AnalyticsLog(folder.Path);
        Ads = new AdsMgr(Sdk, Clock, State, Remote, () => Server, Analytics);
    }

    public ManualAdsClock Clock { get; } = new();

    public HeadlessAdPresenter Presenter { get; } = new();

    public ScriptedFillPolicy Fill { get; } = new();

    public HouseAdsNetwork House { get; }

    public RecordingSdk Sdk { get; }

    public AdsRunState State { get; } = new();

    public FakeRemoteConfig Remote { get; } = new();

    public ModelConfigGameServer Server { get; } = ModelConfigGameServer.CreateDefault();

    public AnalyticsLog Analytics { get; }

    public AdsMgr Ads { get; }

    public Applovin Backend => (Applovin)Ads.dictAdsNetwork[AdsNetwork.Applovin];

    /// <summary>Starts the network and lets the first app-open ad, rewarded video and interstitial load.</summary>
    public AdsFixture Started()
    {
        Ads.InitAds(AdsNetwork.Applovin);
        Clock.Advance(LoadDelay);
        return this;
    }

    public void ShowInterstitial() => Ads.ShowAds(AdsNetwork.Applovin, AdsType.Interstitial, AdditionAdsType.General);

    public void ShowRewarded(Action? reward) => Ads.ShowAds(AdsNetwork.Applovin, AdsType.RewardVideo, AdditionAdsType.General, reward);

    public void ShowOpenApp() => Ads.ShowAds(AdsNetwork.Applovin, AdsType.OpenApp, AdditionAdsType.General);

    /// <summary>Full-screen ads of <paramref name="unit"/> that came on screen so far.</summary>
    public int Shown(string unit) => displayed.Count(u => u == unit);

    /// <summary>Lets the ad on screen run out and closes it.</summary>
    public void FinishCurrentAd()
    {
        var ad = House.CurrentAd ?? throw new InvalidOperationException("no ad on screen");
        Clock.Advance(ad.Remaining);
        Assert.True(ad.Close());
    }

    public IReadOnlyList<JsonElement> AnalyticsLines()
    {
        if (!File.Exists(Analytics.FilePath))
            return [];
        using var stream = new FileStream(Analytics.FilePath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        var lines = new List<JsonElement>();
        while (reader.ReadLine() is { } line)
            lines.Add(JsonDocument.Parse(line).RootElement.Clone());
        return lines;
    }

    public void Dispose()
    {
        Analytics.Dispose();
        folder.Dispose();
    }
}
