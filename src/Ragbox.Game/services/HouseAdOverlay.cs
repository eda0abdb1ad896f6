using Microsoft.Xna.Framework;
using Ragbox.Engine.Scene;
using Ragbox.Engine.UI;

namespace Ragbox.Game.Services;

/// <summary>
/// Draws the house ads with the UI toolkit on a canvas of its own above every screen: a full-screen shade that
/// takes every touch, with a card (title, message, countdown or video progress, close button) in the middle,
/// and a banner strip along the bottom edge. The close button works only when the ad may close; a tap on the
/// card counts as a click on the ad.
/// </summary>
public sealed class HouseAdOverlay : Component, IAdPresenter
{
    /// <summary>Above every screen and popup canvas.</summary>
    public const int CanvasSortOrder = 1000;

    public const string CanvasName = "HouseAdOverlay";

    private static readonly Color ShadeColor = new(0, 0, 0, 220);
    private static readonly Color CardColor = new(245, 241, 232);
    private static readonly Color InkColor = new(40, 36, 32);
    private static readonly Color AccentColor = new(230, 92, 40);
    private static readonly Color BannerColor = new(32, 30, 28);

    private Canvas canvas = null!;
    private RectTransform fullScreen = null!;
    private Text title = null!;
    private Text message = null!;
    private Text countdown = null!;
    private Image progressTrack = null!;
    private Image progressBar = null!;
    private Button closeButton = null!;
    private RectTransform banner = null!;
    private Text bannerText = null!;
    private float bannerHeightPixels;

    // What the countdown shows now (the whole seconds, or -1 once the ad has ended), so the text is made
    // only when it changes rather than on every frame of the ad.
    private int countdownShown = int.MinValue;

    private HouseAdOverlay()
    {
    }

    /// <summary>The full-screen ad on screen, if any.</summary>
    public HouseAdPlayback? Current { get; private set; }

    /// <summary>Text of the banner strip.</summary>
    public string BannerText
    {
        get => bannerText.Content;
        set => bannerText.Content = value ?? string.Empty;
    }

    /// <summary>Builds the overlay on a new root canvas of <paramref name="world"/>; it stays across scene loads.</summary>
    public static HouseAdOverlay Create(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var canvas = UIBuild.Canvas(CanvasName, CanvasSortOrder, new Vector2(1100f, 600f), matchWidthOrHeight: 0.5f);
        canvas.Entity.KeepAcrossScenes = true;
        var overlay = new HouseAdOverlay { canvas = canvas };
        overlay.Build(canvas.Entity);
        canvas.Entity.AddComponent(overlay);
        world.Add(canvas.Entity);
        return overlay;
    }

    public void ShowInterstitialCard(HouseAdPlayback ad) => Present(ad);

    public void ShowRewardedVideo(HouseAdPlayback ad) => Present(ad);

    public void CloseAd(HouseAdPlayback ad)
    {
        if (Current != ad)
            return;
        Current = null;
        fullScreen.Entity.SetActive(false);
    }

    public void ShowBanner(float heightPixels)
    {
        bannerHeightPixels = Math.Max(0f, heightPixels);
        banner.Entity.SetActive(true);
        canvas.UpdateLayout();
        FitBanner();
    }

    public void HideBanner() => banner.Entity.SetActive(false);

    protected override void OnUpdate()
    {
        if (banner.Entity.ActiveSelf)
            FitBanner();
        if (Current is { } ad)
            Refresh(ad);
    }

    private void Build(Entity root)
    {
        fullScreen = UIBuild.Panel(root, "ad_fullscreen", ShadeColor);
        var card = UIBuild.Button(fullScreen.Entity, "card", color: CardColor).Anchor(UIAnchor.Center).Sized(640f, 380f);
        card.Transition = UISelectionTransition.None;
        card.OnClick.AddListener(() => Current?.Click());

        title = UIBuild.Text(card.Entity, "txt_title", string.Empty, 40f, UIAlignment.MiddleCenter, AccentColor)
            .Anchor(UIAnchor.StretchTop).At(0f, -30f).Sized(-60f, 60f);
        title.Bold = true;
        message = UIBuild.Text(card.Entity, "txt_message", string.Empty, 26f, UIAlignment.MiddleCenter, InkColor)
            .Anchor(UIAnchor.Stretch).Stretched(40f, 110f, 40f, 100f);

        progressTrack = UIBuild.Image(card.Entity, "progress_track", color: new Color(210, 204, 194)).Anchor(UIAnchor.StretchBottom).At(0f, 70f).Sized(-80f, 14f);
        progressTrack.RaycastTarget = false;
        progressBar = UIBuild.Image(progressTrack.Entity, "progress", color: AccentColor).Stretched();
        progressBar.Type = UIImageType.Filled;
        progressBar.FillMethod = UIFillMethod.Horizontal;
        progressBar.RaycastTarget = false;

        countdown = UIBuild.Text(card.Entity, "txt_countdown", string.Empty, 24f, UIAlignment.MiddleCenter, InkColor)
            .Anchor(UIAnchor.StretchBottom).At(0f, 24f).Sized(-80f, 40f);

        closeButton = UIBuild.Button(card.Entity, "bt_close", color: InkColor, label: "X", fontSize: 28f, labelColor: Color.White)
            .Anchor(UIAnchor.TopRight).At(-12f, -12f).Sized(56f, 56f);
        closeButton.OnClick.AddListener(() => Current?.Close());
        fullScreen.Entity.SetActive(false);

        var bannerImage = UIBuild.Image(root, "ad_banner", color: BannerColor).Anchor(UIAnchor.StretchBottom).At(0f, 0f).Sized(0f, 50f);
        banner = bannerImage.Rect;
        bannerText = UIBuild.Text(banner.Entity, "txt_banner", "Ragbox: build it, break it, share it", 22f, UIAlignment.MiddleCenter, Color.White).Stretched();
        banner.Entity.SetActive(false);
    }

    private void Present(HouseAdPlayback ad)
    {
        ArgumentNullException.ThrowIfNull(ad);
        Current = ad;
        title.Content = ad.Title;
        message.Content = ad.Message;
        progressTrack.Entity.SetActive(ad.IsRewarded);
        fullScreen.Entity.SetActive(true);
        countdownShown = int.MinValue;
        Refresh(ad);
    }

    private void Refresh(HouseAdPlayback ad)
    {
        int seconds = (int)MathF.Ceiling(ad.Remaining);
        if (ad.IsRewarded)
            progressBar.FillAmount = ad.Progress;
        int shown = ad.HasEnded ? -1 : seconds;
        if (shown != countdownShown)
        {
            countdownShown = shown;
            if (ad.IsRewarded)
                countdown.Content = ad.HasEnded ? "Reward earned!" : $"Reward in {seconds} s";
            else
                countdown.Content = ad.HasEnded ? "You can close this now" : $"Close in {seconds}";
        }
        closeButton.Interactable = ad.CanClose;
    }

    // The network gives the height in screen pixels; the canvas is laid out in scaled units.
    private void FitBanner()
    {
        float scale = canvas.ScaleFactor > 0f ? canvas.ScaleFactor : 1f;
        float height = bannerHeightPixels / scale;
        if (banner.SizeDelta.Y != height)
            banner.SizeDelta = new Vector2(0f, height);
    }
}
