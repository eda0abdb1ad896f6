using System.Text.Json;
using Microsoft.Xna.Framework;
using Ragbox.Engine.Graphics;
using Ragbox.Engine.Resources;
using Ragbox.Engine.UI;
using Ragbox.Game.Core;

namespace Ragbox.Game.Content.UI;


/// <summary>
/// The one look of every screen: the UI kit's panels and buttons with their nine-slice borders, the
/// icons, the loading art, the map previews and tutorial pages, and the colours and text sizes that go
/// with them. A sprite that is not there yet gives null, and the builders draw a plain rounded-looking
/// colour panel instead, so a screen never goes missing for want of art.
/// </summary>
public sealed class UISkin
{
    public const string KitSheet = "UI/uikit";
    public const string IconSheet = "UI/icons";
    public const string LoadingSheet = "UI/loading";
    public const string MapPreviewSheet = "UI/mapPreviews";
    public const string TutorialFolder = "UI/Tutorial/";
    public const string OptionsSheet = "UI/options";
    public const string ScenesSheet = "UI/scenes";
    public const string SearchSheet = "UI/search";

    // Text on dark panels, text on cream panels, and the accents, matching the art's palette.
    public static readonly Color Ink = new(0x26, 0x1E, 0x33);
    public static readonly Color Cream = new(0xFF, 0xF4, 0xDE);
    public static readonly Color White = Color.White;
    public static readonly Color PanelColor = new(0x33, 0x3F, 0x66);
    public static readonly Color PanelDeep = new(0x22, 0x2A, 0x47);
    public static readonly Color SlotColor = new(0x1C, 0x23, 0x3D);
    public static readonly Color Yellow = new(0xFF, 0xC9, 0x3C);
    public static readonly Color Orange = new(0xFF, 0x8F, 0x3A);
    public static readonly Color Blue = new(0x4A, 0x90, 0xE8);
    public static readonly Color Green = new(0x5C, 0xC4, 0x5A);
    public static readonly Color Red = new(0xE5, 0x50, 0x4B);
    public static readonly Color Muted = new(0xB8, 0xC2, 0xDE);

    /// <summary>The dimming behind a popup.</summary>
    public static readonly Color Backdrop = new(0x14, 0x10, 0x1C, 0xB4);

    // Text sizes in reference layout units (the layout is 1100 × 600).
    public const float TitleSize = 34f;
    public const float ButtonTextSize = 28f;
    public const float BodySize = 24f;
    public const float CaptionSize = 20f;

    private readonly ResourceLoader loader;
    private Dictionary<string, UIBorder>? kitBorders;

    public UISkin(ResourceLoader loader)
    {
        ArgumentNullException.ThrowIfNull(loader);
        this.loader = loader;
    }

    public ResourceLoader Loader => loader;

    /// <summary>A sprite of the UI kit ("panel", "button_primary_hover", …), or null.</summary>
    public Sprite? Kit(string name) => loader.LoadSubSprite(KitSheet, name);

    /// <summary>A button glyph or category icon ("icon_setting", …), or null.</summary>
    public Sprite? Icon(string name) => loader.LoadSubSprite(IconSheet, name);

    /// <summary>The options art: the gear button's looks and the glyphs of the option rows (<see cref="OptionsArt"/>), or null.</summary>
    public Sprite? Options(string name) => loader.LoadSubSprite(OptionsSheet, name);

    /// <summary>The saved scenes' art: the save and load glyphs, the card marks (<see cref="SceneArt"/>), or null.</summary>
    public Sprite? Scenes(string name) => loader.LoadSubSprite(ScenesSheet, name);

    /// <summary>The search box's glyphs: "icon_search", "icon_clear"; or null.</summary>
    public Sprite? Search(string name) => loader.LoadSubSprite(SearchSheet, name);

    /// <summary>The loading art: "logo", "background", "spinner"; or null.</summary>
    public Sprite? Loading(string name) => loader.LoadSubSprite(LoadingSheet, name);

    /// <summary>The home screen's picture of map <paramref name="map"/> (0-based), or null.</summary>
    public Sprite? MapPreview(int map) => loader.LoadSubSprite(MapPreviewSheet, "map" + (map + 1));

    /// <summary>The illustration of a tutorial page (a whole picture), or null while there is none.</summary>
    public Sprite? TutorialPage(TutorialType type) => loader.LoadDrawnSpriteSheet(TutorialFolder + type)?.Sprites[0];

    /// <summary>Lets the loader forget a tutorial page's illustration, so it is freed once nothing shows it.</summary>
    public void ReleaseTutorialPage(TutorialType type) => loader.ForgetSprite(TutorialFolder + type);

    /// <summary>The nine-slice border of a kit sprite as its sheet's index gives it; zero for sprites drawn whole.</summary>
    public UIBorder KitBorder(string name)
    {
        kitBorders ??= ReadBorders(SheetIndex(KitSheet));
        return kitBorders.GetValueOrDefault(name);
    }

    // The index beside the picture, in the sprites folder or at the assets root.
    private string SheetIndex(string sheet)
    {
        string inFolder = loader.LoadText(ResourceLoader.SpriteFolder + "/" + sheet);
        return inFolder.Length > 0 ? inFolder : loader.LoadText(sheet);
    }

    // The engine's sheet reader skips the border fields; they sit beside each sprite in the sheet's JSON.
    private static Dictionary<string, UIBorder> ReadBorders(string json)
    {
        var table = new Dictionary<string, UIBorder>(StringComparer.Ordinal);
        if (string.IsNullOrWhiteSpace(json))
            return table;
        try
        {
            using JsonDocument document = JsonDocument.Parse(json);
            if (!document.RootElement.TryGetProperty("sprites", out JsonElement sprites) || sprites.ValueKind != JsonValueKind.Array)
                return table;
            foreach (JsonElement sprite in sprites.EnumerateArray())
            {
                if (!sprite.TryGetProperty("name", out JsonElement name) || name.GetString() is not { } spriteName)
                    continue;
                var border = new UIBorder(Read(sprite, "borderLeft"), Read(sprite, "borderBottom"), Read(sprite, "borderRight"), Read(sprite, "borderTop"));
                if (!border.IsZero)
                    table[spriteName] = border;
            }
        }
        catch (JsonException)
        {
            // A sheet that does not read simply has no borders: its sprites are drawn stretched.
        }
        return table;
    }

    private static float Read(JsonElement sprite, string property) =>
        sprite.TryGetProperty(property, out JsonElement value) && value.TryGetSingle(out float f) ? f : 0f;
}
