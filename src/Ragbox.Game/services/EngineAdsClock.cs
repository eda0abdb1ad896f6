using Ragbox.Engine.Core;

namespace Ragbox.Game.Services;

/// <summary>The ad clocks of a running engine: its game time, its real time and its real-time timers.</summary>
public sealed class EngineAdsClock : IAdsClock
{
    private readonly GameEngine engine;

    public EngineAdsClock(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        this.engine = engine;
    }

    public float GameTime => engine.Time.Time;

    public double RealTime => engine.Time.RealTimeAsDouble;

    public void After(float realSeconds, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        engine.Timers.After(realSeconds, callback);
    }
}
