using Microsoft.Xna.Framework;
using Ragbox.Engine.Core;
using Ragbox.Engine.Graphics;
using Ragbox.Engine.Rendering;
using Ragbox.Engine.Resources;
using Ragbox.Engine.Scene;
using Ragbox.Game.Core;

namespace Ragbox.Game.UI;

/// <summary>
/// The menu icon of each item: its drawn icon at the item's menu sprite path, or, for an item whose
/// icon is not drawn yet, a picture made from the item itself: every sprite of its template drawn
/// where the template puts it, back to front, fitted into a square. Icons are made once and kept.
/// </summary>
public sealed class ItemIconFactory
{
    /// <summary>Side of a made icon in pixels, and the empty margin inside it.</summary>
    public const int IconSize = 128;
    public const int Margin = 8;

    private readonly ResourceLoader loader;
    private readonly TemplateRegistry templates;
    private readonly Dictionary<ObjectID, Sprite?> icons = new();

    public ItemIconFactory(ResourceLoader loader, TemplateRegistry templates)
    {
        ArgumentNullException.ThrowIfNull(loader);
        ArgumentNullException.ThrowIfNull(templates);
        this.loader = loader;
        this.templates = templates;
    }

    /// <summary>The icon of <paramref name="id"/>: the drawn one, else one made from its template; null when neither exists.</summary>
    public Sprite? Get(ObjectID id, string spriteUIPath, string prefabPath)
    {
        if (icons.TryGetValue(id, out Sprite? known))
            return known;
        Sprite? icon = UltilsFuntion.LoadSpriteFromPath(loader, spriteUIPath);
        if (icon is null && templates.Exists(prefabPath))
            icon = Render(templates.Get(prefabPath)!.Build(), id.ToString());
        icons[id] = icon;
        return icon;
    }

    /// <summary>
    /// Draws the visible sprites of a detached entity tree into a new square icon, or null when it shows
    /// nothing. The tree is only read: nothing of it runs.
    /// </summary>
    public static Sprite? Render(Entity root, string name)
    {
        ArgumentNullException.ThrowIfNull(root);
        var parts = new List<(SpriteRenderer Renderer, Matrix Matrix, SpriteQuad Quad)>();
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (SpriteRenderer renderer in root.GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
        {
            if (renderer.Sprite is null || !renderer.Visible || !renderer.Enabled || renderer.Color.A == 0 || !IsShown(renderer.Entity, root))
                continue;
            Matrix matrix = renderer.DrawMatrix;
            SpriteQuad quad = renderer.GetLocalQuad();
            quad.Corners(matrix, out Vector2 bl, out Vector2 br, out Vector2 tr, out Vector2 tl);
            min = Vector2.Min(min, Vector2.Min(Vector2.Min(bl, br), Vector2.Min(tr, tl)));
            max = Vector2.Max(max, Vector2.Max(Vector2.Max(bl, br), Vector2.Max(tr, tl)));
            parts.Add((renderer, matrix, quad));
        }
        Vector2 size = max - min;
        if (parts.Count == 0 || !(size.X > 0f) || !(size.Y > 0f))
            return null;

        // Back to front as the world draws them.
        parts.Sort((a, b) => a.Renderer.SortingLayerIndex != b.Renderer.SortingLayerIndex
            ? a.Renderer.SortingLayerIndex.CompareTo(b.Renderer.SortingLayerIndex)
            : a.Renderer.SortingOrder.CompareTo(b.Renderer.SortingOrder));

        float inner = IconSize - (2 * Margin);
        float pixelsPerUnit = inner / MathF.Max(size.X, size.Y);
        Vector2 origin = new Vector2(IconSize / 2f) - ((min + (size / 2f)) * pixelsPerUnit);
        var pixels = new Color[IconSize * IconSize];
        foreach (var (renderer, matrix, quad) in parts)
            Draw(pixels, renderer, matrix, quad, pixelsPerUnit, origin);

        var texture = new Texture(IconSize, IconSize, pixels, name: "icon_" + name) { FilterMode = FilterMode.Bilinear };
        return Sprite.FromTexture(texture, name: "icon_" + name);
    }

    // Shown when it and every parent up to the root are active.
    private static bool IsShown(Entity entity, Entity root)
    {
        for (Entity? e = entity; e is not null; e = e.Parent)
        {
            if (!e.ActiveSelf)
                return false;
            if (e == root)
                return true;
        }
        return true;
    }

    // Each icon pixel inside the quad samples the sprite where it falls, blended over what is there.
    private static void Draw(Color[] pixels, SpriteRenderer renderer, Matrix matrix, SpriteQuad quad, float pixelsPerUnit, Vector2 origin)
    {
        Matrix toIcon = matrix * Matrix.CreateScale(pixelsPerUnit, pixelsPerUnit, 1f) * Matrix.CreateTranslation(origin.X, origin.Y, 0f);
        if (!(MathF.Abs(toIcon.Determinant()) > 1e-12f))
            return;
        Matrix fromIcon = Matrix.Invert(toIcon);
        quad.Corners(toIcon, out Vector2 bl, out Vector2 br, out Vector2 tr, out Vector2 tl);
        int x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(MathF.Min(bl.X, br.X), MathF.Min(tr.X, tl.X))));
        int x1 = Math.Min(IconSize - 1, (int)MathF.Ceiling(MathF.Max(MathF.Max(bl.X, br.X), MathF.Max(tr.X, tl.X))));
        int y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(MathF.Min(bl.Y, br.Y), MathF.Min(tr.Y, tl.Y))));
        int y1 = Math.Min(IconSize - 1, (int)MathF.Ceiling(MathF.Max(MathF.Max(bl.Y, br.Y), MathF.Max(tr.Y, tl.Y))));

        Texture texture = renderer.Sprite!.Texture;
        Vector4 tint = renderer.Color.ToVector4();
        Vector2 span = quad.Max - quad.Min;
        for (int y = y0; y <= y1; y++)
        {
            for (int x = x0; x <= x1; x++)
            {
                Vector2 local = Vector2.Transform(new Vector2(x + 0.5f, y + 0.5f), fromIcon);
                float u = (local.X - quad.Min.X) / span.X, v = (local.Y - quad.Min.Y) / span.Y;
                if (u < 0f || u > 1f || v < 0f || v > 1f)
                    continue;
                Vector4 src = SamplePremultiplied(texture,
                    quad.UvMin.X + ((quad.UvMax.X - quad.UvMin.X) * u),
                    quad.UvMin.Y + ((quad.UvMax.Y - quad.UvMin.Y) * v)) * tint;
                src = new Vector4(new Vector3(src.X, src.Y, src.Z) * tint.W, src.W);
                if (src.W <= 0f)
                    continue;
                ref Color dst = ref pixels[(y * IconSize) + x];
                Vector4 d = dst.ToVector4();
                float a = src.W + (d.W * (1f - src.W));
                Vector3 rgb = (new Vector3(src.X, src.Y, src.Z) + (new Vector3(d.X, d.Y, d.Z) * d.W * (1f - src.W))) / a;
                dst = new Color(rgb.X, rgb.Y, rgb.Z, a);
            }
        }
    }

    // Bilinear over premultiplied colours, so the clear pixels around a drawing do not darken its rim.
    private static Vector4 SamplePremultiplied(Texture texture, float u, float v)
    {
        float fx = (u * texture.Width) - 0.5f, fy = (v * texture.Height) - 0.5f;
        int x0 = (int)MathF.Floor(fx), y0 = (int)MathF.Floor(fy);
        float tx = fx - x0, ty = fy - y0;
        Vector4 a = Premultiplied(texture.GetPixel(x0, y0)), b = Premultiplied(texture.GetPixel(x0 + 1, y0));
        Vector4 c = Premultiplied(texture.GetPixel(x0, y0 + 1)), d = Premultiplied(texture.GetPixel(x0 + 1, y0 + 1));
        return Vector4.Lerp(Vector4.Lerp(a, b, tx), Vector4.Lerp(c, d, tx), ty);
    }

    private static Vector4 Premultiplied(Color color)
    {
        Vector4 v = color.ToVector4();
        return new Vector4(v.X * v.W, v.Y * v.W, v.Z * v.W, v.W);
    }
}
