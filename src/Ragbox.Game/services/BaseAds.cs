using Ragbox.Game.Core;

namespace Ragbox.Game.Services;

/// <summary>
/// Base of every ad back-end. By default every operation does nothing and every query answers false;
/// showing an interstitial or a rewarded video only keeps the action handed in.
/// </summary>
public abstract class BaseAds
{
    /// <summary>Runs when the user has earned the reward of a rewarded video; kept until the next rewarded request replaces it.</summary>
    public Action? callbackRewardvideoDone;

    /// <summary>Handed in with an interstitial request and kept; nothing runs it.</summary>
    public Action? callbackInterstitialClose;

    /// <summary>The network this back-end serves.</summary>
    public AdsNetwork adsNetwork;

    public virtual void Init()
    {
    }

    public virtual void RequestBanner(AdditionAdsType variant)
    {
    }

    public virtual void RequestInterstitial(AdditionAdsType variant)
    {
    }

    public virtual void RequestRewardvideo(AdditionAdsType variant)
    {
    }

    public virtual void ShowBanner(AdditionAdsType variant)
    {
    }

    public virtual void HideBanner(AdditionAdsType variant)
    {
    }

    public virtual void ShowInterstitial(AdditionAdsType variant, Action? callbackInterClose) => callbackInterstitialClose = callbackInterClose;

    public virtual void ShowRewardvideo(AdditionAdsType variant, Action? callbackrewardDone) => callbackRewardvideoDone = callbackrewardDone;

    public virtual void ShowOpenApp(AdditionAdsType variant)
    {
    }

    public virtual bool IsBannerLoaded(AdditionAdsType variant) => false;

    public virtual bool IsInterstitialLoaded(AdditionAdsType variant) => false;

    public virtual bool IsRewardVideoLoaded(AdditionAdsType variant) => false;

    public virtual bool IsOpenAppLoaded(AdditionAdsType variant) => false;

    /// <summary>The unit of this network for <paramref name="kind"/> and <paramref name="variant"/>; the one table serves every platform.</summary>
    public string GetIdAds(AdsType kind, AdditionAdsType variant) => AdsConfig.AdsKeyAndroid[(adsNetwork, kind, variant)];
}
