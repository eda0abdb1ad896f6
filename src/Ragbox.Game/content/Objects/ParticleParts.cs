using Microsoft.Xna.Framework;
using Ragbox.Engine.Rendering;
using Ragbox.Engine.Scene;
using Ragbox.Game.Core;

namespace Ragbox.Game.Content.Objects;

/// <summary>Emitter entities for the effect and fire templates.</summary>
internal static class ParticleParts
{
    /// <summary>Full colour that runs out to clear over the particle's life.</summary>
    public static readonly ColorGradient FadeOut = new(
        new GradientKey(0f, Color.White), new GradientKey(0.6f, Color.White), new GradientKey(1f, Color.Transparent));

    /// <summary>A one-shot burst of <paramref name="count"/> particles in every direction from a disc of <paramref name="radius"/>.</summary>
    public static Entity Burst(string name, ParticleLook look, int count, float radius, int sortingOrder = 20) =>
        Emitter(name, look, radius, sortingOrder, emitter =>
        {
            emitter.Looping = false;
            emitter.Duration = look.Lifetime.Max;
            emitter.RateOverTime = 0f;
            emitter.SetBursts(new ParticleBurst(0f, count));
        });

    /// <summary>A steady stream of <paramref name="rate"/> particles a second until the entity is hidden.</summary>
    public static Entity Stream(string name, ParticleLook look, float rate, float radius, int sortingOrder = 20) =>
        Emitter(name, look, radius, sortingOrder, emitter =>
        {
            emitter.Looping = true;
            emitter.Duration = 1f;
            emitter.RateOverTime = rate;
        });

    /// <summary>
    /// An emitter that throws particles only when told (<c>Emit</c>), in an arc of
    /// <paramref name="arc"/> degrees from the entity's x axis, with room for <paramref name="maxParticles"/>.
    /// </summary>
    public static Entity OnDemand(string name, ParticleLook look, float radius, int maxParticles, int sortingOrder = 20, float arc = 360f) =>
        Emitter(name, look, radius, sortingOrder, emitter =>
        {
            emitter.Looping = false;
            emitter.PlayOnAwake = false;
            emitter.RateOverTime = 0f;
            emitter.ShapeArc = arc;
            emitter.MaxParticles = maxParticles;
        });

    private static Entity Emitter(string name, ParticleLook look, float radius, int sortingOrder, Action<ParticleEmitter> timing)
    {
        var entity = new Entity(name);
        var emitter = new ParticleEmitter
        {
            Sprite = look.Sprite,
            StartColor = look.Color,
            StartSize = look.Size,
            StartSpeed = look.Speed,
            StartLifetime = look.Lifetime,
            StartRotation = new FloatRange(0f, 360f),
            GravityModifier = look.Gravity,
            ColorOverLifetime = look.Fade,
            ShapeRadius = radius,
            ShapeArc = 360f,
            // World space: what has flown off stays where it is when the source moves or turns.
            SimulationSpace = SimulationSpace.World,
            PlayOnAwake = true,
            SortingLayerName = SortingLayerConfig.Layer_Effect,
            SortingOrder = sortingOrder,
        };
        timing(emitter);
        entity.AddComponent(emitter);
        return entity;
    }
}
