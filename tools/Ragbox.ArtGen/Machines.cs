using SkiaSharp;

namespace Ragbox.ArtGen;

/// <summary>
/// The mechanical devices: sheet "Items/machines" with the hydraulic ladder's base, platform, scissor
/// arm and piston (the lift's pieces drawn in its own frame, which the game scales by
/// <see cref="LiftScale"/>), the jetpack and its flame, the spring table's base, platform, coil and arm;
/// and their menu icons at "UI/Icons/Items/" + the id.
/// </summary>
public static class Machines
{
    public const string SheetPath = "Items/machines";

    /// <summary>The scale the game's ladder template gives its lift.</summary>
    public const float LiftScale = 2.5f;

    private const float LiftPpu = GunPen.Ppu * LiftScale;

    private static readonly SKColor Yellow = new(0xF2, 0xB8, 0x2E);
    private static readonly SKColor Tank = new(0x9A, 0xA6, 0xB4);
    private static readonly SKColor Flame = new(0xFF, 0x9B, 0x2E);

    // The lift's pieces in its own frame: the platform, one arm of a section, the piston column.
    private static void Top(GunPen p, float w, float h)
    {
        p.Rect(Yellow, -w / 2f + (h * 0.1f), -h / 2f + (h * 0.1f), w / 2f - (h * 0.1f), h / 2f - (h * 0.1f), h * 0.2f);
        for (float x = -w / 2f + (w * 0.1f); x < w / 2f; x += w * 0.16f)
            p.Line(Palette.Darken(Yellow, 0.35f), x, -h * 0.3f, x + (w * 0.06f), h * 0.3f, h * 0.12f);
    }

    private static void Arm(GunPen p, float w, float h)
    {
        p.Rect(Palette.Darken(Yellow, 0.15f), -w / 2f + (w * 0.12f), -h / 2f + (w * 0.12f), w / 2f - (w * 0.12f), h / 2f - (w * 0.12f), w * 0.4f);
        p.Circle(Palette.Iron, 0f, 0f, w * 0.28f);
        p.Circle(Palette.Iron, 0f, h / 2f - (w * 0.45f), w * 0.22f);
        p.Circle(Palette.Iron, 0f, -h / 2f + (w * 0.45f), w * 0.22f);
    }

    private static void Piston(GunPen p, float w, float h)
    {
        p.Rect(Palette.Steel, -w * 0.25f, -h / 2f + (w * 0.1f), w * 0.25f, h / 2f - (w * 0.1f), w * 0.1f);
        p.Shine(-w * 0.2f, -h / 2f, 0f, h / 2f);
        p.Rect(Palette.Iron, -w * 0.45f, -h / 2f + (w * 0.1f), w * 0.45f, -h * 0.1f, w * 0.12f);
    }

    private static void LadderBase(GunPen p)
    {
        p.Rect(Palette.Iron, -0.68f, -0.06f, 0.68f, 0.14f, 0.03f);
        p.Rect(Yellow, -0.64f, -0.02f, 0.64f, 0.12f, 0.02f);
        for (float x = -0.55f; x < 0.6f; x += 0.22f)
            p.Line(Palette.Darken(Yellow, 0.4f), x, -0.0f, x + 0.1f, 0.1f, 0.03f);
        foreach (float x in new[] { -0.5f, 0.5f })
        {
            p.Circle(Vehicles.Tyre, x, -0.1f, 0.07f);
            p.Circle(Palette.Steel, x, -0.1f, 0.03f);
        }
    }

    private static void Jetpack(GunPen p)
    {
        // Two tanks side by side on a back plate, straps, nozzles below.
        p.Rect(Palette.Darken(Tank, 0.35f), -0.2f, -0.22f, 0.2f, 0.24f, 0.05f);
        foreach (float x in new[] { -0.12f, 0.12f })
        {
            p.Rect(Palette.Red, x - 0.1f, -0.2f, x + 0.1f, 0.3f, 0.09f);
            p.Shine(x - 0.08f, 0.0f, x + 0.02f, 0.28f);
            p.Poly(Palette.Iron, (x - 0.07f, -0.2f), (x + 0.07f, -0.2f), (x + 0.09f, -0.33f), (x - 0.09f, -0.33f));
        }
        p.Rect(Palette.Iron, -0.24f, 0.05f, 0.24f, 0.1f, 0.02f);
        p.Circle(Palette.Yellow, 0f, 0.18f, 0.035f);
    }

    private static void JetFlame(GunPen p)
    {
        // A tongue of flame under each nozzle, pointing away from the push, a hot core inside.
        foreach (float x in new[] { -0.12f, 0.12f })
        {
            p.Flat(p.Path((x - 0.08f, 0.21f), (x + 0.08f, 0.21f), (x + 0.03f, -0.05f), (x, -0.21f), (x - 0.03f, -0.05f)), Flame.WithAlpha(235), outline: false);
            p.Flat(p.Path((x - 0.04f, 0.21f), (x + 0.04f, 0.21f), (x, -0.06f)), Palette.FireCore, outline: false);
        }
    }

    private static void TableBase(GunPen p)
    {
        p.Rect(Palette.Iron, -0.68f, -0.08f, 0.68f, 0.08f, 0.03f);
        p.Line(Palette.Steel, -0.6f, 0.02f, 0.6f, 0.02f, 0.02f);
    }

    private static void TableRoof(GunPen p)
    {
        p.Rect(Palette.Blue, -0.73f, -0.06f, 0.73f, 0.06f, 0.04f);
        p.Shine(-0.7f, 0f, 0.7f, 0.05f);
    }

    private static void Coil(GunPen p)
    {
        // A coil spring: slanted turns drawn back and front, so it reads squeezed or stretched.
        const int turns = 6;
        float h = 0.58f, w = 0.14f;
        for (int i = 0; i < turns; i++)
        {
            float y0 = -h / 2f + (i * h / turns), y1 = y0 + (h / turns);
            p.InkedLine(Palette.Steel, -w, y0, w, y0 + (h / turns / 2f), 0.03f);
            p.InkedLine(Palette.Lighten(Palette.Steel, 0.3f), w, y0 + (h / turns / 2f), -w, y1, 0.03f);
        }
    }

    private static void TableArm(GunPen p)
    {
        p.Rect(Palette.Darken(Palette.Steel, 0.25f), -0.03f, -0.33f, 0.03f, 0.33f, 0.02f);
        p.Circle(Palette.Iron, 0f, 0.3f, 0.025f);
        p.Circle(Palette.Iron, 0f, -0.3f, 0.025f);
    }

    // The lift's pieces, in the lift's frame for the sheet.
    private const float TopW = 0.6f, TopH = 0.056f, ArmW = 0.024f, ArmH = 0.24f, PistonW = 0.064f, PistonH = 0.7f;

    private static IReadOnlyList<MachinePiece> LadderSheet { get; } =
    [
        new("HydraulicLadder", 1.4f, 0.34f, 0f, 0f, LadderBase),
        new("LadderTop", TopW, TopH, 0f, 0f, p => Top(p, TopW, TopH), Ppu: LiftPpu),
        new("LadderArm", ArmW, ArmH, 0f, 0f, p => Arm(p, ArmW, ArmH), Ppu: LiftPpu),
        new("LadderPiston", PistonW, PistonH, 0f, 0f, p => Piston(p, PistonW, PistonH), Ppu: LiftPpu),
    ];

    // The icon's ladder, raised, in world sizes.
    private static IReadOnlyList<MachinePiece> LadderIcon()
    {
        float s = LiftScale, lift = 0.12f;
        var pieces = new List<MachinePiece>
        {
            new("piston", PistonW * s, PistonH * s, 0f, lift + (PistonH * s / 2f), p => Piston(p, PistonW * s, PistonH * s)),
        };
        for (int i = 0; i < 3; i++)
        {
            float y = lift + (s * 0.7f / 3f * (i + 0.5f));
            pieces.Add(new("arm", ArmW * s * 2f, ArmH * s, -0.12f, y, p => Arm(p, ArmW * s * 2f, ArmH * s)));
            pieces.Add(new("arm", ArmW * s * 2f, ArmH * s, 0.12f, y, p => Arm(p, ArmW * s * 2f, ArmH * s)));
        }
        pieces.Add(new("base", 1.4f, 0.34f, 0f, 0f, LadderBase));
        pieces.Add(new("top", TopW * s, TopH * s, 0f, lift + (0.7f * s), p => Top(p, TopW * s, TopH * s)));
        return pieces;
    }

    private static IReadOnlyList<MachinePiece> JetpackPieces { get; } =
    [
        new("JetpackFlame", 0.4f, 0.44f, 0f, -0.56f, JetFlame),
        new("Jetpack", 0.5f, 0.7f, 0f, 0f, Jetpack),
    ];

    private static IReadOnlyList<MachinePiece> TablePieces { get; } =
    [
        new("SpringCoil", 0.34f, 0.62f, 0f, 0.41f, Coil),
        new("SpringArm", 0.1f, 0.7f, -0.42f, 0.4f, TableArm),
        new("SpringArm", 0.1f, 0.7f, 0.42f, 0.4f, TableArm, InSheet: false),
        new("SpringTable", 1.4f, 0.2f, 0f, 0f, TableBase),
        new("SpringTableRoof", 1.5f, 0.16f, 0f, 0.8f, TableRoof),
    ];

    public static void Generate(AssetOutput output)
    {
        var sprites = LadderSheet.Concat(JetpackPieces).Concat(TablePieces).Where(p => p.InSheet).Select(p => p.Sprite()).ToList();
        SheetWriter.Write(output, SheetPath, sprites);
        foreach (var (id, pieces) in new (string, IReadOnlyList<MachinePiece>)[] { ("HydraulicLadder", LadderIcon()), ("Jetpack", JetpackPieces), ("SpringTable", TablePieces) })
        {
            using var icon = MachineIcon.Draw(id, pieces);
            output.WriteImage($"{Materials.IconFolder}/{id}", icon);
        }
    }
}
