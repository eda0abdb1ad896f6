using Microsoft.Xna.Framework.Input;
using Ragbox.Engine.Input;
using Ragbox.Engine.Scene;
using Ragbox.Engine.UI;
using Ragbox.Game.Core;
using Ragbox.Game.Data;

namespace Ragbox.Game.UI;

/// <summary>
/// Shows the controls card while the "show controls" option is on; F1 and the card's close button switch
/// the option, so the card's state is remembered like any option.
/// </summary>
public sealed class ControlsCard : Component
{
    public const string PanelName = "panel";
    public const string CloseButtonName = "bt_close";
    public const Keys ToggleKey = Keys.F1;

    private Entity panel = null!;
    private bool bound;

    protected override void OnActivate()
    {
        panel = Entity.FindChild(PanelName) ?? throw new InvalidOperationException($"The controls card has no '{PanelName}'.");
        if (!bound)
        {
            bound = true;
            panel.FindChild(CloseButtonName)?.GetComponent<Button>()?.OnClick.AddListener(() =>
            {
                if (Options is { } o)
                    o.ShowControls = false;
            });
        }
        Show();
    }

    protected override void OnUpdate()
    {
        if (Options is not { } options)
            return;
        if (InputState.Of(Engine) is { } input && input.WasKeyPressed(ToggleKey))
            options.ShowControls = !options.ShowControls;
        Show();
    }

    private GameOptions? Options => GameMgr.Find(Engine)?.gameOptions;

    private void Show()
    {
        bool show = Options?.ShowControls ?? false;
        if (panel.ActiveSelf != show)
            panel.SetActive(show);
    }
}
