/*
 * Checks how ObjectArt copes with a sheet that its loader's empty temporary folder does not hold.
 */
using Microsoft.Xna.Framework;
using Ragbox.Engine.Diagnostics;
using Ragbox.Engine.Resources;
using Ragbox.Game.Content.Objects;

namespace Ragbox.Game.Tests.Objects;

public sealed class ObjectArtTests
{
    // A picture missing from the assets is named once in the log; its sprites still get a drawn block each.
    [Fact]
    public void A_missing_picture_logs_one_line_naming_it()
    {
        string root = Path.Combine(Path.GetTempPath(), "ragbox-art-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(root);
        try
        {
            var art = new ObjectArt(new ResourceLoader(root));
            // Capturing must start before the first Material call, or the single line could be
            // missed.
            using var capture = Log.Capture();

            var wood = art.Material("wood", 100, 100, Color.Brown);
            var glass = art.Material("glass", 20, 100, Color.LightBlue);
            // Asking for "wood" again must add neither a log line nor a placeholder, so the count
            // stays at 2 after three calls.
            art.Material("wood", 100, 100, Color.Brown);

            Assert.Single(capture.Messages, m => m.Contains(ObjectArt.MaterialSheet, StringComparison.Ordinal));
            Assert.NotSame(wood, glass);
            Assert.Equal(2, art.Placeholders.Count);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
