using System.Globalization;
using System.Text.Json;
using Microsoft.Xna.Framework;

namespace Ragbox.Engine.Graphics;

/// <summary>
/// Named sprites cut from one texture. A sheet is a PNG plus a JSON file beside it:
/// <code>
/// {
///   "ppu": 100,
///   "sprites": [
///     { "name": "head", "x": 0, "y": 0, "w": 32, "h": 40, "pivotX": 0.5, "pivotY": 0.0, "ppu": 100 }
///   ]
/// }
/// </code>
/// <c>x</c>, <c>y</c>, <c>w</c>, <c>h</c> are whole image pixels with <c>x</c>, <c>y</c> the TOP-LEFT corner of the
/// rectangle counted from the image's top-left (as image editors and generators count); they are turned into the
/// bottom-left texture coordinates of <see cref="Sprite.Rect"/> here. <c>pivotX</c>, <c>pivotY</c> are fractions of
/// the rectangle with y UP, as <see cref="Sprite.PivotNormalized"/>: (0.5, 0) is the bottom centre; both default
/// to 0.5. <c>ppu</c> (pixels per world unit) may be given per sprite, else the top-level <c>ppu</c>, else 100.
/// Names are matched exactly; when two sprites share a name the first one is found.
/// </summary>
public sealed class SpriteSheet
{
    private readonly Sprite[] sprites;
    private readonly Dictionary<string, Sprite> byName = new(StringComparer.Ordinal);

    private SpriteSheet(Texture texture, Sprite[] sprites)
    {
        Texture = texture;
        this.sprites = sprites;
        foreach (var sprite in sprites)
            byName.TryAdd(sprite.Name, sprite);
    }

    public Texture Texture { get; }

    public IReadOnlyList<Sprite> Sprites => sprites;

    /// <summary>The sprite named <paramref name="name"/>; throws when there is none.</summary>
    public Sprite this[string name] => Find(name) ?? throw new KeyNotFoundException($"Sprite sheet '{Texture.Name}' has no sprite '{name}'.");

    /// <summary>A sheet of one sprite over the whole texture, pivot at the centre, named <paramref name="name"/> or after the texture.</summary>
    public static SpriteSheet FromWholeTexture(Texture texture, float pixelsPerUnit = Sprite.DefaultPixelsPerUnit, string? name = null) =>
        new(texture, [Sprite.FromTexture(texture, pixelsPerUnit, name)]);

    /// <summary>Reads the JSON described above over <paramref name="texture"/>.</summary>
    /// <exception cref="InvalidDataException">The JSON is malformed or a rectangle leaves the image; the message names <paramref name="source"/>.</exception>
    public static SpriteSheet Parse(Texture texture, string json, string? source = null)
    {
        ArgumentNullException.ThrowIfNull(texture);
        ArgumentNullException.ThrowIfNull(json);
        source ??= texture.Name;
        try
        {
            using var document = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                throw Bad(source, "the root is not a JSON object");
            var sheetPpu = OptionalFloat(root, "ppu", Sprite.DefaultPixelsPerUnit, source, "sheet");
            if (!root.TryGetProperty("sprites", out var list) || list.ValueKind != JsonValueKind.Array)
                throw Bad(source, "\"sprites\" must be an array");

            var result = new List<Sprite>(list.GetArrayLength());
            var index = 0;
            foreach (var entry in list.EnumerateArray())
            {
                result.Add(ReadSprite(texture, entry, sheetPpu, source, index));
                index++;
            }
            if (result.Count == 0)
                throw Bad(source, "\"sprites\" is empty");
            return new SpriteSheet(texture, result.ToArray());
        }
        catch (JsonException e)
        {
            throw Bad(source, $"not valid JSON ({e.Message})");
        }
    }

    public Sprite? Find(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return byName.GetValueOrDefault(name);
    }

    public bool TryGet(string name, out Sprite sprite)
    {
        sprite = Find(name)!;
        return sprite != null;
    }

    /// <summary>The sheet in the JSON format above (top-left rectangles), e.g. for the art tool.</summary>
    public string ToJson()
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteStartArray("sprites");
            foreach (var sprite in sprites)
            {
                writer.WriteStartObject();
                writer.WriteString("name", sprite.Name);
                writer.WriteNumber("x", sprite.Rect.X);
                writer.WriteNumber("y", Texture.Height - sprite.Rect.Y - sprite.Rect.Height);
                writer.WriteNumber("w", sprite.Rect.Width);
                writer.WriteNumber("h", sprite.Rect.Height);
                writer.WriteNumber("pivotX", sprite.PivotNormalized.X);
                writer.WriteNumber("pivotY", sprite.PivotNormalized.Y);
                writer.WriteNumber("ppu", sprite.PixelsPerUnit);
                writer.WriteEndObject();
            }
            writer.WriteEndArray();
            writer.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }

    private static Sprite ReadSprite(Texture texture, JsonElement entry, float sheetPpu, string source, int index)
    {
        if (entry.ValueKind != JsonValueKind.Object)
            throw Bad(source, $"sprite #{index} is not an object");
        var name = entry.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String ? n.GetString() : null;
        if (string.IsNullOrEmpty(name))
            throw Bad(source, $"sprite #{index} has no \"name\"");
        var what = $"sprite '{name}'";
        var x = RequiredInt(entry, "x", source, what);
        var yTop = RequiredInt(entry, "y", source, what);
        var w = RequiredInt(entry, "w", source, what);
        var h = RequiredInt(entry, "h", source, what);
        var pivot = new Vector2(OptionalFloat(entry, "pivotX", 0.5f, source, what), OptionalFloat(entry, "pivotY", 0.5f, source, what));
        var ppu = OptionalFloat(entry, "ppu", sheetPpu, source, what);

        if (w <= 0 || h <= 0 || x < 0 || yTop < 0 || x + w > texture.Width || yTop + h > texture.Height)
            throw Bad(source, $"{what} rectangle (x {x}, y {yTop}, {w} x {h}) is empty or leaves the {texture.Width} x {texture.Height} image");
        if (!(ppu > 0f))
            throw Bad(source, $"{what} has \"ppu\" {ppu}; it must be positive");

        // Image rows count down from the top; texture rows count up from the bottom.
        var rect = new Rectangle(x, texture.Height - yTop - h, w, h);
        return Sprite.Create(texture, rect, pivot, ppu, name);
    }

    private static int RequiredInt(JsonElement entry, string property, string source, string what)
    {
        if (!entry.TryGetProperty(property, out var value))
            throw Bad(source, $"{what} has no \"{property}\"");
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out var result))
            throw Bad(source, $"{what} has \"{property}\" {value.GetRawText()}; expected a whole number");
        return result;
    }

    private static float OptionalFloat(JsonElement entry, string property, float fallback, string source, string what)
    {
        if (!entry.TryGetProperty(property, out var value))
            return fallback;
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetSingle(out var result) || !float.IsFinite(result))
            throw Bad(source, $"{what} has \"{property}\" {value.GetRawText()}; expected a number");
        return result;
    }

    private static InvalidDataException Bad(string source, string problem) =>
        new(string.Create(CultureInfo.InvariantCulture, $"Sprite sheet '{source}': {problem}."));
}
