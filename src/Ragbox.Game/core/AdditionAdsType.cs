namespace Ragbox.Game.Core;

/// <summary>Placement of an ad request.</summary>
public enum AdditionAdsType
{
    General = 0,
}
