using System.Diagnostics;
using Microsoft.Xna.Framework;
using Ragbox.Engine.Core;
using Ragbox.Engine.Scene;
using Ragbox.Game.Content.Objects;
using Ragbox.Game.Core;
using Ragbox.Game.Explosives;
using Ragbox.Game.Sandbox;

namespace Ragbox.Bench.Scenarios;

/// <summary>
/// The whole game headless on map 2 with 200 building materials and 13 humans spawned through the
/// sandbox, then 20 explosives (grenades, time bombs, land mines, bombs and petrol bombs) among
/// them that all go off in the same frame. Measured: that frame, the median of the next 100, and
/// what 20 pooled blast effects allocate once the pool is warm (a first round of blasts warms it).
/// </summary>
public sealed class ExplosivesScenario : IScenario
{
    private const float FrameLength = 0.02f;
    private const int Materials = 200;
    private const int Explosives = 20;
    private const int FramesAfter = 100;
    private const int Columns = 30;
    private const int EffectFrames = 150;

    private static readonly ObjectID[] Devices = [ObjectID.Grenade, ObjectID.TimeBomb, ObjectID.LandMine, ObjectID.Bomb, ObjectID.PetrolBomb];

    public string Name => "explosives";

    public string Description => "map 2, 13 humans and 200 materials: 20 explosives going off in one frame, the next 100 frames, pooled effect garbage";

    public void Run(TextWriter output)
    {
        string prefs = Path.Combine(Path.GetTempPath(), "ragbox-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            var engine = new GameEngine();
            InternetReachability.Of(engine).IsReachable = static () => false;
            var runner = new HeadlessRunner(engine, FrameLength);
            GameplayMgr sandbox = SandboxScenario.EnterMap2(engine, runner, prefs);
            Fill(sandbox, runner);
            runner.RunFrames(500);

            // A first round warms the pools of the blast effects and the sounds.
            Blast(engine, runner, sandbox);
            runner.RunFrames(EffectFrames);
            runner.RunFrames(200);

            int humans = AddHumans(sandbox, runner);
            BlastFrame blast = Blast(engine, runner, sandbox);
            double worst = blast.Ms;
            var samples = new double[FramesAfter];
            for (int i = 0; i < FramesAfter; i++)
            {
                long t0 = Stopwatch.GetTimestamp();
                engine.Frame(FrameLength);
                samples[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            }
            Array.Sort(samples);
            double median = samples[FramesAfter / 2];
            runner.RunFrames(EffectFrames);
            // Once to fill the effect's pool with 20, then measured.
            EffectGarbage(engine, runner);
            long effectBytes = EffectGarbage(engine, runner);

            output.WriteLine($"explosives humans when the 20 go off: {humans}");
            output.WriteLine($"explosives objects registered: {sandbox.allObjects.Count}");
            output.WriteLine($"explosives gone off in the frame: {blast.WentOff}");
            output.WriteLine($"explosives blast frame ms: {worst:F3}");
            output.WriteLine($"explosives blast frame parts: the 20 blasts {blast.BlastsMs:F3} ms, the physics step {blast.PhysicsMs:F3} ms, update {blast.UpdateMs:F3} ms, "
                + $"{blast.Collections} collection(s) pausing {blast.PauseMs:F1} ms; allocated by the blasts {blast.BlastBytes / 1024} KB, by the rest of the frame {blast.FrameBytes / 1024} KB");
            output.WriteLine($"explosives next {FramesAfter} frames median ms: {median:F3}");
            output.WriteLine($"explosives next {FramesAfter} frames max ms: {samples[^1]:F3}");
            output.WriteLine($"explosives 20 pooled effects played, bytes allocated beyond idle frames: {effectBytes}");
            output.WriteLine($"explosives blast frame within 16 ms: {(worst <= 16.0 ? "yes" : "NO")}");
            output.WriteLine($"explosives median within 4 ms: {(median <= 4.0 ? "yes" : "NO")}");
            output.WriteLine($"explosives pooled effects allocate nothing: {(effectBytes <= 0 ? "yes" : "NO")}");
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

    // Materials in stacks across the map, and the humans in a row on top of them.
    private static void Fill(GameplayMgr sandbox, HeadlessRunner runner)
    {
        IReadOnlyList<ObjectID> kinds = MaterialTemplates.Items;
        int spawned = 0;
        for (int i = 0; spawned < Materials && i < Materials * 4; i++)
        {
            ObjectID id = kinds[spawned % kinds.Count];
            float x = -26f + ((i % Columns) * 1.8f);
            sandbox.ClickItem(CategoryItemType.Material, id);
            int before = sandbox.allObjects.Count;
            sandbox.SpawnItemAtPos(new Vector2(x, SandboxScenario.FreeHeight(sandbox, x)));
            if (sandbox.allObjects.Count > before)
                spawned++;
            runner.RunFrames(5);
        }
        AddHumans(sandbox, runner);
    }

    // Humans in a row over the map until all 13 slots are taken (the first round of blasts throws
    // some out of the map, and one dropped over a hole the blasts opened falls out too, so the row
    // is topped up after each settle); returns how many are in the world.
    private static int AddHumans(GameplayMgr sandbox, HeadlessRunner runner)
    {
        ObjectID[] people = [ObjectID.TomatoMan, ObjectID.PlasticMan, ObjectID.MetalMan];
        int tries = 0;
        for (int round = 0; round < 4 && Living(sandbox) < GameplayMgr.MaxHumans; round++)
        {
            for (int placed = 0; placed < 26 && Living(sandbox) < GameplayMgr.MaxHumans; placed++, tries++)
            {
                float x = -22f + ((tries % 13) * 3.6f) + (tries / 13 % 3 * 1.2f);
                sandbox.ClickItem(CategoryItemType.Living, people[tries % people.Length]);
                sandbox.SpawnItemAtPos(new Vector2(x, SandboxScenario.FreeHeight(sandbox, x) + 1f));
                runner.RunFrames(5);
            }
            sandbox.ClickItem(CategoryItemType.Material, ObjectID.None);
            runner.RunFrames(50);
        }
        return Living(sandbox);
    }

    // The list keeps entries of humans removed since (undo, clear): only those still there count.
    private static int Living(GameplayMgr sandbox) => sandbox.livingObjects.Count(Entity.Exists);

    // Places the explosives among the humans, lets them settle, then sets all of them off at once:
    // the time of that and of the frame it happens in, and where it went.
    private static BlastFrame Blast(GameEngine engine, HeadlessRunner runner, GameplayMgr sandbox)
    {
        var placed = new List<BaseExplosiveObject>();
        for (int i = 0; i < Explosives; i++)
        {
            ObjectID id = Devices[i % Devices.Length];
            float x = -24f + (i * 2.5f);
            sandbox.ClickItem(CategoryItemType.Explosive, id);
            int before = sandbox.allObjects.Count;
            sandbox.SpawnItemAtPos(new Vector2(x, SandboxScenario.FreeHeight(sandbox, x)));
            if (sandbox.allObjects.Count > before && sandbox.allObjects[^1].GetComponent<BaseExplosiveObject>() is { } device)
                placed.Add(device);
        }
        sandbox.ClickItem(CategoryItemType.Explosive, ObjectID.None);
        runner.RunFrames(100);
        TimeSpan pause0 = GC.GetTotalPauseDuration();
        int gc0 = GC.CollectionCount(0);
        long bytes0 = GC.GetAllocatedBytesForCurrentThread();
        long t0 = Stopwatch.GetTimestamp();
        foreach (BaseExplosiveObject device in placed)
            device.TryExplode();
        double blastsMs = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        long bytes1 = GC.GetAllocatedBytesForCurrentThread();
        engine.Frame(FrameLength);
        double ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        return new BlastFrame(
            ms, blastsMs, engine.Stats.PhysicsMs, engine.Stats.UpdateMs,
            GC.CollectionCount(0) - gc0, (GC.GetTotalPauseDuration() - pause0).TotalMilliseconds,
            bytes1 - bytes0, GC.GetAllocatedBytesForCurrentThread() - bytes1,
            placed.Count(d => d.isExploded));
    }

    // Bytes allocated by 20 pooled blast effects playing out, beyond what the same frames allocate idle.
    private static long EffectGarbage(GameEngine engine, HeadlessRunner runner)
    {
        EntityTemplate template = engine.Templates.Get(PrefabConfig.PrefabPath[PrefabName.GrenadeExplosion])!;
        SimplePool pool = SimplePool.Of(engine);
        GC.Collect();
        long idle0 = GC.GetAllocatedBytesForCurrentThread();
        runner.RunFrames(EffectFrames);
        long idle = GC.GetAllocatedBytesForCurrentThread() - idle0;
        long busy0 = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < Explosives; i++)
            pool.Spawn(template, new Vector3(-20f + i, 12f, 0f)).Transform.LocalScale = Vector3.One;
        runner.RunFrames(EffectFrames);
        long busy = GC.GetAllocatedBytesForCurrentThread() - busy0;
        return Math.Max(0L, busy - idle);
    }

    private readonly record struct BlastFrame(
        double Ms, double BlastsMs, double PhysicsMs, double UpdateMs, int Collections, double PauseMs, long BlastBytes, long FrameBytes, int WentOff);
}
