namespace Ragbox.Game.Core;

/// <summary>Kinds of ad.</summary>
public enum AdsType
{
    Banner = 0,
    Interstitial = 1,
    RewardVideo = 2,
    OpenApp = 3,
}
