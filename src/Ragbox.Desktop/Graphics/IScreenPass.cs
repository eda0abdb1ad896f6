namespace Ragbox.Desktop.Graphics;

/// <summary>
/// Something drawn in screen space after the world: the UI canvases (their own pass, added when the UI
/// toolkit draws), then the statistics overlay. Passes run in the order they were added.
/// </summary>
internal interface IScreenPass
{
    void Draw(FrameDrawContext context);
}
