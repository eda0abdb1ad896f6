using Microsoft.Xna.Framework;
using Ragbox.Engine.Physics;
using Ragbox.Engine.Scene;
using Ragbox.Game.Core;
using Ragbox.Game.Objects;
using Ragbox.Game.Weapons;

namespace Ragbox.Game.Tests.Weapons;

public sealed class ImpactWeaponTests : IDisposable
{
    private readonly WeaponWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>Sends a floating weapon at <paramref name="speed"/> along +x into a floating target 1.2 units ahead of it.</summary>
    private (T Weapon, StandInTarget Target) Swing<T>(ObjectID id, float speed, bool canPierce = true, float targetMass = 2f, float aimY = 0f, float seconds = 1f)
        where T : BaseObjectController
    {
        var weapon = world.Spawn<T>(id, new Vector2(0f, 4f));
        weapon.rigi!.GravityScale = 0f;
        var target = world.Target(new Vector2(1.2f, 4f + aimY), canPierce, size: 0.5f, mass: targetMass, gravity: 0f);
        world.Frames(1);
        weapon.rigi.Velocity = new Vector2(speed, 0f);
        world.Run(seconds);
        return (weapon, target);
    }

    /// <summary>
    /// Damage and sticking are decided separately: at speed 2 the axe bites without hurting, while
    /// at 6 against a target that cannot be pierced it hurts without biting.
    /// </summary>
    [Theory]
    // speed, pierceable, hurts, sticks
    [InlineData(2f, true, false, true)]
    [InlineData(6f, true, true, true)]
    [InlineData(6f, false, true, false)]
    public void An_axe_hurts_above_its_speed_threshold_and_sticks_into_what_can_be_pierced_whatever_the_speed(
        float speed, bool canPierce, bool hurts, bool sticks)
    {
        var (axe, target) = Swing<AxeController>(ObjectID.Axe, speed, canPierce, aimY: 0.05f);

        Assert.Equal(hurts ? axe.damage : 0f, target.TotalDamage);
        // A hurting blow reports its hardness exactly once and a harmless one reports none, so
        // this also catches a hit that is counted twice.
        Assert.Equal(hurts ? [AxeController.BleedHardness] : Array.Empty<float>(), target.hardnesses);
        Assert.Equal(sticks, axe.isPierce);
        if (sticks)
        {
            Assert.Same(target.rigi, axe.fixedJoint!.ConnectedBody);
            Assert.Equal(AxeController.Anchor, axe.fixedJoint.Anchor);
            Assert.Equal(AxeController.BreakForce, axe.fixedJoint.BreakForce);
        }
    }

    [Fact]
    public void A_stuck_axe_comes_free_when_its_joint_breaks_or_a_human_takes_it_and_then_sticks_again()
    {
        // Speed 2 is enough to stick and too slow to hurt, so only the joint matters from here on.
        var (axe, target) = Swing<AxeController>(ObjectID.Axe, 2f, aimY: 0.05f);
        FixedJoint2D first = axe.fixedJoint!;

        // Yanked away hard, the bite gives.
        axe.rigi!.Velocity = new Vector2(-60f, 0f);
        world.Frames(2);
        Assert.True(first.IsBroken);
        Assert.False(axe.isPierce);

        // The yank leaves the axe moving and turned. It is stopped, straightened and placed 1.2
        // units short of the new target, which repeats the geometry of the first swing.
        axe.rigi.Velocity = Vector2.Zero;
        axe.rigi.AngularVelocity = 0f;
        axe.Transform.SetLocal(new Vector3(6f, 4f, 0f), 0f, Vector3.One);
        var second = world.Target(new Vector2(7.2f, 4.05f), size: 0.5f, gravity: 0f);
        world.Frames(1);
        axe.rigi.Velocity = new Vector2(2f, 0f);
        world.Run(1f);
        Assert.True(axe.isPierce);
        Assert.Same(second.rigi, axe.fixedJoint!.ConnectedBody);

        axe.HumanPickup(GameLayers.NameToLayer(LayermaskConfig.Layer_Human), null!);
        Assert.False(axe.isPierce);
        // The pierce flag drops at once on pickup, but the joint component is looked for only
        // after a frame has run, which gives its removal time to take effect.
        world.Frames(1);
        Assert.Empty(axe.Entity.GetComponents<FixedJoint2D>());
    }

    [Theory]
    [InlineData(0.2f, false)]
    [InlineData(12f, true)]
    public void A_bat_hurts_only_a_blow_stronger_than_5_and_never_sticks(float speed, bool hurts)
    {
        var (bat, target) = Swing<BaseballBatController>(ObjectID.BaseballBat, speed, aimY: 0.3f);

        Assert.Equal(hurts ? bat.damage : 0f, target.TotalDamage);
        Assert.Empty(bat.Entity.GetComponents<FixedJoint2D>());
        Assert.Equal(MaterialType.Wood, bat.GetMaterialObject());
        // A vertical flip must leave the bat as it is, so its y scale stays at 1.
        bat.FlipVerticle();
        Assert.Equal(1f, bat.Transform.LocalScale.Y);
    }

    [Fact]
    public void The_hammer_blasts_on_a_hard_strike_with_falloff_and_fire_and_not_again_within_its_delay()
    {
        // The bystanders are placed before Swing, because Swing also runs the strike. Measured
        // from the struck target at (1.2, 4), they stand about 0.7, 2.2 and 3.4 units away: close,
        // within the blast, and beyond it.
        var near = world.Target(new Vector2(1.6f, 4.6f), size: 0.3f, gravity: 0f);
        var far = world.Target(new Vector2(1.2f + 2.2f, 4f), size: 0.3f, gravity: 0f);
        var outside = world.Target(new Vector2(1.2f + 3.4f, 4f), size: 0.3f, gravity: 0f);
        var (hammer, struck) = Swing<ThorHammerController>(ObjectID.PowerHammer, 12f, targetMass: 50f, seconds: 0.3f);

        // Only explosion hits are counted, so the hammer head's direct blow on the struck target
        // does not blur the number of blasts.
        int Blasts() => struck.hits.Count(h => h.Source == SourceTakeDamage.Explosion);
        Assert.Equal(1, Blasts());
        Assert.Single(far.hits);
        Assert.True(near.hits[0].Damage > far.hits[0].Damage, $"near {near.hits[0].Damage} far {far.hits[0].Damage}");
        Assert.InRange(far.hits[0].Damage, 0.1f, hammer.damage / 2f);
        Assert.Empty(outside.hits);
        Assert.All(new[] { struck, near, far }, t => Assert.Equal((1, 1), (t.burns, t.objectBurns)));
        Assert.True(far.rigi!.Velocity.X > 0f, "the blast pushes outward");

        // Struck again at once: inside the delay nothing more happens.
        float firstBlast = hammer.lastTimeExplosion;
        SwingAgain(hammer, struck);
        Assert.Equal(firstBlast, hammer.lastTimeExplosion);
        Assert.Equal(1, Blasts());

        // Waiting the whole delay on top of the time the second swing took puts the third strike
        // clearly outside it.
        world.Run(hammer.delayExplosion);
        SwingAgain(hammer, struck);
        Assert.True(hammer.lastTimeExplosion > firstBlast);
        Assert.Equal(2, Blasts());
    }

    [Fact]
    public void A_flipped_hammer_blasts_like_an_unflipped_one_of_its_size()
    {
        // Both strikes share one world, so they are set 30 units apart, far beyond the reach of
        // either blast.
        float[] far = [StrikeAtSizeTwo(0f, 1f), StrikeAtSizeTwo(30f, -1f)];

        // At size 2 the blast reaches twice as far: 4 units out is inside it, the same for both.
        Assert.InRange(far[0], 1f, 2f * 250f);
        // Precision 0 compares the damages rounded to whole numbers, which leaves room for small
        // differences in where the two strikes land.
        Assert.Equal(far[0], far[1], 0);
    }

    [Fact]
    public void A_thrown_blade_flies_the_way_its_thrower_faces_spinning_and_sticks_into_a_crate()
    {
        var aquila = world.Spawn<AquilaController>(ObjectID.Aquila, new Vector2(0f, 4f));
        world.Frames(1);
        aquila.Throw(-1f);
        // The velocity is read before any frame runs, so gravity has not yet bent it. A throw to
        // the left negates x only; the lift stays a fifth of the throwing force upwards.
        Assert.Equal(new Vector2(-aquila.forceThrow, 0.2f * aquila.forceThrow), aquila.rigi!.Velocity);
        Assert.Equal(AquilaController.ThrowSpin, aquila.rigi.AngularVelocity, 1);

        var crate = world.Objects.SpawnMaterial<WoodBoxController>(ObjectID.Wood, x: 5f, y: 0.5f);
        // The blade is moved to 1.5 units left of the crate and slightly above its centre, so the
        // short flight to the right ends in its side.
        aquila.Transform.Position = new Vector3(3.5f, 0.7f, 0f);
        world.Frames(1);
        aquila.Throw(1f);
        world.Run(1f);

        Assert.NotNull(aquila.fixedJoint);
        Assert.Same(crate.rigi, aquila.fixedJoint!.ConnectedBody);
        Assert.Equal(AquilaController.BreakForce, aquila.fixedJoint.BreakForce);
        // The crate must lose at least one full blow; further contacts may take more, hence no
        // exact figure.
        Assert.True(crate.currentHealth <= crate.maxHealth - aquila.damage);
    }

    [Fact]
    public void A_running_chainsaw_takes_its_damage_once_then_a_tenth_every_period_and_stops_with_the_saw()
    {
        var saw = world.Spawn<ChainSawController>(ObjectID.Chainsaw, new Vector2(0f, 3f));
        // Pinning holds the saw in place, so it neither falls nor is pushed off the target while
        // it grinds.
        saw.Pin(true);
        Assert.All(saw.SawColliders, c => Assert.Equal(TagConfig.Untagged, c.Entity.Tag));
        saw.Active();
        Assert.All(saw.SawColliders, c => Assert.Equal(TagConfig.Saw, c.Entity.Tag));
        Assert.True(saw.animator!.Enabled);
        var target = world.Target(new Vector2(0.45f, 3.4f), size: 0.4f, mass: 1f);
        world.Run(0.5f);

        // The saw keeps one entry per contact it is grinding, and the checks below scale with that
        // number instead of assuming how many of its colliders touch.
        int contacts = saw.dictEffectTrigger.Count;
        Assert.InRange(contacts, 1, 3);
        Assert.Equal(contacts, target.hits.Count(h => h.Damage == saw.damage));
        Assert.NotEmpty(target.sawTouches);
        // Ticks from the first half second are taken as a baseline, so only those of the next full
        // second are measured.
        int ticks = target.hits.Count(h => h.Damage == saw.damage / 10f);
        world.Run(1f);
        int more = target.hits.Count(h => h.Damage == saw.damage / 10f) - ticks;
        // Each contact should tick once per period. For instance, 2 contacts with a period of 0.25
        // s would give 8 ticks in the second, and a slip of one tick per contact allows 6 to 10.
        float expected = contacts * 1f / saw.periodDamage;
        Assert.InRange(more, expected - contacts, expected + contacts);

        saw.Deactive();
        // The count is taken after switching off, so any later hit would show that the saw still
        // grinds.
        int before = target.hits.Count;
        world.Run(0.5f);
        Assert.Empty(saw.dictEffectTrigger);
        Assert.Equal(before, target.hits.Count);
        Assert.True(target.sawExits >= 1);
        Assert.False(saw.animator.Enabled);
    }

    /// <summary>
    /// The saw and target stand exactly as in the running test, so the lack of hits comes from the
    /// saw being off and not from a miss.
    /// </summary>
    [Fact]
    public void A_chainsaw_that_is_off_grinds_nothing()
    {
        var saw = world.Spawn<ChainSawController>(ObjectID.Chainsaw, new Vector2(0f, 3f));
        saw.Pin(true);
        var target = world.Target(new Vector2(0.45f, 3.4f), size: 0.4f, mass: 1f);
        world.Run(1f);

        Assert.Empty(target.hits);
        Assert.Empty(target.sawTouches);
        Assert.Empty(saw.dictEffectTrigger);
    }

    /// <summary>
    /// Repeats the first strike in the same world. The start is worked out from where the struck
    /// target is now, since earlier blows may have moved it, and rotation and spin are cleared so
    /// the head meets it the same way.
    /// </summary>
    private void SwingAgain(ThorHammerController hammer, StandInTarget struck)
    {
        hammer.Transform.Position = new Vector3(struck.Transform.Position2D - new Vector2(1.2f, 0f), 0f);
        hammer.Transform.Rotation = 0f;
        hammer.rigi!.AngularVelocity = 0f;
        world.Frames(1);
        hammer.rigi.Velocity = new Vector2(12f, 0f);
        world.Run(0.3f);
    }

    // A hammer of size 2 facing right or left (x scale sign) struck into a heavy box; the damage 4 units beyond.
    private float StrikeAtSizeTwo(float x, float xSign)
    {
        // The struck box stands 1.5 units ahead and the measured target 5.5, which is 4 apart. The
        // blow travels along +x for either sign, so only the mirrored scale differs.
        var hammer = world.Spawn<ThorHammerController>(ObjectID.PowerHammer, new Vector2(x, 4f));
        hammer.Transform.LocalScale = new Vector3(2f * xSign, 2f, 1f);
        hammer.rigi!.GravityScale = 0f;
        world.Target(new Vector2(x + 1.5f, 4f), size: 0.5f, mass: 50f, gravity: 0f);
        var far = world.Target(new Vector2(x + 5.5f, 4f), size: 0.3f, gravity: 0f);
        world.Frames(1);
        hammer.rigi.Velocity = new Vector2(12f, 0f);
        world.Run(0.5f);
        return Assert.Single(far.hits).Damage;
    }
}
