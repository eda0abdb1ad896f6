using System.Runtime.InteropServices;
using System.Text;
using Ragbox.Engine.Input;

namespace Ragbox.Desktop;

/// <summary>
/// The system clipboard through the SDL library MonoGame has loaded (SDL_GetClipboardText, SDL_SetClipboardText,
/// UTF-8). Without SDL's clipboard it keeps the text in memory, so copy and paste still work inside the game.
/// </summary>
internal sealed unsafe class SdlClipboard : IClipboard
{
    private readonly delegate* unmanaged<byte*> getText;
    private readonly delegate* unmanaged<byte*, int> setText;
    private readonly delegate* unmanaged<void*, void> free;
    private readonly MemoryClipboard fallback = new();

    private SdlClipboard(IntPtr sdl)
    {
        if (sdl == IntPtr.Zero
            || !NativeLibrary.TryGetExport(sdl, "SDL_GetClipboardText", out IntPtr get)
            || !NativeLibrary.TryGetExport(sdl, "SDL_SetClipboardText", out IntPtr set)
            || !NativeLibrary.TryGetExport(sdl, "SDL_free", out IntPtr release))
            return;
        getText = (delegate* unmanaged<byte*>)get;
        setText = (delegate* unmanaged<byte*, int>)set;
        free = (delegate* unmanaged<void*, void>)release;
    }

    /// <summary>True when the system clipboard is reached (not the in-memory stand-in).</summary>
    public bool IsSystem => getText != null;

    public static SdlClipboard Create() => new(SdlPointerEvents.FindLoadedSdl());

    public string GetText()
    {
        if (getText == null)
            return fallback.GetText();
        byte* text = getText();
        if (text == null)
            return string.Empty;
        try
        {
            return Marshal.PtrToStringUTF8((IntPtr)text) ?? string.Empty;
        }
        finally
        {
            free(text);
        }
    }

    public void SetText(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (setText == null)
        {
            fallback.SetText(text);
            return;
        }
        int length = Encoding.UTF8.GetByteCount(text);
        byte[] bytes = new byte[length + 1];
        Encoding.UTF8.GetBytes(text, 0, text.Length, bytes, 0);
        fixed (byte* p = bytes)
            setText(p);
    }
}
