using Ragbox.Engine.UI;
using Ragbox.Game.Core;

namespace Ragbox.Game.UI;

/// <summary>
/// The gameplay screen: the map's name, the tutorial and the settings popup. On a player's first
/// game the tutorial opens on its first page by itself.
/// </summary>
public sealed class UIGameplay : BaseUI
{
    public const string MapNameText = "txt_map";
    public const string SettingButtonName = "bt_setting";
    public const string TutorialButtonName = "bt_tutorial";

    public Text txtMap { get; private set; } = null!;

    protected override void OnCreate()
    {
        base.OnCreate();
        GameMgr.instance.uiMgr.uiGameplay = this;
        if (!GameMgr.instance.prefsMgr.IsShowTutType(TutorialType.DropItem))
            ShowTutorial(TutorialType.DropItem, isShowBtNextPrev: false);
    }

    protected override void OnActivate()
    {
        base.OnActivate();
        txtMap.Content = MapTitles.Of(GameMgr.instance.generalVariables.mapSelected);
    }

    protected override void GetAllComponents()
    {
        base.GetAllComponents();
        txtMap = Child<Text>(MapNameText);
    }

    protected override void SetUIEvents()
    {
        base.SetUIEvents();
        Child<Button>(SettingButtonName).OnClick.AddListener(
            () => GameMgr.instance.popupMgr.ShowPopup(UIName.PopupSettingGameplay, CanvasType.CanvasPopupGameplay));
        Child<Button>(TutorialButtonName).OnClick.AddListener(() => ShowTutorial(TutorialType.DropItem, isShowBtNextPrev: true));
    }

    private static void ShowTutorial(TutorialType page, bool isShowBtNextPrev)
    {
        GameMgr.instance.popupMgr.ShowPopup(UIName.UITutorial, CanvasType.CanvasPopupGameplay)
            .GetComponent<UITutorial>()!
            .ForceShowTut(page, isShowBtNextPrev);
    }
}
