using Microsoft.Xna.Framework;
using Ragbox.Engine.Scene;
using Ragbox.Engine.UI;
using Ragbox.Game.Core;
using Ragbox.Game.UI;

namespace Ragbox.Game.Content.UI;

/// <summary>
/// "UI/UIHome": the title, a row of three map cards (preview, name, selection ring) with the options gear
/// beside them, the play button, and the version in the corner.
/// </summary>
public static class HomeTemplate
{
    public const string Path = "UI/UIHome";

    public static Entity Build(UISkin skin)
    {
        Entity root = UIParts.Node("UIHome").Fill();
        root.Picture(skin.Loading("background"), UISkin.PanelDeep);
        // The layout keeps its reference size in the middle; a taller or wider window adds room around it.
        Entity content = UIParts.Node("content", root).At(UIAnchor.Center, Vector2.Zero, GameConfig.OriginScreenResolution);

        UIParts.Node("logo", content).At(UIAnchor.TopCenter, new Vector2(0f, -10f), new Vector2(480f, 140f))
            .Picture(skin.Loading("logo"), null, preserveAspect: true).RaycastTarget = false;
        UIParts.Node("txt_choose", content).At(UIAnchor.TopCenter, new Vector2(0f, -154f), new Vector2(600f, 34f))
            .Label("CHOOSE A MAP", UISkin.CaptionSize, UISkin.Muted);

        Entity maps = UIParts.Node(UIHome.ContainMapName, content).At(UIAnchor.TopCenter, new Vector2(0f, -206f), new Vector2(860f, 220f));
        maps.AddComponent(new HorizontalLayoutGroup
        {
            Spacing = 44f,
            ChildAlignment = UIAlignment.MiddleCenter,
            ChildControlWidth = true,
            ChildControlHeight = true,
            ChildForceExpandWidth = true,
            ChildForceExpandHeight = true,
        });
        for (int map = 0; map < MapTitles.Count; map++)
            MapCard(skin, maps, map);

        // Right of the last card, level with the cards' middle.
        OptionsTemplate.GearButton(skin, content, UIHome.OptionsButtonName, UIAnchor.TopCenter, new Vector2(486f, -274f), 84f);

        UIParts.Node(UIHome.VersionName, root).At(UIAnchor.BottomRight, new Vector2(-16f, 8f), new Vector2(220f, 28f))
            .Label("v" + GameVersion.Text, UISkin.CaptionSize - 4f, UISkin.Muted, UIAlignment.MiddleRight, bold: false);

        UIParts.Node(UIHome.PlayButtonName, content).At(UIAnchor.BottomCenter, new Vector2(0f, 26f), new Vector2(284f, 104f))
            .SpriteButton(skin, "button_play", null, "button_play_pressed", null, UISkin.Green);

        root.AddComponent<UIHome>();
        return root;
    }

    // A map button: its preview is the face (darkened under the pointer and when pressed), the ring shows the choice.
    private static void MapCard(UISkin skin, Entity maps, int map)
    {
        Entity card = UIParts.Node("map" + (map + 1), maps);
        card.Rect().Pivot = new Vector2(0.5f);
        Image preview = card.Picture(skin.MapPreview(map), UISkin.PanelColor, preserveAspect: true);
        card.AddComponent(new Button
        {
            TargetGraphic = preview,
            Colors = new UIColorBlock(Color.White, new Color(228, 232, 255), new Color(176, 182, 204), new Color(150, 150, 150, 160)),
        });
        card.AddComponent<ButtonFeedback>();

        UIParts.Node(UIHome.ActiveName, card).Fill(-12f, -12f, -12f, -12f).Panel(skin, "highlight_active", UISkin.Yellow).RaycastTarget = false;

        Entity name = UIParts.Node("name", card).At(UIAnchor.BottomCenter, new Vector2(0f, -20f), new Vector2(190f, 48f));
        name.Panel(skin, "toast", UISkin.PanelDeep).RaycastTarget = false;
        UIParts.LabelIn(name, "txt_name", MapTitles.Of(map).ToUpperInvariant(), UISkin.CaptionSize, UISkin.White);
    }
}
