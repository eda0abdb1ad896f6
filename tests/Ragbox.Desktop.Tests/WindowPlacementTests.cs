using Microsoft.Xna.Framework;
using Ragbox.Desktop;

namespace Ragbox.Desktop.Tests;

// A stored window place is used when enough of the window shows on a display, and moved onto the
// nearest display otherwise, so the window is never lost off screen.
public sealed class WindowPlacementTests
{
    private static readonly Rectangle Left = new(0, 0, 1920, 1080);
    private static readonly Rectangle Right = new(1920, 0, 2560, 1440);

    public static TheoryData<int, int, int, int> Cases => new()
    {
        // x, y asked → x, y used
        { 100, 80, 100, 80 },
        { 2000, 100, 2000, 100 },
        { 1800, 100, 1800, 100 },
        { 9000, 5000, 3200, 720 },
        { -5000, 300, 0, 300 },
        { 500, -900, 500, 32 },
        { 1900, 1075, 1900, 1075 },
        { 1890, 1400, 1920, 720 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_place_off_every_display_is_moved_onto_the_nearest(int x, int y, int expectedX, int expectedY)
    {
        var placed = new WindowPlacement(1280, 720, x, y).OntoDisplays([Left, Right]);

        Assert.Equal(expectedX, placed.X);
        Assert.Equal(expectedY, placed.Y);
        Assert.Equal(1280, placed.Width);
    }

    [Fact]
    public void Without_a_stored_place_or_known_displays_nothing_changes()
    {
        Assert.Equal(WindowPlacement.Default, WindowPlacement.Default.OntoDisplays([Left]));
        var far = new WindowPlacement(1280, 720, 9000, 9000);
        Assert.Equal(far, far.OntoDisplays([]));
    }

    [Fact]
    public void A_moved_place_is_what_is_saved_and_read_again()
    {
        using var folder = new Ragbox.Tests.Support.TempFolder();
        string path = Path.Combine(folder.Path, WindowPlacement.FileName);
        new WindowPlacement(1280, 720, 9000, 9000).OntoDisplays([Left]).Save(path);

        var read = WindowPlacement.Load(path);
        Assert.Equal(640, read.X);
        Assert.Equal(360, read.Y);
    }
}
