using Ragbox.Game.Core;

namespace Ragbox.Game.UI;

/// <summary>Where screens that others need to reach store themselves when they are created.</summary>
public sealed class UIMgr
{
    public UIMgr(GameMgr gameMgr)
    {
        ArgumentNullException.ThrowIfNull(gameMgr);
        this.gameMgr = gameMgr;
    }

    public GameMgr gameMgr { get; }

    /// <summary>The gameplay screen, once it has been shown.</summary>
    public UIGameplay? uiGameplay { get; set; }

    /// <summary>The tutorial screen, once it has been shown.</summary>
    public UITutorial? uiTutorial { get; set; }

    /// <summary>The unlock popup, once it has been shown.</summary>
    public PopupUnlockItem? popupUnlockItem { get; set; }
}
