using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Ragbox.Desktop.Graphics;

/// <summary>
/// The picture the world and the UI are drawn into when the game wants it at another size than the
/// window: an off-screen target of <see cref="Size"/> pixels, scaled with linear filtering to fill the
/// back buffer. Without a size the frame goes straight to the back buffer.
/// </summary>
internal sealed class PictureTarget(GraphicsDevice device) : IDisposable
{
    private RenderTarget2D? target;

    /// <summary>The picture's size in pixels; null draws straight to the back buffer.</summary>
    public Point? Size { get; set; }

    /// <summary>
    /// Binds where this frame's picture goes (the off-screen target, made again when the size changed, or
    /// the back buffer) and returns the viewport covering it.
    /// </summary>
    public Viewport Bind()
    {
        if (Size is not { } size)
        {
            DropTarget();
            device.SetRenderTarget(null);
            var pp = device.PresentationParameters;
            return new Viewport(0, 0, pp.BackBufferWidth, pp.BackBufferHeight);
        }
        if (target is null || target.IsDisposed || target.Width != size.X || target.Height != size.Y)
        {
            DropTarget();
            target = new RenderTarget2D(device, size.X, size.Y, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.DiscardContents);
        }
        device.SetRenderTarget(target);
        return new Viewport(0, 0, size.X, size.Y);
    }

    /// <summary>Scales the off-screen picture up (or down) to the whole back buffer, which stays bound; nothing to do without one.</summary>
    public void Present(SpriteBatch spriteBatch)
    {
        if (Size is null || target is null)
            return;
        device.SetRenderTarget(null);
        var pp = device.PresentationParameters;
        device.Viewport = new Viewport(0, 0, pp.BackBufferWidth, pp.BackBufferHeight);
        // The picture has the window's aspect, so stretching it fills the window without bars.
        spriteBatch.Begin(SpriteSortMode.Immediate, BlendState.Opaque, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
        spriteBatch.Draw(target, new Rectangle(0, 0, pp.BackBufferWidth, pp.BackBufferHeight), Color.White);
        spriteBatch.End();
    }

    public void Dispose() => DropTarget();

    private void DropTarget()
    {
        target?.Dispose();
        target = null;
    }
}
