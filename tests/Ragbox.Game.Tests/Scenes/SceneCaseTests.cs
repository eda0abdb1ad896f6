using Microsoft.Xna.Framework;
using Ragbox.Engine.Physics;
using Ragbox.Engine.Scene;
using Ragbox.Game.Core;
using Ragbox.Game.Living;
using Ragbox.Game.Mechanics;
using Ragbox.Game.Objects;
using Ragbox.Game.Sandbox;
using Ragbox.Game.Scenes;
using Ragbox.Game.Tests.Sandbox;

namespace Ragbox.Game.Tests.Scenes;

/// <summary>Scenes where objects act on each other or came apart: each is saved, loaded into a game of its own, and both run on.</summary>
public sealed class SceneCaseTests
{
    private static readonly Dictionary<string, Action<SandboxFixture>> Builders = new()
    {
        ["a crate burst into debris"] = fx =>
        {
            Entity crate = fx.RestingCrate(-2f);
            crate.GetComponent<IDamage>()!.TakeDamage(1e6f, crate.Transform.Position2D, SourceTakeDamage.Bullet);
            fx.Run(0.5f);
        },
        ["a cluster bomb gone off"] = fx =>
        {
            fx.Spawn(ObjectID.ClusterBomb, new Vector2(-1f, 1f)).GetComponent<IBaseActionObject>()!.Active();
            fx.Run(3f);
        },
        ["a truck that lost its bumper"] = fx =>
        {
            Entity truck = fx.Spawn(ObjectID.PickupTruck, new Vector2(-1f, 2f));
            fx.Run(1f);
            truck.GetComponentsInChildren<VehiclePart>().First(p => p.Entity.Name == "bumper").jointConnectOtherPart!.BreakForce = 0f;
            fx.Run(0.5f);
            Assert.Single(truck.GetComponent<BaseVehicleController>()!.partsLeft);
        },
        ["a wounded human with a torn arm, dead"] = fx =>
        {
            HumanController human = fx.StandingHuman(ObjectID.TomatoMan, x: -1f);
            BaseBodyPartController arm = human.bodyParts.First(p => p.Entity.Name == HumanController.NameArmFront);
            arm.hingeJoint!.BreakForce = 0f;
            BaseBodyPartController head = human.bodyParts.First(p => p.bodyType == BodyType.Head);
            head.ApplyEffectToTexture(head.Transform.Position2D, Color.DarkRed, 6, 0.8f);
            fx.Run(0.5f);
            Assert.True(human.isDied);
        },
        // No one to shoot at: where shots fly, the two games draw their spread and hits from random
        // sources that stand at different places, which a scene does not keep.
        ["a human of a team holding a pistol, fighting"] = fx =>
        {
            HumanController human = fx.StandingHuman(ObjectID.PlasticMan, x: -2f);
            Entity pistol = fx.Spawn(ObjectID.Pistol, new Vector2(-2f, 3f));
            human.HoldWeapon(pistol.GetComponent<RigidBody2D>()!);
            human.ChangeTeam(TeamLivingType.Red);
            human.bodyParts[0].AutoAttack(true);
            fx.Run(1f);
            Assert.Equal(pistol, human.holdingWeapon);
        },
        ["a human in a vest and boots, walking"] = fx =>
        {
            HumanController human = fx.StandingHuman(ObjectID.TomatoMan, x: -1f);
            fx.Spawn(ObjectID.MilitaryVest, new Vector2(2f, 3f)).GetComponent<BaseClothes>()!.ApplyToHuman(human);
            fx.Spawn(ObjectID.MilitaryBoots, new Vector2(2f, 3f)).GetComponent<BaseClothes>()!.ApplyToHuman(human);
            // The vest takes a hit and a wound: its armour and its skin are the set's to keep.
            BaseBodyPartController chest = human.bodyParts.First(p => p.bodyType == BodyType.UpperBody);
            chest.TakeDamage(5f, chest.Transform.Position2D, SourceTakeDamage.Bullet);
            chest.ApplyEffectToTexture(chest.Transform.Position2D, Color.DarkRed, 6, 0.8f);
            Assert.True(chest.armor!.skin.Texture!.Version > 0);
            human.bodyParts[0].RunAnimWalk(true);
            fx.Run(1f);
        },
        ["an auto-aiming turret and a pinned, resized, flipped crate without gravity"] = fx =>
        {
            Entity crate = fx.RestingCrate(-3f);
            var actions = crate.GetComponent<IBaseActionObject>()!;
            actions.Resize(1.4f);
            actions.Flip();
            actions.ChangeGravity(0f);
            actions.Pin(true);
            Entity turret = fx.Spawn(ObjectID.GatlingTurret, new Vector2(1f, 2f));
            fx.Run(1f);
            turret.GetComponent<IBaseActionObject>()!.AutoAim(true, 6f, 0f);
            fx.Run(0.5f);
        },
    };

    public static TheoryData<string> Cases() => [.. Builders.Keys];

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_scene_comes_back_as_it_was_saved_and_goes_on_the_same(string scene)
    {
        using var worlds = new SceneWorlds();
        Builders[scene](worlds.Source);
        SceneSnapshot saved = SceneCapture.Capture(worlds.Source.Sandbox);
        // A worn set keeps its pieces, which sit on the human's parts now.
        Assert.All(saved.Objects.Where(o => o.WornBy is not null), o => Assert.Contains(o.States.Keys, k => k.StartsWith("worn/", StringComparison.Ordinal)));

        SceneFileResult read = SceneFile.FromJson(SceneFile.ToJson(saved));
        Assert.True(read.Ok, read.Error);
        SceneRestoreResult result = SceneRestore.Restore(worlds.Target.Sandbox, read.Snapshot!, SceneRestoreOptions.Load);
        Assert.Empty(result.Warnings);
        SceneCompare.AssertSame(saved, SceneCapture.Capture(worlds.Target.Sandbox), 1e-3f, "restored");

        // A second on the same things have happened in both. Where humans move (standing up, walking,
        // falling limp) the joints' warm start, which the physics does not let out, and a walk cycle
        // that starts its step anew part the two runs by a few tenths of a unit; the determinism test
        // measures it. Then the humans are compared by what they are, not by how fast they move.
        worlds.Source.Run(1f);
        worlds.Target.Run(1f);
        SceneSnapshot a = SceneCapture.Capture(worlds.Source.Sandbox), b = SceneCapture.Capture(worlds.Target.Sandbox);
        if (a.HumanCount == 0)
            SceneCompare.AssertSame(a, b, 0.05f, "one second on", degrees: 5f, speed: 0.25f);
        else
            SceneCompare.AssertSameState(a, b, 1f, "one second on");
    }

    public static TheoryData<ObjectID> Tools() => [ObjectID.Rope, ObjectID.WoodLath, ObjectID.SteelBar, ObjectID.Spring, ObjectID.Elastic];

    // Two crates joined by the tool, and the second hung from a world point by it too.
    [Theory]
    [MemberData(nameof(Tools))]
    public void A_connector_is_drawn_again_between_the_same_objects_at_the_same_anchors(ObjectID tool)
    {
        using var worlds = new SceneWorlds();
        SandboxFixture fx = worlds.Source;
        Entity a = fx.RestingCrate(-3f);
        Entity b = fx.RestingCrate(0f);
        GameplayMgr sandbox = fx.Sandbox;
        // Drawn as a finger draws it: the length is the distance between the two ends.
        Vector2 fromA = new(0.3f, 0.2f), toB = new(-0.3f, 0.1f), fromB = new(0f, 0.4f), point = new(0.5f, 4f);
        float length = Vector2.Distance(a.Transform.TransformPoint(fromA), b.Transform.TransformPoint(toB));
        Assert.NotNull(sandbox.Connect(tool, a.GetComponent<RigidBody2D>()!, fromA, b.GetComponent<RigidBody2D>()!, toB, length));
        Assert.NotNull(sandbox.Connect(tool, b.GetComponent<RigidBody2D>()!, fromB, null, point, Vector2.Distance(b.Transform.TransformPoint(fromB), point)));
        fx.Run(0.5f);
        SceneSnapshot saved = SceneCapture.Capture(sandbox);
        Assert.Equal(2, saved.Connectors.Count);

        SceneRestoreResult result = SceneRestore.Restore(worlds.Target.Sandbox, SceneFile.FromJson(SceneFile.ToJson(saved)).Snapshot!, SceneRestoreOptions.Load);

        Assert.Empty(result.Warnings);
        Assert.Equal(4, result.Created.Count);
        SceneCompare.AssertSame(saved, SceneCapture.Capture(worlds.Target.Sandbox), 1e-3f, "restored");
        worlds.Source.Run(1f);
        worlds.Target.Run(1f);
        SceneCompare.AssertSame(SceneCapture.Capture(worlds.Source.Sandbox), SceneCapture.Capture(worlds.Target.Sandbox), 0.05f, "one second on", degrees: 5f, speed: 0.25f);
    }
}
