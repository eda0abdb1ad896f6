using Ragbox.Game.Core;

namespace Ragbox.Game.Services;

/// <summary>The ad layer's run state as the root manager keeps it: the flags in its shared variables, the spacing times in its <see cref="TimeMgr"/>.</summary>
public sealed class GameAdsRunState : IAdsRunState
{
    private readonly GeneralVariables generalVariables;

    public GameAdsRunState(GeneralVariables generalVariables)
    {
        ArgumentNullException.ThrowIfNull(generalVariables);
        this.generalVariables = generalVariables;
    }

    public CauseLeaveGame causeLeaveGame
    {
        get => generalVariables.causeLeaveGame;
        set => generalVariables.causeLeaveGame = value;
    }

    public bool isAdsShowOverlay
    {
        get => generalVariables.isAdsShowOverlay;
        set => generalVariables.isAdsShowOverlay = value;
    }

    public float lastTimeShowInter
    {
        get => generalVariables.gameMgr.timeMgr.lastTimeShowInter;
        set => generalVariables.gameMgr.timeMgr.lastTimeShowInter = value;
    }

    public float lastTimeShowReward
    {
        get => generalVariables.gameMgr.timeMgr.lastTimeShowReward;
        set => generalVariables.gameMgr.timeMgr.lastTimeShowReward = value;
    }
}
