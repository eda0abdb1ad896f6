/*
 * Pins down the behaviour that body parts share, using whole humans spawned through LivingFixture
 * rather than parts built alone. A test spawns a human, picks parts by BodyType, acts on them
 * through BaseBodyPartController and then reads back health, hinge limits, mass, scale or action
 * states. Expected joint strengths and masses come from the game's own data tables, reached
 * through GameMgr. Several checks run a frame first, because they concern physics contacts or
 * components being added and removed.
 */
using Microsoft.Xna.Framework;
using Ragbox.Engine.Physics;
using Ragbox.Game.Core;
using Ragbox.Game.Living;

namespace Ragbox.Game.Tests.Living;

/// <summary>The body part base on plain parts: health and the joint that follows it, armour, actions, resize and clear.</summary>
public sealed class BodyPartBaseTests : IDisposable
{
    private readonly LivingFixture fx = new();

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// Runs one frame after the spawn, so a test starts from a human the engine has already
    /// stepped. The foot contact test calls the fixture directly because it needs its own feet
    /// argument.
    /// </summary>
    private HumanController Spawn(CharacterType type = CharacterType.Tomato)
    {
        HumanController human = fx.Spawn(type);
        fx.Runner.Frame();
        return human;
    }

    [Fact]
    public void A_wounded_waist_swings_wider_and_tears_more_easily_in_proportion_to_its_health()
    {
        // Plastic waist: 500 health, hinge authored at (-15, 30), so the middle is 7.5 and the widest range ±90 around it.
        HumanController human = Spawn(CharacterType.Plastic);
        // The authored hinge reaches 22.5 to each side of its middle. A hit of 150 leaves 350 /
        // 500 = 0.7 of the health, so the reach grows from 22.5 towards 90 by the lost 0.3: 90 -
        // 0.7 * 67.5 = 42.75. Around 7.5 that gives -35.25 and 50.25.
        BaseBodyPartController waist = LivingFixture.Part(human, BodyType.MiddleBody);
        float m = GameMgr.Of(fx.Engine).gameDataMgr.GetMassCharacter(CharacterType.Plastic);

        waist.TakeDamage(150f, waist.Transform.Position2D, SourceTakeDamage.Trigger);

        Assert.Equal(350f, waist.Health, 3);
        Assert.Equal(-35.25f, waist.hingeJoint!.LowerAngle, 3);
        Assert.Equal(50.25f, waist.hingeJoint.UpperAngle, 3);
        // The same 0.7 scales the strength of a healthy joint, which is 220 * m for force and 300
        // * m for torque, m being the character's mass.
        Assert.Equal(0.7f * 220f * m, waist.hingeJoint.BreakForce, 1);
        Assert.Equal(0.7f * 300f * m, waist.hingeJoint.BreakTorque, 1);
    }

    [Theory]
    [InlineData(BodyType.Hand)]
    [InlineData(BodyType.UpperLeg)]
    [InlineData(BodyType.Foot)]
    public void Damage_beyond_the_health_leaves_minus_one_and_a_joint_that_holds_nothing(BodyType type)
    {
        HumanController human = Spawn();
        BaseBodyPartController part = LivingFixture.Part(human, type);

        // Five times the full health would leave -4 * maxHealth by plain subtraction. The stored
        // value must be -1 instead, and the hinge goes to its widest limits with no strength left,
        // so a dead part is recognised by the same health value whatever the hit was.
        part.TakeDamage(part.maxHealth * 5f, part.Transform.Position2D, SourceTakeDamage.Bullet);

        Assert.Equal(-1f, part.Health);
        Assert.Equal(0f, part.hingeJoint!.BreakForce);
        Assert.Equal(0f, part.hingeJoint.BreakTorque);
        Assert.Equal(part.maxLowerAngle, part.hingeJoint.LowerAngle, 3);
        Assert.Equal(part.maxUpperAngle, part.hingeJoint.UpperAngle, 3);
    }

    [Theory]
    [InlineData(CharacterType.Tomato, BodyType.Foot, 11f)]
    [InlineData(CharacterType.Metal, BodyType.Foot, 11f)]
    [InlineData(CharacterType.Tomato, BodyType.Arm, 1f)]
    [InlineData(CharacterType.Plastic, BodyType.LowerLeg, 1f)]
    public void A_healthy_joint_is_as_strong_as_the_character_is_heavy_and_feet_eleven_times_more(CharacterType type, BodyType part, float factor)
    {
        HumanController human = Spawn(type);
        HingeJoint2D hinge = LivingFixture.Part(human, part).hingeJoint!;
        float m = GameMgr.Of(fx.Engine).gameDataMgr.GetMassCharacter(type);

        // Strength follows the mass of the character, not of the single part. With a factor of 11
        // a foot breaks at 2420 * m in force and 3300 * m in torque, where an arm breaks at 220 *
        // m and 300 * m.
        Assert.Equal(factor * 220f * m, hinge.BreakForce, 1);
        Assert.Equal(factor * 300f * m, hinge.BreakTorque, 1);
    }

    [Fact]
    public void The_head_has_no_joint_and_its_health_only_changes_the_stored_value()
    {
        HumanController human = Spawn();
        BaseBodyPartController head = LivingFixture.Part(human, BodyType.Head);

        // With no hinge to weaken, the hit is a plain subtraction and must cope with a null
        // hingeJoint. The angle limits stay at the full turn from -180 to 180.
        head.TakeDamage(30f, head.Transform.Position2D, SourceTakeDamage.Trigger);

        Assert.Null(head.hingeJoint);
        Assert.Equal(head.maxHealth - 30f, head.Health);
        Assert.Equal(-180f, head.maxLowerAngle);
        Assert.Equal(180f, head.maxUpperAngle);
    }

    [Fact]
    public void Living_armour_takes_the_hit_and_is_only_cloth_once_worn_through()
    {
        HumanController human = Spawn();
        BaseBodyPartController chest = LivingFixture.Part(human, BodyType.UpperBody);
        // The vest has less health than the coming hit, so a single hit both damages it and wears
        // it through.
        var vest = new Ragbox.Engine.Scene.Entity("vest").AddComponent(new ClothesPartController { health = 5f, materialType = MaterialType.Metal });
        fx.Engine.World.Add(vest.Entity);
        chest.ApplyArmor(vest, ClothesType.Armor);

        Assert.Equal(MaterialType.Metal, chest.GetMaterialObject());
        chest.TakeDamage(20f, chest.Transform.Position2D, SourceTakeDamage.Bullet);

        // 5 - 20 = -15: the overshoot stays on the vest and is not passed on to the chest, which
        // keeps its full health. From then on the vest counts as Fabric and the chest answers with
        // its own Meat again, although it answered Metal before the hit.
        Assert.Equal(-15f, vest.health);
        Assert.Equal(MaterialType.Fabric, vest.materialType);
        Assert.Equal(chest.maxHealth, chest.Health);
        Assert.Equal(MaterialType.Meat, chest.GetMaterialObject());
    }

    [Fact]
    public void Trousers_sit_beside_the_armour_of_the_lower_body_and_a_full_suit_replaces_them()
    {
        HumanController human = Spawn();
        BaseBodyPartController hips = LivingFixture.Part(human, BodyType.LowerBody);
        // Each piece gets its own entity in the world, so that the test can later see which ones
        // were destroyed.
        ClothesPartController Piece(string name)
        {
            var piece = new Ragbox.Engine.Scene.Entity(name).AddComponent(new ClothesPartController { health = 10f });
            fx.Engine.World.Add(piece.Entity);
            return piece;
        }
        ClothesPartController trousers = Piece("trousers"), belt = Piece("belt"), suit = Piece("suit");

        // Trousers and armour use separate slots on the lower body, so the belt must not push the
        // trousers out.
        hips.ApplyArmor(trousers, ClothesType.Trousers);
        hips.ApplyArmor(belt, ClothesType.Armor);
        Assert.Same(trousers, hips.lowerbodyTrousers);
        Assert.Same(belt, hips.armor);

        // A full suit takes the armour slot and empties the trousers slot, and the pieces it
        // displaces are destroyed rather than dropped. The checks wait a frame, so they do not
        // demand that destruction is immediate.
        hips.ApplyArmor(suit, ClothesType.Full);
        fx.Runner.Frame();
        Assert.Null(hips.lowerbodyTrousers);
        Assert.Same(suit, hips.armor);
        Assert.True(trousers.Entity.IsDestroyed);
        Assert.True(belt.Entity.IsDestroyed);
    }

    [Fact]
    public void Boots_take_over_from_the_foot_collider()
    {
        HumanController human = Spawn();
        BaseBodyPartController foot = LivingFixture.Part(human, BodyType.Foot);
        var boot = new Ragbox.Engine.Scene.Entity("boot").AddComponent(new ClothesPartController { health = 10f });
        fx.Engine.World.Add(boot.Entity);

        // Once boots are on, the foot's own collider is switched off, so the foot and the boot do
        // not both collide.
        foot.ApplyArmor(boot, ClothesType.Boots);

        Assert.False(foot.colliderDefault!.Enabled);
    }

    [Fact]
    public void A_fresh_part_has_every_action_off_and_answers_false_for_actions_it_does_not_keep()
    {
        HumanController human = Spawn();
        BaseBodyPartController arm = LivingFixture.Part(human, BodyType.Arm);

        // The comparison covers order as well as content: the states must be listed in the
        // sequence of StatusActionOrder.
        Assert.Equal(BaseBodyPartController.StatusActionOrder, arm.GetStateAllAction().Keys);
        Assert.All(arm.GetStateAllAction().Values, Assert.False);
        // Asking for an action that the part keeps no state for must give false, not an exception.
        Assert.False(arm.GetStateAction(ActionObjectType.Active));
        Assert.False(arm.GetStateAction(ActionObjectType.AutoAim));
        Assert.Equal(CategoryItemType.Living, arm.GetCategoryItem());
        Assert.Equal(ObjectID.TomatoMan, arm.GetObjectId());
        Assert.Same(human.Entity, arm.GetParentObject());
    }

    [Theory]
    [InlineData(0.5f, 1f)]
    [InlineData(3f, 3f)]
    public void Resizing_scales_the_part_in_the_world_and_its_mass_never_below_one(float scale, float handMass)
    {
        // A tomato hand weighs 1 in the table.
        HumanController human = Spawn();
        BaseBodyPartController head = LivingFixture.Part(human, BodyType.Head);
        BaseBodyPartController hand = LivingFixture.Part(human, BodyType.Hand);

        // The hand's mass is its table value times the scale with a floor of one: 1 * 0.5 is
        // raised to 1, while 1 * 3 stays 3.
        head.Resize(scale);
        hand.Resize(scale);

        Assert.Equal(new Vector3(scale, scale, scale), head.Transform.LocalScale);
        Assert.Equal(handMass, hand.GetMassObject(), 4);
        // The requested scale is the size in the world, so the local scale has to divide out the
        // parent's. Under a parent scaled 1.5, a request for 3 gives a local 2. The absolute value
        // keeps a mirrored parent, with a negative X, from turning the result negative.
        float parentScale = MathF.Abs(hand.Transform.Parent!.LocalScale.X);
        Assert.Equal(scale / parentScale, hand.Transform.LocalScale.X, 4);
    }

    [Fact]
    public void Clear_puts_back_the_spawned_scale_gravity_mass_and_states_but_not_the_wounds()
    {
        HumanController human = Spawn();
        BaseBodyPartController head = LivingFixture.Part(human, BodyType.Head);
        BaseBodyPartController arm = LivingFixture.Part(human, BodyType.Arm);
        // Moves both parts away from their spawned state in each respect that Clear must restore,
        // and wounds them by 10 as the one change it must leave.
        foreach (BaseBodyPartController part in new[] { head, arm })
        {
            part.Resize(2f);
            part.ChangeGravity(-1f);
            part.Pin(true);
            part.CameraFollow(true);
            part.TakeDamage(10f, part.Transform.Position2D, SourceTakeDamage.Trigger);
        }
        fx.Runner.Frame();

        head.Clear();
        arm.Clear();
        fx.Runner.Frame();

        // The head was spawned at 1.5 by 1.5 by 1, not at one, so Clear has to return to the
        // remembered scale and not to a fixed value.
        Assert.Equal(new Vector3(1.5f, 1.5f, 1f), head.Transform.LocalScale);
        Assert.Equal(Vector3.One, arm.Transform.LocalScale);
        Assert.Equal(1f, arm.GetCurrentGravity());
        Assert.Equal(GameMgr.Of(fx.Engine).gameDataMgr.GetDataPartCharacter(CharacterType.Tomato, BodyType.Arm).mass, arm.GetMassObject(), 4);
        // Pinning added a FixedJoint2D. Both the reference on the part and the component on the
        // entity must be gone, or the part would stay held after a clear.
        Assert.Null(arm.fixedJointPin);
        Assert.Null(arm.Entity.GetComponent<FixedJoint2D>());
        Assert.All(arm.GetStateAllAction().Values, Assert.False);
        Assert.Equal(arm.maxHealth - 10f, arm.Health);
    }

    [Fact]
    public void A_pinned_part_is_held_where_it_is_and_let_go_again()
    {
        HumanController human = Spawn();
        BaseBodyPartController hand = LivingFixture.Part(human, BodyType.Hand, front: false);

        hand.Pin(true);
        fx.Runner.Frame();
        Assert.True(hand.GetStateAction(ActionObjectType.Freeze));
        Assert.NotNull(hand.Entity.GetComponent<FixedJoint2D>());

        hand.Pin(false);
        fx.Runner.Frame();
        Assert.False(hand.GetStateAction(ActionObjectType.Freeze));
        Assert.Null(hand.Entity.GetComponent<FixedJoint2D>());

        // Letting go of a part that is not pinned must be harmless and leave no joint reference
        // behind.
        hand.Pin(false);
        Assert.Null(hand.fixedJointPin);
    }

    [Fact]
    public void The_feet_count_what_they_stand_on_and_nothing_while_the_human_is_carried()
    {
        HumanController human = fx.Spawn(feet: 1f);
        fx.Runner.Frame();
        // One frame after the spawn the feet have touched nothing yet, so the count starts from
        // zero.
        Assert.Equal(0, human.totalFootCollision);

        // Sixty frames give the human time to come to rest. The number of contacts depends on how
        // the feet land, so a range from 2 to 8 is accepted.
        fx.Runner.RunFrames(60);
        Assert.InRange(human.totalFootCollision, 2, 8);
        Assert.True(human.IsOnGround);

        // While dragged, the count must drop to zero even though the feet were touching the ground
        // just before.
        human.BeginDrag();
        fx.Runner.RunFrames(2);
        Assert.Equal(0, human.totalFootCollision);
    }

    [Fact]
    public void Highlights_show_once_in_the_first_colour_asked_and_hide()
    {
        HumanController human = Spawn();
        BaseBodyPartController arm = LivingFixture.Part(human, BodyType.Arm);

        arm.ShowHighLight(Color.Blue);
        // A highlight already showing keeps its colour, so the second request must not turn it
        // yellow.
        arm.ShowHighLight(Color.Yellow);

        Assert.True(arm.goHighlight!.ActiveSelf);
        Assert.Equal(Color.Blue, arm.goHighlight.GetComponent<Ragbox.Engine.Rendering.SpriteRenderer>()!.Color);
        arm.HideHighLight();
        Assert.False(arm.goHighlight.ActiveSelf);
    }

    [Fact]
    public void Teams_go_through_the_human_and_range_changes_reach_its_circle()
    {
        HumanController human = Spawn();
        BaseBodyPartController arm = LivingFixture.Part(human, BodyType.Arm);

        // The part stores no team of its own as far as callers see: setting the property changes
        // currentTeam on the human.
        arm.HumanTeam = TeamLivingType.Green;
        arm.ChangeRangeAttack(5f);
        arm.SetStatusAction(ActionObjectType.AutoAttack, true);
        // AutoAttack has to be switched on before this call, which then shows the range circle.
        // The circle's scale equals the radius on all three axes.
        arm.CheckAutoAttack();

        Assert.Equal(TeamLivingType.Green, human.currentTeam);
        Assert.Equal(5f, arm.GetCurrentRadiusAttack());
        Assert.Equal(new Vector3(5f), human.goRangeAttack!.Transform.LocalScale);
        Assert.True(human.goRangeAttack.ActiveSelf);
        Assert.Throws<NotImplementedException>(() => arm.SetTeam(TeamLivingType.Red));
        Assert.Throws<NotImplementedException>(() => arm.AutoAim(true, 6f, 0f));
    }
}
