/*
 * Checks the guns that do more than fire a plain bullet: an instant beam, an exploding rocket, a
 * burst of waves, a steady flame and a bolt released during an attack. Each test lines the gun up
 * with a wall, crate, target or body part, activates it and reads the result from the gun, the
 * victim or the live pooled effects. Beam results are read straight after Active, whereas
 * projectiles and flames need time to run first. Things that rest on the floor are settled before
 * the gun is placed, because their final height decides where it must aim.
 */
using Microsoft.Xna.Framework;
using Ragbox.Engine.Physics;
using Ragbox.Engine.Scene;
using Ragbox.Game.Core;
using Ragbox.Game.Living;
using Ragbox.Game.Objects;
using Ragbox.Game.Weapons;

namespace Ragbox.Game.Tests.Weapons;

public sealed class SpecialGunTests : IDisposable
{
    private readonly FirearmWorld world = new();

    public void Dispose() => world.Dispose();

    // ----- tesla gun -----

    [Fact]
    public void The_tesla_beam_ends_at_the_wall_it_hits_and_the_wall_sparks_with_its_sound()
    {
        Entity wall = world.Objects.SpawnMaterial(ObjectID.Wall, x: 3f, y: 1.2f);
        world.Objects.Settle();
        var tesla = world.Gun<TeslaGunController>(ObjectID.TeslaGun, x: 0f, y: 1.2f);
        world.Frames(1);

        tesla.Active();

        RaycastHit2D hit = tesla.hitResult;
        Assert.Equal(wall, hit.Entity);
        float d = Vector2.Distance(tesla.particleLightning!.Transform.Position2D, hit.Point);
        // The beam is stretched in proportion to the distance to the hit. For instance, a default
        // size of 2 for a length of 4 becomes 1.5 at a distance of 3.
        Assert.Equal(d * tesla.defSizeYParticle / tesla.lenghtLightning, tesla.particleLightning.StartSizeYMultiplier, 3);
        Assert.True(tesla.particleLightning.IsEmitting);
        Assert.Single(world.Live(PrefabName.BrickSpark));
        Assert.True(GameMgr.Of(world.Engine).audioMgr.GetAudioSource(SoundID.WallHit)!.Entity.ActiveSelf);
    }

    [Fact]
    public void A_tesla_gun_held_by_a_human_whose_part_is_first_on_the_ray_shows_the_full_beam_and_hurts_nobody()
    {
        HumanController holder = world.Human(x: 1.2f);
        world.Run(0.5f);
        BaseBodyPartController torso = holder.bodyParts.First(p => p.bodyType == BodyType.MiddleBody);
        var tesla = world.Gun<TeslaGunController>(ObjectID.TeslaGun, x: 0f, y: torso.Transform.Position.Y);
        tesla.HumanPickup(holder.initLayer, holder);
        world.Frames(1);
        // Health is recorded after the human has settled and taken the gun, so only the shot
        // itself could change it.
        float[] before = [.. holder.bodyParts.Select(p => p.Health)];

        tesla.Active();

        Assert.Equal(holder.initLayer, tesla.hitResult.Entity!.Layer);
        // The ray does find the holder, yet the beam is drawn to the full attack radius, not to
        // the distance of that hit.
        Assert.Equal(tesla.defSizeYParticle * tesla.radiusAttack / tesla.lenghtLightning, tesla.particleLightning!.StartSizeYMultiplier, 3);
        Assert.Equal(before, holder.bodyParts.Select(p => p.Health));
        Assert.Empty(world.Live(PrefabName.BloodSpark));
    }

    [Fact]
    public void A_tesla_ray_on_a_plastic_part_shows_a_plastic_spark_and_hurts_it_and_nothing_in_reach_gives_the_full_beam()
    {
        var tesla = world.Gun<TeslaGunController>(ObjectID.TeslaGun, x: 0f, y: 6f);
        // At a height of 6 the ray has nothing to meet, which gives the full beam before the human
        // is brought in.
        world.Frames(1);
        tesla.Active();
        Assert.False(tesla.hitResult.Hit);
        Assert.Equal(tesla.defSizeYParticle * tesla.radiusAttack / tesla.lenghtLightning, tesla.particleLightning!.StartSizeYMultiplier, 3);

        HumanController plastic = world.Human(ObjectID.PlasticMan, x: 2.5f);
        world.Run(0.5f);
        BaseBodyPartController torso = plastic.bodyParts.First(p => p.bodyType == BodyType.MiddleBody);
        // The same gun is lowered to the settled torso's height, and a frame runs before it fires
        // from there.
        tesla.Transform.Position = new Vector3(0f, torso.Transform.Position.Y, 0f);
        world.Frames(1);
        tesla.Active();

        Assert.IsType<BodyPartPlastic>(ObjectLookup.Of<BaseBodyPartController>(tesla.hitResult.Collider!));
        Assert.Single(world.Live(PrefabName.PlasticSpark));
        Assert.Contains(plastic.bodyParts, p => p.Health < p.maxHealth);
    }

    [Fact]
    public void A_flipped_tesla_gun_turns_its_beam_emitter_to_face_left()
    {
        var tesla = world.Gun<TeslaGunController>(ObjectID.TeslaGun);
        world.Frames(1);
        Assert.Equal(TeslaGunController.LightningFacingRight, tesla.particleLightning!.Rotation3D);

        tesla.Flip();

        Assert.Equal(TeslaGunController.LightningFacingLeft, tesla.particleLightning.Rotation3D);
    }

    // ----- rocket -----

    [Fact]
    public void A_rocket_hurts_what_it_hits_twice_pushes_everything_in_its_blast_and_shows_it()
    {
        StandInTarget target = world.Target(new Vector2(4f, 3f));
        // The crate stands 1.2 units behind the target, so the direct hit cannot reach it and its
        // motion must come from the blast.
        var crate = world.Objects.SpawnMaterial<WoodBoxController>(ObjectID.Wood, x: 5.2f, y: 3f);
        crate.rigi!.GravityScale = 0f;
        var launcher = world.Gun<RocketLauncherController>(ObjectID.RocketLaucher, x: 0f, y: 3f - 0.06f);
        world.Run(launcher.delaySpawnBullet + 0.05f);

        launcher.Active();
        world.Run(0.4f);

        Assert.Empty(world.Bullets());
        Assert.Single(world.Live(PrefabName.RocketExplosion));
        // The direct hit at the shot's damage, then the blast at the rocket's own (its table row's) falling off.
        Assert.Equal([SourceTakeDamage.Bullet, SourceTakeDamage.Explosion], target.hits.Select(h => h.Source));
        Assert.Equal(launcher.damage, target.hits[0].Damage);
        Assert.InRange(target.hits[1].Damage, 1f, launcher.damage);
        Assert.True(crate.rigi.Velocity.X > 0.5f, "the crate behind is blown away");
        Assert.True(target.rigi!.Velocity.X > 0.5f);
    }

    // ----- sonic gun -----

    [Fact]
    public void A_sonic_burst_is_three_waves_a_tenth_apart_of_which_only_the_first_touches_and_hurts_body_parts()
    {
        HumanController human = world.Human(x: 2.5f);
        world.Run(0.5f);
        BaseBodyPartController torso = human.bodyParts.First(p => p.bodyType == BodyType.MiddleBody);
        var sonic = world.Gun<SonicGunController>(ObjectID.SonicGun, x: 0f, y: torso.Transform.Position.Y);
        world.Run(sonic.delaySpawnBullet + 0.05f);

        sonic.Active();
        world.Frames(1);
        Assert.Single(world.Live(PrefabName.BulletSonicGun));
        // The first wave is out already; 0.22 s covers the two remaining gaps of a tenth each,
        // with a little to spare.
        world.Run(0.22f);

        List<Entity> waves = world.Live(PrefabName.BulletSonicGun);
        Assert.Equal(3, waves.Count);
        // Sorted by falling x, the wave fired first comes first as it has flown furthest. Only its
        // collider is on, so one burst cannot hurt the same part three times.
        Assert.Equal([true, false, false], waves.OrderBy(w => -w.Transform.Position.X).Select(w => w.GetComponent<Collider2D>()!.Enabled));
        world.Run(0.4f);
        Assert.Contains(human.bodyParts, p => p.Health < p.maxHealth);
    }

    // ----- flamethrower -----

    [Fact]
    public void The_flamethrower_lights_a_crate_in_front_of_it_and_goes_out_when_switched_off()
    {
        var crate = world.Objects.SpawnMaterial<WoodBoxController>(ObjectID.Wood, x: 1.6f, y: 0.5f);
        world.Objects.Settle();
        var flamer = world.Gun<FlameThrower>(ObjectID.Flamethrowers, x: 0f, y: crate.Transform.Position.Y - 0.075f);
        world.Frames(1);
        Assert.False(flamer.fireParticle!.ActiveSelf);

        flamer.Active();
        world.Run(0.6f);
        Assert.True(flamer.GetStateAction(ActionObjectType.Active));
        // The flame has to play on the crate for a while before it catches, hence the 0.6 s run
        // above.
        Assert.True(crate.isFiring, "the crate caught fire");

        flamer.Deactive();
        Assert.False(flamer.fireParticle.ActiveSelf);
        Assert.False(flamer.GetStateAction(ActionObjectType.Active));
    }

    [Fact]
    public void A_held_flamethrowers_flame_passes_through_its_holder()
    {
        var flamer = world.Gun<FlameThrower>(ObjectID.Flamethrowers);
        HumanController holder = world.Human(x: 5f);
        world.Frames(1);

        flamer.HumanPickup(holder.initLayer, holder);

        int mask = flamer.fireParticle!.GetComponent<FirePaticleController>()!.collidesWith;
        // The mask holds one bit per layer. For a holder on layer 10 the tested bit is 1 << 10 =
        // 1024, and it must be clear, while the weapon layer's bit stays set so that the flame
        // still meets other things.
        Assert.Equal(0, mask & (1 << holder.initLayer));
        Assert.NotEqual(0, mask & (1 << GameLayers.NameToLayer(LayermaskConfig.Layer_Weapon)));
    }

    // ----- crossbow -----

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_crossbow_lets_its_bolt_go_at_the_release_frame_of_its_attack_the_way_it_faces(bool flipped)
    {
        var crossbow = world.Gun<CrossbowController>(ObjectID.Crossbow, y: 5f);
        world.Frames(1);
        if (flipped)
            crossbow.Flip();

        crossbow.Active();
        // Activating only starts the attack; no bolt exists until the release frame, which falls
        // within the next 0.12 s.
        Assert.Empty(Arrows());
        world.Run(0.12f);

        ArrowController bolt = Assert.Single(Arrows());
        float facing = flipped ? -1f : 1f;
        Assert.Equal(facing, bolt.Transform.LocalScale.X);
        // The facing sign must not reach the damage: its absolute value is 1 either way, so a bolt
        // shot to the left hurts as much as one to the right.
        Assert.Equal(MathF.Abs(facing) * crossbow.damage, bolt.damage);
        Assert.True(bolt.rigi!.Velocity.X * facing > 10f, "the bolt flies the way the crossbow faces");
        Assert.Equal(crossbow.Entity.Layer, bolt.Entity.Layer);
    }

    [Fact]
    public void A_crossbow_bolt_sticks_in_a_crate_and_stays_until_the_game_is_reset()
    {
        var crate = world.Objects.SpawnMaterial<WoodBoxController>(ObjectID.Wood, x: 2.5f, y: 0.5f);
        world.Objects.Settle();
        var crossbow = world.Gun<CrossbowController>(ObjectID.Crossbow, x: 0f, y: crate.Transform.Position.Y - 0.095f);
        world.Frames(1);

        crossbow.Active();
        world.Run(1f);

        ArrowController bolt = Assert.Single(Arrows());
        Assert.True(bolt.isPierce, "the bolt holds the crate");
        // The bolt is still there after a full second, and it is the reset event that removes it,
        // with a frame run before the check.
        GameMgr.Of(world.Engine).gameEvents.onResetGame?.Invoke();
        world.Frames(1);
        Assert.True(bolt.Entity.IsDestroyed);
    }

    [Fact]
    public void The_crossbow_held_down_shoots_every_three_seconds_the_first_after_three()
    {
        var crossbow = world.Gun<CrossbowController>(ObjectID.Crossbow, y: 8f);
        world.Frames(1);

        crossbow.HoldActive();
        // Holding waits a full interval before the first shot, so nothing is out at 2.9 s. By 6.1
        // s the shots of 3 s and 6 s have gone, and the 3 s after letting go must add none.
        world.Run(2.9f);
        Assert.Empty(Arrows());
        world.Run(3.2f);
        crossbow.StopHoldActive();
        world.Run(3f);

        Assert.Equal(2, Arrows().Count);
    }

    /// <summary>
    /// Lists bolts among the active, undestroyed root entities only, so a bolt placed under another
    /// entity would not be counted.
    /// </summary>
    private List<ArrowController> Arrows() =>
        [.. world.Engine.World.Roots.Where(e => e.ActiveSelf && !e.IsDestroyed).Select(e => e.GetComponent<ArrowController>()).OfType<ArrowController>()];
}
