/*
 * Checks how PrefabsMgr turns enumeration keys into entity templates: the enum type counts as well
 * as the number, a missing template is looked for again on the next call, and registering one
 * weapon id twice throws. xUnit builds a new test class, and so a new GameFixture, for each test
 * and disposes it afterwards.
 */
using Ragbox.Engine.Core;
using Ragbox.Game.Core;
using Ragbox.Game.Data;

namespace Ragbox.Game.Tests.Core;

public sealed class PrefabsMgrTests : IDisposable
{
    private readonly GameFixture fx = new();

    public void Dispose() => fx.Dispose();

    [Fact]
    public void Keys_of_different_enumerations_with_the_same_number_are_different_templates()
    {
        var cube = fx.Template("Other/BaseCube");
        var map = fx.Template("Maps/map1");
        var prefabs = fx.Mgr.prefabMgr;

        Assert.Same(cube, prefabs.GetPrefab(PrefabName.BaseCube));
        Assert.Same(map, prefabs.GetPrefab(MapName.Map1));
    }

    [Fact]
    public void A_template_is_looked_up_on_first_use_and_a_missing_one_is_empty_until_it_exists()
    {
        var prefabs = fx.Mgr.prefabMgr;
        // This null must not be cached, or the lookup after the template is made would still fail.
        Assert.Null(prefabs.GetPrefab(PrefabName.BloodEffect));

        EntityTemplate blood = fx.Template("Effects/effectBlood");

        Assert.Same(blood, prefabs.GetPrefab(PrefabName.BloodEffect));
        // Unlike a known key whose template is missing, an unregistered key throws.
        Assert.Throws<KeyNotFoundException>(() => prefabs.GetPrefab(CurrencyType.Gold));
    }

    [Fact]
    public void An_item_id_repeated_in_the_weapon_table_stops_the_registration()
    {
        var prefabs = new PrefabsMgr(fx.Mgr);
        var knife = new DataWeapon { id = ObjectID.Knife, prefabPath = "Items/Knife" };

        Assert.Throws<ArgumentException>(() => prefabs.Init([knife, knife]));
    }
}
