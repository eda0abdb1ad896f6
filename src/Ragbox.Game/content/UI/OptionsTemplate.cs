/*
 * Builds the options popup as an entity tree in code, and separately the gear button that opens
 * it. Build stacks the rows down the panel by index: Row makes the shared strip with icon and
 * name, then SliderRow, SwitchRow or ScaleRow hangs the control on the strip's right. The controls
 * carry names taken from PopupOptions, the component put on the root once the tree stands, so both
 * sides must keep using the same constants. No setting is read or stored here; the "100 %" texts
 * are only starting values.
 */
using Microsoft.Xna.Framework;
using Ragbox.Engine.Graphics;
using Ragbox.Engine.Scene;
using Ragbox.Engine.UI;
using Ragbox.Game.UI;

namespace Ragbox.Game.Content.UI;

/// <summary>
/// "UI/PopupOptions": the options popup. One row per option, its name on the left and its control on the
/// right: the two volume sliders with their percentage, the window and sync switches, the interface size
/// with a smaller and a larger button, the controls-card switch, the switch that offers the last scene back
/// at start; "back" at the bottom.
/// </summary>
public static class OptionsTemplate
{
    public const string Path = "UI/PopupOptions";

    public static readonly Vector2 PanelSize = new(640f, 540f);

    private const float RowWidth = 560f;
    private const float RowHeight = 48f;
    /// <summary>
    /// Rows hang down from the panel's top: row 6 starts at -66 - 6 * 52 = -378 and ends at -426.
    /// BACK reaches 106 units up from the foot of the 540-unit panel, so its top is at -434, and an
    /// eighth row would run into it unless PanelSize grows.
    /// </summary>
    private const float FirstRowTop = -66f;
    private const float RowStep = 52f;

    public static Entity Build(UISkin skin)
    {
        Entity root = UIParts.Node("PopupOptions").Fill();
        Entity panel = UIParts.PopupPanel(skin, root, "OPTIONS", PanelSize);

        SliderRow(skin, Row(skin, panel, 0, "row_music", "Music", OptionsArt.MusicIcon), PopupOptions.MusicSliderName, PopupOptions.MusicValueName);
        SliderRow(skin, Row(skin, panel, 1, "row_effects", "Effects", OptionsArt.EffectsIcon), PopupOptions.EffectsSliderName, PopupOptions.EffectsValueName);
        SwitchRow(skin, Row(skin, panel, 2, "row_fullscreen", "Full screen", OptionsArt.FullScreenIcon), PopupOptions.FullScreenToggleName);
        SwitchRow(skin, Row(skin, panel, 3, "row_vsync", "Vertical sync", OptionsArt.VSyncIcon), PopupOptions.VSyncToggleName);
        ScaleRow(skin, Row(skin, panel, 4, "row_scale", "Interface size", OptionsArt.ScaleIcon));
        SwitchRow(skin, Row(skin, panel, 5, "row_controls", "Show controls (F1)", OptionsArt.ControlsIcon), PopupOptions.ControlsToggleName);
        // The restore glyph is on the scenes sheet, so its sprite is looked up here and goes to
        // the Sprite overload of Row; the string overload would search the options sheet.
        SwitchRow(skin, Row(skin, panel, 6, "row_restore", "Restore last scene on start", skin.Scenes(SceneArt.RestoreIcon)), PopupOptions.RestoreToggleName);

        UIParts.TextButton(skin, panel, PopupOptions.BackButtonName, "BACK", "button_primary", UISkin.Green,
            UIAnchor.BottomCenter, new Vector2(0f, 26f), new Vector2(260f, 80f));
        UIParts.PopAnimations(root, panel);
        root.AddComponent<PopupOptions>();
        return root;
    }

    // A row: a slot-coloured strip with the option's icon and name; the control goes on its right.
    private static Entity Row(UISkin skin, Entity panel, int index, string name, string label, string icon) =>
        Row(skin, panel, index, name, label, skin.Options(icon));

    private static Entity Row(UISkin skin, Entity panel, int index, string name, string label, Sprite? icon)
    {
        Entity row = UIParts.Node(name, panel).At(UIAnchor.TopCenter, new Vector2(0f, FirstRowTop - index * RowStep), new Vector2(RowWidth, RowHeight));
        row.Panel(skin, "slot", UISkin.SlotColor).RaycastTarget = false;
        UIParts.Node("icon", row).At(UIAnchor.MiddleLeft, new Vector2(18f, 0f), new Vector2(34f))
            .Picture(icon, UISkin.Muted, preserveAspect: true).RaycastTarget = false;
        // The name's box ends at 64 + 380 = 444, short of a switch, which starts at 560 - 18 - 84
        // = 458. A slider starts already at 250, so names in slider rows have to stay short.
        UIParts.Node("txt_name", row).At(UIAnchor.MiddleLeft, new Vector2(64f, 0f), new Vector2(380f, RowHeight))
            .Label(label, UISkin.CaptionSize + 2f, UISkin.White, UIAlignment.MiddleLeft);
        return row;
    }

    /// <summary>
    /// Counted from the row's right edge, the percentage takes 18 to 94 and the slider 100 to 310,
    /// which leaves 6 units between them.
    /// </summary>
    private static void SliderRow(UISkin skin, Entity row, string sliderName, string valueName)
    {
        Entity holder = UIParts.Node("control", row).At(UIAnchor.MiddleRight, new Vector2(-100f, 0f), new Vector2(210f, 40f));
        GameplayParts.KitSlider(skin, holder, sliderName, 0f, 1f, Vector2.Zero, new Vector2(210f, 40f));
        UIParts.Node(valueName, row).At(UIAnchor.MiddleRight, new Vector2(-18f, 0f), new Vector2(76f, RowHeight))
            .Label("100 %", UISkin.CaptionSize, UISkin.Yellow, UIAlignment.MiddleRight);
    }

    private static void SwitchRow(UISkin skin, Entity row, string toggleName)
    {
        Entity e = UIParts.Node(toggleName, row).At(UIAnchor.MiddleRight, new Vector2(-18f, 0f), new Vector2(84f, 44f));
        // The off picture lies underneath and takes the touches; the on picture covers it at the
        // same size as the toggle's checkmark and lets hits through.
        Image off = e.Picture(skin.Kit("toggle_off"), UISkin.PanelDeep, preserveAspect: true);
        Image on = UIParts.Node("on", e).Fill().Picture(skin.Kit("toggle_on"), UISkin.Green, preserveAspect: true);
        on.RaycastTarget = false;
        e.AddComponent(new Toggle
        {
            TargetGraphic = off,
            Checkmark = on,
            Colors = new UIColorBlock(Color.White, new Color(236, 240, 255), new Color(200, 204, 220), new Color(150, 150, 150, 160)),
        });
        e.AddComponent<ButtonFeedback>();
    }

    /// <summary>
    /// Counted from the row's right edge, the larger button takes 18 to 66, the value 70 to 162 and
    /// the smaller button 166 to 214, with 4 units between neighbours.
    /// </summary>
    private static void ScaleRow(UISkin skin, Entity row)
    {
        StepButton(skin, row, PopupOptions.ScaleDownButtonName, OptionsArt.MinusIcon, -166f);
        UIParts.Node(PopupOptions.ScaleValueName, row).At(UIAnchor.MiddleRight, new Vector2(-70f, 0f), new Vector2(92f, RowHeight))
            .Label("100 %", UISkin.CaptionSize, UISkin.Yellow);
        StepButton(skin, row, PopupOptions.ScaleUpButtonName, OptionsArt.PlusIcon, -18f);
    }

    private static void StepButton(UISkin skin, Entity row, string name, string icon, float x)
    {
        Entity e = UIParts.Node(name, row).At(UIAnchor.MiddleRight, new Vector2(x, 0f), new Vector2(48f));
        e.KitButton(skin, "button", UISkin.Blue);
        // The insets leave a 28-unit square; 12 below against 8 above puts the glyph 2 units over
        // the button's middle.
        UIParts.Node("icon", e).Fill(10f, 12f, 10f, 8f).Picture(skin.Options(icon), UISkin.White, preserveAspect: true).RaycastTarget = false;
    }

    /// <summary>
    /// The round gear button that opens the options, in the options sheet's looks; without that art, a
    /// square kit button with the settings glyph.
    /// </summary>
    public static Entity GearButton(UISkin skin, Entity parent, string name, UIAnchor anchor, Vector2 offset, float side)
    {
        Sprite? normal = skin.Options(OptionsArt.GearButton + "_normal");
        // Only a missing normal look brings in the kit button; a missing hover or pressed look is
        // replaced by the normal one further down.
        if (normal is null)
            return UIParts.IconButton(skin, parent, name, "icon_setting", anchor, offset, side);
        Entity e = UIParts.Node(name, parent).At(anchor, offset, new Vector2(side));
        Image image = e.Picture(normal, UISkin.PanelColor, preserveAspect: true);
        e.AddComponent(new Button
        {
            TargetGraphic = image,
            Transition = UISelectionTransition.SpriteSwap,
            Sprites = new UISpriteState(
                skin.Options(OptionsArt.GearButton + "_hover") ?? normal,
                skin.Options(OptionsArt.GearButton + "_pressed") ?? normal,
                normal),
        });
        e.AddComponent<ButtonFeedback>();
        return e;
    }
}
