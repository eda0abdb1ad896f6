namespace Ragbox.Game.Mechanics;

/// <summary>The pickup truck, and the jeep that drives like it: a vehicle whose cab, bed, wheels, doors and bumper come from its template.</summary>
public sealed class PickupTruck : BaseVehicleController
{
}
