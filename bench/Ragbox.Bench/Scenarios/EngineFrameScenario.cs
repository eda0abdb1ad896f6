/*
 * Builds a synthetic scene and times bare engine frames on it, with no game or sandbox involved.
 * Build creates the entities, starts the routines and tweens on some of them and returns both
 * engine and entities, so another benchmark can use the same load; Run keeps only the engine. Run
 * steps the scene until it is warm, records a fixed number of frames and prints the live counts
 * beside the timings. Pulse, Spinner and Idle do very little work, so the figures mostly show the
 * engine's own cost.
 */
using System.Collections;
using System.Diagnostics;
using Microsoft.Xna.Framework;
using Ragbox.Engine.Core;
using Ragbox.Engine.Routines;
using Ragbox.Engine.Scene;
using Ragbox.Engine.Tweens;

namespace Ragbox.Bench.Scenarios;

/// <summary>
/// 5,000 active entities with components, 200 running routines and 500 running tweens: the cost of
/// one engine frame (no physics, no drawing) and what it allocates once warmed up.
/// </summary>
public sealed class EngineFrameScenario : IScenario
{
    public string Name => "engine";

    public string Description => "frame of 5,000 entities, 200 routines, 500 tweens";

    public void Run(TextWriter output)
    {
        var (engine, _) = Build();
        const float dt = 1f / 60f;
        // 300 frames are 5 s of scene time, longer than the slowest tween's way out and back (2 x
        // 0.9 s), so both directions have run before anything is counted.
        for (int i = 0; i < 300; i++)
            engine.Frame(dt);

        const int frames = 2000;
        var samples = new double[frames];
        long allocBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            engine.Frame(dt);
            samples[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocBefore;
        Array.Sort(samples);

        output.WriteLine($"engine entities: {engine.World.CountEntities()}");
        output.WriteLine($"engine routines: {engine.Routines.RunningCount}");
        output.WriteLine($"engine tweens: {engine.Tweens.Count}");
        output.WriteLine($"engine frame median ms: {samples[frames / 2]:F3}");
        // The multiplication comes first to keep the integer index exact: 2000 * 95 / 100 = 1900
        // in the sorted array.
        output.WriteLine($"engine frame p95 ms: {samples[frames * 95 / 100]:F3}");
        output.WriteLine($"engine allocated bytes per frame: {allocated / (double)frames:F1}");
    }

    /// <summary>The scene shared with the micro-benchmark.</summary>
    public static (GameEngine engine, List<Entity> entities) Build()
    {
        var engine = new GameEngine();
        var entities = new List<Entity>(5000);
        // A fixed seed gives the same speeds in each run, so results can be compared.
        var rng = new Random(7);
        for (int i = 0; i < 250; i++)
        {
            var root = engine.World.Create("group" + i);
            for (int j = 0; j < 20; j++)
            {
                var e = new Entity("item" + j);
                // Only the group root is created through the world; the item joins the scene
                // through its parent, before its components are added.
                e.Transform.SetParent(root.Transform, false);
                e.AddComponent(new Spinner { Speed = (float)rng.NextDouble() * 90f });
                e.AddComponent<Idle>();
                entities.Add(e);
            }
        }
        for (int i = 0; i < 200; i++)
        {
            // Every 25th entity hosts one routine: i = 3 takes entity 75. The cast-off null check
            // holds because each entity got a Spinner above.
            var host = entities[i * 25].GetComponent<Spinner>()!;
            host.StartRoutine(Pulse(i % 3));
        }
        for (int i = 0; i < 500; i++)
        {
            // Indices end in 3 (3, 13, ... 4993) while routine hosts are multiples of 25, so no
            // entity carries both. Durations run from 0.5 to 0.9 s, so the tweens do not all turn
            // round in the same frame.
            var t = entities[i * 10 + 3].Transform;
            t.TweenMoveBy(new Vector3(1f, 0.5f, 0f), 0.5f + i % 5 * 0.1f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
        }
        return (engine, entities);
    }

    /// <summary>
    /// One instance serves all routines of kind 1, so their yields create no garbage in the
    /// measured frames.
    /// </summary>
    private static readonly WaitSeconds Short = new(0.1f);

    private static IEnumerator Pulse(int kind)
    {
        // Never ends, which keeps the number of running routines constant over the run.
        while (true)
        {
            if (kind == 0)
                yield return null;
            else if (kind == 1)
                yield return Short;
            else
                yield return WaitForFixedStep.Instance;
        }
    }

    private sealed class Spinner : Component
    {
        public float Speed { get; set; }

        protected override void OnUpdate() => Transform.LocalRotation += Speed * Engine.Time.DeltaTime;
    }

    private sealed class Idle : Component
    {
        public int Ticks { get; private set; }

        /// <summary>
        /// A bare increment, so late update is exercised with almost no work in the component.
        /// </summary>
        protected override void OnLateUpdate() => Ticks++;
    }
}
