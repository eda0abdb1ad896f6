namespace Ragbox.Engine.Core;

/// <summary>Draws the frame; the desktop host supplies one, headless runs have none.</summary>
public interface IFrameRenderer
{
    void Draw(GameEngine engine);
}
