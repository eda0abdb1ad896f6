namespace Ragbox.Game.Core;

/// <summary>The playable maps.</summary>
public enum MapName
{
    Map1 = 0,
    Map2 = 1,
    Map3 = 2,
}
