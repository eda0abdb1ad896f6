using Microsoft.Xna.Framework;
using Ragbox.Engine.Physics;
using Ragbox.Game.Core;
using Ragbox.Game.Living;
using Ragbox.Game.Weapons;

namespace Ragbox.Game.Tests.Weapons;

public sealed class TurretTests : IDisposable
{
    private readonly FirearmWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>A human the stand-in sandbox answers as the nearest one, standing at <paramref name="x"/>.</summary>
    private HumanController Prey(float x)
    {
        // Each call replaces the human the sandbox names, so only the latest one is hunted.
        HumanController human = world.Human(x: x);
        world.Objects.Sandbox.nearestHuman = human.Transform;
        return human;
    }

    /// <summary>The turret's barrel as drawn, world degrees.</summary>
    private static float Drawn(BaseTurretController turret)
    {
        // Transforming an axis includes the mirroring of a flipped turret, which a plain rotation
        // value would not show. The result lies between -180 and 180.
        Vector2 axis = turret.trGun!.TransformVector(Vector2.UnitX);
        return MathHelper.ToDegrees(MathF.Atan2(axis.Y, axis.X));
    }

    [Theory]
    [InlineData(ObjectID.GatlingTurret)]
    [InlineData(ObjectID.NavalTurret)]
    public void With_nobody_in_range_a_gatling_or_naval_turret_keeps_its_barrel_still_and_silent(ObjectID id)
    {
        var turret = world.Turret<BaseTurretController>(id, y: 1.5f);
        // There is a human to be found, but 40 units away, so only the range keeps the turret
        // quiet.
        Prey(x: 40f);
        world.Frames(1);
        float before = turret.trGun!.Rotation;

        world.Run(3f);

        Assert.Equal(before, turret.trGun.Rotation, 3);
        Assert.Empty(world.Bullets());
    }

    [Fact]
    public void With_nobody_in_range_the_ceiling_turret_sweeps_to_a_new_downward_angle_every_1_8_seconds()
    {
        var turret = world.Turret<CeilingTurretController>(ObjectID.CeilingTurret, y: 4f);
        // The seed makes the sweep angles the same in every run.
        turret.random = new Random(5);
        world.Frames(1);
        var targets = new List<float>();

        for (int i = 0; i < 4; i++)
        {
            // A sweep lasts six search periods, so each pass of this loop should read the angle of
            // another sweep.
            world.Run(CeilingTurretController.SearchPeriod * 6);
            targets.Add(turret.targetAngle);
        }
        // The barrel trails behind its target angle, and this extra second lets it catch up before
        // the two are compared to the whole degree.
        world.Run(1f);

        Assert.All(targets, a => Assert.InRange(a, -180f, -1f));
        Assert.True(targets.Distinct().Count() > 1, "a new angle each sweep");
        Assert.Equal(turret.targetAngle, turret.currentAngleGun, 0);
        Assert.Equal(turret.currentAngleGun, Drawn(turret), 1);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_gatling_turret_turns_its_barrel_onto_the_nearest_human_and_fires_only_within_5_degrees(bool flipped)
    {
        // The human stands on the side that the turret faces after its flip.
        HumanController human = Prey(x: flipped ? -4f : 4f);
        var turret = world.Turret<GatlingTurretController>(ObjectID.GatlingTurret, y: 1.2f);
        world.Frames(1);
        if (flipped)
            turret.Flip();
        var shotErrors = new List<float>();

        for (int frame = 0; frame < 150 && world.Bullets().Count == 0; frame++)
        {
            // Single frames are needed to catch the very frame of the first shot. The turn made in
            // that frame has already taken a tenth off the error, so 3.6 degrees left means 3.6 /
            // 0.9 = 4 when it fired.
            world.Frames(1);
            // The shot and the turn come from one aim: the barrel was a tenth farther off when it fired.
            if (world.Bullets().Count > 0)
                shotErrors.Add(MathF.Abs(BaseTurretController.DeltaAngle(turret.currentAngleGun, turret.targetAngle)) / (1f - BaseTurretController.TurnFactor));
        }

        Assert.NotEmpty(shotErrors);
        Assert.All(shotErrors, e => Assert.True(e < turret.AimTolerance));
        // The barrel as drawn points at the human, whichever way the turret faces.
        Vector2 toHuman = human.Transform.Position2D - turret.Transform.Position2D;
        // This bearing runs between the two root positions and not from the barrel, so the check
        // below allows a wide 25 degrees.
        float bearing = MathHelper.ToDegrees(MathF.Atan2(toHuman.Y, toHuman.X));
        Assert.InRange(MathF.Abs(BaseTurretController.DeltaAngle(Drawn(turret), bearing)), 0f, 25f);
        BaseBulletController shell = world.Bullets()[0];
        Assert.True(MathF.Sign(shell.Transform.Right.X) == MathF.Sign(toHuman.X), "the shell flies toward the human");
    }

    [Theory]
    [InlineData(false, -20f, 200f)]
    [InlineData(true, -200f, 20f)]
    public void A_naval_turret_never_aims_outside_its_arc(bool flipped, float min, float max)
    {
        var turret = world.Turret<NavalTurretController>(ObjectID.NavalTurret, y: 3f);
        world.Frames(1);
        if (flipped)
            turret.Flip();
        // A flip negates the two limits and swaps them: -20 to 200 becomes -200 to 20.
        Assert.Equal((min, max), (turret.minAngle, turret.maxAngle));

        // A human below the deck on either side: the aim is held at the arc's edge.
        foreach (float x in new[] { 5f, -5f, 0.5f })
        {
            HumanController human = Prey(x);
            world.Run(1.2f);
            Assert.InRange(turret.targetAngle, min, max);
            // The barrel may miss the limits by a hundredth of a degree for rounding; the target
            // angle may not.
            Assert.InRange(turret.currentAngleGun, min - 0.01f, max + 0.01f);
            // The old human has to go before the next is placed, so that just one stands there at
            // a time.
            human.Entity.Destroy();
        }
    }

    [Fact]
    public void Freezing_a_turret_stops_its_hunt_and_unfreezing_resumes_it()
    {
        var turret = world.Turret<GatlingTurretController>(ObjectID.GatlingTurret, y: 1.2f);
        world.Frames(1);
        // Pinned before any human is there, the turret has no hunt under way that could still
        // fire.
        turret.Pin(true);
        Prey(x: 4f);

        world.Run(2f);
        Assert.Null(turret.tweenAutoAttack);
        Assert.Empty(world.Bullets());

        turret.Pin(false);
        world.Run(2f);
        Assert.NotNull(turret.tweenAutoAttack);
        // A shell may already have struck and vanished by now, so the blood sparks of a hit count
        // as proof of firing too.
        Assert.NotEmpty(world.Live(PrefabName.BulletCeilingTurret).Concat(world.Live(PrefabName.BloodSpark)));
    }

    [Fact]
    public void A_turret_brought_to_no_health_breaks_once_into_a_silent_wreck()
    {
        var turret = world.Turret<GatlingTurretController>(ObjectID.GatlingTurret, y: 1.2f);
        world.Frames(1);
        Assert.False(turret.breakEffect!.ActiveSelf);

        // Damage counts point for point: all but 1 leaves the turret whole and the next point
        // breaks it. The 500 after that must not set off a second explosion.
        turret.TakeDamage(turret.maxHealth - 1f, turret.Transform.Position2D, SourceTakeDamage.Bullet);
        Assert.False(turret.isBreaked);
        turret.TakeDamage(1f, turret.Transform.Position2D, SourceTakeDamage.Explosion);
        turret.TakeDamage(500f, turret.Transform.Position2D, SourceTakeDamage.Trigger);
        // The human comes into range only after the break, so the silence is that of a wreck and
        // not of a turret without a target.
        Prey(x: 4f);
        world.Run(2f);

        Assert.True(turret.isBreaked);
        Assert.True(turret.breakEffect.ActiveSelf);
        Assert.Single(world.Live(PrefabName.PetrolBombExplosion));
        Assert.Null(turret.tweenAutoAttack);
        // Even a direct order to fire does nothing once it is broken.
        turret.Active();
        Assert.Empty(world.Bullets());
    }

    [Fact]
    public void Bullets_break_a_turret_they_are_fired_at()
    {
        // The turret stands 3 units to the right of the gun at the same height, straight in its
        // line of fire.
        var turret = world.Turret<GatlingTurretController>(ObjectID.GatlingTurret, x: 3f, y: 1.2f);
        var minigun = world.Gun<MinigunController>(ObjectID.MiniGun, x: 0f, y: 1.2f);
        // Both held in place, so neither the bullets' push nor the recoil takes them out of line.
        turret.Pin(true);
        minigun.Pin(true);
        world.Run(0.5f);

        // The gun goes on firing until StopHoldActive, so the six seconds below are one long
        // burst.
        minigun.HoldActive();
        world.Run(6f);
        minigun.StopHoldActive();

        Assert.True(turret.isBreaked, $"health {turret.currentHealth} of {turret.maxHealth}");
    }

    [Fact]
    public void The_ceiling_turret_hangs_where_it_is_let_go()
    {
        var turret = world.Turret<CeilingTurretController>(ObjectID.CeilingTurret, y: 4f, floating: false);
        world.Run(1f);
        Assert.Equal(4f, turret.Transform.Position.Y, 1);

        turret.HoldObject();
        // Holding the turret releases the joint, as it could not be moved to a new place
        // otherwise.
        Assert.False(turret.jointPinToWall!.Enabled);
        turret.rigi!.Position = new Vector2(2f, 5f);
        world.Frames(2);
        turret.DropObject();
        world.Run(1f);

        Assert.True(turret.jointPinToWall!.Enabled);
        // The joint has to take hold where the turret was let go, at 5, and not pull it back to
        // its first height of 4.
        Assert.Equal(5f, turret.Transform.Position.Y, 1);
    }
}
