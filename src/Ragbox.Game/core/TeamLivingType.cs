namespace Ragbox.Game.Core;

/// <summary>Team of a human; None fights everybody.</summary>
public enum TeamLivingType
{
    Red = 0,
    Green = 1,
    Yellow = 2,
    None = 3,
}
