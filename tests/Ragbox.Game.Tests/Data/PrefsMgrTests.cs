/*
 * Tests PrefsMgr, the typed layer that turns enumeration names into string keys of a
 * KeyValueStore. PrefConfig supplies the key template and the default for a name; the manager then
 * reads, writes or adds to the value under that key. Tests often look at both sides, through the
 * manager and through the raw store, because the key names and stored forms must stay stable for
 * existing save files. A new store on the same folder stands for the next run of the game.
 */
using Microsoft.Extensions.Logging;
using Ragbox.Engine.Diagnostics;
using Ragbox.Engine.Storage;
using Ragbox.Game.Core;
using Ragbox.Game.Data;
using Ragbox.Tests.Support;

namespace Ragbox.Game.Tests.Data;

public sealed class PrefsMgrTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each case, so each one starts with an empty folder that
    /// Dispose removes.
    /// </summary>
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    // Counters saturate at the ends of their range instead of wrapping round to the other end.
    [Theory]
    [InlineData(int.MaxValue - 1, 5, int.MaxValue)]
    [InlineData(int.MaxValue, 1, int.MaxValue)]
    [InlineData(int.MinValue + 1, -5, int.MinValue)]
    [InlineData(40, 2, 42)]
    public void An_int_counter_saturates(int start, int add, int expected)
    {
        var prefs = new PrefsMgr(new KeyValueStore(folder.Path));
        prefs.SetValue(PrefKeyDeclare.SessionPlay, start);
        // Plain int addition would wrap int.MaxValue - 1 + 5 round to a large negative number; the
        // counter has to stop at int.MaxValue. The case 40 + 2 shows that ordinary sums are
        // untouched.
        prefs.AddValue(PrefKeyDeclare.SessionPlay, add);
        Assert.Equal(expected, prefs.GetValue<int>(PrefKeyDeclare.SessionPlay));
    }

    [Theory]
    [InlineData(float.MaxValue, float.MaxValue, float.MaxValue)]
    [InlineData(10f, float.NaN, 10f)]
    [InlineData(float.PositiveInfinity, 5f, 5f)]
    [InlineData(100f, 25.5f, 125.5f)]
    public void The_play_time_stays_a_finite_number(float start, float add, float expected)
    {
        var prefs = new PrefsMgr(new KeyValueStore(folder.Path));
        prefs.TotalTimePlay = start;
        // Two float.MaxValue add up to infinity, which is held at float.MaxValue. Adding NaN
        // leaves 10 as it was, and an infinite start counts as 0, so adding 5 gives 5.
        prefs.AddValue(PrefKeyDeclare.TotalTimePlay, add);
        Assert.Equal(expected, prefs.TotalTimePlay);
    }

    [Fact]
    public void A_fresh_store_reads_the_table_defaults()
    {
        var prefs = new PrefsMgr(new KeyValueStore(folder.Path));

        Assert.False(prefs.IsShowTutorial);
        Assert.False(prefs.IsRateGame);
        Assert.All(Enum.GetValues<TutorialType>(), t => Assert.False(prefs.IsShowTutType(t)));
        // Item marks work the other way round from the tutorial flags: an item without a stored
        // key is new.
        Assert.All(Enum.GetValues<ObjectID>(), id => Assert.True(prefs.IsNewItem(id)));
        Assert.Equal(0f, prefs.TotalTimePlay);
        Assert.Equal(0, prefs.TotalShowRate);
        Assert.Equal(0, prefs.GetValue<int>(PrefKeyDeclare.SessionPlay));
        // Currencies start from a default other than zero, which matters when something is added
        // to an unwritten one.
        Assert.Equal(5, prefs.GetValue<int>(CurrencyType.Gold));
        Assert.Equal(3, prefs.GetValue<int>(CurrencyType.Gem));
        Assert.Equal(DateTime.MinValue, prefs.GetValue<DateTime>(PrefKeyDeclare.DailyReward));
        Assert.Equal(string.Empty, prefs.GetValue<string>(PrefKeyDeclare.IOSConfig));
        // A flag is its key's presence, so even a flag whose default is true reads false until written.
        Assert.False(prefs.GetValue<bool>(PrefKeyDeclare.FirstPlay));
        // Reading defaults must leave the disk alone; the file appears with the first write.
        Assert.False(File.Exists(folder.File(KeyValueStore.DefaultFileName)));
    }

    [Theory]
    [InlineData(PrefKeyDeclare.FirstPlay, false, "firstplay", "False")]
    [InlineData(PrefKeyDeclare.ShowTut, true, "showtut", "True")]
    [InlineData(PrefKeyDeclare.RateGame, true, "rated", "True")]
    [InlineData(PrefKeyDeclare.RateGame, false, "rated", "False")]
    public void Writing_a_flag_either_way_makes_it_read_true_in_later_runs(PrefKeyDeclare name, bool written, string key, string storedText)
    {
        // The manager is thrown away after the write, so what follows is read from the file.
        new PrefsMgr(new KeyValueStore(folder.Path)).SetValue(name, written);

        var reopened = new KeyValueStore(folder.Path);
        // True even where false was written: the text "False" is stored as given, but
        // GetValue<bool> asks whether the key exists. Writing false therefore does not switch such
        // a flag off.
        Assert.True(new PrefsMgr(reopened).GetValue<bool>(name));
        Assert.Equal(storedText, reopened.GetString(key));
    }

    [Fact]
    public void Typed_slots_round_trip_through_the_file()
    {
        var prefs = new PrefsMgr(new KeyValueStore(folder.Path));
        var claimed = new DateTime(2024, 2, 29, 23, 59, 58);
        prefs.TotalTimePlay = 12.5f;
        prefs.TotalShowRate = 2;
        prefs.SetValue(PrefKeyDeclare.DailyReward, claimed);
        // The quotes inside this text have to survive being stored in the preference file, which
        // is JSON itself.
        prefs.SetValue(PrefKeyDeclare.AndroidConfig, "{\"a\":1}");

        var reopened = new KeyValueStore(folder.Path);
        var again = new PrefsMgr(reopened);
        // Read from the raw store to pin the key and the kind of slot: the play time is a float
        // entry and the rate count an int entry.
        Assert.Equal(12.5f, reopened.GetFloat("totalTimePlay"));
        Assert.Equal(12.5f, again.TotalTimePlay);
        Assert.Equal(2, reopened.GetInt("totalShowrate"));
        Assert.Equal(2, again.TotalShowRate);
        Assert.Equal(claimed, again.GetValue<DateTime>(PrefKeyDeclare.DailyReward));
        Assert.Equal("{\"a\":1}", again.GetValue<string>(PrefKeyDeclare.AndroidConfig));
    }

    [Fact]
    public void AddValue_adds_to_numbers_and_ignores_other_types()
    {
        var store = new KeyValueStore(folder.Path);
        var prefs = new PrefsMgr(store);

        // The key does not exist yet, so the sum starts from the default: 0 + 1 = 1.
        prefs.AddValue(PrefKeyDeclare.SessionPlay, 1);
        Assert.Equal(1, store.GetInt("sessionPlay"));
        prefs.AddValue(PrefKeyDeclare.SessionPlay, 1);
        // Starts from the default of 5 gold, so the balance becomes 7 and not 2.
        prefs.AddValue(CurrencyType.Gold, 2);
        prefs.AddValue(PrefKeyDeclare.TotalTimePlay, 1.5f);
        prefs.AddValue(PrefKeyDeclare.TotalTimePlay, 1.5f);

        Assert.Equal(2, prefs.GetValue<int>(PrefKeyDeclare.SessionPlay));
        Assert.Equal(7, prefs.GetValue<int>(CurrencyType.Gold));
        Assert.Equal(3f, prefs.TotalTimePlay);

        // The count is taken before the two ignored calls so that a stray key would show. For
        // ShowTut it would matter most, as the mere presence of the key makes the flag read true.
        var keys = store.Count;
        prefs.AddValue(PrefKeyDeclare.IOSConfig, "x");
        prefs.AddValue(PrefKeyDeclare.ShowTut, true);
        Assert.Equal(keys, store.Count);
        Assert.False(prefs.IsShowTutorial);
    }

    [Theory]
    [InlineData(PrefKeyDeclare.ShowTutPart, TutorialType.DropItem, "showtutDropItem")]
    [InlineData(PrefKeyDeclare.NewItem, ObjectID.Pistol, "newitem_Pistol")]
    [InlineData(PrefKeyDeclare.FirstPlay, null, "firstplay")]
    [InlineData(PrefKeyDeclare.DailyReward, null, "LastTimeClaimDailyReward")]
    [InlineData(PrefKeyDeclare.TotalShowRate, ObjectID.Pistol, "totalShowrate")]
    public void Key_templates_take_enumeration_parameters_by_member_name(PrefKeyDeclare name, object? parameter, string expected)
    {
        // The null cases pass no parameter, for templates without a placeholder. TotalShowRate
        // gets one it has no place for, and the key comes out unchanged.
        object?[] paras = parameter == null ? [] : [parameter];
        Assert.Equal(expected, PrefConfig.FormatKey(name, paras));
    }

    [Fact]
    public void Names_of_different_enumerations_are_different_keys_even_with_the_same_number()
    {
        // Establishes that the two names share a number, so a lookup by number alone would mix up
        // their keys; the enumeration type has to be part of it.
        Assert.Equal((int)PrefKeyDeclare.FirstPlay, (int)CurrencyType.Gold);
        Assert.Equal("firstplay", PrefConfig.FormatKey(PrefKeyDeclare.FirstPlay));
        Assert.Equal("gold", PrefConfig.FormatKey(CurrencyType.Gold));
        // An enumeration without an entry in the table fails at the lookup. NewItem has an entry,
        // but its template needs an item name, so it fails at the formatting instead.
        Assert.Throws<KeyNotFoundException>(() => PrefConfig.FormatKey(UnlockItemMode.single));
        Assert.Throws<FormatException>(() => PrefConfig.FormatKey(PrefKeyDeclare.NewItem));
    }

    [Fact]
    public void ShowTutDone_marks_only_its_own_tutorial()
    {
        var store = new KeyValueStore(folder.Path);
        var prefs = new PrefsMgr(store);

        prefs.ShowTutDone(TutorialType.UsePower);

        Assert.Equal("True", store.GetString("showtutUsePower"));
        Assert.Equal(1, store.Count);
        // The loop covers the whole enumeration, so a key shared between two tutorials would be
        // caught.
        Assert.All(Enum.GetValues<TutorialType>(), t => Assert.Equal(t == TutorialType.UsePower, prefs.IsShowTutType(t)));
    }

    [Fact]
    public void ClickNewItem_clears_the_mark_once_and_raises_the_event_once()
    {
        var store = new KeyValueStore(folder.Path);
        var raised = new List<ObjectID>();
        // The second argument is the callback that receives the id of the clicked item.
        var prefs = new PrefsMgr(store, raised.Add);

        prefs.ClickNewItem(ObjectID.Pistol);
        // A snapshot of the text after the first click, to show that a repeated click leaves the
        // stored content the same.
        var fileAfterFirst = File.ReadAllText(store.FilePath);
        prefs.ClickNewItem(ObjectID.Pistol);

        Assert.Equal([ObjectID.Pistol], raised);
        Assert.Equal("False", store.GetString("newitem_Pistol"));
        Assert.Equal(fileAfterFirst, File.ReadAllText(store.FilePath));
        Assert.False(prefs.IsNewItem(ObjectID.Pistol));
        Assert.True(prefs.IsNewItem(ObjectID.Ak47));
        // Read through a fresh store, so the cleared mark is known to come from the file and not
        // from memory.
        Assert.False(new PrefsMgr(new KeyValueStore(folder.Path)).IsNewItem(ObjectID.Pistol));
    }

    [Fact]
    public void ClickNewItem_without_a_listener_still_clears_the_mark()
    {
        // Built without the callback, so clearing the mark must not depend on someone listening.
        var prefs = new PrefsMgr(new KeyValueStore(folder.Path));

        prefs.ClickNewItem(ObjectID.Ak47);

        Assert.False(prefs.IsNewItem(ObjectID.Ak47));
    }

    [Fact]
    public void A_corrupt_preference_file_is_set_aside_and_the_game_starts_from_defaults()
    {
        // The JSON breaks off after "strings", so the file as a whole cannot be parsed. The
        // complete sessionPlay value of 4 before the break is not rescued, and the counter reads 0
        // below.
        folder.Write(KeyValueStore.DefaultFileName, "{\"ints\": {\"sessionPlay\": 4}, \"strings\": ");
        // Capturing starts before the store is opened, because the warning comes from reading the
        // file.
        using var capture = Log.Capture();

        var prefs = new PrefsMgr(new KeyValueStore(folder.Path));

        Assert.Equal(0, prefs.GetValue<int>(PrefKeyDeclare.SessionPlay));
        Assert.False(prefs.IsShowTutorial);
        Assert.True(prefs.IsNewItem(ObjectID.Pistol));
        // The damaged file is kept under a new name, so its content can still be looked at.
        Assert.Single(Directory.GetFiles(folder.Path, KeyValueStore.DefaultFileName + ".corrupt-*"));
        Assert.Single(capture.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("corrupt", StringComparison.Ordinal));

        // The store has to stay usable after the recovery: this write must reach a new file that
        // the next run can read.
        prefs.AddValue(PrefKeyDeclare.SessionPlay, 1);
        Assert.Equal(1, new PrefsMgr(new KeyValueStore(folder.Path)).GetValue<int>(PrefKeyDeclare.SessionPlay));
    }

    [Fact]
    public void A_hand_edited_text_that_does_not_parse_reads_as_the_default()
    {
        var store = new KeyValueStore(folder.Path);
        // Written past the manager, straight into the store, to get a text that SetValue would not
        // produce for a date.
        store.SetString("LastTimeClaimDailyReward", "yesterday");
        using var capture = Log.Capture();

        var date = new PrefsMgr(store).GetValue<DateTime>(PrefKeyDeclare.DailyReward);

        Assert.Equal(DateTime.MinValue, date);
        // The bad text is not passed over silently: one log entry names its key.
        Assert.Single(capture.Entries, e => e.Message.Contains("LastTimeClaimDailyReward", StringComparison.Ordinal));
    }
}
