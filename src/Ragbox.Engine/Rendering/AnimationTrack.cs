using Ragbox.Engine.Scene;

namespace Ragbox.Engine.Rendering;

/// <summary>
/// One animated property of one entity in a clip. <see cref="TargetPath"/> names the entity: empty for
/// the animator's own entity, else a "/"-separated path of child names below it.
/// </summary>
public abstract class AnimationTrack
{
    protected AnimationTrack(string targetPath)
    {
        TargetPath = targetPath ?? string.Empty;
    }

    public string TargetPath { get; }

    /// <summary>Time of the last key in seconds.</summary>
    public abstract float Length { get; }

    /// <summary>Sets the property on <paramref name="target"/> to its value at <paramref name="time"/> seconds.</summary>
    public abstract void Apply(Entity target, float time);
}
