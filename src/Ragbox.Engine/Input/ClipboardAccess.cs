using Ragbox.Engine.Core;

namespace Ragbox.Engine.Input;

/// <summary>Finds an engine's clipboard: the host's when it set one, else a memory clipboard kept with the engine.</summary>
public static class ClipboardAccess
{
    public static IClipboard Of(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.Services.GetOrAdd<IClipboard>(static _ => new MemoryClipboard());
    }
}
