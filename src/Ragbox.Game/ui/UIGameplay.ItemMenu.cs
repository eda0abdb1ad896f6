using Microsoft.Xna.Framework;
using Ragbox.Engine.Scene;
using Ragbox.Engine.Tweens;
using Ragbox.Engine.UI;
using Ragbox.Game.Content.UI;
using Ragbox.Game.Core;
using Ragbox.Game.Data;
using Ragbox.Game.Services;

namespace Ragbox.Game.UI;

// The item menus: a tab and a panel per category, an item button per item of the weapon table that
// has a menu icon and a built template, the lock and "new" badges, the unlock by rewarded video, the
// item toast and the flip of a category.
public sealed partial class UIGameplay
{
    /// <summary>Height of an item list: its title room plus one row of 83 units per three buttons.</summary>
    public const float ItemListBaseHeight = 150f;
    public const float ItemRowHeight = 83f;

    /// <summary>Seconds a category's buttons take to turn over.</summary>
    public const float FlipDuration = 0.2f;

    private readonly Dictionary<ObjectID, string> itemNames = new();
    private readonly List<ScrollRect> itemLists = new();
    private bool listsHeld;
    private Tween? tweenMenuItem;
    private Tween? tweenMenuIcon;
    private ItemIconFactory? icons;

    /// <summary>Per category: its tab, its panel and the container of its item buttons.</summary>
    public Dictionary<CategoryItemType, MenuGroupItem> dictMenuGroupItems { get; } = new();

    /// <summary>The tab entities of the right side, by category.</summary>
    public Dictionary<CategoryItemType, Entity> dictTabMenuRight { get; } = new();

    /// <summary>The tab entities of the left side, by category.</summary>
    public Dictionary<CategoryItemType, Entity> dictTabMenuLeft { get; } = new();

    /// <summary>The item button of every item that has one (hidden items included).</summary>
    public Dictionary<ObjectID, Entity> dictButtonWeapons { get; } = new();

    /// <summary>The item chosen last in the menu; <see cref="ObjectID.None"/> when none.</summary>
    public ObjectID lastWeaponSelected { get; private set; } = ObjectID.None;

    /// <summary>Makes the menu icons; the game's resources unless a test gives another.</summary>
    public ItemIconFactory Icons => icons ??= new ItemIconFactory(Mgr.resourceLoader, Engine.Templates);

    /// <summary>True when the category has at least one item the player can see and spawn.</summary>
    public bool HasItems(CategoryItemType category) =>
        categoryButtons.TryGetValue(category, out var buttons) && buttons.Any(b => b.Button.ActiveSelf);

    /// <summary>The display name of an item with a button.</summary>
    public string ItemName(ObjectID id) => itemNames.GetValueOrDefault(id, id.ToString());

    /// <summary>Slides the left item menu in or out; the toggle's chevron turns with it.</summary>
    public void ShowMenuItem(bool isShow)
    {
        Transform icon = bt_ShowHideMenuItem.Entity.FindChild(IconName)!.Transform;
        tweenMenuIcon?.Kill();
        tweenMenuItem?.Kill();
        // Real time: the menu slides while the world is paused too.
        tweenMenuIcon = icon.TweenRotate(isShow ? 0f : 180f, SlideDuration).SetEase(Ease.Linear).SetRealTime();
        tweenMenuItem = rectContainMenuItem.TweenAnchorPosY(isShow ? targetYShowMenuItem : targetYHideMenuItem, SlideDuration).SetEase(Ease.Linear).SetRealTime();
        isShowingItemMenu = isShow;
        // A box sliding out of sight gives the keys back.
        if (!isShow)
            inputSearch.LeaveFocus();
    }

    /// <summary>Opens a category's panel; a player's tap (not <paramref name="forceActive"/>) is an ad opportunity.</summary>
    public void OnClickTab(CategoryItemType category, bool forceActive)
    {
        if (!forceActive)
            RequestInterstitial();
        // A tab chosen while searching ends the search and opens that tab.
        ClearSearch();
        AnalyticsLogMgr.Of(Engine).FireBaseLogEvent("ClickCategory", new AnalyticsParameter("Category", category.ToString()));
        if (menuSideRight.Contains(category))
        {
            // The player's tap on the tab of the open side panel closes it again.
            bool open = dictMenuGroupItems[category].Panel.ActiveSelf;
            CloseMenuTool();
            if (open && !forceActive)
                return;
            SetActiveMark(dictTabMenuRight[category], true);
        }
        else
        {
            categorySelected = category;
            rectContainMenuItem.Entity.SetActive(true);
            rectContainMenuAction.Entity.SetActive(false);
            foreach (MenuGroupItem group in dictMenuGroupItems.Values)
                group.Panel.SetActive(false);
            foreach (Entity tab in dictTabMenuLeft.Values)
                SetActiveMark(tab, false);
            SetActiveMark(dictTabMenuLeft[category], true);
        }
        dictMenuGroupItems[category].Panel.SetActive(true);
        ShowMenuItem(true);
        UpdateStateLockCategory(category);
    }

    /// <summary>Closes the power and tool panel: no panel of that side shows and neither of its tabs is lit.</summary>
    public void CloseMenuTool()
    {
        foreach (Transform panel in rectContainMenuTool.Transform.Children)
        {
            if (panel.Entity.ActiveSelf)
                panel.Entity.SetActive(false);
        }
        foreach (Entity tab in dictTabMenuRight.Values)
            SetActiveMark(tab, false);
    }

    /// <summary>A tap on an item button: a locked item offers the unlock; otherwise the item becomes (or stops being) the one to spawn.</summary>
    public void OnClickItem(CategoryItemType category, ObjectID id)
    {
        AnalyticsLogMgr.Of(Engine).FireBaseLogEvent("ClickItem", new AnalyticsParameter("ItemId", id.ToString()));
        Entity button = dictButtonWeapons[id];
        if (button.FindChild(LockName) is { ActiveSelf: true })
        {
            AnalyticsLogMgr.Of(Engine).FireBaseLogEvent("ClickLockItem", new AnalyticsParameter("ItemId", id.ToString()));
            PopupUnlockItem popup = Mgr.popupMgr.ShowPopup(UIName.PopupUnlockItem, CanvasType.CanvasPopupGameplay).GetComponent<PopupUnlockItem>()!;
            UnlockItemMode mode = ReadUnlockMode();
            Action unlock = mode switch
            {
                UnlockItemMode.single => () => UnlockItem(id),
                UnlockItemMode.group => () => UnlockItemOfCategory(category),
                _ => UnlockAllItem,
            };
            popup.SetCallbackRewardDone(mode, unlock);
            return;
        }

        RequestInterstitial();
        if (id == lastWeaponSelected)
        {
            // A second tap on the chosen item puts it down; a third takes it again.
            bool chosen = IsActiveMark(button);
            if (chosen)
                Sandbox?.ClickItem(CategoryItemType.Living, ObjectID.None);
            else
                Sandbox?.ClickItem(category, id);
            SetActiveMark(button, !chosen);
            return;
        }

        Mgr.prefsMgr.ClickNewItem(id);
        ShowToast(ItemName(id));
        if (lastWeaponSelected != ObjectID.None && dictButtonWeapons.TryGetValue(lastWeaponSelected, out Entity? previous))
            SetActiveMark(previous, false);
        SetActiveMark(button, true);
        Sandbox?.ClickItem(category, id);
        lastWeaponSelected = id;
    }

    /// <summary>Unlocks an item for the remote unlock duration (for the rest of the run when that is 0 or less).</summary>
    public void UnlockItem(ObjectID id)
    {
        double duration = Mgr.remoteConfigMgr.GetValueRemoteConfig<double>(FirebaseRemoteKey.UnlockDuration);
        Mgr.gameDataMgr.lockItems[id] = duration <= 0d ? GameDataMgr.TimeUnlockedForGood : Engine.Time.Time;
        if (dictButtonWeapons.TryGetValue(id, out Entity? button))
            button.FindChild(LockName)?.SetActive(false);
    }

    /// <summary>Unlocks every item of the category that is in the lock table.</summary>
    public void UnlockItemOfCategory(CategoryItemType category)
    {
        foreach (ObjectID id in Mgr.gameDataMgr.GetWeaponsGroup(category))
        {
            if (Mgr.gameDataMgr.lockItems.ContainsKey(id))
                UnlockItem(id);
        }
    }

    /// <summary>Unlocks every item that has a button and is in the lock table.</summary>
    public void UnlockAllItem()
    {
        foreach (ObjectID id in dictButtonWeapons.Keys.ToList())
        {
            if (Mgr.gameDataMgr.lockItems.ContainsKey(id))
                UnlockItem(id);
        }
    }

    /// <summary>Shows the lock badge of each item of the category exactly while it is locked (an unlock for a while runs out).</summary>
    public void UpdateStateLockCategory(CategoryItemType category)
    {
        foreach (ObjectID id in Mgr.gameDataMgr.GetWeaponsGroup(category))
        {
            if (dictButtonWeapons.TryGetValue(id, out Entity? button))
                button.FindChild(LockName)?.SetActive(Mgr.gameDataMgr.IsItemLocked(id));
        }
    }

    /// <summary>New to this player: the remote configuration marks it new and the player has not chosen it yet.</summary>
    public bool IsNewItem(ObjectID id) => Mgr.prefsMgr.IsNewItem(id) && Mgr.gameDataMgr.IsNewItem(id);

    /// <summary>The item was chosen for the first time: its badge goes, and the tab's with the category's last one.</summary>
    public void OnClickNewItem(ObjectID id)
    {
        if (!dictButtonWeapons.TryGetValue(id, out Entity? button))
            return;
        button.FindChild(TagNewName)?.SetActive(false);
        CategoryItemType category = Mgr.gameDataMgr.GetCategoryWeapon(id);
        if (!dictMenuGroupItems.TryGetValue(category, out MenuGroupItem? group))
            return;
        bool anyNew = categoryButtons[category].Any(b => b.Button.ActiveSelf && b.Button.FindChild(TagNewName) is { ActiveSelf: true });
        if (!anyNew)
            group.Tab.Entity.FindChild(TagNewName)?.SetActive(false);
    }

    /// <summary>Pops the toast up with <paramref name="text"/>.</summary>
    public void ShowToast(string text)
    {
        if (!animatorToastText.Entity.ActiveSelf)
            animatorToastText.Entity.SetActive(true);
        animatorToastText.Play(ShowState, 0f);
        txt_contentToast.Content = text;
    }

    /// <summary>Turns the open left category over: its buttons face the other way and its items are spawned mirrored.</summary>
    public void FlipCategory()
    {
        AnalyticsLogMgr.Of(Engine).FireBaseLogEvent("FlipItemInMenu");
        bool flipped = !flipStatus[categorySelected];
        flipStatus[categorySelected] = flipped;
        float x = flipped ? -1f : 1f;
        foreach (Transform button in dictMenuGroupItems[categorySelected].Container.Children)
        {
            Engine.Tweens.Kill(button);
            button.TweenScale(new Vector3(x, 1f, 1f), FlipDuration).SetRealTime();
            // The ribbon turns with the button and back again, so its word stays readable.
            if (button.Entity.FindChild(TagNewName) is { } badge)
            {
                Engine.Tweens.Kill(badge.Transform);
                badge.Transform.TweenScale(new Vector3(x, 1f, 1f), FlipDuration).SetRealTime();
            }
        }
    }

    private UnlockItemMode ReadUnlockMode()
    {
        string text = Mgr.remoteConfigMgr.GetValueRemoteConfig<string>(FirebaseRemoteKey.UnlockMode) ?? string.Empty;
        // Only the three names mean something; anything else unlocks as much as the in-app default.
        return Enum.TryParse(text.Trim(), ignoreCase: true, out UnlockItemMode mode) && Enum.IsDefined(mode) && !text.Trim().All(char.IsAsciiDigit)
            ? mode
            : UnlockItemMode.all;
    }

    // Tabs, panels and buttons of every category, in category order. Items without a menu icon, or
    // whose template is not built, get no button; a category left without a visible one is shown
    // but cannot be opened.
    private void BuildItemMenus()
    {
        GameDataMgr data = Mgr.gameDataMgr;
        foreach (CategoryItemType category in Enum.GetValues<CategoryItemType>())
        {
            bool right = menuSideRight.Contains(category);
            Entity tab = Child(right ? goBottomRight : goContainTabItem, TabName(category));
            (right ? dictTabMenuRight : dictTabMenuLeft)[category] = tab;
            Button tabButton = tab.GetComponent<Button>()!;
            tabButton.OnClick.AddListener(() => OnClickTab(category, false));
            // The button takes no taps while its tab is faded; this says why.
            (tab.GetComponent<EventTrigger>() ?? tab.AddComponent<EventTrigger>()).Add(UIEventType.PointerClick, () =>
            {
                if (!HasItems(category))
                    PressTab(category);
            });

            Entity panel = Spawn(right ? menuToolPrefab : menuItemPrefab, right ? rectContainMenuTool.Transform : rectContainMenuItem.Transform);
            panel.Name = "menu" + category;
            if (right)
            {
                RectTransform panelRect = panel.Rect();
                panelRect.OffsetMin = Vector2.Zero;
                panelRect.OffsetMax = Vector2.Zero;
            }
            else
            {
                PlaceUnderSearchBox(panel);
            }
            ChildOf<Text>(panel, GroupTitleName).Content = category.ToString();
            if (panel.FindChild(GroupIconName)?.GetComponent<Image>() is { } groupIcon && tab.FindChild(IconName)?.GetComponent<Image>() is { } tabIcon)
            {
                groupIcon.Sprite = tabIcon.Sprite;
                groupIcon.Color = Color.White;
            }
            Transform container = Child(panel, GroupItemName).Transform;
            var buttons = new List<(ObjectID, Entity)>();
            categoryButtons[category] = buttons;

            bool anyShown = false;
            foreach (ObjectID id in data.GetWeaponsGroup(category))
            {
                DataWeapon record = data.GetDataWeapon(id);
                if (string.IsNullOrEmpty(record.spriteUIPath) || !Engine.Templates.Exists(record.prefabPath))
                    continue;
                Entity button = Spawn(right ? itemToolPrefab : itemPrefab, container);
                button.Name = id.ToString();
                if (record.isHideItem)
                    button.SetActive(false);
                else
                    anyShown = true;
                Image icon = ChildOf<Image>(button, IconName);
                icon.Sprite = Icons.Get(id, record.spriteUIPath, record.prefabPath);
                icon.Color = icon.Sprite is null ? Color.Transparent : Color.White;
                button.FindChild(LockName)?.SetActive(data.IsItemLocked(id));
                bool isNew = IsNewItem(id);
                button.FindChild(TagNewName)?.SetActive(isNew);
                if (isNew && !record.isHideItem)
                    tab.FindChild(TagNewName)?.SetActive(true);
                ItemUIEventController events = button.GetComponent<ItemUIEventController>() ?? button.AddComponent<ItemUIEventController>();
                events.idItem = id;
                events.tooltip = record.name;
                itemNames[id] = record.name;
                ObjectID item = id;
                button.GetComponent<Button>()!.OnClick.AddListener(() => OnClickItem(category, item));
                dictButtonWeapons[id] = button;
                buttons.Add((id, button));
            }
            panel.SetActive(false);
            if (panel.GetComponentInChildren<ScrollRect>(includeInactive: true) is { } list)
                itemLists.Add(list);
            SetTabEnabled(tab, anyShown);
            dictMenuGroupItems[category] = new MenuGroupItem(tabButton, panel, container);
        }
    }

    // While an item is being dragged out of the menu the finger moves the item, not the list under it.
    private void HoldListsDuringDragOut()
    {
        bool dragging = Entity.Exists(Sandbox?.objectDrag);
        if (dragging == listsHeld)
            return;
        listsHeld = dragging;
        foreach (ScrollRect list in itemLists)
        {
            list.StopMovement();
            list.Enabled = !dragging;
        }
    }

    /// <summary>A tab pressed (or its number key): its panel opens, or, while it has no items yet, a short notice says so.</summary>
    public void PressTab(CategoryItemType category)
    {
        if (HasItems(category))
            OnClickTab(category, false);
        else
            Mgr.popupMgr.ShowPopupText(TextComingSoon, CanvasType.CanvasPopupGeneral);
    }

    // A tab without items looks faded and its button takes no taps; pressed, it says its items are coming.
    private static void SetTabEnabled(Entity tab, bool enabled)
    {
        if (tab.GetComponent<Button>() is { } button)
            button.Interactable = enabled;
        CanvasGroup group = tab.GetComponent<CanvasGroup>() ?? tab.AddComponent<CanvasGroup>();
        group.Alpha = enabled ? 1f : 0.4f;
        if (!enabled)
            tab.FindChild(TagNewName)?.SetActive(false);
    }

    // The list is as tall as its rows (three buttons a row, hidden ones counted) plus its title room.
    private void SizeItemPanel(MenuGroupItem group) => SizeItemList(group.Panel, group.Container);

    private void SizeItemList(Entity panel, Transform container)
    {
        if (container.Parent?.Entity.GetComponent<RectTransform>() is not { } list)
            return;
        int rows = (container.ChildCount + 2) / 3;
        float height = ItemListBaseHeight + (ItemRowHeight * rows);
        list.SetHeight(height);
        // The left panels sit under the search box.
        FitFrame(panel, height, panel.Parent == rectContainMenuItem.Entity ? SearchBoxTemplate.Band : 0f);
    }

    // A panel's frame is as tall as its list, up to the menu's room below <paramref name="top"/>, so a short
    // list leaves the world free below it.
    private static void FitFrame(Entity panel, float listHeight, float top = 0f)
    {
        if (panel.FindChild(FrameName) is not { } frame || panel.Parent?.GetComponent<RectTransform>() is not { } menu)
            return;
        float rims = GameplayParts.PanelHeaderHeight + GameplayParts.PanelBottomRim;
        frame.Rect().SetHeight(MathF.Min(menu.SizeDelta.Y - top, listHeight + rims));
    }

    private static Entity Child(Entity parent, string name) =>
        parent.FindChild(name) ?? throw new InvalidOperationException($"'{parent.Name}' has no child '{name}'.");
}
