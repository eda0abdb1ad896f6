using Microsoft.Xna.Framework;
using Ragbox.Engine.Physics;
using Ragbox.Game.Core;
using Ragbox.Game.Living;
using Ragbox.Game.Sandbox;

namespace Ragbox.Game.Tests.Sandbox;

/// <summary>The finger's hold on a human: strong enough to throw it, too weak to tear it by itself.</summary>
public sealed class HoldTests : IDisposable
{
    private readonly SandboxFixture fx = new((int)MapName.Map1);

    public void Dispose() => fx.Dispose();

    [Theory]
    [InlineData(ObjectID.TomatoMan, "HandFront")]
    [InlineData(ObjectID.PlasticMan, "HandFront")]
    [InlineData(ObjectID.MetalMan, "HandBack")]
    [InlineData(ObjectID.TomatoMan, "FootFront")]
    public void A_fast_fling_in_the_air_tears_no_limb(ObjectID id, string part)
    {
        HumanController human = Standing(id, new Vector2(-2f, 0.5f));
        int joints = Joints(human);
        Vector2 grab = HumanDragScriptCommand.GrabPoint(human, part)!.Value;

        // A quarter second flick across five units and up, then held there.
        fx.Fingers.Down(0, fx.ScreenOf(grab));
        fx.Runner.Frame();
        fx.MoveFinger(grab, grab + new Vector2(5f, 4f), 0.25f);
        fx.MoveFinger(grab + new Vector2(5f, 4f), grab + new Vector2(1f, 5f), 0.25f);
        fx.Run(0.5f);
        fx.Fingers.Up(0);
        fx.Runner.Frame();

        Assert.Equal(joints, Joints(human));
        Assert.InRange(GameplayMgr.HoldForceFor(human.Entity.GetComponent<RigidBody2D>()!), 1f, GameplayMgr.HoldMaxForce);
    }

    // A swing of fifteen units in 0.4 s lets go at about 27 units a second, a few units from the wall.
    [Fact]
    public void A_hard_throw_into_a_wall_still_tears()
    {
        HumanController human = Standing(ObjectID.TomatoMan, new Vector2(-6f, 0.5f));
        int joints = Joints(human);
        // The head is under the open item menu's panel here: the menu slides away first, as a player's would.
        fx.Mgr.uiMgr.uiGameplay!.ShowMenuItem(false);
        fx.Run(0.4f);
        Vector2 grab = human.Transform.Position2D;

        fx.Fingers.Down(0, fx.ScreenOf(grab));
        fx.Runner.Frame();
        fx.MoveFinger(grab, new Vector2(-21f, grab.Y + 3f), 0.4f);
        fx.Fingers.Up(0);
        fx.Runner.Frame();
        float speed = human.Entity.GetComponent<RigidBody2D>()!.Velocity.Length();
        Assert.True(speed > 20f, $"thrown at {speed:0.0} units a second");
        fx.Run(1.5f);

        Assert.True(Joints(human) < joints, $"nothing tore against the wall at {speed}");
    }

    [Fact]
    public void Things_that_are_not_humans_keep_the_full_hold()
    {
        var crate = fx.Spawn(ObjectID.Wood, new Vector2(0f, 3f)).GetComponent<RigidBody2D>()!;
        Assert.Equal(GameplayMgr.HoldMaxForce, GameplayMgr.HoldForceFor(crate));
    }

    private HumanController Standing(ObjectID id, Vector2 at)
    {
        HumanController human = fx.Spawn(id, at).GetComponent<HumanController>()!;
        fx.Run(1f);
        return human;
    }

    private static int Joints(HumanController human) => human.Entity.GetComponentsInChildren<HingeJoint2D>().Count(j => j.Enabled);
}
