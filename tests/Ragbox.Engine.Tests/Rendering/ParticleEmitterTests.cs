/*
 * Checks the life of particles from emission to death: bursts and rate over time, the cap on their
 * number, simulation space, gravity, colour and restarting. Emitters are driven in two ways. Tests
 * about timing let the fixture's runner advance the game in steps of 1/60 second, while others
 * call Emit and Simulate directly to get a result without running frames. Long lifetimes keep
 * deaths out of the counts wherever a test is about something else.
 */
using Microsoft.Xna.Framework;
using Ragbox.Engine.Rendering;
using Ragbox.Engine.Tests.Core;

namespace Ragbox.Engine.Tests.Rendering;

public sealed class ParticleEmitterTests
{
    private const float Frame = 1f / 60f;

    private readonly EngineFixture fx = new(Frame);

    /// <summary>
    /// The settings are applied before the component is attached, so PlayOnAwake, bursts and rate
    /// are in place by the time the emitter can start playing. The fixed seed makes random values
    /// repeat from run to run.
    /// </summary>
    private ParticleEmitter Make(Action<ParticleEmitter> setup)
    {
        var e = fx.Spawn("fx");
        var p = new ParticleEmitter { RandomSeed = 7 };
        setup(p);
        e.AddComponent(p);
        return p;
    }

    [Fact]
    public void BurstAtTheStartEmitsItsCountOnTheFirstFrame()
    {
        var p = Make(p =>
        {
            p.RateOverTime = 0f;
            p.SetBursts(new ParticleBurst(0f, 30), new ParticleBurst(0.5f, 12));
            p.StartLifetime = 10f;
            p.Looping = false;
        });
        fx.Runner.Frame();
        Assert.Equal(30, p.ParticleCount);
        // Together with the first frame this reaches roughly 0.47 s, just short of the second
        // burst at 0.5 s; the next 0.1 s crosses it and adds 12 to the 30.
        fx.Runner.RunSeconds(0.45f);
        Assert.Equal(30, p.ParticleCount);
        fx.Runner.RunSeconds(0.1f);
        Assert.Equal(42, p.ParticleCount);
    }

    [Theory]
    [InlineData(10f, 1f, 10)]
    [InlineData(60f, 0.5f, 30)]
    [InlineData(25f, 2f, 50)]
    public void RateEmitsPerSecond(float rate, float seconds, int expected)
    {
        var p = Make(p =>
        {
            p.RateOverTime = rate;
            p.StartLifetime = 100f;
        });
        fx.Runner.RunSeconds(seconds);
        // One particle fewer is accepted, because adding up fractions of a particle over many
        // float time steps can end just short of the last whole one.
        Assert.InRange(p.ParticleCount, expected - 1, expected);
    }

    [Fact]
    public void ParticlesDieAfterTheirLifetime()
    {
        var p = Make(p =>
        {
            p.RateOverTime = 0f;
            p.SetBursts(new ParticleBurst(0f, 20));
            p.StartLifetime = 0.5f;
            // The emitter's own duration ends well before the particles die, so the last
            // assertions see both conditions at once: nothing more to emit and nothing left alive.
            p.Duration = 0.2f;
            p.Looping = false;
        });
        fx.Runner.Frame();
        Assert.Equal(20, p.ParticleCount);
        // About 0.47 s have passed after this, inside the 0.5 s lifetime. The following 0.1 s
        // takes the particles past it, and they go together as they were born together.
        fx.Runner.RunSeconds(0.45f);
        Assert.Equal(20, p.ParticleCount);
        fx.Runner.RunSeconds(0.1f);
        Assert.Equal(0, p.ParticleCount);
        Assert.False(p.IsEmitting);
        Assert.False(p.IsAlive);
    }

    [Fact]
    public void LoopingRepeatsBurstsEveryCycle()
    {
        var p = Make(p =>
        {
            p.RateOverTime = 0f;
            p.Duration = 1f;
            p.SetBursts(new ParticleBurst(0f, 5));
            p.StartLifetime = 100f;
        });
        fx.Runner.RunSeconds(2.5f);
        // Cycles start at 0, 1 and 2 seconds, and the burst at time 0 of a cycle fires in each: 3
        // * 5 = 15.
        Assert.Equal(15, p.ParticleCount);
        Assert.True(p.IsEmitting);
    }

    [Fact]
    public void NonLoopingRateStopsAtTheEndOfTheDuration()
    {
        var p = Make(p =>
        {
            p.RateOverTime = 20f;
            p.Duration = 0.5f;
            p.Looping = false;
            p.StartLifetime = 100f;
        });
        fx.Runner.RunSeconds(2f);
        // 20 per second for 0.5 s makes 10, with one fewer allowed for rounding. The remaining 1.5
        // s must add none.
        Assert.InRange(p.ParticleCount, 9, 10);
        Assert.False(p.IsEmitting);
    }

    [Fact]
    public void MaxParticlesCapsTheCount()
    {
        var p = Make(p =>
        {
            p.MaxParticles = 8;
            // A burst larger than the cap is cut to what fits, and further emission during the
            // second finds no room, since the particles live for 10 s.
            p.SetBursts(new ParticleBurst(0f, 100));
            p.StartLifetime = 10f;
        });
        fx.Runner.RunSeconds(1f);
        Assert.Equal(8, p.ParticleCount);
    }

    // The storage grows as particles are emitted: across its first size, in one go or bit by bit,
    // up to the cap and no further.
    [Theory]
    [InlineData(1000, new[] { 40 }, 40)]
    [InlineData(1000, new[] { 10, 10, 10, 10, 10 }, 50)]
    [InlineData(17, new[] { 16, 5 }, 17)]
    [InlineData(24, new[] { 100 }, 24)]
    [InlineData(0, new[] { 5 }, 0)]
    public void EmittingGrowsUpToTheCap(int max, int[] emits, int expected)
    {
        var p = Make(p =>
        {
            // With automatic playing off, the Emit calls are the sole source of particles. In the
            // row with cap 17, the first call adds 16 and the second has room for just one of its
            // 5.
            p.PlayOnAwake = false;
            p.StartLifetime = 10f;
            p.MaxParticles = max;
        });
        foreach (int n in emits)
            p.Emit(n);
        Assert.Equal(expected, p.ParticleCount);
    }

    [Fact]
    public void GrowingKeepsTheLiveParticlesAndLoweringTheCapDropsTheRest()
    {
        var p = Make(p =>
        {
            p.PlayOnAwake = false;
            p.StartLifetime = 10f;
            // A range of speeds makes the particles differ, so the comparisons below would notice
            // one that was moved, swapped or replaced.
            p.StartSpeed = new FloatRange(1f, 5f);
        });
        p.Emit(10);
        // A copy is taken because the next Emit changes the emitter's particles, and the test
        // needs their earlier values.
        Particle[] first = p.Particles.ToArray();
        p.Emit(90);
        Assert.Equal(100, p.ParticleCount);
        Assert.Equal(first, p.Particles[..10].ToArray());

        // Lowering the cap takes effect at once, without a frame, and keeps the particles at the
        // front of the list. The emitter is then full, so the next Emit adds nothing.
        p.MaxParticles = 4;
        Assert.Equal(4, p.ParticleCount);
        Assert.Equal(first[..4], p.Particles.ToArray());
        p.Emit(3);
        Assert.Equal(4, p.ParticleCount);
    }

    [Fact]
    public void StopKeepsLiveParticlesAndClearRemovesThem()
    {
        var p = Make(p =>
        {
            p.RateOverTime = 60f;
            // Ten seconds outlast the whole test, so a count that stays the same after Stop shows
            // that emission ended and that Stop removed nothing.
            p.StartLifetime = 10f;
        });
        fx.Runner.RunSeconds(0.5f);
        int n = p.ParticleCount;
        p.Stop();
        fx.Runner.RunSeconds(0.5f);
        Assert.Equal(n, p.ParticleCount);
        p.Clear();
        Assert.Equal(0, p.ParticleCount);
        // Play after Stop and Clear must begin emitting again; half a second at 60 per second is
        // ample for a count above zero.
        p.Play();
        fx.Runner.RunSeconds(0.5f);
        Assert.True(p.ParticleCount > 0);
    }

    [Fact]
    public void ParticlesStartInsideTheShapeAndMoveOutward()
    {
        var p = Make(p =>
        {
            p.RateOverTime = 0f;
            p.ShapeRadius = 0.5f;
            p.StartSpeed = 2f;
            p.StartLifetime = 10f;
        });
        p.Emit(200);
        foreach (var q in p.Particles)
        {
            // The small margin takes up float rounding for particles placed right at the rim of
            // the shape.
            Assert.True(q.Position.Length() <= 0.5f + 1e-5f);
            Assert.Equal(2f, q.Velocity.Length(), 3);
            // Very close to the centre the outward direction is too badly defined to compare, so
            // those particles are checked for speed alone.
            if (q.Position.Length() > 1e-3f)
                Assert.True(Vector2.Dot(q.Position, q.Velocity) > 0f);
        }
    }

    [Fact]
    public void WorldSpaceParticlesStayBehindAndLocalOnesFollow()
    {
        var world = Make(p =>
        {
            p.SimulationSpace = SimulationSpace.World;
            p.ShapeRadius = 0f;
            p.StartSpeed = 0f;
            p.RateOverTime = 0f;
            p.StartLifetime = 10f;
        });
        // The emitter is moved before emitting and again afterwards, so the particle's birthplace
        // and the emitter's present place differ. Stored positions are put through DrawMatrix,
        // since that product is where a particle appears whichever space it is simulated in.
        world.Transform.Position = new Vector3(3f, 4f, 0f);
        world.Emit(1);
        world.Transform.Position = new Vector3(100f, 0f, 0f);
        Assert.Equal(new Vector2(3f, 4f), Vector2.Transform(world.Particles[0].Position, world.DrawMatrix));

        // SimulationSpace is left alone here, so this also pins local space as the default.
        var local = Make(p =>
        {
            p.ShapeRadius = 0f;
            p.StartSpeed = 0f;
            p.RateOverTime = 0f;
            p.StartLifetime = 10f;
        });
        local.Transform.Position = new Vector3(3f, 4f, 0f);
        local.Emit(1);
        local.Transform.Position = new Vector3(100f, 0f, 0f);
        Assert.Equal(new Vector2(100f, 0f), Vector2.Transform(local.Particles[0].Position, local.DrawMatrix));
    }

    [Fact]
    public void GravityModifierPullsParticlesDown()
    {
        var p = Make(p =>
        {
            p.SimulationSpace = SimulationSpace.World;
            p.ShapeRadius = 0f;
            p.StartSpeed = 0f;
            p.RateOverTime = 0f;
            p.StartLifetime = 10f;
            p.GravityModifier = 2f;
        });
        p.Emit(1);
        p.Simulate(0.5f);
        // Gravity of 9.81 times the modifier 2 over 0.5 s gives 9.81 units per second, negative
        // because up is positive Y.
        Assert.Equal(-9.81f, p.Particles[0].Velocity.Y, 3);
    }

    [Fact]
    public void ColourOverLifeTintsTheStartColour()
    {
        var p = Make(p =>
        {
            p.RateOverTime = 0f;
            p.StartLifetime = 1f;
            p.StartColor = new Color(255, 128, 0, 255);
            p.ColorOverLifetime = new ColorGradient(new Color(255, 255, 255, 255), new Color(255, 255, 255, 0));
        });
        p.Emit(1);
        Assert.Equal(255, p.Particles[0].Color.A);
        // Half the lifetime passes, so the gradient stands at white with alpha 127.5. It
        // multiplies the start colour: red stays 255, green stays near 128 and alpha halves. The
        // ranges allow either rounding.
        p.Simulate(0.5f);
        var c = p.Particles[0].Color;
        Assert.InRange(c.A, 126, 129);
        Assert.Equal(255, c.R);
        Assert.InRange(c.G, 127, 128);
    }

    [Fact]
    public void DeactivatingClearsAndReactivatingPlaysAgain()
    {
        var p = Make(p =>
        {
            p.RateOverTime = 0f;
            p.SetBursts(new ParticleBurst(0f, 4));
            p.StartLifetime = 10f;
        });
        fx.Runner.Frame();
        Assert.Equal(4, p.ParticleCount);
        // The particles go as soon as the entity is deactivated, with no frame in between.
        // Reactivating starts playback from time 0, which is why the burst fires a second time.
        p.Entity.SetActive(false);
        Assert.Equal(0, p.ParticleCount);
        p.Entity.SetActive(true);
        fx.Runner.Frame();
        Assert.Equal(4, p.ParticleCount);
    }

    [Fact]
    public void GradientBlendsBetweenKeys()
    {
        // The keys are given out of order on purpose: evaluation has to go by their times, 0, 0.5
        // and 1. Times outside that range take the colour of the nearest end key.
        var g = new ColorGradient(new GradientKey(0.5f, Color.Black), new GradientKey(0f, Color.White), new GradientKey(1f, new Color(0, 0, 0, 0)));
        Assert.Equal(Color.White, g.Evaluate(-1f));
        // Time 0.25 is halfway between white at 0 and black at 0.5, hence 127.5 per channel. Both
        // keys are opaque, so alpha stays 255.
        var mid = g.Evaluate(0.25f);
        Assert.InRange(mid.R, 127, 128);
        Assert.Equal(255, mid.A);
        Assert.Equal(Color.Black, g.Evaluate(0.5f));
        Assert.Equal(new Color(0, 0, 0, 0), g.Evaluate(2f));
    }

    [Fact]
    public void WithoutASeedAGamesParticlesDoNotDependOnOtherGamesInTheProcess()
    {
        // RandomSeed stays unset, which makes the emitter get its randomness from elsewhere; the
        // test shows that this source belongs to the game and not to the process.
        static ParticleEmitter Unseeded(EngineFixture game)
        {
            var p = new ParticleEmitter { StartLifetime = 10f };
            game.Spawn("fx").AddComponent(p);
            return p;
        }

        var first = new EngineFixture(Frame);
        var busy = new EngineFixture(Frame);
        // Another game makes and uses emitters of its own meanwhile.
        for (int i = 0; i < 3; i++)
            Unseeded(busy).Emit(5);
        // The first game's emitter is created after the busy game has made three, and the second
        // emitter in a new game. Both are the first of their own game, so they must scatter alike;
        // a counter shared by the process would set them apart.
        ParticleEmitter a = Unseeded(first);
        a.Emit(20);
        ParticleEmitter b = Unseeded(new EngineFixture(Frame));
        b.Emit(20);

        // Checking the length first keeps the loop from passing without comparing anything.
        Assert.Equal(20, a.Particles.Length);
        for (int i = 0; i < a.Particles.Length; i++)
            Assert.Equal(a.Particles[i].Position, b.Particles[i].Position);
    }
}
