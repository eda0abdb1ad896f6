/*
 * Tests clothes sets from spawning to wearing, damage and deletion, with humans and items created
 * through SandboxFixture. A BaseClothes set owns pieces keyed by body type and a flag, and
 * ApplyToHuman hangs each piece on the human's part with the same key. From then on that part's
 * armour slot, or its trousers slot, refers to the piece, so hits, piercing and paint aimed at the
 * part meet the clothing first. Most tests stand a human at x = -12 and spawn the set to its
 * right, so the two do not touch before the test wants it.
 */
using Microsoft.Xna.Framework;
using Ragbox.Engine.Physics;
using Ragbox.Engine.Rendering;
using Ragbox.Engine.Scene;
using Ragbox.Game.Core;
using Ragbox.Game.Living;
using Ragbox.Game.Tests.Sandbox;
using Ragbox.Game.Weapons;

namespace Ragbox.Game.Tests.Living;

/// <summary>Clothes sets put on the game's own humans standing on map 1.</summary>
public sealed class ClothesTests : IDisposable
{
    private readonly SandboxFixture fx = new(map: (int)MapName.Map1);

    public void Dispose() => fx.Dispose();

    private HumanController Human(ObjectID kind, float x = -12f) => fx.StandingHuman(kind, x);

    private BaseClothes Set(ObjectID id, Vector2 at) => fx.Spawn(id, at).GetComponent<BaseClothes>()!;

    // A set spawned aside, left to settle a moment, then put on the human.
    private BaseClothes Worn(ObjectID id, HumanController human)
    {
        // Spawned away from the human, so that settling cannot put the set on by contact.
        BaseClothes set = Set(id, new Vector2(-8f, 2f));
        fx.Run(0.3f);
        set.ApplyToHuman(human);
        return set;
    }

    /// <summary>
    /// The head has no pair, yet its piece is stored with the flag set to true, as the helmet tests
    /// rely on.
    /// </summary>
    private static ClothesPartController Piece(BaseClothes set, BodyType type) =>
        set.dictPartClothes[(type, true)].Entity.GetComponent<ClothesPartController>()!;

    private static BaseBodyPartController PartOf(HumanController human, (BodyType, bool) key) =>
        human.GetPart(key)!.Entity.GetComponent<BaseBodyPartController>()!;

    [Theory]
    [InlineData(ObjectID.MilitaryVest, ObjectID.TomatoMan, new[] { "UpperBody", "MiddleBody", "ArmBack", "ArmFront" })]
    [InlineData(ObjectID.RockmanArmor, ObjectID.MetalMan, new[] { "UpperBody", "MiddleBody", "ArmBack", "ArmFront" })]
    [InlineData(ObjectID.MedicalTrousers, ObjectID.PlasticMan, new[] { "LowerBody", "UpperLegBack", "UpperLegFront", "LowerLegBack", "LowerLegFront" })]
    [InlineData(ObjectID.MotorHelmet, ObjectID.TomatoMan, new[] { "Head" })]
    [InlineData(ObjectID.JohnwickBoots, ObjectID.PlasticMan, new[] { "FootBack", "FootFront" })]
    public void Put_on_every_piece_goes_onto_the_part_of_its_name_as_its_armour(ObjectID id, ObjectID kind, string[] pieces)
    {
        HumanController human = Human(kind);
        BaseClothes set = Set(id, new Vector2(-8f, 2f));
        fx.Run(0.5f);
        // Catches a missing or an extra piece, which the loop below, going through the set's own
        // pieces, could not notice.
        Assert.Equal(pieces.Length, set.dictPartClothes.Count);

        set.ApplyToHuman(human);

        Assert.True(set.isApplyToHuman);
        // A worn piece stops being a physics body of its own: it loses its rigid body and joints
        // and becomes a child of the part at local zero. If a body or joint were left, the piece
        // could drift from the part or pull on it.
        foreach (var (key, piece) in set.dictPartClothes)
        {
            BaseBodyPartController part = PartOf(human, key);
            var clothes = piece.Entity.GetComponent<ClothesPartController>()!;
            Assert.Contains(piece.Entity.Name, pieces);
            Assert.Same(part.Transform, piece.Parent);
            Assert.Equal(Vector3.Zero, piece.LocalPosition);
            Assert.Null(piece.Entity.GetComponent<RigidBody2D>());
            Assert.Empty(piece.Entity.GetComponents<Joint2D>());
            Assert.Equal(human.Entity.Layer, piece.Entity.Layer);
            var look = piece.Entity.GetComponent<SpriteRenderer>()!;
            Assert.Equal(part.spriteRenderer!.SortingLayerName, look.SortingLayerName);
            // One order above the part in the same sorting layer draws the cloth over the skin.
            Assert.Equal(part.spriteRenderer.SortingOrder + 1, look.SortingOrder);
            // Only the lower-body piece of a trousers set goes into the separate trousers slot.
            // The leg pieces of that same set fill the ordinary armour slot of their parts.
            bool trousersSlot = set.clothesType == ClothesType.Trousers && key.Item1 == BodyType.LowerBody;
            Assert.Same(clothes, trousersSlot ? part.lowerbodyTrousers : part.armor);
        }
        // The joints that held the loose set together are no longer listed once the parts carry
        // the pieces.
        Assert.Empty(set.dictPartJoints);

        // Worn, the set moves with the human and ignores later touches.
        fx.Run(2f);
        foreach (var (key, piece) in set.dictPartClothes)
            Assert.Equal(human.GetPart(key)!.Position2D, piece.Position2D);
        var other = Human(ObjectID.TomatoMan, x: -4f);
        // Applying a worn set to a second human must do nothing: its pieces stay under the parts
        // of the first.
        set.ApplyToHuman(other);
        Assert.All(set.dictPartClothes, p => Assert.Same(PartOf(human, p.Key).Transform, p.Value.Parent));
    }

    /// <summary>
    /// The rows separate the two conditions. An unheld helmet touches the head but stays off, and
    /// held boots stay off because the set has no piece for a head.
    /// </summary>
    [Theory]
    // the set held and dropped on the human's head; whether it is put on
    [InlineData(ObjectID.MilitaryHelmet, true, true)]
    [InlineData(ObjectID.MilitaryHelmet, false, false)]
    [InlineData(ObjectID.MotorBoots, true, false)]
    public void A_held_set_is_put_on_when_it_touches_a_part_it_has_a_piece_for(ObjectID id, bool held, bool worn)
    {
        HumanController human = Human(ObjectID.TomatoMan);
        BaseClothes set = Set(id, human.Transform.Position2D + new Vector2(0f, 0.6f));
        if (held)
        {
            // Holds each piece, so it does not matter which one touches the human first.
            foreach (Transform piece in set.dictPartClothes.Values)
                piece.Entity.GetComponent<ClothesPartController>()!.HoldObject();
        }
        fx.Run(0.6f);

        Assert.Equal(worn, set.isApplyToHuman);
    }

    [Fact]
    public void A_military_helmet_takes_the_hits_until_it_is_spent_and_turns_a_blade_away()
    {
        HumanController human = Human(ObjectID.TomatoMan);
        BodyPartTomato head = (BodyPartTomato)PartOf(human, (BodyType.Head, true));
        ClothesPartController helmet = Piece(Worn(ObjectID.MilitaryHelmet, human), BodyType.Head);

        Assert.Equal(400f, helmet.health);
        Assert.Equal(MaterialType.Metal, head.GetMaterialObject());
        Assert.False(head.IsCanPierce(), "a metal helmet turns blades away");
        float healthBefore = head.Health;

        // 400 - 300 = 100: the helmet absorbs the hit in full and the head loses nothing.
        head.TakeDamage(300f, head.Transform.Position2D, SourceTakeDamage.Bullet);
        Assert.Equal(100f, helmet.health);
        Assert.Equal(healthBefore, head.Health);
        Assert.False(human.isDied);

        // 150 is more than the 100 left, so this hit wears the helmet out. It turns into Fabric,
        // and blades can pierce the head again.
        head.TakeDamage(150f, head.Transform.Position2D, SourceTakeDamage.Bullet);
        Assert.Equal(MaterialType.Fabric, helmet.materialType);
        Assert.True(head.IsCanPierce(), "spent, the helmet is only cloth");

        // The helmet is still on the head, but being spent it no longer takes the damage.
        head.TakeDamage(20f, head.Transform.Position2D, SourceTakeDamage.Bullet);
        Assert.True(head.Health < healthBefore, "with the helmet spent the hits reach the head");
    }

    [Fact]
    public void A_blow_on_a_helmeted_tomato_head_dents_the_helmet_and_leaves_the_head_unpainted()
    {
        HumanController human = Human(ObjectID.TomatoMan);
        BodyPartTomato head = (BodyPartTomato)PartOf(human, (BodyType.Head, true));
        ClothesPartController helmet = Piece(Worn(ObjectID.MilitaryHelmet, human), BodyType.Head);
        // Both textures are read before the blow, so a change to either can be seen afterwards.
        Color[] helmetBefore = helmet.skin.Texture!.GetPixels(), headBefore = head.skin.Texture!.GetPixels();

        // The point is given in the head's local space and turned into world space, so the blow
        // lands on the head wherever the human stands. The paint must go to the helmet's texture
        // instead of the head's.
        head.BleedingEffect(head.Transform.TransformPoint(new Vector2(0.05f, 0.12f)), 6, 0.8f);

        Assert.NotEqual(helmetBefore, helmet.skin.Texture.GetPixels());
        Assert.Equal(headBefore, head.skin.Texture.GetPixels());
    }

    [Fact]
    public void A_katana_dropped_on_a_metal_helmet_does_not_go_in()
    {
        HumanController human = Human(ObjectID.TomatoMan);
        BaseClothes set = Worn(ObjectID.RockmanHelmet, human);
        // Sums the health of all the human's parts, so that a wound anywhere would show and not
        // just one to the head.
        float healthBefore = human.Entity.GetComponentsInChildren<BaseBodyPartController>().Sum(p => p.Health);

        // Starts two units above the human and almost centred, so that it falls onto the helmet.
        var katana = fx.Spawn(ObjectID.Katana, human.Transform.Position2D + new Vector2(0.02f, 2f)).GetComponent<SwordController>()!;
        katana.Transform.Rotation = 180f;
        fx.Run(0.8f);

        // The sword's slider joints are keyed by entity; a key for the human would mean that the
        // blade had gone in.
        Assert.DoesNotContain(katana.dictSliderJoints.Keys, e => e == human.Entity);
        Assert.Equal(healthBefore, human.Entity.GetComponentsInChildren<BaseBodyPartController>().Sum(p => p.Health));
    }

    [Fact]
    public void A_booted_human_still_stands_and_walks()
    {
        HumanController human = Human(ObjectID.TomatoMan);
        // The height is taken before the boots go on, as the reference for the later check, which
        // allows a sink of up to 0.25.
        float standing = human.Transform.Position2D.Y;
        BaseClothes set = Worn(ObjectID.MilitaryBoots, human);
        fx.Run(2f);

        Assert.True(human.Transform.Position2D.Y > standing - 0.25f, "the human stands on its boots");
        // Boots switch off the foot's own collider, so a count above zero depends on the boots'
        // contacts being passed on to the human.
        Assert.True(human.totalFootCollision > 0, "the boots' contacts count as the feet's");
    }

    [Fact]
    public void Deleting_a_worn_piece_takes_the_whole_set_off_the_human()
    {
        HumanController human = Human(ObjectID.TomatoMan);
        BaseClothes set = Worn(ObjectID.MedicalVest, human);
        // Collected before the deletion, so the entities can still be checked after the set is
        // gone.
        var pieces = set.dictPartClothes.Values.Select(t => t.Entity).ToList();

        // Selects a single piece; deleting it must take the set and its other pieces along, leave
        // the human alive and remove the set from the sandbox's list.
        fx.Sandbox.multilObjectSelected.Add(pieces[0]);
        fx.Sandbox.DestroyObjectSelected();
        fx.Run(0.1f);

        Assert.False(Entity.Exists(set.Entity));
        Assert.All(pieces, p => Assert.False(Entity.Exists(p)));
        Assert.True(Entity.Exists(human.Entity));
        Assert.DoesNotContain(set.Entity, fx.Sandbox.allObjects);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_set_spawned_with_the_clothes_flip_on_is_mirrored(bool flip)
    {
        // The flip has to be chosen before the set is spawned. It mirrors X alone, so Y stays at 1
        // in both cases.
        fx.Screen.Flips[CategoryItemType.Clothes] = flip;
        BaseClothes set = Set(ObjectID.MotorArmor, new Vector2(-8f, 2f));

        Assert.Equal(flip ? -1f : 1f, set.Transform.LocalScale.X);
        Assert.Equal(1f, set.Transform.LocalScale.Y);
    }
}
