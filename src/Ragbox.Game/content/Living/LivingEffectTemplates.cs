using Microsoft.Xna.Framework;
using Ragbox.Engine.Core;
using Ragbox.Engine.Graphics;
using Ragbox.Engine.Rendering;
using Ragbox.Engine.Resources;
using Ragbox.Engine.Scene;
using Ragbox.Game.Content.Objects;
using Ragbox.Game.Core;
using Ragbox.Game.Living;

namespace Ragbox.Game.Content.Living;

/// <summary>
/// The effects of living bodies: the blood splash that sticks to a Tomato part
/// (<see cref="PrefabName.BloodEffect"/>), the pooled burst of blood a hit throws
/// (<see cref="PrefabName.BloodSplash"/>), the frost texture (<see cref="PrefabName.TextureFreeze"/>),
/// and the flames and molten drips that human templates carry on their parts ("fireParticle",
/// "plasticSmeltEffect"). The hit sparks per material are the objects' effects. The pictures are
/// those of the <see cref="LivingSheet"/> sheet.
/// </summary>
public static class LivingEffectTemplates
{
    public const string NameFireParticle = BodyEffectNames.FireParticle;
    public const string NamePlasticSmeltEffect = BodyEffectNames.PlasticSmeltEffect;
    public const string LivingSheet = "Effects/living";

    /// <summary>Seconds a thrown blood burst lives before it goes back to the pool.</summary>
    public const float BloodSplashLifetime = 0.9f;

    /// <summary>Splash pictures to choose from, one per built splash.</summary>
    public const int BloodSplashVariants = 3;

    public const string WoundSheet = "Effects/wounds";

    /// <summary>Seconds a torn joint spurts.</summary>
    public const float SpurtSeconds = 1.4f;

    /// <summary>Puddle pictures to choose from.</summary>
    public const int BloodPoolVariants = 3;

    private static readonly Color Blood = new(200, 30, 36);
    private static readonly Color MoltenPlastic = new(235, 235, 240);
    private static readonly Color Soot = new(60, 56, 54, 170);

    /// <summary>The templates registered here, by key.</summary>
    public static IReadOnlyList<PrefabName> Effects { get; } = [PrefabName.BloodEffect, PrefabName.BloodSplash, PrefabName.TextureFreeze];

    /// <summary>Registers every template not registered yet (a test or tool may have put its own in place).</summary>
    public static void RegisterMissing(TemplateRegistry templates, ObjectArt art, ResourceLoader? loader)
    {
        ArgumentNullException.ThrowIfNull(templates);
        ArgumentNullException.ThrowIfNull(art);
        Register(templates, PrefabName.BloodEffect, () => BuildBloodEffect(art, GameRandom.Of(templates.Engine).Next(BloodSplashVariants)));
        Register(templates, PrefabName.BloodSplash, () => BuildBloodSplash(art));
        Register(templates, PrefabName.TextureFreeze, () => BuildFrost(loader));
        templates.TryRegister(TornJoint.StumpPath, () => BuildStump(art));
        templates.TryRegister(TornJoint.PoolPath, () => BuildBloodPool(art, GameRandom.Of(templates.Engine).Next(BloodPoolVariants)));
    }

    /// <summary>
    /// The end of a torn joint, its y axis pointing out of the part: a ragged ring of flesh, the bone
    /// standing out of it, and blood spurting out for <see cref="SpurtSeconds"/> in pulses. Drawn over
    /// the part so the wound reads at the default zoom.
    /// </summary>
    public static Entity BuildStump(ObjectArt art)
    {
        ArgumentNullException.ThrowIfNull(art);
        var root = new Entity(TornJoint.StumpName);
        var flesh = new Entity("flesh");
        flesh.AddComponent(new SpriteRenderer { Sprite = art.Get(WoundSheet, "stump_flesh", 30, 16, Blood), SortingLayerName = SortingLayerConfig.Layer_Human });
        flesh.Transform.SetParent(root.Transform, worldPositionStays: false);
        var bone = new Entity("bone");
        bone.AddComponent(new SpriteRenderer { Sprite = art.Get(WoundSheet, "stump_bone", 16, 22, new Color(244, 235, 214)), SortingLayerName = SortingLayerConfig.Layer_Human });
        bone.Transform.SetParent(root.Transform, worldPositionStays: false);
        var streaks = new ParticleLook(art.Get(WoundSheet, "spurt_streak_0", 6, 14, Blood), Color.White, Size: new(0.08f, 0.15f), Speed: new(1.6f, 3f),
            Lifetime: new(0.2f, 0.4f), Gravity: 1f, Fade: ParticleParts.FadeOut);
        // Short-lived: the drops do not collide, so they must be gone before they could sink into the floor.
        Entity spurt = ParticleParts.Stream(TornJoint.SpurtName, streaks, 48f, 0.03f);
        if (spurt.GetComponent<ParticleEmitter>() is { } emitter)
        {
            emitter.Looping = false;
            emitter.Duration = SpurtSeconds;
            emitter.ShapeArc = 36f;
            emitter.SetBursts(new ParticleBurst(0f, 10), new ParticleBurst(0.45f, 8), new ParticleBurst(0.9f, 6));
        }
        // The emitter throws along its x axis: turned to the stump's y axis, out of the part.
        spurt.Transform.LocalRotation = 72f;
        spurt.Transform.SetParent(root.Transform, worldPositionStays: false);
        return root;
    }

    /// <summary>A puddle of blood lying on the ground, its pivot at its bottom edge; it spreads by itself (<see cref="BloodPool"/>).</summary>
    public static Entity BuildBloodPool(ObjectArt art, int variant)
    {
        ArgumentNullException.ThrowIfNull(art);
        var root = new Entity(TornJoint.PoolName);
        int v = Math.Clamp(variant, 0, BloodPoolVariants - 1);
        root.AddComponent(new SpriteRenderer
        {
            Sprite = art.Get(WoundSheet, "blood_pool_" + v, 90 + (25 * v), 22, Blood),
            SortingLayerName = SortingLayerConfig.Layer_Effect,
            SortingOrder = -10,
        });
        root.AddComponent(new BloodPool());
        return root;
    }

    /// <summary>A splash of juice on a part with a few drops running off it; sits on the part, drawn just above it.</summary>
    public static Entity BuildBloodEffect(ObjectArt art, int variant)
    {
        ArgumentNullException.ThrowIfNull(art);
        var root = new Entity(nameof(PrefabName.BloodEffect));
        Sprite splash = art.Get(LivingSheet, "blood_splash_" + Math.Clamp(variant, 0, BloodSplashVariants - 1), 36, 36, Blood);
        root.AddComponent(new SpriteRenderer { Sprite = splash, SortingLayerName = SortingLayerConfig.Layer_Human });
        var drops = new ParticleLook(Drop(art, 0), Color.White, Size: new(0.04f, 0.08f), Speed: new(0.2f, 0.9f),
            Lifetime: new(0.3f, 0.6f), Gravity: 1f, Fade: ParticleParts.FadeOut);
        ParticleParts.Burst("drops", drops, 5, 0.05f).Transform.SetParent(root.Transform, worldPositionStays: false);
        return root;
    }

    /// <summary>A burst of juice thrown off a hit, back in the pool by itself.</summary>
    public static Entity BuildBloodSplash(ObjectArt art)
    {
        ArgumentNullException.ThrowIfNull(art);
        var root = new Entity(nameof(PrefabName.BloodSplash));
        root.AddComponent(new AutoDeSpawn { timeDelay = BloodSplashLifetime });
        for (int i = 0; i < 2; i++)
        {
            var drops = new ParticleLook(Drop(art, 1 + i), Color.White, Size: new(0.05f, 0.12f), Speed: new(1.2f, 3.5f),
                Lifetime: new(0.35f, BloodSplashLifetime - 0.1f), Gravity: 1f, Fade: ParticleParts.FadeOut);
            ParticleParts.Burst("drops" + i, drops, 7, 0.05f).Transform.SetParent(root.Transform, worldPositionStays: false);
        }
        return root;
    }

    /// <summary>
    /// Flames and soot over a burning part, for the part's template; hidden until the part catches
    /// fire. <paramref name="radius"/> is about half the part's size in world units.
    /// </summary>
    public static Entity BuildFireParticle(ObjectArt art, float radius)
    {
        ArgumentNullException.ThrowIfNull(art);
        var root = new Entity(NameFireParticle);
        var flames = new ParticleLook(art.Get(LivingSheet, "flame_lick_0", 22, 36, new Color(255, 150, 40)), Color.White,
            Size: new(0.2f, 0.36f), Speed: new(0.2f, 0.6f), Lifetime: new(0.3f, 0.6f), Gravity: -0.25f, Fade: ParticleParts.FadeOut);
        ParticleParts.Stream("flames", flames, 24f, radius, sortingOrder: 5).Transform.SetParent(root.Transform, worldPositionStays: false);
        var soot = new ParticleLook(art.Get(LivingSheet, "smoke_soot_0", 40, 40, Soot), Color.White,
            Size: new(0.25f, 0.45f), Speed: new(0.2f, 0.5f), Lifetime: new(0.8f, 1.4f), Gravity: -0.15f, Fade: ParticleParts.FadeOut);
        ParticleParts.Stream("soot", soot, 4f, radius, sortingOrder: 6).Transform.SetParent(root.Transform, worldPositionStays: false);
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// The hidden picture of the mark a hit leaves on a plastic or metal part (a sooty hole, a dent),
    /// on the part's sorting layer just over the part; the part's <see cref="HitMarks"/> copy it.
    /// </summary>
    public static Entity BuildHitMark(ObjectArt art, CharacterType type, SpriteRenderer? part)
    {
        ArgumentNullException.ThrowIfNull(art);
        string name = type == CharacterType.Metal ? "mark_metal" : "mark_plastic";
        var root = new Entity(BodyEffectNames.HitMark);
        root.AddComponent(new SpriteRenderer
        {
            Sprite = art.Get(WoundSheet, name, 14, 14, Soot),
            SortingLayerName = part?.SortingLayerName ?? SortingLayerConfig.Layer_Human,
            SortingOrder = (part?.SortingOrder ?? 0) + 1,
        });
        root.SetActive(false);
        return root;
    }

    /// <summary>Molten drips and soot off a melting plastic part, for the part's template; hidden until it burns.</summary>
    public static Entity BuildPlasticSmeltEffect(ObjectArt art, float radius)
    {
        ArgumentNullException.ThrowIfNull(art);
        var root = new Entity(NamePlasticSmeltEffect);
        var drips = new ParticleLook(art.Get(LivingSheet, "plastic_drip_0", 8, 14, MoltenPlastic), Color.White,
            Size: new(0.08f, 0.14f), Speed: new(0.05f, 0.3f), Lifetime: new(0.4f, 0.8f), Gravity: 0.8f, Fade: ParticleParts.FadeOut);
        ParticleParts.Stream("drips", drips, 6f, radius, sortingOrder: 4).Transform.SetParent(root.Transform, worldPositionStays: false);
        var soot = new ParticleLook(art.Get(LivingSheet, "smoke_soot_1", 52, 52, Soot), Color.White,
            Size: new(0.3f, 0.52f), Speed: new(0.2f, 0.5f), Lifetime: new(0.8f, 1.4f), Gravity: -0.15f, Fade: ParticleParts.FadeOut);
        ParticleParts.Stream("soot", soot, 5f, radius, sortingOrder: 6).Transform.SetParent(root.Transform, worldPositionStays: false);
        root.SetActive(false);
        return root;
    }

    private static Sprite Drop(ObjectArt art, int variant) => art.Get(LivingSheet, "blood_drop_" + variant, 8, 8, Blood);

    private static Entity BuildFrost(ResourceLoader? loader)
    {
        var root = new Entity(nameof(PrefabName.TextureFreeze));
        root.AddComponent(new SpriteRenderer { Sprite = Sprite.FromTexture(FrostTexture.Load(loader)), SortingLayerName = SortingLayerConfig.Layer_Effect });
        return root;
    }

    private static void Register(TemplateRegistry templates, PrefabName key, Func<Entity> build) =>
        templates.TryRegister(PrefabConfig.PrefabPath[key], build);
}
