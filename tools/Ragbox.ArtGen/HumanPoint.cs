namespace Ragbox.ArtGen;

/// <summary>A named child point of a human part (hold point, flag), in the part's pixels with y up.</summary>
public sealed record HumanPoint(string Name, string Parent, float X, float Y);
