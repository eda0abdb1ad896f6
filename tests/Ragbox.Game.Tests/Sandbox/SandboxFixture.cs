using Microsoft.Xna.Framework;
using Ragbox.Engine.Core;
using Ragbox.Engine.Physics;
using Ragbox.Engine.Scene;
using Ragbox.Game.Core;
using Ragbox.Game.Data;
using Ragbox.Game.Sandbox;
using Ragbox.Game.Tests.UI;

namespace Ragbox.Game.Tests.Sandbox;

/// <summary>
/// The whole game on a headless engine (fixed 0.02 s frames, real physics) with a map entered
/// through the scene flow, a recording gameplay screen and a finger driver. Every
/// tutorial counts as seen, so no page covers the world; tests that look at tutorials clear that.
/// </summary>
internal sealed class SandboxFixture : IDisposable
{
    public const float Frame = UIGameFixture.Frame;

    public SandboxFixture(int map = (int)MapName.Map2, Action<GameEngine>? beforeScene = null)
    {
        Ui = new UIGameFixture(beforeScene: beforeScene);
        Ui.RunUntilHome();
        foreach (TutorialType type in Enum.GetValues<TutorialType>())
            Mgr.prefsMgr.ShowTutDone(type);
        Fingers = new FingerDriver(Engine, Ui.Input);
        Sandbox = (GameplayMgr)Mgr.gameplayMgr!;
        Sandbox.screen = Screen;
        Enter(map);
    }

    public UIGameFixture Ui { get; }

    public GameEngine Engine => Ui.Engine;

    public HeadlessRunner Runner => Ui.Runner;

    public GameMgr Mgr => Ui.Mgr;

    public GameplayMgr Sandbox { get; }

    public RecordingScreen Screen { get; } = new();

    public FingerDriver Fingers { get; }

    /// <summary>Enters map <paramref name="map"/> as the home screen's play button does, and lets a frame pass.</summary>
    public void Enter(int map)
    {
        Mgr.generalVariables.mapSelected = map;
        Mgr.sceneMgr.LoadGameplay();
        Runner.Frame();
    }

    /// <summary>Makes a tutorial page unseen again, so the spawn that opens it can be checked.</summary>
    public void Unsee(TutorialType type) => Ui.Store.DeleteKey(PrefConfig.FormatKey(PrefKeyDeclare.ShowTutPart, type));

    /// <summary>Runs whole frames for <paramref name="seconds"/> of game time.</summary>
    public void Run(float seconds) => Runner.RunFrames(Math.Max(1, (int)MathF.Round(seconds / Frame)));

    public Vector2 ScreenOf(Vector2 world) => Sandbox.mainCam.WorldToScreenPoint(world);

    /// <summary>A finger down at a world point, held still for <paramref name="seconds"/>, then lifted.</summary>
    public void Tap(Vector2 world, float seconds = 0f, int finger = 0)
    {
        Fingers.Down(finger, ScreenOf(world));
        Runner.Frame();
        if (seconds > 0f)
            Run(seconds);
        Fingers.Up(finger);
        Runner.Frame();
    }

    /// <summary>Chooses <paramref name="id"/> and taps at <paramref name="world"/>; the new object, or null when none came.</summary>
    public Entity? SpawnByTap(ObjectID id, Vector2 world)
    {
        Sandbox.ClickItem(Mgr.gameDataMgr.GetCategoryWeapon(id), id);
        int before = Sandbox.allObjects.Count;
        Tap(world);
        return Sandbox.allObjects.Count > before ? Sandbox.allObjects[^1] : null;
    }

    /// <summary>Spawns <paramref name="id"/> at a world point straight through the sandbox, as a tap would.</summary>
    public Entity Spawn(ObjectID id, Vector2 world)
    {
        Sandbox.ClickItem(Mgr.gameDataMgr.GetCategoryWeapon(id), id);
        int before = Sandbox.allObjects.Count;
        Sandbox.SpawnItemAtPos(world);
        Assert.True(Sandbox.allObjects.Count > before, $"{id} was not spawned at {world}");
        return Sandbox.allObjects[^1];
    }

    /// <summary>A human of <paramref name="kind"/> spawned at (<paramref name="x"/>, 3) and left 1.5 s to stand (map 1's floor).</summary>
    public Ragbox.Game.Living.HumanController StandingHuman(ObjectID kind, float x = -12f)
    {
        Ragbox.Game.Living.HumanController human = Spawn(kind, new Vector2(x, 3f)).GetComponent<Ragbox.Game.Living.HumanController>()!;
        Run(1.5f);
        return human;
    }

    /// <summary>
    /// Hands <paramref name="human"/> a <paramref name="weapon"/> as a player would: spawned in the air, moved
    /// to just in front of the hip and picked up; whether the human took it is left to the caller.
    /// </summary>
    public void HandOver(Ragbox.Game.Living.HumanController human, ObjectID weapon)
    {
        Vector2 hip = human.trLowerBody!.Position2D + new Vector2(0.5f * MathF.Sign(human.Transform.LocalScale.X), 0f);
        Entity arm = Spawn(weapon, hip + new Vector2(0f, 4f));
        Runner.Frame();
        arm.GetComponent<RigidBody2D>()!.Position = hip;
        human.PickWeaponNearest(Ragbox.Game.Living.BaseBodyPartController.RadiusPickNearest);
    }

    /// <summary>A crate spawned at <paramref name="x"/> just above map 2's plain (y = 0 from x = −4 to 3), once it has come to rest there.</summary>
    public Entity RestingCrate(float x)
    {
        Entity crate = Spawn(ObjectID.Wood, new Vector2(x, 0.6f));
        Run(1.5f);
        return crate;
    }

    /// <summary>Moves finger <paramref name="finger"/> from one world point to another in equal steps over <paramref name="seconds"/>.</summary>
    public void MoveFinger(Vector2 fromWorld, Vector2 toWorld, float seconds, int finger = 0)
    {
        int frames = Math.Max(1, (int)MathF.Round(seconds / Frame));
        Vector2 from = ScreenOf(fromWorld), to = ScreenOf(toWorld);
        for (int i = 1; i <= frames; i++)
        {
            Fingers.Move(finger, Vector2.Lerp(from, to, i / (float)frames));
            Runner.Frame();
        }
    }

    public void Dispose()
    {
        Fingers.Dispose();
        Ui.Dispose();
    }
}
