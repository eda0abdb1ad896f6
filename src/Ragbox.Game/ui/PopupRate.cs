using Ragbox.Engine.UI;
using Ragbox.Game.Core;
using Ragbox.Game.Services;

namespace Ragbox.Game.UI;

/// <summary>Asks the player to rate the game; "rate" opens the store page and remembers the answer, "later" closes.</summary>
public sealed class PopupRate : BaseUI
{
    public const string RateButtonName = "bt_rate";
    public const string LaterButtonName = "bt_later";

    protected override void OnActivate()
    {
        base.OnActivate();
        AnalyticsLogMgr.Of(Engine).FireBaseLogEvent("ShowPopupRate");
    }

    protected override void SetUIEvents()
    {
        base.SetUIEvents();
        Child<Button>(RateButtonName).OnClick.AddListener(Rate);
        Child<Button>(LaterButtonName).OnClick.AddListener(Despawn);
    }

    // The popup stays open: the player comes back to it from the store page.
    private void Rate()
    {
        GameMgr gameMgr = GameMgr.Of(Engine);
        gameMgr.prefsMgr.IsRateGame = true;
        // Coming back from the store page is not a reason for an app-open ad.
        gameMgr.generalVariables.causeLeaveGame = CauseLeaveGame.RateGame;
        AnalyticsLogMgr.Of(Engine).FireBaseLogEvent("ClickButtonRate");
        StorePage.Of(Engine).Open();
    }
}
