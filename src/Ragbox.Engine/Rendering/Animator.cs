using Ragbox.Engine.Diagnostics;
using Ragbox.Engine.Scene;

namespace Ragbox.Engine.Rendering;

/// <summary>
/// Plays named states whose clips animate the entity and its children. <see cref="Play"/> switches state
/// and applies the clip's first values at once; the update hook advances it on game time (or unscaled
/// time). A state whose clip does not loop holds its last values at the end and raises
/// <see cref="StateCompleted"/> once. Disabling the animator freezes the values where they are.
/// </summary>
public sealed class Animator : Component
{
    private static readonly LogChannel Logger = Log.For("Rendering");

    private readonly Dictionary<string, AnimatorState> states = new(StringComparer.Ordinal);
    private readonly List<Entity?> targets = new();
    private float time;
    private int plays;

    /// <summary>Played when the animator starts if nothing else was played before.</summary>
    public string? DefaultState { get; set; }

    /// <summary>Multiplies every state's speed.</summary>
    public float Speed { get; set; } = 1f;

    public bool UseUnscaledTime { get; set; }

    public AnimatorState? CurrentState { get; private set; }

    public string? CurrentStateName => CurrentState?.Name;

    /// <summary>Seconds into the current state (grows past the clip length while looping).</summary>
    public float StateTime => time;

    /// <summary>
    /// Fraction of the clip played: 0 at the start, 1 at its end. A looping state keeps counting
    /// (2.25 is a quarter into the third cycle); a state that does not loop stops at 1.
    /// </summary>
    public float NormalizedTime
    {
        get
        {
            float length = CurrentState?.Clip.Length ?? 0f;
            return length > 0f ? time / length : 1f;
        }
    }

    /// <summary>A state is playing and has not reached the end of a clip that does not loop.</summary>
    public bool IsPlaying { get; private set; }

    public IReadOnlyCollection<AnimatorState> States => states.Values;

    /// <summary>Raised once when a state whose clip does not loop reaches its end, with the animator and the state's name.</summary>
    public event Action<Animator, string>? StateCompleted;

    /// <summary>
    /// Raised with the function name of every clip event the current state passes, after the clip's
    /// values of that moment are applied; the entity's <see cref="IAnimationEventReceiver"/>s are told too.
    /// </summary>
    public event Action<Animator, string>? EventFired;

    public AnimatorState AddState(string name, AnimationClip clip, float speed = 1f)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(clip);
        var state = new AnimatorState(name, clip, speed);
        states[name] = state;
        DefaultState ??= name;
        return state;
    }

    public bool HasState(string name) => states.ContainsKey(name);

    /// <summary>Switches to <paramref name="stateName"/> from <paramref name="normalizedTime"/> into its clip. An unknown name is logged and ignored.</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        if (!states.TryGetValue(stateName, out var state))
        {
            Logger.Error($"animator on '{Entity?.Path}' has no state '{stateName}'");
            return;
        }
        CurrentState = state;
        plays++;
        ResolveTargets(state);
        time = Math.Max(0f, normalizedTime) * state.Clip.Length;
        IsPlaying = true;
        Sample();
        // An event right at the moment the state starts from belongs to this run of it.
        FireEvents(time, time, includeStart: true);
        CheckEnd();
    }

    /// <summary>Advances the current state by <paramref name="dt"/> seconds and applies the clip (the update hook calls it).</summary>
    public void Advance(float dt)
    {
        var state = CurrentState;
        if (state is null || !IsPlaying)
            return;
        float from = time;
        time += dt * Speed * state.Speed;
        if (time < 0f)
            time = 0f;
        Sample();
        if (time > from)
            FireEvents(from, state.Clip.Loop ? time : Math.Min(time, state.Clip.Length), includeStart: false);
        CheckEnd();
    }

    protected override void OnStart()
    {
        if (CurrentState is null && DefaultState is not null)
            Play(DefaultState);
    }

    protected override void OnUpdate()
    {
        var t = Engine.Time;
        Advance(UseUnscaledTime ? t.UnscaledDeltaTime : t.DeltaTime);
    }

    private void CheckEnd()
    {
        var state = CurrentState!;
        float length = state.Clip.Length;
        if (state.Clip.Loop || time < length)
            return;
        time = length;
        IsPlaying = false;
        StateCompleted?.Invoke(this, state.Name);
    }

    /// <summary>
    /// Fires the events whose moment of state time lies after <paramref name="from"/> and up to
    /// <paramref name="to"/> (from <paramref name="from"/> itself when <paramref name="includeStart"/>),
    /// cycle by cycle for a looping clip.
    /// </summary>
    private void FireEvents(float from, float to, bool includeStart)
    {
        var events = CurrentState!.Clip.Events;
        if (events.Count == 0)
            return;
        float length = CurrentState.Clip.Length;
        bool loop = CurrentState.Clip.Loop && length > 0f;
        int play = plays;
        int first = loop ? (int)MathF.Floor(from / length) : 0;
        int last = loop ? (int)MathF.Floor(to / length) : 0;
        for (int cycle = first; cycle <= last; cycle++)
        {
            float offset = cycle * length;
            for (int i = 0; i < events.Count; i++)
            {
                float at = offset + events[i].Time;
                bool inside = at <= to && (at > from || (includeStart && at >= from));
                if (!inside)
                    continue;
                Raise(events[i].FunctionName);
                // A handler that played another state (or this one again) ends these events.
                if (plays != play)
                    return;
            }
        }
    }

    private void Raise(string functionName)
    {
        EventFired?.Invoke(this, functionName);
        var components = Entity.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is IAnimationEventReceiver receiver && components[i].Enabled)
                receiver.OnAnimationEvent(this, functionName);
        }
    }

    private void Sample()
    {
        var clip = CurrentState!.Clip;
        float length = clip.Length;
        float t = time;
        if (clip.Loop && length > 0f)
        {
            t = time % length;
            // The last moment of a cycle shows the last key, not the first of the next cycle.
            if (t == 0f && time > 0f)
                t = length;
        }
        else if (t > length)
        {
            t = length;
        }
        var tracks = clip.Tracks;
        for (int i = 0; i < tracks.Count; i++)
        {
            var target = targets[i];
            if (target is not null && !target.IsDestroyed)
                tracks[i].Apply(target, t);
        }
    }

    private void ResolveTargets(AnimatorState state)
    {
        targets.Clear();
        foreach (var track in state.Clip.Tracks)
        {
            // A missing child is skipped, like any missing optional part of a template.
            targets.Add(track.TargetPath.Length == 0 ? Entity : Transform.FindPath(track.TargetPath)?.Entity);
        }
    }
}
