/*
 * Builds three weapon entities and registers a builder for each under its resource path.
 * RegisterMissing walks Items and hands the registry a lambda, so Build runs only when a template
 * is asked for. Build then chooses the method for the id, and each method starts from
 * WeaponParts.Root and adds pictures, colliders and a hold point. Child names come from constants
 * on the controllers, so the hierarchy and those names must stay in step.
 */
using Microsoft.Xna.Framework;
using Ragbox.Engine.Core;
using Ragbox.Engine.Graphics;
using Ragbox.Engine.Physics;
using Ragbox.Engine.Rendering;
using Ragbox.Engine.Resources;
using Ragbox.Engine.Scene;
using Ragbox.Game.Content.Objects;
using Ragbox.Game.Core;
using Ragbox.Game.Weapons;

namespace Ragbox.Game.Content.Weapons;

/// <summary>
/// The weapons that work through a human: the boomerang arrow (lying along x, its tip to the right,
/// a trigger "head" at the tip and a "trail" behind), the eye laser (a visor with its beam "laser",
/// one unit long at scale 1, and its glows) and the gauntlet.
/// </summary>
public static class SpecialTemplates
{
    public const string Sheet = "Items/specials";

    /// <summary>The loop the eye laser plays while its beam is on.</summary>
    public const string LaserLoop = "Sounds/LaserLoop";

    private static readonly Color Red = new(230, 50, 50);
    private static readonly Color Bronze = new(176, 122, 56);

    /// <summary>
    /// Adding an id here also needs an arm in Build; without it registration still succeeds and the
    /// exception comes only when the template is built.
    /// </summary>
    public static IReadOnlyList<ObjectID> Items { get; } = [ObjectID.YonduArrow, ObjectID.OpticBlast, ObjectID.Beowulf];

    /// <summary>
    /// The eye laser is filed in the firearms folder and the other two among the blades, so a path
    /// must be taken from here rather than put together by hand.
    /// </summary>
    public static string PathOf(ObjectID id) => id == ObjectID.OpticBlast ? FirearmTemplates.Folder + id : BladeTemplates.Folder + id;

    public static void RegisterMissing(TemplateRegistry templates, ObjectArt art, ResourceLoader? loader)
    {
        ArgumentNullException.ThrowIfNull(templates);
        ArgumentNullException.ThrowIfNull(art);
        foreach (ObjectID id in Items)
            templates.TryRegister(PathOf(id), () => Build(id, art, loader));
    }

    public static Entity Build(ObjectID id, ObjectArt art, ResourceLoader? loader) => id switch
    {
        ObjectID.YonduArrow => Arrow(art),
        ObjectID.OpticBlast => Laser(art, loader),
        ObjectID.Beowulf => Gauntlet(art),
        _ => throw new ArgumentOutOfRangeException(nameof(id), id, "Not a special weapon."),
    };

    private static Entity Arrow(ObjectArt art)
    {
        Entity root = WeaponParts.Root(ObjectID.YonduArrow, new YonduArrowController());
        // Continuous collision keeps a fast, thin arrow from passing through things between steps.
        // The body has to come from WeaponParts.Root, as it is not added here.
        root.GetComponent<RigidBody2D>()!.ContinuousCollision = true;
        WeaponParts.PictureAt(root, Sprite(art, "YonduArrow", 90, 16, Red), Vector2.Zero, order: 1);
        WeaponParts.Box(root, new Vector2(0.86f, 0.07f), Vector2.Zero);
        // The trigger reaches x = 0.45 (0.38 + 0.07), while the solid shaft ends at 0.43, so the
        // head overlaps a target slightly before the shaft touches it.
        Entity head = WeaponParts.Child(root, YonduArrowController.NameHead, new Vector2(0.38f, 0f));
        head.AddComponent(new CircleCollider2D { Radius = 0.07f, IsTrigger = true });
        Entity trail = WeaponParts.Child(root, YonduArrowController.NameTrail, new Vector2(-0.7f, 0f));
        trail.AddComponent(new SpriteRenderer { Sprite = Sprite(art, "YonduTrail", 64, 10, Red), SortingLayerName = SortingLayerConfig.Layer_Object });
        WeaponParts.HoldPoint(root, Vector2.Zero);
        return root;
    }

    private static Entity Laser(ObjectArt art, ResourceLoader? loader)
    {
        Entity root = WeaponParts.Root(ObjectID.OpticBlast, new OpticBlastController());
        WeaponParts.PictureAt(root, Sprite(art, "OpticBlast", 26, 16, Red), Vector2.Zero, order: 1);
        WeaponParts.Box(root, new Vector2(0.24f, 0.12f), Vector2.Zero);
        // The beam and the start glow hang under this child, so stretching its x scale lengthens
        // the beam forward from the eye without shifting its near end.
        Entity laser = WeaponParts.Child(root, OpticBlastController.NameLaser, new Vector2(0.1f, 0f));
        // The beam's picture starts at the laser's origin and runs one unit along x.
        Entity beam = WeaponParts.Child(laser, "beam", new Vector2(0.5f, 0f));
        // The 16 pixel picture is 0.16 units wide, so this scale of 6.25 makes it one unit;
        // centred at 0.5, it spans 0 to 1 from the laser's origin.
        beam.Transform.LocalScale = new Vector3(1f / 0.16f, 1f, 1f);
        beam.AddComponent(new SpriteRenderer { Sprite = Sprite(art, "LaserBeam", 16, 8, Red), SortingLayerName = SortingLayerConfig.Layer_Object, SortingOrder = 3 });
        Sprite glow = Sprite(art, "LaserGlow", 24, 24, Red);
        // The end glow belongs to the root, not the laser, so stretching the beam neither moves
        // nor distorts it; it has to be placed separately and starts hidden.
        Entity end = WeaponParts.Child(root, OpticBlastController.NameParticleEnd, new Vector2(1f, 0f));
        end.AddComponent(new SpriteRenderer { Sprite = glow, SortingLayerName = SortingLayerConfig.Layer_Object, SortingOrder = 4 });
        end.SetActive(false);
        Entity start = WeaponParts.Child(laser, OpticBlastController.NameParticleHead, Vector2.Zero);
        start.AddComponent(new SpriteRenderer { Sprite = glow, SortingLayerName = SortingLayerConfig.Layer_Object, SortingOrder = 4 });
        WeaponParts.OwnSound(root, loader, LaserLoop, loop: true);
        WeaponParts.HoldPoint(root, Vector2.Zero);
        return root;
    }

    private static Entity Gauntlet(ObjectArt art)
    {
        Entity root = WeaponParts.Root(ObjectID.Beowulf, new BeowulfController());
        WeaponParts.PictureAt(root, Sprite(art, "Beowulf", 34, 34, Bronze), Vector2.Zero, order: 1);
        // The radius of 0.15 lies just inside the 34 pixel picture, whose half width is 0.17
        // units.
        root.AddComponent(new CircleCollider2D { Radius = 0.15f, Friction = 0.5f });
        WeaponParts.HoldPoint(root, Vector2.Zero);
        return root;
    }

    /// <summary>
    /// Width and height are in pixels, at 100 to the unit, unlike the collider sizes, which are in
    /// world units.
    /// </summary>
    private static Sprite Sprite(ObjectArt art, string name, int w, int h, Color placeholder) => art.Get(Sheet, name, w, h, placeholder);
}
