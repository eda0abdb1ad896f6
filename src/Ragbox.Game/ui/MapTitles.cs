using Ragbox.Game.Core;

namespace Ragbox.Game.UI;

/// <summary>The names the screens show for the maps, in <see cref="MapName"/> order.</summary>
public static class MapTitles
{
    private static readonly string[] Titles = ["Arena", "Landscape", "Hall"];

    public static int Count => Titles.Length;

    public static string Of(int map) => (uint)map < (uint)Titles.Length ? Titles[map] : ((MapName)map).ToString();
}
