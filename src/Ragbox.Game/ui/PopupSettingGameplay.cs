using Ragbox.Engine.UI;
using Ragbox.Game.Core;

namespace Ragbox.Game.UI;

/// <summary>
/// The in-game settings popup: the world stands still while it is open; "continue" (or the back key)
/// goes back to the game, "save" and "load" open the save slots over it, "options" opens the options over
/// it, "quit" goes home (offering the rate popup when it is due).
/// </summary>
public sealed class PopupSettingGameplay : BackKeyPopup
{
    public const string ContinueButtonName = "bt_continue";
    public const string QuitButtonName = "bt_quit";
    public const string OptionsButtonName = "bt_options";
    public const string SaveButtonName = "bt_save";
    public const string LoadButtonName = "bt_load";

    protected override void OnActivate()
    {
        base.OnActivate();
        UltilsFuntion.ChangeTimeScale(Engine, 0f);
    }

    // The back key continues, unless a popup is open over this one (it takes the key then).
    protected override void OnBackKey() => Continue();

    protected override void SetUIEvents()
    {
        base.SetUIEvents();
        Child<Button>(ContinueButtonName).OnClick.AddListener(Continue);
        Child<Button>(QuitButtonName).OnClick.AddListener(Quit);
        Child<Button>(SaveButtonName).OnClick.AddListener(() => PopupSceneSlots.Show(GameMgr.Of(Engine), saving: true));
        Child<Button>(LoadButtonName).OnClick.AddListener(() => PopupSceneSlots.Show(GameMgr.Of(Engine), saving: false));
        Child<Button>(OptionsButtonName).OnClick.AddListener(
            () => GameMgr.Of(Engine).popupMgr.ShowPopup(UIName.PopupOptions, CanvasType.CanvasPopupGameplay));
    }

    // Back to normal speed even if slow motion was on when the popup opened.
    private void Continue()
    {
        UltilsFuntion.ChangeTimeScale(Engine, 1f);
        Despawn();
    }

    private void Quit()
    {
        GameMgr gameMgr = GameMgr.Of(Engine);
        if (RateCheck.ShouldOffer(gameMgr))
        {
            gameMgr.generalVariables.isShowRateInSession = true;
            gameMgr.prefsMgr.TotalShowRate += 1;
            // On the home popup layer, so it stays over the home screen loaded next.
            gameMgr.popupMgr.ShowPopup(UIName.PopupRate, CanvasType.CanvasPopupHome);
        }
        gameMgr.sceneMgr.LoadSceneHome();
        UltilsFuntion.ChangeTimeScale(Engine, 1f);
        Despawn();
        gameMgr.adsMgr.ShowAds(AdsNetwork.Applovin, AdsType.Interstitial, AdditionAdsType.General, null, null);
    }
}
