/*
 * Drives the entity pool through spawn and despawn cycles and checks what it hands out, what it
 * keeps and what it forgets. Each template has its own Pool, found through Pools, with a stack of
 * inactive instances and a nextId counter for names. Spawn goes through the fixture's pool object,
 * while Despawn is static and takes only the entity. Tests that destroy something run a frame or
 * load a scene before they look at the result. PoseProbe records where an instance stood when it
 * was created and activated.
 */
using Microsoft.Xna.Framework;
using Ragbox.Engine.Diagnostics;
using Ragbox.Engine.Scene;
using Ragbox.Game.Core;

namespace Ragbox.Game.Tests.Core;

public sealed class SimplePoolTests
{
    private readonly CoreEngineFixture fx = new();

    [Fact]
    public void A_despawned_instance_comes_back_and_no_second_one_is_made()
    {
        var bomb = fx.Template("Effects/Bomb");

        var first = fx.Pool.Spawn(bomb, new Vector3(1, 2, 0));
        SimplePool.Despawn(first);
        var again = fx.Pool.Spawn(bomb, new Vector3(3, 4, 0));

        Assert.Same(first, again);
        Assert.Equal("Bomb (1)", again.Name);
        // The counter starts at 1 and moves only when an instance is created, so one creation and
        // one reuse leave it at 2.
        Assert.Equal(2, fx.Pool.Pools[bomb].nextId);
        Assert.Equal(new Vector3(3, 4, 0), again.Transform.Position);
        Assert.True(again.ActiveInHierarchy);
    }

    [Fact]
    public void New_instances_are_numbered_and_the_last_one_back_is_the_first_one_out()
    {
        var spark = fx.Template("Effects/Spark");
        var a = fx.Pool.Spawn(spark, Vector3.Zero);
        var b = fx.Pool.Spawn(spark, Vector3.Zero);
        Assert.Equal(["Spark (1)", "Spark (2)"], new[] { a.Name, b.Name });

        SimplePool.Despawn(a);
        SimplePool.Despawn(b);

        // The instance put back last, b, lies on top of the stack.
        Assert.Same(b, fx.Pool.Spawn(spark, Vector3.Zero));
        Assert.Same(a, fx.Pool.Spawn(spark, Vector3.Zero));
        // Both waiting instances are out again, so this spawn has to create one, and it takes the
        // next number.
        Assert.Equal("Spark (3)", fx.Pool.Spawn(spark, Vector3.Zero).Name);
    }

    [Fact]
    public void Despawning_twice_puts_the_instance_on_the_stack_once()
    {
        var blood = fx.Template("Effects/Blood");
        var e = fx.Pool.Spawn(blood, Vector3.Zero);

        SimplePool.Despawn(e);
        SimplePool.Despawn(e);

        // A second entry for the same entity would let two later spawns hand out one instance to
        // two users.
        Assert.Single(fx.Pool.Pools[blood].inactive);
        Assert.False(e.ActiveSelf);
        Assert.Same(e, fx.Pool.Spawn(blood, Vector3.Zero));
        Assert.NotSame(e, fx.Pool.Spawn(blood, Vector3.Zero));
    }

    [Fact]
    public void Despawning_an_entity_no_pool_made_logs_and_destroys_it()
    {
        var stray = fx.Spawn("Crate");
        using var log = Log.Capture();

        SimplePool.Despawn(stray);
        // The frame lets the destruction finish before IsDestroyed is read.
        fx.Runner.Frame();

        Assert.Contains("Object 'Crate' wasn't spawned from a pool. Destroying it instead.", log.Messages);
        Assert.True(stray.IsDestroyed);
    }

    // Many placed objects of one name despawned outside the pool (panes of glass) give one line, not one each.
    [Fact]
    public void Despawning_many_strays_of_one_name_logs_once()
    {
        var panes = Enumerable.Range(0, 5).Select(_ => fx.Spawn("Glass")).ToList();
        using var log = Log.Capture();

        foreach (var pane in panes)
            SimplePool.Despawn(pane);
        fx.Runner.Frame();

        // Exactly one message may match, yet all five panes must still be destroyed: only the
        // logging is limited, not the clean-up.
        Assert.Single(log.Messages, m => m.Contains("'Glass' wasn't spawned from a pool", StringComparison.Ordinal));
        Assert.All(panes, p => Assert.True(p.IsDestroyed));
    }

    [Fact]
    public void Instances_destroyed_with_their_scene_are_skipped()
    {
        var bullet = fx.Template("Bullets/bullet");
        fx.Engine.Scenes.Register("Home", _ => { });
        var e = fx.Pool.Spawn(bullet, Vector3.Zero);
        SimplePool.Despawn(e);

        // The scene change destroys e while it waits on the stack, so the next spawn must not
        // return it.
        fx.Engine.Scenes.LoadSceneNow("Home");
        var next = fx.Pool.Spawn(bullet, Vector3.Zero);

        Assert.True(e.IsDestroyed);
        Assert.NotSame(e, next);
        // Numbering goes on from the pool's counter; losing instance 1 does not free its number.
        Assert.Equal("bullet (2)", next.Name);
    }

    // An instance destroyed with what it hung on (a splash on a human) leaves its pool at once: held
    // on the stack or as the last one out, it would keep the whole destroyed tree in memory.
    [Fact]
    public void An_instance_destroyed_with_its_parent_leaves_its_pool()
    {
        var splash = fx.Template("Effects/splash");
        var resting = fx.Pool.Spawn(splash, Vector3.Zero);
        var human = fx.Spawn("Human");
        resting.Transform.SetParent(human.Transform, worldPositionStays: false);
        // Despawning leaves the instance parented to human, so destroying human below takes it
        // along while it is waiting in the pool.
        SimplePool.Despawn(resting);
        Pool pool = fx.Pool.Pools[splash];
        Assert.Contains(resting, pool.inactive);

        human.Destroy();
        fx.Runner.Frame();
        Assert.Empty(pool.inactive);

        // The stack is empty now, so this is a new instance. It is destroyed while active, which
        // tests the last-active reference instead of the stack.
        var last = fx.Pool.Spawn(splash, Vector3.Zero);
        var other = fx.Spawn("Human");
        last.Transform.SetParent(other.Transform, worldPositionStays: false);
        Assert.Same(last, fx.Pool.GetLastActiveobj(splash));
        other.Destroy();
        fx.Runner.Frame();
        Assert.Null(fx.Pool.GetLastActiveobj(splash));
    }

    [Fact]
    public void The_last_active_instance_is_forgotten_when_any_instance_goes_back()
    {
        var popup = fx.Template("UI/Popup");
        Assert.Null(fx.Pool.GetLastActiveobj(popup));

        var a = fx.Pool.Spawn(popup, Vector3.Zero);
        var b = fx.Pool.Spawn(popup, Vector3.Zero);
        Assert.Same(b, fx.Pool.GetLastActiveobj(popup));

        SimplePool.Despawn(a);
        // The record is cleared although b was the last one spawned and is still active. Callers
        // must expect null here, not the previous instance.
        Assert.Null(fx.Pool.GetLastActiveobj(popup));

        Assert.Same(a, fx.Pool.Spawn(popup, Vector3.Zero));
        Assert.Same(a, fx.Pool.GetLastActiveobj(popup));
    }

    [Fact]
    public void A_new_instance_is_created_at_the_template_pose_and_a_reused_one_is_moved_before_activation()
    {
        var template = fx.Template("Effects/Probe", root =>
        {
            root.AddComponent<PoseProbe>();
            return root;
        }, ownPosition: new Vector3(7, 7, 0));

        var e = fx.Pool.Spawn(template, new Vector3(1, 0, 0), 30f);
        var probe = e.GetComponent<PoseProbe>()!;
        // On a first spawn both OnCreate and OnActivate see the template's own pose (7, 7, 0), not
        // the requested (1, 0, 0). A component that reads its position in OnActivate therefore
        // gets different results for new and reused instances.
        Assert.Equal(new Vector3(7, 7, 0), probe.CreatedAt);
        Assert.Equal(new Vector3(7, 7, 0), probe.ActivatedAt[0]);
        Assert.Equal(30f, e.Transform.Rotation);

        SimplePool.Despawn(e);
        fx.Pool.Spawn(template, new Vector3(2, 0, 0), 0f);
        // On reuse the order is turned round: the new position is set first, then the instance is
        // activated.
        Assert.Equal(new Vector3(2, 0, 0), probe.ActivatedAt[1]);
    }

    [Fact]
    public void Preload_leaves_that_many_instances_waiting()
    {
        var wood = fx.Template("Effects/Wood");

        fx.Pool.Preload(wood, 3);

        var pool = fx.Pool.Pools[wood];
        Assert.Equal(3, pool.inactive.Count);
        Assert.All(pool.inactive, e => Assert.False(e.ActiveSelf));
        // Preloading used numbers 1 to 3 and left the third on top of the stack, so it comes out
        // first and no fourth is made.
        Assert.Equal("Wood (3)", fx.Pool.Spawn(wood, Vector3.Zero).Name);
    }

    // A burst leaves many instances waiting; trimmed, a pool keeps the last ones put back (the next
    // handed out) and destroys the rest, and never touches an instance in use.
    [Fact]
    public void Trimming_keeps_the_last_instances_put_back_and_destroys_the_rest()
    {
        var spark = fx.Template("Effects/Spark");
        var map = fx.Template("Maps/map1");
        var burst = Enumerable.Range(0, 6).Select(_ => fx.Pool.Spawn(spark, Vector3.Zero)).ToList();
        // Spawned while all six burst instances are still out, so it is a seventh instance and not
        // a reused one.
        var inUse = fx.Pool.Spawn(spark, Vector3.Zero);
        foreach (Entity e in burst)
            SimplePool.Despawn(e);
        var mapLeft = fx.Pool.Spawn(map, Vector3.Zero);
        SimplePool.Despawn(mapLeft);

        // The limit applies to each pool: the spark pool destroys 6 - 2 = 4, and the map pool,
        // with one waiting, destroys none.
        Assert.Equal(4, fx.Pool.Trim(2));
        fx.Runner.Frame();

        Pool sparks = fx.Pool.Pools[spark];
        // The stack lists its top first, so the instance put back last leads.
        Assert.Equal([burst[5], burst[4]], sparks.inactive);
        Assert.All(burst.Take(4), e => Assert.True(e.IsDestroyed));
        Assert.True(inUse.ActiveSelf);
        Assert.False(inUse.IsDestroyed);
        Assert.Same(mapLeft, fx.Pool.Spawn(map, Vector3.Zero));
        Assert.Same(burst[5], fx.Pool.Spawn(spark, Vector3.Zero));
        Assert.Same(burst[4], fx.Pool.Spawn(spark, Vector3.Zero));
        // Seven sparks were made before the trim and both survivors are in use again, so the new
        // one is number 8.
        Assert.Equal("Spark (8)", fx.Pool.Spawn(spark, Vector3.Zero).Name);
    }

    [Fact]
    public void Spawning_an_empty_template_fails()
    {
        // A null template is reported as a missing key, the same exception type a caller sees for
        // an unregistered prefab key.
        Assert.Throws<KeyNotFoundException>(() => fx.Pool.Spawn(null, Vector3.Zero));
    }

    /// <summary>
    /// Activations are appended to the list, so index 0 belongs to the first spawn and index 1 to
    /// the reuse, while OnCreate runs once for the instance.
    /// </summary>
    private sealed class PoseProbe : Component
    {
        public Vector3 CreatedAt { get; private set; }

        public List<Vector3> ActivatedAt { get; } = new();

        protected override void OnCreate() => CreatedAt = Transform.Position;

        protected override void OnActivate() => ActivatedAt.Add(Transform.Position);
    }
}
