/*
 * Checks the JSON snapshot that StateDump makes of a running engine, both as a string and as a
 * file. Each test builds a small world, dumps it and reads the result back with JsonDocument, so
 * it is the property names and values that are held fixed, not the layout of the text.
 */
using System.Text.Json;
using Microsoft.Xna.Framework;
using Ragbox.Engine.Automation;
using Ragbox.Engine.Core;
using Ragbox.Engine.Rendering;
using Ragbox.Engine.Scene;

namespace Ragbox.Engine.Tests.Automation;

public sealed class StateDumpTests
{
    private readonly GameEngine engine = new() { ThrowOnError = true };

    [Fact]
    public void ListsEveryEntityWithItsWorldPoseAndComponents()
    {
        // The builder runs when the scene is loaded, so nothing exists in the world until
        // LoadSceneNow below.
        engine.Scenes.Register("Main", e =>
        {
            var root = e.World.Create("Root");
            root.Transform.Position = new Vector3(1f, 2f, 0f);
            // The negative x scale mirrors the child's offset, which tells world values from local
            // ones in the dump.
            root.Transform.LocalScale = new Vector3(-2f, 2f, 1f);
            root.Layer = 8;
            root.Tag = "Player";
            var child = new Entity("Arm");
            child.AddComponent<SpriteRenderer>();
            child.AddComponent<Animator>();
            child.Transform.SetParent(root.Transform, false);
            child.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
            child.Transform.LocalRotation = 30f;
            child.SetActive(false);
            e.World.Create("Other");
        });
        engine.Scenes.LoadSceneNow("Main");
        // Three frames give the dump a frame number other than zero.
        new HeadlessRunner(engine).RunFrames(3);

        using var doc = JsonDocument.Parse(StateDump.ToJson(engine));
        var root = doc.RootElement;
        Assert.Equal("Main", root.GetProperty("scene").GetString());
        Assert.Equal(3, root.GetProperty("frame").GetInt32());
        Assert.Equal(3, root.GetProperty("entityCount").GetInt32());
        var entities = root.GetProperty("entities").EnumerateArray().ToArray();
        // An entity's children come straight after it, before the next root, and inactive ones are
        // listed too.
        Assert.Equal(["Root", "Root/Arm", "Other"], entities.Select(e => e.GetProperty("path").GetString()));

        var arm = entities[1];
        Assert.False(arm.GetProperty("active").GetBoolean());
        Assert.False(arm.GetProperty("activeInHierarchy").GetBoolean());
        // The root's layer 8 is not passed down: the child reports its own.
        Assert.Equal(0, arm.GetProperty("layer").GetInt32());
        // The local offset (1, 0) is scaled by the root to (-2, 0) and added to (1, 2), giving
        // (-1, 2).
        Assert.Equal([-1f, 2f, 0f], arm.GetProperty("position").EnumerateArray().Select(v => v.GetSingle()));
        Assert.Equal(30f, arm.GetProperty("rotation").GetSingle());
        Assert.Equal([-2f, 2f, 1f], arm.GetProperty("scale").EnumerateArray().Select(v => v.GetSingle()));
        // Components are listed in the order they were added, and the transform is not among them.
        Assert.Equal(["SpriteRenderer", "Animator"], arm.GetProperty("components").EnumerateArray().Select(v => v.GetString()));

        Assert.Equal(8, entities[0].GetProperty("layer").GetInt32());
        Assert.Equal("Player", entities[0].GetProperty("tag").GetString());
        Assert.True(entities[0].GetProperty("active").GetBoolean());
    }

    [Fact]
    public void NonFiniteNumbersBecomeNullAndTheFileIsWritten()
    {
        var e = engine.World.Create("Lost");
        e.Transform.Position = new Vector3(float.NaN, float.PositiveInfinity, 0f);
        // The folder has a fresh name and is not created here, so WriteFile has to make it.
        var path = Path.Combine(Path.GetTempPath(), "ragbox-dump-" + Guid.NewGuid(), "state.json");
        StateDump.WriteFile(engine, path);

        using var doc = JsonDocument.Parse(File.ReadAllText(path));
        var pos = doc.RootElement.GetProperty("entities")[0].GetProperty("position");
        // JSON has no way to write NaN or infinity as numbers. The array keeps its three places,
        // so z is still found at index 2.
        Assert.Equal(JsonValueKind.Null, pos[0].ValueKind);
        Assert.Equal(JsonValueKind.Null, pos[1].ValueKind);
        Assert.Equal(0f, pos[2].GetSingle());
        // No scene was loaded in this test, and the property is still present, as null.
        Assert.Equal(JsonValueKind.Null, doc.RootElement.GetProperty("scene").ValueKind);
        Directory.Delete(Path.GetDirectoryName(path)!, true);
    }
}
