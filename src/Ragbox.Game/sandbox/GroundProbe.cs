using Microsoft.Xna.Framework;
using Ragbox.Engine.Physics;

namespace Ragbox.Game.Sandbox;

/// <summary>
/// Whether a world point lies inside something solid. A length-0 ray finds the solid shapes (boxes,
/// circles, polygons) under the point; the map's ground is made of closed edge chains, which have no
/// inside for the physics, so for those the point is tested against the outline they enclose.
/// </summary>
public static class GroundProbe
{
    /// <summary>True when <paramref name="point"/> is inside a collider on <paramref name="layerMask"/> or inside one of <paramref name="closedChains"/> on those layers.</summary>
    public static bool IsInside(PhysicsWorld physics, Vector2 point, int layerMask, IReadOnlyList<EdgeCollider2D> closedChains)
    {
        ArgumentNullException.ThrowIfNull(physics);
        ArgumentNullException.ThrowIfNull(closedChains);
        if (physics.Raycast(point, Vector2.UnitX, 0f, layerMask).Hit)
            return true;
        foreach (EdgeCollider2D chain in closedChains)
        {
            if (chain.IsActiveAndEnabled && chain.Loop && (layerMask & (1 << chain.Entity.Layer)) != 0 && Encloses(chain, point))
                return true;
        }
        return false;
    }

    /// <summary>True when the closed outline of <paramref name="chain"/> (in world space) contains <paramref name="worldPoint"/>: an even-odd test.</summary>
    public static bool Encloses(EdgeCollider2D chain, Vector2 worldPoint)
    {
        ArgumentNullException.ThrowIfNull(chain);
        IReadOnlyList<Vector2> points = chain.Points;
        int n = points.Count;
        if (n < 3)
            return false;
        var local = chain.Transform.InverseTransformPoint(worldPoint) - chain.Offset;
        bool inside = false;
        for (int i = 0, j = n - 1; i < n; j = i++)
        {
            Vector2 a = points[i], b = points[j];
            if ((a.Y > local.Y) != (b.Y > local.Y) && local.X < ((b.X - a.X) * (local.Y - a.Y) / (b.Y - a.Y)) + a.X)
                inside = !inside;
        }
        return inside;
    }
}
