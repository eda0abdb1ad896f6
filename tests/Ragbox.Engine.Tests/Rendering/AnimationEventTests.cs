/*
 * Checks when an animator raises the events placed on a clip, and what a listener sees at that
 * moment. Each test builds one entity through Make, plays its Attack state and moves time on,
 * either directly with Advance or by running engine frames of 0.1 s. Events are observed two ways:
 * by a receiver component on the same entity and by the EventFired hook.
 */
using Microsoft.Xna.Framework;
using Ragbox.Engine.Rendering;
using Ragbox.Engine.Scene;
using Ragbox.Engine.Tests.Core;

namespace Ragbox.Engine.Tests.Rendering;

public sealed class AnimationEventTests
{
    private readonly EngineFixture fx = new(0.1f);

    private sealed class Receiver : Component, IAnimationEventReceiver
    {
        public List<(string Name, float Time)> Calls { get; } = new();

        public void OnAnimationEvent(Animator animator, string functionName) => Calls.Add((functionName, animator.StateTime));
    }

    private (Animator Animator, Receiver Receiver) Make(bool loop, params (float Time, string Name)[] events)
    {
        var e = fx.Spawn("bow");
        // The last key sets the clip's length at 0.5 s, and x climbs from 0 to 1 over it, so a
        // position also tells the time: x is twice the seconds played.
        var clip = new AnimationClip("Attack", loop, new PositionTrack("", [new(0f, Vector3.Zero), new(0.5f, Vector3.One)]));
        foreach (var (time, name) in events)
            clip.AddEvent(time, name);
        var animator = e.AddComponent<Animator>();
        animator.AddState("Attack", clip);
        animator.AddState("Idle", new AnimationClip("Idle", true, new PositionTrack("", [new(0f, Vector3.Zero)])));
        return (animator, e.AddComponent(new Receiver()));
    }

    [Fact]
    public void An_event_fires_once_when_the_state_passes_its_time_after_the_clip_values_of_that_moment_are_applied()
    {
        var (animator, receiver) = Make(false, (0.25f, "SpawnArrow"));
        Vector3? seen = null;
        animator.EventFired += (a, _) => seen = a.Transform.LocalPosition;
        animator.Play("Attack");

        animator.Advance(0.2f);
        Assert.Empty(receiver.Calls);
        animator.Advance(0.1f);
        animator.Advance(0.5f);

        // The event sits at 0.25, but the step that crosses it ends at 0.3, so the receiver reads
        // 0.3 and the pose is already x = 0.6. The later step past the clip's end adds no second
        // call.
        Assert.Equal([("SpawnArrow", 0.3f)], receiver.Calls.Select(c => (c.Name, MathF.Round(c.Time, 3))));
        Assert.Equal(0.6f, seen!.Value.X, 3);
    }

    [Fact]
    public void Playing_the_state_again_fires_its_events_again_and_an_event_at_0_fires_on_play()
    {
        var (animator, receiver) = Make(false, (0f, "Start"), (0.3f, "SpawnArrow"));

        animator.Play("Attack");
        Assert.Equal(["Start"], receiver.Calls.Select(c => c.Name));
        animator.Advance(1f);
        animator.Play("Attack");
        animator.Advance(1f);

        Assert.Equal(["Start", "SpawnArrow", "Start", "SpawnArrow"], receiver.Calls.Select(c => c.Name));
    }

    [Fact]
    public void A_looping_state_fires_its_event_every_cycle_even_when_a_frame_spans_several()
    {
        var (animator, receiver) = Make(true, (0.2f, "Tick"));
        animator.Play("Attack");

        animator.Advance(0.3f);
        // The first step passes 0.2; this one runs from 0.3 to 1.3 and passes 0.7 and 1.2, the
        // event's next two laps, which makes three.
        animator.Advance(1.0f);

        Assert.Equal(3, receiver.Calls.Count);
    }

    [Fact]
    public void A_handler_that_switches_state_ends_the_events_of_the_old_one_and_the_update_hook_drives_them()
    {
        var (animator, receiver) = Make(false, (0.1f, "First"), (0.2f, "Second"));
        animator.EventFired += (a, name) =>
        {
            if (name == "First")
                a.Play("Idle");
        };
        animator.Play("Attack");

        // Five frames would carry Attack well past 0.2, so Second is absent only because First's
        // handler had switched to Idle.
        fx.Runner.RunFrames(5);

        Assert.Equal(["First"], receiver.Calls.Select(c => c.Name));
        Assert.Equal("Idle", animator.CurrentStateName);
    }
}
