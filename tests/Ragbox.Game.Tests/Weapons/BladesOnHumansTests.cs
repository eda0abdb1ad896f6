/*
 * Drops blades onto the game's own humans, and swings a bat at one, to check damage, joints,
 * freezing and knock-back. Each test first lets the human land and settle, then places the weapon
 * relative to the body's position and runs the simulation. Health is summed over all the parts,
 * because the physics decides which part is hit.
 */
using Microsoft.Xna.Framework;
using Ragbox.Engine.Scene;
using Ragbox.Game.Core;
using Ragbox.Game.Living;
using Ragbox.Game.Tests.Sandbox;
using Ragbox.Game.Weapons;

namespace Ragbox.Game.Tests.Weapons;

/// <summary>Blades dropped tip first onto the game's own humans standing on map 1.</summary>
public sealed class BladesOnHumansTests : IDisposable
{
    private readonly SandboxFixture fx = new(map: (int)MapName.Map1);

    public void Dispose() => fx.Dispose();

    [Theory]
    [InlineData(ObjectID.TomatoMan, true)]
    [InlineData(ObjectID.PlasticMan, false)]
    [InlineData(ObjectID.MetalMan, false)]
    public void A_katana_runs_into_a_tomato_human_and_does_nothing_to_plastic_or_metal(ObjectID kind, bool pierced)
    {
        HumanController human = fx.Spawn(kind, new Vector2(-12f, 3f)).GetComponent<HumanController>()!;
        fx.Run(1.5f);
        var parts = human.Entity.GetComponentsInChildren<BaseBodyPartController>();
        // Taken after the landing, so that harm from the fall isn't put down to the blade.
        float healthBefore = parts.Sum(p => p.Health);
        Vector2 head = human.Transform.Position2D;

        var katana = fx.Spawn(ObjectID.Katana, head + new Vector2(0.05f, 2.2f)).GetComponent<SwordController>()!;
        katana.Transform.Rotation = 180f;
        fx.Run(1f);

        Assert.Equal(pierced, katana.dictSliderJoints.Count > 0);
        // Whatever hangs on the blade must be a part of this human and not the ground or another
        // object. With nothing pierced the check passes on an empty set.
        Assert.All(katana.dictSliderJoints.Keys, e => Assert.Contains(e.GetComponent<BaseBodyPartController>(), parts));
        if (!pierced)
            Assert.Equal(healthBefore, parts.Sum(p => p.Health));
        else
            Assert.True(parts.Sum(p => p.Health) <= healthBefore - katana.damage, "the cut hurts the part it runs into");
    }

    [Fact]
    public void A_bat_swung_into_a_plastic_human_hurts_it_and_knocks_it_away()
    {
        HumanController human = fx.Spawn(ObjectID.PlasticMan, new Vector2(-12f, 3f)).GetComponent<HumanController>()!;
        fx.Run(1.5f);
        var parts = human.Entity.GetComponentsInChildren<BaseBodyPartController>();
        float healthBefore = parts.Sum(p => p.Health);
        Vector2 chest = human.Transform.Position2D - new Vector2(0f, 0.4f);

        var bat = fx.Spawn(ObjectID.BaseballBat, chest - new Vector2(1.2f, 0f)).GetComponent<BaseballBatController>()!;
        bat.Transform.Rotation = 0f;
        // Without gravity the bat flies level at chest height. At 16 units a second it could cover
        // 4.8 units in 0.3 s, well over the 1.2 it starts away.
        bat.rigi!.GravityScale = 0f;
        fx.Run(0.02f);
        bat.rigi.Velocity = new Vector2(16f, 0f);
        fx.Run(0.3f);

        Assert.True(parts.Sum(p => p.Health) <= healthBefore - bat.damage, "the blow hurts");
        // One part moving along the swing is enough, since the limbs of a struck body move
        // differently.
        Assert.True(parts.Max(p => p.rigi!.Velocity.X) > 1f, "the blow knocks the body away");
    }

    [Fact]
    public void An_ice_sword_freezes_the_tomato_part_it_cuts()
    {
        HumanController human = fx.Spawn(ObjectID.TomatoMan, new Vector2(-12f, 3f)).GetComponent<HumanController>()!;
        fx.Run(1.5f);
        var parts = human.Entity.GetComponentsInChildren<BaseBodyPartController>();

        var sword = fx.Spawn(ObjectID.IceSword, human.Transform.Position2D + new Vector2(0.05f, 2f)).GetComponent<IceSwordController>()!;
        sword.Transform.Rotation = 180f;
        fx.Run(1f);

        // Any part will do, as the sword may meet another one before the head.
        Assert.Contains(parts, p => p.isFreeze);
        Assert.NotEmpty(sword.dictSliderJoints);
    }
}
