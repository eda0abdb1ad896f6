using Microsoft.Xna.Framework;
using Ragbox.Engine.Core;
using Ragbox.Engine.Physics;

namespace Ragbox.Desktop.Graphics;

/// <summary>
/// Feeds the F4 view from the engine's physics world: collider outlines, joints and contact points as
/// the physics layer reports them, with points drawn as small crosses. The physics layer's lists and
/// the renderer's shapes are both reused, so a frame allocates nothing once they have grown.
/// </summary>
internal sealed class PhysicsDebugSource : IWorldDebugSource
{
    public PhysicsDebugDraw Draw { get; } = new();

    public void Collect(GameEngine engine, DebugShapes shapes)
    {
        // A scene without bodies never makes a physics world; there is nothing to show then.
        if (PhysicsWorld.Find(engine) is not { } world)
            return;
        Draw.Collect(world);
        foreach (var line in Draw.Lines)
            shapes.Line(line.From, line.To, line.Color);
        foreach (var circle in Draw.Circles)
            shapes.Circle(circle.Center, circle.Radius, circle.Color);
        foreach (var point in Draw.Points)
            Cross(shapes, point.Position, point.Size, point.Color);
    }

    /// <summary>An upright cross whose arms reach <paramref name="size"/> from the centre.</summary>
    private static void Cross(DebugShapes shapes, Vector2 at, float size, Color color)
    {
        shapes.Line(at - new Vector2(size, 0f), at + new Vector2(size, 0f), color);
        shapes.Line(at - new Vector2(0f, size), at + new Vector2(0f, size), color);
    }
}
