using Ragbox.Engine.Core;

namespace Ragbox.Engine.Scene;

/// <summary>
/// A node of the scene tree: a name, a layer, a tag, an active flag, a transform and components.
/// An entity built with <c>new</c> is detached: its components run no hooks until it is added to a
/// world (<see cref="World.Add"/>) or parented under an entity that is in one.
/// </summary>
public sealed class Entity
{
    private readonly List<Component> components = new();
    private int layer;
    private bool activeSelf = true;

    public Entity(string name = "Entity")
    {
        Name = name;
        Transform = new Transform(this);
    }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    public Transform Transform { get; }

    /// <summary>The world this entity lives in; null while detached or once destroyed.</summary>
    public World? World { get; private set; }

    public GameEngine? Engine => World?.Engine;

    /// <summary>Survives <see cref="SceneManager.LoadScene"/> (only meaningful on root entities).</summary>
    public bool KeepAcrossScenes { get; set; }

    public bool IsDestroyed { get; private set; }

    /// <summary>Destroy has been asked for; the entity goes at the end of the frame.</summary>
    public bool IsDestroying { get; internal set; }

    public Entity? Parent => Transform.Parent?.Entity;

    public IReadOnlyList<Component> Components => components;

    /// <summary>Layer index 0..31; the names belong to the game (<see cref="Layers"/>).</summary>
    public int Layer
    {
        get => layer;
        set
        {
            if (value is < 0 or > 31)
                throw new ArgumentOutOfRangeException(nameof(value), value, "layers are 0..31");
            if (layer == value)
                return;
            layer = value;
            foreach (var c in components)
            {
                if (c is ILayerListener l)
                    l.OnLayerChanged();
            }
        }
    }

    public bool ActiveSelf => activeSelf;

    /// <summary>True when this entity and all its ancestors are active and it is in a world.</summary>
    public bool ActiveInHierarchy { get; private set; }

    internal int RootIndex => World?.IndexOfRoot(this) ?? 0;

    /// <summary>True for a live entity; false for null and for destroyed ones. Safe on anything.</summary>
    public static bool Exists(Entity? entity) => entity is not null && !entity.IsDestroyed;

    public void SetActive(bool value)
    {
        if (activeSelf == value)
            return;
        activeSelf = value;
        RefreshActive();
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        if (IsDestroyed)
            throw new InvalidOperationException($"'{Name}' is destroyed.");
        if (component.Entity is not null)
            throw new InvalidOperationException($"{component.GetType().Name} already belongs to '{component.Entity.Name}'.");
        component.Attach(this);
        components.Add(component);
        if (ActiveInHierarchy)
            component.Activate();
        return component;
    }

    /// <summary>The first component that is (or derives from, or implements) T.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
        {
            if (c is T t && !c.IsRemoved)
                return t;
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in components)
        {
            if (c is T t && !c.IsRemoved)
                results.Add(t);
        }
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list;
    }

    /// <summary>Depth first, this entity first; inactive entities only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeSelf)
            return null;
        var own = GetComponent<T>();
        if (own is not null)
            return own;
        // By index: a foreach over the read-only list would box its enumerator on every lookup.
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).Entity.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
                return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeSelf)
            return;
        GetComponents(results);
        for (int i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).Entity.GetComponentsInChildren(results, includeInactive);
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list;
    }

    /// <summary>This entity first, then each ancestor.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var e = this; e is not null; e = e.Parent)
        {
            var found = e.GetComponent<T>();
            if (found is not null)
                return found;
        }
        return null;
    }

    /// <summary>Removes a component at the end of the frame (its deactivation and destruction hooks run then).</summary>
    public void RemoveComponent(Component component)
    {
        if (component.Entity != this || component.IsRemoved)
            return;
        component.IsRemoved = true;
        if (World is null)
        {
            FinishRemove(component);
            return;
        }
        World.Engine.DeferRemove(component);
    }

    public void RemoveComponent<T>() where T : class
    {
        if (GetComponent<T>() is Component c)
            RemoveComponent(c);
    }

    /// <summary>Destroys this entity and everything below it at the end of the frame.</summary>
    public void Destroy()
    {
        if (IsDestroyed || IsDestroying)
            return;
        IsDestroying = true;
        if (World is null)
        {
            DestroyNow();
            return;
        }
        World.Engine.DeferDestroy(this);
    }

    /// <summary>Finds a descendant by name; see <see cref="Transform.FindRecursive"/>.</summary>
    public Entity? FindChild(string name) => Transform.FindRecursive(name)?.Entity;

    public override string ToString() => IsDestroyed ? $"{Name} (destroyed)" : Name;

    /// <summary>A "/"-joined path of names from the root, for logs and state dumps.</summary>
    public string Path
    {
        get
        {
            var parent = Parent;
            return parent is null ? Name : parent.Path + "/" + Name;
        }
    }

    internal void FinishRemove(Component component)
    {
        component.Deactivate();
        component.Destroyed();
        components.Remove(component);
    }

    internal void OnParentChanged(Entity? oldParent)
    {
        var oldWorld = World;
        var newWorld = Parent is not null ? Parent.World : oldWorld;
        if (oldParent is null)
            oldWorld?.RemoveRoot(this);
        if (Parent is null)
            newWorld?.AddRoot(this);
        SetWorld(newWorld);
        RefreshActive();
    }

    internal void SetWorld(World? world)
    {
        if (World == world)
            return;
        World = world;
        foreach (var child in Transform.Children)
            child.Entity.SetWorld(world);
    }

    internal void RefreshActive()
    {
        bool shouldBe = activeSelf && World is not null && !IsDestroyed && (Parent?.ActiveInHierarchy ?? true);
        if (shouldBe == ActiveInHierarchy)
            return;
        ActiveInHierarchy = shouldBe;
        if (shouldBe)
        {
            // Parents first, so a child's creation hook can rely on its parent's having run.
            for (int i = 0; i < components.Count; i++)
                components[i].Activate();
            for (int i = 0; i < Transform.ChildCount; i++)
                Transform.GetChild(i).Entity.RefreshActive();
        }
        else
        {
            for (int i = 0; i < Transform.ChildCount; i++)
                Transform.GetChild(i).Entity.RefreshActive();
            for (int i = 0; i < components.Count; i++)
                components[i].Deactivate();
        }
    }

    /// <summary>Runs the end-of-frame destruction of this subtree: deactivation, then destruction hooks, children first.</summary>
    internal void DestroyNow()
    {
        if (IsDestroyed)
            return;
        IsDestroying = true;
        if (ActiveInHierarchy)
        {
            ActiveInHierarchy = false;
            DeactivateSubtree(this);
        }
        DestroySubtree(this);
        var world = World;
        if (Parent is not null)
        {
            Transform.Parent!.DetachChild(Transform);
        }
        else
        {
            world?.RemoveRoot(this);
        }
        MarkDestroyed(this);
        LetGo(this);
    }

    private static void DeactivateSubtree(Entity e)
    {
        for (int i = 0; i < e.Transform.ChildCount; i++)
        {
            var child = e.Transform.GetChild(i).Entity;
            if (child.ActiveInHierarchy)
            {
                child.ActiveInHierarchy = false;
                DeactivateSubtree(child);
            }
        }
        for (int i = 0; i < e.components.Count; i++)
            e.components[i].Deactivate();
    }

    private static void DestroySubtree(Entity e)
    {
        e.IsDestroying = true;
        for (int i = 0; i < e.Transform.ChildCount; i++)
            DestroySubtree(e.Transform.GetChild(i).Entity);
        for (int i = 0; i < e.components.Count; i++)
            e.components[i].Destroyed();
    }

    private static void MarkDestroyed(Entity e)
    {
        for (int i = 0; i < e.Transform.ChildCount; i++)
            MarkDestroyed(e.Transform.GetChild(i).Entity);
        e.IsDestroyed = true;
        e.World?.Engine.OnEntityDestroyed(e);
        e.World = null;
    }

    // A destroyed entity may stay referenced for a while (an undo list, a registry entry) but is only
    // a name and a place by then: its components and children are dropped, so the renderers, bodies
    // and painted pictures they held are freed with them rather than kept alive by the husk.
    private static void LetGo(Entity e)
    {
        for (int i = 0; i < e.Transform.ChildCount; i++)
            LetGo(e.Transform.GetChild(i).Entity);
        e.Transform.ForgetChildren();
        e.components.Clear();
    }
}
