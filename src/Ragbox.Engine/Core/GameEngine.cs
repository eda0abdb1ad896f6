using System.Diagnostics;
using Ragbox.Engine.Diagnostics;
using Ragbox.Engine.Routines;
using Ragbox.Engine.Scene;
using Ragbox.Engine.Timing;
using Ragbox.Engine.Tweens;

namespace Ragbox.Engine.Core;

/// <summary>
/// One running game: the world of entities, time, routines, tweens, timers, scenes and templates,
/// advanced one frame at a time by a host (the desktop window or <see cref="HeadlessRunner"/>).
/// </summary>
public sealed class GameEngine
{
    private readonly HookList fixedList = new(0);
    private readonly HookList updateList = new(1);
    private readonly HookList lateList = new(2);
    private readonly List<Component> startQueue = new();
    private List<Entity> destroyQueue = new();
    private List<Component> removeQueue = new();
    private List<Action> deferred = new();
    private List<Entity> destroyRunning = new();
    private List<Component> removeRunning = new();
    private List<Action> deferredRunning = new();
    private readonly List<IFixedStepSystem> fixedSystems = new();
    private readonly Action<Exception> engineError;

    public GameEngine()
    {
        engineError = e => ReportError(null, e);
        World = new World(this);
        Routines = new RoutineScheduler(Time, (c, e) => ReportError(c, e));
        Tweens = new TweenManager(engineError);
        Scenes = new SceneManager(this);
        Templates = new TemplateRegistry(this);
        Services = new EngineServices(this);
    }

    public World World { get; }

    public GameTime Time { get; } = new();

    public RealTimeTimer Timers { get; } = new();

    public RoutineScheduler Routines { get; }

    public TweenManager Tweens { get; }

    public SceneManager Scenes { get; }

    public TemplateRegistry Templates { get; }

    public FrameStats Stats { get; } = new();

    /// <summary>Physics, input, audio, drawing data and UI, found by type.</summary>
    public EngineServices Services { get; }

    public FramePhase Phase { get; private set; }

    /// <summary>Drawn between late update and the end-of-frame routines; null when headless.</summary>
    public IFrameRenderer? Renderer { get; set; }

    /// <summary>Called at the start of each frame, before anything else: the host or a script fills input here.</summary>
    public event Action<GameEngine>? InputPhase;

    /// <summary>Called at the very end of each frame, after deferred work: one-frame input flags clear here.</summary>
    public event Action<GameEngine>? FrameEnded;

    /// <summary>Faults in hooks, routines and tweens are logged and counted; tests turn this on to fail fast instead.</summary>
    public bool ThrowOnError { get; set; }

    public int ErrorCount { get; private set; }

    /// <summary>
    /// Set when the game cannot go on (its data files are damaged, say), with the message it showed the
    /// player: a headless run stops and exits 1, a window exits 1 once the player closes it.
    /// </summary>
    public string? FatalError { get; private set; }

    /// <summary>Logs <paramref name="message"/> as an error (a fault of the input, so without a stack) and sets <see cref="FatalError"/> if not yet set.</summary>
    public void ReportFatal(string message)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(message);
        FatalError ??= message;
        Log.Error(message);
    }

    public int ActiveComponentCount => updateList.Count;

    public void AddFixedStepSystem(IFixedStepSystem system)
    {
        if (!fixedSystems.Contains(system))
            fixedSystems.Add(system);
    }

    public void RemoveFixedStepSystem(IFixedStepSystem system) => fixedSystems.Remove(system);

    /// <summary>
    /// Runs one frame of <paramref name="realDelta"/> seconds of real time, in this order:
    /// real-time timers and posted work → input → fixed steps, each: components' fixed update, the
    /// physics step, physics notifications, routines waiting for the fixed step → start hooks →
    /// update → routines → tweens → late update → draw → end-of-frame routines → deferred removals,
    /// destructions and scene loads.
    /// </summary>
    public void Frame(float realDelta)
    {
        long frameStart = Stopwatch.GetTimestamp();
        Time.BeginFrame(realDelta);

        Phase = FramePhase.Input;
        Timers.RunDue(Time.RealTimeAsDouble, engineError);
        InputPhase?.Invoke(this);

        RunStarts();
        RunFixedSteps();
        RunStarts();

        long updateStart = Stopwatch.GetTimestamp();
        Phase = FramePhase.Update;
        RunHook(updateList, static c => c.InvokeUpdate());
        Phase = FramePhase.Routines;
        Routines.RunFrame();
        Phase = FramePhase.Tweens;
        Tweens.Update(Time.DeltaTime, Time.UnscaledDeltaTime);
        Phase = FramePhase.LateUpdate;
        RunHook(lateList, static c => c.InvokeLateUpdate());
        long updateEnd = Stopwatch.GetTimestamp();

        Phase = FramePhase.Draw;
        if (Renderer is not null)
        {
            long drawStart = Stopwatch.GetTimestamp();
            Renderer.Draw(this);
            Stats.DrawMs = Stopwatch.GetElapsedTime(drawStart).TotalMilliseconds;
        }

        Phase = FramePhase.EndOfFrame;
        Routines.BeginEndOfFrame();
        Routines.RunEndOfFrame();
        Routines.EndEndOfFrame();

        Phase = FramePhase.Deferred;
        FlushDeferred();
        FrameEnded?.Invoke(this);
        Phase = FramePhase.Idle;

        Stats.UpdateMs = Stopwatch.GetElapsedTime(updateStart, updateEnd).TotalMilliseconds;
        Stats.FrameMs = Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds;
    }

    /// <summary>Runs <paramref name="action"/> at the end of this frame, with the destructions (a safe point for tree and physics changes).</summary>
    public void Defer(Action action) => deferred.Add(action);

    /// <summary>Instantiates a template registered under <paramref name="path"/>; null (and one log line) when there is none.</summary>
    public Entity? Instantiate(string path, Microsoft.Xna.Framework.Vector3 position, float rotation = 0f, Transform? parent = null) =>
        Templates.Instantiate(path, position, rotation, parent);

    internal void Register(Component c)
    {
        var hooks = ComponentHookCache.Of(c.GetType());
        if ((hooks & ComponentHooks.FixedUpdate) != 0)
            fixedList.Add(c);
        if ((hooks & ComponentHooks.Update) != 0)
            updateList.Add(c);
        if ((hooks & ComponentHooks.LateUpdate) != 0)
            lateList.Add(c);
    }

    internal void Unregister(Component c)
    {
        fixedList.Remove(c);
        updateList.Remove(c);
        lateList.Remove(c);
    }

    internal void QueueStart(Component c) => startQueue.Add(c);

    internal void DeferDestroy(Entity e) => destroyQueue.Add(e);

    internal void DeferRemove(Component c) => removeQueue.Add(c);

    internal void OnEntityDestroyed(Entity e) => EntityDestroyed?.Invoke(e);

    /// <summary>Raised for every entity of a destroyed subtree, after its destruction hooks.</summary>
    public event Action<Entity>? EntityDestroyed;

    internal void Guard(Component c, Action<Component> hook)
    {
        try
        {
            hook(c);
        }
        catch (Exception e) when (!ThrowOnError)
        {
            ReportError(c, e);
        }
    }

    /// <summary>Reports a fault caught outside the engine's own loop (a routine that restarts itself, say): logged with its stack and counted.</summary>
    public void ReportFault(Component? c, Exception e)
    {
        ArgumentNullException.ThrowIfNull(e);
        ReportError(c, e);
    }

    internal void ReportError(Component? c, Exception e)
    {
        ErrorCount++;
        string where = c is null ? "engine" : $"{c.GetType().Name} on '{c.Entity?.Path}'";
        Log.Error($"{where}: {e.Message}", e);
        if (ThrowOnError)
            throw new InvalidOperationException($"{where} failed", e);
    }

    private void RunFixedSteps()
    {
        float step = Time.FixedDeltaTime;
        Time.FixedAccumulator += Time.DeltaTime;
        int steps = 0;
        double physicsMs = 0;
        while (Time.FixedAccumulator >= step - 1e-9)
        {
            if (steps == Time.MaximumFixedStepsPerFrame)
            {
                Time.FixedAccumulator = 0;
                break;
            }
            Time.FixedAccumulator -= step;
            steps++;
            Time.InFixedStep = true;
            Time.FixedStepCount++;
            Time.FixedTime += step;
            RunStarts();
            Phase = FramePhase.FixedUpdate;
            RunHook(fixedList, static c => c.InvokeFixedUpdate());
            long t0 = Stopwatch.GetTimestamp();
            Phase = FramePhase.PhysicsStep;
            for (int i = 0; i < fixedSystems.Count; i++)
                fixedSystems[i].Step(step);
            physicsMs += Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            Phase = FramePhase.PhysicsNotifications;
            for (int i = 0; i < fixedSystems.Count; i++)
                fixedSystems[i].DispatchNotifications();
            Routines.RunFixedStep();
            Time.InFixedStep = false;
        }
        Stats.FixedSteps = steps;
        Stats.PhysicsMs = physicsMs;
    }

    private void RunStarts()
    {
        // Start hooks may create components that need starting too: walk by index.
        for (int i = 0; i < startQueue.Count; i++)
        {
            var c = startQueue[i];
            if (c.IsStarted || !c.IsActiveAndEnabled)
                continue;
            try
            {
                c.RunStart();
            }
            catch (Exception e) when (!ThrowOnError)
            {
                ReportError(c, e);
            }
        }
        startQueue.Clear();
    }

    private void RunHook(HookList list, Action<Component> hook)
    {
        // Components added during the walk are past n and get their first call next frame.
        int n = list.Count;
        for (int i = 0; i < n; i++)
        {
            var c = list[i];
            if (c is null || !c.IsStarted)
                continue;
            try
            {
                hook(c);
            }
            catch (Exception e) when (!ThrowOnError)
            {
                // Only what threw stops: this hook of this component, logged once; its other hooks,
                // its routines and every other component go on.
                list.Remove(c);
                ReportError(c, e);
            }
        }
    }

    private void FlushDeferred()
    {
        // Each pass may queue more (a destruction hook destroying another entity); run until quiet.
        // A pass walks the queues' contents swapped out into spare lists, so the work queued meanwhile
        // waits for the next pass and no pass allocates.
        for (int pass = 0; pass < 16 && (removeQueue.Count > 0 || destroyQueue.Count > 0 || deferred.Count > 0); pass++)
        {
            if (deferred.Count > 0)
            {
                (deferred, deferredRunning) = (deferredRunning, deferred);
                try
                {
                    foreach (var a in deferredRunning)
                    {
                        try
                        {
                            a();
                        }
                        catch (Exception e) when (!ThrowOnError)
                        {
                            ReportError(null, e);
                        }
                    }
                }
                finally
                {
                    deferredRunning.Clear();
                }
            }
            if (removeQueue.Count > 0)
            {
                (removeQueue, removeRunning) = (removeRunning, removeQueue);
                try
                {
                    foreach (var c in removeRunning)
                        c.Entity.FinishRemove(c);
                }
                finally
                {
                    removeRunning.Clear();
                }
            }
            if (destroyQueue.Count > 0)
            {
                (destroyQueue, destroyRunning) = (destroyRunning, destroyQueue);
                try
                {
                    foreach (var e in destroyRunning)
                        e.DestroyNow();
                }
                finally
                {
                    destroyRunning.Clear();
                }
            }
        }
        Scenes.RunPendingLoad();
        fixedList.Compact();
        updateList.Compact();
        lateList.Compact();
    }
}
