namespace Ragbox.Engine.Routines;

/// <summary>
/// Yield to wait seconds of game time (stands still while the time scale is 0). Reusable: the
/// wait is read when it is yielded, so a routine may keep one and change its length before each yield.
/// </summary>
public sealed class WaitSeconds
{
    public WaitSeconds(float seconds)
    {
        Seconds = seconds;
    }

    public float Seconds { get; set; }
}
