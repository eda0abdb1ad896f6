/*
 * Checks the sandbox's books after spawning, undo, clear and delete: allObjects and livingObjects,
 * the undo groups and the pool of human layers. A test spawns through its fixture, calls the
 * sandbox and compares these lists with what it spawned. Destroyed entities can remain listed, so
 * being in a list and Entity.Exists are checked apart, and Exists is asked only after frames have
 * run. Two tests also watch through weak references whether memory is let go.
 */
using Microsoft.Xna.Framework;
using Ragbox.Engine.Scene;
using Ragbox.Game.Core;
using Ragbox.Game.Living;
using Ragbox.Game.UI;

namespace Ragbox.Game.Tests.Sandbox;

public sealed class RegistryTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so no test sees the objects or taken
    /// layers of another.
    /// </summary>
    private readonly SandboxFixture fx = new();

    public void Dispose() => fx.Dispose();

    private IReadOnlyList<int> AllHumanLayers => fx.Sandbox.configLayerHuman;

    [Fact]
    public void Undo_after_clear_drops_the_destroyed_entries_and_then_does_nothing()
    {
        Entity a = fx.Spawn(ObjectID.Wood, new Vector2(-3f, 3f));
        Entity b = fx.Spawn(ObjectID.Steel, new Vector2(3f, 3f));
        fx.Sandbox.ClearEverything();
        fx.Runner.Frame();
        Assert.False(Entity.Exists(a) || Entity.Exists(b));
        Assert.Equal(2, fx.Sandbox.allObjects.Count);

        // Both destroyed entries are still counted above, and this one press drops them together.
        fx.Sandbox.Undo();
        Assert.Empty(fx.Sandbox.allObjects);

        Entity c = fx.Spawn(ObjectID.Wood, new Vector2(0f, 3f));
        fx.Sandbox.Undo();
        // The press before took c, so this one meets an empty list and must pass quietly.
        fx.Sandbox.Undo();
        fx.Runner.Frame();
        Assert.False(Entity.Exists(c));
        Assert.Empty(fx.Sandbox.allObjects);
    }

    // An undone human leaves both lists, so nothing of it stays in memory while the map goes on.
    [Fact]
    public void An_undone_human_is_freed_on_the_same_map()
    {
        WeakReference human = SpawnAndUndoHuman();

        Collector.CollectUntilFreed(human);

        Assert.False(human.IsAlive);
        Assert.Empty(fx.Sandbox.livingObjects);
    }

    // In its own method, so no local of the test keeps the human alive.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private WeakReference SpawnAndUndoHuman()
    {
        Entity human = fx.Spawn(ObjectID.TomatoMan, new Vector2(0f, 3f));
        Assert.Contains(human, fx.Sandbox.livingObjects);
        fx.Sandbox.Undo();
        fx.Run(0.2f);
        Assert.False(Entity.Exists(human));
        return new WeakReference(human);
    }

    // A cleared human stays listed (for undo) but only as a husk: its parts, their painted skins and
    // their pictures are freed while the map goes on.
    [Fact]
    public void A_cleared_human_is_kept_listed_without_its_parts_and_painted_skins()
    {
        (Entity human, List<WeakReference> parts) = SpawnPaintAndClearHuman();

        Collector.CollectUntilFreed(parts);

        Assert.Contains(human, fx.Sandbox.allObjects);
        Assert.False(Entity.Exists(human));
        Assert.Empty(human.Components);
        Assert.Equal(0, human.Transform.ChildCount);
        Assert.DoesNotContain(parts, p => p.IsAlive);
    }

    /// <summary>
    /// Not inlined, since the loop's part variable and the component list could otherwise live on
    /// in the test's own frame and keep the parts from being collected. The human comes back as a
    /// strong reference, because only its parts are expected to go.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private (Entity Human, List<WeakReference> Parts) SpawnPaintAndClearHuman()
    {
        Entity human = fx.Spawn(ObjectID.TomatoMan, new Vector2(0f, 3f));
        var parts = new List<WeakReference>();
        foreach (BaseBodyPartController part in human.GetComponentsInChildren<BaseBodyPartController>())
        {
            Assert.NotNull(part.skin.Texture);
            part.skin.Paint(new Vector2(part.Transform.Position.X, part.Transform.Position.Y), Color.DarkRed, 4, 1f, new Random(1));
            parts.Add(new WeakReference(part));
            // Taken after painting, so the texture watched is the one the skin holds once painted.
            parts.Add(new WeakReference(part.skin.Texture));
        }
        // With no parts found, the caller's check that none is alive would pass without testing
        // anything.
        Assert.NotEmpty(parts);
        fx.Sandbox.ClearEverything();
        fx.Run(0.2f);
        return (human, parts);
    }

    [Fact]
    public void Undo_skips_a_deleted_item_and_removes_the_human_before_it_freeing_its_layer()
    {
        Entity human = fx.Spawn(ObjectID.TomatoMan, new Vector2(-3f, 3f));
        // Read while the human lives, since a destroyed one has no components left to ask.
        int layer = human.GetComponent<HumanController>()!.initLayer;
        Assert.DoesNotContain(layer, fx.Sandbox.layerHumanAvailables);
        Entity crate = fx.Spawn(ObjectID.Wood, new Vector2(3f, 3f));

        fx.Sandbox.multilObjectSelected.Add(crate);
        fx.Sandbox.DestroyObjectSelected();
        fx.Runner.Frame();
        Assert.False(Entity.Exists(crate));

        // The crate was spawned last but is already gone, so this single press has to reach the
        // human.
        fx.Sandbox.Undo();
        fx.Runner.Frame();

        Assert.False(Entity.Exists(human));
        Assert.Empty(fx.Sandbox.allObjects);
        // Both sides are sorted, so the place at which a freed layer rejoins the pool does not
        // matter, while a layer lost or returned twice still shows.
        Assert.Equal(AllHumanLayers.Order(), fx.Sandbox.layerHumanAvailables.Order());
    }

    [Fact]
    public void An_undo_group_goes_in_one_press_freeing_its_human_and_the_next_undo_takes_what_came_before()
    {
        Entity first = fx.Spawn(ObjectID.Wood, new Vector2(-3f, 3f));
        Entity crate = fx.Spawn(ObjectID.Steel, new Vector2(0f, 3f));
        Entity human = fx.Spawn(ObjectID.TomatoMan, new Vector2(3f, 3f));
        Entity late = fx.Spawn(ObjectID.Wood, new Vector2(6f, 3f));
        // The group covers the last three spawns and mixes crates with a human, so one press must
        // also hand back the human's layer.
        fx.Sandbox.RegisterUndoGroup([crate, human, late]);

        fx.Sandbox.Undo();
        fx.Runner.Frame();
        Assert.False(Entity.Exists(crate) || Entity.Exists(human) || Entity.Exists(late));
        Assert.True(Entity.Exists(first));
        Assert.Equal([first], fx.Sandbox.allObjects);
        Assert.Equal(AllHumanLayers.Order(), fx.Sandbox.layerHumanAvailables.Order());

        fx.Sandbox.Undo();
        fx.Runner.Frame();
        Assert.False(Entity.Exists(first));
        Assert.Empty(fx.Sandbox.allObjects);
    }

    [Fact]
    public void A_group_member_deleted_meanwhile_is_skipped_and_the_rest_still_goes_in_one_press()
    {
        Entity first = fx.Spawn(ObjectID.Wood, new Vector2(-3f, 3f));
        Entity a = fx.Spawn(ObjectID.Wood, new Vector2(0f, 3f));
        Entity b = fx.Spawn(ObjectID.Wood, new Vector2(3f, 3f));
        Entity c = fx.Spawn(ObjectID.Wood, new Vector2(6f, 3f));
        fx.Sandbox.RegisterUndoGroup([a, b, c]);
        fx.Sandbox.multilObjectSelected.Add(c);
        // Here c goes by deletion, not by undo, which leaves the group with one dead member beside
        // a and b.
        fx.Sandbox.DestroyObjectSelected();
        fx.Runner.Frame();
        // Spawned after the group: undone on its own first.
        Entity after = fx.Spawn(ObjectID.Steel, new Vector2(-6f, 3f));

        fx.Sandbox.Undo();
        fx.Runner.Frame();
        Assert.False(Entity.Exists(after));
        Assert.True(Entity.Exists(a) && Entity.Exists(b));

        fx.Sandbox.Undo();
        fx.Runner.Frame();
        Assert.False(Entity.Exists(a) || Entity.Exists(b));
        Assert.Equal([first], fx.Sandbox.allObjects);
    }

    [Fact]
    public void Groups_end_with_a_clear_so_later_spawns_undo_one_by_one()
    {
        Entity a = fx.Spawn(ObjectID.Wood, new Vector2(0f, 3f));
        Entity b = fx.Spawn(ObjectID.Wood, new Vector2(3f, 3f));
        fx.Sandbox.RegisterUndoGroup([a, b]);
        fx.Sandbox.ClearEverything();
        fx.Runner.Frame();

        Entity c = fx.Spawn(ObjectID.Wood, new Vector2(0f, 3f));
        Entity d = fx.Spawn(ObjectID.Wood, new Vector2(3f, 3f));
        // The clear ended the group of a and b, and c and d were never grouped, so one press takes
        // only the newest, d.
        fx.Sandbox.Undo();
        fx.Runner.Frame();
        Assert.False(Entity.Exists(d));
        Assert.True(Entity.Exists(c));
    }

    [Fact]
    public void Deleting_two_parts_of_one_human_destroys_it_once_and_frees_its_layer_once()
    {
        Entity first = fx.Spawn(ObjectID.TomatoMan, new Vector2(-3f, 3f));
        Entity second = fx.Spawn(ObjectID.TomatoMan, new Vector2(3f, 3f));
        // The selection holds two limbs and not the human itself, so deletion has to find the
        // human that owns them. Were it handled once per limb, its layer could enter the pool
        // twice, which the sorted comparison below would show.
        fx.Sandbox.multilObjectSelected.Add(first.FindChild(HumanController.NameArmFront)!);
        fx.Sandbox.multilObjectSelected.Add(first.FindChild(HumanController.NameFootBack)!);

        fx.Sandbox.DestroyObjectSelected();
        fx.Runner.Frame();

        Assert.False(Entity.Exists(first));
        Assert.True(Entity.Exists(second));
        Assert.Equal([second], fx.Sandbox.allObjects);
        Assert.Equal([second], fx.Sandbox.livingObjects);
        Assert.Equal(GameplayLayersLess(second), fx.Sandbox.layerHumanAvailables.Order());
        Assert.Empty(fx.Sandbox.multilObjectSelected);
    }

    [Fact]
    public void Parts_of_two_humans_count_two_and_leave_the_selected_object_alone()
    {
        Entity first = fx.Spawn(ObjectID.TomatoMan, new Vector2(-3f, 3f));
        Entity second = fx.Spawn(ObjectID.PlasticMan, new Vector2(3f, 3f));
        Entity crate = fx.Spawn(ObjectID.Wood, new Vector2(0f, 3f));
        fx.Sandbox.objectSelected = crate;
        fx.Sandbox.multilObjectSelected.AddRange([first.FindChild(HumanController.NameHandBack)!, second, first, crate]);

        // Four entries, but the hand and first are the same human and the crate is none, which
        // leaves two.
        Assert.Equal(2, fx.Sandbox.GetTotalHumanSelected());
        Assert.Same(crate, fx.Sandbox.objectSelected);

        fx.Sandbox.multilObjectSelected.Remove(second);
        // Counting can also write: when exactly one human remains, objectSelected moves from the
        // crate to that human, even though a limb of it comes first in the list. With two humans,
        // above, it was left alone.
        Assert.Equal(1, fx.Sandbox.GetTotalHumanSelected());
        Assert.Same(first, fx.Sandbox.objectSelected);
    }

    [Fact]
    public void The_fourteenth_human_is_refused_with_a_notice_and_the_human_tutorials_still_run()
    {
        // The humans are set out in a row 3.5 apart, at x = -24, -20.5, -17 and so on, until the
        // pool is empty.
        for (int i = 0; i < GameplayMgrHumans; i++)
            fx.Spawn(ObjectID.TomatoMan, new Vector2(-24f + (i * 3.5f), 12f));
        Assert.Empty(fx.Sandbox.layerHumanAvailables);
        // Reset only after the row is spawned, so the tutorial flag checked at the end comes from
        // the refused spawn and not from an earlier one.
        fx.Unsee(TutorialType.ShowMenuAction);
        Assert.Equal(GameplayMgrHumans, fx.Sandbox.livingObjects.Select(e => e.GetComponent<HumanController>()!.initLayer).Distinct().Count());

        fx.Sandbox.ClickItem(CategoryItemType.Living, ObjectID.TomatoMan);
        fx.Sandbox.SpawnItemAtPos(new Vector2(0f, 16f));

        Assert.Equal(GameplayMgrHumans, fx.Sandbox.livingObjects.Count);
        Assert.Contains(GameplayMgrLimitText, fx.Mgr.popupMgr.dictPopupTexts.Keys);
        Assert.True(fx.Mgr.prefsMgr.IsShowTutType(TutorialType.ShowMenuAction));
        Assert.NotNull(fx.Ui.Screen("UITutorial"));
    }

    [Fact]
    public void Clearing_the_living_frees_every_layer_and_keeps_the_entries()
    {
        fx.Spawn(ObjectID.TomatoMan, new Vector2(-3f, 3f));
        fx.Spawn(ObjectID.MetalMan, new Vector2(3f, 3f));

        fx.Sandbox.ClearLiving();
        fx.Runner.Frame();

        // Compared unsorted, so the pool must be back in its configured order, not merely hold the
        // same layers.
        Assert.Equal(AllHumanLayers, fx.Sandbox.layerHumanAvailables);
        Assert.Equal(2, fx.Sandbox.livingObjects.Count);
        Assert.All(fx.Sandbox.livingObjects, e => Assert.False(Entity.Exists(e)));
    }

    private const int GameplayMgrHumans = Ragbox.Game.Sandbox.GameplayMgr.MaxHumans;

    private const string GameplayMgrLimitText = Ragbox.Game.Sandbox.GameplayMgr.TextLimitHuman;

    /// <summary>
    /// The human must still exist when this is enumerated, as its layer is read from its
    /// controller; a destroyed human would fail here with a null reference.
    /// </summary>
    private IEnumerable<int> GameplayLayersLess(Entity human) =>
        AllHumanLayers.Where(l => l != human.GetComponent<HumanController>()!.initLayer).Order();
}
