/*
 * Checks how the engine contains exceptions thrown by component hooks and by self-restarting
 * routines. Each test builds an EngineFixture, turns off its ThrowOnError so that faults are
 * handled instead of thrown, runs a number of frames, and compares counters kept by the components
 * with the engine's ErrorCount. Faulty serves the hook test and Looper the routine tests.
 */
using System.Collections;
using Ragbox.Engine.Diagnostics;
using Ragbox.Engine.Routines;
using Ragbox.Engine.Scene;

namespace Ragbox.Engine.Tests.Core;

// A fault in one component's hook or routine stops only what threw: logged once, the frame goes on.
public class FaultIsolationTests
{
    private sealed class Faulty : Component
    {
        public int Updates { get; private set; }

        public int Lates { get; private set; }

        public bool Throw { get; set; } = true;

        protected override void OnUpdate()
        {
            // Counted before the throw, so a call that fails is counted as well.
            Updates++;
            if (Throw)
                throw new InvalidOperationException("update broke");
        }

        protected override void OnLateUpdate() => Lates++;
    }

    [Fact]
    public void A_hook_that_throws_stops_alone_and_is_logged_once()
    {
        var f = new EngineFixture();
        f.Engine.ThrowOnError = false;
        var faulty = f.Spawn("faulty").AddComponent<Faulty>();
        var healthy = f.Spawn("healthy").AddComponent<Faulty>();
        healthy.Throw = false;
        using var capture = Log.Capture();

        f.Runner.RunFrames(10);

        Assert.Equal(1, faulty.Updates);
        // The fault costs the component its OnUpdate alone; OnLateUpdate goes on in all ten
        // frames.
        Assert.Equal(10, faulty.Lates);
        Assert.Equal(10, healthy.Updates);
        Assert.Equal(1, f.Engine.ErrorCount);
        Assert.Single(capture.Messages, l => l.Contains("update broke", StringComparison.Ordinal));
    }

    private sealed class Looper : Component
    {
        public int Passes { get; set; }

        public int Starts { get; set; }

        public Func<int, bool> FailsOn { get; set; } = _ => false;

        /// <summary>
        /// Passes lives in the component and not in the iterator, so it counts on across restarts
        /// and FailsOn can pick out a single pass.
        /// </summary>
        public IEnumerator Loop()
        {
            Starts++;
            while (true)
            {
                Passes++;
                if (FailsOn(Passes))
                    throw new InvalidOperationException($"pass {Passes} broke");
                yield return null;
            }
        }
    }

    /// <summary>
    /// The message holds the pass number, so faults on passes 3, 6 and 9 are three different errors
    /// and give three reports.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3 }, 1)]
    [InlineData(new[] { 3, 6, 9 }, 3)]
    public void A_self_restarting_routine_starts_over_after_each_fault(int[] failing, int reports)
    {
        var f = new EngineFixture();
        f.Engine.ThrowOnError = false;
        var looper = f.Spawn().AddComponent<Looper>();
        looper.FailsOn = pass => failing.Contains(pass);
        // Takes the method and not a running iterator: a C# iterator that has thrown is finished,
        // so each restart needs a new one.
        var routine = new SelfRestartingRoutine(f.Engine, looper, looper.Loop);
        looper.StartRoutine(routine);

        f.Runner.RunFrames(20);

        Assert.Equal(failing.Length, routine.Restarts);
        Assert.Equal(failing.Length + 1, looper.Starts);
        // One pass at the start and one in each of 20 frames make 21; the range leaves one on
        // either side.
        Assert.InRange(looper.Passes, 20, 22);
        Assert.Equal(reports, f.Engine.ErrorCount);
    }

    [Fact]
    public void The_same_fault_again_and_again_is_reported_once()
    {
        var f = new EngineFixture();
        f.Engine.ThrowOnError = false;
        var looper = f.Spawn().AddComponent<Looper>();
        looper.FailsOn = _ => true;
        var routine = new SelfRestartingRoutine(f.Engine, looper, () =>
        {
            // Setting the count back makes each fault read "pass 1 broke". Without this the
            // messages would differ and each would be reported.
            looper.Passes = 0;
            return looper.Loop();
        });
        looper.StartRoutine(routine);

        f.Runner.RunFrames(10);

        // Every start throws before its first yield, yet the routine is still being restarted
        // after ten frames.
        Assert.True(routine.Restarts >= 10);
        Assert.Equal(1, f.Engine.ErrorCount);
    }
}
