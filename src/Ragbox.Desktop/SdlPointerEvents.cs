using System.Runtime.InteropServices;

namespace Ragbox.Desktop;

/// <summary>
/// The left button and pointer position of one window, taken from the window's own SDL mouse events (an
/// event watch on the SDL library MonoGame has loaded). Polled mouse state can stand still while a
/// button is held under a virtual X display driven by synthetic events; the events keep coming.
/// </summary>
internal sealed unsafe class SdlPointerEvents : IDisposable
{
    private const uint MouseMotion = 0x400;
    private const uint MouseButtonDown = 0x401;
    private const uint MouseButtonUp = 0x402;
    private const byte LeftButton = 1;
    private const int RtldNow = 2;
    private const int RtldNoLoad = 4;

    // One watch at a time: the callback is static so no delegate has to be kept alive for native code.
    private static SdlPointerEvents? current;

    private readonly delegate* unmanaged<delegate* unmanaged<IntPtr, IntPtr, int>, IntPtr, void> delWatch;
    private readonly uint windowId;

    private SdlPointerEvents(uint windowId, delegate* unmanaged<delegate* unmanaged<IntPtr, IntPtr, int>, IntPtr, void> delWatch)
    {
        this.windowId = windowId;
        this.delWatch = delWatch;
    }

    /// <summary>An event has given a position (until then the polled state is all there is).</summary>
    public bool HasPosition { get; private set; }

    /// <summary>Window client coordinates, origin top-left.</summary>
    public int X { get; private set; }

    public int Y { get; private set; }

    public bool LeftDown { get; private set; }

    /// <summary>Watches the SDL window behind <paramref name="windowHandle"/>; null where SDL's functions cannot be found.</summary>
    public static SdlPointerEvents? TryAttach(IntPtr windowHandle)
    {
        if (current is not null || windowHandle == IntPtr.Zero)
            return null;
        var sdl = FindLoadedSdl();
        if (sdl == IntPtr.Zero
            || !NativeLibrary.TryGetExport(sdl, "SDL_AddEventWatch", out var add)
            || !NativeLibrary.TryGetExport(sdl, "SDL_DelEventWatch", out var del)
            || !NativeLibrary.TryGetExport(sdl, "SDL_GetWindowID", out var getId))
            return null;
        uint id = ((delegate* unmanaged<IntPtr, uint>)getId)(windowHandle);
        if (id == 0)
            return null;
        var watch = new SdlPointerEvents(id, (delegate* unmanaged<delegate* unmanaged<IntPtr, IntPtr, int>, IntPtr, void>)del);
        current = watch;
        ((delegate* unmanaged<delegate* unmanaged<IntPtr, IntPtr, int>, IntPtr, void>)add)(&OnEvent, IntPtr.Zero);
        return watch;
    }

    public void Dispose()
    {
        if (current != this)
            return;
        delWatch(&OnEvent, IntPtr.Zero);
        current = null;
    }

    /// <summary>The SDL library already in the process (MonoGame's), never a second copy; zero when there is none.</summary>
    internal static IntPtr FindLoadedSdl()
    {
        if (OperatingSystem.IsLinux())
        {
            try
            {
                return DlOpen("libSDL2-2.0.so.0", RtldNow | RtldNoLoad);
            }
            catch (EntryPointNotFoundException)
            {
                return IntPtr.Zero;
            }
            catch (DllNotFoundException)
            {
                return IntPtr.Zero;
            }
        }
        string name = OperatingSystem.IsWindows() ? "SDL2.dll" : "libSDL2-2.0.0.dylib";
        return NativeLibrary.TryLoad(name, out var handle) ? handle : IntPtr.Zero;
    }

    [DllImport("libc", EntryPoint = "dlopen")]
    private static extern IntPtr DlOpen(string file, int mode);

    [UnmanagedCallersOnly]
    private static int OnEvent(IntPtr userData, IntPtr sdlEvent)
    {
        var self = current;
        if (self is null)
            return 0;
        // SDL_MouseMotionEvent and SDL_MouseButtonEvent: type, timestamp, windowID, which, then
        // state (motion) or button/state/clicks (button), then x and y at byte 20 and 24.
        uint type = *(uint*)sdlEvent;
        if (type is < MouseMotion or > MouseButtonUp)
            return 1;
        if (*(uint*)(sdlEvent + 8) != self.windowId)
            return 1;
        self.X = *(int*)(sdlEvent + 20);
        self.Y = *(int*)(sdlEvent + 24);
        self.HasPosition = true;
        if (type != MouseMotion && *(byte*)(sdlEvent + 16) == LeftButton)
            self.LeftDown = type == MouseButtonDown;
        return 1;
    }
}
