/*
 * Checks that layers decide which bodies collide and which objects a ray can hit. The constructor
 * sets up the fixture's matrix so that Human and Weapon collide with every layer, except Human
 * with Human, and gives the layers names. The tests then read the result from where boxes come to
 * rest, from the name and mask lookups, or from ray hits. xUnit makes a new instance for each
 * test, so a change to the matrix or the scene does not reach the next one.
 */
using Microsoft.Xna.Framework;
using Ragbox.Engine.Physics;

namespace Ragbox.Engine.Tests.Physics;

/// <summary>Each physics world has its own layer matrix: these tests set up their fixture's.</summary>
public class LayerTests
{
    /// <summary>
    /// Layer numbers double as bit positions in masks, as in 1 &lt;&lt; Human.
    /// </summary>
    private const int Human = 20;
    private const int Weapon = 21;
    private const int Ground = 22;

    private readonly PhysicsFixture f = new();

    public LayerTests()
    {
        PhysicsLayers layers = f.Physics.Layers;
        for (int l = 0; l < PhysicsLayers.Count; l++)
        {
            layers.SetCollision(Human, l, true);
            layers.SetCollision(Weapon, l, true);
        }
        // Has to follow the loop, which passes through l = Human and would switch this pair back
        // on.
        layers.SetCollision(Human, Human, false);
        layers.SetName(Human, "TestHuman");
        layers.SetName(Weapon, "TestWeapon");
        layers.SetName(Ground, "TestGround");
    }

    private PhysicsLayers Layers => f.Physics.Layers;

    [Theory]
    // layer of the falling part, layer of the resting part, do they collide
    [InlineData(Human, Human, false)]
    [InlineData(Human, Weapon, true)]
    [InlineData(Weapon, Weapon, true)]
    [InlineData(Weapon, Human, true)]
    public void PartsCollideByTheMatrix(int fallingLayer, int restingLayer, bool collide)
    {
        f.Ground(0f, Ground);
        var (resting, _) = f.Box(new Vector2(0f, 0.5f), layer: restingLayer);
        var (falling, _) = f.Box(new Vector2(0f, 2.5f), layer: fallingLayer);
        // After 2.4 s the falling box lies either on the resting one, with its centre at 1 + 0.5 =
        // 1.5, or on the ground at 0.5, in the same place as the resting box.
        f.Steps(120);
        _ = resting;
        if (collide)
            Assert.InRange(falling.Transform.Position.Y, 1.45f, 1.55f);
        else
            Assert.InRange(falling.Transform.Position.Y, 0.45f, 0.55f);
    }

    [Fact]
    public void ChangingTheLayerRefiltersAtOnce()
    {
        f.Ground(0f, Ground);
        var (lower, _) = f.Box(new Vector2(0f, 0.5f), layer: Human);
        var (upper, _) = f.Box(new Vector2(0f, 1.5f), layer: Weapon);
        // Lets the boxes rest on each other first, so the layer change has to end a contact that
        // already exists.
        f.Steps(30);
        Assert.InRange(upper.Transform.Position.Y, 1.45f, 1.55f);
        upper.Layer = Human;
        // 1.2 s is ample for the fall of 1 m, which takes about 0.45 s.
        f.Steps(60);
        Assert.InRange(upper.Transform.Position.Y, 0.45f, 0.55f);
        _ = lower;
    }

    [Fact]
    public void NamesAndMasks()
    {
        Assert.Equal(Human, Layers.NameToLayer("TestHuman"));
        Assert.Equal("TestWeapon", Layers.LayerToName(Weapon));
        Assert.Equal(-1, Layers.NameToLayer("no such layer"));
        // The unknown name adds nothing to the mask. Its -1 must not be used as a shift: in C#, 1
        // << -1 sets bit 31.
        Assert.Equal((1 << Human) | (1 << Ground), Layers.GetMask("TestHuman", "TestGround", "no such layer"));
        Assert.False(Layers.GetCollision(Human, Human));
        Assert.True(Layers.GetCollision(Human, Weapon));
    }

    [Fact]
    public void ARayWhoseMaskLeavesOutTheGroundPassesThroughIt()
    {
        f.Ground(0f, Ground);
        var (below, _) = f.Box(new Vector2(0f, -3f), layer: Weapon);
        below.GetComponent<RigidBody2D>()!.BodyType = RigidBodyType.Static;

        // With no mask given, the ray meets the ground's top at y = 0 first, 5 m down.
        var all = f.Physics.Raycast(new Vector2(0f, 5f), -Vector2.UnitY, 20f);
        Assert.Equal(Ground, all.Entity!.Layer);
        Assert.Equal(5f, all.Distance, 2);

        var weaponsOnly = f.Physics.Raycast(new Vector2(0f, 5f), -Vector2.UnitY, 20f, Layers.GetMask("TestWeapon"));
        Assert.Same(below, weaponsOnly.Entity);
        // The box's top is at -3 + 0.5 = -2.5, so the distance from y = 5 is 7.5.
        Assert.Equal(7.5f, weaponsOnly.Distance, 2);
        Assert.True(Vector2.Distance(weaponsOnly.Normal, Vector2.UnitY) < 1e-3f);

        // Nothing in this scene is on the Human layer, so the ray finds no hit.
        Assert.False(f.Physics.Raycast(new Vector2(0f, 5f), -Vector2.UnitY, 20f, 1 << Human).Hit);
    }
}
