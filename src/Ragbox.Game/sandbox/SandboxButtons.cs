using Ragbox.Game.Core;
using Ragbox.Game.Services;

namespace Ragbox.Game.Sandbox;

/// <summary>
/// The sandbox operations behind the gameplay screen's general buttons, so a button and its desktop
/// key do the same thing: delete the selection (Delete), clear everything, undo (Ctrl+Z) and pause
/// or resume (Space). Menu taps that change the sandbox ask the ad facade for an interstitial first.
/// </summary>
public static class SandboxButtons
{
    private static GameplayMgr? Sandbox => GameMgr.HasInstance ? GameMgr.instance.gameplayMgr as GameplayMgr : null;

    /// <summary>The delete button: an interstitial request, then the selection goes.</summary>
    public static void DeleteSelected()
    {
        if (Sandbox is not { } sandbox)
            return;
        RequestInterstitial();
        sandbox.DestroyObjectSelected();
    }

    /// <summary>The clear-all button: an interstitial request, then everything spawned goes.</summary>
    public static void ClearAll()
    {
        if (Sandbox is not { } sandbox)
            return;
        RequestInterstitial();
        sandbox.ClearEverything();
    }

    /// <summary>The undo button: the last registered object that still exists goes.</summary>
    public static void Undo() => Sandbox?.Undo();

    /// <summary>The pause button: pauses, or resumes into slow motion when that was on.</summary>
    public static void PauseResume()
    {
        if (!GameMgr.HasInstance)
            return;
        GameMgr mgr = GameMgr.instance;
        if (mgr.generalVariables.isPauseGame)
        {
            mgr.gameEvents.onResumeGame?.Invoke();
            if (mgr.generalVariables.isSlowMotion)
                UltilsFuntion.ChangeTimeScale(mgr.Engine, GameConfig.TimeScaleSlowMotion);
        }
        else
        {
            mgr.gameEvents.onPauseGame?.Invoke();
        }
    }

    private static void RequestInterstitial() =>
        GameMgr.instance.adsMgr.ShowAds(AdsNetwork.Applovin, AdsType.Interstitial, AdditionAdsType.General, null, null);
}
