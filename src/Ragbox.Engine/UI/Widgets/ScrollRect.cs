using Microsoft.Xna.Framework;
using Ragbox.Engine.Scene;

namespace Ragbox.Engine.UI;

/// <summary>
/// A scroll view: moves <see cref="Content"/> (a direct child of the viewport) inside <see cref="Viewport"/> (its own
/// rectangle when not set; give it a <see cref="RectMask"/> to clip) by dragging and by the mouse wheel. At the ends
/// the content stops, springs back (elastic) or moves on; a released drag keeps its speed and slows down (inertia).
/// Motion runs on real time. A drag that starts on a button inside the view scrolls and cancels the button's click.
/// </summary>
public sealed class ScrollRect : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private Vector2 pointerStart;
    private Vector2 contentStart;
    private Vector2 previousPosition;
    private Vector2 velocity;

    public RectTransform? Content { get; set; }

    /// <summary>The visible area; null uses this entity's rectangle.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    public UIScrollMovement MovementType { get; set; } = UIScrollMovement.Elastic;

    /// <summary>Seconds (roughly) an elastic overshoot takes to spring back.</summary>
    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    /// <summary>The share of speed kept after one second of coasting.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units moved per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 40f;

    public Vector2 Velocity
    {
        get => velocity;
        set => velocity = value;
    }

    public bool IsDragging { get; private set; }

    /// <summary>Raised with <see cref="NormalizedPosition"/> whenever the content moves.</summary>
    public UIEvent<Vector2> OnValueChanged { get; } = new();

    public RectTransform ViewRect => Viewport ?? Entity.GetComponent<RectTransform>() ?? Entity.AddComponent<RectTransform>();

    /// <summary>
    /// Where the view is over the content, per axis: x 0 shows the left end and 1 the right end; y 0 shows the bottom
    /// and 1 the top. 0 on an axis where the content fits the view.
    /// </summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            if (Content is null)
                return Vector2.Zero;
            GetBounds(Content.AnchoredPosition, out var viewMin, out var viewMax, out var min, out var max);
            return new Vector2(Fraction(viewMin.X, viewMax.X, min.X, max.X), Fraction(viewMin.Y, viewMax.Y, min.Y, max.Y));
        }
        set
        {
            if (Content is null)
                return;
            var pos = Content.AnchoredPosition;
            GetBounds(pos, out var viewMin, out var viewMax, out var min, out var max);
            var target = pos;
            float hiddenX = (max.X - min.X) - (viewMax.X - viewMin.X);
            float hiddenY = (max.Y - min.Y) - (viewMax.Y - viewMin.Y);
            if (hiddenX > 0f)
                target.X = pos.X + (viewMin.X - hiddenX * value.X) - min.X;
            if (hiddenY > 0f)
                target.Y = pos.Y + (viewMin.Y - hiddenY * value.Y) - min.Y;
            SetContentPosition(target);
        }
    }

    public void StopMovement() => velocity = Vector2.Zero;

    public void OnInitializePotentialDrag(PointerEventData eventData) => velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (Content is null || !IsActiveAndEnabled)
            return;
        // From the press, not from where the drag threshold was crossed: the content stays under the finger.
        pointerStart = ViewRect.ScreenToLocal(eventData.PressPosition);
        contentStart = Content.AnchoredPosition;
        IsDragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (Content is null || !IsDragging)
            return;
        var view = ViewRect;
        var pointer = view.ScreenToLocal(eventData.Position);
        var position = contentStart + (pointer - pointerStart);
        var offset = CalculateOffset(position - Content.AnchoredPosition);
        position += offset;
        if (MovementType == UIScrollMovement.Elastic)
        {
            // Past an end the content follows the finger less and less.
            var size = view.LocalRect.Size;
            if (offset.X != 0f)
                position.X -= RubberDelta(offset.X, size.X);
            if (offset.Y != 0f)
                position.Y -= RubberDelta(offset.Y, size.Y);
        }
        SetContentPosition(position);
    }

    public void OnEndDrag(PointerEventData eventData) => IsDragging = false;

    public void OnScroll(PointerEventData eventData)
    {
        if (Content is null || !IsActiveAndEnabled)
            return;
        // Wheel up (positive) reveals what is above: the content moves down.
        var delta = new Vector2(eventData.ScrollDelta.X, -eventData.ScrollDelta.Y);
        if (Vertical && !Horizontal)
        {
            if (MathF.Abs(delta.X) > MathF.Abs(delta.Y))
                delta.Y = delta.X;
            delta.X = 0f;
        }
        if (Horizontal && !Vertical)
        {
            if (MathF.Abs(delta.Y) > MathF.Abs(delta.X))
                delta.X = delta.Y;
            delta.Y = 0f;
        }
        var position = Content.AnchoredPosition + delta * ScrollSensitivity;
        if (MovementType == UIScrollMovement.Clamped)
            position += CalculateOffset(position - Content.AnchoredPosition);
        SetContentPosition(position);
    }

    protected override void OnDeactivate()
    {
        IsDragging = false;
        velocity = Vector2.Zero;
    }

    protected override void OnUpdate()
    {
        if (Content is null)
            return;
        float dt = Engine.Time.UnscaledDeltaTime;
        if (dt <= 0f)
            return;
        var offset = CalculateOffset(Vector2.Zero);
        if (!IsDragging && (offset != Vector2.Zero || velocity != Vector2.Zero))
        {
            var position = Content.AnchoredPosition;
            for (int axis = 0; axis < 2; axis++)
            {
                float p = axis == 0 ? position.X : position.Y;
                float o = axis == 0 ? offset.X : offset.Y;
                float v = axis == 0 ? velocity.X : velocity.Y;
                if (MovementType == UIScrollMovement.Elastic && o != 0f)
                {
                    p = SmoothDamp(p, p + o, ref v, Elasticity, dt);
                    if (MathF.Abs(v) < 1f)
                        v = 0f;
                }
                else if (Inertia)
                {
                    v *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(v) < 1f)
                        v = 0f;
                    p += v * dt;
                }
                else
                {
                    v = 0f;
                }
                if (axis == 0)
                {
                    position.X = p;
                    velocity.X = v;
                }
                else
                {
                    position.Y = p;
                    velocity.Y = v;
                }
            }
            if (MovementType == UIScrollMovement.Clamped)
                position += CalculateOffset(position - Content.AnchoredPosition);
            SetContentPosition(position);
        }
        if (IsDragging && Inertia)
        {
            var now = (Content.AnchoredPosition - previousPosition) / dt;
            velocity = Vector2.Lerp(velocity, now, Math.Clamp(dt * 10f, 0f, 1f));
        }
        previousPosition = Content.AnchoredPosition;
    }

    /// <summary>How far the content must move to sit inside the ends, were it moved by <paramref name="delta"/>.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        if (MovementType == UIScrollMovement.Unrestricted || Content is null)
            return Vector2.Zero;
        GetBounds(Content.AnchoredPosition + delta, out var viewMin, out var viewMax, out var min, out var max);
        var offset = Vector2.Zero;
        if (Horizontal)
        {
            float minOffset = viewMin.X - min.X, maxOffset = viewMax.X - max.X;
            if (minOffset < -0.001f)
                offset.X = minOffset;
            else if (maxOffset > 0.001f)
                offset.X = maxOffset;
        }
        if (Vertical)
        {
            float minOffset = viewMin.Y - min.Y, maxOffset = viewMax.Y - max.Y;
            if (maxOffset > 0.001f)
                offset.Y = maxOffset;
            else if (minOffset < -0.001f)
                offset.Y = minOffset;
        }
        return offset;
    }

    /// <summary>
    /// The view's and the content's rectangles in the view's units, with the content at <paramref name="anchored"/>.
    /// Content smaller than the view counts as view-sized, placed by its pivot, so it rests where its pivot puts it.
    /// </summary>
    private void GetBounds(Vector2 anchored, out Vector2 viewMin, out Vector2 viewMax, out Vector2 min, out Vector2 max)
    {
        var view = ViewRect.LocalRect;
        viewMin = view.Min;
        viewMax = view.Max;
        var content = Content!;
        var r = content.LocalRect;
        var at = content.AnchorReference + anchored;
        min = at + r.Min;
        max = at + r.Max;
        var excess = view.Size - r.Size;
        var pivot = content.Pivot;
        if (excess.X > 0f)
        {
            min.X -= excess.X * pivot.X;
            max.X += excess.X * (1f - pivot.X);
        }
        if (excess.Y > 0f)
        {
            min.Y -= excess.Y * pivot.Y;
            max.Y += excess.Y * (1f - pivot.Y);
        }
    }

    private void SetContentPosition(Vector2 position)
    {
        var content = Content!;
        var current = content.AnchoredPosition;
        if (!Horizontal)
            position.X = current.X;
        if (!Vertical)
            position.Y = current.Y;
        if (position == current)
            return;
        content.AnchoredPosition = position;
        OnValueChanged.Invoke(NormalizedPosition);
    }

    private static float Fraction(float viewMin, float viewMax, float min, float max)
    {
        float hidden = (max - min) - (viewMax - viewMin);
        return hidden <= 0f ? 0f : Math.Clamp((viewMin - min) / hidden, 0f, 1f);
    }

    private static float RubberDelta(float overStretching, float viewSize) =>
        (1f - 1f / (MathF.Abs(overStretching) * 0.55f / MathF.Max(1f, viewSize) + 1f)) * viewSize * MathF.Sign(overStretching);

    /// <summary>A critically damped spring toward <paramref name="target"/> that never overshoots.</summary>
    private static float SmoothDamp(float current, float target, ref float speed, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (speed + omega * change) * dt;
        speed = (speed - omega * temp) * exp;
        float output = target + (change + temp) * exp;
        if (target - current > 0f == output > target)
        {
            output = target;
            speed = 0f;
        }
        return output;
    }
}
