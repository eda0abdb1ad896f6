using Ragbox.Game.Sandbox;

namespace Ragbox.Game.Core;

// The scene flow hands the chosen map to the sandbox, and clears the sandbox on the way home.
public sealed partial class SceneMgr
{
    partial void EnterGame(int map) => (gameMgr.gameplayMgr as GameplayMgr)?.EnterGame(map);

    partial void ResetGame() => (gameMgr.gameplayMgr as GameplayMgr)?.ResetGame();
}
