/*
 * Tests the powers, which are pooled entities that act on whatever is near the point where they
 * are placed. PowerTests places them among recording targets and checks damage, push, fire and
 * what a power still holds once it is back in its pool. PullOnHumanTests puts the pull beside a
 * jointed human and checks how many parts it draws. Placing only spawns the power; its effect on
 * the targets is read after frames have run.
 */
using Microsoft.Xna.Framework;
using Ragbox.Engine.Physics;
using Ragbox.Engine.Scene;
using Ragbox.Game.Content.Explosives;
using Ragbox.Game.Core;
using Ragbox.Game.Explosives;
using Ragbox.Game.Living;
using Ragbox.Game.Objects;
using Ragbox.Game.Tests.Living;

namespace Ragbox.Game.Tests.Explosives;

public sealed class PowerTests : IDisposable
{
    private readonly BlastWorld blast = new();

    public void Dispose() => blast.Dispose();

    private SimplePool Pool => SimplePool.Of(blast.World.Engine);

    private Entity Place(ObjectID power, Vector2 at, float scale = 1f)
    {
        var template = blast.World.Engine.Templates.Get(PowerTemplates.PathOf(power))!;
        Entity placed = Pool.Spawn(template, new Vector3(at, 0f));
        // Set on every placement, because a pooled entity may come back with the scale of its last
        // use. It must be set before the next frame, so that the power acts with the right size.
        placed.Transform.LocalScale = new Vector3(scale, scale, 1f);
        return placed;
    }

    [Fact]
    public void A_blast_of_radius_4_hurts_a_target_1_away_by_three_quarters_and_one_on_its_rim_by_nothing()
    {
        DamageRecorder near = blast.Target(1f, 5f);
        // Its centre is 4 away, its box reaches into the circle.
        DamageRecorder rim = blast.Target(-4f, 5f, size: 0.4f);
        blast.World.Runner.RunFrames(1);

        Place(ObjectID.Blast, new Vector2(0f, 5f));
        // Damage is 1000 at the centre and falls to 0 at radius 4, so a target 1 away takes 1000 *
        // (1 - 1/4) = 750.
        blast.World.Runner.RunFrames(2);

        Assert.Equal(750f, Assert.Single(near.hits).Damage, 1);
        Assert.Equal(0f, Assert.Single(rim.hits).Damage, 1);
        Assert.Equal(SourceTakeDamage.Explosion, near.hits[0].Source);
        Assert.True(near.Entity.GetComponent<RigidBody2D>()!.Velocity.X > 0f);
    }

    [Fact]
    public void A_blast_of_size_2_reaches_twice_as_far_with_the_same_damage_at_the_centre()
    {
        DamageRecorder far = blast.Target(6f, 5f);
        DamageRecorder near = blast.Target(1f, 5f);
        blast.World.Runner.RunFrames(1);

        Place(ObjectID.Blast, new Vector2(0f, 5f), scale: 2f);
        blast.World.Runner.RunFrames(2);

        // Size 2 makes the radius 8: the target at 6, out of reach at size 1, takes 250, and the
        // one at 1 takes 875 instead of 750.
        Assert.Equal(1000f * (1f - (6f / 8f)), Assert.Single(far.hits).Damage, 1);
        Assert.Equal(1000f * (1f - (1f / 8f)), Assert.Single(near.hits).Damage, 1);
    }

    [Fact]
    public void A_blast_acts_once_each_time_it_is_placed_and_puts_itself_back_in_the_pool()
    {
        // The great mass keeps the target almost where it is, so the second blast still finds it
        // in range.
        DamageRecorder target = blast.Target(1f, 5f, mass: 1000f);
        blast.World.Runner.RunFrames(1);

        Entity first = Place(ObjectID.Blast, new Vector2(0f, 5f));
        blast.World.Run(0.5f);
        // Half a second is many frames, so a single hit shows that the blast does not repeat while
        // it is still showing.
        Assert.Single(target.hits);
        blast.World.Run(2f);
        Assert.False(first.ActiveSelf);

        Entity second = Place(ObjectID.Blast, new Vector2(0f, 5f));
        blast.World.Run(0.5f);

        // The same entity comes back from the pool, so the second hit shows that having acted once
        // does not stop it from acting in its next use.
        Assert.Same(first, second);
        Assert.Equal(2, target.hits.Count);
    }

    // Waiting in its pool, a power keeps nothing of what it touched: a target removed since is freed.
    [Theory]
    [InlineData(ObjectID.Blast)]
    [InlineData(ObjectID.Pull)]
    public void A_power_back_in_its_pool_keeps_nothing_it_touched(ObjectID power)
    {
        WeakReference target = TouchAndRemoveTarget(power);

        Collector.CollectUntilFreed(target);

        Assert.False(target.IsAlive);
    }

    // In its own method, so no local of the test keeps the target alive.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private WeakReference TouchAndRemoveTarget(ObjectID power)
    {
        DamageRecorder target = blast.Target(1f, 5f, mass: 1000f);
        blast.World.Runner.RunFrames(1);
        Entity placed = Place(power, new Vector2(0f, 5f));
        // A blast returns to the pool by itself, whereas a pull goes on until it is despawned.
        // Either branch first makes sure that the power really touched the target, or its release
        // afterwards would prove nothing.
        if (power == ObjectID.Blast)
        {
            blast.World.Run(2.5f);
            Assert.Single(target.hits);
        }
        else
        {
            blast.World.Run(0.5f);
            Assert.Contains(placed.GetComponent<PullItemController>()!.hitResults, hit => hit.Entity == target.Entity);
            SimplePool.Despawn(placed);
        }
        Assert.False(placed.ActiveSelf);
        target.Entity.Destroy();
        // Lets the destruction finish, so that the world itself no longer holds the target.
        blast.World.Runner.RunFrames(2);
        return new WeakReference(target.Entity);
    }

    [Fact]
    public void Lightning_hurts_pushes_and_sets_alight_what_it_strikes()
    {
        var crate = blast.World.SpawnMaterial<WoodBoxController>(ObjectID.Wood, x: 1f, y: 0.5f);
        DamageRecorder part = blast.Target(-1f, 0.6f);
        // Counts how often its entity is set alight, beside the recorder that counts the hits.
        var burning = part.Entity.AddComponent(new BurnRecorder());
        DamageRecorder outside = blast.Target(-3f, 0.6f);
        var notBurning = outside.Entity.AddComponent(new BurnRecorder());
        blast.World.Run(0.5f);

        Place(ObjectID.Lightning, new Vector2(0f, 0.6f));
        blast.World.Runner.RunFrames(2);

        Assert.True(crate.isFiring);
        Assert.Equal(1, burning.burns);
        Assert.Single(part.hits);
        Assert.Equal(0, notBurning.burns);
        Assert.Empty(outside.hits);
    }

    [Fact]
    public void Pull_draws_things_in_while_it_is_held_and_stops_when_put_away()
    {
        DamageRecorder target = blast.Target(3f, 5f, mass: 40f);
        blast.World.Runner.RunFrames(1);

        Entity pull = Place(ObjectID.Pull, new Vector2(0f, 5f));
        blast.World.Run(0.5f);
        var body = target.Entity.GetComponent<RigidBody2D>()!;
        // The pull is at x = 0 and the target to its right, so being drawn in means a negative
        // velocity.
        Assert.True(body.Velocity.X < -1f, $"{body.Velocity}");
        Assert.True(target.Transform.Position.X < 3f);

        SimplePool.Despawn(pull);
        // The pull of the last frame still acts in the next physics step; after that nothing does.
        blast.World.Runner.RunFrames(1);
        Vector2 v = body.Velocity;
        blast.World.Run(0.3f);

        Assert.Null(pull.GetComponent<PullItemController>()!.tweenAttract);
        // Exact equality over 0.3 seconds: even a weak pull left over would change the velocity.
        Assert.Equal(v, body.Velocity);
        Assert.Empty(target.hits);
    }
}

/// <summary>
/// Uses a LivingFixture instead of a BlastWorld, because the limit on parts shows only on a human
/// with many bodies.
/// </summary>
public sealed class PullOnHumanTests : IDisposable
{
    private readonly LivingFixture fx = new();

    public void Dispose() => fx.Dispose();

    [Fact]
    public void Pull_draws_at_most_three_jointed_parts_of_a_human_each_frame_and_its_head()
    {
        // Must come before the lookup below, which expects the pull's template to be registered.
        ObjectTemplatesForPowers();
        HumanController human = fx.Spawn();
        fx.Runner.RunFrames(2);
        Vector2 at = human.Transform.Position2D + new Vector2(1f, -0.5f);
        var template = fx.Engine.Templates.Get(PowerTemplates.PathOf(ObjectID.Pull))!;

        Entity pull = SimplePool.Of(fx.Engine).Spawn(template, new Vector3(at, 0f));
        fx.Runner.RunFrames(3);
        var power = pull.GetComponent<PullItemController>()!;

        int parts = human.Entity.GetComponentsInChildren<BaseBodyPartController>().Count;
        // The tally for this human goes on past the limit, to 8 or more, while the number of parts
        // pulled stops at the limit plus one for the head. That gap shows the limit at work.
        Assert.True(power.countForceAttractHuman[human.Entity] >= 8);
        Assert.Equal(PullItemController.MaxPartsPerHuman + 1, power.countPulled);
        // Guards the test itself: a human with no more parts than were pulled could not show a
        // limit.
        Assert.True(parts > power.countPulled);
    }

    private void ObjectTemplatesForPowers() => PowerTemplates.RegisterMissing(fx.Engine.Templates, fx.Art);
}
