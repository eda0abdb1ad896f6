/*
 * Saves a scene, passes it through its JSON text and restores it into a second sandbox, then
 * compares a fresh capture with the saved one. Reload does the round trip and hands back both the
 * new capture and the restore result, so a test can check state and warnings together.
 */
using Microsoft.Xna.Framework;
using Ragbox.Engine.Scene;
using Ragbox.Game.Core;
using Ragbox.Game.Living;
using Ragbox.Game.Scenes;
using Ragbox.Game.Tests.Sandbox;

namespace Ragbox.Game.Tests.Scenes;

public sealed class SceneRoundTripTests : IDisposable
{
    private readonly SandboxFixture fx = new();

    public void Dispose() => fx.Dispose();

    // Through the JSON text and into a game of its own, the way a file is loaded on the next start.
    private static (SceneSnapshot Restored, SceneRestoreResult Result) Reload(SceneSnapshot saved, SandboxFixture into)
    {
        SceneFileResult read = SceneFile.FromJson(SceneFile.ToJson(saved));
        Assert.True(read.Ok, read.Error);
        SceneRestoreResult result = SceneRestore.Restore(into.Sandbox, read.Snapshot!, SceneRestoreOptions.Load);
        return (SceneCapture.Capture(into.Sandbox), result);
    }

    [Fact]
    public void A_crate_and_a_standing_human_come_back_where_and_as_they_were()
    {
        Entity crate = fx.RestingCrate(-2f);
        // A resized crate shows that size is carried through the file, which a crate of default
        // size could not.
        crate.GetComponent<Ragbox.Game.Objects.IBaseActionObject>()!.Resize(1.5f);
        HumanController human = fx.StandingHuman(ObjectID.TomatoMan, x: 1f);
        fx.Run(0.2f);
        SceneSnapshot saved = SceneCapture.Capture(fx.Sandbox);
        Assert.Equal(2, saved.Objects.Count);

        using var other = new SandboxFixture(map: (int)MapName.Map1);
        (SceneSnapshot restored, SceneRestoreResult result) = Reload(saved, other);

        Assert.Empty(result.Warnings);
        Assert.Equal(2, result.Created.Count);
        Assert.Equal(saved.Map, other.Sandbox.currentMap);
        SceneCompare.AssertSame(saved, restored, 1e-3f, "restored");
        Assert.Single(other.Sandbox.livingObjects);
        // Created follows the saved order, crate first and human second. The restored human's
        // layer must be gone from the free ones, or a later human could be given the same layer.
        Assert.DoesNotContain(result.Created[1].GetComponent<HumanController>()!.initLayer, other.Sandbox.layerHumanAvailables);
    }
}
