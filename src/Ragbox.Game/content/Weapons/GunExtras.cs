using Microsoft.Xna.Framework;
using Ragbox.Engine.Graphics;
using Ragbox.Engine.Rendering;
using Ragbox.Engine.Scene;
using Ragbox.Game.Content.Objects;
using Ragbox.Game.Core;
using Ragbox.Game.Objects;
using Ragbox.Game.Weapons;

namespace Ragbox.Game.Content.Weapons;

/// <summary>
/// What only some guns have: the tesla gun's lightning beam, the flamethrower's flame and the
/// crossbow's arrow point and shooting animation.
/// </summary>
internal static class GunExtras
{
    /// <summary>The beam's height at a multiplier of 1: 2 units at the gun's default 0.85.</summary>
    public const float BeamHeight = 2f / 0.85f;

    /// <summary>When the crossbow's "Attack" animation lets the bolt go, and how long it runs.</summary>
    public const float ReleaseTime = 0.08f;
    public const float AttackLength = 0.35f;

    /// <summary>
    /// "Lightning" at the emitter ball: one long beam particle, drawn from the ball along the
    /// emitter's −x axis (the gun turns the emitter half round to face right) and stretched by the
    /// gun to reach what the ray met. It follows the gun and takes only its own scale.
    /// </summary>
    public static void Lightning(Entity root, WeaponArt art)
    {
        Sprite beam = art.Get("lightning_beam", 0.4f, 2.35f);
        // At the front of the emitter ball, just clear of the gun's own box so the ray does not start inside it.
        Entity child = WeaponParts.Child(root, TeslaGunController.NameLightning, new Vector2(0.56f, 0.04f));
        var emitter = new ParticleEmitter
        {
            Sprite = beam,
            StartColor = Color.White,
            StartSize = new FloatRange(0.26f, 0.36f),
            StartSizeY = BeamHeight,
            StartSpeed = 0f,
            StartLifetime = new FloatRange(0.08f, 0.14f),
            StartRotation = new FloatRange(88f, 92f),
            ColorOverLifetime = ParticleParts.FadeOut,
            ShapeRadius = 0f,
            Looping = false,
            Duration = 0.14f,
            RateOverTime = 0f,
            PlayOnAwake = false,
            SimulationSpace = SimulationSpace.Local,
            ScalingMode = ParticleScalingMode.Local,
            Rotation3D = TeslaGunController.LightningFacingRight,
            SortingLayerName = SortingLayerConfig.Layer_Effect,
            SortingOrder = 14,
            MaxParticles = 8,
        };
        emitter.SetBursts(new ParticleBurst(0f, 2));
        child.AddComponent(emitter);
    }

    /// <summary>
    /// "fireParticle" at the nozzle: a stream of burning puffs in a narrow cone ahead, which set
    /// alight what they fly into. Hidden until the flamethrower is switched on.
    /// </summary>
    public static void Flame(Entity root, WeaponArt art)
    {
        Entity fire = WeaponParts.Child(root, FlameThrower.NameFireParticle, new Vector2(0.68f, 0.075f));
        var emitter = new ParticleEmitter
        {
            Sprite = art.Get("flame_puff", 0.5f, 0.5f),
            StartColor = Color.White,
            StartSize = new FloatRange(0.3f, 0.65f),
            StartSpeed = new FloatRange(4.5f, 7f),
            StartLifetime = new FloatRange(0.35f, 0.6f),
            StartRotation = new FloatRange(0f, 360f),
            GravityModifier = -0.15f,
            ColorOverLifetime = new ColorGradient(
                new GradientKey(0f, new Color(255, 250, 210)),
                new GradientKey(0.3f, new Color(255, 170, 60)),
                new GradientKey(0.75f, new Color(220, 60, 30, 200)),
                new GradientKey(1f, new Color(80, 60, 60, 0))),
            ShapeRadius = 0.03f,
            ShapeArc = 20f,
            Rotation3D = new Vector3(0f, 0f, -10f),
            Looping = true,
            Duration = 1f,
            RateOverTime = 110f,
            PlayOnAwake = true,
            SimulationSpace = SimulationSpace.World,
            SortingLayerName = SortingLayerConfig.Layer_Effect,
            SortingOrder = 9,
            MaxParticles = 160,
        };
        fire.AddComponent(emitter);
        fire.AddComponent(new FirePaticleController());
        fire.SetActive(false);
    }

    /// <summary>
    /// The crossbow (its sprite is on "mainSprite", which its animation kicks back): "pointSpawnArrow" in the
    /// groove turned so the bolt's up points ahead, and an animator: "Idle", and "Attack" whose event
    /// at the release frame calls "SpawnArrow".
    /// </summary>
    public static void Bow(Entity root, WeaponArt art)
    {
        Entity point = WeaponParts.Child(root, BowController.NamePointSpawnArrow, new Vector2(0.42f, 0.095f));
        point.Transform.LocalRotation = -90f;
        var animator = root.AddComponent(new Animator());
        animator.AddState("Idle", new AnimationClip("Idle", loop: true, new PositionTrack(BaseObjectController.NameMainSprite, [new(0f, Vector3.Zero)])));
        var attack = new AnimationClip(BowController.StateAttack, loop: false, new PositionTrack(BaseObjectController.NameMainSprite,
        [
            new(0f, Vector3.Zero),
            new(ReleaseTime, Vector3.Zero),
            new(ReleaseTime + 0.05f, new Vector3(-0.05f, 0f, 0f)),
            new(AttackLength, Vector3.Zero),
        ]));
        attack.AddEvent(ReleaseTime, BowController.EventSpawnArrow);
        animator.AddState(BowController.StateAttack, attack);
        _ = art; // Drawn by the body's own sprite.
    }
}
