using Microsoft.Xna.Framework;
using Ragbox.Engine.Physics;
using Ragbox.Game.Core;
using Ragbox.Game.Living;

namespace Ragbox.Game.Tests.Sandbox;

/// <summary>
/// Humans in play make no garbage once the game is warm: a frame of the whole game with humans
/// standing, walking both ways and bleeding from fresh wounds allocates nothing outside the physics
/// step. (What the step allocates is the contact bookkeeping growing to a new high of touching pairs,
/// which is kept, not thrown away.)
/// </summary>
public sealed class WarmFrameGarbageTests : IDisposable
{
    private const int WarmFrames = 150;
    private const int MeasuredFrames = 100;
    private const int WoundEveryFrames = 3;

    private readonly SandboxFixture fx = new((int)MapName.Map1);

    public void Dispose() => fx.Dispose();

    [Fact]
    public void A_warm_frame_of_standing_walking_and_bleeding_humans_allocates_nothing()
    {
        var humans = new List<HumanController>
        {
            fx.StandingHuman(ObjectID.TomatoMan, -12f),
            fx.StandingHuman(ObjectID.PlasticMan, -6f),
            fx.StandingHuman(ObjectID.MetalMan, 0f),
            fx.StandingHuman(ObjectID.TomatoMan, 6f),
        };
        humans[1].RunAnimWalk();
        humans[2].FlipAllPart(false);
        humans[2].RunAnimWalk();
        humans[3].RunAnimWalk();
        // A part keeps its first blood splashes and hit marks and moves them to later wounds: wound
        // every part that often first, so the frames measured are the fight under way.
        int firstWounds = Math.Max(BodyPartTomato.MaxBloodSplashes, HitMarks.MaxMarks);
        foreach (HumanController human in humans)
        {
            foreach (BaseBodyPartController part in human.bodyParts)
            {
                for (int k = 0; k < firstWounds; k++)
                    part.BleedingEffect(part.GetRandomPosInTexture(), 5, 0.8f);
            }
        }
        var random = new Random(3);
        for (int i = 0; i < WarmFrames; i++)
            WoundAndRun(humans, random, i);

        PhysicsWorld physics = fx.Engine.GetPhysics();
        long insideStep = 0;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < MeasuredFrames; i++)
        {
            WoundAndRun(humans, random, i);
            insideStep += physics.LastSolverAllocatedBytes;
        }
        long outsideStep = GC.GetAllocatedBytesForCurrentThread() - before - insideStep;

        Assert.Equal(0, outsideStep);
        Assert.All(humans, h => Assert.False(h.isDied));
        Assert.True(humans[1].Transform.Position.X > -6f + 1f, "the walking human went nowhere");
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
