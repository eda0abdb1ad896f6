/*
 * Tests the key-value store against real files, with a temporary folder for each test that needs
 * one. Many tests write through one store and then open a second one on the same folder, so the
 * values they check have come from disk and not from the first store's memory. Tests of failures
 * call Log.Capture before the step that should log, then check the number of lines, their level
 * and the paths they mention. Automatic saving is on unless a test turns it off, which is why most
 * tests never call Save.
 */
using Microsoft.Extensions.Logging;
using Ragbox.Engine.Diagnostics;
using Ragbox.Engine.Storage;
using Ragbox.Engine.Tests.Support;
using Ragbox.Tests.Support;

namespace Ragbox.Engine.Tests.Storage;

public class KeyValueStoreTests
{
    // A write cut off before its rename leaves a temporary file; the next start removes old ones and
    // leaves a fresh one (another game may be writing it) and every other file alone.
    [Fact]
    public void LeftoverTemporaryFilesOfCutOffWritesAreRemovedAtStart()
    {
        using var folder = new TempFolder();
        // Puts a real prefs file in place first, so the reopen must keep good data while it clears
        // leftovers.
        new KeyValueStore(folder.Path).SetInt("sessionPlay", 3);
        // This name and the next follow the same pattern, the store's file name plus ".tmp-" and
        // 16 hex digits, so only their age can tell them apart.
        string old = System.IO.Path.Combine(folder.Path, KeyValueStore.DefaultFileName + ".tmp-0123456789abcdef");
        string fresh = System.IO.Path.Combine(folder.Path, KeyValueStore.DefaultFileName + ".tmp-fedcba9876543210");
        string other = System.IO.Path.Combine(folder.Path, "window.json.tmp");
        foreach (string f in new[] { old, fresh, other })
            File.WriteAllText(f, "{ half a wri");
        // One minute past LeftoverAge puts this file just over the limit, while the fresh one
        // keeps the time of its writing a moment ago.
        File.SetLastWriteTimeUtc(old, DateTime.UtcNow - KeyValueStore.LeftoverAge - TimeSpan.FromMinutes(1));
        // Backdated as well, so this file is not kept merely for being new; its name lacks the
        // store's file name in front.
        File.SetLastWriteTimeUtc(other, DateTime.UtcNow - TimeSpan.FromDays(1));

        var reopened = new KeyValueStore(folder.Path);

        Assert.Equal(3, reopened.GetInt("sessionPlay"));
        Assert.False(File.Exists(old));
        Assert.True(File.Exists(fresh));
        Assert.True(File.Exists(other));
    }

    [Fact]
    public void ValuesOfAllThreeTypesSurviveAReopen()
    {
        using var folder = new TempFolder();
        var store = new KeyValueStore(folder.Path);

        store.SetInt("sessionPlay", -42);
        store.SetFloat("totalTimePlay", 12.5f);
        // This is the first float above 1, so saving with too few digits would bring back exactly
        // 1.
        store.SetFloat("tiny", 1.0000001f);
        // JSON numbers cannot express infinity, so the value survives only if it is stored in some
        // other form.
        store.SetFloat("forever", float.PositiveInfinity);
        store.SetString("newitem_Pistol", "False");
        // The quotes in the key, and the accents, the symbol and the newline in the value, must
        // all come through escaping and encoding unchanged.
        store.SetString("unicode \"quoted\"", "çà ✓\n");
        store.SetString("gone", "x");
        store.DeleteKey("gone");

        var reopened = new KeyValueStore(folder.Path);
        Assert.Equal(-42, reopened.GetInt("sessionPlay"));
        Assert.Equal(12.5f, reopened.GetFloat("totalTimePlay"));
        Assert.Equal(1.0000001f, reopened.GetFloat("tiny"));
        Assert.Equal(float.PositiveInfinity, reopened.GetFloat("forever"));
        Assert.Equal("False", reopened.GetString("newitem_Pistol"));
        Assert.Equal("çà ✓\n", reopened.GetString("unicode \"quoted\""));
        Assert.False(reopened.HasKey("gone"));
        // Seven keys were set and one was deleted, which leaves six.
        Assert.Equal(6, reopened.Count);
    }

    [Fact]
    public void AKeyHoldsOneTypeAndOtherTypesReadTheDefault()
    {
        using var folder = new TempFolder();
        var store = new KeyValueStore(folder.Path);

        store.SetInt("gold", 5);
        // The key exists, but a read as another type gives the caller's default: 7, not the stored
        // 5 converted to a float.
        Assert.Equal(7f, store.GetFloat("gold", 7f));
        Assert.Equal("none", store.GetString("gold", "none"));

        // Writing a string replaces the integer instead of sitting beside it, so GetInt below
        // returns its default 3 and not the earlier 5.
        store.SetString("gold", "lots");
        Assert.Equal(3, store.GetInt("gold", 3));
        Assert.Equal("lots", store.GetString("gold"));
        Assert.Equal(0, store.GetInt("missing"));
        Assert.Equal(string.Empty, store.GetString("missing"));
    }

    [Fact]
    public void KeysNeverBecomePaths()
    {
        using var folder = new TempFolder();
        var store = new KeyValueStore(folder.Path);

        // Joined to the folder as paths, both keys would point outside it: the first climbs up,
        // the second is absolute.
        store.SetString("../../escape", "v");
        store.SetString("/etc/passwd", "v");

        // The listing includes subfolders, so a directory created from a key would fail this too.
        Assert.Equal(["prefs.json"], Directory.GetFileSystemEntries(folder.Path).Select(Path.GetFileName));
        Assert.Equal("v", new KeyValueStore(folder.Path).GetString("../../escape"));
    }

    [Fact]
    public void WithoutAutoSaveNothingIsWrittenUntilSave()
    {
        using var folder = new TempFolder();
        // The initializer runs after the constructor but before any Set call, so no value is
        // written automatically.
        var store = new KeyValueStore(folder.Path) { AutoSave = false };

        store.SetInt("a", 1);
        Assert.False(File.Exists(store.FilePath));
        Assert.True(store.HasUnsavedChanges);

        Assert.True(store.Save());
        Assert.False(store.HasUnsavedChanges);
        Assert.Equal(1, new KeyValueStore(folder.Path).GetInt("a"));
    }

    [Fact]
    public void DeleteAllEmptiesTheFile()
    {
        using var folder = new TempFolder();
        var store = new KeyValueStore(folder.Path);
        store.SetInt("a", 1);
        store.SetString("b", "2");

        // There is no Save here: the deletion must reach the disk by itself for the reopened store
        // to count zero.
        store.DeleteAll();

        Assert.Equal(0, new KeyValueStore(folder.Path).Count);
    }

    [Fact]
    public void AFailedReplaceKeepsTheLastGoodFileAndLeavesNoTemporaryFile()
    {
        using var folder = new TempFolder();
        var store = new KeyValueStore(folder.Path);
        store.SetInt("score", 1);
        var good = File.ReadAllText(store.FilePath);
        string? written = null;
        // The hook receives the path of the temporary file just before it would replace the real
        // one, so throwing here stands for a replace that fails at the last step.
        store.BeforeReplace = temp =>
        {
            written = File.ReadAllText(temp);
            throw new IOException("disk full");
        };
        using var log = Log.Capture();

        // The exception must not escape from SetInt; the store catches it and logs it.
        store.SetInt("score", 2);

        Assert.Contains("2", written); // the new content was complete before the replace was attempted
        Assert.Equal(good, File.ReadAllText(store.FilePath));
        Assert.Equal(["prefs.json"], Directory.GetFileSystemEntries(folder.Path).Select(Path.GetFileName));
        // Memory now holds 2 while the file still holds 1, so the flag stays set and a later Save
        // knows there is work left.
        Assert.True(store.HasUnsavedChanges);
        var line = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains(store.FilePath, line.Message);
        Assert.Contains("disk full", line.Message);

        // With the hook gone, Save alone retries the pending value; no second SetInt is needed.
        store.BeforeReplace = null;
        Assert.True(store.Save());
        Assert.Equal(2, new KeyValueStore(folder.Path).GetInt("score"));
    }

    [Fact]
    public void AnUnwritableFolderLogsInsteadOfThrowing()
    {
        using var folder = new TempFolder();
        // A plain file where the store expects its folder makes every write fail, without relying
        // on permissions.
        var notAFolder = folder.Write("occupied", "a file where the folder should be");
        var store = new KeyValueStore(notAFolder);
        using var log = Log.Capture();

        store.SetInt("a", 1);

        // An explicit Save reports the failure by returning false, and the value stays readable in
        // memory.
        Assert.False(store.Save());
        Assert.Equal(1, store.GetInt("a"));
        Assert.All(log.Messages, m => Assert.Contains(store.FilePath, m));
        Assert.Equal(2, log.Entries.Count); // one for the automatic save, one for the explicit one
    }

    /// <summary>
    /// The cases cover text that is not JSON, an empty file, a wrong root type, a section or value
    /// of the wrong type, an integer above the int maximum of 2147483647, and a file cut off
    /// midway. One bad entry is enough to set the whole file aside.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{ \"ints\": 5 }")]
    [InlineData("{ \"ints\": { \"a\": \"text\" } }")]
    [InlineData("{ \"ints\": { \"a\": 3000000000 } }")]
    [InlineData("{ \"strings\": { \"a\": 1 } }")]
    [InlineData("{ \"ints\": { \"a\": 1 ")]
    public void ACorruptFileIsMovedAsideWithOneLogLineAndTheStoreStartsEmpty(string content)
    {
        using var folder = new TempFolder();
        var path = folder.Write("prefs.json", content);
        using var log = Log.Capture();

        var store = new KeyValueStore(folder.Path);

        Assert.Equal(0, store.Count);
        // For the cut-off case this shows that nothing is salvaged: the answer is the default 7,
        // not the 1 still legible in the file.
        Assert.Equal(7, store.GetInt("a", 7));
        var aside = Assert.Single(Directory.GetFiles(folder.Path, "prefs.json.corrupt-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.False(File.Exists(path));
        var line = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains(path, line.Message);
        Assert.Contains(aside, line.Message);

        // Moving the bad file away frees its path, so the next write creates a good file there.
        store.SetInt("a", 1);
        Assert.Equal(1, new KeyValueStore(folder.Path).GetInt("a"));
    }

    [Fact]
    public void AMissingFileIsAFreshStoreWithoutALogLine()
    {
        using var folder = new TempFolder();
        using var log = Log.Capture();

        // Merely opening a store on a folder that does not exist must neither log nor create that
        // folder.
        var store = new KeyValueStore(Path.Combine(folder.Path, "not-yet"));

        Assert.Equal(0, store.Count);
        Assert.Empty(log.Entries);
        Assert.False(Directory.Exists(Path.Combine(folder.Path, "not-yet")));
    }

    [Fact]
    public void TheDefaultFolderIsTheConfigFolder()
    {
        Assert.Equal(Path.Combine(UserFolders.ConfigFolder, "prefs.json"), new KeyValueStore().FilePath);
    }
}
