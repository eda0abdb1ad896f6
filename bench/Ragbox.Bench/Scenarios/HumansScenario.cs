using System.Diagnostics;
using Microsoft.Xna.Framework;
using Ragbox.Engine.Audio;
using Ragbox.Engine.Core;
using Ragbox.Engine.Physics;
using Ragbox.Engine.Rendering;
using Ragbox.Engine.Resources;
using Ragbox.Engine.Scene;
using Ragbox.Engine.Storage;
using Ragbox.Game.Content.Living;
using Ragbox.Game.Content.Objects;
using Ragbox.Game.Content.Sound;
using Ragbox.Game.Core;
using Ragbox.Game.Data;
using Ragbox.Game.Living;
using Ragbox.Shared;

namespace Ragbox.Bench.Scenarios;

/// <summary>
/// Thirteen humans (the most the sandbox allows) of the three materials, built like the game's
/// templates, standing and walking on a walled floor as wide as the first map, with 20 wounds a
/// second painted on random parts (each part already wounded as often as it keeps blood splashes
/// or hit marks) and one acid erosion eating through a human: whole headless frames of 0.02 s
/// (engine, physics, standing forces, painting, and the draw list a host collects), and their
/// allocations, also over frames before the acid. Then five minutes of game time of spawning and
/// clearing thirteen humans, by instance and through the pool, with the managed heap after each round.
/// Target: median frame at most 4 ms; nothing allocated outside Aether's step once warm; the heap
/// flat over the rounds.
/// </summary>
public sealed class HumansScenario : IScenario
{
    public const int Humans = 13;
    private const float Frame = 0.02f;
    private const int Warm = 150;
    private const int Measured = 750;
    private const int BeforeAcid = 250;
    private const int FramesPerRound = 100;
    private const float GameSecondsOfChurn = 300f;
    private const float WoundsPerSecond = 20f;

    public string Name => "humans";

    public string Description => "13 humans standing and walking: frame time; 5 min of spawn/clear: heap";

    public void Run(TextWriter output)
    {
        using var world = new BenchWorld();
        if (!world.HasRigs)
        {
            output.WriteLine("humans: no rigs under assets/sprites/Living; nothing measured");
            return;
        }

        // Frames: thirteen humans, walking after a second of standing.
        var humans = world.SpawnRow();
        world.Run(50);
        for (int i = 0; i < humans.Count; i++)
        {
            if (i % 2 == 1)
                humans[i].FlipAllPart(false);
            humans[i].RunAnimWalk();
        }
        // Each tomato part keeps up to three blood splashes, and each plastic or metal part up to six hit
        // marks, made on its first wounds and moved about after that.
        FirstWounds.Give(humans);
        var random = new Random(7);
        float woundsDue = 0f;
        int wounds = 0;
        // Warm with the same wounds as the measured frames, so the blood effects' pool has grown to
        // what the wound rate keeps alive before anything is counted.
        for (int i = 0; i < Warm; i++)
            PaintAndStep(world, humans, random, ref woundsDue, ref wounds);
        PhysicsWorld physics = world.Engine.GetPhysics();
        // Walking, standing and bleeding alone first: the acid below allocates once for each part it
        // reaches (its routine and flood there), which is not garbage of the frames themselves.
        (double plainBytes, int plainAllocating) = OutsideStepBytes(world, physics, humans, random, ref woundsDue, ref wounds);
        // Acid in the chest of a tomato human: it eats through the body part by part while the others walk.
        HumanController acidHuman = humans.First(h => h.characterType == CharacterType.Tomato);
        BaseBodyPartController chest = acidHuman.bodyParts.First(p => p.bodyType == BodyType.UpperBody);
        chest.InjectAcid(chest.Transform.Position2D);
        var times = new double[Measured];
        wounds = 0;
        long solverAllocated = 0;
        var frameBytes = new long[Measured];
        long allocBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < Measured; i++)
        {
            long b0 = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            PaintAndStep(world, humans, random, ref woundsDue, ref wounds);
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            solverAllocated += physics.LastSolverAllocatedBytes;
            frameBytes[i] = GC.GetAllocatedBytesForCurrentThread() - b0;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocBefore;
        int standing = humans.Count(h => h.Transform.Position.Y > HeadHeightStanding(world) * 0.6f);
        Array.Sort(times);
        output.WriteLine($"humans frame median ms: {times[Measured / 2]:F3}");
        output.WriteLine($"humans frame p95 ms: {times[Measured * 95 / 100]:F3}");
        output.WriteLine($"humans frame max ms: {times[^1]:F3}");
        output.WriteLine($"humans allocated bytes per frame: {allocated / (double)Measured:F0}");
        output.WriteLine($"humans allocated bytes per frame inside Aether's step: {solverAllocated / (double)Measured:F0}");
        output.WriteLine($"humans allocated bytes per frame outside Aether's step: {(allocated - solverAllocated) / (double)Measured:F0}");
        output.WriteLine($"humans frames that allocated: {frameBytes.Count(b => b > 0)} of {Measured}, most in one frame: {frameBytes.Max()} B");
        output.WriteLine($"humans allocated bytes per frame outside Aether's step before the acid: {plainBytes:F0} ({plainAllocating} of {BeforeAcid} frames allocated)");
        output.WriteLine($"humans wounds painted: {wounds}; acid routines still running: {chest.corouErodes.Count(r => r.IsRunning)}");
        output.WriteLine($"humans upright at the end: {standing} of {humans.Count} (the acid kills one)");
        output.WriteLine($"humans bodies: {world.Engine.GetPhysics().BodyCount}, joints: {world.Engine.GetPhysics().JointCount}");
        world.Clear(humans);
        world.Run(2);

        Churn(output, world, pooled: false);
        Churn(output, world, pooled: true);
    }

    /// <summary>Bytes a frame allocated outside Aether's step over <see cref="BeforeAcid"/> frames, and how many frames allocated any.</summary>
    private static (double PerFrame, int Allocating) OutsideStepBytes(BenchWorld world, PhysicsWorld physics, List<HumanController> humans, Random random, ref float woundsDue, ref int wounds)
    {
        long total = 0;
        int allocating = 0;
        for (int i = 0; i < BeforeAcid; i++)
        {
            long b0 = GC.GetAllocatedBytesForCurrentThread();
            PaintAndStep(world, humans, random, ref woundsDue, ref wounds);
            long outside = GC.GetAllocatedBytesForCurrentThread() - b0 - physics.LastSolverAllocatedBytes;
            total += outside;
            if (outside > 0)
                allocating++;
        }
        return (total / (double)BeforeAcid, allocating);
    }

    /// <summary>One frame with the wounds due at the wound rate painted on random parts first.</summary>
    private static void PaintAndStep(BenchWorld world, List<HumanController> humans, Random random, ref float woundsDue, ref int wounds)
    {
        for (woundsDue += WoundsPerSecond * Frame; woundsDue >= 1f; woundsDue -= 1f, wounds++)
        {
            HumanController h = humans[random.Next(humans.Count)];
            BaseBodyPartController part = h.bodyParts[random.Next(h.bodyParts.Count)];
            part.BleedingEffect(part.GetRandomPosInTexture(), 5, 0.8f);
        }
        world.Step();
    }

    private static float HeadHeightStanding(BenchWorld world) => world.HeadHeight;

    // Rounds of thirteen spawned humans living for two seconds, then cleared, for five minutes of game time.
    private static void Churn(TextWriter output, BenchWorld world, bool pooled)
    {
        string how = pooled ? "pooled" : "instanced";
        int rounds = (int)(GameSecondsOfChurn / (FramesPerRound * Frame));
        var heap = new long[rounds];
        for (int r = 0; r < rounds; r++)
        {
            var humans = world.SpawnRow(pooled);
            world.Run(FramesPerRound);
            if (pooled)
            {
                foreach (HumanController h in humans)
                    h.DespawnThis();
            }
            else
            {
                world.Clear(humans);
            }
            world.Run(1);
            heap[r] = GC.GetTotalMemory(forceFullCollection: true);
        }
        // The first rounds warm caches and pools; compare the second quarter with the last.
        double early = heap.Skip(rounds / 4).Take(rounds / 4).Average();
        double late = heap.Skip(rounds - (rounds / 4)).Average();
        output.WriteLine($"humans churn {how} rounds: {rounds} ({rounds * FramesPerRound * Frame:F0} s of game time)");
        output.WriteLine($"humans churn {how} heap MB after round 1: {heap[0] / 1048576.0:F2}");
        output.WriteLine($"humans churn {how} heap MB second quarter mean: {early / 1048576.0:F2}");
        output.WriteLine($"humans churn {how} heap MB last quarter mean: {late / 1048576.0:F2}");
        output.WriteLine($"humans churn {how} heap growth MB (last - second quarter): {(late - early) / 1048576.0:F3}");
        output.WriteLine($"humans churn {how} entities in world at end: {world.Engine.World.Roots.Count}");
    }

    /// <summary>A root manager with the shipped tables, the game's layer rules, a walled floor and the human templates.</summary>
    private sealed class BenchWorld : IDisposable
    {
        private readonly string prefs = Path.Combine(Path.GetTempPath(), "ragbox-bench-" + Guid.NewGuid().ToString("N"));
        private readonly List<EntityTemplate> templates = new();
        private readonly RenderQueue queue = new();

        public BenchWorld()
        {
            Engine = new GameEngine { ThrowOnError = true };
            new AudioSystem(new NullAudioBackend()).AttachTo(Engine);
            PhysicsLayers layers = Engine.GetPhysics().Layers;
            layers.SetNames(GameLayers.Names);
            layers.SetMatrix(LayerCollisionMatrix.Masks.Select(m => (uint)m).ToArray());
            var gameplay = new Entity("Gameplay");
            gameplay.SetActive(false);
            Engine.World.Add(gameplay);
            var root = new Entity("GameMgr");
            var mgr = root.AddComponent(new GameMgr { gameplayObject = gameplay, preferenceStore = new KeyValueStore(prefs), sceneFolder = Path.Combine(prefs, "scenes"), remoteConfigSettings = new RemoteConfigSettings() });
            SoundTemplates.RegisterMissing(Engine.Templates, mgr.resourceLoader);
            Engine.World.Add(root);
            AddFloor();

            var loader = new ResourceLoader();
            var art = new ObjectArt(loader);
            LivingEffectTemplates.RegisterMissing(Engine.Templates, art, loader);
            foreach ((ObjectID id, CharacterType type) in HumanTemplates.Items)
            {
                if (HumanTemplates.LoadRig(loader, id) is not { } rig)
                    continue;
                HeadHeight = rig.Part(rig.root).position.y * HumanTemplateBuilder.RootScale;
                HumanTemplateBuilder builder = HumanTemplates.Builder(rig, art, () => HumanTemplates.NewMaterial(type), HumanTemplates.Decoration(type, art));
                templates.Add(Engine.Templates.Register("Bench/" + id, () => builder.Build(rig)));
            }
        }

        public GameEngine Engine { get; }

        public bool HasRigs => templates.Count > 0;

        public float HeadHeight { get; private set; }

        public void Run(int frames)
        {
            for (int i = 0; i < frames; i++)
                Step();
        }

        /// <summary>One frame, and the draw list a host would collect from it.</summary>
        public void Step()
        {
            Engine.Frame(Frame);
            queue.Collect(RenderContext.Of(Engine));
        }

        /// <summary>Thirteen humans side by side along the floor, each on its own layer, let go standing.</summary>
        public List<HumanController> SpawnRow(bool pooled = false)
        {
            var humans = new List<HumanController>();
            for (int i = 0; i < Humans; i++)
            {
                EntityTemplate template = templates[i % templates.Count];
                var pos = new Vector3(-18f + (3f * i), HeadHeight + 0.02f, 0f);
                Entity e = pooled ? SimplePool.Of(Engine).Spawn(template, pos) : Engine.Instantiate(template.Path, pos)!;
                HumanController human = e.GetComponent<HumanController>()!;
                human.initLayer = GameLayers.NameToLayer(LayermaskConfig.HumanLayerNames[i]);
                human.EndDrag();
                humans.Add(human);
            }
            return humans;
        }

        public void Clear(List<HumanController> humans)
        {
            foreach (HumanController h in humans)
                h.Entity.Destroy();
        }

        private void AddFloor()
        {
            int ground = GameLayers.NameToLayer(LayermaskConfig.Layer_Ground);
            var floor = new Entity("Floor") { Layer = ground };
            floor.Transform.Position = new Vector3(0f, -1f, 0f);
            floor.AddComponent(new BoxCollider2D { Size = new Vector2(48f, 2f), Friction = 0.8f });
            Engine.World.Add(floor);
            foreach (float x in new[] { -23.25f, 23.25f })
            {
                var wall = new Entity("Wall") { Layer = ground };
                wall.Transform.Position = new Vector3(x, 12f, 0f);
                wall.AddComponent(new BoxCollider2D { Size = new Vector2(1.5f, 24f) });
                Engine.World.Add(wall);
            }
        }

        public void Dispose()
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
}
