/*
 * Tests how blades cut, join and let go of what they run into. Each pierced body hangs on a slider
 * joint, kept in dictSliderJoints under the body's entity, and on blades that grip, one friction
 * joint also holds one of those bodies. Drop lets a blade fall so that real contacts do the work,
 * while SkewerTwo calls Pierce directly to start from known positions. SlideTo then moves a body
 * along the blade and runs frames, because a release is noticed only as the world runs.
 */
using Microsoft.Xna.Framework;
using Ragbox.Engine.Physics;
using Ragbox.Engine.Scene;
using Ragbox.Game.Core;
using Ragbox.Game.Objects;
using Ragbox.Game.Weapons;

namespace Ragbox.Game.Tests.Weapons;

public sealed class BladeTests : IDisposable
{
    private readonly WeaponWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>Drops the blade tip first onto a target resting on the floor and lets it settle.</summary>
    private (PiercingBladeController Blade, StandInTarget Target) Drop(ObjectID id, bool canPierce, float scaleY = 1f)
    {
        StandInTarget target = world.Target(new Vector2(0f, 0.3f), canPierce);
        // Tip down: turned over, or flipped upside down.
        var blade = world.Spawn<PiercingBladeController>(id, new Vector2(0f, 2.4f), rotation: scaleY > 0f ? 180f : 0f);
        blade.Transform.LocalScale = new Vector3(1f, scaleY, 1f);
        // Needed for the light sabers, which spawn switched off. Swords pierce without it, as the
        // crate test shows.
        blade.Active();
        world.Run(1f);
        return (blade, target);
    }

    /// <summary>
    /// The rows keep three effects apart. A katana does nothing to a target that can't be pierced,
    /// while the ice sword and the sabers cut it all the same. A joint needs a pierceable target
    /// with every blade here, and a saber joins its target without gripping it.
    /// </summary>
    [Theory]
    // blade, pierceable, damage taken, bleeds, freezes, burns, joined, gripped
    [InlineData(ObjectID.Katana, true, 70f, true, false, false, true, true)]
    [InlineData(ObjectID.Katana, false, 0f, false, false, false, false, false)]
    [InlineData(ObjectID.IceSword, true, 60f, true, true, false, true, true)]
    [InlineData(ObjectID.IceSword, false, 60f, true, true, false, false, false)]
    [InlineData(ObjectID.LightSaberBlue, true, 100f, true, false, true, true, false)]
    [InlineData(ObjectID.LightSaberRed, false, 100f, true, false, true, false, false)]
    public void A_blade_falling_tip_first_cuts_and_pierces_by_its_kind(
        ObjectID id, bool canPierce, float damage, bool bleeds, bool freezes, bool burns, bool joined, bool gripped)
    {
        var (blade, target) = Drop(id, canPierce);

        Assert.Equal(damage, target.TotalDamage);
        Assert.All(target.hits, h => Assert.Equal(SourceTakeDamage.Trigger, h.Source));
        // The list and the counters are compared exactly, so a target that bleeds, freezes or
        // burns twice in one fall fails too.
        Assert.Equal(bleeds ? [PiercingBladeController.BleedHardness] : Array.Empty<float>(), target.hardnesses);
        Assert.Equal(freezes ? 1 : 0, target.freezes);
        Assert.Equal(burns ? 1 : 0, target.burns);
        Assert.Equal(burns ? 1 : 0, target.objectBurns);
        Assert.Equal(joined, blade.dictSliderJoints.ContainsKey(target.Entity));
        Assert.Equal(gripped, blade.pierce.frictionJoint is not null);
        Assert.Equal(joined, blade.isPierce);
    }

    [Fact]
    public void A_plain_blade_does_nothing_to_a_brick_wall_and_sticks_in_a_crate()
    {
        // The two pairs stand 4 units apart, so they share one run without touching each other.
        var wall = world.Objects.SpawnMaterial<BrickwallController>(ObjectID.BrickCube, y: 0.4f);
        var onWall = world.Spawn<SwordController>(ObjectID.Knife, new Vector2(0f, 1.6f), rotation: 180f);
        var crate = world.Objects.SpawnMaterial<WoodBoxController>(ObjectID.Wood, x: 4f, y: 0.5f);
        var inCrate = world.Spawn<SwordController>(ObjectID.Katana, new Vector2(4f, 2.8f), rotation: 180f);
        world.Run(1.5f);

        Assert.Empty(onWall.dictSliderJoints);
        Assert.Null(onWall.pierce.frictionJoint);
        Assert.Equal(wall.maxHealth, wall.currentHealth);
        Assert.Single(inCrate.dictSliderJoints);
        // This is a bound and not an equality, so further damage from the impact is allowed on top
        // of the cut.
        Assert.True(crate.currentHealth <= crate.maxHealth - inCrate.damage);
        Assert.Same(crate.rigi, inCrate.dictSliderJoints[crate.Entity].ConnectedBody);
        // A blade with something on it can't be picked up; the grip test shows that it can again
        // once the last body is off.
        Assert.False(inCrate.IsHumanCanHold());
    }

    [Fact]
    public void A_katana_stuck_in_a_crate_slides_out_when_pulled_back_along_its_blade()
    {
        var crate = world.Objects.SpawnMaterial<WoodBoxController>(ObjectID.Wood, y: 0.5f);
        var katana = world.Spawn<SwordController>(ObjectID.Katana, new Vector2(0f, 2.4f), rotation: 180f);
        world.Run(1f);
        Assert.True(katana.dictSliderJoints.ContainsKey(crate.Entity));

        // Drawn straight up by the grip, as a finger pulls it: the crate slides to the tip and drops off.
        for (int i = 0; i < 40 && katana.dictSliderJoints.Count > 0; i++)
        {
            // The velocity is set again before each frame, since gravity and the grip would slow
            // the pull. If the crate is still joined after 40 frames, the loop ends and the next
            // assertion fails.
            katana.rigi!.Velocity = new Vector2(0f, 4f);
            world.Frames(1);
        }

        Assert.Empty(katana.dictSliderJoints);
        Assert.Null(katana.pierce.frictionJoint);
        // The crate's centre starts at 0.5, so staying below 1 means that it slid off and was not
        // lifted along.
        Assert.True(crate.Transform.Position.Y < 1f, $"the crate stays down at {crate.Transform.Position.Y}");
    }

    /// <summary>
    /// The katana's 70 is multiplied by the size of the scale without its sign: 70 × 2 = 140 and 70
    /// × 1.5 = 105 for -1.5. The ice sword keeps its 60 at double scale.
    /// </summary>
    [Theory]
    [InlineData(ObjectID.Katana, 2f, 140f)]
    [InlineData(ObjectID.Katana, -1.5f, 105f)]
    [InlineData(ObjectID.IceSword, 2f, 60f)]
    public void Only_the_plain_blade_scales_its_damage_by_its_world_y_scale(ObjectID id, float scaleY, float damage)
    {
        var (_, target) = Drop(id, canPierce: true, scaleY);

        Assert.Equal(damage, target.TotalDamage, 3);
    }

    [Fact]
    public void A_sixteenth_object_is_hurt_but_not_joined()
    {
        var pike = world.Spawn<SwordController>(ObjectID.Pike, new Vector2(0f, 4f));
        // Pinned, the pike stays in place under the bodies hung on it and under the one that falls
        // on it later.
        pike.Pin(true);
        for (int i = 0; i < BladePierce.DefaultMaxObjectPierce; i++)
        {
            // Bodies of size 0.1 at steps of 0.15 leave gaps of 0.05, so they don't push one
            // another. The fifteen run from y 2.2 to 4.3 and have no gravity to pull them along
            // the shaft.
            var held = world.Target(new Vector2(0f, 2.2f + (0.15f * i)), size: 0.1f, mass: 0.2f, gravity: 0f);
            pike.pierce.Pierce(held.Entity, held.rigi!, held.Transform.Position2D, PierceAnchor.AtClampedHit);
        }
        world.Frames(1);
        Assert.Equal(15, pike.dictSliderJoints.Count);

        // This one has gravity and falls onto the upturned tip, so it meets the full blade through
        // a real contact and not through a direct Pierce call.
        var sixteenth = world.Target(new Vector2(0f, 5.2f), mass: 1f);
        world.Run(1f);

        Assert.Equal(pike.damage, sixteenth.TotalDamage);
        Assert.False(pike.dictSliderJoints.ContainsKey(sixteenth.Entity));
        Assert.Equal(15, pike.dictSliderJoints.Count);
    }

    /// <summary>
    /// The rows enclose the release point: between 0.9 and 1.2 at scale 1, and between 2.0 and 2.4
    /// at scale 2. A release point that ignored the scale would already have dropped the body at
    /// 2.0.
    /// </summary>
    [Theory]
    // local y scale, translation still held, translation past the release point
    [InlineData(1f, 0.9f, 1.2f)]
    [InlineData(2f, 2.0f, 2.4f)]
    [InlineData(-1f, -0.9f, -1.2f)]
    [InlineData(-2f, -2.0f, -2.4f)]
    public void A_pierced_object_drops_off_past_the_scaled_release_point(float scaleY, float held, float past)
    {
        var katana = SkewerTwo(scaleY, out StandInTarget first, out StandInTarget second);
        // Mirroring a range swaps its ends, so for an upside-down blade the lower limit comes from
        // maxLimitSlider and the upper from minLimitSlider. That keeps lower below upper.
        float s = MathF.Abs(scaleY), sign = MathF.Sign(scaleY);
        SliderJoint2D joint = katana.dictSliderJoints[first.Entity];
        // Slide limits are the template's span, scaled, and mirrored for a blade upside down.
        Assert.Equal(sign > 0 ? katana.minLimitSlider * s : -katana.maxLimitSlider * s, joint.LowerTranslation, 4);
        Assert.Equal(sign > 0 ? katana.maxLimitSlider * s : -katana.minLimitSlider * s, joint.UpperTranslation, 4);
        // SkewerTwo places the first target at local y 0.3, which makes the translation -0.6 at
        // scale -2.
        Assert.Equal(0.3f * s * sign, joint.JointTranslation, 2);

        SlideTo(katana, first, held);
        Assert.True(katana.dictSliderJoints.ContainsKey(first.Entity));

        SlideTo(katana, first, past);
        Assert.False(katana.dictSliderJoints.ContainsKey(first.Entity));
        // The second body wasn't moved, so letting go of the first must leave it joined.
        Assert.True(katana.dictSliderJoints.ContainsKey(second.Entity));
    }

    [Fact]
    public void The_grip_follows_an_object_still_on_the_blade_and_goes_with_the_last()
    {
        var katana = SkewerTwo(1f, out StandInTarget first, out StandInTarget second);
        FrictionJoint2D grip = katana.pierce.frictionJoint!;
        // The grip takes the body that was pierced first.
        Assert.Same(first.Entity, katana.pierce.FrictionTarget);
        Assert.Same(first.rigi, grip.ConnectedBody);

        SlideTo(katana, first, 1.3f);

        // The old grip is destroyed and not reconnected; a new joint holds the second body and has
        // to get the blade's maxForce again.
        Assert.False(Joint2D.Exists(grip));
        Assert.NotNull(katana.pierce.frictionJoint);
        Assert.Same(second.Entity, katana.pierce.FrictionTarget);
        Assert.Same(second.rigi, katana.pierce.frictionJoint!.ConnectedBody);
        Assert.Equal(katana.maxForce, katana.pierce.frictionJoint.MaxForce);

        SlideTo(katana, second, 1.3f);

        Assert.Empty(katana.dictSliderJoints);
        Assert.Null(katana.pierce.frictionJoint);
        // Fixed joints are left out, so this looks for sliders and grips that stayed behind on the
        // entity.
        Assert.DoesNotContain(katana.Entity.GetComponents<Joint2D>(), j => j is not FixedJoint2D);
        Assert.True(katana.IsHumanCanHold());
    }

    [Fact]
    public void A_destroyed_pierced_object_is_let_go_on_the_next_frame()
    {
        var katana = SkewerTwo(1f, out StandInTarget first, out StandInTarget second);
        first.Entity.Destroy();
        // Nothing here tells the blade about the loss. In these frames it has to drop the dead
        // entry and move the grip to the second body.
        world.Frames(2);

        Assert.False(katana.dictSliderJoints.ContainsKey(first.Entity));
        Assert.Same(second.Entity, katana.pierce.FrictionTarget);
    }

    [Fact]
    public void Resizing_a_sword_rescales_the_limits_of_what_hangs_on_it()
    {
        var katana = SkewerTwo(1f, out StandInTarget first, out _);
        katana.Resize(2f);
        // Looked up after the resize, so the check holds whether the joint was adjusted or
        // replaced.
        SliderJoint2D joint = katana.dictSliderJoints[first.Entity];

        Assert.Equal(katana.minLimitSlider * 2f, joint.LowerTranslation, 4);
        Assert.Equal(katana.maxLimitSlider * 2f, joint.UpperTranslation, 4);
    }

    [Fact]
    public void A_second_contact_with_an_object_already_on_the_blade_adds_no_joint()
    {
        var katana = SkewerTwo(1f, out StandInTarget first, out _);
        SliderJoint2D joint = katana.dictSliderJoints[first.Entity];

        // Pierce reports false for an entity that already has a joint, and leaves that joint and
        // the count of two as they were.
        Assert.False(katana.pierce.Pierce(first.Entity, first.rigi!, first.Transform.Position2D, PierceAnchor.AtClampedHit));
        Assert.Same(joint, katana.dictSliderJoints[first.Entity]);
        Assert.Equal(2, katana.Entity.GetComponents<SliderJoint2D>().Count());
    }

    [Fact]
    public void A_light_saber_switched_off_drops_everything_and_stops_cutting()
    {
        var saber = world.Spawn<LightSaberController>(ObjectID.LightSaberBlue, new Vector2(0f, 4f));
        saber.Pin(true);
        Assert.False(saber.IsOn);
        saber.Active();
        // The blade needs some frames to reach its full scale after switching on, which the scale
        // check below relies on.
        world.Frames(10);
        Assert.True(saber.IsOn);
        Assert.Equal(Vector3.One, saber.trBlade!.LocalScale);
        Assert.True(saber.GetStateAction(ActionObjectType.Active));
        var held = world.Target(new Vector2(0f, 4.5f), gravity: 0f);
        saber.pierce.Pierce(held.Entity, held.rigi!, held.Transform.Position2D, PierceAnchor.AtHit);
        world.Frames(2);

        saber.Deactive();
        // One frame lets the removed joints leave the entity before its components are listed.
        world.Frames(1);

        Assert.Empty(saber.dictSliderJoints);
        Assert.Empty(saber.Entity.GetComponents<SliderJoint2D>());
        Assert.False(saber.IsOn);
        Assert.False(saber.GetStateAction(ActionObjectType.Active));

        // Falls from above onto the saber; with the blade off it must pass without a single hit.
        var below = world.Target(new Vector2(0f, 5.6f), mass: 1f);
        world.Run(1f);
        Assert.Empty(below.hits);
    }

    [Fact]
    public void A_human_picking_a_blade_up_takes_it_off_what_it_pierced()
    {
        var katana = SkewerTwo(1f, out _, out _);
        // The holder is null, so the blade has to be cleared by the pickup itself and without help
        // from a human.
        katana.HumanPickup(GameLayers.NameToLayer(LayermaskConfig.Layer_Human), null!);
        world.Frames(1);

        Assert.Empty(katana.dictSliderJoints);
        Assert.Null(katana.pierce.frictionJoint);
        Assert.Empty(katana.Entity.GetComponents<SliderJoint2D>());
    }

    [Fact]
    public void The_trident_puts_the_second_hand_at_its_point_mirrored_by_its_facing()
    {
        var trident = world.Spawn<TridentController>(ObjectID.Trident, new Vector2(0f, 4f));
        Vector2 point = trident.GetOffsetPoint2Connected();
        // Without this check a zero point would pass the mirror test below, since its negative is
        // equal to it.
        Assert.NotEqual(Vector2.Zero, point);

        // Both axes are negated, so the whole offset changes sign.
        trident.Transform.LocalScale = new Vector3(-1f, -1f, 1f);
        Assert.Equal(-point, trident.GetOffsetPoint2Connected());
        Assert.True(trident.IsVerticleObject());
        trident.FlipVerticle();
        Assert.Equal(1f, trident.Transform.LocalScale.Y);
    }

    // A pinned, floating katana with two targets run through it at local y 0.3 and 0.6.
    private SwordController SkewerTwo(float scaleY, out StandInTarget first, out StandInTarget second)
    {
        var katana = world.Spawn<SwordController>(ObjectID.Katana, new Vector2(0f, 4f));
        katana.Transform.LocalScale = new Vector3(MathF.Abs(scaleY), scaleY, 1f);
        katana.Pin(true);
        first = world.Target(new Vector2(0f, 4f + (0.3f * scaleY)), size: 0.2f, gravity: 0f);
        second = world.Target(new Vector2(0f, 4f + (0.6f * scaleY)), size: 0.2f, gravity: 0f);
        // Order matters: the first target is pierced first and so gets the grip. At scale -2 the
        // two sit at y 3.4 and 2.8, translations -0.6 and -1.2.
        foreach (StandInTarget target in new[] { first, second })
            katana.pierce.Pierce(target.Entity, target.rigi!, target.Transform.Position2D, PierceAnchor.AtClampedHit);
        world.Frames(2);
        return katana;
    }

    // Puts the target where its joint's translation is the given one and lets the watch see it.
    private void SlideTo(SwordController katana, StandInTarget target, float translation)
    {
        // World y can stand for the joint's axis only because SkewerTwo leaves the katana pinned
        // and unrotated. With its origin at y 4, a translation of 1.2 puts the target at 5.2. The
        // velocity is cleared so that the target doesn't drift away from there.
        Vector2 origin = katana.Transform.Position2D;
        target.Transform.Position = new Vector3(origin + new Vector2(0f, translation), 0f);
        target.rigi!.Velocity = Vector2.Zero;
        world.Frames(3);
    }
}
