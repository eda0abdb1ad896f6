using Microsoft.Xna.Framework;
using Ragbox.Engine.Physics;
using Ragbox.Engine.Tests.Physics;
using Ragbox.Game.Core;
using Ragbox.Game.Living;

namespace Ragbox.Game.Tests.Sandbox;

/// <summary>
/// A game plays out the same whether it runs alone or at the same time as other games on other threads of
/// the same process (as the test classes of a suite do): nothing a running game keeps or reads is shared
/// with another game. Each game is a short fight of the whole game (two humans with blades or guns, two
/// walking and bleeding from wounds given at random, a crate), and every body's pose and speed is hashed
/// each frame. The games differ from each other (so a value one leaves where another reads shows; games
/// alike would leave the same values); it failed on every run while a chain's scratch edge in the physics
/// engine was shared by all threads.
/// </summary>
public sealed class ParallelGamesTests
{
    private const int Games = 4;
    private const int Frames = 200;
    private const int WoundEveryFrames = 3;

    // The fighters' weapon in each game: blades and guns (whose shots are ray casts and bullets).
    private static readonly ObjectID[] Weapons = [ObjectID.Katana, ObjectID.Pistol, ObjectID.Ak47, ObjectID.Shotgun];

    [Fact]
    public void Games_played_at_once_on_threads_play_out_as_each_does_alone()
    {
        var alone = new Recording[Games];
        for (int i = 0; i < Games; i++)
            alone[i] = Play(i, null);

        var together = new Recording[Games];
        // Every game takes each frame at the same moment as the others, so their steps run side by side.
        using var lockstep = new Barrier(Games);
        var threads = new Thread[Games];
        var errors = new Exception?[Games];
        for (int i = 0; i < Games; i++)
        {
            int index = i;
            threads[i] = new Thread(() =>
            {
                try
                {
                    together[index] = Play(index, lockstep);
                }
                catch (Exception e)
                {
                    errors[index] = e;
                    lockstep.RemoveParticipant();
                }
            });
            threads[i].Start();
        }
        foreach (Thread thread in threads)
            thread.Join();

        Assert.All(errors, e => Assert.Null(e));
        for (int i = 0; i < Games; i++)
            Assert.True(alone[i].FirstDifference(together[i]) is null, $"game {i}: {alone[i].Describe(together[i])}");
    }

    // The scene, played frame by frame; each game places its humans a little apart from the others' and
    // wounds them at random of its own, so two games never compute the same thing at once. With a barrier,
    // each recorded frame waits for the other games.
    private static Recording Play(int game, Barrier? lockstep)
    {
        using var fx = new SandboxFixture((int)MapName.Map1);
        float dx = 0.37f * game;
        HumanController red = fx.StandingHuman(ObjectID.MetalMan, -2f + dx);
        HumanController green = fx.StandingHuman(ObjectID.MetalMan, 0.5f + dx);
        green.FlipAllPart(false);
        red.ChangeTeam(TeamLivingType.Red);
        green.ChangeTeam(TeamLivingType.Green);
        foreach (HumanController human in new[] { red, green })
        {
            fx.HandOver(human, Weapons[game % Weapons.Length]);
            Assert.True(human.isHoldWeapon, $"{human.characterType} holds the weapon");
        }
        HumanController left = fx.StandingHuman(ObjectID.TomatoMan, -9f + dx);
        HumanController right = fx.StandingHuman(ObjectID.PlasticMan, 6f + dx);
        left.FlipAllPart(false);
        left.RunAnimWalk();
        right.RunAnimWalk();
        fx.Spawn(ObjectID.Wood, new Vector2(3f + dx, 3f));
        red.AutoAttack(true);
        green.AutoAttack(true);

        var humans = new List<HumanController> { red, green, left, right };
        var random = new Random(5 + game);
        var recording = new Recording();
        var bodies = new List<RigidBody2D>();
        PhysicsWorld physics = fx.Engine.GetPhysics();
        for (int frame = 0; frame < Frames; frame++)
        {
            if (frame % WoundEveryFrames == 0)
            {
                HumanController human = humans[random.Next(humans.Count)];
                BaseBodyPartController part = human.bodyParts[random.Next(human.bodyParts.Count)];
                part.BleedingEffect(part.GetRandomPosInTexture(), 5, 0.8f);
            }
            lockstep?.SignalAndWait();
            fx.Runner.Frame();
            bodies.Clear();
            physics.CollectBodies(bodies);
            recording.Add(bodies);
        }
        return recording;
    }

    // Per frame, each body's entity name and a hash of its pose, in the world's order.
    private sealed class Recording
    {
        private readonly List<(string Name, ulong Pose)[]> frames = [];

        public void Add(List<RigidBody2D> bodies)
        {
            var poses = new (string, ulong)[bodies.Count];
            for (int i = 0; i < bodies.Count; i++)
            {
                var hash = new PoseHash();
                hash.Add(bodies[i].Position, bodies[i].Rotation);
                hash.Add(bodies[i].Velocity, bodies[i].AngularVelocity);
                poses[i] = (bodies[i].Entity.Name, hash.Value);
            }
            frames.Add(poses);
        }

        public (int Frame, int Body)? FirstDifference(Recording other)
        {
            for (int f = 0; f < frames.Count; f++)
            {
                var a = frames[f];
                var b = other.frames[f];
                for (int i = 0; i < Math.Max(a.Length, b.Length); i++)
                {
                    if (i >= a.Length || i >= b.Length || a[i] != b[i])
                        return (f, i);
                }
            }
            return null;
        }

        public string Describe(Recording other)
        {
            if (FirstDifference(other) is not (int f, int i))
                return "the same";
            string Body((string Name, ulong Pose)[] poses) => i < poses.Length ? $"{poses[i].Name} {poses[i].Pose:x16}" : "none";
            return $"first differs at frame {f}, body {i}: alone {Body(frames[f])}, beside others {Body(other.frames[f])} ({frames[f].Length} and {other.frames[f].Length} bodies)";
        }
    }
}
