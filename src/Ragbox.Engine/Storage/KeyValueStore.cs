using System.Globalization;
using System.Text.Json;
using Ragbox.Engine.Diagnostics;

namespace Ragbox.Engine.Storage;

/// <summary>
/// Persistent integers, floats and strings by key, kept in one JSON file:
/// <code>
/// { "version": 1, "ints": { "sessionPlay": 3 }, "floats": { "totalTimePlay": 12.5 }, "strings": { "rated": "True" } }
/// </code>
/// A key holds one value of one type; reading it as another type gives the default, as a fresh key would.
/// Keys are data only, never part of a path. The file is read once when the store is made. With
/// <see cref="AutoSave"/> on (the default) every change is written at once, since the game writes rarely and
/// a crash must not lose a flag; <see cref="Save"/> writes pending changes explicitly.
/// Writes are atomic: a temporary file in the same folder is written and flushed to disk, then renamed over
/// the old one, so a failed write leaves the last good file as it was. A file that is not valid JSON of this
/// shape is moved aside as <c>prefs.json.corrupt-&lt;UTC time&gt;</c> with one log line, and the store starts empty.
/// </summary>
public sealed class KeyValueStore
{
    public const string DefaultFileName = "prefs.json";

    private const int FormatVersion = 1;
    private const string IntsSection = "ints";
    private const string FloatsSection = "floats";
    private const string StringsSection = "strings";

    private static readonly LogChannel Logger = Log.For("Storage");

    private readonly Dictionary<string, StoredValue> values = new(StringComparer.Ordinal);
    private bool dirty;

    // Set when an existing file could not be read for a reason other than its content (an I/O error):
    // writing over it would throw away preferences that may well still be good.
    private bool protectExistingFile;

    /// <param name="folder">Folder of the file; null means <see cref="UserFolders.ConfigFolder"/>.</param>
    /// <param name="fileName">A plain file name, no folders.</param>
    public KeyValueStore(string? folder = null, string fileName = DefaultFileName)
    {
        if (string.IsNullOrWhiteSpace(fileName) || fileName.IndexOfAny(['/', '\\']) >= 0 || fileName is "." or "..")
            throw new ArgumentException($"'{fileName}' is not a plain file name.", nameof(fileName));
        Folder = Path.GetFullPath(folder ?? UserFolders.ConfigFolder);
        FilePath = Path.Combine(Folder, fileName);
        Load();
    }

    public string Folder { get; }

    public string FilePath { get; }

    /// <summary>When true (the default) every change is saved at once.</summary>
    public bool AutoSave { get; set; } = true;

    public bool HasUnsavedChanges => dirty;

    public int Count => values.Count;

    public IEnumerable<string> Keys => values.Keys;

    /// <summary>
    /// Runs after the temporary file is written and flushed and before it replaces the real file; lets tests
    /// make the last step fail.
    /// </summary>
    internal Action<string>? BeforeReplace { get; set; }

    public bool HasKey(string key) => values.ContainsKey(CheckKey(key));

    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(CheckKey(key), out var v) && v.Kind == ValueKind.Int ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        values.TryGetValue(CheckKey(key), out var v) && v.Kind == ValueKind.Float ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(CheckKey(key), out var v) && v.Kind == ValueKind.String ? v.Text! : defaultValue;

    public void SetInt(string key, int value) => Set(key, new StoredValue(ValueKind.Int, value, 0f, null));

    public void SetFloat(string key, float value) => Set(key, new StoredValue(ValueKind.Float, 0, value, null));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, new StoredValue(ValueKind.String, 0, 0f, value));
    }

    public void DeleteKey(string key)
    {
        if (values.Remove(CheckKey(key)))
            Changed();
    }

    public void DeleteAll()
    {
        if (values.Count == 0)
            return;
        values.Clear();
        Changed();
    }

    /// <summary>Writes pending changes. Returns false (after one log line) when the write failed; the old file stays.</summary>
    public bool Save()
    {
        if (!dirty)
            return true;
        if (protectExistingFile)
        {
            Logger.Error($"Not saving preferences to '{FilePath}': the existing file could not be read when the game started, and it is kept.");
            return false;
        }

        try
        {
            AtomicFile.Write(FilePath, stream =>
            {
                using var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
                WriteJson(writer);
            }, BeforeReplace);
            dirty = false;
            return true;
        }
        catch (Exception e) when (IsFileProblem(e))
        {
            Logger.Error($"Could not save preferences to '{FilePath}': {e.Message} The previous file is kept.");
            return false;
        }
    }

    private static string CheckKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return key;
    }

    private static bool IsFileProblem(Exception e) => AtomicFile.IsFileProblem(e);

    private void Set(string key, StoredValue value)
    {
        CheckKey(key);
        if (values.TryGetValue(key, out var old) && old.Equals(value))
            return;
        values[key] = value;
        Changed();
    }

    private void Changed()
    {
        dirty = true;
        if (AutoSave)
            Save();
    }

    /// <summary>Temporary files older than this are leftovers of a write that was cut off (a newer one may be another game's write in progress).</summary>
    public static readonly TimeSpan LeftoverAge = AtomicFile.LeftoverAge;

    private void Load()
    {
        AtomicFile.RemoveLeftovers(FilePath);
        byte[] bytes;
        try
        {
            if (!File.Exists(FilePath))
                return;
            bytes = File.ReadAllBytes(FilePath);
        }
        catch (Exception e) when (IsFileProblem(e))
        {
            protectExistingFile = true;
            Logger.Error($"Could not read preferences file '{FilePath}': {e.Message} Starting with empty preferences; the file is left untouched.");
            return;
        }

        var problem = TryParse(bytes, values);
        if (problem == null)
            return;
        values.Clear();
        var aside = MoveAside();
        Logger.Warn(aside.Moved
            ? $"Preferences file '{FilePath}' is corrupt ({problem}); moved it to '{aside.PathOrError}' and started with empty preferences."
            : $"Preferences file '{FilePath}' is corrupt ({problem}); could not move it aside ({aside.PathOrError}); started with empty preferences.");
    }

    private (bool Moved, string PathOrError) MoveAside()
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var target = $"{FilePath}.corrupt-{stamp}";
        for (var n = 2; File.Exists(target); n++)
            target = $"{FilePath}.corrupt-{stamp}-{n}";
        try
        {
            File.Move(FilePath, target);
            return (true, target);
        }
        catch (Exception e) when (IsFileProblem(e))
        {
            return (false, e.Message);
        }
    }

    /// <summary>Fills <paramref name="into"/> from the file content; returns what is wrong with it, or null.</summary>
    private static string? TryParse(byte[] bytes, Dictionary<string, StoredValue> into)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(bytes);
        }
        catch (JsonException e)
        {
            return $"not JSON: {e.Message}";
        }

        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                return $"expected a JSON object, found {root.ValueKind}";
            return ReadSection(root, IntsSection, into, ReadInt)
                ?? ReadSection(root, FloatsSection, into, ReadFloat)
                ?? ReadSection(root, StringsSection, into, ReadString);
        }
    }

    private static string? ReadSection(JsonElement root, string name, Dictionary<string, StoredValue> into, Func<JsonElement, StoredValue?> read)
    {
        if (!root.TryGetProperty(name, out var section))
            return null;
        if (section.ValueKind != JsonValueKind.Object)
            return $"\"{name}\" is {section.ValueKind}, expected an object";
        foreach (var property in section.EnumerateObject())
        {
            var value = read(property.Value);
            if (value == null)
                return $"\"{name}\".\"{property.Name}\" has an unusable value {property.Value.GetRawText()}";
            into[property.Name] = value.Value;
        }
        return null;
    }

    private static StoredValue? ReadInt(JsonElement e) =>
        e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out var i) ? new StoredValue(ValueKind.Int, i, 0f, null) : null;

    // Non-finite floats are not JSON numbers, so they are stored as the strings "NaN", "Infinity", "-Infinity".
    private static StoredValue? ReadFloat(JsonElement e)
    {
        if (e.ValueKind == JsonValueKind.Number && e.TryGetSingle(out var f))
            return new StoredValue(ValueKind.Float, 0, f, null);
        if (e.ValueKind == JsonValueKind.String
            && float.TryParse(e.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out f) && !float.IsFinite(f))
            return new StoredValue(ValueKind.Float, 0, f, null);
        return null;
    }

    private static StoredValue? ReadString(JsonElement e) =>
        e.ValueKind == JsonValueKind.String ? new StoredValue(ValueKind.String, 0, 0f, e.GetString()) : null;

    private void WriteJson(Utf8JsonWriter writer)
    {
        var ordered = values.OrderBy(p => p.Key, StringComparer.Ordinal).ToArray();
        writer.WriteStartObject();
        writer.WriteNumber("version", FormatVersion);
        writer.WriteStartObject(IntsSection);
        foreach (var (key, v) in ordered)
        {
            if (v.Kind == ValueKind.Int)
                writer.WriteNumber(key, v.Int);
        }
        writer.WriteEndObject();
        writer.WriteStartObject(FloatsSection);
        foreach (var (key, v) in ordered)
        {
            if (v.Kind != ValueKind.Float)
                continue;
            if (float.IsFinite(v.Float))
                writer.WriteNumber(key, v.Float);
            else
                writer.WriteString(key, v.Float.ToString(CultureInfo.InvariantCulture));
        }
        writer.WriteEndObject();
        writer.WriteStartObject(StringsSection);
        foreach (var (key, v) in ordered)
        {
            if (v.Kind == ValueKind.String)
                writer.WriteString(key, v.Text);
        }
        writer.WriteEndObject();
        writer.WriteEndObject();
    }

    private enum ValueKind
    {
        Int,
        Float,
        String,
    }

    private readonly record struct StoredValue(ValueKind Kind, int Int, float Float, string? Text);
}
