/*
 * Checks how an animator poses an entity from its clips: sampling, looping, completion, switching
 * states and freezing. Most tests take the entity from Make, which has a one-second swing state
 * and a still idle state, then move time with Advance for exact moments or with 0.1 s engine
 * frames for the update path. xUnit makes a new instance of the class for each test, so the engine
 * fixture is not shared between them.
 */
using Microsoft.Xna.Framework;
using Ragbox.Engine.Graphics;
using Ragbox.Engine.Rendering;
using Ragbox.Engine.Scene;
using Ragbox.Engine.Tests.Core;

namespace Ragbox.Engine.Tests.Rendering;

public sealed class AnimatorTests
{
    /// <summary>
    /// A sprite reports its texture's name, which is how the tests tell the two frames apart.
    /// </summary>
    private static readonly Sprite FrameA = Sprite.FromTexture(new Texture(2, 2, name: "a"));
    private static readonly Sprite FrameB = Sprite.FromTexture(new Texture(2, 2, name: "b"));

    private readonly EngineFixture fx = new(0.1f);

    /// <summary>
    /// One track of each kind, with the empty path aiming at the animator's own entity. The clip
    /// lasts 1 s, so seconds and normalized time are the same number.
    /// </summary>
    private static AnimationClip Swing(bool loop) => new(
        "swing",
        loop,
        new PositionTrack("", [new(0f, Vector3.Zero), new(1f, new Vector3(2f, 4f, 0f))]),
        new RotationTrack("", [new(0f, 0f), new(0.5f, 90f), new(1f, 0f)]),
        new ScaleTrack("", [new(0f, Vector3.One), new(1f, new Vector3(3f, 3f, 1f))]),
        new ColorTrack("", [new(0f, Color.White), new(1f, new Color(255, 255, 255, 0))]),
        new SpriteTrack("", [new(0f, FrameA), new(0.5f, FrameB)]));

    private (Animator Animator, Entity Entity, SpriteRenderer Renderer) Make(bool loop)
    {
        var e = fx.Spawn("anim");
        var r = e.AddComponent<SpriteRenderer>();
        var a = e.AddComponent<Animator>();
        a.AddState("swing", Swing(loop));
        // Swing's x stays between 0 and 2, so an x of -1 can come only from idle.
        a.AddState("idle", new AnimationClip("idle", true, new PositionTrack("", [new(0f, new Vector3(-1f, 0f, 0f))])));
        return (a, e, r);
    }

    [Theory]
    [InlineData(0.0f, 0f, 0f, 1f, 255, "a")]
    [InlineData(0.25f, 0.5f, 45f, 1.5f, 191, "a")]
    [InlineData(0.5f, 1f, 90f, 2f, 127, "b")]
    [InlineData(0.75f, 1.5f, 45f, 2.5f, 63, "b")]
    [InlineData(1.0f, 2f, 0f, 3f, 0, "b")]
    public void ClipValuesAtTimes(float time, float x, float rotation, float scale, int alpha, string sprite)
    {
        var (a, e, r) = Make(loop: false);
        a.Play("swing");
        a.Advance(time);
        Assert.Equal(x, e.Transform.LocalPosition.X, 4);
        Assert.Equal(2f * x, e.Transform.LocalPosition.Y, 4);
        Assert.Equal(rotation, e.Transform.LocalRotation, 3);
        Assert.Equal(scale, e.Transform.LocalScale.X, 4);
        // Alpha fades as 255 times the time left, such as 191.25 at 0.25 s; the margin of one lets
        // it be rounded or cut to a byte.
        Assert.InRange(r.Color.A, alpha - 1, alpha + 1);
        // Sprites are stepped, not blended: the first holds until 0.5 s, and at exactly 0.5 the
        // second already shows.
        Assert.Equal(sprite, r.Sprite!.Name);
        Assert.Equal(time, a.NormalizedTime, 4);
    }

    [Fact]
    public void NonLoopingStateHoldsItsEndAndCompletesOnce()
    {
        var (a, e, _) = Make(loop: false);
        var completed = new List<string>();
        a.StateCompleted += (_, name) => completed.Add(name);
        a.Play("swing");
        // Nine frames reach 0.9 s, just short of the end; the five after them run to 1.4 s, so
        // completion has frames left in which it could wrongly repeat.
        fx.Runner.RunFrames(9);
        Assert.Empty(completed);
        Assert.True(a.IsPlaying);
        fx.Runner.RunFrames(5);
        Assert.Equal(["swing"], completed);
        Assert.False(a.IsPlaying);
        // Time is held at the end and does not count the 0.4 s of overshoot.
        Assert.Equal(1f, a.NormalizedTime);
        Assert.Equal(new Vector3(2f, 4f, 0f), e.Transform.LocalPosition);
    }

    [Fact]
    public void LoopingStateWrapsAndNeverCompletes()
    {
        var (a, e, _) = Make(loop: true);
        bool completed = false;
        a.StateCompleted += (_, _) => completed = true;
        a.Play("swing");
        // Two full laps and a quarter: the pose is that of 0.25 s, while NormalizedTime goes on
        // counting laps and reads 2.25.
        a.Advance(2.25f);
        Assert.Equal(0.5f, e.Transform.LocalPosition.X, 4);
        Assert.Equal(2.25f, a.NormalizedTime, 4);
        Assert.True(a.IsPlaying);
        Assert.False(completed);
    }

    [Fact]
    public void PlaySwitchesStateAtOnceAndFromANormalizedTime()
    {
        var (a, e, _) = Make(loop: false);
        a.Play("idle");
        Assert.Equal("idle", a.CurrentStateName);
        // No time has passed since Play, so Play itself must apply the first pose.
        Assert.Equal(-1f, e.Transform.LocalPosition.X);
        a.Play("swing", 0.5f);
        Assert.Equal("swing", a.CurrentStateName);
        Assert.Equal(1f, e.Transform.LocalPosition.X, 4);
    }

    [Fact]
    public void UnknownStateIsIgnored()
    {
        var (a, _, _) = Make(loop: false);
        a.Play("idle");
        a.Play("nope");
        Assert.Equal("idle", a.CurrentStateName);
    }

    [Fact]
    public void DefaultStatePlaysOnStartAndTracksReachChildren()
    {
        var root = fx.Spawn("saw");
        var blade = fx.Spawn("blade", fx.Spawn("arm", root));
        var a = new Animator();
        // The state is added before the animator joins the entity, and no test code calls Play.
        // Track paths name children step by step from the animator's entity; a path that leads
        // nowhere must not stop the other track.
        a.AddState("spin", new AnimationClip("spin", true, new RotationTrack("arm/blade", [new(0f, 0f), new(1f, 360f)]), new RotationTrack("missing", [new(0f, 5f)])));
        root.AddComponent(a);
        fx.Runner.RunFrames(3);
        Assert.Equal("spin", a.CurrentStateName);
        // Started on the first frame and advanced by that frame's update too: 0.3 s of a 1 s turn.
        Assert.Equal(108f, blade.Transform.LocalRotation, 3);
    }

    [Fact]
    public void DisabledAnimatorFreezes()
    {
        // A looping clip is used so that reaching an end cannot be what stops the motion. Two
        // frames give x = 0.4; three more would move it to 1.
        var (a, e, _) = Make(loop: true);
        a.Play("swing");
        fx.Runner.RunFrames(2);
        a.Enabled = false;
        var frozen = e.Transform.LocalPosition;
        fx.Runner.RunFrames(3);
        Assert.Equal(frozen, e.Transform.LocalPosition);
    }
}
