namespace Ragbox.Engine.Physics;

/// <summary>How a rigid body takes part in the simulation.</summary>
public enum RigidBodyType
{
    /// <summary>Moved by gravity, forces, contacts and joints.</summary>
    Dynamic,

    /// <summary>Moved only by its velocity or by code; pushes dynamic bodies, is not pushed back.</summary>
    Kinematic,

    /// <summary>Does not move unless code moves it.</summary>
    Static,
}
