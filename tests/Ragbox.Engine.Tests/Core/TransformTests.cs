/*
 * Checks the transform hierarchy: conversions between local and world space, reparenting, change
 * tracking and searches by name. The entities are never added to a world, since transforms work
 * without an engine. Near compares points with a tolerance, and Child builds the small trees for
 * the search tests.
 */
using Microsoft.Xna.Framework;
using Ragbox.Engine.Scene;

namespace Ragbox.Engine.Tests.Core;

public class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual, float eps = 1e-4f)
    {
        // A NaN anywhere fails as well, since a comparison with NaN is false.
        Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");
    }

    [Theory]
    // parent scale x, parent rotation, local point, expected world point (parent at (10, 0))
    [InlineData(1f, 0f, 1f, 0f, 11f, 0f)]
    [InlineData(-1f, 0f, 1f, 0f, 9f, 0f)] // facing left mirrors the point
    [InlineData(-2f, 0f, 1f, 1f, 8f, 1f)]
    [InlineData(-1f, 90f, 1f, 0f, 10f, -1f)] // mirrored, then turned a quarter
    [InlineData(2f, 90f, 1f, 0f, 10f, 2f)]
    public void PointConversionsIncludeNegativeScale(float sx, float rot, float lx, float ly, float wx, float wy)
    {
        var parent = new Entity("p");
        parent.Transform.SetLocal(new Vector3(10, 0, 0), rot, new Vector3(sx, 1, 1));
        var child = new Entity("c");
        child.Transform.SetParent(parent.Transform, false);
        child.Transform.LocalPosition = new Vector3(lx, ly, 0);

        Near(new Vector3(wx, wy, 0), child.Transform.Position);
        Near(new Vector3(wx, wy, 0), parent.Transform.TransformPoint(new Vector3(lx, ly, 0)));
        Near(new Vector3(lx, ly, 0), parent.Transform.InverseTransformPoint(new Vector3(wx, wy, 0)));
        var v = parent.Transform.TransformVector(new Vector2(1, 0));
        // Going there and back must give the start again, also for mirrored scales.
        Near(new Vector3(parent.Transform.InverseTransformVector(v), 0), new Vector3(1, 0, 0));
    }

    [Fact]
    public void WorldSettersAndReparentingKeepTheWorldPose()
    {
        var parent = new Entity("p");
        parent.Transform.SetLocal(new Vector3(5, 5, 0), 30f, new Vector3(-2, 2, 1));
        var child = new Entity("c");
        // With no parent, the world setters and the local values mean the same.
        child.Transform.Position = new Vector3(1, 2, 0);
        child.Transform.Rotation = 10f;
        child.Transform.LocalScale = new Vector3(-1, 1, 1);

        child.Transform.SetParent(parent.Transform, worldPositionStays: true);
        Near(new Vector3(1, 2, 0), child.Transform.Position);
        Assert.Equal(10f, child.Transform.Rotation, 3);
        Near(new Vector3(-1, 1, 1), child.Transform.LossyScale);
        // The local scale makes up for the parent's: -1 / -2 = 0.5 for x and 1 / 2 = 0.5 for y.
        // The parent's mirroring already supplies the child's negative x.
        Near(new Vector3(0.5f, 0.5f, 1), child.Transform.LocalScale);

        parent.Transform.Position = new Vector3(6, 5, 0);
        // The parent moved by 1 along x, and the child follows by the same world distance,
        // whatever the parent's turn and scale.
        Near(new Vector3(2, 2, 0), child.Transform.Position);

        // Leaving a parent keeps the world pose by default.
        child.Transform.SetParent(null);
        Near(new Vector3(2, 2, 0), child.Transform.Position);
        Assert.Equal(10f, child.Transform.Rotation, 3);
    }

    [Fact]
    public void WorldVersionBumpsWhenAnAncestorMoves()
    {
        var root = new Entity("r");
        var mid = new Entity("m");
        var leaf = new Entity("l");
        mid.Transform.SetParent(root.Transform);
        leaf.Transform.SetParent(mid.Transform);
        // The version is compared for equality alone; by how much it changes is not part of the
        // rule.
        int v = leaf.Transform.WorldVersion;
        root.Transform.LocalRotation = 45f;
        Assert.NotEqual(v, leaf.Transform.WorldVersion);
        v = leaf.Transform.WorldVersion;
        // Reading must not change the version, or anything cached against it would look stale at
        // once.
        Assert.Equal(v, leaf.Transform.WorldVersion);
        root.Transform.LocalScale = new Vector3(2);
        root.Transform.LocalPosition = new Vector3(1, 0, 0);
        Assert.NotEqual(v, leaf.Transform.WorldVersion);
    }

    [Fact]
    public void RecursiveSearchPrefersDirectChildrenOverEarlierDeepOnes()
    {
        // root ─ a ─ X(deep)   and   root ─ X(direct), added after a
        var root = new Entity("root");
        var a = Child(root, "a");
        var deep = Child(a, "X");
        // Stands after "a" among the children, so a plain depth-first search would meet the deep X
        // first.
        var direct = Child(root, "X");
        var b = Child(root, "b");
        var deepB = Child(b, "Y");
        // Lies one level deeper than b's Y and still wins. The search checks the direct children,
        // then finishes each child's subtree in turn, so it isn't breadth-first.
        var deeperA = Child(Child(a, "a2"), "Y");

        Assert.Same(direct.Transform, root.Transform.FindRecursive("X"));
        Assert.NotSame(deep.Transform, root.Transform.FindRecursive("X"));
        // Below each child in order: a's subtree is searched (fully) before b's.
        Assert.Same(deeperA.Transform, root.Transform.FindRecursive("Y"));
        Assert.NotSame(deepB.Transform, root.Transform.FindRecursive("Y"));
        Assert.Null(root.Transform.FindRecursive("nope"));
        Assert.Null(new Entity("lonely").Transform.FindRecursive("X"));
        // A path names each step, so it reaches the deep X that the search by name passes over.
        Assert.Same(deep.Transform, root.Transform.FindPath("a/X"));
    }

    [Fact]
    public void ParentingUnderOwnDescendantIsRefused()
    {
        var root = new Entity("root");
        var child = Child(root, "c");
        // Accepting this would close a loop of parents, and a walk up to the root would never end.
        Assert.Throws<InvalidOperationException>(() => root.Transform.SetParent(child.Transform));
    }

    /// <summary>
    /// Appends a new entity as the parent's last child, so the order of calls sets the order of the
    /// search.
    /// </summary>
    private static Entity Child(Entity parent, string name)
    {
        var e = new Entity(name);
        e.Transform.SetParent(parent.Transform, false);
        return e;
    }
}
