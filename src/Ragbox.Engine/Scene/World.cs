using Ragbox.Engine.Core;

namespace Ragbox.Engine.Scene;

/// <summary>The root entities of one running engine.</summary>
public sealed class World
{
    private readonly List<Entity> roots = new();

    internal World(GameEngine engine)
    {
        Engine = engine;
    }

    public GameEngine Engine { get; }

    public IReadOnlyList<Entity> Roots => roots;

    /// <summary>Adds a detached root entity (and its subtree) to the world; its hooks start running.</summary>
    public Entity Add(Entity entity)
    {
        if (entity.IsDestroyed)
            throw new InvalidOperationException($"'{entity.Name}' is destroyed.");
        if (entity.Parent is not null)
            throw new InvalidOperationException($"'{entity.Name}' has a parent; add its root instead.");
        if (entity.World == this)
            return entity;
        if (entity.World is not null)
            throw new InvalidOperationException($"'{entity.Name}' belongs to another world.");
        AddRoot(entity);
        entity.SetWorld(this);
        entity.RefreshActive();
        return entity;
    }

    /// <summary>Creates a root entity in this world.</summary>
    public Entity Create(string name) => Add(new Entity(name));

    /// <summary>The first root with this name, or null.</summary>
    public Entity? FindRoot(string name)
    {
        foreach (var r in roots)
        {
            if (r.Name == name && !r.IsDestroying)
                return r;
        }
        return null;
    }

    /// <summary>Finds by a "/"-separated path of names starting at a root ("Canvas/UIHome/bt_play").</summary>
    public Entity? FindPath(string path)
    {
        int slash = path.IndexOf('/');
        var root = FindRoot(slash < 0 ? path : path[..slash]);
        if (root is null || slash < 0)
            return root;
        return root.Transform.FindPath(path[(slash + 1)..])?.Entity;
    }

    /// <summary>Every live entity, depth first, roots in order.</summary>
    public void CollectAll(List<Entity> into)
    {
        foreach (var r in roots)
            Collect(r, into);
    }

    public int CountEntities()
    {
        int n = 0;
        foreach (var r in roots)
            n += Count(r);
        return n;
    }

    internal int IndexOfRoot(Entity e) => roots.IndexOf(e);

    internal void AddRoot(Entity e)
    {
        if (!roots.Contains(e))
            roots.Add(e);
    }

    internal void RemoveRoot(Entity e) => roots.Remove(e);

    private static void Collect(Entity e, List<Entity> into)
    {
        into.Add(e);
        foreach (var c in e.Transform.Children)
            Collect(c.Entity, into);
    }

    private static int Count(Entity e)
    {
        int n = 1;
        foreach (var c in e.Transform.Children)
            n += Count(c.Entity);
        return n;
    }
}
