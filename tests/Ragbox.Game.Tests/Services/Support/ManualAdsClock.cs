using Ragbox.Game.Services;

namespace Ragbox.Game.Tests.Services.Support;

/// <summary>
/// A clock moved by hand: <see cref="Advance"/> runs every wait that falls due, each at exactly its due time
/// (waits started by those callbacks included), so timings can be asserted to the exact second.
/// </summary>
internal sealed class ManualAdsClock : IAdsClock
{
    private readonly List<(double due, long order, Action callback)> pending = [];
    private long nextOrder;
    private double gameTime;

    /// <summary>Game seconds per real second; 0 stands for a paused game.</summary>
    public double TimeScale { get; set; } = 1.0;

    public float GameTime => (float)gameTime;

    public double RealTime { get; private set; }

    public void After(float realSeconds, Action callback) =>
        pending.Add((RealTime + Math.Max(0f, realSeconds), nextOrder++, callback));

    public void Advance(double seconds)
    {
        double end = RealTime + seconds;
        while (true)
        {
            int next = -1;
            for (int i = 0; i < pending.Count; i++)
            {
                var p = pending[i];
                if (p.due <= end + 1e-9 && (next < 0 || p.due < pending[next].due || (p.due == pending[next].due && p.order < pending[next].order)))
                    next = i;
            }
            if (next < 0)
                break;
            var (due, _, callback) = pending[next];
            pending.RemoveAt(next);
            MoveTo(due);
            callback();
        }
        MoveTo(end);
    }

    private void MoveTo(double realTime)
    {
        if (realTime <= RealTime)
            return;
        gameTime += (realTime - RealTime) * TimeScale;
        RealTime = realTime;
    }
}
