using Ragbox.Engine.Scene;

namespace Ragbox.Engine.Core;

/// <summary>A builder registered under a resource path that makes a fresh entity tree each time.</summary>
public sealed class EntityTemplate
{
    private readonly Func<Entity> build;

    public EntityTemplate(string path, Func<Entity> build)
    {
        Path = path;
        this.build = build;
        int slash = path.LastIndexOf('/');
        Name = slash < 0 ? path : path[(slash + 1)..];
    }

    public string Path { get; }

    /// <summary>The last segment of the path; instances are named after it.</summary>
    public string Name { get; }

    /// <summary>Builds a detached tree named after the template; nothing runs until it joins a world.</summary>
    public Entity Build()
    {
        var e = build();
        e.Name = Name;
        return e;
    }
}
