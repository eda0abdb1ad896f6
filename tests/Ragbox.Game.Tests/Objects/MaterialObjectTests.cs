/*
 * Checks how crates, walls and glass panes lose health, burn, crack and break, and how fire
 * particles set things alight. Exact thresholds are tested by calling TakeContact or TakeDamage
 * with chosen numbers, while drops, throws and passing blades run through the physics to show that
 * real contacts reach the same code. Breaking a crate or wall turns its hidden pieces into free
 * entities listed in world.Sandbox.allObjects, which the tests count and let settle. Timed effects
 * such as burning and sawing are measured by running the world slightly past a tick.
 */
using Microsoft.Xna.Framework;
using Ragbox.Engine.Graphics;
using Ragbox.Engine.Physics;
using Ragbox.Engine.Rendering;
using Ragbox.Engine.Scene;
using Ragbox.Game.Core;
using Ragbox.Game.Objects;

namespace Ragbox.Game.Tests.Objects;

/// <summary>
/// The contact limits tested here are strict: a strength equal to the limit does nothing, and the
/// next higher test value takes effect. Changing a comparison to include the limit breaks the cases
/// that sit exactly on it.
/// </summary>
public sealed class MaterialObjectTests : IDisposable
{
    private readonly ObjectWorld world = new();

    public void Dispose()
    {
        ObjectServices.Of(world.Engine).ActionMenu = null;
        world.Dispose();
    }

    // ----- crates -----

    [Theory]
    [InlineData(30f, 300f)]
    [InlineData(31f, 269f)]
    [InlineData(600f, -300f)]
    public void A_crate_loses_the_strength_of_contacts_above_30(float strength, float healthAfter)
    {
        var crate = world.SpawnMaterial<WoodBoxController>(ObjectID.Wood, y: 5f);

        crate.TakeContact(strength, null);

        Assert.Equal(healthAfter, crate.currentHealth);
        // Health is not held at zero: 300 - 600 leaves -300, and the crate counts as broken at
        // zero or below. Above the limit the full strength is taken, not the excess, so 31 costs
        // 31 and leaves 269.
        Assert.Equal(healthAfter <= 0f, crate.isBroken);
    }

    [Fact]
    public void A_contact_of_601_splinters_a_crate_at_full_health_into_registered_debris_that_rests_on_the_floor()
    {
        var crate = world.SpawnMaterial<WoodBoxController>(ObjectID.Wood, y: 1f);
        // A fixed seed makes the burst repeat the same way, so the check on where the pieces come
        // to rest does not vary between runs.
        crate.random = new Random(7);
        // Counted before the hit, because breaking detaches the pieces from their container.
        int pieces = crate.trContainBreak!.ChildCount;
        crate.TakeContact(601f, null);
        world.Runner.RunFrames(1);

        Assert.True(crate.Entity.IsDestroyed);
        Assert.Equal(8, pieces);
        Assert.Equal(pieces, world.Sandbox.allObjects.Count);
        Assert.All(world.Sandbox.allObjects, piece =>
        {
            Assert.True(Entity.Exists(piece));
            Assert.Null(piece.Parent);
            Assert.Equal(GameLayers.NameToLayer(LayermaskConfig.Layer_TriggerGround), piece.Layer);
        });

        world.Settle();
        Assert.All(world.Sandbox.allObjects, AssertRestsNearby);
    }

    [Fact]
    public void A_dropped_crate_loses_what_its_landing_contacts_measured_above_30()
    {
        var crate = world.SpawnMaterial<WoodBoxController>(ObjectID.Wood, y: 4f);
        var recorder = crate.Entity.AddComponent(new ContactRecorder());

        world.Settle();

        Assert.NotEmpty(recorder.strengths);
        // Contacts at or below the limit are dropped and the others count in full. Strengths of
        // 20, 40 and 50, for example, would cost 90. Summing what was really measured keeps the
        // test independent of how many contacts the landing makes.
        float expectedLoss = recorder.strengths.Where(s => s > WoodBoxController.MinImpactDamage).Sum();
        Assert.True(expectedLoss > 0f, "a fall of three units hits harder than 30");
        Assert.Equal(crate.maxHealth - expectedLoss, crate.currentHealth, 3);
    }

    [Fact]
    public void A_crate_burns_8_health_every_fifth_of_a_second_until_it_burns_down()
    {
        var crate = world.SpawnMaterial<WoodBoxController>(ObjectID.Wood, y: 0.5f);
        world.Settle();
        float before = crate.currentHealth;

        // Two calls in a row must start one burn. A second one running beside it would double the
        // loss measured below.
        crate.StartBurn();
        crate.StartBurn();
        world.Run(1.1f);

        Assert.True(crate.IsFiring());
        Assert.True(crate.fireParticle!.ActiveSelf);
        // In 1.1 seconds the ticks at 0.2, 0.4, 0.6, 0.8 and 1.0 have passed, which is 5 × 8 = 40
        // health. Stopping halfway between two ticks keeps small timing differences from changing
        // the count.
        Assert.Equal(before - (5 * WoodBoxController.BurnDamage), crate.currentHealth);

        // At most 300 health burns away in 38 ticks, about 7.6 seconds, so 9.1 seconds in total is
        // enough.
        world.Run(8f);
        Assert.True(crate.Entity.IsDestroyed);
    }

    [Fact]
    public void A_crate_dropped_on_a_burning_crate_catches_fire_and_freezing_puts_it_out()
    {
        var below = world.SpawnMaterial<WoodBoxController>(ObjectID.Wood, y: 0.5f);
        world.Settle();
        below.StartBurn();
        var above = world.SpawnMaterial<WoodBoxController>(ObjectID.Wood, y: 2.5f);

        world.Run(1f);
        Assert.True(above.IsFiring());

        // Freezing has to end the damage as well as hide the flame. The unchanged health a second
        // later proves the first, which the two checks above it do not.
        above.Freeze();
        Assert.False(above.IsFiring());
        Assert.False(above.fireParticle!.ActiveSelf);
        float health = above.currentHealth;
        world.Run(1f);
        Assert.Equal(health, above.currentHealth);
    }

    [Fact]
    public void A_crate_that_touches_nothing_burning_stays_cold()
    {
        var below = world.SpawnMaterial<WoodBoxController>(ObjectID.Wood, y: 0.5f);
        world.Settle();
        // The same drop as onto a burning crate, but with no fire below, so it shows that contact
        // between crates does not light them by itself.
        var above = world.SpawnMaterial<WoodBoxController>(ObjectID.Wood, y: 2.5f);

        world.Run(1f);

        Assert.False(above.IsFiring());
        Assert.False(below.IsFiring());
        Assert.True(above.IsCanPierce());
    }

    // ----- walls -----

    [Fact]
    public void A_wall_hit_just_above_its_impact_strength_loses_three_times_it_and_cracks_one_stage_per_change()
    {
        var wall = world.SpawnMaterial<BrickwallController>(ObjectID.Wall, y: 5f);
        var renderer = wall.Entity.GetComponent<SpriteRenderer>()!;
        Assert.Equal(3000f, wall.maxHealth);
        Assert.Equal(200f, wall.forceImpact);
        Assert.Equal(3, wall.currentState);

        wall.TakeContact(wall.forceImpact, null);
        // A hit of exactly 200 is ignored. One of 201 costs three times its strength, 603, and
        // leaves 2397.
        Assert.Equal(3000f, wall.currentHealth);

        // A fifth of the health: above the first threshold, so the wall still looks whole.
        wall.TakeContact(wall.forceImpact + 1f, null);
        Assert.Equal(3000f - 603f, wall.currentHealth);
        Assert.Same(wall.spriteState[0], renderer.Sprite);

        // Down to a third of it: past two thresholds, still only the first crack stage.
        wall.TakeContact(400f, null);
        Assert.Equal(3000f - 603f - 1200f, wall.currentHealth);
        // The crack sprites run backwards: 0 is the whole wall, then 3, 2 and 1. Though 1197
        // health lies past two thresholds, one change of health moves the look on by one stage, so
        // sprite 3 comes first.
        Assert.Same(wall.spriteState[3], renderer.Sprite);

        // A tiny hit is enough to catch up with the second stage already due. The next one changes
        // nothing, because the third threshold has not been reached yet.
        wall.TakeDamage(1f, Vector2.Zero, SourceTakeDamage.Trigger);
        Assert.Same(wall.spriteState[2], renderer.Sprite);
        wall.TakeDamage(1f, Vector2.Zero, SourceTakeDamage.Bullet);
        Assert.Same(wall.spriteState[2], renderer.Sprite);
        wall.TakeDamage(500f, Vector2.Zero, SourceTakeDamage.Explosion);
        Assert.Same(wall.spriteState[1], renderer.Sprite);
        wall.TakeDamage(1f, Vector2.Zero, SourceTakeDamage.Trigger);
        Assert.Same(wall.spriteState[1], renderer.Sprite);
        // The index starts at 3 and has come down by one for each of the three changes. At 0 no
        // further crack stage is left, so more damage keeps the last sprite.
        Assert.Equal(0, wall.currentState);
        Assert.False(wall.isBroken);
    }

    [Fact]
    public void An_iron_weight_dropped_again_and_again_shows_every_crack_stage_before_the_wall_bursts()
    {
        var wall = world.SpawnMaterial<BrickwallController>(ObjectID.WallHorz, y: 0.45f);
        wall.random = new Random(7);
        var renderer = wall.Entity.GetComponent<SpriteRenderer>()!;
        var weight = world.SpawnMaterial<SteelObjectController>(ObjectID.Iron1ton, y: 1.4f);
        world.Settle();
        float top = wall.Entity.GetComponent<BoxCollider2D>()!.Bounds.Max.Y;
        // The weight is already resting on the wall here, and that gentle landing must cost
        // nothing, or the first drop would not start from full health.
        Assert.Equal(wall.maxHealth, wall.currentHealth);

        // Lifted half a unit over the wall each time and let go, as a finger would.
        var looks = new List<Sprite?>();
        int drops = 0;
        // The limit of 10 drops ends the loop if the wall stops taking damage, so the test fails
        // with a message instead of running on.
        while (!wall.isBroken && drops < 10)
        {
            // Position, angle and both velocities are reset so that the drops start alike. What is
            // left of the last bounce would otherwise change how hard the next one hits.
            weight.rigi!.Position = new Vector2(0f, top + 1f);
            weight.rigi.Rotation = 0f;
            weight.rigi.Velocity = Vector2.Zero;
            weight.rigi.AngularVelocity = 0f;
            world.Run(1f);
            drops++;
            if (!wall.isBroken)
                looks.Add(renderer.Sprite);
        }

        Assert.True(wall.isBroken, $"the wall stood {drops} drops");
        // Distinct keeps the order of first appearance, so this demands that the stages come in
        // turn with none skipped. It also means the first drop already leaves a crack, as the
        // whole sprite is not in the list.
        Assert.Equal([wall.spriteState[3], wall.spriteState[2], wall.spriteState[1]], looks.Distinct());
    }

    [Fact]
    public void A_contact_above_the_break_strength_bursts_the_wall_and_closes_its_menus_if_selected()
    {
        var menu = new RecordingActionMenu();
        ObjectServices.Of(world.Engine).ActionMenu = menu;
        var wall = world.SpawnMaterial<BrickwallController>(ObjectID.Wall, y: 1.2f);
        wall.random = new Random(7);
        // The wall has to be the selected object for its burst to close the menu and panels. It is
        // set before the hit because the burst happens inside TakeContact.
        world.Sandbox.objectSelected = wall.Entity;

        wall.TakeContact(wall.forceBreak + 1f, null);
        world.Runner.RunFrames(1);

        Assert.True(wall.Entity.IsDestroyed);
        Assert.Equal(12, world.Sandbox.allObjects.Count);
        Assert.All(world.Sandbox.allObjects, piece => Assert.True(Entity.Exists(piece) && piece.Parent is null));
        Assert.Equal(1, menu.menuHidden);
        Assert.Equal(1, menu.panelsHidden);

        world.Settle();
        Assert.All(world.Sandbox.allObjects, AssertRestsNearby);
    }

    [Fact]
    public void A_saw_takes_15_health_every_fifth_of_a_second_while_any_saw_touches()
    {
        var wall = world.SpawnMaterial<BrickwallController>(ObjectID.Wall, y: 1.2f);
        world.Settle();
        float start = wall.currentHealth;
        object sawA = new(), sawB = new();

        // Saws are told apart by the object passed in. Two of them together still cost 15 per
        // tick, and the damage goes on until the last one has left.
        wall.SawTrigger(Vector2.Zero, sawA);
        wall.SawTrigger(Vector2.Zero, sawB);
        world.Run(1.1f);
        Assert.Equal(start - (5 * BreakableMaterialObject.SawDamage), wall.currentHealth);

        wall.SawExit(sawA);
        world.Run(0.4f);
        // The first saw leaves at 1.1 seconds and the clock runs to 1.5, adding the ticks at 1.2
        // and 1.4. That makes 7 ticks, or 105 health.
        Assert.Equal(start - (7 * BreakableMaterialObject.SawDamage), wall.currentHealth);

        wall.SawExit(sawB);
        world.Run(1f);
        Assert.Equal(start - (7 * BreakableMaterialObject.SawDamage), wall.currentHealth);
    }

    [Fact]
    public void A_finished_drag_puts_the_hidden_debris_back_on_the_debris_layer()
    {
        var wall = world.SpawnMaterial<BrickwallController>(ObjectID.Wall);
        int debris = GameLayers.NameToLayer(LayermaskConfig.Layer_TriggerGround);

        wall.BeginDrag();
        wall.EndDrag();

        Assert.Equal(GameLayers.NameToLayer(LayermaskConfig.Layer_Weapon), wall.Entity.Layer);
        // EndDrag must not simply give the whole tree the wall's own layer: the hidden pieces
        // belong on the debris layer, apart from the wall.
        Assert.All(wall.trContainBreak!.Children, piece => Assert.Equal(debris, piece.Entity.Layer));
    }

    [Fact]
    public void Shown_again_a_wall_has_full_health_and_its_first_stage_index()
    {
        var wall = world.SpawnMaterial<BrickwallController>(ObjectID.Wall, y: 5f);
        wall.TakeDamage(700f, Vector2.Zero, SourceTakeDamage.Trigger);

        // Hiding and showing stands for reuse of the same entity. Becoming active again must
        // restore the health, set the stage index back to the last sprite, 3 for four sprites, and
        // keep the debris hidden.
        wall.Entity.SetActive(false);
        wall.Entity.SetActive(true);

        Assert.Equal(wall.maxHealth, wall.currentHealth);
        Assert.Equal(wall.spriteState.Length - 1, wall.currentState);
        Assert.False(wall.trContainBreak!.Entity.ActiveSelf);
    }

    // ----- glass -----

    [Theory]
    [InlineData(SourceTakeDamage.Trigger, false)]
    [InlineData(SourceTakeDamage.Bullet, true)]
    [InlineData(SourceTakeDamage.Explosion, true)]
    public void Glass_breaks_from_bullets_and_blasts_only(SourceTakeDamage source, bool breaks)
    {
        var pane = world.SpawnMaterial<GlassObjectController>(ObjectID.Glass, y: 1f);

        // One point is enough, so for glass the source decides and not the amount: a bullet or
        // blast breaks it, while trigger damage is ignored.
        pane.TakeDamage(1f, Vector2.Zero, source);
        world.Runner.RunFrames(1);

        Assert.Equal(breaks, pane.Entity.IsDestroyed);
    }

    [Theory]
    [InlineData(110f, false)]
    [InlineData(111f, true)]
    public void Glass_breaks_from_contacts_above_110(float strength, bool breaks)
    {
        var pane = world.SpawnMaterial<GlassObjectController>(ObjectID.Glass, y: 1f);

        pane.TakeContact(strength);

        Assert.Equal(breaks, pane.isBroken);
    }

    [Theory]
    [InlineData(SourceTakeDamage.Trigger, false)]
    [InlineData(SourceTakeDamage.Bullet, true)]
    public void A_blade_passing_through_a_pane_leaves_it_whole_and_a_bullet_shatters_it(SourceTakeDamage source, bool shatters)
    {
        var pane = world.SpawnMaterial<GlassObjectController>(ObjectID.Glass, y: 1f);
        world.Settle();
        var hitter = SpawnHitter(source, new Vector2(-2f, 1f), new Vector2(4f, 0f));

        world.Run(1.5f);

        // The hit count proves that the blade really met the pane, so an unbroken pane cannot be
        // explained by a miss. It must also be one hit, not one per frame of overlap.
        Assert.Equal(1, hitter.hits);
        Assert.Equal(shatters, pane.Entity.IsDestroyed);
    }

    // A crate stopped by a pane gives it about m·v with m = 6 · 8 / (6 + 8): above 110 from about 33 units a second.
    [Theory]
    [InlineData(25f, false)]
    [InlineData(36f, true)]
    [InlineData(50f, true)]
    [InlineData(80f, true)]
    public void A_crate_thrown_square_at_a_standing_pane_shatters_it_once_the_hit_is_stronger_than_110(float speed, bool shatters)
    {
        // Several starting points: where the last step before the hit leaves the crate must not matter.
        for (int start = 0; start < 5; start++)
        {
            var pane = world.SpawnMaterial<GlassObjectController>(ObjectID.Glass, x: 2f, y: 1f);
            var crate = world.SpawnMaterial<WoodBoxController>(ObjectID.Wood, x: -3f, y: 0.5f);
            world.Settle();
            // Shifts the start back by 0 to 16 milliseconds of travel in steps of 4. At 50 units a
            // second that is 0.2 units a time, from -1.5 to -2.3. The height of 1.1 lifts the
            // crate clear of the floor, so no friction slows it.
            crate.rigi!.Position = new Vector2(-1.5f - (start * speed * 0.004f), 1.1f);
            crate.rigi.Velocity = new Vector2(speed, 0f);

            world.Run(0.5f);

            Assert.True(shatters == pane.isBroken, $"at {speed} units a second from start {start} the pane is {(pane.isBroken ? "broken" : "whole")}");
            // Both are removed and a frame is run before the next round, or the new pane would be
            // spawned into the leftovers of the old one.
            pane.Entity.Destroy();
            crate.Entity.Destroy();
            world.Runner.RunFrames(1);
        }
    }

    [Fact]
    public void A_shattering_pane_leaves_the_shard_effect_at_its_pose_and_world_scale()
    {
        var pane = world.SpawnMaterial<GlassObjectController>(ObjectID.Glass, x: 3f, y: 5f);
        pane.Resize(2f);
        pane.Flip();
        pane.Transform.Rotation = 30f;

        pane.TakeDamage(1f, Vector2.Zero, SourceTakeDamage.Bullet);

        // Looked up at once, without a frame in between, so the effect must be taken from the pool
        // and placed within TakeDamage itself. Its scale of (-2, 2, 1) carries both the size and
        // the flip of the pane.
        var effect = SimplePool.Of(world.Engine).GetLastActiveobj(GameMgr.Of(world.Engine).prefabMgr.GetPrefab(PrefabName.GlassBreakEffect)!)!;
        Assert.True(effect.ActiveSelf);
        Assert.Equal(new Vector3(-2f, 2f, 1f), effect.Transform.LocalScale);
        Assert.Equal(new Vector3(3f, 5f, 0f), effect.Transform.Position);
        Assert.Equal(30f, effect.Transform.Rotation, 3);
    }

    // ----- fire particles -----

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Fire_particles_set_alight_what_they_fly_into_on_the_layers_they_collide_with(bool itemsCollide)
    {
        var crate = world.SpawnMaterial<WoodBoxController>(ObjectID.Wood, y: 0.5f);
        world.Settle();
        var flame = new Entity("flame");
        flame.Transform.Position = new Vector3(-2f, 0.5f, 0f);
        // The narrow arc and speed of 4 send the particles straight at the crate. They can fly 6
        // units in their lifetime, so the gap of about 1.5 is well within reach and the layer mask
        // alone decides the outcome.
        flame.AddComponent(new ParticleEmitter
        {
            SimulationSpace = SimulationSpace.World,
            ShapeRadius = 0.05f,
            ShapeArc = 4f,
            StartSpeed = 4f,
            StartLifetime = 1.5f,
            RateOverTime = 30f,
        });
        var fire = flame.AddComponent(new FirePaticleController());
        if (!itemsCollide)
            fire.collidesWith &= ~GameLayers.GetMask(LayermaskConfig.Layer_Weapon);
        world.Engine.World.Add(flame);

        world.Run(1.5f);

        Assert.Equal(itemsCollide, crate.IsFiring());
    }

    /// <summary>A loose piece lies still on the floor or on other pieces, not far from where it burst.</summary>
    private static void AssertRestsNearby(Entity piece)
    {
        Vector3 at = piece.Transform.Position;
        Assert.InRange(at.Y, 0f, 1.5f);
        Assert.InRange(at.X, -4f, 4f);
        Assert.True(piece.GetComponent<RigidBody2D>()!.Velocity.Length() < 0.1f, $"{piece.Name} still moves");
    }

    private StandInHitter SpawnHitter(SourceTakeDamage source, Vector2 from, Vector2 velocity)
    {
        var entity = new Entity("hitter") { Layer = GameLayers.NameToLayer(LayermaskConfig.Layer_Weapon) };
        entity.Transform.Position = new Vector3(from, 0f);
        // Kinematic and with a trigger collider, so neither gravity nor the pane changes its path.
        // At 4 units a second from x = -2 it reaches 4 after the 1.5 seconds the caller runs,
        // having crossed the pane at 0.
        var body = entity.AddComponent(new RigidBody2D { BodyType = RigidBodyType.Kinematic });
        entity.AddComponent(new BoxCollider2D { Size = new Vector2(0.3f, 0.1f), IsTrigger = true });
        var hitter = entity.AddComponent(new StandInHitter { source = source });
        world.Engine.World.Add(entity);
        body.Velocity = velocity;
        return hitter;
    }
}
