using Microsoft.Xna.Framework;
using Ragbox.Engine.Physics;
using Ragbox.Game.Core;
using Ragbox.Game.Living;

namespace Ragbox.Game.Tests.Living;

/// <summary>Joints that tear by physics or after a pause, on plain parts (the base rule: a torn hand does not kill).</summary>
public sealed class TearingTests : IDisposable
{
    private readonly LivingFixture fx = new();

    public void Dispose() => fx.Dispose();

    [Theory]
    [InlineData(BodyType.Hand, false)]
    [InlineData(BodyType.LowerLeg, true)]
    public void A_joint_pulled_harder_than_it_holds_tears_and_kills_unless_a_hand_came_off(BodyType type, bool dies)
    {
        HumanController human = fx.Spawn();
        fx.Runner.RunFrames(50);
        BaseBodyPartController part = LivingFixture.Part(human, type);
        BaseBodyPartController parent = part.hingeJoint!.ConnectedBody!.Entity.GetComponent<BaseBodyPartController>()!;
        // Half its health: its joint is the weakest link of the limb, so it is this one that tears.
        part.TakeDamage(part.maxHealth / 2f, part.Transform.Position2D, SourceTakeDamage.Trigger);
        float holds = part.hingeJoint.BreakForce;
        Assert.Equal(part.defHingeJointBreakForce / 2f, holds, 1);

        ConstantForce2D pull = part.Entity.GetComponent<ConstantForce2D>()!;
        // Well above what the weakened joint holds, well below what the healthy joint above it holds.
        pull.Force = new Vector2(1.4f * holds, 0f);
        fx.Runner.RunFrames(5);

        Assert.Null(part.hingeJoint);
        Assert.Null(part.Entity.GetComponent<HingeJoint2D>());
        Assert.True(human.isBreakedPart);
        Assert.Equal(dies, human.isDied);
        // The torn part and its parent no longer stand.
        Assert.Null(human.GetPart((type, true)));
        Assert.Null(human.GetPart((parent.bodyType, true)));
        Assert.DoesNotContain(parent, part.partsConnected);
        Assert.DoesNotContain(part, parent.partsConnected);
    }

    [Fact]
    public void A_joint_tears_under_its_own_weight_once_its_health_is_gone()
    {
        HumanController human = fx.Spawn();
        fx.Runner.RunFrames(50);
        BaseBodyPartController arm = LivingFixture.Part(human, BodyType.Arm, front: false);

        arm.Health = 0f;
        fx.Runner.RunFrames(3);

        Assert.Null(arm.hingeJoint);
        Assert.True(human.isDied);
    }

    [Theory]
    [InlineData(1.25f, true)]
    [InlineData(1.2f, false)]
    public void After_a_pause_a_part_found_stretched_away_from_its_parent_counts_as_torn(float stretch, bool torn)
    {
        HumanController human = fx.Spawn();
        fx.Runner.Frame();
        BaseBodyPartController hand = LivingFixture.Part(human, BodyType.Hand);
        Vector2 parent = hand.hingeJoint!.ConnectedBody!.Transform.Position2D;
        Vector2 away = Vector2.Normalize(hand.Transform.Position2D - parent);
        // Carried (kinematic, joints resting) so nothing pulls the hand back before the check.
        human.BeginDrag();
        hand.Transform.Position = new Vector3(parent + (away * hand.defDistaneHingeJointConnected * stretch), 0f);
        fx.Runner.Frame();

        GameMgr.Of(fx.Engine).gameEvents.onPauseGame?.Invoke();
        GameMgr.Of(fx.Engine).gameEvents.onResumeGame?.Invoke();

        Assert.Equal(torn, hand.hingeJoint is null);
        Assert.Equal(torn, human.isBreakedPart);
        Assert.False(human.isDied);
    }
}
