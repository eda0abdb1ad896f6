using Microsoft.Xna.Framework;
using Ragbox.Engine.Physics;
using Ragbox.Game.Core;

namespace Ragbox.Game.Tests.Sandbox;

// The physics world outlives every map, and the physics keeps each spent contact for reuse: a map left
// gives back those of its busiest pile instead of holding them for the rest of the session.
public sealed class MapContactsTests : IDisposable
{
    private readonly SandboxFixture fx = new(map: (int)MapName.Map1);

    public void Dispose() => fx.Dispose();

    [Fact]
    public void A_map_left_after_a_big_pile_keeps_only_a_small_reserve_of_spent_contacts()
    {
        for (int i = 0; i < 12; i++)
            fx.Spawn(ObjectID.TomatoMan, new Vector2(-3f + 0.5f * (i % 4), 3f + 2f * (i / 4)));
        for (int i = 0; i < 60; i++)
            fx.Spawn(ObjectID.Wood, new Vector2(-4f + 0.9f * (i % 10), 9f + 0.9f * (i / 10)));
        fx.Run(2f);
        PhysicsWorld physics = PhysicsWorld.Find(fx.Engine)!;
        int busiest = physics.ContactCount;
        fx.Sandbox.ClearEverything();
        fx.Run(0.5f);
        Assert.True(physics.WaitingContactCount > PhysicsWorld.PoolReserve, $"{physics.WaitingContactCount} waiting after a pile of {busiest}");

        fx.Enter((int)MapName.Map2);
        fx.Runner.Frame();

        Assert.True(physics.WaitingContactCount <= PhysicsWorld.PoolReserve, $"{physics.WaitingContactCount} waiting on the next map");
    }
}
