using Microsoft.Xna.Framework;
using Ragbox.Engine.Graphics;

namespace Ragbox.Desktop.Demo;

/// <summary>Textures drawn in code for the demo and benchmark scenes, so they need no art files.</summary>
internal static class DemoArt
{
    /// <summary>A filled rectangle with a darker border of <paramref name="border"/> pixels.</summary>
    public static Texture Panel(int width, int height, Color fill, int border = 2, string name = "panel")
    {
        var t = new Texture(width, height, name: name);
        var edge = Color.Lerp(fill, Color.Black, 0.45f);
        var px = t.GetWritablePixels();
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                bool onEdge = x < border || y < border || x >= width - border || y >= height - border;
                // A faint vertical shade so rotations and flips show.
                var c = onEdge ? edge : Color.Lerp(fill, Color.White, 0.25f * y / height);
                px[y * width + x] = c;
            }
        }
        t.Apply();
        return t;
    }

    /// <summary>A disc with a soft edge on a clear background.</summary>
    public static Texture Disc(int size, Color color, string name = "disc")
    {
        var t = new Texture(size, size, name: name);
        var px = t.GetWritablePixels();
        float r = size / 2f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float d = MathF.Sqrt((x + 0.5f - r) * (x + 0.5f - r) + (y + 0.5f - r) * (y + 0.5f - r));
                float a = Math.Clamp(r - d, 0f, 1f);
                var shade = Color.Lerp(color, Color.White, 0.3f * Math.Clamp(1f - d / r, 0f, 1f));
                px[y * size + x] = new Color(shade.R, shade.G, shade.B, (byte)(a * color.A));
            }
        }
        t.Apply();
        return t;
    }

    /// <summary>A ring (the pointer marker).</summary>
    public static Texture Ring(int size, Color color, float thickness, string name = "ring")
    {
        var t = new Texture(size, size, name: name);
        var px = t.GetWritablePixels();
        float r = size / 2f - 1f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float d = MathF.Sqrt((x + 0.5f - size / 2f) * (x + 0.5f - size / 2f) + (y + 0.5f - size / 2f) * (y + 0.5f - size / 2f));
                float a = Math.Clamp(thickness / 2f - MathF.Abs(d - (r - thickness / 2f)), 0f, 1f);
                px[y * size + x] = new Color(color.R, color.G, color.B, (byte)(a * 255));
            }
        }
        t.Apply();
        return t;
    }

    /// <summary>Diagonal stripes that tile (the rope).</summary>
    public static Texture Stripes(int width, int height, Color a, Color b, string name = "stripes")
    {
        var t = new Texture(width, height, name: name);
        var px = t.GetWritablePixels();
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
                px[y * width + x] = ((x + y) / 4 % 2 == 0) ? a : b;
        }
        t.Apply();
        return t;
    }

    /// <summary>An upright stadium (a limb) filling the texture, with a darker rim of <paramref name="border"/> pixels.</summary>
    public static Texture Capsule(int width, int height, Color fill, float border = 2f, string name = "capsule")
    {
        var t = new Texture(width, height, name: name);
        var px = t.GetWritablePixels();
        float r = width / 2f;
        var edge = Color.Lerp(fill, Color.Black, 0.45f);
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                // Distance from the pixel centre to the capsule's spine.
                float cy = Math.Clamp(y + 0.5f, r, MathF.Max(r, height - r));
                float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(r, cy));
                float a = Math.Clamp(r - d, 0f, 1f);
                var c = d > r - border ? edge : Color.Lerp(fill, Color.White, 0.25f * y / height);
                px[y * width + x] = new Color(c.R, c.G, c.B, (byte)(a * fill.A));
            }
        }
        t.Apply();
        return t;
    }

    /// <summary>
    /// The solid ground below a surface line: a texture covering <paramref name="min"/> to <paramref name="max"/>
    /// (world units) at <paramref name="pixelsPerUnit"/>, filled where a pixel lies outside the region the
    /// <paramref name="surface"/> chain and the straight line back from its end to its start enclose, with a band
    /// of <paramref name="rim"/> along the chain itself.
    /// </summary>
    public static Texture Ground(IReadOnlyList<Vector2> surface, Vector2 min, Vector2 max, float pixelsPerUnit, Color fill, Color rim, float rimWidth, string name = "ground")
    {
        int width = (int)MathF.Ceiling((max.X - min.X) * pixelsPerUnit);
        int height = (int)MathF.Ceiling((max.Y - min.Y) * pixelsPerUnit);
        var t = new Texture(width, height, name: name) { FilterMode = FilterMode.Bilinear };
        var px = t.GetWritablePixels();
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                var p = min + new Vector2(x + 0.5f, y + 0.5f) / pixelsPerUnit;
                float d = DistanceToChain(surface, p);
                Color c;
                if (d < rimWidth)
                    c = rim;
                else if (InsideClosed(surface, p))
                    c = Color.Transparent;
                else
                    c = Color.Lerp(fill, Color.Black, 0.35f * Math.Clamp((d - rimWidth) / 3f, 0f, 1f));
                px[y * width + x] = c;
            }
        }
        t.Apply();
        return t;
    }

    private static float DistanceToChain(IReadOnlyList<Vector2> chain, Vector2 p)
    {
        float best = float.MaxValue;
        for (int i = 0; i + 1 < chain.Count; i++)
        {
            var a = chain[i];
            var ab = chain[i + 1] - a;
            float f = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
            best = MathF.Min(best, Vector2.Distance(p, a + ab * f));
        }
        return best;
    }

    /// <summary>Even-odd test against the polygon the chain makes once closed.</summary>
    private static bool InsideClosed(IReadOnlyList<Vector2> chain, Vector2 p)
    {
        bool inside = false;
        for (int i = 0, j = chain.Count - 1; i < chain.Count; j = i++)
        {
            var a = chain[i];
            var b = chain[j];
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X)
                inside = !inside;
        }
        return inside;
    }

    /// <summary>A sky gradient from <paramref name="bottom"/> to <paramref name="top"/>.</summary>
    public static Texture Gradient(int width, int height, Color bottom, Color top, string name = "gradient")
    {
        var t = new Texture(width, height, name: name) { FilterMode = FilterMode.Bilinear };
        var px = t.GetWritablePixels();
        for (int y = 0; y < height; y++)
        {
            var c = Color.Lerp(bottom, top, (float)y / (height - 1));
            for (int x = 0; x < width; x++)
                px[y * width + x] = c;
        }
        t.Apply();
        return t;
    }
}
