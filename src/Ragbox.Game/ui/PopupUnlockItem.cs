using System.Globalization;
using Ragbox.Engine.UI;
using Ragbox.Game.Core;

namespace Ragbox.Game.UI;

/// <summary>
/// The offer to unlock items by watching a rewarded video. The gameplay screen arms it with the unlock
/// to run; "watch" plays the video when one is ready (the unlock runs only when the video pays its
/// reward), "close" gives up and unlocks nothing.
/// </summary>
public sealed class PopupUnlockItem : BaseUI
{
    public const string ContentName = "txt_content";
    public const string WatchButtonName = "bt_watch";
    public const string CloseButtonName = "bt_close";
    public const string TextVideoNotAvailable = "Video not available!";

    /// <summary>The unlock to run when the reward is earned.</summary>
    public Action? callBackRewardDone { get; private set; }

    public Text txtContent { get; private set; } = null!;

    /// <summary>What one video unlocks in each mode, as the popup words it.</summary>
    public static string Wording(UnlockItemMode mode) => mode switch
    {
        UnlockItemMode.single => "this item",
        UnlockItemMode.group => "all items of this category",
        _ => "all items",
    };

    /// <summary>The offer's text: for the rest of the run, or for <paramref name="unlockDuration"/> seconds when it is positive.</summary>
    public static string OfferText(UnlockItemMode mode, float unlockDuration) =>
        unlockDuration <= 0f
            ? "Watch video to unlock " + Wording(mode)
            : string.Format(CultureInfo.InvariantCulture, "Watch video to unlock {0} in {1} seconds", Wording(mode), (int)MathF.Round(unlockDuration, MidpointRounding.ToEven));

    /// <summary>Arms the popup: <paramref name="action"/> replaces any unlock armed before.</summary>
    public void SetCallbackRewardDone(UnlockItemMode mode, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        callBackRewardDone = action;
        float duration = GameMgr.Of(Engine).remoteConfigMgr.GetValueRemoteConfig<float>(FirebaseRemoteKey.UnlockDuration);
        txtContent.Content = OfferText(mode, duration);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        GameMgr.Of(Engine).uiMgr.popupUnlockItem = this;
    }

    protected override void GetAllComponents()
    {
        base.GetAllComponents();
        txtContent = Child<Text>(ContentName);
    }

    protected override void SetUIEvents()
    {
        base.SetUIEvents();
        Child<Button>(WatchButtonName).OnClick.AddListener(Watch);
        Child<Button>(CloseButtonName).OnClick.AddListener(Despawn);
    }

    private void Watch()
    {
        GameMgr mgr = GameMgr.Of(Engine);
        if (!mgr.adsMgr.CheckAdsLoaded(AdsNetwork.Applovin, AdsType.RewardVideo, AdditionAdsType.General))
        {
            mgr.popupMgr.ShowPopupText(TextVideoNotAvailable, CanvasType.CanvasPopupGeneral);
            return;
        }
        Despawn();
        mgr.adsMgr.ShowAds(AdsNetwork.Applovin, AdsType.RewardVideo, AdditionAdsType.General, callBackRewardDone, null);
    }
}
