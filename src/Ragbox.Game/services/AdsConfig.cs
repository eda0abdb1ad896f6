using Ragbox.Game.Core;

namespace Ragbox.Game.Services;

/// <summary>
/// Build settings of the ad layer: the unit of every (network, kind, placement), the application ids of the
/// second network, the key handed to the ad SDK at start (read from the build settings) and the spacing constants.
/// </summary>
public static class AdsConfig
{
    /// <summary>Seconds between interstitials when nothing else says so; the remote <c>InterDelay</c> is what is applied.</summary>
    public const float Interstitial_Delay = 60.0f;

    /// <summary>Seconds between rewarded videos (none: the player asks for each one).</summary>
    public const float RewardVideo_Delay = 0.0f;

    /// <summary>Key the ad SDK is started with: a build setting (<see cref="AdsSdkKey"/>).</summary>
    public static string SdkKey => AdsSdkKey.Value;

    /// <summary>Application id of the inert network on Android.</summary>
    public const string AdmobAppIdAndroid = "ca-app-pub-6653670301592595~2809970701";

    /// <summary>Application id of the inert network on iOS.</summary>
    public const string AdmobAppIdIOS = "ca-app-pub-1729008406430742~8645983659";

    /// <summary>Units by (network, kind, placement). This table serves every platform.</summary>
    public static readonly IReadOnlyDictionary<(AdsNetwork network, AdsType kind, AdditionAdsType variant), string> AdsKeyAndroid =
        new Dictionary<(AdsNetwork, AdsType, AdditionAdsType), string>
        {
            [(AdsNetwork.Applovin, AdsType.Banner, AdditionAdsType.General)] = "a84bba07931db925",
            [(AdsNetwork.Applovin, AdsType.Interstitial, AdditionAdsType.General)] = "8b8c764d1c0acb3d",
            [(AdsNetwork.Applovin, AdsType.RewardVideo, AdditionAdsType.General)] = "d142880e8427abee",
            [(AdsNetwork.Applovin, AdsType.OpenApp, AdditionAdsType.General)] = "cbd390b656a4d2ba",
            [(AdsNetwork.Admob, AdsType.Banner, AdditionAdsType.General)] = "ca-app-pub-6653670301592595/3876809098",
            [(AdsNetwork.Admob, AdsType.Interstitial, AdditionAdsType.General)] = "ca-app-pub-6653670301592595/4075613664",
            [(AdsNetwork.Admob, AdsType.RewardVideo, AdditionAdsType.General)] = "ca-app-pub-6653670301592595/5921741678",
        };

    /// <summary>The iOS units; kept for a build that wants them, not consulted (see <see cref="AdsKeyAndroid"/>).</summary>
    public static readonly IReadOnlyDictionary<(AdsNetwork network, AdsType kind, AdditionAdsType variant), string> AdsKeyIOS =
        new Dictionary<(AdsNetwork, AdsType, AdditionAdsType), string>
        {
            [(AdsNetwork.Applovin, AdsType.Banner, AdditionAdsType.General)] = "306a0799dc6ebd71",
            [(AdsNetwork.Applovin, AdsType.Interstitial, AdditionAdsType.General)] = "ea13519a60a077bb",
            [(AdsNetwork.Applovin, AdsType.RewardVideo, AdditionAdsType.General)] = "c12975fd55911ea2",
            [(AdsNetwork.Applovin, AdsType.OpenApp, AdditionAdsType.General)] = "d821df997d529975",
            [(AdsNetwork.Admob, AdsType.Banner, AdditionAdsType.General)] = "ca-app-pub-1729008406430742/2460291052",
            [(AdsNetwork.Admob, AdsType.Interstitial, AdditionAdsType.General)] = "ca-app-pub-1729008406430742/1020860469",
            [(AdsNetwork.Admob, AdsType.RewardVideo, AdditionAdsType.General)] = "ca-app-pub-1729008406430742/5374558852",
        };
}
