using Ragbox.Engine.Input;
using Ragbox.Engine.Scene;

namespace Ragbox.Game.Core;

/// <summary>
/// Passes the platform's focus and quit notifications to the root manager: losing the window's
/// focus is the game's "paused", getting it back "resumed". Lives on the root manager's entity and
/// listens only while it is active.
/// </summary>
public sealed class ApplicationEvents : Component
{
    private InputState? input;

    protected override void OnActivate()
    {
        input = InputState.Of(Engine);
        if (input is null)
            return;
        input.FocusChanged += OnFocusChanged;
        input.Quitting += OnQuitting;
    }

    protected override void OnDeactivate()
    {
        if (input is null)
            return;
        input.FocusChanged -= OnFocusChanged;
        input.Quitting -= OnQuitting;
        input = null;
    }

    private void OnFocusChanged(bool hasFocus)
    {
        GameMgr.Find(Entity.Engine)?.OnApplicationPause(!hasFocus);
    }

    private void OnQuitting()
    {
        GameMgr.Find(Entity.Engine)?.OnApplicationQuit();
    }
}
