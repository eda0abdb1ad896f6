/*
 * Builds the rating popup as an entity tree: a row of full stars, a text and two buttons named by
 * PopupRate, whose component goes on the root last. The stars are decoration: they take no pointer
 * hits and hold no rating.
 */
using Microsoft.Xna.Framework;
using Ragbox.Engine.Scene;
using Ragbox.Engine.UI;
using Ragbox.Game.UI;

namespace Ragbox.Game.Content.UI;

/// <summary>"UI/PopupRate": five stars, a line of text, "rate" and "later".</summary>
public static class RateTemplate
{
    public const string Path = "UI/PopupRate";
    private const float StarSide = 64f;

    public static Entity Build(UISkin skin)
    {
        Entity root = UIParts.Node("PopupRate").Fill();
        Entity panel = UIParts.PopupPanel(skin, root, "RATE RAGBOX", new Vector2(600f, 400f));

        // Five stars of 64 and four gaps of 12 make 368 units. The star count and the gap are
        // repeated in the layout group and the loop, so change them together.
        Entity stars = UIParts.Node("stars", panel).At(UIAnchor.TopCenter, new Vector2(0f, -82f), new Vector2(5 * StarSide + 4 * 12f, StarSide));
        stars.AddComponent(new HorizontalLayoutGroup { Spacing = 12f, ChildAlignment = UIAlignment.MiddleCenter });
        for (int i = 0; i < 5; i++)
        {
            Entity star = UIParts.Node("star" + (i + 1), stars);
            star.Rect().SizeDelta = new Vector2(StarSide);
            star.Picture(skin.Kit("star_full"), UISkin.Yellow, preserveAspect: true).RaycastTarget = false;
        }

        UIParts.Node("txt_content", panel).At(UIAnchor.Center, new Vector2(0f, -6f), new Vector2(520f, 80f))
            .Label("Having fun? Tell us on the store page!\nIt only takes a moment.", UISkin.BodySize, UISkin.White, bold: false);

        // Centred 130 units either side of the middle, the 230-wide buttons leave 30 units between
        // them and 55 to each panel edge.
        UIParts.TextButton(skin, panel, PopupRate.LaterButtonName, "LATER", "button", UISkin.Blue,
            UIAnchor.BottomCenter, new Vector2(-130f, 34f), new Vector2(230f, 84f));
        UIParts.TextButton(skin, panel, PopupRate.RateButtonName, "RATE", "button_primary", UISkin.Green,
            UIAnchor.BottomCenter, new Vector2(130f, 34f), new Vector2(230f, 84f));
        UIParts.PopAnimations(root, panel);
        root.AddComponent<PopupRate>();
        return root;
    }
}
