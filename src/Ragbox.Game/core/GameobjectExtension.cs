using Ragbox.Engine.Scene;

namespace Ragbox.Game.Core;

/// <summary>
/// Removing components from entities. Removal happens at the end of the frame. The single-component
/// form is the entity's own <see cref="Entity.RemoveComponent{T}"/>.
/// </summary>
public static partial class GameobjectExtension
{
    /// <summary>Removes every T component of <paramref name="origin"/>.</summary>
    public static void RemoveComponents<T>(this Entity origin) where T : class
    {
        foreach (T component in origin.GetComponents<T>())
        {
            if (component is Component c)
                c.Remove();
        }
    }

    /// <summary>Removes the first T component on <paramref name="origin"/> or below it (inactive entities included).</summary>
    public static void RemoveComponentInchildren<T>(this Entity origin) where T : class
    {
        if (origin.GetComponentInChildren<T>(includeInactive: true) is Component component)
            component.Remove();
    }

    /// <summary>Removes every T component on <paramref name="origin"/> and below it (inactive entities included).</summary>
    public static void RemoveComponentsInchildren<T>(this Entity origin) where T : class
    {
        foreach (T component in origin.GetComponentsInChildren<T>(includeInactive: true))
        {
            if (component is Component c)
                c.Remove();
        }
    }
}
