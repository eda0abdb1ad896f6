using Ragbox.Engine.Input;
using Ragbox.Engine.Scene;
using Ragbox.Game.Core;

namespace Ragbox.Game.UI;

/// <summary>
/// Who answers the back key (Escape) in a frame: the first to take it, and only the top-most popup among
/// the popups. Screens under the popups read the key in their update and routines, popups in their late
/// update, so a screen that sees a popup open leaves the key to it; a popup shown in the frame of the press
/// ignores it, so the press that opened it does not close it again.
/// </summary>
public sealed class BackKey
{
    private readonly PopupMgr popupMgr;
    private int takenFrame = -1;

    public BackKey(PopupMgr popupMgr)
    {
        ArgumentNullException.ThrowIfNull(popupMgr);
        this.popupMgr = popupMgr;
    }

    /// <summary>The back key went down this frame and nobody has answered it yet; a focused text field answers it itself.</summary>
    public bool IsPending => InputState.Of(popupMgr.gameMgr.Engine) is { BackPressed: true, IsKeyboardCaptured: false } && takenFrame != FrameCount;

    private int FrameCount => popupMgr.gameMgr.Engine.Time.FrameCount;

    /// <summary>Answers the back key when it is pending: true once per press.</summary>
    public bool TryTake()
    {
        if (!IsPending)
            return false;
        takenFrame = FrameCount;
        return true;
    }

    /// <summary>Answers the back key for <paramref name="popup"/> when it is the top-most popup and was not shown this frame.</summary>
    public bool TryTakeFor(Entity popup, int shownFrame) =>
        IsPending && shownFrame != FrameCount && TopPopup() == popup && TryTake();

    /// <summary>The active popup drawn over all others (notices aside), or null.</summary>
    public Entity? TopPopup()
    {
        Transform[] layers = [popupMgr.trCanvasPopupGeneral, popupMgr.trCanvasPopupHome, popupMgr.trCanvasPopupGameplay];
        foreach (Transform layer in layers)
        {
            if (!layer.Entity.ActiveSelf)
                continue;
            for (int i = layer.ChildCount - 1; i >= 0; i--)
            {
                Entity child = layer.GetChild(i).Entity;
                if (child.ActiveSelf && child.GetComponent<PopupText>() is null)
                    return child;
            }
        }
        return null;
    }
}
