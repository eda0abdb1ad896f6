using Ragbox.Game.Core;
using Ragbox.Game.Objects;

namespace Ragbox.Game.Sandbox;

/// <summary>
/// What the sandbox asks of the gameplay screen: which action menu to show for a selection, whether
/// one is showing (a tap does not spawn then), hiding the menus on a double tap in empty space, and
/// the menu's flip switches that mirror freshly spawned items. The gameplay screen implements it
/// along with the object-facing menu calls; the sandbox finds it through
/// <see cref="ObjectServices.ActionMenu"/> unless <see cref="GameplayMgr.screen"/> is set.
/// </summary>
public interface ISandboxScreen : IObjectActionMenu
{
    /// <summary>Per category, whether the menu's flip switch is on.</summary>
    IReadOnlyDictionary<CategoryItemType, bool> categoryFlipStatus { get; }

    /// <summary>Shows the action bar of <paramref name="category"/> for the current selection.</summary>
    void ShowMenuAction(CategoryItemType category);

    /// <summary>True while the action menu is open, or while all menus are hidden.</summary>
    bool IsShowingMenuAction();

    /// <summary>Hides the action menu container and the item menu.</summary>
    void HideMenuActionAndMenuItem();
}
