/*
 * Exercises SceneSlots directly, without the panel, on a temporary folder of its own; the
 * GameplayFixture serves only to build scenes that SceneCapture turns into snapshots. Tests save a
 * snapshot, sometimes spoil its file by hand, and compare what List, Describe and Load then
 * report. Save, KeepAutosave and Delete return null when they succeed, so Assert.Null on their
 * result means that no fault was reported.
 */
using System.Text.Json.Nodes;
using Ragbox.Engine.Graphics;
using Ragbox.Game.Core;
using Ragbox.Game.Scenes;
using Ragbox.Game.UI;
using Ragbox.Tests.Support;

namespace Ragbox.Game.Tests.UI;

// The store behind the save and load panel: twelve slots in one folder, each file described from
// itself, a file that does not read listed as damaged (never dropped), deletes taking the picture too.
public sealed class SceneSlotsTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly GameplayFixture fx = new();

    public void Dispose()
    {
        fx.Dispose();
        folder.Dispose();
    }

    [Fact]
    public void Twelve_slots_each_save_lists_its_map_and_time_and_a_delete_empties_it()
    {
        var slots = new SceneSlots(folder.Path);
        Assert.Equal(SceneSlots.Count, slots.List().Count);
        Assert.All(slots.List(), slot => Assert.Equal(SceneSlotState.Empty, slot.State));

        fx.Spawn(ObjectID.Wood, 0f);
        // The window is a second wider on each side, so a saved time stored without fractions of a
        // second still falls inside it.
        DateTime before = DateTime.Now.AddSeconds(-1);
        SceneSnapshot snapshot = SceneCapture.Capture(fx.Sandbox);
        // Slots 0 and 11 are the first and the last, so both ends of the range are tried, one with
        // a picture and one without.
        Assert.Null(slots.Save(0, snapshot, new Texture(4, 4)));
        Assert.Null(slots.Save(11, snapshot, null));

        IReadOnlyList<SceneSlotInfo> listed = slots.List();
        foreach (int taken in new[] { 0, 11 })
        {
            Assert.Equal(SceneSlotState.Saved, listed[taken].State);
            Assert.Equal((int)MapName.Map1, listed[taken].Map);
            Assert.InRange(listed[taken].SavedAt!.Value, before, DateTime.Now.AddSeconds(1));
        }
        Assert.True(File.Exists(listed[0].ThumbnailPath));
        Assert.Null(listed[11].ThumbnailPath);
        // Twelve slots less the two just saved.
        Assert.Equal(10, listed.Count(slot => slot.State == SceneSlotState.Empty));

        // Saved again without a picture, the old picture goes: the card must not show another scene.
        Assert.Null(slots.Save(0, snapshot, null));
        Assert.Null(slots.Describe(0).ThumbnailPath);

        Assert.Null(slots.Delete(11));
        Assert.Equal(SceneSlotState.Empty, slots.Describe(11).State);
        Assert.False(File.Exists(slots.ScenePath(11)));
        // Count is one past the last index, 12 where the last is 11, and -1 is just below the
        // first. Both must throw and not return a fault, since they are mistakes in the calling
        // code.
        Assert.Throws<ArgumentOutOfRangeException>(() => slots.Describe(SceneSlots.Count));
        Assert.Throws<ArgumentOutOfRangeException>(() => slots.Save(-1, snapshot, null));
    }

    [Fact]
    public void The_autosave_lies_beside_the_slots_with_its_picture_outside_their_list_and_deletes_as_one()
    {
        var slots = new SceneSlots(folder.Path);
        fx.Spawn(ObjectID.Wood, 0f);
        Assert.Equal(SceneSlotState.Empty, slots.Describe(SceneSlots.Autosave).State);

        Assert.Null(slots.KeepAutosave(SceneCapture.Capture(fx.Sandbox), new Texture(4, 4)));

        Assert.Equal(Path.Combine(folder.Path, SceneSlots.AutosaveFileName), slots.ScenePath(SceneSlots.Autosave));
        SceneSlotInfo autosave = slots.Describe(SceneSlots.Autosave);
        Assert.Equal(SceneSlotState.Saved, autosave.State);
        Assert.True(File.Exists(autosave.ThumbnailPath));
        Assert.Single(slots.Load(SceneSlots.Autosave).Snapshot!.Objects);
        // The autosave is read by its own index and must not show up as a thirteenth entry or fill
        // a numbered slot.
        Assert.All(slots.List(), slot => Assert.Equal(SceneSlotState.Empty, slot.State));

        Assert.Null(slots.Delete(SceneSlots.Autosave));
        Assert.Equal(SceneSlotState.Empty, slots.Describe(SceneSlots.Autosave).State);
        // The description was taken before the delete, so it still gives the path where the
        // picture used to be.
        Assert.False(File.Exists(autosave.ThumbnailPath));
    }

    /// <summary>
    /// These names are the cases of Damage; one added here needs a case there, or Damage throws.
    /// </summary>
    public static TheoryData<string> DamagedFiles => new() { "cut short", "not a scene", "empty", "newer version" };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_file_that_does_not_read_is_listed_as_damaged_with_its_fault_and_kept(string damage)
    {
        var slots = new SceneSlots(folder.Path);
        fx.Spawn(ObjectID.Wood, 0f);
        SceneSnapshot snapshot = SceneCapture.Capture(fx.Sandbox);
        // Slot 0 stays intact to show that one bad file does not spoil the listing of the others.
        slots.Save(0, snapshot, null);
        slots.Save(2, snapshot, null);
        string good = File.ReadAllText(slots.ScenePath(2));
        File.WriteAllText(slots.ScenePath(2), Damage(good, damage));

        IReadOnlyList<SceneSlotInfo> listed = slots.List();

        Assert.Equal(SceneSlotState.Saved, listed[0].State);
        Assert.Equal(SceneSlotState.Damaged, listed[2].State);
        // A damaged slot counts as taken, not empty, so that it is not treated as free space.
        Assert.True(listed[2].IsTaken);
        Assert.Contains("slot-03.ragbox", listed[2].Error);
        // The card's shorter form names the file alone.
        Assert.Contains("slot-03.ragbox", listed[2].Reason);
        // Reason is the form shown to the player and must leave out the folder; Error is only
        // required to name the file.
        Assert.DoesNotContain(folder.Path, listed[2].Reason);
        Assert.True(File.Exists(slots.ScenePath(2)));
        Assert.NotNull(slots.Load(2).Error);
    }

    [Fact]
    public void A_file_written_over_is_read_again_and_one_mended_reads_as_saved()
    {
        var slots = new SceneSlots(folder.Path);
        fx.Spawn(ObjectID.Wood, 0f);
        slots.Save(4, SceneCapture.Capture(fx.Sandbox), null);
        string good = File.ReadAllText(slots.ScenePath(4));
        // Described once before the file changes, so any remembered result would be out of date.
        // Each later Describe must notice the new text, both when it breaks and when it is put
        // right.
        Assert.Equal(SceneSlotState.Saved, slots.Describe(4).State);

        File.WriteAllText(slots.ScenePath(4), "{");
        Assert.Equal(SceneSlotState.Damaged, slots.Describe(4).State);
        File.WriteAllText(slots.ScenePath(4), good);
        Assert.Equal(SceneSlotState.Saved, slots.Describe(4).State);
    }

    /// <summary>
    /// Turns a good file's text into one that must not load. Cut short keeps the first half, so 400
    /// characters become 200 and the JSON never closes; the newer version stays valid JSON and
    /// fails on its number alone.
    /// </summary>
    private static string Damage(string good, string damage) => damage switch
    {
        "cut short" => good[..(good.Length / 2)],
        "not a scene" => "hello",
        "empty" => string.Empty,
        "newer version" => WithVersion(good, 999),
        _ => throw new ArgumentOutOfRangeException(nameof(damage), damage, null),
    };

    // The same scene, marked as written by a later format.
    private static string WithVersion(string good, int version)
    {
        // Only the version number changes, so a rejection can't be blamed on the rest of the
        // scene.
        JsonNode root = JsonNode.Parse(good)!;
        root["formatVersion"] = version;
        return root.ToJsonString();
    }
}
