namespace Ragbox.Engine.Core;

/// <summary>
/// A system that attaches to one engine at a time and is found again with <see cref="Of"/>.
/// Attaching replaces (and detaches) the engine's previous one of the same type.
/// </summary>
public abstract class EngineService<TSelf> where TSelf : EngineService<TSelf>
{
    /// <summary>The engine this is attached to, or null.</summary>
    protected GameEngine? AttachedEngine { get; private set; }

    /// <summary>The <typeparamref name="TSelf"/> attached to <paramref name="engine"/>, or null.</summary>
    public static TSelf? Of(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.Services.Get<TSelf>();
    }

    public void AttachTo(GameEngine target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (AttachedEngine == target)
            return;
        Of(target)?.Detach();
        Detach();
        AttachedEngine = target;
        target.Services.Set((TSelf)this);
        OnAttached(target);
    }

    public void Detach()
    {
        if (AttachedEngine is not { } engine)
            return;
        OnDetached(engine);
        engine.Services.Remove((TSelf)this);
        AttachedEngine = null;
    }

    /// <summary>Hook up to the engine's frame events here.</summary>
    protected virtual void OnAttached(GameEngine engine)
    {
    }

    protected virtual void OnDetached(GameEngine engine)
    {
    }
}
