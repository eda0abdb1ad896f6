using Microsoft.Xna.Framework;
using Ragbox.Engine.Audio;
using Ragbox.Engine.Core;
using Ragbox.Engine.Input;
using Ragbox.Engine.Scene;
using Ragbox.Engine.Storage;
using Ragbox.Engine.UI;
using Ragbox.Game.Content.Scenes;
using Ragbox.Game.Content.UI;
using Ragbox.Game.Core;
using Ragbox.Game.Data;
using Ragbox.Game.UI;

namespace Ragbox.Game.Tests.UI;

/// <summary>
/// The main scene on a headless engine with a fixed 0.02 s frame: its layers, event system and root
/// manager, a 1280 × 720 screen, preferences in a fresh folder, no remote configuration and no
/// network (so the ad network never starts). Fails fast on faults in hooks and routines.
/// </summary>
internal sealed class UIGameFixture : IDisposable
{
    public const float Frame = 0.02f;

    private readonly string prefsFolder;
    private readonly bool ownsPrefsFolder;

    public UIGameFixture(Action<GameEngine>? beforeScene = null, Action<GameMgr>? configure = null, int screenWidth = 1280, int screenHeight = 720, string? prefsFolder = null)
    {
        ownsPrefsFolder = prefsFolder is null;
        this.prefsFolder = prefsFolder ?? Path.Combine(Path.GetTempPath(), "ragbox-ui-test-" + Guid.NewGuid().ToString("N"));
        StoreLinks = new List<Uri>();

        Engine = new GameEngine { ThrowOnError = true };
        InternetReachability.Of(Engine).IsReachable = static () => false;
        StorePage.Of(Engine).Launcher = StoreLinks.Add;
        Runner = new HeadlessRunner(Engine, Frame);
        Input = new InputState(screenWidth, screenHeight);
        Input.AttachTo(Engine);
        new AudioSystem(new NullAudioBackend()).AttachTo(Engine);
        Store = new KeyValueStore(this.prefsFolder);

        beforeScene?.Invoke(Engine);
        RagboxGame.Setup(Engine);
        Mgr = MainScene.Build(Engine, new UISkin(new Engine.Resources.ResourceLoader()), mgr =>
        {
            mgr.preferenceStore = Store;
            // The saved scenes too, so one test's autosave is never offered to another.
            mgr.sceneFolder = Path.Combine(this.prefsFolder, "scenes");
            mgr.remoteConfigSettings = new RemoteConfigSettings();
            configure?.Invoke(mgr);
        });
    }

    public GameEngine Engine { get; }

    public HeadlessRunner Runner { get; }

    public InputState Input { get; }

    public KeyValueStore Store { get; }

    /// <summary>Where the preferences are kept; give it to another fixture to start the game again on them.</summary>
    public string PrefsFolder => prefsFolder;

    public GameMgr Mgr { get; }

    public PopupMgr Popups => Mgr.popupMgr;

    /// <summary>Addresses the rate popup handed to the browser.</summary>
    public List<Uri> StoreLinks { get; }

    /// <summary>Runs frames until start-up has handed over to the home screen (3.5 s without an app-open ad).</summary>
    public void RunUntilHome()
    {
        Assert.True(Runner.RunUntil(() => !Popups.ObjectLoading.ActiveSelf, 400), "start-up never finished");
        Runner.Frame();
    }

    /// <summary>The active screen of a template by name (the pool names instances after their template), or null.</summary>
    public Entity? Screen(string name) => UIAutomation.Find(Engine.World, name);

    /// <summary>Taps the element at <paramref name="path"/> through the event system, then runs a frame.</summary>
    public void Click(string path)
    {
        UIClickResult result = UIAutomation.Click(Engine.World, path);
        Assert.True(result.Clicked, result.Message);
        Runner.Frame();
    }

    public void Dispose()
    {
        if (!ownsPrefsFolder)
            return;
        try
        {
            Directory.Delete(prefsFolder, recursive: true);
        }
        catch (DirectoryNotFoundException)
        {
        }
    }

    /// <summary>A point in the middle of the screen, bottom-left origin.</summary>
    public Vector2 ScreenCentre => new(Input.ScreenWidth / 2f, Input.ScreenHeight / 2f);
}
