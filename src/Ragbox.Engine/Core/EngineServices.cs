namespace Ragbox.Engine.Core;

/// <summary>
/// The systems that join an engine from the outside (physics, input, audio, drawing data, UI), one
/// per type. Add-ons reference the core, never the reverse, so the core keeps them by type only.
/// </summary>
public sealed class EngineServices
{
    private readonly GameEngine engine;
    private readonly Dictionary<Type, object> services = new();

    internal EngineServices(GameEngine engine)
    {
        this.engine = engine;
    }

    public T? Get<T>() where T : class => services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>The service of type T, made by <paramref name="create"/> the first time it is asked for.</summary>
    public T GetOrAdd<T>(Func<GameEngine, T> create) where T : class
    {
        if (services.TryGetValue(typeof(T), out var s))
            return (T)s;
        var made = create(engine);
        services[typeof(T)] = made;
        return made;
    }

    public void Set<T>(T service) where T : class => services[typeof(T)] = service;

    public bool Remove<T>(T service) where T : class =>
        services.TryGetValue(typeof(T), out var s) && ReferenceEquals(s, service) && services.Remove(typeof(T));
}
