using Microsoft.Xna.Framework;

namespace Ragbox.Game.Scenes;

/// <summary>How <see cref="SceneRestore.Restore"/> puts a snapshot into the world.</summary>
public sealed class SceneRestoreOptions
{
    /// <summary>A load: the present scene is cleared and the snapshot's map entered first.</summary>
    public static SceneRestoreOptions Load { get; } = new() { ReplaceScene = true };

    /// <summary>Added to every position (a paste at the pointer); zero for a load.</summary>
    public Vector2 Offset { get; init; }

    /// <summary>True for a load (clear, enter the snapshot's map, set its camera); false to add to the present map (a paste).</summary>
    public bool ReplaceScene { get; init; }
}
