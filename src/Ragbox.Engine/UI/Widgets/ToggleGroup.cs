/*
 * Tracks the toggles that join through their Group property; when one reports turning on, the
 * others are switched off through their own setters, which raise their change events.
 */
using Ragbox.Engine.Scene;

namespace Ragbox.Engine.UI;

/// <summary>Keeps at most one of its toggles on (exactly one unless <see cref="AllowSwitchOff"/>).</summary>
public sealed class ToggleGroup : Component
{
    private readonly List<Toggle> toggles = new();

    public bool AllowSwitchOff { get; set; }

    public IReadOnlyList<Toggle> Toggles => toggles;

    public bool AnyTogglesOn()
    {
        foreach (var t in toggles)
        {
            if (t.IsOn)
                return true;
        }
        return false;
    }

    public void SetAllTogglesOff()
    {
        // Toggle.Set refuses to turn off the last toggle on while this is false, so it is lifted
        // during the loop.
        bool allow = AllowSwitchOff;
        AllowSwitchOff = true;
        foreach (var t in toggles.ToArray())
            t.IsOn = false;
        AllowSwitchOff = allow;
    }

    internal void Register(Toggle toggle)
    {
        if (!toggles.Contains(toggle))
            toggles.Add(toggle);
    }

    internal void Unregister(Toggle toggle) => toggles.Remove(toggle);

    internal void NotifyOn(Toggle on)
    {
        // The caller is already on, so AnyOtherOn lets the rest go off; iterating a copy allows
        // value handlers to change membership.
        foreach (var t in toggles.ToArray())
        {
            if (t != on && t.IsOn)
                t.IsOn = false;
        }
    }

    internal bool AnyOtherOn(Toggle toggle)
    {
        foreach (var t in toggles)
        {
            if (t != toggle && t.IsOn)
                return true;
        }
        return false;
    }
}
