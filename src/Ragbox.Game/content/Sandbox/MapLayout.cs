using System.Globalization;
using System.Text.Json;
using Microsoft.Xna.Framework;

namespace Ragbox.Game.Content.Sandbox;

/// <summary>
/// A map as its art tool lays it out ("layout.json" beside the map's sheets): the bounds, a good
/// first camera view, the sprites to draw in order and the solid outlines that become the ground.
/// All in world units with y up, for a map placed at the origin.
/// </summary>
public sealed class MapLayout
{
    public string Name { get; init; } = string.Empty;

    public Vector2 BoundsMin { get; init; }

    public Vector2 BoundsMax { get; init; }

    /// <summary>The first camera centre.</summary>
    public Vector2 CameraPosition { get; init; }

    /// <summary>The first camera size (half the view height).</summary>
    public float CameraSize { get; init; } = 6f;

    public IReadOnlyList<MapLayoutSprite> Sprites { get; init; } = [];

    public IReadOnlyList<MapLayoutSolid> Solids { get; init; } = [];

    /// <exception cref="InvalidDataException">The text is not a map layout.</exception>
    public static MapLayout Parse(string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        try
        {
            using JsonDocument document = JsonDocument.Parse(json);
            JsonElement root = document.RootElement;
            JsonElement bounds = root.GetProperty("bounds");
            JsonElement camera = root.GetProperty("camera");
            return new MapLayout
            {
                Name = root.TryGetProperty("name", out JsonElement name) ? name.GetString() ?? string.Empty : string.Empty,
                BoundsMin = new Vector2(Float(bounds, "minX"), Float(bounds, "minY")),
                BoundsMax = new Vector2(Float(bounds, "maxX"), Float(bounds, "maxY")),
                CameraPosition = new Vector2(Float(camera, "x"), Float(camera, "y")),
                CameraSize = Float(camera, "size"),
                Sprites = root.GetProperty("sprites").EnumerateArray().Select(ReadSprite).ToList(),
                Solids = root.GetProperty("solids").EnumerateArray().Select(ReadSolid).ToList(),
            };
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            throw new InvalidDataException($"Not a map layout: {e.Message}", e);
        }
    }

    private static MapLayoutSprite ReadSprite(JsonElement s) => new()
    {
        Sprite = s.GetProperty("sprite").GetString() ?? string.Empty,
        SortingLayer = s.TryGetProperty("sortingLayer", out JsonElement layer) ? layer.GetString() ?? "Default" : "Default",
        Order = s.TryGetProperty("order", out JsonElement order) ? order.GetInt32() : 0,
        Position = new Vector2(Float(s, "x"), Float(s, "y")),
        Size = new Vector2(Float(s, "w"), Float(s, "h")),
    };

    private static MapLayoutSolid ReadSolid(JsonElement s) => new()
    {
        Name = s.TryGetProperty("name", out JsonElement name) ? name.GetString() ?? "solid" : "solid",
        Points = s.GetProperty("points").EnumerateArray().Select(p => new Vector2(Finite(p[0].GetSingle()), Finite(p[1].GetSingle()))).ToList(),
    };

    private static float Finite(float f) => float.IsFinite(f) ? f : throw new FormatException($"a point is at {f}, not a finite number");

    private static float Float(JsonElement e, string property)
    {
        JsonElement value = e.GetProperty(property);
        float f = value.ValueKind == JsonValueKind.String
            ? float.Parse(value.GetString()!, CultureInfo.InvariantCulture)
            : value.GetSingle();
        return float.IsFinite(f) ? f : throw new FormatException($"\"{property}\" is {f}, not a finite number");
    }
}
