/*
 * Checks the Transform helpers on small entity trees: search by name, setters for single
 * components, turning toward a point, layer changes and removal of children. Child attaches a new
 * entity below a parent without keeping its world position.
 */
using Microsoft.Xna.Framework;
using Ragbox.Engine.Scene;
using Ragbox.Game.Core;

namespace Ragbox.Game.Tests.Core;

public sealed class TransformExtensionTests
{
    private readonly CoreEngineFixture fx = new();

    private static Entity Child(Entity parent, string name)
    {
        var e = new Entity(name);
        e.Transform.SetParent(parent.Transform, false);
        return e;
    }

    [Fact]
    public void A_direct_child_wins_over_an_earlier_grandchild_of_the_same_name()
    {
        var root = fx.Spawn("root");
        var first = Child(root, "arm");
        var deep = Child(first, "hand");
        var direct = Child(root, "hand");
        var deeper = Child(deep, "finger");

        // A plain depth-first walk would meet the hand below arm first; the direct children have
        // to be compared before going deeper.
        Assert.Same(direct.Transform, root.Transform.FindTransformRecursive("hand"));
        Assert.Same(deeper.Transform, root.Transform.FindTransformRecursive("finger"));
        Assert.Null(root.Transform.FindTransformRecursive("foot"));
        // The search only goes down, so the parent named hand is not found from finger.
        Assert.Null(deeper.Transform.FindTransformRecursive("hand"));
    }

    [Fact]
    public void Change_helpers_set_only_the_components_given()
    {
        var t = fx.Spawn().Transform;
        t.LocalPosition = new Vector3(1, 2, 3);
        t.LocalScale = new Vector3(2, 2, 1);

        t.ChangeLocalPosition(y: 5f);
        t.ChangeLocalScale(-2f);
        // Only the third angle shows up in the 2D rotation; 10 and 20 leave it untouched.
        t.ChangeLocalEulerAngle(10f, 20f, 45f);

        Assert.Equal(new Vector3(1, 5, 3), t.LocalPosition);
        Assert.Equal(new Vector3(-2, 2, 1), t.LocalScale);
        Assert.Equal(45f, t.LocalRotation);
    }

    /// <summary>
    /// Seen from the origin, (0, 1) lies at 90 degrees. The X axis must turn by 90, while the Y
    /// axis already points there and needs 0; the second angle is the first minus 90.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 90f, 0f)]
    [InlineData(-1f, 0f, 180f, 90f)]
    public void LookAt_turns_the_chosen_axis_toward_the_target(float tx, float ty, float xAxisAngle, float yAxisAngle)
    {
        var t = fx.Spawn().Transform;

        t.LookAtPivotX(new Vector2(tx, ty));
        Assert.Equal(xAxisAngle, t.Rotation, 3);

        // The angle is set, not added, so the rotation left by the X call does not matter.
        t.LookAtPivotY(new Vector2(tx, ty));
        Assert.Equal(yAxisAngle, t.Rotation, 3);
    }

    [Fact]
    public void Layers_change_on_every_entity_below_active_or_not()
    {
        var root = fx.Spawn("root");
        var off = Child(root, "off");
        // Switched off so that a walk over active entities alone would miss both this one and the
        // child below it.
        off.SetActive(false);
        var below = Child(off, "below");

        root.Transform.ChangeLayerChilds(9);

        Assert.All(new[] { root, off, below }, e => Assert.Equal(9, e.Layer));
    }

    [Fact]
    public void Clearing_children_destroys_them_and_keeps_the_parent()
    {
        var root = fx.Spawn("root");
        var a = Child(root, "a");
        var b = Child(root, "b");

        root.Transform.ClearChilds();
        fx.Runner.Frame();

        Assert.True(a.IsDestroyed && b.IsDestroyed);
        Assert.False(root.IsDestroyed);
        Assert.Equal(0, root.Transform.ChildCount);
    }
}
