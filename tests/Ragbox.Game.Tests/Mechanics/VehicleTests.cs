/*
 * Checks how vehicles drive and how their jointed parts pass actions on, break off and become
 * objects of their own. Spawn drops a vehicle and lets it settle, Part finds a part by name, and
 * Break weakens its joint and runs the world so that the physics does the tearing. While attached,
 * a part hands pinning, flipping, gravity and highlighting to its vehicle. Once torn off, it
 * leaves the vehicle's list, answers for itself, and the vehicle is marked broken and loses its
 * drive.
 */
using Microsoft.Xna.Framework;
using Ragbox.Engine.Physics;
using Ragbox.Engine.Scene;
using Ragbox.Game.Content.Mechanics;
using Ragbox.Game.Core;
using Ragbox.Game.Mechanics;
using Ragbox.Game.Tests.Objects;

namespace Ragbox.Game.Tests.Mechanics;

public sealed class VehicleTests : IDisposable
{
    private readonly ObjectWorld world = new();

    public VehicleTests() => VehicleTemplates.RegisterMissing(world.Engine.Templates, world.Art);

    public void Dispose() => world.Dispose();

    private BaseVehicleController Spawn(ObjectID id, float x = 0f)
    {
        Entity root = world.Engine.Templates.Instantiate(VehicleTemplates.PathOf(id), new Vector3(x, 1f, 0f))
            ?? throw new InvalidOperationException($"No template for {id}.");
        // Lets the vehicle fall from a height of 1 and come to rest, so that tests start from a
        // still state.
        world.Run(1.5f);
        return root.GetComponent<BaseVehicleController>()!;
    }

    /// <summary>
    /// Several parts may share a name, as the truck's wheels do. The first in list order is
    /// returned, and a name that is not found throws.
    /// </summary>
    private static VehiclePart Part(BaseVehicleController vehicle, string name) =>
        vehicle.parts.First(p => p.Entity.Name == name);

    // Tears the part's holding joint off for real: its break limit drops to nothing and the next step breaks it.
    private void Break(VehiclePart part)
    {
        // The part must still be attached, because its joint is used without a null check.
        part.jointConnectOtherPart!.BreakForce = 0.0001f;
        part.jointConnectOtherPart.BreakTorque = 0.0001f;
        world.Run(0.1f);
    }

    // A vehicle in a scene of its own (a tool, a bench, a test) has no sandbox to take its loose parts:
    // a part coming off is then just a loose body, and nothing throws.
    [Fact]
    public void A_part_breaking_off_with_no_sandbox_around_comes_loose_without_a_fault()
    {
        world.Mgr.gameplayMgr = null;
        world.Sandbox.Entity.Destroy();
        // Lets the sandbox's removal take effect before the truck exists.
        world.Run(0.1f);
        var truck = Spawn(ObjectID.PickupTruck);
        VehiclePart wheel = Part(truck, "wheel");

        Break(wheel);
        world.Run(1f);

        Assert.False(wheel.IsConnectedMainVehicle());
        Assert.Null(wheel.Transform.Parent);
        Assert.True(truck.isBreaked);
        // Faults inside the engine are counted, so the count has to be read to show that nothing
        // went wrong during the steps.
        Assert.Equal(0, world.Engine.ErrorCount);
        truck.Entity.Destroy();
        wheel.Entity.Destroy();
        world.Run(0.1f);
    }

    [Theory]
    [InlineData(ObjectID.Motobike, false)]
    [InlineData(ObjectID.Motobike, true)]
    [InlineData(ObjectID.PickupTruck, false)]
    [InlineData(ObjectID.Jeep, true)]
    public void Activated_a_vehicle_pushes_along_its_facing_with_the_table_force_and_a_flip_reverses_the_push(ObjectID id, bool facingLeft)
    {
        var vehicle = Spawn(id);
        if (facingLeft)
            vehicle.Flip();
        // Recorded after the flip, so only the driven distance is measured.
        float startX = vehicle.Transform.Position.X;
        float sign = facingLeft ? -1f : 1f;

        vehicle.Active();
        world.Run(1f);

        // Facing is carried by the sign of the force along x, not by turning the body. A flipped
        // vehicle therefore gets a negative force.
        Assert.Equal(new Vector2(sign * vehicle.defForceActive, 0f), vehicle.constanceForce2D!.RelativeForce);
        Assert.True(vehicle.defForceActive > 0f);
        Assert.True(sign * (vehicle.Transform.Position.X - startX) > 0.3f, $"moved {vehicle.Transform.Position.X - startX}");
        Assert.All(vehicle.parts, p => Assert.True(p.GetStateAction(ActionObjectType.Active)));

        vehicle.Flip();
        // No time passes between the flip and this check, so a flip has to redirect a running
        // drive at once, and switching off has to clear it at once.
        Assert.Equal(new Vector2(-sign * vehicle.defForceActive, 0f), vehicle.constanceForce2D.RelativeForce);
        vehicle.Deactive();
        Assert.Equal(Vector2.Zero, vehicle.constanceForce2D.RelativeForce);
    }

    [Fact]
    public void A_wheel_torn_off_stops_the_drive_for_good_and_is_then_an_object_of_its_own()
    {
        var truck = Spawn(ObjectID.PickupTruck);
        truck.Active();
        VehiclePart wheel = Part(truck, "wheel");
        // Counted before the break, because the torn part is taken out of the list.
        int before = truck.parts.Count;

        Break(wheel);

        Assert.True(truck.isBreaked);
        Assert.False(wheel.IsConnectedMainVehicle());
        Assert.Equal(before - 1, truck.parts.Count);
        Assert.Null(wheel.Transform.Parent);
        // The loose wheel is listed in the sandbox like any other object.
        Assert.Contains(wheel.Entity, world.Sandbox.allObjects);
        // Gives the wheel time to fall. Without a working collider it would drop through the floor
        // and end below zero.
        world.Run(1f);
        Assert.True(wheel.Transform.Position.Y > 0f, "the loose wheel keeps its tyre and rests on the floor");
        Assert.Equal(Vector2.Zero, truck.constanceForce2D!.RelativeForce);

        truck.Deactive();
        // Switching a broken vehicle on again still sets its active state, but the force stays
        // zero, so the state alone does not tell whether it drives.
        truck.Active();
        Assert.True(truck.GetStateAction(ActionObjectType.Active));
        Assert.Equal(Vector2.Zero, truck.constanceForce2D.RelativeForce);

        // Loose, the wheel answers for itself.
        wheel.Pin(true);
        Assert.NotNull(wheel.fixedJointPin);
        Assert.Null(truck.fixedJointPin);
        wheel.Resize(1.5f);
        Assert.Equal(1.5f, wheel.Transform.LocalScale.Y, 3);
        // The truck's scale is checked too, because an attached wheel would have passed the resize
        // on to it.
        Assert.Equal(1f, truck.Transform.LocalScale.Y, 3);
        Assert.Equal(CategoryItemType.Material, wheel.GetCategoryItem());
    }

    [Fact]
    public void A_wheel_breaking_in_the_frame_its_vehicle_is_removed_goes_with_the_vehicle()
    {
        var truck = Spawn(ObjectID.PickupTruck);
        VehiclePart wheel = Part(truck, "wheel");

        // Destroyed first, with no step before the joint breaks, so removal and break meet in the
        // same run. The wheel must go with its vehicle and not be handed to the sandbox as a loose
        // object.
        truck.Entity.Destroy();
        Break(wheel);

        Assert.False(Entity.Exists(wheel.Entity));
        Assert.DoesNotContain(wheel.Entity, world.Sandbox.allObjects);
    }

    [Theory]
    [InlineData(ObjectID.Motobike)]
    [InlineData(ObjectID.PickupTruck)]
    [InlineData(ObjectID.Jeep)]
    public void A_vehicle_dropped_from_two_metres_keeps_its_wheels_and_a_crash_into_a_wall_tears_some_off(ObjectID id)
    {
        var wall = new Entity("wall") { Layer = GameLayers.NameToLayer(LayermaskConfig.Layer_Ground) };
        // Centred at 1.5 with a height of 3, the wall stands from 0 to 3. Its near face is at 6 -
        // 0.4 = 5.6.
        wall.Transform.Position = new Vector3(6f, 1.5f, 0f);
        wall.AddComponent(new RigidBody2D { BodyType = RigidBodyType.Static });
        wall.AddComponent(new BoxCollider2D { Size = new Vector2(0.8f, 3f) });
        world.Engine.World.Add(wall);
        // Placed directly instead of through Spawn, because the drop is higher and the parts have
        // to be counted before landing.
        Entity root = world.Engine.Templates.Instantiate(VehicleTemplates.PathOf(id), new Vector3(0f, 2.5f, 0f))!;
        var vehicle = root.GetComponent<BaseVehicleController>()!;
        int parts = vehicle.parts.Count;
        world.Run(2f);

        // The landing must leave the vehicle whole, otherwise the crash below would prove nothing.
        Assert.False(vehicle.isBreaked);
        Assert.Equal(parts, vehicle.parts.Count);

        vehicle.Active();
        world.Run(5f);

        Assert.True(vehicle.isBreaked);
        Assert.Equal(Vector2.Zero, vehicle.constanceForce2D!.RelativeForce);
        // Only some loss is required, since which parts tear off depends on the impact.
        Assert.True(vehicle.parts.Count < parts);
    }

    [Fact]
    public void A_second_part_breaking_off_leaves_the_vehicle_broken_once()
    {
        var truck = Spawn(ObjectID.PickupTruck);
        Break(Part(truck, "bumper"));
        Break(Part(truck, "door"));

        Assert.True(truck.isBreaked);
        // The truck starts with four parts: a bumper, a door and two wheels. The second break
        // still removes its part, though the vehicle is already broken.
        Assert.Equal(2, truck.parts.Count);
        Assert.All(truck.parts, p => Assert.Equal("wheel", p.Entity.Name));
    }

    [Fact]
    public void Actions_on_an_attached_part_reach_its_vehicle()
    {
        var truck = Spawn(ObjectID.PickupTruck);
        VehiclePart wheel = Part(truck, "wheel");
        VehiclePart door = Part(truck, "door");

        wheel.Pin(true);
        Assert.NotNull(truck.fixedJointPin);
        // The pin joint is made on the vehicle and not on the wheel, yet the parts all report the
        // frozen state.
        Assert.Null(wheel.fixedJointPin);
        Assert.All(truck.parts, p => Assert.True(p.GetStateAction(ActionObjectType.Freeze)));
        wheel.Pin(false);

        door.Active();
        Assert.Equal(new Vector2(truck.defForceActive, 0f), truck.constanceForce2D!.RelativeForce);
        door.Flip();
        Assert.True(truck.Transform.LocalScale.X < 0f);
        // The flip mirrors the vehicle's own x scale. The door keeps a local scale of 1 and is
        // mirrored through its parent, as a second flip on the door would cancel the first.
        Assert.Equal(1f, door.Transform.LocalScale.X);

        wheel.ChangeGravity(0.2f);
        Assert.All(truck.parts, p => Assert.Equal(0.2f, p.GetCurrentGravity()));
        Assert.Equal(0.2f, truck.GetCurrentGravity());

        Assert.Equal(CategoryItemType.Vehicle, door.GetCategoryItem());
        door.ShowHighLight(Color.Yellow);
        Assert.True(truck.goHighlight!.ActiveSelf);
        Assert.All(truck.parts, p => Assert.True(p.goHighlight!.ActiveSelf));
        // Hidden through a different part from the one that showed it, so the highlight belongs to
        // the vehicle as a whole.
        wheel.HideHighLight();
        Assert.False(truck.goHighlight.ActiveSelf);
        Assert.All(truck.parts, p => Assert.False(p.goHighlight!.ActiveSelf));
    }

    [Fact]
    public void Shrunk_to_half_a_vehicle_pushes_half_again_as_hard_with_half_the_wheel_friction_and_keeps_both_when_grown_back()
    {
        var bike = Spawn(ObjectID.Motobike);
        bike.Active();
        // Copies the torque values now, because the resize changes them on the joints themselves.
        var torques = bike.dictTorqueFrictionChild.ToDictionary(kv => kv.Key, kv => kv.Value);
        Assert.NotEmpty(torques);
        var masses = bike.parts.ToDictionary(p => p, p => p.initMass);

        bike.Resize(0.5f);

        // At half size the push is 1.5 times the default, so a force of 10 would become 15, while
        // a friction torque of 4 would fall to 2.
        Assert.Equal(1.5f * bike.defForceActive, bike.forceActive, 3);
        Assert.Equal(new Vector2(1.5f * bike.defForceActive, 0f), bike.constanceForce2D!.RelativeForce);
        Assert.All(torques, kv => Assert.Equal(kv.Value / 2f, kv.Key.MaxTorque, 4));
        // Mass follows the size in proportion, so half the size means half the initial mass.
        Assert.All(bike.parts, p => Assert.Equal(masses[p] * 0.5f, p.GetMassObject(), 4));
        // Local positions stay at their defaults, because the vehicle's scale already brings the
        // parts closer together.
        Assert.All(bike.parts, p => Assert.Equal(bike.defLocalPosPart[p], p.Transform.LocalPosition));

        bike.Resize(1f);

        // Growing back restores the masses but not the force or the friction, which keep the
        // values set when the vehicle was shrunk.
        Assert.Equal(1.5f * bike.defForceActive, bike.forceActive, 3);
        Assert.All(torques, kv => Assert.Equal(kv.Value / 2f, kv.Key.MaxTorque, 4));
        Assert.All(bike.parts, p => Assert.Equal(masses[p], p.GetMassObject(), 4));
    }
}
