using System.Collections;
using Ragbox.Engine.Input;
using Ragbox.Engine.Routines;
using Ragbox.Game.Core;

namespace Ragbox.Game.UI;

/// <summary>
/// Switches between the home screen and the gameplay screen, two canvases of the one loaded scene,
/// and runs the back key of each. The back-key routines run on the root manager so they outlive
/// the screens.
/// </summary>
public sealed class SceneMgr
{
    /// <summary>Delay before a screen listens to the back key, so the press that opened it does not count.</summary>
    public const float BackKeyDelay = 0.2f;

    private readonly WaitSeconds backKeyDelay = new(BackKeyDelay);

    public SceneMgr(GameMgr gameMgr)
    {
        ArgumentNullException.ThrowIfNull(gameMgr);
        this.gameMgr = gameMgr;
    }

    public GameMgr gameMgr { get; }

    /// <summary>The back-key routine of the home screen while it runs.</summary>
    public Routine? corouCheckInputHome { get; private set; }

    /// <summary>The back-key routine of the gameplay screen while it runs.</summary>
    public Routine? corouCheckInputGameplay { get; private set; }

    /// <summary>Shows the home screen over a cleared world; the scene left is kept for the next start.</summary>
    public void LoadSceneHome()
    {
        gameMgr.sceneSaves?.Autosave();
        UltilsFuntion.ChangeTimeScale(gameMgr.Engine, 1f);
        PopupMgr popupMgr = gameMgr.popupMgr;
        popupMgr.ActiveCanvasHome();
        popupMgr.DeactiveCanvasGameplay();
        popupMgr.ShowPopup(UIName.UIHome, CanvasType.CanvasMainHome);
        popupMgr.HidePopUp(UIName.UIGameplay);
        popupMgr.HidePopUp(UIName.UITutorial);
        StopBackKeyRoutines();
        corouCheckInputHome = gameMgr.StartRoutine(CheckInputHome());
        gameMgr.gameplayMgr?.ResetGame();
    }

    /// <summary>Shows the gameplay screen and enters the map picked on the home screen.</summary>
    public void LoadGameplay()
    {
        UltilsFuntion.ChangeTimeScale(gameMgr.Engine, 1f);
        // No interstitial right after entering.
        gameMgr.timeMgr.lastTimeShowInter = gameMgr.Engine.Time.Time;
        PopupMgr popupMgr = gameMgr.popupMgr;
        popupMgr.ActiveCanvasGameplay();
        popupMgr.DeactiveCanvasHome();
        popupMgr.HidePopUp(UIName.UIHome);
        popupMgr.ShowPopup(UIName.UIGameplay, CanvasType.CanvasGameplay);
        gameMgr.generalVariables.isLockGameplay = false;
        StopBackKeyRoutines();
        corouCheckInputGameplay = gameMgr.StartRoutine(CheckInputGameplay());
        gameMgr.gameplayMgr?.EnterGame(gameMgr.generalVariables.mapSelected);
    }

    private void StopBackKeyRoutines()
    {
        gameMgr.GameStopCoroutine(corouCheckInputHome);
        gameMgr.GameStopCoroutine(corouCheckInputGameplay);
        corouCheckInputHome = null;
        corouCheckInputGameplay = null;
    }

    // On the home screen the back key (Escape) leaves the game; with the options or a question open over it, it answers them instead.
    private IEnumerator CheckInputHome()
    {
        yield return backKeyDelay;
        while (true)
        {
            InputState? input = InputState.Of(gameMgr.Engine);
            PopupMgr popupMgr = gameMgr.popupMgr;
            if (input is { BackPressed: true } && !popupMgr.IsShowing(UIName.PopupOptions) && !popupMgr.IsShowing(UIName.PopupConfirm) && popupMgr.backKey.TryTake())
            {
                input.NotifyQuit();
                yield break;
            }
            yield return null;
        }
    }

    // On the gameplay screen the back key is read and deliberately ignored: leaving goes through the settings popup.
    private IEnumerator CheckInputGameplay()
    {
        yield return backKeyDelay;
        while (true)
        {
            _ = InputState.Of(gameMgr.Engine)?.BackPressed;
            yield return null;
        }
    }
}
