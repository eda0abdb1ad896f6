/*
 * Builds the tutorial popup as an entity tree. Build makes the frame, a clipping window and a
 * content node, then has Page add one page per TutorialType, each with its picture or a substitute
 * card. Caption, dots row and round buttons follow under UITutorial's names, and that component
 * goes on the root last. The caption text and the dots are left empty, and the pages all lie on
 * the same spot, so this code neither fills nor spaces them.
 */
using Microsoft.Xna.Framework;
using Ragbox.Engine.Scene;
using Ragbox.Engine.UI;
using Ragbox.Game.Core;
using Ragbox.Game.UI;

namespace Ragbox.Game.Content.UI;

/// <summary>
/// "UI/UITutorial": a popup with the pages in a clipped frame (one per tutorial type, in type order),
/// the caption, the dots, previous and next arrows and the close button.
/// </summary>
public static class TutorialTemplate
{
    public const string Path = "UI/UITutorial";

    /// <summary>The size of the page frame in reference units.</summary>
    public static readonly Vector2 PageSize = new(576f, 324f);

    public static Entity Build(UISkin skin)
    {
        Entity root = UIParts.Node("UITutorial").Fill();
        Entity panel = UIParts.PopupPanel(skin, root, "HOW TO PLAY", new Vector2(900f, 560f));

        // The frame is 592 by 340; the window's inset of 8 on each side brings it back to exactly
        // PageSize, so change the 16 and the 8 together.
        Entity frame = UIParts.Node("frame", panel).At(UIAnchor.TopCenter, new Vector2(0f, -68f), PageSize + new Vector2(16f));
        frame.Panel(skin, "slot", UISkin.SlotColor).RaycastTarget = false;
        // The window the pages slide through stays put; the content moves inside it.
        Entity window = UIParts.Node("viewport", frame).Fill(8f, 8f, 8f, 8f);
        // Cuts off whatever of the content lies outside the window, so a page moved aside is not
        // drawn over the panel.
        window.AddComponent<RectMask>();
        Entity content = UIParts.Node(UITutorial.ContentName, window).Fill();
        // GetValues sorts by the enum's numeric value, so renumbering TutorialType reorders the
        // pages and their step numbers.
        TutorialType[] types = Enum.GetValues<TutorialType>();
        for (int i = 0; i < types.Length; i++)
            Page(skin, content, types[i], i, types.Length);

        UIParts.Node(UITutorial.DescriptionName, panel).At(UIAnchor.BottomCenter, new Vector2(0f, 76f), new Vector2(760f, 64f))
            .Label(string.Empty, UISkin.BodySize, UISkin.White).Wrap = true;

        Entity dots = UIParts.Node(UITutorial.DotsName, panel).At(UIAnchor.BottomCenter, new Vector2(0f, 34f), new Vector2(520f, DotTemplate.Side));
        dots.AddComponent(new HorizontalLayoutGroup { Spacing = 12f, ChildAlignment = UIAlignment.MiddleCenter });

        // The arrows stick out 30 units past the panel's sides. The 40 units up bring them about
        // level with the frame, whose middle is 42 above the panel's.
        UIParts.RoundButton(skin, panel, UITutorial.PrevButtonName, "button_prev", UISkin.Blue, UIAnchor.MiddleLeft, new Vector2(-30f, 40f), 84f);
        UIParts.RoundButton(skin, panel, UITutorial.NextButtonName, "button_next", UISkin.Blue, UIAnchor.MiddleRight, new Vector2(30f, 40f), 84f);
        UIParts.RoundButton(skin, panel, UITutorial.CloseButtonName, "button_close", UISkin.Red, UIAnchor.TopRight, new Vector2(26f, 26f), 80f);

        UIParts.PopAnimations(root, panel, showOnActivate: false);
        root.AddComponent<UITutorial>();
        return root;
    }

    // A page: its illustration, or while there is none a card with the page's number and the item it is about.
    private static void Page(UISkin skin, Entity content, TutorialType type, int index, int count)
    {
        Entity page = UIParts.Node("page_" + type, content).At(UIAnchor.Center, Vector2.Zero, PageSize);
        var item = page.AddComponent(new ItemUITutorialType { tutType = type });
        // With art the page is finished here and its item also gets the skin; without art
        // pictureSkin stays unset and the card below is built, its index 0 reading "STEP 1".
        if (skin.TutorialPage(type) is { } art)
        {
            item.pictureSkin = skin;
            page.Picture(art, null, preserveAspect: true).RaycastTarget = false;
            return;
        }
        page.Panel(skin, "panel_light", UISkin.Cream).RaycastTarget = false;
        UIParts.Node("txt_step", page).At(UIAnchor.TopCenter, new Vector2(0f, -30f), new Vector2(600f, 40f))
            .Label($"STEP {index + 1} OF {count}", UISkin.CaptionSize, UISkin.Orange);
        UIParts.Node("icon", page).At(UIAnchor.Center, new Vector2(0f, -10f), new Vector2(150f))
            .Picture(skin.Icon(PageIcon(type)), UISkin.Orange, preserveAspect: true).RaycastTarget = false;
    }

    /// <summary>
    /// Chooses the glyph for a page without art. Types may share one, and a type not listed gets
    /// "cat_Explosive" instead of an exception, so a new type still yields a page.
    /// </summary>
    private static string PageIcon(TutorialType type) => type switch
    {
        TutorialType.DropItem => "cat_Living",
        TutorialType.HoldAndUseMiniBar => "cat_Stabbing",
        TutorialType.ShowMenuAction => "icon_setting",
        TutorialType.HumanHoldWeapon => "cat_FireArm",
        TutorialType.MultilSelect => "icon_show",
        TutorialType.HumanAutoAttack => "cat_Stabbing",
        TutorialType.UseConnectTool => "cat_Tool",
        TutorialType.ResizeObject => "icon_flip",
        TutorialType.UsePower => "cat_Power",
        TutorialType.ActiveSyringe => "cat_Chemical",
        TutorialType.WearClothes => "cat_Clothes",
        _ => "cat_Explosive",
    };
}
