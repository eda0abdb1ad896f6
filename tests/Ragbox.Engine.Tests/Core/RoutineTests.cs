/*
 * Checks when routines and timers resume, counted in frames of 0.02 s. Setup gives an engine and a
 * live component to own the routine, and Steps is the usual routine: it logs before each wait and
 * once after the last, so the log shows how far it got. StartRoutine itself runs the first
 * stretch, and the frames run by the fixture's Runner do the rest.
 */
using System.Collections;
using Ragbox.Engine.Routines;
using Ragbox.Engine.Scene;

namespace Ragbox.Engine.Tests.Core;

public class RoutineTests
{
    /// <summary>
    /// Has no behaviour of its own; a routine needs a component as its owner.
    /// </summary>
    private sealed class Host : Component
    {
    }

    private static (EngineFixture f, Host host) Setup()
    {
        var f = new EngineFixture();
        var host = f.Spawn().AddComponent<Host>();
        return (f, host);
    }

    /// <summary>
    /// A null among the waits means one frame. Pass at least two when passing nulls alone: C# takes
    /// a lone null as the array itself, and waits.Length would then fail.
    /// </summary>
    private static IEnumerator Steps(List<string> log, params object?[] waits)
    {
        for (int i = 0; i < waits.Length; i++)
        {
            log.Add("before" + i);
            yield return waits[i];
        }
        log.Add("done");
    }

    [Theory]
    [InlineData(1f, 25, true)] // 0.5 s of game time = 25 frames of 0.02 s
    [InlineData(1f, 24, false)]
    [InlineData(0f, 500, false)] // paused: game time stands still
    [InlineData(0.5f, 50, true)]
    [InlineData(0.5f, 49, false)]
    public void GameSecondsFollowTheTimeScale(float scale, int frames, bool done)
    {
        var (f, host) = Setup();
        f.Engine.Time.TimeScale = scale;
        var log = new List<string>();
        host.StartRoutine(Steps(log, new WaitSeconds(0.5f)));
        f.Runner.RunFrames(frames);
        Assert.Equal(done, log.Contains("done"));
    }

    /// <summary>
    /// Yields the same wait object each time with a new length, and notes the frame in which each
    /// wait ended.
    /// </summary>
    private static IEnumerator ReusedWait(List<int> wokeAt, EngineFixture f, params float[] lengths)
    {
        var wait = new WaitSeconds(0f);
        foreach (float seconds in lengths)
        {
            wait.Seconds = seconds;
            yield return wait;
            wokeAt.Add(f.Engine.Time.FrameCount);
        }
    }

    [Fact]
    public void OneWaitYieldedAgainWaitsTheLengthItHasWhenYielded()
    {
        var (f, host) = Setup();
        var wokeAt = new List<int>();
        int start = f.Engine.Time.FrameCount;
        host.StartRoutine(ReusedWait(wokeAt, f, 0.2f, 0.1f, 0.3f));
        f.Runner.RunFrames(40);
        // 10, 5 and 15 frames of 0.02 s, one after the other.
        Assert.Equal(new[] { 10, 15, 30 }, wokeAt.Select(frame => frame - start));
    }

    /// <summary>
    /// The same 25 frames of 0.02 s are needed at either scale, since this wait doesn't follow game
    /// time.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void RealSecondsGoOnWhilePaused(float scale)
    {
        var (f, host) = Setup();
        f.Engine.Time.TimeScale = scale;
        var log = new List<string>();
        host.StartRoutine(Steps(log, new WaitRealSeconds(0.5f)));
        f.Runner.RunFrames(24);
        Assert.DoesNotContain("done", log);
        f.Runner.RunFrames(1);
        Assert.Contains("done", log);
    }

    [Fact]
    public void RunsAtOnceToFirstYieldThenOncePerFrame()
    {
        var (f, host) = Setup();
        var log = new List<string>();
        var r = host.StartRoutine(Steps(log, null, null));
        // No frame has run yet: the first entry was logged inside StartRoutine.
        Assert.Equal(new[] { "before0" }, log);
        f.Runner.Frame();
        Assert.Equal(new[] { "before0", "before1" }, log);
        f.Runner.Frame();
        Assert.Equal("done", log[^1]);
        Assert.False(r.IsRunning);
    }

    [Fact]
    public void WaitsForAnotherRoutineEndOfFrameAndFixedStep()
    {
        var (f, host) = Setup();
        var log = new List<string>();
        // Logs to a list of its own, so the compared log holds the waiter's entries alone. Its 0.1
        // s is five frames.
        var inner = host.StartRoutine(Steps(new List<string>(), new WaitSeconds(0.1f)));
        host.StartRoutine(Steps(log, inner, WaitForEndOfFrame.Instance, WaitForFixedStep.Instance));
        f.Runner.RunFrames(4);
        Assert.Equal(new[] { "before0" }, log);
        f.Runner.Frame(); // inner ends at 0.1 s; the waiter resumes in the same pass, then at the frame's end
        Assert.Equal(new[] { "before0", "before1", "before2" }, log);
        f.Runner.Frame(); // the next frame's fixed step wakes it
        Assert.Equal("done", log[^1]);
    }

    [Fact]
    public void NestedIteratorsAreWaitedFor()
    {
        var (f, host) = Setup();
        var log = new List<string>();
        IEnumerator Outer()
        {
            // A yielded iterator is run to its end before the outer one goes on, so "outer" must
            // come after "done".
            yield return Steps(log, null, null);
            log.Add("outer");
        }
        host.StartRoutine(Outer());
        f.Runner.RunFrames(4);
        Assert.Equal(new[] { "before0", "before1", "done", "outer" }, log);
    }

    [Theory]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    [InlineData("disable")]
    [InlineData("stop")]
    public void RoutinesStopWithTheirEntity(string how)
    {
        var (f, host) = Setup();
        var log = new List<string>();
        // Three waits would be over in three frames, so a routine that was still alive would show
        // in the five frames run below.
        var r = host.StartRoutine(Steps(log, null, null, null));
        switch (how)
        {
            case "deactivate": host.Entity.SetActive(false); break;
            // Destroy takes effect at the end of a frame, so one has to pass before the routine
            // counts as stopped.
            case "destroy": host.Entity.Destroy(); f.Runner.Frame(); break;
            case "disable": host.Enabled = false; break;
            case "stop": host.StopRoutine(r); break;
        }
        // Taken after the stop, because the frame run for "destroy" may still have let the routine
        // log a step.
        int count = log.Count;
        Assert.False(r.IsRunning);
        f.Runner.RunFrames(5);
        Assert.Equal(count, log.Count);
        if (how == "deactivate")
        {
            host.Entity.SetActive(true);
            f.Runner.RunFrames(5);
            Assert.Equal(count, log.Count); // not resumed
        }
    }

    [Fact]
    public void WaitUntilChecksEachFrame()
    {
        var (f, host) = Setup();
        bool flag = false;
        var log = new List<string>();
        // The condition reads the local flag through the closure, so changing it later is seen by
        // the waiting routine.
        host.StartRoutine(Steps(log, new WaitUntil(() => flag)));
        f.Runner.RunFrames(3);
        Assert.DoesNotContain("done", log);
        flag = true;
        f.Runner.Frame();
        Assert.Contains("done", log);
    }

    [Fact]
    public void RealTimeTimerRunsBetweenFramesAndIgnoresThePause()
    {
        var f = new EngineFixture();
        f.Engine.Time.TimeScale = 0f;
        var order = new List<string>();
        // Added in the opposite order to their due times, to show that the due time decides.
        f.Engine.Timers.After(0.05f, () => order.Add("b"));
        f.Engine.Timers.After(0.03f, () => order.Add("a"));
        var cancelled = f.Engine.Timers.After(0.01f, () => order.Add("x"));
        cancelled.Cancel();
        f.Runner.Frame();
        // At 0.02 s the cancelled timer would already have been due, so the empty list also proves
        // the cancelling.
        Assert.Empty(order);
        f.Runner.Frame(); // due at 0.03: runs at the start of the frame that reaches 0.04
        Assert.Equal(new[] { "a" }, order);
        // The clock reaches 0.06 s here, past the 0.05 s of the last timer.
        f.Runner.Frame();
        Assert.Equal(new[] { "a", "b" }, order);
    }
}
