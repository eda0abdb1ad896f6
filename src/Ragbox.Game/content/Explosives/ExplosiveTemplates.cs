/*
 * Builds the entity trees of the explosive items and of the cluster bomb's casing pieces, and
 * registers a builder for each under a path. RegisterMissing walks Items and CasingPieces and
 * hands the registry a delegate that calls Build or Casing; Build picks the private builder for
 * the id. An item builder starts from ExplosiveParts.Item, which supplies sprite, body and
 * controller, then adds colliders and child entities, many named by constants of the controller
 * classes. An id added to Items therefore also needs an arm in Build's switch, or its delegate
 * throws when it runs.
 */
using Microsoft.Xna.Framework;
using Ragbox.Engine.Core;
using Ragbox.Engine.Physics;
using Ragbox.Engine.Rendering;
using Ragbox.Engine.Resources;
using Ragbox.Engine.Scene;
using Ragbox.Game.Content.Objects;
using Ragbox.Game.Core;
using Ragbox.Game.Explosives;
using Ragbox.Game.Objects;

namespace Ragbox.Game.Content.Explosives;

/// <summary>
/// The explosive items of the item menu and the cluster bomb's casing pieces. Sizes follow the art
/// at 100 px per unit; masses come from the weapon table. Rockets fly on light gravity and a little
/// drag, so their thrust lifts them and their speed levels off.
/// </summary>
public static class ExplosiveTemplates
{
    /// <summary>Where the weapon table puts the explosive templates.</summary>
    public const string Folder = "Items/Explosive/";

    /// <summary>The explosive items, in menu order, and the bomblet the cluster bomb lets loose.</summary>
    public static IReadOnlyList<ObjectID> Items { get; } =
    [
        ObjectID.Grenade, ObjectID.TimeBomb, ObjectID.LandMine, ObjectID.Firework, ObjectID.Tomahawk, ObjectID.Bomb,
        ObjectID.PetrolBomb, ObjectID.DroneBomb, ObjectID.SmokeGrenade, ObjectID.ClusterBomb, ObjectID.MiniClusterBomb,
    ];

    /// <summary>The cluster bomb's casing pieces, pooled.</summary>
    public static IReadOnlyList<PrefabName> CasingPieces { get; } = [PrefabName.ClusterBombPart1, PrefabName.ClusterBombPart2, PrefabName.ClusterBombPart3];

    /// <summary>The colours a smoke grenade may smoke in.</summary>
    public static IReadOnlyList<Color> SmokeColours { get; } =
    [
        new(232, 70, 64), new(86, 200, 96), new(80, 140, 240), new(250, 210, 70), new(170, 100, 220), new(235, 235, 235),
    ];

    /// <summary>
    /// The enum member's name is the last part of the path, so Grenade gives
    /// "Items/Explosive/Grenade" and renaming a member moves its template.
    /// </summary>
    public static string PathOf(ObjectID id) => Folder + id;

    /// <summary>Registers every explosive template not registered yet.</summary>
    public static void RegisterMissing(TemplateRegistry templates, ObjectArt art)
    {
        // Both arguments are checked up front because art is otherwise touched only inside the
        // delegates, where a null would surface at the first build, far from the caller that
        // passed it.
        ArgumentNullException.ThrowIfNull(templates);
        ArgumentNullException.ThrowIfNull(art);
        // The loop variable is new on each pass, so each delegate keeps its own id.
        foreach (ObjectID id in Items)
            templates.TryRegister(PathOf(id), () => Build(id, art));
        // Casing paths come from PrefabConfig rather than PathOf, so a piece listed in
        // CasingPieces needs an entry in that table too.
        foreach (PrefabName piece in CasingPieces)
            templates.TryRegister(PrefabConfig.PrefabPath[piece], () => Casing(piece, art));
    }

    /// <summary>A fresh, detached instance of an explosive item.</summary>
    public static Entity Build(ObjectID id, ObjectArt art) => id switch
    {
        ObjectID.Grenade => Grenade(art),
        ObjectID.TimeBomb => TimeBomb(art),
        ObjectID.LandMine => LandMine(art),
        ObjectID.Firework => Firework(art),
        ObjectID.Tomahawk => Tomahawk(art),
        ObjectID.Bomb => Bomb(art),
        ObjectID.PetrolBomb => PetrolBomb(art),
        ObjectID.DroneBomb => DroneBomb(art),
        ObjectID.SmokeGrenade => SmokeGrenade(art),
        ObjectID.ClusterBomb => ClusterBomb(art),
        ObjectID.MiniClusterBomb => MiniBomb(art),
        _ => throw new ArgumentOutOfRangeException(nameof(id), id, "Not an explosive."),
    };

    /// <summary>
    /// The loader may be null; ExplosiveParts.Sound then leaves the clip null but still adds the
    /// named child and its SoundSource.
    /// </summary>
    private static ResourceLoader? Sounds(ObjectArt art) => art.Loader;

    private static Entity Grenade(ObjectArt art)
    {
        // The size is in world units and becomes pixels at 100 per unit: 0.34 × 0.46 asks for a 34
        // × 46 sprite.
        Entity root = ExplosiveParts.Item(ObjectID.Grenade, ExplosiveParts.Sprite(art, "Grenade", 0.34f, 0.46f), new GrenadeController(), 1f);
        root.AddComponent(new CapsuleCollider2D { Size = new Vector2(0.3f, 0.42f), Offset = new Vector2(0f, -0.02f), Friction = 0.6f });
        return root;
    }

    private static Entity TimeBomb(ObjectArt art)
    {
        Entity root = ExplosiveParts.Item(ObjectID.TimeBomb, ExplosiveParts.Sprite(art, "TimeBomb", 0.9f, 0.56f), new TimeBombController(), 3f);
        root.AddComponent(new BoxCollider2D { Size = new Vector2(0.86f, 0.5f), Friction = 0.6f });
        // Order 2 draws the light over the casing, and the name comes from the controller's
        // constant, so the two stay in step.
        Entity led = ExplosiveParts.Decal(root, TimeBombController.NameLedWarning, ExplosiveParts.Sprite(art, "TimeBomb_led", 0.1f, 0.1f), new Vector2(0.19f, 0.1f), 2);
        // The light starts inactive, so a fresh bomb shows none until this child is activated.
        led.SetActive(false);
        // With no loop and no play on activation, the source gives one tick each time it is
        // started.
        ExplosiveParts.Sound(root, TimeBombController.NameSoundTick, Sounds(art), "TimeBombTick", loop: false, volume: 0.7f);
        return root;
    }

    private static Entity LandMine(ObjectArt art)
    {
        Entity root = ExplosiveParts.Item(ObjectID.LandMine, ExplosiveParts.Sprite(art, "LandMine", 0.8f, 0.2f), new LandMineController(), 2.5f);
        // The casing box is centred at -0.02 and 0.16 high, so its top lies at 0.06. The button's
        // box spans 0.06 to 0.14 and just meets it; changing either height or offset opens a gap
        // or makes them overlap.
        root.AddComponent(new BoxCollider2D { Size = new Vector2(0.78f, 0.16f), Offset = new Vector2(0f, -0.02f), Friction = 0.8f });
        // The button stands out of the casing's top at rest and sinks into it (drawn behind) when pressed.
        Entity button = ExplosiveParts.Decal(root, LandMineController.NameButton, ExplosiveParts.Sprite(art, "LandMine_button", 0.3f, 0.1f), new Vector2(0f, 0.1f), -1);
        button.AddComponent(new BoxCollider2D { Size = new Vector2(0.28f, 0.08f), Friction = 0.8f });
        return root;
    }

    private static Entity Firework(ObjectArt art)
    {
        Entity root = ExplosiveParts.Item(ObjectID.Firework, ExplosiveParts.Sprite(art, "Firework", 0.18f, 0.8f), new FireworkController(), 1.5f, gravityScale: 0.3f);
        // Item takes no linear drag, so it is set on the body Item has just added; the
        // null-forgiving mark relies on that.
        root.GetComponent<RigidBody2D>()!.LinearDrag = 0.3f;
        root.AddComponent(new CapsuleCollider2D { Size = new Vector2(0.16f, 0.76f), Friction = 0.5f });
        // The tail sits at -0.4, half the 0.8 sprite height, which is the foot of the stick. Tail
        // returns it inactive, so a firework at rest shows no flame.
        ExplosiveParts.Tail(root, art, new Vector2(0f, -0.4f), 0.8f);
        ExplosiveParts.Sound(root, FireworkController.NameSoundActive, Sounds(art), "FireworkLaunch", loop: false);
        return root;
    }

    private static Entity Tomahawk(ObjectArt art)
    {
        Entity root = ExplosiveParts.Item(ObjectID.Tomahawk, ExplosiveParts.Sprite(art, "Tomahawk", 0.34f, 1.6f), new TomahawkController(), 4f, gravityScale: 0.3f);
        root.GetComponent<RigidBody2D>()!.LinearDrag = 0.5f;
        // This capsule spans -0.72 to 0.48 and the nose circle 0.50 to 0.78, so the two stay 0.02
        // apart. Lengthening the body or moving its offset up would let it share the nose's
        // contacts.
        root.AddComponent(new CapsuleCollider2D { Size = new Vector2(0.24f, 1.2f), Offset = new Vector2(0f, -0.12f), Friction = 0.5f });
        Head(root, new Vector2(0f, 0.64f), 0.14f);
        ExplosiveParts.Tail(root, art, new Vector2(0f, -0.8f), 1.3f);
        ExplosiveParts.Sound(root, TomahawkController.NameSoundFly, Sounds(art), "MissileFly", loop: true);
        return root;
    }

    private static Entity Bomb(ObjectArt art)
    {
        Entity root = ExplosiveParts.Item(ObjectID.Bomb, ExplosiveParts.Sprite(art, "Bomb", 0.5f, 1.1f), new BombController(), 25f);
        // The bomb's nose points down, unlike the rockets': the capsule ends at -0.2 while the
        // head circle reaches -0.55, the lowest collider point of the item.
        root.AddComponent(new CapsuleCollider2D { Size = new Vector2(0.44f, 0.72f), Offset = new Vector2(0f, 0.16f), Friction = 0.6f });
        Head(root, new Vector2(0f, -0.35f), 0.2f);
        // Play on activation is set here, so the falling sound does not wait for a separate start.
        ExplosiveParts.Sound(root, BombController.NameSoundFalling, Sounds(art), "BombFalling", loop: false, volume: 0.8f, playOnActivate: true);
        return root;
    }

    private static Entity PetrolBomb(ObjectArt art)
    {
        Entity root = ExplosiveParts.Item(ObjectID.PetrolBomb, ExplosiveParts.Sprite(art, "PetrolBomb", 0.24f, 0.52f), new PetrolBombController(), 1.2f);
        root.AddComponent(new CapsuleCollider2D { Size = new Vector2(0.22f, 0.48f), Offset = new Vector2(0f, -0.02f), Friction = 0.5f });
        var flame = new ParticleLook(art.Particle("fire_flame", 50, 80, new Color(255, 150, 40)), Color.White,
            Size: new(0.12f, 0.24f), Speed: new(0.1f, 0.3f), Lifetime: new(0.3f, 0.55f), Gravity: -0.15f, Fade: ParticleParts.FadeOut);
        Entity fire = ParticleParts.Stream(PetrolBombController.NameFireParticle, flame, 28f, 0.04f, sortingOrder: 6);
        // The position is set before parenting, and worldPositionStays: false keeps it as a local
        // value, so the flame sits 0.27 above the item's origin wherever the root is.
        fire.Transform.LocalPosition = new Vector3(0f, 0.27f, 0f);
        fire.Transform.SetParent(root.Transform, worldPositionStays: false);
        // The flame stays hidden until this child is activated, so a fresh bottle is unlit.
        fire.SetActive(false);
        return root;
    }

    private static Entity DroneBomb(ObjectArt art)
    {
        Entity root = ExplosiveParts.Item(ObjectID.DroneBomb, ExplosiveParts.Sprite(art, "DroneBomb", 1f, 0.5f), new DroneBombController(), 3f);
        root.AddComponent(new BoxCollider2D { Size = new Vector2(0.92f, 0.3f), Offset = new Vector2(0f, -0.06f), Friction = 0.5f });
        // A steady pull down on top of gravity: between the climb and hover speeds the drone then
        // settles at its height instead of drifting up.
        root.AddComponent(new ConstantForce2D { Force = new Vector2(0f, -4.5f) });
        // The rotors differ only in name and in the sign of x, so one loop body keeps them
        // mirrored about the drone's centre.
        foreach ((string name, float x) in new[] { (DroneBombController.NameWingLeft, -0.36f), (DroneBombController.NameWingRight, 0.36f) })
        {
            Entity wing = ExplosiveParts.Decal(root, name, ExplosiveParts.Sprite(art, "DroneBomb_rotor", 0.4f, 0.06f), new Vector2(x, 0.21f), 2);
            // Narrowing the rotor to a fifth of its width and back within 0.08 seconds passes for
            // a blade turning, seen from the side.
            var spin = new AnimationClip("spin", loop: true, new ScaleTrack(string.Empty,
                [new(0f, Vector3.One), new(0.04f, new Vector3(0.2f, 1f, 1f)), new(0.08f, Vector3.One)]));
            var animator = wing.AddComponent(new Animator());
            animator.AddState("spin", spin);
            // The animator is off at first, so the rotors stand still until it is enabled.
            animator.Enabled = false;
        }
        return root;
    }

    private static Entity SmokeGrenade(ObjectArt art)
    {
        // The spread makes a new collection for each grenade, so changing one controller's colours
        // leaves the shared SmokeColours alone.
        var controller = new SmokeGrenadeController { colorsSmoke = [.. SmokeColours] };
        Entity root = ExplosiveParts.Item(ObjectID.SmokeGrenade, ExplosiveParts.Sprite(art, "SmokeGrenade", 0.26f, 0.46f), controller, 1f);
        root.AddComponent(new CapsuleCollider2D { Size = new Vector2(0.24f, 0.44f), Friction = 0.6f });
        // Alpha climbs from 0 to 230 in the first 12% of a puff's life, eases to 170 at 60% and
        // ends at 0, so puffs neither pop in nor vanish abruptly.
        var rise = new ColorGradient(
            new GradientKey(0f, new Color(255, 255, 255, 0)), new GradientKey(0.12f, new Color(255, 255, 255, 230)),
            new GradientKey(0.6f, new Color(255, 255, 255, 170)), new GradientKey(1f, Color.Transparent));
        var look = new ParticleLook(art.Get(BlastEffectTemplates.Sheet, "blast_smoke", 96, 96, Color.Gray), Color.White,
            Size: new(0.5f, 1.2f), Speed: new(0.5f, 1.6f), Lifetime: new(2.2f, 3.8f), Gravity: -0.04f, Fade: rise);
        Entity smoke = ParticleParts.Stream(SmokeGrenadeController.NameParticleSmoke, look, 22f, 0.08f, sortingOrder: 12);
        var emitter = smoke.GetComponent<ParticleEmitter>()!;
        // This child stays active, unlike the petrol bomb's flame, so it is this flag that keeps a
        // fresh grenade from smoking.
        emitter.PlayOnAwake = false;
        emitter.ShapeArc = 70f;
        // Puffs live up to 3.8 seconds and pile up, so the cap bounds how many one grenade can
        // have at once.
        emitter.MaxParticles = 120;
        // The 70 degree arc opens from the child's x axis; turned by 55 it covers 55 to 125,
        // centred on 90, the grenade's up. A change of arc needs a new angle: 90 minus half the
        // arc.
        smoke.Transform.SetLocal(new Vector3(0f, 0.24f, 0f), 55f, Vector3.One);
        smoke.Transform.SetParent(root.Transform, worldPositionStays: false);
        return root;
    }

    private static Entity ClusterBomb(ObjectArt art)
    {
        Entity root = ExplosiveParts.Item(ObjectID.ClusterBomb, ExplosiveParts.Sprite(art, "ClusterBomb", 0.42f, 1.3f), new ClusterBombController(), 6f, gravityScale: 0.4f);
        root.GetComponent<RigidBody2D>()!.LinearDrag = 0.3f;
        // The capsule's top is at 0.36, while the nose circle reaches 0.64, so the nose leads by
        // 0.28.
        root.AddComponent(new CapsuleCollider2D { Size = new Vector2(0.36f, 0.96f), Offset = new Vector2(0f, -0.12f), Friction = 0.5f });
        Head(root, new Vector2(0f, 0.46f), 0.18f);
        ExplosiveParts.Tail(root, art, new Vector2(0f, -0.64f), 1.1f);
        // The sound child takes the Tomahawk's constant for its name, so a change to that constant
        // renames the child here as well.
        ExplosiveParts.Sound(root, TomahawkController.NameSoundFly, Sounds(art), "MissileFly", loop: true, volume: 0.8f);
        // The holder sits at the item's origin, so its points read as item coordinates. Their
        // heights match the casing pieces stacked end to end: 0.42, 0.42 and 0.46 add up to the
        // sprite's 1.3, with centres at 0.42, 0 and -0.44. Resizing a piece in Casing means moving
        // these points.
        Entity contain = ExplosiveParts.Child(root, BreakableMaterialObject.NameContainPartBreak, Vector2.Zero);
        ExplosiveParts.Child(contain, "point1", new Vector2(0f, 0.42f));
        ExplosiveParts.Child(contain, "point2", new Vector2(0f, 0f));
        ExplosiveParts.Child(contain, "point3", new Vector2(0f, -0.44f));
        ExplosiveParts.Child(root, ClusterBombController.NamePointExplosion, new Vector2(0f, 0.05f));
        return root;
    }

    private static Entity MiniBomb(ObjectArt art)
    {
        Entity root = ExplosiveParts.Item(ObjectID.MiniClusterBomb, ExplosiveParts.Sprite(art, "MiniClusterBomb", 0.14f, 0.3f), new MiniClusterBomb(), 0.6f);
        root.AddComponent(new BoxCollider2D { Size = new Vector2(0.12f, 0.2f), Offset = new Vector2(0f, 0.04f), Friction = 0.5f });
        // The nose circle reaches down to -0.15, beyond the box, which ends at -0.06, so a bomblet
        // landing upright touches with its nose first.
        Head(root, new Vector2(0f, -0.09f), 0.06f);
        return root;
    }

    /// <summary>A casing piece: it rests on the ground only, like a broken wall's debris.</summary>
    private static Entity Casing(PrefabName piece, ObjectArt art)
    {
        (float w, float h) = piece == PrefabName.ClusterBombPart3 ? (0.42f, 0.46f) : (0.42f, 0.42f);
        // A casing piece skips ExplosiveParts.Item because it has no controller and uses another
        // layer. The enum name serves as both entity name and sprite name.
        var root = new Entity(piece.ToString()) { Layer = GameLayers.NameToLayer(LayermaskConfig.Layer_TriggerGround) };
        root.AddComponent(new SpriteRenderer { Sprite = ExplosiveParts.Sprite(art, piece.ToString(), w, h), SortingLayerName = SortingLayerConfig.Layer_Object });
        // Heavy enough that the bomblets going off around it throw it about rather than out of sight.
        root.AddComponent(new RigidBody2D { Mass = 5f });
        // The box is 85% of the sprite, 0.357 for a 0.42 side, so two such pieces set 0.42 apart
        // start with a gap of about 0.06 instead of touching and pushing each other.
        root.AddComponent(new BoxCollider2D { Size = new Vector2(w * 0.85f, h * 0.85f), Friction = 0.7f });
        return root;
    }

    /// <summary>
    /// The "headCollider" child: the nose whose hard knock sets the device off. The body's own
    /// collider stops well short of the nose, so a nose-first landing is met by the nose alone
    /// and its whole impulse counts, even at the speed of a long fall.
    /// </summary>
    private static void Head(Entity root, Vector2 at, float radius) =>
        ExplosiveParts.Child(root, BaseExplosiveObject.NameHeadCollider, at).AddComponent(new CircleCollider2D { Radius = radius, Friction = 0.5f });
}
