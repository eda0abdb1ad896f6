using System.Buffers.Binary;
using System.IO.Compression;
using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;
using StbImageSharp;

namespace Ragbox.Engine.Graphics;

/// <summary>
/// PNG to <see cref="Texture"/> and back. Images store their top row first and textures their bottom row first,
/// so rows are flipped both ways: the image's bottom-left pixel is texture pixel (0, 0).
/// </summary>
public static class PngCodec
{
    /// <exception cref="InvalidDataException">The bytes are not a decodable image; the message names <paramref name="name"/>.</exception>
    public static Texture Decode(byte[] bytes, string name)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        ImageResult image;
        try
        {
            image = ImageResult.FromMemory(bytes, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // stb reports a bad image with a plain Exception carrying its reason text (and truncated data may
            // surface as an index error), so anything it throws means "not an image we can read".
            throw new InvalidDataException($"Image '{name}' could not be decoded: {e.Message}", e);
        }
        return ToTexture(image, name);
    }

    /// <summary>The image's size, read from its header alone (nothing is decoded).</summary>
    /// <exception cref="InvalidDataException">The stream does not start like an image we can read; the message names <paramref name="name"/>.</exception>
    public static (int Width, int Height) ReadSize(Stream stream, string name)
    {
        ArgumentNullException.ThrowIfNull(stream);
        ImageInfo? info;
        try
        {
            info = ImageInfo.FromStream(stream);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            throw new InvalidDataException($"Image '{name}' could not be read: {e.Message}", e);
        }
        if (info is not { Width: > 0, Height: > 0 } size)
            throw new InvalidDataException($"Image '{name}' has no size in its header.");
        return (size.Width, size.Height);
    }

    public static Texture Decode(Stream stream, string name)
    {
        ArgumentNullException.ThrowIfNull(stream);
        using var buffer = new MemoryStream();
        stream.CopyTo(buffer);
        return Decode(buffer.ToArray(), name);
    }

    public static byte[] Encode(Texture texture)
    {
        using var buffer = new MemoryStream();
        Encode(texture, buffer);
        return buffer.ToArray();
    }

    /// <summary>
    /// Writes <paramref name="texture"/> as an 8-bit RGBA PNG, rows unfiltered and deflated by the runtime's
    /// zlib at its default level (Optimal): painted skins and screenshots are mostly flat colour and clear
    /// pixels, which that packs nearly as small as a slow encoder, several times faster.
    /// </summary>
    public static void Encode(Texture texture, Stream destination)
    {
        ArgumentNullException.ThrowIfNull(texture);
        ArgumentNullException.ThrowIfNull(destination);
        int rowBytes = texture.Width * 4;
        ReadOnlySpan<byte> source = texture.GetRawBytes();
        destination.Write(Signature);
        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, texture.Width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], texture.Height);
        header[8] = 8; // bits per channel
        header[9] = 6; // red, green, blue, alpha
        WriteChunk(destination, "IHDR"u8, header);

        using var packed = new MemoryStream();
        using (var zlib = new ZLibStream(packed, CompressionLevel.Optimal, leaveOpen: true))
        {
            // Images store their top row first, textures their bottom row first; each row starts with its filter (none).
            for (int row = texture.Height - 1; row >= 0; row--)
            {
                zlib.WriteByte(0);
                zlib.Write(source.Slice(row * rowBytes, rowBytes));
            }
        }
        WriteChunk(destination, "IDAT"u8, packed.GetBuffer().AsSpan(0, (int)packed.Length));
        WriteChunk(destination, "IEND"u8, ReadOnlySpan<byte>.Empty);
    }

    private static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    private static void WriteChunk(Stream destination, ReadOnlySpan<byte> type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        destination.Write(word);
        destination.Write(type);
        destination.Write(data);
        uint crc = Crc32.Update(Crc32.Update(0xFFFFFFFFu, type), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        destination.Write(word);
    }

    private static Texture ToTexture(ImageResult image, string name)
    {
        if (image.Width <= 0 || image.Height <= 0 || image.Data.Length < image.Width * image.Height * 4)
            throw new InvalidDataException($"Image '{name}' decoded to no pixels ({image.Width} x {image.Height}).");
        var pixels = new Color[image.Width * image.Height];
        var destination = MemoryMarshal.AsBytes(pixels.AsSpan());
        var rowBytes = image.Width * 4;
        for (var row = 0; row < image.Height; row++)
            image.Data.AsSpan(row * rowBytes, rowBytes).CopyTo(destination.Slice((image.Height - 1 - row) * rowBytes, rowBytes));
        return new Texture(image.Width, image.Height, pixels, name: name);
    }
}
