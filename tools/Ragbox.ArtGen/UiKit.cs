/*
 * Assembles the sprites of the UI sheet in one list and hands it to SheetWriter in a single call.
 * Fixed sprites come first, then loops add the variants for each button colour and look. Each
 * sprite pairs a name and pixel size with a callback that draws at fixed coordinates inside that
 * size; bodies come mostly from UiDraw and icons from UiIcons, scaled down from their 128-unit
 * box. Sprites meant to stretch also carry a nine-slice border. Content placed on a button must
 * follow the 5-pixel sink that UiDraw.Button applies when pressed.
 */
using SkiaSharp;

namespace Ragbox.ArtGen;

/// <summary>
/// The UI kit sheet "UI/uikit": nine-slice panels and buttons in their four looks, the play and
/// close buttons, toggle, slider, tabs, highlights, badges, toast and tutorial dots.
/// </summary>
public static class UiKit
{
    public const string SheetPath = "UI/uikit";

    /// <summary>
    /// Each name is a prefix for the look suffix, so "button_danger" yields "button_danger_hover"
    /// and so on.
    /// </summary>
    private static readonly (string Name, SKColor Color)[] ButtonColors =
    [
        ("button", Palette.Blue),
        ("button_primary", Palette.Green),
        ("button_danger", Palette.Red),
        ("button_warn", Palette.Yellow),
    ];

    /// <summary>
    /// The order here is the order in which variants join the sheet list, and the enum member
    /// names, lower-cased, become sprite name suffixes.
    /// </summary>
    private static readonly ButtonLook[] Looks = [ButtonLook.Normal, ButtonLook.Hover, ButtonLook.Pressed, ButtonLook.Disabled];

    public static void Generate(AssetOutput output)
    {
        // Shapes are inset from the sprite edges to leave room for outline and shadow. Borders
        // must leave a middle to stretch: 28 on each side of a 96-pixel slot leaves 40.
        var sprites = new List<SpriteArt>
        {
            SpriteArt.Draw("panel", 96, 96, c => UiDraw.Panel(c, new SKRect(4, 4, 92, 88), Palette.Panel), border: new Border(30, 34, 30, 30)),
            SpriteArt.Draw("panel_light", 96, 96, c => UiDraw.Panel(c, new SKRect(4, 4, 92, 88), Palette.Cream), border: new Border(30, 34, 30, 30)),
            SpriteArt.Draw("panel_header", 96, 64, PanelHeader, border: new Border(30, 20, 30, 24)),
            SpriteArt.Draw("slot", 96, 96, c => UiDraw.Slot(c, new SKRect(4, 4, 92, 92), Palette.Slot), border: Border.All(28)),
            SpriteArt.Draw("slot_light", 96, 96, c => UiDraw.Slot(c, new SKRect(4, 4, 92, 92), Palette.PanelLight), border: Border.All(28)),
            SpriteArt.Draw("highlight_active", 96, 96, c => UiDraw.Highlight(c, new SKRect(3, 3, 93, 93), Palette.Yellow), border: Border.All(30)),
            SpriteArt.Draw("tab", 96, 96, c => Tab(c, active: false)),
            SpriteArt.Draw("tab_active", 96, 96, c => Tab(c, active: true)),
            SpriteArt.Draw("toast", 96, 64, Toast, border: new Border(32, 32, 32, 28)),
            SpriteArt.Draw("badge_lock", 56, 56, c => UiDraw.Padlock(c, 0, -2, 56)),
            SpriteArt.Draw("badge_new", 84, 40, c => UiDraw.NewRibbon(c, 2, 2, 80, 36)),
            SpriteArt.Draw("dot_off", 28, 28, c => Dot(c, on: false)),
            SpriteArt.Draw("dot_on", 28, 28, c => Dot(c, on: true)),
            SpriteArt.Draw("toggle_off", 128, 68, c => Toggle(c, on: false)),
            SpriteArt.Draw("toggle_on", 128, 68, c => Toggle(c, on: true)),
            SpriteArt.Draw("slider_track", 96, 32, c => SliderBar(c, Palette.Slot), border: new Border(16, 15, 16, 15)),
            SpriteArt.Draw("slider_fill", 96, 32, c => SliderBar(c, Palette.Yellow), border: new Border(16, 15, 16, 15)),
            SpriteArt.Draw("slider_handle", 64, 64, SliderHandle),
            SpriteArt.Draw("button_play", 360, 132, PlayButton),
            SpriteArt.Draw("button_play_pressed", 360, 132, c => PlayButton(c, ButtonLook.Pressed)),
            SpriteArt.Draw("star_full", 72, 72, c => Star(c, Palette.Yellow)),
            SpriteArt.Draw("star_empty", 72, 72, c => Star(c, Palette.Desaturate(Palette.PanelLight, 0.3f))),
        };

        foreach (var (name, color) in ButtonColors)
        {
            foreach (var look in Looks)
            {
                var suffix = look.ToString().ToLowerInvariant();
                // The callback captures the loop variables, which are new in each iteration, so
                // every sprite keeps its own colour and look.
                sprites.Add(SpriteArt.Draw($"{name}_{suffix}", 96, 88,
                    c => UiDraw.Button(c, new SKRect(4, 3, 92, 82), color, look), border: new Border(28, 34, 28, 26)));
            }
        }
        foreach (var look in Looks)
        {
            var suffix = look.ToString().ToLowerInvariant();
            // Drawn without a border, unlike the coloured buttons above.
            sprites.Add(SpriteArt.Draw($"button_square_{suffix}", 112, 112, c => UiDraw.Button(c, new SKRect(4, 3, 108, 106), Palette.PanelLight, look)));
            sprites.Add(SpriteArt.Draw($"button_close_{suffix}", 88, 88, c => RoundIconButton(c, Palette.Red, "icon_close", look)));
            sprites.Add(SpriteArt.Draw($"button_next_{suffix}", 88, 88, c => RoundIconButton(c, Palette.Blue, "icon_next", look)));
            sprites.Add(SpriteArt.Draw($"button_prev_{suffix}", 88, 88, c => RoundIconButton(c, Palette.Blue, "icon_prev", look)));
        }

        SheetWriter.Write(output, SheetPath, sprites);
    }

    private static void PanelHeader(SKCanvas c)
    {
        using var path = Shapes.RoundRect(new SKRect(4, 4, 92, 60), Style.Corner, Style.Corner, 6, 6);
        Ink.Body(c, path, Palette.Orange);
        Ink.Gloss(c, path, 0.35f);
    }

    private static void Tab(SKCanvas c, bool active)
    {
        var body = active ? Palette.Yellow : Palette.Panel;
        UiDraw.Button(c, new SKRect(4, 3, 92, 92), body, ButtonLook.Normal);
        if (active)
        {
            // The button face spans y = 3 to 85, above its 7-pixel lip. The ring is inset 6 from
            // that face on every side, and its corner shrinks by the same 6 to stay parallel.
            using var ring = Shapes.RoundRect(10, 9, 76, 70, Style.Corner - 6);
            using var paint = Ink.Stroke(SKColors.White.WithAlpha(170), 3f);
            c.DrawPath(ring, paint);
        }
    }

    private static void Toast(SKCanvas c)
    {
        // A radius of 27 is half the 54 height, giving fully round ends. The rim is inset 5 all
        // round, so its radius drops to 22, again half its height.
        using var path = Shapes.RoundRect(4, 4, 88, 54, 27);
        Ink.DropShadow(c, path);
        Ink.Flat(c, path, Palette.PanelDeep.WithAlpha(230));
        using var rim = Shapes.RoundRect(9, 9, 78, 44, 22);
        using var paint = Ink.Stroke(Palette.Yellow.WithAlpha(200), 2.5f);
        c.DrawPath(rim, paint);
    }

    private static void Dot(SKCanvas c, bool on)
    {
        // Both states share one centre, so swapping the sprites changes the size without shifting
        // the dot.
        using var path = Shapes.Circle(14, 14, on ? 10 : 8);
        Ink.Body(c, path, on ? Palette.Yellow : Palette.PanelLight, 3f);
    }

    private static void Toggle(SKCanvas c, bool on)
    {
        using var track = Shapes.RoundRect(4, 6, 120, 56, 28);
        Ink.DropShadow(c, track);
        Ink.Body(c, track, on ? Palette.Green : Palette.Gray);
        using (var inner = Ink.Stroke(Palette.Darken(on ? Palette.Green : Palette.Gray, 0.35f).WithAlpha(120), 5f))
        {
            using var top = Shapes.RoundRect(8, 12, 112, 44, 22);
            c.DrawPath(top, inner);
        }
        // The two knob positions mirror each other about x = 64, each leaving 10 pixels between
        // the knob and the track's end.
        var x = on ? 92f : 36f;
        using var knob = Shapes.Circle(x, 33, 22);
        Ink.DropShadow(c, knob, 3);
        Ink.Body(c, knob, Palette.White);
        Ink.Gloss(c, knob, 0.5f);
        // The state mark goes on the side the knob leaves free: a bar on the left when on, a ring
        // on the right when off. The state can therefore be read without relying on colour.
        if (on)
            Ink.Line(c, new SKPoint(34, 33), new SKPoint(48, 33), SKColors.White, 6);
        else
        {
            using var ring = Shapes.Circle(90, 33, 8);
            Ink.Outline(c, ring, 5, SKColors.White.WithAlpha(200));
        }
    }

    /// <summary>
    /// Track and fill share the same geometry, so one can lie exactly over the other. The colour
    /// also decides the finish: only Palette.Slot is left without gloss.
    /// </summary>
    private static void SliderBar(SKCanvas c, SKColor color)
    {
        using var path = Shapes.RoundRect(3, 4, 90, 24, 12);
        Ink.Body(c, path, color);
        if (color != Palette.Slot)
            Ink.Gloss(c, path, 0.45f);
    }

    private static void SliderHandle(SKCanvas c)
    {
        using var knob = Shapes.Circle(32, 30, 24);
        Ink.DropShadow(c, knob);
        Ink.Body(c, knob, Palette.White);
        using var dot = Shapes.Circle(32, 30, 10);
        Ink.Body(c, dot, Palette.Orange, 3f);
    }

    /// <summary>
    /// Lets Generate pass the normal look as a method group, where a callback taking only the
    /// canvas is expected.
    /// </summary>
    private static void PlayButton(SKCanvas c) => PlayButton(c, ButtonLook.Normal);

    private static void PlayButton(SKCanvas c, ButtonLook look)
    {
        UiDraw.Button(c, new SKRect(6, 4, 354, 124), Palette.Green, look, 56);
        // Repeats the sink in UiDraw.Button, and the two must change together. There the face
        // moves from y = 4 to 117 down to 9 to 122, so shifting by 5 keeps triangle and text in
        // place on it.
        var sink = look == ButtonLook.Pressed ? 5f : 0f;
        c.Save();
        c.Translate(0, sink);
        using (var tri = Shapes.RoundPolygon(6, new(64, 36), new(64, 92), new(110, 64)))
            Glyph.Draw(c, tri, Palette.White);
        Text.DrawOutlined(c, "PLAY", 220, 62, 58, Palette.White);
        c.Restore();
    }

    private static void RoundIconButton(SKCanvas c, SKColor color, string icon, ButtonLook look)
    {
        UiDraw.RoundButton(c, 44, 43, 39, color, look);
        c.Save();
        var sink = look == ButtonLook.Pressed ? 5f : 0f;
        // Puts the centre of the 48-pixel icon at (44, 40), near the middle of the face, which
        // lies above the disc's centre because of the lip. Translating before scaling keeps the
        // sink at 5 full pixels; after the scale it would shrink to under 2.
        c.Translate(44 - 24, 40 - 24 + sink);
        c.Scale(48f / 128f);
        UiIcons.Draw(c, icon);
        c.Restore();
    }

    private static void Star(SKCanvas c, SKColor color)
    {
        c.Save();
        c.Scale(72f / 128f);
        // Takes the path from the table instead of calling UiIcons.Draw, so that it can ask for
        // shading and reuse the same path for the gloss, which only the yellow star gets.
        using var glyph = UiIcons.All.First(e => e.Name == "icon_star").Glyph();
        Glyph.Draw(c, glyph, color, shade: true);
        if (color == Palette.Yellow)
            Ink.Gloss(c, glyph, 0.4f);
        c.Restore();
    }
}
