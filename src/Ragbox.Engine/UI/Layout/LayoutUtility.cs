/*
 * Merges the answers of an entity's enabled layout elements into one minimum, preferred and
 * flexible size for an axis. GetSizes asks the elements in component order and hands each of the
 * three numbers to Take on its own, so one element can decide the minimum while another decides
 * the preferred size. IgnoresLayout is a separate yes-or-no query.
 */
using Ragbox.Engine.Scene;

namespace Ragbox.Engine.UI;

/// <summary>Combines the size answers of the layout elements on one entity.</summary>
internal static class LayoutUtility
{
    public static LayoutSizes GetSizes(RectTransform rect, int axis, float width, UIContext context, float scale)
    {
        float min = 0f, preferred = 0f, flexible = 0f;
        int minPriority = int.MinValue, preferredPriority = int.MinValue, flexiblePriority = int.MinValue;
        var components = rect.Entity.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not ILayoutElement element || !components[i].Enabled)
                continue;
            var s = element.GetLayoutSizes(axis, width, context, scale);
            int p = element.LayoutPriority;
            Take(ref min, ref minPriority, s.Min, p);
            Take(ref preferred, ref preferredPriority, s.Preferred, p);
            Take(ref flexible, ref flexiblePriority, s.Flexible, p);
        }
        // Preferred is raised to the minimum, so 50 and 30 give 50. Without any answer the sizes
        // are 0, not negative.
        return new LayoutSizes(min, MathF.Max(min, preferred), flexible);
    }

    /// <summary>True when a layout element on the entity asks layout groups to leave it alone.</summary>
    public static bool IgnoresLayout(RectTransform rect) => rect.Entity.GetComponent<LayoutElement>() is { Enabled: true, IgnoreLayout: true };

    private static void Take(ref float value, ref int priority, float candidate, int candidatePriority)
    {
        // A negative answer leaves the priority alone too, so a high-priority element without an
        // opinion does not block lower ones.
        if (candidate < 0f)
            return;
        // Priority beats size, and size only breaks ties: 40 at priority 1 replaces 100 at
        // priority 0, then 60 at priority 1 replaces 40.
        if (candidatePriority > priority || (candidatePriority == priority && candidate > value))
        {
            value = candidate;
            priority = candidatePriority;
        }
    }
}
