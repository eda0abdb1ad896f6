using Microsoft.Xna.Framework.Input;
using Ragbox.Engine.Storage;
using Ragbox.Game.Data;

namespace Ragbox.Desktop;

// What a player of a desktop game reaches for: the window mode and vertical sync follow the game's options
// (F11 switches the option), and F12 saves a screenshot into the screenshots folder with a notice saying where.
internal sealed partial class RagboxWindow
{
    /// <summary>The key that saves a screenshot of the window.</summary>
    public const Keys ScreenshotKey = Keys.F12;

    private string? pendingPlayerScreenshot;

    private GameOptions? Options => engine.Services.Get<GameOptions>();

    // F11 with the game's options: the option changes, and the window follows it below.
    private bool ToggleFullScreenOption()
    {
        if (Options is not { } options)
            return false;
        options.FullScreen = !graphics.IsFullScreen;
        return true;
    }

    /// <summary>Brings the window mode and vertical sync in line with the options, once per frame.</summary>
    private void FollowOptions()
    {
        if (Options is not { } options)
            return;
        if (options.FullScreen != graphics.IsFullScreen)
            ToggleFullScreen();
        // The command line's --no-vsync and the draw benchmark keep the display unsynchronised.
        bool vsync = options.VSync && !this.options.NoVsync && !this.options.BenchDraw;
        if (vsync != graphics.SynchronizeWithVerticalRetrace)
        {
            graphics.SynchronizeWithVerticalRetrace = vsync;
            resizing = true;
            graphics.ApplyChanges();
            resizing = false;
        }
    }

    // Asked for in the input phase, saved once the frame is drawn (the picture the player saw).
    private void RequestPlayerScreenshot()
    {
        if (input.WasKeyPressed(ScreenshotKey))
            pendingPlayerScreenshot = TimestampedFile.NewPath(UserFolders.ScreenshotsFolder, "ragbox", ".png", DateTime.Now);
    }

    private void SavePlayerScreenshot()
    {
        if (pendingPlayerScreenshot is not { } path)
            return;
        pendingPlayerScreenshot = null;
        try
        {
            Screenshot.SaveBackBuffer(GraphicsDevice, path);
            Logger.Info($"screenshot saved to '{path}'");
            setup.ShowNotice(engine, $"Screenshot saved in {ShortPath(Path.GetDirectoryName(path)!)}");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Logger.Error($"screenshot '{path}' could not be written: {ex.Message}");
            setup.ShowNotice(engine, "The screenshot could not be saved");
        }
    }

    // The home folder as "~", so the notice stays short.
    private static string ShortPath(string path)
    {
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return !OperatingSystem.IsWindows() && home.Length > 1 && path.StartsWith(home + Path.DirectorySeparatorChar, StringComparison.Ordinal)
            ? "~" + path[home.Length..]
            : path;
    }
}
