/*
 * Checks that selecting by touch treats a vehicle as one object: a double tap on an attached
 * wheel, or a rectangle over several of its parts, yields the vehicle itself. A wheel whose joint
 * has broken is selected on its own, with the material menu. Each test first lets a truck come to
 * rest, then works from the positions its parts have at that moment.
 */
using Microsoft.Xna.Framework;
using Ragbox.Engine.Scene;
using Ragbox.Game.Core;
using Ragbox.Game.Mechanics;
using Ragbox.Game.Sandbox;

namespace Ragbox.Game.Tests.Sandbox;

public sealed class VehicleSelectionTests : IDisposable
{
    private readonly SandboxFixture fx = new();

    public void Dispose() => fx.Dispose();

    private GameplayMgr Sandbox => fx.Sandbox;

    // A truck resting on map 2's plain (y = 0 from x = −4 to 3).
    private BaseVehicleController RestingTruck()
    {
        Entity truck = fx.Spawn(ObjectID.PickupTruck, new Vector2(-0.5f, 1.2f));
        // Gives the truck time to drop and settle, so positions read afterwards still hold when
        // the finger arrives.
        fx.Run(1.5f);
        return truck.GetComponent<BaseVehicleController>()!;
    }

    private void DoubleTap(Vector2 at)
    {
        fx.Tap(at);
        fx.Run(0.1f);
        fx.Tap(at);
    }

    [Fact]
    public void A_double_tap_on_an_attached_wheel_selects_its_vehicle_and_on_a_torn_off_wheel_the_wheel()
    {
        var truck = RestingTruck();
        VehiclePart wheel = truck.parts.First(p => p.Entity.Name == "wheel");

        DoubleTap(wheel.Transform.Position2D);

        Assert.Equal(truck.Entity, Sandbox.objectSelected);
        Assert.Equal([truck.Entity], Sandbox.multilObjectSelected);
        Assert.Equal(CategoryItemType.Vehicle, fx.Screen.MenusShown[^1]);

        // With almost no force allowed, the load the joint already carries breaks it in the steps
        // that follow.
        wheel.jointConnectOtherPart!.BreakForce = 0.0001f;
        fx.Run(0.1f);
        // Rolled clear of the truck, so the taps find the wheel alone.
        wheel.Transform.Position = new Vector3(2.4f, 0.6f, 0f);
        fx.Run(1f);
        // The position is read only after the wheel has settled, since it may have dropped or
        // rolled.
        DoubleTap(wheel.Transform.Position2D);

        Assert.Equal(wheel.Entity, Sandbox.objectSelected);
        Assert.Equal(CategoryItemType.Material, fx.Screen.MenusShown[^1]);
    }

    [Fact]
    public void A_rectangle_over_a_vehicle_body_and_wheels_selects_the_vehicle_once()
    {
        var truck = RestingTruck();
        Vector2 centre = truck.Transform.Position2D;

        Vector2 from = centre + new Vector2(-2.2f, 1.4f), to = centre + new Vector2(2.2f, -1.2f);
        fx.Fingers.Down(0, fx.ScreenOf(from));
        fx.Runner.Frame();
        fx.Run(0.6f);
        fx.MoveFinger(from, to, 0.3f);
        fx.Fingers.Up(0);
        fx.Runner.Frame();

        // The rectangle, 4.4 wide and 2.6 high, reaches the body and the wheels, yet the truck is
        // listed once.
        Assert.Equal([truck.Entity], Sandbox.multilObjectSelected);
        Assert.Equal(CategoryItemType.Vehicle, fx.Screen.MenusShown[^1]);
        Assert.True(truck.goHighlight!.ActiveSelf);
    }
}
