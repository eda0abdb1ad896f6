/*
 * Writes damaged rig text into a temporary resource folder and checks that HumanTemplates.LoadRig
 * throws InvalidDataException with the rig's relative path in the message.
 */
using Ragbox.Engine.Resources;
using Ragbox.Game.Content.Living;
using Ragbox.Game.Core;

namespace Ragbox.Game.Tests.Living;

// A damaged rig file is reported by name as damaged data, which the program turns into a message and exit 1.
public sealed class RigFileTests
{
    [Theory]
    [InlineData("{ this is not json")]
    [InlineData("{\"name\":\"TomatoMan\",\"standingHeight\":NaN}")]
    [InlineData("{\"name\":\"TomatoMan\",\"standingHeight\":\"tall\"}")]
    [InlineData("")]
    public void A_damaged_rig_is_refused_naming_its_file(string text)
    {
        // The GUID gives each case its own folder, so runs cannot collide, and the finally block
        // removes it even when an assertion fails.
        string root = Path.Combine(Path.GetTempPath(), "ragbox-rig-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "Living"));
        try
        {
            File.WriteAllText(Path.Combine(root, "Living", "TomatoMan.rig.json"), text);
            var e = Assert.Throws<InvalidDataException>(() => HumanTemplates.LoadRig(new ResourceLoader(root), ObjectID.TomatoMan));
            Assert.Contains("Living/TomatoMan.rig.json", e.Message);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
