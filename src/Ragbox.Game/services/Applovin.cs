using Ragbox.Engine.Diagnostics;
using Ragbox.Game.Core;
using Ragbox.Game.Data;

namespace Ragbox.Game.Services;

/// <summary>
/// The ad back-end that does the work, over the mediation network <see cref="IAdNetworkSdk"/>. It keeps an
/// interstitial, a rewarded video and an app-open ad loaded, retrying failed loads with a capped exponential
/// back-off (2, 4, 8 … 64 s of real time), honours the server switches of each kind, spaces interstitials by
/// the remote <c>InterDelay</c> and runs a reward action only when the network reports the reward earned.
/// Events for units other than its own are ignored.
/// </summary>
public sealed class Applovin : BaseAds
{
    /// <summary>Retries wait 2^attempt seconds, but never more than 2^6.</summary>
    public const int MaxRetryExponent = 6;

    private static readonly LogChannel Logger = Log.For("Ads");

    private readonly IAdNetworkSdk sdk;
    private readonly IAdsClock clock;
    private readonly IAdsRunState runState;
    private readonly IRemoteConfigValues remoteConfig;
    private readonly Func<ModelConfigGameServer> serverConfig;
    private readonly AnalyticsLog analytics;
    private bool isSetUp;

    public bool isBannerShowing;
    public bool isBannerRequested;
    public bool isMRecShowing;

    /// <summary>Consecutive interstitial load failures; 0 after a successful load.</summary>
    public int interstitialRetryAttempt;

    /// <summary>Consecutive rewarded video load failures; 0 after a successful load.</summary>
    public int rewardedRetryAttempt;

    public int rewardedInterstitialRetryAttempt;

    /// <param name="sdk">The ad network.</param>
    /// <param name="clock">Game time for spacing; real-time waits for the retries.</param>
    /// <param name="runState">The shared flags and spacing times.</param>
    /// <param name="remoteConfig">Read for <c>InterDelay</c> at every interstitial request.</param>
    /// <param name="serverConfig">The platform server settings with the on/off switches, read at every call (so it may be built later).</param>
    /// <param name="analytics">Where revenue is reported.</param>
    public Applovin(IAdNetworkSdk sdk, IAdsClock clock, IAdsRunState runState, IRemoteConfigValues remoteConfig, Func<ModelConfigGameServer> serverConfig, AnalyticsLog analytics)
    {
        ArgumentNullException.ThrowIfNull(sdk);
        ArgumentNullException.ThrowIfNull(clock);
        ArgumentNullException.ThrowIfNull(runState);
        ArgumentNullException.ThrowIfNull(remoteConfig);
        ArgumentNullException.ThrowIfNull(serverConfig);
        ArgumentNullException.ThrowIfNull(analytics);
        this.sdk = sdk;
        this.clock = clock;
        this.runState = runState;
        this.remoteConfig = remoteConfig;
        this.serverConfig = serverConfig;
        this.analytics = analytics;
        // Set here too so units resolve to this network even for a request made before Init.
        adsNetwork = AdsNetwork.Applovin;
    }

    /// <summary>Seconds to wait before reloading after the <paramref name="attempt"/>-th consecutive failure.</summary>
    public static float RetryDelay(int attempt) => MathF.Pow(2f, Math.Min(MaxRetryExponent, attempt));

    public override void Init()
    {
        adsNetwork = AdsNetwork.Applovin;
        isBannerRequested = true;
        sdk.Initialized -= OnSdkInitialized;
        sdk.Initialized += OnSdkInitialized;
        sdk.Initialize(AdsConfig.SdkKey);
    }

    public override void RequestInterstitial(AdditionAdsType variant)
    {
        if (Switches.admob_show_inter == 1)
            LoadInterstitial(variant);
    }

    public override void RequestRewardvideo(AdditionAdsType variant)
    {
        if (Switches.admob_show_reward == 1)
            LoadRewardedAd(variant);
    }

    public override void ShowBanner(AdditionAdsType variant)
    {
        if (Switches.admob_show_banner != 1)
            return;
        sdk.ShowBanner(GetIdAds(AdsType.Banner, variant));
        isBannerShowing = true;
    }

    public override void HideBanner(AdditionAdsType variant)
    {
        sdk.HideBanner(GetIdAds(AdsType.Banner, variant));
        isBannerShowing = false;
    }

    public override void ShowInterstitial(AdditionAdsType variant, Action? callbackInterClose)
    {
        if (Switches.admob_show_inter != 1)
            return;
        // Interstitials are at least InterDelay seconds of game time apart, counted from the last interstitial or app-open ad.
        double delay = remoteConfig.GetValueRemoteConfig<double>(FirebaseRemoteKey.InterDelay);
        float now = clock.GameTime;
        if (delay > (double)now - runState.lastTimeShowInter)
            return;
        callbackInterstitialClose = callbackInterClose;
        string unit = GetIdAds(AdsType.Interstitial, variant);
        if (!sdk.IsReady(AdsType.Interstitial, unit))
            return;
        runState.causeLeaveGame = CauseLeaveGame.ShowAds;
        runState.lastTimeShowInter = now;
        sdk.Show(AdsType.Interstitial, unit);
    }

    public override void ShowRewardvideo(AdditionAdsType variant, Action? callbackrewardDone)
    {
        if (Switches.admob_show_reward != 1)
            return;
        float now = clock.GameTime;
        if ((double)now - runState.lastTimeShowReward < AdsConfig.RewardVideo_Delay)
            return;
        callbackRewardvideoDone = callbackrewardDone;
        string unit = GetIdAds(AdsType.RewardVideo, variant);
        if (!sdk.IsReady(AdsType.RewardVideo, unit))
            return;
        runState.causeLeaveGame = CauseLeaveGame.ShowAds;
        sdk.Show(AdsType.RewardVideo, unit);
        runState.lastTimeShowReward = now;
    }

    public override void ShowOpenApp(AdditionAdsType variant)
    {
        string unit = GetIdAds(AdsType.OpenApp, variant);
        if (!sdk.IsReady(AdsType.OpenApp, unit))
        {
            sdk.Load(AdsType.OpenApp, unit);
            return;
        }
        runState.causeLeaveGame = CauseLeaveGame.ShowAds;
        sdk.Show(AdsType.OpenApp, unit);
        // An app-open ad holds back the next interstitial as an interstitial would.
        runState.lastTimeShowInter = clock.GameTime;
    }

    public override bool IsBannerLoaded(AdditionAdsType variant) => isBannerRequested;

    public override bool IsInterstitialLoaded(AdditionAdsType variant) => sdk.IsReady(AdsType.Interstitial, GetIdAds(AdsType.Interstitial, variant));

    public override bool IsRewardVideoLoaded(AdditionAdsType variant) => sdk.IsReady(AdsType.RewardVideo, GetIdAds(AdsType.RewardVideo, variant));

    public override bool IsOpenAppLoaded(AdditionAdsType variant) => sdk.IsReady(AdsType.OpenApp, GetIdAds(AdsType.OpenApp, variant));

    /// <summary>Height of the banner in pixels.</summary>
    public float GetBannerHeight() => sdk.ScreenDpi / 160f * sdk.GetAdaptiveBannerHeight();

    private ModelConfigGameServer Switches => serverConfig();

    private string InterstitialUnit => GetIdAds(AdsType.Interstitial, AdditionAdsType.General);

    private string RewardedUnit => GetIdAds(AdsType.RewardVideo, AdditionAdsType.General);

    private string AppOpenUnit => GetIdAds(AdsType.OpenApp, AdditionAdsType.General);

    private void OnSdkInitialized()
    {
        Logger.Info("Ad SDK initialised");
        // A second initialisation must not hook every handler twice.
        if (!isSetUp)
        {
            isSetUp = true;
            SubscribeAppOpen();
            SubscribeRewarded();
            SubscribeInterstitial();
        }
        sdk.Load(AdsType.OpenApp, AppOpenUnit);
        LoadRewardedAd(AdditionAdsType.General);
        LoadInterstitial(AdditionAdsType.General);
    }

    private void LoadInterstitial(AdditionAdsType variant) => sdk.Load(AdsType.Interstitial, GetIdAds(AdsType.Interstitial, variant));

    private void LoadRewardedAd(AdditionAdsType variant) => sdk.Load(AdsType.RewardVideo, GetIdAds(AdsType.RewardVideo, variant));

    private void SubscribeAppOpen()
    {
        sdk.AdHidden += (unit, _) =>
        {
            if (unit == AppOpenUnit)
                sdk.Load(AdsType.OpenApp, AppOpenUnit);
        };
        sdk.AdRevenuePaid += (unit, info) =>
        {
            if (unit != AppOpenUnit)
                return;
            Logger.Info("Open ad revenue paid");
            ReportRevenue(info);
        };
    }

    private void SubscribeInterstitial()
    {
        sdk.AdLoaded += (unit, _) =>
        {
            if (unit != InterstitialUnit)
                return;
            Logger.Info("Interstitial loaded");
            interstitialRetryAttempt = 0;
        };
        sdk.AdLoadFailed += (unit, error) =>
        {
            if (unit != InterstitialUnit)
                return;
            interstitialRetryAttempt++;
            Logger.Info("Interstitial failed to load with error code: " + error);
            clock.After(RetryDelay(interstitialRetryAttempt), () => LoadInterstitial(AdditionAdsType.General));
        };
        sdk.AdDisplayFailed += (unit, _, _) =>
        {
            if (unit == InterstitialUnit)
                LoadInterstitial(AdditionAdsType.General);
        };
        sdk.AdHidden += (unit, _) =>
        {
            if (unit == InterstitialUnit)
                LoadInterstitial(AdditionAdsType.General);
        };
        sdk.AdDisplayed += (unit, _) =>
        {
            if (unit == InterstitialUnit)
                runState.isAdsShowOverlay = true;
        };
        sdk.AdRevenuePaid += (unit, info) =>
        {
            if (unit != InterstitialUnit)
                return;
            Logger.Info("Interstitial revenue paid");
            ReportRevenue(info);
        };
    }

    private void SubscribeRewarded()
    {
        sdk.AdLoaded += (unit, _) =>
        {
            if (unit != RewardedUnit)
                return;
            Logger.Info("Rewarded ad loaded");
            rewardedRetryAttempt = 0;
        };
        sdk.AdLoadFailed += (unit, error) =>
        {
            if (unit != RewardedUnit)
                return;
            rewardedRetryAttempt++;
            Logger.Info("Rewarded ad failed to load with error code: " + error);
            clock.After(RetryDelay(rewardedRetryAttempt), () => LoadRewardedAd(AdditionAdsType.General));
        };
        sdk.AdDisplayFailed += (unit, error, _) =>
        {
            if (unit != RewardedUnit)
                return;
            Logger.Info("Rewarded ad failed to display with error code: " + error);
            LoadRewardedAd(AdditionAdsType.General);
        };
        sdk.AdDisplayed += (unit, _) =>
        {
            if (unit == RewardedUnit)
                runState.isAdsShowOverlay = true;
        };
        sdk.AdHidden += (unit, _) =>
        {
            if (unit != RewardedUnit)
                return;
            Logger.Info("Rewarded ad dismissed");
            LoadRewardedAd(AdditionAdsType.General);
        };
        sdk.AdRewardReceived += (unit, _) =>
        {
            if (unit != RewardedUnit)
                return;
            callbackRewardvideoDone?.Invoke();
            Logger.Info("Rewarded ad received reward");
        };
        sdk.AdRevenuePaid += (unit, info) =>
        {
            if (unit != RewardedUnit)
                return;
            Logger.Info("Rewarded ad revenue paid");
            ReportRevenue(info);
        };
    }

    private void ReportRevenue(AdInfo info)
    {
        analytics.FirebaseTrackRevenue(info);
        analytics.AdjustTrackRevenue(info);
    }
}
