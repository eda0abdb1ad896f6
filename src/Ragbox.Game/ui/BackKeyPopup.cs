using Ragbox.Game.Core;

namespace Ragbox.Game.UI;

/// <summary>
/// A popup that answers the back key: in its late update, when it is the top-most popup and was not shown in
/// the frame of the press (so the press that opened it does not close it again; see <see cref="BackKey"/>).
/// </summary>
public abstract class BackKeyPopup : BaseUI
{
    private int shownFrame = -1;

    protected override void OnActivate()
    {
        base.OnActivate();
        shownFrame = Engine.Time.FrameCount;
    }

    protected override void OnLateUpdate()
    {
        if (GameMgr.Of(Engine).popupMgr.backKey.TryTakeFor(Entity, shownFrame))
            OnBackKey();
    }

    /// <summary>What the back key does: close, or answer "no".</summary>
    protected abstract void OnBackKey();
}
