using Microsoft.Xna.Framework;
using Ragbox.Engine.Scene;
using Ragbox.Engine.UI;
using Ragbox.Game.UI;

namespace Ragbox.Game.Content.UI;

/// <summary>
/// The start-up picture: backdrop, title and a turning spinner. The launch scene shows it, and the
/// main scene's loading overlay is the same picture, so the hand-over between them cannot be seen.
/// </summary>
public static class LoadingOverlayTemplate
{
    public static Entity Build(UISkin skin, string name)
    {
        Entity root = UIParts.Node(name).Fill();
        root.Picture(skin.Loading("background"), UISkin.PanelDeep);
        UIParts.Node("logo", root).At(UIAnchor.Center, new Vector2(0f, 50f), new Vector2(660f, 192f))
            .Picture(skin.Loading("logo"), null, preserveAspect: true).RaycastTarget = false;
        Entity spinner = UIParts.Node("spinner", root).At(UIAnchor.Center, new Vector2(0f, -120f), new Vector2(72f));
        spinner.Picture(skin.Loading("spinner"), UISkin.Yellow, preserveAspect: true).RaycastTarget = false;
        spinner.AddComponent<SpinnerRotation>();
        UIParts.Node("txt_loading", root).At(UIAnchor.Center, new Vector2(0f, -190f), new Vector2(400f, 36f))
            .Label("LOADING", UISkin.CaptionSize, UISkin.Muted);
        return root;
    }
}
