/*
 * Covers writing a scene to disk and reading it back, with most attention on files that must be
 * refused. SavedScene builds a small scene in the fixture, writes it to the temporary folder and
 * returns the path; the tests then damage that text, inspect it, or save over it. Failures are
 * expected as a SceneFileResult with Ok false and a message in Error, not as exceptions. xUnit
 * makes a new instance for each test case, so the sandbox and folder are never shared between
 * cases.
 */
using Microsoft.Xna.Framework;
using Ragbox.Engine.Scene;
using Ragbox.Game.Core;
using Ragbox.Game.Living;
using Ragbox.Game.Scenes;
using Ragbox.Game.Tests.Sandbox;
using Ragbox.Tests.Support;

namespace Ragbox.Game.Tests.Scenes;

public sealed class SceneFileTests : IDisposable
{
    private readonly SandboxFixture fx = new();
    private readonly TempFolder folder = new();

    public void Dispose()
    {
        folder.Dispose();
        fx.Dispose();
    }

    // A crate and a wounded human: every kind of entry a file has, a painted texture among them.
    private string SavedScene()
    {
        // The Damage rows search for text this scene has to supply, such as an item named Wood and
        // a texture, so changing what is spawned here can break them.
        fx.RestingCrate(-2f);
        HumanController human = fx.StandingHuman(ObjectID.TomatoMan, x: 1f);
        BaseBodyPartController head = human.bodyParts.First(p => p.bodyType == BodyType.Head);
        // Painting the head is what puts a texture into the file; the texture edits and the base64
        // test depend on it.
        head.ApplyEffectToTexture(head.Transform.Position2D, Color.DarkRed, 6, 0.8f);
        string path = folder.File("scene" + SceneFile.Extension);
        SceneFileResult written = SceneFile.Write(path, SceneCapture.Capture(fx.Sandbox));
        Assert.True(written.Ok, written.Error);
        return path;
    }

    /// <summary>
    /// Each row holds a reason, an edit and a fragment of the expected error. An edit is either
    /// "find|replace" or a keyword that Edit handles itself. The rotation rows slip in a spare "x"
    /// key to take over the old number: "rotation": 0.5 becomes "rotation": NaN, "x": 0.5, so the
    /// bad number is the only fault put in.
    /// </summary>
    public static TheoryData<string, string, string> Damage => new()
    {
        { "newer format", "formatVersion\": 1,|formatVersion\": 7,", "newer version of the game (scene format 7" },
        { "cut short", "HALF", "cut short or not valid scene JSON at line" },
        { "a number made NaN", "\"rotation\": |\"rotation\": NaN, \"x\": ", "not valid scene JSON at line" },
        { "a number too large", "\"rotation\": |\"rotation\": 1e999, \"x\": ", "rotation or scale is not a number" },
        { "an unknown item", "\"item\": \"Wood\"|\"item\": \"Woood\"", "unknown item id 'Woood'" },
        { "an item by number", "\"item\": \"Wood\"|\"item\": \"3\"", "unknown item id '3'" },
        { "a texture that is no picture", "\"texture\": \"|\"texture\": \"AAAA", "is not a PNG picture" },
        { "a texture that is not base64", "\"texture\": \"|\"texture\": \"@@", "is not base64" },
        { "a texture left empty", "TEXTURE-EMPTY", "is not a PNG picture" },
        { "a map that does not exist", "\"map\": 1|\"map\": 9", "map 9 does not exist" },
        { "no scene at all", "ARRAY", "holds no scene" },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_file_is_refused_naming_the_file_and_the_fault_and_the_scene_stays(string why, string edit, string expected)
    {
        string path = SavedScene();
        string json = File.ReadAllText(path);
        File.WriteAllText(path, Edit(json, edit));
        // Counted before the read and again at the end, to show that a refused file leaves the
        // live sandbox's objects in place.
        int objects = fx.Sandbox.allObjects.Count(Entity.Exists);

        SceneFileResult read = SceneFile.Read(path);

        Assert.False(read.Ok, why);
        Assert.Null(read.Snapshot);
        Assert.Contains($"'{path}'", read.Error);
        Assert.Contains(expected, read.Error);
        Assert.Equal(objects, fx.Sandbox.allObjects.Count(Entity.Exists));
    }

    private static string Edit(string json, string edit)
    {
        switch (edit)
        {
            case "HALF":
                return json[..(json.Length / 2)];
            case "ARRAY":
                return "[1, 2]";
            case "TEXTURE-EMPTY":
                // Points just past the opening quote of the first texture; cutting from there to
                // the next quote leaves an empty string and keeps the rest of the JSON intact.
                int at = json.IndexOf("\"texture\": \"", StringComparison.Ordinal) + "\"texture\": \"".Length;
                return json[..at] + json[json.IndexOf('"', at)..];
        }
        // Both halves are split on the bar, so neither the searched text nor its replacement may
        // contain one. Only the first match in the file is replaced.
        string[] pair = edit.Split('|');
        int i = json.IndexOf(pair[0], StringComparison.Ordinal);
        // Without this check, a row whose text is no longer in the file would fail obscurely at
        // the slicing below.
        Assert.True(i >= 0, $"'{pair[0]}' is not in the file");
        return json[..i] + pair[1] + json[(i + pair[0].Length)..];
    }

    // A painted skin's base64 is written as it is, its "+" included, not as escapes: the file stays compact
    // and the text in it is the picture as it was encoded.
    [Fact]
    public void A_painted_texture_is_written_as_plain_base64()
    {
        string json = File.ReadAllText(SavedScene());
        int at = json.IndexOf("\"texture\": \"", StringComparison.Ordinal) + "\"texture\": \"".Length;
        // Base64 contains no quote, so the next quote ends the value.
        string text = json[at..json.IndexOf('"', at)];

        // The painted picture must produce at least one plus sign, or this fails whatever the
        // escaping does. System.Text.Json's default encoder would write it as a backslash escape.
        Assert.Contains('+', text);
        Assert.DoesNotContain('\\', text);
        Assert.NotNull(SceneTextures.Decode(text, "head", out string? problem));
        Assert.Null(problem);
    }

    [Fact]
    public void A_file_that_is_not_there_says_so()
    {
        string path = folder.File("missing" + SceneFile.Extension);
        SceneFileResult read = SceneFile.Read(path);
        Assert.Equal($"'{path}' cannot be loaded: there is no such file", read.Error);
    }

    [Fact]
    public void A_save_that_fails_before_the_rename_keeps_the_previous_file_whole()
    {
        string path = SavedScene();
        string before = File.ReadAllText(path);
        // Makes the second capture differ from the saved file, so unchanged text afterwards proves
        // that the old file survived.
        fx.Spawn(ObjectID.Steel, new Vector2(-3f, 3f));

        // The callback throws in place of a full disk, and Write has to turn that into a failed
        // result.
        SceneFileResult failed = SceneFile.Write(path, SceneCapture.Capture(fx.Sandbox), _ => throw new IOException("disk full"));

        Assert.False(failed.Ok);
        Assert.Contains("disk full", failed.Error);
        Assert.Equal(before, File.ReadAllText(path));
        // The scene must be the only file in the folder, so a failed save may leave no partial
        // file beside it.
        Assert.Equal([path], Directory.GetFiles(folder.Path));
        Assert.True(SceneFile.Read(path).Ok);
    }
}
