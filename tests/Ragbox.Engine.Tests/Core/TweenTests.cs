/*
 * Runs tweens through a simulated engine and checks the values they reach, when their handlers
 * fire and how they end. A test adds a tween through a transform or the engine's tween list, sets
 * easing, loops or delay on the returned handle, then advances frames and reads the result. Linear
 * easing is set where a value is checked part way, so that it follows directly from the elapsed
 * time.
 */
using Microsoft.Xna.Framework;
using Ragbox.Engine.Tweens;

namespace Ragbox.Engine.Tests.Core;

public class TweenTests
{
    [Fact]
    public void MoveReachesTargetOnTimeWithDelayAndHandlers()
    {
        var f = new EngineFixture();
        var e = f.Spawn();
        int updates = 0, completes = 0;
        e.Transform.TweenMove(new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear).SetDelay(0.2f)
            .OnUpdate(() => updates++).OnComplete(() => completes++);
        // The default step is 0.02 s, so ten frames end at 0.2 s, just as the delay runs out and
        // before any movement.
        f.Runner.RunFrames(10);
        Assert.Equal(0f, e.Transform.Position.X);
        f.Runner.RunFrames(25);
        // 35 frames make 0.7 s; less the 0.2 s delay that is half of the one-second move.
        Assert.Equal(5f, e.Transform.Position.X, 3);
        f.Runner.RunFrames(25);
        Assert.Equal(10f, e.Transform.Position.X, 3);
        Assert.Equal(1, completes);
        // One second of movement at 0.02 s per frame gives 50 updates, so frames spent in the
        // delay raise none.
        Assert.Equal(50, updates);
    }

    [Theory]
    [InlineData(LoopType.Restart, 2.5f, 5f)]
    [InlineData(LoopType.Yoyo, 2.5f, 5f)]
    [InlineData(LoopType.Yoyo, 1.5f, 5f)]
    [InlineData(LoopType.Restart, 1.25f, 2.5f)]
    [InlineData(LoopType.Yoyo, 1.25f, 7.5f)]
    [InlineData(LoopType.Incremental, 1.5f, 15f)]
    public void LoopsForeverByType(LoopType type, float seconds, float expected)
    {
        var f = new EngineFixture(0.05f);
        float value = 0f;
        var t = f.Engine.Tweens.Add(new FloatTween(null, 0f, 10f, 1f, v => value = v));
        // A loop count of -1 never ends. At 1.25 s the second leg is a quarter done: Restart gives
        // 2.5, Yoyo runs back to 7.5. Incremental adds the earlier leg's 10, so 1.5 s gives 15.
        t.SetEase(Ease.Linear).SetLoops(-1, type);
        f.Runner.RunSeconds(seconds);
        Assert.Equal(expected, value, 3);
        Assert.True(t.IsActive);
    }

    [Fact]
    public void CountedLoopsEndOnTheLastValue()
    {
        var f = new EngineFixture(0.05f);
        float value = 0f;
        int done = 0;
        var t = f.Engine.Tweens.Add(new FloatTween(null, 0f, 10f, 0.5f, v => value = v));
        t.SetEase(Ease.Linear).SetLoops(3, LoopType.Yoyo).OnComplete(() => done++);
        // Three legs of 0.5 s end at 1.5 s; the remaining time shows that completion is not raised
        // again.
        f.Runner.RunSeconds(2f);
        Assert.Equal(10f, value, 3); // three legs: up, down, up
        Assert.Equal(3, t.CompletedLoops);
        Assert.Equal(1, done);
        Assert.False(t.IsActive);
    }

    [Fact]
    public void KillsByTargetByHandleAndWithTheTarget()
    {
        var f = new EngineFixture();
        var a = f.Spawn("a");
        var b = f.Spawn("b");
        var c = f.Spawn("c");
        var ta = a.Transform.TweenMoveBy(new Vector3(1, 0, 0), 1f);
        var tb = b.Transform.TweenScale(2f, 1f);
        var tc = c.Transform.TweenRotate(90f, 1f);
        bool completed = false;
        tb.OnComplete(() => completed = true);

        // Kill by target returns how many tweens it stopped, and leaves the object where it stood.
        Assert.Equal(1, f.Engine.Tweens.Kill(a.Transform));
        // Killing with complete set jumps to the end value and raises the completion handler,
        // unlike the plain kill above.
        tb.Kill(complete: true);
        c.Destroy();
        f.Runner.RunFrames(3);

        Assert.False(ta.IsActive);
        Assert.Equal(0f, a.Transform.Position.X);
        Assert.True(completed);
        Assert.Equal(new Vector3(2f), b.Transform.LocalScale);
        Assert.False(tc.IsActive);
        Assert.Equal(0, f.Engine.Tweens.Count);
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 1f)]
    public void PausedGameTimeHoldsScaledTweensOnly(bool realTime, float expected)
    {
        var f = new EngineFixture();
        // With a time scale of 0 game time stands still, so a call can come due only if it counts
        // real time.
        f.Engine.Time.TimeScale = 0f;
        bool called = false;
        var d = f.Engine.Tweens.Add(new DelayedCall(null, 0.5f, () => called = true)).SetRealTime(realTime);
        f.Runner.RunSeconds(0.6f);
        Assert.Equal(expected == 1f, called);
        Assert.Equal(!realTime, d.IsActive);
    }

    [Fact]
    public void SpeedBasedMoveTakesDistanceOverSpeed()
    {
        var f = new EngineFixture();
        var e = f.Spawn();
        var t = e.Transform.TweenMoveSpeed(new Vector3(0, 4, 0), 8f).SetEase(Ease.Linear);
        f.Runner.RunFrames(1);
        // The duration is derived from the distance: 4 units at 8 per second take 0.5 s. It is
        // read after one frame has run.
        Assert.Equal(0.5f, t.Duration, 4);
        f.Runner.RunSeconds(0.5f);
        Assert.Equal(4f, e.Transform.Position.Y, 3);
    }

    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.OutQuad)]
    [InlineData(Ease.InOutCubic)]
    [InlineData(Ease.OutBack)]
    [InlineData(Ease.OutElastic)]
    [InlineData(Ease.OutBounce)]
    [InlineData(Ease.InOutExpo)]
    public void EasesStartAtZeroAndEndAtOne(Ease ease)
    {
        // Back and elastic easing pass beyond 1 on the way, so the end points are what the listed
        // curves have in common.
        Assert.Equal(0f, EaseFunctions.Evaluate(ease, 0f), 4);
        Assert.Equal(1f, EaseFunctions.Evaluate(ease, 1f), 4);
    }
}
