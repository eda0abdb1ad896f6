namespace Ragbox.Game.Scenes;

/// <summary>
/// A whole sandbox scene as plain data: the map, the camera, every registered object with its bodies
/// and states, the connectors between them and each human's pose, health and painted skin. Written
/// and read as JSON by <see cref="SceneFile"/>; made by <see cref="SceneCapture"/> and rebuilt by
/// <see cref="SceneRestore"/>.
/// </summary>
public sealed class SceneSnapshot
{
    /// <summary>The format this game writes; a file with a greater number comes from a newer game and is refused.</summary>
    public const int CurrentFormatVersion = 1;

    public int FormatVersion { get; set; } = CurrentFormatVersion;

    /// <summary>The map's index (<see cref="Core.MapName"/>).</summary>
    public int Map { get; set; }

    /// <summary>Where the camera looked and how far (half the view height); null when not recorded.</summary>
    public SceneVector? CameraPosition { get; set; }

    public float CameraSize { get; set; }

    /// <summary>The objects in registry order (humans, items, connectors as they were registered, connectors excluded).</summary>
    public List<SceneObjectState> Objects { get; set; } = new();

    /// <summary>The connections drawn with connect tools, by index into <see cref="Objects"/>.</summary>
    public List<SceneConnectorState> Connectors { get; set; } = new();

    /// <summary>How many of <see cref="Objects"/> are humans.</summary>
    public int HumanCount => Objects.Count(o => o.Human is not null);
}
