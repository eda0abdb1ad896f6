using Ragbox.Engine.Core;

namespace Ragbox.Game.Core;

/// <summary>A template load started by <see cref="GameMgr.LoadObjectAsync"/>; <see cref="asset"/> is null when the path has no template.</summary>
public sealed class ResourceRequest
{
    internal ResourceRequest(string path)
    {
        this.path = path;
    }

    public string path { get; }

    public bool isDone { get; internal set; }

    public EntityTemplate? asset { get; internal set; }
}
