using Microsoft.Xna.Framework;
using Ragbox.Engine.Scene;

namespace Ragbox.Game.Objects;

/// <summary>
/// What objects ask of the sandbox controller: the registry for pieces they release, the current
/// selection, and the nearest human to aim at. The sandbox controller implements it and is found
/// through <see cref="ObjectServices.Sandbox"/>.
/// </summary>
public interface IObjectSandbox
{
    /// <summary>The object whose action menu is shown, or null.</summary>
    Entity? objectSelected { get; }

    /// <summary>Registers an entity the player did not spawn directly (debris, bomb parts) so clear, undo and reset remove it.</summary>
    void AddObjectToList(Entity entity);

    /// <summary>
    /// Forgets an entity that left the world by itself without being destroyed (a connector whose
    /// joint broke goes back to its pool), so the next undo removes something the player can see.
    /// </summary>
    void RemoveObjectFromList(Entity entity)
    {
    }

    /// <summary>The root of the nearest human closer than <paramref name="radius"/> to <paramref name="trTarget"/>, living ones first; null when none.</summary>
    Transform? FindNearestHuman(Transform trTarget, float radius);

    /// <summary>
    /// The root of the nearest living human closer than <paramref name="radius"/>, other than
    /// <paramref name="excludeObj"/> and not of <paramref name="originTeam"/> (any team for <see cref="Core.TeamLivingType.None"/>).
    /// </summary>
    Transform? FindNearestHumanLive(Transform trTarget, float radius, Entity? excludeObj, Core.TeamLivingType originTeam);

    /// <summary>Among the selectable objects overlapping the circle, the item <paramref name="id"/> closest to <paramref name="posTarget"/>; null when none.</summary>
    Entity? FindObjectNearest(Core.ObjectID id, Vector2 posTarget, float radius) => null;

    /// <summary>The finger lets go of what it holds (a held object was used up: clothes put on, a syringe sent off).</summary>
    void ForceDropObject()
    {
    }
}
