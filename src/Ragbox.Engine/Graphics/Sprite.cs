using Microsoft.Xna.Framework;

namespace Ragbox.Engine.Graphics;

/// <summary>
/// A rectangle of a texture drawn in the world. <see cref="Rect"/> is in texture pixels with its X, Y at the
/// bottom-left (texture coordinates, y up). <see cref="Pivot"/> is the point, in pixels from the rect's bottom-left
/// corner, that sits at the owner's position. At <see cref="PixelsPerUnit"/> pixels per world unit (100 by default)
/// the sprite spans <see cref="Size"/> world units. Several sprites may share one texture.
/// </summary>
public sealed class Sprite
{
    public const float DefaultPixelsPerUnit = 100f;

    private Sprite(Texture texture, Rectangle rect, Vector2 pivot, float pixelsPerUnit, string name)
    {
        Texture = texture;
        Rect = rect;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
        Name = name;
    }

    public Texture Texture { get; }

    public Rectangle Rect { get; }

    /// <summary>The pivot in pixels from the bottom-left corner of <see cref="Rect"/>.</summary>
    public Vector2 Pivot { get; }

    /// <summary>The pivot as a fraction of the rect size: (0, 0) bottom-left, (0.5, 0.5) centre, (1, 1) top-right.</summary>
    public Vector2 PivotNormalized => new(Pivot.X / Rect.Width, Pivot.Y / Rect.Height);

    public float PixelsPerUnit { get; }

    public string Name { get; }

    /// <summary>Width and height in world units.</summary>
    public Vector2 Size => new(Rect.Width / PixelsPerUnit, Rect.Height / PixelsPerUnit);

    /// <summary>The lower-left corner of the drawn quad in the owner's local space (the pivot is the origin).</summary>
    public Vector2 LocalMin => new(-Pivot.X / PixelsPerUnit, -Pivot.Y / PixelsPerUnit);

    /// <summary>The upper-right corner of the drawn quad in the owner's local space.</summary>
    public Vector2 LocalMax => new((Rect.Width - Pivot.X) / PixelsPerUnit, (Rect.Height - Pivot.Y) / PixelsPerUnit);

    /// <summary>The centre of the drawn quad in the owner's local space.</summary>
    public Vector2 LocalCenter => (LocalMin + LocalMax) * 0.5f;

    /// <param name="texture">The texture the sprite draws from.</param>
    /// <param name="rect">Pixels of the texture, bottom-left origin; must lie inside the texture and not be empty.</param>
    /// <param name="pivotNormalized">The pivot as a fraction of the rect size ((0.5, 0.5) is the centre).</param>
    /// <param name="pixelsPerUnit">Texture pixels per world unit; must be positive.</param>
    /// <param name="name">Defaults to the texture's name.</param>
    public static Sprite Create(Texture texture, Rectangle rect, Vector2 pivotNormalized, float pixelsPerUnit = DefaultPixelsPerUnit, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (rect.Width <= 0 || rect.Height <= 0 || rect.X < 0 || rect.Y < 0 || rect.X + rect.Width > texture.Width || rect.Y + rect.Height > texture.Height)
            throw new ArgumentOutOfRangeException(nameof(rect), $"Sprite rect {rect} is empty or not inside the {texture.Width} x {texture.Height} texture '{texture.Name}'.");
        if (!(pixelsPerUnit > 0f) || !float.IsFinite(pixelsPerUnit))
            throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), $"Pixels per unit must be positive, got {pixelsPerUnit}.");
        if (!float.IsFinite(pivotNormalized.X) || !float.IsFinite(pivotNormalized.Y))
            throw new ArgumentOutOfRangeException(nameof(pivotNormalized), $"Pivot {pivotNormalized} is not a finite point.");
        var pivot = new Vector2(pivotNormalized.X * rect.Width, pivotNormalized.Y * rect.Height);
        return new Sprite(texture, rect, pivot, pixelsPerUnit, name ?? texture.Name);
    }

    /// <summary>A sprite over the whole texture with its pivot at the centre.</summary>
    public static Sprite FromTexture(Texture texture, float pixelsPerUnit = DefaultPixelsPerUnit, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(texture);
        return Create(texture, new Rectangle(0, 0, texture.Width, texture.Height), new Vector2(0.5f), pixelsPerUnit, name);
    }

    public override string ToString() => $"Sprite '{Name}' {Rect} of '{Texture.Name}'";
}
