using Ragbox.Engine.Routines;
using Ragbox.Game.Data;

namespace Ragbox.Game.Core;

/// <summary>
/// Times of the run that several services share, and the reward timers kept as date-times in the
/// preference store of the root manager. One per root manager (<see cref="GameMgr.timeMgr"/>).
/// </summary>
public sealed class TimeMgr
{
    public TimeMgr(GameMgr gameMgr)
    {
        ArgumentNullException.ThrowIfNull(gameMgr);
        this.gameMgr = gameMgr;
    }

    public GameMgr gameMgr { get; }

    /// <summary>Game time at which the root manager was created.</summary>
    public float markTimeEnterGame;

    /// <summary>Game time of the last interstitial or app-open ad; "long ago" at launch.</summary>
    public float lastTimeShowInter = float.MinValue;

    /// <summary>Game time of the last rewarded video; "long ago" at launch.</summary>
    public float lastTimeShowReward = float.MinValue;

    /// <summary>The current local date-time; replaceable so the timers can be tested against a fixed clock.</summary>
    public Func<DateTime> Now { get; set; } = () => DateTime.Now;

    /// <summary>True on a later calendar day than the last claim of the daily reward.</summary>
    public bool IsDailyRewardAvailable()
    {
        DateTime saved = Prefs.GetValue<DateTime>(PrefKeyDeclare.DailyReward);
        DateTime now = Now();
        return now > saved && (now.Day != saved.Day || now.Month != saved.Month || now.Year != saved.Year);
    }

    public void SaveTimeClaimDailyReward()
    {
        Prefs.SetValue(PrefKeyDeclare.DailyReward, Now());
        Prefs.AddValue(PrefKeyDeclare.CountDayClaimDailyReward, 1);
    }

    public void SaveTimeClaimReward(PrefKeyDeclare key) => Prefs.SetValue(key, Now());

    /// <summary>
    /// The countdown of a reward timer: the rest of its interval (<see cref="GameConfig.IntervalCountDowns"/>)
    /// since the date-time saved under <paramref name="key"/>. When the interval is already over,
    /// <paramref name="callbackDone"/> runs at once and there is no routine.
    /// </summary>
    public Routine? CheckCountDown(PrefKeyDeclare key, float deltatimeDelay, Action<float>? callbackStep, Action? callbackDone)
    {
        double elapsed = (Now() - Prefs.GetValue<DateTime>(key)).TotalSeconds;
        float interval = GameConfig.IntervalCountDowns[key];
        if (elapsed > interval)
        {
            callbackDone?.Invoke();
            return null;
        }
        return gameMgr.StartCountDownt((float)(interval - elapsed), deltatimeDelay, callbackStep, callbackDone);
    }

    private PrefsMgr Prefs => gameMgr.prefsMgr;
}
