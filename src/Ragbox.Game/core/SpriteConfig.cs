using System.Collections.ObjectModel;

namespace Ragbox.Game.Core;

/// <summary>Sprites looked up by an enumeration value.</summary>
public static class SpriteConfig
{
    /// <summary>Keys are boxed enumeration values; values of different enumerations are different keys.</summary>
    public static readonly IReadOnlyDictionary<Enum, SpritePath> SpritePaths = new ReadOnlyDictionary<Enum, SpritePath>(new OrderedDictionary<Enum, SpritePath>
    {
        [CurrencyType.Gold] = new("UI/gold", ""),
        [TeamLivingType.Red] = new("UI/flags", "flags_red"),
        [TeamLivingType.Green] = new("UI/flags", "flags_green"),
        [TeamLivingType.Yellow] = new("UI/flags", "flags_yellow"),
    });
}
