namespace Ragbox.Game.Core;

/// <summary>What a touch went down on.</summary>
public enum HandPointerDownResult
{
    None = 0,
    Object = 1,
    ItemUI = 2,
    Move = 3,
    MultilSelect = 4,
}
