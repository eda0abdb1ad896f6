using Ragbox.Game.Core;

namespace Ragbox.Game.UI;

/// <summary>
/// Whether leaving a game should offer the rate popup: never after the player rated, at most once a
/// run and a limited number of times in all, and only after enough play in this run and overall.
/// </summary>
public static class RateCheck
{
    public static bool ShouldOffer(GameMgr gameMgr)
    {
        ArgumentNullException.ThrowIfNull(gameMgr);
        var prefs = gameMgr.prefsMgr;
        var remote = gameMgr.remoteConfigMgr;
        if (prefs.IsRateGame || gameMgr.generalVariables.isShowRateInSession)
            return false;
        if (prefs.TotalShowRate >= remote.GetValueRemoteConfig<int>(FirebaseRemoteKey.RateLimit))
            return false;
        float playedThisRun = gameMgr.Engine.Time.Time - gameMgr.generalVariables.markTimeEnterGame;
        if (playedThisRun <= remote.GetValueRemoteConfig<float>(FirebaseRemoteKey.TimeplayInSessionShowrate))
            return false;
        return prefs.TotalTimePlay + playedThisRun > remote.GetValueRemoteConfig<float>(FirebaseRemoteKey.TotalTimeplayShowrate);
    }
}
