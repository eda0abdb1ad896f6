namespace Ragbox.Game.Services;

/// <summary>
/// Shows nothing, remembers what would be on screen. With <see cref="AutoClose"/> it closes each ad as soon as
/// it may (a card at the end of its countdown, a video at its end, so the reward is earned): the stand-in for
/// a player who watches every ad, for headless runs and for a game without its ad overlay.
/// </summary>
public sealed class HeadlessAdPresenter : IAdPresenter
{
    public bool AutoClose { get; set; }

    /// <summary>The full-screen ad that would be on screen.</summary>
    public HouseAdPlayback? Current { get; private set; }

    /// <summary>Full-screen ads put on screen so far.</summary>
    public int ShownCount { get; private set; }

    /// <summary>Height of the banner on screen; null while none shows.</summary>
    public float? BannerHeight { get; private set; }

    public void ShowInterstitialCard(HouseAdPlayback ad) => Present(ad);

    public void ShowRewardedVideo(HouseAdPlayback ad) => Present(ad);

    public void CloseAd(HouseAdPlayback ad)
    {
        if (Current == ad)
            Current = null;
    }

    public void ShowBanner(float heightPixels) => BannerHeight = heightPixels;

    public void HideBanner() => BannerHeight = null;

    private void Present(HouseAdPlayback ad)
    {
        ArgumentNullException.ThrowIfNull(ad);
        Current = ad;
        ShownCount++;
        if (AutoClose)
            ad.Ended += static a => a.Close();
    }
}
