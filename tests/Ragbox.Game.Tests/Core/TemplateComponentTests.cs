/*
 * Tests the components that give pooled effects their life: timed return, timed switch-off,
 * spawning in rounds and flight. Most tests attach a component to a template, spawn it from the
 * pool, advance simulated time and then read the active state and the pool's inactive stack. The
 * two spawner tests put MySpawnParticle on an ordinary entity and count the sparks it creates
 * among the world's roots.
 */
using Microsoft.Xna.Framework;
using Ragbox.Engine.Rendering;
using Ragbox.Engine.Scene;
using Ragbox.Game.Core;

namespace Ragbox.Game.Tests.Core;

public sealed class TemplateComponentTests
{
    private readonly CoreEngineFixture fx = new();

    [Theory]
    [InlineData(false, 0.5f, false)]
    [InlineData(true, 0.5f, true)]
    public void AutoDeSpawn_returns_the_instance_after_its_delay_in_game_or_real_time(bool ignoreTimescale, float delay, bool despawnedWhilePaused)
    {
        var effect = fx.Template("Effects/Puff", root =>
        {
            root.AddComponent(new AutoDeSpawn { timeDelay = delay, ignoreTimescale = ignoreTimescale });
            return root;
        });
        var e = fx.Pool.Spawn(effect, Vector3.Zero);
        fx.Engine.Time.TimeScale = 0f;

        // The extra 0.04 s carries the run past the delay, so the result does not hang on the
        // exact frame that reaches it. With TimeScale 0, only the component that ignores it may
        // have fired by now.
        fx.Runner.RunSeconds(delay + 0.04f);

        Assert.Equal(despawnedWhilePaused, !e.ActiveSelf);
        fx.Engine.Time.TimeScale = 1f;
        fx.Runner.RunSeconds(delay + 0.04f);
        Assert.False(e.ActiveSelf);
        // In the real-time case the instance went back during the pause; the second run must not
        // add it again.
        Assert.Single(fx.Pool.Pools[effect].inactive);
    }

    [Fact]
    public void AutoDeSpawn_starts_its_full_delay_again_on_every_reuse()
    {
        var effect = fx.Template("Effects/Flash", root =>
        {
            root.AddComponent(new AutoDeSpawn { timeDelay = 1f });
            return root;
        });
        var e = fx.Pool.Spawn(effect, Vector3.Zero);
        fx.Runner.RunSeconds(0.6f);
        SimplePool.Despawn(e);

        fx.Pool.Spawn(effect, Vector3.Zero);
        // The two uses add up to 1.2 s, more than the 1 s delay, so a timer carried over from the
        // first use would already have fired. Only the next 0.44 s completes a full delay, at 1.04
        // s.
        fx.Runner.RunSeconds(0.6f);
        Assert.True(e.ActiveSelf);
        fx.Runner.RunSeconds(0.44f);
        Assert.False(e.ActiveSelf);
    }

    [Fact]
    public void AutoDisable_deactivates_without_returning_to_the_pool()
    {
        var effect = fx.Template("Effects/Glow", root =>
        {
            root.AddComponent(new AutoDisable { timeDelay = 0.3f });
            return root;
        });
        var e = fx.Pool.Spawn(effect, Vector3.Zero);

        fx.Runner.RunSeconds(0.34f);

        Assert.False(e.ActiveSelf);
        // The instance is off but not on the stack, so the pool cannot hand it out again.
        Assert.Empty(fx.Pool.Pools[effect].inactive);
    }

    [Fact]
    public void A_spawner_of_four_to_five_particles_spawns_exactly_four_a_quarter_second_apart()
    {
        var spawnTimes = new List<float>();
        var spark = fx.Template("Effects/sparkDot", root =>
        {
            root.AddComponent(new SpawnProbe(spawnTimes));
            return root;
        });
        var spawner = fx.Spawn("Spawner");
        spawner.Transform.Position = new Vector3(10, 0, 0);
        new Entity("point").Transform.SetParent(spawner.Transform, false);
        var emitter = spawner.AddComponent(new ParticleEmitter { ShapeRadius = 0.5f, PlayOnAwake = false });
        // The maximum is not reached: a range from 4 to 5 gives four particles, as Random.Next(4,
        // 5) can only return 4. The seeded random keeps the positions the same on every run.
        var component = spawner.AddComponent(new MySpawnParticle
        {
            particlePrefab = spark,
            minEmision = 4,
            maxEmision = 5,
            m_particle = emitter,
            random = new Random(3),
        });
        // Frames of 0.05 s divide the quarter second, so the spawn times are exact.
        var runner = new Ragbox.Engine.Core.HeadlessRunner(fx.Engine, 0.05f);

        component.Play(0f);
        Assert.True(component.isPlaying);
        runner.RunSeconds(2f);

        // Rounding removes the small error that builds up when 0.05 s frames are summed as floats.
        Assert.Equal([0f, 0.25f, 0.5f, 0.75f], spawnTimes.Select(t => MathF.Round(t, 3)));
        Assert.False(component.isPlaying);
        var sparks = fx.Engine.World.Roots.Where(r => r.Name.StartsWith("sparkDot", StringComparison.Ordinal)).ToList();
        Assert.Equal(4, sparks.Count);
        // ShapeRadius is 0.5 and the spawner stands at (10, 0), so each spark must lie within half
        // a unit of that point.
        Assert.All(sparks, s => Assert.InRange(Vector2.Distance(s.Transform.Position2D, new Vector2(10, 0)), 0f, 0.5f));
    }

    [Fact]
    public void Stopping_a_looping_spawner_ends_its_rounds()
    {
        var spark = fx.Template("Effects/loopDot");
        var spawner = fx.Spawn("Spawner");
        var component = spawner.AddComponent(new MySpawnParticle { particlePrefab = spark, minEmision = 10, maxEmision = 11, isLoop = true });

        component.Play(0.1f);
        fx.Runner.RunSeconds(1f);
        component.Stop();
        // Counted right after Stop; a round still running would raise the number during the next
        // second.
        int count = fx.Engine.World.Roots.Count(r => r.Name.StartsWith("loopDot", StringComparison.Ordinal));
        fx.Runner.RunSeconds(1f);

        Assert.InRange(count, 10, 11);
        Assert.False(component.isPlaying);
        Assert.Equal(count, fx.Engine.World.Roots.Count(r => r.Name.StartsWith("loopDot", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_moving_particle_flies_along_its_facing_and_goes_back_after_its_lifetime()
    {
        var effect = fx.Template("Effects/blood", root =>
        {
            root.AddComponent(new ParticleEmitter { StartLifetime = 0.5f, PlayOnAwake = false });
            root.AddComponent(new MyParticle { minSpeed = 2f, maxSpeed = 2f });
            return root;
        });

        // A reused instance is posed before its activation, so its flight starts from the spawn pose.
        fx.Pool.Preload(effect, 1);
        var e = fx.Pool.Spawn(effect, new Vector3(1, 1, 0), 90f);
        fx.Runner.RunSeconds(0.3f);

        // At 90 degrees the particle faces up. Equal speed limits fix the speed at 2, so 0.3 s
        // moves it 0.6: Y goes from 1 to 1.6 and X stays at 1.
        Assert.Equal(1f, e.Transform.Position.X, 3);
        Assert.Equal(1.6f, e.Transform.Position.Y, 2);
        // Brings the total to 0.54 s, just past the 0.5 s lifetime.
        fx.Runner.RunSeconds(0.24f);
        Assert.False(e.ActiveSelf);
        // Kill returns how many tweens it stopped; zero shows that no flight tween is left to move
        // the instance after it is reused.
        Assert.Equal(0, fx.Engine.Tweens.Kill(e));
    }

    /// <summary>
    /// The list is passed in by the test and shared by all instances, so it collects one game time
    /// per activation in spawn order.
    /// </summary>
    private sealed class SpawnProbe(List<float> times) : Component
    {
        protected override void OnActivate() => times.Add(Engine.Time.Time);
    }
}
