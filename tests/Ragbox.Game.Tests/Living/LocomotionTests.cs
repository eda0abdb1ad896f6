/*
 * Exercises the constant forces that hold a human up and drive its poses, by running real physics
 * frames and reading either the body's height or the forces themselves. A test spawns a human with
 * LivingFixture, lets it settle, starts a pose or changes its condition, then looks at the
 * outcome. Behaviour over time is judged by head height above the lower ankle, with slack for
 * wobble, while rules about forces are compared with exact targets. Frames last 0.02 s, so 50 of
 * them make a second. Checks made without running a frame show that a change takes effect within
 * the call.
 */
using Microsoft.Xna.Framework;
using Ragbox.Engine.Physics;
using Ragbox.Game.Core;
using Ragbox.Game.Living;

namespace Ragbox.Game.Tests.Living;

/// <summary>Standing, walking, sitting and crawling by constant forces, on the shipped humans with their materials.</summary>
public sealed class LocomotionTests : IDisposable
{
    private readonly LivingFixture fx = new();

    public void Dispose() => fx.Dispose();

    [Theory]
    [InlineData(CharacterType.Tomato, 0f, 0.02f)]
    [InlineData(CharacterType.Plastic, 0f, 0.02f)]
    [InlineData(CharacterType.Metal, 0f, 0.02f)]
    [InlineData(CharacterType.Tomato, 35f, 0.4f)]
    [InlineData(CharacterType.Metal, -60f, 0.6f)]
    public void A_human_let_go_on_flat_ground_stands_within_three_seconds_and_stays_up_for_ten(CharacterType type, float tilt, float drop)
    {
        // EndDrag is held back so that the tilt is in place before the human is let go; the
        // default spawn would release it upright.
        HumanController human = fx.Spawn(type, feet: drop, material: true, endDrag: false);
        human.Transform.Rotation = tilt;
        human.EndDrag();
        fx.Runner.RunSeconds(3f);

        float lowestHead = float.MaxValue;
        // 500 frames of 0.02 s are the ten seconds, and the minimum is kept so that one brief fall
        // is enough to fail.
        for (int i = 0; i < 500; i++)
        {
            fx.Runner.Frame();
            lowestHead = MathF.Min(lowestHead, human.Transform.Position.Y - LivingFixture.FeetY(human));
        }

        Assert.False(human.isDied);
        // The standing height counts from the soles and the measured one from the ankles, so 0.2
        // comes off first. A head pivot 2 units up would have to stay above 0.8 × 1.8 = 1.44.
        Assert.True(lowestHead > 0.8f * (fx.StandingHeadHeight(type) - 0.2f), $"head {lowestHead:0.00} above the ankles at its lowest");
        Assert.True(human.IsOnGround);
    }

    [Theory]
    [InlineData(CharacterType.Tomato, true)]
    [InlineData(CharacterType.Tomato, false)]
    [InlineData(CharacterType.Plastic, true)]
    [InlineData(CharacterType.Metal, false)]
    public void A_walking_human_goes_the_way_it_faces_and_mostly_stays_on_its_feet(CharacterType type, bool right)
    {
        HumanController human = fx.Spawn(type, material: true);
        // A spawned human faces right, so only the left-facing cases need a flip, and it is done
        // before the settling second.
        if (!right)
            human.FlipAllPart(false);
        fx.Runner.RunSeconds(1f);
        float start = human.Transform.Position.X;

        human.RunAnimWalk();
        int upright = 0;
        const int frames = 500;
        for (int i = 0; i < frames; i++)
        {
            fx.Runner.Frame();
            if (human.Transform.Position.Y - LivingFixture.FeetY(human) > 0.6f * fx.StandingHeadHeight(type))
                upright++;
        }

        // The sign turns the distance into progress in the facing direction, so walking backwards
        // counts as negative.
        float walked = (human.Transform.Position.X - start) * (right ? 1f : -1f);
        Assert.True(walked > 2f, $"walked {walked:0.00} in ten seconds");
        // 0.85 × 500 = 425, so the human may stumble for at most 74 frames.
        Assert.True(upright > 0.85f * frames, $"upright {upright} of {frames} frames");
        Assert.False(human.isDied);
        Assert.True(human.isWalking);
        Assert.All(human.bodyParts, p => Assert.True(p.GetStateAction(ActionObjectType.Walk)));
    }

    [Fact]
    public void Facing_left_every_step_torque_and_lift_is_the_mirror_of_facing_right()
    {
        HumanController right = fx.Spawn(x: -2f, layerIndex: 0);
        HumanController left = fx.Spawn(x: 2f, layerIndex: 1);
        left.FlipAllPart(false);
        // One frame lets both humans start up before their forces are read; the walk's first step
        // is then compared without a frame in between.
        fx.Runner.Frame();

        right.RunAnimWalk();
        left.RunAnimWalk();

        foreach (BodyType type in new[] { BodyType.UpperLeg, BodyType.LowerLeg })
        {
            foreach (bool front in new[] { true, false })
            {
                ConstantForce2D r = right.GetConstantForce(type, front)!, l = left.GetConstantForce(type, front)!;
                // Without this check two torques of zero would pass as mirror images.
                Assert.NotEqual(0f, r.Torque);
                Assert.Equal(-r.Torque, l.Torque, 4);
                Assert.Equal(-r.RelativeForce.Y, l.RelativeForce.Y, 4);
            }
        }
        // The first step lifts the front leg and plants the back foot.
        Assert.Equal(0f, right.GetConstantForce(BodyType.Foot, true)!.Force.Y);
        Assert.Equal(right.TargetForce(BodyType.Foot), right.GetConstantForce(BodyType.Foot, false)!.Force.Y);
    }

    [Fact]
    public void Off_the_ground_the_human_goes_limp_its_forces_fading_by_three_tenths_each_update()
    {
        // Standing first; then lifted clear of the floor, floating, until the ground check sees it.
        HumanController human = fx.Spawn();
        // RunUntil gives false when the condition hasn't come true within its 100 frames, here two
        // seconds.
        Assert.True(fx.Runner.RunUntil(() => human.IsOnGround, 100), "it never stood");
        // Without gravity the lifted body hangs in the air, so it can't land again while the
        // forces fade.
        foreach (BaseBodyPartController part in human.bodyParts)
            part.ChangeGravity(0f);
        human.Transform.Position += new Vector3(0f, 4f, 0f);
        ConstantForce2D head = human.GetConstantForce(BodyType.Head, true)!;
        Assert.True(fx.Runner.RunUntil(() => !human.IsOnGround, 100), "the ground check never saw it off the ground");
        // The start value is taken only once the ground check has seen the change, since the fade
        // counts from there.
        float start = head.Force.Y;

        fx.Runner.RunFrames(5);

        Assert.False(human.IsOnGround);
        Assert.Equal(0f, human.TargetForce(BodyType.Head));
        Assert.Equal(0f, human.TargetForce(BodyType.Foot));
        // Each update keeps seven tenths, so five leave 0.7^5, about 0.168 of the start: a force
        // of 100 would be down to 16.8.
        Assert.Equal(start * MathF.Pow(0.7f, 5), head.Force.Y, 1);
        // The torso's force doesn't fade with the head's: after five frames a fade would still
        // leave a sixth of it, but it is exactly zero.
        Assert.Equal(Vector2.Zero, human.GetConstantForce(BodyType.MiddleBody, true)!.RelativeForce);
    }

    [Fact]
    public void Right_after_a_spawn_the_feet_and_the_torso_keep_their_standing_forces_until_the_ground_changes()
    {
        HumanController human = fx.Spawn(endDrag: false);
        human.EndDrag();

        // Not on the ground before and not after: no change, so the targets stay as they were made.
        Assert.False(human.IsOnGround);
        Assert.Equal(human.DefaultForce(BodyType.Foot), human.TargetForce(BodyType.Foot));
        Assert.Equal(0f, human.TargetForce(BodyType.Head));
        Assert.Equal(new Vector2(0f, human.DefaultForce(BodyType.MiddleBody)), human.GetConstantForce(BodyType.MiddleBody, true)!.RelativeForce);

        // Touching down is the first change of ground state, and it is what raises the head's
        // target from zero to its default.
        Assert.True(fx.Runner.RunUntil(() => human.IsOnGround, 100));
        Assert.Equal(human.DefaultForce(BodyType.Head), human.TargetForce(BodyType.Head), 2);
    }

    [Fact]
    public void A_wounded_human_stands_weaker_with_head_and_feet_in_proportion()
    {
        HumanController human = fx.Spawn(CharacterType.Plastic);
        fx.Runner.RunSeconds(1f);

        human.Health = 0.6f * human.maxHealth;

        // No frame has run since the health was set, so the setter itself rescales the targets: at
        // 60 % health they are 60 % of the defaults.
        Assert.Equal(0.6f * human.DefaultForce(BodyType.Head), human.TargetForce(BodyType.Head), 2);
        Assert.Equal(0.6f * human.DefaultForce(BodyType.Foot), human.TargetForce(BodyType.Foot), 2);
        // The feet are pulled the opposite way at half the head's strength; a head force of 30
        // goes with -15 on each foot.
        Assert.Equal(-human.DefaultForce(BodyType.Head) / 2f, human.DefaultForce(BodyType.Foot), 2);
    }

    [Fact]
    public void A_metal_human_sits_with_its_hips_pushed_back_and_down_by_its_own_weights()
    {
        HumanController human = fx.Spawn(CharacterType.Metal);
        fx.Runner.RunSeconds(1f);
        float m = GameMgr.Of(fx.Engine).gameDataMgr.GetMassCharacter(CharacterType.Metal);

        human.RunAnimSit();

        // The sideways push scales with the character's mass and the downward one with the upper
        // body's default force. Negative X is backwards because the human faces right.
        Assert.Equal(new Vector2(-5f * m, -9f * human.DefaultForce(BodyType.UpperBody)), human.GetConstantForce(BodyType.LowerBody, true)!.RelativeForce);
        Assert.Equal(new Vector2(0f, human.DefaultForce(BodyType.MiddleBody)), human.GetConstantForce(BodyType.MiddleBody, true)!.RelativeForce);
        Assert.All(human.bodyParts, p => Assert.True(p.GetStateAction(ActionObjectType.Sit)));
        fx.Runner.RunSeconds(2f);
        Assert.True(human.trLowerBody!.Position.Y < 0.5f * fx.StandingHeadHeight(CharacterType.Metal), "the hips are down");
    }

    [Fact]
    public void Poses_end_in_standing_again_and_every_pose_starts_by_ending_the_last()
    {
        HumanController human = fx.Spawn(material: true);
        fx.Runner.RunSeconds(1f);
        BaseBodyPartController arm = LivingFixture.Part(human, BodyType.Arm);

        // The pose is asked of an arm and carried out by the whole human, so any flag checked
        // below belongs to the body and not just to the arm.
        arm.RunAnimCrawl(true);
        fx.Runner.RunSeconds(2f);
        Assert.True(human.isCrawling);
        arm.RunAnimWalk(true);
        Assert.False(human.isCrawling);
        Assert.True(human.isWalking);
        Assert.All(human.bodyParts, p => Assert.False(p.GetStateAction(ActionObjectType.Crawl)));
        // Crawling's force on the upper body has to be gone when the walk starts, or the two poses
        // would add up.
        Assert.Equal(Vector2.Zero, human.GetConstantForce(BodyType.UpperBody, true)!.Force);

        arm.RunAnimWalk(false);
        Assert.False(human.isWalking);
        // Ending a pose also drops its tween, which would otherwise go on setting step forces on a
        // standing human.
        Assert.Null(human.tweenAnimation);
        Assert.False(arm.GetStateAction(ActionObjectType.Walk));
        fx.Runner.RunSeconds(3f);
        Assert.True(human.Transform.Position.Y - LivingFixture.FeetY(human) > 0.8f * (fx.StandingHeadHeight(CharacterType.Tomato) - 0.2f));
    }

    [Fact]
    public void A_dead_human_takes_no_pose()
    {
        HumanController human = fx.Spawn();
        fx.Runner.Frame();
        human.Dead();

        human.RunAnimWalk();
        human.RunAnimSit();
        human.RunAnimCrawl();

        Assert.False(human.isWalking);
        Assert.False(human.isCrawling);
        Assert.Null(human.tweenAnimation);
        // Zero torque throughout shows that a refused pose returns before it touches the forces.
        Assert.All(human.dictConstantForceParts.Values, f => Assert.Equal(0f, f.Torque));
        Assert.All(human.bodyParts, p => Assert.False(p.GetStateAction(ActionObjectType.Sit)));
    }

    [Fact]
    public void Losing_the_head_force_ends_the_force_update_and_losing_a_foot_ends_the_ground_check()
    {
        HumanController human = fx.Spawn();
        fx.Runner.RunFrames(10);
        Assert.True(human.tweenUpdateForceHead!.IsActive);
        Assert.True(human.tweenCheckOnGround!.IsActive);

        // The head's force component is removed but its part stays, so only the update that writes
        // to it ends; the ground check goes on.
        human.DestroyConstantForce(human.GetConstantForce(BodyType.Head, true)!);
        fx.Runner.RunFrames(2);
        Assert.Null(human.tweenUpdateForceHead);
        Assert.True(human.tweenCheckOnGround!.IsActive);

        human.trFootBack!.Entity.Destroy();
        // The ground check notices the missing foot at one of its own later runs, so it is given
        // ten frames.
        fx.Runner.RunFrames(10);
        Assert.Null(human.tweenCheckOnGround);
    }
}
