namespace Ragbox.Game.Mechanics;

/// <summary>The motorbike: a vehicle whose frame, wheels and seat come from its template.</summary>
public sealed class MotobikeController : BaseVehicleController
{
}
