using Microsoft.Xna.Framework;

namespace Ragbox.Game.Core;

/// <summary>Gameplay constants and the static tables built from them.</summary>
public static class GameConfig
{
    public const bool IS_REALEASE = true;
    public const int GAME_VERSION_CODE = 0;

    /// <summary>Seconds a popup text stays on screen.</summary>
    public const float TIME_HIDE_POPUP_TEXT = 3.0f;

    public const float PARA_QUALITY_HIGH = 1.2f;
    public const float PARA_QUALITY_MEDIUM = 1.0f;
    public const float PARA_QUALITY_LOW = 0.8f;
    public const int MAX_FREE_SPIN = 1;
    public const int MAX_ADS_SPIN = 3;

    /// <summary>Longest wait in seconds for the app-open ad at start-up.</summary>
    public const float DelayEnterGame = 3.5f;

    /// <summary>Smallest and largest resize factor of an object.</summary>
    public const float MinScaleObject = 0.3f;
    public const float MaxScaleObject = 5.0f;

    /// <summary>Orthographic camera size limits; pinch zooming stops there.</summary>
    public const float MinZoomCamera = 0.5f;
    public const float MaxZoomCamera = 10.0f;

    /// <summary>Seconds between the two taps of a double tap.</summary>
    public const float deltaTimeDoubleClick = 0.4f;

    /// <summary>Drag-out of the item menu: the finger must move right by more than camera size × this / 5.</summary>
    public const float MinDistanceDragObject = 0.09f;

    /// <summary>Drag-out of the item menu: sideways over vertical travel must exceed this.</summary>
    public const float PercentXYDragObject = 0.2f;

    /// <summary>Longest touch in seconds that still counts as a tap that spawns.</summary>
    public const float MaxDeltaTimeTouchSpawnItem = 0.45f;

    /// <summary>Largest finger travel in world units that still counts as a tap.</summary>
    public const float MaxDeltaDistanceTouchClick = 0.035f;

    /// <summary>Shortest line from start point to release point that makes a tool connection.</summary>
    public const float MinDistanceConnectTool = 0.1f;

    public const float TimeScaleSlowMotion = 0.2f;

    /// <summary>Physics step length at time scale 1.</summary>
    public const float DefaultFixedDeltaTime = 0.02f;

    public const bool IsRenderInsideSafeArea = true;

    /// <summary>Seconds a touch must stay still on empty space before it starts a selection rectangle.</summary>
    public const float MaxDeltaTimeTouchDragSelect = 0.5f;

    /// <summary>Distance within which an activated syringe flies to a target.</summary>
    public const float RadiusSyringeAutoFly = 1.5f;

    /// <summary>Kept for old builds; the rate popup uses the remote values instead.</summary>
    public const float TotalTimeInSecssionShowRate = 90.0f;

    /// <summary>Kept for old builds; the rate popup uses the remote values instead.</summary>
    public const float TotalTimePlayShowRate = 300.0f;

    /// <summary>Bounds of a human's auto-attack range.</summary>
    public const float MinRangeHumanAutoAttack = 3.0f;
    public const float MaxRangeHumanAutoAttack = 8.0f;

    /// <summary>Store page of the game on Android; a deployment setting.</summary>
    public const string LinkAndroidStore = "market://details?id=com.ragbox.sandbox";

    /// <summary>Store page of the game on iOS; a deployment setting.</summary>
    public const string LinkIosStore = "itms-apps://itunes.apple.com/app/id0000000000";

    /// <summary>The store page the rate popup opens.</summary>
    public static string LinkRateGame() => LinkAndroidStore;

    /// <summary>Seconds between two claims of a count-down reward, by preference key.</summary>
    public static readonly IReadOnlyDictionary<PrefKeyDeclare, float> IntervalCountDowns = new Dictionary<PrefKeyDeclare, float>
    {
        [PrefKeyDeclare.FreeGoldWathReward] = 30f,
    }.AsReadOnly();

    // Action menus per category: the full bar, then the short bar shown while the finger holds an object.
    // Power and Tool items have no menu; AutoAim is for firearms only, and the human actions
    // (AutoAttack, SetTeam, Walk, Sit, CleanAnim) for living humans only.
    public static readonly IReadOnlyList<ActionObjectType> actionLiving =
    [
        ActionObjectType.Active, ActionObjectType.AutoAttack, ActionObjectType.Freeze, ActionObjectType.ChangeGravity,
        ActionObjectType.CameraFollow, ActionObjectType.Flip, ActionObjectType.SetTeam, ActionObjectType.Resize,
        ActionObjectType.Clean, ActionObjectType.Walk, ActionObjectType.Sit, ActionObjectType.CleanAnim,
    ];

    public static readonly IReadOnlyList<ActionObjectType> miniActionLiving = [ActionObjectType.Freeze];

    public static readonly IReadOnlyList<ActionObjectType> actionStabbing = ObjectActions(withAutoAim: false);

    public static readonly IReadOnlyList<ActionObjectType> miniActionStabbing = [ActionObjectType.Active, ActionObjectType.Freeze];

    public static readonly IReadOnlyList<ActionObjectType> actionFireArm = ObjectActions(withAutoAim: true);

    public static readonly IReadOnlyList<ActionObjectType> miniActionFireArm =
        [ActionObjectType.Active, ActionObjectType.AutoAim, ActionObjectType.Freeze];

    public static readonly IReadOnlyList<ActionObjectType> actionExplosive = ObjectActions(withAutoAim: false);

    public static readonly IReadOnlyList<ActionObjectType> miniActionExplosive = [ActionObjectType.Active, ActionObjectType.Freeze];

    public static readonly IReadOnlyList<ActionObjectType> actionMaterial = PassiveActions();

    public static readonly IReadOnlyList<ActionObjectType> miniActionMaterial = [ActionObjectType.Freeze];

    public static readonly IReadOnlyList<ActionObjectType> actionChemical = ObjectActions(withAutoAim: false);

    public static readonly IReadOnlyList<ActionObjectType> miniActionChemical = [ActionObjectType.Active, ActionObjectType.Freeze];

    public static readonly IReadOnlyList<ActionObjectType> actionVehicle = ObjectActions(withAutoAim: false);

    public static readonly IReadOnlyList<ActionObjectType> miniActionVehicle = [ActionObjectType.Active, ActionObjectType.Freeze];

    public static readonly IReadOnlyList<ActionObjectType> actionClothes = PassiveActions();

    public static readonly IReadOnlyList<ActionObjectType> miniActionClothes = [ActionObjectType.Freeze];

    public static readonly IReadOnlyList<ActionObjectType> actionMechanics = ObjectActions(withAutoAim: false);

    public static readonly IReadOnlyList<ActionObjectType> miniActionMechanics = [ActionObjectType.Active, ActionObjectType.Freeze];

    /// <summary>
    /// The eight neighbours of a pixel in the order the texture spreading routines visit them:
    /// the left column top to bottom, the right column top to bottom, then below and above.
    /// </summary>
    public static readonly IReadOnlyList<Point> IndexsAroundTile =
    [
        new(-1, 1), new(-1, 0), new(-1, -1), new(1, 1), new(1, 0), new(1, -1), new(0, -1), new(0, 1),
    ];

    /// <summary>Tint of a selected object's highlight: bytes (255, 255, 0, 50).</summary>
    public static readonly Color ColorHighlightYellow = new(255, 255, 0, 50);

    /// <summary>Tint of a held or connect-target object's highlight: bytes (0, 104, 255, 90).</summary>
    public static readonly Color ColorHighlightBlue = new(0, 104, 255, 90);

    /// <summary>Reference screen size the screen layouts are authored for.</summary>
    public static readonly Vector2 OriginScreenResolution = new(1100, 600);

    /// <summary>
    /// Which category's menu a mixed selection shows: the one with the largest number.
    /// Power and Tool have no entry because they have no menu.
    /// </summary>
    public static readonly IReadOnlyDictionary<CategoryItemType, int> PriorityMenuActionCategory = new Dictionary<CategoryItemType, int>
    {
        [CategoryItemType.Material] = 0,
        [CategoryItemType.Clothes] = 1,
        [CategoryItemType.Vehicle] = 2,
        [CategoryItemType.Mechanics] = 3,
        [CategoryItemType.Chemical] = 4,
        [CategoryItemType.Explosive] = 5,
        [CategoryItemType.Stabbing] = 6,
        [CategoryItemType.FireArm] = 7,
        [CategoryItemType.Living] = 8,
    }.AsReadOnly();

    /// <summary>Text of each tutorial page.</summary>
    public static readonly IReadOnlyDictionary<TutorialType, string> DescriptionTutorials = new Dictionary<TutorialType, string>
    {
        [TutorialType.DropItem] = "Choose an item, then tap the map to drop it",
        [TutorialType.HoldAndUseMiniBar] = "Hold the item and use its mini action bar",
        [TutorialType.ShowMenuAction] = "Double-tap a character or an item to show its action menu",
        [TutorialType.HumanHoldWeapon] = "Double-tap a character or an item and press Active",
        [TutorialType.MultilSelect] = "Hold still for 0.5 s, then drag to select several objects",
        [TutorialType.HumanAutoAttack] = "Double-tap a character and press Auto Attack",
        [TutorialType.UseConnectTool] = "Create links by choosing a wire and pointing at the items",
        [TutorialType.ResizeObject] = "Double-tap a character or an item and press Resize",
        [TutorialType.UsePower] = "Choose a power and tap the map to use it",
        [TutorialType.ActiveSyringe] = "Move the syringe near a tomato man and activate it to fly at its target",
        [TutorialType.WearClothes] = "Move clothes onto a human to make it wear them",
        [TutorialType.UseYonduArrow] = "A human can hold it and activate it to attack other living things.",
    }.AsReadOnly();

    // The bar shared by items that can be switched on: Active first, then the general actions.
    private static ActionObjectType[] ObjectActions(bool withAutoAim) =>
        withAutoAim ? [ActionObjectType.Active, ActionObjectType.AutoAim, .. PassiveActions()] : [ActionObjectType.Active, .. PassiveActions()];

    // The bar of items that do nothing by themselves (building materials, clothes).
    private static ActionObjectType[] PassiveActions() =>
    [
        ActionObjectType.Freeze, ActionObjectType.ChangeGravity, ActionObjectType.CameraFollow,
        ActionObjectType.Flip, ActionObjectType.Resize, ActionObjectType.Clean,
    ];
}
