using System.Buffers.Binary;
using SkiaSharp;

namespace Ragbox.ArtGen;

/// <summary>
/// The program's icon, the Ragbox crate on a rounded blue tile: "AppIcon/ragbox.png" (256 px, for the
/// Linux desktop entry and the macOS bundle), "AppIcon/ragbox.ico" (256, 64, 48, 32 and 16 px, the Windows
/// executable's icon), "AppIcon/ragbox.icns" (128, 256 and 512 px, the macOS bundle's icon) and
/// "AppIcon/ragbox.bmp" (64 px with alpha, the window icon SDL sets on every platform).
/// </summary>
public static class AppIcon
{
    public const string Folder = "AppIcon";

    private static readonly int[] IcoSizes = [256, 64, 48, 32, 16];

    public static void Generate(AssetOutput output)
    {
        using var large = Draw(256);
        output.WritePng(Folder + "/ragbox", large);
        var frames = IcoSizes.Select(size => (size, Encode(size))).ToList();
        output.WriteBytes(Folder + "/ragbox.ico", Ico(frames));
        output.WriteBytes(Folder + "/ragbox.icns", Icns([("ic07", Encode(128)), ("ic08", Encode(256)), ("ic09", Encode(512))]));
        using var window = Draw(64);
        output.WriteBytes(Folder + "/ragbox.bmp", Bmp(window));
    }

    /// <summary>The icon drawn at <paramref name="size"/> pixels square.</summary>
    public static SKBitmap Draw(int size)
    {
        var bitmap = SpriteArt.NewBitmap(size, size);
        using var c = new SKCanvas(bitmap);
        c.Scale(size / 256f);
        using (var tile = Shapes.RoundRect(10, 10, 236, 236, 52))
        {
            Ink.Body(c, tile, Palette.Blue, 8);
            Ink.Gloss(c, tile, 0.3f);
        }
        var crate = new SKRect(52, 46, 204, 198);
        using (var shadow = Shapes.RoundRect(crate.Left + 6, crate.Top + 12, crate.Width, crate.Height, 12))
        using (var deep = Ink.Fill(Palette.Ink.WithAlpha(150)))
            c.DrawPath(shadow, deep);
        Items.Crate(c, crate);
        return bitmap;
    }

    private static byte[] Encode(int size)
    {
        using var bitmap = Draw(size);
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    // An icon file of PNG frames: the header, one directory entry per frame, then the frames.
    private static byte[] Ico(IReadOnlyList<(int Size, byte[] Png)> frames)
    {
        int offset = 6 + (16 * frames.Count);
        var bytes = new byte[offset + frames.Sum(f => f.Png.Length)];
        var span = bytes.AsSpan();
        BinaryPrimitives.WriteUInt16LittleEndian(span[2..], 1);
        BinaryPrimitives.WriteUInt16LittleEndian(span[4..], (ushort)frames.Count);
        for (int i = 0; i < frames.Count; i++)
        {
            var (size, png) = frames[i];
            var entry = span.Slice(6 + (16 * i), 16);
            entry[0] = (byte)(size >= 256 ? 0 : size);
            entry[1] = (byte)(size >= 256 ? 0 : size);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[4..], 1);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[6..], 32);
            BinaryPrimitives.WriteUInt32LittleEndian(entry[8..], (uint)png.Length);
            BinaryPrimitives.WriteUInt32LittleEndian(entry[12..], (uint)offset);
            png.CopyTo(span[offset..]);
            offset += png.Length;
        }
        return bytes;
    }

    // An Apple icon file of PNG entries: "icns" and the file length, then per entry its type, length and data (big-endian).
    private static byte[] Icns(IReadOnlyList<(string Type, byte[] Png)> entries)
    {
        var bytes = new byte[8 + entries.Sum(e => 8 + e.Png.Length)];
        var span = bytes.AsSpan();
        "icns"u8.CopyTo(span);
        BinaryPrimitives.WriteUInt32BigEndian(span[4..], (uint)bytes.Length);
        int at = 8;
        foreach (var (type, png) in entries)
        {
            System.Text.Encoding.ASCII.GetBytes(type).CopyTo(span[at..]);
            BinaryPrimitives.WriteUInt32BigEndian(span[(at + 4)..], (uint)(8 + png.Length));
            png.CopyTo(span[(at + 8)..]);
            at += 8 + png.Length;
        }
        return bytes;
    }

    // A 32-bit bottom-up BMP with straight alpha (BGRA), which SDL reads with its transparency.
    private static byte[] Bmp(SKBitmap bitmap)
    {
        int w = bitmap.Width, h = bitmap.Height;
        const int headers = 14 + 40;
        var bytes = new byte[headers + (w * h * 4)];
        var span = bytes.AsSpan();
        span[0] = (byte)'B';
        span[1] = (byte)'M';
        BinaryPrimitives.WriteUInt32LittleEndian(span[2..], (uint)bytes.Length);
        BinaryPrimitives.WriteUInt32LittleEndian(span[10..], headers);
        BinaryPrimitives.WriteUInt32LittleEndian(span[14..], 40);
        BinaryPrimitives.WriteInt32LittleEndian(span[18..], w);
        BinaryPrimitives.WriteInt32LittleEndian(span[22..], h);
        BinaryPrimitives.WriteUInt16LittleEndian(span[26..], 1);
        BinaryPrimitives.WriteUInt16LittleEndian(span[28..], 32);
        BinaryPrimitives.WriteUInt32LittleEndian(span[34..], (uint)(w * h * 4));
        int at = headers;
        for (int y = h - 1; y >= 0; y--)
        {
            for (int x = 0; x < w; x++)
            {
                // GetPixel gives straight (not premultiplied) colour, as the file wants.
                SKColor p = bitmap.GetPixel(x, y);
                bytes[at++] = p.Blue;
                bytes[at++] = p.Green;
                bytes[at++] = p.Red;
                bytes[at++] = p.Alpha;
            }
        }
        return bytes;
    }
}
