/*
 * Tests the cluster bomb, its bomblets and the drone bomb in a simulated DeviceWorld. A test
 * spawns a device, lets it settle for a moment, then arms, throws, shoots or explodes it and steps
 * the world to see the outcome. Bursts are judged through the sandbox's object list, where new
 * pieces and bomblets turn up, and through the effects showing. Much of the checking is about
 * time, so the seconds passed to Run are chosen to fall just before or just after a limit.
 */
using Microsoft.Xna.Framework;
using Ragbox.Engine.Core;
using Ragbox.Engine.Physics;
using Ragbox.Engine.Scene;
using Ragbox.Game.Core;
using Ragbox.Game.Explosives;
using Ragbox.Game.Objects;

namespace Ragbox.Game.Tests.Explosives;

public sealed class ClusterAndDroneTests : IDisposable
{
    private readonly DeviceWorld devices = new();

    public void Dispose() => devices.Dispose();

    private void Run(float seconds) => devices.World.Run(seconds);

    /// <summary>
    /// Read from the sandbox at each use, so it includes whatever a burst has just added.
    /// </summary>
    private List<Entity> Registered => devices.World.Sandbox.allObjects;

    [Fact]
    public void A_launched_cluster_bomb_climbs_upright_4_to_5_and_bursts_into_three_pieces_and_20_bomblets()
    {
        var bomb = devices.Spawn<ClusterBombController>(ObjectID.ClusterBomb, y: 0.7f, rotation: 20f);
        Run(1f);
        // Taken after a second of settling, because the climb is measured from where the bomb
        // rests, not from its spawn height of 0.7.
        float start = bomb.Transform.Position.Y;

        bomb.Active();
        float target = bomb.targetHeightExplosion;
        // Stepping one frame at a time stops the world right at the burst, before the bomblets can
        // fall away from the height checked below. The 400-frame limit keeps a bomb that never
        // bursts from looping forever.
        for (int i = 0; i < 400 && !DeviceWorld.IsGone(bomb); i++)
            devices.World.Runner.RunFrames(1);

        Assert.InRange(target - start, ClusterBombController.MinClimb, ClusterBombController.MaxClimb);
        Assert.True(DeviceWorld.IsGone(bomb));
        Assert.Equal(3, Registered.Count(e => e.Name.StartsWith("ClusterBombPart", StringComparison.Ordinal)));
        List<MiniClusterBomb> bomblets = [.. Registered.Select(e => e.GetComponent<MiniClusterBomb>()).OfType<MiniClusterBomb>()];
        Assert.Equal(ClusterBombController.CountMiniBombs, bomblets.Count);
        Assert.All(bomblets, b => Assert.True(b.Transform.Position.Y > target - 1f));
        // Only the burst's own effect may show; a second entry would mean a bomblet had already
        // gone off.
        Assert.Equal([nameof(PrefabName.TomahawkExplosion)], devices.EffectsShowing());
    }

    [Fact]
    public void A_hard_knock_on_the_nose_bursts_an_unlaunched_cluster_bomb_and_no_bomblet_goes_off_in_its_first_second()
    {
        var bomb = devices.Spawn<ClusterBombController>(ObjectID.ClusterBomb, y: 1.5f);
        bomb.Resize(2f);
        Run(0.5f);
        // A fixed seed repeats the same random draws in each run, so the bomblets' falls and
        // collisions do not vary from that source.
        bomb.random = new Random(3);

        // A hard knock on its nose bursts it unlaunched: nose down onto the floor.
        bomb.Transform.Rotation = 180f;
        bomb.Transform.Position = new Vector3(bomb.Transform.Position.X, 1.4f, 0f);
        DeviceWorld.Throw(bomb, 10f);
        for (int i = 0; i < 30 && !DeviceWorld.IsGone(bomb); i++)
            devices.World.Runner.RunFrames(1);
        Assert.True(DeviceWorld.IsGone(bomb));
        List<MiniClusterBomb> bomblets = [.. Registered.Select(e => e.GetComponent<MiniClusterBomb>()).OfType<MiniClusterBomb>()];

        Assert.Equal(20, bomblets.Count);
        Assert.All(bomblets, b => Assert.True(b.immortal));
        // Stays within the bomblets' first second, during which they are immortal.
        Run(0.9f);
        // They have fallen onto the floor and onto each other meanwhile, and none went off.
        Assert.All(bomblets, b => Assert.False(DeviceWorld.IsGone(b)));
    }

    [Fact]
    public void Bomblets_are_created_inside_a_disc_of_0_3_times_the_size_around_the_burst_point()
    {
        var bomb = devices.Spawn<ClusterBombController>(ObjectID.ClusterBomb, y: 20f);
        // Without gravity the bomb keeps its place during the short run, and a height of 20 keeps
        // the floor out of play.
        bomb.Entity.GetComponent<RigidBody2D>()!.GravityScale = 0f;
        bomb.Resize(2f);
        bomb.random = new Random(11);
        Run(0.1f);
        // Saved before the explosion, since the bomb is gone afterwards.
        Vector2 point = bomb.pointExplosion!.Position2D;
        var created = new List<Vector2>();

        bomb.TryExplode();
        // The positions are read before another frame runs, so physics has not yet pushed the
        // overlapping bomblets apart.
        created.AddRange(Registered.Select(e => e.GetComponent<MiniClusterBomb>()).OfType<MiniClusterBomb>().Select(b => b.Transform.Position2D));

        Assert.Equal(20, created.Count);
        // At size 2 the disc has a radius of 0.3 × 2 = 0.6; the small addition allows for float
        // rounding.
        Assert.All(created, at => Assert.True(Vector2.Distance(at, point) <= 0.6f + 1e-4f, $"{Vector2.Distance(at, point)}"));
    }

    [Fact]
    public void A_bomblet_goes_off_on_its_nose_only_once_its_first_second_is_over()
    {
        var early = devices.Spawn<MiniClusterBomb>(ObjectID.MiniClusterBomb, x: -2f, y: 0.3f);
        DeviceWorld.Throw(early, 3f);
        Run(0.5f);
        Assert.False(DeviceWorld.IsGone(early));
        // Brings the bomblet's age to 1.2 seconds. The second throw repeats the height and speed
        // of the first, so age is what makes the difference.
        Run(0.7f);

        early.Transform.Position = new Vector3(-2f, 0.3f, 0f);
        DeviceWorld.Throw(early, 3f);
        Run(0.3f);

        Assert.True(DeviceWorld.IsGone(early));
        Assert.Equal([nameof(PrefabName.GrenadeExplosion)], devices.EffectsShowing());
    }

    [Theory]
    [InlineData(0.02f)]
    [InlineData(1f / 60f)]
    public void A_drone_climbs_to_1_8_to_2_3_above_the_ground_below_it_and_hovers_there_at_any_frame_rate(float frame)
    {
        var runner = new HeadlessRunner(devices.World.Engine, frame);
        // Hides the class's Run so that this test steps with its own frame length: 0.5 seconds is
        // 25 frames at 0.02 and 30 at a sixtieth.
        void Run(float seconds) => runner.RunFrames((int)MathF.Round(seconds / frame));
        var drone = devices.Spawn<DroneBombController>(ObjectID.DroneBomb, y: 0.3f);
        drone.random = new Random(5);
        Run(0.5f);

        drone.Active();

        Assert.True(drone.GetStateAction(ActionObjectType.Active));
        Assert.InRange(drone.targetHeightFlying, 1.8f, 2.3f);
        Run(0.3f);
        Assert.Equal(DroneBombController.ClimbSpeed, drone.targetForceY);
        Assert.True(drone.wingLeft!.Enabled && drone.wingRight!.Enabled);
        var heights = new List<float>();
        for (int i = 0; i < 6; i++)
        {
            Run(1f);
            heights.Add(drone.Transform.Position.Y);
        }
        // The first two samples are skipped because the drone may still be climbing then; from the
        // third second on it must stay within half a unit of its target.
        Assert.All(heights.Skip(2), y => Assert.InRange(y, drone.targetHeightFlying - 0.5f, drone.targetHeightFlying + 0.5f));
        Assert.InRange(drone.targetForceY, DroneBombController.MinHoverSpeed, DroneBombController.ClimbSpeed);
    }

    [Fact]
    public void With_light_gravity_the_drone_aims_for_three_tenths_of_its_speeds()
    {
        var drone = devices.Spawn<DroneBombController>(ObjectID.DroneBomb, y: 0.3f);
        Run(0.5f);
        drone.ChangeGravity(0.1f);
        // Switched off so that this component adds no force to the climb speed being measured.
        drone.Entity.GetComponent<ConstantForce2D>()!.Enabled = false;

        drone.Active();
        Run(1f);

        // Still below its height it aims for 7.3 up, scaled by 0.3: the climb closes on 2.19, less
        // what the light gravity takes between two passes.
        Assert.True(drone.Transform.Position.Y < drone.targetHeightFlying);
        Assert.Equal(DroneBombController.ClimbSpeed, drone.targetForceY);
        Assert.InRange(drone.Entity.GetComponent<RigidBody2D>()!.Velocity.Y, 1f, DroneBombController.ClimbSpeed * 0.3f);
    }

    [Fact]
    public void A_drone_looks_for_a_human_about_1_56_seconds_after_arming_and_flies_into_it()
    {
        var drone = devices.Spawn<DroneBombController>(ObjectID.DroneBomb, y: 0.3f);
        var human = new Entity("human") { Layer = GameLayers.NameToLayer(LayermaskConfig.Layer_Human) };
        human.Transform.Position = new Vector3(3f, 1.5f, 0f);
        // A kinematic body is not moved by gravity, so the human stays at its height without a
        // floor under it.
        human.AddComponent(new RigidBody2D { BodyType = RigidBodyType.Kinematic });
        human.AddComponent(new CircleCollider2D { Radius = 0.3f });
        devices.World.Engine.World.Add(human);
        devices.World.Sandbox.nearestHuman = human.Transform;
        Run(0.5f);

        drone.Active();
        // The two checks, at 1.5 and 1.62 seconds after arming, enclose the expected 1.56: no
        // target yet at the first, the human at the second.
        Run(1.5f);
        Assert.Null(drone.trTarget);
        Run(0.12f);
        Assert.Same(human.Transform, drone.trTarget);
        Run(3f);

        Assert.True(DeviceWorld.IsGone(drone));
    }

    [Fact]
    public void A_switched_off_drone_stops_balancing_and_drops()
    {
        var drone = devices.Spawn<DroneBombController>(ObjectID.DroneBomb, y: 0.3f);
        Run(0.5f);
        drone.Active();
        Run(3f);
        float hovering = drone.Transform.Position.Y;

        drone.Deactive();
        Run(1.5f);

        Assert.False(drone.GetStateAction(ActionObjectType.Active));
        Assert.Null(drone.corouBalance);
        Assert.False(drone.wingLeft!.Enabled);
        Assert.True(drone.Transform.Position.Y < hovering - 1f);
        // Hitting the ground while switched off must not set the drone off.
        Assert.False(DeviceWorld.IsGone(drone));
    }

    [Theory]
    [InlineData(SourceTakeDamage.Bullet, true)]
    [InlineData(SourceTakeDamage.Trigger, false)]
    public void A_shot_sets_a_drone_off_at_once_and_a_knock_does_not(SourceTakeDamage source, bool goesOff)
    {
        var drone = devices.Spawn<DroneBombController>(ObjectID.DroneBomb, y: 0.3f);
        Run(0.3f);

        // Damage and position are the same in both cases, so the source alone decides. One frame
        // is all the bullet case gets, which rules out a delayed explosion.
        drone.TakeDamage(50f, drone.Transform.Position2D, source);
        devices.World.Runner.RunFrames(1);

        Assert.Equal(goesOff, DeviceWorld.IsGone(drone));
    }

    [Fact]
    public void Of_two_drones_1_5_apart_the_second_goes_off_within_half_a_second_of_the_first()
    {
        var first = devices.Spawn<DroneBombController>(ObjectID.DroneBomb, x: 0f, y: 0.3f);
        var second = devices.Spawn<DroneBombController>(ObjectID.DroneBomb, x: 1.5f, y: 0.3f);
        // Stands 2.6 from the first drone and 4.1 from the second, on the other side, so neither
        // blast may set it off.
        var far = devices.Spawn<DroneBombController>(ObjectID.DroneBomb, x: -2.6f, y: 0.3f);
        Run(0.5f);

        first.TryExplode();
        devices.World.Runner.RunFrames(1);
        Assert.True(DeviceWorld.IsGone(first));
        // Waits out the longest chain delay plus a small margin, because the second drone may go
        // off at any moment up to that limit.
        Run(DroneBombController.MaxChainDelay + 0.04f);

        Assert.True(DeviceWorld.IsGone(second));
        Assert.False(DeviceWorld.IsGone(far));
    }
}
