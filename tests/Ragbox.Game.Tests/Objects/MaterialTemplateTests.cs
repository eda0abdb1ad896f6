/*
 * Checks the material blocks and effects built from templates against the game's item table, the
 * physics and the art. Tests that need a running game spawn into one ObjectWorld, whose floor top
 * is at y = 0, and advance it by whole frames before asserting. The debris and art tests call
 * Build directly and inspect the result without stepping time. xUnit makes a new instance of the
 * class for each test case, so spawned objects, pools and recorded placeholders do not carry over
 * from one case to the next.
 */
using Microsoft.Xna.Framework;
using Ragbox.Engine.Physics;
using Ragbox.Engine.Rendering;
using Ragbox.Engine.Scene;
using Ragbox.Game.Content.Objects;
using Ragbox.Game.Core;
using Ragbox.Game.Objects;

namespace Ragbox.Game.Tests.Objects;

public sealed class MaterialTemplateTests : IDisposable
{
    private readonly ObjectWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Rows for the fall test, written by hand and not derived from MaterialTemplates.Items, so a
    /// new material is dropped there only once it has a row here.
    /// </summary>
    public static TheoryData<ObjectID, Type, MaterialType> Materials => new()
    {
        { ObjectID.Wall, typeof(BrickwallController), MaterialType.Concrete },
        { ObjectID.WallHorz, typeof(BrickwallController), MaterialType.Concrete },
        { ObjectID.BrickCube, typeof(BrickwallController), MaterialType.Concrete },
        { ObjectID.StoneWall, typeof(BrickwallController), MaterialType.Concrete },
        { ObjectID.Wood, typeof(WoodBoxController), MaterialType.Wood },
        { ObjectID.Steel, typeof(SteelObjectController), MaterialType.Metal },
        { ObjectID.SteelHorz, typeof(SteelObjectController), MaterialType.Metal },
        { ObjectID.Iron1ton, typeof(SteelObjectController), MaterialType.Metal },
        { ObjectID.Glass, typeof(GlassObjectController), MaterialType.Metal },
    };

    [Fact]
    public void Every_material_row_of_the_table_has_its_template_at_its_prefab_path()
    {
        var rows = GameMgr.Of(world.Engine).gameDataMgr.dataWeapons.Where(r => r.groupType == CategoryItemType.Material).ToList();

        // Assert.Equal compares sequences in order, so Items must list the ids in the same order
        // as the table's rows.
        Assert.Equal(rows.Select(r => r.id), MaterialTemplates.Items);
        Assert.All(rows, row => Assert.Equal(row.prefabPath, MaterialTemplates.PathOf(row.id)));
        Assert.All(rows, row => Assert.NotNull(GameMgr.Of(world.Engine).prefabMgr.GetPrefab(row.id)));
    }

    [Theory]
    [MemberData(nameof(Materials))]
    public void Every_material_falls_and_comes_to_rest_whole_on_the_floor(ObjectID id, Type controllerType, MaterialType material)
    {
        var block = world.SpawnMaterial<BaseMaterialObject>(id, y: 2.5f);
        world.Settle();

        Assert.False(block.Entity.IsDestroyed, $"{id} broke on landing");
        // IsType accepts the exact class only; a subclass of the expected controller would fail.
        Assert.IsType(controllerType, block);
        Assert.Equal(id, block.GetObjectId());
        Assert.Equal(material, block.GetMaterialObject());
        Assert.Equal(GameMgr.Of(world.Engine).gameDataMgr.GetDataWeapon(id).mass, block.GetMassObject());
        Assert.True(block.rigi!.Velocity.Length() < 0.05f, $"{id} still moves at {block.rigi.Velocity}");
        // The floor's top is at y = 0, so the box's lowest edge is also its gap above the floor,
        // or its sinking into it when negative.
        float bottom = block.Entity.GetComponent<BoxCollider2D>()!.Bounds.Min.Y;
        Assert.InRange(bottom, -0.05f, 0.05f);
        Assert.False(block.goHighlight!.ActiveSelf);
    }

    [Theory]
    [InlineData(ObjectID.Wall)]
    [InlineData(ObjectID.WallHorz)]
    [InlineData(ObjectID.BrickCube)]
    [InlineData(ObjectID.StoneWall)]
    public void A_walls_hidden_debris_covers_most_of_the_wall_and_no_two_pieces_touch(ObjectID id)
    {
        Entity wall = MaterialTemplates.Build(id, world.Art);
        Vector2 size = wall.GetComponent<BoxCollider2D>()!.Size;

        // Each piece's drawn box in the wall's frame; pieces lie in quarter turns.
        var boxes = wall.FindChild(BreakableMaterialObject.NameContainPartBreak)!.Transform.Children.Select(piece =>
        {
            Vector2 drawn = piece.Entity.GetComponent<SpriteRenderer>()!.Sprite!.Size * new Vector2(piece.LocalScale.X, piece.LocalScale.Y);
            // The sine is about 0 at 0 or 180 degrees and about 1 or -1 at 90 or 270, so 0.5 parts
            // the two cases despite rounding. A 0.4 by 0.2 piece turned 90 degrees covers 0.2 by
            // 0.4.
            if (MathF.Abs(MathF.Sin(MathHelper.ToRadians(piece.LocalRotation))) > 0.5f)
                drawn = new Vector2(drawn.Y, drawn.X);
            var at = new Vector2(piece.LocalPosition.X, piece.LocalPosition.Y);
            return new Bounds2D(at - (drawn / 2f), at + (drawn / 2f));
        }).ToList();

        // Summing areas would count an overlap twice; the pair check below rules overlaps out,
        // which makes the sum true coverage. A 0.8 by 2.4 wall has an area of 1.92 and needs more
        // than 1.152 covered.
        float covered = boxes.Sum(b => b.Size.X * b.Size.Y);
        Assert.True(covered > 0.6f * size.X * size.Y, $"the debris covers {covered / (size.X * size.Y):P0} of the wall");
        for (int i = 0; i < boxes.Count; i++)
        {
            for (int j = i + 1; j < boxes.Count; j++)
                Assert.False(boxes[i].Intersects(boxes[j]), $"pieces {i} and {j} overlap");
        }
    }

    [Fact]
    public void The_shipped_art_has_every_sprite_the_object_templates_draw()
    {
        // The built entities are dropped: building is what asks the shared art for each sprite,
        // and a sprite it cannot find ends up in Placeholders.
        foreach (ObjectID id in MaterialTemplates.Items)
            MaterialTemplates.Build(id, world.Art);
        foreach (PrefabName effect in EffectTemplates.Effects)
            EffectTemplates.Build(effect, world.Art);

        Assert.Empty(world.Art.Placeholders);
    }

    [Fact]
    public void Without_art_the_templates_draw_placeholders_of_the_art_size()
    {
        var art = new ObjectArt(loader: null);

        var wall = MaterialTemplates.Build(ObjectID.Wall, art);

        Assert.Equal(new Vector2(0.8f, 2.4f), wall.GetComponent<SpriteRenderer>()!.Sprite!.Size);
        // An entry joins sheet path and sprite name with a comma. The crack sprite is listed
        // although the wall is undamaged, so building asks for it up front.
        Assert.Contains("Items/materials,Wall_crack3", art.Placeholders);
    }

    [Theory]
    [InlineData(PrefabName.GlassBreakEffect)]
    [InlineData(PrefabName.EffectSpawnItem)]
    [InlineData(PrefabName.BrickSpark)]
    [InlineData(PrefabName.BloodSpark)]
    public void One_shot_effects_play_and_go_back_to_their_pool(PrefabName effect)
    {
        var template = GameMgr.Of(world.Engine).prefabMgr.GetPrefab(effect);
        var spawned = SimplePool.Of(world.Engine).Spawn(template, new Vector3(0f, 3f, 0f));
        // Checked early, while particles are still alive; the longer run below then gives the
        // effect time to finish.
        world.Run(0.1f);
        Assert.Contains(spawned.GetComponentsInChildren<ParticleEmitter>(), e => e.ParticleCount > 0);

        world.Run(2f);

        Assert.False(spawned.ActiveSelf);
        // Being inactive does not prove a return to the pool; getting the same instance from the
        // next Spawn does.
        Assert.Same(spawned, SimplePool.Of(world.Engine).Spawn(template, Vector3.Zero));
    }

    [Fact]
    public void A_saw_spark_stream_keeps_going_until_its_user_returns_it()
    {
        var stream = SimplePool.Of(world.Engine).Spawn(GameMgr.Of(world.Engine).prefabMgr.GetPrefab(PrefabName.WoodSparkLoop), Vector3.Zero);

        // Longer than the 2.1 seconds in which the one-shot effects must have ended.
        world.Run(3f);

        Assert.True(stream.ActiveSelf);
        Assert.Contains(stream.GetComponentsInChildren<ParticleEmitter>(), e => e.ParticleCount > 0);
    }
}
