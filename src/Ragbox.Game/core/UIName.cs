/*
 * Names the screens and popups as keys, each with one path in UIConfig.UIPrefabPath.
 */
namespace Ragbox.Game.Core;

/// <summary>Screens and popups.</summary>
public enum UIName
{
    UIGameplay = 0,
    UIHome = 1,
    PopupSettingGameplay = 2,
    UITutorial = 3,
    PopupRate = 4,
    PopupUnlockItem = 5,
    PopupOptions = 6,
    PopupConfirm = 7,
    PopupSceneSlots = 8,
}
