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

    /// <summary>How much of the window must lie on a display for its stored place to be kept.</summary>
    public const int MinVisibleWidth = 120;

    public const int MinVisibleHeight = 60;

    /// <summary>Room kept above the window on its display for the title bar.</summary>
    public const int TitleBarRoom = 32;

    /// <summary>
    /// This placement with its position moved onto a display when too little of the window would show
    /// on any of <paramref name="displays"/> (a display unplugged since, or a bad file): the window goes to
    /// the display nearest to where it was, inside its edges. Unchanged without a position or displays.
    /// </summary>
    public WindowPlacement OntoDisplays(IReadOnlyList<Microsoft.Xna.Framework.Rectangle> displays)
    {
        ArgumentNullException.ThrowIfNull(displays);
        if (X is not int x || Y is not int y || displays.Count == 0)
            return this;
        var window = new Microsoft.Xna.Framework.Rectangle(x, y, Width, Height);
        foreach (var d in displays)
        {
            var shown = Microsoft.Xna.Framework.Rectangle.Intersect(window, d);
            if (shown.Width >= Math.Min(MinVisibleWidth, Width) && shown.Height >= Math.Min(MinVisibleHeight, Height) && y >= d.Top)
                return this;
        }
        var centre = window.Center;
        var nearest = displays.MinBy(d => DistanceSquared(d, centre));
        int nx = Math.Clamp(x, nearest.Left, Math.Max(nearest.Left, nearest.Right - Width));
        int ny = Math.Clamp(y, nearest.Top + TitleBarRoom, Math.Max(nearest.Top + TitleBarRoom, nearest.Bottom - Height));
        Logger.Info($"window position {x}, {y} is off every display; moved to {nx}, {ny}");
        return this with { X = nx, Y = ny };
    }

    private static long DistanceSquared(Microsoft.Xna.Framework.Rectangle d, Microsoft.Xna.Framework.Point p)
    {
        long dx = p.X < d.Left ? d.Left - p.X : p.X > d.Right ? p.X - d.Right : 0;
        long dy = p.Y < d.Top ? d.Top - p.Y : p.Y > d.Bottom ? p.Y - d.Bottom : 0;
        return (dx * dx) + (dy * dy);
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
