using Ragbox.Engine.Core;
using Ragbox.Game.Core;

namespace Ragbox.Game.Sandbox;

/// <summary>
/// The sandbox operations behind the gameplay screen's general buttons, so a button and its desktop
/// key do the same thing: delete the selection (Delete), clear everything, undo (Ctrl+Z) and pause
/// or resume (Space). Menu taps that change the sandbox ask the ad facade for an interstitial first.
/// </summary>
public static class SandboxButtons
{
    /// <summary>The delete button: an interstitial request, then the selection goes.</summary>
    public static void DeleteSelected(GameEngine engine)
    {
        if (GameplayMgr.Find(engine) is not { } sandbox)
            return;
        RequestInterstitial(engine);
        sandbox.DestroyObjectSelected();
    }

    /// <summary>The clear-all button: an interstitial request, then everything spawned goes.</summary>
    public static void ClearAll(GameEngine engine)
    {
        if (GameplayMgr.Find(engine) is not { } sandbox)
            return;
        RequestInterstitial(engine);
        sandbox.ClearEverything();
    }

    /// <summary>The undo button: the last registered object that still exists goes.</summary>
    public static void Undo(GameEngine engine) => GameplayMgr.Find(engine)?.Undo();

    /// <summary>The pause button: pauses, or resumes into slow motion when that was on.</summary>
    public static void PauseResume(GameEngine engine)
    {
        if (GameMgr.Find(engine) is not { } mgr)
            return;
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

    private static void RequestInterstitial(GameEngine engine) =>
        GameMgr.Of(engine).adsMgr.ShowAds(AdsNetwork.Applovin, AdsType.Interstitial, AdditionAdsType.General, null, null);
}
