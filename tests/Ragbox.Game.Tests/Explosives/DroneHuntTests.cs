using Microsoft.Xna.Framework;
using Ragbox.Game.Core;
using Ragbox.Game.Explosives;
using Ragbox.Game.Tests.Sandbox;

namespace Ragbox.Game.Tests.Explosives;

public sealed class DroneHuntTests : IDisposable
{
    private readonly SandboxFixture fx = new(map: (int)MapName.Map1);

    public void Dispose() => fx.Dispose();

    // The drone finds the human through the sandbox, flies at its head and meets its torso first:
    // touching any part of the human it chases sets it off.
    [Fact]
    public void A_drone_finds_a_human_near_it_and_goes_off_when_it_flies_into_it()
    {
        fx.Spawn(ObjectID.TomatoMan, new Vector2(-12.2f, 1.2f));
        var drone = fx.Spawn(ObjectID.DroneBomb, new Vector2(-14.8f, 0.4f)).GetComponent<DroneBombController>()!;
        fx.Run(1f);

        drone.Active();
        fx.Run(1.7f);
        Assert.NotNull(drone.trTarget);
        for (int i = 0; i < 300 && !DeviceWorld.IsGone(drone); i++)
            fx.Runner.Frame();

        Assert.True(DeviceWorld.IsGone(drone));
    }
}
