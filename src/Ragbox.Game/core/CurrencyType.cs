/*
 * Numbers the two currencies explicitly; an unset value reads as Gold.
 */
namespace Ragbox.Game.Core;

/// <summary>In-game currencies.</summary>
public enum CurrencyType
{
    Gold = 0,
    Gem = 1,
}
