namespace Ragbox.Desktop.Graphics;

/// <summary>
/// Something drawn in screen space after the world: the UI canvases into the picture, the statistics
/// overlay over the window once the picture is scaled to it. Passes run in the order they were added.
/// </summary>
internal interface IScreenPass
{
    void Draw(FrameDrawContext context);
}
