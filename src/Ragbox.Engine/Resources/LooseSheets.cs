using System.Runtime.CompilerServices;
using Ragbox.Engine.Graphics;

namespace Ragbox.Engine.Resources;

/// <summary>
/// Sprite sheets a cache has let go of, held only weakly. A sheet stays findable for as long as anything
/// still draws one of its sprites (a sprite holds its texture, and the texture holds its sheet here), so
/// asking for it again hands back the very same sheet rather than reading its pixels a second time; once
/// nothing uses it, the collector frees it and the next ask reads it anew.
/// </summary>
public sealed class LooseSheets
{
    private readonly Dictionary<string, WeakReference<Texture>> byPath = new(StringComparer.Ordinal);
    private readonly ConditionalWeakTable<Texture, SpriteSheet> sheetOf = new();

    /// <summary>Keeps <paramref name="sheet"/> findable under <paramref name="path"/> while its texture lives.</summary>
    public void Add(string path, SpriteSheet sheet)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(sheet);
        byPath[path] = new WeakReference<Texture>(sheet.Texture);
        sheetOf.AddOrUpdate(sheet.Texture, sheet);
    }

    /// <summary>The sheet kept under <paramref name="path"/>, if something still uses it.</summary>
    public bool TryGet(string path, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out SpriteSheet? sheet)
    {
        sheet = null;
        if (!byPath.TryGetValue(path, out WeakReference<Texture>? weak))
            return false;
        if (weak.TryGetTarget(out Texture? texture) && sheetOf.TryGetValue(texture, out sheet))
            return true;
        byPath.Remove(path);
        return false;
    }

    /// <summary>Forgets <paramref name="path"/>: it is not found here again, even while its picture lives.</summary>
    public void Remove(string path) => byPath.Remove(path);

    public void Clear() => byPath.Clear();

    /// <summary>How many sheets let go of are still alive (for diagnostics and tests).</summary>
    public int CountAlive() => byPath.Values.Count(w => w.TryGetTarget(out _));
}
