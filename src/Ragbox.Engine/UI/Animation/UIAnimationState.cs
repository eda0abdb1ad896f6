using Microsoft.Xna.Framework;
using Ragbox.Engine.Scene;
using Ragbox.Engine.Tweens;

namespace Ragbox.Engine.UI;

/// <summary>
/// A named animation of a <see cref="UIAnimator"/> ("show", "hide"): tracks that run together, each with its own
/// delay; the state completes when the last track ends. Built fluently; targets default to the animator's element.
/// </summary>
public sealed class UIAnimationState
{
    private readonly List<UIAnimationTrack> tracks = new();
    private readonly UIAnimator owner;

    internal UIAnimationState(UIAnimator owner, string name)
    {
        this.owner = owner;
        Name = name;
    }

    public string Name { get; }

    public IReadOnlyList<UIAnimationTrack> Tracks => tracks;

    /// <summary>Seconds until the last track ends.</summary>
    public float Duration { get; private set; }

    /// <summary>Deactivates the animator's entity when the state completes (a "hide" that takes the screen away).</summary>
    public bool DeactivatesOnComplete { get; private set; }

    /// <summary>Raised when this state completes.</summary>
    public UIEvent OnComplete { get; } = new();

    /// <summary>Moves the anchored position.</summary>
    public UIAnimationState Move(Vector2? from, Vector2 to, float duration, Ease ease = Ease.OutQuad, float delay = 0f, RectTransform? target = null) =>
        Add(target ?? owner.Rect, UIAnimatedProperty.AnchoredPosition, from is { } f ? new Vector3(f, 0f) : null, new Vector3(to, 0f), duration, delay, ease);

    /// <summary>Scales uniformly in x and y (z stays 1).</summary>
    public UIAnimationState Scale(float? from, float to, float duration, Ease ease = Ease.OutQuad, float delay = 0f, Component? target = null) =>
        Add(target ?? owner.Rect, UIAnimatedProperty.Scale, from is { } f ? new Vector3(f, f, 1f) : null, new Vector3(to, to, 1f), duration, delay, ease);

    /// <summary>Turns the local rotation (degrees).</summary>
    public UIAnimationState Rotate(float? from, float to, float duration, Ease ease = Ease.OutQuad, float delay = 0f, Component? target = null) =>
        Add(target ?? owner.Rect, UIAnimatedProperty.Rotation, from is { } f ? new Vector3(f, 0f, 0f) : null, new Vector3(to, 0f, 0f), duration, delay, ease);

    /// <summary>Fades a canvas group (the animator's own, added when missing).</summary>
    public UIAnimationState Fade(float? from, float to, float duration, Ease ease = Ease.OutQuad, float delay = 0f, CanvasGroup? target = null) =>
        Add(target ?? owner.Group, UIAnimatedProperty.Alpha, from is { } f ? new Vector3(f, 0f, 0f) : null, new Vector3(to, 0f, 0f), duration, delay, ease);

    /// <summary>Does nothing for <paramref name="seconds"/>: a state that only waits (a toast's stay) or lasts longer than its tracks.</summary>
    public UIAnimationState Hold(float seconds)
    {
        Duration = MathF.Max(Duration, seconds);
        return this;
    }

    public UIAnimationState DeactivateOnComplete(bool value = true)
    {
        DeactivatesOnComplete = value;
        return this;
    }

    internal void Begin()
    {
        foreach (var t in tracks)
            t.Begin();
    }

    internal void Evaluate(float time)
    {
        foreach (var t in tracks)
            t.Evaluate(time);
    }

    private UIAnimationState Add(Component target, UIAnimatedProperty property, Vector3? from, Vector3 to, float duration, float delay, Ease ease)
    {
        var track = new UIAnimationTrack(target, property, from, to, duration, delay, ease);
        tracks.Add(track);
        Duration = MathF.Max(Duration, track.End);
        return this;
    }
}
