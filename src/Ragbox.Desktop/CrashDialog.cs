using System.Runtime.InteropServices;
using System.Text;

namespace Ragbox.Desktop;

/// <summary>
/// SDL's own message box, which needs neither a window nor a running game: the one thing that can still
/// speak to the player once the game has stopped. SDL comes with the game; without it, or without a
/// display, the box is simply not shown.
/// </summary>
internal static unsafe class CrashDialog
{
    private static readonly Ragbox.Engine.Diagnostics.LogChannel Logger = Ragbox.Engine.Diagnostics.Log.For("Desktop");

    private const uint ErrorFlag = 0x10;

    private static readonly string[] LibraryNames = ["libSDL2-2.0.so.0", "libSDL2-2.0.0.dylib", "SDL2.dll", "SDL2"];

    public static void Show(string? reportPath)
    {
        string message = reportPath is null
            ? "Ragbox stopped because of an unexpected error.\n\nThe error is in the log (ragbox.log in the game's data folder)."
            : $"Ragbox stopped because of an unexpected error.\n\nWhat happened is written to:\n{reportPath}";
        try
        {
            if (!TryLoad(out IntPtr sdl) || !NativeLibrary.TryGetExport(sdl, "SDL_ShowSimpleMessageBox", out IntPtr show))
            {
                Logger.Warn("no message box: SDL could not be loaded");
                return;
            }
            var call = (delegate* unmanaged<uint, byte*, byte*, IntPtr, int>)show;
            byte[] title = Encoding.UTF8.GetBytes("Ragbox stopped\0");
            byte[] text = Encoding.UTF8.GetBytes(message + "\0");
            int result;
            fixed (byte* t = title)
            fixed (byte* m = text)
                result = call(ErrorFlag, t, m, IntPtr.Zero);
            if (result != 0)
                Logger.Warn($"no message box: {LastError(sdl)}");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            // No SDL to ask: the report and the log are all there is.
        }
    }

    private static string LastError(IntPtr sdl)
    {
        if (!NativeLibrary.TryGetExport(sdl, "SDL_GetError", out IntPtr getError))
            return "SDL gave no reason";
        var call = (delegate* unmanaged<byte*>)getError;
        return Marshal.PtrToStringUTF8((IntPtr)call()) ?? "SDL gave no reason";
    }

    private static bool TryLoad(out IntPtr handle)
    {
        foreach (string name in LibraryNames)
        {
            if (NativeLibrary.TryLoad(name, typeof(CrashDialog).Assembly, null, out handle))
                return true;
        }
        handle = IntPtr.Zero;
        return false;
    }
}
