/*
 * Checks a Catmull-Rom curve by itself and then a body sent along one by a tween. The first test
 * needs no engine and samples the curve directly. The second starts the tween on a body in the
 * fixture's world and runs frames until its time is up, then looks at the body and at a box in its
 * way.
 */
using Microsoft.Xna.Framework;
using Ragbox.Engine.Physics;
using Ragbox.Engine.Tweens;

namespace Ragbox.Engine.Tests.Physics;

/// <summary>A rigid body sent along a smooth curve through points, moved by the physics step.</summary>
public sealed class PathTweenTests
{
    private readonly PhysicsFixture fx = new();

    [Fact]
    public void The_curve_passes_through_every_point_and_holds_at_the_ends()
    {
        Vector2[] points = [new(0f, 0f), new(1f, 1f), new(2f, 0f), new(3f, 1f)];
        var path = new CatmullRomPath(points);

        // Four points make three equal stretches of the parameter, so point i lies at i / 3.
        for (int i = 0; i < points.Length; i++)
            Assert.True(Vector2.Distance(points[i], path.PointAt(i / 3f)) < 1e-4f);
        // Parameters outside 0 to 1 give the end points exactly, hence no tolerance. A curve of a
        // single point gives that point.
        Assert.Equal(points[0], path.PointAt(-1f));
        Assert.Equal(points[^1], path.PointAt(2f));
        Assert.True(path.TangentAt(0.5f).X > 0f, "it runs on towards the later points");
        Assert.Equal(points[0], new CatmullRomPath([points[0]]).PointAt(0.5f));
    }

    [Fact]
    public void A_body_follows_the_curve_in_its_time_facing_its_way_and_is_met_by_what_it_passes()
    {
        (_, RigidBody2D body) = fx.Ball(new Vector2(0f, 5f), radius: 0.1f);
        body.GravityScale = 0f;
        (_, RigidBody2D wall) = fx.Box(new Vector2(2f, 5.5f), new Vector2(0.2f, 0.2f));
        wall.GravityScale = 0f;
        // A frame runs with both bodies in the world before the tween starts.
        fx.Runner.Frame();

        Vector2[] through = [new(1f, 5.5f), new(2f, 5.5f), new(3f, 5f)];
        PathTween tween = body.TweenPath(fx.Engine, through, 0.5f);
        float? halfwayAngle = null;
        // 25 frames of 0.02 s make up the tween's 0.5 s; the extra frame after the loop makes sure
        // it has finished.
        for (int i = 0; i < 25; i++)
        {
            fx.Runner.Frame();
            // Read after the seventh frame, 0.14 s in. The way to the first point rises by 0.5
            // over 1, about 27 degrees, which the wide range below allows for.
            if (i == 6)
                halfwayAngle = body.Rotation;
        }
        fx.Runner.Frame();

        Assert.True(tween.IsComplete);
        // The body's starting position is put in front of the three points given.
        Assert.Equal(4, tween.Path!.Count);
        Assert.True(Vector2.Distance(body.Position, new Vector2(3f, 5f)) < 0.15f, $"ends at {body.Position}");
        Assert.InRange(halfwayAngle!.Value, -10f, 80f);
        Assert.True(wall.Velocity.Length() > 0.1f || Vector2.Distance(wall.Position, new Vector2(2f, 5.5f)) > 0.05f, "the box on the way is pushed");
    }
}
