/*
 * Exercises a whole human through its controller: how it is put together from parts, when it dies,
 * and how dragging, flipping, teams and pooling change all its parts at once. Most tests take a
 * human from the local Spawn helper, call one controller method and then inspect every part, body
 * or joint below it. Checks made without stepping the engine require the effect to happen inside
 * the call, while the pose tests run frames first so that physics can act. The carrying and
 * pooling tests set up their humans themselves because they need control over the drag state or
 * the template.
 */
using Microsoft.Xna.Framework;
using Ragbox.Engine.Physics;
using Ragbox.Engine.Rendering;
using Ragbox.Engine.Scene;
using Ragbox.Game.Core;
using Ragbox.Game.Living;

namespace Ragbox.Game.Tests.Living;

/// <summary>The human over its parts: assembly, health and death, drag, flip, team, zombie liquid.</summary>
public sealed class HumanControllerTests : IDisposable
{
    private readonly LivingFixture fx = new();

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// Runs one frame after spawning, so tests start with a human that has been through an engine
    /// update.
    /// </summary>
    private HumanController Spawn(CharacterType type = CharacterType.Tomato, bool material = false)
    {
        HumanController human = fx.Spawn(type, material: material);
        fx.Runner.Frame();
        return human;
    }

    [Theory]
    [InlineData(CharacterType.Tomato)]
    [InlineData(CharacterType.Plastic)]
    [InlineData(CharacterType.Metal)]
    public void A_human_is_assembled_from_its_fourteen_parts_with_the_health_and_masses_of_its_tables(CharacterType type)
    {
        HumanController human = Spawn(type, material: true);
        var data = GameMgr.Of(fx.Engine).gameDataMgr;

        Assert.Equal(14, human.bodyParts.Count);
        Assert.Equal(14, human.dictConstantForceParts.Count);
        Assert.All(human.bodyParts, p => Assert.Same(human, p.humanController));
        Assert.All(human.bodyParts, p => Assert.Equal(type, p.characterType));
        // Masses are compared to four decimals because they are floats that have passed through
        // the rigid body.
        Assert.All(human.bodyParts, p => Assert.Equal(data.GetDataPartCharacter(type, p.bodyType).mass, p.GetMassObject(), 4));
        Assert.Equal(data.GetTotalHealthCharacter(type), human.maxHealth);
        Assert.Equal(human.maxHealth, human.Health);
        Assert.Equal(data.GetTotalMassLeg(type), human.massLeg);
        Assert.Equal(TeamLivingType.None, human.currentTeam);
        Assert.Equal(3f, human.currentRadiusAttack);
        Assert.False(human.spriteTeamFlag!.Entity.ActiveSelf);
        Assert.Same(human.trHandBackHoldWeapon, human.trPointBackHoldWeapon!.Parent);
        Assert.Same(human.trPointBackHoldWeapon, human.trPointFrontHoldWeapon);
        Assert.Equal(HumanController.NameFootBack, human.GetPart((BodyType.Foot, false))!.Entity.Name);
        // The head is the root of the human: moving human.Transform moves the head, and its
        // position is the head's position. Other tests here rely on that.
        Assert.Same(human.Transform, human.GetPart((BodyType.Head, true)));

        // Each joint links its two parts both ways; the torso has the head, both arms and the waist.
        BaseBodyPartController chest = LivingFixture.Part(human, BodyType.UpperBody);
        Assert.Equal(4, chest.partsConnected.Count);
        Assert.Contains(chest, LivingFixture.Part(human, BodyType.Head).partsConnected);
        // Fourteen parts joined as a tree need thirteen joints, so exactly one part has no hinge
        // of its own.
        Assert.Equal(13, human.bodyParts.Count(p => p.hingeJoint is not null));
    }

    [Theory]
    [InlineData(CharacterType.Plastic, 0.75f)]
    [InlineData(CharacterType.Metal, 0.5f)]
    public void Plastic_and_metal_humans_die_just_below_their_share_of_health(CharacterType type, float share)
    {
        HumanController human = Spawn(type);

        // The limit itself is survivable and only a value below it kills. With a maximum of 1000,
        // a metal human lives at 500 and dies at 499.9. Setting Health decides this at once, as no
        // frame runs in between.
        human.Health = human.maxHealth * share;
        Assert.False(human.isDied);
        human.Health = (human.maxHealth * share) - 0.1f;
        Assert.True(human.isDied);
    }

    [Fact]
    public void A_tomato_human_far_below_zero_health_lives_on_with_no_strength_to_stand()
    {
        HumanController human = Spawn();

        // Ten times the maximum below zero shows that no health value in this range triggers death
        // for a tomato; the loss shows up as zero target force instead.
        human.Health = -10f * human.maxHealth;

        Assert.False(human.isDied);
        Assert.Equal(0f, human.TargetForce(BodyType.Head));
        Assert.Equal(0f, human.TargetForce(BodyType.Foot));
    }

    [Fact]
    public void Dying_goes_limp_once_and_a_second_death_changes_nothing()
    {
        HumanController human = Spawn();

        human.Dead();

        Assert.True(human.isDied);
        Assert.All(human.Entity.GetComponentsInChildren<ConstantForce2D>(), f => Assert.False(f.Enabled));
        // A tween that was never created counts as stopped, hence the fallback to false.
        Assert.False(human.tweenUpdateForceHead?.IsActive ?? false);
        Assert.False(human.tweenCheckOnGround?.IsActive ?? false);

        // The force is switched back on as a probe: a second Dead that repeated its work would
        // disable it again, so finding it enabled proves the early exit.
        ConstantForce2D head = human.GetConstantForce(BodyType.Head, true)!;
        head.Enabled = true;
        human.Dead();
        Assert.True(head.Enabled);
    }

    [Fact]
    public void A_team_puts_the_whole_human_on_its_layer_under_its_flag_and_leaving_it_puts_it_back()
    {
        HumanController human = Spawn();
        int own = LivingFixture.HumanLayer(0);
        int red = GameLayers.NameToLayer(LayermaskConfig.Layer_TeamRed);

        human.ChangeTeam(TeamLivingType.Red);

        Assert.Equal(TeamLivingType.Red, human.currentTeam);
        // The layer is checked on every entity below the root, not just on the parts, since a
        // child left behind would collide as if it belonged to no team.
        Assert.All(Descendants(human.Entity), e => Assert.Equal(red, e.Layer));
        Assert.True(human.spriteTeamFlag!.Entity.ActiveSelf);
        Assert.Same(GameMgr.Of(fx.Engine).spriteMgr.GetSprite(TeamLivingType.Red), human.spriteTeamFlag.Sprite);

        human.ChangeTeam(TeamLivingType.None);

        Assert.All(Descendants(human.Entity), e => Assert.Equal(own, e.Layer));
        Assert.False(human.spriteTeamFlag.Entity.ActiveSelf);
    }

    [Fact]
    public void Flipping_a_scaled_human_mirrors_it_and_a_part_flips_it_back()
    {
        HumanController human = Spawn();
        Assert.Equal(new Vector3(1.5f, 1.5f, 1f), human.Transform.LocalScale);

        human.FlipAllPart(false);
        Assert.Equal(new Vector3(-1.5f, 1.5f, 1f), human.Transform.LocalScale);
        // The argument names a facing rather than asking for a toggle, so repeating it must leave
        // the scale alone. Only the sign of x changes; the size of 1.5 is kept.
        human.FlipAllPart(false);
        Assert.Equal(new Vector3(-1.5f, 1.5f, 1f), human.Transform.LocalScale);

        // Flip on a single part takes no facing and turns the whole human, here from -1.5 back to
        // 1.5.
        LivingFixture.Part(human, BodyType.Hand).Flip();
        Assert.Equal(new Vector3(1.5f, 1.5f, 1f), human.Transform.LocalScale);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_joints_keep_their_range_mirrored_with_the_facing(bool right)
    {
        HumanController human = Spawn();
        // Lets the ragdoll settle before it is turned, so that the later pose comes from sitting
        // and not from the spawn.
        fx.Runner.RunFrames(50);
        human.FlipAllPart(right);
        // Sitting bends the knees and hips hard against their limits.
        human.RunAnimSit();
        fx.Runner.RunFrames(150);

        // Multiplying the x distance by this sign lets one check serve both facings: knees at -0.3
        // from the hips give +0.3 when the human faces left.
        float facing = right ? 1f : -1f;
        BaseBodyPartController thigh = LivingFixture.Part(human, BodyType.UpperLeg), shin = LivingFixture.Part(human, BodyType.LowerLeg);
        Assert.True(facing * (shin.Transform.Position.X - thigh.Transform.Position.X) > 0.1f, "the knees are ahead of the hips, the way the human faces");
        // The angle is not multiplied by the facing: the knee must bend to negative angles both
        // ways, so the joint's own frame is mirrored together with the body.
        Assert.True(shin.hingeJoint!.JointAngle < -20f, $"the knee bends its own way ({shin.hingeJoint.JointAngle:0.0})");
        foreach (BaseBodyPartController part in human.bodyParts.Where(p => p.hingeJoint is not null))
        {
            HingeJoint2D hinge = part.hingeJoint!;
            // Three degrees of slack are allowed because a physics solver may let a joint slightly
            // past its limit while a force presses on it.
            Assert.InRange(hinge.JointAngle, hinge.LowerAngle - 3f, hinge.UpperAngle + 3f);
            Assert.Equal(part.GetHingeLimits(), (hinge.LowerAngle, hinge.UpperAngle));
        }
    }

    [Fact]
    public void Carried_the_human_is_a_rigid_pose_that_touches_nothing_and_let_go_it_is_a_ragdoll_again()
    {
        // Leaving out the usual EndDrag keeps the human in its undropped state, so the test can
        // drive both ends of the drag itself.
        HumanController human = fx.Spawn(endDrag: false);
        fx.Runner.Frame();
        int noTrigger = GameLayers.NameToLayer(LayermaskConfig.Layer_NoTrigger);

        human.BeginDrag();
        // Measured after BeginDrag, so that any change the call makes to the pose is not mistaken
        // for drift during the move.
        Vector3 footOffset = human.trFootFront!.Position - human.Transform.Position;
        human.Transform.Position += new Vector3(2f, 3f, 0f);
        fx.Runner.RunFrames(10);

        Assert.All(Descendants(human.Entity), e => Assert.Equal(noTrigger, e.Layer));
        Assert.All(human.Entity.GetComponentsInChildren<RigidBody2D>(), b => Assert.Equal(RigidBodyType.Kinematic, b.BodyType));
        Assert.All(human.Entity.GetComponentsInChildren<Joint2D>(), j => Assert.False(j.Enabled));
        Assert.True(Vector3.Distance(footOffset, human.trFootFront.Position - human.Transform.Position) < 1e-4f, "the pose moved as one");

        human.EndDrag();

        Assert.All(Descendants(human.Entity), e => Assert.Equal(LivingFixture.HumanLayer(0), e.Layer));
        Assert.All(human.Entity.GetComponentsInChildren<RigidBody2D>(), b => Assert.Equal(RigidBodyType.Dynamic, b.BodyType));
        Assert.All(human.Entity.GetComponentsInChildren<Joint2D>(), j => Assert.True(j.Enabled));
        Assert.False(human.IsOnGround);
        // Target and applied force differ at this moment: the target for the head is already 0
        // because the human is not on the ground, while the force component still holds its
        // default value.
        Assert.Equal(0f, human.TargetForce(BodyType.Head));
        Assert.Equal(human.DefaultForce(BodyType.Head), human.GetConstantForce(BodyType.Head, true)!.Force.Y);
    }

    [Fact]
    public void Zombie_liquid_marks_about_four_parts_in_five()
    {
        HumanController human = Spawn();
        int seed = 3;
        // Fixed seeds make the result repeatable, and a different one for each part (3 to 16)
        // keeps the parts from all rolling the same sequence.
        foreach (BaseBodyPartController part in human.bodyParts)
            part.random = new Random(seed++);

        const int injections = 100;
        for (int i = 0; i < injections; i++)
            human.InjectZombieLiquid();

        // Four in five of 14 parts is 11.2 per injection. The accepted range of 10.4 to 12.0
        // corresponds to a chance of roughly 0.74 to 0.86 per part. The cast to double avoids a
        // whole-number division, and Cast throws if a part is not a TestBodyPart.
        double perInjection = human.bodyParts.Cast<TestBodyPart>().Sum(p => p.Strokes) / (double)injections;
        Assert.InRange(perInjection, 10.4, 12.0);
    }

    [Fact]
    public void A_pooled_human_comes_back_alive_and_whole()
    {
        var template = fx.Engine.Templates.Register("Test/Human", () => fx.Build(CharacterType.Plastic));
        Entity first = SimplePool.Of(fx.Engine).Spawn(template, new Vector3(0f, fx.StandingHeadHeight(CharacterType.Plastic), 0f));
        HumanController human = first.GetComponent<HumanController>()!;
        // Spawning straight from the pool bypasses the fixture's Spawn, so the layer and the end
        // of the drag have to be set by hand.
        human.initLayer = LivingFixture.HumanLayer(0);
        human.EndDrag();
        fx.Runner.Frame();
        human.Health = 0f;
        BaseBodyPartController arm = LivingFixture.Part(human, BodyType.Arm);
        // The arm is damaged as well as the human, because each keeps its own health and both must
        // be restored.
        arm.TakeDamage(50f, arm.Transform.Position2D, SourceTakeDamage.Trigger);
        Assert.True(human.isDied);

        human.DespawnThis();
        fx.Runner.Frame();
        Entity again = SimplePool.Of(fx.Engine).Spawn(template, new Vector3(0f, 3f, 0f));

        // Getting the same entity back proves that it was reused, so the checks below test a real
        // reset and not a newly built human. No frame runs after the spawn, so the reset must be
        // complete when Spawn returns.
        Assert.Same(first, again);
        Assert.False(human.isDied);
        Assert.Equal(human.maxHealth, human.Health);
        Assert.Equal(arm.maxHealth, arm.Health);
    }

    [Fact]
    public void Hide_range_attack_events_reach_every_human_until_it_is_destroyed()
    {
        HumanController human = Spawn();
        // Switched on first, so that finding it inactive after the event is a real change.
        human.goRangeAttack!.SetActive(true);

        GameMgr.Of(fx.Engine).gameEvents.onHideRangeAttack?.Invoke();
        Assert.False(human.goRangeAttack.ActiveSelf);

        human.Entity.Destroy();
        fx.Runner.Frame();
        // A delegate field becomes null when its last listener leaves, so null is read as an empty
        // list. Comparing targets by reference finds only a subscription held by this human, which
        // would otherwise keep the destroyed object reachable.
        Delegate[] listeners = GameMgr.Of(fx.Engine).gameEvents.onHideRangeAttack?.GetInvocationList() ?? [];
        Assert.DoesNotContain(listeners, d => ReferenceEquals(d.Target, human));
    }

    [Fact]
    public void Aim_points_lie_between_the_head_and_the_lower_body()
    {
        HumanController human = Spawn();
        Vector2 head = human.Transform.Position2D, lower = human.trLowerBody!.Position2D;

        for (int i = 0; i < 20; i++)
        {
            Vector3 p = human.GetRandomPosHeadToLowerBody();
            Assert.Equal(0f, p.Z);
            // Projects the point onto the line from head to lower body: 0 is the head, 1 the lower
            // body and 0.5 halfway. The small margin in the range absorbs float rounding.
            float along = Vector2.Dot(new Vector2(p.X, p.Y) - head, lower - head) / (lower - head).LengthSquared();
            Assert.InRange(along, -0.001f, 1.001f);
        }
    }

    /// <summary>
    /// Walks the tree depth first and yields the root itself before its children, so checks built
    /// on it include the head's entity.
    /// </summary>
    private static IEnumerable<Entity> Descendants(Entity root)
    {
        yield return root;
        foreach (Transform child in root.Transform.Children)
        {
            foreach (Entity e in Descendants(child.Entity))
                yield return e;
        }
    }
}
