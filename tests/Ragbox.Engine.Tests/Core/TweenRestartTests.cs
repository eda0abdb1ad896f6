/*
 * Checks that restarting a tween replays it from its beginning, whatever state it was in. Each
 * test builds a fixture that steps 0.1 s per frame, adds a tween, restarts it from outside or from
 * its own completion handler, then runs frames and looks at completion counts, position or frame
 * numbers.
 */
using Microsoft.Xna.Framework;
using Ragbox.Engine.Tweens;

namespace Ragbox.Engine.Tests.Core;

public sealed class TweenRestartTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    [InlineData(30)]
    public void A_restarted_tween_runs_again_from_its_start_once_whether_it_was_running_killed_or_done(int framesBefore)
    {
        var f = new EngineFixture(0.1f);
        var e = f.Spawn();
        int completes = 0;
        var tween = e.Transform.TweenMoveBy(new Vector3(1f, 0f, 0f), 1f).SetEase(Ease.Linear).OnComplete(() => completes++);
        f.Runner.RunFrames(framesBefore);
        // Five of the ten frames leave the tween half done, so this case restarts a killed tween
        // from about x = 0.5; 30 frames leave it finished at x = 1.
        if (framesBefore == 5)
            tween.Kill();
        int before = completes;
        float from = e.Transform.Position.X;

        f.Engine.Tweens.Restart(tween);
        f.Engine.Tweens.Restart(tween);
        f.Runner.RunFrames(10);

        Assert.True(tween.IsComplete);
        Assert.Equal(before + 1, completes);
        // From where it stood when restarted, the whole offset once (not twice for two restarts).
        Assert.Equal(from + 1f, e.Transform.Position.X, 3);
    }

    [Fact]
    public void A_tween_restarted_by_its_own_completion_handler_keeps_running()
    {
        var f = new EngineFixture(0.1f);
        int completes = 0;
        Tween? tween = null;
        // With 0.1 s frames a 0.25 s wait ends on the third frame, so 20 frames leave ample room
        // for three rounds.
        tween = f.Engine.Tweens.Add(new DelayedCall(null, 0.25f, () =>
        {
            if (++completes < 3)
                f.Engine.Tweens.Restart(tween!);
        }));

        f.Runner.RunFrames(20);

        Assert.Equal(3, completes);
    }

    [Theory]
    [InlineData(0.3f, 0.5f, 3, 8)]
    [InlineData(0.5f, 0.2f, 5, 7)]
    public void A_kept_call_restarted_from_its_own_handler_waits_the_new_wait_each_time(float first, float second, int firstFrame, int secondFrame)
    {
        var f = new EngineFixture(0.1f);
        var frames = new List<int>();
        DelayedCall? call = null;
        call = new DelayedCall(null, first, () =>
        {
            frames.Add(f.Engine.Time.FrameCount);
            if (frames.Count == 1)
                f.Engine.Tweens.Restart(call!.SetWait(second));
        });
        int start = f.Engine.Time.FrameCount;
        f.Engine.Tweens.Add(call);

        f.Runner.RunFrames(15);

        // In the first case the 0.3 s wait ends at frame 3 and the new 0.5 s wait five frames
        // later, at 8.
        Assert.Equal(new[] { start + firstFrame, start + secondFrame }, frames);
    }
}
