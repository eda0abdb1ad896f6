/*
 * Maps a material's enumeration key to its path text through a read-only wrapper, so callers
 * cannot change the table.
 */
using System.Collections.ObjectModel;

namespace Ragbox.Game.Core;

/// <summary>Render materials loaded by name.</summary>
public static class MaterialConfig
{
    public static readonly IReadOnlyDictionary<MaterialName, string> MaterialPaths = new ReadOnlyDictionary<MaterialName, string>(new OrderedDictionary<MaterialName, string>
    {
        [MaterialName.GrayScale] = "Grayscale",
    });
}
