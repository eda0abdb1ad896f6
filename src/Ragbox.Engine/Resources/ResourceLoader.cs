using Ragbox.Engine.Audio;
using Ragbox.Engine.Diagnostics;
using Ragbox.Engine.Graphics;

namespace Ragbox.Engine.Resources;

/// <summary>
/// Loads game files by resource path: a path relative to the assets folder, with '/' between folders and
/// WITHOUT extension ("Characters/tomato", "Sprites/Items/pistol"). Each kind tries its own extensions.
/// Results are cached by path for the whole run, and so are misses: a missing or refused path gives an empty
/// result (null, empty text, empty list) and one log line naming it, the first time only. An empty path gives an
/// empty result silently. Absolute paths and ".." are refused, so a path can never reach outside the assets
/// folder. When a file is not found as spelled, a match that differs only in letter case is used, so paths
/// behave the same on case-sensitive and case-insensitive file systems.
/// <para>
/// Sprites: "X.png" (at the root or in the "sprites" folder) is a texture; when "X.sheet.json" or "X.json" lies
/// beside it (format in <see cref="SpriteSheet"/>) the PNG is a sheet of named sprites sharing that texture, otherwise one sprite over the whole texture, pivot at the
/// centre, 100 pixels per unit, named after the file. New kinds of resource (entity templates read from data,
/// for instance) plug in through <see cref="Load{T}"/>, which brings the same path rules, caching and logging.
/// </para>
/// </summary>
public sealed class ResourceLoader
{
    public const string SheetSuffix = ".sheet.json";

    /// <summary>The assets folder that holds the pictures (see <see cref="LoadSpriteSheet"/>).</summary>
    public const string SpriteFolder = "sprites";

    public static readonly IReadOnlyList<string> TextExtensions = [".txt", ".csv", ".json"];
    public static readonly IReadOnlyList<string> ImageExtensions = [".png"];
    public static readonly IReadOnlyList<string> SoundExtensions = [".wav"];

    private const string TextKind = "Text";
    private const string SpriteKind = "Sprite";
    private const string SoundKind = "Sound";

    private static readonly LogChannel Logger = Log.For("Resources");

    private readonly Dictionary<(string Kind, string Path), object?> cache = new();
    private readonly Dictionary<string, string> spritePaths = new(StringComparer.Ordinal);
    private readonly HashSet<string> reportedSubSprites = new(StringComparer.Ordinal);
    private readonly LooseSheets looseSprites = new();
    private string root;

    /// <param name="root">The assets folder; null means "assets" beside the program.</param>
    public ResourceLoader(string? root = null)
    {
        this.root = Path.GetFullPath(root ?? DefaultRoot);
    }

    public static string DefaultRoot => Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>The assets folder. Changing it empties the cache.</summary>
    public string Root
    {
        get => root;
        set
        {
            ArgumentException.ThrowIfNullOrWhiteSpace(value);
            root = Path.GetFullPath(value);
            ClearCache();
        }
    }

    /// <summary>The text of "path.txt", "path.csv" or "path.json" (the first that exists); empty when none does.</summary>
    public string LoadText(string path) => Load(TextKind, path, TextExtensions, (file, _) => File.ReadAllText(file)) ?? string.Empty;

    /// <summary>The sprite at <paramref name="path"/>: the whole image, or the first sprite of its sheet.</summary>
    public Sprite? LoadSprite(string path) => LoadSpriteSheet(path)?.Sprites[0];

    /// <summary>All sprites of the image at <paramref name="path"/> (one for an image without a sheet); empty when missing.</summary>
    public IReadOnlyList<Sprite> LoadSprites(string path) => LoadSpriteSheet(path)?.Sprites ?? [];

    /// <summary>The sprite named <paramref name="name"/> of the sheet at <paramref name="path"/>; null (one log line) when absent.</summary>
    public Sprite? LoadSubSprite(string path, string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        var sheet = LoadSpriteSheet(path);
        if (sheet == null)
            return null;
        var sprite = sheet.Find(name);
        if (sprite == null && reportedSubSprites.Add($"{Normalize(path, out _)}\n{name}"))
            Logger.Warn($"Sprite sheet '{path}' has no sprite named '{name}'.");
        return sprite;
    }

    /// <summary>The texture of the image at <paramref name="path"/>, shared by its sprites (clone it before painting).</summary>
    public Texture? LoadTexture(string path) => LoadSpriteSheet(path)?.Texture;

    public SpriteSheet? LoadSpriteSheet(string path) => LoadSheet(path, ReadSheet);

    /// <summary>
    /// As <see cref="LoadSpriteSheet"/>, for a picture that is only ever drawn (a map's, a tutorial page). Read
    /// for the first time, it takes its size from the file's header and decodes its pixels only when they are
    /// read (a host's upload), then may let them go again (<see cref="Texture.OnlyDrawn"/>): loading it costs no
    /// decode. A picture loaded already comes back as it is.
    /// </summary>
    public SpriteSheet? LoadDrawnSpriteSheet(string path) => LoadSheet(path, ReadDrawnSheet);

    private SpriteSheet? LoadSheet(string path, Func<string, string, SpriteSheet> read)
    {
        string resolved = SpritePath(path);
        // A picture let go of that something still draws comes back as it is, never read twice.
        if (!string.IsNullOrWhiteSpace(resolved) && Normalize(resolved, out _) is { } normalized
            && !cache.ContainsKey((SpriteKind, normalized)) && looseSprites.TryGet(normalized, out SpriteSheet? kept))
        {
            looseSprites.Remove(normalized);
            cache[(SpriteKind, normalized)] = kept;
            return kept;
        }
        return Load(SpriteKind, resolved, ImageExtensions, read);
    }

    /// <summary>
    /// Pictures live in the "sprites" folder of the assets; a sprite path may name it or leave it out
    /// ("UI/uikit" and "sprites/UI/uikit" are the same picture). A picture at the assets root wins.
    /// </summary>
    private string SpritePath(string path)
    {
        if (string.IsNullOrWhiteSpace(path))
            return path;
        // Asked for on every sprite lookup: look on disk once per path.
        if (spritePaths.TryGetValue(path, out var known))
            return known;
        string resolved = path;
        if (!Exists(path, ImageExtensions))
        {
            string inFolder = SpriteFolder + "/" + path.TrimStart('/');
            if (Exists(inFolder, ImageExtensions))
                resolved = inFolder;
        }
        spritePaths[path] = resolved;
        return resolved;
    }

    /// <summary>
    /// The sound "path.wav". Its decoded samples are among <see cref="Clips"/>: a clip whose samples have not
    /// been read for a while lets them go, and reads its file again when they are next read (a host reads
    /// them once, to make its own sound buffer the first time the clip plays).
    /// </summary>
    public AudioClip? LoadClip(string path) => Load(SoundKind, path, SoundExtensions, (file, resource) =>
    {
        var clip = AudioClip.FromWav(File.ReadAllBytes(file), resource);
        clip.ReadAgainFrom(() => WavDecoder.Decode(File.ReadAllBytes(file), resource).Samples, Clips);
        return clip;
    });

    /// <summary>The clips of <see cref="LoadClip"/> that keep their samples decoded, within a budget.</summary>
    public DecodedClips Clips { get; } = new();

    /// <summary>
    /// The extension point for other kinds of resource: finds "path" + one of <paramref name="extensions"/> (in
    /// order), reads it with <paramref name="read"/> (given the file and the resource path) and caches the result
    /// under (<paramref name="kind"/>, path). Missing, refused and unreadable paths give null and one log line
    /// naming <paramref name="kind"/> and the path. <paramref name="read"/> may throw <see cref="IOException"/> or
    /// <see cref="InvalidDataException"/> for a bad file.
    /// </summary>
    public T? Load<T>(string kind, string path, IReadOnlyList<string> extensions, Func<string, string, T> read)
        where T : class
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(kind);
        ArgumentNullException.ThrowIfNull(extensions);
        ArgumentNullException.ThrowIfNull(read);
        if (string.IsNullOrWhiteSpace(path))
            return null;

        var normalized = Normalize(path, out var refusal);
        var key = (kind, normalized ?? path);
        if (cache.TryGetValue(key, out var cached))
            return cached as T;

        T? result = null;
        if (normalized == null)
        {
            Logger.Warn($"{kind} path '{path}' refused: {refusal}.");
        }
        else if (FindFile(normalized, extensions) is not { } file)
        {
            Logger.Warn($"{kind} resource '{normalized}' not found in '{root}' (tried {string.Join(", ", extensions)}).");
        }
        else
        {
            try
            {
                result = read(file, normalized);
            }
            catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
            {
                Logger.Error($"{kind} resource '{normalized}' could not be loaded from '{file}': {e.Message}");
            }
        }
        cache[key] = result;
        return result;
    }

    /// <summary>Whether "path" + one of the extensions exists (no caching, no log line).</summary>
    public bool Exists(string path, IReadOnlyList<string> extensions) =>
        !string.IsNullOrWhiteSpace(path) && Normalize(path, out _) is { } normalized && FindFile(normalized, extensions) != null;

    /// <summary>
    /// Lets go of the picture at <paramref name="path"/>: the cache no longer holds its pixels, and the next
    /// load reads it from disk again. Sprites already handed out keep their own reference; drop those too
    /// for the memory to be freed. Whether it was loaded.
    /// </summary>
    public bool ForgetSprite(string path)
    {
        if (string.IsNullOrWhiteSpace(path) || Normalize(SpritePath(path), out _) is not { } normalized)
            return false;
        looseSprites.Remove(normalized);
        return cache.Remove((SpriteKind, normalized));
    }

    /// <summary>
    /// Holds the picture at <paramref name="path"/> only weakly, as <see cref="LetGoSprites"/> does for all:
    /// for a sheet whose sprites have been copied out, so it is freed once nothing else uses it. Whether it was loaded.
    /// </summary>
    public bool LetGoSprite(string path)
    {
        if (string.IsNullOrWhiteSpace(path) || Normalize(SpritePath(path), out _) is not { } normalized)
            return false;
        if (!cache.TryGetValue((SpriteKind, normalized), out object? loaded) || loaded is not SpriteSheet sheet)
            return false;
        looseSprites.Add(normalized, sheet);
        cache.Remove((SpriteKind, normalized));
        return true;
    }

    /// <summary>
    /// Holds every picture loaded so far only weakly: those that nothing draws any more can be freed, and a
    /// later load reads them from disk again; one still in use comes back as the same sheet. Misses stay
    /// cached. Called when a map is left, after its objects are gone.
    /// </summary>
    /// <returns>How many pictures were let go of.</returns>
    public int LetGoSprites()
    {
        var pictures = cache.Where(entry => entry.Key.Kind == SpriteKind && entry.Value is SpriteSheet).ToList();
        foreach (var ((_, path), sheet) in pictures)
        {
            looseSprites.Add(path, (SpriteSheet)sheet!);
            cache.Remove((SpriteKind, path));
        }
        return pictures.Count;
    }

    /// <summary>Forgets everything loaded (and every miss), e.g. after the assets changed on disk.</summary>
    public void ClearCache()
    {
        cache.Clear();
        looseSprites.Clear();
        spritePaths.Clear();
        reportedSubSprites.Clear();
    }

    /// <summary>The path with '/' separators and no empty or "." parts; null (with the reason) when it is absolute or climbs with "..".</summary>
    internal static string? Normalize(string path, out string? refusal)
    {
        refusal = null;
        if (path.Contains('\0'))
        {
            refusal = "it contains a NUL character";
            return null;
        }
        var unified = path.Replace('\\', '/');
        if (unified.StartsWith('/') || Path.IsPathRooted(path) || (unified.Length >= 2 && unified[1] == ':'))
        {
            refusal = "resource paths are relative to the assets folder, not absolute";
            return null;
        }
        var parts = unified.Split('/', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        if (parts.Contains(".."))
        {
            refusal = "'..' would leave the assets folder";
            return null;
        }
        var kept = parts.Where(p => p != ".").ToArray();
        if (kept.Length == 0)
        {
            refusal = "it names no file";
            return null;
        }
        return string.Join('/', kept);
    }

    private static readonly string[] SheetIndexSuffixes = [SheetSuffix, ".json"];

    private static SpriteSheet ReadSheet(string file, string resource)
    {
        var texture = PngCodec.Decode(File.ReadAllBytes(file), resource);
        // A picture let go of its pixels (one only drawn, once uploaded) reads its file again when next needed.
        texture.ReadAgainFrom(() => PngCodec.Decode(File.ReadAllBytes(file), resource));
        return Index(texture, file, resource);
    }

    private static SpriteSheet ReadDrawnSheet(string file, string resource)
    {
        (int width, int height) size;
        using (var stream = File.OpenRead(file))
            size = PngCodec.ReadSize(stream, resource);
        var texture = Texture.MadeWhenRead(size.width, size.height, () => PngCodec.Decode(File.ReadAllBytes(file), resource), name: resource);
        texture.OnlyDrawn = true;
        return Index(texture, file, resource);
    }

    private static SpriteSheet Index(Texture texture, string file, string resource)
    {
        // The index of a sheet is "X.sheet.json" beside "X.png", or a plain "X.json" (as the art tool writes it).
        var folder = Path.GetDirectoryName(file)!;
        var stem = Path.GetFileNameWithoutExtension(file);
        foreach (var suffix in SheetIndexSuffixes)
        {
            var sheetFile = Path.Combine(folder, stem + suffix);
            if (File.Exists(sheetFile))
                return SpriteSheet.Parse(texture, File.ReadAllText(sheetFile), resource + suffix);
        }
        return SpriteSheet.FromWholeTexture(texture, name: resource[(resource.LastIndexOf('/') + 1)..]);
    }

    private string? FindFile(string normalized, IReadOnlyList<string> extensions)
    {
        var native = normalized.Replace('/', Path.DirectorySeparatorChar);
        foreach (var extension in extensions)
        {
            var candidate = Path.Combine(root, native + extension);
            if (File.Exists(candidate))
                return Inside(candidate);
        }
        foreach (var extension in extensions)
        {
            if (FindIgnoringCase(normalized + extension) is { } match)
                return Inside(match);
        }
        return null;
    }

    private string? FindIgnoringCase(string relative)
    {
        var parts = relative.Split('/');
        var current = root;
        for (var i = 0; i < parts.Length; i++)
        {
            if (!Directory.Exists(current))
                return null;
            var last = i == parts.Length - 1;
            var entries = last ? Directory.EnumerateFiles(current) : Directory.EnumerateDirectories(current);
            var match = entries.FirstOrDefault(e => string.Equals(Path.GetFileName(e), parts[i], StringComparison.OrdinalIgnoreCase));
            if (match == null)
                return null;
            current = match;
        }
        return current;
    }

    // Normalisation already rules out escaping; this guards against a root given with odd spelling.
    private string? Inside(string file)
    {
        var full = Path.GetFullPath(file);
        var prefix = root.EndsWith(Path.DirectorySeparatorChar) ? root : root + Path.DirectorySeparatorChar;
        return full.StartsWith(prefix, OperatingSystem.IsLinux() ? StringComparison.Ordinal : StringComparison.OrdinalIgnoreCase) ? full : null;
    }
}
