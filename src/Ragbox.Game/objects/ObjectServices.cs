using Ragbox.Engine.Scene;
using Ragbox.Game.Core;

namespace Ragbox.Game.Objects;

/// <summary>
/// Where objects find the sandbox and the action menus. Both are optional: an object in a world
/// without a sandbox or a gameplay screen (a tool, a test, the start-up scene) has nobody to tell.
/// </summary>
public static class ObjectServices
{
    private static IObjectActionMenu? actionMenu;

    /// <summary>The sandbox controller, when the root manager has one that serves objects.</summary>
    public static IObjectSandbox? Sandbox => GameMgr.HasInstance ? GameMgr.instance.gameplayMgr as IObjectSandbox : null;

    /// <summary>
    /// The gameplay screen's action menus. The screen sets itself here when it is created; a screen
    /// whose entity has been destroyed counts as none.
    /// </summary>
    public static IObjectActionMenu? ActionMenu
    {
        get => actionMenu is Component screen && !Entity.Exists(screen.Entity) ? null : actionMenu;
        set => actionMenu = value;
    }
}
