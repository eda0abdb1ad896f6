using Microsoft.Xna.Framework;
using Ragbox.Engine.Scene;
using Ragbox.Engine.Tweens;
using Ragbox.Engine.UI;
using Ragbox.Game.UI;

namespace Ragbox.Game.Content.UI;

/// <summary>"UI/PopupText": a notice pill near the top of the screen that never takes a click.</summary>
public static class PopupTextTemplate
{
    public const string Path = PopupMgr.PopupTextPath;

    public static Entity Build(UISkin skin)
    {
        Entity root = UIParts.Node("PopupText").Fill();
        Entity pill = UIParts.Node(PopupText.PillName, root).At(UIAnchor.TopCenter, new Vector2(0f, -118f), new Vector2(480f, 68f));
        pill.Panel(skin, "toast", UISkin.PanelDeep).RaycastTarget = false;
        Text content = UIParts.LabelIn(pill, PopupText.ContentName, string.Empty, UISkin.BodySize, UISkin.White);
        content.Rect.Stretch(28f, 8f, 28f, 8f);
        // A long notice (a file's path) gets smaller type rather than running out of the pill.
        content.BestFit = true;
        content.MinFontSize = 14f;
        content.MaxFontSize = UISkin.BodySize;
        var animator = root.AddComponent<UIAnimator>();
        animator.AddState("show")
            .Fade(0f, 1f, 0.15f)
            .Scale(0.8f, 1f, 0.22f, Ease.OutBack, target: pill.Rect());
        animator.DefaultState = "show";
        root.AddComponent<PopupText>();
        return root;
    }
}
