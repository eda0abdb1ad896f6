using Microsoft.Xna.Framework;
using Ragbox.Engine.Physics;
using Ragbox.Engine.Scene;
using Ragbox.Game.Core;
using Ragbox.Game.Scenes;
using Ragbox.Game.Tests.Sandbox;
using Xunit.Abstractions;

namespace Ragbox.Game.Tests.Scenes;

public sealed class SceneDeterminismTests(ITestOutputHelper output)
{
    // A small playground: a stack of crates, two humans standing, a steel block hung on a rope, a brick cube.
    private static void Build(SandboxFixture fx)
    {
        fx.Spawn(ObjectID.Wood, new Vector2(-3f, 0.6f));
        fx.Spawn(ObjectID.Wood, new Vector2(-3f, 2f));
        fx.Spawn(ObjectID.BrickCube, new Vector2(2f, 1f));
        fx.Spawn(ObjectID.TomatoMan, new Vector2(-1f, 3f));
        fx.Spawn(ObjectID.PlasticMan, new Vector2(0.5f, 3f));
        Entity steel = fx.Spawn(ObjectID.Steel, new Vector2(-2f, 4f));
        fx.Sandbox.Connect(ObjectID.Rope, steel.GetComponent<RigidBody2D>()!, Vector2.Zero, null, new Vector2(-2f, 6f), 2f);
    }

    [Fact]
    public void A_loaded_scene_runs_on_as_the_saved_one_within_a_few_centimetres()
    {
        using var worlds = new SceneWorlds();
        Build(worlds.Source);
        worlds.Source.Run(1f);
        SceneSnapshot saved = SceneCapture.Capture(worlds.Source.Sandbox);
        SceneRestore.Restore(worlds.Target.Sandbox, SceneFile.FromJson(SceneFile.ToJson(saved)).Snapshot!, SceneRestoreOptions.Load);

        float worst = 0f;
        for (int second = 1; second <= 5; second++)
        {
            worlds.Source.Run(1f);
            worlds.Target.Run(1f);
            (float deviation, string body) = SceneCompare.Worst(SceneCapture.Capture(worlds.Source.Sandbox), SceneCapture.Capture(worlds.Target.Sandbox));
            output.WriteLine($"after {second} s the largest deviation is {deviation:0.0000} units ({body})");
            worst = Math.Max(worst, deviation);
        }

        SceneSnapshot a = SceneCapture.Capture(worlds.Source.Sandbox), b = SceneCapture.Capture(worlds.Target.Sandbox);
        SceneCompare.AssertSameState(a, b, Tolerance, "five seconds on");
        Assert.True(worst <= Tolerance, $"a body parted {worst} units from its twin");
    }

    // Measured: at most 0.09 units, a standing human's swaying limb (the joints' warm start is not saved);
    // crates, bricks and the hung block agree closer still.
    private const float Tolerance = 0.15f;
}
