using Ragbox.Engine.Diagnostics;
using Ragbox.Game.Core;

namespace Ragbox.Desktop;

// The last line of defence: an error that escapes the frame loop or start-up (a missing font, a broken
// driver) is written to the log and to a crash report in the data folder, the player is told where in a
// message box (not on automated or headless runs, where nobody could close it), and the exit code says so.
public static partial class Program
{
    /// <summary>The exit code of a run that stopped on an unexpected error.</summary>
    public const int CrashExitCode = 3;

    public static int Main(string[] args)
    {
        Logger.Info($"Ragbox {GameVersion.Text} starting ({System.Runtime.InteropServices.RuntimeInformation.OSDescription}, .NET {Environment.Version})");
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
        {
            // Another thread's error ends the process whatever happens here; leave the report behind at least.
            if (e.ExceptionObject is Exception exception)
                CrashReport.Write(exception, GameVersion.Text);
        };
        try
        {
            return Run(args);
        }
        catch (Exception exception)
        {
            string? report = CrashReport.Write(exception, GameVersion.Text);
            if (AsksForDialog(args))
                CrashDialog.Show(report);
            Log.Shutdown();
            return CrashExitCode;
        }
    }

    // Only a player's run gets the box: a script, a headless run or a benchmark has nobody to close it.
    private static bool AsksForDialog(string[] args)
    {
        try
        {
            LaunchOptions options = LaunchOptions.Parse(args);
            return !options.Headless && !options.IsAutomated && !options.CheckData && options.CheckPngPath is null;
        }
        catch (ArgumentException)
        {
            return false;
        }
    }
}
