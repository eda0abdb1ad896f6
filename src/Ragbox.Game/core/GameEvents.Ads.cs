using Ragbox.Game.Services;

namespace Ragbox.Game.Core;

// The restart handler's banner request, through the advertising facade of the root manager.
public sealed partial class GameEvents
{
    partial void ShowBannerAd() => gameMgr.adsMgr.ShowAds(AdsNetwork.Applovin, AdsType.Banner, AdditionAdsType.General);
}
