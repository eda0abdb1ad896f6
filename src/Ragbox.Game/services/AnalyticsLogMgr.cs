namespace Ragbox.Game.Services;

/// <summary>
/// The game's analytics entry point: screens log their events here without holding a service. It forwards
/// to <see cref="Current"/>, the run's <see cref="AnalyticsLog"/> (made on first use in the user data folder
/// unless the root manager or a test installs another).
/// </summary>
public static class AnalyticsLogMgr
{
    private static AnalyticsLog? current;

    public static AnalyticsLog Current
    {
        get => current ??= new AnalyticsLog();
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            current = value;
        }
    }

    public static void FireBaseLogEvent(string name) => Current.FireBaseLogEvent(name);

    public static void FireBaseLogEvent(string name, params AnalyticsParameter[] parameters) => Current.FireBaseLogEvent(name, parameters);

    public static void FirebaseTrackRevenue(AdInfo adInfo) => Current.FirebaseTrackRevenue(adInfo);

    public static void AdjustTrackRevenue(AdInfo adInfo) => Current.AdjustTrackRevenue(adInfo);
}
