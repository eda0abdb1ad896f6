using Ragbox.Engine.Input;
using Ragbox.Game.Services;

namespace Ragbox.Game.Core;

// The advertising service of the root manager: the ads facade over the game's house ads network,
// drawn on a canvas of its own above every screen.
public sealed partial class GameMgr
{
    /// <summary>Banner height when there is no screen to measure (headless runs).</summary>
    private const float DefaultBannerHeight = 50f;

    /// <summary>The advertising facade.</summary>
    public AdsMgr adsMgr { get; private set; } = null!;

    /// <summary>The ad network behind the facade; the house ads network unless set before creation (tests give their own).</summary>
    public IAdNetworkSdk? adNetworkSdk { get; set; }

    /// <summary>The restart handler's banner request through the advertising facade (Applovin, Banner, General, no callbacks).</summary>
    internal void ShowBannerAd() => adsMgr.ShowAds(AdsNetwork.Applovin, AdsType.Banner, AdditionAdsType.General);

    partial void CreateAdsMgr()
    {
        var clock = new EngineAdsClock(Engine);
        adNetworkSdk ??= new HouseAdsNetwork(clock, HouseAdOverlay.Create(Engine.World), new HouseAdsSettings
        {
            BannerHeightPixels = () => InputState.Of(Engine) is { } input ? UltilsFuntion.AdHeight(input) : DefaultBannerHeight,
            ScreenDpi = () => InputState.Of(Engine)?.Dpi ?? 160f,
        });
        // The remote configuration is built after the ads; the facade reads it only later, through these forwarders.
        adsMgr = new AdsMgr(adNetworkSdk, clock, new GameAdsRunState(generalVariables), new LateRemoteConfig(this),
            () => remoteConfigMgr.GetConfigPlatform(), AnalyticsLogMgr.Of(Engine).Current);
    }
}
