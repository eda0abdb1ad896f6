namespace Ragbox.Engine.Core;

/// <summary>Timings of the last frame in milliseconds, for the host's overlay and the benchmarks.</summary>
public sealed class FrameStats
{
    public double UpdateMs { get; internal set; }

    public double PhysicsMs { get; internal set; }

    public double DrawMs { get; internal set; }

    public double FrameMs { get; internal set; }

    public int FixedSteps { get; internal set; }
}
