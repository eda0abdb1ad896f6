using Ragbox.Engine.Scene;

namespace Ragbox.Engine.UI;

/// <summary>
/// Sends pointer events to handler components: to every enabled handler on one entity, or to the nearest entity up
/// the tree that has one. A fault in a handler is reported like a fault in any hook and does not stop the frame.
/// </summary>
internal static class UIEventDispatch
{
    public static bool CanHandle(Component c, UIEventType type)
    {
        if (!c.IsActiveAndEnabled)
            return false;
        if (c is EventTrigger trigger)
            return trigger.Handles(type);
        return type switch
        {
            UIEventType.PointerEnter => c is IPointerEnterHandler,
            UIEventType.PointerExit => c is IPointerExitHandler,
            UIEventType.PointerDown => c is IPointerDownHandler,
            UIEventType.PointerUp => c is IPointerUpHandler,
            UIEventType.PointerClick => c is IPointerClickHandler,
            UIEventType.InitializePotentialDrag => c is IInitializePotentialDragHandler,
            UIEventType.BeginDrag => c is IBeginDragHandler,
            UIEventType.Drag => c is IDragHandler,
            UIEventType.EndDrag => c is IEndDragHandler,
            UIEventType.Scroll => c is IScrollHandler,
            _ => false,
        };
    }

    public static bool HasHandler(Entity entity, UIEventType type)
    {
        var components = entity.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (CanHandle(components[i], type))
                return true;
        }
        return false;
    }

    /// <summary>The entity itself or its nearest ancestor with a handler for <paramref name="type"/>.</summary>
    public static Entity? FindHandler(Entity? start, UIEventType type)
    {
        for (var e = start; e is not null; e = e.Parent)
        {
            if (!e.IsDestroyed && HasHandler(e, type))
                return e;
        }
        return null;
    }

    /// <summary>Sends the event to every handler on <paramref name="target"/>; false when it has none.</summary>
    public static bool Execute(Entity? target, UIEventType type, PointerEventData data)
    {
        if (!Entity.Exists(target) || !target!.ActiveInHierarchy)
            return false;
        bool any = false;
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!CanHandle(c, type))
                continue;
            any = true;
            Invoke(c, type, data);
        }
        return any;
    }

    /// <summary>Sends the event to the nearest handler up the tree and returns that entity.</summary>
    public static Entity? ExecuteHierarchy(Entity? start, UIEventType type, PointerEventData data)
    {
        var handler = FindHandler(start, type);
        if (handler is not null)
            Execute(handler, type, data);
        return handler;
    }

    private static void Invoke(Component c, UIEventType type, PointerEventData data)
    {
        try
        {
            if (c is EventTrigger trigger)
            {
                trigger.Raise(type, data);
                return;
            }
            switch (type)
            {
                case UIEventType.PointerEnter: ((IPointerEnterHandler)c).OnPointerEnter(data); break;
                case UIEventType.PointerExit: ((IPointerExitHandler)c).OnPointerExit(data); break;
                case UIEventType.PointerDown: ((IPointerDownHandler)c).OnPointerDown(data); break;
                case UIEventType.PointerUp: ((IPointerUpHandler)c).OnPointerUp(data); break;
                case UIEventType.PointerClick: ((IPointerClickHandler)c).OnPointerClick(data); break;
                case UIEventType.InitializePotentialDrag: ((IInitializePotentialDragHandler)c).OnInitializePotentialDrag(data); break;
                case UIEventType.BeginDrag: ((IBeginDragHandler)c).OnBeginDrag(data); break;
                case UIEventType.Drag: ((IDragHandler)c).OnDrag(data); break;
                case UIEventType.EndDrag: ((IEndDragHandler)c).OnEndDrag(data); break;
                case UIEventType.Scroll: ((IScrollHandler)c).OnScroll(data); break;
            }
        }
        catch (Exception e) when (c.Entity.Engine is { ThrowOnError: false } engine)
        {
            engine.ReportError(c, e);
        }
    }
}
