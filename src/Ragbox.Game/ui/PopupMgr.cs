using Microsoft.Xna.Framework;
using Ragbox.Engine.Core;
using Ragbox.Engine.Input;
using Ragbox.Engine.Scene;
using Ragbox.Engine.UI;
using Ragbox.Game.Content.Scenes;
using Ragbox.Game.Content.UI;
using Ragbox.Game.Core;

namespace Ragbox.Game.UI;

/// <summary>
/// Owns the five drawing layers of the main scene, the screen templates, the start-up loading overlay
/// and the short text notices. Screens are spawned through the pool under their layer, so a screen
/// shown again is the same instance.
/// </summary>
public sealed class PopupMgr
{
    public const string PopupTextPath = "UI/PopupText";
    public const string CanvasHomeName = "CanvasHome";
    public const string CanvasPopupHomeName = "CanvasPopupHome";
    public const string CanvasGameplayName = "CanvasGameplay";
    public const string CanvasPopupGameplayName = "CanvasPopupGameplay";
    public const string CanvasPopupGeneralName = "CanvasPopupGeneral";
    public const string CanvasLoadingName = "CanvasLoading";
    public const string LoadingOverlayName = "firstLoading";

    public PopupMgr(GameMgr gameMgr)
    {
        ArgumentNullException.ThrowIfNull(gameMgr);
        dictPopupTexts = new Dictionary<string, Entity>(StringComparer.Ordinal);
        this.gameMgr = gameMgr;
        backKey = new BackKey(this);
        // The main scene brings the layers and the game the templates; a bare root manager (a tool, a
        // test) gets the standard ones, as the sound service does with its sound templates.
        var skin = new UISkin(gameMgr.resourceLoader);
        UILayers.EnsureIn(gameMgr.Engine.World, skin);
        UITemplates.RegisterMissing(gameMgr.Engine.Templates, skin);
        LoadCanvas();
        LoadPrefabs();
        SetInfoToDict();
    }

    public GameMgr gameMgr { get; }

    /// <summary>Who answers the back key this frame.</summary>
    public BackKey backKey { get; }

    /// <summary>The notice template.</summary>
    public EntityTemplate? popupTextPrefab { get; private set; }

    public Transform trCanvasHome { get; private set; } = null!;

    public Transform trCanvasPopupHome { get; private set; } = null!;

    public Transform trCanvasGameplay { get; private set; } = null!;

    public Transform trCanvasPopupGameplay { get; private set; } = null!;

    public Transform trCanvasPopupGeneral { get; private set; } = null!;

    /// <summary>The start-up loading overlay.</summary>
    public Entity ObjectLoading { get; private set; } = null!;

    /// <summary>The notices showing now, by text.</summary>
    public Dictionary<string, Entity> dictPopupTexts { get; }

    public Dictionary<UIName, UIInfo> uiPrefabs { get; private set; } = null!;

    /// <summary>Binds the layers and the loading overlay by name, and shows the overlay from the first frame.</summary>
    public void LoadCanvas()
    {
        World world = gameMgr.Engine.World;
        trCanvasHome = Layer(world, CanvasHomeName);
        trCanvasPopupHome = Layer(world, CanvasPopupHomeName);
        trCanvasGameplay = Layer(world, CanvasGameplayName);
        trCanvasPopupGameplay = Layer(world, CanvasPopupGameplayName);
        trCanvasPopupGeneral = Layer(world, CanvasPopupGeneralName);
        Entity loadingCanvas = Layer(world, CanvasLoadingName).Entity;
        ObjectLoading = loadingCanvas.FindChild(LoadingOverlayName)
            ?? throw new InvalidOperationException($"The scene has no '{LoadingOverlayName}' below '{CanvasLoadingName}'.");
        ObjectLoading.SetActive(true);
    }

    public void LoadPrefabs() => popupTextPrefab = gameMgr.Engine.Templates.Get(PopupTextPath);

    public void SetInfoToDict()
    {
        uiPrefabs = new Dictionary<UIName, UIInfo>();
        foreach (var (name, path) in UIConfig.UIPrefabPath)
            uiPrefabs.Add(name, new UIInfo(path));
    }

    /// <summary>
    /// Shows a screen on a layer: the pooled instance comes back (or a new one is made), filling the
    /// layer inside the safe area's left edge. On the popup layers it draws above what is there.
    /// Showing a screen that is already showing makes a second instance.
    /// </summary>
    public Entity ShowPopup(UIName name, CanvasType canvas)
    {
        UIInfo info = uiPrefabs[name];
        info.uiPrefab ??= gameMgr.Engine.Templates.Get(info.uiResoucePath)
            ?? throw new InvalidOperationException($"No screen template at '{info.uiResoucePath}'.");
        Entity screen = SimplePool.Of(gameMgr.Engine).Spawn(info.uiPrefab, Vector3.Zero, 0f);
        // Screens go by their template's name ("CanvasHome/UIHome/bt_play"), not the pool's numbered one.
        screen.Name = info.uiPrefab.Name;
        Transform layer = CanvasOf(canvas);
        screen.Transform.SetParent(layer, worldPositionStays: false);
        if (RaisesToTop(canvas))
            screen.Transform.SetAsLastSibling();
        screen.Transform.LocalScale = Vector3.One;
        RectTransform rect = RectOf(screen);
        rect.AnchoredPosition = Vector2.Zero;
        rect.OffsetMin = new Vector2(SafeAreaLeftOffset(), 0f);
        rect.OffsetMax = Vector2.Zero;
        return screen;
    }

    /// <summary>Returns the last shown instance of a screen to the pool, if it is showing.</summary>
    public void HidePopUp(UIName name)
    {
        EntityTemplate? template = uiPrefabs[name].uiPrefab;
        if (template is null)
            return;
        Entity? shown = SimplePool.Of(gameMgr.Engine).GetLastActiveobj(template);
        if (Entity.Exists(shown))
            SimplePool.Despawn(shown!);
    }

    /// <summary>True while an instance of the screen is showing.</summary>
    public bool IsShowing(UIName name) => Showing(name) is not null;

    /// <summary>The instance of the screen showing now; null while none is.</summary>
    public Entity? Showing(UIName name) =>
        uiPrefabs[name].uiPrefab is { } template && SimplePool.Of(gameMgr.Engine).GetLastActiveobj(template) is { } shown && Entity.Exists(shown) && shown.ActiveInHierarchy
            ? shown
            : null;

    public void ActiveCanvasHome() => trCanvasHome.Entity.SetActive(true);

    public void DeactiveCanvasHome() => trCanvasHome.Entity.SetActive(false);

    public void ActiveCanvasGameplay() => trCanvasGameplay.Entity.SetActive(true);

    public void DeactiveCanvasGameplay() => trCanvasGameplay.Entity.SetActive(false);

    /// <summary>
    /// Shows <paramref name="text"/> as a notice over the layer for <see cref="GameConfig.TIME_HIDE_POPUP_TEXT"/>
    /// seconds of real time. While a notice shows a text, the same text is not shown again.
    /// </summary>
    public void ShowPopupText(string text, CanvasType canvas) => ShowPopupText(text, CanvasOf(canvas), fillsArea: false);

    /// <summary>
    /// Shows <paramref name="text"/> as a notice filling <paramref name="area"/> (a screen's own status line, so
    /// the notice covers nothing of that screen), for as long and as once as <see cref="ShowPopupText(string, CanvasType)"/>.
    /// </summary>
    public void ShowPopupTextIn(string text, Transform area)
    {
        ArgumentNullException.ThrowIfNull(area);
        ShowPopupText(text, area, fillsArea: true);
    }

    private void ShowPopupText(string text, Transform parent, bool fillsArea)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (dictPopupTexts.ContainsKey(text))
            return;
        Entity notice = SimplePool.Of(gameMgr.Engine).Spawn(popupTextPrefab, Vector3.Zero, 0f);
        dictPopupTexts[text] = notice;
        notice.Transform.SetParent(parent, worldPositionStays: false);
        notice.Transform.LocalScale = Vector3.One;
        RectTransform rect = RectOf(notice);
        rect.OffsetMin = Vector2.Zero;
        rect.OffsetMax = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
        if (notice.GetComponent<PopupText>() is { } content)
        {
            content.SetContent(text);
            content.FillArea(fillsArea);
        }
        gameMgr.DelayAction(GameConfig.TIME_HIDE_POPUP_TEXT, () =>
        {
            if (Entity.Exists(notice) && notice.ActiveSelf)
                SimplePool.Despawn(notice);
            dictPopupTexts.Remove(text);
        });
    }

    /// <summary>The layer entity of <paramref name="canvas"/>.</summary>
    public Transform CanvasOf(CanvasType canvas) => canvas switch
    {
        CanvasType.CanvasMainHome => trCanvasHome,
        CanvasType.CanvasPopupHome => trCanvasPopupHome,
        CanvasType.CanvasGameplay => trCanvasGameplay,
        CanvasType.CanvasPopupGameplay => trCanvasPopupGameplay,
        CanvasType.CanvasPopupGeneral => trCanvasPopupGeneral,
        _ => throw new ArgumentOutOfRangeException(nameof(canvas), canvas, "not a drawing layer"),
    };

    private static bool RaisesToTop(CanvasType canvas) =>
        canvas is CanvasType.CanvasPopupHome or CanvasType.CanvasPopupGameplay or CanvasType.CanvasPopupGeneral;

    // Screens keep clear of a notch on the left: the safe area's left edge, in reference layout units.
    private float SafeAreaLeftOffset()
    {
        InputState? input = InputState.Of(gameMgr.Engine);
        UIContext ui = UIContext.Of(gameMgr.Engine.World);
        float screenWidth = input?.ScreenWidth ?? ui.ScreenSize.X;
        float safeLeft = input?.SafeArea.X ?? ui.SafeArea.X;
        return safeLeft / screenWidth * GameConfig.OriginScreenResolution.X;
    }

    private static RectTransform RectOf(Entity screen) => screen.GetComponent<RectTransform>() ?? screen.AddComponent<RectTransform>();

    private static Transform Layer(World world, string name) =>
        (world.FindRoot(name) ?? throw new InvalidOperationException($"The scene has no layer '{name}'.")).Transform;
}
