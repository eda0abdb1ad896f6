/*
 * Measures how a human's walk plays out in a running sandbox: each test spawns one human on Map1,
 * lets it settle for a second, starts the walk and then reads positions or forces off it. xUnit
 * builds a new instance for each case, so no case sees the world of another.
 */
using Microsoft.Xna.Framework;
using Ragbox.Game.Core;
using Ragbox.Game.Living;

namespace Ragbox.Game.Tests.Sandbox;

/// <summary>Humans of every material walking on a map's flat floor, as a player sees them: fast enough to notice, and on their feet.</summary>
public sealed class WalkingSpeedTests : IDisposable
{
    private readonly SandboxFixture fx = new((int)MapName.Map1);

    public void Dispose() => fx.Dispose();

    [Theory]
    [InlineData(ObjectID.TomatoMan, true)]
    [InlineData(ObjectID.PlasticMan, true)]
    [InlineData(ObjectID.MetalMan, true)]
    [InlineData(ObjectID.TomatoMan, false)]
    [InlineData(ObjectID.MetalMan, false)]
    public void A_human_walks_at_least_a_unit_a_second_and_stays_upright_nine_tenths_of_the_time(ObjectID id, bool right)
    {
        // A right walker starts at -8 and a left one at 8, so both head for the middle of the map.
        HumanController human = fx.Spawn(id, new Vector2(right ? -8f : 8f, 0.5f)).GetComponent<HumanController>()!;
        if (!right)
            human.FlipAllPart(false);
        fx.Run(1f);
        float start = human.Transform.Position.X;
        float standingHead = human.Transform.Position.Y;

        human.RunAnimWalk();
        int upright = 0;
        const int frames = 300;
        for (int i = 0; i < frames; i++)
        {
            fx.Runner.Frame();
            if (human.Transform.Position.Y > 0.75f * standingHead)
                upright++;
        }

        // The sign makes progress in the asked direction positive: going left from 8 to 3 is -5 *
        // -1 = 5 units, while a walk the wrong way gives a negative speed and fails.
        float speed = (human.Transform.Position.X - start) * (right ? 1f : -1f) / (frames * SandboxFixture.Frame);
        Assert.True(speed >= 1f, $"walked {speed:0.00} units a second");
        Assert.True(upright >= 0.9f * frames, $"upright {upright} of {frames} frames");
    }

    [Fact]
    public void Stopping_a_walk_ends_the_push_on_the_hips()
    {
        HumanController human = fx.Spawn(ObjectID.PlasticMan, new Vector2(-8f, 0.5f)).GetComponent<HumanController>()!;
        fx.Run(1f);
        human.RunAnimWalk();
        fx.Run(0.5f);
        var hips = human.GetConstantForce(BodyType.LowerBody, true)!;
        Assert.True(hips.Force.X > 0f);

        human.CleanAnim();
        Assert.Equal(0f, hips.Force.X);
    }
}
