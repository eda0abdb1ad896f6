using Microsoft.Xna.Framework;
using Ragbox.Engine.Scene;

namespace Ragbox.Engine.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> set by pressing and dragging along it. The
/// <see cref="FillRect"/> stretches from the start to the value and the <see cref="HandleRect"/> sits at the value
/// (both by their anchors, inside their parents: the fill area and the handle's slide area). Pressing on the handle
/// grabs it where it was pressed; pressing elsewhere jumps there. Setting <see cref="Value"/> to a different value
/// raises <see cref="OnValueChanged"/>.
/// </summary>
public sealed class Slider : Selectable, IInitializePotentialDragHandler, IDragHandler
{
    private float minValue;
    private float maxValue = 1f;
    private float value;
    private Vector2 grabOffset;

    public float MinValue
    {
        get => minValue;
        set
        {
            minValue = value;
            Set(this.value, notify: true);
        }
    }

    public float MaxValue
    {
        get => maxValue;
        set
        {
            maxValue = value;
            Set(this.value, notify: true);
        }
    }

    /// <summary>Rounds the value to whole numbers.</summary>
    public bool WholeNumbers { get; set; }

    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a fraction of the range, 0 at the start.</summary>
    public float NormalizedValue
    {
        get => MathF.Abs(maxValue - minValue) < 1e-9f ? 0f : Math.Clamp((value - minValue) / (maxValue - minValue), 0f, 1f);
        set => Value = minValue + (maxValue - minValue) * Math.Clamp(value, 0f, 1f);
    }

    public UISliderDirection Direction { get; set; } = UISliderDirection.LeftToRight;

    public RectTransform? FillRect { get; set; }

    public RectTransform? HandleRect { get; set; }

    public UIEvent<float> OnValueChanged { get; } = new();

    public void SetValueWithoutNotify(float newValue) => Set(newValue, notify: false);

    /// <summary>Sets both bounds at once (the value is clamped into them once, not after each).</summary>
    public void SetRange(float min, float max)
    {
        minValue = min;
        maxValue = max;
        Set(value, notify: true);
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (!IsInteractable())
            return;
        grabOffset = Vector2.Zero;
        if (HandleRect is { } handle && handle.Entity.ActiveInHierarchy && handle.ContainsScreenPoint(eventData.Position))
            grabOffset = eventData.Position - handle.ScreenCenter;
        else
            DragTo(eventData.Position);
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    public void OnDrag(PointerEventData eventData)
    {
        if (IsInteractable())
            DragTo(eventData.Position);
    }

    protected override void OnActivate()
    {
        base.OnActivate();
        UpdateVisuals();
    }

    private void DragTo(Vector2 screenPoint)
    {
        var area = (HandleRect ?? FillRect)?.Entity.Parent?.GetComponent<RectTransform>() ?? Rect;
        var uv = area.ScreenToNormalized(screenPoint - grabOffset);
        if (float.IsNaN(uv.X))
            return;
        float t = Direction switch
        {
            UISliderDirection.RightToLeft => 1f - uv.X,
            UISliderDirection.BottomToTop => uv.Y,
            UISliderDirection.TopToBottom => 1f - uv.Y,
            _ => uv.X,
        };
        NormalizedValue = t;
    }

    private void Set(float newValue, bool notify)
    {
        float lo = MathF.Min(minValue, maxValue), hi = MathF.Max(minValue, maxValue);
        float v = Math.Clamp(newValue, lo, hi);
        if (WholeNumbers)
            v = MathF.Round(v);
        if (v == value)
        {
            UpdateVisuals();
            return;
        }
        value = v;
        UpdateVisuals();
        if (notify)
            OnValueChanged.Invoke(v);
    }

    private void UpdateVisuals()
    {
        float t = NormalizedValue;
        bool vertical = Direction is UISliderDirection.BottomToTop or UISliderDirection.TopToBottom;
        bool reverse = Direction is UISliderDirection.RightToLeft or UISliderDirection.TopToBottom;
        int axis = vertical ? 1 : 0;
        if (FillRect is { } fill)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            if (reverse)
                Set(ref min, axis, 1f - t);
            else
                Set(ref max, axis, t);
            fill.AnchorMin = min;
            fill.AnchorMax = max;
        }
        if (HandleRect is { } handle)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            float at = reverse ? 1f - t : t;
            Set(ref min, axis, at);
            Set(ref max, axis, at);
            handle.AnchorMin = min;
            handle.AnchorMax = max;
        }
    }

    private static void Set(ref Vector2 v, int axis, float value)
    {
        if (axis == 0)
            v.X = value;
        else
            v.Y = value;
    }
}
