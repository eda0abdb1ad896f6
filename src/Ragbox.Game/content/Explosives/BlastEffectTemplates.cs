using Microsoft.Xna.Framework;
using Ragbox.Engine.Core;
using Ragbox.Engine.Graphics;
using Ragbox.Engine.Rendering;
using Ragbox.Engine.Scene;
using Ragbox.Game.Content.Objects;
using Ragbox.Game.Core;
using Ragbox.Game.Explosives;
using Ragbox.Game.Objects;

namespace Ragbox.Game.Content.Explosives;

/// <summary>
/// The pooled blast effects: a flash, a rolling fireball that cools into smoke, a shock ring, and
/// bursts of smoke, sparks, embers and debris, all drawn at the size the explosive sets on the
/// effect's scale. The firework bursts into coloured stars, the land mine throws up dirt, the
/// petrol bomb spills burning fuel that sets alight what it lands on, the blast power is a shock
/// wave without fire, and the electric shock is a bolt from the sky with crackling sparks.
/// </summary>
public static class BlastEffectTemplates
{
    public const string Sheet = "Effects/blasts";

    // Natural sizes of the sheet's sprites at 100 px per unit.
    private const float FlashSize = 1.28f;
    private const float BallSize = 2.56f;
    private const float RingSize = 2.56f;

    private static readonly Color White = Color.White;
    private static readonly Color FireHot = new(255, 214, 96);
    private static readonly Color FireCool = new(232, 88, 36);
    private static readonly Color Smoke = new(72, 66, 66, 170);
    private static readonly Color Soot = new(44, 40, 40);
    private static readonly Color Dirt = new(120, 86, 56);
    private static readonly Color Spark = new(255, 232, 150);
    private static readonly Color Electric = new(150, 210, 255);

    /// <summary>The effects built here, by template key.</summary>
    public static IReadOnlyList<PrefabName> Effects { get; } =
    [
        PrefabName.GrenadeExplosion, PrefabName.TimeBombExplosion, PrefabName.LandmineExplosion,
        PrefabName.FireworkExplosion, PrefabName.TomahawkExplosion, PrefabName.RocketExplosion,
        PrefabName.BombExplosion, PrefabName.BlastExplosion, PrefabName.PetrolBombExplosion,
        PrefabName.BeowulfBlastExplosion, PrefabName.LightningExplosion,
    ];

    /// <summary>Registers every blast effect template not registered yet.</summary>
    public static void RegisterMissing(TemplateRegistry templates, ObjectArt art)
    {
        ArgumentNullException.ThrowIfNull(templates);
        ArgumentNullException.ThrowIfNull(art);
        foreach (PrefabName effect in Effects)
            templates.TryRegister(PrefabConfig.PrefabPath[effect], () => Build(effect, art));
    }

    /// <summary>A fresh, detached instance of a blast effect.</summary>
    public static Entity Build(PrefabName effect, ObjectArt art) => effect switch
    {
        PrefabName.GrenadeExplosion => Fireball(effect, art, new BlastLook(2.6f, FireHot, FireCool, Smoke, 10, 20, 10, Soot, 2f)),
        PrefabName.TimeBombExplosion => Fireball(effect, art, new BlastLook(3.4f, FireHot, new Color(236, 70, 30), Smoke, 14, 26, 12, Soot, 2.2f)),
        PrefabName.LandmineExplosion => Fireball(effect, art, new BlastLook(2.4f, FireHot, FireCool, new Color(120, 100, 80, 210), 12, 14, 26, Dirt, 2.2f, DebrisArc: 110f)),
        PrefabName.TomahawkExplosion => Fireball(effect, art, new BlastLook(3.8f, new Color(255, 236, 150), FireCool, Smoke, 16, 30, 14, Soot, 2.4f)),
        PrefabName.RocketExplosion => Fireball(effect, art, new BlastLook(3f, FireHot, FireCool, Smoke, 12, 24, 10, Soot, 2f)),
        PrefabName.BombExplosion => Fireball(effect, art, new BlastLook(4.6f, new Color(255, 240, 170), new Color(222, 64, 28), Smoke, 20, 36, 18, Soot, 2.6f, RingWidth: 1.5f)),
        PrefabName.BeowulfBlastExplosion => Fireball(effect, art, new BlastLook(1.4f, FireHot, FireCool, Smoke, 5, 10, 4, Soot, 1.3f)),
        PrefabName.BlastExplosion => Shockwave(effect, art),
        PrefabName.FireworkExplosion => Firework(effect, art),
        PrefabName.PetrolBombExplosion => PetrolFire(effect, art),
        PrefabName.LightningExplosion => ElectricShock(effect, art),
        _ => throw new ArgumentOutOfRangeException(nameof(effect), effect, "Not a blast effect."),
    };

    /// <summary>The common blast: flash, two fireball lobes, ring, smoke, sparks, embers and debris.</summary>
    private static Entity Fireball(PrefabName name, ObjectArt art, BlastLook look)
    {
        (Entity root, ExplosionEffect fx) = Root(name, look.Lifetime);
        float w = look.Width;
        // The fireball billows up from the blast point, so a blast on the ground is not half
        // buried in it; the flash and the ring stay centred on the point.
        Stage(root, "flash", Sprite(art, "blast_flash"), 0f, 0.14f, 0.5f * w / FlashSize, 1.2f * w / FlashSize, Fade(White), 32);
        var fire = new ColorGradient(
            new GradientKey(0f, new Color(255, 252, 230)),
            new GradientKey(0.12f, look.FireHot),
            new GradientKey(0.4f, look.FireCool),
            new GradientKey(0.72f, new Color(look.SmokeColor, 190)),
            new GradientKey(1f, new Color(look.SmokeColor, 0)));
        Entity ball = Stage(root, "fireball", Sprite(art, "blast_fireball"), 0f, 0.75f, 0.35f * w / BallSize, w / BallSize, fire, 30, spin: 50f);
        ball.Transform.LocalPosition = new Vector3(0f, 0.18f * w, 0f);
        Entity lobe = Stage(root, "fireball2", Sprite(art, "blast_fireball"), 0.06f, 0.7f, 0.25f * w / BallSize, 0.75f * w / BallSize, fire, 29, spin: -70f);
        lobe.Transform.LocalPosition = new Vector3(0.14f * w, 0.42f * w, 0f);
        Entity lobe2 = Stage(root, "fireball3", Sprite(art, "blast_fireball"), 0.1f, 0.65f, 0.2f * w / BallSize, 0.6f * w / BallSize, fire, 29, spin: 90f);
        lobe2.Transform.LocalPosition = new Vector3(-0.2f * w, 0.3f * w, 0f);
        Stage(root, "ring", Sprite(art, "blast_ring"), 0f, 0.32f, 0.2f * w / RingSize, look.RingWidth * w / RingSize, Fade(new Color(255, 246, 220, 220)), 31);
        AddSmoke(root, fx, art, look.SmokeColor, look.Smoke, w, look.Lifetime);
        AddSparks(root, fx, art, Spark, look.Sparks, w);
        Burst(root, fx, "embers", new ParticleLook(Sprite(art, "fire_particle", ObjectArt.ParticleSheet), White,
            Size: new(0.06f * w, 0.12f * w), Speed: new(0.6f * w, 1.6f * w), Lifetime: new(0.4f, 0.9f), Gravity: 0.25f, Fade: ParticleParts.FadeOut),
            look.Sparks / 2, 0.15f * w, 33);
        AddDebris(root, fx, art, look.DebrisColor, look.Debris, w, look.DebrisArc);
        return root;
    }

    /// <summary>The blast power: a white flash and a double shock wave raising dust, with no fire.</summary>
    private static Entity Shockwave(PrefabName name, ObjectArt art)
    {
        const float w = 4f;
        (Entity root, ExplosionEffect fx) = Root(name, 1.8f);
        Stage(root, "flash", Sprite(art, "blast_flash"), 0f, 0.18f, 0.4f * w / FlashSize, 1.1f * w / FlashSize, Fade(new Color(230, 244, 255)), 32);
        Stage(root, "ring", Sprite(art, "blast_ring"), 0f, 0.4f, 0.15f * w / RingSize, 2f * w / RingSize, Fade(new Color(220, 240, 255, 240)), 31);
        Stage(root, "ring2", Sprite(art, "blast_ring"), 0.1f, 0.45f, 0.1f * w / RingSize, 1.6f * w / RingSize, Fade(new Color(255, 255, 255, 160)), 30);
        AddSmoke(root, fx, art, new Color(190, 184, 172, 200), 14, w, 1.8f);
        AddDebris(root, fx, art, new Color(120, 110, 100), 16, w, 360f);
        return root;
    }

    /// <summary>A firework shell: a small flash and stars of four colours falling slowly as they fade.</summary>
    private static Entity Firework(PrefabName name, ObjectArt art)
    {
        const float w = 2.4f;
        (Entity root, ExplosionEffect fx) = Root(name, 2f);
        Stage(root, "flash", Sprite(art, "blast_flash"), 0f, 0.16f, 0.3f * w / FlashSize, 0.9f * w / FlashSize, Fade(White), 32);
        Stage(root, "ring", Sprite(art, "blast_ring"), 0f, 0.3f, 0.2f * w / RingSize, 1.1f * w / RingSize, Fade(new Color(255, 240, 200, 160)), 31);
        Color[] colours = [new(255, 80, 90), new(90, 230, 120), new(110, 170, 255), new(255, 214, 80)];
        var sparkle = new ColorGradient(
            new GradientKey(0f, White), new GradientKey(0.5f, White), new GradientKey(0.7f, new Color(255, 255, 255, 120)),
            new GradientKey(0.8f, White), new GradientKey(1f, Color.Transparent));
        for (int i = 0; i < colours.Length; i++)
        {
            var look = new ParticleLook(Sprite(art, "spawn_star", ObjectArt.ParticleSheet), colours[i],
                Size: new(0.14f, 0.26f), Speed: new(2.2f, 4.6f), Lifetime: new(0.9f, 1.6f), Gravity: 0.22f, Fade: sparkle);
            Burst(root, fx, "stars" + i, look, 16, 0.1f, 33);
        }
        AddSparks(root, fx, art, White, 20, w);
        AddSmoke(root, fx, art, new Color(150, 140, 150, 150), 5, w, 2f);
        return root;
    }

    /// <summary>Burning fuel: a low orange fireball and flames flung out that fall and set alight what they land on.</summary>
    private static Entity PetrolFire(PrefabName name, ObjectArt art)
    {
        var look = new BlastLook(2.4f, new Color(255, 196, 80), new Color(240, 96, 30), new Color(50, 44, 42, 220), 14, 14, 6, new Color(190, 230, 255), 2.6f);
        Entity root = Fireball(name, art, look);
        ExplosionEffect fx = root.GetComponent<ExplosionEffect>()!;
        var flames = new ParticleLook(Sprite(art, "fire_flame", ObjectArt.ParticleSheet), White,
            Size: new(0.3f, 0.55f), Speed: new(2f, 4.5f), Lifetime: new(1.4f, 2.3f), Gravity: 0.7f, Fade: ParticleParts.FadeOut);
        Entity spill = Burst(root, fx, "burningFuel", flames, 26, 0.3f, 27, arc: 160f);
        spill.AddComponent(new FirePaticleController());
        root.AddComponent(new FireSplash { radius = 2.2f });
        return root;
    }

    /// <summary>An electric shock: a bolt from the sky flickering on the point, a blue flash and crackling sparks.</summary>
    private static Entity ElectricShock(PrefabName name, ObjectArt art)
    {
        const float w = 2f;
        (Entity root, ExplosionEffect fx) = Root(name, 1.2f);
        var flicker = new ColorGradient(
            new GradientKey(0f, White), new GradientKey(0.18f, new Color(170, 215, 255, 90)), new GradientKey(0.3f, White),
            new GradientKey(0.5f, new Color(150, 200, 255, 60)), new GradientKey(0.62f, new Color(230, 244, 255)),
            new GradientKey(1f, new Color(150, 200, 255, 0)));
        Entity bolt = Stage(root, "bolt", Sprite(art, "lightning_bolt"), 0f, 0.45f, 1f, 1f, flicker, 33);
        bolt.GetComponent<SpriteRenderer>()!.SortingOrder = 33;
        Stage(root, "flash", Sprite(art, "blast_flash"), 0f, 0.2f, 0.5f * w / FlashSize, 1.3f * w / FlashSize, Fade(new Color(200, 230, 255)), 32);
        Stage(root, "ring", Sprite(art, "blast_ring"), 0.02f, 0.25f, 0.2f * w / RingSize, 1.2f * w / RingSize, Fade(new Color(160, 210, 255, 220)), 31);
        AddSparks(root, fx, art, Electric, 30, w * 1.2f);
        AddSparks(root, fx, art, White, 12, w);
        AddSmoke(root, fx, art, new Color(90, 96, 110, 150), 4, w, 1.2f);
        return root;
    }

    private static (Entity Root, ExplosionEffect Effect) Root(PrefabName name, float lifetime)
    {
        var root = new Entity(name.ToString());
        ExplosionEffect fx = root.AddComponent(new ExplosionEffect { lifetime = lifetime });
        return (root, fx);
    }

    private static Entity Stage(Entity root, string name, Sprite sprite, float delay, float duration, float from, float to,
        ColorGradient colour, int order, float spin = 0f)
    {
        var stage = new Entity(name);
        stage.AddComponent(new SpriteRenderer { Sprite = sprite, SortingLayerName = SortingLayerConfig.Layer_Effect, SortingOrder = order, Visible = false });
        stage.AddComponent(new BlastSprite { delay = delay, duration = duration, fromScale = from, toScale = to, colorOverLife = colour, spin = spin });
        stage.Transform.SetParent(root.Transform, worldPositionStays: false);
        return stage;
    }

    private static Entity Burst(Entity root, ExplosionEffect fx, string name, ParticleLook look, int count, float radius, int order, float arc = 360f)
    {
        Entity part = ParticleParts.OnDemand(name, look, radius, count, order, arc);
        // An arc short of a full turn is centred on the effect's up.
        if (arc < 360f)
            part.Transform.LocalRotation = 90f - (arc / 2f);
        part.Transform.SetParent(root.Transform, worldPositionStays: false);
        fx.AddBurst(part.GetComponent<ParticleEmitter>()!, count);
        return part;
    }

    private static void AddSmoke(Entity root, ExplosionEffect fx, ObjectArt art, Color colour, int count, float w, float lifetime)
    {
        var rise = new ColorGradient(
            new GradientKey(0f, new Color(255, 255, 255, 0)), new GradientKey(0.15f, White),
            new GradientKey(0.55f, new Color(255, 255, 255, 190)), new GradientKey(1f, Color.Transparent));
        var look = new ParticleLook(Sprite(art, "blast_smoke"), colour,
            Size: new(0.3f * w, 0.55f * w), Speed: new(0.12f * w, 0.45f * w), Lifetime: new(0.8f, MathF.Max(0.9f, lifetime - 0.15f)),
            Gravity: -0.03f, Fade: rise);
        // Smoke rolls up and out, never down into the ground the blast may sit on.
        Entity smoke = Burst(root, fx, "smoke", look, count, 0.25f * w, 26, arc: 200f);
        smoke.Transform.LocalPosition = new Vector3(0f, 0.3f * w, 0f);
    }

    private static void AddSparks(Entity root, ExplosionEffect fx, ObjectArt art, Color colour, int count, float w)
    {
        var look = new ParticleLook(Sprite(art, "spark_dot", ObjectArt.ParticleSheet), colour,
            Size: new(0.07f, 0.15f), Speed: new(1.2f * w, 3.2f * w), Lifetime: new(0.25f, 0.7f), Gravity: 0.7f, Fade: ParticleParts.FadeOut);
        Burst(root, fx, "sparks" + root.Transform.ChildCount, look, count, 0.1f * w, 34);
    }

    /// <summary>Debris thrown up and out: at most <paramref name="arc"/> degrees, and never in the quarter straight down.</summary>
    private static void AddDebris(Entity root, ExplosionEffect fx, ObjectArt art, Color colour, int count, float w, float arc)
    {
        arc = MathF.Min(arc, 270f);
        if (count <= 0)
            return;
        var look = new ParticleLook(Sprite(art, "chip", ObjectArt.ParticleSheet), colour,
            Size: new(0.08f, 0.18f), Speed: new(1.1f * w, 2.6f * w), Lifetime: new(0.7f, 1.3f), Gravity: 1f, Fade: ParticleParts.FadeOut);
        Burst(root, fx, "debris", look, count, 0.15f * w, 25, arc);
    }

    private static ColorGradient Fade(Color colour) => new(colour, new Color(colour, 0));

    // The blasts' pictures are large and their effects wait warm in pools: each is held on its own, not
    // through the whole sheet.
    private static Sprite Sprite(ObjectArt art, string name, string sheet = Sheet) => sheet == Sheet
        ? art.Get(sheet, name, 64, 64, new Color(255, 220, 140, 180))
        : art.Get(sheet, name, 64, 64, new Color(255, 220, 140, 180));
}
