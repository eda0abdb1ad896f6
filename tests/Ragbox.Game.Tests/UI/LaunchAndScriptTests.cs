/*
 * Runs the whole game without a window, from the launch scene on, as a host program would. The
 * constructor attaches input and silent audio to the engine, sets the game up with storage in a
 * temporary folder of its own, and loads the first scene. The tests then advance it in steps of
 * 0.02 seconds, either directly through a runner or through a session that plays a script of
 * clicks and waits addressed by element names.
 */
using Ragbox.Engine.Audio;
using Ragbox.Engine.Automation;
using Ragbox.Engine.Core;
using Ragbox.Engine.Input;
using Ragbox.Engine.Storage;
using Ragbox.Engine.UI;
using Ragbox.Game.Content.Scenes;
using Ragbox.Game.Core;
using Ragbox.Game.Data;
using Ragbox.Game.UI;

namespace Ragbox.Game.Tests.UI;

/// <summary>The game as a host runs it: set up, the launch scene first, a script driving it by element names.</summary>
public sealed class LaunchAndScriptTests : IDisposable
{
    private readonly GameEngine engine = new() { ThrowOnError = true };
    private readonly InputState input = new(1280, 720);
    private readonly ScriptCommandRegistry commands = ScriptCommandRegistry.CreateDefault();
    /// <summary>
    /// A fresh name for each test, so the game starts without saved preferences, as on a first
    /// launch, and tests running side by side do not share files.
    /// </summary>
    private readonly string prefsFolder = Path.Combine(Path.GetTempPath(), "ragbox-launch-test-" + Guid.NewGuid().ToString("N"));

    public LaunchAndScriptTests()
    {
        // Keeps the game offline, so the outcome does not depend on the network of the machine.
        InternetReachability.Of(engine).IsReachable = static () => false;
        input.AttachTo(engine);
        new AudioSystem(new NullAudioBackend()).AttachTo(engine);
        // The stores are replaced inside the configure callback, so that setup works with the
        // temporary folder and not with a player's own data.
        RagboxGame.Setup(engine, commands, configure: mgr =>
        {
            mgr.preferenceStore = new KeyValueStore(prefsFolder);
            mgr.sceneFolder = Path.Combine(prefsFolder, "scenes");
            mgr.remoteConfigSettings = new RemoteConfigSettings();
        });
        engine.Scenes.LoadSceneNow(RagboxGame.FirstScene);
    }

    public void Dispose()
    {
        // Deleting a folder that does not exist throws, and a test may end before anything was
        // written.
        if (Directory.Exists(prefsFolder))
            Directory.Delete(prefsFolder, recursive: true);
    }

    [Fact]
    public void The_launch_picture_stays_about_0_6_seconds_then_the_main_scene_loads_behind_the_loading_overlay()
    {
        var runner = new HeadlessRunner(engine, 0.02f);
        Assert.Equal(LaunchScene.Name, engine.Scenes.ActiveScene);

        // Brackets the change of scene: after 28 frames (0.56 s) the picture is still there, after
        // about 33 (0.66 s) it is gone.
        runner.RunSeconds(0.56f);
        Assert.Equal(LaunchScene.Name, engine.Scenes.ActiveScene);
        runner.RunSeconds(0.1f);

        Assert.Equal(MainScene.Name, engine.Scenes.ActiveScene);
        Assert.True(GameMgr.Of(engine).popupMgr.ObjectLoading.ActiveInHierarchy);
        // The loading overlay is up, but the home screen has not been created yet.
        Assert.Null(UIAutomation.Find(engine.World, "UIHome"));
    }

    [Fact]
    public void A_script_clicks_through_the_screens_by_their_element_names()
    {
        // Starts while the launch picture is still showing, so the first click has to wait until
        // the home screen appears. With empty preferences the tutorial opens on entering the game
        // and must be closed before the buttons beneath it are used.
        var script = InputScript.Parse(
            """
            click UIHome/map2
            click UIHome/bt_play
            click UITutorial/bt_close
            wait 0.5
            click UIGameplay/bt_tutorial
            click UITutorial/bt_next
            wait 0.3
            click UITutorial/bt_close
            wait 0.5
            click UIGameplay/bt_setting
            click PopupSettingGameplay/bt_continue
            quit
            """, "tour.txt", commands);
        var session = new HeadlessSession(engine, input, script, 0.02f);

        // The limit ends a stuck script after 2000 frames, which is 40 seconds of game time.
        int code = session.Run(maxFrames: 2000);

        Assert.Equal(0, code);
        Assert.Null(session.Script!.Error);
        GameMgr game = GameMgr.Of(engine);
        // The map index counts from zero, so the button "map2" gives 1.
        Assert.Equal(1, game.generalVariables.mapSelected);
        Assert.True(game.prefsMgr.IsShowTutType(TutorialType.HoldAndUseMiniBar));
        Assert.Equal(1f, engine.Time.TimeScale);
        Assert.Null(UIAutomation.Find(engine.World, "PopupSettingGameplay"));
    }

    [Fact]
    public void A_click_on_an_element_that_never_appears_fails_the_script_naming_it()
    {
        var script = InputScript.Parse("click UIHome/bt_missing\n", "bad.txt", commands);
        var session = new HeadlessSession(engine, input, script, 0.02f);

        // A script that fails ends with exit code 1, and the message names the element, so the
        // broken line can be found.
        Assert.Equal(1, session.Run(maxFrames: 2000));
        Assert.Contains("UIHome/bt_missing", session.Script!.Error!.Message);
    }
}
