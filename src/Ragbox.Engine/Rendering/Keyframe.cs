namespace Ragbox.Engine.Rendering;

/// <summary>A value of an animation track at <see cref="Time"/> seconds into its clip.</summary>
public readonly record struct Keyframe<T>(float Time, T Value);
