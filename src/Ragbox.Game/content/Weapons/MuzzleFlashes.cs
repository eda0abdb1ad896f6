/*
 * Builds the particle entity a gun shows at its muzzle, as one root flash emitter with optional
 * spark and smoke children. Build picks the flash by kind, then hangs the extras on it through
 * Child. No emitter loops, emits over time or plays on awake, so nothing shows until other code
 * plays them, and each play gives a single burst. Flash particles move with the gun, while sparks
 * and smoke stay in world space where they were emitted.
 */
using Microsoft.Xna.Framework;
using Ragbox.Engine.Rendering;
using Ragbox.Engine.Scene;
using Ragbox.Game.Content.Objects;
using Ragbox.Game.Core;
using Ragbox.Game.Weapons;

namespace Ragbox.Game.Content.Weapons;

/// <summary>
/// The "MuzzleParticle" emitters: a flash sprite laid along the muzzle that lives a few hundredths
/// of a second, with sparks or smoke. They follow the gun (local simulation) and take only their own
/// scale, so the mirror a left-facing gun gives them turns the flash round.
/// </summary>
internal static class MuzzleFlashes
{
    /// <summary>
    /// The size factor scales only the flash; spark and smoke sizes and counts stay fixed. With
    /// size 0.5 a Blast flash is 0.4 wide but still throws 14 sparks.
    /// </summary>
    public static Entity Build(MuzzleFlashKind kind, WeaponArt art, float size = 1f)
    {
        var root = new Entity(BaseGunController.NameMuzzleParticle);
        // None has no arm of its own and lands in the default with Powder, so it still gets a
        // flash, only without sparks; a caller wanting nothing shown must not call Build.
        ParticleEmitter flash = kind switch
        {
            MuzzleFlashKind.Plasma => Flash(art.Get("muzzle_plasma", 0.4f, 0.4f), new Color(170, 255, 250), 0.36f * size, 0.08f),
            MuzzleFlashKind.Sonic => Flash(art.Get("sonic_ring", 0.3f, 0.3f), new Color(220, 190, 255), 0.4f * size, 0.1f),
            MuzzleFlashKind.Blast => Flash(art.Get("muzzle_flash", 0.5f, 0.34f), Color.White, 0.8f * size, 0.09f),
            _ => Flash(art.Get("muzzle_flash", 0.5f, 0.34f), Color.White, 0.6f * size, 0.06f),
        };
        root.AddComponent(flash);
        if (kind is MuzzleFlashKind.Powder or MuzzleFlashKind.Blast)
            Child(root, "sparks", Sparks(art, kind == MuzzleFlashKind.Blast ? 14 : 5));
        if (kind == MuzzleFlashKind.Blast)
            Child(root, "smoke", Smoke(art));
        return root;
    }

    /// <summary>
    /// StartSize is the width, and the height follows the sprite's proportions: a 0.5 by 0.34
    /// sprite gives a factor of 0.68, so a 0.8 wide flash is 0.544 high.
    /// </summary>
    private static ParticleEmitter Flash(Engine.Graphics.Sprite sprite, Color color, float size, float life) => new ParticleEmitter
    {
        Sprite = sprite,
        StartColor = color,
        StartSize = size,
        StartSizeYMultiplier = sprite.Size.Y / sprite.Size.X,
        StartSpeed = 0f,
        StartLifetime = life,
        StartRotation = 0f,
        AlignToEmitter = true,
        ColorOverLifetime = ParticleParts.FadeOut,
        ShapeRadius = 0f,
        Looping = false,
        Duration = life,
        RateOverTime = 0f,
        PlayOnAwake = false,
        SimulationSpace = SimulationSpace.Local,
        ScalingMode = ParticleScalingMode.Local,
        SortingLayerName = SortingLayerConfig.Layer_Effect,
        SortingOrder = 12,
        MaxParticles = 4,
    }.WithBurst(1);

    /// <summary>
    /// The 40 degree arc is turned back by 20, which centres the spray on the muzzle's forward
    /// axis.
    /// </summary>
    private static ParticleEmitter Sparks(WeaponArt art, int count) => new ParticleEmitter
    {
        Sprite = art.Objects.Particle("spark_dot", 12, 12, Color.White),
        StartColor = new Color(255, 220, 120),
        StartSize = new FloatRange(0.04f, 0.08f),
        StartSpeed = new FloatRange(2f, 5f),
        StartLifetime = new FloatRange(0.05f, 0.15f),
        ColorOverLifetime = ParticleParts.FadeOut,
        ShapeRadius = 0.02f,
        ShapeArc = 40f,
        Looping = false,
        Duration = 0.15f,
        RateOverTime = 0f,
        PlayOnAwake = false,
        SimulationSpace = SimulationSpace.World,
        ScalingMode = ParticleScalingMode.Local,
        SortingLayerName = SortingLayerConfig.Layer_Effect,
        SortingOrder = 13,
        MaxParticles = 64,
        Rotation3D = new Vector3(0f, 0f, -20f),
    }.WithBurst(count);

    /// <summary>
    /// Order 11 keeps smoke behind the flash at 12 and the sparks at 13; the negative gravity makes
    /// it drift upward.
    /// </summary>
    private static ParticleEmitter Smoke(WeaponArt art) => new ParticleEmitter
    {
        Sprite = art.Objects.Particle("smoke_particle", 48, 48, Color.Gray),
        StartColor = new Color(220, 220, 220, 200),
        StartSize = new FloatRange(0.3f, 0.6f),
        StartSpeed = new FloatRange(0.3f, 1.2f),
        StartLifetime = new FloatRange(0.4f, 0.9f),
        StartRotation = new FloatRange(0f, 360f),
        GravityModifier = -0.05f,
        ColorOverLifetime = ParticleParts.FadeOut,
        ShapeRadius = 0.1f,
        Looping = false,
        Duration = 0.9f,
        RateOverTime = 0f,
        PlayOnAwake = false,
        SimulationSpace = SimulationSpace.World,
        SortingLayerName = SortingLayerConfig.Layer_Effect,
        SortingOrder = 11,
        MaxParticles = 32,
    }.WithBurst(6);

    private static void Child(Entity root, string name, ParticleEmitter emitter)
    {
        var child = new Entity(name);
        child.AddComponent(emitter);
        // Keeping the local pose leaves the child exactly at the muzzle, wherever the root is
        // later attached.
        child.Transform.SetParent(root.Transform, worldPositionStays: false);
    }

    /// <summary>
    /// Returns the emitter so that a burst can be chained onto an object initializer.
    /// </summary>
    private static ParticleEmitter WithBurst(this ParticleEmitter emitter, int count)
    {
        emitter.SetBursts(new ParticleBurst(0f, count));
        return emitter;
    }
}
