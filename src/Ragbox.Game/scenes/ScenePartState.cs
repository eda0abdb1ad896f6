namespace Ragbox.Game.Scenes;

/// <summary>One body part: its health, whether its own joint tore, fire and frost, its actions and its painted skin.</summary>
public sealed class ScenePartState
{
    /// <summary>Child names from the human's root to the part, as in <see cref="SceneBodyState.Path"/>.</summary>
    public string Path { get; set; } = "";

    public float Health { get; set; }

    /// <summary>The hinge to its parent part has torn.</summary>
    public bool Torn { get; set; }

    public bool Burning { get; set; }

    public bool Frozen { get; set; }

    /// <summary>On/off of the part's two-state actions, by <see cref="Core.ActionObjectType"/> name.</summary>
    public Dictionary<string, bool> Actions { get; set; } = new();

    /// <summary>The painted texture as a base64 PNG, only when it differs from the template's pixels; null otherwise.</summary>
    public string? Texture { get; set; }

    /// <summary>The picture of <see cref="Texture"/> once the file's check decoded it, so a load decodes it once.</summary>
    [System.Text.Json.Serialization.JsonIgnore]
    internal Ragbox.Engine.Graphics.Texture? Decoded { get; set; }
}
