/*
 * Exercises file access confined to the data folder, and XML serialization. The file test takes
 * one relative name through write, overwrite, read and delete on the real disk, then removes its
 * own folder. Another test feeds in paths that must be rejected before anything is written. The
 * XML test sends a small object out and back, and compares its members.
 */
using Ragbox.Engine.Storage;
using Ragbox.Game.Core;

namespace Ragbox.Game.Tests.Core;

public sealed class FileAndXmlTests
{
    [Fact]
    public void Files_are_written_and_read_inside_the_data_folder_creating_their_folder()
    {
        // The GUID keeps runs apart, and the two nested folders do not exist yet, so the first
        // write has to create both.
        string name = $"core-test-{Guid.NewGuid():N}/RenderModel/shot.png";
        try
        {
            FileUltil.WriteFile(name, [1, 2, 3], isReplace: true);
            // Shorter than the first write, so leftover bytes would show up in the read below.
            FileUltil.WriteFile(name, [9], isReplace: true);

            Assert.True(FileUltil.IsFileExists(name));
            Assert.Equal([9], FileUltil.ReadFileByte(name));
            Assert.StartsWith(Path.GetFullPath(UserFolders.DataFolder), FileUltil.GetDataPath(name), StringComparison.Ordinal);

            FileUltil.WriteFile(name, "text", isReplace: true);
            Assert.Equal("text", FileUltil.ReadFile(name));
            FileUltil.DeleteFile(name);
            Assert.False(FileUltil.IsFileExists(name));
        }
        finally
        {
            // Two steps up from shot.png lead past RenderModel to the GUID folder, so the data
            // folder itself stays.
            Directory.Delete(Path.GetDirectoryName(Path.GetDirectoryName(FileUltil.GetDataPath(name)))!, recursive: true);
        }
    }

    /// <summary>
    /// The second path enters a folder and climbs two levels, so checking only for a leading ".."
    /// would miss it.
    /// </summary>
    [Theory]
    [InlineData("../outside.txt")]
    [InlineData("a/../../outside.txt")]
    [InlineData("/etc/passwd")]
    [InlineData("")]
    public void Paths_that_leave_the_data_folder_are_refused(string path)
    {
        Assert.ThrowsAny<ArgumentException>(() => FileUltil.WriteFile(path, "x", isReplace: true));
    }

    [Fact]
    public void A_value_survives_a_round_trip_through_xml()
    {
        var saved = new SavedScene { Name = "Map1", Items = [ObjectID.Bomb, ObjectID.Knife] };

        var back = XMLSerializerUltil.DeserializeXML<SavedScene>(XMLSerializerUltil.SerializeXML(saved));

        Assert.Equal("Map1", back.Name);
        Assert.Equal([ObjectID.Bomb, ObjectID.Knife], back.Items);
    }

    public sealed class SavedScene
    {
        public string Name { get; set; } = string.Empty;

        public List<ObjectID> Items { get; set; } = [];
    }
}
