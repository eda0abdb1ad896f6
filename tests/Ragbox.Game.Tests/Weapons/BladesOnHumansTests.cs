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
        float healthBefore = parts.Sum(p => p.Health);
        Vector2 head = human.Transform.Position2D;

        var katana = fx.Spawn(ObjectID.Katana, head + new Vector2(0.05f, 2.2f)).GetComponent<SwordController>()!;
        katana.Transform.Rotation = 180f;
        fx.Run(1f);

        Assert.Equal(pierced, katana.dictSliderJoints.Count > 0);
        Assert.All(katana.dictSliderJoints.Keys, e => Assert.Contains(e.GetComponent<BaseBodyPartController>(), parts));
        if (!pierced)
            Assert.Equal(healthBefore, parts.Sum(p => p.Health));
        else
            Assert.True(parts.Sum(p => p.Health) <= healthBefore - katana.damage, "the cut hurts the part it runs into");
    }
}
