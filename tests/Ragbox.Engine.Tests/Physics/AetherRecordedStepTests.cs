using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Ragbox.Engine.Tests.Physics;

/// <summary>
/// Reworks of the vendored Aether's step that are meant to change no result (data layout, fewer copies)
/// are held to a hash of every pose, velocity and reported impulse of a mixed world, recorded from the
/// step before the rework. A change that moves one bit anywhere in the step changes the hash. A change
/// that is meant to alter results (a different formula, another contact order) records a new hash, and
/// says why in the vendored copy's list of changes.
/// </summary>
public class AetherRecordedStepTests
{
    private const float Dt = 0.02f;

    private const int Steps = 400;

    // Recorded from the step as it was before the contact solver worked on arrays of structs.
    private const ulong RecordedHash = 0xC8E3373735E892B6UL;

    [Fact]
    public void A_mixed_world_steps_to_the_recorded_poses_velocities_and_impulses()
    {
        var (hash, probe) = Run();

        Assert.True(probe.TwoPointContacts > 0, "no contact had two points: the block solver was not reached");
        Assert.True(probe.CircleContacts > 0, "no circle touched another circle");
        Assert.True(probe.ChainContacts > 0, "nothing touched the chain ground");
        Assert.True(probe.MaxSwept > 0, "nothing was swept: the time-of-impact pass was not reached");
        Assert.True(probe.MaxIslands > 1, "one island only: sleeping or separate piles were not reached");
        Assert.Equal(RecordedHash.ToString("X16"), hash.ToString("X16"));
    }

    private static (ulong Hash, Probe Probe) Run()
    {
        var world = new World(new Vector2(0f, -9.81f));
        var probe = new Probe();
        var hash = new PoseHash();
        world.ContactManager.PostSolve = (contact, impulse) =>
        {
            hash.Add(impulse.pointCount);
            for (int i = 0; i < impulse.pointCount; i++)
            {
                hash.Add(impulse.points[i].normalImpulse);
                hash.Add(impulse.points[i].tangentImpulse);
            }
            hash.Add(impulse.normal);
            if (impulse.pointCount == 2)
                probe.TwoPointContacts++;
            var a = contact.FixtureA.Shape.ShapeType;
            var b = contact.FixtureB.Shape.ShapeType;
            if (a == nkast.Aether.Physics2D.Collision.Shapes.ShapeType.Circle && b == a)
                probe.CircleContacts++;
            if (a == nkast.Aether.Physics2D.Collision.Shapes.ShapeType.Chain || b == nkast.Aether.Physics2D.Collision.Shapes.ShapeType.Chain)
                probe.ChainContacts++;
        };
        Populate(world);
        // The hash was recorded before hinge limits counted as solved within their slop.
        StockHingeLimits.Apply(world);

        for (int step = 0; step < Steps; step++)
        {
            world.Step(Dt);
            probe.MaxSwept = Math.Max(probe.MaxSwept, world.SweptContactCount);
            probe.MaxIslands = Math.Max(probe.MaxIslands, Islands(world));
            if (step % 20 == 19)
            {
                foreach (var body in world.BodyList)
                {
                    hash.Add(body.Position);
                    hash.Add(body.Rotation);
                    hash.Add(body.LinearVelocity);
                    hash.Add(body.AngularVelocity);
                    hash.Add(body.Awake ? 1 : 0);
                }
                hash.Add(world.ContactCount);
            }
        }
        return (hash.Value, probe);
    }

    /// <summary>
    /// Two piles far apart (separate islands; the small one may sleep): one on a box ground, one on a chain
    /// ground with an edge ramp; limbs of boxes hinged with limits, a welded pair, a distance pair, balls
    /// among the boxes, a bouncy ball dropped from high (restitution), a belt-like ground box (tangent
    /// speed), a kinematic paddle, bullets and fast bodies swept against the ground.
    /// </summary>
    private static void Populate(World world)
    {
        var ground = world.CreateBody(new Vector2(0f, -0.5f), 0f, BodyType.Static);
        ground.CreateRectangle(12f, 1f, 1f, Vector2.Zero).Friction = 0.6f;
        ground.IgnoreCCD = false;
        var chain = world.CreateBody(new Vector2(30f, 0f), 0f, BodyType.Static);
        chain.CreateChainShape(new Vertices(new[] { new Vector2(-6f, 2f), new Vector2(-3f, 0.3f), new Vector2(0f, 0f), new Vector2(3f, 0.2f), new Vector2(6f, 1.5f) }));
        chain.CreateEdge(new Vector2(-6f, 4f), new Vector2(-2f, 2.5f));
        chain.IgnoreCCD = false;

        var random = new Random(23);
        Body? previous = null;
        for (int i = 0; i < 120; i++)
        {
            bool hinged = previous != null && i % 5 != 0;
            float x = hinged ? previous!.Position.X + 0.18f : (float)(random.NextDouble() * 6 - 3);
            var b = world.CreateBody(new Vector2(x, 0.4f + i * 0.09f), (float)random.NextDouble(), BodyType.Dynamic);
            Fixture f = i % 4 == 0
                ? b.CreateCircle(0.05f + (float)random.NextDouble() * 0.08f, 1f)
                : b.CreateRectangle(0.08f + (float)random.NextDouble() * 0.25f, 0.07f + (float)random.NextDouble() * 0.15f, 1f, Vector2.Zero);
            f.Friction = 0.2f + (float)random.NextDouble() * 0.6f;
            b.LinearDamping = 0.1f;
            b.AngularDamping = 0.3f;
            b.SleepingAllowed = i % 7 != 0;
            b.IsBullet = i % 29 == 0;
            if (i % 13 == 0)
                b.LinearVelocity = new Vector2(0f, -35f);
            if (hinged)
            {
                var hinge = new RevoluteJoint(previous!, b, (previous!.Position + b.Position) / 2f, true) { LimitEnabled = true };
                hinge.SetLimits(-0.4f - i % 3 * 0.3f, 0.6f);
                world.Add(hinge);
            }
            previous = b;
        }

        var weldA = Box(world, new Vector2(2f, 14f), 0.3f, 0.1f);
        var weldB = Box(world, new Vector2(2.3f, 14f), 0.3f, 0.1f);
        world.Add(new WeldJoint(weldA, weldB, new Vector2(2.15f, 14f), new Vector2(2.15f, 14f), true));
        var distA = Box(world, new Vector2(-2f, 14f), 0.2f, 0.2f);
        var distB = world.CreateBody(new Vector2(-1.5f, 14.5f), 0f, BodyType.Dynamic);
        distB.CreateCircle(0.1f, 1f);
        world.Add(new DistanceJoint(distA, distB, distA.Position, distB.Position, true));

        var bouncy = world.CreateBody(new Vector2(0.5f, 20f), 0f, BodyType.Dynamic);
        bouncy.CreateCircle(0.15f, 1f).Restitution = 0.7f;
        var belt = world.CreateBody(new Vector2(-4.5f, 0.1f), 0f, BodyType.Static);
        belt.CreateRectangle(2f, 0.2f, 1f, Vector2.Zero).Friction = 0.8f;
        world.ContactManager.PreSolve = (contact, ref oldManifold) =>
        {
            if (contact.FixtureA.Body == belt || contact.FixtureB.Body == belt)
                contact.TangentSpeed = 1.5f;
        };
        var paddle = world.CreateBody(new Vector2(4f, 0.6f), 0f, BodyType.Kinematic);
        paddle.CreateRectangle(1.2f, 0.1f, 1f, Vector2.Zero);
        paddle.AngularVelocity = 0.8f;

        for (int i = 0; i < 40; i++)
        {
            var b = world.CreateBody(new Vector2(28f + i % 8 * 0.4f, 3f + i / 8 * 0.35f), 0.1f * i, BodyType.Dynamic);
            if (i % 3 == 0)
                b.CreateCircle(0.12f, 1f);
            else
                b.CreateRectangle(0.3f, 0.2f, 1f, Vector2.Zero);
            b.IsBullet = i == 17;
            if (i == 17)
                b.LinearVelocity = new Vector2(-5f, -60f);
        }
    }

    private static Body Box(World world, Vector2 at, float width, float height)
    {
        var b = world.CreateBody(at, 0f, BodyType.Dynamic);
        b.CreateRectangle(width, height, 1f, Vector2.Zero);
        return b;
    }

    /// <summary>Counts the groups of awake dynamic bodies linked by touching contacts or joints.</summary>
    private static int Islands(World world)
    {
        var seen = new HashSet<Body>();
        int islands = 0;
        foreach (var start in world.BodyList)
        {
            if (start.BodyType != BodyType.Dynamic || !start.Awake || !seen.Add(start))
                continue;
            islands++;
            var stack = new Stack<Body>();
            stack.Push(start);
            while (stack.Count > 0)
            {
                var b = stack.Pop();
                for (var c = b.ContactList; c != null; c = c.Next)
                {
                    if (c.Contact.IsTouching && c.Other.BodyType == BodyType.Dynamic && seen.Add(c.Other))
                        stack.Push(c.Other);
                }
                for (var j = b.JointList; j != null; j = j.Next)
                {
                    if (j.Other.BodyType == BodyType.Dynamic && seen.Add(j.Other))
                        stack.Push(j.Other);
                }
            }
        }
        return islands;
    }

    private sealed class Probe
    {
        public int TwoPointContacts;
        public int CircleContacts;
        public int ChainContacts;
        public int MaxSwept;
        public int MaxIslands;
    }
}
