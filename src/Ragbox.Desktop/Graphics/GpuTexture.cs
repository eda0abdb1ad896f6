using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Ragbox.Desktop.Graphics;

/// <summary>
/// Where an engine texture lives on the GPU: a texture of its own or a slot of an atlas page. A texture
/// coordinate of the engine texture maps to <c>uv * UvScale + UvOffset</c> on <see cref="Texture"/>.
/// </summary>
internal readonly record struct GpuTexture(Texture2D Texture, Vector2 UvScale, Vector2 UvOffset)
{
    public Vector2 Map(Vector2 uv) => new(uv.X * UvScale.X + UvOffset.X, uv.Y * UvScale.Y + UvOffset.Y);
}
