using System.Diagnostics;
using Microsoft.Xna.Framework;
using Ragbox.Engine.Physics;
using Ragbox.Engine.Scene;
using Ragbox.Game.Core;
using Ragbox.Game.Living;

namespace Ragbox.Bench.Scenarios;

/// <summary>
/// A team battle headless on map 1: thirteen humans spawned through the sandbox, seven red on the
/// left facing six green on the right, each picking up the weapon spawned at its hip (pistols,
/// rifles, a shotgun, blades, an axe, a bat), then auto attack on for all of them, for 60 seconds of
/// game time in frames of 0.02 s: the frame (walking, turning, shooting, cutting, wounds), what the
/// frames allocate inside Aether's step and outside it, and the humans still standing. Target: median
/// frame under 4 ms.
/// </summary>
public sealed class BattleScenario : IScenario
{
    private const float FrameLength = 0.02f;
    private const int Humans = 13;
    private const int MeasuredFrames = 3000;

    private static readonly ObjectID[] Arms =
    [
        ObjectID.Pistol, ObjectID.Katana, ObjectID.Ak47, ObjectID.Axe, ObjectID.Shotgun, ObjectID.Knife, ObjectID.BaseballBat,
    ];

    public string Name => "battle";

    public string Description => "map 1: 13 armed humans in two teams in auto attack for 60 s: frame time, humans left standing";

    public void Run(TextWriter output) => BenchGame.Play(MapName.Map1, FrameLength, (engine, runner, sandbox) =>
    {
        var humans = new List<HumanController>();
        for (int i = 0; i < Humans; i++)
        {
            bool red = i < 7;
            float x = red ? -20f + (1.4f * i) : -5f + (1.4f * (i - 7));
            HumanController human = BenchGame.Spawn(sandbox, runner, CategoryItemType.Living, ObjectID.TomatoMan, new Vector2(x, 1.2f)).GetComponent<HumanController>()!;
            human.ChangeTeam(red ? TeamLivingType.Red : TeamLivingType.Green);
            if (!red)
                human.FlipAllPart(false);
            humans.Add(human);
        }
        runner.RunFrames(75);
        for (int i = 0; i < humans.Count; i++)
        {
            HumanController human = humans[i];
            ObjectID arm = Arms[i % Arms.Length];
            Vector2 hip = human.trLowerBody!.Position2D + new Vector2(0.5f * MathF.Sign(human.Transform.LocalScale.X), 0f);
            // Placed at the hip a blade would run into its human in the frame after the tap, and a long
            // weapon is lifted clear of the ground: place it in the air above, then move it to the hip.
            Entity weapon = BenchGame.Spawn(sandbox, runner, GameMgr.Of(engine).gameDataMgr.GetCategoryWeapon(arm), arm, hip + new Vector2(0f, 4f));
            if (weapon.GetComponent<RigidBody2D>() is { } body)
                body.Position = hip;
            human.PickWeaponNearest(BaseBodyPartController.RadiusPickNearest);
        }
        foreach (HumanController human in humans)
            human.AutoAttack(true);

        var samples = new double[MeasuredFrames];
        var frameBytes = new long[MeasuredFrames];
        int armed = humans.Count(h => h.isHoldWeapon);
        PhysicsWorld physics = engine.GetPhysics();
        long solverAllocated = 0;
        long allocBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < MeasuredFrames; i++)
        {
            long b0 = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            engine.Frame(FrameLength);
            samples[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            solverAllocated += physics.LastSolverAllocatedBytes;
            frameBytes[i] = GC.GetAllocatedBytesForCurrentThread() - b0;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocBefore;
        Array.Sort(samples);
        int redLeft = humans.Count(h => Entity.Exists(h.Entity) && !h.isDied && h.currentTeam == TeamLivingType.Red);
        int greenLeft = humans.Count(h => Entity.Exists(h.Entity) && !h.isDied && h.currentTeam == TeamLivingType.Green);

        output.WriteLine($"battle humans: {humans.Count}, armed: {armed}, standing after 60 s: red {redLeft}, green {greenLeft}");
        output.WriteLine($"battle frame median ms: {samples[MeasuredFrames / 2]:F3}");
        output.WriteLine($"battle frame p95 ms: {samples[MeasuredFrames * 95 / 100]:F3}");
        output.WriteLine($"battle frame max ms: {samples[^1]:F3}");
        output.WriteLine($"battle frame median within 4 ms: {(samples[MeasuredFrames / 2] <= 4.0 ? "yes" : "NO")}");
        output.WriteLine($"battle allocated bytes per frame: {allocated / (double)MeasuredFrames:F0}");
        output.WriteLine($"battle allocated bytes per frame inside Aether's step: {solverAllocated / (double)MeasuredFrames:F0}");
        output.WriteLine($"battle allocated bytes per frame outside Aether's step: {(allocated - solverAllocated) / (double)MeasuredFrames:F0}");
        output.WriteLine($"battle frames that allocated: {frameBytes.Count(b => b > 0)} of {MeasuredFrames}, most in one frame: {frameBytes.Max()} B");
    });
}
