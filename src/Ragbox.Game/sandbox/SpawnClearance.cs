using Microsoft.Xna.Framework;
using Ragbox.Engine.Physics;
using Ragbox.Engine.Scene;

namespace Ragbox.Game.Sandbox;

/// <summary>
/// How far a freshly placed object has to rise so that its whole body clears the ground. The tap
/// only says where the object's pivot goes; a human's pivot is its head, with legs a couple of units
/// below it, so a tap just above the floor would bury the legs. The box around the object's solid
/// colliders is raised in small steps until it touches no ground.
/// </summary>
public static class SpawnClearance
{
    /// <summary>The height of one step of the search, in world units.</summary>
    public const float Step = 0.05f;

    /// <summary>The gap left between a lifted object and the ground under it.</summary>
    public const float Gap = 0.02f;

    // The box is shrunk by this much on every side, so a body resting exactly on the ground is clear.
    private const float Inset = 0.01f;

    /// <summary>
    /// The lift, in world units, that puts the box around <paramref name="root"/>'s solid colliders
    /// clear of the ground (colliders on <paramref name="groundMask"/>, and the closed chains), or 0
    /// when it is clear already or when no lift up to its own height and a half clears it (a wall
    /// beside it, a roof above it: lifting would not help).
    /// </summary>
    public static float LiftOutOfGround(PhysicsWorld physics, Entity root, int groundMask, IReadOnlyList<EdgeCollider2D> closedChains)
    {
        ArgumentNullException.ThrowIfNull(physics);
        ArgumentNullException.ThrowIfNull(root);
        return SolidBounds(root) is { } bounds ? LiftClear(physics, [bounds], groundMask, closedChains) ?? 0f : 0f;
    }

    /// <summary>
    /// The lift, in world units, that puts every one of <paramref name="boxes"/> clear of the ground at
    /// once (a group of objects moved together): 0 when they are clear already, null when no lift up
    /// to the height and a half of the box around them all clears them.
    /// </summary>
    public static float? LiftClear(PhysicsWorld physics, IReadOnlyList<Bounds2D> boxes, int groundMask, IReadOnlyList<EdgeCollider2D> closedChains)
    {
        ArgumentNullException.ThrowIfNull(physics);
        ArgumentNullException.ThrowIfNull(boxes);
        ArgumentNullException.ThrowIfNull(closedChains);
        if (boxes.Count == 0 || AllClear(physics, boxes, 0f, groundMask, closedChains))
            return 0f;
        float most = MathF.Max(Around(boxes).Size.Y * 1.5f, 1f);
        for (float lift = Step; lift <= most; lift += Step)
        {
            if (AllClear(physics, boxes, lift, groundMask, closedChains))
                return lift + Gap;
        }
        return null;
    }

    /// <summary>The box around all of <paramref name="boxes"/> (at least one).</summary>
    public static Bounds2D Around(IReadOnlyList<Bounds2D> boxes)
    {
        ArgumentNullException.ThrowIfNull(boxes);
        ArgumentOutOfRangeException.ThrowIfZero(boxes.Count);
        Bounds2D around = boxes[0];
        foreach (Bounds2D box in boxes)
            around = around.Encapsulate(box);
        return around;
    }

    /// <summary>The box around the non-trigger colliders on <paramref name="root"/> and below it, or null when it has none.</summary>
    public static Bounds2D? SolidBounds(Entity root)
    {
        ArgumentNullException.ThrowIfNull(root);
        Bounds2D? bounds = null;
        foreach (Collider2D collider in root.GetComponentsInChildren<Collider2D>())
        {
            if (collider.IsTrigger || !collider.IsActiveAndEnabled)
                continue;
            Bounds2D b = collider.Bounds;
            bounds = bounds is { } so ? so.Encapsulate(b) : b;
        }
        return bounds;
    }

    private static bool AllClear(PhysicsWorld physics, IReadOnlyList<Bounds2D> boxes, float lift, int groundMask, IReadOnlyList<EdgeCollider2D> closedChains)
    {
        foreach (Bounds2D box in boxes)
        {
            if (!IsClear(physics, box, lift, groundMask, closedChains))
                return false;
        }
        return true;
    }

    private static bool IsClear(PhysicsWorld physics, Bounds2D bounds, float lift, int groundMask, IReadOnlyList<EdgeCollider2D> closedChains)
    {
        Vector2 min = bounds.Min + new Vector2(Inset, Inset + lift);
        Vector2 max = bounds.Max + new Vector2(-Inset, lift - Inset);
        Vector2 size = Vector2.Max(max - min, new Vector2(0.01f));
        if (physics.OverlapBox((min + max) * 0.5f, size, 0f, groundMask, includeTriggers: false) is not null)
            return false;
        // A box wholly inside a closed ground outline touches none of its edges: test its corners.
        foreach (Vector2 corner in (ReadOnlySpan<Vector2>)[min, max, new Vector2(min.X, max.Y), new Vector2(max.X, min.Y)])
        {
            foreach (EdgeCollider2D chain in closedChains)
            {
                if (chain.IsActiveAndEnabled && chain.Loop && (groundMask & (1 << chain.Entity.Layer)) != 0 && GroundProbe.Encloses(chain, corner))
                    return false;
            }
        }
        return true;
    }
}
