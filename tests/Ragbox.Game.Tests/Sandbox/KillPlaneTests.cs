using Microsoft.Xna.Framework;
using Ragbox.Engine.Scene;
using Ragbox.Game.Core;
using Ragbox.Game.Sandbox;

namespace Ragbox.Game.Tests.Sandbox;

public sealed class KillPlaneTests : IDisposable
{
    private readonly SandboxFixture fx = new();

    public void Dispose() => fx.Dispose();

    private GameplayMgr Sandbox => fx.Sandbox;

    public enum Edge
    {
        Below,
        Left,
        Right,
        Above,
    }

    private Vector2 Beyond(Edge edge) => edge switch
    {
        Edge.Below => new Vector2(0f, Sandbox.minBoundMap.Y - KillPlane.MarginBelow - 1f),
        Edge.Left => new Vector2(Sandbox.minBoundMap.X - KillPlane.MarginSide - 1f, 2f),
        Edge.Right => new Vector2(Sandbox.maxBoundMap.X + KillPlane.MarginSide + 1f, 2f),
        _ => new Vector2(0f, Sandbox.maxBoundMap.Y + KillPlane.MarginAbove + 1f),
    };

    [Theory]
    [InlineData(Edge.Below)]
    [InlineData(Edge.Left)]
    [InlineData(Edge.Right)]
    [InlineData(Edge.Above)]
    public void An_object_past_an_edge_of_the_world_is_removed_and_unregistered(Edge edge)
    {
        Entity crate = fx.Spawn(ObjectID.Wood, new Vector2(-1f, 3f));
        Entity stays = fx.Spawn(ObjectID.Wood, new Vector2(1.5f, 3f));
        fx.Runner.Frame();
        crate.Transform.Position = new Vector3(Beyond(edge), 0f);
        fx.Run(0.1f);

        Assert.False(Entity.Exists(crate));
        Assert.Equal([stays], Sandbox.allObjects);
        Assert.True(Entity.Exists(stays));
    }

    [Fact]
    public void A_human_that_falls_out_of_the_world_goes_whole_and_frees_its_slot()
    {
        Entity human = fx.Spawn(ObjectID.TomatoMan, new Vector2(0f, 3f));
        Assert.Equal(GameplayMgr.MaxHumans - 1, Sandbox.layerHumanAvailables.Count);
        fx.Run(0.2f);
        human.Transform.Position = new Vector3(Beyond(Edge.Below), 0f);
        fx.Run(0.1f);

        Assert.False(Entity.Exists(human));
        Assert.Empty(Sandbox.livingObjects);
        Assert.Empty(Sandbox.allObjects);
        Assert.Equal(GameplayMgr.MaxHumans, Sandbox.layerHumanAvailables.Count);
    }

    [Fact]
    public void Points_just_inside_the_planes_are_kept()
    {
        Vector2 min = Sandbox.minBoundMap, max = Sandbox.maxBoundMap;
        Assert.False(KillPlane.IsOutside(new Vector2(min.X - KillPlane.MarginSide + 0.1f, min.Y - KillPlane.MarginBelow + 0.1f), min, max));
        Assert.False(KillPlane.IsOutside(new Vector2(max.X + KillPlane.MarginSide - 0.1f, max.Y + KillPlane.MarginAbove - 0.1f), min, max));
        Assert.True(KillPlane.IsOutside(new Vector2(float.NaN, 0f), min, max));
        Assert.True(KillPlane.IsOutside(new Vector2(0f, float.NegativeInfinity), min, max));
    }
}
