using Microsoft.Xna.Framework;
using Ragbox.Engine.Scene;
using Ragbox.Engine.Tweens;

namespace Ragbox.Engine.UI;

/// <summary>
/// One property of one element moving from <see cref="From"/> (or from wherever it is when the state starts) to
/// <see cref="To"/>, after <see cref="Delay"/> seconds into the state, over <see cref="Duration"/> seconds.
/// </summary>
public sealed class UIAnimationTrack
{
    private Vector3 start;

    internal UIAnimationTrack(Component target, UIAnimatedProperty property, Vector3? from, Vector3 to, float duration, float delay, Ease ease)
    {
        Target = target;
        Property = property;
        From = from;
        To = to;
        Duration = Math.Max(0f, duration);
        Delay = Math.Max(0f, delay);
        Ease = ease;
    }

    /// <summary>A <see cref="RectTransform"/> for positions and scale or rotation, a <see cref="CanvasGroup"/> for alpha.</summary>
    public Component Target { get; }

    public UIAnimatedProperty Property { get; }

    public Vector3? From { get; }

    public Vector3 To { get; }

    public float Duration { get; }

    public float Delay { get; }

    public Ease Ease { get; }

    public float End => Delay + Duration;

    internal void Begin() => start = From ?? Read();

    internal void Evaluate(float time)
    {
        float t = Duration <= 0f ? (time >= Delay ? 1f : 0f) : Math.Clamp((time - Delay) / Duration, 0f, 1f);
        if (time < Delay && From is null)
            return;
        float k = EaseFunctions.Evaluate(Ease, t);
        Write(start + (To - start) * k);
    }

    private Vector3 Read() => Property switch
    {
        UIAnimatedProperty.AnchoredPosition => new Vector3(((RectTransform)Target).AnchoredPosition, 0f),
        UIAnimatedProperty.Scale => Target.Transform.LocalScale,
        UIAnimatedProperty.Rotation => new Vector3(Target.Transform.LocalRotation, 0f, 0f),
        _ => new Vector3(((CanvasGroup)Target).Alpha, 0f, 0f),
    };

    private void Write(Vector3 v)
    {
        switch (Property)
        {
            case UIAnimatedProperty.AnchoredPosition:
                ((RectTransform)Target).AnchoredPosition = new Vector2(v.X, v.Y);
                break;
            case UIAnimatedProperty.Scale:
                Target.Transform.LocalScale = v;
                break;
            case UIAnimatedProperty.Rotation:
                Target.Transform.LocalRotation = v.X;
                break;
            case UIAnimatedProperty.Alpha:
                ((CanvasGroup)Target).Alpha = v.X;
                break;
        }
    }
}
