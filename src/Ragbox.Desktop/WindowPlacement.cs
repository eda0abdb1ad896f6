using System.Text.Json;
using Ragbox.Engine.Diagnostics;
using Ragbox.Engine.Storage;

namespace Ragbox.Desktop;

/// <summary>
/// The window's size and position between runs, kept as a small JSON file in the user config folder:
/// <c>{ "width": 1280, "height": 720, "x": 100, "y": 80 }</c>. A missing file gives the defaults quietly;
/// a bad one gives the defaults and one log line.
/// </summary>
internal sealed record WindowPlacement(int Width, int Height, int? X, int? Y)
{
    public const string FileName = "window.json";

    public static readonly WindowPlacement Default = new(1280, 720, null, null);

    private static readonly LogChannel Logger = Log.For("Desktop");

    private static readonly JsonSerializerOptions Json = new() { PropertyNamingPolicy = JsonNamingPolicy.CamelCase, WriteIndented = true };

    public static string DefaultPath => Path.Combine(UserFolders.ConfigFolder, FileName);

    public static WindowPlacement Load(string path)
    {
        try
        {
            if (!File.Exists(path))
                return Default;
            var read = JsonSerializer.Deserialize<WindowPlacement>(File.ReadAllText(path), Json);
            if (read is null || read.Width < 320 || read.Height < 200 || read.Width > 16384 || read.Height > 16384)
                throw new InvalidDataException("the size is missing or out of range");
            return read;
        }
        catch (Exception e) when (e is JsonException or InvalidDataException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Logger.Warn($"window settings '{path}' could not be used ({e.Message}); starting at {Default.Width} x {Default.Height}");
            return Default;
        }
    }

    public void Save(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var temp = path + ".tmp";
            File.WriteAllText(temp, JsonSerializer.Serialize(this, Json));
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Logger.Warn($"window settings could not be saved to '{path}': {e.Message}");
        }
    }
}
