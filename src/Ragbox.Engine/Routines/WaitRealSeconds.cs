namespace Ragbox.Engine.Routines;

/// <summary>Yield to wait seconds of real time (goes on while the game is paused). Reusable.</summary>
public sealed class WaitRealSeconds
{
    public WaitRealSeconds(float seconds)
    {
        Seconds = seconds;
    }

    public float Seconds { get; }
}
