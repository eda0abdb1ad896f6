using Ragbox.Engine.Scene;
using Ragbox.Game.Core;

namespace Ragbox.Game.Weapons;

/// <summary>
/// Destroys its entity (rather than sending it back to its pool) when the game is reset: bullets in
/// flight and arrows stuck in the world. It listens from its creation to its destruction.
/// </summary>
public sealed class DestroyOnGameReset : Component
{
    protected override void OnCreate()
    {
        if (GameMgr.Find(Engine) is { } mgr)
            mgr.gameEvents.onResetGame += OnReset;
    }

    protected override void OnDestroyed()
    {
        if (GameMgr.Find(Engine)?.gameEvents is { } events)
            events.onResetGame -= OnReset;
    }

    private void OnReset() => Entity.Destroy();
}
