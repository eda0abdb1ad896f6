/*
 * Checks the physics helpers: summing contact impulses, measuring a model's bounds, switching body
 * types and testing containment. Some cases use hand-made contacts or static entities with exact
 * answers. The landing test runs a real simulation, where a probe component records the first
 * contact and the test repeats the sum by hand. Entities are spawned through the fixture, and
 * children are attached to their parent's transform so the helpers can find them.
 */
using Microsoft.Xna.Framework;
using Ragbox.Engine.Graphics;
using Ragbox.Engine.Physics;
using Ragbox.Engine.Rendering;
using Ragbox.Engine.Scene;
using Ragbox.Game.Core;

namespace Ragbox.Game.Tests.Core;

public sealed class PhysicsHelperTests
{
    private readonly CoreEngineFixture fx = new();

    /// <summary>
    /// The tangent is the normal turned clockwise, so (0, 1) gives (1, 0), and 2 along the normal
    /// plus 1 along the tangent is (1, 2). In the last case the normals add up to (4, 0) and the
    /// tangent (0, -1) times -2 adds (0, 2).
    /// </summary>
    public static TheoryData<ContactPoint2D[], Vector2> Contacts => new()
    {
        { [], Vector2.Zero },
        { [new(Vector2.Zero, new Vector2(0, 1), 2f, 1f)], new Vector2(1, 2) },
        { [new(Vector2.Zero, new Vector2(1, 0), 3f, 0f), new(Vector2.One, new Vector2(1, 0), 1f, -2f)], new Vector2(4, 2) },
    };

    [Theory]
    [MemberData(nameof(Contacts))]
    public void The_total_impulse_adds_normal_and_clockwise_tangent_parts_of_every_point(ContactPoint2D[] points, Vector2 expected)
    {
        Assert.Equal(expected, UltilsFuntion.ComputeTotalImpulse(points));
    }

    [Fact]
    public void The_group_bounds_start_at_the_root_and_take_in_every_sprite()
    {
        var root = fx.Spawn("model");
        root.Transform.Position = new Vector3(5, 5, 0);
        var child = new Entity("body");
        child.Transform.SetParent(root.Transform, false);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);
        child.AddComponent(new SpriteRenderer { Sprite = Sprite.FromTexture(new Texture(100, 100)) });
        // A renderer without a sprite must not break the calculation. The child covers x 5.5 to
        // 6.5 and y 4.5 to 5.5, so the minimum x of 5 comes from the root's position alone.
        root.AddComponent(new SpriteRenderer());

        Bounds2D bounds = UltilsFuntion.CalculateBoundGroupModel(root.Transform);

        Assert.Equal(new Vector2(5, 4.5f), bounds.Min);
        Assert.Equal(new Vector2(6.5f, 5.5f), bounds.Max);
    }

    [Fact]
    public void A_box_landing_on_the_ground_gives_the_impulse_that_stopped_it()
    {
        fx.Engine.GetPhysics();
        var ground = fx.Spawn("ground");
        // The ground's top lies at y = 0 and the box's underside starts at 1.5. That fall takes
        // about 0.55 s, well within the 1.5 s simulated.
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent(new BoxCollider2D { Size = new Vector2(40, 1) });
        var box = fx.Spawn("box");
        box.Transform.Position = new Vector3(0, 2, 0);
        box.AddComponent(new RigidBody2D { Mass = 2f });
        box.AddComponent(new BoxCollider2D { Size = Vector2.One });
        var probe = box.AddComponent(new ImpactProbe());

        fx.Runner.RunSeconds(1.5f);

        Assert.NotNull(probe.Impulse);
        Vector2 byHand = Vector2.Zero;
        foreach (var p in probe.Points)
            byHand += (p.Normal * p.NormalImpulse) + (new Vector2(p.Normal.Y, -p.Normal.X) * p.TangentImpulse);
        Assert.Equal(byHand.X, probe.Impulse!.Value.X, 4);
        Assert.Equal(byHand.Y, probe.Impulse.Value.Y, 4);
        // Falling 1.5 m: about 2 kg x 5.4 m/s, pushed upward.
        Assert.InRange(probe.Impulse.Value.Length(), 6f, 16f);
    }

    [Fact]
    public void Body_types_change_on_every_body_below_and_inside_tests_use_the_bounding_boxes()
    {
        fx.Engine.GetPhysics();
        var root = fx.Spawn("car");
        root.AddComponent(new RigidBody2D());
        var wheel = new Entity("wheel");
        wheel.Transform.SetParent(root.Transform, false);
        wheel.AddComponent(new RigidBody2D());
        var small = wheel.AddComponent(new BoxCollider2D { Size = new Vector2(0.5f, 0.5f) });
        var big = root.AddComponent(new BoxCollider2D { Size = new Vector2(3f, 3f) });

        UltilsFuntion.SetRigibody2DTypeChilds(root.Transform, RigidBodyType.Kinematic);

        Assert.All(root.GetComponentsInChildren<RigidBody2D>(), b => Assert.Equal(RigidBodyType.Kinematic, b.BodyType));
        // The inner collider comes first. Both are centred on the same point, so only their sizes,
        // 0.5 and 3, decide the answer.
        Assert.True(UltilsFuntion.InsideCol(small, big));
        Assert.False(UltilsFuntion.InsideCol(big, small));
    }

    /// <summary>
    /// Keeps data from the first contact only, because a later bounce would replace the landing
    /// impulse with a weaker one.
    /// </summary>
    private sealed class ImpactProbe : Component, IContactHandler
    {
        public Vector2? Impulse { get; private set; }

        public ContactPoint2D[] Points { get; private set; } = [];

        public void OnContactBegin(Collision2D collision)
        {
            if (Impulse is not null)
                return;
            Impulse = UltilsFuntion.ComputeTotalImpulse(collision);
            // Stored as an array so that the points and the impulse come from the same moment when
            // the test reads them after the run.
            Points = collision.Contacts.ToArray();
        }

        public void OnContactEnd(Collision2D collision)
        {
        }
    }
}
