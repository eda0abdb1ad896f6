using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Ragbox.Engine.Tests.Physics;

/// <summary>
/// The vendored Aether's step is made faster by rewriting its hot paths (the joints' solvers, the
/// island's copies, integration and sleep check, the rotations' cosines and sines) with the same
/// results to the bit.
/// These tests hold the result to that: a mixed world stepped a few hundred times must end on the very
/// bits it ended on before the rewrites. A change that alters the step on purpose records new hashes
/// here and says why in the vendored folder's README.
/// </summary>
public class AetherExactStepTests
{
    private const float Dt = 0.02f;

    // Hashes (PoseHash) of every body's position, angle, velocities and sleep after 150 and 400 steps: the
    // poses the solver paths gave as they stood before the rewrites (the ones the decompiled package had).
    private const ulong HashAt150 = 14168904126812899282UL;
    private const ulong HashAt400 = 5242526573777828641UL;

    [Fact]
    public void A_mixed_world_with_every_joint_the_game_makes_steps_to_the_recorded_poses()
    {
        var scene = new Scene();
        // The hashes were recorded before hinge limits counted as solved within their slop.
        StockHingeLimits.Apply(scene.World);
        ulong at150 = 0;
        for (int i = 1; i <= 400; i++)
        {
            scene.World.Step(Dt);
            if (i == 150)
                at150 = Hash(scene.World);
        }
        ulong at400 = Hash(scene.World);

        // The scene must reach the solver paths it is there to hold: limits met at both ends, a joint
        // that broke, bodies that fell asleep and woke, bullets swept.
        Assert.True(scene.Broken.Enabled == false, "the weak hinge did not break");
        Assert.True(scene.World.BodyList.Any(b => !b.Awake), "nothing fell asleep");
        Assert.True(scene.World.BodyList.Count(b => b.Awake && b.BodyType == BodyType.Dynamic) > 20, "the scene went to sleep");
        Assert.Equal((HashAt150, HashAt400), (at150, at400));
    }

    [Fact]
    public void The_same_world_stepped_twice_gives_the_same_hash()
    {
        var a = new Scene();
        var b = new Scene();
        for (int i = 0; i < 200; i++)
        {
            a.World.Step(Dt);
            b.World.Step(Dt);
        }

        Assert.Equal(Hash(a.World), Hash(b.World));
    }

    [Theory]
    [InlineData(0f, 1f)] // near zero: the sine is the angle itself
    [InlineData(0.7853982f, 1f)] // the eighth turn, where the reduction changes which series gives which
    [InlineData(1.5707964f, 1f)] // the quarter turn, where the cosine nears zero
    [InlineData(3.1415927f, 2f)]
    [InlineData(-1.5707964f, 1f)]
    [InlineData(1000f, 30f)] // the reduction's limit and past it, where the library gives the result
    [InlineData(1e-30f, 1e-30f)]
    public void A_rotation_is_the_librarys_cosine_and_sine_of_its_angle_rounded_to_float(float around, float span)
    {
        // Every float from the one below the centre upward for a stretch, and a spread of others.
        int start = BitConverter.SingleToInt32Bits(MathF.BitDecrement(around));
        for (int k = 0; k < 200_000; k++)
            AssertLibraryRotation(BitConverter.Int32BitsToSingle(start + k));
        var random = new Random(around.GetHashCode());
        for (int k = 0; k < 200_000; k++)
            AssertLibraryRotation(around + (float)(random.NextDouble() * 2 - 1) * span);
        foreach (float odd in new[] { -0f, float.Epsilon, float.NaN, float.PositiveInfinity, float.NegativeInfinity, float.MaxValue, 1024f, -1024f, 1024.0001f })
            AssertLibraryRotation(odd);
    }

    private static void AssertLibraryRotation(float angle)
    {
        var q = Complex.FromAngle(angle);
        float cos = angle == 0f ? 1f : (float)Math.Cos(angle);
        float sin = angle == 0f ? 0f : (float)Math.Sin(angle);
        if (BitConverter.SingleToInt32Bits(q.R) != BitConverter.SingleToInt32Bits(cos) || BitConverter.SingleToInt32Bits(q.i) != BitConverter.SingleToInt32Bits(sin))
            Assert.Fail($"angle {angle:R}: ({q.R:R}, {q.i:R}) where the library gives ({cos:R}, {sin:R})");
    }

    private static ulong Hash(World world)
    {
        var hash = new PoseHash();
        foreach (var b in world.BodyList)
        {
            hash.Add(b.Position, b.Rotation);
            hash.Add(b.LinearVelocity, b.AngularVelocity);
            hash.Add(b.Awake ? 1f : 0f);
        }
        return hash.Value;
    }

    /// <summary>
    /// Ragdoll-like chains of limited hinges (one with equal limits, some with motors) piling on a
    /// ground of an edge, a chain and a box; welds rigid and soft, a spring, a rope, a friction joint,
    /// a motor joint, a slider with limits and motor; a hinge on a body that cannot turn; a weak hinge
    /// that breaks; bullets fired into the pile.
    /// </summary>
    private sealed class Scene
    {
        public readonly World World = new(new Vector2(0f, -9.81f));

        public readonly RevoluteJoint Broken;

        public Scene()
        {
            var random = new Random(23);
            float R() => (float)random.NextDouble();

            var ground = World.CreateBody(Vector2.Zero, 0f, BodyType.Static);
            ground.CreateEdge(new Vector2(-12f, 0f), new Vector2(12f, 0f));
            var bumps = new Vertices();
            for (int i = 0; i <= 12; i++)
                bumps.Add(new Vector2(-12f + i * 2f, 0.3f + (i % 2) * 0.25f));
            ground.CreateChainShape(bumps);
            ground.CreateRectangle(1f, 2f, 1f, new Vector2(0f, 1f));

            // Chains of parts like a ragdoll's: box, circle, box..., each hinged to the one above.
            for (int c = 0; c < 10; c++)
            {
                Body? above = null;
                var top = new Vector2(-9f + c * 2f, 3f + (c % 3) * 1.5f);
                for (int p = 0; p < 6; p++)
                {
                    var at = top + new Vector2(0.05f * (p % 2), -p * 0.28f);
                    var b = World.CreateBody(at, 0.2f * (R() - 0.5f), BodyType.Dynamic);
                    b.LinearDamping = 0.3f;
                    b.AngularDamping = 0.5f;
                    if (p % 3 == 1)
                        b.CreateCircle(0.1f + 0.03f * R(), 1f).Friction = 0.4f;
                    else
                        b.CreateRectangle(0.12f + 0.1f * R(), 0.22f, 1f, Vector2.Zero).Friction = 0.4f;
                    if (above != null)
                    {
                        var hinge = new RevoluteJoint(above, b, at + new Vector2(0f, 0.14f), true);
                        World.Add(hinge);
                        if (p == 3 && c % 4 == 0)
                            hinge.SetLimits(0.2f, 0.2f);
                        else
                            hinge.SetLimits(-0.3f - R(), 0.1f + R());
                        hinge.LimitEnabled = c % 5 != 4;
                        if (p == 2 && c % 2 == 0)
                        {
                            hinge.MotorSpeed = c % 4 == 0 ? 2f : -3f;
                            hinge.MaxMotorTorque = 5f;
                            hinge.MotorEnabled = true;
                        }
                    }
                    above = b;
                }
            }

            // Pairs held by the other joints the game makes.
            var pairs = new List<(Body A, Body B)>();
            for (int k = 0; k < 8; k++)
            {
                var a = World.CreateBody(new Vector2(-8f + k * 2.1f, 8f), 0f, BodyType.Dynamic);
                a.CreateRectangle(0.4f, 0.2f, 1f, Vector2.Zero);
                var b = World.CreateBody(new Vector2(-7.6f + k * 2.1f, 8.3f), 0.3f, BodyType.Dynamic);
                b.CreateCircle(0.15f, 2f);
                pairs.Add((a, b));
            }
            World.Add(new WeldJoint(pairs[0].A, pairs[0].B, pairs[0].B.Position, pairs[0].B.Position, true));
            World.Add(new WeldJoint(pairs[1].A, pairs[1].B, pairs[1].B.Position, pairs[1].B.Position, true) { FrequencyHz = 4f, DampingRatio = 0.5f });
            World.Add(new DistanceJoint(pairs[2].A, pairs[2].B, pairs[2].A.Position, pairs[2].B.Position, true) { Frequency = 3f, DampingRatio = 0.2f });
            World.Add(new DistanceJoint(pairs[3].A, pairs[3].B, pairs[3].A.Position, pairs[3].B.Position, true));
            World.Add(new RopeJoint(pairs[4].A, pairs[4].B, Vector2.Zero, Vector2.Zero) { MaxLength = 0.8f });
            World.Add(new FrictionJoint(pairs[5].A, pairs[5].B, pairs[5].A.Position, true) { MaxForce = 3f, MaxTorque = 1f });
            World.Add(new MotorJoint(pairs[6].A, pairs[6].B) { MaxForce = 20f, MaxTorque = 5f, LinearOffset = new Vector2(0.5f, 0f) });
            var slider = new PrismaticJoint(pairs[7].A, pairs[7].B, pairs[7].A.Position, new Vector2(1f, 0.2f), true)
            {
                LimitEnabled = true,
                MotorEnabled = true,
                MotorSpeed = 1f,
                MaxMotorForce = 10f,
            };
            slider.SetLimits(-0.4f, 0.4f);
            World.Add(slider);

            // A hinge between the ground and a body that cannot turn: no angular mass at all.
            var stiff = World.CreateBody(new Vector2(4f, 2f), 0f, BodyType.Dynamic);
            stiff.CreateRectangle(0.6f, 0.1f, 1f, Vector2.Zero);
            stiff.FixedRotation = true;
            World.Add(new RevoluteJoint(ground, stiff, new Vector2(4.3f, 2f), true) { LimitEnabled = true });

            // A weak hinge that breaks under the weight hung on it.
            var hook = World.CreateBody(new Vector2(-3f, 6f), 0f, BodyType.Dynamic);
            hook.CreateRectangle(0.3f, 0.3f, 1f, Vector2.Zero);
            var weight = World.CreateBody(new Vector2(-3f, 5.6f), 0f, BodyType.Dynamic);
            weight.CreateCircle(0.2f, 20f);
            Broken = new RevoluteJoint(hook, weight, new Vector2(-3f, 5.8f), true) { Breakpoint = 15f };
            World.Add(Broken);
            World.Add(new RevoluteJoint(ground, hook, new Vector2(-3f, 6.15f), true));

            // Loose boxes and balls, some of them bullets fired into the pile, some allowed to sleep.
            for (int i = 0; i < 40; i++)
            {
                var b = World.CreateBody(new Vector2(-10f + 0.5f * i, 10f + (i % 5) * 0.4f), R(), BodyType.Dynamic);
                if (i % 2 == 0)
                    b.CreateCircle(0.08f + 0.1f * R(), 1f);
                else
                    b.CreateRectangle(0.1f + 0.3f * R(), 0.1f + 0.2f * R(), 1f, Vector2.Zero);
                b.IsBullet = i % 9 == 0;
                if (b.IsBullet)
                    b.LinearVelocity = new Vector2(3f, -30f);
            }
        }
    }
}
