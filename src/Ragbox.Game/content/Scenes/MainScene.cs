using Microsoft.Xna.Framework;
using Ragbox.Engine.Core;
using Ragbox.Engine.Rendering;
using Ragbox.Engine.Scene;
using Ragbox.Engine.UI;
using Ragbox.Game.Content.Sound;
using Ragbox.Game.Content.UI;
using Ragbox.Game.Core;
using Ragbox.Game.Sandbox;

namespace Ragbox.Game.Content.Scenes;

/// <summary>
/// The main scene, holding both the home and the gameplay screens: the event system, the drawing
/// layers with the loading overlay, the world camera, the gameplay entity (off until start-up is
/// done) and, last, the root manager, whose creation binds the layers.
/// </summary>
public static class MainScene
{
    public const string Name = LoadingMgr.DefaultTargetScene;
    public const string GameplayName = "Gameplay";
    public const string CameraName = "Main Camera";

    /// <summary>Half the visible height of the world in units when a map is entered.</summary>
    public const float DefaultCameraSize = 6f;

    /// <param name="configure">Adjusts the root manager before it is created (tests give it their own preference store).</param>
    public static GameMgr Build(GameEngine engine, UISkin skin, Action<GameMgr>? configure = null)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(skin);
        World world = engine.World;

        // Hover is part of every button's look, so the mouse is followed without a button held too.
        var events = world.Create("EventSystem").AddComponent(new EventSystem { TrackMouseHover = true });
        TouchOverUI.Of(engine).IsTouchOverUI = events.IsTouchOverUI;
        UILayers.AddTo(world, skin);

        var cameraEntity = new Entity(CameraName);
        cameraEntity.Transform.Position = new Vector3(0f, 0f, -10f);
        var camera = cameraEntity.AddComponent(new Camera { OrthographicSize = DefaultCameraSize, IsMain = true });
        world.Add(cameraEntity);

        var gameplay = new Entity(GameplayName);
        gameplay.SetActive(false);
        gameplay.AddComponent<GameplayMgr>();
        world.Add(gameplay);

        var root = new Entity("GameMgr");
        var gameMgr = new GameMgr { gameplayObject = gameplay, mainCamera = camera, resourceLoader = skin.Loader };
        configure?.Invoke(gameMgr);
        root.AddComponent(gameMgr);
        // The sound service finds its templates when the root manager builds it.
        SoundTemplates.RegisterMissing(engine.Templates, gameMgr.resourceLoader);
        world.Add(root);
        return gameMgr;
    }
}
