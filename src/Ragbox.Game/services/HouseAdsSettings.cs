namespace Ragbox.Game.Services;

/// <summary>Timings and looks of the house ads network. All times are seconds of real time.</summary>
public sealed record HouseAdsSettings
{
    /// <summary>From starting the network to its "initialised" event.</summary>
    public float InitDelay { get; init; } = 0.5f;

    /// <summary>From a load request to its loaded or failed event.</summary>
    public float LoadDelay { get; init; } = 1.5f;

    /// <summary>Countdown of the interstitial card before its close button works.</summary>
    public float InterstitialSeconds { get; init; } = 5f;

    /// <summary>Countdown of the app-open card before its close button works.</summary>
    public float AppOpenSeconds { get; init; } = 3f;

    /// <summary>Length of the rewarded video; the reward is earned only when it has played to its end.</summary>
    public float RewardedVideoSeconds { get; init; } = 5f;

    /// <summary>Revenue reported for each impression, in US dollars (house ads earn nothing).</summary>
    public double RevenuePerImpression { get; init; }

    public string NetworkName { get; init; } = "House";

    public string CardTitle { get; init; } = "Ragbox";

    public string CardMessage { get; init; } = "Thanks for playing! Build, break and share your wildest contraptions.";

    /// <summary>Banner height in pixels for the current screen (the game passes its banner-height rule).</summary>
    public Func<float> BannerHeightPixels { get; init; } = static () => 50f;

    /// <summary>Dots per inch of the screen.</summary>
    public Func<float> ScreenDpi { get; init; } = static () => 160f;
}
