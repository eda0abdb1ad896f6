using Microsoft.Xna.Framework;
using Ragbox.Engine.Core;
using Ragbox.Engine.Graphics;
using Ragbox.Engine.Physics;
using Ragbox.Engine.Rendering;
using Ragbox.Engine.Scene;
using Ragbox.Game.Content.Objects;
using Ragbox.Game.Core;
using Ragbox.Game.Living;

namespace Ragbox.Game.Content.Living;

/// <summary>
/// The clothes sets of the five outfits (military, hitman suit, medical, robot armour, motocross):
/// a vest or armour (torso, belly and both sleeves), trousers (hips and the four leg pieces), a
/// helmet and boots. Each piece is named after the body part it covers, sits where that part sits
/// on a standing human (the three humans share their joints' layout) and hangs on a hinge from the
/// piece above it, so a loose set drapes like a small ragdoll.
/// </summary>
public static class ClothesTemplates
{
    /// <summary>Where the weapon table puts the clothes.</summary>
    public const string Folder = "Items/Clothes/";

    public const string Sheet = "Items/clothes";

    /// <summary>How far a loose piece may turn on its hinge either way, degrees.</summary>
    public const float HingeRange = 35f;

    /// <summary>
    /// Every piece a set may have: its name, the piece it hangs from, where its joint sits on a
    /// standing human (from the head's), its collider (a circle of radius Size.X, else a box) and
    /// its sprite's size in pixels.
    /// </summary>
    private static readonly (string Name, string? Parent, Vector2 Stand, Vector2 Size, Vector2 Centre, int W, int H)[] Pieces =
    [
        ("Head", null, new(0f, 0f), new(0.215f, 0f), new(0f, 0f), 52, 52),
        ("UpperBody", "Head", new(0f, -0.2f), new(0.47f, 0.31f), new(0f, -0.13f), 52, 37),
        ("MiddleBody", "UpperBody", new(0f, -0.48f), new(0.45f, 0.2f), new(0f, -0.08f), 51, 24),
        ("LowerBody", "MiddleBody", new(0f, -0.66f), new(0.45f, 0.24f), new(0f, -0.1f), 51, 28),
        ("ArmBack", "UpperBody", new(-0.06f, -0.28f), new(0.16f, 0.34f), new(0f, -0.12f), 19, 37),
        ("ArmFront", "UpperBody", new(0.03f, -0.28f), new(0.16f, 0.34f), new(0f, -0.12f), 19, 37),
        ("UpperLegBack", "LowerBody", new(-0.05f, -0.78f), new(0.19f, 0.44f), new(0f, -0.17f), 22, 47),
        ("UpperLegFront", "LowerBody", new(0.05f, -0.78f), new(0.19f, 0.44f), new(0f, -0.17f), 22, 47),
        ("LowerLegBack", "UpperLegBack", new(-0.05f, -1.13f), new(0.16f, 0.4f), new(0f, -0.17f), 19, 41),
        ("LowerLegFront", "UpperLegFront", new(0.05f, -1.13f), new(0.16f, 0.4f), new(0f, -0.17f), 19, 41),
        ("FootBack", "LowerLegBack", new(-0.05f, -1.48f), new(0.34f, 0.16f), new(0.06f, -0.04f), 38, 18),
        ("FootFront", "LowerLegFront", new(0.05f, -1.48f), new(0.34f, 0.16f), new(0.06f, -0.04f), 38, 18),
    ];

    private static readonly string[] VestPieces = ["UpperBody", "MiddleBody", "ArmBack", "ArmFront"];
    private static readonly string[] TrouserPieces = ["LowerBody", "UpperLegBack", "UpperLegFront", "LowerLegBack", "LowerLegFront"];
    private static readonly string[] HelmetPieces = ["Head"];
    private static readonly string[] BootPieces = ["FootBack", "FootFront"];

    /// <summary>The clothes items, in menu order, with the outfit each belongs to and what it covers.</summary>
    public static IReadOnlyList<(ObjectID Id, string Outfit, ClothesType Type)> Items { get; } =
    [
        (ObjectID.MilitaryVest, "Military", ClothesType.Armor),
        (ObjectID.MilitaryTrousers, "Military", ClothesType.Trousers),
        (ObjectID.MilitaryHelmet, "Military", ClothesType.Helmet),
        (ObjectID.MilitaryBoots, "Military", ClothesType.Boots),
        (ObjectID.JohnwickVest, "Johnwick", ClothesType.Armor),
        (ObjectID.JohnwickTrousers, "Johnwick", ClothesType.Trousers),
        (ObjectID.JohnwickHelmet, "Johnwick", ClothesType.Helmet),
        (ObjectID.JohnwickBoots, "Johnwick", ClothesType.Boots),
        (ObjectID.MedicalVest, "Medical", ClothesType.Armor),
        (ObjectID.MedicalTrousers, "Medical", ClothesType.Trousers),
        (ObjectID.MedicalHelmet, "Medical", ClothesType.Helmet),
        (ObjectID.MedicalBoots, "Medical", ClothesType.Boots),
        (ObjectID.RockmanArmor, "Rockman", ClothesType.Armor),
        (ObjectID.RockmanTrousers, "Rockman", ClothesType.Trousers),
        (ObjectID.RockmanHelmet, "Rockman", ClothesType.Helmet),
        (ObjectID.RockmanBoots, "Rockman", ClothesType.Boots),
        (ObjectID.MotorArmor, "Motor", ClothesType.Armor),
        (ObjectID.MotorTrousers, "Motor", ClothesType.Trousers),
        (ObjectID.MotorHelmet, "Motor", ClothesType.Helmet),
        (ObjectID.MotorBoots, "Motor", ClothesType.Boots),
    ];

    public static string PathOf(ObjectID id) => Folder + id;

    /// <summary>The piece names of a set of <paramref name="type"/>, top first.</summary>
    public static IReadOnlyList<string> PiecesOf(ClothesType type) => type switch
    {
        ClothesType.Armor => VestPieces,
        ClothesType.Trousers => TrouserPieces,
        ClothesType.Helmet => HelmetPieces,
        ClothesType.Boots => BootPieces,
        _ => [.. VestPieces, .. TrouserPieces, .. HelmetPieces, .. BootPieces],
    };

    public static void RegisterMissing(TemplateRegistry templates, ObjectArt art)
    {
        ArgumentNullException.ThrowIfNull(templates);
        ArgumentNullException.ThrowIfNull(art);
        foreach (var (id, outfit, type) in Items)
            templates.TryRegister(PathOf(id), () => Build(id, outfit, type, art));
    }

    public static Entity Build(ObjectID id, string outfit, ClothesType type, ObjectArt art)
    {
        ArgumentNullException.ThrowIfNull(art);
        int layer = GameLayers.NameToLayer(LayermaskConfig.Layer_Weapon);
        var root = new Entity(id.ToString()) { Layer = layer };
        root.AddComponent(new BaseClothes { clothesType = type });
        IReadOnlyList<string> names = PiecesOf(type);
        var built = new Dictionary<string, Entity>();
        Vector2 top = Array.Find(Pieces, p => p.Name == names[0]).Stand;
        foreach (var piece in Pieces.Where(p => names.Contains(p.Name)))
        {
            var entity = new Entity(piece.Name) { Layer = layer };
            entity.Transform.SetLocal(new Vector3(piece.Stand - top, 0f), 0f, Vector3.One);
            entity.Transform.SetParent(root.Transform, worldPositionStays: false);
            Sprite sprite = art.Get(Sheet, outfit + "_" + piece.Name, piece.W, piece.H, new Color(120, 120, 130));
            entity.AddComponent(new SpriteRenderer { Sprite = sprite, SortingLayerName = SortingLayerConfig.Layer_Object, SortingOrder = piece.Name.EndsWith("Front", StringComparison.Ordinal) ? 2 : piece.Name.EndsWith("Back", StringComparison.Ordinal) ? 0 : 1 });
            entity.AddComponent(new RigidBody2D { AngularDrag = 0.5f });
            if (piece.Name == "Head")
                entity.AddComponent(new CircleCollider2D { Radius = piece.Size.X, Offset = piece.Centre, Friction = 0.6f });
            else
                entity.AddComponent(new BoxCollider2D { Size = piece.Size, Offset = piece.Centre, Friction = 0.6f });
            // The hinge to the piece above, where this piece's joint is.
            string? above = piece.Parent;
            while (above is not null && !built.ContainsKey(above))
                above = Array.Find(Pieces, p => p.Name == above).Parent;
            above ??= built.Count > 0 ? names[0] : null;
            if (above is not null)
            {
                Vector2 aboveStand = Array.Find(Pieces, p => p.Name == above).Stand;
                var hinge = new HingeJoint2D { ConnectedBody = built[above].GetComponent<RigidBody2D>(), Anchor = Vector2.Zero };
                hinge.ConnectedAnchor = piece.Stand - aboveStand;
                hinge.SetLimits(-HingeRange, HingeRange);
                entity.AddComponent(hinge);
            }
            entity.AddComponent(new ClothesPartController { objectID = id });
            built[piece.Name] = entity;
        }
        return root;
    }
}
