/*
 * Drops syringes onto a StandInTarget and checks the injection together with the joints that hold
 * the needle. Drop does the shared part: it builds both, lets the syringe fall for a second and
 * hands them back, so a pierceable target has already been injected when a test goes on. The later
 * tests free the needle, by drawing it out or by switching the syringe off, and check that both
 * joints are gone. The last one checks the angle used to turn a needle towards a target.
 */
using Microsoft.Xna.Framework;
using Ragbox.Game.Core;
using Ragbox.Game.Weapons;

namespace Ragbox.Game.Tests.Weapons;

/// <summary>Syringes going into targets that note their injections.</summary>
public sealed class SyringeTests : IDisposable
{
    private readonly WeaponWorld world = new();

    public void Dispose() => world.Dispose();

    private (BaseSyringe Syringe, StandInTarget Target) Drop(ObjectID id, bool canPierce)
    {
        StandInTarget target = world.Target(new Vector2(0f, 0.3f), canPierce);
        // The needle lies along the syringe's up direction, so half a turn makes it fall point
        // first, from 1.1 above the target's centre.
        var syringe = world.Spawn<BaseSyringe>(id, new Vector2(0f, 1.4f), rotation: 180f);
        world.Run(1f);
        return (syringe, target);
    }

    [Theory]
    [InlineData(ObjectID.SyringeAcid, true)]
    [InlineData(ObjectID.SyringeDead, true)]
    [InlineData(ObjectID.SyringeZombie, true)]
    [InlineData(ObjectID.SyringeRevive, true)]
    [InlineData(ObjectID.SyringeDead, false)]
    public void A_syringe_falling_needle_first_injects_its_liquid_once_and_stays_in(ObjectID id, bool canPierce)
    {
        var (syringe, target) = Drop(id, canPierce);
        // A further second in the target shows that a needle left in place does not inject again.
        world.Run(1f);

        Assert.Equal(canPierce ? [id] : Array.Empty<ObjectID>(), target.injections);
        Assert.Equal(canPierce, syringe.dictSliderJoints.ContainsKey(target.Entity));
        Assert.Equal(canPierce, syringe.pierce.frictionJoint is not null);
        // A syringe can be held only while it is not stuck in something.
        Assert.Equal(!canPierce, syringe.IsHumanCanHold());
    }

    [Fact]
    public void Pulled_out_the_needle_comes_free_and_pushed_in_again_injects_again()
    {
        var (syringe, target) = Drop(ObjectID.SyringeAcid, canPierce: true);
        Assert.Single(target.injections);

        // Drawn straight up out of the target (turned over, its needle points down).
        syringe.rigi!.GravityScale = 0f;
        // The speed is set anew in every frame because the joints brake the needle. The loop ends
        // once it is out, or after 30 frames, when the check below fails.
        for (int i = 0; i < 30 && syringe.pierce.Count > 0; i++)
        {
            syringe.rigi.Velocity = new Vector2(0f, 3f);
            world.Frames(1);
        }
        Assert.Equal(0, syringe.pierce.Count);
        Assert.Null(syringe.pierce.frictionJoint);
        Assert.True(syringe.IsHumanCanHold());

        syringe.rigi.GravityScale = 1f;
        // This is the same 1.1 gap that Drop uses (1.4 - 0.3), measured from wherever the target
        // is by now.
        syringe.Transform.Position = new Vector3(target.Transform.Position2D + new Vector2(0f, 1.1f), 0f);
        syringe.Transform.Rotation = 180f;
        syringe.rigi.Velocity = Vector2.Zero;
        world.Run(1f);

        Assert.Equal([ObjectID.SyringeAcid, ObjectID.SyringeAcid], target.injections);
        Assert.Equal(1, syringe.pierce.Count);
    }

    [Fact]
    public void Put_away_while_stuck_it_lets_go_of_both_joints()
    {
        var (syringe, target) = Drop(ObjectID.SyringeZombie, canPierce: true);
        Assert.Equal(1, syringe.pierce.Count);

        // No frame is run after this, so the joints have to go in the switching off itself.
        syringe.Entity.SetActive(false);

        Assert.Equal(0, syringe.pierce.Count);
        Assert.Null(syringe.pierce.frictionJoint);
        Assert.Single(target.injections);
    }

    [Theory]
    [InlineData(0f, 1f, 0f)]
    [InlineData(0f, -1f, 180f)]
    [InlineData(1f, 0f, -90f)]
    [InlineData(-1f, 0f, 90f)]
    public void The_turn_towards_a_target_brings_the_needle_onto_it(float x, float y, float degrees)
    {
        float turn = BaseSyringe.SignedAngleFromUp(new Vector2(x, y));
        // Straight down may come back as 180 or -180, which are the same turn, so both are read as
        // 180. Turns to the left are positive: (-1, 0) gives 90.
        Assert.Equal(degrees, MathF.Abs(turn) == 180f ? 180f : turn, 3);

        var syringe = world.Spawn<BaseSyringe>(ObjectID.SyringeRevive, new Vector2(5f, 3f), rotation: turn);
        Assert.Equal(x, syringe.Transform.Up.X, 3);
        Assert.Equal(y, syringe.Transform.Up.Y, 3);
    }
}
