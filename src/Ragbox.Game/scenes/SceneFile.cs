using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Ragbox.Engine.Storage;

namespace Ragbox.Game.Scenes;

/// <summary>
/// Scene files: a <see cref="SceneSnapshot"/> as indented JSON, painted skins inside as base64 PNG.
/// Writes are atomic (a temporary file beside it, flushed, then renamed over the old one), so a crash
/// while saving leaves the previous save whole. Reading never throws for bad content: it reports a
/// newer format, JSON cut short or edited (with its line and position), unknown items, numbers that
/// are not numbers and damaged textures, naming the file, before anything reaches the world.
/// </summary>
public static class SceneFile
{
    public const string Extension = ".ragbox";

    private static readonly JsonSerializerOptions Options = new()
    {
        WriteIndented = true,
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        PropertyNameCaseInsensitive = false,
        DefaultIgnoreCondition = System.Text.Json.Serialization.JsonIgnoreCondition.WhenWritingNull,
        // A save file is never put into a web page: texts are written as they are (any JSON reader reads them),
        // so a painted skin's base64 keeps its "+" instead of six-character escapes, and writing a large
        // one borrows no buffer to escape it into (the shared pool keeps such buffers for good).
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static string ToJson(SceneSnapshot snapshot)
    {
        ArgumentNullException.ThrowIfNull(snapshot);
        return JsonSerializer.Serialize(snapshot, Options);
    }

    /// <summary>The snapshot in <paramref name="json"/>, checked; <paramref name="name"/> names it in the error.</summary>
    public static SceneFileResult FromJson(string json, string name = "scene")
    {
        ArgumentNullException.ThrowIfNull(json);
        return FromUtf8(Encoding.UTF8.GetBytes(json), name);
    }

    private static SceneFileResult FromUtf8(ReadOnlySpan<byte> json, string name)
    {
        SceneSnapshot? snapshot;
        try
        {
            snapshot = JsonSerializer.Deserialize<SceneSnapshot>(json, Options);
        }
        catch (JsonException e)
        {
            // A newer game's file may not have the shape this game knows: its version says why.
            if (VersionOf(json) is > SceneSnapshot.CurrentFormatVersion and var newer)
                return SceneFileResult.Failure($"'{name}' cannot be loaded: {SceneCheck.NewerFormat(newer)}");
            if (!StartsWithObject(json))
                return SceneFileResult.Failure($"'{name}' is not a scene file: it holds no scene");
            string where = e.LineNumber is { } line ? $" at line {line + 1}, position {(e.BytePositionInLine ?? 0) + 1}" : "";
            return SceneFileResult.Failure($"'{name}' is damaged: it is cut short or not valid scene JSON{where}");
        }
        if (SceneCheck.Problem(snapshot) is { } problem)
            return SceneFileResult.Failure($"'{name}' cannot be loaded: {problem}");
        return SceneFileResult.Success(snapshot!);
    }

    private static bool StartsWithObject(ReadOnlySpan<byte> json)
    {
        var reader = new Utf8JsonReader(json);
        try
        {
            return reader.Read() && reader.TokenType == JsonTokenType.StartObject;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    // The top-level "formatVersion" of a file that did not read as a scene, when it has one.
    private static int? VersionOf(ReadOnlySpan<byte> json)
    {
        var reader = new Utf8JsonReader(json);
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
                return null;
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                bool isVersion = reader.ValueTextEquals("formatVersion"u8);
                if (!reader.Read())
                    return null;
                if (isVersion)
                    return reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out int v) ? v : null;
                reader.Skip();
            }
        }
        catch (JsonException)
        {
            // Cut short before the version: no version to tell.
        }
        return null;
    }

    /// <summary>Writes <paramref name="snapshot"/> to <paramref name="path"/> as given (a file, nothing else); the previous file stays whole on failure.</summary>
    public static SceneFileResult Write(string path, SceneSnapshot snapshot) => Write(path, snapshot, beforeReplace: null);

    /// <summary>As <see cref="Write(string, SceneSnapshot)"/>; <paramref name="beforeReplace"/> runs between the flushed temporary file and the rename (tests make the last step fail).</summary>
    internal static SceneFileResult Write(string path, SceneSnapshot snapshot, Action<string>? beforeReplace)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(snapshot);
        try
        {
            AtomicFile.Write(path, stream => JsonSerializer.Serialize(stream, snapshot, Options), beforeReplace);
            return SceneFileResult.Success(snapshot);
        }
        catch (Exception e) when (AtomicFile.IsFileProblem(e) || e is ArgumentException)
        {
            return SceneFileResult.Failure($"'{path}' could not be saved: {e.Message} The previous file is kept.");
        }
    }

    /// <summary>Reads and checks the scene at <paramref name="path"/>.</summary>
    public static SceneFileResult Read(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        byte[] json;
        try
        {
            json = File.ReadAllBytes(path);
        }
        catch (Exception e) when (AtomicFile.IsFileProblem(e) || e is ArgumentException)
        {
            return SceneFileResult.Failure(e is FileNotFoundException or DirectoryNotFoundException
                ? $"'{path}' cannot be loaded: there is no such file"
                : $"'{path}' could not be read: {e.Message}");
        }
        return FromUtf8(json, path);
    }
}
