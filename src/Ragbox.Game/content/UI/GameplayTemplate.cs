using Microsoft.Xna.Framework;
using Ragbox.Engine.Scene;
using Ragbox.Engine.Tweens;
using Ragbox.Engine.UI;
using Ragbox.Game.Content.Sandbox;
using Ragbox.Game.Core;
using Ragbox.Game.UI;

namespace Ragbox.Game.Content.UI;

/// <summary>
/// "UI/UIGameplay", the screen over the sandbox. Everything hugs the edges so the middle of the world
/// stays free: the category tabs down the left edge with the item menu (or the action menu) beside
/// them, the settings, delete, clear and undo buttons under it, pause, slow motion, show/hide and the
/// tutorial at the top right, the power and tool tabs with their menu at the bottom right, and the
/// gravity, range and team panels stacked under the map's name at the top. The menus themselves
/// are built by the screen from the data tables.
/// </summary>
public static class GameplayTemplate
{
    public const string Path = "UI/UIGameplay";

    private const float Edge = 8f;
    private const float Side = GameplayParts.TabSide;
    private const float Gap = 8f;

    /// <summary>Left edge of the item and action menus, right of the tab column.</summary>
    public const float MenuLeft = Edge + Side + Gap;

    /// <summary>Height of the left menus; hiding slides them 550 units up, out of any window.</summary>
    public const float MenuHeight = 514f;

    /// <summary>Height of the tool menu above the power and tool tabs: two rows of buttons and the line of help under them, without scrolling.</summary>
    public const float ToolMenuHeight = UIGameplay.ItemListBaseHeight + (2f * UIGameplay.ItemRowHeight) + GameplayParts.PanelHeaderHeight + GameplayParts.PanelBottomRim;

    /// <summary>Width of a panel of the action menu (gravity, range, team).</summary>
    public const float ControlPanelWidth = 300f;

    /// <summary>Left edge of the panels: clear of the action menu, under the map's name.</summary>
    public const float ControlPanelLeft = MenuLeft + ActionBarTemplate.Width + 10f;
    public const float ControlPanelHeight = 68f;
    private const float TeamButtonSide = 46f;

    /// <summary>Left categories in tab order with the tab names; the number keys open them in this order.</summary>
    public static readonly IReadOnlyList<CategoryItemType> LeftTabOrder =
    [
        CategoryItemType.Living, CategoryItemType.Stabbing, CategoryItemType.FireArm, CategoryItemType.Explosive,
        CategoryItemType.Material, CategoryItemType.Chemical, CategoryItemType.Vehicle, CategoryItemType.Clothes,
        CategoryItemType.Mechanics,
    ];

    public static Entity Build(UISkin skin)
    {
        Entity root = UIParts.Node("UIGameplay").Fill();

        // First, so every menu draws over it: it sits on the objects it resizes.
        Entity resize = ResizePanelTemplate.Build();
        resize.Transform.SetParent(root.Transform, worldPositionStays: false);
        resize.SetActive(false);

        GameplayParts.Pill(skin, root, "title", UIGameplay.MapNameText, UIAnchor.TopCenter, new Vector2(0f, -Edge), new Vector2(240f, 46f), UISkin.BodySize);

        Tabs(skin, root);
        ItemMenu(skin, root);
        ActionMenu(root);
        BottomLeft(skin, root);
        TopRight(skin, root);
        ToolSide(skin, root);
        ControlPanels(skin, root);
        MiniBars(root);
        Toast(skin, root);

        Entity tooltip = GameplayParts.Pill(skin, root, UIGameplay.TooltipName, UIGameplay.TooltipTextName, UIAnchor.BottomLeft, Vector2.Zero, new Vector2(220f, 40f), UISkin.CaptionSize);
        tooltip.Rect().Pivot = new Vector2(0f, 0.5f);
        tooltip.FindChild(UIGameplay.TooltipTextName)!.GetComponent<Text>()!.Wrap = false;
        tooltip.SetActive(false);
        ControlsCardTemplate.Build(skin, root);

        root.AddComponent<MenuTooltip>();
        root.AddComponent<UIGameplay>();
        return root;
    }

    // The toggle of the item menu on top, then one tab per left category.
    private static void Tabs(UISkin skin, Entity root)
    {
        int count = LeftTabOrder.Count;
        float toggleHeight = 40f;
        float height = toggleHeight + (count * (Side + 4f));
        Entity column = UIParts.Node(UIGameplay.ContainTabItemName, root).At(UIAnchor.TopLeft, new Vector2(Edge, -6f), new Vector2(Side, height));

        Entity toggle = UIParts.Node(UIGameplay.ShowHideMenuItemName, column).At(UIAnchor.TopLeft, Vector2.Zero, new Vector2(Side, toggleHeight));
        toggle.KitButton(skin, "button", UISkin.Blue);
        toggle.AddComponent<ButtonFeedback>();
        UIParts.Node(UIGameplay.IconName, toggle).Fill(12f, 8f, 12f, 4f).Picture(skin.Icon("icon_menuToggle"), UISkin.White, preserveAspect: true).RaycastTarget = false;

        for (int i = 0; i < count; i++)
        {
            CategoryItemType category = LeftTabOrder[i];
            Entity tab = GameplayParts.Tab(skin, column, UIGameplay.TabName(category), "cat_" + category, (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
            tab.Rect().SetAnchor(UIAnchor.TopLeft).AnchoredPosition = new Vector2(0f, -(toggleHeight + 4f + (i * (Side + 4f))));
        }
    }

    private static void ItemMenu(UISkin skin, Entity root)
    {
        Entity menu = UIParts.Node(UIGameplay.ContainMenuItemName, root)
            .At(UIAnchor.TopLeft, new Vector2(MenuLeft, UIGameplay.TargetYShowMenuItem), new Vector2(ItemPanelTemplate.Width, MenuHeight));
        // The search box on top; the panels fill the menu under it.
        SearchBoxTemplate.Build(skin, menu);
        // Over the panels' title band, on its right.
        UIParts.IconButton(skin, menu, UIGameplay.FlipButtonName, "icon_flip", UIAnchor.TopRight, new Vector2(-10f, -7f - SearchBoxTemplate.Band), 34f);
    }

    private static void ActionMenu(Entity root)
    {
        Entity menu = UIParts.Node(UIGameplay.ContainMenuActionName, root)
            .At(UIAnchor.TopLeft, new Vector2(MenuLeft, UIGameplay.TargetYShowMenuItem), new Vector2(ActionBarTemplate.Width, MenuHeight));
        menu.SetActive(false);
    }

    private static void BottomLeft(UISkin skin, Entity root)
    {
        string[] names = [UIGameplay.SettingButtonName, UIGameplay.DeleteButtonName, UIGameplay.ClearAllButtonName, UIGameplay.UndoButtonName];
        string[] icons = ["icon_setting", "icon_delete", "icon_clearAll", "icon_undo"];
        Entity row = Row(root, UIGameplay.BottomLeftName, UIAnchor.BottomLeft, new Vector2(MenuLeft, Edge), names.Length);
        for (int i = 0; i < names.Length; i++)
            UIParts.IconButton(skin, row, names[i], icons[i], UIAnchor.BottomLeft, new Vector2(i * (Side + Gap), 0f), Side);
    }

    private static void TopRight(UISkin skin, Entity root)
    {
        Entity row = Row(root, UIGameplay.TopRightName, UIAnchor.TopRight, new Vector2(-Edge, -Edge), 4);
        float x = -3f * (Side + Gap);

        Entity pause = UIParts.IconButton(skin, row, UIGameplay.PauseResumeButtonName, "icon_pause", UIAnchor.TopRight, new Vector2(x, 0f), Side);
        pause.FindChild(UIGameplay.IconName)!.Name = UIGameplay.IconPauseName;
        Glyph(skin, pause, UIGameplay.IconResumeName, "icon_resume").SetActive(false);

        UIParts.IconButton(skin, row, UIGameplay.SlowMotionButtonName, "icon_slowMotion", UIAnchor.TopRight, new Vector2(x + Side + Gap, 0f), Side);

        Entity showHide = UIParts.IconButton(skin, row, UIGameplay.ShowHideAllButtonName, "icon_hide", UIAnchor.TopRight, new Vector2(x + (2f * (Side + Gap)), 0f), Side);
        showHide.FindChild(UIGameplay.IconName)!.Name = UIGameplay.IconHideName;
        Glyph(skin, showHide, UIGameplay.IconShowName, "icon_show").SetActive(false);

        UIParts.IconButton(skin, row, UIGameplay.TutorialButtonName, "icon_tutorial", UIAnchor.TopRight, Vector2.Zero, Side);
    }

    // The power and tool tabs in the corner, their menu above them.
    private static void ToolSide(UISkin skin, Entity root)
    {
        Entity row = Row(root, UIGameplay.BottomRightName, UIAnchor.BottomRight, new Vector2(-Edge, Edge), 2);
        Entity power = GameplayParts.Tab(skin, row, UIGameplay.TabName(CategoryItemType.Power), "cat_Power", null);
        power.Rect().SetAnchor(UIAnchor.BottomRight).AnchoredPosition = new Vector2(-(Side + Gap), 0f);
        Entity tool = GameplayParts.Tab(skin, row, UIGameplay.TabName(CategoryItemType.Tool), "cat_Tool", null);
        tool.Rect().SetAnchor(UIAnchor.BottomRight).AnchoredPosition = Vector2.Zero;

        UIParts.Node(UIGameplay.ContainMenuToolName, root)
            .At(UIAnchor.BottomRight, new Vector2(-Edge, Edge + Side + Gap), new Vector2(ItemPanelTemplate.Width, ToolMenuHeight));
    }

    // Stacked down from under the map's name, in the sky above the middle of the world; only the panels
    // showing take room, and three of them end above the middle.
    private static void ControlPanels(UISkin skin, Entity root)
    {
        Entity stack = UIParts.Node("controlPanels", root).At(UIAnchor.TopLeft, new Vector2(ControlPanelLeft, -62f), new Vector2(ControlPanelWidth, (3f * ControlPanelHeight) + 12f));
        stack.AddComponent(new VerticalLayoutGroup { Spacing = 6f, ChildAlignment = UIAlignment.UpperCenter });

        Entity gravity = ControlPanel(skin, stack, UIGameplay.PanelChangeGravityName, "GRAVITY");
        Slider gravitySlider = GameplayParts.KitSlider(skin, gravity, UIGameplay.SliderGravityName, UIGameplay.MinGravityScale, UIGameplay.MaxGravityScale,
            new Vector2(0f, 8f), new Vector2(ControlPanelWidth - 40f, 30f));
        ValueText(gravitySlider.Entity, UIGameplay.TxtGravityScaleName).Rect.SetAnchor(UIAnchor.TopRight).AnchoredPosition = new Vector2(0f, 28f);

        Entity range = ControlPanel(skin, stack, UIGameplay.PanelChangeRangeAttackName, "ATTACK RANGE");
        ValueText(range, UIGameplay.TxtRadiusAttackName);
        GameplayParts.KitSlider(skin, range, UIGameplay.SliderRangeAttackName, GameConfig.MinRangeHumanAutoAttack, GameConfig.MaxRangeHumanAutoAttack,
            new Vector2(0f, 8f), new Vector2(ControlPanelWidth - 40f, 30f));

        Entity team = ControlPanel(skin, stack, UIGameplay.PanelSetTeamName, "TEAM");
        Entity buttons = UIParts.Node("teams", team).At(UIAnchor.MiddleRight, new Vector2(-12f, -2f), new Vector2((4f * TeamButtonSide) + (3f * 6f), TeamButtonSide));
        string?[] flags = ["flags_red", "flags_green", "flags_yellow", null];
        for (int i = 0; i < UIGameplay.TeamOrder.Count; i++)
            TeamButton(skin, buttons, UIGameplay.TeamOrder[i], flags[i], i);
    }

    private static Entity ControlPanel(UISkin skin, Entity stack, string name, string title)
    {
        Entity panel = UIParts.Node(name, stack);
        panel.Rect().SizeDelta = new Vector2(ControlPanelWidth, ControlPanelHeight);
        panel.Panel(skin, "panel", UISkin.PanelColor);
        GameplayParts.Caption(panel, "txt_title", title, UIAnchor.TopLeft, new Vector2(20f, -7f), new Vector2(180f, 22f));
        panel.SetActive(false);
        return panel;
    }

    private static Text ValueText(Entity parent, string name) =>
        UIParts.Node(name, parent).At(UIAnchor.TopRight, new Vector2(-20f, -8f), new Vector2(120f, 24f))
            .Label(string.Empty, UISkin.CaptionSize, UISkin.Yellow, UIAlignment.MiddleRight);

    private static void TeamButton(UISkin skin, Entity parent, TeamLivingType team, string? flag, int index)
    {
        Entity e = UIParts.Node(team.ToString(), parent).At(UIAnchor.MiddleLeft, new Vector2(index * (TeamButtonSide + 6f), 0f), new Vector2(TeamButtonSide));
        e.KitButton(skin, "button_square", UISkin.PanelColor);
        e.AddComponent<ButtonFeedback>();
        Entity icon = UIParts.Node(UIGameplay.IconName, e).Fill(10f, 10f, 10f, 8f);
        if (flag is null)
            icon.Picture(skin.Icon("icon_close"), UISkin.White, preserveAspect: true).RaycastTarget = false;
        else
            icon.Picture(skin.Loader.LoadSubSprite("UI/flags", flag), TeamColor(team), preserveAspect: true).RaycastTarget = false;
        GameplayParts.ActiveRing(skin, e, 3f);
    }

    private static Color TeamColor(TeamLivingType team) => team switch
    {
        TeamLivingType.Red => UISkin.Red,
        TeamLivingType.Green => UISkin.Green,
        _ => UISkin.Yellow,
    };

    // The two slots the mini bars are built into, at the left and right edges, over everything but the notices.
    private static void MiniBars(Entity root)
    {
        Entity container = UIParts.Node(UIGameplay.ContainMiniActionName, root).Fill();
        float height = (3f * MiniActionBarTemplate.ButtonSide) + (2f * 12f);
        UIParts.Node("leftSlot", container).At(UIAnchor.MiddleLeft, new Vector2(Edge, 0f), new Vector2(MiniActionBarTemplate.ButtonSide, height));
        UIParts.Node("rightSlot", container).At(UIAnchor.MiddleRight, new Vector2(-Edge, 0f), new Vector2(MiniActionBarTemplate.ButtonSide, height));
        var animator = container.AddComponent<UIAnimator>();
        animator.AddState(UIGameplay.ShowState).Fade(0f, 1f, 0.12f, target: animator.Group);
        animator.AddState(UIGameplay.HideState).Fade(null, 0f, 0.12f, target: animator.Group).DeactivateOnComplete();
        container.SetActive(false);
    }

    private static void Toast(UISkin skin, Entity root)
    {
        Entity toast = GameplayParts.Pill(skin, root, UIGameplay.ToastName, UIGameplay.ToastTextName, UIAnchor.TopCenter, new Vector2(0f, -64f), new Vector2(320f, 50f), UISkin.BodySize);
        var animator = toast.AddComponent<UIAnimator>();
        // Pops in, stays a moment, fades away.
        animator.AddState(UIGameplay.ShowState)
            .Scale(0.8f, 1f, 0.2f, Ease.OutBack, target: toast.Rect())
            .Fade(1f, 0f, 0.3f, delay: 1.4f, target: animator.Group)
            .DeactivateOnComplete();
        toast.SetActive(false);
    }

    private static Entity Glyph(UISkin skin, Entity button, string name, string icon)
    {
        float side = button.Rect().SizeDelta.X;
        Entity glyph = UIParts.Node(name, button).Fill(side * 0.18f, side * 0.2f, side * 0.18f, side * 0.14f);
        glyph.Picture(skin.Icon(icon), UISkin.White, preserveAspect: true).RaycastTarget = false;
        return glyph;
    }

    private static Entity Row(Entity root, string name, UIAnchor anchor, Vector2 offset, int buttons) =>
        UIParts.Node(name, root).At(anchor, offset, new Vector2((buttons * Side) + ((buttons - 1) * Gap), Side));
}
