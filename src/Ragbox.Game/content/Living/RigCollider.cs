namespace Ragbox.Game.Content.Living;

/// <summary>
/// A part's collider in its own space: "circle" (<see cref="radius"/>), "box" or a vertical
/// "capsule" of <see cref="w"/> × <see cref="h"/> centred on (<see cref="x"/>, <see cref="y"/>).
/// </summary>
public sealed class RigCollider
{
    public const string Circle = "circle";
    public const string Box = "box";
    public const string Capsule = "capsule";

    public string shape { get; init; } = Box;

    public float x { get; init; }

    public float y { get; init; }

    public float w { get; init; }

    public float h { get; init; }

    public float radius { get; init; }
}
