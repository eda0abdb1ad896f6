using Ragbox.Engine.Scene;
using Ragbox.Engine.Tweens;

namespace Ragbox.Engine.UI;

/// <summary>
/// The base of controls: tracks pointers over and pressed on it and shows normal, highlighted, pressed or disabled
/// on its <see cref="TargetGraphic"/> (by default the graphic on the same entity). A control is interactable when
/// <see cref="Interactable"/> is set and no enclosing canvas group says otherwise. Colour fades run on real time,
/// so controls respond while the game is paused.
/// </summary>
public abstract class Selectable : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    private bool interactable = true;
    private int pointersInside;
    private int pointersDown;
    private UISelectionState? shown;
    private Tween? fade;

    public bool Interactable
    {
        get => interactable;
        set
        {
            if (interactable == value)
                return;
            interactable = value;
            RefreshVisualState();
        }
    }

    public UISelectionTransition Transition { get; set; } = UISelectionTransition.ColorTint;

    public Graphic? TargetGraphic { get; set; }

    public UIColorBlock Colors { get; set; } = UIColorBlock.Default;

    public UISpriteState Sprites { get; set; }

    public RectTransform Rect => Entity.GetComponent<RectTransform>() ?? Entity.AddComponent<RectTransform>();

    public UISelectionState State
    {
        get
        {
            if (!IsInteractable())
                return UISelectionState.Disabled;
            if (pointersDown > 0 && pointersInside > 0)
                return UISelectionState.Pressed;
            return pointersInside > 0 ? UISelectionState.Highlighted : UISelectionState.Normal;
        }
    }

    /// <summary>True when the control takes input: its own flag and every enclosing canvas group's.</summary>
    public bool IsInteractable() => interactable && (Entity.GetComponent<RectTransform>()?.GroupInteractable ?? true);

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        pointersInside++;
        RefreshVisualState();
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        pointersInside = Math.Max(0, pointersInside - 1);
        RefreshVisualState();
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        pointersDown++;
        RefreshVisualState();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        pointersDown = Math.Max(0, pointersDown - 1);
        RefreshVisualState();
    }

    protected override void OnCreate()
    {
        TargetGraphic ??= Entity.GetComponent<Graphic>();
    }

    protected override void OnActivate()
    {
        shown = null;
        ApplyState(State, instant: true);
    }

    protected override void OnDeactivate()
    {
        pointersInside = 0;
        pointersDown = 0;
        fade?.Kill();
        fade = null;
        shown = null;
        ApplyState(IsInteractable() ? UISelectionState.Normal : UISelectionState.Disabled, instant: true);
    }

    /// <summary>Shows the current state if it changed (the layout calls it, so canvas-group changes show too).</summary>
    internal void RefreshVisualState()
    {
        var state = State;
        if (shown == state)
            return;
        ApplyState(state, instant: shown is null);
    }

    private void ApplyState(UISelectionState state, bool instant)
    {
        shown = state;
        var target = TargetGraphic;
        if (target is null)
            return;
        switch (Transition)
        {
            case UISelectionTransition.ColorTint:
                var colors = Colors;
                var tint = UIColor.Scale(colors.Of(state), colors.ColorMultiplier);
                fade?.Kill();
                fade = null;
                var engine = Entity.Engine;
                if (instant || colors.FadeDuration <= 0f || engine is null)
                {
                    target.Tint = tint;
                    break;
                }
                fade = engine.Tweens.Add(new ColorTween(target, () => target.Tint, c => target.Tint = c, tint, colors.FadeDuration))
                    .SetEase(Ease.Linear).SetRealTime();
                break;
            case UISelectionTransition.SpriteSwap:
                if (target is Image image)
                    image.OverrideSprite = Sprites.Of(state);
                break;
        }
    }
}
