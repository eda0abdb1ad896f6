namespace Ragbox.Game.Services;

/// <summary>
/// Puts house ads on screen. The network decides what shows and for how long; the presenter only draws it
/// and reports the user's taps back through <see cref="HouseAdPlayback.Close"/> and <see cref="HouseAdPlayback.Click"/>.
/// </summary>
public interface IAdPresenter
{
    /// <summary>A full-screen card with the countdown <see cref="HouseAdPlayback.Remaining"/>; its close button works once <see cref="HouseAdPlayback.CanClose"/>.</summary>
    void ShowInterstitialCard(HouseAdPlayback ad);

    /// <summary>A full-screen video with the progress <see cref="HouseAdPlayback.Progress"/>; closing before its end earns nothing.</summary>
    void ShowRewardedVideo(HouseAdPlayback ad);

    /// <summary>Takes the ad off the screen (it was closed).</summary>
    void CloseAd(HouseAdPlayback ad);

    /// <summary>A strip along the bottom edge of the screen, <paramref name="heightPixels"/> high.</summary>
    void ShowBanner(float heightPixels);

    void HideBanner();
}
