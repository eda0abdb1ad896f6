using Ragbox.Engine.Scene;

namespace Ragbox.Game.Sandbox;

/// <summary>
/// Registered objects that one press of undo takes together: a paste of several objects and the
/// connectors between them is one step. An object in no group is undone on its own, as every spawn is.
/// </summary>
/// <remarks>
/// Members stay in their group after they leave the registry some other way (a delete, the kill
/// plane); the undo that takes the group skips them. The groups go with the registry on a clear or a reset.
/// </remarks>
public sealed class UndoGroups
{
    private readonly Dictionary<Entity, Entity[]> groupOf = new();

    /// <summary>Makes <paramref name="members"/> one undo step. Fewer than two different entities make no group; a member of an earlier group leaves it.</summary>
    public void Add(IEnumerable<Entity> members)
    {
        ArgumentNullException.ThrowIfNull(members);
        Entity[] group = members.Distinct().ToArray();
        if (group.Length < 2)
            return;
        foreach (Entity member in group)
        {
            if (groupOf.TryGetValue(member, out Entity[]? earlier))
                Leave(member, earlier);
            groupOf[member] = group;
        }
    }

    /// <summary>The group <paramref name="member"/> is in, now forgotten with all its members; null when it is in none.</summary>
    public IReadOnlyList<Entity>? Take(Entity member)
    {
        ArgumentNullException.ThrowIfNull(member);
        if (!groupOf.TryGetValue(member, out Entity[]? group))
            return null;
        foreach (Entity e in group)
        {
            if (groupOf.TryGetValue(e, out Entity[]? of) && of == group)
                groupOf.Remove(e);
        }
        return group;
    }

    /// <summary>True when <paramref name="member"/> is in a group.</summary>
    public bool Contains(Entity member) => groupOf.ContainsKey(member);

    /// <summary>Forgets every group.</summary>
    public void Clear() => groupOf.Clear();

    // A member moving to a new group takes nothing else with it: the rest of its earlier group stays one step.
    private void Leave(Entity member, Entity[] earlier)
    {
        Entity[] rest = earlier.Where(e => e != member).ToArray();
        foreach (Entity e in rest)
        {
            if (groupOf.TryGetValue(e, out Entity[]? of) && of == earlier)
                groupOf[e] = rest;
        }
    }
}
