using System.Collections;
using Microsoft.Xna.Framework;
using Ragbox.Engine.Input;
using Ragbox.Engine.Storage;
using Ragbox.Game.UI;

namespace Ragbox.Game.Core;

// The screen services and the start-up calls around them: the picture size, the remote
// configuration and ad network once online, the tutorial flags, the launch counter, the loading
// overlay with the wait for the app-open ad, the hand-over to the home screen, and what happens
// when the window loses or regains focus and when the game quits.
public sealed partial class GameMgr
{
    /// <summary>Frame rate asked of the platform at start-up.</summary>
    public const int TargetFrameRate = 90;

    // Tutorial pages a returning player has seen once the tutorial was closed; the later pages
    // (syringe, clothes, arrow) are still shown when those items are first used.
    private static readonly TutorialType[] TutorialsDoneWithTutorial =
    [
        TutorialType.DropItem, TutorialType.HoldAndUseMiniBar, TutorialType.ShowMenuAction, TutorialType.HumanHoldWeapon,
        TutorialType.MultilSelect, TutorialType.HumanAutoAttack, TutorialType.UseConnectTool, TutorialType.ResizeObject,
        TutorialType.UsePower,
    ];

    /// <summary>Screens, popups, notices and the loading overlay.</summary>
    public PopupMgr popupMgr { get; private set; } = null!;

    /// <summary>The switch between the home and gameplay screens.</summary>
    public SceneMgr sceneMgr { get; private set; } = null!;

    /// <summary>The saved scenes: the slots and the scene kept when the player leaves a map.</summary>
    public SceneSaves sceneSaves { get; private set; } = null!;

    /// <summary>References to screens.</summary>
    public UIMgr uiMgr { get; private set; } = null!;

    /// <summary>The wait for the app-open ad while it runs.</summary>
    public Engine.Routines.Routine? corouEnterGame { get; private set; }

    /// <summary>
    /// Asks for a picture of the screen's size times <paramref name="percentDefResolution"/>, at most
    /// <see cref="ScreenResolution.MaxWidth"/> wide, in full screen at <see cref="TargetFrameRate"/>.
    /// The host applies it to its render target (see <see cref="ScreenResolution"/>).
    /// </summary>
    public void Setresolution(float percentDefResolution)
    {
        InputState? input = InputState.Of(Engine);
        int width = input?.ScreenWidth ?? (int)GameConfig.OriginScreenResolution.X;
        int height = input?.ScreenHeight ?? (int)GameConfig.OriginScreenResolution.Y;
        Point size = ScreenResolution.Compute(width, height, percentDefResolution);
        ScreenResolution.Of(Engine).Request(size, fullScreen: true, TargetFrameRate);
    }

    /// <summary>The platform's pause notification: nothing when pausing; on resuming, the app-open ad unless an ad or the store page made us leave.</summary>
    public void OnApplicationPause(bool pause)
    {
        if (pause)
            return;
        if (generalVariables.causeLeaveGame == CauseLeaveGame.None)
            adsMgr.ShowAds(AdsNetwork.Applovin, AdsType.OpenApp, AdditionAdsType.General, null, null);
        generalVariables.causeLeaveGame = CauseLeaveGame.None;
    }

    /// <summary>The platform's quit notification: keeps the scene in play for the next start, adds this run's play time to the stored total.</summary>
    public void OnApplicationQuit()
    {
        sceneSaves?.Autosave();
        float played = Engine.Time.Time - generalVariables.markTimeEnterGame;
        Mylog.Log($"Time play in session: {played:0.##} s");
        if (played > 0f && float.IsFinite(played))
            prefsMgr.AddValue(PrefKeyDeclare.TotalTimePlay, played);
    }

    partial void CreatePopupMgr() => popupMgr = new PopupMgr(this);

    partial void CreateSceneMgr()
    {
        sceneMgr = new SceneMgr(this);
        sceneSaves = new SceneSaves(this, sceneFolder ?? Path.Combine(UserFolders.DataFolder, "scenes"));
    }

    partial void CreateUIMgr() => uiMgr = new UIMgr(this);

    partial void StartupAfterServices()
    {
        if (Entity.GetComponent<ApplicationEvents>() is null)
            Entity.AddComponent<ApplicationEvents>();
        Setresolution(1f);
        StartRoutine(StartRemoteConfigAndAds());
        if (prefsMgr.IsShowTutorial)
        {
            foreach (TutorialType type in TutorialsDoneWithTutorial)
                prefsMgr.ShowTutDone(type);
        }
    }

    partial void StartupBeforeTemplates()
    {
        prefsMgr.AddValue(PrefKeyDeclare.SessionPlay, 1);
        popupMgr.ObjectLoading.SetActive(true);
        corouEnterGame = StartRoutine(DelayEnterGame(GameConfig.DelayEnterGame));
    }

    partial void StartupHandOver()
    {
        // A bool preference reads as "the key exists": writing it, whatever the value, marks the first play done.
        if (!prefsMgr.GetValue<bool>(PrefKeyDeclare.FirstPlay))
            prefsMgr.SetValue(PrefKeyDeclare.FirstPlay, false);
        sceneMgr.LoadSceneHome();
        sceneSaves.OfferRestore();
    }

    // Waits, frame by frame, for the network; then fetches the remote configuration and starts the ads.
    private IEnumerator StartRemoteConfigAndAds()
    {
        while (!InternetReachability.Of(Engine).IsReachable())
            yield return null;
        remoteConfigMgr.UpdateConfig();
        adsMgr.InitAds(AdsNetwork.Applovin);
    }

    // Behind the loading overlay: until the app-open ad is ready, or at most maxWait seconds of game time.
    private IEnumerator DelayEnterGame(float maxWait)
    {
        float counter = 0f;
        while (!adsMgr.CheckAdsLoaded(AdsNetwork.Applovin, AdsType.OpenApp, AdditionAdsType.General))
        {
            counter += Engine.Time.DeltaTime;
            if (counter > maxWait)
                break;
            yield return null;
        }
        corouEnterGame = null;
        ReportLoadAsyncDone = 0;
        popupMgr.ObjectLoading.SetActive(false);
        adsMgr.ShowAds(AdsNetwork.Applovin, AdsType.OpenApp, AdditionAdsType.General, null, null);
    }
}
