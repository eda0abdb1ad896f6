/*
 * Turns the state of a physics world into three flat lists that a host can draw. Collect empties
 * them, then makes up to three passes, over Aether's bodies, the world's joints and Aether's
 * contacts, each switched by the Show flags. Body shapes are stored in body space, so they go
 * through the body's transform before they are added, while joints, contacts and bounds already
 * come in world units. The same list objects are refilled on each call, so a reader has to finish
 * with them, or copy them, before the next Collect. The passes only read the world.
 */
using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;

namespace Ragbox.Engine.Physics;

/// <summary>
/// What the physics debug view shows, as plain lines, circles and points in world units: collider
/// outlines coloured by body state, joints from body to anchor, and contact points with their
/// normals. No drawing happens here; a host turns the lists into pixels. <see cref="Collect"/>
/// refills the lists and allocates nothing once they have grown.
/// </summary>
public sealed class PhysicsDebugDraw
{
    public List<DebugLine> Lines { get; } = new();

    public List<DebugCircle> Circles { get; } = new();

    public List<DebugPoint> Points { get; } = new();

    public bool ShowColliders { get; set; } = true;

    public bool ShowJoints { get; set; } = true;

    public bool ShowContacts { get; set; } = true;

    /// <summary>Axis-aligned boxes around every collider shape.</summary>
    public bool ShowBounds { get; set; }

    public Color DynamicColor { get; set; } = new(230, 120, 150);

    /// <summary>
    /// Also used for joints that are built but disabled.
    /// </summary>
    public Color SleepingColor { get; set; } = new(140, 140, 150);

    public Color KinematicColor { get; set; } = new(120, 150, 230);

    public Color StaticColor { get; set; } = new(120, 210, 120);

    public Color TriggerColor { get; set; } = new(235, 215, 90);

    public Color JointColor { get; set; } = new(90, 210, 220);

    public Color ContactColor { get; set; } = new(240, 70, 60);

    public Color BoundsColor { get; set; } = new(200, 120, 230);

    /// <summary>Length of the drawn contact normals, world units.</summary>
    public float NormalLength { get; set; } = 0.2f;

    /// <summary>
    /// List.Clear keeps the capacity, which is what lets later refills reuse the same storage.
    /// </summary>
    public void Clear()
    {
        Lines.Clear();
        Circles.Clear();
        Points.Clear();
    }

    /// <summary>Replaces the lists with the present state of <paramref name="world"/>.</summary>
    public void Collect(PhysicsWorld world)
    {
        Clear();
        // Outlines and bounds share one walk over the bodies, so either flag starts it and both
        // are tested again for each fixture.
        if (ShowColliders || ShowBounds)
            CollectBodies(world);
        if (ShowJoints)
            CollectJoints(world);
        if (ShowContacts)
            CollectContacts(world);
    }

    private void CollectBodies(PhysicsWorld world)
    {
        foreach (var body in world.Aether.BodyList)
        {
            // Disabled bodies are left out, and so is any body whose Tag does not hold a BodyLink.
            if (!body.Enabled || body.Tag is not BodyLink)
                continue;
            body.GetTransform(out var xf);
            // Only the default case looks at Awake; static and kinematic bodies keep their colour
            // when asleep.
            var color = body.BodyType switch
            {
                BodyType.Static => StaticColor,
                BodyType.Kinematic => KinematicColor,
                _ => body.Awake ? DynamicColor : SleepingColor,
            };
            foreach (var f in body.FixtureList)
            {
                // Chosen per fixture, so one body can show trigger and solid colliders in
                // different colours.
                var c = f.IsSensor ? TriggerColor : color;
                if (ShowColliders)
                    Shape(f.Shape, xf, c);
                if (ShowBounds)
                {
                    // A chain has one child per segment and gets a box for each: 5 vertices give 4
                    // boxes. Circles, polygons and edges have one child.
                    for (int i = 0; i < f.Shape.ChildCount; i++)
                    {
                        f.Shape.ComputeAABB(out var box, ref xf, i);
                        Box(box.LowerBound, box.UpperBound, BoundsColor);
                    }
                }
            }
        }
    }

    /// <summary>
    /// Shape kinds without a case here add nothing to the lists.
    /// </summary>
    private void Shape(Shape shape, AetherTransform xf, Color color)
    {
        switch (shape)
        {
            case CircleShape circle:
            {
                // The circle's offset is in body space. With no offset, radius 0.5 and the body at
                // the origin, the spoke ends at (0.5, 0) unturned and at (0, 0.5) after a quarter
                // turn.
                var center = AetherTransform.Multiply(circle.Position, ref xf);
                Circles.Add(new DebugCircle(center, circle.Radius, color));
                // A spoke shows how the body is turned.
                var spoke = AetherTransform.Multiply(circle.Position + new Vector2(circle.Radius, 0f), ref xf);
                Lines.Add(new DebugLine(center, spoke, color));
                break;
            }
            case PolygonShape polygon:
            {
                var v = polygon.Vertices;
                for (int i = 0; i < v.Count; i++)
                {
                    var a = AetherTransform.Multiply(v[i], ref xf);
                    // The modulo closes the outline: with 4 vertices, i = 3 joins v[3] back to
                    // v[0].
                    var b = AetherTransform.Multiply(v[(i + 1) % v.Count], ref xf);
                    Lines.Add(new DebugLine(a, b, color));
                }
                break;
            }
            case EdgeShape edge:
                Lines.Add(new DebugLine(AetherTransform.Multiply(edge.Vertex1, ref xf), AetherTransform.Multiply(edge.Vertex2, ref xf), color));
                break;
            case ChainShape chain:
            {
                var v = chain.Vertices;
                // Unlike the polygon, the last vertex is not joined to the first, and fewer than
                // two vertices draw nothing.
                for (int i = 0; i + 1 < v.Count; i++)
                    Lines.Add(new DebugLine(AetherTransform.Multiply(v[i], ref xf), AetherTransform.Multiply(v[i + 1], ref xf), color));
                break;
            }
        }
    }

    private void CollectJoints(PhysicsWorld world)
    {
        var joints = world.Joints;
        for (int i = 0; i < joints.Count; i++)
        {
            // A joint that is not built has no Aether anchors to read.
            if (joints[i].Built is not { } j)
                continue;
            var color = j.Enabled ? JointColor : SleepingColor;
            var a = j.WorldAnchorA;
            var b = j.WorldAnchorB;
            Lines.Add(new DebugLine(j.BodyA.Position, a, color));
            // This middle line shrinks to nothing when the anchors coincide, as in a hinge that
            // holds, and shows the gap otherwise.
            Lines.Add(new DebugLine(a, b, color));
            Lines.Add(new DebugLine(b, j.BodyB.Position, color));
            Points.Add(new DebugPoint(a, 0.05f, color));
            Points.Add(new DebugPoint(b, 0.05f, color));
        }
    }

    private void CollectContacts(PhysicsWorld world)
    {
        var head = world.Aether.ContactList;
        // The list head is a marker and not a contact, so the walk starts after it and stops on
        // coming back to it or at null.
        for (var c = head.Next; c is not null && !ReferenceEquals(c, head); c = c.Next)
        {
            // Aether keeps contacts for pairs whose boxes overlap before the shapes touch, and
            // sensor contacts touch without having points; neither has anything to draw.
            if (!c.IsTouching || c.Manifold.PointCount == 0)
                continue;
            c.GetWorldManifold(out var normal, out var points);
            // A 2D manifold has at most two points, and the second bound keeps the index inside
            // the pair returned.
            for (int i = 0; i < c.Manifold.PointCount && i < 2; i++)
            {
                var p = points[i];
                Points.Add(new DebugPoint(p, 0.06f, ContactColor));
                Lines.Add(new DebugLine(p, p + normal * NormalLength, ContactColor));
            }
        }
    }

    /// <summary>
    /// Walks the corners as a loop with y up: min (0, 0) and max (2, 1) give (0, 0), (2, 0), (2,
    /// 1), (0, 1) and back.
    /// </summary>
    private void Box(Vector2 min, Vector2 max, Color color)
    {
        var tl = new Vector2(min.X, max.Y);
        var br = new Vector2(max.X, min.Y);
        Lines.Add(new DebugLine(min, br, color));
        Lines.Add(new DebugLine(br, max, color));
        Lines.Add(new DebugLine(max, tl, color));
        Lines.Add(new DebugLine(tl, min, color));
    }
}
