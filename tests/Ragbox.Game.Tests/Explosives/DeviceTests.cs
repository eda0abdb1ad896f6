/*
 * Takes explosive devices one at a time through a simulated world and checks when they arm, when
 * they go off and which effect they leave. A test spawns a device from its template, usually lets
 * it settle with Run, then arms it with Active or sends it at the floor with Throw. Simulated time
 * moves only when the test runs frames, so the lengths given to Run are what place a check just
 * before or just after a fuse. The outcome is read through IsGone, EffectsShowing and the device's
 * own fields.
 */
using Microsoft.Xna.Framework;
using Ragbox.Engine.Physics;
using Ragbox.Engine.Rendering;
using Ragbox.Engine.Scene;
using Ragbox.Game.Content.Explosives;
using Ragbox.Game.Core;
using Ragbox.Game.Explosives;
using Ragbox.Game.Objects;

namespace Ragbox.Game.Tests.Explosives;

public sealed class DeviceTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each case, so devices, effects and pools do not
    /// carry over from one case to the next.
    /// </summary>
    private readonly DeviceWorld devices = new();

    public void Dispose() => devices.Dispose();

    private void Run(float seconds) => devices.World.Run(seconds);

    [Fact]
    public void The_shipped_art_has_every_sprite_the_explosives_draw()
    {
        // Building a template is what makes it ask the art for its sprites, so the placeholder
        // list means something only after this loop.
        foreach (ObjectID id in ExplosiveTemplates.Items)
            ExplosiveTemplates.Build(id, devices.World.Art);

        Assert.Empty(devices.World.Art.Placeholders);
    }

    [Theory]
    [InlineData(ObjectID.Grenade, 1.2f, nameof(PrefabName.GrenadeExplosion))]
    [InlineData(ObjectID.LandMine, 0.2f, nameof(PrefabName.LandmineExplosion))]
    [InlineData(ObjectID.PetrolBomb, 3f, nameof(PrefabName.PetrolBombExplosion))]
    [InlineData(ObjectID.TimeBomb, 2.5f, nameof(PrefabName.TimeBombExplosion))]
    public void An_armed_device_goes_off_when_its_fuse_has_burnt_and_not_before(ObjectID id, float fuse, string effect)
    {
        var device = devices.Spawn<BaseExplosiveObject>(id, y: 0.5f);
        Run(1f);

        device.Active();
        // The two runs bracket the fuse by 0.06 seconds on either side: a grenade with a fuse of
        // 1.2 must still be there at 1.14 and be gone at 1.26.
        Run(fuse - 0.06f);
        Assert.False(DeviceWorld.IsGone(device));
        Assert.Empty(devices.EffectsShowing());
        Run(0.12f);

        Assert.True(DeviceWorld.IsGone(device));
        Assert.Equal([effect], devices.EffectsShowing());
    }

    [Fact]
    public void A_firework_bursts_between_1_1_and_1_6_seconds_after_it_is_lit_having_climbed()
    {
        var firework = devices.Spawn<FireworkController>(ObjectID.Firework, y: 0.5f);
        Run(1f);
        float start = firework.Transform.Position.Y;

        firework.Active();
        Assert.True(firework.goTail!.ActiveSelf);
        // 1.06 seconds ends just short of the earliest burst at 1.1, and the 0.56 that follow
        // reach 1.62, just past the latest at 1.6, so a delay anywhere in the range passes.
        Run(1.06f);
        Assert.False(DeviceWorld.IsGone(firework));
        // The height is read while the firework is still there, because after the burst there is
        // no flight left to measure.
        float climbed = firework.Transform.Position.Y - start;
        Run(0.56f);

        Assert.True(DeviceWorld.IsGone(firework));
        Assert.True(climbed > 2f, $"climbed {climbed}");
        Assert.Equal([nameof(PrefabName.FireworkExplosion)], devices.EffectsShowing());
    }

    [Theory]
    [InlineData(ObjectID.Grenade)]
    [InlineData(ObjectID.LandMine)]
    [InlineData(ObjectID.PetrolBomb)]
    [InlineData(ObjectID.Firework)]
    [InlineData(ObjectID.Tomahawk)]
    [InlineData(ObjectID.ClusterBomb)]
    public void Arming_an_armed_device_again_changes_nothing(ObjectID id)
    {
        // High up and without gravity, the device has nothing to land on, so a contact cannot set
        // off a tomahawk or cluster bomb in the middle of the test.
        var device = devices.Spawn<BaseExplosiveObject>(id, y: 20f);
        device.Entity.GetComponent<RigidBody2D>()!.GravityScale = 0f;
        device.Active();
        var pending = device.tweenDelayExplosion;
        Run(0.1f);

        device.Active();

        // The null check gives the next one its meaning, since two nulls would also count as the
        // same. The same tween, still active, shows that the second arming neither replaced nor
        // stopped the first countdown.
        Assert.NotNull(pending);
        Assert.Same(pending, device.tweenDelayExplosion);
        Assert.True(pending!.IsActive);
    }

    [Fact]
    public void A_time_bomb_blinks_white_red_white_35_times_ticking_and_a_pause_stretches_the_countdown()
    {
        var bomb = devices.Spawn<TimeBombController>(ObjectID.TimeBomb, y: 0.5f);
        Run(1f);
        SpriteRenderer led = bomb.spriteLedWarning!;
        Assert.False(led.Entity.ActiveSelf);
        var colours = new List<Color>();
        int seen = 0;

        bomb.Active();
        // The handle is kept so that the second Active can be shown to leave the running countdown
        // in place instead of starting another beside it.
        var corou = bomb.corouCountdown;
        bomb.Active();
        Assert.Same(corou, bomb.corouCountdown);
        Assert.True(led.Entity.ActiveSelf);
        // The frame limit makes a bomb that fails to go off end in a failed assertion instead of
        // an endless loop.
        for (int frame = 0; frame < 200 && !DeviceWorld.IsGone(bomb); frame++)
        {
            if (frame == 50)
            {
                // A second of pause halfway through stands the countdown still.
                devices.World.Engine.Time.TimeScale = 0f;
                Run(1f);
                // Without this the rest of the loop would run on stopped time and the countdown
                // would not finish.
                devices.World.Engine.Time.TimeScale = 1f;
            }
            devices.World.Runner.RunFrames(1);
            // A colour is taken only when the blink count has risen, so the frames between two
            // blinks add no duplicates. This relies on at most one blink per frame: two in one
            // frame would lose a colour and leave the list short.
            if (bomb.cntBlink > seen)
            {
                seen = bomb.cntBlink;
                colours.Add(led.Color);
            }
            if (frame == 60)
                Assert.False(DeviceWorld.IsGone(bomb));
        }

        Assert.True(DeviceWorld.IsGone(bomb));
        Assert.Equal(TimeBombController.CountCycles, colours.Count);
        // Even indices are white, so the row both starts and ends white: 18 whites and 17 reds.
        Assert.Equal(Enumerable.Range(0, 35).Select(i => i % 2 == 0 ? Color.White : Color.Red), colours);
    }

    [Theory]
    // device, contact threshold, rotation that puts its nose (or, for the bottle, any side) down
    [InlineData(ObjectID.Bomb, BombController.ForceExplosion, 0f)]
    [InlineData(ObjectID.Tomahawk, TomahawkController.ForceExplosion, 180f)]
    [InlineData(ObjectID.ClusterBomb, ClusterBombController.ForceExplosion, 180f)]
    [InlineData(ObjectID.PetrolBomb, PetrolBombController.ForceExplosion, 0f)]
    public void An_unarmed_device_goes_off_on_a_contact_just_above_its_threshold_and_not_just_below(ObjectID id, float threshold, float rotation)
    {
        // The weak landing comes first, and its surviving device is destroyed at the end of the
        // pass, so the second device meets the floor and not the first one.
        foreach ((float share, bool goesOff) in new[] { (0.85f, false), (1.15f, true) })
        {
            var device = devices.Spawn<BaseExplosiveObject>(id, y: 1f, rotation: rotation);
            float mass = device.Entity.GetComponent<RigidBody2D>()!.Mass;
            // It starts just clear of the floor, so it meets it at the speed it is given.
            Vector2 lowest = device.Entity.GetComponentsInChildren<Collider2D>().Select(c => c.Bounds.Min).Aggregate(Vector2.Min);
            // Aggregating the minimum over the colliders gives the lowest point of the whole
            // device, whichever part it belongs to. The shift brings that point to 0.02: a lowest
            // point at 0.7 moves down by 0.68.
            device.Transform.Position += new Vector3(0f, 0.02f - lowest.Y, 0f);
            // The threshold is an impulse, mass times speed, so dividing by the mass gives the
            // speed that delivers the wanted share of it. With a mass of 2 and a threshold of 20,
            // a share of 0.85 gives a speed of 8.5 and an impulse of 17.
            DeviceWorld.Throw(device, threshold * share / mass);
            Run(0.3f);

            Assert.Equal(goesOff, DeviceWorld.IsGone(device));
            // The device must have gone off from the contact itself, without passing through the
            // armed state.
            Assert.False(device.isActived);
            if (!goesOff)
                device.Entity.Destroy();
        }
    }

    [Fact]
    public void A_bomb_landing_hard_on_its_side_does_not_go_off_and_stops_whistling()
    {
        var bomb = devices.Spawn<BombController>(ObjectID.Bomb, y: 0.4f, rotation: 90f);
        // Checked before the throw, so that silence at the end means the whistle stopped and not
        // that it was never playing.
        Assert.True(bomb.soundFalling!.IsPlaying);
        DeviceWorld.Throw(bomb, 12f);
        Run(0.5f);

        Assert.False(DeviceWorld.IsGone(bomb));
        Assert.False(bomb.soundFalling.IsPlaying);
    }

    // Dropped from high up, the bomb meets the wall's top nose first and at speed: its nose alone
    // takes the landing, so the whole impulse counts.
    [Theory]
    [InlineData(6f)]
    [InlineData(12f)]
    public void A_bomb_dropped_from_high_up_onto_a_brick_wall_goes_off_on_it(float height)
    {
        devices.World.SpawnMaterial(ObjectID.Wall, 0f, 1.2f);
        // The wall comes to rest before the bomb exists, so the bomb falls onto something that no
        // longer moves.
        Run(1f);
        var bomb = devices.Spawn<BombController>(ObjectID.Bomb, y: height);

        Run(2f);

        Assert.True(DeviceWorld.IsGone(bomb));
        Assert.Contains(nameof(PrefabName.TomahawkExplosion), devices.EffectsShowing());
    }

    [Fact]
    public void Arming_a_bomb_sets_it_off_at_once()
    {
        var bomb = devices.Spawn<BombController>(ObjectID.Bomb, y: 5f);

        // There is no settling run here: one frame from a height of 5 is too short to reach the
        // floor, so only the arming can be the cause.
        bomb.Active();
        devices.World.Runner.RunFrames(1);

        Assert.True(DeviceWorld.IsGone(bomb));
        // A bomb shares its effect with the tomahawk, hence the key.
        Assert.Equal([nameof(PrefabName.TomahawkExplosion)], devices.EffectsShowing());
    }

    [Theory]
    [InlineData(20f, false)]
    [InlineData(30f, true)]
    public void Something_landing_on_a_land_mines_button_arms_it_above_25(float impulse, bool arms)
    {
        var mine = devices.Spawn<LandMineController>(ObjectID.LandMine, y: 0.12f);
        Run(1f);
        // The button must start raised, or its lowered position at the end would prove nothing.
        Assert.True(mine.buttonActive!.Transform.LocalPosition.Y > 0.05f);
        var weight = new Entity("weight") { Layer = GameLayers.NameToLayer(LayermaskConfig.Layer_Weapon) };
        // The box is 0.2 high, so a centre 0.12 above the button leaves a gap of 0.02 under it.
        weight.Transform.Position = new Vector3(0f, mine.colliderButton!.Bounds.Max.Y + 0.12f, 0f);
        // With a mass of 10, the speed of impulse / 10 set below carries exactly the wanted
        // impulse: 20 gives a speed of 2 and 30 a speed of 3, on either side of 25.
        var body = weight.AddComponent(new RigidBody2D { Mass = 10f });
        weight.AddComponent(new BoxCollider2D { Size = new Vector2(0.2f, 0.2f) });
        devices.World.Engine.World.Add(weight);
        // Slow and heavy, so it cannot pass through the thin button within a step.
        body.Velocity = new Vector2(0f, -impulse / 10f);
        // Shorter than the mine's fuse of 0.2 seconds, so an armed mine is still there when its
        // button is read.
        Run(0.1f);

        Assert.Equal(arms, mine.isActived);
        if (arms)
            Assert.Equal(mine.targetLocalPosYButtonActive, mine.buttonActive.Transform.LocalPosition.Y, 4);
    }

    [Fact]
    public void A_petrol_bomb_shows_its_burning_rag_when_lit_and_its_burst_sets_a_crate_alight()
    {
        var crate = devices.World.SpawnMaterial<WoodBoxController>(ObjectID.Wood, x: 0.8f, y: 0.5f);
        var bomb = devices.Spawn<PetrolBombController>(ObjectID.PetrolBomb, x: -0.2f, y: 0.3f);
        Run(1f);
        Assert.False(bomb.fireParticle!.ActiveSelf);

        bomb.Active();
        Assert.True(bomb.fireParticle.ActiveSelf);
        // Just past the fuse of 3 seconds.
        Run(3.1f);
        Assert.True(DeviceWorld.IsGone(bomb));
        Run(2f);

        // The crate may have burnt through by now, so a broken one counts as well as a burning
        // one.
        Assert.True(crate.isFiring || crate.isBroken);
    }

    // The burst's splash waits in its pool afterwards and keeps nothing it set alight: a crate removed since is freed.
    [Fact]
    public void A_petrol_bombs_splash_back_in_its_pool_keeps_nothing_it_set_alight()
    {
        WeakReference crate = BurnAndRemoveCrate();

        Collector.CollectUntilFreed(crate);

        Assert.False(crate.IsAlive);
    }

    /// <summary>
    /// Inlined into the test, the locals for the crate and the bomb could stay reachable and keep
    /// the crate alive whatever the splash does.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private WeakReference BurnAndRemoveCrate()
    {
        var crate = devices.World.SpawnMaterial<WoodBoxController>(ObjectID.Wood, x: 0.8f, y: 0.5f);
        var bomb = devices.Spawn<PetrolBombController>(ObjectID.PetrolBomb, x: -0.2f, y: 0.3f);
        Run(1f);
        bomb.Active();
        Run(3.2f);
        // The splash must really have touched the crate, otherwise the test would pass without
        // showing anything.
        Assert.True(crate.isFiring || crate.isBroken);
        crate.Entity.Destroy();
        // Lets the world finish removing the crate before only the weak reference is left.
        Run(0.1f);
        return new WeakReference(crate.Entity);
    }

    [Fact]
    public void A_smoke_grenade_smokes_once_in_one_of_its_colours_for_its_smoke_time_and_stays()
    {
        var smoke = devices.Spawn<SmokeGrenadeController>(ObjectID.SmokeGrenade, y: 0.3f);
        Run(0.5f);
        ParticleEmitter emitter = smoke.particleSmoke!;
        Assert.False(emitter.IsEmitting);

        smoke.Active();
        // Read straight after the first arming, to show later that the second one does not pick
        // another colour.
        Color colour = emitter.StartColor;
        Run(1f);
        smoke.Active();
        Assert.Equal(colour, emitter.StartColor);
        Assert.True(emitter.IsEmitting);
        Assert.Contains(colour, ExplosiveTemplates.SmokeColours);
        // Together with the second above this ends 8.1 seconds after the first arming but only 7.1
        // after the second. Smoke of 8 seconds has stopped by then only if the second arming did
        // not restart it.
        Run(smoke.timeActive - 0.9f);
        Assert.False(emitter.IsEmitting);
        // Arming a spent grenade must not make it smoke again.
        smoke.Active();

        Assert.False(emitter.IsEmitting);
        Assert.False(DeviceWorld.IsGone(smoke));
        Assert.Equal(8f, smoke.timeActive);
        Assert.Empty(devices.EffectsShowing());
    }

    [Fact]
    public void A_tomahawk_flies_nose_first_until_it_hits_the_wall_ahead_and_goes_off()
    {
        // At 180 degrees the nose points down, so -90 turns it towards positive x, where the wall
        // stands.
        var missile = devices.Spawn<TomahawkController>(ObjectID.Tomahawk, x: 0f, y: 1f, rotation: -90f);
        var wall = new Entity("wall") { Layer = GameLayers.NameToLayer(LayermaskConfig.Layer_Ground) };
        wall.Transform.Position = new Vector3(8f, 2f, 0f);
        // The wall has no rigid body and so stays put. Its near face is at x = 7.5 and it spans y
        // from -1 to 5, which leaves the missile room to drift up or down.
        wall.AddComponent(new BoxCollider2D { Size = new Vector2(1f, 6f) });
        devices.World.Engine.World.Add(wall);
        Run(0.5f);

        missile.Active();
        Assert.True(missile.goTail!.ActiveSelf);
        Run(3f);

        Assert.True(DeviceWorld.IsGone(missile));
        Assert.Equal([nameof(PrefabName.TomahawkExplosion)], devices.EffectsShowing());
    }
}
