using Microsoft.Xna.Framework;
using Ragbox.Engine.Core;
using Ragbox.Engine.Scene;
using Ragbox.Engine.UI;
using Ragbox.Game.Content.UI;
using Ragbox.Game.Core;
using Ragbox.Game.Data;
using Ragbox.Game.Objects;

namespace Ragbox.Game.UI;

// The mini bars: while the finger holds an object, the most used actions of its category sit at
// both screen edges, in reach of the other hand, and act on the held object.
public sealed partial class UIGameplay
{
    /// <summary>The slots of the mini bars.</summary>
    public RectTransform rectContainMiniAction { get; private set; } = null!;

    /// <summary>Plays "Show" and "Hide" on the mini bars.</summary>
    public UIAnimator animatorMiniAction { get; private set; } = null!;

    /// <summary>The left and right mini bar of each category that has one.</summary>
    public Dictionary<CategoryItemType, (Entity Left, Entity Right)> dictMenuMiniActions { get; } = new();

    /// <summary>The left and right copy of each mini action button.</summary>
    public Dictionary<(CategoryItemType Category, ActionObjectType Action), (Entity Left, Entity Right)> dictButtonMiniActions { get; } = new();

    /// <summary>The object the finger holds: what the mini bar acts on.</summary>
    public IBaseActionObject? objectHolding { get; private set; }

    /// <summary>The finger took an object: its category's mini bars show its states.</summary>
    public void ShowMenuMiniAction(CategoryItemType category, IBaseActionObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        objectHolding = target;
        foreach (var (left, right) in dictMenuMiniActions.Values)
        {
            left.SetActive(false);
            right.SetActive(false);
        }
        if (!dictMenuMiniActions.TryGetValue(category, out var bars))
            return;
        bars.Left.SetActive(true);
        bars.Right.SetActive(true);
        foreach (ActionObjectType action in Mgr.gameDataMgr.dictMiniActionOfCategoryItem[category])
        {
            if (!dictButtonMiniActions.TryGetValue((category, action), out var copies))
                continue;
            bool on = target.GetStateAction(action);
            SetActiveMark(copies.Left, on);
            SetActiveMark(copies.Right, on);
        }
        rectContainMiniAction.Entity.SetActive(true);
        rectContainMiniAction.Transform.SetAsLastSibling();
        animatorMiniAction.Play(ShowState, 0f);
    }

    /// <summary>The finger let go: the mini bars fade away.</summary>
    public void HideMenuMiniAction()
    {
        if (rectContainMiniAction.Entity.ActiveSelf)
            animatorMiniAction.Play(HideState, 0f);
        objectHolding = null;
    }

    // One left and one right bar per category with mini actions; each action in both, on the held object.
    private void BuildMiniBars()
    {
        GameDataMgr data = Mgr.gameDataMgr;
        Transform leftSlot = rectContainMiniAction.Transform.GetChild(0);
        Transform rightSlot = rectContainMiniAction.Transform.GetChild(1);
        EntityTemplate leftTemplate = Template(LeftMiniActionPath);
        EntityTemplate rightTemplate = Template(RightMiniActionPath);
        foreach (var (category, actions) in data.dictMiniActionOfCategoryItem)
        {
            Entity right = MiniBar(rightTemplate, rightSlot, category);
            Entity left = MiniBar(leftTemplate, leftSlot, category);
            foreach (ActionObjectType action in actions)
            {
                DataAction record = data.GetDataActionItem(action);
                Entity leftCopy = MiniButton(left, category, record);
                Entity rightCopy = MiniButton(right, category, record);
                dictButtonMiniActions[(category, action)] = (leftCopy, rightCopy);
            }
            dictMenuMiniActions[category] = (left, right);
        }
    }

    private static Entity MiniBar(EntityTemplate template, Transform slot, CategoryItemType category)
    {
        Entity bar = Spawn(template, slot);
        bar.Name = template.Name + category;
        RectTransform rect = bar.Rect();
        rect.OffsetMin = Vector2.Zero;
        rect.OffsetMax = Vector2.Zero;
        bar.SetActive(false);
        return bar;
    }

    // An action button without its caption: the icon fills the button, the desktop key sits in a corner.
    private Entity MiniButton(Entity bar, CategoryItemType category, DataAction record)
    {
        Entity button = Spawn(itemActionPrefab, bar.Transform);
        button.Name = record.actionId.ToString();
        button.Rect().SizeDelta = new Vector2(MiniActionBarTemplate.ButtonSide);
        SetActionFace(button, record, showCaption: false);
        Child(button, IconName).Rect().Stretch(12f, 14f, 12f, 10f);
        if (MiniActionKey(record.actionId) is { } key && button.FindChild(KeyHintName) is { } hint)
        {
            hint.GetComponent<Text>()!.Content = key.ToString();
            hint.SetActive(true);
        }
        BindActionButton(button, category, record.actionId, () => objectHolding);
        return button;
    }
}
