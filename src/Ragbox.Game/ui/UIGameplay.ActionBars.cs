/*
 * Fills dictMenuActionBars and dictButtonsActionUI, which ShowMenuAction, OnClickAction and the
 * highlight helpers look up later. BuildActionBars walks the action table once: it spawns a bar,
 * gives each button a face and listeners, then sizes trays, list and frame from the button counts
 * and leaves the bar inactive until its category is shown. Listeners take a target function rather
 * than an object; the bars pass one returning null, so the dispatcher falls back to the selection
 * at the time of the click.
 */
using Microsoft.Xna.Framework;
using Ragbox.Engine.Scene;
using Ragbox.Engine.UI;
using Ragbox.Game.Content.UI;
using Ragbox.Game.Core;
using Ragbox.Game.Data;
using Ragbox.Game.Objects;

namespace Ragbox.Game.UI;

// Building the action menu: one bar per category of the action table, its buttons in trays by kind
// of action, each button's face and its binding to the dispatcher.
public sealed partial class UIGameplay
{
    // One bar per category with an action list: a tray per run of actions of the same kind.
    private void BuildActionBars()
    {
        GameDataMgr data = Mgr.gameDataMgr;
        foreach (var (category, actions) in data.dictActionOfCategoryItem)
        {
            Entity bar = Spawn(menuActionPrefab, rectContainMenuAction.Transform);
            bar.Name = "menuAction" + category;
            RectTransform barRect = bar.Rect();
            barRect.OffsetMin = Vector2.Zero;
            barRect.OffsetMax = Vector2.Zero;
            if (bar.FindChild(GroupTitleName)?.GetComponent<Text>() is { } title)
                title.Content = category.ToString();
            if (bar.FindChild(GroupIconName)?.GetComponent<Image>() is { } barIcon)
            {
                barIcon.Sprite = Mgr.resourceLoader.LoadSubSprite(UISkin.IconSheet, "cat_" + category);
                barIcon.Color = barIcon.Sprite is null ? Color.Transparent : Color.White;
            }
            bar.FindChild(CloseActionButtonName)?.GetComponent<Button>()?.OnClick.AddListener(CloseMenuAction);

            RectTransform content = ChildOf<RectTransform>(bar, ActionContentName);
            var groups = new List<(Entity Group, int Count)>();
            CategoryAction? kind = null;
            foreach (ActionObjectType action in actions)
            {
                DataAction record = data.GetDataActionItem(action);
                // Only the previous action's kind is compared, so kinds A, A, B, A make three
                // trays, in table order. The count test ensures a tray exists before groups[^1] is
                // read.
                if (kind != record.category || groups.Count == 0)
                {
                    groups.Add((Spawn(groupItemAction, content.Transform), 0));
                    kind = record.category;
                }
                Entity button = Spawn(itemActionPrefab, groups[^1].Group.Transform);
                button.Name = action.ToString();
                // The tuple is a value held in the list, so raising its count means writing the
                // whole entry back.
                groups[^1] = (groups[^1].Group, groups[^1].Count + 1);
                SetActionFace(button, record, showCaption: true);
                BindActionButton(button, category, action, () => null);
                dictButtonsActionUI[(category, action)] = button;
            }

            float spacing = content.Entity.GetComponent<VerticalLayoutGroup>()?.Spacing ?? 0f;
            float height = 0f;
            foreach (var (group, count) in groups)
            {
                // Adding 2 before the integer division rounds up to full rows of three: 4 buttons
                // give 6 / 3 = 2 rows, so 2 * 116 + 40 = 272.
                float groupHeight = (((count + 2) / 3) * ActionRowHeight) + ActionGroupRim;
                group.Rect().SetHeight(groupHeight);
                group.Rect().SetWidth(ActionGroupTemplate.Width);
                height += groupHeight;
            }
            // Spacing counts only between trays; Max keeps a category with no actions at height 0
            // instead of subtracting one gap.
            float listHeight = height + (spacing * Math.Max(0, groups.Count - 1));
            content.SetHeight(listHeight);
            FitFrame(bar, listHeight);
            bar.SetActive(false);
            dictMenuActionBars[category] = bar;
        }
    }

    private void SetActionFace(Entity button, DataAction record, bool showCaption)
    {
        Image icon = ChildOf<Image>(button, IconName);
        // With an empty path the prefab's own sprite stays, and the checks below then apply to
        // that one.
        if (!string.IsNullOrEmpty(record.spritePath))
            icon.Sprite = UltilsFuntion.LoadSpriteFromPath(Mgr.resourceLoader, record.spritePath);
        // An icon that is a picture of its own is only ever drawn: it waits for the host's upload as its file.
        if (icon.Sprite?.Texture is { } picture && icon.Sprite.Rect == new Rectangle(0, 0, picture.Width, picture.Height))
        {
            // A sprite cut from a larger sheet fails the rectangle test, so a shared sheet is left
            // alone here.
            picture.OnlyDrawn = true;
            picture.LetPixelsGo();
        }
        icon.Color = icon.Sprite is null ? Color.Transparent : Color.White;
        Entity caption = Child(button, ActionCaptionName);
        caption.GetComponent<Text>()!.Content = record.name;
        caption.SetActive(showCaption);
    }

    // A click runs the action; "Active" also holds while pressed.
    private void BindActionButton(Entity button, CategoryItemType category, ActionObjectType action, Func<IBaseActionObject?> target)
    {
        Button control = button.GetComponent<Button>()!;
        control.OnClick.AddListener(() => OnClickAction(category, action, target()));
        if (action != ActionObjectType.Active)
            return;
        // These add to the click listener: Active toggles through OnClickAction and also holds
        // through HoldActive and StopHoldActive.
        control.OnPress.AddListener(() => OnPointerDownAction(category, action, target()));
        control.OnRelease.AddListener(() => OnPointerUpAction(category, action, target()));
    }
}
