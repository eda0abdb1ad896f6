/*
 * Sits between AdsMgr and the network it wraps, so tests can check when the back-end loads or
 * shows an ad and how often. Commands are noted in Calls with the clock's real time and then
 * passed on, while events, readiness and size queries go straight through without a note. The
 * recorder and the wrapped network must share one clock, or the noted times will not match the
 * network's own delays.
 */
using Ragbox.Game.Core;
using Ragbox.Game.Services;

namespace Ragbox.Game.Tests.Services.Support;

/// <summary>Passes everything to the network it wraps and writes down every call the back-end makes, with its real time.</summary>
internal sealed class RecordingSdk(IAdNetworkSdk inner, IAdsClock clock) : IAdNetworkSdk
{
    /// <summary>
    /// Holds calls in the order they were made, so the last entry for a unit is its latest.
    /// </summary>
    public List<(string Call, AdsType Kind, string Unit, double Time)> Calls { get; } = [];

    /// <summary>
    /// Handlers are attached to the wrapped network itself, so nothing is raised or stored here and
    /// unsubscribing works as usual. The events below do the same.
    /// </summary>
    public event Action? Initialized { add => inner.Initialized += value; remove => inner.Initialized -= value; }

    public event Action<string, AdInfo>? AdLoaded { add => inner.AdLoaded += value; remove => inner.AdLoaded -= value; }

    public event Action<string, AdErrorCode>? AdLoadFailed { add => inner.AdLoadFailed += value; remove => inner.AdLoadFailed -= value; }

    public event Action<string, AdInfo>? AdDisplayed { add => inner.AdDisplayed += value; remove => inner.AdDisplayed -= value; }

    public event Action<string, AdErrorCode, AdInfo>? AdDisplayFailed { add => inner.AdDisplayFailed += value; remove => inner.AdDisplayFailed -= value; }

    public event Action<string, AdInfo>? AdClicked { add => inner.AdClicked += value; remove => inner.AdClicked -= value; }

    public event Action<string, AdInfo>? AdHidden { add => inner.AdHidden += value; remove => inner.AdHidden -= value; }

    public event Action<string, AdInfo>? AdRewardReceived { add => inner.AdRewardReceived += value; remove => inner.AdRewardReceived -= value; }

    public event Action<string, AdInfo>? AdRevenuePaid { add => inner.AdRevenuePaid += value; remove => inner.AdRevenuePaid -= value; }

    public float ScreenDpi => inner.ScreenDpi;

    /// <summary>
    /// The query is lazy: it reads Calls each time it is enumerated, so a result that is kept also
    /// sees later loads. Use ToList for a fixed copy.
    /// </summary>
    public IEnumerable<double> LoadTimes(string unit) => Calls.Where(c => c.Call == nameof(Load) && c.Unit == unit).Select(c => c.Time);

    /// <summary>
    /// The call is matched by method name, so pass nameof of the method.
    /// </summary>
    public int CountOf(string call, string unit) => Calls.Count(c => c.Call == call && c.Unit == unit);

    public void Initialize(string sdkKey)
    {
        // Initialize has no ad kind or unit, so both get filler values, and the key is left out of
        // the record.
        Calls.Add((nameof(Initialize), default, string.Empty, clock.RealTime));
        inner.Initialize(sdkKey);
    }

    public void Load(AdsType kind, string unitId)
    {
        // Noted before it is passed on, so calls made from inside a callback of the network come
        // after the one that caused them.
        Calls.Add((nameof(Load), kind, unitId, clock.RealTime));
        inner.Load(kind, unitId);
    }

    public bool IsReady(AdsType kind, string unitId) => inner.IsReady(kind, unitId);

    public void Show(AdsType kind, string unitId)
    {
        Calls.Add((nameof(Show), kind, unitId, clock.RealTime));
        inner.Show(kind, unitId);
    }

    public void ShowBanner(string unitId)
    {
        // The method takes no kind, so Banner is filled in to keep the entries alike.
        Calls.Add((nameof(ShowBanner), AdsType.Banner, unitId, clock.RealTime));
        inner.ShowBanner(unitId);
    }

    public void HideBanner(string unitId)
    {
        Calls.Add((nameof(HideBanner), AdsType.Banner, unitId, clock.RealTime));
        inner.HideBanner(unitId);
    }

    public float GetAdaptiveBannerHeight() => inner.GetAdaptiveBannerHeight();
}
