namespace Ragbox.Game.Core;

/// <summary>Why the application lost focus.</summary>
public enum CauseLeaveGame
{
    None = 0,
    RateGame = 1,
    ShowAds = 2,
}
