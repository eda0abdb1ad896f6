using Ragbox.Engine.Core;
using Ragbox.Engine.Scene;
using Ragbox.Game.Core;

namespace Ragbox.Game.Objects;

/// <summary>
/// Where the objects of one game find the sandbox and the action menus (<see cref="Of"/> the
/// object's engine). Both are optional: an object in a world without a sandbox or a gameplay screen
/// (a tool, a test, the start-up scene) has nobody to tell.
/// </summary>
public sealed class ObjectServices
{
    private readonly GameEngine engine;
    private IObjectActionMenu? actionMenu;

    private ObjectServices(GameEngine engine)
    {
        this.engine = engine;
    }

    /// <summary>The object services of <paramref name="engine"/>'s game, made on first use.</summary>
    public static ObjectServices Of(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.Services.GetOrAdd(static e => new ObjectServices(e));
    }

    /// <summary>The sandbox controller, when the game's root manager has one that serves objects.</summary>
    public IObjectSandbox? Sandbox => GameMgr.Find(engine)?.gameplayMgr as IObjectSandbox;

    /// <summary>
    /// The gameplay screen's action menus. The screen sets itself here when it is created; a screen
    /// whose entity has been destroyed counts as none.
    /// </summary>
    public IObjectActionMenu? ActionMenu
    {
        get => actionMenu is Component screen && !Entity.Exists(screen.Entity) ? null : actionMenu;
        set => actionMenu = value;
    }
}
