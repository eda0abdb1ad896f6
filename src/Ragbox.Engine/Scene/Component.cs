using System.Collections;
using Ragbox.Engine.Core;
using Ragbox.Engine.Routines;

namespace Ragbox.Engine.Scene;

/// <summary>
/// Behaviour attached to an entity. Override the hooks you need; the engine only calls the
/// per-frame hooks that a type overrides.
/// </summary>
/// <remarks>
/// Lifecycle, in order:
/// <list type="number">
/// <item><see cref="OnCreate"/> — once, the first time the entity is active in a world (even if this component is disabled).</item>
/// <item><see cref="OnActivate"/> — every time the component becomes enabled on an active entity.</item>
/// <item><see cref="OnStart"/> — once, before the first fixed update or update the component gets.</item>
/// <item><see cref="OnFixedUpdate"/> — every fixed step, before the physics step.</item>
/// <item><see cref="OnUpdate"/> — every frame.</item>
/// <item><see cref="OnLateUpdate"/> — every frame, after routines and tweens.</item>
/// <item><see cref="OnDeactivate"/> — when disabled, when the entity goes inactive, and before destruction. Its routines stop first.</item>
/// <item><see cref="OnDestroyed"/> — once, at the end of the frame the entity (or the component) is destroyed, if it was ever created.</item>
/// </list>
/// </remarks>
public abstract class Component
{
    private bool enabled = true;
    private List<Routine>? routines;

    public Entity Entity { get; private set; } = null!;

    public Transform Transform => Entity.Transform;

    /// <summary>The engine running this component. Only valid once created (in a world).</summary>
    public GameEngine Engine => Entity.Engine ?? throw new InvalidOperationException($"{GetType().Name} on '{Entity?.Name}' is not in a world.");

    public bool IsCreated { get; private set; }

    public bool IsStarted { get; internal set; }

    /// <summary>Enabled, on an active entity, and its activation hook has run.</summary>
    public bool IsActiveAndEnabled { get; private set; }

    internal bool IsRemoved { get; set; }

    internal bool IsDestroyedDone { get; private set; }

    internal int[] Slots { get; } = { -1, -1, -1 };

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
                return;
            enabled = value;
            if (Entity is null)
                return;
            if (value)
                Activate();
            else
                Deactivate();
        }
    }

    /// <summary>Starts a routine that runs now up to its first yield; it stops with this component.</summary>
    public Routine StartRoutine(IEnumerator routine) => Engine.Routines.Start(this, routine);

    public void StopRoutine(Routine? routine)
    {
        if (routine is null)
            return;
        routine.Stop();
    }

    public void StopAllRoutines()
    {
        if (routines is null)
            return;
        for (int i = routines.Count - 1; i >= 0; i--)
            routines[i].Stop();
        routines.Clear();
    }

    /// <summary>Destroys this component at the end of the frame.</summary>
    public void Remove() => Entity.RemoveComponent(this);

    protected virtual void OnCreate()
    {
    }

    protected virtual void OnActivate()
    {
    }

    protected virtual void OnStart()
    {
    }

    protected virtual void OnFixedUpdate()
    {
    }

    protected virtual void OnUpdate()
    {
    }

    protected virtual void OnLateUpdate()
    {
    }

    protected virtual void OnDeactivate()
    {
    }

    protected virtual void OnDestroyed()
    {
    }

    internal void InvokeFixedUpdate() => OnFixedUpdate();

    internal void InvokeUpdate() => OnUpdate();

    internal void InvokeLateUpdate() => OnLateUpdate();

    internal void Attach(Entity entity) => Entity = entity;

    internal void TrackRoutine(Routine r) => (routines ??= new List<Routine>()).Add(r);

    internal void UntrackRoutine(Routine r) => routines?.Remove(r);

    // The hooks as delegates made once for every component: a pooled entity switched on and off shot
    // after shot allocates no delegate for a hook call, and no component keeps delegates of its own (two
    // for every UI element and object that was ever switched off would pile up over a session).
    private static readonly Action<Component> CreateHook = static c => c.OnCreate();
    private static readonly Action<Component> ActivateHook = static c => c.OnActivate();
    private static readonly Action<Component> DeactivateHook = static c => c.OnDeactivate();
    private static readonly Action<Component> DestroyedHook = static c => c.OnDestroyed();

    internal void Activate()
    {
        if (IsRemoved || IsDestroyedDone || !Entity.ActiveInHierarchy)
            return;
        var engine = Entity.Engine!;
        if (!IsCreated)
        {
            IsCreated = true;
            engine.Guard(this, CreateHook);
            // The creation hook may have switched things off again.
            if (!Entity.ActiveInHierarchy || IsRemoved)
                return;
        }
        if (!enabled || IsActiveAndEnabled)
            return;
        IsActiveAndEnabled = true;
        engine.Register(this);
        engine.Guard(this, ActivateHook);
        if (!IsStarted)
            engine.QueueStart(this);
    }

    internal void Deactivate()
    {
        if (!IsActiveAndEnabled)
            return;
        IsActiveAndEnabled = false;
        Entity.World?.Engine.Unregister(this);
        StopAllRoutines();
        var engine = Entity.World?.Engine;
        if (engine is not null)
            engine.Guard(this, DeactivateHook);
        else
            OnDeactivate();
    }

    internal void Destroyed()
    {
        if (IsDestroyedDone)
            return;
        Deactivate();
        IsDestroyedDone = true;
        if (!IsCreated)
            return;
        var engine = Entity.World?.Engine;
        if (engine is not null)
            engine.Guard(this, DestroyedHook);
        else
            OnDestroyed();
    }

    internal void RunStart()
    {
        IsStarted = true;
        OnStart();
    }
}
