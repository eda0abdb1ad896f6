using Microsoft.Xna.Framework;
using Ragbox.Engine.Scene;
using Ragbox.Engine.UI;
using Ragbox.Game.UI;

namespace Ragbox.Game.Content.UI;

/// <summary>"UI/UIGameplay": the map's name at the top, the tutorial and settings buttons at the top right.</summary>
public static class GameplayTemplate
{
    public const string Path = "UI/UIGameplay";
    private const float ButtonSide = 84f;

    public static Entity Build(UISkin skin)
    {
        Entity root = UIParts.Node("UIGameplay").Fill();

        Entity title = UIParts.Node("title", root).At(UIAnchor.TopCenter, new Vector2(0f, -16f), new Vector2(340f, 64f));
        title.Panel(skin, "toast", UISkin.PanelDeep).RaycastTarget = false;
        UIParts.LabelIn(title, UIGameplay.MapNameText, string.Empty, UISkin.ButtonTextSize, UISkin.White).Rect.Stretch(24f, 6f, 24f, 6f);

        UIParts.IconButton(skin, root, UIGameplay.SettingButtonName, "icon_setting", UIAnchor.TopRight, new Vector2(-16f, -16f), ButtonSide);
        UIParts.IconButton(skin, root, UIGameplay.TutorialButtonName, "icon_tutorial", UIAnchor.TopRight, new Vector2(-16f - ButtonSide - 14f, -16f), ButtonSide);

        root.AddComponent<UIGameplay>();
        return root;
    }
}
