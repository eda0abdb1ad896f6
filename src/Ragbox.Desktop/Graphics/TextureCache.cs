using System.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Ragbox.Engine.Graphics;
using Texture = Ragbox.Engine.Graphics.Texture;

namespace Ragbox.Desktop.Graphics;

/// <summary>
/// The GPU copies of engine textures. Small textures (the sprites and body parts of the game) share
/// atlas pages, so sprites from different textures still draw in one call; large ones, and textures
/// drawn with wrapping (tiled ropes), get a texture of their own.
/// </summary>
/// <remarks>
/// <para>A texture goes up whole the first time it is used; after that only the rectangle its owner
/// published with <see cref="Texture.Apply"/>, so painting wounds into dozens of textures a frame costs
/// only the painted pixels. The renderer resolves every texture of a frame before its first draw call,
/// so the uploads never wait for drawing still in flight.</para>
/// <para>GPU row r holds engine row r (bottom row first), so v = 0 samples the engine's bottom row and a
/// dirty rectangle is the same rectangle on the GPU. Atlas slots keep a one-pixel border that repeats the
/// texture's edge, so bilinear sampling does not bleed in a neighbour.</para>
/// <para>Textures not drawn for <see cref="EvictAfterFrames"/> frames are let go. Atlas space is not
/// reused slot by slot: when the pages are full the atlas is compacted at the start of the next frame
/// and the textures still in use are placed again.</para>
/// </remarks>
internal sealed class TextureCache : IDisposable
{
    public const int EvictAfterFrames = 600;
    public const int PageSize = 2048;
    public const int MaxAtlasSide = 256;
    public const int MaxPages = 4;
    private const int Border = 1;

    private readonly GraphicsDevice device;
    private readonly Dictionary<Texture, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Page> pages = new();
    private readonly List<Texture> evict = new();
    private Color[] scratch = new Color[66 * 66];
    private int frame;
    private bool compactPending;
    private int lastCompactFrame = -EvictAfterFrames;

    public TextureCache(GraphicsDevice device)
    {
        this.device = device;
    }

    public int Count => entries.Count;

    public int PageCount => pages.Count;

    public int UploadsThisFrame { get; private set; }

    public long PixelsUploadedThisFrame { get; private set; }

    public double UploadMsThisFrame { get; private set; }

    public void BeginFrame()
    {
        frame++;
        UploadsThisFrame = 0;
        PixelsUploadedThisFrame = 0;
        UploadMsThisFrame = 0;
        if (compactPending)
            Compact();
        else if (frame % 120 == 0)
            EvictUnused();
    }

    /// <summary>The GPU copy of <paramref name="texture"/>, brought up to date; <paramref name="wrap"/> asks for a texture of its own.</summary>
    public GpuTexture Get(Texture texture, bool wrap = false)
    {
        if (!entries.TryGetValue(texture, out var entry))
        {
            entry = new Entry();
            entries.Add(texture, entry);
            // Whatever was published before the first upload is in it.
            texture.TryTakeDirtyRect(out _);
        }
        else if (texture.HasPublishedChanges && texture.TryTakeDirtyRect(out var dirty))
        {
            if (entry.Own is not null)
                UploadOwn(texture, entry.Own, dirty);
            if (entry.Page >= 0)
                UploadSlot(texture, entry, dirty);
        }
        entry.LastUsed = frame;

        bool fitsAtlas = !wrap && texture.Width <= MaxAtlasSide && texture.Height <= MaxAtlasSide;
        if (fitsAtlas && (entry.Page >= 0 || TryPlace(texture, entry)))
        {
            var page = pages[entry.Page];
            float inv = 1f / PageSize;
            return new GpuTexture(page.Gpu, new Vector2(texture.Width * inv, texture.Height * inv), new Vector2(entry.Slot.X * inv, entry.Slot.Y * inv));
        }
        if (entry.Own is null)
        {
            entry.Own = new Texture2D(device, texture.Width, texture.Height, false, SurfaceFormat.Color);
            UploadOwn(texture, entry.Own, new Rectangle(0, 0, texture.Width, texture.Height));
            // A picture that is only drawn (a map's) lives on the GPU now; its pixels are read again from its
            // file should it need uploading once more.
            if (texture.OnlyDrawn)
                texture.LetPixelsGo();
        }
        return new GpuTexture(entry.Own, Vector2.One, Vector2.Zero);
    }

    public void Dispose()
    {
        foreach (var e in entries.Values)
            e.Own?.Dispose();
        entries.Clear();
        foreach (var p in pages)
            p.Gpu.Dispose();
        pages.Clear();
    }

    private bool TryPlace(Texture texture, Entry entry)
    {
        int w = texture.Width + 2 * Border, h = texture.Height + 2 * Border;
        for (int i = 0; i <= pages.Count; i++)
        {
            if (i == pages.Count)
            {
                if (pages.Count == MaxPages)
                    break;
                pages.Add(new Page(new Texture2D(device, PageSize, PageSize, false, SurfaceFormat.Color), new ShelfPacker(PageSize)));
            }
            if (pages[i].Packer.TryPlace(w, h, out var at))
            {
                entry.Page = i;
                entry.Slot = new Point(at.X + Border, at.Y + Border);
                UploadSlot(texture, entry, new Rectangle(0, 0, texture.Width, texture.Height));
                return true;
            }
        }
        // Full: this frame the texture gets its own copy, and next frame the atlas is packed again, unless
        // that was just done (more live textures than fit would re-upload everything every frame).
        if (frame - lastCompactFrame > EvictAfterFrames)
            compactPending = true;
        return false;
    }

    private void UploadOwn(Texture texture, Texture2D gpu, Rectangle rect)
    {
        long start = Stopwatch.GetTimestamp();
        int n = rect.Width * rect.Height;
        EnsureScratch(n);
        texture.GetPixels(rect.X, rect.Y, rect.Width, rect.Height, scratch);
        gpu.SetData(0, rect, scratch, 0, n);
        Tally(start, n);
    }

    /// <summary>Uploads <paramref name="rect"/> grown by the border, whose pixels outside the texture repeat its edge.</summary>
    private void UploadSlot(Texture texture, Entry entry, Rectangle rect)
    {
        long start = Stopwatch.GetTimestamp();
        int x0 = rect.X - Border, y0 = rect.Y - Border, w = rect.Width + 2 * Border, h = rect.Height + 2 * Border;
        int n = w * h;
        EnsureScratch(n);
        var src = texture.Pixels;
        int tw = texture.Width, th = texture.Height;
        for (int row = 0; row < h; row++)
        {
            var line = src.Slice(Math.Clamp(y0 + row, 0, th - 1) * tw, tw);
            int o = row * w;
            int first = Math.Max(0, -x0), last = Math.Min(w, tw - x0);
            for (int x = 0; x < first; x++)
                scratch[o + x] = line[0];
            if (last > first)
                line.Slice(x0 + first, last - first).CopyTo(scratch.AsSpan(o + first, last - first));
            for (int x = Math.Max(last, first); x < w; x++)
                scratch[o + x] = line[tw - 1];
        }
        var target = new Rectangle(entry.Slot.X + x0, entry.Slot.Y + y0, w, h);
        pages[entry.Page].Gpu.SetData(0, target, scratch, 0, n);
        Tally(start, n);
    }

    private void Tally(long start, int pixels)
    {
        UploadsThisFrame++;
        PixelsUploadedThisFrame += pixels;
        UploadMsThisFrame += Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    private void EnsureScratch(int n)
    {
        if (scratch.Length < n)
            scratch = new Color[Math.Max(n, scratch.Length * 2)];
    }

    private void EvictUnused()
    {
        foreach (var (texture, entry) in entries)
        {
            if (frame - entry.LastUsed > EvictAfterFrames)
                evict.Add(texture);
        }
        foreach (var texture in evict)
        {
            entries[texture].Own?.Dispose();
            entries.Remove(texture);
        }
        evict.Clear();
    }

    private void Compact()
    {
        compactPending = false;
        lastCompactFrame = frame;
        EvictUnused();
        foreach (var p in pages)
            p.Packer.Clear();
        // Every texture still known is placed again (and uploaded whole) the next time it is drawn.
        foreach (var e in entries.Values)
            e.Page = -1;
    }

    private sealed class Entry
    {
        public Texture2D? Own { get; set; }

        public int Page { get; set; } = -1;

        public Point Slot { get; set; }

        public int LastUsed { get; set; }
    }

    private sealed record Page(Texture2D Gpu, ShelfPacker Packer);
}
