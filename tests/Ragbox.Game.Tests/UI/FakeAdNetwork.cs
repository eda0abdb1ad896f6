using Ragbox.Game.Core;
using Ragbox.Game.Services;

namespace Ragbox.Game.Tests.UI;

/// <summary>
/// An ad network whose ads are ready when a test says so; it records what was loaded and shown. It raises
/// only "initialised": the tests here never need the other events.
/// </summary>
internal sealed class FakeAdNetwork : IAdNetworkSdk
{
    public event Action? Initialized;

    public event Action<string, AdInfo>? AdLoaded
    {
        add { }
        remove { }
    }

    public event Action<string, AdErrorCode>? AdLoadFailed
    {
        add { }
        remove { }
    }

    public event Action<string, AdInfo>? AdDisplayed
    {
        add { }
        remove { }
    }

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

    public event Action<string, AdInfo>? AdHidden
    {
        add { }
        remove { }
    }

    public event Action<string, AdInfo>? AdRewardReceived
    {
        add { }
        remove { }
    }

    public event Action<string, AdInfo>? AdRevenuePaid
    {
        add { }
        remove { }
    }

    /// <summary>Kinds of ad ready to show.</summary>
    public HashSet<AdsType> Ready { get; } = new();

    public List<AdsType> Loads { get; } = new();

    public List<AdsType> Shows { get; } = new();

    public float ScreenDpi => 96f;

    public void Initialize(string sdkKey) => Initialized?.Invoke();

    public void Load(AdsType kind, string unitId) => Loads.Add(kind);

    public bool IsReady(AdsType kind, string unitId) => Ready.Contains(kind);

    public void Show(AdsType kind, string unitId) => Shows.Add(kind);

    public void ShowBanner(string unitId)
    {
    }

    public void HideBanner(string unitId)
    {
    }

    public float GetAdaptiveBannerHeight() => 50f;
}
