using Microsoft.Xna.Framework;
using Ragbox.Engine.Core;
using Ragbox.Engine.Graphics;
using Ragbox.Engine.Rendering;
using Ragbox.Engine.Resources;
using Ragbox.Engine.Scene;
using Ragbox.Game.Content.Objects;
using Ragbox.Game.Core;

namespace Ragbox.Game.Living;

/// <summary>
/// The effects of living bodies: the blood splash that sticks to a Tomato part
/// (<see cref="PrefabName.BloodEffect"/>), the pooled burst of blood a hit throws
/// (<see cref="PrefabName.BloodSplash"/>), the frost texture (<see cref="PrefabName.TextureFreeze"/>),
/// and the flames and molten drips that human templates carry on their parts ("fireParticle",
/// "plasticSmeltEffect"). The hit sparks per material are the objects' effects.
/// </summary>
/// <remarks>
/// Blood art is read from the sheet <see cref="BloodSheet"/> (sprites "blood_stain", "blood_drop")
/// when it exists; until then it is drawn here.
/// </remarks>
public static class LivingEffectTemplates
{
    public const string NameFireParticle = "fireParticle";
    public const string NamePlasticSmeltEffect = "plasticSmeltEffect";
    public const string BloodSheet = "Effects/blood";

    /// <summary>Seconds a thrown blood burst lives before it goes back to the pool.</summary>
    public const float BloodSplashLifetime = 0.9f;

    private static readonly Color Blood = new(200, 30, 36);
    private static readonly Color BloodDark = new(130, 12, 20);
    private static readonly Color MoltenPlastic = new(235, 235, 240);
    private static readonly Color Smoke = new(70, 70, 74, 150);

    /// <summary>The templates registered here, by key.</summary>
    public static IReadOnlyList<PrefabName> Effects { get; } = [PrefabName.BloodEffect, PrefabName.BloodSplash, PrefabName.TextureFreeze];

    /// <summary>Registers every template not registered yet (a test or tool may have put its own in place).</summary>
    public static void RegisterMissing(TemplateRegistry templates, ObjectArt art, ResourceLoader? loader)
    {
        ArgumentNullException.ThrowIfNull(templates);
        ArgumentNullException.ThrowIfNull(art);
        var blood = new BloodArt(loader);
        Register(templates, PrefabName.BloodEffect, () => BuildBloodEffect(blood));
        Register(templates, PrefabName.BloodSplash, () => BuildBloodSplash(blood));
        Register(templates, PrefabName.TextureFreeze, () => BuildFrost(loader));
    }

    /// <summary>A stain of blood on a part with a few drops running off it; sits on the part, drawn just above it.</summary>
    public static Entity BuildBloodEffect(BloodArt blood)
    {
        ArgumentNullException.ThrowIfNull(blood);
        var root = new Entity(nameof(PrefabName.BloodEffect));
        root.AddComponent(new SpriteRenderer { Sprite = blood.Stain, SortingLayerName = SortingLayerConfig.Layer_Human });
        var drops = new ParticleLook(blood.Drop, Color.White, Size: new(0.04f, 0.08f), Speed: new(0.2f, 0.9f),
            Lifetime: new(0.3f, 0.6f), Gravity: 1f, Fade: ParticleParts.FadeOut);
        ParticleParts.Burst("drops", drops, 5, 0.05f).Transform.SetParent(root.Transform, worldPositionStays: false);
        return root;
    }

    /// <summary>A burst of blood drops thrown off a hit, back in the pool by itself.</summary>
    public static Entity BuildBloodSplash(BloodArt blood)
    {
        ArgumentNullException.ThrowIfNull(blood);
        var root = new Entity(nameof(PrefabName.BloodSplash));
        root.AddComponent(new AutoDeSpawn { timeDelay = BloodSplashLifetime });
        var drops = new ParticleLook(blood.Drop, Color.White, Size: new(0.05f, 0.12f), Speed: new(1.2f, 3.5f),
            Lifetime: new(0.35f, BloodSplashLifetime - 0.1f), Gravity: 1f, Fade: ParticleParts.FadeOut);
        ParticleParts.Burst("drops", drops, 14, 0.05f).Transform.SetParent(root.Transform, worldPositionStays: false);
        return root;
    }

    /// <summary>
    /// Flames over a burning part, for the part's template; hidden until the part catches fire.
    /// <paramref name="radius"/> is about half the part's size in world units.
    /// </summary>
    public static Entity BuildFireParticle(ObjectArt art, float radius)
    {
        ArgumentNullException.ThrowIfNull(art);
        var flames = new ParticleLook(art.Particle("fire_flame", 50, 80, new Color(255, 150, 40)), Color.White,
            Size: new(0.18f, 0.34f), Speed: new(0.2f, 0.6f), Lifetime: new(0.3f, 0.6f), Gravity: -0.25f, Fade: ParticleParts.FadeOut);
        Entity fire = ParticleParts.Stream(NameFireParticle, flames, 24f, radius, sortingOrder: 5);
        fire.SetActive(false);
        return fire;
    }

    /// <summary>Molten drips and smoke off a melting plastic part, for the part's template; hidden until it burns.</summary>
    public static Entity BuildPlasticSmeltEffect(ObjectArt art, float radius)
    {
        ArgumentNullException.ThrowIfNull(art);
        var root = new Entity(NamePlasticSmeltEffect);
        var drips = new ParticleLook(art.Particle("chip", 10, 10, Color.White), MoltenPlastic,
            Size: new(0.05f, 0.09f), Speed: new(0.05f, 0.3f), Lifetime: new(0.4f, 0.8f), Gravity: 0.8f, Fade: ParticleParts.FadeOut);
        ParticleParts.Stream("drips", drips, 6f, radius, sortingOrder: 4).Transform.SetParent(root.Transform, worldPositionStays: false);
        var smoke = new ParticleLook(art.Particle("smoke_particle", 48, 48, new Color(90, 90, 90, 140)), Smoke,
            Size: new(0.2f, 0.45f), Speed: new(0.2f, 0.5f), Lifetime: new(0.8f, 1.4f), Gravity: -0.15f, Fade: ParticleParts.FadeOut);
        ParticleParts.Stream("smoke", smoke, 5f, radius, sortingOrder: 6).Transform.SetParent(root.Transform, worldPositionStays: false);
        root.SetActive(false);
        return root;
    }

    private static Entity BuildFrost(ResourceLoader? loader)
    {
        var root = new Entity(nameof(PrefabName.TextureFreeze));
        root.AddComponent(new SpriteRenderer { Sprite = Sprite.FromTexture(FrostTexture.Load(loader)), SortingLayerName = SortingLayerConfig.Layer_Effect });
        return root;
    }

    private static void Register(TemplateRegistry templates, PrefabName key, Func<Entity> build)
    {
        string path = PrefabConfig.PrefabPath[key];
        if (!templates.Exists(path))
            templates.Register(path, build);
    }

    /// <summary>The blood sprites: from the art when it has them, else drawn once here.</summary>
    public sealed class BloodArt
    {
        public BloodArt(ResourceLoader? loader)
        {
            SpriteSheet? sheet = loader is not null && loader.Exists(BloodSheet, ResourceLoader.ImageExtensions) ? loader.LoadSpriteSheet(BloodSheet) : null;
            Stain = sheet?.Find("blood_stain") ?? DrawStain(24, 5);
            Drop = sheet?.Find("blood_drop") ?? DrawStain(8, 11);
        }

        /// <summary>A splat of blood about a fifth of a unit across.</summary>
        public Sprite Stain { get; }

        /// <summary>A single drop.</summary>
        public Sprite Drop { get; }

        // An irregular round splat: a dark rim, a brighter middle and a few lobes.
        private static Sprite DrawStain(int size, int seed)
        {
            var random = new Random(seed);
            var texture = new Texture(size, size, name: "blood_" + size);
            float c = (size - 1) / 2f, r = size * 0.38f;
            var lobes = new (float Angle, float Reach)[5];
            for (int i = 0; i < lobes.Length; i++)
                lobes[i] = (random.NextSingle() * MathF.Tau, r * (0.25f + (0.35f * random.NextSingle())));
            Span<Color> pixels = texture.GetWritablePixels();
            for (int y = 0; y < size; y++)
            {
                for (int x = 0; x < size; x++)
                {
                    float dx = x - c, dy = y - c;
                    float d = MathF.Sqrt((dx * dx) + (dy * dy));
                    float reach = r;
                    float a = MathF.Atan2(dy, dx);
                    foreach ((float angle, float extra) in lobes)
                        reach = MathF.Max(reach, r + (extra * MathF.Max(0f, MathF.Cos(a - angle) * 4f - 3f)));
                    if (d > reach)
                        continue;
                    pixels[(y * size) + x] = d > reach - 1.5f ? BloodDark : Blood;
                }
            }
            texture.Apply();
            return Sprite.FromTexture(texture, Sprite.DefaultPixelsPerUnit, texture.Name);
        }
    }
}
