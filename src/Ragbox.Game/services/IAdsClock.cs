namespace Ragbox.Game.Services;

/// <summary>The clocks the ad layer reads: game time for the spacing of ads, real time for waits that must run while the game is paused.</summary>
public interface IAdsClock
{
    /// <summary>Seconds of game time since start (scaled; stands still while paused).</summary>
    float GameTime { get; }

    /// <summary>Seconds of real time since start.</summary>
    double RealTime { get; }

    /// <summary>Runs <paramref name="callback"/> on the main thread after <paramref name="realSeconds"/> seconds of real time.</summary>
    void After(float realSeconds, Action callback);
}
