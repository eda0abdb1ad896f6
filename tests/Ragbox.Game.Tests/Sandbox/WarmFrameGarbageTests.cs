using Ragbox.Engine.Physics;
using Ragbox.Game.Core;
using Ragbox.Game.Living;
using Ragbox.Shared;

namespace Ragbox.Game.Tests.Sandbox;

/// <summary>
/// Humans in play make no garbage once the game is warm: frames of the whole game with humans
/// standing, walking both ways, bleeding from fresh wounds or fighting each other (bare-handed or
/// with blades) allocate nothing outside the physics step. (What the step allocates is the contact
/// bookkeeping growing to a new high of touching pairs, which is kept, not thrown away.) Garbage
/// made every frame, or with every wound or blow, shows in every stretch of frames; a one-off event
/// (a human knocked off its feet, a part's first hit mark) shows in one stretch only. So the test
/// looks for one clean stretch among a few in a row.
/// </summary>
public sealed class WarmFrameGarbageTests : IDisposable
{
    private const int WarmFrames = 150;
    private const int StretchFrames = 100;
    private const int Stretches = 3;
    private const int WoundEveryFrames = 3;

    private readonly SandboxFixture fx = new((int)MapName.Map1);

    public void Dispose() => fx.Dispose();

    [Fact]
    public void A_warm_frame_of_standing_walking_and_bleeding_humans_allocates_nothing()
    {
        // One standing, three walking away from each other, so no two meet.
        var humans = new List<HumanController>
        {
            fx.StandingHuman(ObjectID.TomatoMan, -12f),
            fx.StandingHuman(ObjectID.MetalMan, -3f),
            fx.StandingHuman(ObjectID.PlasticMan, 3f),
            fx.StandingHuman(ObjectID.TomatoMan, 9f),
        };
        humans[1].FlipAllPart(false);
        var walkers = new[] { (humans[1], -1f), (humans[2], 1f), (humans[3], 1f) };
        var starts = new float[walkers.Length];
        for (int i = 0; i < walkers.Length; i++)
        {
            starts[i] = walkers[i].Item1.Transform.Position.X;
            walkers[i].Item1.RunAnimWalk();
        }
        // A part keeps its first blood splashes and hit marks and moves them to later wounds.
        FirstWounds.Give(humans);
        var random = new Random(3);
        int frame = 0;
        for (int i = 0; i < WarmFrames; i++)
            WoundAndRun(humans, random, frame++);

        long[] stretches = OutsideStepBytes(() => WoundAndRun(humans, random, frame++));

        Assert.True(stretches.Min() == 0, $"bytes outside the physics step in each stretch of {StretchFrames} frames: {string.Join(", ", stretches)}");
        Assert.All(humans, h => Assert.False(h.isDied));
        for (int i = 0; i < walkers.Length; i++)
        {
            (HumanController walker, float way) = walkers[i];
            Assert.True((walker.Transform.Position.X - starts[i]) * way > 0.5f, $"{walker.characterType} walked from {starts[i]} to {walker.Transform.Position.X}");
        }
    }

    [Theory]
    [InlineData(ObjectID.None)]
    [InlineData(ObjectID.Katana)]
    public void A_warm_frame_of_two_humans_fighting_allocates_nothing(ObjectID weapon)
    {
        HumanController red = fx.StandingHuman(ObjectID.MetalMan, -2f);
        HumanController green = fx.StandingHuman(ObjectID.MetalMan, 0.5f);
        green.FlipAllPart(false);
        red.ChangeTeam(TeamLivingType.Red);
        green.ChangeTeam(TeamLivingType.Green);
        if (weapon != ObjectID.None)
        {
            fx.HandOver(red, weapon);
            fx.HandOver(green, weapon);
            Assert.True(red.isHoldWeapon && green.isHoldWeapon, $"both hold the {weapon}");
        }
        red.AutoAttack(true);
        green.AutoAttack(true);
        fx.Runner.RunFrames(WarmFrames);

        long[] stretches = OutsideStepBytes(fx.Runner.Frame);

        Assert.True(stretches.Min() == 0, $"bytes outside the physics step in each stretch of {StretchFrames} frames: {string.Join(", ", stretches)}");
        Assert.NotNull(red.tweenAttack);
        Assert.NotNull(green.tweenAttack);
    }

    // Bytes allocated on this thread outside Aether's step, over each of a few stretches of frames in a row.
    private long[] OutsideStepBytes(Action frame)
    {
        PhysicsWorld physics = fx.Engine.GetPhysics();
        var stretches = new long[Stretches];
        for (int s = 0; s < Stretches; s++)
        {
            long insideStep = 0;
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < StretchFrames; i++)
            {
                frame();
                insideStep += physics.LastSolverAllocatedBytes;
            }
            stretches[s] = GC.GetAllocatedBytesForCurrentThread() - before - insideStep;
        }
        return stretches;
    }

    // A frame of the whole game, with a wound on a random part of a random human every few frames.
    private void WoundAndRun(List<HumanController> humans, Random random, int frame)
    {
        if (frame % WoundEveryFrames == 0)
        {
            HumanController human = humans[random.Next(humans.Count)];
            BaseBodyPartController part = human.bodyParts[random.Next(human.bodyParts.Count)];
            part.BleedingEffect(part.GetRandomPosInTexture(), 5, 0.8f);
        }
        fx.Runner.Frame();
    }
}
