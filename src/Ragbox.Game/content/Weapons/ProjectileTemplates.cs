using Microsoft.Xna.Framework;
using Ragbox.Engine.Core;
using Ragbox.Engine.Graphics;
using Ragbox.Engine.Physics;
using Ragbox.Engine.Rendering;
using Ragbox.Engine.Scene;
using Ragbox.Game.Core;
using Ragbox.Game.Weapons;

namespace Ragbox.Game.Content.Weapons;

/// <summary>
/// The pooled projectiles: bullets (a tracer sprite, no body: they fly by their ray), sonic waves
/// (a trigger body) and arrows. A bullet's speed and look-ahead ray are set here, the ray a little
/// longer than a frame's flight at 30 frames a second so nothing thin is flown past. Each carries the
/// item id of the weapon that fires it, whose table row gives its creation damage; bullets, shells and
/// arrows are destroyed when the game is reset. Their pictures are copies of their own rather than
/// sprites of the firearms sheet, since they wait warm in their pools from map to map.
/// </summary>
public static class ProjectileTemplates
{
    /// <summary>Template key, sprite, its drawn size, speed (units per second at scale 1), the item whose row it reads.</summary>
    private static readonly (PrefabName Key, string Sprite, Vector2 Size, float Speed, ObjectID Row)[] Bullets =
    [
        (PrefabName.BulletPistol, "tracer_pistol", new(0.36f, 0.09f), 32f, ObjectID.Pistol),
        (PrefabName.BulletAk47, "tracer_rifle", new(0.55f, 0.09f), 42f, ObjectID.Ak47),
        (PrefabName.BulletAr15, "tracer_rifle", new(0.55f, 0.09f), 44f, ObjectID.Ar15),
        (PrefabName.BulletPKM, "tracer_heavy", new(0.6f, 0.11f), 42f, ObjectID.PKM),
        (PrefabName.BulletMinigun, "tracer_heavy", new(0.6f, 0.11f), 40f, ObjectID.MiniGun),
        (PrefabName.BulletSniper, "tracer_sniper", new(1.0f, 0.1f), 75f, ObjectID.Sniper),
        (PrefabName.BulletPlasma, "plasma_bolt", new(0.6f, 0.22f), 22f, ObjectID.PlasmaGun),
        (PrefabName.BulletCeilingTurret, "tracer_turret", new(0.5f, 0.1f), 34f, ObjectID.CeilingTurret),
    ];

    public static IReadOnlyList<PrefabName> Built { get; } =
        [.. Bullets.Select(b => b.Key), PrefabName.BulletSonicGun, PrefabName.Rocket, PrefabName.BulletNavalTurret, PrefabName.Arrow, PrefabName.CrossbowArrow];

    public static void RegisterMissing(TemplateRegistry templates, WeaponArt art)
    {
        ArgumentNullException.ThrowIfNull(templates);
        ArgumentNullException.ThrowIfNull(art);
        foreach (var bullet in Bullets)
            Register(templates, bullet.Key, () => Bullet(bullet.Key, art.Get(bullet.Sprite, bullet.Size.X, bullet.Size.Y), bullet.Speed, bullet.Row));
        Register(templates, PrefabName.BulletSonicGun, () => SonicWave(art));
        Register(templates, PrefabName.Rocket, () => Shell(PrefabName.Rocket, art.Get("rocket", 0.56f, 0.16f), new BulletRocketLauncher
        {
            objectID = ObjectID.RocketLaucher,
            speedMove = 16f,
            distanceRaycast = RayFor(16f),
            radiusEffect = 2.5f,
            maxForceExplosion = 5000f,
            upwardForce = 900f,
        }));
        Register(templates, PrefabName.BulletNavalTurret, () => Shell(PrefabName.BulletNavalTurret, art.Get("naval_shell", 0.46f, 0.16f), new BulletNaval
        {
            objectID = ObjectID.NavalTurret,
            speedMove = 20f,
            distanceRaycast = RayFor(20f),
            radiusEffect = 3f,
            maxForceExplosion = 7000f,
            upwardForce = 1200f,
        }));
        Register(templates, PrefabName.Arrow, () => Arrow(PrefabName.Arrow, art.Get("arrow", 0.1f, 0.9f), 14f));
        Register(templates, PrefabName.CrossbowArrow, () => Arrow(PrefabName.CrossbowArrow, art.Get("bolt", 0.1f, 0.6f), 22f));
    }

    private static void Register(TemplateRegistry templates, PrefabName key, Func<Entity> build)
    {
        string path = PrefabConfig.PrefabPath[key];
        if (!templates.Exists(path))
            templates.Register(path, build);
    }

    /// <summary>A frame's flight at 30 frames a second, and a little more.</summary>
    public static float RayFor(float speed) => (speed / 30f) + 0.1f;

    private static Entity Bullet(PrefabName key, Sprite sprite, float speed, ObjectID row)
    {
        var root = new Entity(key.ToString()) { Layer = GameLayers.NameToLayer(LayermaskConfig.Layer_NoTrigger) };
        root.AddComponent(new SpriteRenderer { Sprite = sprite, SortingLayerName = SortingLayerConfig.Layer_Effect, SortingOrder = 5 });
        root.AddComponent(new BaseBulletController { objectID = row, speedMove = speed, distanceRaycast = RayFor(speed) });
        root.AddComponent(new DestroyOnGameReset());
        return root;
    }

    private static Entity Shell(PrefabName key, Sprite sprite, BaseBulletExplosionController controller)
    {
        var root = new Entity(key.ToString()) { Layer = GameLayers.NameToLayer(LayermaskConfig.Layer_NoTrigger) };
        root.AddComponent(new SpriteRenderer { Sprite = sprite, SortingLayerName = SortingLayerConfig.Layer_Effect, SortingOrder = 5 });
        root.AddComponent(controller);
        root.AddComponent(new DestroyOnGameReset());
        return root;
    }

    /// <summary>
    /// An arrow or bolt built from its tail up (the origin is the tail, so it leaves the bow's groove
    /// without touching the bow): the shaft, and the cutting head at the top, held like a knife.
    /// </summary>
    private static Entity Arrow(PrefabName key, Sprite sprite, float speed)
    {
        var arrow = new ArrowController
        {
            speed = speed,
            minLimitSlider = 0.02f,
            maxLimitSlider = sprite.Size.Y * 0.6f,
            jointTranslationBreak = sprite.Size.Y * 0.45f,
            maxForce = 12f,
            maxTorque = 4f,
        };
        Entity root = WeaponParts.Root(ObjectID.CrossbowArrow, arrow);
        root.Name = key.ToString();
        root.GetComponent<Ragbox.Engine.Physics.RigidBody2D>()!.ContinuousCollision = true;
        float length = sprite.Size.Y;
        WeaponParts.Picture(root, sprite, 0f);
        WeaponParts.Box(root, new Vector2(0.035f, length * 0.7f), new Vector2(0f, length * 0.38f));
        WeaponParts.Edge(root, "blade", new Vector2(-0.03f, length * 0.74f), new Vector2(0.03f, length * 0.74f), new Vector2(0f, length));
        root.AddComponent(new DestroyOnGameReset());
        return root;
    }

    private static Entity SonicWave(WeaponArt art)
    {
        var root = new Entity(nameof(PrefabName.BulletSonicGun)) { Layer = GameLayers.NameToLayer(LayermaskConfig.Layer_Weapon) };
        Sprite sprite = art.Get("sonic_wave", 0.4f, 1.0f);
        root.AddComponent(new SpriteRenderer { Sprite = sprite, SortingLayerName = SortingLayerConfig.Layer_Effect, SortingOrder = 6 });
        root.AddComponent(new RigidBody2D { Mass = 0.1f, GravityScale = 0f, FreezeRotation = true });
        root.AddComponent(new BoxCollider2D { Size = new Vector2(0.25f, 0.9f), IsTrigger = true });
        root.AddComponent(new SonicBulletController { lifeTime = 0.7f, baseSpeed = 12f });
        return root;
    }
}
