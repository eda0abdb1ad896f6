using Ragbox.Game.Core;

namespace Ragbox.Game.Services;

/// <summary>Run state held by the ad layer itself, for a game without a root manager (tests, tools). No ad shown yet.</summary>
public sealed class AdsRunState : IAdsRunState
{
    public CauseLeaveGame causeLeaveGame { get; set; } = CauseLeaveGame.None;

    public bool isAdsShowOverlay { get; set; }

    public float lastTimeShowInter { get; set; } = float.MinValue;

    public float lastTimeShowReward { get; set; } = float.MinValue;
}
