using Ragbox.Engine.Rendering;
using Ragbox.Engine.Scene;
using Ragbox.Engine.Storage;
using Ragbox.Game.Content.Sound;
using Ragbox.Game.Core;
using Ragbox.Game.Data;

namespace Ragbox.Game.Tests.Core;

/// <summary>
/// A whole root manager on a headless engine, built from the shipped data tables and sounds, with
/// its preferences in a fresh folder, no remote configuration address and no network.
/// </summary>
internal sealed class GameFixture : CoreEngineFixture, IDisposable
{
    private readonly string prefsFolder = Path.Combine(Path.GetTempPath(), "ragbox-core-test-" + Guid.NewGuid().ToString("N"));

    public GameFixture(Action<GameMgr>? configure = null)
    {
        // Offline: start-up never starts the ad network, so its ads cannot end the start-up wait early.
        InternetReachability.Of(Engine).IsReachable = static () => false;
        Root = new Entity("GameMgr");
        Gameplay = new Entity("Gameplay");
        Gameplay.SetActive(false);
        Engine.World.Add(Gameplay);
        Mgr = new GameMgr
        {
            gameplayObject = Gameplay,
            preferenceStore = new KeyValueStore(prefsFolder),
            sceneFolder = Path.Combine(prefsFolder, "scenes"),
            remoteConfigSettings = new RemoteConfigSettings(),
        };
        configure?.Invoke(Mgr);
        Root.AddComponent(Mgr);
        SoundTemplates.RegisterMissing(Engine.Templates, Mgr.resourceLoader);
        Engine.World.Add(Root);
    }

    public Entity Root { get; }

    public Entity Gameplay { get; }

    public GameMgr Mgr { get; }

    public static Camera AddCamera(Entity on, float orthographicSize)
    {
        var camera = new Camera { OrthographicSize = orthographicSize, IsMain = true };
        on.AddComponent(camera);
        return camera;
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(prefsFolder, recursive: true);
        }
        catch (DirectoryNotFoundException)
        {
        }
    }
}
