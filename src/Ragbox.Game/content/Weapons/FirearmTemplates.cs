using Microsoft.Xna.Framework;
using Ragbox.Engine.Core;
using Ragbox.Engine.Graphics;
using Ragbox.Engine.Physics;
using Ragbox.Engine.Rendering;
using Ragbox.Engine.Scene;
using Ragbox.Game.Core;
using Ragbox.Game.Objects;
using Ragbox.Game.Weapons;

namespace Ragbox.Game.Content.Weapons;

/// <summary>
/// The hand-held guns of the item menu, registered under their template paths: a body with its
/// drawn sprite and a box over its stock and barrel, the muzzle point and flash, the hand points
/// and its own shot sound. Positions are in world units on the sprite facing right, as drawn.
/// </summary>
public static class FirearmTemplates
{
    public const string Folder = "Items/FireArm/";

    private static readonly GunSpec[] Guns =
    [
        new(ObjectID.Pistol, () => new PistolGunController(), new(0.56f, 0.36f), new(0.28f, 0.105f), new(-0.15f, -0.08f), null, "GunPistol", MuzzleFlashKind.Powder),
        new(ObjectID.Shotgun, () => new ShotgunController(), new(1.3f, 0.34f), new(0.65f, 0.075f), new(-0.26f, -0.07f), new(0.22f, 0.0f), null, MuzzleFlashKind.Powder),
        new(ObjectID.Ak47, () => new Ak47Controller(), new(1.3f, 0.44f), new(0.66f, 0.08f), new(-0.2f, -0.08f), new(0.25f, 0.02f), "GunRifle", MuzzleFlashKind.Powder),
        new(ObjectID.Ar15, () => new Ar15Controller(), new(1.2f, 0.42f), new(0.6f, 0.06f), new(-0.18f, -0.08f), new(0.22f, 0.02f), "GunRifle", MuzzleFlashKind.Powder),
        new(ObjectID.PKM, () => new PKMController(), new(1.4f, 0.46f), new(0.7f, 0.075f), new(-0.26f, -0.08f), new(0.28f, 0.02f), "GunMachineGun", MuzzleFlashKind.Powder),
        new(ObjectID.Sniper, () => new SniperController(), new(1.7f, 0.42f), new(0.86f, 0.055f), new(-0.3f, -0.09f), new(0.16f, 0.0f), "GunSniper", MuzzleFlashKind.Powder),
        new(ObjectID.MiniGun, () => new MinigunController(), new(1.5f, 0.5f), new(0.75f, 0.0f), new(-0.28f, -0.12f), new(0.0f, 0.2f), "GunMinigun", MuzzleFlashKind.Powder),
        new(ObjectID.PlasmaGun, () => new PlasmaGunController(), new(1.1f, 0.44f), new(0.57f, 0.04f), new(-0.2f, -0.1f), new(0.15f, -0.07f), "GunPlasma", MuzzleFlashKind.Plasma),
        new(ObjectID.RocketLaucher, () => new RocketLauncherController(), new(1.5f, 0.42f), new(0.78f, 0.06f), new(-0.16f, -0.13f), new(0.2f, -0.12f), "GunRocket", MuzzleFlashKind.Blast),
        new(ObjectID.SonicGun, () => new SonicGunController(), new(1.1f, 0.46f), new(0.56f, 0.04f), new(-0.2f, -0.1f), new(0.1f, -0.07f), "GunSonic", MuzzleFlashKind.Sonic),
        new(ObjectID.TeslaGun, () => new TeslaGunController(), new(1.1f, 0.46f), new(0.56f, 0.04f), new(-0.2f, -0.1f), new(0.14f, -0.07f), null, MuzzleFlashKind.None, GunExtras.Lightning),
        new(ObjectID.Flamethrowers, () => new FlameThrower(), new(1.3f, 0.5f), new(0.66f, 0.075f), new(-0.2f, -0.12f), new(0.2f, -0.06f), "GunFlame", MuzzleFlashKind.None, GunExtras.Flame),
        new(ObjectID.Crossbow, () => new CrossbowController(), new(1.0f, 0.6f), new(0.3f, 0.095f), new(-0.2f, -0.12f), new(0.1f, -0.04f), "BowRelease", MuzzleFlashKind.None, GunExtras.Bow),
    ];

    /// <summary>The guns built here, in menu order.</summary>
    public static IReadOnlyList<ObjectID> Items { get; } = [.. Guns.Select(g => g.Id)];

    public static string PathOf(ObjectID id) => Folder + id;

    public static void RegisterMissing(TemplateRegistry templates, WeaponArt art)
    {
        ArgumentNullException.ThrowIfNull(templates);
        ArgumentNullException.ThrowIfNull(art);
        foreach (GunSpec gun in Guns)
        {
            string path = PathOf(gun.Id);
            if (!templates.Exists(path))
                templates.Register(path, () => Build(gun, art));
        }
    }

    private static Entity Build(GunSpec gun, WeaponArt art)
    {
        Sprite sprite = art.Get(gun.Id.ToString(), gun.Size.X, gun.Size.Y);
        Entity root = Body(gun.Id, sprite, gun.Controller(), pictureOnChild: gun.Id == ObjectID.Crossbow);
        // A bow's arrow leaves from its own point (see its extra parts); a gun's shot from the muzzle.
        if (gun.Id != ObjectID.Crossbow)
        {
            WeaponParts.Child(root, BaseGunController.NamePointSpawnBullet, gun.Muzzle);
            Entity flash = MuzzleFlashes.Build(gun.Flash, art);
            flash.Transform.SetParent(root.Transform, worldPositionStays: false);
            flash.Transform.LocalPosition = new Vector3(gun.Muzzle, 0f);
        }
        WeaponParts.HoldPoint(root, gun.Grip);
        if (gun.FrontGrip is { } front)
            WeaponParts.HoldPoint(root, front, TwoHandPoint.NamePointHandHold2);
        if (gun.Sound is { } sound)
            WeaponParts.OwnSound(root, art.Loader, WeaponArt.SoundPath(sound), loop: gun.Id == ObjectID.Flamethrowers);
        gun.Extra?.Invoke(root, art);
        return root;
    }

    /// <summary>
    /// A weapon's root on the free-item layer: its sprite (on the root, or on "mainSprite" for a
    /// weapon that animates its picture), a dynamic body (the controller sets the mass from the
    /// weapon table) and a box over the stock and barrel, lower than the whole picture so sights and
    /// magazines do not hold the gun off the ground.
    /// </summary>
    internal static Entity Body(ObjectID id, Sprite sprite, BaseObjectController controller, bool pictureOnChild = false)
    {
        Entity root = WeaponParts.Root(id, controller);
        if (pictureOnChild)
            WeaponParts.Picture(root, sprite, -sprite.Size.Y / 2f, order: 2);
        else
            root.AddComponent(new SpriteRenderer { Sprite = sprite, SortingLayerName = SortingLayerConfig.Layer_Object, SortingOrder = 2 });
        Vector2 size = sprite.Size;
        WeaponParts.Box(root, new Vector2(size.X * 0.96f, size.Y * 0.6f), new Vector2(0f, size.Y * 0.05f), 0.6f);
        return root;
    }
}
