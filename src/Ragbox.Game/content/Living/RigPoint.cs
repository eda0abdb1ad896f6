namespace Ragbox.Game.Content.Living;

/// <summary>A named child point of a part (the hold point, the flag, the range circle), in the part's space.</summary>
public sealed class RigPoint
{
    public string name { get; init; } = "";

    public string parent { get; init; } = "";

    public float x { get; init; }

    public float y { get; init; }

    /// <summary>Sorting order of what is drawn there, if anything.</summary>
    public int? order { get; init; }
}
