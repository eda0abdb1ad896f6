/*
 * Adds a canvas holding the loading overlay to the engine's world, then creates the entity whose
 * LoadingMgr component runs beside it.
 */
using Ragbox.Engine.Core;
using Ragbox.Engine.Scene;
using Ragbox.Game.Content.UI;
using Ragbox.Game.Core;

namespace Ragbox.Game.Content.Scenes;

/// <summary>The small first scene: the start-up picture while the main scene is loaded.</summary>
public static class LaunchScene
{
    public const string Name = "Loading";

    public static void Build(GameEngine engine, UISkin skin)
    {
        ArgumentNullException.ThrowIfNull(engine);
        Entity canvas = UILayers.Canvas("CanvasLaunch", UILayers.LoadingSortOrder);
        // The overlay stays active here, whereas UILayers.AddTo switches off the one it builds for
        // the main scene.
        LoadingOverlayTemplate.Build(skin, "launch").Transform.SetParent(canvas.Transform, worldPositionStays: false);
        engine.World.Add(canvas);
        engine.World.Create("LoadingMgr").AddComponent<LoadingMgr>();
    }
}
