using Ragbox.Engine.Scene;

namespace Ragbox.Game.Scenes;

/// <summary>What <see cref="SceneRestore.Restore"/> made.</summary>
public sealed class SceneRestoreResult
{
    /// <summary>The registered entities it created (objects and connectors), in registry order.</summary>
    public List<Entity> Created { get; } = new();

    /// <summary>Humans left out because every human layer was taken.</summary>
    public int HumansRefused { get; set; }

    /// <summary>What could not be rebuilt as saved (a piece of the object that is not there any more, a texture of another size).</summary>
    public List<string> Warnings { get; } = new();
}
