namespace Ragbox.Engine.Automation;

/// <summary>What a script needs from the program running it (the window, or the headless loop).</summary>
public interface IScriptHost
{
    /// <summary>Saves this frame's picture as a PNG at <paramref name="path"/> once it is drawn; false when this host has no picture (headless).</summary>
    bool RequestScreenshot(string path);

    /// <summary>Ends the program cleanly after this frame.</summary>
    void Quit();
}
