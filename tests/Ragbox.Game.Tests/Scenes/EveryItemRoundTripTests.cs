using Microsoft.Xna.Framework;
using Ragbox.Engine.Scene;
using Ragbox.Game.Core;
using Ragbox.Game.Objects;
using Ragbox.Game.Sandbox;
using Ragbox.Game.Scenes;
using Ragbox.Game.Tests.Sandbox;

namespace Ragbox.Game.Tests.Scenes;

public sealed class EveryItemRoundTripTests
{
    /// <summary>Every item a player places as an object of its own (powers and connect tools are not objects).</summary>
    public static TheoryData<ObjectID> Items()
    {
        var data = new TheoryData<ObjectID>();
        foreach (ObjectID id in Enum.GetValues<ObjectID>())
        {
            if (id != ObjectID.None && !GameplayMgr.IsConnectTool(id) && id is not (ObjectID.Blast or ObjectID.Pull or ObjectID.Lightning or ObjectID.Fire))
                data.Add(id);
        }
        return data;
    }

    // Switched on where it has something to switch on, so what it does while on is saved too.
    [Theory]
    [MemberData(nameof(Items))]
    public void An_item_comes_back_as_it_was_saved_and_goes_on_the_same(ObjectID id)
    {
        // Two fresh games: nothing of an earlier case (a bullet in flight, a burning pool) reaches this one.
        using var worlds = new SceneWorlds();
        SandboxFixture source = worlds.Source;
        Assert.NotNull(source.Mgr.prefabMgr.GetPrefab(id));
        Entity item = source.Spawn(id, new Vector2(-1f, 2.5f));
        source.Run(1.5f);
        if (!GameplayMgr.IsHuman(id))
            item.GetComponent<IBaseActionObject>()?.Active();
        source.Run(0.5f);
        SceneSnapshot saved = SceneCapture.Capture(source.Sandbox);

        SceneFileResult read = SceneFile.FromJson(SceneFile.ToJson(saved));
        Assert.True(read.Ok, read.Error);
        SceneRestoreResult result = SceneRestore.Restore(worlds.Target.Sandbox, read.Snapshot!, SceneRestoreOptions.Load);
        SceneSnapshot restored = SceneCapture.Capture(worlds.Target.Sandbox);

        Assert.Empty(result.Warnings);
        Assert.Equal(saved.Objects.Count, result.Created.Count);
        SceneCompare.AssertSame(saved, restored, 1e-3f, "restored");

        // A second on, both games agree but for what the physics does not keep (the contacts' warm
        // start, the sleep timers): a few hundredths of a unit, a few degrees on something that rolls,
        // and a set of clothes lying on the floor may still rock where its twin has come to rest.
        source.Run(1f);
        worlds.Target.Run(1f);
        SceneCompare.AssertSame(SceneCapture.Capture(source.Sandbox), SceneCapture.Capture(worlds.Target.Sandbox), 0.05f, "one second on", degrees: 5f, speed: 0.25f);
    }
}
