/*
 * Exercises the hydraulic ladder, the jetpack and the spring table in a simulated world. The
 * constructor registers the machine templates, Spawn instantiates one and hands back its
 * controller, and the tests then alternate controller calls with world.Run, since motion shows
 * only after simulated time has passed. Two tests instead place the moving part by hand and call
 * the controller's follow-up method directly, which checks the linkage geometry apart from the
 * motion. The test framework builds a new instance for each case, so the world is not shared
 * between cases and is disposed after each one.
 */
using Microsoft.Xna.Framework;
using Ragbox.Engine.Scene;
using Ragbox.Game.Content.Mechanics;
using Ragbox.Game.Core;
using Ragbox.Game.Mechanics;
using Ragbox.Game.Tests.Objects;

namespace Ragbox.Game.Tests.Mechanics;

public sealed class MachineTests : IDisposable
{
    private readonly ObjectWorld world = new();

    public MachineTests() => MachineTemplates.RegisterMissing(world.Engine.Templates, world.Art);

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Fails at once when the template is missing. The final null-forgiving mark checks nothing, so
    /// T has to be the controller that the template for this id really carries.
    /// </summary>
    private T Spawn<T>(ObjectID id, float x = 0f, float y = 0.3f, float rotation = 0f) where T : class =>
        (world.Engine.Templates.Instantiate(MachineTemplates.PathOf(id), new Vector3(x, y, 0f), rotation)
            ?? throw new InvalidOperationException($"No template for {id}.")).GetComponent<T>()!;

    [Fact]
    public void A_ladder_rests_lowered_and_rises_to_its_built_height_at_0_4_a_second_with_its_sections_back_and_arms_closed()
    {
        var ladder = Spawn<HydraulicLadderController>(ObjectID.HydraulicLadder);
        world.Run(1f);
        Assert.Equal(MachineTemplates.LadderTop, ladder.maxHeight, 4);
        Assert.Equal(0.3f * ladder.maxHeight, ladder.trTop!.LocalPosition.Y, 4);
        Transform arm0 = ladder.trContainPart!.GetChild(0).GetChild(0);
        Assert.InRange(arm0.LocalRotation, 40f, 45f);

        ladder.Active();
        float rise = (ladder.maxHeight - ladder.minHeight) / HydraulicLadderController.Speed;
        // Stops 0.1 s before arrival. At 0.4 a second the top is then 0.04 short of its full
        // height, the middle of the 0.02 to 0.06 window below.
        world.Run(rise - 0.1f);
        Assert.InRange(ladder.trTop.LocalPosition.Y, ladder.maxHeight - 0.06f, ladder.maxHeight - 0.02f);
        world.Run(0.2f);

        Assert.Equal(ladder.maxHeight, ladder.trTop.LocalPosition.Y, 4);
        // A null target marks the journey as finished, so reaching the height alone is not enough.
        Assert.Null(ladder.TravelTarget);
        for (int i = 0; i < 3; i++)
        {
            Transform section = ladder.trContainPart.GetChild(i);
            Assert.Equal(ladder.DefLocalPosYPart[i], section.LocalPosition.Y, 4);
            Assert.Equal(0f, section.GetChild(0).LocalRotation, 3);
            Assert.Equal(0f, section.GetChild(1).LocalRotation, 3);
        }
        Assert.Equal(1f, ladder.trMiddleCollider!.LocalScale.Y, 4);

        ladder.Deactive();
        world.Run(rise + 0.1f);
        Assert.Equal(ladder.minHeight, ladder.trTop.LocalPosition.Y, 4);
    }

    [Fact]
    public void Halfway_down_the_sections_drop_by_their_share_and_the_arms_open_by_the_drop()
    {
        var ladder = Spawn<HydraulicLadderController>(ObjectID.HydraulicLadder);
        world.Run(0.1f);
        // Three sections share the drop, so lowering the top by 0.3 means 0.1 for each.
        float h = ladder.maxHeight - (3f * 0.1f);
        ladder.trTop!.LocalPosition = new Vector3(0f, h, 0f);

        // Called by hand with no run after it, so the drive has no chance to move the top away
        // from the height just set.
        ladder.UpdateLadder();

        for (int i = 0; i < 3; i++)
        {
            Transform section = ladder.trContainPart!.GetChild(i);
            // Each section drops by the full share of those below it plus half its own: 0.05, 0.15
            // and 0.25 for sections 0, 1 and 2.
            Assert.Equal(ladder.DefLocalPosYPart[i] - (0.1f * (i + 0.5f)), section.LocalPosition.Y, 4);
            // The arms open in proportion to the share, reaching 45° at 0.165. A share of 0.1
            // gives about 27.27°, with opposite signs for the two arms.
            Assert.Equal(45f * 0.1f / 0.165f, section.GetChild(0).LocalRotation, 2);
            Assert.Equal(-45f * 0.1f / 0.165f, section.GetChild(1).LocalRotation, 2);
        }
        Assert.Equal(h / ladder.maxHeight, ladder.trMiddleCollider!.LocalScale.Y, 4);
    }

    [Fact]
    public void A_pinned_ladder_stops_mid_climb_and_climbs_on_when_let_go()
    {
        var ladder = Spawn<HydraulicLadderController>(ObjectID.HydraulicLadder);
        world.Run(0.5f);
        ladder.Active();
        world.Run(0.5f);
        float mid = ladder.trTop!.LocalPosition.Y;

        ladder.Pin(true);
        world.Run(1f);
        Assert.Equal(mid, ladder.trTop.LocalPosition.Y, 4);

        ladder.Pin(false);
        world.Run(2f);
        Assert.Equal(ladder.maxHeight, ladder.trTop.LocalPosition.Y, 4);
    }

    [Fact]
    public void A_ladder_lifts_a_crate_standing_on_its_platform()
    {
        var ladder = Spawn<HydraulicLadderController>(ObjectID.HydraulicLadder);
        world.Run(0.5f);
        Entity crate = world.SpawnMaterial(ObjectID.Wood, 0f, ladder.trTop!.Position.Y + 0.7f);
        // The crate is spawned above the platform and needs time to land, otherwise its fall would
        // be counted against the lift.
        world.Run(1.5f);
        float before = crate.Transform.Position.Y;

        ladder.Active();
        world.Run(2f);

        // Heights on the ladder are local, while the crate is measured in world units, so the
        // travel is multiplied by the lift's scale.
        float lift = (ladder.maxHeight - ladder.minHeight) * MachineTemplates.LiftScale;
        Assert.InRange(crate.Transform.Position.Y - before, lift - 0.1f, lift + 0.1f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(180f)]
    [InlineData(90f)]
    public void An_active_jetpack_pushes_along_its_own_up_axis(float rotation)
    {
        var jetpack = Spawn<JetpackController>(ObjectID.Jetpack, y: 5f, rotation: rotation);
        // With gravity off and rotation frozen, the engine is left to set the direction of travel,
        // and the up axis stays where it was spawned.
        jetpack.ChangeGravity(0f);
        jetpack.rigi!.FreezeRotation = true;
        world.Run(0.1f);

        jetpack.Active();
        world.Run(0.1f);

        Assert.Equal(new Vector2(0f, jetpack.forceEngine), jetpack.constantForce!.RelativeForce);
        Assert.True(jetpack.engineEffect!.ActiveSelf);
        Vector2 up = jetpack.Transform.TransformVector(Vector2.UnitY);
        Vector2 v = jetpack.rigi.Velocity;
        Assert.True(Vector2.Dot(v, up) > 1f, $"velocity {v} against up {up}");
        // The cross product with the up axis gives the sideways part of the velocity. The dot
        // product above only shows that it moves forwards.
        Assert.True(MathF.Abs((v.X * up.Y) - (v.Y * up.X)) < 0.1f, $"velocity {v} off the axis {up}");

        jetpack.Deactive();
        // Read without another run, so switching off has to clear the force immediately.
        Assert.Equal(Vector2.Zero, jetpack.constantForce.RelativeForce);
        Assert.False(jetpack.engineEffect.ActiveSelf);
    }

    [Fact]
    public void A_spring_table_pressed_to_half_height_shows_the_spring_at_half_and_the_arms_at_22_5_degrees()
    {
        var table = Spawn<SpringTableController>(ObjectID.SpringTable);
        world.Run(0.1f);
        table.trRoof!.LocalPosition = new Vector3(0f, table.defLocalHeight / 2f, 0f);

        table.FollowRoof();

        Assert.Equal(0.5f, table.percentSizeToDef, 3);
        Assert.Equal(0.5f, table.trContainSpring!.LocalScale.Y, 3);
        // The diagonals' holder sits halfway up the spring. With the roof at half height, that is
        // a quarter of the default height.
        Assert.Equal(table.defLocalHeight / 4f, table.trContainDiagonal!.LocalPosition.Y, 3);
        Assert.Equal(22.5f, table.trDiagonal1!.LocalRotation, 2);
        Assert.Equal(-22.5f, table.trDiagonal2!.LocalRotation, 2);
    }

    [Fact]
    public void A_weight_presses_the_spring_table_down_no_further_than_its_travel_and_resized_to_2_it_travels_twice_as_far()
    {
        var table = Spawn<SpringTableController>(ObjectID.SpringTable);
        world.Run(0.5f);
        Assert.Equal(900f, table.relativeJointSpring!.MaxForce);
        float rest = table.trRoof!.Position.Y;
        world.SpawnMaterial(ObjectID.Iron1ton, 0f, rest + 0.8f);
        world.Run(2f);

        float pressed = rest - table.trRoof.Position.Y;
        // The lower bound proves that the weight pressed the roof at all. The extra 0.02 allows
        // for small overshoot at the joint's limit.
        Assert.InRange(pressed, 0.05f, MachineTemplates.TableTravel + 0.02f);
        Assert.True(table.percentSizeToDef < 1f);

        table.Resize(2f);
        // Travel is stored as a negative lower limit with zero as the upper one, so doubling the
        // size doubles only the lower value.
        Assert.Equal(new Vector2(-2f * MachineTemplates.TableTravel, 0f), table.currentLimitTransation);
        Assert.Equal(-2f * MachineTemplates.TableTravel, table.sliderJointSpring!.LowerTranslation, 4);
    }
}
