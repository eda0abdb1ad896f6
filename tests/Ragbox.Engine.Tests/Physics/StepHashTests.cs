using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using Ragbox.Engine.Physics;
using Ragbox.Engine.Scene;
using AetherWorld = nkast.Aether.Physics2D.Dynamics.World;
using Transform = Ragbox.Engine.Scene.Transform;

namespace Ragbox.Engine.Tests.Physics;

/// <summary>
/// Work on the step's speed must not change what it computes: a mixed world is stepped a few hundred
/// times and a hash of every pose (the float bits of position and angle) is compared with the hash the
/// step gave before that work began. A change that fails here moves bodies differently, however
/// slightly; if that is meant, it needs its own reasons and the new hash. The figures are those of an
/// x64 machine with .NET's own math (what the game and its tests run on).
/// </summary>
public class StepHashTests
{
    private const float Dt = 0.02f;

    /// <summary>
    /// Aether alone: a pile of boxes, rotated polygons and balls, chains of limited hinges, on an edge
    /// ground and a zigzag chain ground, with a bullet fired into the pile, bodies that fall asleep and a
    /// box pulled off the ground (contacts made, kept, left and ended). The hinges count their limits'
    /// errors as the package does, as when the hash was recorded.
    /// </summary>
    [Fact]
    public void A_mixed_aether_world_steps_to_the_poses_it_always_reached()
    {
        var world = MixedAetherWorld(out var lifted);
        StockHingeLimits.Apply(world);
        var hash = new PoseHash();
        int touching = 0;
        for (int i = 0; i < 400; i++)
        {
            if (i == 200)
                lifted.LinearVelocity = new Vector2(0f, 6f);
            world.Step(Dt);
            if (i % 50 == 49)
            {
                foreach (var b in world.BodyList)
                    hash.Add(b.Position, b.Rotation);
            }
        }
        foreach (var c in world.ContactList)
        {
            if (c.IsTouching)
                touching++;
        }
        int asleep = world.BodyList.Count(b => b.BodyType == BodyType.Dynamic && !b.Awake);

        Assert.Equal((0xa03b6046e8730cf6UL, 244, 149, 96), (hash.Value, world.ContactCount, touching, asleep));
    }

    /// <summary>
    /// Through the engine: ragdolls whose parts are children of the head (so writing a pose back goes
    /// through a parent), boxes and balls on a box ground and an edge ground, a fast body swept
    /// continuously, and a part that counts its contact events. Every entity's local pose is hashed.
    /// </summary>
    [Fact]
    public void A_mixed_engine_world_steps_to_the_poses_it_always_reached()
    {
        var f = new PhysicsFixture();
        var counter = MixedEngineWorld(f);
        var hash = new PoseHash();
        for (int i = 0; i < 6; i++)
        {
            f.Steps(50);
            foreach (var root in f.Engine.World.Roots)
                AddTree(hash, root.Transform);
        }

        Assert.Equal((0xa19a82ffa243c1f2UL, 6, 5), (hash.Value, counter.Begins, counter.Ends));
    }

    private static void AddTree(PoseHash hash, Transform t)
    {
        hash.Add(new Vector2(t.LocalPosition.X, t.LocalPosition.Y), t.LocalRotation);
        foreach (var child in t.Children)
            AddTree(hash, child);
    }

    private static AetherWorld MixedAetherWorld(out Body lifted)
    {
        var world = new AetherWorld(new Vector2(0f, -9.81f));
        var ground = world.CreateBody(Vector2.Zero, 0f, BodyType.Static);
        ground.CreateEdge(new Vector2(-12f, 0f), new Vector2(4f, 0f));
        var zigzag = new Vertices();
        for (int k = 0; k <= 16; k++)
            zigzag.Add(new Vector2(4f + k * 0.5f, k % 2 == 0 ? 0f : 0.2f));
        ground.CreateChainShape(zigzag);
        ground.CreateRectangle(0.3f, 2f, 1f, new Vector2(-12f, 1f));

        var random = new Random(23);
        for (int column = 0; column < 10; column++)
        {
            for (int row = 0; row < 7; row++)
            {
                var at = new Vector2(-9f + column * 1.4f + row % 2 * 0.1f, 0.3f + row * 0.45f);
                var b = world.CreateBody(at, (float)random.NextDouble() * 0.6f, BodyType.Dynamic);
                b.LinearDamping = 0.3f;
                b.AngularDamping = 0.5f;
                switch ((column + row) % 4)
                {
                    case 0:
                        b.CreateCircle(0.12f + (float)random.NextDouble() * 0.08f, 1f).Friction = 0.4f;
                        break;
                    case 1:
                        b.CreatePolygon(PolygonTools.CreateCircle(0.18f, 5), 1f).Friction = 0.4f;
                        break;
                    default:
                        b.CreateRectangle(0.2f + (float)random.NextDouble() * 0.3f, 0.15f + (float)random.NextDouble() * 0.2f, 1f, Vector2.Zero).Friction = 0.4f;
                        break;
                }
            }
        }
        // Chains of limited hinges draped over the pile and the zigzag.
        for (int chain = 0; chain < 4; chain++)
        {
            Body? previous = null;
            for (int link = 0; link < 8; link++)
            {
                var at = new Vector2(-8f + chain * 4f + link * 0.3f, 4.5f + chain * 0.3f);
                var b = world.CreateBody(at, 0f, BodyType.Dynamic);
                if (link % 3 == 0)
                    b.CreateCircle(0.1f, 1f);
                else
                    b.CreateRectangle(0.28f, 0.1f, 1f, Vector2.Zero);
                if (previous is not null)
                {
                    var hinge = new RevoluteJoint(previous, b, at - new Vector2(0.15f, 0f), true) { LimitEnabled = true };
                    hinge.SetLimits(-0.6f, 0.6f);
                    world.Add(hinge);
                }
                previous = b;
            }
        }
        lifted = world.CreateBody(new Vector2(2f, 0.3f), 0f, BodyType.Dynamic);
        lifted.CreateRectangle(0.5f, 0.5f, 1f, Vector2.Zero);
        var bullet = world.CreateBody(new Vector2(-11f, 1.2f), 0f, BodyType.Dynamic);
        bullet.CreateRectangle(0.12f, 0.04f, 4f, Vector2.Zero);
        bullet.IsBullet = true;
        bullet.LinearVelocity = new Vector2(60f, 0f);
        return world;
    }

    private static EventCounter MixedEngineWorld(PhysicsFixture f)
    {
        f.Ground();
        var edge = f.Spawn("edge ground", new Vector2(25f, 0f));
        edge.AddComponent(new EdgeCollider2D { Points = [new(-5f, 0.5f), new(0f, 0f), new(5f, 0.8f), new(10f, 0f)] });
        EventCounter? counter = null;
        for (int r = 0; r < 6; r++)
        {
            var head = Ragdoll(f, new Vector2(-6f + r * 2.1f + (r % 2) * 14f, 2f + r % 3));
            counter ??= head.AddComponent(new EventCounter());
        }
        var random = new Random(5);
        for (int i = 0; i < 30; i++)
        {
            var at = new Vector2(-8f + (i % 10) * 1.3f + (i % 10 < 5 ? 0f : 16f), 0.4f + i / 10 * 0.6f);
            if (i % 3 == 0)
                f.Ball(at, 0.15f + (float)random.NextDouble() * 0.1f);
            else
                f.Box(at, new Vector2(0.3f + (float)random.NextDouble() * 0.3f, 0.3f));
        }
        var (fast, fastBody) = f.Box(new Vector2(-14f, 1f), new Vector2(0.1f, 0.05f), 2f);
        fastBody.ContinuousCollision = true;
        fastBody.Velocity = new Vector2(50f, 2f);
        Assert.NotNull(fast);
        return counter!;
    }

    private static Entity Ragdoll(PhysicsFixture f, Vector2 at)
    {
        var head = f.Spawn("head", at);
        var headBody = head.AddComponent(new RigidBody2D { Mass = 1.2f, LinearDrag = 0.3f, AngularDrag = 0.5f });
        head.AddComponent(new CircleCollider2D { Radius = 0.12f });
        var torso = Part(f, head, headBody, new Vector2(0f, -0.35f), new Vector2(0.26f, 0.45f), 4f, new Vector2(0f, 0.2f), -30f, 30f);
        Part(f, head, torso, new Vector2(0.05f, -0.4f), new Vector2(0.08f, 0.4f), 1f, new Vector2(0f, 0.17f), -150f, 60f);
        Part(f, head, torso, new Vector2(-0.05f, -0.4f), new Vector2(0.08f, 0.4f), 1f, new Vector2(0f, 0.17f), -150f, 60f);
        var thigh = Part(f, head, torso, new Vector2(0.04f, -0.8f), new Vector2(0.1f, 0.35f), 1.8f, new Vector2(0f, 0.15f), -90f, 30f);
        Part(f, head, thigh, new Vector2(0.04f, -1.15f), new Vector2(0.09f, 0.35f), 1.4f, new Vector2(0f, 0.15f), 0f, 120f);
        Part(f, head, torso, new Vector2(-0.04f, -0.8f), new Vector2(0.1f, 0.35f), 1.8f, new Vector2(0f, 0.15f), -90f, 30f);
        return head;
    }

    private static RigidBody2D Part(PhysicsFixture f, Entity head, RigidBody2D parent, Vector2 local, Vector2 size, float mass, Vector2 anchor, float lower, float upper)
    {
        var e = f.Spawn("part", local, 0f, head);
        var rb = e.AddComponent(new RigidBody2D { Mass = mass, LinearDrag = 0.3f, AngularDrag = 0.5f });
        e.AddComponent(new BoxCollider2D { Size = size });
        var hinge = e.AddComponent(new HingeJoint2D { ConnectedBody = parent, Anchor = anchor });
        hinge.SetLimits(lower, upper);
        return rb;
    }

    private sealed class EventCounter : Component, IContactHandler
    {
        public int Begins { get; private set; }

        public int Ends { get; private set; }

        public void OnContactBegin(Collision2D collision) => Begins++;

        public void OnContactEnd(Collision2D collision) => Ends++;
    }
}
