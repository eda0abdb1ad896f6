using Ragbox.Engine.Scene;

namespace Ragbox.Game.Core;

/// <summary>Marks an entity made by a pool, and which pool takes it back.</summary>
public sealed class PoolMember : Component
{
    public Pool myPool { get; internal set; } = null!;
}
