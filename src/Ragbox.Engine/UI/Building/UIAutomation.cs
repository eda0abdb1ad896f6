using Ragbox.Engine.Scene;

namespace Ragbox.Engine.UI;

/// <summary>
/// Finds UI elements by a path of child names and taps them through the event system, as a finger would (scripts
/// and tests). In a path ("UIHome/bt_play") each name is searched among the active descendants of the previous
/// one, nearest first; the first name is searched below every active root canvas, front-most first, and may also
/// name a canvas itself.
/// </summary>
public static class UIAutomation
{
    public static Entity? Find(World world, string path)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(path);
        var names = path.Split('/', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        if (names.Length == 0)
            return null;
        var canvases = UIContext.Of(world).Canvases;
        for (int c = canvases.Count - 1; c >= 0; c--)
        {
            var root = canvases[c].Entity;
            if (!root.ActiveInHierarchy)
                continue;
            int first = root.Name == names[0] ? 1 : 0;
            var found = Walk(root, names, first);
            if (found is not null)
                return found;
        }
        return null;
    }

    /// <summary>
    /// Presses and releases at the centre of the element at <paramref name="path"/> through the event system. Fails
    /// (without tapping) when the element is missing or inactive, when there is no event system, or when something
    /// else would take the tap there (the element is covered, or is no raycast target and its handler is not reached).
    /// </summary>
    public static UIClickResult Click(World world, string path)
    {
        ArgumentNullException.ThrowIfNull(world);
        var context = UIContext.Of(world);
        var events = context.EventSystem;
        if (events is null)
            return new UIClickResult(false, "there is no active event system", null);
        context.UpdateLayout();
        var target = Find(world, path);
        if (target is null)
            return new UIClickResult(false, $"no active UI element at '{path}'", null);
        var rect = target.GetComponent<RectTransform>();
        if (rect?.Canvas is null)
            return new UIClickResult(false, $"'{target.Path}' is not laid out on a canvas", target);
        var point = rect.ScreenCenter;
        if (!context.Raycast(point, out var hit))
            return new UIClickResult(false, $"nothing takes pointers at the centre of '{target.Path}'", target);
        if (!IsSelfOrDescendant(hit.Entity, target))
        {
            var handler = UIEventDispatch.FindHandler(target, UIEventType.PointerClick);
            if (handler is null || UIEventDispatch.FindHandler(hit.Entity, UIEventType.PointerClick) != handler)
                return new UIClickResult(false, $"'{target.Path}' is covered by '{hit.Entity.Path}'", target);
        }
        events.Tap(point);
        return new UIClickResult(true, $"tapped '{target.Path}'", target);
    }

    private static Entity? Walk(Entity from, string[] names, int index)
    {
        var current = from;
        for (int i = index; i < names.Length; i++)
        {
            current = FindActive(current.Transform, names[i]);
            if (current is null)
                return null;
        }
        return current;
    }

    /// <summary>Direct children first, then below each child in order, active entities only.</summary>
    private static Entity? FindActive(Transform parent, string name)
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var e = parent.GetChild(i).Entity;
            if (e.ActiveSelf && e.Name == name)
                return e;
        }
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var e = parent.GetChild(i).Entity;
            if (!e.ActiveSelf)
                continue;
            var found = FindActive(e.Transform, name);
            if (found is not null)
                return found;
        }
        return null;
    }

    private static bool IsSelfOrDescendant(Entity e, Entity root)
    {
        for (var x = e; x is not null; x = x.Parent)
        {
            if (x == root)
                return true;
        }
        return false;
    }
}
