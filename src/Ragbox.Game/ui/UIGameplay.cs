using Ragbox.Engine.Core;
using Ragbox.Engine.Scene;
using Ragbox.Engine.UI;
using Ragbox.Game.Core;
using Ragbox.Game.Objects;
using Ragbox.Game.Sandbox;
using Ragbox.Game.Services;

namespace Ragbox.Game.UI;

/// <summary>
/// The screen over the sandbox. This part holds its skeleton: the controls it binds by name, the
/// templates it builds its menus from, and its hooks. The item menus and tabs, the general buttons,
/// the action menus with their panels, the mini bars and the desktop keys are the other parts.
/// </summary>
/// <remarks>
/// The screen is created once (it is pooled) and serves the sandbox and the objects as their action
/// menu. Its highlights are a view: item highlights show the spawn choice, action highlights the
/// states of the selected objects.
/// </remarks>
public sealed partial class UIGameplay : BaseUI, ISandboxScreen
{
    // ----- names of the template's children -----

    public const string MapNameText = "txt_map";
    public const string ContainTabItemName = "containTabItem";
    public const string ContainMenuItemName = "containMenuItem";
    public const string ContainMenuActionName = "containMenuAction";
    public const string ContainMenuToolName = "containMenuTool";
    public const string ContainMiniActionName = "containMiniAction";
    public const string BottomLeftName = "bottomLeft";
    public const string BottomRightName = "bottomRight";
    public const string TopRightName = "topRight";
    public const string PanelResizeObjectName = PivotScaleEventController.PanelName;
    public const string PanelChangeGravityName = "panelChangeGravity";
    public const string PanelChangeRangeAttackName = "panelChangeRangeAttack";
    public const string PanelSetTeamName = "panelSetTeam";
    public const string SliderGravityName = "SliderGravity";
    public const string SliderRangeAttackName = "SliderRangeAttack";
    public const string TxtGravityScaleName = "txt_gravityScale";
    public const string TxtRadiusAttackName = "txt_radiusAttack";
    public const string ShowHideMenuItemName = "bt_ShowHideMenuItem";
    public const string ShowHideAllButtonName = "bt_ShowHideAll";
    public const string PauseResumeButtonName = "bt_PauseResume";
    public const string SlowMotionButtonName = "bt_SlowMotion";
    public const string SettingButtonName = "bt_setting";
    public const string DeleteButtonName = "bt_clearLiving";
    public const string ClearAllButtonName = "bt_clearAll";

    /// <summary>The notice of a tab whose items are not in the game yet.</summary>
    public const string TextComingSoon = "Coming soon";
    public const string UndoButtonName = "bt_undo";
    public const string TutorialButtonName = "bt_tutorial";
    public const string FlipButtonName = "bt_flip";
    public const string CloseActionButtonName = "bt_closeAction";
    public const string ToastName = "Toast";
    public const string ToastTextName = "txt_toast";
    public const string TooltipName = "tooltip";
    public const string TooltipTextName = "txt_tooltip";

    public const string ActiveName = "active";
    public const string TagNewName = "tagnew";
    public const string LockName = "lock";
    public const string IconName = "icon";
    public const string IconPauseName = "icon_pause";
    public const string IconResumeName = "icon_resume";
    public const string IconShowName = "icon_show";
    public const string IconHideName = "icon_hide";
    public const string GroupTitleName = "txt_group";
    public const string GroupIconName = "icon_group";
    public const string GroupItemName = "GroupItem";
    public const string FrameName = "frame";
    public const string ActionContentName = "Content";
    public const string ActionCaptionName = "txt_item";
    public const string KeyHintName = "txt_key";
    public const string ShowState = "Show";
    public const string HideState = "Hide";

    // ----- templates -----

    public const string ItemPrefabPath = "UI/ItemPrefab";
    public const string MenuItemPrefabPath = "UI/menuItemPrefab";
    public const string ItemToolPrefabPath = "UI/ItemToolPrefab";
    public const string MenuToolPrefabPath = "UI/menuToolPrefab";
    public const string MenuActionPrefabPath = "UI/menuActionPrefab";
    public const string ItemActionPrefabPath = "UI/ItemActionPrefab";
    public const string GroupActionItemPath = "UI/GroupActionItem";
    public const string LeftMiniActionPath = "UI/leftMenuAction";
    public const string RightMiniActionPath = "UI/rightMenuAction";

    /// <summary>The item menu's anchored y when it is slid in and when it is slid out of sight.</summary>
    public const int TargetYShowMenuItem = -2;
    public const int TargetYHideMenuItem = 550;

    /// <summary>Seconds the item menu takes to slide.</summary>
    public const float SlideDuration = 0.3f;

    /// <summary>Bounds of the gravity slider (a property of the screen): from floating up to three times the pull.</summary>
    public const float MinGravityScale = -1f;
    public const float MaxGravityScale = 3f;

    /// <summary>The team buttons, in their order under the team panel.</summary>
    public static readonly IReadOnlyList<TeamLivingType> TeamOrder = [TeamLivingType.Red, TeamLivingType.Green, TeamLivingType.Yellow, TeamLivingType.None];

    private readonly Dictionary<CategoryItemType, bool> flipStatus = new();

    // ----- controls -----

    /// <summary>The map's name at the top.</summary>
    public Text txtMap { get; private set; } = null!;

    /// <summary>Holds the left tabs.</summary>
    public Entity goContainTabItem { get; private set; } = null!;

    /// <summary>Holds the left item panels; it slides up out of sight and back.</summary>
    public RectTransform rectContainMenuItem { get; private set; } = null!;

    /// <summary>Holds the action bars.</summary>
    public RectTransform rectContainMenuAction { get; private set; } = null!;

    public Entity goBottomLeft { get; private set; } = null!;

    public Entity goBottomRight { get; private set; } = null!;

    public Entity goTopRight { get; private set; } = null!;

    public Entity panelResizeObject { get; private set; } = null!;

    public Entity panelChangeGravity { get; private set; } = null!;

    public Entity panelChangeRangeAttack { get; private set; } = null!;

    public Entity panelSetTeam { get; private set; } = null!;

    public Slider sliderGravity { get; private set; } = null!;

    public Slider sliderRangeAttack { get; private set; } = null!;

    public Text txt_Gravity { get; private set; } = null!;

    public Text txt_radiusAttack { get; private set; } = null!;

    /// <summary>Holds the right (power and tool) item panels.</summary>
    public RectTransform rectContainMenuTool { get; private set; } = null!;

    public Button bt_ShowHideMenuItem { get; private set; } = null!;

    public Button bt_ShowHideAll { get; private set; } = null!;

    public Button bt_PauseResume { get; private set; } = null!;

    public Button bt_slowMotion { get; private set; } = null!;

    public Button bt_flip { get; private set; } = null!;

    /// <summary>The item toast and its text.</summary>
    public UIAnimator animatorToastText { get; private set; } = null!;

    public Text txt_contentToast { get; private set; } = null!;

    // ----- templates of the generated menus -----

    public EntityTemplate itemPrefab { get; private set; } = null!;

    public EntityTemplate menuItemPrefab { get; private set; } = null!;

    public EntityTemplate itemToolPrefab { get; private set; } = null!;

    public EntityTemplate menuToolPrefab { get; private set; } = null!;

    public EntityTemplate menuActionPrefab { get; private set; } = null!;

    public EntityTemplate itemActionPrefab { get; private set; } = null!;

    public EntityTemplate groupItemAction { get; private set; } = null!;

    // ----- state -----

    /// <summary>The categories whose tabs and panels are on the right.</summary>
    public IReadOnlyList<CategoryItemType> menuSideRight { get; } = [CategoryItemType.Power, CategoryItemType.Tool];

    public int targetYHideMenuItem => TargetYHideMenuItem;

    public int targetYShowMenuItem => TargetYShowMenuItem;

    /// <summary>Tabs, tool menu, corners and left menus are shown (false after "hide all").</summary>
    public bool isShowingAllMenu { get; private set; } = true;

    /// <summary>The item menu is slid in.</summary>
    public bool isShowingItemMenu { get; private set; } = true;

    /// <summary>Whether the item menu was showing when everything was hidden, to bring back the same menu.</summary>
    public bool cacheStatusMenuItem { get; private set; }

    /// <summary>The category of the open left panel.</summary>
    public CategoryItemType categorySelected { get; private set; } = CategoryItemType.Living;

    /// <summary>Per category, whether the menu's flip is on: new items of that category are spawned mirrored.</summary>
    public IReadOnlyDictionary<CategoryItemType, bool> categoryFlipStatus => flipStatus;

    private GameMgr Mgr => GameMgr.Of(Engine);

    private GameplayMgr? Sandbox => GameplayMgr.Find(Entity.Engine);

    // ----- hooks -----

    protected override void OnCreate()
    {
        Mgr.uiMgr.uiGameplay = this;
        ObjectServices.Of(Engine).ActionMenu = this;
        Mgr.gameDataMgr.LoadDataItemLock();
        Mgr.gameDataMgr.LoadDataItemNew();
        base.OnCreate();
        if (!Mgr.prefsMgr.IsShowTutType(TutorialType.DropItem))
        {
            Mgr.popupMgr.ShowPopup(UIName.UITutorial, CanvasType.CanvasPopupGameplay)
                .GetComponent<UITutorial>()!
                .ForceShowTut(TutorialType.DropItem, false);
        }
        foreach (CategoryItemType category in Enum.GetValues<CategoryItemType>())
            flipStatus[category] = false;
    }

    // On the first frame the panels know their buttons: each list gets the height of its rows.
    protected override void OnStart()
    {
        base.OnStart();
        bt_flip.Transform.SetAsLastSibling();
        foreach (MenuGroupItem group in dictMenuGroupItems.Values)
            SizeItemPanel(group);
    }

    protected override void OnActivate()
    {
        base.OnActivate();
        txtMap.Content = MapTitles.Of(Mgr.generalVariables.mapSelected);
        ResetUI();
    }

    protected override void OnDeactivate()
    {
        base.OnDeactivate();
        heldKeyAction = null;
    }

    protected override void LoadPrefab()
    {
        base.LoadPrefab();
        itemPrefab = Template(ItemPrefabPath);
        menuItemPrefab = Template(MenuItemPrefabPath);
        itemToolPrefab = Template(ItemToolPrefabPath);
        menuToolPrefab = Template(MenuToolPrefabPath);
        menuActionPrefab = Template(MenuActionPrefabPath);
        itemActionPrefab = Template(ItemActionPrefabPath);
        groupItemAction = Template(GroupActionItemPath);
    }

    protected override void GetAllComponents()
    {
        base.GetAllComponents();
        txtMap = Child<Text>(MapNameText);
        goContainTabItem = Child(ContainTabItemName);
        rectContainMenuItem = Child<RectTransform>(ContainMenuItemName);
        rectContainMenuAction = Child<RectTransform>(ContainMenuActionName);
        goBottomLeft = Child(BottomLeftName);
        goBottomRight = Child(BottomRightName);
        goTopRight = Child(TopRightName);
        panelResizeObject = Child(PanelResizeObjectName);
        panelChangeGravity = Child(PanelChangeGravityName);
        panelChangeRangeAttack = Child(PanelChangeRangeAttackName);
        panelSetTeam = Child(PanelSetTeamName);
        sliderGravity = ChildOf<Slider>(panelChangeGravity, SliderGravityName);
        sliderRangeAttack = ChildOf<Slider>(panelChangeRangeAttack, SliderRangeAttackName);
        txt_Gravity = ChildOf<Text>(sliderGravity.Entity, TxtGravityScaleName);
        txt_radiusAttack = ChildOf<Text>(panelChangeRangeAttack, TxtRadiusAttackName);
        rectContainMenuTool = Child<RectTransform>(ContainMenuToolName);
        bt_ShowHideMenuItem = Child<Button>(ShowHideMenuItemName);
        bt_ShowHideAll = Child<Button>(ShowHideAllButtonName);
        bt_PauseResume = Child<Button>(PauseResumeButtonName);
        bt_slowMotion = Child<Button>(SlowMotionButtonName);
        bt_flip = Child<Button>(FlipButtonName);
        animatorToastText = Child<UIAnimator>(ToastName);
        txt_contentToast = ChildOf<Text>(animatorToastText.Entity, ToastTextName);
        rectContainMiniAction = Child<RectTransform>(ContainMiniActionName);
        animatorMiniAction = rectContainMiniAction.Entity.GetComponent<UIAnimator>()
            ?? throw new InvalidOperationException($"'{ContainMiniActionName}' has no animator.");

        BuildActionBars();
        BuildTeamButtons();
        BuildMiniBars();
        sliderRangeAttack.SetRange(GameConfig.MinRangeHumanAutoAttack, GameConfig.MaxRangeHumanAutoAttack);
    }

    protected override void SetUIEvents()
    {
        base.SetUIEvents();
        BuildItemMenus();
        BuildSearch();
        BindGeneralButtons();
        sliderGravity.OnValueChanged.AddListener(OnSliderGravityChange);
        sliderRangeAttack.OnValueChanged.AddListener(OnSliderRangeAttackChange);
    }

    protected override void AddDelegateEvent()
    {
        base.AddDelegateEvent();
        GameEvents events = Mgr.gameEvents;
        events.onClickNewItem += OnClickNewItem;
        events.onPauseGame += ShowPauseState;
        events.onResumeGame += ShowPauseState;
    }

    protected override void RemoveDelegateEvent()
    {
        base.RemoveDelegateEvent();
        if (GameMgr.Find(Entity.Engine) is null)
            return;
        GameEvents events = Mgr.gameEvents;
        events.onClickNewItem -= OnClickNewItem;
        events.onPauseGame -= ShowPauseState;
        events.onResumeGame -= ShowPauseState;
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        CloseMenuActionOfVanishedSelection();
        DesktopKeys();
    }

    protected override void OnLateUpdate()
    {
        base.OnLateUpdate();
        HoldListsDuringDragOut();
    }

    // ----- shared helpers -----

    /// <summary>Every menu tap that changes the sandbox is an ad opportunity; the facade's spacing decides.</summary>
    private void RequestInterstitial() =>
        Mgr.adsMgr.ShowAds(AdsNetwork.Applovin, AdsType.Interstitial, AdditionAdsType.General, null, null);

    private EntityTemplate Template(string path) =>
        Engine.Templates.Get(path) ?? throw new InvalidOperationException($"The gameplay screen needs the template '{path}'.");

    // A new instance of a menu template under a parent of the screen.
    private static Entity Spawn(EntityTemplate template, Transform parent)
    {
        Entity e = template.Build();
        e.Transform.SetParent(parent, worldPositionStays: false);
        return e;
    }

    private static T ChildOf<T>(Entity parent, string name) where T : class =>
        parent.FindChild(name)?.GetComponent<T>()
        ?? throw new InvalidOperationException($"'{parent.Name}' has no {typeof(T).Name} named '{name}'.");

    /// <summary>Shows or hides the "active" highlight of a control; false when it has none.</summary>
    private static void SetActiveMark(Entity control, bool on) => control.FindChild(ActiveName)?.SetActive(on);

    private static bool IsActiveMark(Entity control) => control.FindChild(ActiveName) is { ActiveSelf: true };

    /// <summary>The name of the tab button of <paramref name="category"/> in the template.</summary>
    public static string TabName(CategoryItemType category) => category switch
    {
        CategoryItemType.Living => "tabLive",
        CategoryItemType.Stabbing => "tabStabbing",
        CategoryItemType.FireArm => "tabGun",
        CategoryItemType.Explosive => "tabExplosive",
        CategoryItemType.Material => "tabMaterial",
        CategoryItemType.Power => "bt_power",
        CategoryItemType.Tool => "bt_tool",
        CategoryItemType.Chemical => "tabChemical",
        CategoryItemType.Vehicle => "tabVehicle",
        CategoryItemType.Clothes => "tabClothes",
        CategoryItemType.Mechanics => "tabMechanics",
        _ => throw new ArgumentOutOfRangeException(nameof(category), category, "not a menu category"),
    };
}
