using Microsoft.Xna.Framework;
using Ragbox.Engine.Core;
using Ragbox.Engine.Rendering;
using Ragbox.Engine.Scene;
using Ragbox.Game.Core;
using Ragbox.Game.Objects;

namespace Ragbox.Game.Content.Objects;

/// <summary>
/// The pooled effects the objects and the sandbox spawn: the glass shatter, the spawn puff, and the
/// hit sparks per material (one-shot bursts that go back to the pool by themselves, and streams
/// for a saw that its owner returns when the contact ends).
/// </summary>
public static class EffectTemplates
{
    /// <summary>Seconds a one-shot spark lives before it goes back to the pool.</summary>
    public const float SparkLifetime = 0.6f;

    /// <summary>Seconds the glass shards fall before the effect goes back to the pool.</summary>
    public const float GlassLifetime = 1.6f;

    /// <summary>Seconds of the spawn effect.</summary>
    public const float SpawnLifetime = 0.8f;

    private static readonly Color BloodColor = new(200, 24, 30);
    private static readonly Color PlasticColor = new(236, 240, 250);
    private static readonly Color MetalColor = new(255, 214, 90);
    private static readonly Color BrickColor = new(196, 112, 80);
    private static readonly Color WoodColor = new(190, 140, 80);

    /// <summary>The effects built here, by template key.</summary>
    public static IReadOnlyList<PrefabName> Effects { get; } =
    [
        PrefabName.GlassBreakEffect, PrefabName.EffectSpawnItem,
        PrefabName.BloodSpark, PrefabName.PlasticSpark, PrefabName.MetalSpark, PrefabName.BrickSpark, PrefabName.WoodSpark,
        PrefabName.PlasticSparkLoop, PrefabName.MetalSparkLoop, PrefabName.BrickSparkLoop, PrefabName.WoodSparkLoop,
    ];

    public static string PathOf(PrefabName effect) => PrefabConfig.PrefabPath[effect];

    /// <summary>Registers every effect template not registered yet.</summary>
    public static void RegisterMissing(TemplateRegistry templates, ObjectArt art)
    {
        ArgumentNullException.ThrowIfNull(templates);
        ArgumentNullException.ThrowIfNull(art);
        foreach (PrefabName effect in Effects)
        {
            templates.TryRegister(PathOf(effect), () => Build(effect, art));
        }
    }

    /// <summary>A fresh, detached instance of an effect.</summary>
    public static Entity Build(PrefabName effect, ObjectArt art) => effect switch
    {
        PrefabName.GlassBreakEffect => GlassBreak(art),
        PrefabName.EffectSpawnItem => SpawnItem(art),
        PrefabName.BloodSpark => Spark(effect, Dot(art, BloodColor), Chip(art, BloodColor), loop: false),
        PrefabName.PlasticSpark => Spark(effect, Chip(art, PlasticColor), null, loop: false),
        PrefabName.MetalSpark => Spark(effect, Dot(art, MetalColor), null, loop: false),
        PrefabName.BrickSpark => Spark(effect, Chip(art, BrickColor), Dot(art, BrickColor), loop: false),
        PrefabName.WoodSpark => Spark(effect, Chip(art, WoodColor), null, loop: false),
        PrefabName.PlasticSparkLoop => Spark(effect, Chip(art, PlasticColor), null, loop: true),
        PrefabName.MetalSparkLoop => Spark(effect, Dot(art, MetalColor), null, loop: true),
        PrefabName.BrickSparkLoop => Spark(effect, Chip(art, BrickColor), Dot(art, BrickColor), loop: true),
        PrefabName.WoodSparkLoop => Spark(effect, Chip(art, WoodColor), null, loop: true),
        _ => throw new ArgumentOutOfRangeException(nameof(effect), effect, "Not an object effect."),
    };

    /// <summary>Shards over the whole height of a pane (the effect takes the pane's scale), falling away.</summary>
    private static Entity GlassBreak(ObjectArt art)
    {
        var root = new Entity(nameof(PrefabName.GlassBreakEffect));
        root.AddComponent(new AutoDeSpawn { timeDelay = GlassLifetime });
        for (int i = 0; i < 6; i++)
        {
            int px = 16 + (3 * i);
            var look = new ParticleLook(
                art.Get(ObjectArt.MaterialSheet, "glass_shard_" + i, px, px, new Color(190, 230, 255, 190)),
                Color.White,
                Size: new(0.2f, 0.42f),
                Speed: new(1f, 3.4f),
                Lifetime: new(0.8f, GlassLifetime - 0.1f),
                Gravity: 1f,
                Fade: ParticleParts.FadeOut);
            Entity shards = ParticleParts.Burst("shards" + i, look, 6, 0.12f);
            shards.Transform.LocalPosition = new Vector3(0f, -0.8f + (0.32f * i), 0f);
            shards.Transform.SetParent(root.Transform, worldPositionStays: false);
        }
        return root;
    }

    /// <summary>A ring that swells and fades, with a puff and a few sparkles.</summary>
    private static Entity SpawnItem(ObjectArt art)
    {
        var root = new Entity(nameof(PrefabName.EffectSpawnItem));
        root.AddComponent(new AutoDeSpawn { timeDelay = SpawnLifetime });

        var ring = new Entity("ring");
        ring.AddComponent(new SpriteRenderer
        {
            Sprite = art.Particle("spawn_ring", 128, 128, new Color(255, 255, 255, 150)),
            SortingLayerName = SortingLayerConfig.Layer_Effect,
            SortingOrder = 10,
        });
        ring.AddComponent(new GrowFadeEffect { fromScale = 0.3f, toScale = 1.2f, duration = 0.4f });
        ring.Transform.SetParent(root.Transform, worldPositionStays: false);

        var puff = new ParticleLook(art.Particle("spawn_puff", 80, 80, new Color(255, 255, 255, 120)), Color.White,
            Size: new(0.5f, 0.8f), Speed: new(0.3f, 0.8f), Lifetime: new(0.35f, 0.55f), Gravity: 0f, Fade: ParticleParts.FadeOut);
        ParticleParts.Burst("puff", puff, 4, 0.2f, sortingOrder: 9).Transform.SetParent(root.Transform, worldPositionStays: false);

        var stars = new ParticleLook(art.Particle("spawn_star", 40, 40, new Color(255, 236, 120)), Color.White,
            Size: new(0.2f, 0.4f), Speed: new(1f, 2.2f), Lifetime: new(0.3f, 0.6f), Gravity: 0.2f, Fade: ParticleParts.FadeOut);
        ParticleParts.Burst("stars", stars, 8, 0.15f, sortingOrder: 11).Transform.SetParent(root.Transform, worldPositionStays: false);
        return root;
    }

    /// <summary>Hit particles at the hit point: a burst that returns itself, or a stream its user returns.</summary>
    private static Entity Spark(PrefabName effect, ParticleLook main, ParticleLook? extra, bool loop)
    {
        var root = new Entity(effect.ToString());
        if (!loop)
            root.AddComponent(new AutoDeSpawn { timeDelay = SparkLifetime });
        Add(root, "spark", main, loop ? 40f : 12f, loop);
        if (extra is not null)
            Add(root, "spark2", extra, loop ? 20f : 6f, loop);
        return root;

        static void Add(Entity root, string name, ParticleLook look, float amount, bool loop)
        {
            Entity part = loop ? ParticleParts.Stream(name, look, amount, 0.05f) : ParticleParts.Burst(name, look, (int)amount, 0.05f);
            part.Transform.SetParent(root.Transform, worldPositionStays: false);
        }
    }

    private static ParticleLook Dot(ObjectArt art, Color color) =>
        new(art.Particle("spark_dot", 12, 12, Color.White), color,
            Size: new(0.06f, 0.12f), Speed: new(2f, 5f), Lifetime: new(0.15f, 0.35f), Gravity: 0.6f, Fade: ParticleParts.FadeOut);

    private static ParticleLook Chip(ObjectArt art, Color color) =>
        new(art.Particle("chip", 10, 10, Color.White), color,
            Size: new(0.06f, 0.1f), Speed: new(1.5f, 4f), Lifetime: new(0.25f, 0.5f), Gravity: 1f, Fade: ParticleParts.FadeOut);
}
