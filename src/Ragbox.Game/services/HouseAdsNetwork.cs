using Ragbox.Engine.Diagnostics;
using Ragbox.Game.Core;

namespace Ragbox.Game.Services;

/// <summary>
/// The game's own ad network: "house ads" that stand in for an outside mediation network. Loads finish after
/// <see cref="HouseAdsSettings.LoadDelay"/> seconds of real time and fail as <see cref="IAdFillPolicy"/>
/// decides; full-screen ads are drawn by an <see cref="IAdPresenter"/> (one at a time), a rewarded video
/// grants its reward only when it has played to its end, and the banner is a strip along the bottom edge.
/// It raises the same events, for the same units, as an outside network would.
/// </summary>
public sealed class HouseAdsNetwork : IAdNetworkSdk
{
    private static readonly LogChannel Logger = Log.For("Ads");

    private readonly IAdsClock clock;
    private readonly IAdPresenter presenter;
    private readonly IAdFillPolicy fillPolicy;
    private readonly Dictionary<string, AdsType> ready = new(StringComparer.Ordinal);
    private readonly HashSet<string> loading = new(StringComparer.Ordinal);

    /// <param name="clock">Real-time waits for start-up, loads, countdowns and videos.</param>
    /// <param name="presenter">Draws the ads.</param>
    /// <param name="settings">Timings and looks; the defaults when null.</param>
    /// <param name="fillPolicy">How loads end; every load fills when null.</param>
    public HouseAdsNetwork(IAdsClock clock, IAdPresenter presenter, HouseAdsSettings? settings = null, IAdFillPolicy? fillPolicy = null)
    {
        ArgumentNullException.ThrowIfNull(clock);
        ArgumentNullException.ThrowIfNull(presenter);
        this.clock = clock;
        this.presenter = presenter;
        Settings = settings ?? new HouseAdsSettings();
        this.fillPolicy = fillPolicy ?? new RandomAdFillPolicy();
    }

    public event Action? Initialized;

    public event Action<string, AdInfo>? AdLoaded;

    public event Action<string, AdErrorCode>? AdLoadFailed;

    public event Action<string, AdInfo>? AdDisplayed;

    public event Action<string, AdErrorCode, AdInfo>? AdDisplayFailed;

    public event Action<string, AdInfo>? AdClicked;

    public event Action<string, AdInfo>? AdHidden;

    public event Action<string, AdInfo>? AdRewardReceived;

    public event Action<string, AdInfo>? AdRevenuePaid;

    public HouseAdsSettings Settings { get; }

    public bool IsInitialized { get; private set; }

    /// <summary>The full-screen ad on screen, if any.</summary>
    public HouseAdPlayback? CurrentAd { get; private set; }

    /// <summary>The unit of the banner on screen; null while none shows.</summary>
    public string? BannerUnit { get; private set; }

    public float ScreenDpi => Settings.ScreenDpi();

    /// <summary>The name this network gives each kind of ad in its reports.</summary>
    public static string FormatName(AdsType kind) => kind switch
    {
        AdsType.Banner => "BANNER",
        AdsType.Interstitial => "INTER",
        AdsType.RewardVideo => "REWARDED",
        AdsType.OpenApp => "APPOPEN",
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "not a kind of ad"),
    };

    public void Initialize(string sdkKey)
    {
        ArgumentException.ThrowIfNullOrEmpty(sdkKey);
        clock.After(Settings.InitDelay, () =>
        {
            IsInitialized = true;
            Initialized?.Invoke();
        });
    }

    public void Load(AdsType kind, string unitId)
    {
        ArgumentException.ThrowIfNullOrEmpty(unitId);
        _ = FormatName(kind);
        // Banners show without loading; a unit holds one ad, and a second request while one loads adds nothing.
        if (kind == AdsType.Banner || ready.ContainsKey(unitId) || !loading.Add(unitId))
            return;
        clock.After(Settings.LoadDelay, () => FinishLoad(kind, unitId));
    }

    public bool IsReady(AdsType kind, string unitId) => ready.TryGetValue(unitId, out var loaded) && loaded == kind;

    public void Show(AdsType kind, string unitId)
    {
        ArgumentException.ThrowIfNullOrEmpty(unitId);
        if (kind == AdsType.Banner)
        {
            ShowBanner(unitId);
            return;
        }
        var info = InfoFor(kind, unitId);
        if (CurrentAd is not null)
        {
            AdDisplayFailed?.Invoke(unitId, AdErrorCode.FullScreenAdAlreadyShowing, info);
            return;
        }
        if (!IsReady(kind, unitId))
        {
            AdDisplayFailed?.Invoke(unitId, AdErrorCode.AdNotReady, info);
            return;
        }
        ready.Remove(unitId);
        var ad = new HouseAdPlayback(kind, info, DurationOf(kind), Settings.CardTitle, Settings.CardMessage, clock, OnEnded, OnClosed, OnClicked);
        CurrentAd = ad;
        ad.Start();
        if (ad.IsRewarded)
            presenter.ShowRewardedVideo(ad);
        else
            presenter.ShowInterstitialCard(ad);
        AdDisplayed?.Invoke(unitId, info);
        AdRevenuePaid?.Invoke(unitId, info);
    }

    public void ShowBanner(string unitId)
    {
        ArgumentException.ThrowIfNullOrEmpty(unitId);
        BannerUnit = unitId;
        presenter.ShowBanner(Settings.BannerHeightPixels());
    }

    public void HideBanner(string unitId)
    {
        if (BannerUnit is null || BannerUnit != unitId)
            return;
        BannerUnit = null;
        presenter.HideBanner();
    }

    /// <summary>In points: the banner's pixel height at this screen's density.</summary>
    public float GetAdaptiveBannerHeight() => Settings.BannerHeightPixels() / (ScreenDpi / 160f);

    private float DurationOf(AdsType kind) => kind switch
    {
        AdsType.RewardVideo => Settings.RewardedVideoSeconds,
        AdsType.OpenApp => Settings.AppOpenSeconds,
        _ => Settings.InterstitialSeconds,
    };

    private AdInfo InfoFor(AdsType kind, string unitId) =>
        new(unitId, FormatName(kind), Settings.NetworkName, string.Empty, Settings.RevenuePerImpression);

    private void FinishLoad(AdsType kind, string unitId)
    {
        loading.Remove(unitId);
        var error = fillPolicy.DecideLoad(kind, unitId);
        if (error is { } code)
        {
            Logger.Debug($"House {FormatName(kind)} for unit {unitId} failed to load: {code}");
            AdLoadFailed?.Invoke(unitId, code);
            return;
        }
        ready[unitId] = kind;
        AdLoaded?.Invoke(unitId, InfoFor(kind, unitId));
    }

    private void OnEnded(HouseAdPlayback ad)
    {
        if (ad.IsRewarded)
            AdRewardReceived?.Invoke(ad.UnitId, ad.Info);
    }

    private void OnClosed(HouseAdPlayback ad)
    {
        if (CurrentAd == ad)
            CurrentAd = null;
        presenter.CloseAd(ad);
        AdHidden?.Invoke(ad.UnitId, ad.Info);
    }

    private void OnClicked(HouseAdPlayback ad) => AdClicked?.Invoke(ad.UnitId, ad.Info);
}
