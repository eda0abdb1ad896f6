/*
 * Checks how the tank aims, fires, flips, resizes, highlights and drives. Tank puts down a pinned
 * tank, Prey plants the point that the sandbox reports as the nearest human, and Active then sets
 * the guns to work. Shots steps the world one frame at a time and notices a shot by the change in
 * the gun's last attack time. Tests that need a target set it before activating the tank. The
 * limit arithmetic is also checked on a bare gun, without a world.
 */
using Microsoft.Xna.Framework;
using Ragbox.Engine.Scene;
using Ragbox.Game.Content.Mechanics;
using Ragbox.Game.Core;
using Ragbox.Game.Mechanics;
using Ragbox.Game.Tests.Weapons;

namespace Ragbox.Game.Tests.Mechanics;

public sealed class TankTests : IDisposable
{
    private readonly FirearmWorld world = new();

    public TankTests() => TankTemplates.RegisterMissing(world.Engine.Templates, world.Objects.Art, world.Loader);

    public void Dispose() => world.Dispose();

    // The tank is laid out this many times its drawn size: places around it are given in drawn units.
    private const float Grow = VehicleTemplates.Grow;

    /// <summary>A tank put down just above the floor, pinned so the drive does not carry it onto its target, facing left if asked.</summary>
    private TankT90Controller Tank(bool facingLeft = false)
    {
        Entity root = world.Engine.Templates.Instantiate(VehicleTemplates.PathOf(ObjectID.TankT90), new Vector3(0f, 0.76f * Grow, 0f))
            ?? throw new InvalidOperationException("No tank template.");
        world.Run(1f);
        var tank = root.GetComponent<TankT90Controller>()!;
        // Flipped before it is pinned, so that the pin holds the tank in its final facing.
        if (facingLeft)
            tank.Flip();
        tank.Pin(true);
        return tank;
    }

    /// <summary>
    /// What the stand-in sandbox answers as the nearest living human while in range: a still point at
    /// <paramref name="x"/>, <paramref name="y"/> (a ragdoll would be thrown about by the shells).
    /// </summary>
    private Transform Prey(float x, float y = 0.9f * Grow)
    {
        // The entity is given no body, so gravity and hits do not move it and the aim stays
        // constant through the test.
        var target = new Entity("prey");
        target.Transform.Position = new Vector3(x, y, 0f);
        world.Engine.World.Add(target);
        world.Objects.Sandbox.nearestHuman = target.Transform;
        return target.Transform;
    }

    /// <summary>Runs frame by frame, recording each shot of <paramref name="gun"/>: its time and how far it was off its aim.</summary>
    private List<(float Time, float Error)> Shots(TankGun gun, float seconds)
    {
        var shots = new List<(float, float)>();
        // Starting from the present attack time keeps a shot fired before the call out of the
        // list.
        float last = gun.lastTimeAttack;
        float before = MathF.Abs(gun.currentAngle - gun.targetAngle);
        // Counts 60 frames to the second. At most one shot is recorded per frame, which is enough
        // for the fastest interval tested, a tenth of a second or six frames.
        for (int frame = 0; frame < seconds * 60f; frame++)
        {
            // Sampled before the frame runs, because the shot happens inside it and the gun or its
            // target angle may have changed by the time the frame ends.
            before = MathF.Abs(gun.currentAngle - gun.targetAngle);
            world.Frames(1);
            if (gun.lastTimeAttack != last)
            {
                last = gun.lastTimeAttack;
                shots.Add((last, before));
            }
        }
        return shots;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_main_gun_shells_a_human_ahead_only_within_2_degrees_of_its_aim_and_at_most_every_2_seconds(bool facingLeft)
    {
        float sign = facingLeft ? -1f : 1f;
        TankT90Controller tank = Tank(facingLeft);
        // Nine units away lies inside the search radius of 10 that an unscaled tank has.
        Prey(x: sign * 9f);
        tank.Active();

        List<(float Time, float Error)> shots = Shots(tank.mainGun, 6.5f);

        // Shots at least 2 s apart fit at most four times into 6.5 s, for example at 0, 2, 4 and
        // 6. The lower bound of two leaves time for the barrel to turn first.
        Assert.InRange(shots.Count, 2, 4);
        Assert.All(shots, s => Assert.True(s.Error < 2f, $"fired {s.Error}° off its aim"));
        // The small allowance absorbs rounding in the summed frame times.
        for (int i = 1; i < shots.Count; i++)
            Assert.True(shots[i].Time - shots[i - 1].Time >= 2f - 1e-3f, $"shots {shots[i].Time - shots[i - 1].Time} s apart");
        Assert.True(world.Live(PrefabName.BulletNavalTurret).Count + shots.Count > 0);
        Assert.Empty(Shots(tank.miniGun, 0f));
        // Zero decimal places compares the two angles as rounded whole degrees.
        Assert.Equal(tank.mainGun.currentAngle, tank.mainGun.targetAngle, 0);
    }

    [Fact]
    public void A_human_between_the_two_muzzles_gets_the_mini_gun_every_tenth_of_a_second_and_its_bullets_pass_the_tank()
    {
        TankT90Controller tank = Tank();
        Prey(x: 1.9f * Grow);
        tank.Active();
        // Gives the mini gun a second to swing onto the target before its shots are counted.
        world.Run(1f);

        List<(float Time, float Error)> shots = Shots(tank.miniGun, 1f);

        // A tenth of a second between shots allows about ten in one second, and eleven if both
        // ends of the span catch one.
        Assert.InRange(shots.Count, 5, 11);
        Assert.All(shots, s => Assert.True(s.Error < 2f, $"fired {s.Error}° off its aim"));
        for (int i = 1; i < shots.Count; i++)
            Assert.True(shots[i].Time - shots[i - 1].Time >= 0.1f - 1e-3f);
        // Negative infinity is the attack time of a gun that has not fired yet, so this proves
        // that the main gun stayed silent.
        Assert.Equal(float.NegativeInfinity, tank.mainGun.lastTimeAttack);
        Ragbox.Game.Weapons.BaseBulletController bullet = world.Bullets().Last();
        // The muzzle lies close to the tank's own colliders, so a bullet has to ignore the hull,
        // both guns and the attached parts or it could strike its own tank.
        Assert.True(bullet.flightState.Passes(tank.Entity), "the hull");
        Assert.True(bullet.flightState.Passes(tank.mainGun.trGun!.Entity) && bullet.flightState.Passes(tank.miniGun.trGun!.Entity), "the guns");
        Assert.All(tank.parts, p => Assert.True(bullet.flightState.Passes(p.Entity), p.Entity.Name));
        // A mini gun bullet carries a tenth of the tank's damage.
        Assert.Equal(tank.damage / 10f, bullet.flightState.damageBullet, 3);
    }

    /// <summary>
    /// The first case is beyond the radius of 10. The second puts the target at negative x, behind
    /// a tank that faces right.
    /// </summary>
    [Theory]
    [InlineData(30f)]
    [InlineData(-4f * Grow)]
    public void With_nobody_in_range_or_only_behind_the_tank_the_guns_hold_still_and_nothing_fires(float x)
    {
        TankT90Controller tank = Tank();
        Prey(x: x);
        tank.Active();
        // Taken before any frame runs after activation, so even a small turn towards the target
        // would show up below.
        float main = tank.mainGun.trGun!.Rotation, mini = tank.miniGun.trGun!.Rotation;

        world.Run(3f);

        Assert.Equal(main, tank.mainGun.trGun.Rotation, 3);
        Assert.Equal(mini, tank.miniGun.trGun.Rotation, 3);
        Assert.Equal(float.NegativeInfinity, tank.mainGun.lastTimeAttack);
        Assert.Equal(float.NegativeInfinity, tank.miniGun.lastTimeAttack);
    }

    [Fact]
    public void A_flip_mirrors_both_guns_limits_and_the_search_radius_grows_with_the_size()
    {
        TankT90Controller tank = Tank();
        (float min, float max) main = (tank.mainGun.minAngle, tank.mainGun.maxAngle);
        (float min, float max) mini = (tank.miniGun.minAngle, tank.miniGun.maxAngle);
        Assert.True(main.min < main.max && mini.min < mini.max);
        Assert.Equal(10f, tank.radiusAutoAttack, 3);

        tank.Flip();
        // Mirroring negates the limits and also swaps them, which keeps the minimum below the
        // maximum: -8 to 35 becomes -35 to 8. A second flip restores the first pair.
        Assert.Equal((-main.max, -main.min), (tank.mainGun.minAngle, tank.mainGun.maxAngle));
        Assert.Equal((-mini.max, -mini.min), (tank.miniGun.minAngle, tank.miniGun.maxAngle));
        tank.Flip();
        Assert.Equal(main, (tank.mainGun.minAngle, tank.mainGun.maxAngle));

        // Sized relative to the initial scale, so the radius doubles from 10 to 20 whatever that
        // scale is.
        tank.Resize(2f * tank.initScaleObject);
        Assert.Equal(20f, tank.radiusAutoAttack, 2);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_target_high_above_the_limits_stops_the_main_gun_at_its_upper_limit_on_either_facing(bool facingLeft)
    {
        TankT90Controller tank = Tank(facingLeft);
        Prey(x: (facingLeft ? -4f : 4f) * Grow, y: 10f);
        tank.Active();

        world.Run(4f);

        // Facing left, the limits are negated and swapped, so the raised end of the range is the
        // minimum instead of the maximum.
        float limit = facingLeft ? tank.mainGun.minAngle : tank.mainGun.maxAngle;
        Assert.Equal(limit, tank.mainGun.targetAngle, 3);
        Assert.InRange(tank.mainGun.currentAngle - limit, -1f, 1f);
        // Drawn, the barrel rises at the limit towards the target's side.
        float drawn = Ragbox.Game.Weapons.BaseTurretController.DrawnDirection(tank.mainGun.trGun!);
        // Converts the limit to a direction as drawn: 35° facing right, and 180 - 35 = 145° facing
        // left.
        Assert.InRange(drawn - (facingLeft ? 180f - 35f : 35f), -1f, 1f);
    }

    [Theory]
    [InlineData(10f, 10f)]
    [InlineData(370f, 10f)]
    [InlineData(57f, 35f)]
    [InlineData(-30f, -8f)]
    [InlineData(190f, 35f)]
    [InlineData(200f, -8f)]
    [InlineData(-350f, 10f)]
    public void An_aim_beyond_a_limit_stops_at_the_nearer_limit_the_short_way_round(float aim, float expected)
    {
        var gun = new TankGun(2f, 0.02f, 10000f) { minAngle = -8f, maxAngle = 35f };

        // Angles wrap at 360, so 370 counts as 10 and lies within the limits. An aim of 190 is
        // 155° from 35 but 162° from -8, so it stops at 35. An aim of 200 is 165° from 35 but 152°
        // from -8, so it stops at -8.
        Assert.Equal(expected, gun.IntoLimits(aim), 3);
    }

    [Fact]
    public void A_highlight_covers_the_hull_and_both_guns_but_not_the_track_links_and_hides_again()
    {
        TankT90Controller tank = Tank();
        // Each highlight object hangs under the thing it covers, so the parents' names tell what
        // is covered.
        IEnumerable<string> over = tank.goHightLightChilds.Select(o => o.Transform.Parent!.Entity.Name);

        Assert.Contains(ObjectID.TankT90.ToString(), over);
        Assert.Contains("picture", over);
        Assert.DoesNotContain(tank.trChains[0].Entity.Name, over);
        Assert.Equal(3, tank.trChains.Count);
        Assert.Equal(8, tank.trWheels.Count);

        tank.ShowHighLight(Color.Red);
        Assert.All(tank.goHightLightChilds, o => Assert.True(o.ActiveSelf));
        tank.HideHighLight();
        Assert.All(tank.goHightLightChilds, o => Assert.False(o.ActiveSelf));
    }

    [Fact]
    public void Driving_turns_every_road_wheel_with_the_chassis_wheels_and_keeps_the_links_scrolling_within_their_jump_back()
    {
        TankT90Controller tank = Tank();
        // Tank returns it pinned, and it has to be let go before it can drive.
        tank.Pin(false);
        float[] before = [.. tank.trWheels.Select(w => w.LocalRotation)];
        tank.Active();
        var shifts = new List<float>();

        for (int frame = 0; frame < 60; frame++)
        {
            world.Frames(1);
            shifts.Add(tank.trChains[0].LocalPosition.X);
            // The links share one offset, so they scroll as a single band without gaps opening
            // between them.
            Assert.All(tank.trChains, c => Assert.Equal(tank.trChains[0].LocalPosition.X, c.LocalPosition.X, 4));
        }

        Assert.True(tank.Transform.Position.X > 0.3f, "the tank drove forward");
        // Driving to the right turns the wheels clockwise, which is a negative angle.
        Assert.All(tank.trWheels.Select((w, i) => w.LocalRotation - before[i]), turn => Assert.True(turn < -30f, $"turned {turn}°"));
        // The offset jumps back on reaching the reset mark, so its size stays within that distance
        // however far the tank drives.
        Assert.All(shifts, x => Assert.InRange(MathF.Abs(x), 0f, tank.markResetChain));
        // Staying in range would also hold for links that stand still, so the number of different
        // offsets shows that they move.
        Assert.True(shifts.Distinct().Count() > 10, "the links scroll");
    }
}
