/*
 * Sets up a lasting firefight in a headless game and measures what each frame costs while bullets
 * fly. BenchGame.Play supplies the engine, runner and sandbox; BenchGame.Spawn places humans, guns
 * and turrets, and the guns are kept in a list so that they can be triggered together once
 * everything has settled. After the warm-up, each pass times one engine frame, notes its
 * allocations and then has BulletsInFlight count the bullets, outside the timed span. Statistics
 * are worked out and printed only after the last frame.
 */
using System.Diagnostics;
using Microsoft.Xna.Framework;
using Ragbox.Engine.Core;
using Ragbox.Engine.Scene;
using Ragbox.Game.Core;
using Ragbox.Game.Objects;
using Ragbox.Game.Sandbox;
using Ragbox.Game.Weapons;

namespace Ragbox.Bench.Scenarios;

/// <summary>
/// The whole game headless on map 1: thirteen humans spawned through the sandbox across the floor,
/// ten miniguns frozen in the air at both ends facing them and held firing continuously, and three
/// gatling turrets hunting the humans on their own. Measured over whole frames of 0.02 s after the
/// pools have warmed: the frame (engine, physics, bullets' rays, hits, sparks, wounds), the bullets in
/// flight and the bytes allocated per frame. Target: median frame under 4 ms.
/// </summary>
public sealed class FirearmsScenario : IScenario
{
    private const float FrameLength = 0.02f;
    private const int Humans = 13;
    private const int Miniguns = 10;
    private const int Turrets = 3;
    private const int WarmFrames = 250;
    private const int MeasuredFrames = 750;

    public string Name => "firearms";

    public string Description => "map 1: 13 humans, 10 miniguns firing continuously, 3 gatling turrets: frame time, bullets in flight, allocation";

    public void Run(TextWriter output) => BenchGame.Play(MapName.Map1, FrameLength, (engine, runner, sandbox) =>
    {
        for (int i = 0; i < Humans; i++)
            BenchGame.Spawn(sandbox, runner, CategoryItemType.Living, (i % 3) switch { 0 => ObjectID.TomatoMan, 1 => ObjectID.PlasticMan, _ => ObjectID.MetalMan }, new Vector2(-15f + (2.5f * i), 3f));
        var guns = new List<BaseObjectController>();
        for (int i = 0; i < Miniguns; i++)
        {
            bool left = i % 2 == 0;
            // Pairs share a height, one gun at each end: i = 4 and i = 5 both get y = 1 + 0.45 * 2
            // = 1.9. The integer division makes the pairs, and the top one sits at 2.8.
            var at = new Vector2(left ? -20.5f : 20.5f, 1f + (0.45f * (i / 2)));
            BaseObjectController gun = BenchGame.Spawn(sandbox, runner, CategoryItemType.FireArm, ObjectID.MiniGun, at).GetComponent<BaseObjectController>()!;
            // Pinned straight after spawning, as the gun would otherwise drop during the frames
            // still to be run before firing.
            gun.Pin(true);
            // Guns on the right are turned round to face the middle, where the humans stand
            // between x = -15 and 15.
            if (!left)
                gun.Flip();
            guns.Add(gun);
        }
        for (int i = 0; i < Turrets; i++)
            BenchGame.Spawn(sandbox, runner, CategoryItemType.FireArm, ObjectID.GatlingTurret, new Vector2(-8f + (8f * i), 6.5f));
        // Half a second for the humans to land before the guns open up.
        runner.RunFrames(25);
        foreach (BaseObjectController gun in guns)
            gun.HoldActive();
        runner.RunFrames(WarmFrames);

        var samples = new double[MeasuredFrames];
        // Both arrays are created before the counters are read, so they do not show up as frame
        // allocations.
        var frameBytes = new long[MeasuredFrames];
        int bulletsTotal = 0, bulletsMax = 0;
        GC.Collect();
        int collections = GC.CollectionCount(0);
        long allocBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < MeasuredFrames; i++)
        {
            // Read before the timestamp, so the counter call is not part of the timed span.
            long b0 = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            engine.Frame(FrameLength);
            samples[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            frameBytes[i] = GC.GetAllocatedBytesForCurrentThread() - b0;
            // Counted after the frame's time and bytes are stored, so the scan affects neither;
            // the total read after the loop does span it.
            int flying = BulletsInFlight(engine);
            bulletsTotal += flying;
            bulletsMax = Math.Max(bulletsMax, flying);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocBefore;
        int gcs = GC.CollectionCount(0) - collections;
        Array.Sort(samples);
        // The list can hold entries of entities that no longer exist, so existence is tested
        // before the component is asked for. The pattern also rejects an entity without a
        // HumanController.
        int alive = sandbox.livingObjects.Count(e => Entity.Exists(e) && e.GetComponent<Ragbox.Game.Living.HumanController>() is { isDied: false });

        output.WriteLine($"firearms humans spawned: {sandbox.livingObjects.Count}, alive at the end: {alive}");
        output.WriteLine($"firearms guns firing: {guns.Count} miniguns, {Turrets} gatling turrets");
        output.WriteLine($"firearms bullets in flight mean: {bulletsTotal / (double)MeasuredFrames:F1}, max: {bulletsMax}");
        output.WriteLine($"firearms frame median ms: {samples[MeasuredFrames / 2]:F3}");
        output.WriteLine($"firearms frame p95 ms: {samples[MeasuredFrames * 95 / 100]:F3}");
        output.WriteLine($"firearms frame max ms: {samples[^1]:F3}");
        output.WriteLine($"firearms allocated bytes per frame: {allocated / (double)MeasuredFrames:F1} ({gcs} gen-0 collections)");
        output.WriteLine($"firearms frames that allocated: {frameBytes.Count(b => b > 0)} of {MeasuredFrames}, most in one frame: {frameBytes.Max()} B");
        // Compares the unrounded median: 4.0004 prints as 4.000 above but gives NO here.
        output.WriteLine($"firearms frame median within 4 ms: {(samples[MeasuredFrames / 2] <= 4.0 ? "yes" : "NO")}");
    });

    private static int BulletsInFlight(GameEngine engine)
    {
        int n = 0;
        IReadOnlyList<Entity> roots = engine.World.Roots;
        // Indexed on purpose: foreach over the interface could allocate an enumerator, and this
        // runs in every measured frame.
        for (int i = 0; i < roots.Count; i++)
        {
            // Looks at root entities only, so a bullet parented to something else is not counted.
            // Inactive roots are skipped before the component lookup, and a bullet that has
            // stopped flying is left out.
            if (roots[i].ActiveSelf && roots[i].GetComponent<BaseBulletController>() is { isFlying: true })
                n++;
        }
        return n;
    }
}
