/*
 * Soaks the whole game through the monkey script command and proves that its checker notices
 * planted faults. The soak test parses a one-line script, runs it in a HeadlessSession and judges
 * the exit code and the command's summary. The limit test only parses, so a bad limit has to fail
 * before any session exists. The fault test drives MonkeyChecks by hand, with one Run after each
 * frame of a sandbox fixture.
 */
using Microsoft.Xna.Framework;
using Ragbox.Engine.Automation;
using Ragbox.Engine.Diagnostics;
using Ragbox.Game.Core;
using Ragbox.Game.Sandbox;
using Ragbox.Game.Soak;
using Ragbox.Game.Tests.Sandbox;
using Ragbox.Game.Tests.UI;

namespace Ragbox.Game.Tests.Soak;

public sealed class MonkeyTests
{
    // A short soak of the whole game from start-up: it enters maps, spawns, and every check holds.
    [Theory]
    [InlineData(11)]
    [InlineData(12)]
    public void A_short_soak_plays_the_game_and_every_check_holds(int seed)
    {
        using var fx = new UIGameFixture();
        var registry = ScriptCommandRegistry.CreateDefault();
        MonkeyCommand.Register(registry);
        // The parse needs the command registered in this same registry. The session then runs the
        // very instance cast below, which is why output set on it is captured.
        InputScript script = InputScript.Parse($"monkey {seed} frames 2400", "test", registry);
        var monkey = (MonkeyCommand)script.Commands[0];
        var output = new StringWriter();
        monkey.Output = output;

        int code = new HeadlessSession(fx.Engine, fx.Input, script).Run();

        Assert.True(code == 0, output.ToString());
        Assert.Contains("2400 frames", monkey.Summary);
        Assert.Contains("all checks held", monkey.Summary);
        // The leading space matters: "10 maps" contains "0 maps" but not " 0 maps", so only a true
        // zero fails.
        Assert.DoesNotContain(" 0 maps", monkey.Summary);
        Assert.DoesNotContain(" 0 objects spawned", monkey.Summary);
    }

    [Theory]
    [InlineData("frames 0")]
    [InlineData("minutes -1")]
    [InlineData("hours 3")]
    [InlineData("frames")]
    public void A_bad_limit_is_refused_at_its_line(string limit)
    {
        var registry = ScriptCommandRegistry.CreateDefault();
        MonkeyCommand.Register(registry);
        var e = Assert.Throws<ScriptException>(() => InputScript.Parse($"monkey 1 {limit}", "test", registry));
        Assert.Contains("test:1", e.Message);
    }

    public enum Planted
    {
        OrphanLeftByClear,
        ErrorLine,
        TooManyHumans,
    }

    // Each check catches the fault it is there for.
    [Theory]
    [InlineData(Planted.OrphanLeftByClear, "not registered")]
    [InlineData(Planted.ErrorLine, "error in the log")]
    [InlineData(Planted.TooManyHumans, "more than the 13 slots")]
    public void Each_check_catches_its_fault(Planted fault, string expected)
    {
        using var fx = new SandboxFixture();
        using var checks = new MonkeyChecks(fx.Engine);
        // A first pass at frame 0 sees the scene before the fault is planted; the loop below
        // carries the numbering on from 1.
        checks.Run(0);
        switch (fault)
        {
            case Planted.OrphanLeftByClear:
                fx.Engine.Templates.Instantiate(fx.Mgr.prefabMgr.GetPrefab(ObjectID.Wood)!, new Vector3(0f, 3f, 0f), 0f);
                fx.Sandbox.ClearEverything();
                break;
            case Planted.ErrorLine:
                Log.Error("a planted fault");
                break;
            default:
                // The bound is inclusive, so one human more than MaxHumans is made.
                for (int i = 0; i <= GameplayMgr.MaxHumans; i++)
                    fx.Engine.Templates.Instantiate(fx.Mgr.prefabMgr.GetPrefab(ObjectID.PlasticMan)!, new Vector3(-6f + i, 4f, 0f), 0f);
                break;
        }
        // Runs one frame past FramesAfterClear, so a check that waits that long after a clear
        // still gets its turn.
        for (int frame = 1; frame <= MonkeyChecks.FramesAfterClear + 1; frame++)
        {
            fx.Runner.Frame();
            checks.Run(frame);
        }

        Assert.Contains(checks.Failures, f => f.Contains(expected, StringComparison.Ordinal));
    }
}
