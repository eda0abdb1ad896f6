namespace Ragbox.Game.Core;

/// <summary>The shared flags of one run, owned by the root manager.</summary>
public sealed class GeneralVariables
{
    public GeneralVariables(GameMgr gameMgr)
    {
        ArgumentNullException.ThrowIfNull(gameMgr);
        this.gameMgr = gameMgr;
        markTimeEnterGame = gameMgr.Engine.Time.Time;
    }

    public GameMgr gameMgr { get; }

    /// <summary>True while the game is paused; touch input and the pause button read it.</summary>
    public bool isPauseGame;

    /// <summary>Slow motion (time scale <see cref="GameConfig.TimeScaleSlowMotion"/>) is on.</summary>
    public bool isSlowMotion;

    /// <summary>Visible world width in world units, known once start-up loading is done.</summary>
    public float screenWidth;

    /// <summary>Visible world height in world units, known once start-up loading is done.</summary>
    public float screenHeight;

    public bool isLockGameplay;

    /// <summary>Index of the map picked on the home screen (<see cref="MapName"/>).</summary>
    public int mapSelected;

    /// <summary>A full-screen ad has been shown; touch input clears it.</summary>
    public bool isAdsShowOverlay;

    /// <summary>Game time at which these variables were made; the run's play time counts from it.</summary>
    public float markTimeEnterGame;

    /// <summary>The rate popup has been offered in this run.</summary>
    public bool isShowRateInSession;

    /// <summary>Why the application is about to lose focus; read and reset on resume.</summary>
    public CauseLeaveGame causeLeaveGame = CauseLeaveGame.None;
}
