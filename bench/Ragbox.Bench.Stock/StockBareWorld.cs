/*
 * Builds a bench scene directly in an Aether world and steps it on request. Build runs the private
 * constructor, which lays down the static ground, then the ragdolls, then the boxes. Each fixture
 * passes through Filter, which reads the mask table, so the masks have to be stored before the
 * first body gets its shape. From then on Step advances the world and the counters read its
 * current state.
 */
using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using Ragbox.Bench.Bare;

namespace Ragbox.Bench.Stock;

/// <summary>
/// A bench scene straight in the stock Aether package, with the shapes, masses, filters and joints the engine's
/// layer makes of it. Like the layer's bodies by default, these are tested where each step leaves them (no
/// sweeping against the ground).
/// </summary>
public sealed class StockBareWorld : IBareWorld
{
    private readonly World world;
    private readonly uint[] masks;
    private SolverIterations iterations = new()
    {
        VelocityIterations = SceneLayout.VelocityIterations,
        PositionIterations = SceneLayout.PositionIterations,
        TOIVelocityIterations = SceneLayout.ToiVelocityIterations,
        TOIPositionIterations = SceneLayout.ToiPositionIterations,
        AutoClearForces = true,
    };

    private StockBareWorld(SceneLayout layout, uint[] collisionMasks)
    {
        masks = collisionMasks;
        world = new World(new Vector2(0f, -9.81f));
        var ground = world.CreateBody(new Vector2(0f, -0.5f), 0f, BodyType.Static);
        ground.IgnoreCCD = true;
        AddBox(ground, new Vector2(60f, 1f), 0f, SceneLayout.GroundLayer);
        for (int r = 0; r < layout.Ragdolls.Length; r++)
            AddRagdoll(layout.Ragdolls[r], SceneLayout.RagdollLayer(r), layout.KeepAwake);
        foreach (var p in layout.Boxes)
        {
            var b = world.CreateBody(p, 0f, BodyType.Dynamic);
            b.AngularDamping = 0.05f;
            b.IgnoreCCD = true;
            b.SleepingAllowed = !layout.KeepAwake;
            AddBox(b, new Vector2(layout.BoxSize), 1f, 0);
            b.ResetMassData();
        }
    }

    public int BodyCount => world.BodyList.Count;

    public int ContactCount => world.ContactCount;

    public int SleepingBodies
    {
        get
        {
            int n = 0;
            foreach (var b in world.BodyList)
            {
                // The type test keeps the static ground out of the count, whatever its awake flag
                // says.
                if (!b.Awake && b.BodyType == BodyType.Dynamic)
                    n++;
            }
            return n;
        }
    }

    /// <summary>The scene in a new world; <paramref name="collisionMasks"/> gives each layer the layers it collides with.</summary>
    public static IBareWorld Build(SceneLayout layout, uint[] collisionMasks) => new StockBareWorld(layout, collisionMasks);

    /// <summary>
    /// Passing the iterations by ref is why their field cannot be readonly.
    /// </summary>
    public void Step(float dt) => world.Step(dt, ref iterations);

    private void AddRagdoll(Vector2 at, int layer, bool keepAwake)
    {
        var parts = SceneLayout.Parts;
        var bodies = new Body[parts.Length];
        // Bodies are created in table order, so bodies[i] belongs to parts[i] and the hinge loop
        // can find a parent by its index.
        for (int i = 0; i < parts.Length; i++)
        {
            var p = parts[i];
            var b = world.CreateBody(at + p.Center, 0f, BodyType.Dynamic);
            b.LinearDamping = 0.3f;
            b.AngularDamping = 0.5f;
            b.IgnoreCCD = true;
            b.SleepingAllowed = !keepAwake;
            if (p.Size.X == 0f)
            {
                // Density is mass over area, so the circle weighs p.Mass: the head's 1.2 over π ×
                // 0.12² gives about 26.5.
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
        // Starts at 1 because the head has parent -1 and no hinge.
        for (int i = 1; i < parts.Length; i++)
        {
            var p = parts[i];
            var own = bodies[i];
            var other = bodies[p.Parent];
            // The anchor is one world point, expressed in both bodies' local space so the joint
            // starts without a gap. For UpperBody it lies at (0, -0.13) from the head and (0,
            // 0.12) from its own centre.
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

    private void AddBox(Body body, Vector2 size, float mass, int layer)
    {
        var h = size * 0.5f;
        var v = new Vertices(4) { new(-h.X, -h.Y), new(h.X, -h.Y), new(h.X, h.Y), new(-h.X, h.Y) };
        // A 0.4 crate of mass 1 gets density 1 / 0.16 = 6.25. The ground passes mass 0 and takes
        // density 1.
        float density = mass > 0f ? mass / (size.X * size.Y) : 1f;
        Filter(body.CreateFixture(new PolygonShape(v, density)), layer);
    }

    private void Filter(Fixture f, int layer)
    {
        f.Friction = 0.4f;
        // The layer is a bit number here and an index below: ragdoll layer 8 becomes category 256
        // and reads masks[8], so the table needs an entry for each layer in use.
        f.CollisionCategories = (Category)(1 << layer);
        f.CollidesWith = (Category)(int)masks[layer];
    }
}
