using SkiaSharp;

namespace Ragbox.ArtGen;

/// <summary>
/// The pictogram human of icons and tutorial pages: a round head, a thick body and limbs drawn as
/// outlined strokes. It stands for the game's ragdolls without copying any particular one.
/// </summary>
public static class Figure
{
    /// <summary>Draws <paramref name="pose"/> with its feet at (x, y), <paramref name="height"/> pixels tall.</summary>
    public static void Draw(SKCanvas c, Pose pose, float x, float y, float height, SKColor color, bool faceLeft = false, bool tomatoLeaf = true)
    {
        var s = height / 100f;
        c.Save();
        c.Translate(x, y);
        c.Scale(faceLeft ? -s : s, s);
        var limb = 13f;
        var back = Palette.Darken(color, 0.25f);
        Limb(c, pose.Neck, pose.ElbowBack, pose.HandBack, back, limb);
        Limb(c, pose.Hip, pose.KneeBack, pose.FootBack, back, limb);
        Ink.InkedLine(c, pose.Neck, pose.Hip, color, 28f);
        Limb(c, pose.Hip, pose.KneeFront, pose.FootFront, color, limb);
        Head(c, pose.Head, color, tomatoLeaf);
        Limb(c, pose.Neck, pose.ElbowFront, pose.HandFront, color, limb);
        c.Restore();
    }

    private static void Limb(SKCanvas c, SKPoint a, SKPoint b, SKPoint end, SKColor color, float width)
    {
        using var path = new SKPath();
        path.MoveTo(a);
        path.LineTo(b);
        path.LineTo(end);
        Ink.InkedStroke(c, path, color, width);
    }

    private static void Head(SKCanvas c, SKPoint p, SKColor color, bool leaf)
    {
        using var head = Shapes.Circle(p.X, p.Y, 16);
        Ink.Body(c, head, color);
        Ink.Gloss(c, head, 0.35f);
        using (var eye = Shapes.Ellipse(p.X + 6, p.Y - 2, 2.2f, 3.2f))
            Ink.Flat(c, eye, Palette.Ink, 0);
        if (!leaf)
            return;
        using var stem = Shapes.RoundPolygon(2, new(p.X - 2, p.Y - 14), new(p.X + 2, p.Y - 14), new(p.X + 1, p.Y - 22), new(p.X - 1, p.Y - 22));
        Ink.Flat(c, stem, Palette.Leaf, 2.5f);
        using var leafPath = Shapes.Ellipse(p.X + 6, p.Y - 17, 6, 3);
        Ink.Flat(c, leafPath, Palette.Leaf, 2.5f);
    }
}
