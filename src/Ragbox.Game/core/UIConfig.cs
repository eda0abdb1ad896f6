/*
 * Maps every UIName member to a template path under "UI/" whose last part repeats the member's
 * name.
 */
using System.Collections.ObjectModel;

namespace Ragbox.Game.Core;

/// <summary>Templates of the screens and popups.</summary>
public static class UIConfig
{
    /// <summary>
    /// Indexing with a value that has no entry throws KeyNotFoundException, so a new UIName member
    /// needs its own entry here.
    /// </summary>
    public static readonly IReadOnlyDictionary<UIName, string> UIPrefabPath = new ReadOnlyDictionary<UIName, string>(new OrderedDictionary<UIName, string>
    {
        [UIName.UIGameplay] = "UI/UIGameplay",
        [UIName.UIHome] = "UI/UIHome",
        [UIName.PopupSettingGameplay] = "UI/PopupSettingGameplay",
        [UIName.UITutorial] = "UI/UITutorial",
        [UIName.PopupRate] = "UI/PopupRate",
        [UIName.PopupUnlockItem] = "UI/PopupUnlockItem",
        [UIName.PopupOptions] = "UI/PopupOptions",
        [UIName.PopupConfirm] = "UI/PopupConfirm",
        [UIName.PopupSceneSlots] = "UI/PopupSceneSlots",
    });
}
