using Ragbox.Game.Core;
using Ragbox.Game.Objects;

namespace Ragbox.Game.Scenes;

/// <summary>
/// The action menu's on/off states in a saved scene. A state that stands for something running is
/// switched on again through the object's own action (a chainsaw runs, a jetpack pushes, a human
/// walks); the pin is the bodies' own; the states of the view and the menu's panels (camera follow,
/// the resize and gravity panels, recording) are not carried, since loading shows no panel.
/// </summary>
public static class SceneActions
{
    /// <summary>Whether an action's state goes into a scene file.</summary>
    public static bool IsKept(ActionObjectType action) => action is ActionObjectType.Active or ActionObjectType.Freeze
        or ActionObjectType.AutoAim or ActionObjectType.AutoAttack or ActionObjectType.Walk or ActionObjectType.Sit
        or ActionObjectType.Crawl or ActionObjectType.SetTeam;

    /// <summary>The kept states that are on, by name.</summary>
    public static Dictionary<string, bool> Capture(IBaseActionObject? actions)
    {
        var result = new Dictionary<string, bool>();
        if (actions is null)
            return result;
        foreach ((ActionObjectType action, bool on) in actions.GetStateAllAction())
        {
            if (on && IsKept(action))
                result[action.ToString()] = true;
        }
        return result;
    }

    /// <summary>True when <paramref name="saved"/> has <paramref name="action"/> on.</summary>
    public static bool IsOn(Dictionary<string, bool> saved, ActionObjectType action) =>
        saved.TryGetValue(action.ToString(), out bool on) && on;

    /// <summary>Switches an item's running action on again (a human's actions go through <see cref="SceneHumans"/>).</summary>
    public static void ApplyToItem(IBaseActionObject actions, Dictionary<string, bool> saved)
    {
        ArgumentNullException.ThrowIfNull(actions);
        ArgumentNullException.ThrowIfNull(saved);
        if (IsOn(saved, ActionObjectType.Active) && !actions.GetStateAction(ActionObjectType.Active))
            actions.Active();
    }
}
