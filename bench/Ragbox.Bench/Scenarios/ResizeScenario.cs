/*
 * Builds a pile of materials in a headless sandbox, enlarges every live object in one pass, then
 * times each engine frame that follows. Spawning, settling and resizing must run in that order, so
 * that the timed loop sees the effects of the resize and not of the building. Map entry and the
 * search for a free height are borrowed from SandboxScenario.
 */
using System.Diagnostics;
using Microsoft.Xna.Framework;
using Ragbox.Engine.Core;
using Ragbox.Engine.Physics;
using Ragbox.Engine.Scene;
using Ragbox.Game.Content.Objects;
using Ragbox.Game.Core;
using Ragbox.Game.Objects;
using Ragbox.Game.Sandbox;

namespace Ragbox.Bench.Scenarios;

/// <summary>
/// A stacked pile of 60 building materials on map 2, all selected and resized to 5 times their size at
/// once, as the resize handle does; measured: frame times and contacts over the next 3 s of game time.
/// The world must settle: frames under 16 ms again within 2 s.
/// </summary>
public sealed class ResizeScenario : IScenario
{
    private const float FrameLength = 0.02f;
    private const int Items = 150;
    private const float Factor = 5f;

    public string Name => "resize";

    public string Description => "a pile of 60 materials resized 5x at once: frame times and contacts until it settles";

    public void Run(TextWriter output)
    {
        string prefs = Path.Combine(Path.GetTempPath(), "ragbox-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            var engine = new GameEngine();
            var runner = new HeadlessRunner(engine, FrameLength);
            GameplayMgr sandbox = SandboxScenario.EnterMap2(engine, runner, prefs);
            IReadOnlyList<ObjectID> kinds = MaterialTemplates.Items;
            for (int i = 0; i < Items; i++)
            {
                ObjectID id = kinds[i % kinds.Count];
                // Eight columns from -3.5 to 2.8, 0.9 apart; item 8 is back at -3.5, where
                // FreeHeight puts it above whatever already stands there.
                float x = -3.5f + ((i % 8) * 0.9f);
                sandbox.ClickItem(CategoryItemType.Material, id);
                sandbox.SpawnItemAtPos(new Vector2(x, SandboxScenario.FreeHeight(sandbox, x)));
                runner.RunFrames(3);
            }
            runner.RunFrames(200);
            // A copy, so the loop does not enumerate allObjects while objects change, and the
            // count printed at the end is of this set.
            var pile = sandbox.allObjects.Where(Entity.Exists).ToList();
            foreach (Entity e in pile)
            {
                e.GetComponent<IBaseActionObject>()?.Resize(Factor);
                // Must follow the resize, since it is the enlarged object that may reach into the
                // ground.
                sandbox.LiftOutOfGround(e);
            }
            PhysicsWorld physics = engine.GetPhysics();
            // Start of the current unbroken run of fast frames, or -1 while there is none.
            double settledAt = -1;
            double worst = 0;
            for (int f = 1; f <= (int)(3f / FrameLength); f++)
            {
                long t0 = Stopwatch.GetTimestamp();
                engine.Frame(FrameLength);
                double ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
                worst = Math.Max(worst, ms);
                // One slow frame discards the run. If frame 41 is the first fast one, settledAt is
                // 0.82; a slow frame 60 resets it, and a fast frame 61 makes it 1.22. A slow last
                // frame leaves -1, which reports NO.
                if (ms >= 16.0)
                    settledAt = -1;
                else if (settledAt < 0)
                    settledAt = f * FrameLength;
                if (f % 10 == 0)
                    output.WriteLine($"resize t {f * FrameLength:0.0} s frame ms {ms:0.0} contacts {physics.ContactCount} bodies {physics.BodyCount} objects {sandbox.allObjects.Count(Entity.Exists)}");
            }
            output.WriteLine($"resize objects resized: {pile.Count}");
            output.WriteLine($"resize worst frame ms: {worst:0.0}");
            output.WriteLine($"resize frames under 16 ms from (s): {settledAt:0.00}");
            output.WriteLine($"resize settled within 2 s: {(settledAt >= 0 && settledAt <= 2.0 ? "yes" : "NO")}");
        }
        finally
        {
            try
            {
                // The folder may not exist if the run failed early; other delete errors still
                // surface.
                Directory.Delete(prefs, recursive: true);
            }
            catch (DirectoryNotFoundException)
            {
            }
        }
    }
}
