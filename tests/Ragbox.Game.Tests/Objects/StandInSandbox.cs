using Microsoft.Xna.Framework;
using Ragbox.Engine.Scene;
using Ragbox.Game.Core;
using Ragbox.Game.Objects;

namespace Ragbox.Game.Tests.Objects;

/// <summary>The sandbox as objects see it: a registry list, a selection and a fixed answer for the nearest human.</summary>
internal sealed class StandInSandbox : Component, IObjectSandbox, IGameplayMgr
{
    // No maps here: the objects' world is built by the fixture.
    public void EnterGame(int indexMap)
    {
    }

    public void ResetGame()
    {
    }

    public List<Entity> allObjects { get; } = new();

    public Entity? objectSelected { get; set; }

    /// <summary>What <see cref="FindNearestHuman"/> answers whatever it is asked.</summary>
    public Transform? nearestHuman { get; set; }

    public void AddObjectToList(Entity entity) => allObjects.Add(entity);

    public void RemoveObjectFromList(Entity entity) => allObjects.Remove(entity);

    public Transform? FindNearestHuman(Transform trTarget, float radius) => nearestHuman;

    /// <summary><see cref="nearestHuman"/> when it is in range, else none.</summary>
    public Transform? FindNearestHumanLive(Transform trTarget, float radius, Entity? excludeObj, TeamLivingType originTeam) =>
        nearestHuman is { } human && Vector2.Distance(human.Position2D, trTarget.Position2D) < radius ? human : null;
}
