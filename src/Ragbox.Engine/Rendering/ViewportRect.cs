namespace Ragbox.Engine.Rendering;

/// <summary>
/// The part of the screen a camera draws into, as fractions of the screen: (0, 0) is the bottom-left
/// corner, (1, 1) the top-right (y up, like screen coordinates in the engine).
/// </summary>
public readonly record struct ViewportRect(float X, float Y, float Width, float Height)
{
    public static ViewportRect Full => new(0f, 0f, 1f, 1f);
}
