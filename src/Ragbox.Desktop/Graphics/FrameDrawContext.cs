using Microsoft.Xna.Framework.Graphics;
using Ragbox.Engine.Core;
using Ragbox.Engine.Rendering;

namespace Ragbox.Desktop.Graphics;

/// <summary>What a screen pass gets: the device, a sprite batch for screen-space drawing, the engine and this frame's sorted renderers.</summary>
internal sealed class FrameDrawContext(GraphicsDevice device, SpriteBatch spriteBatch, TextureCache textures)
{
    public GraphicsDevice Device { get; } = device;

    public SpriteBatch SpriteBatch { get; } = spriteBatch;

    public TextureCache Textures { get; } = textures;

    public GameEngine Engine { get; set; } = null!;

    public RenderQueue Queue { get; set; } = null!;
}
