namespace Ragbox.Engine.Scene;

/// <summary>
/// Counts pose changes of the transforms that point at it, so a system mirroring many poses (the
/// physics layer) can tell in one comparison that none of its transforms moved since it last looked.
/// </summary>
internal sealed class TransformWatch
{
    /// <summary>Bumped by every pose change of a watched transform, its parent's moves included.</summary>
    public int Changes { get; private set; }

    public void Bump() => Changes++;
}
