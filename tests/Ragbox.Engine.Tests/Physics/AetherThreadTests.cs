using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;

namespace Ragbox.Engine.Tests.Physics;

/// <summary>
/// Worlds stepped at the same time on their own threads (as the tests of a suite do) step exactly as each
/// does alone: nothing one world computes is kept where another world's step can overwrite it.
/// </summary>
public class AetherThreadTests
{
    private const float Dt = 0.02f;
    private const int Worlds = 4;
    private const int Steps = 150;

    [Fact]
    public void Worlds_stepping_on_threads_at_once_give_the_poses_and_ray_hits_of_each_alone()
    {
        var alone = new List<float>[Worlds];
        for (int i = 0; i < Worlds; i++)
        {
            var world = PileOnChainGround(i);
            alone[i] = [];
            for (int step = 0; step < Steps; step++)
                StepAndRecord(world, i, alone[i]);
        }

        var together = new List<float>[Worlds];
        // Every world takes each step at the same moment as the others, so their contacts against the
        // chain grounds are evaluated side by side.
        using var lockstep = new Barrier(Worlds);
        var threads = new Thread[Worlds];
        for (int i = 0; i < Worlds; i++)
        {
            int index = i;
            threads[i] = new Thread(() =>
            {
                var world = PileOnChainGround(index);
                var record = new List<float>();
                for (int step = 0; step < Steps; step++)
                {
                    lockstep.SignalAndWait();
                    StepAndRecord(world, index, record);
                }
                together[index] = record;
            });
            threads[i].Start();
        }
        foreach (var thread in threads)
            thread.Join();

        for (int i = 0; i < Worlds; i++)
            Assert.Equal(alone[i], together[i]);
    }

    /// <summary>
    /// A zigzag chain ground of its own per <paramref name="index"/> (so two worlds' edges differ) under
    /// boxes and balls that land on it, slide down its slopes and come to rest.
    /// </summary>
    private static World PileOnChainGround(int index)
    {
        var world = new World(new Vector2(0f, -9.81f));
        var ground = world.CreateBody(Vector2.Zero, 0f, BodyType.Static);
        var points = new Vertices();
        for (int k = 0; k <= 40; k++)
            points.Add(new Vector2(-10f + k * 0.5f, (k % 2 == 0 ? 0f : 0.15f + 0.1f * index) + 0.02f * index * k));
        ground.CreateChainShape(points);
        for (int k = 0; k < 30; k++)
        {
            var b = world.CreateBody(new Vector2(-6f + k * 0.41f, 1.5f + 0.3f * (k % 4) + 0.02f * index * k), 0.1f * k, BodyType.Dynamic);
            b.SleepingAllowed = false;
            if (k % 3 == 0)
                b.CreateCircle(0.08f + 0.01f * index, 1f).Friction = 0.4f;
            else
                b.CreateRectangle(0.2f + 0.02f * index, 0.12f, 1f, Vector2.Zero).Friction = 0.4f;
        }
        return world;
    }

    /// <summary>One step, then every body's pose and where rays cast straight down meet the ground.</summary>
    private static void StepAndRecord(World world, int index, List<float> record)
    {
        world.Step(Dt);
        foreach (var b in world.BodyList)
        {
            record.Add(b.Position.X);
            record.Add(b.Position.Y);
            record.Add(b.Rotation);
        }
        for (int k = 0; k < 20; k++)
        {
            float x = -9.7f + k * 0.97f + 0.05f * index;
            float fraction = -1f;
            world.RayCast((fixture, point, normal, f) =>
            {
                if (fixture.Body.BodyType != BodyType.Static)
                    return -1f;
                fraction = f;
                return f;
            }, new Vector2(x, 5f), new Vector2(x, -5f));
            record.Add(fraction);
        }
    }
}
