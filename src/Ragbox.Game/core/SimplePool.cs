using Microsoft.Xna.Framework;
using Ragbox.Engine.Core;
using Ragbox.Engine.Diagnostics;
using Ragbox.Engine.Scene;

namespace Ragbox.Game.Core;

/// <summary>
/// The object pool through which bullets, sparks, blood, explosions, sound copies, maps and screens
/// are spawned and despawned, so they are not created and destroyed in bulk. One <see cref="Pool"/>
/// per template, made on first use and kept for the whole run; instances belong to the scene they
/// were made in, and destroyed ones are skipped when handed out.
/// </summary>
/// <remarks>
/// Each engine has its own pools (<see cref="Of"/>), so two games in one process never share an
/// instance. Despawning needs no pool at hand: an instance knows the pool it came from.
/// </remarks>
public sealed class SimplePool
{
    public const int DEFAULT_POOL_SIZE = 50;

    /// <summary>How many waiting instances each pool keeps when a map is left (see <see cref="Trim"/>).</summary>
    public const int WARM_POOL_SIZE = 4;

    private readonly Dictionary<EntityTemplate, Pool> pools = new();
    private readonly HashSet<string> reportedStrays = new(StringComparer.Ordinal);
    private readonly GameEngine engine;

    private SimplePool(GameEngine engine)
    {
        this.engine = engine;
        engine.EntityDestroyed += Forget;
    }

    // A pooled instance destroyed with something else (a blood splash on a human, an effect on a map)
    // leaves its pool at once: kept on the stack or as the last one handed out, it would hold the
    // whole destroyed tree it belonged to, pictures and all, until the pool is next used.
    private void Forget(Entity destroyed)
    {
        if (destroyed.GetComponent<PoolMember>() is { myPool: { } pool })
            pool.Forget(destroyed);
    }

    public IReadOnlyDictionary<EntityTemplate, Pool> Pools => pools;

    /// <summary>The pools of <paramref name="engine"/>'s game, made on first use.</summary>
    public static SimplePool Of(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.Services.GetOrAdd(static e => new SimplePool(e));
    }

    /// <summary>Makes the pool of <paramref name="prefab"/> with room for <paramref name="qty"/> instances, if it has none.</summary>
    public void Init(EntityTemplate? prefab, int qty)
    {
        if (prefab is not null && !pools.ContainsKey(prefab))
            pools[prefab] = new Pool(prefab, qty);
    }

    /// <summary>An instance of <paramref name="prefab"/> at <paramref name="pos"/>, rotated <paramref name="rot"/> degrees.</summary>
    /// <exception cref="KeyNotFoundException"><paramref name="prefab"/> is empty.</exception>
    public Entity Spawn(EntityTemplate? prefab, Vector3 pos, float rot = 0f)
    {
        Init(prefab, DEFAULT_POOL_SIZE);
        if (prefab is null || !pools.TryGetValue(prefab, out Pool? pool))
            throw new KeyNotFoundException("Cannot spawn from an empty template.");
        return pool.Spawn(engine, pos, rot);
    }

    /// <summary>
    /// Puts <paramref name="obj"/> back on its pool's stack, inactive. An instance already inactive
    /// is left alone unless <paramref name="_forceDespawn"/>, so a second despawn never puts it on the
    /// stack twice. An entity no pool made is destroyed instead.
    /// </summary>
    public static void Despawn(Entity obj, bool _forceDespawn = false)
    {
        ArgumentNullException.ThrowIfNull(obj);
        var member = obj.GetComponent<PoolMember>();
        if (member is null)
        {
            // Placed objects (a map's panes, say) are often despawned like pooled ones: the first of a
            // name is told, the rest are routine (debug level), not a line for every pane of glass.
            string message = "Object '" + obj.Name + "' wasn't spawned from a pool. Destroying it instead.";
            if (obj.Engine is { } engine && Of(engine).reportedStrays.Add(obj.Name))
                Mylog.Log(message);
            else
                Log.Debug(message);
            obj.Destroy();
            return;
        }
        if (!obj.ActiveSelf && !_forceDespawn)
            return;
        member.myPool.TakeBack(obj);
    }

    /// <summary>The instance of <paramref name="prefab"/> handed out last and not followed by a despawn; null without a pool.</summary>
    public Entity? GetLastActiveobj(EntityTemplate prefab) =>
        pools.TryGetValue(prefab, out Pool? pool) ? pool.lastObjectActive : null;

    /// <summary>
    /// Cuts every pool's waiting instances down to the <paramref name="keep"/> put back last and destroys
    /// the others. A burst of sparks or blasts leaves dozens of instances waiting, each with its pictures;
    /// when a map is left they would be kept for the rest of the run for a peak that may never come again.
    /// Instances in use are not touched. Returns how many were destroyed.
    /// </summary>
    public int Trim(int keep)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(keep);
        int destroyed = 0;
        foreach (Pool pool in pools.Values)
            destroyed += pool.Trim(keep);
        return destroyed;
    }

    /// <summary>Makes <paramref name="qty"/> instances now so that many wait on the stack.</summary>
    public void Preload(EntityTemplate prefab, int qty)
    {
        Init(prefab, qty);
        var made = new Entity[qty];
        for (int i = 0; i < qty; i++)
            made[i] = Spawn(prefab, Vector3.Zero, 0f);
        foreach (Entity obj in made)
            Despawn(obj, false);
    }
}
