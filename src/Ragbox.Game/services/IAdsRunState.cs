using Ragbox.Game.Core;

namespace Ragbox.Game.Services;

/// <summary>
/// The flags and times of the run that the ad layer shares with the rest of the game: the root manager's
/// shared variables (why the app is leaving, whether a full-screen ad was shown) and the spacing times.
/// </summary>
public interface IAdsRunState
{
    /// <summary>Set to <see cref="CauseLeaveGame.ShowAds"/> whenever an ad is shown, so the return from it brings no app-open ad.</summary>
    CauseLeaveGame causeLeaveGame { get; set; }

    /// <summary>Set when a full-screen ad has been displayed; touch input clears it.</summary>
    bool isAdsShowOverlay { get; set; }

    /// <summary>Game time of the last interstitial or app-open ad.</summary>
    float lastTimeShowInter { get; set; }

    /// <summary>Game time of the last rewarded video.</summary>
    float lastTimeShowReward { get; set; }
}
