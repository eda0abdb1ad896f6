using Ragbox.Engine.Core;

namespace Ragbox.Game.Services;

/// <summary>
/// The game's analytics entry point: screens log their events here without holding a service. It forwards
/// to <see cref="Current"/>, the run's <see cref="AnalyticsLog"/> (made on first use in the user data folder
/// unless the root manager or a test installs another).
/// </summary>
public sealed class AnalyticsLogMgr
{
    private AnalyticsLog? current;

    private AnalyticsLogMgr()
    {
    }

    /// <summary>The analytics entry point of <paramref name="engine"/>'s game, made on first use.</summary>
    public static AnalyticsLogMgr Of(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.Services.GetOrAdd(static _ => new AnalyticsLogMgr());
    }

    public AnalyticsLog Current
    {
        get => current ??= new AnalyticsLog();
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            current = value;
        }
    }

    public void FireBaseLogEvent(string name) => Current.FireBaseLogEvent(name);

    public void FireBaseLogEvent(string name, params AnalyticsParameter[] parameters) => Current.FireBaseLogEvent(name, parameters);

    public void FirebaseTrackRevenue(AdInfo adInfo) => Current.FirebaseTrackRevenue(adInfo);

    public void AdjustTrackRevenue(AdInfo adInfo) => Current.AdjustTrackRevenue(adInfo);
}
