using Microsoft.Xna.Framework;
using Ragbox.Engine.Core;
using Ragbox.Engine.Scene;

namespace Ragbox.Game.Core;

/// <summary>
/// The instances of one template: despawned ones wait on a stack and the last one put back is the
/// first one handed out again. A new instance is made only when the stack is empty.
/// </summary>
public sealed class Pool
{
    public Pool(EntityTemplate prefab, int initialQty)
    {
        ArgumentNullException.ThrowIfNull(prefab);
        this.prefab = prefab;
        inactive = new Stack<Entity>(Math.Max(0, initialQty));
    }

    /// <summary>Number given to the next new instance; the first is 1.</summary>
    public int nextId { get; private set; } = 1;

    /// <summary>Despawned instances ready for reuse.</summary>
    public Stack<Entity> inactive { get; }

    /// <summary>The instance most recently handed out; cleared when any instance goes back.</summary>
    public Entity? lastObjectActive { get; internal set; }

    public EntityTemplate prefab { get; }

    /// <summary>
    /// Hands out an instance at <paramref name="pos"/> with rotation <paramref name="rot"/> (degrees) in
    /// <paramref name="engine"/>'s world. A reused instance is moved before it is activated, so its
    /// activation hooks see the new pose; a new one is created at the template's own pose first.
    /// </summary>
    public Entity Spawn(GameEngine engine, Vector3 pos, float rot)
    {
        ArgumentNullException.ThrowIfNull(engine);
        Entity? obj = null;
        while (inactive.Count > 0)
        {
            obj = inactive.Pop();
            lastObjectActive = obj;
            // Instances die with the scene they were made in; those of another world are gone for us too.
            if (Entity.Exists(obj) && obj.World == engine.World)
                break;
            obj = null;
        }
        if (obj is null)
        {
            obj = prefab.Build();
            obj.Name = $"{prefab.Name} ({nextId})";
            nextId++;
            obj.AddComponent(new PoolMember { myPool = this });
            lastObjectActive = obj;
            engine.World.Add(obj);
        }
        obj.Transform.Position = pos;
        obj.Transform.Rotation = rot;
        obj.SetActive(true);
        return obj;
    }

    internal void Forget(Entity destroyed)
    {
        if (lastObjectActive == destroyed)
            lastObjectActive = null;
        if (!inactive.Contains(destroyed))
            return;
        Entity[] kept = inactive.Where(e => e != destroyed).Reverse().ToArray();
        inactive.Clear();
        foreach (Entity e in kept)
            inactive.Push(e);
    }

    // Keeps the last `keep` put back (the top of the stack) and destroys the rest.
    internal int Trim(int keep)
    {
        if (inactive.Count <= keep)
            return 0;
        Entity[] waiting = inactive.ToArray();
        inactive.Clear();
        int destroyed = 0;
        for (int i = waiting.Length - 1; i >= 0; i--)
        {
            Entity obj = waiting[i];
            if (i < keep)
            {
                inactive.Push(obj);
            }
            else if (Entity.Exists(obj))
            {
                if (lastObjectActive == obj)
                    lastObjectActive = null;
                obj.Destroy();
                destroyed++;
            }
        }
        return destroyed;
    }

    internal void TakeBack(Entity obj)
    {
        obj.SetActive(false);
        inactive.Push(obj);
        lastObjectActive = null;
    }
}
