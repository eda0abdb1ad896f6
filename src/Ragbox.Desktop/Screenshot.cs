using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Ragbox.Engine.Graphics;
using Texture = Ragbox.Engine.Graphics.Texture;

namespace Ragbox.Desktop;

/// <summary>Saves what was drawn this frame (before it is shown) as an opaque PNG.</summary>
internal static class Screenshot
{
    public static void SaveBackBuffer(GraphicsDevice device, string path)
    {
        int w = device.PresentationParameters.BackBufferWidth;
        int h = device.PresentationParameters.BackBufferHeight;
        var topFirst = new Color[w * h];
        device.GetBackBufferData(topFirst);

        // Engine textures keep the bottom row first; the codec turns them back for the file.
        var bottomFirst = new Color[w * h];
        for (int row = 0; row < h; row++)
        {
            var src = topFirst.AsSpan((h - 1 - row) * w, w);
            var dst = bottomFirst.AsSpan(row * w, w);
            for (int x = 0; x < w; x++)
            {
                var c = src[x];
                dst[x] = new Color(c.R, c.G, c.B, (byte)255);
            }
        }
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
            Directory.CreateDirectory(folder);
        File.WriteAllBytes(path, PngCodec.Encode(new Texture(w, h, bottomFirst, name: Path.GetFileName(path))));
    }
}
