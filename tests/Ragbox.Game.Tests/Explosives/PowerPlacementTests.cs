/*
 * Plays a touch on the sandbox screen with a power chosen and follows the placed power from finger
 * down to finger up. A frame must run after each finger change before its result can be read.
 */
using Microsoft.Xna.Framework;
using Ragbox.Engine.Scene;
using Ragbox.Game.Core;
using Ragbox.Game.Living;
using Ragbox.Game.Tests.Sandbox;

namespace Ragbox.Game.Tests.Explosives;

public sealed class PowerPlacementTests : IDisposable
{
    /// <summary>
    /// A free spot in world coordinates; ScreenOf turns it into the touch point.
    /// </summary>
    private static readonly Vector2 Air = new(-1f, 3f);
    private readonly SandboxFixture fx = new();

    public void Dispose() => fx.Dispose();

    [Theory]
    [InlineData(ObjectID.Blast, typeof(BlastItemController), true)]
    [InlineData(ObjectID.Lightning, typeof(LightningItemController), true)]
    [InlineData(ObjectID.Pull, typeof(PullItemController), false)]
    [InlineData(ObjectID.Fire, typeof(FireItemController), false)]
    public void A_touch_with_a_power_chosen_places_it_at_the_finger_and_lifting_puts_away_only_pull_and_fire(ObjectID power, Type controller, bool outlivesTheTouch)
    {
        fx.Sandbox.ClickItem(CategoryItemType.Power, power);

        fx.Fingers.Down(0, fx.ScreenOf(Air));
        fx.Runner.Frame();
        Entity placed = fx.Sandbox.itemPowerTemp!;
        Assert.IsType(controller, placed.GetComponent<BasePowerItemController>());
        Assert.True(placed.ActiveSelf);
        // One decimal is enough, as the point has gone to screen coordinates and back.
        Assert.Equal(Air.X, placed.Transform.Position.X, 1);
        Assert.Equal(Air.Y, placed.Transform.Position.Y, 1);
        fx.Fingers.Up(0);
        fx.Runner.Frame();

        Assert.Equal(outlivesTheTouch, placed.ActiveSelf);
        // A placed power is not counted among the sandbox's objects.
        Assert.Empty(fx.Sandbox.allObjects);
        // Long enough for blast and lightning to put themselves away too.
        fx.Run(3f);
        Assert.False(placed.ActiveSelf);
    }
}
