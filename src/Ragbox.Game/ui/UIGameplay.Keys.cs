using Microsoft.Xna.Framework.Input;
using Ragbox.Engine.Input;
using Ragbox.Engine.Scene;
using Ragbox.Game.Content.UI;
using Ragbox.Game.Core;
using Ragbox.Game.Objects;

namespace Ragbox.Game.UI;

// The desktop keys of the screen, each the operation of its button: 1 to 9 open the left categories
// in tab order, Escape closes an open action menu or else opens the settings popup (the pause), and
// while an object is held F, R and X are its mini bar's "Active", "Auto Aim" and "Freeze" (a mouse
// cannot hold an object and tap a button at once).
public sealed partial class UIGameplay
{
    private static readonly Keys[] TabKeys = [Keys.D1, Keys.D2, Keys.D3, Keys.D4, Keys.D5, Keys.D6, Keys.D7, Keys.D8, Keys.D9];
    private static readonly Keys[] TabPadKeys = [Keys.NumPad1, Keys.NumPad2, Keys.NumPad3, Keys.NumPad4, Keys.NumPad5, Keys.NumPad6, Keys.NumPad7, Keys.NumPad8, Keys.NumPad9];

    // The mini action whose key is down, with the object it was pressed on.
    private (CategoryItemType Category, ActionObjectType Action, Keys Key, IBaseActionObject Target)? heldKeyAction;

    /// <summary>The key of a mini bar action, or null when it has none.</summary>
    public static Keys? MiniActionKey(ActionObjectType action) => action switch
    {
        ActionObjectType.Active => Keys.F,
        ActionObjectType.AutoAim => Keys.R,
        ActionObjectType.Freeze => Keys.X,
        _ => null,
    };

    private void DesktopKeys()
    {
        if (InputState.Of(Engine) is not { } input)
            return;
        MiniBarKeys(input);
        // A popup over the game (settings, tutorial, unlock) has the keyboard to itself, and so has a text
        // field while it is focused (the menu's search box).
        if (IsPopupOpen() || input.IsKeyboardCaptured)
            return;
        if (Mgr.popupMgr.backKey.TryTake())
        {
            if (rectContainMenuAction.Entity.ActiveSelf)
                CloseMenuAction();
            else
                OpenSettings();
        }
        if (!goContainTabItem.ActiveInHierarchy)
            return;
        for (int i = 0; i < TabKeys.Length && i < GameplayTemplate.LeftTabOrder.Count; i++)
        {
            if (!input.WasKeyPressed(TabKeys[i]) && !input.WasKeyPressed(TabPadKeys[i]))
                continue;
            PressTab(GameplayTemplate.LeftTabOrder[i]);
        }
    }

    // Down: the press of the button; up: its release and its click, on the object held when the key went down.
    private void MiniBarKeys(InputState input)
    {
        if (heldKeyAction is { } held)
        {
            if (input.IsKeyDown(held.Key))
                return;
            heldKeyAction = null;
            if (held.Target is Component { Entity: var owner } && !Entity.Exists(owner))
                return;
            OnPointerUpAction(held.Category, held.Action, held.Target);
            OnClickAction(held.Category, held.Action, held.Target);
            return;
        }
        if (objectHolding is not { } target || !rectContainMiniAction.Entity.ActiveSelf || input.IsKeyboardCaptured)
            return;
        foreach (var ((category, action), copies) in dictButtonMiniActions)
        {
            if (!copies.Left.ActiveInHierarchy || MiniActionKey(action) is not { } key || !input.WasKeyPressed(key))
                continue;
            heldKeyAction = (category, action, key, target);
            OnPointerDownAction(category, action, target);
            return;
        }
    }

    private bool IsPopupOpen()
    {
        Transform layer = Mgr.popupMgr.trCanvasPopupGameplay;
        foreach (Transform child in layer.Children)
        {
            if (child.Entity.ActiveSelf)
                return true;
        }
        return false;
    }
}
