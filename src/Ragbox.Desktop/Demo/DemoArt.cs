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
