namespace Ragbox.Game.Content.Living;

/// <summary>
/// A part's hinge to its parent: where it holds the part (<see cref="anchor"/>, part space) and the
/// parent (<see cref="connectedAnchor"/>, parent space), and its range in degrees for a human
/// standing and facing right.
/// </summary>
public sealed class RigHinge
{
    public RigVector anchor { get; init; } = new();

    public RigVector connectedAnchor { get; init; } = new();

    public float lowerAngle { get; init; }

    public float upperAngle { get; init; }
}
