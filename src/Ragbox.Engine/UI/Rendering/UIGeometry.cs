/*
 * AppendImage adds to the caller's list without clearing it, so several items can share one. It
 * builds a Frame, which holds the quad's screen origin, its two edge vectors and the sprite's
 * texture area, then picks a path by image type. The paths work in fractions from 0 to 1 of the
 * quad, and only Frame.Vertex converts these to screen and texture coordinates, so no path handles
 * rotation or mirroring itself. Sliced images become up to nine quads, and filled ones a single
 * quad or a fan around a centre.
 */
using Microsoft.Xna.Framework;

namespace Ragbox.Engine.UI;

/// <summary>
/// Turns image draw items into triangles (three vertices each), so a host draws simple, nine-slice and filled
/// images, rotated and mirrored, with one textured-triangle path. Allocation-free into a reused list.
/// </summary>
public static class UIGeometry
{
    /// <summary>Appends the triangles of an image item; text items add nothing.</summary>
    public static void AppendImage(in UIDrawItem item, List<UIVertex> triangles)
    {
        ArgumentNullException.ThrowIfNull(triangles);
        if (item.Kind != UIDrawKind.Image)
            return;
        var frame = new Frame(item);
        switch (item.ImageType)
        {
            case UIImageType.Sliced:
                AppendSliced(item, frame, triangles);
                break;
            case UIImageType.Filled:
                AppendFilled(item, frame, triangles);
                break;
            default:
                AppendQuad(frame, 0f, 0f, 1f, 1f, 0f, 0f, 1f, 1f, triangles);
                break;
        }
    }

    private static void AppendSliced(in UIDrawItem item, Frame frame, List<UIVertex> triangles)
    {
        var b = item.Border;
        float w = item.Rect.Width, h = item.Rect.Height;
        // The border fractions below divide by both sizes.
        if (w <= 0f || h <= 0f)
            return;
        float l = b.Left * item.BorderScale, r = b.Right * item.BorderScale;
        float bo = b.Bottom * item.BorderScale, t = b.Top * item.BorderScale;
        // Borders wider than the rectangle shrink together, keeping their proportion.
        if (l + r > w)
        {
            // With w 30 and borders 20 and 40, k is 0.5: they become 10 and 20 and leave the
            // middle column no width.
            float k = w / (l + r);
            l *= k;
            r *= k;
        }
        if (bo + t > h)
        {
            float k = h / (bo + t);
            bo *= k;
            t *= k;
        }
        var src = item.SourceRect;
        // At least 1, since an item without a sprite has an empty source rectangle and would
        // divide by zero.
        float sw = MathF.Max(1f, src.Width), sh = MathF.Max(1f, src.Height);
        // Positions use the scaled borders and texture fractions the unscaled ones, so borders
        // keep their scale while the middle stretches. A left border of 10 at scale 2, in a
        // rectangle 100 wide with a sprite 40 wide, ends at 0.2 of the quad and 0.25 of the
        // sprite.
        Span<float> xs = [0f, l / w, 1f - r / w, 1f];
        Span<float> ys = [0f, bo / h, 1f - t / h, 1f];
        Span<float> us = [0f, b.Left / sw, 1f - b.Right / sw, 1f];
        Span<float> vs = [0f, b.Bottom / sh, 1f - b.Top / sh, 1f];
        for (int y = 0; y < 3; y++)
        {
            for (int x = 0; x < 3; x++)
            {
                if (x == 1 && y == 1 && !item.FillCenter)
                    continue;
                // A zero border, or a middle squeezed out by the shrinking above, gives a cell
                // without area.
                if (xs[x + 1] - xs[x] <= 0f || ys[y + 1] - ys[y] <= 0f)
                    continue;
                AppendQuad(frame, xs[x], ys[y], xs[x + 1], ys[y + 1], us[x], vs[y], us[x + 1], vs[y + 1], triangles);
            }
        }
    }

    private static void AppendFilled(in UIDrawItem item, Frame frame, List<UIVertex> triangles)
    {
        float a = Math.Clamp(item.FillAmount, 0f, 1f);
        if (a <= 0f)
            return;
        int origin = item.FillOrigin;
        switch (item.FillMethod)
        {
            case UIFillMethod.Horizontal:
                // Origin 1 fills from the right and any other value from the left. At 0.25 from
                // the right, both quad and texture span 0.75 to 1, so the image is uncovered, not
                // squeezed.
                if (origin == 1)
                    AppendQuad(frame, 1f - a, 0f, 1f, 1f, 1f - a, 0f, 1f, 1f, triangles);
                else
                    AppendQuad(frame, 0f, 0f, a, 1f, 0f, 0f, a, 1f, triangles);
                return;
            case UIFillMethod.Vertical:
                if (origin == 1)
                    AppendQuad(frame, 0f, 1f - a, 1f, 1f, 0f, 1f - a, 1f, 1f, triangles);
                else
                    AppendQuad(frame, 0f, 0f, 1f, a, 0f, 0f, 1f, a, triangles);
                return;
        }
        // A full radial fill is the plain quad. This also keeps a 360 degree sweep, whose start
        // and end rays coincide, out of the fan.
        if (a >= 1f)
        {
            AppendQuad(frame, 0f, 0f, 1f, 1f, 0f, 0f, 1f, 1f, triangles);
            return;
        }
        // Angles grow counter-clockwise with y up, so a clockwise sweep counts down.
        float sign = item.FillClockwise ? -1f : 1f;
        Vector2 centre;
        float inward, half;
        switch (item.FillMethod)
        {
            // The centre is a corner and inward points along the diagonal into the square, 45
            // degrees from either side. The mask keeps origin in 0 to 3, so 4 acts as 0.
            case UIFillMethod.Radial90:
                (centre, inward) = (origin & 3) switch
                {
                    1 => (new Vector2(0f, 1f), -45f),
                    2 => (new Vector2(1f, 1f), -135f),
                    3 => (new Vector2(1f, 0f), 135f),
                    _ => (Vector2.Zero, 45f),
                };
                half = 45f;
                break;
            // The centre is the middle of an edge and inward is perpendicular to it, with 90
            // degrees on either side.
            case UIFillMethod.Radial180:
                (centre, inward) = (origin & 3) switch
                {
                    1 => (new Vector2(0f, 0.5f), 0f),
                    2 => (new Vector2(0.5f, 1f), -90f),
                    3 => (new Vector2(1f, 0.5f), 180f),
                    _ => (new Vector2(0.5f, 0f), 90f),
                };
                half = 90f;
                break;
            default:
                centre = new Vector2(0.5f);
                inward = (origin & 3) switch
                {
                    1 => 0f,
                    2 => 90f,
                    3 => 180f,
                    _ => -90f,
                };
                // A full turn starts at the origin direction itself.
                half = 0f;
                break;
        }
        float sweep = item.FillMethod == UIFillMethod.Radial360 ? 360f : half * 2f;
        // Radial180 with origin 0, counter-clockwise, starts at 90 - 90 = 0 degrees; an amount of
        // 0.5 then sweeps 90 of its 180 degrees.
        float start = inward - sign * half;
        AppendSector(frame, centre, start, sign, sweep * a, triangles);
    }

    /// <summary>The part of the unit square swept from <paramref name="start"/> by <paramref name="amount"/> degrees (in the square's own proportions), as a fan.</summary>
    private static void AppendSector(Frame frame, Vector2 centre, float start, float sign, float amount, List<UIVertex> triangles)
    {
        Span<Vector2> corners = [Vector2.Zero, new Vector2(1f, 0f), Vector2.One, new Vector2(0f, 1f)];
        Span<float> keys = stackalloc float[4];
        // Room for the start point, up to four corners and the end point.
        Span<Vector2> points = stackalloc Vector2[6];
        int count = 0;
        points[count++] = RayToEdge(centre, start);
        int inside = 0;
        Span<Vector2> picked = stackalloc Vector2[4];
        foreach (var c in corners)
        {
            var d = c - centre;
            // With Radial90 the centre is itself a corner, which has no direction from there.
            if (d.LengthSquared() < 1e-10f)
                continue;
            float angle = MathF.Atan2(d.Y, d.X) * (180f / MathF.PI);
            // Degrees from the start ray to the corner, measured along the sweep. The remainder
            // keeps its sign in C#, hence the second wrap: -45 becomes 315.
            float rel = ((angle - start) * sign % 360f + 360f) % 360f;
            // Corners on the first or last ray are left out, because RayToEdge supplies those
            // points and a duplicate would add an empty triangle.
            if (rel <= 1e-3f || rel >= amount - 1e-3f)
                continue;
            // Insertion sort by angle, since the fan needs its points in sweep order.
            int j = inside++;
            while (j > 0 && keys[j - 1] > rel)
            {
                keys[j] = keys[j - 1];
                picked[j] = picked[j - 1];
                j--;
            }
            keys[j] = rel;
            picked[j] = c;
        }
        for (int i = 0; i < inside; i++)
            points[count++] = picked[i];
        points[count++] = RayToEdge(centre, start + sign * amount);
        // Radial360 with origin 0, counter-clockwise, at 0.5 has the points (0.5, 0), (1, 0), (1,
        // 1) and (0.5, 1), which make three triangles.
        for (int i = 0; i + 1 < count; i++)
        {
            Add(frame, centre, triangles);
            Add(frame, points[i], triangles);
            Add(frame, points[i + 1], triangles);
        }
    }

    /// <summary>
    /// Finds the distance to the edge ahead on each axis and takes the nearer. Components close to
    /// zero are ignored: from (0, 1) at -90 degrees, a rounding error in x would otherwise give
    /// distance 0 and end the ray where it began.
    /// </summary>
    private static Vector2 RayToEdge(Vector2 from, float degrees)
    {
        float r = degrees * (MathF.PI / 180f);
        var dir = new Vector2(MathF.Cos(r), MathF.Sin(r));
        float t = float.PositiveInfinity;
        if (dir.X > 1e-6f)
            t = MathF.Min(t, (1f - from.X) / dir.X);
        else if (dir.X < -1e-6f)
            t = MathF.Min(t, -from.X / dir.X);
        if (dir.Y > 1e-6f)
            t = MathF.Min(t, (1f - from.Y) / dir.Y);
        else if (dir.Y < -1e-6f)
            t = MathF.Min(t, -from.Y / dir.Y);
        if (float.IsInfinity(t))
            t = 0f;
        return Vector2.Clamp(from + dir * t, Vector2.Zero, Vector2.One);
    }

    /// <summary>A sub-rectangle (fractions of the quad) with its own texture fractions (of the sprite), as two triangles.</summary>
    private static void AppendQuad(Frame frame, float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1, List<UIVertex> triangles)
    {
        // The corners run counter-clockwise and the triangles share the diagonal a to c. FlipX
        // reverses the winding on screen, so it is not the same for all items.
        var a = frame.Vertex(x0, y0, u0, v0);
        var b = frame.Vertex(x1, y0, u1, v0);
        var c = frame.Vertex(x1, y1, u1, v1);
        var d = frame.Vertex(x0, y1, u0, v1);
        triangles.Add(a);
        triangles.Add(b);
        triangles.Add(c);
        triangles.Add(a);
        triangles.Add(c);
        triangles.Add(d);
    }

    /// <summary>
    /// One fraction serves as position and texture coordinate, so a fan uncovers the image in
    /// place.
    /// </summary>
    private static void Add(Frame frame, Vector2 p, List<UIVertex> triangles) => triangles.Add(frame.Vertex(p.X, p.Y, p.X, p.Y));

    /// <summary>Maps fractions of the quad to the screen and fractions of the sprite to the texture.</summary>
    private readonly struct Frame
    {
        private readonly Vector2 origin;
        private readonly Vector2 axisX;
        private readonly Vector2 axisY;
        private readonly Vector2 texMin;
        private readonly Vector2 texSize;

        public Frame(in UIDrawItem item)
        {
            float r = item.Rotation * (MathF.PI / 180f);
            float cos = MathF.Cos(r), sin = MathF.Sin(r);
            axisX = new Vector2(cos, sin) * item.Rect.Width;
            axisY = new Vector2(-sin, cos) * item.Rect.Height;
            // Mirroring comes before the origin is computed, so the quad stays centred: with width
            // 100 around x 50, fraction 0 lands at 100 and fraction 1 at 0.
            if (item.FlipX)
                axisX = -axisX;
            origin = item.Rect.Center - (axisX + axisY) * 0.5f;
            var texture = item.Texture;
            if (texture is null)
            {
                texMin = Vector2.Zero;
                texSize = Vector2.One;
            }
            else
            {
                var s = item.SourceRect;
                // Sprite pixels become texture fractions: x 64 and width 32 in a texture 256 wide
                // give 0.25 and 0.125.
                texMin = new Vector2((float)s.X / texture.Width, (float)s.Y / texture.Height);
                texSize = new Vector2((float)s.Width / texture.Width, (float)s.Height / texture.Height);
            }
        }

        public UIVertex Vertex(float x, float y, float u, float v) =>
            new(origin + axisX * x + axisY * y, texMin + texSize * new Vector2(u, v));
    }
}
