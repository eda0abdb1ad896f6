using Ragbox.Engine.Scene;
using Ragbox.Engine.UI;
using Ragbox.Game.Core;
using Ragbox.Game.Sandbox;
using Ragbox.Game.Services;

namespace Ragbox.Game.UI;

/// <summary>
/// The pointer side of an item button: a press tells the sandbox which item the finger is on, so it
/// can drag that item out of the menu (unless the item is locked); a release is an ad opportunity
/// like any menu tap. Hovering shows the item's name. The menu gives each button its item when it
/// builds the button.
/// </summary>
public sealed class ItemUIEventController : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    /// <summary>The item the button shows.</summary>
    public ObjectID idItem { get; set; } = ObjectID.None;

    /// <summary>The text shown while the pointer hovers the button.</summary>
    public string tooltip { get; set; } = string.Empty;

    private GameplayMgr? Sandbox => GameplayMgr.Find(Entity.Engine);

    public void OnPointerDown(PointerEventData eventData)
    {
        // A locked item is only ever offered for unlocking: it cannot be dragged out either.
        if (Entity.FindChild(UIGameplay.LockName) is { ActiveSelf: true })
            return;
        Sandbox?.OnPointerDownItem(idItem);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (Sandbox is not { } sandbox)
            return;
        sandbox.OnPointerUpItem(idItem);
        GameMgr.Of(Engine).adsMgr.ShowAds(AdsNetwork.Applovin, AdsType.Interstitial, AdditionAdsType.General, null, null);
    }

    public void OnPointerEnter(PointerEventData eventData)
    {
        // Only the mouse hovers; a finger's press is not a hover.
        if (eventData.PointerId == EventSystem.HoverPointerId && tooltip.Length > 0)
            Tooltip?.Show(tooltip, Entity.Rect());
    }

    public void OnPointerExit(PointerEventData eventData) => Tooltip?.Hide(Entity.Rect());

    protected override void OnDeactivate() => Tooltip?.Hide(Entity.Rect());

    private MenuTooltip? Tooltip => Entity.GetComponentInParent<MenuTooltip>();
}
