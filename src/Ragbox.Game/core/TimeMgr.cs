using Ragbox.Engine.Routines;
using Ragbox.Game.Data;

namespace Ragbox.Game.Core;

/// <summary>
/// Times of the run that several services share, and the reward timers kept as date-times in the
/// preference store of the root manager.
/// </summary>
public static class TimeMgr
{
    /// <summary>Game time at which the root manager was created.</summary>
    public static float markTimeEnterGame;

    /// <summary>Game time of the last interstitial or app-open ad; "long ago" at launch.</summary>
    public static float lastTimeShowInter = float.MinValue;

    /// <summary>Game time of the last rewarded video; "long ago" at launch.</summary>
    public static float lastTimeShowReward = float.MinValue;

    /// <summary>The current local date-time; replaceable so the timers can be tested against a fixed clock.</summary>
    public static Func<DateTime> Now { get; set; } = () => DateTime.Now;

    /// <summary>True on a later calendar day than the last claim of the daily reward.</summary>
    public static bool IsDailyRewardAvailable()
    {
        DateTime saved = Prefs.GetValue<DateTime>(PrefKeyDeclare.DailyReward);
        DateTime now = Now();
        return now > saved && (now.Day != saved.Day || now.Month != saved.Month || now.Year != saved.Year);
    }

    public static void SaveTimeClaimDailyReward()
    {
        Prefs.SetValue(PrefKeyDeclare.DailyReward, Now());
        Prefs.AddValue(PrefKeyDeclare.CountDayClaimDailyReward, 1);
    }

    public static void SaveTimeClaimReward(PrefKeyDeclare key) => Prefs.SetValue(key, Now());

    /// <summary>
    /// The countdown of a reward timer: the rest of its interval (<see cref="GameConfig.IntervalCountDowns"/>)
    /// since the date-time saved under <paramref name="key"/>. When the interval is already over,
    /// <paramref name="callbackDone"/> runs at once and there is no routine.
    /// </summary>
    public static Routine? CheckCountDown(PrefKeyDeclare key, float deltatimeDelay, Action<float>? callbackStep, Action? callbackDone)
    {
        double elapsed = (Now() - Prefs.GetValue<DateTime>(key)).TotalSeconds;
        float interval = GameConfig.IntervalCountDowns[key];
        if (elapsed > interval)
        {
            callbackDone?.Invoke();
            return null;
        }
        return GameMgr.instance.StartCountDownt((float)(interval - elapsed), deltatimeDelay, callbackStep, callbackDone);
    }

    private static PrefsMgr Prefs => GameMgr.instance.prefsMgr;
}
