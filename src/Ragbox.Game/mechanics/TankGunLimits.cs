using Ragbox.Engine.Scene;

namespace Ragbox.Game.Mechanics;

/// <summary>A tank gun's world angle limits facing right, degrees, set by the template.</summary>
public sealed class TankGunLimits : Component
{
    public float minAngle { get; set; }

    public float maxAngle { get; set; }
}
