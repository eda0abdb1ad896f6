using Ragbox.Game.Core;
using Ragbox.Game.Services;

namespace Ragbox.Game.Tests.UI;

/// <summary>
/// An ad network for the gameplay screen's tests: ads are ready when a test says so, and a shown rewarded
/// video is played to its end (the reward, then the close) or closed early (the close only) by the test.
/// </summary>
internal sealed class GameplayAdNetwork : IAdNetworkSdk
{
    private static readonly AdInfo Info = new("unit", "REWARDED", "test", string.Empty, 0d);

    private string? videoUnit;

    public event Action? Initialized;

    public event Action<string, AdInfo>? AdLoaded;

    public event Action<string, AdErrorCode>? AdLoadFailed
    {
        add { }
        remove { }
    }

    public event Action<string, AdInfo>? AdDisplayed;

    public event Action<string, AdErrorCode, AdInfo>? AdDisplayFailed
    {
        add { }
        remove { }
    }

    public event Action<string, AdInfo>? AdClicked
    {
        add { }
        remove { }
    }

    public event Action<string, AdInfo>? AdHidden;

    public event Action<string, AdInfo>? AdRewardReceived;

    public event Action<string, AdInfo>? AdRevenuePaid
    {
        add { }
        remove { }
    }

    /// <summary>Kinds of ad ready to show.</summary>
    public HashSet<AdsType> Ready { get; } = new();

    /// <summary>Kinds of ad shown, in order.</summary>
    public List<AdsType> Shows { get; } = new();

    public float ScreenDpi => 96f;

    /// <summary>A rewarded video is on screen.</summary>
    public bool IsVideoShowing => videoUnit is not null;

    public void Initialize(string sdkKey) => Initialized?.Invoke();

    public void Load(AdsType kind, string unitId)
    {
    }

    public bool IsReady(AdsType kind, string unitId) => Ready.Contains(kind);

    public void Show(AdsType kind, string unitId)
    {
        Shows.Add(kind);
        if (kind == AdsType.RewardVideo)
        {
            videoUnit = unitId;
            AdDisplayed?.Invoke(unitId, Info);
        }
    }

    /// <summary>The player watched the video to the end: the reward, then the close.</summary>
    public void FinishVideo()
    {
        string unit = videoUnit ?? throw new InvalidOperationException("no video is showing");
        videoUnit = null;
        AdRewardReceived?.Invoke(unit, Info);
        AdHidden?.Invoke(unit, Info);
        AdLoaded?.Invoke(unit, Info);
    }

    /// <summary>The player closed the video before its end: no reward.</summary>
    public void CloseVideoEarly()
    {
        string unit = videoUnit ?? throw new InvalidOperationException("no video is showing");
        videoUnit = null;
        AdHidden?.Invoke(unit, Info);
    }

    public void ShowBanner(string unitId)
    {
    }

    public void HideBanner(string unitId)
    {
    }

    public float GetAdaptiveBannerHeight() => 50f;
}
