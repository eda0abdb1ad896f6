/*
 * Checks who gets hurt by three weapons that a human picks up or wears in a sandbox with map 1.
 * The tests on humans stand them up through Human, run 1.5 seconds so that they settle, then put
 * the weapon next to its future owner with Near and let the owner pick the nearest one. Harm is
 * read by comparing HealthOf before and after the attack, so the first reading has to be taken
 * before the weapon is set off. The dart path is checked apart from that, by calling the static
 * DartPath with a seeded Random.
 */
using Microsoft.Xna.Framework;
using Ragbox.Engine.Scene;
using Ragbox.Game.Core;
using Ragbox.Game.Living;
using Ragbox.Game.Objects;
using Ragbox.Game.Tests.Living;
using Ragbox.Game.Tests.Sandbox;
using Ragbox.Game.Weapons;

namespace Ragbox.Game.Tests.Weapons;

/// <summary>The boomerang arrow, the eye laser and the gauntlet on humans standing on map 1.</summary>
public sealed class SpecialWeaponTests : IDisposable
{
    private readonly SandboxFixture fx = new(map: (int)MapName.Map1);
    /// <summary>
    /// Raises the spawn height by 2 for each item, so that two items would not be created in the
    /// same place.
    /// </summary>
    private int spawned;

    public void Dispose() => fx.Dispose();

    private HumanController Human(float x, TeamLivingType team)
    {
        var human = fx.Spawn(ObjectID.TomatoMan, new Vector2(x, 3f)).GetComponent<HumanController>()!;
        human.ChangeTeam(team);
        return human;
    }

    private T Near<T>(ObjectID id, Vector2 at) where T : BaseObjectController
    {
        // The item is created 6 units above the spot (8 for a second one) and then moved there
        // through its body. Without gravity and speed it stays within picking range.
        var item = fx.Spawn(id, at + new Vector2(0f, 6f + 2f * spawned++)).GetComponent<T>()!;
        item.rigi!.GravityScale = 0f;
        item.rigi.Position = at;
        item.rigi.Velocity = Vector2.Zero;
        return item;
    }

    /// <summary>
    /// A part whose entity is gone adds nothing, so losing a part that still had health lowers the
    /// sum just as damage does.
    /// </summary>
    private static float HealthOf(HumanController human) => human.bodyParts.Where(p => Entity.Exists(p.Entity)).Sum(p => p.Health);

    [Theory]
    [InlineData(3f, 7)]
    [InlineData(1f, 3)]
    [InlineData(0.6f, 2)]
    [InlineData(5.2f, 11)]
    public void A_dart_has_points_half_a_unit_apart_then_the_target_and_one_beyond(float distance, int count)
    {
        var from = new Vector2(1f, 2f);
        var to = from + new Vector2(distance, 0f);
        var aim = to + new Vector2(0f, 0.2f);

        List<Vector2> path = YonduArrowController.DartPath(from, to, aim, new Random(4));

        Assert.Equal(count, path.Count);
        // In these cases the count is the number of whole half units in the distance, plus one.
        // 5.2 holds ten, giving 11 points: nine steps, the aim and the one beyond. 0.6 holds one,
        // giving 2, so this loop does not run.
        for (int k = 1; k <= count - 2; k++)
        {
            Assert.Equal(from.X + 0.5f * k, path[k - 1].X, 3);
            Assert.InRange(path[k - 1].Y - from.Y, -YonduArrowController.DartJitter, YonduArrowController.DartJitter);
        }
        Assert.Equal(aim, path[^2]);
        // The overshoot is one unit straight along X, as from runs to to, although the aim itself
        // lies 0.2 higher.
        Assert.Equal(aim + Vector2.UnitX, path[^1]);
    }

    [Fact]
    public void A_picked_up_arrow_hovers_by_its_owner_and_in_auto_attack_darts_through_an_enemy()
    {
        HumanController owner = Human(-12f, TeamLivingType.Red);
        HumanController friend = Human(-13.5f, TeamLivingType.Red);
        HumanController enemy = Human(-10f, TeamLivingType.Green);
        fx.Run(1.5f);
        var arrow = Near<YonduArrowController>(ObjectID.YonduArrow, owner.trLowerBody!.Position2D + new Vector2(0.3f, 0f));

        owner.PickWeaponNearest(BaseBodyPartController.RadiusPickNearest);
        Assert.Same(arrow.Entity, owner.holdingWeapon);
        // The arrow counts as the held weapon without being jointed to the body, which leaves it
        // free to hover and dart.
        Assert.Empty(owner.jointConnectWeapons);
        Assert.True(arrow.isActived);
        fx.Run(2f);
        Assert.True(Vector2.Distance(arrow.Transform.Position2D, owner.Transform.Position2D) < 1.5f, "it hovers by its owner");
        float enemyBefore = HealthOf(enemy);
        float friendBefore = HealthOf(friend);
        Assert.Equal(enemyBefore, HealthOf(enemy));

        // The radius takes in the enemy 2 units away and the friend 1.5 away, so the friend's
        // unchanged health comes from its team and not from its distance.
        owner.currentRadiusAttack = 4f;
        owner.AutoAttack(true);
        fx.Run(3f);

        Assert.True(arrow.LastDartPath.Count >= 3, "it darted");
        Assert.True(HealthOf(enemy) < enemyBefore || enemy.isDied, "the dart hurts the enemy");
        Assert.Equal(friendBefore, HealthOf(friend));

        // Death both empties the owner's hands and switches the arrow off, with no frame run in
        // between.
        owner.Dead();
        Assert.False(owner.isHoldWeapon);
        Assert.False(arrow.isActived);
    }

    [Fact]
    public void A_fitted_gauntlet_does_not_blast_on_fitting_and_later_blasts_all_round_but_its_wearer()
    {
        HumanController wearer = Human(-12f, TeamLivingType.Red);
        HumanController other = Human(-11.2f, TeamLivingType.Green);
        fx.Run(1.5f);
        BaseBodyPartController hand = LivingFixture.Part(wearer, BodyType.Hand, front: false);
        var gauntlet = Near<BeowulfController>(ObjectID.Beowulf, hand.Transform.Position2D + new Vector2(0.3f, 0f));

        // A pick that returns false is accepted too, as long as exactly one accessory is on the
        // body by then.
        Assert.True(wearer.PickAccessoryNearest(BaseBodyPartController.RadiusPickNearest) || wearer.dictAccessoriesBody.Count == 1);
        Entity worn = wearer.dictAccessoriesBody.Keys.Single();
        Assert.Equal(BodyType.Hand, worn.GetComponent<BaseBodyPartController>()!.bodyType);
        Assert.Same(worn.Transform, gauntlet.Transform.Parent);
        // Once fitted, the gauntlet has no body of its own and moves as a child of the hand.
        Assert.Null(gauntlet.rigi);
        Assert.False(gauntlet.isActived);
        // The gauntlet only becomes active some time after the fitting, so the blast below has to
        // wait for this short run.
        fx.Run(0.1f);
        Assert.True(gauntlet.isActived);

        float wearerBefore = HealthOf(wearer);
        float otherBefore = HealthOf(other);
        gauntlet.Explosion(gauntlet.Transform.Position2D);
        fx.Run(0.02f);

        Assert.Equal(wearerBefore, HealthOf(wearer));
        Assert.True(HealthOf(other) < otherBefore || other.isDied, "the other human is hurt");
        // The hits include a collider on the wearer's layer, so the equal health above does not
        // come from leaving out that whole layer.
        Assert.Contains(gauntlet.LastBlastHits, c => c.Entity.Layer == wearer.Entity.Layer);
    }

    [Fact]
    public void The_eye_laser_on_a_head_hurts_what_it_meets_and_never_its_wearer()
    {
        HumanController wearer = Human(-12f, TeamLivingType.Red);
        HumanController target = Human(-10.5f, TeamLivingType.Green);
        fx.Run(1.5f);
        var laser = Near<OpticBlastController>(ObjectID.OpticBlast, wearer.trLowerBody!.Position2D + new Vector2(0.3f, 0f));

        Assert.True(wearer.PickAccessoryNearest(BaseBodyPartController.RadiusPickNearest));
        Assert.True(laser.isWornByHuman);
        Assert.Same(wearer.Transform, laser.Transform.Parent);
        float wearerBefore = HealthOf(wearer);
        float targetBefore = HealthOf(target);

        wearer.AutoAttack(true);
        // The beam is looked at shortly after it starts; the longer run below gives the damage
        // time to show.
        fx.Run(0.15f);

        Assert.True(laser.GetStateAction(ActionObjectType.Active));
        Assert.True(laser.particleEnd!.ActiveSelf, "the beam ends on the target");
        // The X scale stands for the beam's length. The target is 1.5 units away, so anything
        // under 3 means the beam was cut short there.
        Assert.True(laser.trLaser!.LossyScale.X < 3f, "the beam stops there");
        fx.Run(1f);
        Assert.True(HealthOf(target) < targetBefore || target.isDied);
        Assert.Equal(wearerBefore, HealthOf(wearer));
        // Switching off acts at once: no frame is run before the beam is found hidden.
        wearer.AutoAttack(false);
        Assert.False(laser.GetStateAction(ActionObjectType.Active));
        Assert.False(laser.trLaser!.Entity.ActiveSelf);
    }
}
