using Microsoft.Xna.Framework;
using Ragbox.Engine.Graphics;
using Ragbox.Engine.Rendering;
using Ragbox.Engine.Scene;
using Ragbox.Game.Core;

namespace Ragbox.Game.Living;

/// <summary>
/// The pixels an entity wears as its own: a writable copy of its sprite's texture, shown in place
/// of the template's sprite, where wounds, burns and holes are painted; and the pixel grid that
/// maps points of the entity onto it (100 pixels per unit, pixel (0, 0) at the bottom left, the
/// sprite's pivot under the local origin). A body part paints its wounds here, and clothes can
/// paint through the same skin.
/// </summary>
public sealed class PaintedSkin
{
    private readonly Component owner;

    /// <param name="owner">The component whose entity wears the skin: the pixel grid covers its local space.</param>
    public PaintedSkin(Component owner)
    {
        ArgumentNullException.ThrowIfNull(owner);
        this.owner = owner;
    }

    /// <summary>The template's sprite; null until <see cref="CopyFrom"/> found one.</summary>
    public Sprite? Origin { get; private set; }

    /// <summary>The sprite shown, drawn from <see cref="Texture"/>.</summary>
    public Sprite? Sprite { get; private set; }

    /// <summary>The writable copy of the pixels; every wound is painted here.</summary>
    public Texture? Texture { get; private set; }

    /// <summary>An untouched copy of the template pixels, for painting them back (kept only by those who need it).</summary>
    public Texture? Untouched { get; set; }

    /// <summary>The pixel of <see cref="Texture"/> under the local origin.</summary>
    public Point Pivot { get; private set; }

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>Replaces <paramref name="renderer"/>'s sprite by one over a copy of its pixels; nothing without a sprite.</summary>
    public void CopyFrom(SpriteRenderer? renderer)
    {
        Origin = renderer?.Sprite;
        if (renderer is null || Origin is null)
            return;
        Texture copy = UltilsFuntion.ConvertSpriteToTexture(Origin);
        Texture = copy;
        var pivot = new Vector2(Origin.Pivot.X / Origin.Rect.Width, Origin.Pivot.Y / Origin.Rect.Height);
        Sprite = Sprite.Create(copy, new Rectangle(0, 0, copy.Width, copy.Height), pivot, Sprite.DefaultPixelsPerUnit, Origin.Name);
        Width = copy.Width;
        Height = copy.Height;
        Pivot = new Point((int)MathF.Round(Sprite.Pivot.X), (int)MathF.Round(Sprite.Pivot.Y));
        renderer.Sprite = Sprite;
    }

    /// <summary>The pixel of a point in local space, clamped into the texture (a 1 × 1 grid without one).</summary>
    public Point LocalToPixel(Vector2 localPos) =>
        BodyTextureMatrix.LocalToPixelClamped(localPos, Pivot, Math.Max(Width, 1), Math.Max(Height, 1));

    /// <summary>The pixel of a world point, through the whole transform (so a resized entity maps right), clamped.</summary>
    public Point WorldToPixel(Vector2 worldPos) => LocalToPixel(owner.Transform.InverseTransformPoint(worldPos));

    /// <summary>A world point over a random pixel of the texture rectangle.</summary>
    public Vector2 RandomWorldPoint(Random random)
    {
        ArgumentNullException.ThrowIfNull(random);
        int x = random.Next(0, Math.Max(Width, 1));
        int y = random.Next(0, Math.Max(Height, 1));
        return owner.Transform.TransformPoint(BodyTextureMatrix.PixelToLocal(x, y, Pivot));
    }

    /// <summary>True when nothing visible is left (no pixel above alpha 0.05), or there is no texture.</summary>
    public bool IsCleared => Texture is null || BodyTextureBrush.IsCleared(Texture);

    /// <summary>
    /// Paints a round wound centred on the world point <paramref name="worldPos"/>: a clean hole
    /// that grows with <paramref name="hardness"/> above 0.4, a tinted (soft) or torn (hard) ring out
    /// to <paramref name="radius"/> pixels. Uploads once.
    /// </summary>
    public void Paint(Vector2 worldPos, Color color, int radius, float hardness, Random random)
    {
        if (Texture is null)
            return;
        Point center = BodyTextureMatrix.LocalToPixel(owner.Transform.InverseTransformPoint(worldPos), Pivot);
        BodyTextureBrush.Paint(Texture, center, color, radius, hardness, random);
    }
}
