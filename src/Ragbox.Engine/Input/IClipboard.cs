namespace Ragbox.Engine.Input;

/// <summary>
/// The text clipboard the UI's text fields copy to and paste from. The desktop host puts the system's clipboard
/// in the engine's services; without one (headless runs, tests) a <see cref="MemoryClipboard"/> stands in
/// (<see cref="ClipboardAccess.Of"/>).
/// </summary>
public interface IClipboard
{
    /// <summary>The clipboard's text; empty when it holds none.</summary>
    string GetText();

    void SetText(string text);
}
