using Microsoft.Xna.Framework;
using Ragbox.Engine.Graphics;

namespace Ragbox.Engine.Rendering;

/// <summary>
/// Draws a sprite at its entity's pose, tinted by <see cref="Color"/> (alpha included), optionally
/// mirrored about the pivot (<see cref="FlipX"/>, <see cref="FlipY"/>) and optionally stretched to a
/// <see cref="DrawSize"/> in local units instead of the sprite's own size. With a draw size,
/// <see cref="DrawMode"/> may keep the edges of <see cref="SliceBorder"/> at their own size and stretch
/// or repeat the middle, so a plank or a bar drawn at any length keeps its ends and its grain.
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

    /// <summary>How the sprite fills <see cref="DrawSize"/>; without a draw size it is always drawn whole.</summary>
    public SpriteDrawMode DrawMode { get; set; }

    /// <summary>The edges kept at their own size when sliced or tiled, in sprite pixels: left (x), bottom (y), right (z), top (w).</summary>
    public Vector4 SliceBorder { get; set; }

    /// <summary>The size of the quad in local units.</summary>
    public Vector2 Size => DrawSize ?? Sprite?.Size ?? Vector2.Zero;

    protected override bool HasContent => Sprite is not null && Color.A > 0;

    /// <summary>The quad to draw in local space; throws without a sprite.</summary>
    public SpriteQuad GetLocalQuad()
    {
        var sprite = Sprite ?? throw new InvalidOperationException($"the sprite renderer on '{Entity?.Name}' has no sprite");
        return ComputeQuad(sprite, DrawSize, FlipX, FlipY);
    }

    /// <summary>The number of pieces <see cref="GetLocalQuads"/> gives: 1 unless sliced or tiled.</summary>
    public int QuadCount
    {
        get
        {
            if (!IsCut(out var xs, out var ys))
                return Sprite is null ? 0 : 1;
            return xs.Count * ys.Count;
        }
    }

    /// <summary>
    /// Adds the pieces to draw in local space to <paramref name="quads"/>: the one quad of
    /// <see cref="GetLocalQuad"/>, or the slices of a sliced or tiled sprite, row by row from the bottom
    /// left. Nothing is allocated beyond the list's growth.
    /// </summary>
    public void GetLocalQuads(List<SpriteQuad> quads)
    {
        ArgumentNullException.ThrowIfNull(quads);
        if (!IsCut(out var xs, out var ys))
        {
            if (Sprite is not null)
                quads.Add(GetLocalQuad());
            return;
        }
        for (int row = 0; row < ys.Count; row++)
        {
            ys.Get(row, out float y0, out float y1, out float v0, out float v1);
            if (FlipY)
                (y0, y1, v0, v1) = (-y1, -y0, v1, v0);
            for (int column = 0; column < xs.Count; column++)
            {
                xs.Get(column, out float x0, out float x1, out float u0, out float u1);
                if (FlipX)
                    (x0, x1, u0, u1) = (-x1, -x0, u1, u0);
                quads.Add(new SpriteQuad(new Vector2(x0, y0), new Vector2(x1, y1), new Vector2(u0, v0), new Vector2(u1, v1)));
            }
        }
    }

    // The slices along each axis, when the sprite is drawn cut up rather than as one quad.
    private bool IsCut(out SpriteSlices xs, out SpriteSlices ys)
    {
        xs = ys = default;
        if (DrawMode == SpriteDrawMode.Simple || DrawSize is not { } size || Sprite is not { } sprite)
            return false;
        var whole = ComputeQuad(sprite, size, false, false);
        var b = SliceBorder;
        xs = new SpriteSlices(whole.Min.X, whole.Max.X, whole.UvMin.X, whole.UvMax.X, b.X, b.Z, sprite.Rect.Width, sprite.PixelsPerUnit, DrawMode);
        ys = new SpriteSlices(whole.Min.Y, whole.Max.Y, whole.UvMin.Y, whole.UvMax.Y, b.Y, b.W, sprite.Rect.Height, sprite.PixelsPerUnit, DrawMode);
        return true;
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
