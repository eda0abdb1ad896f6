/*
 * Draws the motorbike, pickup and jeep from lists of pieces, each giving a name, a size, a place
 * on the vehicle and a drawing function. Generate writes the pieces marked for the sheet into one
 * sheet, then hands each whole list to MachineIcon for the menu icon. The drawing functions work
 * about the piece's own centre, with x towards the front and y up, and later calls paint over
 * earlier ones. Their numbers have to stay inside the size in the list, and the wheel places there
 * have to match the arches and fork drawn in the bodies.
 */
using SkiaSharp;

namespace Ragbox.ArtGen;

/// <summary>
/// The vehicles: sheet "Items/vehicles" with each vehicle's body and its separate pieces (wheels,
/// doors, bumpers, the seat), each drawn about its centre at the size the game's templates place it,
/// and the menu icons of the assembled vehicles at "UI/Icons/Items/" + the id.
/// </summary>
public static class Vehicles
{
    public const string SheetPath = "Items/vehicles";

    /// <summary>
    /// The game shows every vehicle piece this many times its drawn size (the numbers below are half the
    /// world's), so the vehicles stand at a human's scale and at a human's pixel density.
    /// </summary>
    public const float Grow = 2f;

    /// <summary>
    /// The pickup's body and its door both take this colour, so the two pieces match when put
    /// together; the jeep shares its paint the same way.
    /// </summary>
    private static readonly SKColor TruckPaint = new(0xD8, 0x4A, 0x3A);
    private static readonly SKColor BikePaint = new(0x3C, 0x78, 0xD8);
    private static readonly SKColor JeepPaint = new(0x6E, 0x80, 0x48);
    public static readonly SKColor Tyre = new(0x2E, 0x2A, 0x32);
    private static readonly SKColor Chrome = new(0xD6, 0xDE, 0xE8);
    private static readonly SKColor Lamp = new(0xFF, 0xE8, 0x9A);

    /// <summary>
    /// Both wheels have one name and one picture, so InSheet: false keeps the second out of the
    /// sheet while leaving it in the list for the icon. A wheel's size is twice the radius given to
    /// Wheel: 0.29 makes 0.58.
    /// </summary>
    public static IReadOnlyList<MachinePiece> Motobike { get; } =
    [
        new("Motobike", 1.7f, 0.9f, 0f, 0f, BikeFrame, Grow: Grow),
        new("MotobikeWheel", 0.58f, 0.58f, -0.56f, -0.3f, p => Wheel(p, 0.29f, 5), Grow: Grow),
        new("MotobikeWheel", 0.58f, 0.58f, 0.62f, -0.3f, p => Wheel(p, 0.29f, 5), InSheet: false, Grow: Grow),
        new("MotobikeSeat", 0.54f, 0.16f, -0.3f, 0.22f, Seat, Grow: Grow),
    ];

    /// <summary>
    /// The door covers the cab from x 0.33 to 0.91 (0.62 plus or minus half of 0.58). Door and
    /// Bumper are given the width and height a second time, so change both places together.
    /// </summary>
    public static IReadOnlyList<MachinePiece> PickupTruck { get; } =
    [
        new("PickupTruck", 3.3f, 1.3f, 0f, 0f, TruckBody, Grow: Grow),
        new("TruckWheel", 0.76f, 0.76f, -1.05f, -0.5f, p => Wheel(p, 0.38f, 6), Grow: Grow),
        new("TruckWheel", 0.76f, 0.76f, 1.0f, -0.5f, p => Wheel(p, 0.38f, 6), InSheet: false, Grow: Grow),
        new("TruckDoor", 0.58f, 0.52f, 0.62f, 0.2f, p => Door(p, TruckPaint, 0.58f, 0.52f, window: true), Grow: Grow),
        new("TruckBumper", 0.2f, 0.3f, 1.62f, -0.28f, p => Bumper(p, 0.2f, 0.3f), Grow: Grow),
    ];

    /// <summary>
    /// The bumper's chrome reaches back to 1.30 (1.37 less 0.07), where the body ends, and the
    /// spare's tyre reaches forward to -1.29, so both touch the body without a gap.
    /// </summary>
    public static IReadOnlyList<MachinePiece> Jeep { get; } =
    [
        new("Jeep", 2.7f, 1.2f, 0f, 0f, JeepBody, Grow: Grow),
        new("JeepWheel", 0.72f, 0.72f, -0.82f, -0.48f, p => Wheel(p, 0.36f, 5), Grow: Grow),
        new("JeepWheel", 0.72f, 0.72f, 0.85f, -0.48f, p => Wheel(p, 0.36f, 5), InSheet: false, Grow: Grow),
        new("JeepDoor", 0.5f, 0.42f, 0.05f, 0.05f, p => Door(p, JeepPaint, 0.5f, 0.42f, window: false), Grow: Grow),
        new("JeepBumper", 0.18f, 0.26f, 1.37f, -0.25f, p => Bumper(p, 0.18f, 0.26f), Grow: Grow),
        new("JeepSpare", 0.22f, 0.56f, -1.38f, 0f, Spare, Grow: Grow),
    ];

    public static void Generate(AssetOutput output)
    {
        var all = new (string Id, IReadOnlyList<MachinePiece> Pieces)[] { ("Motobike", Motobike), ("PickupTruck", PickupTruck), ("Jeep", Jeep) };
        // The second wheels drop out here, so each name goes into the shared sheet once: 15 listed
        // pieces leave 12 sprites.
        var sprites = all.SelectMany(v => v.Pieces).Where(p => p.InSheet).Select(p => p.Sprite()).ToList();
        SheetWriter.Write(output, SheetPath, sprites);
        foreach (var (id, pieces) in all)
        {
            // The icon takes the whole list, second wheel included, and is disposed at the end of
            // each pass, after it has been written.
            using var icon = MachineIcon.Draw(id, pieces);
            output.WriteImage($"{Materials.IconFolder}/{id}", icon);
        }
    }

    /// <summary>A tyre with a steel rim and spokes (so its turning shows), about its centre.</summary>
    public static void Wheel(GunPen p, float r, int spokes)
    {
        // Leaves 0.02 free between the tyre and the edge of its piece: r 0.29 draws a radius of
        // 0.27 in a 0.58 box.
        float rr = r - 0.02f;
        p.Circle(Tyre, 0f, 0f, rr);
        for (int i = 0; i < 14; i++)
        {
            float a = i * MathF.PI * 2f / 14f;
            // The tread marks lie between 0.8 and 0.97 of the radius, outside the rim at 0.58, so
            // the rim drawn next does not cover them.
            p.Line(Palette.Darken(Tyre, 0.4f), MathF.Cos(a) * rr * 0.8f, MathF.Sin(a) * rr * 0.8f, MathF.Cos(a) * rr * 0.97f, MathF.Sin(a) * rr * 0.97f, 0.018f);
        }
        p.Circle(Palette.Steel, 0f, 0f, rr * 0.58f);
        for (int i = 0; i < spokes; i++)
        {
            float a = i * MathF.PI * 2f / spokes;
            p.Line(Palette.Darken(Palette.Steel, 0.35f), 0f, 0f, MathF.Cos(a) * rr * 0.52f, MathF.Sin(a) * rr * 0.52f, 0.03f);
        }
        p.Circle(Chrome, 0f, 0f, rr * 0.18f);
        // One dot off the centre marks a full turn; five equal spokes alone look the same after
        // every 72 degrees.
        p.Circle(Palette.Red, rr * 0.4f, 0f, rr * 0.06f, outline: false);
    }

    private static void BikeFrame(GunPen p)
    {
        // Exhaust at the back, the engine block low in the middle, the tank over it, the fork to the front wheel.
        p.InkedLine(Chrome, -0.15f, -0.2f, -0.75f, -0.12f, 0.07f);
        // Starts at the rear wheel's centre (-0.56, -0.3) as placed in Motobike; the engine block
        // is then drawn over its front part.
        p.InkedLine(Palette.Iron, -0.56f, -0.3f, -0.1f, 0.0f, 0.06f);
        p.Rect(Palette.Iron, -0.25f, -0.3f, 0.2f, 0.0f, 0.04f);
        p.Line(Palette.Steel, -0.2f, -0.15f, 0.15f, -0.15f, 0.02f);
        p.Line(Palette.Steel, -0.2f, -0.22f, 0.15f, -0.22f, 0.02f);
        // The fork's foot is the front wheel's centre (0.62, -0.3), so moving that wheel means
        // moving this line too.
        p.InkedLine(Chrome, 0.62f, -0.3f, 0.45f, 0.3f, 0.05f);
        p.Poly(BikePaint, (-0.55f, 0.12f), (-0.1f, 0.1f), (0.42f, 0.22f), (0.5f, 0.05f), (0.2f, -0.02f), (-0.5f, 0.0f));
        p.Shine(-0.1f, 0.1f, 0.4f, 0.2f);
        p.Rect(BikePaint, -0.82f, -0.02f, -0.55f, 0.1f, 0.03f);
        p.InkedLine(Palette.Iron, 0.45f, 0.3f, 0.3f, 0.4f, 0.04f);
        p.Circle(Lamp, 0.56f, 0.18f, 0.06f);
        p.Circle(Palette.Red, -0.8f, 0.04f, 0.03f, outline: false);
    }

    private static void Seat(GunPen p)
    {
        p.Poly(new SKColor(0x3A, 0x2A, 0x26), (-0.26f, -0.06f), (0.26f, -0.06f), (0.24f, 0.02f), (0.0f, 0.07f), (-0.24f, 0.05f));
        p.Line(Palette.Lighten(new SKColor(0x3A, 0x2A, 0x26), 0.3f), -0.18f, 0.03f, 0.12f, 0.04f, 0.015f);
    }

    /// <summary>
    /// The arches stand at the wheel places of PickupTruck, -1.05 and 1.0, and their radius of 0.44
    /// is wider than the wheel's 0.38, so dark shows around the tyre.
    /// </summary>
    private static void TruckBody(GunPen p)
    {
        SKColor dark = Palette.Darken(TruckPaint, 0.3f);
        // The bed, low at the back with its tailgate post, then the cab and the hood.
        p.Rect(TruckPaint, -1.6f, -0.35f, 0.3f, 0.08f, 0.03f);
        p.Rect(dark, -1.6f, 0.02f, -1.5f, 0.3f, 0.02f);
        // The cab starts at 0.15, behind the bed's front end at 0.3, so it paints over the joint.
        p.Poly(TruckPaint, (0.15f, -0.35f), (1.6f, -0.35f), (1.6f, 0.1f), (1.1f, 0.14f), (0.88f, 0.6f), (0.15f, 0.6f));
        p.Poly(Palette.Glass, (0.25f, 0.2f), (1.0f, 0.2f), (0.82f, 0.52f), (0.25f, 0.52f));
        p.Shine(0.3f, 0.35f, 0.8f, 0.5f);
        p.Line(dark, -1.5f, -0.05f, 0.1f, -0.05f, 0.02f);
        // Wheel arches, dark where the wheels sit.
        foreach (float x in new[] { -1.05f, 1.0f })
            p.Flat(Arch(p, x, -0.35f, 0.44f), Palette.Darken(Tyre, 0.1f));
        p.Circle(Lamp, 1.52f, -0.02f, 0.06f);
        p.Rect(Palette.Red, -1.62f, -0.18f, -1.55f, -0.05f, 0.01f);
        p.Rect(Palette.Iron, -1.62f, -0.42f, -1.45f, -0.33f, 0.01f);
    }

    private static void JeepBody(GunPen p)
    {
        SKColor dark = Palette.Darken(JeepPaint, 0.3f);
        // The bar's feet stand at 0.22, under the body's top edge at 0.25, so the body painted
        // afterwards hides their ends.
        p.InkedLine(Palette.Iron, -0.95f, 0.22f, -0.85f, 0.55f, 0.05f);
        p.InkedLine(Palette.Iron, -0.85f, 0.55f, -0.35f, 0.55f, 0.05f);
        p.InkedLine(Palette.Iron, -0.35f, 0.55f, -0.3f, 0.22f, 0.05f);
        p.Poly(JeepPaint, (-1.3f, -0.35f), (1.3f, -0.35f), (1.3f, 0.1f), (0.6f, 0.25f), (-1.3f, 0.25f));
        p.Poly(Palette.Glass.WithAlpha(220), (0.22f, 0.25f), (0.6f, 0.25f), (0.5f, 0.55f), (0.32f, 0.55f));
        p.Line(dark, -1.2f, 0.0f, 1.2f, 0.0f, 0.02f);
        // These are the x places of the two wheels in Jeep; change them together.
        foreach (float x in new[] { -0.82f, 0.85f })
            p.Flat(Arch(p, x, -0.35f, 0.42f), Palette.Darken(Tyre, 0.1f));
        p.Rect(Palette.Darken(JeepPaint, 0.15f), 0.7f, 0.05f, 1.25f, 0.12f, 0.01f);
        p.Circle(Lamp, 1.22f, -0.05f, 0.06f);
        p.Rect(Palette.Red, -1.32f, -0.2f, -1.26f, -0.08f, 0.01f);
    }

    private static SKPath Arch(GunPen p, float x, float y, float r)
    {
        SKPoint c = p.P(x, y);
        var path = new SKPath();
        // Skia's angles run clockwise from the right, so starting at 180 and sweeping 180 goes
        // from the left over the top; Close adds the flat bottom edge.
        path.AddArc(new SKRect(c.X - p.L(r), c.Y - p.L(r), c.X + p.L(r), c.Y + p.L(r)), 180f, 180f);
        path.Close();
        return path;
    }

    private static void Door(GunPen p, SKColor paint, float w, float h, bool window)
    {
        // Half the size less a 0.02 margin: the truck's 0.58 by 0.52 door gives x 0.27 and y 0.24.
        // Parts placed from x and y follow the door's size.
        float x = (w / 2f) - 0.02f, y = (h / 2f) - 0.02f;
        p.Rect(paint, -x, -y, x, y, 0.03f);
        if (window)
        {
            p.Poly(Palette.Glass, (-x + 0.05f, 0.02f), (x - 0.08f, 0.02f), (x - 0.16f, y - 0.04f), (-x + 0.05f, y - 0.04f));
            p.Shine(-x + 0.06f, 0.1f, x - 0.2f, y - 0.06f);
        }
        p.Rect(Chrome, x - 0.14f, -0.06f, x - 0.04f, -0.02f, 0.01f);
        p.Line(Palette.Darken(paint, 0.35f), -x + 0.03f, -y + 0.06f, x - 0.03f, -y + 0.06f, 0.012f);
    }

    private static void Bumper(GunPen p, float w, float h)
    {
        p.Rect(Chrome, -(w / 2f) + 0.02f, -(h / 2f) + 0.02f, (w / 2f) - 0.02f, (h / 2f) - 0.02f, 0.03f);
        p.Line(Palette.Steel, -(w / 2f) + 0.04f, 0f, (w / 2f) - 0.04f, 0f, 0.02f);
    }

    private static void Spare(GunPen p)
    {
        // The spare is seen edge on, so it is a tall block and not a Wheel, 0.02 inside its 0.22
        // by 0.56 piece.
        p.Rect(Tyre, -0.09f, -0.26f, 0.09f, 0.26f, 0.07f);
        p.Line(Palette.Darken(Tyre, 0.4f), 0f, -0.22f, 0f, 0.22f, 0.02f);
        p.Rect(Palette.Steel, -0.03f, -0.12f, 0.05f, 0.12f, 0.02f);
    }
}
