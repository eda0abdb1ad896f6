using Ragbox.Engine.Diagnostics;

namespace Ragbox.Engine.Core;

/// <summary>
/// Named scenes. Loading one happens at the end of the frame: every root entity not kept across
/// scene loads is destroyed, then the scene's builder runs.
/// </summary>
public sealed class SceneManager
{
    private readonly GameEngine engine;
    private readonly Dictionary<string, Action<GameEngine>> builders = new(StringComparer.Ordinal);
    private string? pending;

    internal SceneManager(GameEngine engine)
    {
        this.engine = engine;
    }

    public string? ActiveScene { get; private set; }

    /// <summary>Raised after a scene's builder has run, with the scene's name.</summary>
    public event Action<string>? SceneLoaded;

    public void Register(string name, Action<GameEngine> builder) => builders[name] = builder;

    public bool Has(string name) => builders.ContainsKey(name);

    /// <summary>Asks for <paramref name="name"/> to be loaded at the end of this frame. Unknown names are logged and ignored.</summary>
    public void LoadScene(string name)
    {
        if (!builders.ContainsKey(name))
        {
            Log.Error($"scene '{name}' is not registered");
            return;
        }
        pending = name;
    }

    /// <summary>Loads a scene at once; for start-up and tests, outside a frame.</summary>
    public void LoadSceneNow(string name)
    {
        LoadScene(name);
        RunPendingLoad();
    }

    internal void RunPendingLoad()
    {
        if (pending is null)
            return;
        string name = pending;
        pending = null;
        var roots = engine.World.Roots.ToArray();
        foreach (var root in roots)
        {
            if (!root.KeepAcrossScenes)
                root.DestroyNow();
        }
        ActiveScene = name;
        builders[name](engine);
        SceneLoaded?.Invoke(name);
    }
}
