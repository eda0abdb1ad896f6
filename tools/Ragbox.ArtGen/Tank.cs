/*
 * Builds the tank's sprite sheet and menu icon from one table of pieces. Generate hands the pieces
 * marked for the sheet to SheetWriter and the whole table to MachineIcon, so a change to a size,
 * place or painter reaches both outputs. The painters below draw around their own centre in world
 * units with y up, and the table alone holds where each piece sits on the tank. Colours come from
 * two base tones, darkened or lightened for each part.
 */
using SkiaSharp;

namespace Ragbox.ArtGen;

/// <summary>
/// The tank: sheet "Items/tank" with its hull and turret, the road wheels and sprockets, the track
/// link strips (their pattern repeats every 0.09 units, so a jump back by whole links does not show), the
/// main gun and the mini gun with its mount, each about its centre at the size the template places
/// it; and the menu icon of the assembled tank at "UI/Icons/Items/TankT90".
/// </summary>
public static class Tank
{
    public const string SheetPath = "Items/tank";

    private static readonly SKColor Paint = new(0x6A, 0x78, 0x3E);
    private static readonly SKColor Rubber = new(0x2E, 0x2C, 0x30);
    /// <summary>
    /// Length of one link in world units. Strip lengths in Pieces must stay whole multiples of it:
    /// 3.24 is 36 links and 1.62 is 18.
    /// </summary>
    private const float LinkPitch = 0.09f;

    /// <summary>
    /// Each entry gives name, width, height, centre x and y, and painter. A name drawn more than
    /// once has one entry in the sheet and the rest set InSheet to false, so they count only for
    /// the icon. The eight road wheels stand 0.32 apart, one wheel width, from -1.12 to 1.12. Sums
    /// such as 0.3f + 0.95f add half a gun's length to the x of its rear end.
    /// </summary>
    public static IReadOnlyList<MachinePiece> Pieces { get; } =
    [
        new("TankHull", 3.4f, 1.5f, 0f, 0f, Hull, Grow: Vehicles.Grow),
        new("TankMainGun", 1.9f, 0.16f, 0.3f + 0.95f, 0.34f, MainGun, Grow: Vehicles.Grow),
        new("TankRoadWheel", 0.32f, 0.32f, -1.12f, -0.58f, p => RoadWheel(p, 0.16f), Grow: Vehicles.Grow),
        .. Enumerable.Range(0, 6).Select(i => new MachinePiece("TankRoadWheel", 0.32f, 0.32f, -0.8f + (i * 0.32f), -0.58f, p => RoadWheel(p, 0.16f), InSheet: false, Grow: Vehicles.Grow)),
        new("TankRoadWheel", 0.32f, 0.32f, 1.12f, -0.58f, p => RoadWheel(p, 0.16f), InSheet: false, Grow: Vehicles.Grow),
        new("TankSprocket", 0.4f, 0.4f, -1.44f, -0.44f, Sprocket, Grow: Vehicles.Grow),
        new("TankSprocket", 0.4f, 0.4f, 1.46f, -0.44f, Sprocket, InSheet: false, Grow: Vehicles.Grow),
        new("TankLinksLow", 3.24f, 0.1f, 0f, -0.76f, p => Links(p, 3.24f, 0.1f)),
        new("TankLinksHigh", 1.62f, 0.08f, 0.76f, -0.27f, p => Links(p, 1.62f, 0.08f)),
        new("TankLinksHigh", 1.62f, 0.08f, -0.76f, -0.27f, p => Links(p, 1.62f, 0.08f), InSheet: false),
        new("TankMiniGun", 0.6f, 0.08f, -0.3f + 0.3f, 0.58f, MiniGun, Grow: Vehicles.Grow),
        new("TankMiniMount", 0.26f, 0.16f, -0.3f, 0.54f, MiniMount, Grow: Vehicles.Grow),
    ];

    public static void Generate(AssetOutput output)
    {
        // Filtering on InSheet keeps repeated wheels, sprockets and links from entering the sheet
        // twice under one name.
        SheetWriter.Write(output, SheetPath, Pieces.Where(p => p.InSheet).Select(p => p.Sprite()).ToList());
        using var icon = MachineIcon.Draw("TankT90", Pieces);
        output.WriteImage($"{Materials.IconFolder}/TankT90", icon);
    }

    /// <summary>
    /// Later shapes cover earlier ones, so the order of calls is the depth order. Coordinates are
    /// measured from the centre of the 3.4 by 1.5 box.
    /// </summary>
    private static void Hull(GunPen p)
    {
        SKColor dark = Palette.Darken(Paint, 0.3f);
        // The track belt all round the wheels, then the hull over its upper edge, then the turret.
        p.Rect(Rubber, -1.66f, -0.74f, 1.66f, -0.2f, 0.26f);
        // The darker inset leaves the rubber showing as a belt, 0.08 thick below and 0.14 above.
        p.Rect(Palette.Darken(Rubber, 0.3f), -1.5f, -0.66f, 1.5f, -0.34f, 0.14f);
        p.Poly(Paint, (-1.62f, -0.2f), (1.5f, -0.2f), (1.72f, -0.02f), (1.3f, 0.12f), (-1.6f, 0.12f));
        p.Rect(dark, -1.6f, -0.2f, 1.55f, -0.1f, 0.02f);
        // Seven bolts, 0.45 apart from -1.4 to 1.3, lie along the middle of the dark side strip.
        for (int i = 0; i < 7; i++)
            p.Circle(Palette.Darken(Paint, 0.45f), -1.4f + (i * 0.45f), -0.15f, 0.025f, outline: false);
        // The turret's base starts at 0.12, the height of the hull's deck, so the two meet without
        // a gap.
        p.Poly(Palette.Lighten(Paint, 0.08f), (-0.75f, 0.12f), (0.55f, 0.12f), (0.45f, 0.48f), (-0.6f, 0.48f));
        p.Shine(-0.5f, 0.3f, 0.3f, 0.44f);
        p.Rect(dark, 0.2f, 0.26f, 0.52f, 0.42f, 0.03f);
        p.Rect(dark, -0.72f, 0.16f, -0.5f, 0.3f, 0.02f);
        p.Line(dark, -0.7f, 0.2f, 0.5f, 0.2f, 0.015f);
        p.Rect(Palette.Iron, -1.56f, 0.0f, -1.3f, 0.1f, 0.02f);
        p.Circle(new SKColor(0xFF, 0xE8, 0x9A), 1.56f, 0.0f, 0.04f);
    }

    private static void MainGun(GunPen p)
    {
        SKColor steel = Palette.Darken(Paint, 0.12f);
        p.Rect(steel, -0.95f, -0.05f, 0.95f, 0.05f, 0.02f);
        p.Rect(Palette.Darken(Paint, 0.25f), -0.2f, -0.075f, 0.15f, 0.075f, 0.02f);
        p.Rect(Palette.Darken(Paint, 0.35f), 0.8f, -0.07f, 0.95f, 0.07f, 0.02f);
    }

    private static void MiniGun(GunPen p)
    {
        p.Rect(Palette.Iron, -0.3f, -0.025f, 0.3f, 0.025f, 0.01f);
        p.Rect(Palette.Darken(Palette.Iron, 0.3f), -0.3f, -0.035f, -0.12f, 0.035f, 0.01f);
    }

    private static void MiniMount(GunPen p) =>
        p.Poly(Palette.Darken(Paint, 0.2f), (-0.12f, -0.07f), (0.12f, -0.07f), (0.08f, 0.06f), (-0.08f, 0.06f));

    /// <summary>
    /// All measures but the 0.01 inset scale with r. The bolts reach from 0.32r to 0.52r, which
    /// keeps them clear of the hub at 0.2r and inside the painted disc at 0.7r.
    /// </summary>
    private static void RoadWheel(GunPen p, float r)
    {
        p.Circle(Palette.Darken(Rubber, 0.2f), 0f, 0f, r - 0.01f);
        p.Circle(Paint, 0f, 0f, r * 0.7f);
        for (int i = 0; i < 5; i++)
        {
            float a = i * MathF.PI * 2f / 5f;
            p.Circle(Palette.Darken(Paint, 0.4f), MathF.Cos(a) * r * 0.42f, MathF.Sin(a) * r * 0.42f, r * 0.1f, outline: false);
        }
        p.Circle(Palette.Steel, 0f, 0f, r * 0.2f);
    }

    private static void Sprocket(GunPen p)
    {
        // Ten teeth sit centred on the disc's rim, so the disc drawn next hides their inner
        // halves. They reach 0.19, inside the 0.2 half size of the piece.
        for (int i = 0; i < 10; i++)
        {
            float a = i * MathF.PI * 2f / 10f;
            p.Circle(Palette.Darken(Paint, 0.35f), MathF.Cos(a) * 0.16f, MathF.Sin(a) * 0.16f, 0.03f, outline: false);
        }
        p.Circle(Palette.Darken(Paint, 0.1f), 0f, 0f, 0.16f);
        p.Circle(Palette.Darken(Paint, 0.4f), 0f, 0f, 0.06f);
        p.Line(Palette.Lighten(Paint, 0.2f), -0.1f, 0f, 0.1f, 0f, 0.02f);
    }

    private static void Links(GunPen p, float w, float h)
    {
        float x0 = -w / 2f, y = h / 2f;
        p.Flat(p.Box(x0, -y, -x0, y, 0.01f), Palette.Darken(Rubber, 0.1f), outline: false);
        // Stopping 0.01 short of the right end keeps rounding in the repeated additions from
        // starting an extra link there. Each plate covers 0.01 to 0.07 of its 0.09 pitch, and the
        // dark strip shows in the 0.03 between plates.
        for (float x = x0; x < -x0 - 0.01f; x += LinkPitch)
            p.Flat(p.Box(x + 0.01f, -y + 0.01f, x + LinkPitch - 0.02f, y - 0.01f, 0.005f), new SKColor(0x6E, 0x6A, 0x6C), outline: false);
    }
}
