using System.Diagnostics;

namespace Ragbox.Desktop;

/// <summary>
/// Holds the loop to a frame rate when nothing else does (vertical sync off): each call waits until a
/// frame's time has passed since the previous one. A loop that fell behind by more than a frame starts
/// counting again rather than rushing through frames to catch up.
/// </summary>
internal sealed class FrameRateLimiter
{
    // Sleeping wakes late by up to about a millisecond; the last stretch is spun instead.
    private static readonly TimeSpan SpinBelow = TimeSpan.FromMilliseconds(1.5);

    private readonly Stopwatch clock = Stopwatch.StartNew();
    private TimeSpan next;
    private bool running;

    /// <summary>Waits for the next frame's turn at <paramref name="framesPerSecond"/>; 0 or less does not wait.</summary>
    public void Wait(int framesPerSecond)
    {
        if (framesPerSecond <= 0)
        {
            running = false;
            return;
        }
        var period = TimeSpan.FromSeconds(1.0 / framesPerSecond);
        var now = clock.Elapsed;
        if (!running || now - next > period)
        {
            running = true;
            next = now;
        }
        while (next - now > SpinBelow)
        {
            Thread.Sleep(next - now - SpinBelow);
            now = clock.Elapsed;
        }
        while (now < next)
        {
            Thread.SpinWait(64);
            now = clock.Elapsed;
        }
        next += period;
    }
}
