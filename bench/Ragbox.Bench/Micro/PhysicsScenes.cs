using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using Ragbox.Engine.Core;
using Ragbox.Engine.Physics;
using Ragbox.Engine.Scene;
using AetherWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Ragbox.Bench.Micro;

/// <summary>
/// The physics benchmark scenes, described once and built twice: as entities with rigid bodies,
/// colliders and hinges through the engine's physics layer, and as the same bodies and joints
/// straight in a bare Aether world, so the two steps can be compared in one process. Like the
/// layer's bodies by default, the bare ones are tested where each step leaves them (no sweeping
/// against the ground).
/// </summary>
public static class PhysicsScenes
{
    /// <summary>First of the per-ragdoll layers: each ragdoll's parts pass through each other.</summary>
    public const int FirstRagdollLayer = 8;

    public const int RagdollLayers = 13;

    public const int GroundLayer = 1;

    public const float Step = 0.02f;

    private static readonly PartSpec[] Parts =
    {
        // name, parent index, centre, box size (x = 0 for the circle, radius in y), mass, hinge anchor, limits
        new("Head", -1, new Vector2(0f, 0f), new Vector2(0f, 0.12f), 1.2f, Vector2.Zero, 0f, 0f),
        new("UpperBody", 0, new Vector2(0f, -0.25f), new Vector2(0.26f, 0.22f), 3f, new Vector2(0f, -0.13f), -30f, 30f),
        new("MiddleBody", 1, new Vector2(0f, -0.46f), new Vector2(0.24f, 0.2f), 2.5f, new Vector2(0f, -0.36f), -20f, 20f),
        new("LowerBody", 2, new Vector2(0f, -0.66f), new Vector2(0.24f, 0.2f), 2.5f, new Vector2(0f, -0.56f), -20f, 20f),
        new("ArmFront", 1, new Vector2(0.02f, -0.33f), new Vector2(0.08f, 0.26f), 1f, new Vector2(0.02f, -0.2f), -150f, 60f),
        new("ArmBack", 1, new Vector2(-0.02f, -0.33f), new Vector2(0.08f, 0.26f), 1f, new Vector2(-0.02f, -0.2f), -150f, 60f),
        new("HandFront", 4, new Vector2(0.02f, -0.57f), new Vector2(0.07f, 0.22f), 0.7f, new Vector2(0.02f, -0.46f), -120f, 0f),
        new("HandBack", 5, new Vector2(-0.02f, -0.57f), new Vector2(0.07f, 0.22f), 0.7f, new Vector2(-0.02f, -0.46f), -120f, 0f),
        new("UpperLegFront", 3, new Vector2(0.04f, -0.9f), new Vector2(0.1f, 0.3f), 1.8f, new Vector2(0.04f, -0.76f), -90f, 30f),
        new("UpperLegBack", 3, new Vector2(-0.04f, -0.9f), new Vector2(0.1f, 0.3f), 1.8f, new Vector2(-0.04f, -0.76f), -90f, 30f),
        new("LowerLegFront", 8, new Vector2(0.04f, -1.2f), new Vector2(0.09f, 0.3f), 1.4f, new Vector2(0.04f, -1.05f), 0f, 120f),
        new("LowerLegBack", 9, new Vector2(-0.04f, -1.2f), new Vector2(0.09f, 0.3f), 1.4f, new Vector2(-0.04f, -1.05f), 0f, 120f),
        new("FootFront", 10, new Vector2(0.08f, -1.38f), new Vector2(0.2f, 0.06f), 0.6f, new Vector2(0.04f, -1.35f), -20f, 20f),
        new("FootBack", 11, new Vector2(-0.0f, -1.38f), new Vector2(0.2f, 0.06f), 0.6f, new Vector2(-0.04f, -1.35f), -20f, 20f),
    };

    public static int PartCount => Parts.Length;

    /// <summary>The scene's layout: ragdoll head positions, box positions, box size.</summary>
    public sealed record Layout(Vector2[] Ragdolls, Vector2[] Boxes, float BoxSize, bool KeepAwake = false);

    /// <summary>The layout; <paramref name="keepAwake"/> stops bodies from sleeping, for a scene that never settles.</summary>
    public static Layout Make(int ragdolls, int boxes, bool keepAwake = false)
    {
        var heads = new Vector2[ragdolls];
        int perRow = 13;
        for (int i = 0; i < ragdolls; i++)
            heads[i] = new Vector2(-19.5f + (i % perRow) * 3f + (i / perRow) * 0.7f, 6f + (i / perRow) * 2.2f);
        var crates = new Vector2[boxes];
        for (int i = 0; i < boxes; i++)
            crates[i] = new Vector2(-19.8f + (i % 40) * 1f + (i / 40 % 2) * 0.5f, 0.25f + (i / 40) * 0.45f);
        return new Layout(heads, crates, 0.4f, keepAwake);
    }

    /// <summary>Names the layers and makes each ragdoll layer pass through itself.</summary>
    public static void SetLayers(PhysicsLayers layers)
    {
        layers.SetName(GroundLayer, "BenchGround");
        for (int i = 0; i < RagdollLayers; i++)
        {
            layers.SetName(FirstRagdollLayer + i, "BenchHuman" + i);
            layers.SetCollision(FirstRagdollLayer + i, FirstRagdollLayer + i, false);
        }
    }

    // The bare Aether scene filters its fixtures by the same layers the engine's world is given.
    private static readonly PhysicsLayers BareLayers = NewBareLayers();

    private static PhysicsLayers NewBareLayers()
    {
        var layers = new PhysicsLayers();
        SetLayers(layers);
        return layers;
    }

    // ---- through the engine ---------------------------------------------------------------

    public static GameEngine BuildLayer(Layout layout)
    {
        var engine = new GameEngine();
        SetLayers(engine.GetPhysics().Layers);
        var ground = new Entity("ground") { Layer = GroundLayer };
        ground.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent(new BoxCollider2D { Size = new Vector2(60f, 1f) });
        engine.World.Add(ground);
        for (int r = 0; r < layout.Ragdolls.Length; r++)
            engine.World.Add(Ragdoll(layout.Ragdolls[r], FirstRagdollLayer + r % RagdollLayers, layout.KeepAwake));
        foreach (var p in layout.Boxes)
        {
            var box = new Entity("crate");
            box.Transform.LocalPosition = new Vector3(p, 0f);
            box.AddComponent(new RigidBody2D { Mass = 1f, SleepingAllowed = !layout.KeepAwake });
            box.AddComponent(new BoxCollider2D { Size = new Vector2(layout.BoxSize) });
            engine.World.Add(box);
        }
        engine.GetPhysics().Flush();
        return engine;
    }

    /// <summary>A ragdoll as the game builds one: the head is the root, every other part a child with its own body and a hinge to its parent part.</summary>
    private static Entity Ragdoll(Vector2 at, int layer, bool keepAwake)
    {
        var entities = new Entity[Parts.Length];
        var bodies = new RigidBody2D[Parts.Length];
        for (int i = 0; i < Parts.Length; i++)
        {
            var p = Parts[i];
            var e = new Entity(p.Name) { Layer = layer };
            if (i == 0)
                e.Transform.LocalPosition = new Vector3(at, 0f);
            else
            {
                e.Transform.SetParent(entities[0].Transform, false);
                e.Transform.LocalPosition = new Vector3(p.Center, 0f);
            }
            bodies[i] = e.AddComponent(new RigidBody2D { Mass = p.Mass, LinearDrag = 0.3f, AngularDrag = 0.5f, SleepingAllowed = !keepAwake });
            if (p.Size.X == 0f)
                e.AddComponent(new CircleCollider2D { Radius = p.Size.Y });
            else
                e.AddComponent(new BoxCollider2D { Size = p.Size });
            entities[i] = e;
        }
        for (int i = 1; i < Parts.Length; i++)
        {
            var p = Parts[i];
            var hinge = entities[i].AddComponent(new HingeJoint2D { ConnectedBody = bodies[p.Parent], Anchor = p.Anchor - p.Center });
            hinge.SetLimits(p.Lower, p.Upper);
        }
        return entities[0];
    }

    // ---- bare Aether ----------------------------------------------------------------------

    /// <summary>
    /// The same scene straight in Aether, with the shapes, masses, filters and joints the layer makes.
    /// The bare world steps as the stock Aether 2.2.0 package does (<see cref="AetherWorld.StockStep"/>),
    /// without our changes to the vendored copy, so the ratio to it shows the layer against plain Aether.
    /// </summary>
    public static AetherWorld BuildBare(Layout layout)
    {
        var world = new AetherWorld(new Vector2(0f, -9.81f)) { StockStep = true };
        var ground = world.CreateBody(new Vector2(0f, -0.5f), 0f, BodyType.Static);
        ground.IgnoreCCD = true;
        AddBox(ground, new Vector2(60f, 1f), 0f, GroundLayer);
        for (int r = 0; r < layout.Ragdolls.Length; r++)
            BareRagdoll(world, layout.Ragdolls[r], FirstRagdollLayer + r % RagdollLayers, layout.KeepAwake);
        foreach (var p in layout.Boxes)
        {
            var b = world.CreateBody(p, 0f, BodyType.Dynamic);
            b.AngularDamping = 0.05f;
            b.IgnoreCCD = true;
            b.SleepingAllowed = !layout.KeepAwake;
            AddBox(b, new Vector2(layout.BoxSize), 1f, 0);
            b.ResetMassData();
        }
        return world;
    }

    public static SolverIterations Iterations => new()
    {
        VelocityIterations = 8,
        PositionIterations = 3,
        TOIVelocityIterations = 8,
        TOIPositionIterations = 20,
        AutoClearForces = true,
    };

    private static void BareRagdoll(AetherWorld world, Vector2 at, int layer, bool keepAwake)
    {
        var bodies = new Body[Parts.Length];
        for (int i = 0; i < Parts.Length; i++)
        {
            var p = Parts[i];
            var b = world.CreateBody(at + p.Center, 0f, BodyType.Dynamic);
            b.LinearDamping = 0.3f;
            b.AngularDamping = 0.5f;
            b.IgnoreCCD = true;
            b.SleepingAllowed = !keepAwake;
            if (p.Size.X == 0f)
            {
                var circle = new CircleShape(p.Size.Y, p.Mass / (MathF.PI * p.Size.Y * p.Size.Y));
                Filter(b.CreateFixture(circle), layer);
            }
            else
            {
                AddBox(b, p.Size, p.Mass, layer);
            }
            b.ResetMassData();
            bodies[i] = b;
        }
        for (int i = 1; i < Parts.Length; i++)
        {
            var p = Parts[i];
            var own = bodies[i];
            var other = bodies[p.Parent];
            var anchor = at + p.Anchor;
            var j = new RevoluteJoint(other, own, other.GetLocalPoint(anchor), own.GetLocalPoint(anchor), false)
            {
                ReferenceAngle = own.Rotation - other.Rotation,
            };
            world.Add(j);
            j.SetLimits(MathHelper.ToRadians(p.Lower), MathHelper.ToRadians(p.Upper));
            j.LimitEnabled = true;
        }
    }

    private static void AddBox(Body body, Vector2 size, float mass, int layer)
    {
        var h = size * 0.5f;
        var v = new Vertices(4) { new(-h.X, -h.Y), new(h.X, -h.Y), new(h.X, h.Y), new(-h.X, h.Y) };
        float density = mass > 0f ? mass / (size.X * size.Y) : 1f;
        Filter(body.CreateFixture(new PolygonShape(v, density)), layer);
    }

    private static void Filter(Fixture f, int layer)
    {
        f.Friction = 0.4f;
        f.CollisionCategories = (Category)(1 << layer);
        f.CollidesWith = (Category)(int)BareLayers.GetCollisionMask(layer);
    }

    private readonly record struct PartSpec(string Name, int Parent, Vector2 Center, Vector2 Size, float Mass, Vector2 Anchor, float Lower, float Upper);
}
