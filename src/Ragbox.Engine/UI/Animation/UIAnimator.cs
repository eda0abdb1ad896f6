using Ragbox.Engine.Scene;

namespace Ragbox.Engine.UI;

/// <summary>
/// Plays named states of an element (<see cref="AddState"/>, <see cref="Play"/>): one at a time, a new one replacing
/// the one playing. On real time by default, so screens animate while the game is paused. Completion is raised per
/// state and on <see cref="OnStateComplete"/> with the state's name. An inactive element does not animate; a state
/// interrupted by deactivation does not complete.
/// </summary>
public sealed class UIAnimator : Component
{
    private readonly Dictionary<string, UIAnimationState> states = new(StringComparer.Ordinal);
    private UIAnimationState? current;
    private float time;

    /// <summary>False: the animation follows game time (and stands still while paused).</summary>
    public bool UseRealTime { get; set; } = true;

    /// <summary>Played from the start every time the element becomes active, when set.</summary>
    public string? DefaultState { get; set; }

    public string? CurrentState => current?.Name;

    public bool IsPlaying { get; private set; }

    /// <summary>How far the current state is, 0 to 1.</summary>
    public float NormalizedTime => current is null ? 0f : current.Duration <= 0f ? 1f : Math.Clamp(time / current.Duration, 0f, 1f);

    public UIEvent<string> OnStateComplete { get; } = new();

    public RectTransform Rect => Entity.GetComponent<RectTransform>() ?? Entity.AddComponent<RectTransform>();

    /// <summary>The canvas group fades act on by default (added when missing).</summary>
    public CanvasGroup Group => Entity.GetComponent<CanvasGroup>() ?? Entity.AddComponent<CanvasGroup>();

    /// <summary>Adds (or replaces) a state and returns it to be filled with tracks.</summary>
    public UIAnimationState AddState(string name)
    {
        var state = new UIAnimationState(this, name);
        states[name] = state;
        return state;
    }

    public bool HasState(string name) => states.ContainsKey(name);

    public UIAnimationState GetState(string name) =>
        states.TryGetValue(name, out var s) ? s : throw new KeyNotFoundException($"'{Entity.Name}' has no animation state '{name}'.");

    /// <summary>
    /// Plays <paramref name="name"/> from <paramref name="normalizedTime"/> (0 the start, 1 the end). Tracks without a
    /// start value start from where their property is now. Played at its end, a state applies its end values and
    /// completes at once.
    /// </summary>
    public void Play(string name, float normalizedTime = 0f)
    {
        var state = GetState(name);
        current = state;
        IsPlaying = true;
        state.Begin();
        time = Math.Clamp(normalizedTime, 0f, 1f) * state.Duration;
        state.Evaluate(time);
        if (time >= state.Duration)
            Complete();
    }

    /// <summary>Stops where it is, without completing.</summary>
    public void Stop() => IsPlaying = false;

    protected override void OnActivate()
    {
        if (DefaultState is not null && states.ContainsKey(DefaultState))
            Play(DefaultState);
    }

    protected override void OnDeactivate() => IsPlaying = false;

    protected override void OnUpdate()
    {
        if (!IsPlaying || current is null)
            return;
        time += UseRealTime ? Engine.Time.UnscaledDeltaTime : Engine.Time.DeltaTime;
        // Frame lengths like 1/60 s are not exact in binary; a whole number of them must still finish a state.
        if (time >= current.Duration - 1e-5f)
        {
            time = current.Duration;
            Complete();
            return;
        }
        current.Evaluate(time);
    }

    private void Complete()
    {
        var state = current!;
        state.Evaluate(state.Duration);
        IsPlaying = false;
        state.OnComplete.Invoke();
        OnStateComplete.Invoke(state.Name);
        if (state.DeactivatesOnComplete && current == state && !IsPlaying)
            Entity.SetActive(false);
    }
}
