using Ragbox.Engine.Scene;
using Ragbox.Engine.UI;
using Ragbox.Game.Core;

namespace Ragbox.Game.UI;

/// <summary>
/// The home screen: one button per map with its preview, a highlight on the chosen one, "play", and the
/// gear that opens the options. Map 0 is chosen every time the screen is shown.
/// </summary>
public sealed class UIHome : BaseUI
{
    public const string ContainMapName = "containMap";
    public const string PlayButtonName = "bt_play";
    public const string ActiveName = "active";
    public const string OptionsButtonName = "bt_options";
    public const string VersionName = "txt_version";

    /// <summary>The map buttons' parent; its children are the map buttons in map order.</summary>
    public Transform trContainMap { get; private set; } = null!;

    /// <summary>Highlights map <paramref name="index"/> and makes it the map the game enters.</summary>
    public void OnClickMap(int index)
    {
        for (int i = 0; i < trContainMap.ChildCount; i++)
            trContainMap.GetChild(i).Entity.FindChild(ActiveName)?.SetActive(false);
        trContainMap.GetChild(index).Entity.FindChild(ActiveName)?.SetActive(true);
        GameMgr.Of(Engine).generalVariables.mapSelected = index;
    }

    // The row lays the buttons out once; from then on they are squares of the row's smaller side.
    protected override void OnStart()
    {
        base.OnStart();
        if (trContainMap.Entity.GetComponent<LayoutGroup>() is { } layout)
            layout.Enabled = false;
        if (trContainMap.ChildCount == 0)
            return;
        RectTransform first = RectOf(trContainMap.GetChild(0).Entity);
        if (first.Size == default)
            UIContext.Of(Engine.World).UpdateLayout();
        float side = MathF.Min(first.Size.X, first.Size.Y);
        for (int i = 0; i < trContainMap.ChildCount; i++)
        {
            RectTransform button = RectOf(trContainMap.GetChild(i).Entity);
            button.SetWidth(side);
            button.SetHeight(side);
        }
    }

    protected override void OnActivate()
    {
        base.OnActivate();
        OnClickMap(0);
    }

    protected override void GetAllComponents()
    {
        base.GetAllComponents();
        trContainMap = Child(ContainMapName).Transform;
    }

    protected override void SetUIEvents()
    {
        base.SetUIEvents();
        Child<Button>(PlayButtonName).OnClick.AddListener(() => GameMgr.Of(Engine).sceneMgr.LoadGameplay());
        Child<Button>(OptionsButtonName).OnClick.AddListener(
            () => GameMgr.Of(Engine).popupMgr.ShowPopup(UIName.PopupOptions, CanvasType.CanvasPopupHome));
        for (int i = 0; i < trContainMap.ChildCount; i++)
        {
            int index = i;
            trContainMap.GetChild(i).Entity.GetComponent<Button>()?.OnClick.AddListener(() => OnClickMap(index));
        }
    }

    private static RectTransform RectOf(Entity e) => e.GetComponent<RectTransform>() ?? e.AddComponent<RectTransform>();
}
