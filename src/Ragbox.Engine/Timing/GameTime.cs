namespace Ragbox.Engine.Timing;

/// <summary>
/// Game time (scaled; stands still at time scale 0), real time (unscaled), their deltas, the fixed
/// step length and counters. Inside a fixed step <see cref="DeltaTime"/> is the fixed step length.
/// </summary>
public sealed class GameTime
{
    private float timeScale = 1f;
    private float fixedDeltaTime = 0.02f;
    private float frameDelta;

    /// <summary>Seconds of game time since the engine started.</summary>
    public double TimeAsDouble { get; private set; }

    public float Time => (float)TimeAsDouble;

    /// <summary>Seconds of real time since the engine started (the host's clock, not scaled).</summary>
    public double RealTimeAsDouble { get; private set; }

    public float RealTime => (float)RealTimeAsDouble;

    /// <summary>Scaled seconds of this frame; the fixed step length inside a fixed step.</summary>
    public float DeltaTime => InFixedStep ? fixedDeltaTime : frameDelta;

    public float UnscaledDeltaTime { get; private set; }

    public double FixedTime { get; internal set; }

    public int FrameCount { get; private set; }

    public int FixedStepCount { get; internal set; }

    public bool InFixedStep { get; internal set; }

    /// <summary>A long hitch (a breakpoint, a slow load) is cut to this so the world does not jump.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>Fixed steps run at most this often per frame; the rest of the backlog is dropped.</summary>
    public int MaximumFixedStepsPerFrame { get; set; } = 8;

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = float.IsFinite(value) ? Math.Max(0f, value) : 1f;
    }

    /// <summary>Length of one fixed (physics) step in seconds of game time; 0.02 by default.</summary>
    public float FixedDeltaTime
    {
        get => fixedDeltaTime;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "the fixed step must be positive");
            fixedDeltaTime = value;
        }
    }

    internal double FixedAccumulator { get; set; }

    internal void BeginFrame(float realDelta)
    {
        if (!(realDelta >= 0f))
            realDelta = 0f;
        realDelta = Math.Min(realDelta, MaximumDeltaTime);
        FrameCount++;
        UnscaledDeltaTime = realDelta;
        RealTimeAsDouble += realDelta;
        frameDelta = realDelta * timeScale;
        TimeAsDouble += frameDelta;
    }
}
