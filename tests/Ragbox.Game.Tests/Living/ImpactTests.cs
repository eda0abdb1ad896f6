/*
 * Runs full physics scenes in which shipped humans hit the floor or are hit by a falling weight,
 * then compares who has died. Nothing calls the damage code directly: the tests set speeds or drop
 * an object, let simulated time pass and read the controller's state.
 */
using Microsoft.Xna.Framework;
using Ragbox.Engine.Physics;
using Ragbox.Engine.Scene;
using Ragbox.Game.Content.Objects;
using Ragbox.Game.Core;
using Ragbox.Game.Living;
using Ragbox.Game.Objects;

namespace Ragbox.Game.Tests.Living;

/// <summary>
/// What the sandbox can do to the shipped humans before there are weapons: throw them at the
/// ground and drop the iron weight on them. Contact strength turns into damage and death by each
/// material's rule.
/// </summary>
public sealed class ImpactTests : IDisposable
{
    private readonly LivingFixture fx = new();

    public void Dispose() => fx.Dispose();

    [Theory]
    [InlineData(CharacterType.Tomato, 2f, false)]
    [InlineData(CharacterType.Tomato, 30f, true)]
    [InlineData(CharacterType.Plastic, 2f, false)]
    [InlineData(CharacterType.Plastic, 30f, true)]
    [InlineData(CharacterType.Metal, 30f, false)]
    public void A_human_thrown_at_the_floor_dies_by_its_material_once_the_hit_is_hard_enough(CharacterType type, float speed, bool dies)
    {
        // The human stays undropped until it has been turned, so it becomes a ragdoll already
        // lying at 80 degrees and not standing.
        HumanController human = fx.Spawn(type, feet: 1.5f, material: true, endDrag: false);
        human.Transform.Rotation = 80f;
        human.EndDrag();
        // Every body gets the same velocity, so the parts fall together and the joints are not
        // pulled apart before the impact.
        foreach (RigidBody2D body in human.Entity.GetComponentsInChildren<RigidBody2D>())
            body.Velocity = new Vector2(0f, -speed);

        fx.Runner.RunSeconds(1.5f);

        Assert.Equal(dies, human.isDied);
        if (dies)
            Assert.True(human.Health < human.maxHealth);
    }

    [Fact]
    public void The_iron_weight_dropped_on_a_plastic_human_crushes_it_and_a_metal_one_stands_it()
    {
        // Registration has to come before Instantiate below, which looks the iron weight up by its
        // template path.
        ObjectTemplates.RegisterMissing(fx.Engine.Templates, fx.Art);
        HumanController plastic = fx.Spawn(CharacterType.Plastic, x: -3f, layerIndex: 0, material: true);
        HumanController metal = fx.Spawn(CharacterType.Metal, x: 3f, layerIndex: 1, material: true);
        fx.Runner.RunSeconds(2f);
        // Proves that the plastic human survives two seconds of standing, so its later death can
        // be put down to the weight.
        Assert.False(plastic.isDied);

        foreach (HumanController human in new[] { plastic, metal })
        {
            Vector3 above = human.Transform.Position + new Vector3(0f, 2.5f, 0f);
            Entity iron = fx.Engine.Instantiate(MaterialTemplates.PathOf(ObjectID.Iron1ton), above)!;
            iron.GetComponent<IGeneralObject>()!.EndDrag();
        }
        fx.Runner.RunSeconds(2f);

        Assert.True(plastic.isDied);
        Assert.False(metal.isDied);
    }
}
