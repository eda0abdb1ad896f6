using Ragbox.Engine.Automation;
using Ragbox.Engine.Core;
using Ragbox.Game;

namespace Ragbox.Desktop;

/// <summary>The game itself: what the program runs unless a host demo is asked for.</summary>
internal sealed class GameSetup : IGameSetup
{
    public string Title => RagboxGame.Title;

    public string FirstScene => RagboxGame.FirstScene;

    public void Configure(GameEngine engine, ScriptCommandRegistry commands) => RagboxGame.Setup(engine, commands);

    public void ShowNotice(GameEngine engine, string text) => RagboxGame.ShowNotice(engine, text);
}
