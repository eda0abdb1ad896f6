using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;
using StbImageSharp;
using StbImageWriteSharp;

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

    public static void Encode(Texture texture, Stream destination)
    {
        ArgumentNullException.ThrowIfNull(texture);
        ArgumentNullException.ThrowIfNull(destination);
        var rowBytes = texture.Width * 4;
        var source = texture.GetRawBytes();
        var topFirst = new byte[source.Length];
        for (var row = 0; row < texture.Height; row++)
            source.Slice(row * rowBytes, rowBytes).CopyTo(topFirst.AsSpan((texture.Height - 1 - row) * rowBytes, rowBytes));
        new ImageWriter().WritePng(topFirst, texture.Width, texture.Height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, destination);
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
