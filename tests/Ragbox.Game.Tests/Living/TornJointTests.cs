/*
 * Tears joints of a tomato human by calling OnJointBreak directly, so no physical force is needed,
 * and then looks at what appears in the scene. Each test spawns a human, runs 50 frames, tears one
 * part and runs another frame before it checks. Stumps are looked up by name under the parts,
 * while pools are searched for in the whole world.
 */
using Ragbox.Engine.Rendering;
using Ragbox.Engine.Scene;
using Ragbox.Game.Core;
using Ragbox.Game.Living;

namespace Ragbox.Game.Tests.Living;

/// <summary>A torn tomato joint shows a stump with its bone at both ends, spurts, and leaves a puddle that goes with its human.</summary>
public sealed class TornJointTests : IDisposable
{
    private readonly LivingFixture fx = new();

    public void Dispose() => fx.Dispose();

    [Theory]
    [InlineData(BodyType.Arm)]
    [InlineData(BodyType.UpperBody)]
    [InlineData(BodyType.LowerLeg)]
    public void Both_ends_of_a_torn_joint_show_a_stump_over_the_flesh_and_blood_pools_below(BodyType type)
    {
        HumanController human = fx.Spawn(CharacterType.Tomato, material: true);
        fx.Runner.RunFrames(50);
        BaseBodyPartController part = LivingFixture.Part(human, type);
        // The neighbour is reached through the hinge, so it has to be looked up before the tear.
        BaseBodyPartController parent = part.hingeJoint!.ConnectedBody!.Entity.GetComponent<BaseBodyPartController>()!;

        part.OnJointBreak(part.hingeJoint);
        fx.Runner.Frame();

        foreach (BaseBodyPartController end in new[] { part, parent })
        {
            Entity stump = end.Transform.Find(TornJoint.StumpName)!.Entity;
            Assert.NotNull(stump.Transform.Find("bone"));
            // The order must be strictly greater, or the flesh could be drawn over the stump or
            // its bone.
            Assert.All(stump.GetComponentsInChildren<SpriteRenderer>(), r => Assert.True(r.SortingOrder > end.spriteRenderer!.SortingOrder));
            Assert.True(stump.GetComponentInChildren<ParticleEmitter>()!.IsEmitting);
        }
        List<BloodPool> pools = Pools();
        Assert.Equal(2, pools.Count);
        Assert.All(pools, p => Assert.InRange(p.Transform.Position.Y, -0.05f, 0.05f));

        // By now both pools have reached their full spread of 1 and the spurting has ended, though
        // the stump itself remains.
        fx.Runner.RunSeconds(2.5f);
        Assert.All(pools, p => Assert.Equal(1f, p.Spread));
        Assert.False(part.Transform.Find(TornJoint.StumpName)!.Entity.GetComponentInChildren<ParticleEmitter>()!.IsEmitting);

        human.Entity.Destroy();
        fx.Runner.RunFrames(2);
        Assert.Empty(Pools());
    }

    [Fact]
    public void A_frozen_part_tears_without_blood()
    {
        HumanController human = fx.Spawn(CharacterType.Tomato, material: true);
        fx.Runner.RunFrames(50);
        BaseBodyPartController part = LivingFixture.Part(human, BodyType.Arm);
        // The flag is set before the tear, and the missing stump shows that OnJointBreak takes it
        // into account.
        part.isFreeze = true;

        part.OnJointBreak(part.hingeJoint!);
        fx.Runner.Frame();

        Assert.Null(part.Transform.Find(TornJoint.StumpName));
    }

    /// <summary>
    /// Destroyed roots are skipped and children are searched too, so a pool is found wherever it
    /// hangs in the scene.
    /// </summary>
    private List<BloodPool> Pools() =>
        fx.Engine.World.Roots.Where(Entity.Exists).SelectMany(e => e.GetComponentsInChildren<BloodPool>()).ToList();
}
