using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Ragbox.Tests.Support;

/// <summary>
/// Small Aether worlds for the tests of our changes to Aether's step. This file is compiled twice: into the
/// engine's tests, against our vendored Aether, and into the stock side, against the genuine package, so the
/// two worlds a test compares are built by the same code.
/// </summary>
internal static class AetherScenes
{
    public const float Dt = 0.02f;

    public static World NewWorld() => new(new Vector2(0f, -9.81f));

    /// <summary>A lone box of the given size held above the floor of an empty world.</summary>
    public static Fixture LoneBox(World world, float width, float height)
    {
        var body = world.CreateBody(new Vector2(0f, 2f), 0f, BodyType.Dynamic);
        return body.CreateRectangle(width, height, 1f, Vector2.Zero);
    }

    /// <summary>Columns of small boxes and balls on a static floor, as the parts of a heap of ragdolls.</summary>
    public static World Pile(bool sleeping)
    {
        var world = NewWorld();
        var ground = world.CreateBody(new Vector2(0f, -0.5f), 0f, BodyType.Static);
        ground.CreateRectangle(20f, 1f, 1f, Vector2.Zero);
        for (int column = 0; column < 8; column++)
        {
            for (int row = 0; row < 8; row++)
            {
                var b = world.CreateBody(new Vector2(column * 0.13f, 0.06f + row * 0.1f), 0f, BodyType.Dynamic);
                b.SleepingAllowed = sleeping;
                b.LinearDamping = 0.3f;
                b.AngularDamping = 0.5f;
                if ((row + column) % 3 == 0)
                    b.CreateCircle(0.04f, 1f).Friction = 0.4f;
                else
                    b.CreateRectangle(0.08f, 0.08f, 1f, Vector2.Zero).Friction = 0.4f;
            }
        }
        return world;
    }

    /// <summary>
    /// A floor swept against and a rain of boxes and balls from up to 26 m, some hinged to the one before,
    /// some bullets, some fired down fast: many impacts in one step, found through many bodies' contacts.
    /// </summary>
    public static void Populate(World world)
    {
        var ground = world.CreateBody(new Vector2(0f, -0.5f), 0f, BodyType.Static);
        ground.CreateRectangle(60f, 1f, 1f, Vector2.Zero);
        ground.IgnoreCCD = false;
        var random = new Random(7);
        Body? previous = null;
        for (int i = 0; i < 200; i++)
        {
            bool hinged = previous != null && i % 4 != 0;
            float x = hinged ? previous!.Position.X + 0.2f : (float)(random.NextDouble() * 10 - 5);
            var b = world.CreateBody(new Vector2(x, 0.5f + i * 0.13f), (float)random.NextDouble(), BodyType.Dynamic);
            if (i % 3 == 0)
                b.CreateCircle(0.06f + (float)random.NextDouble() * 0.1f, 1f);
            else
                b.CreateRectangle(0.07f + (float)random.NextDouble() * 0.3f, 0.07f + (float)random.NextDouble() * 0.2f, 1f, Vector2.Zero);
            b.IsBullet = i % 17 == 0;
            b.IgnoreCCD = i % 5 == 0;
            if (i % 11 == 0)
                b.LinearVelocity = new Vector2(0f, -40f);
            if (hinged)
            {
                var hinge = new RevoluteJoint(previous!, b, (previous!.Position + b.Position) / 2f, true) { LimitEnabled = true };
                hinge.SetLimits(-0.5f, 0.5f);
                world.Add(hinge);
            }
            previous = b;
        }
    }

    /// <summary>A thin plank fired down at 90 m/s onto a thin floor, which is swept against or not.</summary>
    public static Body FiredPlank(World world, bool sweepGround)
    {
        var ground = world.CreateBody(new Vector2(0f, 0f), 0f, BodyType.Static);
        ground.CreateRectangle(20f, 0.05f, 1f, Vector2.Zero);
        ground.IgnoreCCD = !sweepGround;
        var plank = world.CreateBody(new Vector2(0f, 3f), 0.3f, BodyType.Dynamic);
        plank.CreateRectangle(0.4f, 0.03f, 1f, Vector2.Zero);
        plank.IgnoreCCD = false;
        plank.LinearVelocity = new Vector2(0f, -90f);
        return plank;
    }

    /// <summary>
    /// The mixed rain (<see cref="Populate"/>) stepped while it loses and regains touching contacts in every way
    /// the world has: bodies removed from the heap, bodies switched off and on again, fixtures made sensors and
    /// back, a fixture removed and another added.
    /// </summary>
    public static void RunWithChurn(World world, int steps)
    {
        var bodies = new List<Body>();
        foreach (var b in world.BodyList)
        {
            if (b.BodyType == BodyType.Dynamic)
                bodies.Add(b);
        }
        for (int i = 0; i < steps; i++)
        {
            switch (i)
            {
                case 150:
                    for (int k = 3; k < bodies.Count; k += 23)
                        world.Remove(bodies[k]);
                    break;
                case 170:
                    for (int k = 5; k < bodies.Count; k += 29)
                        bodies[k].Enabled = false;
                    break;
                case 190:
                    for (int k = 7; k < bodies.Count; k += 31)
                        bodies[k].FixtureList[0].IsSensor = true;
                    break;
                case 230:
                    for (int k = 5; k < bodies.Count; k += 29)
                        bodies[k].Enabled = true;
                    for (int k = 7; k < bodies.Count; k += 31)
                        bodies[k].FixtureList[0].IsSensor = false;
                    break;
                case 260:
                    var b = bodies[10];
                    b.Remove(b.FixtureList[0]);
                    b.CreateRectangle(0.2f, 0.1f, 1f, Vector2.Zero);
                    break;
            }
            world.Step(Dt);
        }
    }

    public static void Run(World world, int steps)
    {
        for (int i = 0; i < steps; i++)
            world.Step(Dt);
    }

    /// <summary>Every body's position and angle, in the order of the world's list: x, y, angle, x, y, angle ...</summary>
    public static float[] Poses(World world)
    {
        var poses = new float[world.BodyList.Count * 3];
        int i = 0;
        foreach (var b in world.BodyList)
        {
            poses[i++] = b.Position.X;
            poses[i++] = b.Position.Y;
            poses[i++] = b.Rotation;
        }
        return poses;
    }

    public static int Touching(World world)
    {
        int n = 0;
        foreach (var c in world.ContactList)
        {
            if (c.IsTouching)
                n++;
        }
        return n;
    }
}
