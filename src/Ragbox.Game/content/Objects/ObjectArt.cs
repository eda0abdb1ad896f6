using Microsoft.Xna.Framework;
using Ragbox.Engine.Diagnostics;
using Ragbox.Engine.Graphics;
using Ragbox.Engine.Resources;

namespace Ragbox.Game.Content.Objects;

/// <summary>
/// The sprites of the object templates, by sheet and name. A sprite the art does not have yet is
/// drawn here as a plain framed block of the size the art would have, so a template never goes
/// without a picture or a highlight silhouette; <see cref="Placeholders"/> names those.
/// </summary>
public sealed class ObjectArt
{
    public const string MaterialSheet = "Items/materials";
    public const string ParticleSheet = "Effects/particles";

    // The art is committed under "sprites/" with a plain ".json" beside each sheet.
    private const string ArtFolder = "sprites/";

    private static readonly LogChannel Logger = Log.For("Art");

    private readonly ResourceLoader? loader;
    // Held weakly: the loader's cache (or whatever draws their sprites) keeps the sheets alive, so when the
    // loader lets its pictures go (a map left) the ones nothing draws any more can be freed.
    private readonly LooseSheets sheets = new();
    private readonly HashSet<string> missing = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Sprite> drawn = new(StringComparer.Ordinal);
    private readonly Dictionary<string, WeakReference<Sprite>> apart = new(StringComparer.Ordinal);

    /// <param name="loader">Where the sheets are read from; null draws every sprite.</param>
    public ObjectArt(ResourceLoader? loader)
    {
        this.loader = loader;
    }

    /// <summary>Where the sheets (and the templates' sounds) are read from; null without one.</summary>
    public ResourceLoader? Loader => loader;

    /// <summary>The "sheet,sprite" names that had to be drawn in code.</summary>
    public IReadOnlyCollection<string> Placeholders => drawn.Keys;

    /// <summary>A building-material sprite; <paramref name="widthPx"/> × <paramref name="heightPx"/> is its size at 100 px per unit.</summary>
    public Sprite Material(string name, int widthPx, int heightPx, Color placeholder) =>
        Get(MaterialSheet, name, widthPx, heightPx, placeholder);

    /// <summary>A particle sprite of the effects sheet.</summary>
    public Sprite Particle(string name, int widthPx, int heightPx, Color placeholder) =>
        Get(ParticleSheet, name, widthPx, heightPx, placeholder);

    /// <summary>
    /// A picture of its own rather than a sheet's sprite: it covers its whole texture, so a line can
    /// repeat it along its length by wrapping the texture coordinates.
    /// </summary>
    public Sprite Image(string path, int widthPx, int heightPx, Color placeholder)
    {
        if (loader is not null && loader.Exists(ArtFolder + path, ResourceLoader.ImageExtensions) && loader.LoadSprite(path) is { } image)
            return image;
        return Placeholder(path, widthPx, heightPx, placeholder);
    }

    /// <summary>
    /// The sprite <paramref name="name"/> of <paramref name="sheet"/> copied onto a texture of its own (same
    /// pixels, pivot, pixels per unit and filter), the same copy for as long as anything draws it. An object
    /// keeps only the few pictures it draws: once its sprites are copied out, the loader holds the sheet only
    /// weakly, so the whole sheet is freed when nothing else uses it, and read again for the next sprite to copy.
    /// </summary>
    public Sprite Get(string sheet, string name, int widthPx, int heightPx, Color placeholder)
    {
        string key = sheet + "," + name;
        if (apart.TryGetValue(key, out WeakReference<Sprite>? weak) && weak.TryGetTarget(out Sprite? known))
            return known;
        Sprite source = FromSheet(sheet, name, widthPx, heightPx, placeholder, onlyDrawn: false);
        if (drawn.ContainsKey(key))
            return source;
        Rectangle rect = source.Rect;
        Sprite copy = source;
        if (rect != new Rectangle(0, 0, source.Texture.Width, source.Texture.Height))
        {
            var texture = new Texture(rect.Width, rect.Height, source.Texture.GetPixels(rect.X, rect.Y, rect.Width, rect.Height), name: source.Name)
            {
                FilterMode = source.Texture.FilterMode,
            };
            copy = Sprite.Create(texture, new Rectangle(0, 0, rect.Width, rect.Height), source.PivotNormalized, source.PixelsPerUnit, source.Name);
        }
        apart[key] = new WeakReference<Sprite>(copy);
        if (loader is not null)
        {
            loader.LetGoSprite(sheet);
            loader.LetGoSprite(ArtFolder + sheet);
        }
        return copy;
    }

    /// <summary>
    /// The sprite <paramref name="name"/> as it lies on its sheet, sharing the sheet's texture, for the map's
    /// pictures: only ever drawn, their large textures are read with no pixels decoded
    /// (<see cref="ResourceLoader.LoadDrawnSpriteSheet"/>) until a host uploads them.
    /// </summary>
    public Sprite OnSheet(string sheet, string name, int widthPx, int heightPx, Color placeholder) =>
        FromSheet(sheet, name, widthPx, heightPx, placeholder, onlyDrawn: true);

    private Sprite FromSheet(string sheet, string name, int widthPx, int heightPx, Color placeholder, bool onlyDrawn)
    {
        if (Sheet(sheet, onlyDrawn)?.Find(name) is { } sprite)
            return sprite;
        return Placeholder(sheet + "," + name, widthPx, heightPx, placeholder);
    }

    /// <summary>
    /// Lets go of <paramref name="sheet"/>'s picture, here and in the loader, so its pixels can be freed once
    /// nothing draws its sprites; asked for again, it is read anew. Drawn placeholders are kept (they are small).
    /// </summary>
    public void Release(string sheet)
    {
        ArgumentException.ThrowIfNullOrEmpty(sheet);
        sheets.Remove(sheet);
        if (loader is null)
            return;
        loader.ForgetSprite(sheet);
        loader.ForgetSprite(ArtFolder + sheet);
    }

    private Sprite Placeholder(string key, int widthPx, int heightPx, Color fill)
    {
        if (!drawn.TryGetValue(key, out Sprite? block))
        {
            block = DrawBlock(key, widthPx, heightPx, fill);
            drawn[key] = block;
        }
        return block;
    }

    // A sheet read only to be drawn (a map's) takes its size from its file and decodes its pixels when read.
    private SpriteSheet? Sheet(string path, bool onlyDrawn)
    {
        if (sheets.TryGet(path, out SpriteSheet? known))
            return known;
        if (loader is null || missing.Contains(path))
            return null;
        SpriteSheet? sheet = ReadSheet(path, onlyDrawn) ?? ReadSheet(ArtFolder + path, onlyDrawn);
        if (sheet is not null)
        {
            sheets.Add(path, sheet);
            return sheet;
        }
        // Once per sheet: every sprite of a missing picture is drawn as a plain block.
        missing.Add(path);
        Logger.Warn($"picture '{path}' not found in '{loader.Root}'; its sprites are drawn as plain blocks");
        return null;
    }

    // A sheet read as the engine names it, or an image with a plain JSON index beside it.
    private SpriteSheet? ReadSheet(string path, bool onlyDrawn)
    {
        if (!loader!.Exists(path, ResourceLoader.ImageExtensions))
            return null;
        SpriteSheet? sheet = onlyDrawn ? loader.LoadDrawnSpriteSheet(path) : loader.LoadSpriteSheet(path);
        if (sheet is null || sheet.Sprites.Count > 1)
            return sheet;
        string json = loader.Exists(path, [".json"]) ? loader.LoadText(path) : string.Empty;
        return json.Length > 0 ? SpriteSheet.Parse(sheet.Texture, json, path) : sheet;
    }

    private static Sprite DrawBlock(string name, int width, int height, Color fill)
    {
        var texture = new Texture(Math.Max(1, width), Math.Max(1, height), TextureFormat.Rgba32, name);
        var edge = new Color((byte)(fill.R * 0.55f), (byte)(fill.G * 0.55f), (byte)(fill.B * 0.55f), fill.A);
        int border = Math.Max(1, Math.Min(width, height) / 12);
        Span<Color> pixels = texture.GetWritablePixels();
        for (int y = 0; y < texture.Height; y++)
        {
            for (int x = 0; x < texture.Width; x++)
            {
                bool onEdge = x < border || y < border || x >= texture.Width - border || y >= texture.Height - border;
                pixels[(y * texture.Width) + x] = onEdge ? edge : fill;
            }
        }
        texture.Apply();
        return Sprite.FromTexture(texture, Sprite.DefaultPixelsPerUnit, name);
    }
}
