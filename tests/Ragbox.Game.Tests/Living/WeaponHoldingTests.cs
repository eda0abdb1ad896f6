/*
 * Plays out picking up, holding, dropping and fighting with weapons in a running sandbox. A test
 * usually lets a human land and stand, floats a weapon beside it, calls PickWeaponNearest, and
 * then lets the physics run before it checks. The order matters: Floating places the weapon
 * relative to where the lower body is at that moment, so the human must have settled first. State
 * is read from both sides, the human's holding fields and joints and the weapon's own flag, layer
 * and mass, because the two have to agree.
 */
using Microsoft.Xna.Framework;
using Ragbox.Engine.Physics;
using Ragbox.Engine.Scene;
using Ragbox.Game.Core;
using Ragbox.Game.Living;
using Ragbox.Game.Objects;
using Ragbox.Game.Tests.Sandbox;

namespace Ragbox.Game.Tests.Living;

/// <summary>Humans on map 1 picking up, holding and dropping weapons, and fighting in auto attack.</summary>
public sealed class WeaponHoldingTests : IDisposable
{
    private readonly SandboxFixture fx = new(map: (int)MapName.Map1);
    /// <summary>
    /// Raises the spawn height by 2 for each further weapon (6, 8 and so on above its target), so
    /// that two weapons made in one test don't spawn on top of each other.
    /// </summary>
    private int spawned;

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// Spawns at height 3, so the human is still in the air on return. It is flipped only when it
    /// should face left, and given a team only when that is not None.
    /// </summary>
    private HumanController Human(float x, TeamLivingType team = TeamLivingType.None, bool right = true)
    {
        var human = fx.Spawn(ObjectID.TomatoMan, new Vector2(x, 3f)).GetComponent<HumanController>()!;
        if (!right)
            human.FlipAllPart(false);
        if (team != TeamLivingType.None)
            human.ChangeTeam(team);
        return human;
    }

    /// <summary>A weapon floating still beside the human's lower body, <paramref name="dx"/> along x.</summary>
    private BaseObjectController Floating(ObjectID id, HumanController human, float dx)
    {
        Vector2 at = human.trLowerBody!.Position2D + new Vector2(dx, 0f);
        // The sandbox spawns nothing on top of a human: spawn it in the air, then move it in place.
        var weapon = fx.Spawn(id, at + new Vector2(0f, 6f + 2f * spawned++)).GetComponent<BaseObjectController>()!;
        // Without gravity, and with the fall so far cancelled below, the weapon stays where it is
        // put until a hand takes it.
        weapon.rigi!.GravityScale = 0f;
        weapon.rigi.Position = at;
        weapon.rigi.Rotation = 0f;
        weapon.rigi.Velocity = Vector2.Zero;
        return weapon;
    }

    /// <summary>
    /// The 1.5 seconds give the human time to drop from its spawn height and find its stance, so
    /// positions read from it afterwards are steady.
    /// </summary>
    private HumanController StandingHuman(float x = -12f, TeamLivingType team = TeamLivingType.None, bool right = true)
    {
        HumanController human = Human(x, team, right);
        fx.Run(1.5f);
        return human;
    }

    /// <summary>
    /// The expected number is the index of the weapon that should be taken, or -1 for none. With
    /// 0.45 and -0.2 the second is nearer, so 1 is expected even though it lies behind the human;
    /// 0.9 and 1.4 are both out of reach.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 0.45f, 0)]
    [InlineData(0.45f, -0.2f, 1)]
    [InlineData(0.9f, 1.4f, -1)]
    // Both inside the pick box: the nearer wins whichever came first and on whichever side.
    [InlineData(0.45f, 0.2f, 1)]
    [InlineData(0.2f, -0.45f, 0)]
    public void Active_picks_up_the_nearest_holdable_in_reach_and_nothing_beyond(float first, float second, int expected)
    {
        HumanController human = StandingHuman();
        // Two of a kind, so the nearer hit point is the nearer weapon.
        BaseObjectController[] weapons = [Floating(ObjectID.Pistol, human, first), Floating(ObjectID.Pistol, human, second)];

        human.PickWeaponNearest(BaseBodyPartController.RadiusPickNearest);

        if (expected < 0)
        {
            Assert.False(human.isHoldWeapon);
            Assert.Null(human.holdingWeapon);
            return;
        }
        Assert.True(human.isHoldWeapon);
        Assert.Same(weapons[expected].Entity, human.holdingWeapon);
        Assert.True(weapons[expected].isHumanHolding);
        // With two weapons, 1 - expected is the index of the other one, which must be left alone.
        Assert.False(weapons[1 - expected].isHumanHolding);
        // The held weapon takes over the human's layer; the drop test checks that its own comes
        // back.
        Assert.Equal(human.Entity.Layer, weapons[expected].Entity.Layer);
        Assert.All(human.bodyParts, p => Assert.True(p.GetStateAction(ActionObjectType.Active)));

        // A second pick while holding changes nothing.
        human.PickWeaponNearest(BaseBodyPartController.RadiusPickNearest);
        Assert.Same(weapons[expected].Entity, human.holdingWeapon);
    }

    /// <summary>
    /// The last number is the count of joints between hands and weapon. A one-handed weapon has a
    /// single fixed joint; the rifle adds a hinge as its second, and that order in the list is
    /// checked as well.
    /// </summary>
    [Theory]
    [InlineData(ObjectID.Pistol, true, 1)]
    [InlineData(ObjectID.Pistol, false, 1)]
    [InlineData(ObjectID.Ak47, true, 2)]
    [InlineData(ObjectID.Ak47, false, 2)]
    [InlineData(ObjectID.Katana, false, 1)]
    public void A_held_weapon_faces_with_the_human_and_its_grips_sit_in_the_hands(ObjectID id, bool right, int joints)
    {
        HumanController human = StandingHuman(right: right);
        BaseObjectController weapon = Floating(id, human, right ? 0.3f : -0.3f);

        human.PickWeaponNearest(BaseBodyPartController.RadiusPickNearest);
        fx.Run(0.5f);

        Assert.Same(weapon.Entity, human.holdingWeapon);
        Assert.Equal(joints, human.jointConnectWeapons.Count);
        Assert.IsType<FixedJoint2D>(human.jointConnectWeapons[0]);
        if (joints == 2)
            Assert.IsType<HingeJoint2D>(human.jointConnectWeapons[1]);
        // A weapon that counts as vertical is mirrored along its y axis and the others along x, so
        // the sign that tells the facing sits in a different component.
        float facing = weapon.IsVerticleObject() ? weapon.Transform.LocalScale.Y : weapon.Transform.LocalScale.X;
        Assert.Equal(right, facing > 0f);
        foreach (Joint2D joint in human.jointConnectWeapons)
        {
            // Each anchor is local to its own body. Only once both are in world space does their
            // distance show whether the grip really sits in the hand.
            Vector2 onWeapon = weapon.Transform.TransformPoint(joint.Anchor);
            Vector2 onHand = joint.ConnectedBody!.Transform.TransformPoint(joint.ConnectedAnchor);
            Assert.True(Vector2.Distance(onWeapon, onHand) < 0.08f, $"{joint.GetType().Name} grip {Vector2.Distance(onWeapon, onHand):0.000} from its hand");
        }
        Vector2 grip = weapon.Transform.FindRecursive(BaseObjectController.NamePointHandHold)!.Position2D;
        Assert.True(Vector2.Distance(grip, human.trPointBackHoldWeapon!.Position2D) < 0.08f);
    }

    [Fact]
    public void Dropping_lets_go_and_gives_the_weapon_back_its_layer_and_weight()
    {
        HumanController human = StandingHuman(team: TeamLivingType.Red);
        BaseObjectController pistol = Floating(ObjectID.Pistol, human, 0.3f);
        // Layer and mass are noted before the pick because holding changes both: the mass becomes
        // 1 while the weapon is in the hand.
        int ownLayer = pistol.Entity.Layer;
        float ownMass = pistol.rigi!.Mass;
        human.PickWeaponNearest(BaseBodyPartController.RadiusPickNearest);
        Assert.Equal(1f, pistol.rigi.Mass);
        human.AutoAttack(true);
        fx.Run(0.6f);

        // Switching off the hand is what lets go. The checks below show that it reaches the whole
        // human: every part loses its Active state and auto attack ends too.
        LivingFixture.Part(human, BodyType.Hand).Deactive();
        fx.Run(0.1f);

        Assert.False(human.isHoldWeapon);
        Assert.Null(human.holdingWeapon);
        Assert.Empty(human.jointConnectWeapons);
        // The joints must be gone from the weapon itself and not just from the human's list, or it
        // would still hang on the hand.
        Assert.Empty(pistol.Entity.GetComponents<Joint2D>());
        Assert.False(pistol.isHumanHolding);
        Assert.Equal(ownLayer, pistol.Entity.Layer);
        Assert.Equal(ownMass, pistol.rigi.Mass, 3);
        Assert.False(human.IsAutoAttacking);
        Assert.All(human.bodyParts, p => Assert.False(p.GetStateAction(ActionObjectType.Active)));
        Assert.True(pistol.IsHumanCanHold(), "a dropped weapon can be picked up again");
    }

    [Fact]
    public void A_destroyed_weapon_leaves_the_hands_empty_and_stops_auto_attack()
    {
        HumanController human = StandingHuman(team: TeamLivingType.Red);
        BaseObjectController knife = Floating(ObjectID.Knife, human, 0.3f);
        human.PickWeaponNearest(BaseBodyPartController.RadiusPickNearest);
        human.AutoAttack(true);
        fx.Run(0.6f);

        // The weapon goes without any call to the human, which has to clear its own holding state
        // and stop attacking within the next 0.1 seconds.
        knife.Entity.Destroy();
        fx.Run(0.1f);

        Assert.False(human.isHoldWeapon);
        Assert.Null(human.holdingWeapon);
        Assert.Empty(human.jointConnectWeapons);
        Assert.False(human.IsAutoAttacking);
        Assert.All(human.bodyParts, p => Assert.False(p.GetStateAction(ActionObjectType.Active)));
    }

    [Fact]
    public void A_dead_holder_stops_attacking_and_keeps_what_is_in_its_hands()
    {
        HumanController human = StandingHuman(team: TeamLivingType.Red);
        BaseObjectController pistol = Floating(ObjectID.Pistol, human, 0.3f);
        human.PickWeaponNearest(BaseBodyPartController.RadiusPickNearest);
        human.AutoAttack(true);
        fx.Run(0.6f);

        human.Dead();
        fx.Run(0.1f);

        Assert.False(human.IsAutoAttacking);
        Assert.Same(pistol.Entity, human.holdingWeapon);
        // Zero torque shows that the swinging has stopped in the limbs as well, not only that the
        // flag is off. The weapon stays held, unlike after a drop.
        Assert.All(new[] { (BodyType.Hand, false), (BodyType.Arm, false) }, k => Assert.Equal(0f, human.GetConstantForce(k.Item1, k.Item2)!.Torque));
    }

    /// <summary>
    /// The left human is 1.2 units away and the right one 2. In the first row the nearer is a
    /// teammate and is passed over, so the attacker turns right. In the last row a human without a
    /// team turns to the nearer Red one on its left.
    /// </summary>
    [Theory]
    [InlineData(TeamLivingType.Red, TeamLivingType.Red, TeamLivingType.Green, true)]
    [InlineData(TeamLivingType.Red, TeamLivingType.Green, TeamLivingType.Red, false)]
    [InlineData(TeamLivingType.None, TeamLivingType.Red, TeamLivingType.Green, false)]
    public void Auto_attack_turns_to_the_nearest_human_of_another_team(TeamLivingType own, TeamLivingType nearLeft, TeamLivingType farRight, bool turnsRight)
    {
        // The attacker starts out facing away from the expected side, so the final facing can only
        // come from a turn.
        HumanController attacker = Human(-12f, own, right: !turnsRight);
        Human(-13.2f, nearLeft);
        Human(-10f, farRight);
        fx.Run(1.5f);

        attacker.AutoAttack(true);
        fx.Run(0.1f);

        Assert.True(attacker.IsAutoAttacking);
        Assert.True(attacker.isWalking);
        Assert.Equal(turnsRight, attacker.Transform.LocalScale.X > 0f);
        Assert.True(attacker.goRangeAttack!.ActiveSelf);
        Assert.All(attacker.bodyParts, p => Assert.True(p.GetStateAction(ActionObjectType.AutoAttack)));
    }

    [Fact]
    public void With_no_enemy_in_range_the_fists_swing_and_a_held_gun_stays_quiet()
    {
        HumanController human = StandingHuman(team: TeamLivingType.Red);
        // Another human is near but on the same team, so there is nobody to aim at.
        Human(-14f, TeamLivingType.Red);
        var pistol = (Ragbox.Game.Weapons.PistolGunController)Floating(ObjectID.Pistol, human, 0.3f);
        human.PickWeaponNearest(BaseBodyPartController.RadiusPickNearest);
        fx.Run(0.5f);

        human.AutoAttack(true);
        // Collects the different torques seen over 2 seconds (100 steps of 0.02). Rounding keeps
        // tiny float differences from counting as separate phases.
        var torques = new HashSet<float>();
        for (int i = 0; i < 100; i++)
        {
            fx.Run(0.02f);
            torques.Add(MathF.Round(human.GetConstantForce(BodyType.Arm, false)!.Torque, 3));
        }

        // No hold tween was started on the pistol, which is how the test sees that the gun was not
        // triggered.
        Assert.Null(pistol.tweenHoldActive);
        Assert.True(torques.Count >= 2, "the gun arm moves between its two phases");
        human.AutoAttack(false);
        Assert.False(human.IsAutoAttacking);
        Assert.Equal(0f, human.GetConstantForce(BodyType.Arm, false)!.Torque);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void In_auto_attack_a_held_pistol_points_the_way_the_human_faces(bool right)
    {
        HumanController human = StandingHuman(team: TeamLivingType.Red, right: right);
        BaseObjectController pistol = Floating(ObjectID.Pistol, human, right ? 0.3f : -0.3f);
        human.PickWeaponNearest(BaseBodyPartController.RadiusPickNearest);
        fx.Run(0.5f);
        human.AutoAttack(true);
        fx.Run(1f);

        // The arm swings during an attack, so a single frame says little; the direction is
        // averaged over 2 seconds instead.
        float sum = 0f;
        const int samples = 100;
        for (int i = 0; i < samples; i++)
        {
            fx.Run(0.02f);
            // A mirrored weapon has a negative x scale, so its right axis is turned round to get
            // the barrel's direction. The next line flips the sign for a human facing left, so
            // that 1 means straight ahead either way; 0.7 is about 45 degrees off.
            Vector2 barrel = pistol.Transform.Right * MathF.Sign(pistol.Transform.LocalScale.X);
            sum += barrel.X * (right ? 1f : -1f);
        }

        Assert.True(sum / samples > 0.7f, $"the barrel's mean share along the facing is {sum / samples:0.00}");
        Assert.False(human.isDied);
    }

    [Fact]
    public void A_human_holding_a_two_handed_rifle_still_stands_and_walks()
    {
        HumanController human = StandingHuman(team: TeamLivingType.Red);
        Floating(ObjectID.Ak47, human, 0.3f);
        human.PickWeaponNearest(BaseBodyPartController.RadiusPickNearest);
        fx.Run(0.5f);
        float start = human.Transform.Position.X;
        // Height of the root above the feet while standing with the rifle already in hand.
        // Measured before the walk, it is the yardstick for being upright below.
        float standing = human.Transform.Position.Y - LivingFixture.FeetY(human);

        human.AutoAttack(true);
        int upright = 0;
        // 250 steps of 0.02 make five seconds. A frame counts as upright when the body keeps more
        // than 70 percent of its standing height, and up to 29 frames may fail, so a short stumble
        // is tolerated.
        for (int i = 0; i < 250; i++)
        {
            fx.Run(0.02f);
            if (human.Transform.Position.Y - LivingFixture.FeetY(human) > 0.7f * standing)
                upright++;
        }

        Assert.True(human.Transform.Position.X - start > 1.5f, $"walked {human.Transform.Position.X - start:0.00} in five seconds");
        Assert.True(upright > 220, $"upright {upright} of 250 frames");
        // Both grips must have outlasted the walk; joints that no longer exist are not counted.
        Assert.Equal(2, human.jointConnectWeapons.Count(Joint2D.Exists));
    }
}
