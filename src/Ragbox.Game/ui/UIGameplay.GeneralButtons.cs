using Microsoft.Xna.Framework;
using Ragbox.Engine.Scene;
using Ragbox.Engine.UI;
using Ragbox.Game.Core;
using Ragbox.Game.Sandbox;

namespace Ragbox.Game.UI;

// The row of general buttons: settings, delete, clear all, undo, the item menu's toggle, show/hide
// everything, pause, slow motion, the tutorial and the flip; and the screen's start state.
public sealed partial class UIGameplay
{
    /// <summary>The slow-motion glyph's tint while slow motion is on.</summary>
    public static readonly Color SlowMotionOnColor = new(0xFF, 0xC9, 0x3C);

    /// <summary>Puts the screen into its start state (every showing, and after "clear all").</summary>
    public void ResetUI()
    {
        CategoryItemType left = HasItems(CategoryItemType.Living) ? CategoryItemType.Living : FirstLeftCategoryWithItems();
        OnClickTab(left, true);
        // The power and tool side starts closed: open, its panel would cover the floor at the lower
        // right, where things land; its two tabs open it.
        CloseMenuTool();
        HideAllMenuControll();
        rectContainMenuAction.Entity.SetActive(false);

        isShowingAllMenu = true;
        SetGlyph(bt_ShowHideAll, IconShowName, false);
        SetGlyph(bt_ShowHideAll, IconHideName, true);
        SetGlyph(bt_PauseResume, IconPauseName, true);
        SetGlyph(bt_PauseResume, IconResumeName, false);
        ShowSlowMotion(false);
        if (lastWeaponSelected != ObjectID.None && dictButtonWeapons.TryGetValue(lastWeaponSelected, out Entity? previous))
            SetActiveMark(previous, false);
        lastWeaponSelected = ObjectID.None;

        goContainTabItem.SetActive(true);
        rectContainMenuTool.Entity.SetActive(true);
        goBottomLeft.SetActive(true);
        goBottomRight.SetActive(true);
        goTopRight.SetActive(true);
        cacheStatusMenuItem = false;
        UltilsFuntion.ChangeTimeScale(Engine, 1f);
        animatorToastText.Entity.SetActive(false);
        animatorMiniAction.Play(HideState, 1f);
        objectHolding = null;
        Entity.GetComponent<MenuTooltip>()?.Hide();
    }

    /// <summary>Hides everything but the top-right buttons, or brings back what was showing.</summary>
    public void ShowHideAll()
    {
        RequestInterstitial();
        if (isShowingAllMenu)
        {
            cacheStatusMenuItem = rectContainMenuItem.Entity.ActiveSelf;
            goContainTabItem.SetActive(false);
            goBottomLeft.SetActive(false);
            goBottomRight.SetActive(false);
            rectContainMenuAction.Entity.SetActive(false);
            rectContainMenuItem.Entity.SetActive(false);
            rectContainMenuTool.Entity.SetActive(false);
            isShowingAllMenu = false;
            SetGlyph(bt_ShowHideAll, IconHideName, false);
            SetGlyph(bt_ShowHideAll, IconShowName, true);
        }
        else
        {
            goContainTabItem.SetActive(true);
            goBottomLeft.SetActive(true);
            goBottomRight.SetActive(true);
            rectContainMenuItem.Entity.SetActive(cacheStatusMenuItem);
            rectContainMenuAction.Entity.SetActive(!cacheStatusMenuItem);
            rectContainMenuTool.Entity.SetActive(true);
            isShowingAllMenu = true;
            SetGlyph(bt_ShowHideAll, IconHideName, true);
            SetGlyph(bt_ShowHideAll, IconShowName, false);
        }
        Entity.GetComponent<MenuTooltip>()?.Hide();
    }

    /// <summary>The pause button: pauses, or resumes (into slow motion when that is on). The glyph follows the pause events.</summary>
    public void PauseResume() => SandboxButtons.PauseResume(Engine);

    /// <summary>Slow motion on or off; the world keeps its pause.</summary>
    public void SlowMotion()
    {
        GeneralVariables variables = Mgr.generalVariables;
        variables.isSlowMotion = !variables.isSlowMotion;
        ShowSlowMotion(variables.isSlowMotion);
        if (!variables.isPauseGame)
            UltilsFuntion.ChangeTimeScale(Engine, variables.isSlowMotion ? GameConfig.TimeScaleSlowMotion : 1f);
    }

    /// <summary>The item menu's toggle: slides the menu; a menu closed by the action menu or a double tap opens again.</summary>
    public void ToggleMenuItem()
    {
        if (!rectContainMenuItem.Entity.ActiveSelf)
            OnClickTab(categorySelected, true);
        else
            ShowMenuItem(!isShowingItemMenu);
    }

    /// <summary>The delete button: the selection goes, and with it its action menu.</summary>
    public void DeleteSelected()
    {
        SandboxButtons.DeleteSelected(Engine);
        // The objects go at the end of the frame; their menu goes now.
        if (rectContainMenuAction.Entity.ActiveSelf && Sandbox is { multilObjectSelected.Count: 0 })
            CloseMenuAction();
    }

    /// <summary>The clear-all button: everything goes and the screen starts over.</summary>
    /// <summary>
    /// The clear-all button: everything goes and the screen starts over. The menu's highlight goes
    /// with the spawn choice, so the next tap drops nothing until an item is chosen again (the menu
    /// and the choice always agree); a paused game stays paused.
    /// </summary>
    public void ClearAll()
    {
        bool paused = Mgr.generalVariables.isPauseGame;
        SandboxButtons.ClearAll(Engine);
        ResetUI();
        Sandbox?.ClickItem(CategoryItemType.Living, ObjectID.None);
        if (paused)
        {
            UltilsFuntion.ChangeTimeScale(Engine, 0f);
            ShowPauseState();
        }
    }

    /// <summary>The settings button (and the back key): the settings popup, which pauses the world.</summary>
    public void OpenSettings() => Mgr.popupMgr.ShowPopup(UIName.PopupSettingGameplay, CanvasType.CanvasPopupGameplay);

    private void BindGeneralButtons()
    {
        Child<Button>(SettingButtonName).OnClick.AddListener(OpenSettings);
        Child<Button>(DeleteButtonName).OnClick.AddListener(DeleteSelected);
        Child<Button>(ClearAllButtonName).OnClick.AddListener(ClearAll);
        Child<Button>(UndoButtonName).OnClick.AddListener(() => SandboxButtons.Undo(Engine));
        bt_ShowHideMenuItem.OnClick.AddListener(ToggleMenuItem);
        bt_ShowHideAll.OnClick.AddListener(ShowHideAll);
        bt_PauseResume.OnClick.AddListener(PauseResume);
        bt_slowMotion.OnClick.AddListener(SlowMotion);
        Child<Button>(TutorialButtonName).OnClick.AddListener(() =>
            Mgr.popupMgr.ShowPopup(UIName.UITutorial, CanvasType.CanvasPopupGameplay)
                .GetComponent<UITutorial>()!
                .ForceShowTut(TutorialType.DropItem, true));
        bt_flip.OnClick.AddListener(FlipCategory);
    }

    // The pause button shows what pressing it does next: pause while running, resume while paused.
    private void ShowPauseState()
    {
        bool paused = Mgr.generalVariables.isPauseGame;
        SetGlyph(bt_PauseResume, IconPauseName, !paused);
        SetGlyph(bt_PauseResume, IconResumeName, paused);
    }

    private void ShowSlowMotion(bool on)
    {
        if (bt_slowMotion.Entity.FindChild(IconName)?.GetComponent<Image>() is { } icon)
            icon.Color = on ? SlowMotionOnColor : Color.White;
    }

    private CategoryItemType FirstLeftCategoryWithItems()
    {
        foreach (CategoryItemType category in Enum.GetValues<CategoryItemType>())
        {
            if (!menuSideRight.Contains(category) && HasItems(category))
                return category;
        }
        return CategoryItemType.Living;
    }

    private static void SetGlyph(Button button, string name, bool shown) => button.Entity.FindChild(name)?.SetActive(shown);
}
