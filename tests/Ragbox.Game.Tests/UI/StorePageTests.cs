/*
 * Checks which addresses a StorePage passes to its launcher, here the Add method of a list, so no
 * browser starts. Each test case gets a new page and a config folder with a unique name, which
 * Dispose deletes. Open with an argument judges that address, while Open without one takes
 * storePageUrl from settings.json in the folder.
 */
using Ragbox.Game.Tests.Support;
using Ragbox.Game.UI;

namespace Ragbox.Game.Tests.UI;

[Collection(ProcessWide.Name)]
public sealed class StorePageTests : IDisposable
{
    private readonly List<Uri> opened = new();
    private readonly string folder = Path.Combine(Path.GetTempPath(), "ragbox-store-test-" + Guid.NewGuid().ToString("N"));

    private readonly StorePage page;

    public StorePageTests()
    {
        page = new StorePage { Launcher = opened.Add, ConfigFolder = folder };
        Directory.CreateDirectory(folder);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData("https://store.example.com/ragbox", true)]
    [InlineData("http://store.example.com/ragbox?ref=game", true)]
    [InlineData("  https://store.example.com/  ", true)]
    [InlineData("market://details?id=com.ragbox.sandbox", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("store.example.com", false)]
    [InlineData("", false)]
    public void Only_web_addresses_are_handed_to_the_browser(string address, bool opens)
    {
        Assert.Equal(opens, page.Open(address));
        Assert.Equal(opens ? 1 : 0, opened.Count);
    }

    [Fact]
    public void The_address_comes_from_the_settings_file_and_the_built_in_link_is_not_a_web_address()
    {
        // No settings.json exists yet, so this call fails on the built-in link. The same page then
        // succeeds once the file is written, which shows that the first answer isn't kept.
        Assert.False(page.Open());
        File.WriteAllText(Path.Combine(folder, "settings.json"), """{ "storePageUrl": "https://store.example.com/ragbox" }""");

        Assert.True(page.Open());
        Assert.Equal([new Uri("https://store.example.com/ragbox")], opened);
    }
}
