using Ragbox.Engine.Core;

namespace Ragbox.Engine.Physics;

/// <summary>Reaching an engine's physics world.</summary>
public static class PhysicsEngineExtensions
{
    /// <summary>The engine's physics world, made and registered as a fixed-step system on first use.</summary>
    public static PhysicsWorld GetPhysics(this GameEngine engine) => PhysicsWorld.Attach(engine);
}
