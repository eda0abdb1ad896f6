using Microsoft.Xna.Framework;
using Ragbox.Game.Core;

namespace Ragbox.Game.Sandbox;

/// <summary>
/// Works out what a touch is from its points and times alone: a press on an object, on empty space
/// or on an item button; a tap, a double tap, a hold that starts a selection rectangle; a drag of an
/// object, of empty space or of an item out of the menu; a pinch. It knows nothing of the physics or
/// of the screens: the sandbox tells it what was under the finger when it went down
/// (<see cref="TouchStart"/>) and acts on the <see cref="TouchGesture"/> it answers.
/// </summary>
/// <remarks>
/// Points are world points of the main camera; times are game seconds. The class of the touch
/// (<see cref="Kind"/>) can also be set from outside: an item button takes the press before the
/// touch routine sees it, and the sandbox ends a hold when it lets go of an object.
/// </remarks>
public sealed class TouchGestures
{
    private readonly float doubleTapSeconds;
    private readonly float holdSeconds;
    private readonly float tapSeconds;
    private readonly float stillDistance;

    // The last touch on an object (for a double tap), and the time and point of the last touch on an object or on empty space.
    private object? lastTapKey;
    private float lastTapTime = float.NegativeInfinity;
    private Vector2 lastTapPoint;

    private float pinchStartDistance;
    private float pinchStartSize;

    /// <param name="doubleTapSeconds">Most time between two touches that make a double tap.</param>
    /// <param name="holdSeconds">Time a finger stays still on empty space before a selection rectangle starts.</param>
    /// <param name="tapSeconds">Most time a touch on empty space lasts to count as a tap.</param>
    /// <param name="stillDistance">Farthest a finger moves (world units) and still counts as still.</param>
    public TouchGestures(float doubleTapSeconds, float holdSeconds, float tapSeconds, float stillDistance)
    {
        this.doubleTapSeconds = doubleTapSeconds;
        this.holdSeconds = holdSeconds;
        this.tapSeconds = tapSeconds;
        this.stillDistance = stillDistance;
    }

    /// <summary>The gestures with the game's timings.</summary>
    public static TouchGestures WithGameTimings() =>
        new(GameConfig.deltaTimeDoubleClick, GameConfig.MaxDeltaTimeTouchDragSelect, GameConfig.MaxDeltaTimeTouchSpawnItem, GameConfig.MaxDeltaDistanceTouchClick);

    /// <summary>What the current touch is: on an object, empty space (a pan), an item being dragged out, a rectangle, or none.</summary>
    public HandPointerDownResult Kind { get; set; }

    /// <summary>The current touch went down on an object (and is not over yet).</summary>
    public bool BeganOnObject { get; private set; }

    /// <summary>The finger has not moved farther than the still distance since it went down.</summary>
    public bool IsStill { get; private set; }

    /// <summary>Game time when the touch went down.</summary>
    public float DownTime { get; private set; }

    /// <summary>The finger's point when the touch went down.</summary>
    public Vector2 DownPoint { get; private set; }

    /// <summary>The finger's latest point (a touch on the UI leaves the last world point as it was).</summary>
    public Vector2 Point { get; private set; }

    /// <summary>The tracked (first) finger; −1 when none.</summary>
    public int TrackedFinger { get; set; } = -1;

    /// <summary>Two fingers are pinching.</summary>
    public bool IsPinching { get; private set; }

    /// <summary>Forgets the touch in progress (not its class, nor the last tap).</summary>
    public void Reset()
    {
        BeganOnObject = false;
        IsStill = false;
        DownTime = 0f;
        IsPinching = false;
        TrackedFinger = -1;
    }

    /// <summary>Forgets the object touched last, so the next touch on it is not a double tap.</summary>
    public void ForgetLastTap() => lastTapKey = null;

    /// <summary>
    /// A finger went down at <paramref name="point"/> at <paramref name="time"/> on <paramref name="start"/>.
    /// For an object, <paramref name="tapKey"/> is what identifies it for a double tap; null (a
    /// paused game) keeps the touch out of double taps. On empty space, a double tap also needs the
    /// touch within <paramref name="doubleTapSlop"/> of the touch before it.
    /// </summary>
    public TouchGesture Begin(float time, Vector2 point, TouchStart start, object? tapKey = null, float doubleTapSlop = float.PositiveInfinity)
    {
        BeganOnObject = false;
        DownTime = time;
        IsStill = true;
        DownPoint = point;
        switch (start)
        {
            case TouchStart.OverUI:
                if (Kind == HandPointerDownResult.ItemUI)
                {
                    Point = point;
                    return TouchGesture.PressItem;
                }
                Kind = HandPointerDownResult.None;
                return TouchGesture.None;
            case TouchStart.Power:
                Point = point;
                Kind = HandPointerDownResult.None;
                return TouchGesture.None;
            case TouchStart.Object:
                Point = point;
                Kind = HandPointerDownResult.Object;
                BeganOnObject = true;
                if (tapKey is null)
                    return TouchGesture.Press;
                bool isDouble = Equals(tapKey, lastTapKey) && time - lastTapTime < doubleTapSeconds;
                lastTapKey = tapKey;
                lastTapTime = time;
                lastTapPoint = point;
                return isDouble ? TouchGesture.DoubleTap : TouchGesture.Press;
            default:
                Point = point;
                bool isDoubleSpace = time - lastTapTime < doubleTapSeconds && Vector2.Distance(point, lastTapPoint) <= doubleTapSlop;
                lastTapTime = time;
                lastTapPoint = point;
                Kind = HandPointerDownResult.Move;
                return isDoubleSpace ? TouchGesture.DoubleTapSpace : TouchGesture.Press;
        }
    }

    /// <summary>
    /// True once, when a finger that went down off any object has stayed still past the hold time:
    /// the touch becomes a selection rectangle. <paramref name="allowed"/> false (a power that is
    /// dragged around) keeps it what it is.
    /// </summary>
    public bool BeginsRectangle(float time, bool allowed)
    {
        if (!IsStill || BeganOnObject || Kind == HandPointerDownResult.MultilSelect || !allowed || time - DownTime <= holdSeconds)
            return false;
        Kind = HandPointerDownResult.MultilSelect;
        return true;
    }

    /// <summary>The finger moved to <paramref name="point"/>: what the touch now does.</summary>
    public TouchGesture MoveTo(Vector2 point)
    {
        Point = point;
        if (Vector2.Distance(point, DownPoint) > stillDistance)
            IsStill = false;
        return Kind switch
        {
            HandPointerDownResult.Object => TouchGesture.DragObject,
            HandPointerDownResult.ItemUI => TouchGesture.DragOut,
            HandPointerDownResult.Move => TouchGesture.DragSpace,
            HandPointerDownResult.MultilSelect => TouchGesture.Rectangle,
            _ => TouchGesture.None,
        };
    }

    /// <summary>The finger lifted at <paramref name="time"/>: what the touch was. The touch is over afterwards.</summary>
    public TouchGesture End(float time)
    {
        TouchGesture gesture = Kind switch
        {
            HandPointerDownResult.ItemUI => TouchGesture.DropDragOut,
            HandPointerDownResult.Object => TouchGesture.Drop,
            HandPointerDownResult.Move when IsStill && time - DownTime < tapSeconds => TouchGesture.Tap,
            HandPointerDownResult.None => TouchGesture.None,
            _ => TouchGesture.Release,
        };
        Kind = HandPointerDownResult.None;
        return gesture;
    }

    /// <summary>No finger is down: the touch is over.</summary>
    public void Lift()
    {
        BeganOnObject = false;
        Kind = HandPointerDownResult.None;
        TrackedFinger = -1;
    }

    /// <summary>A second finger went down <paramref name="distance"/> away from the first while the camera was <paramref name="cameraSize"/> big.</summary>
    public void BeginPinch(float distance, float cameraSize)
    {
        pinchStartDistance = distance;
        pinchStartSize = cameraSize;
        IsPinching = true;
    }

    /// <summary>
    /// The camera size for fingers now <paramref name="distance"/> apart: the size when the pinch
    /// began plus the change of distance over <paramref name="divisor"/> (a negative divisor zooms in
    /// as the fingers spread), kept within [<paramref name="minSize"/>, <paramref name="maxSize"/>]. A
    /// pinch that began wider than <paramref name="maxSize"/> (the wheel zooms out further) starts from
    /// where it began instead of jumping in: its upper bound is then its own start size.
    /// </summary>
    public float PinchSize(float distance, float divisor, float minSize, float maxSize) =>
        Math.Clamp(pinchStartSize + ((distance - pinchStartDistance) / divisor), minSize, MathF.Max(maxSize, pinchStartSize));

    /// <summary>A finger of the pinch lifted.</summary>
    public void EndPinch() => IsPinching = false;
}
