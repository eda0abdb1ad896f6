using Microsoft.Xna.Framework;
using Ragbox.Engine.Physics;
using Ragbox.Engine.Scene;
using Ragbox.Game.Content.Explosives;
using Ragbox.Game.Core;
using Ragbox.Game.Explosives;
using Ragbox.Game.Tests.Objects;

namespace Ragbox.Game.Tests.Explosives;

/// <summary>The object world with the explosive items and a way to see which blast effects went off.</summary>
internal sealed class DeviceWorld : IDisposable
{
    public ObjectWorld World { get; } = new();

    public Entity Spawn(ObjectID id, float x = 0f, float y = 1f, float rotation = 0f)
    {
        Entity device = World.Engine.Templates.Instantiate(ExplosiveTemplates.PathOf(id), new Vector3(x, y, 0f))
            ?? throw new InvalidOperationException($"No template for {id}.");
        device.Transform.Rotation = rotation;
        return device;
    }

    public T Spawn<T>(ObjectID id, float x = 0f, float y = 1f, float rotation = 0f) where T : class =>
        Spawn(id, x, y, rotation).GetComponent<T>() ?? throw new InvalidOperationException($"{id} has no {typeof(T).Name}.");

    /// <summary>The blast effects showing now, by their key.</summary>
    public List<string> EffectsShowing() =>
        World.Engine.World.Roots
            .Where(e => e.ActiveSelf && e.GetComponent<ExplosionEffect>() is not null)
            .Select(e => BlastEffectTemplates.Effects.Single(k => PrefabConfig.PrefabPath[k].EndsWith("/" + e.GetComponent<PoolMember>()!.myPool.prefab.Name, StringComparison.Ordinal)).ToString())
            .ToList();

    public static bool IsGone(Component device) => device.Entity.IsDestroyed || device.Entity.IsDestroying || !device.Entity.ActiveSelf;

    /// <summary>Sends a device at the floor with <paramref name="speed"/>, from just above it.</summary>
    public static void Throw(Component device, float speed) =>
        device.Entity.GetComponent<RigidBody2D>()!.Velocity = new Vector2(0f, -speed);

    public void Dispose() => World.Dispose();
}
