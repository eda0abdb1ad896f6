/*
 * Lets tests check which menu calls an object made without a real screen: shows are kept in call
 * order with their arguments, while each hide method only raises its own counter and leaves the
 * list of shows untouched.
 */
using Ragbox.Game.Core;
using Ragbox.Game.Objects;

namespace Ragbox.Game.Tests.Objects;

/// <summary>The gameplay screen's action menus as objects drive them, recording every call.</summary>
internal sealed class RecordingActionMenu : IObjectActionMenu
{
    public List<(CategoryItemType Category, IBaseActionObject Target)> shown { get; } = new();

    public int hidden { get; private set; }

    public int menuHidden { get; private set; }

    public int panelsHidden { get; private set; }

    public void ShowMenuMiniAction(CategoryItemType category, IBaseActionObject target) => shown.Add((category, target));

    public void HideMenuMiniAction() => hidden++;

    public void HideMenuAction() => menuHidden++;

    public void HideAllMenuControll() => panelsHidden++;
}
