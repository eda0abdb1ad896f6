using Ragbox.Engine.Scene;
using Ragbox.Engine.UI;

namespace Ragbox.Game.Core;

public static partial class GameobjectExtension
{
    /// <summary>Adds an event trigger to <paramref name="origin"/> if it has none, and <paramref name="callback"/> for <paramref name="eventTriggerType"/>.</summary>
    public static void AddEventTriggerEvent(this Entity origin, UIEventType eventTriggerType, Action<PointerEventData> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Trigger(origin).Add(eventTriggerType, callback);
    }

    /// <inheritdoc cref="AddEventTriggerEvent(Entity, UIEventType, Action{PointerEventData})"/>
    public static void AddEventTriggerEvent(this Entity origin, UIEventType eventTriggerType, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Trigger(origin).Add(eventTriggerType, callback);
    }

    private static EventTrigger Trigger(Entity origin) => origin.GetComponent<EventTrigger>() ?? origin.AddComponent(new EventTrigger());
}
