using SkiaSharp;

namespace Ragbox.ArtGen;

/// <summary>
/// The three turrets, each a base and a barrel drawn apart so the barrel can turn. A barrel lies
/// along +x with its pivot at the point it turns about; the base's pivot is its centre. The game's
/// turret templates hang the barrel ("containGun") on the base at the hinge noted per turret.
/// </summary>
public static class TurretArt
{
    private static readonly SKColor Hull = new(0x5C, 0x66, 0x78);
    private static readonly SKColor Navy = new(0x6A, 0x7C, 0x8E);

    public static IEnumerable<SpriteArt> All()
    {
        // Ceiling turret: a plate at the top, the dome under it; the barrel turns at (0, -0.06).
        yield return Gun("CeilingTurret", 0.9f, 0.44f, CeilingBase);
        yield return Gun("CeilingTurret_gun", 0.62f, 0.2f, CeilingBarrel, pivotX: 0.16f);
        // Gatling turret: a tripod and a drum; the barrels turn at (0, 0.12).
        yield return Gun("GatlingTurret", 1.0f, 0.8f, GatlingBase);
        yield return Gun("GatlingTurret_gun", 1.0f, 0.34f, GatlingBarrel, pivotX: 0.2f);
        // Naval turret: a low armoured housing; the gun turns at (0, 0.1).
        yield return Gun("NavalTurret", 1.6f, 0.7f, NavalBase);
        yield return Gun("NavalTurret_gun", 1.4f, 0.24f, NavalBarrel, pivotX: 0.12f);
        yield return Gun("turret_wreck", 0.8f, 0.5f, Wreck);
    }

    private static SpriteArt Gun(string name, float w, float h, Action<GunPen> draw, float pivotX = 0.5f) =>
        SpriteArt.Draw(name, (int)MathF.Round(w * GunPen.Ppu), (int)MathF.Round(h * GunPen.Ppu), c => draw(new GunPen(c, w, h)), pivotX, 0.5f, GunPen.Ppu);

    private static void CeilingBase(GunPen p)
    {
        p.Rect(Palette.Darken(Hull, 0.3f), -0.45f, 0.12f, 0.45f, 0.22f, 0.02f);
        for (float x = -0.38f; x <= 0.38f; x += 0.19f)
            p.Circle(Palette.Steel, x, 0.17f, 0.018f);
        p.Rect(Hull, -0.08f, 0.02f, 0.08f, 0.13f, 0.01f);
        using (var dome = new SKPath())
        {
            dome.AddArc(new SKRect(p.P(-0.28f, 0.12f).X, p.P(0f, 0.12f).Y - p.L(0.28f), p.P(0.28f, 0f).X, p.P(0f, 0.12f).Y + p.L(0.28f)), 0, 180);
            dome.Close();
            p.Body(dome, Hull, shadow: true);
        }
        p.Circle(Palette.Red, 0.0f, -0.06f, 0.05f);
        p.Glow(Palette.Red.WithAlpha(200), 0.0f, -0.06f, 0.07f);
    }

    private static void CeilingBarrel(GunPen p)
    {
        // Drawn about the sprite's own centre; the pivot sits at x = -0.21 of it.
        p.Rect(Palette.Darken(Palette.Steel, 0.2f), -0.1f, -0.035f, 0.31f, 0.035f, 0.01f);
        p.Rect(Gunmetal(), 0.24f, -0.05f, 0.31f, 0.05f, 0.01f);
        p.Rect(Hull, -0.31f, -0.09f, -0.06f, 0.09f, 0.04f);
    }

    private static void GatlingBase(GunPen p)
    {
        p.InkedLine(Palette.Iron, 0f, 0.0f, -0.42f, -0.38f, 0.05f);
        p.InkedLine(Palette.Iron, 0f, 0.0f, 0.42f, -0.38f, 0.05f);
        p.InkedLine(Palette.Iron, 0f, 0.0f, 0.0f, -0.38f, 0.05f);
        p.Rect(Hull, -0.2f, -0.06f, 0.2f, 0.14f, 0.04f);
        p.Rect(Palette.Darken(Hull, 0.3f), -0.14f, 0.14f, 0.14f, 0.2f, 0.01f);
        p.Shine(-0.2f, -0.06f, 0.2f, 0.14f);
    }

    private static void GatlingBarrel(GunPen p)
    {
        // Pivot at x = -0.3 of the sprite's centre.
        p.Rect(Gunmetal(), -0.48f, -0.14f, -0.1f, 0.14f, 0.06f);
        p.Rect(new SKColor(0x6E, 0x7A, 0x45), -0.44f, -0.16f, -0.26f, -0.08f, 0.02f);
        float[] rows = [-0.075f, -0.025f, 0.025f, 0.075f];
        for (int i = 0; i < rows.Length; i++)
            p.Rect(Palette.Lighten(Palette.Steel, i % 2 == 0 ? 0f : 0.2f), -0.12f, rows[i] - 0.02f, 0.5f, rows[i] + 0.02f, 0.01f);
        p.Rect(Gunmetal(), 0.1f, -0.11f, 0.15f, 0.11f, 0.012f);
        p.Rect(Gunmetal(), 0.43f, -0.11f, 0.48f, 0.11f, 0.012f);
    }

    private static void NavalBase(GunPen p)
    {
        p.Rect(Palette.Darken(Navy, 0.35f), -0.8f, -0.35f, 0.8f, -0.2f, 0.03f);
        p.Poly(Navy, (-0.64f, -0.2f), (-0.5f, 0.2f), (0.46f, 0.2f), (0.7f, -0.2f));
        p.Shine(-0.5f, -0.2f, 0.46f, 0.2f);
        for (float x = -0.44f; x <= 0.44f; x += 0.22f)
            p.Circle(Palette.Lighten(Navy, 0.3f), x, -0.27f, 0.02f);
        p.Rect(Palette.Darken(Navy, 0.2f), -0.3f, 0.2f, -0.1f, 0.3f, 0.02f);
    }

    private static void NavalBarrel(GunPen p)
    {
        // Pivot at x = -0.53 of the sprite's centre.
        p.Rect(Palette.Darken(Navy, 0.25f), -0.7f, -0.11f, -0.36f, 0.11f, 0.05f);
        p.Rect(Palette.Darken(Palette.Steel, 0.15f), -0.38f, -0.055f, 0.64f, 0.055f, 0.015f);
        p.Rect(Palette.Darken(Palette.Steel, 0.35f), 0.6f, -0.075f, 0.7f, 0.075f, 0.015f);
        p.Rect(Palette.Darken(Palette.Steel, 0.3f), -0.2f, -0.07f, -0.1f, 0.07f, 0.01f);
    }

    // Blackened, bent plates shown over a broken turret.
    private static void Wreck(GunPen p)
    {
        p.Poly(Palette.Soot, (-0.34f, -0.1f), (-0.1f, 0.18f), (0.06f, 0.04f), (0.3f, 0.2f), (0.36f, -0.12f), (0.0f, -0.2f));
        p.Line(Palette.Fire, -0.2f, 0.0f, 0.0f, -0.1f, 0.015f);
        p.Line(Palette.Fire, 0.1f, 0.08f, 0.26f, -0.04f, 0.015f);
    }

    private static SKColor Gunmetal() => new(0x4A, 0x4F, 0x5C);
}
