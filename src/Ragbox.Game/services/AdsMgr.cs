using Ragbox.Game.Core;
using Ragbox.Game.Data;

namespace Ragbox.Game.Services;

/// <summary>
/// The one door between the game and advertising: start a network, request, show, hide, ask whether an ad
/// is ready, always naming the network, the kind of ad and the placement. Each network is a back-end; only
/// <see cref="Applovin"/> does anything, <see cref="Admob"/> stays inert. Main thread only.
/// </summary>
public sealed class AdsMgr
{
    private readonly Dictionary<AdsNetwork, BaseAds> networks;

    /// <param name="sdk">The ad network the working back-end drives (the house ads network in this game).</param>
    /// <param name="clock">Game time for the spacing of ads; real-time waits for load retries.</param>
    /// <param name="runState">The shared flags (<c>causeLeaveGame</c>, <c>isAdsShowOverlay</c>) and spacing times.</param>
    /// <param name="remoteConfig">Remote values; <c>InterDelay</c> is read at every interstitial request, so it may forward to a service built later.</param>
    /// <param name="serverConfig">The platform server settings with the ad switches; called at every request, so it may be built later.</param>
    /// <param name="analytics">Where ad revenue is reported.</param>
    public AdsMgr(IAdNetworkSdk sdk, IAdsClock clock, IAdsRunState runState, IRemoteConfigValues remoteConfig, Func<ModelConfigGameServer> serverConfig, AnalyticsLog analytics)
    {
        networks = new Dictionary<AdsNetwork, BaseAds>
        {
            [AdsNetwork.Admob] = new Admob(),
            [AdsNetwork.Applovin] = new Applovin(sdk, clock, runState, remoteConfig, serverConfig, analytics),
        };
    }

    /// <summary>The back-end of each network.</summary>
    public IReadOnlyDictionary<AdsNetwork, BaseAds> dictAdsNetwork => networks;

    public void InitAds(AdsNetwork network) => networks[network].Init();

    public void RequestAds(AdsNetwork network, AdsType kind, AdditionAdsType variant)
    {
        var ads = networks[network];
        switch (kind)
        {
            case AdsType.Banner:
                ads.RequestBanner(variant);
                break;
            case AdsType.Interstitial:
                ads.RequestInterstitial(variant);
                break;
            case AdsType.RewardVideo:
                ads.RequestRewardvideo(variant);
                break;
        }
    }

    /// <summary>
    /// Shows an ad if the rules allow and one is ready; otherwise nothing happens and nothing is reported.
    /// <paramref name="callbackReward"/> runs only when the user has earned a rewarded video's reward, not when it is merely closed.
    /// </summary>
    public void ShowAds(AdsNetwork network, AdsType kind, AdditionAdsType variant, Action? callbackReward = null, Action? callinterClose = null)
    {
        var ads = networks[network];
        switch (kind)
        {
            case AdsType.Banner:
                ads.ShowBanner(variant);
                break;
            case AdsType.Interstitial:
                ads.ShowInterstitial(variant, callinterClose);
                break;
            case AdsType.RewardVideo:
                ads.ShowRewardvideo(variant, callbackReward);
                break;
            case AdsType.OpenApp:
                ads.ShowOpenApp(variant);
                break;
        }
    }

    public void HideBanner(AdsNetwork network, AdditionAdsType variant) => networks[network].HideBanner(variant);

    /// <summary>Whether an ad of <paramref name="kind"/> is ready; false for a kind the game does not know.</summary>
    public bool CheckAdsLoaded(AdsNetwork network, AdsType kind, AdditionAdsType variant)
    {
        var ads = networks[network];
        return kind switch
        {
            AdsType.Banner => ads.IsBannerLoaded(variant),
            AdsType.Interstitial => ads.IsInterstitialLoaded(variant),
            AdsType.RewardVideo => ads.IsRewardVideoLoaded(variant),
            AdsType.OpenApp => ads.IsOpenAppLoaded(variant),
            _ => false,
        };
    }

    /// <summary>Banners refresh by themselves; nothing to do.</summary>
    public void ReloadBanner(AdsNetwork network, AdditionAdsType variant)
    {
    }
}
