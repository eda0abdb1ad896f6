using Microsoft.Xna.Framework;

namespace Ragbox.Desktop;

/// <summary>The desktop's displays, in the shared coordinate space window positions are given in (from MonoGame's SDL).</summary>
internal static unsafe class SdlDisplays
{
    /// <summary>The bounds of every display; empty when SDL cannot tell (no SDL loaded, no video).</summary>
    public static IReadOnlyList<Rectangle> All()
    {
        IntPtr sdl = SdlPointerEvents.FindLoadedSdl();
        if (sdl == IntPtr.Zero
            || !System.Runtime.InteropServices.NativeLibrary.TryGetExport(sdl, "SDL_GetNumVideoDisplays", out IntPtr count)
            || !System.Runtime.InteropServices.NativeLibrary.TryGetExport(sdl, "SDL_GetDisplayBounds", out IntPtr bounds))
            return [];
        int n = ((delegate* unmanaged<int>)count)();
        var displays = new List<Rectangle>(Math.Max(0, n));
        // SDL_Rect: x, y, w, h.
        int* rect = stackalloc int[4];
        for (int i = 0; i < n; i++)
        {
            if (((delegate* unmanaged<int, int*, int>)bounds)(i, rect) == 0 && rect[2] > 0 && rect[3] > 0)
                displays.Add(new Rectangle(rect[0], rect[1], rect[2], rect[3]));
        }
        return displays;
    }
}
