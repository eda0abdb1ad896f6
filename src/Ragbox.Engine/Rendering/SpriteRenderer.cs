using Microsoft.Xna.Framework;
using Ragbox.Engine.Graphics;

namespace Ragbox.Engine.Rendering;

/// <summary>
/// Draws a sprite at its entity's pose, tinted by <see cref="Color"/> (alpha included), optionally
/// mirrored about the pivot (<see cref="FlipX"/>, <see cref="FlipY"/>) and optionally stretched to a
/// <see cref="DrawSize"/> in local units instead of the sprite's own size.
/// </summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    /// <summary>
    /// When set, the quad spans this size in local units (before the entity's scale) around the sprite's
    /// pivot, for frames that stretch; when null the sprite's own size at its pixels per unit.
    /// </summary>
    public Vector2? DrawSize { get; set; }

    /// <summary>The size of the quad in local units.</summary>
    public Vector2 Size => DrawSize ?? Sprite?.Size ?? Vector2.Zero;

    protected override bool HasContent => Sprite is not null && Color.A > 0;

    /// <summary>The quad to draw in local space; throws without a sprite.</summary>
    public SpriteQuad GetLocalQuad()
    {
        var sprite = Sprite ?? throw new InvalidOperationException($"the sprite renderer on '{Entity?.Name}' has no sprite");
        return ComputeQuad(sprite, DrawSize, FlipX, FlipY);
    }

    /// <summary>The quad of <paramref name="sprite"/>, shared by everything that draws sprites (particles use it too).</summary>
    public static SpriteQuad ComputeQuad(Sprite sprite, Vector2? drawSize, bool flipX, bool flipY)
    {
        var tex = sprite.Texture;
        var r = sprite.Rect;
        float invW = 1f / tex.Width, invH = 1f / tex.Height;
        var uvMin = new Vector2(r.X * invW, r.Y * invH);
        var uvMax = new Vector2((r.X + r.Width) * invW, (r.Y + r.Height) * invH);

        Vector2 min, max;
        if (drawSize is { } size)
        {
            var pivot = sprite.PivotNormalized;
            min = -pivot * size;
            max = (Vector2.One - pivot) * size;
        }
        else
        {
            min = sprite.LocalMin;
            max = sprite.LocalMax;
        }

        if (flipX)
        {
            (min.X, max.X) = (-max.X, -min.X);
            (uvMin.X, uvMax.X) = (uvMax.X, uvMin.X);
        }
        if (flipY)
        {
            (min.Y, max.Y) = (-max.Y, -min.Y);
            (uvMin.Y, uvMax.Y) = (uvMax.Y, uvMin.Y);
        }
        return new SpriteQuad(min, max, uvMin, uvMax);
    }
}
