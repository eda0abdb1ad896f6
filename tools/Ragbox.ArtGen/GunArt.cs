/*
 * Paints guns as layered shapes in world units, with one painter per entry of the table that
 * Firearms.Generate walks. Generate uses each painter for a sprite at 200 pixels per unit and
 * again for an icon at a scale fitted to the square, so sizes must go through the pen rather than
 * be fixed in pixels. The painters keep no state, and later calls cover earlier ones, so call
 * order decides which joins are hidden. The pen centres (0, 0) using the table's width and height:
 * the Pistol's 0.56 by 0.36 gives a 112 by 72 pixel sprite, with x from -0.28 to 0.28.
 */
using SkiaSharp;

namespace Ragbox.ArtGen;

/// <summary>
/// The side views of the hand guns, each facing right at its world size. The muzzle tips, grips
/// and fore-grips sit where the game's gun templates put "pointSpawnBullet", "pointHandHold" and
/// "pointHandHold2" (noted per gun).
/// </summary>
public static class GunArt
{
    /// <summary>
    /// These base tones are shared by several guns, and painters darken or lighten them for
    /// details, so changing one also shifts the shades derived from it.
    /// </summary>
    private static readonly SKColor Gunmetal = new(0x4A, 0x4F, 0x5C);
    private static readonly SKColor Black = new(0x33, 0x35, 0x3D);
    private static readonly SKColor Walnut = new(0xA8, 0x62, 0x32);
    private static readonly SKColor Olive = new(0x6E, 0x7A, 0x45);
    private static readonly SKColor Copper = new(0xD0, 0x7A, 0x3E);

    /// <summary>Name, world width and height, painter.</summary>
    public static readonly IReadOnlyList<(string Id, float Width, float Height, Action<GunPen> Draw)> All =
    [
        ("Pistol", 0.56f, 0.36f, Pistol),
        ("Shotgun", 1.3f, 0.34f, Shotgun),
        ("Ak47", 1.3f, 0.44f, Ak47),
        ("Ar15", 1.2f, 0.42f, Ar15),
        ("PKM", 1.4f, 0.46f, Pkm),
        ("Sniper", 1.7f, 0.42f, Sniper),
        ("MiniGun", 1.5f, 0.5f, Minigun),
        ("PlasmaGun", 1.1f, 0.44f, Plasma),
        ("RocketLaucher", 1.5f, 0.42f, RocketLauncher),
        ("Crossbow", 1.0f, 0.6f, Crossbow),
        ("Flamethrowers", 1.3f, 0.5f, Flamethrower),
        ("TeslaGun", 1.1f, 0.46f, Tesla),
        ("SonicGun", 1.1f, 0.46f, Sonic),
    ];

    // Muzzle (0.28, 0.1); grip (-0.14, -0.08).
    private static void Pistol(GunPen p)
    {
        // The grip goes first because its top edge at y = 0.04 must vanish under the frame, which
        // spans 0.0 to 0.06 and is painted later.
        p.Poly(Black, (-0.2f, 0.04f), (-0.1f, 0.04f), (-0.08f, -0.17f), (-0.2f, -0.17f), (-0.24f, 0.02f));
        p.Rect(Palette.Darken(Black, 0.2f), -0.19f, -0.14f, -0.11f, -0.02f, 0.01f);
        // Ink works in pixels, so centre, radius and stroke are converted by hand: at 200 pixels
        // per unit the centre is (52, 44), the radius 10 and the stroke 4.4. The ring reaches up
        // to y = 0.01, where the frame painted next overlaps it.
        using (var guard = Shapes.Circle(p.P(-0.02f, -0.04f).X, p.P(-0.02f, -0.04f).Y, p.L(0.05f)))
            Ink.Outline(p.Canvas, guard, p.L(0.022f));
        p.Rect(Gunmetal, -0.22f, 0.0f, 0.2f, 0.06f, 0.01f);
        p.Rect(Palette.Lighten(Palette.Steel, 0.1f), -0.25f, 0.05f, 0.28f, 0.16f, 0.02f);
        // The grooves run from y = 0.07 to 0.14, inside the slide's 0.05 to 0.16, so they never
        // cross its outline.
        for (float x = -0.22f; x < -0.1f; x += 0.03f)
            p.Line(Palette.Darken(Palette.Steel, 0.3f), x, 0.07f, x, 0.14f, 0.008f);
        // The sight ends at y = 0.18, exactly half the sprite's height; a taller one needs a
        // larger height in the table or it is cut off.
        p.Rect(Palette.Ink, 0.24f, 0.16f, 0.26f, 0.18f, 0.004f);
        // The pen disposes a shape once painted, so the sheen rebuilds the slide's box from its
        // corners. Move the slide and these four numbers must follow.
        p.Shine(-0.25f, 0.05f, 0.28f, 0.16f);
    }

    // Muzzle (0.65, 0.08); grip (-0.2, -0.07); fore-grip (0.22, -0.02).
    private static void Shotgun(GunPen p)
    {
        // Stock and grip are one polygon, so no outline separates them at the wrist.
        p.Poly(Walnut, (-0.65f, 0.06f), (-0.26f, 0.06f), (-0.2f, -0.02f), (-0.24f, -0.12f), (-0.3f, -0.1f), (-0.36f, -0.01f), (-0.65f, -0.12f));
        p.Rect(Gunmetal, -0.3f, -0.02f, 0.0f, 0.1f, 0.02f);
        p.Rect(Palette.Darken(Palette.Steel, 0.1f), -0.02f, 0.04f, 0.65f, 0.11f, 0.01f);
        p.Rect(Palette.Darken(Palette.Steel, 0.25f), 0.0f, -0.01f, 0.58f, 0.04f, 0.01f);
        // The wooden fore-end comes after barrel and tube so that it wraps over both: it spans y =
        // -0.04 to 0.06, while they meet at 0.04.
        p.Rect(Walnut, 0.1f, -0.04f, 0.36f, 0.06f, 0.03f);
        // Six grooves result, from x = 0.13 to about 0.33, all within the wood's 0.1 to 0.36.
        for (float x = 0.13f; x < 0.34f; x += 0.04f)
            p.Line(Palette.Darken(Walnut, 0.35f), x, -0.02f, x, 0.04f, 0.01f);
        p.Circle(Palette.Yellow, 0.62f, 0.13f, 0.015f);
        p.Shine(-0.02f, 0.04f, 0.65f, 0.11f);
    }

    // Muzzle (0.65, 0.07); grip (-0.2, -0.08); fore-grip (0.2, 0.0).
    private static void Ak47(GunPen p)
    {
        p.Poly(Walnut, (-0.65f, 0.07f), (-0.3f, 0.08f), (-0.3f, -0.04f), (-0.62f, -0.16f), (-0.65f, -0.15f));
        p.Poly(Walnut, (-0.24f, 0.0f), (-0.16f, 0.0f), (-0.16f, -0.18f), (-0.24f, -0.16f));
        // The six points bend the magazine forward and then back to suggest a curve. Its flat top
        // at y = 0.0 is covered by the receiver, which starts at -0.01.
        p.Poly(Palette.Darken(Copper, 0.35f), (0.0f, 0.0f), (0.1f, 0.0f), (0.12f, -0.12f), (0.06f, -0.22f), (-0.02f, -0.2f), (0.04f, -0.1f));
        p.Rect(Gunmetal, -0.32f, -0.01f, 0.14f, 0.1f, 0.015f);
        p.Rect(Palette.Darken(Palette.Steel, 0.2f), 0.12f, 0.06f, 0.65f, 0.1f, 0.008f);
        p.Rect(Walnut, 0.12f, -0.0f, 0.38f, 0.07f, 0.02f);
        p.Rect(Palette.Darken(Palette.Steel, 0.3f), 0.14f, 0.1f, 0.34f, 0.14f, 0.01f);
        p.Poly(Gunmetal, (0.56f, 0.1f), (0.6f, 0.1f), (0.59f, 0.16f), (0.57f, 0.16f));
        p.Rect(Gunmetal, 0.58f, 0.05f, 0.66f, 0.11f, 0.01f);
        p.Shine(-0.32f, -0.01f, 0.14f, 0.1f);
    }

    // Muzzle (0.6, 0.06); grip (-0.18, -0.08); fore-grip (0.18, 0.0).
    private static void Ar15(GunPen p)
    {
        p.Poly(Black, (-0.6f, 0.08f), (-0.38f, 0.08f), (-0.36f, -0.02f), (-0.58f, -0.12f), (-0.6f, -0.12f));
        // This dark piece bridges the gap between the stock, which ends at x = -0.36, and the
        // receiver, which begins at -0.3.
        p.Rect(Palette.Darken(Black, 0.2f), -0.4f, 0.0f, -0.28f, 0.06f, 0.01f);
        p.Poly(Black, (-0.22f, 0.0f), (-0.14f, 0.0f), (-0.12f, -0.17f), (-0.2f, -0.17f));
        p.Rect(Palette.Darken(Black, 0.15f), -0.04f, -0.2f, 0.05f, 0.0f, 0.01f);
        p.Rect(Gunmetal, -0.3f, -0.01f, 0.1f, 0.1f, 0.015f);
        p.Rect(Black, 0.08f, 0.0f, 0.42f, 0.1f, 0.03f);
        // Six slots, each 0.025 wide on a 0.05 pitch; the last ends near x = 0.395, short of the
        // handguard's end at 0.42.
        for (float x = 0.12f; x < 0.4f; x += 0.05f)
            p.Rect(Palette.Darken(Black, 0.35f), x, 0.03f, x + 0.025f, 0.07f, 0.008f);
        p.Rect(Palette.Darken(Palette.Steel, 0.25f), 0.4f, 0.04f, 0.6f, 0.08f, 0.008f);
        p.Rect(Black, -0.24f, 0.1f, 0.06f, 0.14f, 0.008f);
        p.Poly(Black, (0.38f, 0.1f), (0.42f, 0.1f), (0.41f, 0.17f), (0.39f, 0.17f));
        p.Shine(-0.3f, -0.01f, 0.1f, 0.1f);
    }

    // Muzzle (0.7, 0.08); grip (-0.24, -0.08); fore-grip (0.22, -0.02).
    private static void Pkm(GunPen p)
    {
        p.Poly(Walnut, (-0.7f, 0.08f), (-0.4f, 0.1f), (-0.4f, -0.02f), (-0.68f, -0.18f), (-0.7f, -0.18f));
        p.Poly(Palette.Lighten(Walnut, 0.3f), (-0.62f, 0.03f), (-0.46f, 0.05f), (-0.46f, 0.0f), (-0.6f, -0.08f));
        p.Poly(Walnut, (-0.3f, 0.0f), (-0.22f, 0.0f), (-0.2f, -0.18f), (-0.28f, -0.17f));
        // Painted before the receiver, whose lower edge at y = -0.01 overlaps the box's top and
        // makes it look hung underneath.
        p.Rect(Olive, -0.12f, -0.2f, 0.08f, 0.0f, 0.02f);
        p.Rect(Gunmetal, -0.42f, -0.01f, 0.16f, 0.12f, 0.015f);
        p.Rect(Palette.Darken(Palette.Steel, 0.2f), 0.14f, 0.05f, 0.7f, 0.1f, 0.01f);
        p.Rect(Palette.Darken(Palette.Steel, 0.35f), 0.14f, 0.01f, 0.5f, 0.05f, 0.01f);
        // The two legs start 0.02 apart under the barrel and spread to x = 0.58 and 0.44. They
        // follow the barrel so their upper ends lie over it.
        p.InkedLine(Gunmetal, 0.48f, 0.04f, 0.58f, -0.2f, 0.018f);
        p.InkedLine(Gunmetal, 0.5f, 0.04f, 0.44f, -0.2f, 0.018f);
        p.Poly(Gunmetal, (0.66f, 0.1f), (0.69f, 0.1f), (0.68f, 0.16f));
        p.Shine(-0.42f, -0.01f, 0.16f, 0.12f);
    }

    // Muzzle (0.85, 0.06); grip (-0.3, -0.08); fore-grip (0.16, -0.01).
    private static void Sniper(GunPen p)
    {
        SKColor sand = new(0xB8, 0xA2, 0x76);
        p.Poly(sand, (-0.85f, 0.06f), (-0.5f, 0.06f), (-0.34f, -0.02f), (-0.34f, -0.1f), (-0.42f, -0.08f), (-0.5f, -0.02f), (-0.8f, -0.16f), (-0.85f, -0.16f));
        p.Poly(sand, (-0.36f, -0.02f), (-0.28f, -0.02f), (-0.26f, -0.18f), (-0.33f, -0.18f));
        p.Rect(sand, -0.3f, -0.04f, 0.34f, 0.06f, 0.02f);
        p.Rect(Gunmetal, -0.38f, 0.0f, 0.08f, 0.1f, 0.015f);
        // The bolt handle rises to y = 0.16 and must precede the scope, whose tube starts at 0.13
        // and hides its upper end.
        p.InkedLine(Palette.Steel, -0.1f, 0.1f, -0.04f, 0.16f, 0.018f);
        p.Rect(Palette.Darken(Palette.Steel, 0.25f), 0.06f, 0.03f, 0.8f, 0.08f, 0.008f);
        p.Rect(Gunmetal, 0.78f, 0.02f, 0.86f, 0.09f, 0.01f);
        // Both mounts run from the receiver's top at y = 0.1 to 0.14, slightly into the scope
        // tube, so no gap shows once the tube is painted.
        p.Rect(Palette.Darken(Gunmetal, 0.3f), -0.28f, 0.1f, -0.22f, 0.14f, 0.005f);
        p.Rect(Palette.Darken(Gunmetal, 0.3f), 0.0f, 0.1f, 0.06f, 0.14f, 0.005f);
        p.Rect(Black, -0.32f, 0.13f, 0.1f, 0.19f, 0.03f);
        p.Rect(Black, 0.08f, 0.11f, 0.16f, 0.21f, 0.015f);
        // Centred on the front bell's right edge, so half of the lens bulges out past it.
        p.Circle(Palette.Ice, 0.16f, 0.16f, 0.03f);
        p.Shine(-0.32f, 0.13f, 0.1f, 0.19f);
        p.InkedLine(Gunmetal, 0.3f, 0.0f, 0.36f, -0.18f, 0.015f);
        p.InkedLine(Gunmetal, 0.3f, 0.0f, 0.24f, -0.18f, 0.015f);
    }

    // Muzzle (0.75, 0.0); grip (-0.3, -0.12); fore-grip (0.0, 0.2) (the carry handle).
    private static void Minigun(GunPen p)
    {
        p.Rect(Olive, -0.46f, -0.24f, -0.18f, -0.08f, 0.02f);
        p.Rect(Palette.Darken(Olive, 0.3f), -0.44f, -0.18f, -0.2f, -0.14f, 0.005f);
        p.Poly(Black, (-0.34f, -0.04f), (-0.26f, -0.04f), (-0.24f, -0.22f), (-0.32f, -0.22f));
        p.Rect(Gunmetal, -0.6f, -0.1f, -0.02f, 0.12f, 0.05f);
        // The sheen is laid before the handle, which would otherwise be glossed where it meets the
        // housing.
        p.Shine(-0.6f, -0.1f, -0.02f, 0.12f);
        // Three segments form the handle, each starting where the last one ended; shared end
        // points keep it unbroken. The middle one is centred on the fore-grip point (0.0, 0.2).
        p.InkedLine(Black, -0.2f, 0.12f, -0.12f, 0.2f, 0.02f);
        p.InkedLine(Black, -0.12f, 0.2f, 0.12f, 0.2f, 0.02f);
        p.InkedLine(Black, 0.12f, 0.2f, 0.16f, 0.1f, 0.02f);
        p.Rect(Palette.Darken(Gunmetal, 0.2f), -0.04f, -0.11f, 0.06f, 0.11f, 0.02f);
        // Six barrels seen from the side: three rows, the nearer ones lighter.
        float[] rows = [-0.075f, -0.025f, 0.025f, 0.075f];
        // Rows are 0.05 apart and 0.04 tall, leaving a gap of 0.01, or 2 pixels in the sprite. Odd
        // rows are lightened so that neighbours stay distinct.
        for (int i = 0; i < rows.Length; i++)
            p.Rect(Palette.Lighten(Palette.Steel, i % 2 == 0 ? 0f : 0.2f), 0.04f, rows[i] - 0.02f, 0.74f, rows[i] + 0.02f, 0.01f);
        // The two clamps come after the barrels and reach y = ±0.11, just past the outer rows'
        // ±0.095, so they appear to hold the whole bundle.
        p.Rect(Gunmetal, 0.3f, -0.11f, 0.36f, 0.11f, 0.012f);
        p.Rect(Gunmetal, 0.66f, -0.11f, 0.72f, 0.11f, 0.012f);
    }

    // Muzzle (0.55, 0.04); grip (-0.2, -0.1); fore-grip (0.16, -0.06).
    private static void Plasma(GunPen p)
    {
        SKColor shell = new(0xE8, 0xEC, 0xF4);
        p.Poly(shell, (-0.55f, 0.08f), (-0.3f, 0.12f), (-0.3f, -0.04f), (-0.5f, -0.1f), (-0.55f, -0.06f));
        p.Poly(Black, (-0.26f, -0.02f), (-0.16f, -0.02f), (-0.14f, -0.2f), (-0.24f, -0.2f));
        // Rect has no shadow option, so the box goes to Body directly, which also disposes it.
        p.Body(p.Box(-0.32f, -0.06f, 0.36f, 0.16f, 0.1f), shell, shadow: true);
        p.Rect(Palette.Teal, -0.2f, 0.0f, 0.28f, 0.08f, 0.04f);
        // The glows sit on the channel's middle line, y = 0.04; their radius of 0.05 exceeds its
        // half height of 0.04, so light spills over the rim.
        for (float x = -0.14f; x < 0.26f; x += 0.08f)
            p.Glow(Palette.Ice.WithAlpha(220), x, 0.04f, 0.05f);
        p.Rect(Palette.Darken(Palette.Steel, 0.1f), 0.34f, -0.02f, 0.5f, 0.1f, 0.04f);
        p.Ball(Palette.Teal, 0.52f, 0.04f, 0.05f);
        p.Glow(Palette.Ice, 0.52f, 0.04f, 0.08f);
        p.Rect(Black, 0.08f, -0.1f, 0.22f, -0.04f, 0.02f);
    }

    // Muzzle (0.75, 0.06); grip (-0.16, -0.12); fore-grip (0.2, -0.1); the tube's axis at y = 0.06.
    private static void RocketLauncher(GunPen p)
    {
        p.Poly(Black, (-0.2f, -0.04f), (-0.12f, -0.04f), (-0.1f, -0.2f), (-0.18f, -0.2f));
        p.Poly(Black, (0.16f, -0.04f), (0.24f, -0.04f), (0.24f, -0.18f), (0.16f, -0.18f));
        // Tube, collars and warhead are all symmetric about y = 0.06, so a change to one side of
        // any of them needs the same change on the other.
        p.Rect(Olive, -0.7f, -0.04f, 0.62f, 0.16f, 0.04f);
        p.Rect(Palette.Darken(Olive, 0.25f), -0.75f, -0.06f, -0.6f, 0.18f, 0.03f);
        p.Rect(Palette.Darken(Olive, 0.25f), 0.5f, -0.06f, 0.62f, 0.18f, 0.03f);
        p.Line(Palette.Yellow, -0.3f, 0.12f, 0.3f, 0.12f, 0.02f);
        // The warhead starts at x = 0.6 and is painted after the front collar, which ends at 0.62,
        // so it overlaps the rim.
        p.Poly(Palette.Red, (0.6f, -0.01f), (0.68f, 0.0f), (0.75f, 0.06f), (0.68f, 0.12f), (0.6f, 0.13f));
        p.Rect(Black, -0.12f, 0.16f, -0.04f, 0.22f, 0.01f);
        p.Rect(Black, -0.16f, 0.2f, 0.0f, 0.24f, 0.01f);
        p.Shine(-0.7f, -0.04f, 0.62f, 0.16f);
    }

    // Bolt groove (0.45, 0.05) is where the bolt leaves; grip (-0.2, -0.12); fore-grip (0.1, -0.04).
    private static void Crossbow(GunPen p)
    {
        p.Poly(Walnut, (-0.5f, 0.04f), (-0.2f, 0.07f), (0.4f, 0.07f), (0.42f, 0.02f), (-0.14f, 0.0f), (-0.16f, -0.2f), (-0.24f, -0.2f), (-0.26f, -0.02f), (-0.48f, -0.1f), (-0.5f, -0.1f));
        p.Rect(Palette.Darken(Walnut, 0.2f), -0.2f, 0.06f, 0.44f, 0.1f, 0.01f);
        using (var limbs = new SKPath())
        {
            // Two curves meet at (0.4, 0.06). Their control points share x = 0.4, so both are
            // vertical there and the bow bends without a kink.
            limbs.MoveTo(p.P(0.22f, 0.28f));
            limbs.QuadTo(p.P(0.4f, 0.1f), p.P(0.4f, 0.06f));
            limbs.QuadTo(p.P(0.4f, 0.02f), p.P(0.22f, -0.16f));
            // The stroke bypasses the pen, so width and outline are converted here; the 0.7
            // matches the thinner outline of InkedLine.
            Ink.InkedStroke(p.Canvas, limbs, Palette.Darken(Palette.Steel, 0.2f), p.L(0.035f), p.Outline * 0.7f);
        }
        // The string runs from one limb tip back to (0.02, 0.07) and on to the other, so it must
        // reuse the tips' coordinates exactly.
        p.Line(Palette.Cream, 0.22f, 0.28f, 0.02f, 0.07f, 0.01f);
        p.Line(Palette.Cream, 0.02f, 0.07f, 0.22f, -0.16f, 0.01f);
        p.Rect(Palette.Steel, -0.04f, 0.08f, 0.3f, 0.11f, 0.01f);
        p.Poly(Palette.Steel, (0.3f, 0.065f), (0.36f, 0.095f), (0.3f, 0.125f));
    }

    // Nozzle (0.65, 0.08); grip (-0.2, -0.12); fore-grip (0.2, -0.06).
    private static void Flamethrower(GunPen p)
    {
        // A corner radius of 0.09 is half the tank's height of 0.18, which gives it fully round
        // ends.
        p.Body(p.Box(-0.5f, -0.25f, 0.1f, -0.07f, 0.09f), Palette.Red, shadow: true);
        p.Shine(-0.5f, -0.25f, 0.1f, -0.07f);
        // The pipe spans the gap between the tank's top at y = -0.07 and the body's underside at
        // -0.02; the body, painted later, covers its upper end.
        p.InkedLine(Black, -0.3f, -0.1f, -0.3f, 0.0f, 0.02f);
        p.Poly(Black, (-0.24f, -0.02f), (-0.16f, -0.02f), (-0.14f, -0.2f), (-0.22f, -0.2f));
        p.Rect(Gunmetal, -0.6f, -0.02f, 0.2f, 0.12f, 0.04f);
        p.Rect(Palette.Darken(Palette.Steel, 0.2f), 0.18f, 0.03f, 0.56f, 0.12f, 0.015f);
        p.Rect(Black, 0.14f, -0.1f, 0.26f, 0.0f, 0.02f);
        p.Rect(Gunmetal, 0.54f, 0.0f, 0.65f, 0.15f, 0.02f);
        p.Glow(Palette.Fire.WithAlpha(200), 0.6f, -0.03f, 0.04f);
        p.Shine(-0.6f, -0.02f, 0.2f, 0.12f);
    }

    // Emitter ball (0.55, 0.04): the beam starts there; grip (-0.2, -0.1); fore-grip (0.14, -0.06).
    private static void Tesla(GunPen p)
    {
        p.Poly(Gunmetal, (-0.55f, 0.08f), (-0.3f, 0.1f), (-0.3f, -0.04f), (-0.5f, -0.12f), (-0.55f, -0.08f));
        p.Poly(Black, (-0.26f, -0.02f), (-0.16f, -0.02f), (-0.14f, -0.2f), (-0.24f, -0.2f));
        p.Rect(Gunmetal, -0.32f, -0.06f, 0.12f, 0.14f, 0.04f);
        p.Rect(Black, 0.06f, -0.1f, 0.2f, -0.04f, 0.02f);
        // Seven rings, 0.035 wide with 0.015 between them. The rod is painted afterwards and so
        // passes in front of them.
        for (float x = 0.1f; x < 0.42f; x += 0.05f)
            p.Rect(Copper, x, -0.04f, x + 0.035f, 0.14f, 0.015f);
        p.Rect(Palette.Darken(Palette.Steel, 0.2f), 0.08f, 0.03f, 0.5f, 0.07f, 0.01f);
        p.Ball(Palette.Lighten(Palette.Steel, 0.2f), 0.5f, 0.04f, 0.06f);
        p.Glow(Palette.Ice.WithAlpha(200), 0.5f, 0.04f, 0.09f);
        p.InkedLine(Palette.Ice, -0.2f, 0.14f, -0.2f, 0.2f, 0.012f);
        p.Ball(Palette.Ice, -0.2f, 0.21f, 0.025f);
    }

    // Horn mouth (0.55, 0.04); grip (-0.2, -0.1); fore-grip (0.1, -0.06).
    private static void Sonic(GunPen p)
    {
        p.Poly(Palette.Purple, (-0.55f, 0.08f), (-0.3f, 0.1f), (-0.3f, -0.04f), (-0.5f, -0.12f), (-0.55f, -0.08f));
        p.Poly(Black, (-0.26f, -0.02f), (-0.16f, -0.02f), (-0.14f, -0.2f), (-0.24f, -0.2f));
        p.Rect(Palette.Darken(Palette.Purple, 0.25f), -0.32f, -0.06f, 0.2f, 0.12f, 0.05f);
        p.Shine(-0.32f, -0.06f, 0.2f, 0.12f);
        p.Rect(Black, 0.04f, -0.1f, 0.16f, -0.04f, 0.02f);
        // The horn mirrors about y = 0.04 and widens from 0.12 to 0.36 tall.
        p.Poly(Palette.Lighten(Palette.Steel, 0.1f), (0.18f, -0.02f), (0.18f, 0.1f), (0.54f, 0.22f), (0.56f, 0.04f), (0.54f, -0.14f));
        for (int i = 0; i < 3; i++)
        {
            float x = 0.28f + (0.08f * i);
            // Each rib is 0.03 longer at both ends than the one before, following the flare: the
            // last, at x = 0.44, runs from y = 0.16 to -0.08 and stays inside the horn.
            p.Line(Palette.Darken(Palette.Steel, 0.35f), x, 0.1f + (0.03f * i), x, -0.02f - (0.03f * i), 0.01f);
        }
        p.Circle(Palette.Pink, -0.08f, 0.15f, 0.025f);
    }
}
