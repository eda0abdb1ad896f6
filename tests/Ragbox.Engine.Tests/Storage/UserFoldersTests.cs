/*
 * Checks the order in which the config and data folders are chosen: the override variable, then
 * the XDG variable, then a path under the home folder. The environment is passed in as a lookup
 * function, so these cases do not depend on the variables of the machine.
 */
using Ragbox.Engine.Storage;
using Ragbox.Engine.Tests.Support;
using Ragbox.Tests.Support;

namespace Ragbox.Engine.Tests.Storage;

public class UserFoldersTests
{
    /// <summary>
    /// The override is taken as it stands, while XDG and home paths get "ragbox" appended. An empty
    /// override counts as unset, as the last case shows.
    /// </summary>
    [Theory]
    [InlineData("/o/cfg", "/x/conf", "/home/ann", "/o/cfg")]
    [InlineData(null, "/x/conf", "/home/ann", "/x/conf/ragbox")]
    [InlineData(null, "relative/conf", "/home/ann", "/home/ann/.config/ragbox")] // relative XDG values are ignored
    [InlineData("", null, "/home/ann", "/home/ann/.config/ragbox")]
    public void LinuxConfigFolderFollowsOverrideThenXdgThenHome(string? overrideDir, string? xdg, string home, string expected)
    {
        var env = new Dictionary<string, string?> { ["RAGBOX_CONFIG_DIR"] = overrideDir, ["XDG_CONFIG_HOME"] = xdg, ["HOME"] = home };

        Assert.Equal(expected, UserFolders.ResolveConfigFolder(env.GetValueOrDefault, linux: true));
    }

    [Theory]
    [InlineData("/o/data", "/x/share", "/o/data")]
    [InlineData(null, "/x/share", "/x/share/ragbox")]
    [InlineData(null, null, "/home/ann/.local/share/ragbox")]
    public void LinuxDataFolderFollowsOverrideThenXdgThenHome(string? overrideDir, string? xdg, string expected)
    {
        var env = new Dictionary<string, string?> { ["RAGBOX_DATA_DIR"] = overrideDir, ["XDG_DATA_HOME"] = xdg, ["HOME"] = "/home/ann" };

        Assert.Equal(expected, UserFolders.ResolveDataFolder(env.GetValueOrDefault, linux: true));
    }

    [Fact]
    public void OverrideWinsOnOtherPlatformsAndTheTestRunUsesIt()
    {
        // The lookup gives the same answer for every name.
        Assert.Equal("/o/cfg", UserFolders.ResolveConfigFolder(_ => "/o/cfg", linux: false));
        // The real properties must resolve under the test root, which keeps test runs out of the
        // user's own folders.
        Assert.StartsWith(TestUserFolders.Root, UserFolders.ConfigFolder);
        Assert.StartsWith(TestUserFolders.Root, UserFolders.DataFolder);
    }
}
