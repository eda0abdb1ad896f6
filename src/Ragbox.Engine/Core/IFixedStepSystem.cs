namespace Ragbox.Engine.Core;

/// <summary>
/// A system stepped once per fixed step, after the components' fixed updates (the physics world).
/// </summary>
public interface IFixedStepSystem
{
    /// <summary>Advances the simulation by <paramref name="dt"/> seconds of game time. The world is locked meanwhile.</summary>
    void Step(float dt);

    /// <summary>Delivers what the step produced (contacts, breaks); handlers may change the world here.</summary>
    void DispatchNotifications();
}
