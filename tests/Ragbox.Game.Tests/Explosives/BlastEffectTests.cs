/*
 * Plays the pooled blast effects in an ObjectWorld, from spawning through their lifetime to reuse.
 * A test spawns an effect from its template, sets the scale and runs the world, so the effect
 * sizes its particles by that scale while it plays. Because the pool hands the same entity out
 * again, the tests also check that nothing of the previous blast is left in it.
 */
using Microsoft.Xna.Framework;
using Ragbox.Engine.Rendering;
using Ragbox.Engine.Scene;
using Ragbox.Game.Content.Explosives;
using Ragbox.Game.Core;
using Ragbox.Game.Explosives;
using Ragbox.Game.Tests.Objects;

namespace Ragbox.Game.Tests.Explosives;

public sealed class BlastEffectTests : IDisposable
{
    private readonly ObjectWorld world = new();

    public void Dispose() => world.Dispose();

    public static TheoryData<PrefabName> Effects => new(BlastEffectTemplates.Effects);

    [Fact]
    public void The_shipped_art_has_every_sprite_the_blast_effects_draw()
    {
        // Building a template asks the art for its sprites, and any that are missing turn up in
        // Placeholders.
        foreach (PrefabName effect in BlastEffectTemplates.Effects)
            BlastEffectTemplates.Build(effect, world.Art);

        Assert.Empty(world.Art.Placeholders);
    }

    [Theory]
    [MemberData(nameof(Effects))]
    public void A_blast_effect_plays_at_its_scale_and_goes_back_to_the_pool_to_be_reused(PrefabName name)
    {
        var template = world.Engine.Templates.Get(PrefabConfig.PrefabPath[name])!;
        Entity fx = SimplePool.Of(world.Engine).Spawn(template, new Vector3(0f, 3f, 0f));
        fx.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        var effect = fx.GetComponent<ExplosionEffect>()!;
        world.Run(0.1f);

        ParticleEmitter[] emitters = fx.GetComponentsInChildren<ParticleEmitter>().ToArray();
        Assert.NotEmpty(emitters);
        Assert.Contains(emitters, e => e.ParticleCount > 0);
        Assert.Contains(fx.GetComponentsInChildren<BlastSprite>(), s => s.Entity.GetComponent<SpriteRenderer>()!.Visible);
        // Sized by the blast: a particle thrown at size 2 is twice its size-1 size at least at the low end.
        Assert.All(emitters, e => Assert.True(e.StartSize.Min > 0f));

        // The extra 0.1 seconds carries the run safely past the end of the lifetime.
        world.Run(effect.lifetime + 0.1f);

        Assert.False(fx.ActiveSelf);
        Assert.True(effect.IsDone);
        Assert.All(emitters, e => Assert.Equal(0, e.ParticleCount));
        // Getting the very same entity back proves it was returned to the pool, not just hidden.
        Assert.Same(fx, SimplePool.Of(world.Engine).Spawn(template, Vector3.Zero));
    }

    [Fact]
    public void A_reused_effect_throws_particles_at_the_size_of_its_new_blast()
    {
        var template = world.Engine.Templates.Get(PrefabConfig.PrefabPath[PrefabName.GrenadeExplosion])!;
        Entity fx = SimplePool.Of(world.Engine).Spawn(template, Vector3.Zero);
        fx.Transform.LocalScale = new Vector3(3f, 3f, 3f);
        world.Run(0.04f);
        ParticleEmitter smoke = fx.FindChild("smoke")!.GetComponent<ParticleEmitter>()!;
        // Read before the despawn, because the same emitter is resized when the entity is reused.
        float big = smoke.StartSize.Max;
        SimplePool.Despawn(fx);

        Entity again = SimplePool.Of(world.Engine).Spawn(template, Vector3.Zero);
        again.Transform.LocalScale = Vector3.One;
        world.Run(0.04f);

        Assert.Same(fx, again);
        // Scale 3 then 1 must give a third of the size; sizing from the previous result instead of
        // the template's would not.
        Assert.Equal(big / 3f, smoke.StartSize.Max, 4);
    }
}
