/*
 * Registers a build function for each turret whose path is still free, and builds the turret's
 * entity tree when that function runs. One private table drives the item list, the paths and the
 * measurements each build reads. A build makes the base first, then the gun at its hinge with
 * barrel, muzzle and flash, and last the wreck and the sound.
 */
using Microsoft.Xna.Framework;
using Ragbox.Engine.Core;
using Ragbox.Engine.Graphics;
using Ragbox.Engine.Rendering;
using Ragbox.Engine.Scene;
using Ragbox.Game.Content.Objects;
using Ragbox.Game.Core;
using Ragbox.Game.Objects;
using Ragbox.Game.Weapons;

namespace Ragbox.Game.Content.Weapons;

/// <summary>
/// The three turrets: a base with its body and box, the barrel "containGun" hung at its hinge
/// (its picture on a child the "Attack" animation kicks back, the muzzle point and flash at its tip),
/// the hidden "breakEffect" (scorched plates and smoke) and the shot sound.
/// </summary>
public static class TurretTemplates
{
    /// <summary>
    /// Names both the child built under the gun and the target of the recoil tracks, so the two
    /// must stay equal.
    /// </summary>
    public const string NameBarrel = "barrel";

    private static readonly TurretSpec[] Turrets =
    [
        new(ObjectID.CeilingTurret, () => new CeilingTurretController(), new(0.9f, 0.44f), new(0f, -0.06f), new(0.62f, 0.2f), 0.52f, -90f, "TurretShot", MuzzleFlashKind.Powder),
        new(ObjectID.GatlingTurret, () => new GatlingTurretController(), new(1.0f, 0.8f), new(0f, 0.12f), new(1.0f, 0.34f), 0.8f, 0f, "TurretGatling", MuzzleFlashKind.Powder),
        new(ObjectID.NavalTurret, () => new NavalTurretController(), new(1.6f, 0.7f), new(0f, 0.1f), new(1.4f, 0.24f), 1.23f, 20f, "TurretCannon", MuzzleFlashKind.Blast),
    ];

    /// <summary>
    /// Must stay below Turrets: static initialisers run in textual order, and above it Select would
    /// get null and throw.
    /// </summary>
    public static IReadOnlyList<ObjectID> Items { get; } = [.. Turrets.Select(t => t.Id)];

    public static void RegisterMissing(TemplateRegistry templates, WeaponArt art)
    {
        ArgumentNullException.ThrowIfNull(templates);
        ArgumentNullException.ThrowIfNull(art);
        foreach (var turret in Turrets)
        {
            string path = FirearmTemplates.PathOf(turret.Id);
            // A path already taken keeps the template it has.
            if (!templates.Exists(path))
                templates.Register(path, () => Build(turret, art));
        }
    }

    private static Entity Build(TurretSpec turret, WeaponArt art)
    {
        string name = turret.Id.ToString();
        Sprite body = art.Get(name, turret.Size.X, turret.Size.Y);
        // The factory call gives each built turret a controller of its own.
        Entity root = WeaponParts.Root(turret.Id, turret.Controller());
        root.AddComponent(new SpriteRenderer { Sprite = body, SortingLayerName = SortingLayerConfig.Layer_Object, SortingOrder = 3 });
        // The box follows the sprite's actual size, slightly shrunk: a 0.9 by 0.44 sprite gives
        // 0.855 by 0.396.
        WeaponParts.Box(root, body.Size * new Vector2(0.95f, 0.9f), Vector2.Zero, 0.7f);

        Entity gun = WeaponParts.Child(root, BaseTurretController.NameContainGun, turret.Hinge);
        gun.Transform.LocalRotation = turret.RestAngle;
        Entity barrel = WeaponParts.Child(gun, NameBarrel, Vector2.Zero);
        // Order 2 puts the barrel behind the base, which has 3.
        barrel.AddComponent(new SpriteRenderer { Sprite = art.Get(name + "_gun", turret.GunSize.X, turret.GunSize.Y), SortingLayerName = SortingLayerConfig.Layer_Object, SortingOrder = 2 });
        // Hung on the gun and not on the barrel, so the recoil does not shift the muzzle point.
        WeaponParts.Child(gun, BaseGunController.NamePointSpawnBullet, new Vector2(turret.Tip, 0f));
        Entity flash = MuzzleFlashes.Build(turret.Flash, art, turret.Id == ObjectID.NavalTurret ? 1.4f : 1f);
        // On a turning, mirrored barrel the flash follows the barrel as drawn.
        foreach (ParticleEmitter emitter in flash.GetComponentsInChildren<ParticleEmitter>(includeInactive: true))
            emitter.ScalingMode = ParticleScalingMode.Hierarchy;
        flash.Transform.SetParent(gun.Transform, worldPositionStays: false);
        flash.Transform.LocalPosition = new Vector3(turret.Tip, 0f, 0f);
        gun.AddComponent(Recoil(turret.Id == ObjectID.NavalTurret ? 0.14f : 0.06f));

        Wreck(root, art, turret.Size);
        // Without a loader or the sound's file, the source is still added, with a null clip.
        WeaponParts.OwnSound(root, art.Loader, WeaponArt.SoundPath(turret.Sound));
        return root;
    }

    /// <summary>The barrel's animator: at rest, and "Attack" kicking the barrel back and forward again.</summary>
    internal static Animator Recoil(float kick)
    {
        var animator = new Animator();
        animator.AddState("Idle", new AnimationClip("Idle", loop: true, new PositionTrack(NameBarrel, [new(0f, Vector3.Zero)])));
        // With a kick of 0.14 the barrel reaches x = -0.14 after 0.03 s and is back at 0 by 0.15
        // s, moving in the gun's local space whatever its turn.
        animator.AddState(BaseTurretController.StateAttack, new AnimationClip(BaseTurretController.StateAttack, loop: false, new PositionTrack(NameBarrel,
        [
            new(0f, Vector3.Zero),
            new(0.03f, new Vector3(-kick, 0f, 0f)),
            new(0.15f, Vector3.Zero),
        ])));
        return animator;
    }

    /// <summary>"breakEffect": blackened plates over the base and smoke rising from it.</summary>
    private static void Wreck(Entity root, WeaponArt art, Vector2 size)
    {
        Entity wreck = WeaponParts.Child(root, BaseTurretController.NameBreakEffect, Vector2.Zero);
        var plates = WeaponParts.Child(wreck, "plates", Vector2.Zero);
        Sprite scorch = art.Get("turret_wreck", 0.8f, 0.5f);
        // The smaller ratio keeps the plates within the base both ways without stretching them: a
        // 1.6 by 0.7 base and a 0.8 by 0.5 sprite give min(2, 1.4) * 0.95 = 1.33.
        float fit = MathF.Min(size.X / scorch.Size.X, size.Y / scorch.Size.Y) * 0.95f;
        plates.Transform.LocalScale = new Vector3(fit, fit, 1f);
        plates.AddComponent(new SpriteRenderer { Sprite = scorch, SortingLayerName = SortingLayerConfig.Layer_Object, SortingOrder = 6 });
        var look = new ParticleLook(art.Get("wreck_smoke", 0.5f, 0.5f), new Color(255, 255, 255, 210),
            Size: new(0.3f, 0.6f), Speed: new(0.3f, 0.8f), Lifetime: new(1.2f, 2f), Gravity: -0.08f, Fade: ParticleParts.FadeOut);
        // Parented to the wreck rather than the plates, so the plates' scale does not reach the
        // smoke.
        ParticleParts.Stream("smoke", look, 6f, size.X * 0.25f, sortingOrder: 7).Transform.SetParent(wreck.Transform, worldPositionStays: false);
    }
}
