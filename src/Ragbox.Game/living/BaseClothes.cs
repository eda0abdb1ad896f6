using Ragbox.Engine.Physics;
using Ragbox.Engine.Rendering;
using Ragbox.Engine.Scene;
using Ragbox.Game.Core;
using Ragbox.Game.Objects;

namespace Ragbox.Game.Living;

/// <summary>
/// A clothes set: pieces named after the body parts they cover, joined to each other like a small
/// ragdoll under this root. Dragged onto a human, the whole set is put on as soon as a held piece
/// touches a body part the set has a piece for: every piece leaves the set for the human's part of
/// the same name and becomes its armour. There is no taking it off again; removing the set removes
/// the pieces it put on.
/// </summary>
public class BaseClothes : Component
{
    /// <summary>The piece names a set may have, with the body part each covers.</summary>
    public static IReadOnlyList<(string Name, BodyType Type, bool Front)> PieceNames { get; } =
    [
        ("Head", BodyType.Head, true),
        ("UpperBody", BodyType.UpperBody, true),
        ("MiddleBody", BodyType.MiddleBody, true),
        ("LowerBody", BodyType.LowerBody, true),
        ("ArmFront", BodyType.Arm, true),
        ("ArmBack", BodyType.Arm, false),
        ("HandFront", BodyType.Hand, true),
        ("HandBack", BodyType.Hand, false),
        ("UpperLegFront", BodyType.UpperLeg, true),
        ("UpperLegBack", BodyType.UpperLeg, false),
        ("LowerLegFront", BodyType.LowerLeg, true),
        ("LowerLegBack", BodyType.LowerLeg, false),
        ("FootFront", BodyType.Foot, true),
        ("FootBack", BodyType.Foot, false),
    ];

    private readonly Dictionary<(BodyType, bool), Transform> pieces = new();
    private readonly Dictionary<(BodyType, bool), Joint2D> pieceJoints = new();

    /// <summary>Which slots the set covers; a value of the template.</summary>
    public ClothesType clothesType { get; set; }

    /// <summary>The set's pieces, keyed like the human's parts.</summary>
    public IReadOnlyDictionary<(BodyType, bool), Transform> dictPartClothes => pieces;

    /// <summary>The joint on each piece that holds the set together (until it is put on).</summary>
    public IReadOnlyDictionary<(BodyType, bool), Joint2D> dictPartJoints => pieceJoints;

    /// <summary>Set once the set has been put on a human.</summary>
    public bool isApplyToHuman { get; private set; }

    /// <summary>The human wearing the set, once it is on.</summary>
    public HumanController? wearer { get; private set; }

    /// <summary>Whether the set has a piece for body parts of <paramref name="type"/>, front or back.</summary>
    public bool HasPiece(BodyType type) => pieces.ContainsKey((type, true)) || pieces.ContainsKey((type, false));

    /// <summary>True while the finger holds any piece of the set.</summary>
    public bool IsHoldingPart()
    {
        foreach (Transform piece in pieces.Values)
        {
            if (piece.Entity.GetComponent<ClothesPartController>() is { } part && part.IsHolding())
                return true;
        }
        return false;
    }

    protected override void OnCreate()
    {
        foreach (var (name, type, front) in PieceNames)
        {
            if (FindBelow(Transform, name) is { } piece)
                pieces[(type, front)] = piece;
        }
        foreach (var (key, piece) in pieces)
        {
            if (piece.Entity.GetComponent<Joint2D>() is { } joint)
                pieceJoints[key] = joint;
        }
    }

    /// <summary>
    /// Puts the set on <paramref name="human"/>: the finger lets go, the menus close, and every piece
    /// goes onto the human's part of the same key as its armour (or, for trousers, the lower body's
    /// trousers), drawn just above that part, without a body or joints of its own.
    /// </summary>
    public virtual void ApplyToHuman(HumanController human)
    {
        ArgumentNullException.ThrowIfNull(human);
        if (isApplyToHuman)
            return;
        ObjectServices services = ObjectServices.Of(Engine);
        services.Sandbox?.ForceDropObject();
        services.ActionMenu?.HideMenuAction();
        services.ActionMenu?.HideAllMenuControll();
        isApplyToHuman = true;
        wearer = human;
        SetLayer(Entity, human.Entity.Layer);
        foreach (Joint2D joint in pieceJoints.Values)
            joint.Remove();
        foreach (var (key, piece) in pieces)
        {
            if (human.GetPart(key) is not { } partTransform || partTransform.Entity.GetComponent<BaseBodyPartController>() is not { } part)
                continue;
            var clothes = piece.Entity.GetComponent<ClothesPartController>();
            clothes?.HideHighLight();
            if (piece.Entity.GetComponent<SpriteRenderer>() is { } look && part.spriteRenderer is { } skinLook)
            {
                look.SortingLayerName = skinLook.SortingLayerName;
                look.SortingOrder = skinLook.SortingOrder + 1;
            }
            if (clothes is not null)
                part.ApplyArmor(clothes, clothesType);
            foreach (Joint2D joint in piece.Entity.GetComponents<Joint2D>())
                joint.Remove();
            // The body goes at the end of the frame: switched off now, it no longer moves the piece.
            if (piece.Entity.GetComponent<RigidBody2D>() is { } body)
            {
                body.Enabled = false;
                body.Remove();
            }
            piece.SetParent(partTransform, worldPositionStays: false);
            piece.SetLocal(Microsoft.Xna.Framework.Vector3.Zero, 0f, Microsoft.Xna.Framework.Vector3.One);
        }
        pieceJoints.Clear();
    }

    /// <summary>Clothes once put on stay on.</summary>
    public virtual void DropFromHuman()
    {
    }

    /// <summary>Removing the set (delete, undo, clear) removes the pieces it put on a human too.</summary>
    protected override void OnDestroyed()
    {
        if (!isApplyToHuman)
            return;
        foreach (Transform piece in pieces.Values)
        {
            if (Entity.Exists(piece.Entity))
                piece.Entity.Destroy();
        }
    }

    private static void SetLayer(Entity entity, int layer)
    {
        entity.Layer = layer;
        foreach (Transform child in entity.Transform.Children)
            SetLayer(child.Entity, layer);
    }

    private static Transform? FindBelow(Transform root, string name)
    {
        foreach (Transform child in root.Children)
        {
            if (child.Entity.Name == name)
                return child;
            if (FindBelow(child, name) is { } deeper)
                return deeper;
        }
        return null;
    }
}
