/*
 * Drives a complete root manager through start-up, pausing, delays, countdowns, template loading
 * and saved reward times. The fixture adds the manager to the world, which runs its services at
 * once, so a test begins with start-up finished. From there a test calls the manager or raises one
 * of its game events, then advances the runner by frames or seconds and looks at what happened.
 * Pause, resume and restart are delegates on gameEvents that change the shared time, audio and
 * generalVariables state. Reward tests replace the clock in timeMgr instead of waiting.
 */
using Ragbox.Engine.Routines;
using Ragbox.Game.Core;

namespace Ragbox.Game.Tests.Core;

public sealed class GameMgrTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new test class instance for each case, so every case gets its own engine and
    /// preference folder, which Dispose deletes.
    /// </summary>
    private readonly GameFixture fx = new();

    public void Dispose() => fx.Dispose();

    [Fact]
    public void Creation_builds_the_services_in_their_fixed_order_and_keeps_the_root_across_scenes()
    {
        var mgr = fx.Mgr;

        Assert.Same(mgr, GameMgr.Of(fx.Engine));
        Assert.True(fx.Root.KeepAcrossScenes);
        // GetValues returns members by numeric value, so this ties the run order to the enum's
        // numbering. The explicit list after it then pins the names, and a new step has to be
        // added in both places.
        Assert.Equal(Enum.GetValues<GameServiceStep>(), mgr.ServiceStepsRun);
        Assert.Equal(
            [GameServiceStep.GeneralVariables, GameServiceStep.PopupMgr, GameServiceStep.AudioMgr, GameServiceStep.PrefabsMgr,
             GameServiceStep.SceneMgr, GameServiceStep.GameEvents, GameServiceStep.AdsMgr, GameServiceStep.GameDataMgr,
             GameServiceStep.UIMgr, GameServiceStep.RemoteConfigMgr, GameServiceStep.SpriteMgr],
            mgr.ServiceStepsRun);
        Assert.NotNull(mgr.generalVariables);
        Assert.NotNull(mgr.audioMgr);
        Assert.NotNull(mgr.gameEvents);
        Assert.NotNull(mgr.remoteConfigMgr);
        Assert.NotNull(mgr.spriteMgr);
        Assert.Same(mgr, mgr.gameEvents.gameMgr);
    }

    [Fact]
    public void The_template_registry_is_filled_after_the_data_tables_and_the_gameplay_entity_is_activated()
    {
        var mgr = fx.Mgr;
        var rows = mgr.gameDataMgr.dataWeapons;

        Assert.NotEmpty(rows);
        // The total is an exact sum only while no weapon id repeats a key of the fixed path table,
        // since a repeated key would merge two entries.
        Assert.Equal(PrefabConfig.PrefabPath.Count + rows.Count, mgr.prefabMgr.dictPrefabs.Count);
        Assert.Equal(rows[0].prefabPath, mgr.prefabMgr.dictPrefabs[rows[0].id].resoucePath);
        Assert.True(fx.Gameplay.ActiveSelf);
        Assert.Equal(1, mgr.ReportLoadAsyncDone);
    }

    [Fact]
    public void Writing_a_load_count_other_than_zero_only_stores_it()
    {
        // Start-up has already activated this entity, so it is switched off to reveal whether the
        // setter activates it again.
        fx.Gameplay.SetActive(false);
        var camera = GameFixture.AddCamera(fx.Spawn("Camera"), 5f);
        fx.Mgr.mainCamera = camera;

        fx.Mgr.ReportLoadAsyncDone = 3;
        Assert.Equal(3, fx.Mgr.ReportLoadAsyncDone);
        Assert.False(fx.Gameplay.ActiveSelf);
        Assert.Equal(0f, fx.Mgr.generalVariables.screenHeight);

        // Zero means that nothing is left to load, and it triggers the finishing work. The view
        // height is twice the orthographic size, 2 x 5 = 10, and the width follows from the
        // screen's aspect ratio.
        fx.Mgr.ReportLoadAsyncDone = 0;
        Assert.True(fx.Gameplay.ActiveSelf);
        Assert.Equal(10f, fx.Mgr.generalVariables.screenHeight);
        Assert.Equal(10f * camera.ScreenSize.X / camera.ScreenSize.Y, fx.Mgr.generalVariables.screenWidth, 4);
    }

    /// <summary>
    /// DelayAction counts real time, so it fires during the pause after 3.02 s. The routine counts
    /// game time: it has gained nothing by the resume, is still waiting after 2.9 s more, and fires
    /// once the total reaches 3.02 s.
    /// </summary>
    [Theory]
    [InlineData(false, 3.0f)]
    [InlineData(true, 3.0f)]
    public void A_real_time_delay_runs_through_a_pause_and_a_game_time_delay_waits_for_the_resume(bool useRoutine, float delay)
    {
        var events = fx.Mgr.gameEvents;
        events.onPauseGame!();
        bool fired = false;
        if (useRoutine)
            fx.Mgr.DelayActionUseCoroutine(delay, () => fired = true);
        else
            fx.Mgr.DelayAction(delay, () => fired = true);

        fx.Runner.RunSeconds(delay + 0.02f);
        Assert.Equal(!useRoutine, fired);

        events.onResumeGame!();
        fx.Runner.RunSeconds(delay - 0.1f);
        Assert.Equal(!useRoutine, fired);
        fx.Runner.RunSeconds(0.12f);
        Assert.True(fired);
    }

    [Fact]
    public void Pausing_stops_game_time_and_sound_and_resuming_restores_them()
    {
        var events = fx.Mgr.gameEvents;
        var time = fx.Engine.Time;
        // A value other than 0.02 shows that pausing writes the step, rather than leaving it as it
        // was.
        time.FixedDeltaTime = 0.01f;

        events.onPauseGame!();
        Assert.True(fx.Mgr.generalVariables.isPauseGame);
        Assert.Equal(0f, time.TimeScale);
        Assert.Equal(0.02f, time.FixedDeltaTime);
        Assert.True(fx.Audio.IsPaused);

        events.onResumeGame!();
        Assert.False(fx.Mgr.generalVariables.isPauseGame);
        Assert.Equal(1f, time.TimeScale);
        Assert.Equal(0.02f, time.FixedDeltaTime);
        Assert.False(fx.Audio.IsPaused);
    }

    [Fact]
    public void Restarting_clears_the_pause_and_brings_time_back()
    {
        fx.Mgr.gameEvents.onPauseGame!();

        fx.Mgr.gameEvents.onRestart!();

        Assert.False(fx.Mgr.generalVariables.isPauseGame);
        Assert.Equal(1f, fx.Engine.Time.TimeScale);
        Assert.False(fx.Audio.IsPaused);
    }

    [Fact]
    public void Default_handlers_run_first_and_later_subscribers_after_them()
    {
        var seen = new List<bool>();
        // Delegates run in subscription order, so reading true here proves that the built-in
        // handler had already set the flag.
        fx.Mgr.gameEvents.onPauseGame += () => seen.Add(fx.Mgr.generalVariables.isPauseGame);

        fx.Mgr.gameEvents.onPauseGame!();

        Assert.Equal([true], seen);
        // This event has no built-in handler, so it stays null until something subscribes, and
        // raising it needs a null check.
        Assert.Null(fx.Mgr.gameEvents.onResetGame);
    }

    [Fact]
    public void Routines_of_the_root_manager_keep_running_across_scene_loads()
    {
        fx.Engine.Scenes.Register("Home", _ => { });
        bool fired = false;
        fx.Mgr.DelayActionUseCoroutine(0.5f, () => fired = true);

        // One frame puts the routine in the middle of its wait before the scene changes. Gameplay
        // lacks the keep flag and is destroyed by the load, while the root and its routines
        // survive.
        fx.Runner.Frame();
        fx.Engine.Scenes.LoadScene("Home");
        fx.Runner.RunSeconds(0.5f);

        Assert.True(fired);
        Assert.False(fx.Root.IsDestroyed);
        Assert.True(fx.Gameplay.IsDestroyed);
    }

    [Fact]
    public void A_countdown_reports_the_reduced_time_after_each_wait_then_finishes()
    {
        var log = new List<string>();
        // Each wait comes before its report, so the first entry is 2 at one second, not 3 at zero.
        // The last report and the finish callback share the same moment, in that order.
        fx.Mgr.StartCountDownt(3f, 1f, left => log.Add($"{fx.Engine.Time.Time:0.00}:{left}"), () => log.Add($"{fx.Engine.Time.Time:0.00}:done"));

        fx.Runner.RunSeconds(3.1f);

        Assert.Equal(["1.00:2", "2.00:1", "3.00:0", "3.00:done"], log);
    }

    [Fact]
    public void A_countdown_of_nothing_finishes_at_once()
    {
        bool done = false;
        // With no time left, the finish callback runs inside the call itself, so no frame is
        // needed before checking it.
        var routine = fx.Mgr.StartCountDownt(0f, 1f, _ => Assert.Fail("no step"), () => done = true);

        Assert.True(done);
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void Stopped_routines_never_call_back()
    {
        bool fired = false;
        var routine = fx.Mgr.DelayActionUseCoroutine(0.1f, () => fired = true);
        // The handle is dropped here, so only the stop-all call can end this countdown, while the
        // delay above is stopped through its own handle.
        fx.Mgr.StartCountDownt(1f, 0.1f, _ => fired = true, null);

        fx.Mgr.GameStopCoroutine(routine);
        fx.Mgr.GameStopAllCoroutine(null);
        fx.Runner.RunSeconds(1.2f);

        Assert.False(fired);
    }

    [Fact]
    public void End_of_frame_callbacks_run_after_the_frame_that_asked_for_them()
    {
        var order = new List<string>();
        fx.Mgr.WaitEndOfFrame(() => order.Add("end"));
        fx.Mgr.DelayActionFixedUpdate(() => order.Add("fixed"));
        // A null callback is accepted and adds nothing to the order.
        fx.Mgr.WaitEndOfFrame(null);
        Assert.Empty(order);

        fx.Runner.Frame();

        Assert.Equal(["end", "fixed"], order);
    }

    [Fact]
    public void Loading_a_template_by_path_hands_over_a_finished_request_on_a_later_frame()
    {
        var template = fx.Template("UI/PopupRate");
        ResourceRequest? got = null;
        ResourceRequest? missing = null;
        fx.Mgr.LoadObjectAsync("UI/PopupRate", r => got = r);
        // An unknown path still delivers a finished request, only with a null asset, so callers
        // must check the asset and not just isDone.
        fx.Mgr.LoadObjectAsync("UI/Nothing", r => missing = r);
        Assert.Null(got);

        fx.Runner.Frame();

        Assert.True(got!.isDone);
        Assert.Same(template, got.asset);
        Assert.True(missing!.isDone);
        Assert.Null(missing.asset);
    }

    /// <summary>
    /// The interval is 30 seconds. A claim 10 seconds old leaves 20, reported as 19 down to 0 in 20
    /// steps. A claim 31 seconds old has expired, so the finish callback runs at once and no
    /// routine is returned.
    /// </summary>
    [Theory]
    [InlineData(10, true, 20)]
    [InlineData(31, false, 0)]
    public void CheckCountDown_counts_the_rest_of_the_interval_since_the_saved_time(int secondsAgo, bool expectRoutine, int expectedSteps)
    {
        var now = new DateTime(2026, 3, 14, 12, 0, 0);
        // The clock is set back only while the claim is saved, then moved to the present, which
        // ages the claim without waiting.
        fx.Mgr.timeMgr.Now = () => now.AddSeconds(-secondsAgo);
        fx.Mgr.timeMgr.SaveTimeClaimReward(PrefKeyDeclare.FreeGoldWathReward);
        fx.Mgr.timeMgr.Now = () => now;
        var steps = new List<float>();
        bool done = false;

        Routine? routine = fx.Mgr.timeMgr.CheckCountDown(PrefKeyDeclare.FreeGoldWathReward, 1f, steps.Add, () => done = true);

        Assert.Equal(expectRoutine, routine is not null);
        Assert.Equal(!expectRoutine, done);
        fx.Runner.RunSeconds(expectedSteps + 0.1f);
        Assert.True(done);
        Assert.Equal(expectedSteps, steps.Count);
        if (expectRoutine)
            Assert.Equal(19f, steps[0]);
    }

    [Fact]
    public void The_daily_reward_is_available_again_on_the_next_calendar_day()
    {
        var evening = new DateTime(2026, 3, 14, 23, 50, 0);
        Assert.True(fx.Mgr.timeMgr.IsDailyRewardAvailable());

        fx.Mgr.timeMgr.Now = () => evening;
        fx.Mgr.timeMgr.SaveTimeClaimDailyReward();
        Assert.False(fx.Mgr.timeMgr.IsDailyRewardAvailable());

        // Twenty minutes after 23:50 is 00:10 the next day. Availability depends on the date
        // changing, not on 24 hours passing.
        fx.Mgr.timeMgr.Now = () => evening.AddMinutes(20);
        Assert.True(fx.Mgr.timeMgr.IsDailyRewardAvailable());
        Assert.Equal(1, fx.Mgr.prefsMgr.GetValue<int>(PrefKeyDeclare.CountDayClaimDailyReward));
    }
}
