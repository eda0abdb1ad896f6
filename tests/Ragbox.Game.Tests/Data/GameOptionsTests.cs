/*
 * Tests how GameOptions loads, limits, saves and announces the player's settings. The options sit
 * on a PrefsMgr, which sits on a KeyValueStore writing to a temporary folder; opening a second
 * store on the same folder plays the part of a restart. Bad input is treated in two ways, and the
 * tests keep them apart: an unusable stored value is replaced by its default with a warning, while
 * a value assigned out of range is held at the nearest end. The last tests cover the size steps
 * and the conversion of a volume to decibels.
 */
using Microsoft.Extensions.Logging;
using Ragbox.Engine.Diagnostics;
using Ragbox.Engine.Storage;
using Ragbox.Game.Core;
using Ragbox.Game.Data;
using Ragbox.Tests.Support;

namespace Ragbox.Game.Tests.Data;

public sealed class GameOptionsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no two cases share a folder
    /// or a stored value.
    /// </summary>
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_fresh_store_gives_the_defaults_of_a_first_run_and_writes_nothing()
    {
        var store = new KeyValueStore(folder.Path);
        GameOptions options = GameOptions.Load(new PrefsMgr(store));

        Assert.Equal(1f, options.MusicVolume);
        Assert.Equal(1f, options.EffectsVolume);
        Assert.False(options.FullScreen);
        Assert.True(options.VSync);
        Assert.Equal(1f, options.InterfaceScale);
        Assert.False(options.ShowControls);
        Assert.True(options.RestoreLastScene);
        // Reading an absent option must not store its default.
        Assert.Equal(0, store.Count);
    }

    [Fact]
    public void Changes_are_saved_under_keys_of_their_own_and_read_back_after_a_restart()
    {
        var prefs = new PrefsMgr(new KeyValueStore(folder.Path));
        // A preference from outside the options, set first to show that saving options in the same
        // file leaves it alone.
        prefs.TotalShowRate = 2;
        GameOptions options = GameOptions.Load(prefs);
        var changed = new List<OptionKey>();
        // Attached after Load, so the list records just the assignments below.
        options.Changed += changed.Add;

        options.MusicVolume = 0.25f;
        options.EffectsVolume = 0.6f;
        options.FullScreen = true;
        options.VSync = false;
        options.InterfaceScale = 1.25f;
        options.ShowControls = true;
        // Assigning the value already held raises no event: eight assignments give seven entries
        // in the list.
        options.ShowControls = true;
        options.RestoreLastScene = false;

        Assert.Equal([OptionKey.MusicVolume, OptionKey.EffectsVolume, OptionKey.FullScreen, OptionKey.VSync, OptionKey.InterfaceScale, OptionKey.ShowControls, OptionKey.RestoreLastScene], changed);
        // No save call comes before this, so the setters themselves must have brought the values
        // to the file.
        var reopened = new KeyValueStore(folder.Path);
        // Numbers and flags are both kept as text, the number with a decimal point.
        Assert.Equal("0.25", reopened.GetString("options.musicVolume"));
        Assert.Equal("True", reopened.GetString("options.fullScreen"));
        Assert.Equal(2, reopened.GetInt("totalShowrate"));
        GameOptions again = GameOptions.Load(new PrefsMgr(reopened));
        Assert.Equal(0.25f, again.MusicVolume);
        Assert.Equal(0.6f, again.EffectsVolume);
        Assert.True(again.FullScreen);
        Assert.False(again.VSync);
        Assert.Equal(1.25f, again.InterfaceScale);
        Assert.True(again.ShowControls);
        Assert.False(again.RestoreLastScene);
        Assert.Equal("False", reopened.GetString("options.restoreLastScene"));
    }

    [Theory]
    [InlineData("options.musicVolume", "loud")]
    [InlineData("options.musicVolume", "NaN")]
    [InlineData("options.musicVolume", "1.5")]
    [InlineData("options.effectsVolume", "-0.1")]
    [InlineData("options.interfaceScale", "3")]
    [InlineData("options.interfaceScale", "0.5")]
    [InlineData("options.fullScreen", "yes")]
    [InlineData("options.showControls", "")]
    [InlineData("options.restoreLastScene", "maybe")]
    public void A_bad_stored_value_gets_the_default_and_one_log_line(string key, string stored)
    {
        var store = new KeyValueStore(folder.Path);
        store.SetString(key, stored);
        // VSync defaults to true, so a stored "False" that survives shows the value was read and
        // not replaced.
        store.SetString("options.vsync", "False");

        using LogCapture log = Log.Capture();
        GameOptions options = GameOptions.Load(new PrefsMgr(store));

        var warning = Assert.Single(log.Entries, e => e.Level == LogLevel.Warning);
        // The warning has to name the key, as that is what leads a reader to the bad entry.
        Assert.Contains(key, warning.Message);
        // A stored volume of 1.5 or -0.1 becomes the default 1 and is not pulled to the nearest
        // end; for -0.1 that would have been 0.
        Assert.Equal(1f, options.MusicVolume);
        Assert.Equal(1f, options.EffectsVolume);
        Assert.Equal(1f, options.InterfaceScale);
        Assert.False(options.FullScreen);
        Assert.False(options.ShowControls);
        // The good value beside the bad one is kept.
        Assert.False(options.VSync);
    }

    [Fact]
    public void A_number_where_the_text_belongs_is_a_bad_value_too()
    {
        var store = new KeyValueStore(folder.Path);
        // The store keeps numbers apart from texts, and options are read as text. So 0.3 is not
        // used although it lies in range.
        store.SetFloat("options.musicVolume", 0.3f);

        using LogCapture log = Log.Capture();
        GameOptions options = GameOptions.Load(new PrefsMgr(store));

        Assert.Single(log.Entries, e => e.Level == LogLevel.Warning);
        Assert.Equal(1f, options.MusicVolume);
    }

    [Fact]
    public void Values_out_of_range_are_held_at_the_ends_and_a_non_number_changes_nothing()
    {
        GameOptions options = GameOptions.Load(new PrefsMgr(new KeyValueStore(folder.Path)));

        options.MusicVolume = 4f;
        options.EffectsVolume = -1f;
        options.InterfaceScale = 9f;
        Assert.Equal((1f, 0f, GameOptions.MaxInterfaceScale), (options.MusicVolume, options.EffectsVolume, options.InterfaceScale));

        options.MusicVolume = 0.5f;
        // NaN has no nearest end to be held at, so the assignment is dropped and 0.5 stays.
        options.MusicVolume = float.NaN;
        options.InterfaceScale = float.PositiveInfinity;
        Assert.Equal(0.5f, options.MusicVolume);
        Assert.Equal(GameOptions.MaxInterfaceScale, options.InterfaceScale);
    }

    [Theory]
    [InlineData(1f, 1, 1.1f)]
    [InlineData(1f, -1, 0.9f)]
    [InlineData(0.75f, -1, 0.75f)]
    [InlineData(1.5f, 1, 1.5f)]
    // A size set by hand between the steps goes to the step after its nearest one.
    [InlineData(1.2f, 1, 1.5f)]
    [InlineData(1.2f, -1, 1.1f)]
    public void The_interface_size_steps_through_its_list_and_stops_at_the_ends(float from, int direction, float expected)
    {
        GameOptions options = GameOptions.Load(new PrefsMgr(new KeyValueStore(folder.Path)));
        // The setter keeps 1.2 as it is and does not round it to a step; the rounding belongs to
        // the stepping.
        options.InterfaceScale = from;

        // From 1.2 the result is 1.5 upwards and 1.1 downwards, so the step nearest to 1.2 lies
        // between those two and is itself passed over. At either end of the list the size stays
        // put.
        Assert.Equal(expected, options.StepInterfaceScale(direction));
    }

    [Theory]
    [InlineData(0f, AudioConfig.VOLUME_OFF)]
    [InlineData(-0.2f, AudioConfig.VOLUME_OFF)]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, -12.04f)]
    [InlineData(0.1f, -40f)]
    public void A_volume_becomes_the_mixer_level_of_its_square(float volume, float decibels)
    {
        // The level is 20 · log10(v²) = 40 · log10(v): 0.5 gives 40 · -0.301 = -12.04 and 0.1
        // gives -40, compared to two decimals. The logarithm has no finite value at 0 and none
        // below it, so those volumes map to VOLUME_OFF.
        Assert.Equal(decibels, GameOptions.VolumeToDecibels(volume), 2);
    }
}
