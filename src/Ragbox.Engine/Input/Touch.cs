using Microsoft.Xna.Framework;

namespace Ragbox.Engine.Input;

/// <summary>
/// One finger in one frame. Positions are screen pixels with the origin at the BOTTOM-LEFT of the screen
/// (x right, y up; the top-right pixel is (width - 1, height - 1)), as the game's touch code expects;
/// <see cref="DeltaPosition"/> is the move since the finger's previous frame.
/// </summary>
public readonly record struct Touch(int FingerId, TouchPhase Phase, Vector2 Position, Vector2 DeltaPosition)
{
    /// <summary>The finger is still down after this frame.</summary>
    public bool IsDown => Phase is TouchPhase.Began or TouchPhase.Moved or TouchPhase.Stationary;
}
