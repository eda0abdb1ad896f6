using Microsoft.Extensions.Logging;
using Ragbox.Engine.Core;
using Ragbox.Engine.Diagnostics;
using Ragbox.Engine.Physics;
using Ragbox.Engine.Scene;
using Ragbox.Game.Core;
using Ragbox.Game.Living;
using Ragbox.Game.Objects;
using Ragbox.Game.Sandbox;

namespace Ragbox.Game.Soak;

/// <summary>
/// What a random-input soak checks as it goes: no fault in a hook or routine and no error line in the
/// log, no body at a position that is not a number, none below the kill plane, never more humans in the
/// world than the sandbox has slots for, and after each clear-all neither the registry nor the world
/// holding an object of the sandbox. Each broken check is kept once with the frame it was seen in.
/// </summary>
public sealed class MonkeyChecks : IDisposable
{
    /// <summary>Broken checks kept; later ones are only counted.</summary>
    public const int MaxKept = 20;

    /// <summary>Frames after a clear-all before the world is searched (destruction happens at the end of the frame).</summary>
    public const int FramesAfterClear = 2;

    private readonly GameEngine engine;
    private readonly List<string> failures = new();
    private readonly HashSet<string> seen = new();
    private readonly List<RigidBody2D> bodies = new();
    private readonly List<Entity> entities = new();
    private readonly IDisposable logListener;
    private readonly int gameThread = Environment.CurrentManagedThreadId;
    private readonly object gate = new();
    private readonly List<string> errorLines = new();
    private int errorsSeen;
    private int clearCountdown = -1;
    private GameMgr? subscribed;

    public MonkeyChecks(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        this.engine = engine;
        errorsSeen = engine.ErrorCount;
        logListener = Log.AddListener(OnLog);
    }

    /// <summary>Every broken check, in the order seen (at most <see cref="MaxKept"/>).</summary>
    public IReadOnlyList<string> Failures => failures;

    /// <summary>Broken checks in all, counting those not kept.</summary>
    public int FailureCount { get; private set; }

    /// <summary>Clear-alls seen and checked.</summary>
    public int ClearsChecked { get; private set; }

    /// <summary>Humans counted in the world at most.</summary>
    public int PeakHumans { get; private set; }

    /// <summary>Runs the checks of this frame; <paramref name="frame"/> names it in a failure.</summary>
    public void Run(int frame)
    {
        Subscribe();
        lock (gate)
        {
            foreach (string line in errorLines)
                Fail(frame, $"error in the log: {line}");
            errorLines.Clear();
        }
        if (engine.ErrorCount != errorsSeen)
        {
            Fail(frame, $"{engine.ErrorCount - errorsSeen} fault(s) in hooks or routines");
            errorsSeen = engine.ErrorCount;
        }

        if (engine.FatalError is { } fatal)
            Fail(frame, $"the game stopped: {fatal}");
        GameplayMgr? sandbox = Sandbox();
        CheckBodies(frame, sandbox);
        CheckHumans(frame);
        if (clearCountdown >= 0 && clearCountdown-- == 0)
            CheckCleared(frame, sandbox);
    }

    public void Dispose()
    {
        logListener.Dispose();
        if (subscribed is not null && GameMgr.Find(engine) == subscribed)
            subscribed.gameEvents.onResetGame -= OnClear;
        subscribed = null;
    }

    private void Subscribe()
    {
        if (GameMgr.Find(engine) is not { } mgr || mgr == subscribed || mgr.gameEvents is null)
            return;
        subscribed = mgr;
        subscribed.gameEvents.onResetGame += OnClear;
    }

    // Everything of the sandbox in the world when the clear ran must be gone a moment later; what
    // was spawned since may stay.
    private void OnClear()
    {
        clearCountdown = FramesAfterClear;
        entities.Clear();
        foreach (Entity root in engine.World.Roots)
        {
            if (root.ActiveInHierarchy && !root.IsDestroyed && root.GetComponent<IGeneralObject>() is not null)
                entities.Add(root);
        }
    }

    private void OnLog(LogLevel level, string line)
    {
        // The log is the process's: lines of another game running beside this one (tests run in
        // parallel) come from other threads and are not this game's faults.
        if (level < LogLevel.Error || Environment.CurrentManagedThreadId != gameThread)
            return;
        lock (gate)
        {
            if (errorLines.Count < MaxKept)
                errorLines.Add(line);
        }
    }

    private GameplayMgr? Sandbox() => GameplayMgr.Find(engine);

    private void CheckBodies(int frame, GameplayMgr? sandbox)
    {
        if (engine.Services.Get<PhysicsWorld>() is not { } physics)
            return;
        bodies.Clear();
        physics.CollectBodies(bodies);
        bool onMap = sandbox?.goMap is not null;
        float floor = onMap ? KillPlane.Floor(sandbox!.minBoundMap) : float.NegativeInfinity;
        foreach (RigidBody2D body in bodies)
        {
            var p = body.Position;
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y))
                Fail(frame, $"'{body.Entity.Path}' is at {p}, not a number");
            else if (onMap && body.BodyType != RigidBodyType.Static && p.Y < floor)
                Fail(frame, $"'{body.Entity.Path}' is at y = {p.Y:0.#}, below the kill plane at {floor:0.#}");
        }
        bodies.Clear();
    }

    private void CheckHumans(int frame)
    {
        int humans = 0;
        foreach (Entity root in engine.World.Roots)
        {
            if (root.ActiveInHierarchy && root.GetComponent<HumanController>() is not null && !root.IsDestroyed)
                humans++;
        }
        PeakHumans = Math.Max(PeakHumans, humans);
        if (humans > GameplayMgr.MaxHumans)
            Fail(frame, $"{humans} humans in the world, more than the {GameplayMgr.MaxHumans} slots");
    }

    private void CheckCleared(int frame, GameplayMgr? sandbox)
    {
        ClearsChecked++;
        foreach (Entity left in entities)
        {
            if (!Entity.Exists(left) || !left.ActiveInHierarchy)
                continue;
            bool registered = sandbox is not null && sandbox.allObjects.Contains(left);
            Fail(frame, registered
                ? $"'{left.Path}' is still in the world after clear all"
                : $"'{left.Path}' is still in the world after clear all, and not registered");
        }
        entities.Clear();
    }

    private void Fail(int frame, string what)
    {
        FailureCount++;
        // The same fault seen again (every frame, say) is kept once.
        if (failures.Count < MaxKept && seen.Add(what))
            failures.Add($"frame {frame}: {what}");
    }
}
