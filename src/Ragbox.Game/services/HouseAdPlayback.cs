using Ragbox.Game.Core;

namespace Ragbox.Game.Services;

/// <summary>
/// One full-screen house ad on screen: an interstitial or app-open card counting down to its close button,
/// or a rewarded video playing to its end. Time runs on the real clock, so a paused game does not hold it.
/// </summary>
public sealed class HouseAdPlayback
{
    private readonly IAdsClock clock;
    private readonly Action<HouseAdPlayback> onEnded;
    private readonly Action<HouseAdPlayback> onClosed;
    private readonly Action<HouseAdPlayback> onClicked;

    internal HouseAdPlayback(AdsType kind, AdInfo info, float duration, string title, string message, IAdsClock clock,
        Action<HouseAdPlayback> onEnded, Action<HouseAdPlayback> onClosed, Action<HouseAdPlayback> onClicked)
    {
        Kind = kind;
        Info = info;
        Duration = Math.Max(0f, duration);
        Title = title;
        Message = message;
        this.clock = clock;
        this.onEnded = onEnded;
        this.onClosed = onClosed;
        this.onClicked = onClicked;
    }

    public AdsType Kind { get; }

    public AdInfo Info { get; }

    public string UnitId => Info.AdUnitIdentifier;

    public string Title { get; }

    public string Message { get; }

    /// <summary>Seconds of the countdown or of the video.</summary>
    public float Duration { get; }

    public bool IsRewarded => Kind == AdsType.RewardVideo;

    /// <summary>Real time at which it came on screen.</summary>
    public double StartedAt { get; private set; }

    /// <summary>Seconds left of the countdown or video; 0 once ended.</summary>
    public float Remaining => HasEnded ? 0f : Math.Clamp(Duration - (float)(clock.RealTime - StartedAt), 0f, Duration);

    /// <summary>0 when it starts, 1 at its end.</summary>
    public float Progress => Duration <= 0f || HasEnded ? 1f : 1f - Remaining / Duration;

    /// <summary>The countdown or the video ran to its end.</summary>
    public bool HasEnded { get; private set; }

    public bool IsClosed { get; private set; }

    /// <summary>A rewarded video may be closed at any time (early: no reward); a card only after its countdown.</summary>
    public bool CanClose => !IsClosed && (IsRewarded || HasEnded);

    /// <summary>Raised when the countdown or the video reaches its end (after the reward of a video is granted).</summary>
    public event Action<HouseAdPlayback>? Ended;

    /// <summary>The user's close button; false (and nothing happens) when it may not close yet.</summary>
    public bool Close()
    {
        if (!CanClose)
            return false;
        IsClosed = true;
        onClosed(this);
        return true;
    }

    /// <summary>The user tapped the ad itself.</summary>
    public void Click()
    {
        if (!IsClosed)
            onClicked(this);
    }

    internal void Start()
    {
        StartedAt = clock.RealTime;
        clock.After(Duration, ReachEnd);
    }

    private void ReachEnd()
    {
        // A video closed early never reaches its end.
        if (IsClosed || HasEnded)
            return;
        HasEnded = true;
        onEnded(this);
        Ended?.Invoke(this);
    }
}
