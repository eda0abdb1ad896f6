using Ragbox.Game.Core;

namespace Ragbox.Game.Services;

/// <summary>
/// The ad network behind the ad back-end. Ads are addressed by kind and unit; one unit holds at most one
/// loaded ad. Every event names the unit it is about, so a back-end can ignore units that are not its own.
/// All calls and events happen on the main thread.
/// </summary>
public interface IAdNetworkSdk
{
    /// <summary>Raised once when <see cref="Initialize"/> has finished.</summary>
    event Action? Initialized;

    event Action<string, AdInfo>? AdLoaded;

    event Action<string, AdErrorCode>? AdLoadFailed;

    event Action<string, AdInfo>? AdDisplayed;

    event Action<string, AdErrorCode, AdInfo>? AdDisplayFailed;

    event Action<string, AdInfo>? AdClicked;

    /// <summary>The user closed a full-screen ad.</summary>
    event Action<string, AdInfo>? AdHidden;

    /// <summary>A rewarded ad was watched far enough to earn its reward.</summary>
    event Action<string, AdInfo>? AdRewardReceived;

    event Action<string, AdInfo>? AdRevenuePaid;

    /// <summary>Starts the network with the build's key; <see cref="Initialized"/> follows.</summary>
    void Initialize(string sdkKey);

    /// <summary>Starts loading an ad of <paramref name="kind"/> into <paramref name="unitId"/>; <see cref="AdLoaded"/> or <see cref="AdLoadFailed"/> follows.</summary>
    void Load(AdsType kind, string unitId);

    bool IsReady(AdsType kind, string unitId);

    /// <summary>Shows the loaded ad of the unit; <see cref="AdDisplayed"/> or <see cref="AdDisplayFailed"/> follows.</summary>
    void Show(AdsType kind, string unitId);

    void ShowBanner(string unitId);

    void HideBanner(string unitId);

    /// <summary>Height of a banner across the full screen width, in density-independent points (160 per inch).</summary>
    float GetAdaptiveBannerHeight();

    /// <summary>Dots per inch of the screen the ads are shown on.</summary>
    float ScreenDpi { get; }
}
