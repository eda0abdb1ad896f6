using SkiaSharp;

namespace Ragbox.ArtGen;

/// <summary>
/// Draws a weapon in world units on a sprite canvas: x to the right, y up, (0, 0) at the sprite's
/// centre, so the muzzle and hand points named in the game's templates land on the drawn parts.
/// </summary>
public sealed class GunPen
{
    /// <summary>Weapons are drawn at twice the world's pixel density: they are small and looked at closely.</summary>
    public const float Ppu = 200f;

    /// <summary>Outline width at <see cref="Ppu"/>, so a gun's outline matches the world's 4 px at 100 px per unit.</summary>
    public const float OutlineWidth = 6f;

    private readonly float width;
    private readonly float height;
    private readonly float ppu;
    private readonly float outlineScale;

    /// <param name="outlineScale">How thick the outline is against <see cref="OutlineWidth"/> (below 1 for a sprite the game shows larger than drawn).</param>
    public GunPen(SKCanvas canvas, float width, float height, float ppu = Ppu, float outlineScale = 1f)
    {
        Canvas = canvas;
        this.width = width;
        this.height = height;
        this.ppu = ppu;
        this.outlineScale = outlineScale;
    }

    public SKCanvas Canvas { get; }

    public float Outline => OutlineWidth * ppu / Ppu * outlineScale;

    public SKPoint P(float x, float y) => new((x + (width / 2f)) * ppu, ((height / 2f) - y) * ppu);

    public float L(float length) => length * ppu;

    public SKPath Path(params (float X, float Y)[] points) => Shapes.RoundPolygon(L(0.012f), [.. points.Select(p => P(p.X, p.Y))]);

    public SKPath Box(float x0, float y0, float x1, float y1, float radius = 0.015f)
    {
        SKPoint a = P(x0, y1);
        return Shapes.RoundRect(a.X, a.Y, L(x1 - x0), L(y1 - y0), L(radius));
    }

    public void Body(SKPath path, SKColor color, bool shadow = false)
    {
        if (shadow)
            Ink.DropShadow(Canvas, path, L(0.02f), L(0.015f));
        Ink.Body(Canvas, path, color, Outline);
        path.Dispose();
    }

    public void Flat(SKPath path, SKColor color, bool outline = true)
    {
        Ink.Flat(Canvas, path, color, outline ? Outline : 0f);
        path.Dispose();
    }

    public void Poly(SKColor color, params (float X, float Y)[] points) => Body(Path(points), color);

    public void Rect(SKColor color, float x0, float y0, float x1, float y1, float radius = 0.015f) => Body(Box(x0, y0, x1, y1, radius), color);

    public void Circle(SKColor color, float x, float y, float r, bool outline = true)
    {
        SKPoint c = P(x, y);
        Flat(Shapes.Circle(c.X, c.Y, L(r)), color, outline);
    }

    public void Ball(SKColor color, float x, float y, float r)
    {
        SKPoint c = P(x, y);
        using var path = Shapes.Circle(c.X, c.Y, L(r));
        Ink.Body(Canvas, path, color, Outline);
        Ink.Gloss(Canvas, path, 0.45f);
    }

    /// <summary>A thin detail line (no outline): grooves, rivets in a row, the string of a bow.</summary>
    public void Line(SKColor color, float x0, float y0, float x1, float y1, float thickness = 0.012f) =>
        Ink.Line(Canvas, P(x0, y0), P(x1, y1), color, L(thickness));

    /// <summary>A line drawn with the outline round it.</summary>
    public void InkedLine(SKColor color, float x0, float y0, float x1, float y1, float thickness) =>
        Ink.InkedLine(Canvas, P(x0, y0), P(x1, y1), color, L(thickness), Outline * 0.7f);

    public void Glow(SKColor color, float x, float y, float r) => Ink.Glow(Canvas, P(x, y), L(r), color);

    /// <summary>A sheen over the top of the last drawn area between the two corners.</summary>
    public void Shine(float x0, float y0, float x1, float y1)
    {
        using var path = Box(x0, y0, x1, y1);
        Ink.Gloss(Canvas, path, 0.5f);
    }
}
