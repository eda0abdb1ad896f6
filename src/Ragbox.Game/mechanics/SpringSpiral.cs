namespace Ragbox.Game.Mechanics;

/// <summary>The spring: a straight connector whose joint is a spring and whose coil stretches with the distance between its ends.</summary>
public sealed class SpringSpiral : ToolFixedDistanceController
{
}
