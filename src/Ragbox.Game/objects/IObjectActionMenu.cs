using Ragbox.Game.Core;

namespace Ragbox.Game.Objects;

/// <summary>
/// The parts of the gameplay screen's action menus that objects drive themselves: the mini bar
/// while the finger holds them, and hiding the menus when a selected object goes away. The
/// gameplay screen implements it and is found through <see cref="ObjectServices.ActionMenu"/>.
/// </summary>
public interface IObjectActionMenu
{
    void ShowMenuMiniAction(CategoryItemType category, IBaseActionObject target);

    void HideMenuMiniAction();

    /// <summary>Deactivates the action menu container.</summary>
    void HideMenuAction();

    /// <summary>Hides the resize, gravity, range and team panels.</summary>
    void HideAllMenuControll();
}
