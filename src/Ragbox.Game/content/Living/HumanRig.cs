using System.Text.Json;
using System.Text.Json.Serialization;
using Ragbox.Game.Core;

namespace Ragbox.Game.Content.Living;

/// <summary>
/// How a human's sprites go together as a ragdoll, as the art ships it ("Living/{id}.rig.json"):
/// its parts, parents first, and the child points. World units at root scale 1, the human standing
/// and facing +x, angles in degrees counter-clockwise.
/// </summary>
public sealed record HumanRig
{
    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNameCaseInsensitive = true,
        Converters = { new JsonStringEnumConverter() },
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public string name { get; init; } = "";

    public CharacterType characterType { get; init; }

    /// <summary>The sprite sheet of the parts.</summary>
    public string sheet { get; init; } = "";

    /// <summary>Height of the standing figure, top of the head to the soles.</summary>
    public float standingHeight { get; init; }

    public string sortingLayer { get; init; } = SortingLayerConfig.Layer_Human;

    /// <summary>Name of the root part (the head).</summary>
    public string root { get; init; } = "";

    public List<RigPart> parts { get; init; } = new();

    public List<RigPoint> points { get; init; } = new();

    /// <exception cref="JsonException">The text is not a rig.</exception>
    public static HumanRig Parse(string json) =>
        JsonSerializer.Deserialize<HumanRig>(json, Options) ?? throw new JsonException("The rig is empty.");

    public RigPart Part(string partName) =>
        parts.FirstOrDefault(p => p.name == partName) ?? throw new KeyNotFoundException($"Rig '{name}' has no part '{partName}'.");
}
