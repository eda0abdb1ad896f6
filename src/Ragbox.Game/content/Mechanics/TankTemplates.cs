using Microsoft.Xna.Framework;
using Ragbox.Engine.Core;
using Ragbox.Engine.Graphics;
using Ragbox.Engine.Rendering;
using Ragbox.Engine.Resources;
using Ragbox.Engine.Scene;
using Ragbox.Game.Content.Objects;
using Ragbox.Game.Content.Weapons;
using Ragbox.Game.Core;
using Ragbox.Game.Mechanics;
using Ragbox.Game.Weapons;

namespace Ragbox.Game.Content.Mechanics;

/// <summary>
/// The tank (sheet "Items/tank"): a hull on two chassis wheels with rolling resistance, six road
/// wheels and two sprockets drawn over the track, three runs of track links that scroll, a long main
/// gun in the turret and a mini gun on its roof, each with its muzzle, flash, recoil and shot sound,
/// and "pointFindTarget" whose local x is the search radius.
/// </summary>
public static class TankTemplates
{
    public const string Sheet = "Items/tank";

    private static readonly Color Placeholder = new(96, 110, 70);

    // The drawn links repeat every 0.09 units of their run: the strips jump back after two links, so the
    // jump does not show and the strips never slide far out from under the sprockets. The runs are grown
    // with the tank, so the strips keep their own units and scroll in step with the grown wheels.
    private const float LinkPitch = 0.09f;

    public static void RegisterMissing(TemplateRegistry templates, ObjectArt art, ResourceLoader? loader)
    {
        ArgumentNullException.ThrowIfNull(templates);
        ArgumentNullException.ThrowIfNull(art);
        templates.TryRegister(VehicleTemplates.PathOf(ObjectID.TankT90), () => Tank(art, new WeaponArt(art, loader)));
    }

    private static Entity Tank(ObjectArt art, WeaponArt weapons)
    {
        Entity root = VehicleTemplates.Body(ObjectID.TankT90, new TankT90Controller { markResetChain = LinkPitch * 2f }, Get(art, "TankHull", 340, 150), art.Loader,
            [new(-1.62f, -0.32f), new(1.62f, -0.32f), new(1.72f, -0.02f), new(1.3f, 0.12f), new(-1.6f, 0.12f)],
            [new(-0.75f, 0.12f), new(0.55f, 0.12f), new(0.45f, 0.48f), new(-0.6f, 0.48f)]);
        Sprite road = Get(art, "TankRoadWheel", 32, 32);
        VehicleTemplates.Wheel(root, road, new(-1.12f, -0.58f), 0.17f, 20f, 40000f, TankT90Controller.NameMidWheelFirst);
        VehicleTemplates.Wheel(root, road, new(1.12f, -0.58f), 0.17f, 20f, 40000f, TankT90Controller.NameMidWheelLast);
        for (int i = 0; i < 6; i++)
            Picture(root, TankT90Controller.WheelNames[i], road, At(-0.8f + (i * 0.32f), -0.58f), 4);
        Sprite sprocket = Get(art, "TankSprocket", 40, 40);
        Picture(root, "backWheel", sprocket, At(-1.44f, -0.44f), 4);
        Picture(root, "frontWheel", sprocket, At(1.46f, -0.44f), 4);
        Chain(root, "midChain", art.Get(Sheet, "TankLinksLow", 324, 10, Placeholder), new(0f, -0.76f));
        Chain(root, "frontChain", art.Get(Sheet, "TankLinksHigh", 162, 8, Placeholder), new(0.76f, -0.27f));
        Chain(root, "backChain", art.Get(Sheet, "TankLinksHigh", 162, 8, Placeholder), new(-0.76f, -0.27f));

        Gun(root, weapons, TankT90Controller.NameMainGun, Get(art, "TankMainGun", 190, 16), new(0.3f, 0.34f), -8f, 35f, "TurretCannon", MuzzleFlashKind.Blast, 0.16f);
        Gun(root, weapons, TankT90Controller.NameMiniGun, Get(art, "TankMiniGun", 60, 8), new(-0.3f, 0.58f), -25f, 60f, "GunRifle", MuzzleFlashKind.Powder, 0.05f);
        Sprite mount = Get(art, "TankMiniMount", 26, 16);
        Picture(root, "miniMount", mount, At(-0.3f, 0.54f), 6);
        WeaponParts.Child(root, TankT90Controller.NamePointFindTarget, new(10f, 0f));
        return root;
    }

    private static Vector2 At(float x, float y) => VehicleTemplates.At(new(x, y));

    private static Sprite Get(ObjectArt art, string name, int w, int h) => VehicleTemplates.Get(art, Sheet, name, w, h, Placeholder);

    private static Entity Picture(Entity parent, string name, Sprite sprite, Vector2 at, int order)
    {
        Entity child = WeaponParts.Child(parent, name, at);
        child.AddComponent(new SpriteRenderer { Sprite = sprite, SortingLayerName = SortingLayerConfig.Layer_Object, SortingOrder = order });
        return child;
    }

    // A run of track links, grown with the tank: its one child is the strip that scrolls, in the run's own units.
    private static void Chain(Entity root, string name, Sprite links, Vector2 at)
    {
        Entity run = WeaponParts.Child(root, name, VehicleTemplates.At(at));
        run.Transform.LocalScale = new Vector3(VehicleTemplates.Grow, VehicleTemplates.Grow, 1f);
        Picture(run, "links", links, Vector2.Zero, 3);
    }

    /// <summary>A gun pivoting at <paramref name="pivot"/>: the barrel drawn from the pivot out, its muzzle, flash, recoil, limits and sound.</summary>
    private static void Gun(Entity root, WeaponArt weapons, string name, Sprite barrel, Vector2 pivot, float min, float max, string sound, MuzzleFlashKind flash, float kick)
    {
        Entity gun = WeaponParts.Child(root, name, VehicleTemplates.At(pivot));
        gun.AddComponent(new TankGunLimits { minAngle = min, maxAngle = max });
        float length = barrel.Size.X;
        // The recoil animation moves "barrel" back from the pivot; the picture lies along it.
        Entity kicked = WeaponParts.Child(gun, TurretTemplates.NameBarrel, Vector2.Zero);
        Picture(kicked, "picture", barrel, new(length / 2f, 0f), name == TankT90Controller.NameMainGun ? 1 : 7);
        WeaponParts.Child(gun, BaseGunController.NamePointSpawnBullet, new(length, 0f));
        Entity muzzle = MuzzleFlashes.Build(flash, weapons, (flash == MuzzleFlashKind.Blast ? 1.4f : 0.8f) * VehicleTemplates.Grow);
        foreach (ParticleEmitter emitter in muzzle.GetComponentsInChildren<ParticleEmitter>(includeInactive: true))
            emitter.ScalingMode = ParticleScalingMode.Hierarchy;
        muzzle.Transform.SetParent(gun.Transform, worldPositionStays: false);
        muzzle.Transform.LocalPosition = new Vector3(length, 0f, 0f);
        gun.AddComponent(TurretTemplates.Recoil(kick * VehicleTemplates.Grow));
        WeaponParts.OwnSound(gun, weapons.Loader, WeaponArt.SoundPath(sound));
    }
}
