/*
 * Add turns each frame's figures into a Sample, kept as Last and summed until half a second has
 * built up, when the sum becomes Average and restarts.
 */
using Ragbox.Engine.Core;

namespace Ragbox.Desktop.Graphics;

/// <summary>Frame figures of the last frame and their average over the last half second (what the overlay shows).</summary>
internal sealed class FrameTimings
{
    private const double Window = 0.5;

    private Sample sum;
    private int frames;
    private double elapsed;

    public Sample Last { get; private set; }

    /// <summary>
    /// Holds zeros until the first window closes, then changes once per window.
    /// </summary>
    public Sample Average { get; private set; }

    public void Add(FrameStats stats, double realDelta, double presentMs)
    {
        var s = new Sample(realDelta > 0 ? 1.0 / realDelta : 0, realDelta * 1000.0, stats.UpdateMs, stats.PhysicsMs, stats.DrawMs, presentMs);
        Last = s;
        sum = sum.Plus(s);
        frames++;
        elapsed += realDelta;
        if (elapsed >= Window)
        {
            // Fps is frames over elapsed time because averaging per-frame rates favours short
            // frames: 10 ms and 30 ms would give 66.7, but 2 / 0.04 s is 50.
            Average = sum.Over(frames) with { Fps = frames / elapsed };
            sum = default;
            frames = 0;
            elapsed = 0;
        }
    }

    internal readonly record struct Sample(double Fps, double FrameMs, double UpdateMs, double PhysicsMs, double DrawMs, double PresentMs)
    {
        public Sample Plus(Sample o) => new(Fps + o.Fps, FrameMs + o.FrameMs, UpdateMs + o.UpdateMs, PhysicsMs + o.PhysicsMs, DrawMs + o.DrawMs, PresentMs + o.PresentMs);

        /// <summary>
        /// Zero samples returns the value unchanged, avoiding NaN.
        /// </summary>
        public Sample Over(int n) => n == 0 ? this : new(Fps / n, FrameMs / n, UpdateMs / n, PhysicsMs / n, DrawMs / n, PresentMs / n);
    }
}
