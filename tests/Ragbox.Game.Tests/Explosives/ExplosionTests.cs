/*
 * Checks how a blast turns distance into push and damage, first on the bare force function and
 * then on whole explosions set off with GoOff in a BlastWorld. Damage is read from the
 * DamageRecorder on each target and push from the velocity of its body. A frame runs between
 * placing things and the blast, and another before a velocity is read, because a push acts only in
 * a physics step. The expected damage follows from a radius of 3 and a centre damage of 600 at
 * size 1.
 */
using Microsoft.Xna.Framework;
using Ragbox.Engine.Physics;
using Ragbox.Engine.Scene;
using Ragbox.Game.Core;
using Ragbox.Game.Explosives;
using Ragbox.Game.Tests.Core;

namespace Ragbox.Game.Tests.Explosives;

public sealed class ExplosionTests : IDisposable
{
    /// <summary>
    /// The length of one step. A force F held for one step changes the velocity of a mass m by F *
    /// Step / m, which is how the velocities below are worked out.
    /// </summary>
    private const float Step = CoreEngineFixture.Frame;
    private readonly BlastWorld blast = new();

    public void Dispose() => blast.Dispose();

    [Theory]
    // distance from the centre along x, expected push along x (radius 4, max force 1000, upward 50)
    [InlineData(0f, 0f)]
    [InlineData(2f, 500f)]
    [InlineData(1f, 750f)]
    [InlineData(4f, 0f)]
    [InlineData(6f, 0f)]
    public void The_push_falls_linearly_to_the_rim_and_the_upward_push_is_whole_everywhere(float distance, float pushX)
    {
        // The centre is off the origin, so using the target's position in place of its offset
        // would show. At distance 1 the push is 1000 * (1 - 1/4) = 750. At 0 there is no direction
        // to push in, and from 4 outwards the fall-off stays at 0 without turning into a pull,
        // while the upward 50 is added even beyond the rim.
        Vector2 force = RigiBody2DExtension.ExplosionForce(new Vector2(3f + distance, 1f), 1000f, 4f, new Vector2(3f, 1f), new Vector2(0f, 50f));

        Assert.Equal(pushX, force.X, 3);
        Assert.Equal(50f, force.Y, 3);
    }

    [Fact]
    public void The_push_points_away_from_the_centre_in_any_direction()
    {
        // The offset (-3, -4) is 5 long, half the radius, so half of the 100 is left: a push of
        // (-30, -40).
        Vector2 force = RigiBody2DExtension.ExplosionForce(new Vector2(-3f, -4f), 100f, 10f, Vector2.Zero, Vector2.Zero);

        Assert.Equal(new Vector2(-0.6f, -0.8f) * 50f, force);
    }

    [Fact]
    public void A_continuous_push_acts_for_one_physics_step_only()
    {
        DamageRecorder target = blast.Target(2f, 3f, mass: 10f);
        RigidBody2D body = target.Entity.GetComponent<RigidBody2D>()!;
        blast.World.Runner.RunFrames(1);

        // The target is 2 from the centre with a radius of 4, so 500 of the 1000 acts along x,
        // while the upward 100 is not reduced.
        body.AddExplosionForce(1000f, 4f, new Vector2(0f, 3f), new Vector2(0f, 100f), ForceMode2D.Force);
        blast.World.Runner.RunFrames(1);
        Vector2 afterOne = body.Velocity;
        blast.World.Runner.RunFrames(3);

        Assert.Equal(500f * Step / 10f, afterOne.X, 3);
        Assert.Equal(100f * Step / 10f, afterOne.Y, 3);
        // A force that lasted longer would have raised the velocity again during the three further
        // frames. Exact equality also needs a target that neither gravity nor drag slows or speeds
        // up.
        Assert.Equal(afterOne, body.Velocity);
    }

    [Fact]
    public void Damage_falls_from_the_centre_to_nothing_at_the_rim_with_the_explosion_as_its_source()
    {
        TestExplosive explosive = blast.Explosive(0f, 5f);
        DamageRecorder near = blast.Target(0.75f, 5f);
        DamageRecorder mid = blast.Target(0f, 6.5f);
        // Its centre is on the rim but its box reaches into the circle: found, pushed, hurt by 0.
        DamageRecorder rim = blast.Target(-3.05f, 5f);
        DamageRecorder outside = blast.Target(3.5f, 5f);
        blast.World.Runner.RunFrames(1);

        explosive.GoOff();

        // At 0.75 a quarter of the radius is used up, which leaves 450 of 600; at 1.5 half of it,
        // which leaves 300.
        Assert.Equal(450f, Assert.Single(near.hits).Damage, 2);
        Assert.Equal(300f, Assert.Single(mid.hits).Damage, 2);
        // The distance is taken to the centre of the target, here 3.05. Without a floor at zero
        // the formula would give 600 * (1 - 3.05/3) = -10, a hit that heals.
        Assert.Equal(0f, Assert.Single(rim.hits).Damage, 2);
        Assert.Empty(outside.hits);
        Assert.All(near.hits.Concat(mid.hits), h =>
        {
            Assert.Equal(SourceTakeDamage.Explosion, h.Source);
            // The point handed to the target is the centre of the blast, not the place where the
            // target was hit.
            Assert.Equal(new Vector2(0f, 5f), h.At);
        });
    }

    [Fact]
    public void Each_collider_in_range_is_hit_once_so_a_body_with_two_is_hurt_and_pushed_twice()
    {
        TestExplosive explosive = blast.Explosive(0f, 5f);
        DamageRecorder single = blast.Target(1.5f, 5f);
        DamageRecorder twice = blast.Target(-1.5f, 5f);
        // A second collider on the same body and still in range. Hits go by collider, so this
        // target takes two.
        twice.Entity.AddComponent(new CircleCollider2D { Radius = 0.1f, Offset = new Vector2(0f, 0.3f) });
        blast.World.Runner.RunFrames(1);

        explosive.GoOff();
        blast.World.Runner.RunFrames(1);

        Assert.Single(single.hits);
        Assert.Equal(2, twice.hits.Count);
        float once = single.Entity.GetComponent<RigidBody2D>()!.Velocity.X;
        float two = twice.Entity.GetComponent<RigidBody2D>()!.Velocity.X;
        // The targets stand at equal distances on opposite sides, so the doubled push has the
        // opposite sign.
        Assert.Equal(-2f * once, two, 3);
    }

    [Fact]
    public void The_explosives_own_root_is_never_hit_but_a_child_with_its_own_body_is()
    {
        TestExplosive explosive = blast.Explosive(0f, 5f);
        var own = explosive.Entity.AddComponent(new DamageRecorder());
        var child = new Entity("part") { Layer = BlastWorld.ItemLayer };
        child.Transform.SetParent(explosive.Transform, worldPositionStays: false);
        child.Transform.LocalPosition = new Vector3(0.5f, 0f, 0f);
        // Its own body is what sets this child apart from the explosive it hangs on; the recorder
        // on the root must stay empty.
        child.AddComponent(new RigidBody2D { GravityScale = 0f });
        child.AddComponent(new BoxCollider2D { Size = new Vector2(0.1f, 0.1f) });
        var childRecorder = child.AddComponent(new DamageRecorder());
        blast.World.Runner.RunFrames(1);

        explosive.GoOff();

        Assert.Empty(own.hits);
        Assert.Single(childRecorder.hits);
    }

    [Fact]
    public void Static_scenery_in_range_is_neither_hurt_nor_in_the_way()
    {
        TestExplosive explosive = blast.Explosive(0f, 5f);
        var scenery = new Entity("post") { Layer = BlastWorld.ItemLayer };
        scenery.Transform.Position = new Vector3(1f, 5f, 0f);
        // Without a rigid body the post is static. It stands at x = 1, right between the blast and
        // the target at 2, so a blast that needed a clear line would miss that target.
        scenery.AddComponent(new BoxCollider2D { Size = new Vector2(0.2f, 2f) });
        var recorder = scenery.AddComponent(new DamageRecorder());
        blast.World.Engine.World.Add(scenery);
        DamageRecorder behind = blast.Target(2f, 5f);
        blast.World.Runner.RunFrames(1);

        explosive.GoOff();

        Assert.Empty(recorder.hits);
        Assert.Single(behind.hits);
    }

    [Theory]
    [InlineData(2f)]
    [InlineData(-2f)]
    public void An_explosive_of_size_2_reaches_twice_as_far_and_pushes_twice_as_hard_with_the_same_centre_damage(float scaleX)
    {
        // The size may be negative, as on a mirrored explosive. Reach, push and effect must then
        // follow its magnitude, which is why both cases expect the same positive numbers.
        TestExplosive explosive = blast.Explosive(0f, 5f, scaleX);
        // At 4.5 this target is out of reach for size 1, whose radius is 3.
        DamageRecorder far = blast.Target(4.5f, 5f);
        DamageRecorder near = blast.Target(0f, 5.8f);
        blast.World.Runner.RunFrames(1);

        explosive.GoOff();
        // Single also checks that exactly one effect is showing.
        Entity effect = blast.World.Engine.World.Roots.Single(e => e.ActiveSelf && e.GetComponent<ExplosionEffect>() is not null);
        blast.World.Runner.RunFrames(1);

        // Radius 6, force 8000 and upward 1600 at size 2: at 4.5 the push is a quarter of 8000.
        Assert.Equal(600f * (1f - (4.5f / 6f)), Assert.Single(far.hits).Damage, 2);
        // The centre damage stays 600: only the reach grows (at size 1 this target would take 440).
        Assert.Equal(600f * (1f - (0.8f / 6f)), Assert.Single(near.hits).Damage, 2);
        Vector2 v = far.Entity.GetComponent<RigidBody2D>()!.Velocity;
        Assert.Equal(2000f * Step / 10f, v.X, 2);
        Assert.Equal(1600f * Step / 10f, v.Y, 2);
        Assert.Equal(new Vector3(2f, 2f, 2f), effect.Transform.LocalScale);
    }

    [Fact]
    public void A_blast_that_finds_nothing_still_shows_its_effect_and_takes_the_explosive_away()
    {
        TestExplosive explosive = blast.Explosive(10f, 5f);
        blast.World.Runner.RunFrames(1);

        explosive.GoOff();
        // The explosive is fully destroyed only after a frame has run, so the check has to wait
        // for one.
        blast.World.Runner.RunFrames(1);

        Assert.True(explosive.Entity.IsDestroyed);
        Assert.Contains(blast.World.Engine.World.Roots, e => e.ActiveSelf && e.GetComponent<ExplosionEffect>() is not null);
    }

    [Fact]
    public void Going_off_twice_in_one_frame_blasts_once()
    {
        TestExplosive explosive = blast.Explosive(0f, 5f);
        DamageRecorder target = blast.Target(1f, 5f);
        blast.World.Runner.RunFrames(1);

        explosive.GoOff();
        // No frame runs between the two calls, so the explosive has not yet been cleared away and
        // must itself refuse the second one.
        explosive.GoOff();

        Assert.Single(target.hits);
    }

    [Fact]
    public void Nothing_of_a_pooled_explosion_is_left_in_the_world_once_its_effect_has_played()
    {
        var template = blast.World.Engine.Templates.Register("Test/PooledExplosive", () =>
        {
            var e = new Entity { Layer = BlastWorld.ItemLayer };
            e.AddComponent(new RigidBody2D { GravityScale = 0f });
            e.AddComponent(new CircleCollider2D { Radius = 0.2f });
            e.AddComponent(new TestExplosive { objectID = ObjectID.Grenade });
            return e;
        });
        Entity pooled = SimplePool.Of(blast.World.Engine).Spawn(template, new Vector3(0f, 5f, 0f));
        // This count includes the explosive. Once it and its effect are inactive the number must
        // be one lower; pooled entities remain among the roots, so only active ones are counted.
        int before = blast.World.Engine.World.Roots.Count(e => e.ActiveSelf);

        pooled.GetComponent<TestExplosive>()!.GoOff();
        blast.World.Run(0.1f);
        // Seeing the effect while it plays gives its absence after three more seconds a meaning.
        Assert.Contains(blast.World.Engine.World.Roots, e => e.ActiveSelf && e.GetComponent<ExplosionEffect>() is not null);
        blast.World.Run(3f);

        Assert.False(pooled.ActiveSelf);
        Assert.Equal(before - 1, blast.World.Engine.World.Roots.Count(e => e.ActiveSelf));
        Assert.All(blast.World.Engine.World.Roots.Where(e => e.GetComponent<ExplosionEffect>() is not null), e => Assert.False(e.ActiveSelf));
    }
}
