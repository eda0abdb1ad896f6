/*
 * Drives the scene clipboard through a live sandbox: a test spawns objects, puts them straight
 * into the sandbox's selection, calls Copy, Paste or Duplicate, and checks the returned entities
 * against the sandbox's own lists and the notices on show. What Copy took stays with the engine's
 * clipboard until the paste, so the order select, copy, paste matters. The original is left in
 * place, which lets the tests compare joints, states and body positions between it and its copy.
 */
using Microsoft.Xna.Framework;
using Ragbox.Engine.Physics;
using Ragbox.Engine.Scene;
using Ragbox.Game.Core;
using Ragbox.Game.Living;
using Ragbox.Game.Objects;
using Ragbox.Game.Sandbox;
using Ragbox.Game.Scenes;
using Ragbox.Game.Tests.Sandbox;

namespace Ragbox.Game.Tests.Scenes;

/// <summary>Copy, paste and duplicate of the selection on map 2 (its plain is at y = 0 from x = -4 to 3).</summary>
public sealed class ClipboardTests : IDisposable
{
    private readonly SandboxFixture fx = new();

    public void Dispose() => fx.Dispose();

    private GameplayMgr Sandbox => fx.Sandbox;

    /// <summary>
    /// Looked up anew at each use, so the tests count on one engine giving back the clipboard that
    /// an earlier Copy filled.
    /// </summary>
    private SceneClipboard Clipboard => SceneClipboard.Of(fx.Engine);

    /// <summary>
    /// Notices are keyed by their whole text, so a wrong count in a "copied" notice makes this
    /// false.
    /// </summary>
    private bool Noticed(string text) => fx.Mgr.popupMgr.dictPopupTexts.ContainsKey(text);

    /// <summary>
    /// Replaces the selection rather than adding to it, and goes past the click handling, so a test
    /// can select a child entity such as a hand directly.
    /// </summary>
    private void Select(params Entity[] entities)
    {
        Sandbox.ClearMultilSelected();
        Sandbox.multilObjectSelected.AddRange(entities);
    }

    /// <summary>
    /// The middle of the solid bounds, which need not be the transform's position; throws for an
    /// entity that has no solid bounds.
    /// </summary>
    private static Vector2 Centre(Entity e) => SpawnClearance.SolidBounds(e)!.Value.Center;

    private static void Near(Vector2 expected, Vector2 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Ropes two objects through the tool's own path: each end is whatever the cast finds at that
    /// object's position, so nothing else may lie over either point. Picking the empty material
    /// afterwards puts the rope tool away. The result is read as the last registered object, so
    /// nothing may be registered between the connection and the return.
    /// </summary>
    private Entity Rope(Entity from, Entity to)
    {
        Sandbox.ClickItem(CategoryItemType.Tool, ObjectID.Rope);
        Vector2 a = from.Transform.Position2D, b = to.Transform.Position2D;
        Sandbox.MakeConnection2Object(Sandbox.CheckCastObject(a), Sandbox.CheckCastObject(b), b);
        Sandbox.ClickItem(CategoryItemType.Material, ObjectID.None);
        return Sandbox.allObjects[^1];
    }

    [Fact]
    public void A_copied_crate_is_pasted_with_its_middle_at_the_point_and_becomes_the_selection()
    {
        Entity crate = fx.RestingCrate(-2f);
        Select(crate);

        Assert.Equal(1, Clipboard.Copy(Sandbox));
        Assert.True(Noticed(SceneClipboard.TextCopied(1)));
        Entity pasted = Assert.Single(Clipboard.Paste(Sandbox, new Vector2(1.5f, 4f)));

        Assert.NotSame(crate, pasted);
        Assert.Equal(crate.Name, pasted.Name);
        Near(new Vector2(1.5f, 4f), Centre(pasted));
        // The order counts here: the copy is registered after its original.
        Assert.Equal([crate, pasted], Sandbox.allObjects);
        Assert.Equal([pasted], Sandbox.multilObjectSelected);
        // The clipboard keeps its copy: a second paste makes another.
        Assert.Single(Clipboard.Paste(Sandbox, new Vector2(-1f, 4f)));
        Assert.Equal(3, Sandbox.allObjects.Count);
    }

    [Fact]
    public void Two_crates_and_their_rope_keep_their_layout_and_the_rope_its_anchors()
    {
        Entity a = fx.RestingCrate(-3f), b = fx.RestingCrate(1f);
        Entity rope = Rope(a, b);
        DistanceJoint2D joint = a.GetComponent<DistanceJoint2D>()!;
        Select(a, b);
        Clipboard.Copy(Sandbox);
        Assert.True(Noticed(SceneClipboard.TextCopied(2)));
        // Taken before the paste, as the layout the copies have to repeat.
        Vector2 apart = b.Transform.Position2D - a.Transform.Position2D;

        IReadOnlyList<Entity> pasted = Clipboard.Paste(Sandbox, new Vector2(-1f, 5f));

        // Two were selected and counted in the notice, yet three come out: the rope between them
        // is taken along without being selected.
        Assert.Equal(3, pasted.Count);
        // Roping left the joint on the first crate, so the copy that carries a joint is the first
        // crate's twin; the last pasted entry is kept out of that search. The second crate's twin
        // is then the one that is neither this nor a connector.
        Entity a2 = pasted.Single(e => e != pasted[^1] && e.GetComponent<DistanceJoint2D>() is not null);
        Entity b2 = pasted.Single(e => e != a2 && e.GetComponent<IToolConnect>() is null);
        Assert.NotNull(pasted.Single(e => e.GetComponent<IToolConnect>() is not null));
        Near(apart, b2.Transform.Position2D - a2.Transform.Position2D);
        DistanceJoint2D joint2 = a2.GetComponent<DistanceJoint2D>()!;
        // The new joint has to hold the pasted crate; one still tied to the original would pull
        // the two groups together.
        Assert.Same(b2, joint2.ConnectedBody!.Entity);
        Near(joint.Anchor, joint2.Anchor);
        Near(joint.ConnectedAnchor, joint2.ConnectedAnchor);
        Assert.Equal(joint.Distance, joint2.Distance, 3);
        Assert.True(Entity.Exists(rope));
    }

    [Fact]
    public void A_paste_is_one_undo_step_and_the_next_undo_takes_what_came_before()
    {
        Entity a = fx.RestingCrate(-3f), b = fx.RestingCrate(1f);
        Entity rope = Rope(a, b);
        Select(a, b);
        Clipboard.Copy(Sandbox);
        IReadOnlyList<Entity> pasted = Clipboard.Paste(Sandbox, new Vector2(-1f, 5f));
        fx.Run(0.5f);

        // One undo has to take all three pasted objects and leave the first rope with its joint.
        // The second then reaches the step before the paste, the drawing of that rope, and leaves
        // the crates standing.
        Sandbox.Undo();
        fx.Runner.Frame();
        Assert.All(pasted, e => Assert.False(Entity.Exists(e)));
        Assert.True(Entity.Exists(rope) && Entity.Exists(a) && Entity.Exists(b));
        Assert.NotNull(a.GetComponent<DistanceJoint2D>());

        Sandbox.Undo();
        fx.Runner.Frame();
        Assert.False(Entity.Exists(rope));
        Assert.True(Entity.Exists(a) && Entity.Exists(b));
    }

    [Fact]
    public void A_human_is_copied_by_any_of_its_parts_and_pasted_whole_on_a_free_layer()
    {
        Entity human = fx.Spawn(ObjectID.TomatoMan, new Vector2(-2f, 3f));
        // Only a hand is selected, so Copy has to find the human it belongs to and count that as
        // one object.
        Select(human.FindChild(HumanController.NameHandBack)!);
        Assert.Equal(1, Clipboard.Copy(Sandbox));

        Entity copy = Assert.Single(Clipboard.Paste(Sandbox, new Vector2(2f, 4f)));

        HumanController made = copy.GetComponent<HumanController>()!;
        Assert.Equal([human, copy], Sandbox.livingObjects);
        // Each human holds a layer from a limited pool. The copy must draw its own, and the pool
        // must be down by exactly two, or later spawns would share a layer or run out early.
        Assert.NotEqual(human.GetComponent<HumanController>()!.initLayer, made.initLayer);
        Assert.DoesNotContain(made.initLayer, Sandbox.layerHumanAvailables);
        Assert.Equal(GameplayMgr.MaxHumans - 2, Sandbox.layerHumanAvailables.Count);
        // A pasted human is selected by its body parts, one entry for each, not as a single root
        // entity.
        Assert.Equal(made.bodyParts.Count, Sandbox.multilObjectSelected.Count);
    }

    [Fact]
    public void A_paste_keeps_the_states_of_what_was_copied()
    {
        Entity crate = fx.Spawn(ObjectID.Wood, new Vector2(-2f, 3f));
        crate.GetComponent<IBaseActionObject>()!.Flip();
        crate.Transform.LocalScale *= new Vector3(1.5f, 1.5f, 1f);
        Entity human = fx.Spawn(ObjectID.PlasticMan, new Vector2(2f, 3f));
        human.GetComponent<HumanController>()!.ChangeTeam(TeamLivingType.Red);
        Select(crate, human);
        Clipboard.Copy(Sandbox);

        IReadOnlyList<Entity> pasted = Clipboard.Paste(Sandbox, new Vector2(0f, 8f));

        // The copies are told apart by name, which works because the crate and the human are named
        // differently; Single throws if that stops being so.
        Entity crate2 = pasted.Single(e => e.Name == crate.Name), human2 = pasted.Single(e => e.Name == human.Name);
        Assert.Equal(crate.Transform.LocalScale, crate2.Transform.LocalScale);
        Assert.Equal(TeamLivingType.Red, human2.GetComponent<HumanController>()!.currentTeam);
    }

    [Fact]
    public void A_human_copied_by_a_limb_takes_its_weapon_and_its_clothes_along()
    {
        HumanController human = fx.Spawn(ObjectID.TomatoMan, new Vector2(-2f, 3f)).GetComponent<HumanController>()!;
        Entity pistol = fx.Spawn(ObjectID.Pistol, new Vector2(2f, 6f));
        Entity helmet = fx.Spawn(ObjectID.MilitaryHelmet, new Vector2(-2f, 8f));
        human.HoldWeapon(pistol.GetComponent<RigidBody2D>()!);
        helmet.GetComponent<BaseClothes>()!.ApplyToHuman(human);
        Entity crate = fx.Spawn(ObjectID.Wood, new Vector2(1f, 3f));
        Select(human.Entity.FindChild(HumanController.NameHandBack)!);

        // One limb selected gives three objects: the human, the pistol it holds and the helmet it
        // wears. The crate stands by unselected to show that nothing else is swept in.
        Assert.Equal(3, Clipboard.Copy(Sandbox));
        IReadOnlyList<Entity> pasted = Clipboard.Paste(Sandbox, new Vector2(3f, 8f));

        HumanController copy = pasted.Select(e => e.GetComponent<HumanController>()).OfType<HumanController>().Single();
        // The copy must hold the pasted pistol, not share the original one, and the same goes for
        // the wearer of the helmet below.
        Assert.Contains(copy.holdingWeapon, pasted);
        Assert.Equal(pistol.Name, copy.holdingWeapon!.Name);
        Assert.Same(copy, pasted.Select(e => e.GetComponent<BaseClothes>()).OfType<BaseClothes>().Single().wearer);
        Assert.DoesNotContain(pasted, e => e.Name == crate.Name);
    }

    // Whole or nothing: a paste whose humans do not all fit puts nothing down and shows the limit's notice.
    [Theory]
    [InlineData(11, true)]
    [InlineData(12, false)]
    public void A_paste_of_two_humans_goes_down_whole_or_not_at_all(int humans, bool fits)
    {
        // Spaced 3.5 units apart, from -24 up to 14.5 for the twelfth, so that they do not spawn
        // inside each other.
        for (int i = 0; i < humans; i++)
            fx.Spawn(ObjectID.TomatoMan, new Vector2(-24f + (i * 3.5f), 12f));
        Entity crate = fx.Spawn(ObjectID.Wood, new Vector2(0f, 3f));
        // The crate would fit in either case, so it shows whether a refused paste still puts down
        // the part that has room.
        Select(Sandbox.livingObjects[0], Sandbox.livingObjects[1], crate);
        Assert.Equal(3, Clipboard.Copy(Sandbox));
        int registered = Sandbox.allObjects.Count;

        IReadOnlyList<Entity> pasted = Clipboard.Paste(Sandbox, new Vector2(0f, 8f));

        Assert.Equal(fits ? 3 : 0, pasted.Count);
        Assert.Equal(registered + pasted.Count, Sandbox.allObjects.Count);
        // With 11 humans the two copies make 13, which has to be the limit exactly; with 12 they
        // would make 14, one too many, and the count must stay at 12.
        Assert.Equal(fits ? GameplayMgr.MaxHumans : humans, Sandbox.livingObjects.Count(Entity.Exists));
        Assert.Equal(!fits, Noticed(GameplayMgr.TextLimitHuman));
    }

    [Fact]
    public void A_duplicate_goes_half_a_unit_right_clear_of_its_original_and_the_next_one_steps_on_from_it()
    {
        Entity crate = fx.RestingCrate(-2f);
        Bounds2D original = SpawnClearance.SolidBounds(crate)!.Value;
        Select(crate);

        Entity first = Assert.Single(Clipboard.Duplicate(Sandbox));
        Bounds2D box = SpawnClearance.SolidBounds(first)!.Value;
        Assert.Equal(original.Center.X + SceneClipboard.DuplicateOffset.X, box.Center.X, 3);
        // Half a unit up would sink it into the crate: it rises until it sits clear on top.
        Assert.InRange(box.Min.Y, original.Max.Y, original.Max.Y + 0.1f);

        // Duplicate works on the selection, which is now the first duplicate, so the offset is
        // measured from that box and not from the original.
        Entity second = Assert.Single(Clipboard.Duplicate(Sandbox));
        Assert.Equal(box.Center.X + SceneClipboard.DuplicateOffset.X, Centre(second).X, 3);
        // Duplicating leaves the clipboard alone, so it cannot overwrite something copied earlier.
        Assert.True(Clipboard.IsEmpty);
    }

    [Theory]
    [InlineData("copy", SceneClipboard.TextNothingSelected)]
    [InlineData("duplicate", SceneClipboard.TextNothingSelected)]
    [InlineData("paste", SceneClipboard.TextNothingToPaste)]
    public void With_nothing_to_take_a_notice_says_so_and_nothing_is_made(string operation, string notice)
    {
        // The crate is there but not selected, so an operation that fell back on whatever is in
        // the scene would be caught by the last check.
        Entity crate = fx.RestingCrate(-2f);
        _ = operation switch
        {
            "copy" => Clipboard.Copy(Sandbox),
            "duplicate" => Clipboard.Duplicate(Sandbox).Count,
            _ => Clipboard.Paste(Sandbox, Vector2.Zero).Count,
        };
        Assert.True(Noticed(notice));
        Assert.Equal([crate], Sandbox.allObjects);
    }

    // Every item the menu spawns comes out of a paste whole: each body of its tree where the original's
    // is, moved by the same offset and turned the same way.
    [Fact]
    public void Every_item_is_pasted_with_all_its_bodies_moved_together()
    {
        // Gathered over the whole menu and asserted once at the end, so one run names all the
        // failing items.
        var faults = new List<string>();
        foreach (var row in fx.Mgr.gameDataMgr.dataWeapons)
        {
            if (row.groupType is CategoryItemType.Power or CategoryItemType.Tool || fx.Mgr.prefabMgr.GetPrefab(row.id) is null)
                continue;
            // Each item starts on an emptied map, with a frame run so that the clearing has taken
            // effect before the next spawn.
            Sandbox.ClearEverything();
            fx.Runner.Frame();
            Entity original = fx.Spawn(row.id, new Vector2(-8f, 9f));
            fx.Runner.Frame();
            Select(original);
            Clipboard.Copy(Sandbox);
            // The pattern matches a list of exactly one entity; an empty paste and one of several
            // objects both count as faults.
            if (Clipboard.Paste(Sandbox, new Vector2(6f, 9f)) is not [Entity pasted])
            {
                faults.Add($"{row.id}: not one object pasted");
                continue;
            }
            // Bodies are paired by their place in the two lists, which relies on both trees being
            // walked in the same order. The counts are compared first, since unequal lists could
            // not be paired.
            List<RigidBody2D> from = original.GetComponentsInChildren<RigidBody2D>().ToList(), to = pasted.GetComponentsInChildren<RigidBody2D>().ToList();
            if (from.Count != to.Count)
            {
                faults.Add($"{row.id}: {from.Count} bodies, pasted {to.Count}");
                continue;
            }
            // Measured between the two roots rather than from the paste point, because it is the
            // middle of the object that lands on that point.
            Vector2 offset = pasted.Transform.Position2D - original.Transform.Position2D;
            for (int i = 0; i < from.Count; i++)
            {
                Vector2 moved = to[i].Entity.Transform.Position2D - from[i].Entity.Transform.Position2D;
                // Wrapped so that a turn across 0° stays small: 359.5° against 0.5° differs by
                // 359°, which wraps to -1°, about 0.017 radians and within the 0.02 allowed.
                float turn = MathF.Abs(MathHelper.WrapAngle(MathHelper.ToRadians(to[i].Entity.Transform.Rotation - from[i].Entity.Transform.Rotation)));
                if (Vector2.Distance(moved, offset) > 0.05f || turn > 0.02f)
                    faults.Add($"{row.id}: body '{from[i].Entity.Name}' moved {moved} (the object {offset}), turned {MathHelper.ToDegrees(turn):0.#}°");
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
