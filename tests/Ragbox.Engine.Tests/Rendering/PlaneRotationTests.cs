/*
 * Checks how a rotation about three axes is reduced to what a flat picture can show: a turn in the
 * screen plane and a mirror. The first test feeds angles to the mapping itself; the second follows
 * the mapped direction through a particle emitter under a mirrored parent, once with the parent's
 * scale ignored and once with it applied.
 */
using Microsoft.Xna.Framework;
using Ragbox.Engine.Rendering;
using Ragbox.Engine.Tests.Core;

namespace Ragbox.Engine.Tests.Rendering;

public sealed class PlaneRotationTests
{
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, false)]
    [InlineData(0f, 0f, 30f, 30f, false)]
    [InlineData(0f, 180f, 0f, 180f, true)]
    [InlineData(180f, 0f, 0f, 0f, true)]
    // An emitter seen from its side, as a beam authored in three axes is: facing right and facing left.
    [InlineData(90f, 90f, -90f, 180f, false)]
    [InlineData(-90f, 90f, -90f, 0f, false)]
    public void Euler_angles_map_to_a_turn_in_the_screen_plane_and_a_mirror(float x, float y, float z, float degrees, bool mirrored)
    {
        var plane = PlaneRotation.FromEuler(new Vector3(x, y, z));

        // The remainder operator keeps the sign of its left side, so 360 is added before the
        // second remainder: -90 becomes 270. Equivalent turns thus compare equal.
        Assert.Equal(degrees, ((plane.Degrees % 360f) + 360f) % 360f, 2);
        Assert.Equal(mirrored, plane.Mirrored);
    }

    [Fact]
    public void A_locally_scaled_emitter_ignores_its_parents_mirror_and_sprays_along_its_mapped_axis()
    {
        var fx = new EngineFixture(1f / 60f);
        var gun = fx.Spawn("gun");
        gun.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        var beam = new Ragbox.Engine.Scene.Entity("beam");
        // The child keeps its local values under the new parent and so inherits the mirror, which
        // the second half of the test relies on.
        beam.Transform.SetParent(gun.Transform, worldPositionStays: false);
        var emitter = beam.AddComponent(new ParticleEmitter
        {
            RandomSeed = 3,
            RateOverTime = 0f,
            ShapeRadius = 0f,
            ShapeArc = 0f,
            StartSpeed = 1f,
            Looping = false,
            SimulationSpace = SimulationSpace.World,
            ScalingMode = ParticleScalingMode.Local,
            Rotation3D = new Vector3(90f, 90f, -90f),
        });
        emitter.SetBursts(new ParticleBurst(0f, 1));
        emitter.Play();
        // A step of zero seconds still fires the burst at time 0, so the velocity is read before
        // any time has acted on it. With radius and arc at zero, there is no random spread in
        // place or direction.
        emitter.Simulate(0f);

        // Its x axis is turned half round: with the parent's mirror ignored the particle flies to -x.
        Assert.Equal(-1f, emitter.Particles[0].Velocity.X, 3);

        emitter.ScalingMode = ParticleScalingMode.Hierarchy;
        // The old particle must be cleared, or index 0 would still hold the one launched under the
        // previous scaling mode.
        emitter.Stop(clear: true);
        emitter.Play();
        emitter.Simulate(0f);
        Assert.Equal(1f, emitter.Particles[0].Velocity.X, 3);
    }
}
