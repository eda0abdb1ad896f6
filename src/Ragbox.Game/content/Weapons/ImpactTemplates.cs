using Microsoft.Xna.Framework;
using Ragbox.Engine.Core;
using Ragbox.Engine.Graphics;
using Ragbox.Engine.Physics;
using Ragbox.Engine.Rendering;
using Ragbox.Engine.Resources;
using Ragbox.Engine.Scene;
using Ragbox.Game.Content.Objects;
using Ragbox.Game.Core;
using Ragbox.Game.Objects;
using Ragbox.Game.Weapons;

namespace Ragbox.Game.Content.Weapons;

/// <summary>
/// The weapons that strike rather than pierce: the axe (its origin in the head, where it bites), the
/// baseball bat, the power hammer, the thrown blade and the chainsaw (lying along x, its bar ahead,
/// the chain drawn in three frames that the animator runs while it is on).
/// </summary>
public static class ImpactTemplates
{
    public const string ChainRunState = "run";

    /// <summary>Seconds each chain frame shows while the saw runs.</summary>
    public const float ChainFrameTime = 0.04f;

    private static readonly Color Steel = new(196, 204, 216);
    private static readonly Color WoodColor = new(200, 150, 90);
    private static readonly Color Orange = new(240, 130, 40);

    /// <summary>The impact weapons, in menu order.</summary>
    public static IReadOnlyList<ObjectID> Items { get; } =
    [
        ObjectID.Axe, ObjectID.BaseballBat, ObjectID.Chainsaw, ObjectID.PowerHammer, ObjectID.Aquila,
    ];

    public static string PathOf(ObjectID id) => BladeTemplates.Folder + id;

    public static void RegisterMissing(TemplateRegistry templates, ObjectArt art, ResourceLoader? loader)
    {
        ArgumentNullException.ThrowIfNull(templates);
        ArgumentNullException.ThrowIfNull(art);
        foreach (ObjectID id in Items)
            templates.TryRegister(PathOf(id), () => Build(id, art, loader));
    }

    public static Entity Build(ObjectID id, ObjectArt art, ResourceLoader? loader) => id switch
    {
        ObjectID.Axe => Axe(art, loader),
        ObjectID.BaseballBat => Bat(art, loader),
        ObjectID.Chainsaw => Chainsaw(art, loader),
        ObjectID.PowerHammer => Hammer(art, loader),
        ObjectID.Aquila => Aquila(art, loader),
        _ => throw new ArgumentOutOfRangeException(nameof(id), id, "Not an impact weapon."),
    };

    // The head sits at the origin with its edge to the right, so the bite point (0.05, 0.09) is in it.
    private static Entity Axe(ObjectArt art, ResourceLoader? loader)
    {
        Entity root = WeaponParts.Root(ObjectID.Axe, new AxeController());
        WeaponParts.PictureAt(root, Sprite(art, "Axe", 34, 100, Steel), new Vector2(0.07f, -0.28f));
        WeaponParts.Box(root, new Vector2(0.06f, 0.96f), new Vector2(0f, -0.3f));
        WeaponParts.Edge(root, "head",
            new Vector2(-0.08f, -0.04f), new Vector2(0.13f, -0.1f), new Vector2(0.22f, 0.05f), new Vector2(0.13f, 0.2f), new Vector2(-0.08f, 0.14f));
        WeaponParts.HoldPoint(root, new Vector2(0f, -0.6f));
        WeaponParts.HitSound(root, loader, WeaponSounds.AxeHit);
        return root;
    }

    private static Entity Bat(ObjectArt art, ResourceLoader? loader)
    {
        Entity root = WeaponParts.Root(ObjectID.BaseballBat, new BaseballBatController());
        WeaponParts.PictureAt(root, Sprite(art, "BaseballBat", 14, 104, WoodColor), new Vector2(0f, 0.05f));
        WeaponParts.Box(root, new Vector2(0.045f, 0.47f), new Vector2(0f, -0.235f));
        WeaponParts.Edge(root, "barrel",
            new Vector2(-0.03f, 0f), new Vector2(0.03f, 0f), new Vector2(0.055f, 0.3f), new Vector2(0.055f, 0.52f),
            new Vector2(0.04f, 0.56f), new Vector2(-0.04f, 0.56f), new Vector2(-0.055f, 0.52f), new Vector2(-0.055f, 0.3f));
        WeaponParts.HoldPoint(root, new Vector2(0f, -0.3f));
        WeaponParts.HitSound(root, loader, WeaponSounds.BatHit);
        return root;
    }

    // The whole hammer strikes: head and handle are the root's own colliders, which the blast passes over.
    private static Entity Hammer(ObjectArt art, ResourceLoader? loader)
    {
        Entity root = WeaponParts.Root(ObjectID.PowerHammer, new ThorHammerController { delayExplosion = 1f });
        root.Tag = TagConfig.Blade;
        WeaponParts.PictureAt(root, Sprite(art, "PowerHammer", 54, 94, new Color(150, 156, 170)), new Vector2(0f, -0.31f));
        WeaponParts.Box(root, new Vector2(0.52f, 0.3f), Vector2.Zero);
        WeaponParts.Box(root, new Vector2(0.07f, 0.62f), new Vector2(0f, -0.46f));
        WeaponParts.HoldPoint(root, new Vector2(0f, -0.55f));
        WeaponParts.OwnSound(root, loader, WeaponSounds.HammerBlast);
        WeaponParts.HitSound(root, loader, WeaponSounds.HammerHit);
        return root;
    }

    private static Entity Aquila(ObjectArt art, ResourceLoader? loader)
    {
        Entity root = WeaponParts.Root(ObjectID.Aquila, new AquilaController());
        WeaponParts.PictureAt(root, Sprite(art, "Aquila", 64, 64, Steel), Vector2.Zero);
        root.AddComponent(new CircleCollider2D { Radius = 0.29f, Friction = 0.4f });
        root.GetComponent<RigidBody2D>()!.ContinuousCollision = true;
        WeaponParts.HoldPoint(root, new Vector2(0f, -0.05f));
        WeaponParts.HitSound(root, loader, WeaponSounds.AxeHit);
        return root;
    }

    // Lying along x: the engine behind, the bar ahead; its teeth are the direct children "saw" (the
    // bar), "saw_top" and "saw_down" (its running edges).
    private static Entity Chainsaw(ObjectArt art, ResourceLoader? loader)
    {
        Entity root = WeaponParts.Root(ObjectID.Chainsaw, new ChainSawController());
        Sprite[] frames = [.. Enumerable.Range(0, 3).Select(i => Sprite(art, "Chainsaw_" + i, 142, 42, Orange))];
        WeaponParts.PictureAt(root, frames[0], new Vector2(0.15f, 0f));
        WeaponParts.Box(root, new Vector2(0.6f, 0.36f), new Vector2(-0.26f, 0f));
        Teeth(root, "saw", new Vector2(0.8f, 0.13f), new Vector2(0.45f, 0f));
        Teeth(root, "saw_top", new Vector2(0.8f, 0.03f), new Vector2(0.45f, 0.07f));
        Teeth(root, "saw_down", new Vector2(0.8f, 0.03f), new Vector2(0.45f, -0.07f));
        var run = new AnimationClip(ChainRunState, loop: true, new SpriteTrack(BaseObjectController.NameMainSprite,
        [
            new(0f, frames[0]), new(ChainFrameTime, frames[1]), new(2f * ChainFrameTime, frames[2]), new(3f * ChainFrameTime, frames[0]),
        ]));
        var animator = root.AddComponent(new Animator { DefaultState = ChainRunState });
        animator.AddState(ChainRunState, run);
        WeaponParts.HoldPoint(root, new Vector2(-0.42f, 0.12f));
        WeaponParts.OwnSound(root, loader, WeaponSounds.ChainsawRun, loop: true);
        return root;
    }

    private static void Teeth(Entity root, string name, Vector2 size, Vector2 centre)
    {
        Entity teeth = WeaponParts.Child(root, name, Vector2.Zero);
        WeaponParts.Box(teeth, size, centre, friction: 0.8f);
    }

    private static Sprite Sprite(ObjectArt art, string name, int w, int h, Color placeholder) => art.Get(BladeTemplates.Sheet, name, w, h, placeholder);
}
