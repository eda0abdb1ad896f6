using Microsoft.Xna.Framework;

namespace Ragbox.Game.Core;

/// <summary>
/// What the root manager and the scene flow need of the sandbox controller: start a map, and clear
/// everything on the way home. The sandbox controller implements it and stores itself in
/// <see cref="GameMgr.gameplayMgr"/> when it is created, so core never names the sandbox.
/// </summary>
public interface IGameplayMgr
{
    /// <summary>Spawns map <paramref name="indexMap"/> and starts the touch routine.</summary>
    void EnterGame(int indexMap);

    /// <summary>Despawns and destroys everything in the world.</summary>
    void ResetGame();

    /// <summary>
    /// A centre for the main camera at its current size that keeps the view inside the map in play,
    /// as a pan does; <paramref name="centre"/> itself when no map is in play.
    /// </summary>
    Vector2 KeepViewOnMap(Vector2 centre) => centre;
}
