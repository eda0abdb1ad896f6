namespace Ragbox.Engine.Routines;

/// <summary>Yield to wait seconds of game time (stands still while the time scale is 0). Reusable.</summary>
public sealed class WaitSeconds
{
    public WaitSeconds(float seconds)
    {
        Seconds = seconds;
    }

    public float Seconds { get; }
}
