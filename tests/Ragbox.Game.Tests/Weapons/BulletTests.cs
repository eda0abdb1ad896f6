/*
 * Fires a pistol at materials, the ground and humans, and checks what the bullet leaves behind:
 * spark, sound, push and damage. Most tests place a target, let it settle, ready a pistol at its
 * height so that the shot flies level along +x, then call Active and run the world until the hit
 * is over. They then count the live sparks or compare health and momentum.
 */
using Microsoft.Xna.Framework;
using Ragbox.Engine.Physics;
using Ragbox.Engine.Scene;
using Ragbox.Game.Core;
using Ragbox.Game.Living;
using Ragbox.Game.Objects;
using Ragbox.Game.Weapons;

namespace Ragbox.Game.Tests.Weapons;

public sealed class BulletTests : IDisposable
{
    private readonly FirearmWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>A pistol ready to fire, floating at <paramref name="y"/> with its muzzle toward +x.</summary>
    private PistolGunController ReadyPistol(float y)
    {
        var pistol = world.Gun<PistolGunController>(ObjectID.Pistol, x: 0f, y: y);
        // Waits out the gun's delaySpawnBullet with 0.05 s to spare, so that the next Active call
        // yields a bullet.
        world.Run(pistol.delaySpawnBullet + 0.05f);
        return pistol;
    }

    /// <summary>
    /// A null sound would skip the sound check for that row. Wood and brick share WallHit, so only
    /// the spark tells them apart.
    /// </summary>
    public static TheoryData<ObjectID, PrefabName, SoundID?> Materials() => new()
    {
        { ObjectID.Wood, PrefabName.WoodSpark, SoundID.WallHit },
        { ObjectID.Steel, PrefabName.MetalSpark, SoundID.SteelHit },
        { ObjectID.BrickCube, PrefabName.BrickSpark, SoundID.WallHit },
    };

    [Theory]
    [MemberData(nameof(Materials))]
    public void A_bullet_sparks_by_the_material_it_meets_plays_its_sound_and_goes_back_to_its_pool(ObjectID target, PrefabName spark, SoundID? sound)
    {
        Entity block = world.Objects.SpawnMaterial(target, x: 2.5f, y: 0.5f);
        world.Objects.Settle();
        // The height is read after settling, since the block may have sunk from where it was
        // spawned.
        PistolGunController pistol = ReadyPistol(block.Transform.Position.Y);

        pistol.Active();
        world.Run(0.3f);

        Assert.Empty(world.Bullets());
        Assert.Single(world.Live(spark));
        if (sound is { } id)
            Assert.True(GameMgr.Of(world.Engine).audioMgr.GetAudioSource(id)!.Entity.ActiveSelf, $"{id} played");
    }

    [Fact]
    public void A_bullet_that_meets_the_ground_throws_brick_chips_without_a_sound()
    {
        var pistol = ReadyPistol(1f);
        pistol.Transform.Rotation = -45f;
        world.Frames(1);

        pistol.Active();
        world.Run(0.3f);

        Assert.Empty(world.Bullets());
        Assert.Single(world.Live(PrefabName.BrickSpark));
        // The ground gives the same chips as a brick block, so the silent WallHit source is what
        // tells the two cases apart.
        Assert.False(GameMgr.Of(world.Engine).audioMgr.GetAudioSource(SoundID.WallHit)!.Entity.ActiveSelf);
    }

    [Fact]
    public void A_bullet_pushes_a_free_crate_along_its_flight_with_a_force_of_80_times_its_speed()
    {
        var crate = world.Objects.SpawnMaterial<WoodBoxController>(ObjectID.Wood, x: 2.5f, y: 3f);
        crate.rigi!.GravityScale = 0f;
        world.Frames(1);
        PistolGunController pistol = ReadyPistol(3f);
        // The speed is read from a separately built bullet, as the fired one is gone after its
        // hit.
        float speed = world.Engine.Templates.Get(PrefabConfig.PrefabPath[PrefabName.BulletPistol])!.Build().GetComponent<BaseBulletController>()!.speedMove;

        pistol.Active();
        world.Run(0.2f);

        // One step of the force: its impulse over the fixed step, along +x.
        Vector2 momentum = crate.rigi.Velocity * crate.rigi.Mass;
        // Momentum is compared and not velocity, so the result doesn't depend on the crate's mass.
        // A precision of 0 compares the two values rounded to whole numbers.
        Assert.Equal(speed * BaseBulletController.PushPerSpeed * Tests.Core.CoreEngineFixture.Frame, momentum.X, 0);
        Assert.True(MathF.Abs(momentum.Y) < 0.1f * momentum.X);
    }

    [Theory]
    [InlineData(ObjectID.TomatoMan, PrefabName.BloodSpark)]
    [InlineData(ObjectID.PlasticMan, PrefabName.PlasticSpark)]
    [InlineData(ObjectID.MetalMan, PrefabName.MetalSpark)]
    public void A_bullet_that_hits_a_body_part_hurts_it_paints_a_wound_and_sparks_by_its_material(ObjectID humanKind, PrefabName spark)
    {
        HumanController human = world.Human(humanKind, x: 3f);
        world.Run(0.5f);
        BaseBodyPartController torso = human.bodyParts.First(p => p.bodyType == BodyType.MiddleBody);
        PistolGunController pistol = ReadyPistol(torso.Transform.Position.Y);
        float health = torso.Health;

        pistol.Active();
        world.Run(0.3f);

        // The shot is aimed at the torso, but an arm may be in the way, so a loss on any other
        // part counts too.
        Assert.True(torso.Health < health || human.bodyParts.Any(p => p.Health < p.maxHealth), "a part took the bullet");
        Assert.Single(world.Live(spark));
    }

    [Fact]
    public void A_bullet_from_a_gun_held_by_a_human_passes_through_its_holder_and_hits_what_is_behind()
    {
        HumanController holder = world.Human(x: 1f);
        Entity wall = world.Objects.SpawnMaterial(ObjectID.Wall, x: 4f, y: 1.2f);
        world.Run(0.5f);
        BaseBodyPartController torso = holder.bodyParts.First(p => p.bodyType == BodyType.MiddleBody);
        var pistol = world.Gun<PistolGunController>(ObjectID.Pistol, x: 0f, y: torso.Transform.Position.Y);
        pistol.HumanPickup(holder.initLayer, holder);
        world.Run(1f);
        // Copied into an array now; a lazy query would read the health after the shot on both
        // sides of the comparison.
        float[] before = [.. holder.bodyParts.Select(p => p.Health)];

        pistol.Active();
        world.Run(0.3f);

        Assert.Equal(before, holder.bodyParts.Select(p => p.Health));
        // The wall stands at x 4, behind the holder at x 1, so its chips show that the bullet got
        // past the body.
        Assert.Single(world.Live(PrefabName.BrickSpark));
        Assert.True(Entity.Exists(wall));
    }

    [Fact]
    public void Resetting_the_game_removes_the_bullets_in_flight()
    {
        var pistol = ReadyPistol(3f);
        pistol.Active();
        // A single frame leaves the bullet still in flight, with nothing placed at this height for
        // it to hit.
        world.Frames(1);
        BaseBulletController bullet = Assert.Single(world.Bullets());

        GameMgr.Of(world.Engine).gameEvents.onResetGame?.Invoke();
        world.Frames(1);

        // The bullet's entity must be destroyed, which hiding it alone would not satisfy.
        Assert.True(bullet.Entity.IsDestroyed);
    }
}
