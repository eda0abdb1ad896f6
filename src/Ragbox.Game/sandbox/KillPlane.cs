using Microsoft.Xna.Framework;
using Ragbox.Engine.Physics;
using Ragbox.Engine.Scene;
using Ragbox.Game.Core;

namespace Ragbox.Game.Sandbox;

/// <summary>
/// The edges of the world: a body that fell through the ground or was flung far away would otherwise
/// fall for ever, costing a body and a contact search each step. Bodies past these planes around the
/// map's bounds are handed to the sandbox for removal once per frame.
/// </summary>
public sealed class KillPlane
{
    /// <summary>How far below the map's lowest collider a body may fall before it goes.</summary>
    public const float MarginBelow = 25f;

    /// <summary>How far beyond the map's left and right edges a body may fly.</summary>
    public const float MarginSide = 60f;

    /// <summary>How far above the map's top a body may fly (things thrown up usually come back down).</summary>
    public const float MarginAbove = 150f;

    private readonly List<RigidBody2D> bodies = new();
    private readonly List<Entity> outside = new();

    /// <summary>True when <paramref name="position"/> lies past a plane around the box from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public static bool IsOutside(Vector2 position, Vector2 min, Vector2 max) =>
        !float.IsFinite(position.X) || !float.IsFinite(position.Y)
        || position.Y < min.Y - MarginBelow || position.Y > max.Y + MarginAbove
        || position.X < min.X - MarginSide || position.X > max.X + MarginSide;

    /// <summary>The lowest height a body may reach on a map whose bounds start at <paramref name="min"/>.</summary>
    public static float Floor(Vector2 min) => min.Y - MarginBelow;

    /// <summary>
    /// The entities of the non-static bodies past the planes, each once, skipping bodies on or below
    /// <paramref name="keep"/> (the sandbox's own helpers) and the map. The list is reused.
    /// </summary>
    public IReadOnlyList<Entity> FindOutside(PhysicsWorld physics, Vector2 min, Vector2 max, Entity keep, Entity? map)
    {
        bodies.Clear();
        outside.Clear();
        physics.CollectBodies(bodies);
        foreach (RigidBody2D body in bodies)
        {
            if (body.BodyType == RigidBodyType.Static || !IsOutside(body.Position, min, max))
                continue;
            Entity e = body.Entity;
            if (ChildPath.IsUnder(e, keep) || (map is not null && ChildPath.IsUnder(e, map)) || outside.Contains(e))
                continue;
            outside.Add(e);
        }
        bodies.Clear();
        return outside;
    }
}
