/*
 * Checks where the ad SDK key is read from: an environment variable, then settings/ads.json under
 * the resource root, then the Unset value. Environment variables belong to the whole process, so
 * the class joins the ProcessWide collection and clears the variable after each case.
 */
using Ragbox.Engine.Resources;
using Ragbox.Game.Services;
using Ragbox.Game.Tests.Support;

namespace Ragbox.Game.Tests.Services;

[Collection(ProcessWide.Name)]
public sealed class AdsSdkKeyTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "ragbox-adskey-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        Environment.SetEnvironmentVariable(AdsSdkKey.EnvironmentVariable, null);
        if (Directory.Exists(root))
            Directory.Delete(root, recursive: true);
    }

    /// <summary>
    /// A null file means none is written, and a null environment means the variable is absent. The
    /// second row has both sources, and the environment wins.
    /// </summary>
    [Theory]
    [InlineData("""{ "sdkKey": "abc-DEF_123" }""", null, "abc-DEF_123")]
    [InlineData("""{ "sdkKey": "abc" }""", "from-env", "from-env")]
    [InlineData("""{ "other": 1 }""", null, AdsSdkKey.Unset)]
    [InlineData("not json", null, AdsSdkKey.Unset)]
    [InlineData(null, null, AdsSdkKey.Unset)]
    public void TheKeyComesFromTheBuildSettings(string? file, string? environment, string expected)
    {
        Directory.CreateDirectory(Path.Combine(root, "settings"));
        if (file is not null)
            File.WriteAllText(Path.Combine(root, "settings", "ads.json"), file);
        // Setting null removes the variable, so a value already on the machine cannot affect the
        // rows that expect none.
        Environment.SetEnvironmentVariable(AdsSdkKey.EnvironmentVariable, environment);

        Assert.Equal(expected, AdsSdkKey.Read(new ResourceLoader(root)));
    }

    [Fact]
    public void TheShippedSettingsHoldAnSdkKey()
    {
        string key = AdsSdkKey.Read(new ResourceLoader());
        Assert.Equal(86, key.Length);
        Assert.Matches("^[A-Za-z0-9_-]+$", key);
    }
}
