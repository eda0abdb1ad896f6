using Microsoft.Xna.Framework;
using Ragbox.Engine.Scene;
using Ragbox.Engine.UI;
using Ragbox.Game.Content.UI;
using Ragbox.Game.Core;
using Ragbox.Game.UI;

namespace Ragbox.Game.Content.Scenes;

/// <summary>
/// The drawing layers of the main scene, back to front: the gameplay screen, the home screen, the
/// popups over gameplay, the popups over home, the notices over everything, and the loading overlay
/// on top. Each is a root canvas scaled so the whole reference layout fits any window.
/// </summary>
public static class UILayers
{
    public static readonly IReadOnlyList<(string Name, int SortOrder)> Layers =
    [
        (PopupMgr.CanvasGameplayName, 0),
        (PopupMgr.CanvasHomeName, 10),
        (PopupMgr.CanvasPopupGameplayName, 20),
        (PopupMgr.CanvasPopupHomeName, 30),
        (PopupMgr.CanvasPopupGeneralName, 40),
    ];

    public const int LoadingSortOrder = 100;

    /// <summary>
    /// The canvas units the gameplay screen needs: its controls sit in the corners and along the edges, so
    /// it can grow with the player's interface size until it is this small. The other layers hold screens
    /// laid out over the whole reference size and keep it.
    /// </summary>
    public static readonly Vector2 GameplayMinimumSize = new(900f, 610f);

    /// <summary>A root canvas named <paramref name="name"/>, scaled from the reference layout.</summary>
    public static Entity Canvas(string name, int sortOrder)
    {
        var e = new Entity(name);
        e.AddComponent<RectTransform>();
        e.AddComponent(new Canvas { SortOrder = sortOrder });
        e.AddComponent(new CanvasScaler { ReferenceResolution = GameConfig.OriginScreenResolution });
        e.AddComponent(new FitReferenceLayout { MinimumSize = name == PopupMgr.CanvasGameplayName ? GameplayMinimumSize : null });
        return e;
    }

    /// <summary>Adds the five screen layers and the loading canvas with its (hidden) overlay to <paramref name="world"/>.</summary>
    public static void AddTo(World world, UISkin skin)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(skin);
        foreach (var (name, order) in Layers)
            world.Add(Canvas(name, order));
        Entity loading = Canvas(PopupMgr.CanvasLoadingName, LoadingSortOrder);
        Entity overlay = LoadingOverlayTemplate.Build(skin, PopupMgr.LoadingOverlayName);
        overlay.SetActive(false);
        overlay.Transform.SetParent(loading.Transform, worldPositionStays: false);
        world.Add(loading);
    }

    /// <summary>The layers of <paramref name="world"/>, made now when the scene has none (a bare root manager in a tool or test).</summary>
    public static void EnsureIn(World world, UISkin skin)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (world.FindRoot(PopupMgr.CanvasLoadingName) is null && Layers.All(l => world.FindRoot(l.Name) is null))
            AddTo(world, skin);
    }
}
