using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;
using Ragbox.Engine.Diagnostics;

namespace Ragbox.Engine.Graphics;

/// <summary>
/// A CPU-side RGBA8 image that the game reads and paints pixel by pixel.
/// Coordinates are texture coordinates: pixel (0, 0) is the bottom-left corner, x grows right, y grows up.
/// Pixels are stored row by row from the bottom row up, so <see cref="Pixels"/>[y * Width + x] is (x, y).
/// Rectangles (<see cref="Rectangle"/>) use the same convention: X, Y is the bottom-left pixel.
/// <para>
/// Uploading: writes are collected into <see cref="DirtyRect"/>; <see cref="Apply"/> publishes them, bumping
/// <see cref="Version"/>. The host calls <see cref="TryTakeDirtyRect"/> once per frame and uploads only that
/// rectangle. Since storage is bottom row first, the host can copy rows to GPU rows of the same index (GPU row 0 =
/// texture row 0) and draw with a vertical flip; a dirty rectangle then maps to the same GPU rectangle.
/// Writes that were never applied are not published (they may still ride along inside a published rectangle).
/// A new texture counts as published in full, so the host's first upload takes all of it.
/// </para>
/// </summary>
public sealed class Texture
{
    private static readonly LogChannel Logger = Log.For("Graphics");

    // Null while let go (see LetPixelsGo), and read again from `reread` when next needed.
    private Color[]? pixels;

    // Reads the picture again (its file); null for a texture made in code or written since it was read.
    private Func<Texture>? reread;

    // Written since the last Apply: [minX, maxX) x [minY, maxY); empty when minX >= maxX.
    private int pendingMinX;
    private int pendingMinY;
    private int pendingMaxX;
    private int pendingMaxY;

    // Published by Apply and not yet taken by the host.
    private Rectangle published;

    public Texture(int width, int height, TextureFormat format = TextureFormat.Rgba32, string? name = null)
        : this(width, height, format, name, Allocate(width, height))
    {
    }

    /// <summary>Wraps <paramref name="pixels"/> (bottom row first) without copying; the texture owns it from now on.</summary>
    public Texture(int width, int height, Color[] pixels, TextureFormat format = TextureFormat.Rgba32, string? name = null)
        : this(width, height, format, name, Validate(width, height, pixels))
    {
    }

    /// <summary>
    /// A texture whose pixels <paramref name="make"/> draws when they are first read (a host's upload, say),
    /// and again after they are let go: a picture that may never be shown costs nothing until it is.
    /// </summary>
    public static Texture MadeWhenRead(int width, int height, Func<Texture> make, TextureFormat format = TextureFormat.Rgba32, string? name = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        ArgumentNullException.ThrowIfNull(make);
        return new Texture(width, height, format, name, null) { reread = make };
    }

    private Texture(int width, int height, TextureFormat format, string? name, Color[]? pixels)
    {
        Width = width;
        Height = height;
        Format = format;
        Name = name ?? string.Empty;
        this.pixels = pixels;
        ResetPending();
        published = new Rectangle(0, 0, width, height);
    }

    public int Width { get; }

    public int Height { get; }

    public TextureFormat Format { get; }

    public string Name { get; set; }

    public FilterMode FilterMode { get; set; } = FilterMode.Point;

    /// <summary>Goes up by one on every <see cref="Apply"/> that published a change.</summary>
    public int Version { get; private set; }

    /// <summary>The pixels, bottom row first, for fast reads (scans, uploads). Writes go through the Set methods.</summary>
    public ReadOnlySpan<Color> Pixels => Store;

    /// <summary>The bounding rectangle of the writes since the last <see cref="Apply"/>; empty when there are none.</summary>
    public Rectangle DirtyRect => HasPendingWrites
        ? new Rectangle(pendingMinX, pendingMinY, pendingMaxX - pendingMinX, pendingMaxY - pendingMinY)
        : Rectangle.Empty;

    public bool HasPendingWrites => pendingMinX < pendingMaxX;

    /// <summary>True while a published change waits for the host's upload.</summary>
    public bool HasPublishedChanges => !published.IsEmpty;

    public bool Contains(int x, int y) => (uint)x < (uint)Width && (uint)y < (uint)Height;

    /// <summary>The pixel at (x, y); coordinates outside the texture are clamped to its edge.</summary>
    public Color GetPixel(int x, int y) => Store[(Math.Clamp(y, 0, Height - 1) * Width) + Math.Clamp(x, 0, Width - 1)];

    /// <summary>Sets one pixel; a pixel outside the texture is ignored, so brushes need not clip.</summary>
    public void SetPixel(int x, int y, Color color)
    {
        if (!Contains(x, y))
            return;
        Store[(y * Width) + x] = color;
        reread = null;
        MarkDirty(x, y, x + 1, y + 1);
    }

    /// <summary>A copy of all pixels, bottom row first.</summary>
    public Color[] GetPixels() => (Color[])Store.Clone();

    /// <summary>A copy of a block, bottom row first; the block must lie inside the texture.</summary>
    public Color[] GetPixels(int x, int y, int width, int height)
    {
        var result = new Color[CheckBlock(x, y, width, height)];
        GetPixels(x, y, width, height, result);
        return result;
    }

    /// <summary>Copies a block (bottom row first) into <paramref name="destination"/> without allocating.</summary>
    public void GetPixels(int x, int y, int width, int height, Span<Color> destination)
    {
        var count = CheckBlock(x, y, width, height);
        if (destination.Length < count)
            throw new ArgumentException($"Destination holds {destination.Length} pixels; the block has {count}.", nameof(destination));
        for (var row = 0; row < height; row++)
            Store.AsSpan(((y + row) * Width) + x, width).CopyTo(destination.Slice(row * width, width));
    }

    /// <summary>Replaces all pixels (bottom row first); the source must hold exactly Width x Height pixels.</summary>
    public void SetPixels(ReadOnlySpan<Color> source)
    {
        if (source.Length != Store.Length)
            throw new ArgumentException($"Expected {Store.Length} pixels for {Width} x {Height}, got {source.Length}.", nameof(source));
        source.CopyTo(Store);
        reread = null;
        MarkDirty(0, 0, Width, Height);
    }

    /// <summary>Writes a block (bottom row first); the block must lie inside the texture.</summary>
    public void SetPixels(int x, int y, int width, int height, ReadOnlySpan<Color> source)
    {
        var count = CheckBlock(x, y, width, height);
        if (source.Length < count)
            throw new ArgumentException($"Source holds {source.Length} pixels; the block needs {count}.", nameof(source));
        if (count == 0)
            return;
        for (var row = 0; row < height; row++)
            source.Slice(row * width, width).CopyTo(Store.AsSpan(((y + row) * Width) + x, width));
        reread = null;
        MarkDirty(x, y, x + width, y + height);
    }

    public void Fill(Color color)
    {
        Store.AsSpan().Fill(color);
        reread = null;
        MarkDirty(0, 0, Width, Height);
    }

    /// <summary>
    /// Direct write access for bulk generation; the whole texture counts as written, so prefer the Set methods
    /// for small changes.
    /// </summary>
    public Span<Color> GetWritablePixels()
    {
        MarkDirty(0, 0, Width, Height);
        reread = null;
        return Store;
    }

    /// <summary>The pixels as bytes R, G, B, A per pixel, bottom row first (what PNG encoding and uploads use).</summary>
    public ReadOnlySpan<byte> GetRawBytes() => MemoryMarshal.AsBytes(Store.AsSpan());

    /// <summary>
    /// The colour at normalised coordinates (u, v) in [0, 1] (v up), blended from the four nearest pixel centres;
    /// coordinates outside are clamped to the edge.
    /// </summary>
    public Color GetPixelBilinear(float u, float v)
    {
        var fx = (u * Width) - 0.5f;
        var fy = (v * Height) - 0.5f;
        if (!float.IsFinite(fx) || !float.IsFinite(fy))
            return GetPixel(0, 0);
        var x0 = (int)MathF.Floor(fx);
        var y0 = (int)MathF.Floor(fy);
        var tx = fx - x0;
        var ty = fy - y0;
        var left = Math.Clamp(x0, 0, Width - 1);
        var right = Math.Clamp(x0 + 1, 0, Width - 1);
        var bottom = Math.Clamp(y0, 0, Height - 1) * Width;
        var top = Math.Clamp(y0 + 1, 0, Height - 1) * Width;

        var a = Store[bottom + left];
        var b = Store[bottom + right];
        var c = Store[top + left];
        var d = Store[top + right];
        return new Color(
            Blend(a.R, b.R, c.R, d.R, tx, ty),
            Blend(a.G, b.G, c.G, d.G, tx, ty),
            Blend(a.B, b.B, c.B, d.B, tx, ty),
            Blend(a.A, b.A, c.A, d.A, tx, ty));
    }

    /// <summary>Publishes the writes since the last call so the host uploads them.</summary>
    public void Apply()
    {
        if (!HasPendingWrites)
            return;
        var dirty = DirtyRect;
        published = published.IsEmpty ? dirty : Rectangle.Union(published, dirty);
        ResetPending();
        Version++;
    }

    /// <summary>
    /// For the host: the union of the rectangles published since the previous call, and clears it.
    /// Returns false when there is nothing new to upload.
    /// </summary>
    public bool TryTakeDirtyRect(out Rectangle rect)
    {
        rect = published;
        published = Rectangle.Empty;
        return !rect.IsEmpty;
    }

    /// <summary>
    /// Whether the host may let the pixels go once it has uploaded them (see <see cref="LetPixelsGo"/>): a picture
    /// that is only ever drawn, never read or painted, such as a map's.
    /// </summary>
    public bool OnlyDrawn { get; set; }

    /// <summary>Whether the pixels are in memory now (false while let go).</summary>
    public bool HoldsPixels => pixels is not null;

    /// <summary>
    /// Where the pixels can be read again once let go: the picture's file, decoded anew. The loader sets it for
    /// every picture it reads; a write to the texture drops it, since the pixels then differ from the file.
    /// </summary>
    public void ReadAgainFrom(Func<Texture> source)
    {
        ArgumentNullException.ThrowIfNull(source);
        reread = source;
    }

    /// <summary>
    /// Frees the pixels of a texture that can read them again (<see cref="ReadAgainFrom"/>) and holds no writes;
    /// the next read of a pixel decodes the file again. A large picture that is only drawn then costs its file
    /// between uploads instead of four bytes a pixel. Whether they were let go.
    /// </summary>
    public bool LetPixelsGo()
    {
        if (reread is null || pixels is null || HasPendingWrites)
            return false;
        pixels = null;
        return true;
    }

    private Color[] Store => pixels ??= ReadAgain();

    private Color[] ReadAgain()
    {
        try
        {
            Texture again = reread!();
            if (again.Width == Width && again.Height == Height)
                return again.Store;
            Logger.Warn($"picture '{Name}' is now {again.Width} x {again.Height}, not {Width} x {Height}; shown empty");
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Logger.Warn($"picture '{Name}' could not be read again: {e.Message}; shown empty");
        }
        reread = null;
        return new Color[Width * Height];
    }

    /// <summary>A copy with the same pixels, format and filter; it counts as new (published in full).</summary>
    public Texture Clone(string? name = null) =>
        new(Width, Height, Format, name ?? Name, (Color[])Store.Clone()) { FilterMode = FilterMode };

    public override string ToString() => $"Texture '{Name}' {Width}x{Height} v{Version}";

    private static Color[] Validate(int width, int height, Color[] pixels)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        ArgumentNullException.ThrowIfNull(pixels);
        if (pixels.Length != (long)width * height)
            throw new ArgumentException($"Expected {(long)width * height} pixels for {width} x {height}, got {pixels.Length}.", nameof(pixels));
        return pixels;
    }

    private static Color[] Allocate(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        if ((long)width * height > Array.MaxLength)
            throw new ArgumentOutOfRangeException(nameof(width), $"A {width} x {height} texture is too large.");
        return new Color[width * height];
    }

    private static int Blend(byte lowerLeft, byte lowerRight, byte upperLeft, byte upperRight, float tx, float ty)
    {
        var lower = lowerLeft + ((lowerRight - lowerLeft) * tx);
        var upper = upperLeft + ((upperRight - upperLeft) * tx);
        return (int)MathF.Round(lower + ((upper - lower) * ty));
    }

    private int CheckBlock(int x, int y, int width, int height)
    {
        if (width < 0 || height < 0 || x < 0 || y < 0 || x > Width - width || y > Height - height)
            throw new ArgumentOutOfRangeException(nameof(x), $"Block ({x}, {y}, {width} x {height}) is not inside the {Width} x {Height} texture '{Name}'.");
        return width * height;
    }

    private void MarkDirty(int minX, int minY, int maxX, int maxY)
    {
        if (minX < pendingMinX)
            pendingMinX = minX;
        if (minY < pendingMinY)
            pendingMinY = minY;
        if (maxX > pendingMaxX)
            pendingMaxX = maxX;
        if (maxY > pendingMaxY)
            pendingMaxY = maxY;
    }

    private void ResetPending()
    {
        pendingMinX = int.MaxValue;
        pendingMinY = int.MaxValue;
        pendingMaxX = int.MinValue;
        pendingMaxY = int.MinValue;
    }
}
