/*
 * Stacks two pictures in a 26 by 26 square, a muted face and a yellow mark filling it.
 */
using Microsoft.Xna.Framework;
using Ragbox.Engine.Scene;
using Ragbox.Engine.UI;
using Ragbox.Game.UI;

namespace Ragbox.Game.Content.UI;

/// <summary>"UI/dotUI": one tutorial page dot; its first child is the "on" mark.</summary>
public static class DotTemplate
{
    public const string Path = UITutorial.DotTemplatePath;
    public const float Side = 26f;

    public static Entity Build(UISkin skin)
    {
        Entity dot = UIParts.Node("dotUI");
        dot.Rect().SizeDelta = new Vector2(Side);
        dot.Picture(skin.Kit("dot_off"), UISkin.Muted).RaycastTarget = false;
        // Left active here, so showing only the muted face takes hiding this child.
        UIParts.Node("on", dot).Fill().Picture(skin.Kit("dot_on"), UISkin.Yellow).RaycastTarget = false;
        return dot;
    }
}
