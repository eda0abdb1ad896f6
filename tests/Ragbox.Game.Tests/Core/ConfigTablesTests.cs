/*
 * Guards the game's constant tables and enumerations against edits that would break lookups or
 * stored data. The tests compare table keys with enumeration members, pin chosen numbers and
 * colours, and check which actions the object lists offer. They need no engine or fixture, and a
 * failure means that a table and its enumeration no longer agree or that a pinned value has moved.
 */
using Ragbox.Game.Core;

namespace Ragbox.Game.Tests.Core;

public class ConfigTablesTests
{
    [Fact]
    public void Template_paths_keep_keys_of_different_enumerations_apart()
    {
        // Enumeration values used as general keys are equal only if both type and number match, so
        // a map and a prefab with the same number remain two entries.
        Assert.Equal("Maps/map1", PrefabConfig.PrefabPath[MapName.Map1]);
        Assert.Equal("Other/BaseCube", PrefabConfig.PrefabPath[PrefabName.BaseCube]);
        Assert.False(PrefabConfig.PrefabPath.ContainsKey(ObjectID.Knife));
        Assert.Equal(Enum.GetValues<PrefabName>().Length + Enum.GetValues<MapName>().Length, PrefabConfig.PrefabPath.Count);
    }

    // A table that misses a member fails at the first lookup in the game; these find it first.
    [Fact]
    public void Tables_keyed_by_an_enumeration_cover_every_member()
    {
        // Sequences are compared in order and GetValues sorts by number, so these tables must also
        // list their entries in numeric order. The tutorial table is sorted first and may use any
        // order.
        Assert.Equal(Enum.GetValues<SoundID>(), AudioConfig.dictAudioPaths.Keys);
        Assert.Equal(Enum.GetValues<UIName>(), UIConfig.UIPrefabPath.Keys);
        Assert.Equal(Enum.GetValues<TutorialType>().Order(), GameConfig.DescriptionTutorials.Keys.Order());
        Assert.Equal(Enum.GetValues<MaterialName>(), MaterialConfig.MaterialPaths.Keys);
        // Power and Tool are the two categories allowed to have no priority.
        Assert.All(Enum.GetValues<CategoryItemType>().Except([CategoryItemType.Power, CategoryItemType.Tool]),
            category => Assert.True(GameConfig.PriorityMenuActionCategory.ContainsKey(category), category.ToString()));
    }

    [Fact]
    public void Highlight_colours_keep_their_bytes()
    {
        Assert.Equal((255, 255, 0, 50), (GameConfig.ColorHighlightYellow.R, GameConfig.ColorHighlightYellow.G, GameConfig.ColorHighlightYellow.B, GameConfig.ColorHighlightYellow.A));
        // The alpha byte is 90, compared here in its 0 to 1 form.
        Assert.Equal(90 / 255f, GameConfig.ColorHighlightBlue.ToVector4().W, 5);
    }

    // Data files and preferences store these numbers, so a renumbering would corrupt them.
    [Fact]
    public void Stored_enumeration_numbers_stay_fixed()
    {
        Assert.Equal(96, Enum.GetValues<ObjectID>().Length);
        // None is not zero, so a default ObjectID is a different member.
        Assert.Equal(35, (int)ObjectID.None);
        Assert.Equal(95, (int)ObjectID.Aquila);
        Assert.Equal(49, (int)PrefabName.ClusterBombPart3);
        // Number 1 must stay unused, and a new key may not take it.
        Assert.False(Enum.IsDefined(typeof(PrefKeyDeclare), 1));
        Assert.Equal(13, (int)PrefKeyDeclare.NewItem);
    }

    [Fact]
    public void Action_lists_offer_human_actions_to_humans_and_auto_aim_to_firearms_only()
    {
        IReadOnlyList<ActionObjectType>[] others =
        [
            GameConfig.actionStabbing, GameConfig.actionExplosive, GameConfig.actionMaterial, GameConfig.actionChemical,
            GameConfig.actionVehicle, GameConfig.actionClothes, GameConfig.actionMechanics,
        ];
        ActionObjectType[] humanOnly = [ActionObjectType.AutoAttack, ActionObjectType.SetTeam, ActionObjectType.Walk, ActionObjectType.Sit, ActionObjectType.CleanAnim];

        Assert.All(others, list => Assert.DoesNotContain(ActionObjectType.AutoAim, list));
        // Firearms join the check here, since auto-aim is the one action that sets them apart from
        // the others.
        Assert.All([.. others, GameConfig.actionFireArm], list => Assert.Empty(list.Intersect(humanOnly)));
        Assert.Contains(ActionObjectType.AutoAim, GameConfig.actionFireArm);
        Assert.Equal(12, GameConfig.actionLiving.Count);
        // The order counts here, not just the content.
        Assert.Equal([ActionObjectType.Active, ActionObjectType.AutoAim, ActionObjectType.Freeze], GameConfig.miniActionFireArm);
    }
}
