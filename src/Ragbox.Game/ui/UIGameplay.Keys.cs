using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Ragbox.Engine.Input;
using Ragbox.Engine.Scene;
using Ragbox.Engine.UI;
using Ragbox.Game.Content.UI;
using Ragbox.Game.Core;
using Ragbox.Game.Objects;
using Ragbox.Game.Sandbox;
using Ragbox.Game.Scenes;

namespace Ragbox.Game.UI;

// The desktop keys of the screen, each the operation of its button: 1 to 9 open the left categories
// in tab order, Escape closes an open action menu or else opens the settings popup (the pause), and
// while an object is held F, R and X are its mini bar's "Active", "Auto Aim" and "Freeze" (a mouse
// cannot hold an object and tap a button at once). Ctrl+C, Ctrl+V and Ctrl+D (Cmd on macOS) copy the
// selection, paste it at the pointer and duplicate it.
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
        ClipboardKeys(input);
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

    private void ClipboardKeys(InputState input)
    {
        if (!input.IsCommandDown || Sandbox is not { goMap: not null } sandbox)
            return;
        if (input.WasKeyPressed(Keys.C))
            SceneClipboard.Of(Engine).Copy(sandbox);
        else if (input.WasKeyPressed(Keys.V))
            SceneClipboard.Of(Engine).Paste(sandbox, PastePoint(input, sandbox));
        else if (input.WasKeyPressed(Keys.D))
            SceneClipboard.Of(Engine).Duplicate(sandbox);
    }

    // The world point under the pointer; the middle of the view when the pointer is off the window
    // or over the screen's controls, where a paste would land out of sight or under a menu.
    private Vector2 PastePoint(InputState input, GameplayMgr sandbox)
    {
        Vector2 p = input.MousePosition;
        bool onWindow = p.X >= 0f && p.Y >= 0f && p.X < input.ScreenWidth && p.Y < input.ScreenHeight;
        if (onWindow && !UIContext.Of(Engine.World).Raycast(p, out _))
            return sandbox.mainCam.ScreenToWorldPoint(p);
        return sandbox.mainCam.Transform.Position2D;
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
