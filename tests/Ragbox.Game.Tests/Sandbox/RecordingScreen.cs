/*
 * Keeps the requests to show a menu action in a list and counts the calls that hide everything,
 * for tests to assert on. In the other direction, a test fills the flip table and sets the menu
 * flag, which the interface then reports back. The remaining interface calls leave no trace.
 */
using Ragbox.Game.Core;
using Ragbox.Game.Objects;
using Ragbox.Game.Sandbox;

namespace Ragbox.Game.Tests.Sandbox;

/// <summary>A gameplay screen that only records what the sandbox asks of it.</summary>
internal sealed class RecordingScreen : ISandboxScreen
{
    public Dictionary<CategoryItemType, bool> Flips { get; } = new();

    public List<CategoryItemType> MenusShown { get; } = new();

    public int HideAllCalls { get; private set; }

    public bool MenuActionShowing { get; set; }

    public IReadOnlyDictionary<CategoryItemType, bool> categoryFlipStatus => Flips;

    public void ShowMenuAction(CategoryItemType category) => MenusShown.Add(category);

    public bool IsShowingMenuAction() => MenuActionShowing;

    public void HideMenuActionAndMenuItem() => HideAllCalls++;

    public void ShowMenuMiniAction(CategoryItemType category, IBaseActionObject target)
    {
    }

    public void HideMenuMiniAction()
    {
    }

    public void HideMenuAction()
    {
    }

    public void HideAllMenuControll()
    {
    }
}
