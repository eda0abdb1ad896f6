using Ragbox.Engine.Automation;
using Ragbox.Engine.Core;

namespace Ragbox.Desktop;

/// <summary>
/// What the program runs: the game registers its scenes, templates and extra script commands on a fresh
/// engine, and names the scene to start with. The window and the headless loop treat it the same way.
/// </summary>
public interface IGameSetup
{
    /// <summary>The window title.</summary>
    string Title { get; }

    /// <summary>The scene loaded once everything is set up.</summary>
    string FirstScene { get; }

    /// <summary>Registers scenes and templates, and any script commands of the game's own (e.g. "click").</summary>
    void Configure(GameEngine engine, ScriptCommandRegistry commands);

    /// <summary>Shows the player a short notice ("Screenshot saved to …"); a setup without notices only logs it.</summary>
    void ShowNotice(GameEngine engine, string text) => Ragbox.Engine.Diagnostics.Log.Info(text);
}
