using SkiaSharp;

namespace Ragbox.ArtGen;

/// <summary>
/// The connect tools: sheet "Items/connectors" with the straight pieces drawn along +x from their
/// pivot on the left middle — "WoodLath", "SteelBar", "Spring" — whose ends (the caps) keep their
/// size and whose middle repeats seamlessly or stretches without change, and "ConnectPreview", the
/// line the finger draws; the pictures "Items/connectorRope" and "Items/connectorElastic", each one
/// seamless stretch of line repeated along the rope; and the menu icons at "UI/Icons/Items/" + the id.
/// </summary>
public static class Connectors
{
    public const string SheetPath = "Items/connectors";
    public const string RopePath = "Items/connectorRope";
    public const string ElasticPath = "Items/connectorElastic";

    /// <summary>Caps in pixels, as the templates slice them.</summary>
    public const int LathCap = 12;
    public const int BarCap = 12;
    public const int SpringCap = 14;

    /// <summary>One coil of the spring in pixels; its middle holds <see cref="SpringCoils"/> of them.</summary>
    public const int CoilPitch = 22;
    public const int SpringCoils = 4;

    private const float Thin = 3f;

    private static readonly SKColor Rope = new(0xC9, 0xA2, 0x6A);
    private static readonly SKColor Rubber = new(0xE0, 0x4E, 0x3C);

    public static void Generate(AssetOutput output)
    {
        var sprites = new List<SpriteArt>
        {
            SpriteArt.Draw("WoodLath", 96, 16, c => Lath(c, 96, 16, nails: true), pivotX: 0f),
            SpriteArt.Draw("SteelBar", 96, 14, c => Bar(c, 96, 14), pivotX: 0f),
            SpriteArt.Draw("Spring", (2 * SpringCap) + (SpringCoils * CoilPitch), 30, c => Spring(c, SpringCoils, 30), pivotX: 0f),
            SpriteArt.Draw("ConnectPreview", 32, 12, c => Preview(c, 32, 12), pivotX: 0f),
        };
        SheetWriter.Write(output, SheetPath, sprites);

        using (var rope = SpriteArt.Draw("connectorRope", 64, 16, c => RopeStrands(c, 64, 16)))
            output.WriteImage(RopePath, rope);
        using (var band = SpriteArt.Draw("connectorElastic", 64, 16, c => Band(c, 64, 16)))
            output.WriteImage(ElasticPath, band);

        foreach (var (id, draw) in new (string, Action<SKCanvas>)[]
        {
            ("Rope", RopeIcon), ("WoodLath", LathIcon), ("SteelBar", BarIcon), ("Spring", SpringIcon), ("Elastic", ElasticIcon),
        })
        {
            using var icon = SpriteArt.Icon(id, draw);
            output.WriteImage($"{Materials.IconFolder}/{id}", icon);
        }
    }

    // ----- the pieces, along +x from (0, 0) down to (w, h) -----

    /// <summary>A plank: rounded ends with a nail each, grain running the whole length (so any stretch of it repeats).</summary>
    public static void Lath(SKCanvas c, float w, float h, bool nails)
    {
        using var board = Shapes.RoundRect(1.5f, 1.5f, w - 3f, h - 3f, h * 0.3f);
        Ink.Body(c, board, Palette.Wood, 0f);
        c.Save();
        c.ClipPath(board, antialias: true);
        // Grain: long lines across the whole width at fixed heights, a little darker and lighter.
        for (var i = 0; i < 3; i++)
        {
            var y = (h * 0.3f) + (i * h * 0.2f);
            Ink.Line(c, new SKPoint(-2f, y), new SKPoint(w + 2f, y), i == 1 ? Palette.Lighten(Palette.Wood, 0.18f) : Palette.Darken(Palette.Wood, 0.35f), 1.5f);
        }
        c.Restore();
        Ink.Outline(c, board, Thin);
        if (!nails)
            return;
        foreach (var x in new[] { LathCap * 0.55f, w - (LathCap * 0.55f) })
        {
            using var head = Shapes.Circle(x, h / 2f, h * 0.17f);
            Ink.Body(c, head, Palette.Steel, 1.5f);
        }
    }

    /// <summary>A steel bar: a bolt at each end, the same highlight along the whole middle.</summary>
    public static void Bar(SKCanvas c, float w, float h)
    {
        using var bar = Shapes.RoundRect(1.5f, 1.5f, w - 3f, h - 3f, 3f);
        Ink.Body(c, bar, Palette.Steel, 0f);
        c.Save();
        c.ClipPath(bar, antialias: true);
        Ink.Line(c, new SKPoint(-2f, h * 0.33f), new SKPoint(w + 2f, h * 0.33f), Palette.Lighten(Palette.Steel, 0.55f), 2f);
        Ink.Line(c, new SKPoint(-2f, h * 0.78f), new SKPoint(w + 2f, h * 0.78f), Palette.Darken(Palette.Steel, 0.3f), 1.5f);
        c.Restore();
        Ink.Outline(c, bar, Thin);
        foreach (var x in new[] { BarCap * 0.55f, w - (BarCap * 0.55f) })
        {
            using var bolt = Shapes.Star(x, h / 2f, h * 0.3f, h * 0.26f, 6, 0f);
            Ink.Body(c, bolt, Palette.Lighten(Palette.Iron, 0.25f), 1.5f);
        }
    }

    /// <summary>A coil spring seen from the side: <paramref name="coils"/> turns between an eye at each end.</summary>
    public static void Spring(SKCanvas c, int coils, float h)
    {
        float mid = h / 2f, amp = (h / 2f) - 4f;
        float start = SpringCap, end = SpringCap + (coils * CoilPitch);
        var steel = Palette.Lighten(Palette.Steel, 0.15f);
        var back = Palette.Darken(Palette.Steel, 0.35f);
        // One turn: the back half rises from the bottom to the top, the front half comes down over it.
        for (var pass = 0; pass < 2; pass++)
        {
            for (var k = 0; k < coils; k++)
            {
                var x0 = start + (k * CoilPitch);
                using var path = new SKPath();
                if (pass == 0)
                {
                    path.MoveTo(x0, mid + amp);
                    path.CubicTo(x0 + (CoilPitch * 0.2f), mid + amp, x0 + (CoilPitch * 0.3f), mid - amp, x0 + (CoilPitch * 0.5f), mid - amp);
                    Ink.InkedStroke(c, path, back, 3f, 1.5f);
                }
                else
                {
                    path.MoveTo(x0 + (CoilPitch * 0.5f), mid - amp);
                    path.CubicTo(x0 + (CoilPitch * 0.8f), mid - amp, x0 + (CoilPitch * 0.9f), mid + amp, x0 + CoilPitch, mid + amp);
                    Ink.InkedStroke(c, path, steel, 4f, 1.5f);
                }
            }
        }
        // The eyes the spring hangs by, joined to the first and last turn at the bottom.
        foreach (var (eye, join) in new[] { (start * 0.5f, start), (end + (SpringCap * 0.5f), end) })
        {
            Ink.InkedLine(c, new SKPoint(join, mid + amp), new SKPoint(eye, mid), steel, 3f, 1.5f);
            using var ring = Shapes.Circle(eye, mid, SpringCap * 0.3f);
            Ink.InkedStroke(c, ring, steel, 3f, 1.5f);
        }
    }

    /// <summary>The preview: a bright core fading out at its edges, the same all along (it is stretched).</summary>
    public static void Preview(SKCanvas c, float w, float h)
    {
        using var paint = Ink.Fill(SKColors.White);
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, h),
            [SKColors.White.WithAlpha(0), SKColors.White.WithAlpha(120), SKColors.White, SKColors.White, SKColors.White.WithAlpha(120), SKColors.White.WithAlpha(0)],
            [0f, 0.25f, 0.4f, 0.6f, 0.75f, 1f], SKShaderTileMode.Clamp);
        paint.Shader = shader;
        c.DrawRect(0, 0, w, h, paint);
    }

    /// <summary>Twisted strands leaning one way, shaded round, repeating every quarter of the picture.</summary>
    public static void RopeStrands(SKCanvas c, float w, float h)
    {
        using (var body = Ink.Fill(Rope))
        using (var round = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, h),
                   [Palette.Darken(Rope, 0.35f), Palette.Lighten(Rope, 0.25f), Rope, Palette.Darken(Rope, 0.4f)], [0f, 0.3f, 0.6f, 1f], SKShaderTileMode.Clamp))
        {
            body.Shader = round;
            c.DrawRect(0, 0, w, h, body);
        }
        float pitch = w / 4f;
        // Each strand's seam leans across the rope; drawn past both ends so the picture joins itself.
        for (var k = -1; k <= 4; k++)
        {
            var x = k * pitch;
            Ink.Line(c, new SKPoint(x, h + 1f), new SKPoint(x + (pitch * 0.9f), -1f), Palette.Darken(Rope, 0.45f), 2.2f);
            Ink.Line(c, new SKPoint(x + 3f, h + 1f), new SKPoint(x + 3f + (pitch * 0.9f), -1f), Palette.Lighten(Rope, 0.35f).WithAlpha(170), 1.2f);
        }
        Ink.Line(c, new SKPoint(-1f, 0.75f), new SKPoint(w + 1f, 0.75f), Palette.Ink, 1.5f);
        Ink.Line(c, new SKPoint(-1f, h - 0.75f), new SKPoint(w + 1f, h - 0.75f), Palette.Ink, 1.5f);
    }

    /// <summary>A flat rubber band with a sheen along it, the same all along.</summary>
    public static void Band(SKCanvas c, float w, float h)
    {
        using (var body = Ink.Fill(Rubber))
        using (var round = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, h),
                   [Palette.Lighten(Rubber, 0.2f), Rubber, Palette.Darken(Rubber, 0.3f)], [0f, 0.5f, 1f], SKShaderTileMode.Clamp))
        {
            body.Shader = round;
            c.DrawRect(0, 0, w, h, body);
        }
        Ink.Line(c, new SKPoint(-1f, h * 0.32f), new SKPoint(w + 1f, h * 0.32f), Palette.Lighten(Rubber, 0.6f).WithAlpha(200), 2f);
        Ink.Line(c, new SKPoint(-1f, 0.75f), new SKPoint(w + 1f, 0.75f), Palette.Ink, 1.5f);
        Ink.Line(c, new SKPoint(-1f, h - 0.75f), new SKPoint(w + 1f, h - 0.75f), Palette.Ink, 1.5f);
    }

    // ----- menu icons: the connector between two pins, bottom left to top right -----

    private static readonly SKPoint PinA = new(24, 104);
    private static readonly SKPoint PinB = new(104, 24);

    private static void Pins(SKCanvas c)
    {
        foreach (var p in new[] { PinA, PinB })
        {
            using var pin = Shapes.Circle(p.X, p.Y, 11);
            Ink.Body(c, pin, Palette.Orange);
        }
    }

    // Draws a piece painter along the diagonal between the pins, scaled to the icon.
    private static void Diagonal(SKCanvas c, float length, float height, float scale, Action<SKCanvas> paint)
    {
        c.Save();
        c.Translate(64, 64);
        c.RotateDegrees(-45);
        c.Scale(scale);
        c.Translate(-length / 2f, -height / 2f);
        paint(c);
        c.Restore();
    }

    private static void RopeIcon(SKCanvas c)
    {
        using var sag = new SKPath();
        sag.MoveTo(PinA);
        sag.CubicTo(40, 118, 98, 80, PinB.X, PinB.Y);
        Ink.InkedStroke(c, sag, Rope, 9f);
        using var twist = Ink.Stroke(Palette.Darken(Rope, 0.4f), 2f);
        twist.PathEffect = SKPathEffect.CreateDash([3f, 6f], 0f);
        c.DrawPath(sag, twist);
        Pins(c);
    }

    private static void ElasticIcon(SKCanvas c)
    {
        using var band = new SKPath();
        band.MoveTo(PinA);
        band.CubicTo(56, 84, 72, 44, PinB.X, PinB.Y);
        Ink.InkedStroke(c, band, Rubber, 8f);
        using var sheen = Ink.Stroke(Palette.Lighten(Rubber, 0.55f), 2f);
        c.DrawPath(band, sheen);
        Pins(c);
    }

    private static void LathIcon(SKCanvas c) => Diagonal(c, 96, 16, 1.35f, k => Lath(k, 96, 16, nails: true));

    private static void BarIcon(SKCanvas c) => Diagonal(c, 96, 14, 1.35f, k => Bar(k, 96, 14));

    private static void SpringIcon(SKCanvas c)
    {
        float length = (2 * SpringCap) + (SpringCoils * CoilPitch);
        Diagonal(c, length, 30, 1.3f, k => Spring(k, SpringCoils, 30));
    }
}
