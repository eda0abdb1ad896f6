/*
 * Paints wearable pieces with vector shapes and hands them to the output as one sprite sheet and a
 * set of icons. Generate drives both: it crosses Looks with Pieces for the sheet, then runs
 * through Items for the icons, and both ways end in Draw, so a change to a shape shows in both.
 * Draw picks the shape by part name and the colours and trimmings by set name, through string
 * comparisons, so the names in Pieces, Looks, the part lists and the switches must agree. Shapes
 * are given in the part's local units and turned into canvas pixels by Frame.
 */
using SkiaSharp;

namespace Ragbox.ArtGen;

/// <summary>
/// Sheet "Items/clothes": the pieces of the five clothes sets, each named set + "_" + the body part
/// it covers ("Military_Head", "Motor_FootFront") and drawn over that part's frame as the three
/// human rigs share it: the sprite's pivot sits on the part's joint, so a piece put on a part lines
/// up with it. Menu icons at "UI/Icons/Items/" + the item id show each item's pieces laid out as
/// they sit on a standing human, with a light rim so dark pieces read on the menu's dark slot.
/// </summary>
public static class Clothes
{
    public const string SheetPath = "Items/clothes";

    /// <summary>A piece's frame in its part's local units (x right, y up, the part's joint at 0, 0).</summary>
    public sealed record Frame(float X0, float X1, float Y0, float Y1)
    {
        /// <summary>
        /// Rounds before the cast because the float difference times the scale can land just under
        /// a whole number, and the cast alone would drop a pixel.
        /// </summary>
        public int Width => (int)MathF.Round((X1 - X0) * Style.PixelsPerUnit);

        public int Height => (int)MathF.Round((Y1 - Y0) * Style.PixelsPerUnit);

        /// <summary>
        /// The joint's place as a fraction of the width from the left edge. A foot spans -0.13 to
        /// 0.25, so its pivot is 0.13 / 0.38, about 0.34; the head is symmetric and gives 0.5. X1
        /// must differ from X0.
        /// </summary>
        public float PivotX => -X0 / (X1 - X0);

        /// <summary>
        /// Measured from the bottom edge, since Y0 is the lower one: the head gives 0.24 / 0.52,
        /// about 0.46, and a foot 0.13 / 0.18, about 0.72.
        /// </summary>
        public float PivotY => -Y0 / (Y1 - Y0);

        /// <summary>The canvas point of a local point.</summary>
        public SKPoint P(float x, float y) => new((x - X0) * Style.PixelsPerUnit, (Y1 - y) * Style.PixelsPerUnit);

        /// <summary>
        /// Takes the lower left and then the upper right corner, y up, and swaps the heights
        /// because the canvas runs downwards: y1 becomes the rectangle's top. In the head frame,
        /// heights 0.08 to 0.2 land 0.2 and 0.08 units below the canvas top. Pass x0 &lt; x1 and y0
        /// &lt; y1, or the rectangle comes out inverted.
        /// </summary>
        public SKRect R(float x0, float y0, float x1, float y1) => new((x0 - X0) * Style.PixelsPerUnit, (Y1 - y1) * Style.PixelsPerUnit, (x1 - X0) * Style.PixelsPerUnit, (Y1 - y0) * Style.PixelsPerUnit);
    }

    /// <summary>Every piece a set may have: the part's name, its frame, and where it sits on a standing human (its joint, from the head's).</summary>
    public static readonly IReadOnlyList<(string Part, Frame Frame, float StandX, float StandY)> Pieces =
    [
        ("Head", new Frame(-0.26f, 0.26f, -0.24f, 0.28f), 0f, 0f),
        ("UpperBody", new Frame(-0.26f, 0.26f, -0.31f, 0.06f), 0f, -0.2f),
        ("MiddleBody", new Frame(-0.25f, 0.26f, -0.2f, 0.04f), 0f, -0.48f),
        ("LowerBody", new Frame(-0.25f, 0.26f, -0.24f, 0.04f), 0f, -0.66f),
        ("ArmBack", new Frame(-0.095f, 0.095f, -0.3f, 0.07f), -0.06f, -0.28f),
        ("ArmFront", new Frame(-0.095f, 0.095f, -0.3f, 0.07f), 0.03f, -0.28f),
        ("UpperLegBack", new Frame(-0.11f, 0.11f, -0.42f, 0.05f), -0.05f, -0.78f),
        ("UpperLegFront", new Frame(-0.11f, 0.11f, -0.42f, 0.05f), 0.05f, -0.78f),
        ("LowerLegBack", new Frame(-0.095f, 0.095f, -0.38f, 0.03f), -0.05f, -1.13f),
        ("LowerLegFront", new Frame(-0.095f, 0.095f, -0.38f, 0.03f), 0.05f, -1.13f),
        ("FootBack", new Frame(-0.13f, 0.25f, -0.13f, 0.05f), -0.05f, -1.48f),
        ("FootFront", new Frame(-0.13f, 0.25f, -0.13f, 0.05f), 0.05f, -1.48f),
    ];

    /// <summary>A set's look: its name in the sheet, main, second and detail colours.</summary>
    public sealed record Look(string Set, SKColor Main, SKColor Second, SKColor Detail);

    /// <summary>
    /// Set is more than a label: it prefixes the sprite names, links Items to a look and selects
    /// the branches in the drawing methods. A new set that has no branch of its own falls to the
    /// default cases, which carry the Motor design for torso and headgear.
    /// </summary>
    public static readonly IReadOnlyList<Look> Looks =
    [
        new("Military", new SKColor(0x6B, 0x7A, 0x3E), new SKColor(0x4A, 0x56, 0x2A), new SKColor(0x8E, 0x9A, 0x5C)),
        new("Johnwick", new SKColor(0x26, 0x26, 0x2E), new SKColor(0xF2, 0xF2, 0xF2), new SKColor(0x44, 0x44, 0x50)),
        new("Medical", new SKColor(0x6C, 0xC4, 0xC8), new SKColor(0xF4, 0xF8, 0xF8), new SKColor(0xE0, 0x3A, 0x3A)),
        new("Rockman", new SKColor(0x2E, 0x6C, 0xD8), new SKColor(0x7C, 0xC8, 0xFF), new SKColor(0xF0, 0xC8, 0x3C)),
        new("Motor", new SKColor(0xD8, 0x32, 0x32), new SKColor(0xF4, 0xF4, 0xF4), new SKColor(0x2A, 0x2A, 0x34)),
    ];

    /// <summary>
    /// The four lists together cover the twelve entries of Pieces once each, so a full outfit
    /// leaves no part bare and no part doubled. The names must match Pieces exactly, as a name
    /// without a match is silently left out of the icon.
    /// </summary>
    private static readonly string[] Vest = ["UpperBody", "MiddleBody", "ArmBack", "ArmFront"];
    private static readonly string[] Trousers = ["LowerBody", "UpperLegBack", "UpperLegFront", "LowerLegBack", "LowerLegFront"];
    private static readonly string[] Helmet = ["Head"];
    private static readonly string[] Boots = ["FootBack", "FootFront"];

    // After the part lists it is built from.
    /// <summary>The items: id, the set's look and the parts it covers.</summary>
    public static readonly IReadOnlyList<(string Id, string Set, string[] Parts)> Items = BuildItems();

    /// <summary>
    /// Runs as a static initializer, and those execute in textual order: were Items placed above
    /// the part lists, the tuples would hold null arrays.
    /// </summary>
    private static List<(string, string, string[])> BuildItems()
    {
        var items = new List<(string, string, string[])>();
        // Only the name of the body item differs between sets: "MilitaryVest" but "RockmanArmor",
        // both covering the same parts. Five sets with four items each make 20 items.
        foreach (var (set, top) in new[] { ("Military", "Vest"), ("Johnwick", "Vest"), ("Medical", "Vest"), ("Rockman", "Armor"), ("Motor", "Armor") })
        {
            items.Add((set + top, set, Vest));
            items.Add((set + "Trousers", set, Trousers));
            items.Add((set + "Helmet", set, Helmet));
            items.Add((set + "Boots", set, Boots));
        }
        return items;
    }

    public static void Generate(AssetOutput output)
    {
        // Five looks times twelve pieces make 60 sprites, named like "Medical_ArmBack". All pieces
        // of a set are drawn, whichever item they belong to.
        var sprites = new List<SpriteArt>();
        foreach (Look look in Looks)
        {
            foreach (var (part, frame, _, _) in Pieces)
                sprites.Add(SpriteArt.Draw($"{look.Set}_{part}", frame.Width, frame.Height, c => Draw(c, look, part, frame), frame.PivotX, frame.PivotY));
        }
        SheetWriter.Write(output, SheetPath, sprites);
        foreach (var (id, set, parts) in Items)
        {
            // Throws if an item names a set that has no look, so a mismatch stops the generation
            // here.
            Look look = Looks.First(l => l.Set == set);
            // The icon is painted afresh from the shapes and not scaled from the sheet's sprites.
            using var icon = SpriteArt.Icon(id, c => Icon(c, look, parts));
            output.WriteImage($"{Materials.IconFolder}/{id}", icon);
        }
    }

    // The item's pieces where they sit on a standing human, fitted into the icon, under a soft light
    // rim so dark clothes (the black suit, its hat and shoes) read on the menu's dark slot.
    private static void Icon(SKCanvas c, Look look, string[] parts) => Ink.WithLightRim(c, () => PlacedPieces(c, look, parts));

    private static void PlacedPieces(SKCanvas c, Look look, string[] parts)
    {
        // Keeps the order of Pieces, not that of the parts argument. At least one part has to
        // match, because Min and Max below throw on an empty sequence.
        var placed = Pieces.Where(p => parts.Contains(p.Part)).ToList();
        // The bounds are in standing-human units, y up, with the head's joint as origin. For
        // boots, x runs from -0.05 - 0.13 = -0.18 to 0.05 + 0.25 = 0.30, and y from -1.61 to
        // -1.43.
        float x0 = placed.Min(p => p.StandX + p.Frame.X0), x1 = placed.Max(p => p.StandX + p.Frame.X1);
        float y0 = placed.Min(p => p.StandY + p.Frame.Y0), y1 = placed.Max(p => p.StandY + p.Frame.Y1);
        float room = Style.IconSize - (2 * Style.IconMargin);
        // The tighter side decides, which keeps the proportions. Boots are 0.48 by 0.18 units, so
        // the width limits them; trousers are 0.51 by 0.89, so the height does.
        float scale = MathF.Min(room / ((x1 - x0) * Style.PixelsPerUnit), room / ((y1 - y0) * Style.PixelsPerUnit));
        c.Save();
        c.Translate(Style.IconSize / 2f, Style.IconSize / 2f);
        c.Scale(scale);
        // The last transform set is the first applied to the points: the bounds' centre goes to
        // the origin, is scaled there, and then moves to the icon's middle. The y term has no
        // minus because canvas y is already the negated height: boots centre at -1.52, drawn 1.52
        // units down, and are shifted up by as much.
        c.Translate(-(x0 + x1) / 2f * Style.PixelsPerUnit, (y0 + y1) / 2f * Style.PixelsPerUnit);
        // Back pieces first, as on the human.
        foreach (var (part, frame, sx, sy) in placed.OrderBy(p => p.Part.EndsWith("Front", StringComparison.Ordinal) ? 1 : p.Part.EndsWith("Back", StringComparison.Ordinal) ? -1 : 0))
        {
            // Saved and restored for each piece, so that its offset does not add to the next
            // one's.
            c.Save();
            // Draw expects the canvas origin at the frame's top left corner, which is X0 and Y1
            // from the joint.
            c.Translate((sx + frame.X0) * Style.PixelsPerUnit, -(sy + frame.Y1) * Style.PixelsPerUnit);
            Draw(c, look, part, frame);
            c.Restore();
        }
        c.Restore();
    }

    /// <summary>One piece of a set in its frame.</summary>
    public static void Draw(SKCanvas c, Look look, string part, Frame f)
    {
        // In canvas pixels, unlike the shape coordinates below, which are local units.
        const float Line = 3f;
        switch (part)
        {
            case "Head":
                Headgear(c, look, f, Line);
                break;
            case "UpperBody":
                using (var torso = Shapes.RoundRect(f.R(-0.245f, -0.3f, 0.245f, 0.04f), 12f))
                {
                    // The order matters: the detail covers the body colour, and the outline goes
                    // on last so that stripes and panels reaching the torso's edge stay under it.
                    // The other cases with trimmings keep the same order.
                    Ink.Body(c, torso, look.Main, Line);
                    TorsoDetail(c, look, f);
                    Ink.Outline(c, torso, Line);
                }
                break;
            case "MiddleBody":
                using (var belly = Shapes.RoundRect(f.R(-0.235f, -0.19f, 0.245f, 0.03f), 8f))
                {
                    Ink.Body(c, belly, look.Main, Line);
                    if (look.Set == "Johnwick")
                        Fill(c, f.R(-0.03f, -0.19f, 0.04f, 0.03f), look.Second);
                    else if (look.Set is "Rockman" or "Motor")
                        Stripe(c, f.R(-0.235f, -0.12f, 0.245f, -0.07f), look.Second);
                    Ink.Outline(c, belly, Line);
                }
                break;
            case "LowerBody":
                using (var hips = Shapes.RoundRect(f.R(-0.235f, -0.23f, 0.245f, 0.03f), 8f))
                {
                    Ink.Body(c, hips, Trouser(look), Line);
                    // The waistband: the second colour for Medical, ink for the other four looks
                    // listed.
                    Fill(c, f.R(-0.235f, -0.03f, 0.245f, 0.03f), look.Set == "Medical" ? look.Second : look.Second == look.Main ? look.Detail : Palette.Ink);
                    Ink.Outline(c, hips, Line);
                }
                break;
            case "ArmBack" or "ArmFront":
                using (var sleeve = Shapes.RoundRect(f.R(-0.085f, -0.29f, 0.085f, 0.06f), 8f))
                {
                    // Only Johnwick has sleeves of two shades, the back one darkened by 0.1; in
                    // the other sets both arms look alike.
                    Ink.Body(c, sleeve, look.Set == "Johnwick" && part == "ArmBack" ? Palette.Darken(look.Main, 0.1f) : look.Main, Line);
                    if (look.Set is "Rockman" or "Motor")
                        Stripe(c, f.R(-0.085f, -0.2f, 0.085f, -0.14f), look.Second);
                    Ink.Outline(c, sleeve, Line);
                }
                break;
            case "UpperLegBack" or "UpperLegFront":
                using (var thigh = Shapes.RoundRect(f.R(-0.1f, -0.41f, 0.1f, 0.04f), 9f))
                {
                    Ink.Body(c, thigh, Trouser(look), Line);
                    if (look.Set == "Military")
                        Fill(c, f.R(-0.07f, -0.26f, 0.06f, -0.14f), look.Second);
                    if (look.Set is "Rockman" or "Motor")
                        Stripe(c, f.R(-0.1f, -0.24f, 0.1f, -0.18f), look.Second);
                    Ink.Outline(c, thigh, Line);
                }
                break;
            case "LowerLegBack" or "LowerLegFront":
                using (var shin = Shapes.RoundRect(f.R(-0.085f, -0.37f, 0.085f, 0.02f), 8f))
                {
                    Ink.Body(c, shin, Trouser(look), Line);
                    if (look.Set is "Rockman" or "Motor")
                        Fill(c, f.R(-0.05f, -0.3f, 0.085f, -0.05f), look.Second);
                    Ink.Outline(c, shin, Line);
                }
                break;
            // FootBack and FootFront arrive here, and so would any part name without a case: a new
            // entry in Pieces needs its own case or it is drawn as a boot.
            default:
                Boot(c, look, f, Line);
                break;
        }
    }

    /// <summary>
    /// Hips, thighs and shins all take their colour from here, so the legs match across the joints.
    /// </summary>
    private static SKColor Trouser(Look look) => look.Set == "Johnwick" ? Palette.Darken(look.Main, 0.05f) : look.Main;

    /// <summary>
    /// Paints on top of the torso body and relies on the caller to outline it afterwards.
    /// </summary>
    private static void TorsoDetail(SKCanvas c, Look look, Frame f)
    {
        switch (look.Set)
        {
            case "Military":
                Fill(c, f.R(-0.2f, -0.22f, -0.06f, -0.1f), look.Second);
                Fill(c, f.R(0.07f, -0.22f, 0.21f, -0.1f), look.Second);
                Fill(c, f.R(-0.03f, -0.3f, 0.03f, 0.04f), look.Detail);
                break;
            case "Johnwick":
                using (var shirt = new SKPath())
                {
                    // The triangle's top edge lies on the torso's upper edge at 0.04, and its tip
                    // is at x 0.01, midway between -0.07 and 0.09; the dark strip below is centred
                    // on the same x.
                    shirt.MoveTo(f.P(-0.07f, 0.04f));
                    shirt.LineTo(f.P(0.09f, 0.04f));
                    shirt.LineTo(f.P(0.01f, -0.2f));
                    shirt.Close();
                    Ink.Flat(c, shirt, look.Second, 0f);
                }
                Fill(c, f.R(-0.005f, -0.16f, 0.025f, 0.02f), new SKColor(0x18, 0x18, 0x20));
                break;
            case "Medical":
                using (var neck = new SKPath())
                {
                    neck.MoveTo(f.P(-0.06f, 0.04f));
                    neck.LineTo(f.P(0.08f, 0.04f));
                    neck.LineTo(f.P(0.01f, -0.08f));
                    neck.Close();
                    Ink.Flat(c, neck, Palette.Darken(look.Main, 0.25f), 0f);
                }
                Fill(c, f.R(0.1f, -0.2f, 0.2f, -0.12f), look.Second);
                break;
            case "Rockman":
                // The centre is converted from local units, but the radius of 8 is in pixels and
                // does not follow PixelsPerUnit.
                using (var core = Shapes.Circle(f.P(0.01f, -0.13f).X, f.P(0.01f, -0.13f).Y, 8f))
                    Ink.Body(c, core, look.Detail, 2f);
                Stripe(c, f.R(-0.245f, -0.02f, 0.245f, 0.04f), look.Second);
                break;
            default:
                Stripe(c, f.R(-0.245f, -0.16f, 0.245f, -0.1f), look.Second);
                Fill(c, f.R(-0.03f, -0.3f, 0.05f, 0.04f), look.Detail);
                break;
        }
    }

    private static void Headgear(SKCanvas c, Look look, Frame f, float line)
    {
        // The head's joint in canvas pixels. Domes and shells are sized around it in pixels, while
        // the bands and visors use local units through f.R, so a change of scale would move the
        // two apart.
        SKPoint centre = f.P(0f, 0f);
        switch (look.Set)
        {
            case "Military":
                using (var dome = new SKPath())
                {
                    // Starts at the left, at 180 degrees, and sweeps clockwise over the top to the
                    // right; Close then adds the flat lower edge. The oval spans 25 px above to 21
                    // px below the joint, so that edge sits 2 px above it.
                    dome.AddArc(new SKRect(centre.X - 24f, centre.Y - 25f, centre.X + 24f, centre.Y + 21f), 180f, 180f);
                    dome.Close();
                    Ink.Body(c, dome, look.Main, line);
                }
                Fill(c, f.R(-0.27f, -0.03f, 0.27f, 0.02f), look.Second);
                break;
            case "Johnwick":
                Fill(c, f.R(-0.15f, 0.1f, 0.15f, 0.26f), look.Main, 5f);
                Fill(c, f.R(-0.15f, 0.1f, 0.15f, 0.14f), look.Detail);
                // Drawn last so that the brim, up to 0.11, overlaps the foot of the crown and its
                // band, which start at 0.1.
                Fill(c, f.R(-0.25f, 0.07f, 0.25f, 0.11f), look.Main, 2f);
                break;
            case "Medical":
                using (var cap = new SKPath())
                {
                    cap.AddArc(new SKRect(centre.X - 23f, centre.Y - 25f, centre.X + 23f, centre.Y + 19f), 180f, 180f);
                    cap.Close();
                    Ink.Body(c, cap, look.Second, line);
                }
                // With the next bar this makes an even cross centred at height 0.14: both bars are
                // 0.12 long and 0.06 thick.
                Fill(c, f.R(-0.03f, 0.08f, 0.03f, 0.2f), look.Detail);
                Fill(c, f.R(-0.06f, 0.11f, 0.06f, 0.17f), look.Detail);
                break;
            case "Rockman":
                using (var helmet = Shapes.Circle(centre.X, centre.Y, 23f))
                    Ink.Body(c, helmet, look.Main, line);
                // Set off centre towards +x, the side the feet point to as well.
                Fill(c, f.R(-0.04f, -0.06f, 0.21f, 0.06f), look.Second, 4f);
                Fill(c, f.R(-0.04f, 0.2f, 0.04f, 0.27f), look.Detail, 2f);
                break;
            default:
                using (var shell = Shapes.Circle(centre.X, centre.Y + 1f, 24f))
                    Ink.Body(c, shell, look.Main, line);
                Fill(c, f.R(0.0f, -0.05f, 0.23f, 0.08f), look.Detail, 5f);
                Fill(c, f.R(-0.2f, 0.1f, 0.1f, 0.14f), look.Second, 2f);
                Fill(c, f.R(0.05f, -0.2f, 0.24f, -0.12f), look.Main, 4f);
                break;
        }
    }

    private static void Boot(SKCanvas c, Look look, Frame f, float line)
    {
        SKColor colour = look.Set switch { "Medical" => look.Second, "Johnwick" => new SKColor(0x1A, 0x14, 0x12), _ => look.Main };
        // Johnwick and Medical shoes stop at the joint; the other sets' boots rise 0.04 above it.
        using (var boot = Shapes.RoundRect(f.R(-0.11f, -0.11f, 0.24f, look.Set is "Johnwick" or "Medical" ? 0f : 0.04f), 7f))
            Ink.Body(c, boot, colour, line);
        // The sole overlaps the boot by 0.03 and reaches 0.01 below it, still inside the frame's
        // lower edge at -0.13.
        Fill(c, f.R(-0.11f, -0.12f, 0.24f, -0.08f), look.Set == "Medical" ? new SKColor(0xB8, 0xC4, 0xC8) : Palette.Ink, 2f);
        if (look.Set is "Rockman" or "Motor")
            Stripe(c, f.R(-0.11f, -0.04f, 0.24f, 0.0f), look.Second);
    }

    /// <summary>
    /// The radius also decides the last argument given to Ink.Flat: 2 for rounded shapes, 0 for
    /// square ones, so adding a radius changes more than the corners.
    /// </summary>
    private static void Fill(SKCanvas c, SKRect rect, SKColor colour, float radius = 0f)
    {
        using var path = Shapes.RoundRect(rect, radius);
        Ink.Flat(c, path, colour, radius > 0f ? 2f : 0f);
    }

    /// <summary>
    /// A bare rectangle with neither rounding nor outline, so where it should end cleanly at a
    /// shape's edge the caller has to draw that shape's outline after it.
    /// </summary>
    private static void Stripe(SKCanvas c, SKRect rect, SKColor colour)
    {
        using var paint = Ink.Fill(colour);
        c.DrawRect(rect, paint);
    }
}
