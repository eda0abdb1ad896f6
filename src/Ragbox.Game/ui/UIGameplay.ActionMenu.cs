using Microsoft.Xna.Framework;
using Ragbox.Engine.Scene;
using Ragbox.Engine.UI;
using Ragbox.Game.Core;
using Ragbox.Game.Living;
using Ragbox.Game.Objects;
using Ragbox.Game.Services;

namespace Ragbox.Game.UI;

// The action menu: showing a category's bar with the selection's states, closing it, and the
// dispatcher that runs an action on the selection. A single selected object answers for its own
// state; with several selected the button's highlight is the state, and every object is set to its
// opposite. The bars are built in the action-bar part, the selection is read in the selection part.
public sealed partial class UIGameplay
{
    /// <summary>Height of a group of action buttons: 116 units a row of three, plus its rim.</summary>
    public const float ActionRowHeight = 116f;
    public const float ActionGroupRim = 40f;

    /// <summary>Range and angle offset of the action menu's auto aim.</summary>
    public const float AutoAimRange = 6f;
    public const float AutoAimOffsetAngle = 0f;

    /// <summary>The action bar of each category that has one.</summary>
    public Dictionary<CategoryItemType, Entity> dictMenuActionBars { get; } = new();

    /// <summary>The action buttons by category and action.</summary>
    public Dictionary<(CategoryItemType Category, ActionObjectType Action), Entity> dictButtonsActionUI { get; } = new();

    /// <summary>True while the action menu is open, or while every menu is hidden: a tap then spawns nothing.</summary>
    public bool IsShowingMenuAction() => rectContainMenuAction.Entity.ActiveSelf || !isShowingAllMenu;

    /// <summary>Shows the bar of <paramref name="category"/> with the selection's states.</summary>
    public void ShowMenuAction(CategoryItemType category)
    {
        rectContainMenuItem.Entity.SetActive(false);
        rectContainMenuAction.Entity.SetActive(true);
        panelSetTeam.SetActive(false);
        foreach (Entity bar in dictMenuActionBars.Values)
            bar.SetActive(false);
        if (!dictMenuActionBars.TryGetValue(category, out Entity? shown))
            return;
        shown.SetActive(true);
        // A new selection sees its bar from the top.
        if (shown.GetComponentInChildren<ScrollRect>() is { Content: { } list } scroll)
        {
            scroll.StopMovement();
            list.AnchoredPosition = Vector2.Zero;
        }

        if (SelectedCount() <= 1)
        {
            if (SelectedAction() is not { } selected)
                return;
            foreach (var (action, on) in selected.GetStateAllAction().ToList())
            {
                if (!dictButtonsActionUI.TryGetValue((category, action), out Entity? button))
                    continue;
                SetActiveMark(button, on);
                switch (action)
                {
                    case ActionObjectType.AutoAttack:
                        ShowOrHide(on, ShowPanelChangeRangeAttack, HidePanelChangeRangeAttack);
                        break;
                    case ActionObjectType.ChangeGravity:
                        ShowOrHide(on, ShowPanelChangeGravity, HidePanelChangeGravity);
                        break;
                    case ActionObjectType.Resize:
                        ShowOrHide(on, ShowPanelScale, HidePanelScale);
                        break;
                }
            }
        }
        else
        {
            HidePanelChangeGravity();
            HidePanelScale();
            HidePanelChangeRangeAttack();
            foreach (var ((barCategory, _), button) in dictButtonsActionUI)
            {
                if (barCategory == category)
                    SetActiveMark(button, false);
            }
        }
    }

    public void HideMenuAction() => rectContainMenuAction.Entity.SetActive(false);

    public void HideMenuActionAndMenuItem()
    {
        rectContainMenuAction.Entity.SetActive(false);
        rectContainMenuItem.Entity.SetActive(false);
    }

    /// <summary>Closes the action menu as its close button and Escape do: the selection is let go and the item menu comes back.</summary>
    public void CloseMenuAction()
    {
        if (Sandbox is { } sandbox)
        {
            sandbox.ClearMultilSelected();
            if (Entity.Exists(sandbox.objectSelected))
                sandbox.objectSelected!.GetComponent<IGeneralObject>()?.HideHighLight();
            sandbox.objectSelected = null;
        }
        HideAllMenuControll();
        OnClickTab(categorySelected, true);
    }

    /// <summary>
    /// Runs an action: on <paramref name="target"/> (the held object of a mini bar) or on the selection.
    /// </summary>
    public void OnClickAction(CategoryItemType category, ActionObjectType action, IBaseActionObject? target)
    {
        IBaseActionObject? acting = target ?? SelectedAction();
        if (acting is null)
            return;
        RequestInterstitial();
        // A mini bar acts on the object in the hand, whatever else is selected.
        bool single = target is not null || SelectedCount() < 2;
        LogAction(action, single, target);
        bool newState = !GetHighlight(category, action);

        switch (action)
        {
            case ActionObjectType.Active:
                if (single)
                {
                    if (acting.GetStateAction(ActionObjectType.Active))
                        acting.Deactive();
                    else
                        acting.Active();
                    ShowObjectState(category, action, acting, target);
                }
                else
                {
                    SetHighlight(category, action, newState);
                    ForEachSelected(o => { if (newState) o.Active(); else o.Deactive(); });
                }
                break;

            case ActionObjectType.AutoAttack:
                if (Sandbox?.GetTotalHumanSelected() == 1 && SelectedAction() is { } human)
                {
                    bool on = !human.GetStateAction(ActionObjectType.AutoAttack);
                    human.AutoAttack(on);
                    SetHighlight(category, action, on);
                    if (on)
                    {
                        ShowPanelChangeRangeAttack();
                        SetHighlight(category, ActionObjectType.Walk, true);
                    }
                    else
                    {
                        HidePanelChangeRangeAttack();
                    }
                }
                else
                {
                    SetHighlight(category, action, newState);
                    ForEachSelected(o => o.AutoAttack(newState));
                    ShowOrHide(newState, ShowPanelChangeRangeAttack, HidePanelChangeRangeAttack);
                }
                break;

            // Only weapons aim: a body part (in a mixed selection, or a human's part under the finger
            // while the bar of its gun shows) is left out rather than failing the button.
            case ActionObjectType.AutoAim:
                if (single)
                {
                    if (acting is BaseBodyPartController)
                        break;
                    acting.AutoAim(!acting.GetStateAction(ActionObjectType.AutoAim), AutoAimRange, AutoAimOffsetAngle);
                    ShowObjectState(category, action, acting, target);
                }
                else
                {
                    SetHighlight(category, action, newState);
                    ForEachSelected(o =>
                    {
                        if (o is not BaseBodyPartController)
                            o.AutoAim(newState, AutoAimRange, AutoAimOffsetAngle);
                    });
                }
                break;

            case ActionObjectType.Freeze:
                if (single)
                {
                    acting.Pin(!acting.GetStateAction(ActionObjectType.Freeze));
                    ShowObjectState(category, action, acting, target);
                }
                else
                {
                    SetHighlight(category, action, newState);
                    ForEachSelected(o => o.Pin(newState));
                }
                break;

            case ActionObjectType.ChangeGravity:
                if (single)
                {
                    newState = !acting.GetStateAction(ActionObjectType.ChangeGravity);
                    acting.ShowChangeGravity(newState);
                }
                SetHighlight(category, action, newState);
                ShowOrHide(newState, ShowPanelChangeGravity, HidePanelChangeGravity);
                break;

            case ActionObjectType.CameraFollow:
                if (single)
                {
                    newState = !acting.GetStateAction(ActionObjectType.CameraFollow);
                    acting.CameraFollow(newState);
                }
                SetHighlight(category, action, newState);
                if (Sandbox is { } follow)
                {
                    if (newState)
                        follow.MakeCameraFollow(follow.multilObjectSelected);
                    else
                        follow.DisableCamFollow();
                }
                break;

            case ActionObjectType.Resize:
                if (single)
                {
                    newState = !acting.GetStateAction(ActionObjectType.Resize);
                    acting.ShowResize(newState);
                }
                SetHighlight(category, action, newState);
                ShowOrHide(newState, ShowPanelScale, HidePanelScale);
                break;

            case ActionObjectType.Clean:
                ForEachSelected(o => o.Clear());
                HideAllMenuControll();
                foreach (Entity button in dictButtonsActionUI.Values)
                    SetActiveMark(button, false);
                // Clean sets "follow" off on the objects, so the camera lets go of them too.
                Sandbox?.DisableCamFollow();
                break;

            case ActionObjectType.SetTeam:
                if (panelSetTeam.ActiveSelf)
                    HidePanelSetTeam();
                else
                    ShowPanelSetTeam();
                break;

            case ActionObjectType.Flip:
                FlipSelection();
                break;

            case ActionObjectType.Walk:
            case ActionObjectType.Sit:
                RunPose(category, action);
                break;

            case ActionObjectType.CleanAnim:
                ForEachSelected(o => o.ClearAnim());
                SetHighlight(category, ActionObjectType.Walk, false);
                SetHighlight(category, ActionObjectType.Sit, false);
                break;
        }
    }

    /// <summary>The press of an action button: only "Active" holds (a gun fires while it is held).</summary>
    public void OnPointerDownAction(CategoryItemType category, ActionObjectType action, IBaseActionObject? target)
    {
        IBaseActionObject? acting = target ?? SelectedAction();
        if (acting is null)
            return;
        RequestInterstitial();
        if (action == ActionObjectType.Active)
            acting.HoldActive();
    }

    /// <summary>The release of an action button.</summary>
    public void OnPointerUpAction(CategoryItemType category, ActionObjectType action, IBaseActionObject? target)
    {
        IBaseActionObject? acting = target ?? SelectedAction();
        if (acting is null)
            return;
        RequestInterstitial();
        if (action == ActionObjectType.Active)
            acting.StopHoldActive();
    }

    /// <summary>Whether the action's button of the category's bar shows the action as on.</summary>
    public bool GetHighlight(CategoryItemType category, ActionObjectType action) =>
        dictButtonsActionUI.TryGetValue((category, action), out Entity? button) && IsActiveMark(button);

    // Walk and sit: one human answers for its own pose; otherwise the highlight is the pose of all.
    private void RunPose(CategoryItemType category, ActionObjectType action)
    {
        ActionObjectType other = action == ActionObjectType.Walk ? ActionObjectType.Sit : ActionObjectType.Walk;
        if (Sandbox?.GetTotalHumanSelected() == 1 && SelectedAction() is { } human)
        {
            bool on = !human.GetStateAction(action);
            Pose(human, action, on);
            SetHighlight(category, ActionObjectType.Walk, human.GetStateAction(ActionObjectType.Walk));
            SetHighlight(category, ActionObjectType.Sit, human.GetStateAction(ActionObjectType.Sit));
        }
        else
        {
            bool on = !GetHighlight(category, action);
            SetHighlight(category, action, on);
            SetHighlight(category, other, false);
            ForEachSelected(o => Pose(o, action, on));
        }
    }

    private static void Pose(IBaseActionObject target, ActionObjectType action, bool on)
    {
        if (action == ActionObjectType.Walk)
            target.RunAnimWalk(on);
        else
            target.RunAnimSit(on);
    }

    // Objects flip on their own; a human flips once, through its root, however many of its parts are selected.
    private void FlipSelection()
    {
        var humans = new List<Entity>();
        foreach (Entity selected in SelectedEntities())
        {
            if (selected.GetComponent<BaseBodyPartController>() is { } part)
            {
                Entity human = part.GetParentObject();
                if (Entity.Exists(human) && !humans.Contains(human))
                    humans.Add(human);
            }
            else
            {
                selected.GetComponent<IBaseActionObject>()?.Flip();
            }
        }
        foreach (Entity human in humans)
            human.GetComponent<IBaseActionObject>()?.Flip();
    }

    // After a single object's own change, its button (and, from a mini bar, both mini copies) shows its new state.
    private void ShowObjectState(CategoryItemType category, ActionObjectType action, IBaseActionObject acting, IBaseActionObject? target)
    {
        bool on = acting.GetStateAction(action);
        SetHighlight(category, action, on);
        if (target is not null && dictButtonMiniActions.TryGetValue((category, action), out var copies))
        {
            SetActiveMark(copies.Left, on);
            SetActiveMark(copies.Right, on);
        }
    }

    private void SetHighlight(CategoryItemType category, ActionObjectType action, bool on)
    {
        if (dictButtonsActionUI.TryGetValue((category, action), out Entity? button))
            SetActiveMark(button, on);
    }

    private static void ShowOrHide(bool show, Action showPanel, Action hidePanel)
    {
        if (show)
            showPanel();
        else
            hidePanel();
    }

    private void LogAction(ActionObjectType action, bool single, IBaseActionObject? target)
    {
        if (single)
        {
            IGeneralObject? general = target as IGeneralObject ?? SelectedEntity()?.GetComponent<IGeneralObject>();
            ObjectID id = general?.GetObjectId() ?? ObjectID.None;
            AnalyticsLogMgr.Of(Engine).FireBaseLogEvent("ClickActionSingleObject",
                new AnalyticsParameter("ActionType", action.ToString()), new AnalyticsParameter("ObjectID", id.ToString()));
        }
        else
        {
            AnalyticsLogMgr.Of(Engine).FireBaseLogEvent("ClickActionMultilObject", new AnalyticsParameter("ActionType", action.ToString()));
        }
    }
}
