namespace Ragbox.Engine.Rendering;

/// <summary>A named call made by a clip when its state passes <see cref="Time"/> seconds into it.</summary>
public readonly record struct AnimationEvent(float Time, string FunctionName);
