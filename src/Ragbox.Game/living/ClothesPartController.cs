using System.Globalization;
using Microsoft.Xna.Framework;
using Ragbox.Engine.Physics;
using Ragbox.Engine.Rendering;
using Ragbox.Engine.Scene;
using Ragbox.Game.Core;
using Ragbox.Game.Objects;

namespace Ragbox.Game.Living;

/// <summary>
/// One piece of a clothes set (a helmet, a sleeve, a trouser leg, a boot), named after the body
/// part it covers. Loose, it is a small body of the set's ragdoll; once worn, it sits on its body
/// part as that part's armour: while its health lasts it takes the part's hits and decides the
/// part's material, and every wound painted on the part is painted on it too, softer.
/// </summary>
public class ClothesPartController : BaseObjectController, IContactHandler
{
    private float health_;

    public ClothesPartController()
    {
        skin = new PaintedSkin(this);
    }

    /// <summary>What is left of the piece; at 0 or below it no longer protects and is only cloth.</summary>
    public float health
    {
        get => health_;
        set
        {
            health_ = value;
            if (value <= 0f)
                materialType = MaterialType.Fabric;
        }
    }

    /// <summary>What the piece is made of, as weapons see it; worn-through armour is <see cref="MaterialType.Fabric"/>.</summary>
    public MaterialType materialType { get; set; } = MaterialType.Fabric;

    /// <summary>The set the piece belongs to (on its parent while loose); null for a piece on its own.</summary>
    public BaseClothes? clothesMgr { get; private set; }

    /// <summary>The piece's own pixels, painted by the body's brush.</summary>
    public PaintedSkin skin { get; }

    public override MaterialType GetMaterialObject() => materialType;

    /// <summary>Whether the finger holds this piece.</summary>
    public bool IsHolding() => isHolding;

    /// <summary>The set's entity: deleting a piece deletes the whole set.</summary>
    public Entity GetparentControll() => clothesMgr?.Entity ?? Entity;

    protected override void OnCreate()
    {
        base.OnCreate();
        // A piece of a clothes item takes its armour from its row: health in the first value,
        // material in the second. Any other piece keeps the values it was given.
        if (dataWeapon.groupType == CategoryItemType.Clothes)
        {
            materialType = string.IsNullOrWhiteSpace(dataWeapon.para2) ? MaterialType.Fabric : UltilsFuntion.ParseEnum<MaterialType>(dataWeapon.para2);
            health = float.TryParse(dataWeapon.para1, NumberStyles.Float, CultureInfo.InvariantCulture, out float h) ? h : 0f;
        }
        clothesMgr = Entity.Parent?.GetComponent<BaseClothes>();
        skin.CopyFrom(Entity.GetComponent<SpriteRenderer>());
    }

    /// <summary>What is left of the armour, and what it is made of now (worn through, it is cloth).</summary>
    public override void CaptureState(SceneStateBag bag)
    {
        base.CaptureState(bag);
        bag.Set(KeyHealth, health);
        bag.Set(KeyMaterial, materialType.ToString());
    }

    public override void RestoreState(SceneStateBag bag)
    {
        base.RestoreState(bag);
        if (Enum.TryParse(bag.Get(KeyMaterial, materialType.ToString()), out MaterialType material) && Enum.IsDefined(material))
            materialType = material;
        health = bag.Get(KeyHealth, health);
    }

    private const string KeyHealth = "health";
    private const string KeyMaterial = "material";

    /// <summary>Paints a wound into the piece's own texture at a world point; nothing spreads from here.</summary>
    public virtual void ApplyEffectToTexture(Vector2 posTrigger, Color colorEffect, int radiusEffect, float hardness)
    {
        skin.Paint(posTrigger, colorEffect, radiusEffect, hardness, GameRandom.Of(Engine));
    }

    /// <summary>A held set touching a body part it has a piece for is put on that part's human.</summary>
    public void OnContactBegin(Collision2D collision)
    {
        if (clothesMgr is null || clothesMgr.isApplyToHuman || !clothesMgr.IsHoldingPart())
            return;
        // The body tells the part: a piece already worn over it has a collider on the part's body.
        BaseBodyPartController? part = collision.OtherBody?.Entity.GetComponent<BaseBodyPartController>()
            ?? ObjectLookup.Of<BaseBodyPartController>(collision.OtherCollider);
        if (part?.humanController is null)
            return;
        if (clothesMgr.HasPiece(part.bodyType))
            clothesMgr.ApplyToHuman(part.humanController);
    }

    public void OnContactEnd(Collision2D collision)
    {
    }
}
