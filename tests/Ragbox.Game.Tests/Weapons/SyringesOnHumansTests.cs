/*
 * Tries syringes on complete humans rather than on recording targets: which kinds a needle enters,
 * what the liquid does to them, and how Active sends a syringe flying. DropOnHead covers the
 * falling cases and returns after one second, when a needle that can go in has done so and the
 * acid has had time to kill. The flight test places its syringe by hand, since it depends on the
 * exact distance and on a syringe at rest.
 */
using Microsoft.Xna.Framework;
using Ragbox.Game.Core;
using Ragbox.Game.Living;
using Ragbox.Game.Tests.Sandbox;
using Ragbox.Game.Weapons;

namespace Ragbox.Game.Tests.Weapons;

/// <summary>Syringes on the game's own humans standing on map 1.</summary>
public sealed class SyringesOnHumansTests : IDisposable
{
    private readonly SandboxFixture fx = new(map: (int)MapName.Map1);

    public void Dispose() => fx.Dispose();

    private HumanController Human(ObjectID kind, float x = -12f) => fx.StandingHuman(kind, x);

    private BaseSyringe DropOnHead(ObjectID id, HumanController human)
    {
        // The syringe starts 0.9 above the human's root and is turned needle down before any time
        // runs.
        var syringe = fx.Spawn(id, human.Transform.Position2D + new Vector2(0.02f, 0.9f)).GetComponent<BaseSyringe>()!;
        syringe.Transform.Rotation = 180f;
        fx.Run(1f);
        return syringe;
    }

    [Theory]
    [InlineData(ObjectID.TomatoMan, true)]
    [InlineData(ObjectID.PlasticMan, false)]
    [InlineData(ObjectID.MetalMan, false)]
    public void A_death_syringe_goes_into_a_tomato_human_and_kills_it_and_into_no_other(ObjectID kind, bool kills)
    {
        HumanController human = Human(kind);
        BaseSyringe syringe = DropOnHead(ObjectID.SyringeDead, human);

        // Plastic and metal keep the needle out altogether, so those humans live because nothing
        // was injected.
        Assert.Equal(kills, syringe.isPierce);
        Assert.Equal(kills, human.isDied);
    }

    [Fact]
    public void Acid_kills_shortly_after_and_revive_brings_the_dead_back()
    {
        HumanController human = Human(ObjectID.TomatoMan);
        BaseSyringe acid = DropOnHead(ObjectID.SyringeAcid, human);
        Assert.True(human.isDied, "the acid kills half a second after going in");
        // The acid leaves its source noted on at least one body part.
        Assert.Contains(human.Entity.GetComponentsInChildren<BaseBodyPartController>(), p => p.sourceInjectAcids.Count > 0);
        acid.Entity.Destroy();

        // A second human, killed directly and standing 6 units away, keeps the revival apart from
        // any acid still in the first.
        HumanController dead = Human(ObjectID.TomatoMan, x: -6f);
        dead.Dead();
        fx.Run(0.5f);
        DropOnHead(ObjectID.SyringeRevive, dead);

        Assert.False(dead.isDied);
    }

    [Theory]
    // where the syringe is, from the human's lower body; whether it flies
    [InlineData(0f, 1.4f, true)]
    [InlineData(0f, 1.6f, false)]
    [InlineData(1.4f, 0f, true)]
    public void Active_sends_a_free_syringe_at_a_tomato_human_within_reach(float dx, float dy, bool flies)
    {
        HumanController human = Human(ObjectID.TomatoMan);
        Vector2 head = human.Transform.Position2D;
        // Above the head (the highest part) or beside the lower body, whose part is then the nearest.
        Vector2 from = dx == 0f ? head + new Vector2(0f, dy) : human.GetPart((BodyType.LowerBody, true))!.Position2D + new Vector2(dx, dy);
        // Without gravity, and with its speed cleared after a short run, any speed seen later can
        // only come from Active.
        var syringe = fx.Spawn(ObjectID.SyringeZombie, from).GetComponent<BaseSyringe>()!;
        syringe.rigi!.GravityScale = 0f;
        fx.Run(0.02f);
        syringe.rigi.Velocity = Vector2.Zero;

        syringe.Active();

        if (!flies)
        {
            // At 1.6 above the root no part is within reach, and Active leaves the syringe exactly
            // at rest; at 1.4 it still flies.
            Assert.Equal(Vector2.Zero, syringe.rigi.Velocity);
            return;
        }
        // The direction is taken from where both are now. In the case beside the lower body this
        // tells the root apart from the nearest part, as the two lie in different directions.
        Vector2 toHead = Vector2.Normalize(human.Transform.Position2D - syringe.Transform.Position2D);
        Assert.Equal(BaseSyringe.FlySpeed, syringe.rigi.Velocity.Length(), 3);
        Assert.True(Vector2.Dot(Vector2.Normalize(syringe.rigi.Velocity), toHead) > 0.999f, "it flies at the human's root, not at the part it found");
        Assert.True(Vector2.Dot(syringe.Transform.Up, toHead) > 0.999f, "needle first");

        syringe.rigi.GravityScale = 1f;
        fx.Run(1f);
        Assert.Equal(1, syringe.pierce.Count);
        // Active must do nothing for a syringe that is stuck. Its speed is cleared first, so a new
        // launch would show.
        syringe.rigi.Velocity = Vector2.Zero;
        syringe.Active();
        Assert.Equal(Vector2.Zero, syringe.rigi.Velocity);
    }
}
