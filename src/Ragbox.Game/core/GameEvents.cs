namespace Ragbox.Game.Core;

/// <summary>
/// The game-wide events. Each is a plain multicast callback: add and remove handlers with += and -=,
/// raise it with <c>?.Invoke()</c> (an event without handlers is null and raises nothing). Handlers
/// run in the order they were added; the default handlers are added here first.
/// </summary>
public sealed class GameEvents
{
    public GameEvents(GameMgr gameMgr)
    {
        ArgumentNullException.ThrowIfNull(gameMgr);
        this.gameMgr = gameMgr;
        onPauseGame += PauseGame;
        onResumeGame += ResumeGame;
        onRestart += Restart;
    }

    public GameMgr gameMgr { get; }

    /// <summary>Nothing in the game raises it; kept with its default handler.</summary>
    public OnEventNoPara? onRestart;

    /// <summary>Raised by the pause button while the game runs.</summary>
    public OnEventNoPara? onPauseGame;

    /// <summary>Raised by the pause button while the game is paused.</summary>
    public OnEventNoPara? onResumeGame;

    /// <summary>Raised when everything in the sandbox is cleared.</summary>
    public OnEventNoPara? onResetGame;

    /// <summary>Raised when the action menu opens for a single object.</summary>
    public OnEventNoPara? onHideRangeAttack;

    /// <summary>Raised by the preference store when an item's "new" mark is cleared.</summary>
    public OnClickNewItem? onClickNewItem;

    private void PauseGame()
    {
        gameMgr.generalVariables.isPauseGame = true;
        UltilsFuntion.ChangeTimeScale(gameMgr.Engine, 0f);
    }

    private void ResumeGame()
    {
        gameMgr.generalVariables.isPauseGame = false;
        UltilsFuntion.ChangeTimeScale(gameMgr.Engine, 1f);
    }

    private void Restart()
    {
        gameMgr.generalVariables.isPauseGame = false;
        UltilsFuntion.ChangeTimeScale(gameMgr.Engine, 1f);
        gameMgr.ShowBannerAd();
    }
}
