using Microsoft.Xna.Framework;
using Ragbox.Engine.Diagnostics;
using Ragbox.Engine.Scene;

namespace Ragbox.Engine.Core;

/// <summary>Entity templates by resource path (without extension), and their instantiation.</summary>
public sealed class TemplateRegistry
{
    private readonly GameEngine engine;
    private readonly Dictionary<string, EntityTemplate> templates = new(StringComparer.Ordinal);
    private readonly HashSet<string> reportedMissing = new(StringComparer.Ordinal);

    internal TemplateRegistry(GameEngine engine)
    {
        this.engine = engine;
    }

    /// <summary>The engine these templates belong to.</summary>
    public GameEngine Engine => engine;

    public int Count => templates.Count;

    public IEnumerable<string> Paths => templates.Keys;

    public EntityTemplate Register(string path, Func<Entity> build)
    {
        var t = new EntityTemplate(path, build);
        templates[path] = t;
        return t;
    }

    public bool Exists(string path) => templates.ContainsKey(path);

    /// <summary>
    /// Registers <paramref name="build"/> at <paramref name="path"/> unless a template is there already,
    /// so a test or a tool can put its own template in first. True when this call registered it.
    /// </summary>
    public bool TryRegister(string path, Func<Entity> build)
    {
        if (templates.ContainsKey(path))
            return false;
        Register(path, build);
        return true;
    }

    /// <summary>The template at <paramref name="path"/>; null and one log line (per path) when there is none.</summary>
    public EntityTemplate? Get(string path)
    {
        if (templates.TryGetValue(path, out var t))
            return t;
        if (reportedMissing.Add(path))
            Log.Warn($"no entity template at resource path '{path}'");
        return null;
    }

    public Entity? Instantiate(string path, Vector3 position, float rotation = 0f, Transform? parent = null)
    {
        var t = Get(path);
        return t is null ? null : Instantiate(t, position, rotation, parent);
    }

    /// <summary>Builds the template at a world position and rotation and adds it to the world (under <paramref name="parent"/> if given).</summary>
    public Entity Instantiate(EntityTemplate template, Vector3 position, float rotation = 0f, Transform? parent = null)
    {
        var e = template.Build();
        if (parent is not null)
        {
            e.Transform.SetParent(parent, worldPositionStays: false);
            e.Transform.Position = position;
            e.Transform.Rotation = rotation;
        }
        else
        {
            e.Transform.Position = position;
            e.Transform.Rotation = rotation;
            engine.World.Add(e);
        }
        return e;
    }
}
