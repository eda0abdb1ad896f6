namespace Ragbox.Game.Core;

/// <summary>Which slots a clothes set covers.</summary>
public enum ClothesType
{
    Armor = 0,
    Helmet = 1,
    Trousers = 2,
    Boots = 3,
    Full = 4,
}
