using Microsoft.Xna.Framework;
using Ragbox.Engine.Audio;
using Ragbox.Engine.Core;
using Ragbox.Engine.Input;
using Ragbox.Engine.Scene;
using Ragbox.Engine.Storage;
using Ragbox.Game;
using Ragbox.Game.Content.Scenes;
using Ragbox.Game.Core;
using Ragbox.Game.Data;
using Ragbox.Game.Sandbox;

namespace Ragbox.Bench.Scenarios;

/// <summary>The whole game headless, from start-up to a map, for the scenarios that play it.</summary>
internal static class BenchGame
{
    /// <summary>
    /// Runs <paramref name="play"/> on a fresh offline game entered into <paramref name="map"/>, frames of
    /// <paramref name="frameLength"/> seconds, with its preferences in a temporary folder removed afterwards.
    /// </summary>
    public static void Play(MapName map, float frameLength, Action<GameEngine, HeadlessRunner, GameplayMgr> play)
    {
        ArgumentNullException.ThrowIfNull(play);
        string prefs = Path.Combine(Path.GetTempPath(), "ragbox-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            var engine = new GameEngine();
            InternetReachability.Of(engine).IsReachable = static () => false;
            var runner = new HeadlessRunner(engine, frameLength);
            play(engine, runner, EnterMap(engine, runner, prefs, map));
        }
        finally
        {
            try
            {
                Directory.Delete(prefs, recursive: true);
            }
            catch (DirectoryNotFoundException)
            {
            }
        }
    }

    /// <summary>Starts the game with its preferences in <paramref name="prefs"/> and every tutorial page seen (so none covers the world), and enters <paramref name="map"/>.</summary>
    public static GameplayMgr EnterMap(GameEngine engine, HeadlessRunner runner, string prefs, MapName map)
    {
        var input = new InputState(1280, 720);
        input.AttachTo(engine);
        new AudioSystem(new NullAudioBackend()).AttachTo(engine);
        RagboxGame.Setup(engine, configure: mgr =>
        {
            mgr.preferenceStore = new KeyValueStore(prefs);
            mgr.sceneFolder = Path.Combine(prefs, "scenes");
            mgr.remoteConfigSettings = new RemoteConfigSettings();
        });
        engine.Scenes.LoadSceneNow(MainScene.Name);
        GameMgr mgr = GameMgr.Of(engine);
        if (!runner.RunUntil(() => !mgr.popupMgr.ObjectLoading.ActiveSelf, 1000))
            throw new InvalidOperationException("start-up never finished");
        foreach (TutorialType type in Enum.GetValues<TutorialType>())
            mgr.prefsMgr.ShowTutDone(type);
        mgr.generalVariables.mapSelected = (int)map;
        mgr.sceneMgr.LoadGameplay();
        runner.Frame();
        return (GameplayMgr)mgr.gameplayMgr!;
    }

    /// <summary>Spawns <paramref name="id"/> as a tap with the item chosen does and runs a frame; the new entity is the registry's last.</summary>
    public static Entity Spawn(GameplayMgr sandbox, HeadlessRunner runner, CategoryItemType category, ObjectID id, Vector2 at)
    {
        sandbox.ClickItem(category, id);
        int before = sandbox.allObjects.Count;
        sandbox.SpawnItemAtPos(at);
        runner.Frame();
        if (sandbox.allObjects.Count == before)
            throw new InvalidOperationException($"{id} was not spawned at {at}");
        return sandbox.allObjects[^1];
    }
}
