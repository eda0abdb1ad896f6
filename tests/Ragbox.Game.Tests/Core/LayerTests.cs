/*
 * Pins down the collision rules between layers and the bit masks built from layer names.
 * GameLayers maps names to slot numbers, LayerCollisionMatrix answers which slots collide, and
 * LayermaskConfig supplies the names and ready-made masks. The tests check these three against
 * each other, so renaming a layer or moving it to another slot shows up here. No engine is needed,
 * as the tables are static.
 */
using Ragbox.Game.Core;

namespace Ragbox.Game.Tests.Core;

public class LayerTests
{
    /// <summary>
    /// Human and team layers share the same rules, so they are tested as one set, both as theory
    /// input and as the partners each layer is compared with.
    /// </summary>
    private static readonly string[] bodyLayers = [.. LayermaskConfig.HumanLayerNames, .. LayermaskConfig.TeamLayerNames];

    public static TheoryData<string> BodyLayers => [.. bodyLayers];

    [Theory]
    [MemberData(nameof(BodyLayers))]
    public void A_body_layer_passes_through_itself_but_hits_other_bodies_items_and_the_ground(string layer)
    {
        // Only the identical layer is exempt: two bodies on different layers do hit each other.
        Assert.False(LayerCollisionMatrix.Collides(layer, layer));
        Assert.All(bodyLayers.Where(other => other != layer),
            other => Assert.True(LayerCollisionMatrix.Collides(layer, other), $"{layer} and {other}"));
        Assert.True(LayerCollisionMatrix.Collides(layer, LayermaskConfig.Layer_Ground));
        Assert.True(LayerCollisionMatrix.Collides(layer, LayermaskConfig.Layer_Weapon));
        Assert.True(LayerCollisionMatrix.Collides(layer, LayermaskConfig.Layer_Clothes));
        Assert.False(LayerCollisionMatrix.Collides(layer, LayermaskConfig.Layer_TriggerGround));
    }

    [Fact]
    public void A_dragged_object_collides_with_nothing()
    {
        int dragged = GameLayers.NameToLayer(LayermaskConfig.Layer_NoTrigger);

        // The mask shows that the dragged layer accepts nothing, and the loop asks from the other
        // side, for every slot.
        Assert.Equal(0, LayerCollisionMatrix.GetMask(dragged));
        Assert.All(Enumerable.Range(0, GameLayers.SlotCount), layer => Assert.False(LayerCollisionMatrix.Collides(layer, dragged)));
    }

    [Fact]
    public void The_matrix_is_symmetric_and_unused_slots_collide_with_nothing()
    {
        // All ordered pairs are visited, including slots with an empty name, which mark unused
        // layers and must have a zero mask.
        for (int a = 0; a < GameLayers.SlotCount; a++)
        {
            for (int b = 0; b < GameLayers.SlotCount; b++)
                Assert.True(LayerCollisionMatrix.Collides(a, b) == LayerCollisionMatrix.Collides(b, a), $"{a} and {b}");
            if (GameLayers.Names[a].Length == 0)
                Assert.Equal(0, LayerCollisionMatrix.GetMask(a));
        }
    }

    [Fact]
    public void Debris_and_lodged_things_rest_on_the_ground_only()
    {
        // This layer meets the ground and also itself, unlike the lodged-weapon layer below, whose
        // mask is the ground alone.
        Assert.Equal(GameLayers.GetMask(LayermaskConfig.Layer_Ground, LayermaskConfig.Layer_TriggerGround),
            LayerCollisionMatrix.GetMask(GameLayers.NameToLayer(LayermaskConfig.Layer_TriggerGround)));
        Assert.Equal(LayermaskConfig.maskGround, LayerCollisionMatrix.GetMask(GameLayers.NameToLayer(LayermaskConfig.Layer_WeaponInside)));
        Assert.False(LayerCollisionMatrix.Collides(LayermaskConfig.Layer_Clothes, LayermaskConfig.Layer_Clothes));
    }

    [Fact]
    public void Every_named_layer_has_its_own_slot()
    {
        // The three names added here are not in AllLayerNames. A repeated name or shared slot
        // would lower the distinct count below.
        string[] named = [.. LayermaskConfig.AllLayerNames, LayermaskConfig.Layer_NoTrigger, LayermaskConfig.Layer_Clothes, GameLayers.Default];
        int[] slots = named.Select(GameLayers.NameToLayer).ToArray();

        Assert.DoesNotContain(-1, slots);
        Assert.Equal(slots.Length, slots.Distinct().Count());
        // An unknown name gives -1 from NameToLayer but an exception from GetMask. Check for -1
        // before shifting: in C#, 1 << -1 sets bit 31 instead of failing.
        Assert.Equal(-1, GameLayers.NameToLayer("Water"));
        Assert.Throws<ArgumentException>(() => GameLayers.GetMask("Water"));
    }

    [Fact]
    public void The_selection_mask_holds_20_layers_with_clothes_and_without_ground()
    {
        int mask = LayermaskConfig.maskCanSelect;

        // PopCount takes an unsigned value, hence the cast. The mask and AllLayerNames both count
        // 20, yet they are different sets: clothes are only in the mask, so at least one listed
        // layer is missing from it.
        Assert.Equal(20, System.Numerics.BitOperations.PopCount((uint)mask));
        Assert.Equal(0, mask & LayermaskConfig.maskGround);
        Assert.Equal(0, mask & GameLayers.GetMask(LayermaskConfig.Layer_NoTrigger));
        Assert.NotEqual(0, mask & GameLayers.GetMask(LayermaskConfig.Layer_Clothes));
        Assert.Equal(20, LayermaskConfig.AllLayerNames.Count);
        Assert.DoesNotContain(LayermaskConfig.Layer_Clothes, LayermaskConfig.AllLayerNames);
    }

    [Fact]
    public void Single_layer_masks_and_team_layers_follow_the_names()
    {
        // A mask is a bit at the slot's position, not the slot number, so the two cannot be used
        // interchangeably.
        Assert.Equal(1 << GameLayers.NameToLayer("Ground"), LayermaskConfig.maskGround);
        Assert.Equal(1 << GameLayers.NameToLayer("Weapon"), LayermaskConfig.maskWeapon);
        Assert.Equal(1 << GameLayers.NameToLayer("Human"), LayermaskConfig.maskHuman);
        // Order is part of the check, so red, green and yellow must keep positions 0, 1 and 2.
        Assert.Equal(["TeamRed", "TeamGreen", "TeamYellow"], LayermaskConfig.layerTeamHuman.Select(GameLayers.LayerToName));
    }
}
