/*
 * Checks how ordinary firearms time, aim and recoil their shots, by driving real gun controllers
 * in a headless world. The test runner builds a new instance of the class per test, so each test
 * gets its own FirearmWorld, disposed afterwards. A test puts a gun down, runs the world past the
 * gun's cooldown, fires with Active or HoldActive, and reads the live bullets back through
 * Bullets(). That cooldown wait matters because a fresh gun refuses to fire. Bullets() lists only
 * active, undestroyed root entities, so counts hold only while the bullets are still flying.
 */
using Microsoft.Xna.Framework;
using Ragbox.Engine.Physics;
using Ragbox.Engine.Rendering;
using Ragbox.Game.Core;
using Ragbox.Game.Weapons;

namespace Ragbox.Game.Tests.Weapons;

public sealed class GunTests : IDisposable
{
    private readonly FirearmWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void A_new_gun_fires_only_once_a_full_cooldown_has_passed_and_two_clicks_in_one_cooldown_give_one_shot()
    {
        var pistol = world.Gun<PistolGunController>(ObjectID.Pistol);
        world.Frames(1);

        // One frame after it is put down the gun is still cooling, so this click must be lost
        // rather than saved up for later.
        pistol.Active();
        Assert.Empty(world.Bullets());

        // The extra 0.04 s keeps the wait clear of the exact cooldown boundary, where float
        // rounding could decide the outcome.
        world.Run(pistol.delaySpawnBullet + 0.04f);
        pistol.Active();
        pistol.Active();
        world.Frames(1);
        Assert.Single(world.Bullets());

        world.Run(pistol.delaySpawnBullet + 0.04f);
        pistol.Active();
        world.Frames(1);
        Assert.Equal(2, world.Bullets().Count);
    }

    /// <summary>
    /// Game time limits the count: ten cooldowns of real time at scale 0.2 are only two cooldowns
    /// of game time, so the shot at once plus two more gives 3. At scale 1 it is one plus ten, 11.
    /// </summary>
    [Theory]
    [InlineData(1f, 10, 11)]
    [InlineData(0.2f, 10, 3)]
    public void Holding_fire_shoots_at_once_then_once_per_cooldown_of_real_time_that_the_game_time_cooldown_lets_through(float timeScale, int cooldowns, int expectedShots)
    {
        var minigun = world.Gun<MinigunController>(ObjectID.MiniGun);
        world.Run(1f);
        UltilsFuntion.ChangeTimeScale(world.Engine, timeScale);
        // A cooldown just under five frames: each real-time call lands a whole frame after the last
        // one, so the fixed frame never makes a gap fall short of the cooldown.
        minigun.delaySpawnBullet = 0.099f;
        float period = minigun.delaySpawnBullet;

        // Nothing stands in the bullets' way: every shot is still flying at the end.
        minigun.HoldActive();
        world.Frames(1);
        Assert.Single(world.Bullets());
        // Real seconds pass frame by frame as the runner's fixed step; game time is a share of it.
        world.Objects.Runner.RunFrames((int)MathF.Round(cooldowns * period / Tests.Core.CoreEngineFixture.Frame) - 1);
        minigun.StopHoldActive();
        world.Frames(10);

        // One shot either way is allowed, because whole frames can move the last shot across the
        // end of the window.
        Assert.InRange(world.Bullets().Count, expectedShots - 1, expectedShots + 1);
    }

    [Fact]
    public void A_flipped_gun_fires_to_the_left_with_its_muzzle_point_turned_half_round_and_its_flash_mirrored()
    {
        var ak = world.Gun<Ak47Controller>(ObjectID.Ak47);
        float before = ak.trPointSpawnBullet!.LocalRotation;
        world.Frames(1);

        ak.Flip();
        world.Run(ak.delaySpawnBullet + 0.05f);
        ak.Active();
        world.Frames(1);

        // The muzzle point turns by rotation while the flash mirrors by a negative x scale, so a
        // second flip has to undo both separately.
        Assert.Equal(before + 180f, ak.trPointSpawnBullet.LocalRotation);
        Assert.Equal(-1f, ak.particleMuzzle!.Transform.LocalScale.X);
        BaseBulletController bullet = Assert.Single(world.Bullets());
        Assert.True(bullet.Transform.Position.X < ak.Transform.Position.X, "the bullet leaves to the left");
        Assert.Equal(-1f, bullet.Transform.Right.X, 3);

        ak.Flip();
        Assert.Equal(before, ak.trPointSpawnBullet.LocalRotation);
        Assert.Equal(1f, ak.particleMuzzle.Transform.LocalScale.X);
    }

    [Fact]
    public void A_pistol_resized_to_2_fires_bullets_of_scale_2_and_kicks_back_with_the_same_force()
    {
        float Kick(float size)
        {
            var pistol = world.Gun<PistolGunController>(ObjectID.Pistol, y: 3f + (size * 3f));
            pistol.Resize(size);
            world.Run(pistol.delaySpawnBullet + 0.05f);
            RigidBody2D body = pistol.rigi!;
            // Clearing the motion left from settling means the momentum read below comes from this
            // shot alone.
            body.Velocity = Vector2.Zero;
            body.AngularVelocity = 0f;
            pistol.Active();
            world.Frames(1);
            // The first gun and its bullet stay in the world during the second call, so the bullet
            // is picked by its scale.
            BaseBulletController bullet = world.Bullets().Single(b => b.flightState.scale == size);
            Assert.Equal(new Vector3(size), bullet.Transform.LocalScale);
            // One step of the force: the momentum it gave does not depend on the mass.
            return (body.Velocity * body.Mass).Length();
        }

        float small = Kick(1f);
        float large = Kick(2f);
        Assert.True(small > 0f);
        Assert.Equal(small, large, 1);
    }

    [Fact]
    public void The_shotgun_fires_five_pellets_at_0_6_minus_6_12_and_minus_12_degrees_and_makes_no_sound()
    {
        var shotgun = world.Gun<ShotgunController>(ObjectID.Shotgun);
        world.Run(shotgun.delaySpawnBullet + 0.05f);

        shotgun.Active();
        float muzzle = shotgun.trPointSpawnBullet!.Rotation;
        var pellets = world.Bullets();

        Assert.Equal(5, pellets.Count);
        // Both sides are sorted because the order in which pellets spawn is not part of the rule.
        // No frame runs after the shot, so recoil has not yet turned the muzzle the angles are
        // measured from.
        Assert.Equal(ShotgunController.PelletAngles.Select(a => muzzle + a).Order(), pellets.Select(p => p.Transform.Rotation).Order());
        Assert.Null(shotgun.soundGunShot);
    }

    [Fact]
    public void A_gun_held_by_a_human_shoots_through_its_holder_and_a_free_one_does_not_pass_any_layer()
    {
        var pistol = world.Gun<PistolGunController>(ObjectID.Pistol);
        var human = world.Human(x: 5f);
        world.Run(1f);
        pistol.Active();
        Assert.Equal(-1, world.Bullets()[0].flightState.excludeLayer);

        pistol.HumanPickup(human.initLayer, human);
        world.Run(1f);
        pistol.Active();

        Assert.Contains(world.Bullets(), b => b.flightState.excludeLayer == human.initLayer);
        // Shots from before and after the pickup alike must list the gun itself among the objects
        // they ignore.
        Assert.All(world.Bullets(), b => Assert.Contains(pistol.Entity, b.flightState.excludeGameobjects!));
    }
}
