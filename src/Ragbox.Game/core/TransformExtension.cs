using Microsoft.Xna.Framework;
using Ragbox.Engine.Scene;

namespace Ragbox.Game.Core;

/// <summary>
/// Conveniences on transforms. The <c>Change…</c> helpers keep every component given as
/// not-a-number (the default), so one component can be changed alone: <c>t.ChangeLocalPosition(y: 2)</c>.
/// Rotation is about z only (the world is 2D): x and y Euler angles are ignored.
/// </summary>
public static partial class TransformExtension
{
    /// <summary>
    /// The descendant named <paramref name="objectname"/>: direct children first, in order, then the
    /// same search below each child in order. Every search for a named child in the game uses this.
    /// </summary>
    public static Transform? FindTransformRecursive(this Transform parent, string objectname)
    {
        ArgumentNullException.ThrowIfNull(parent);
        return parent.FindRecursive(objectname);
    }

    public static void ChangeLocalPosition(this Transform t, float x = float.NaN, float y = float.NaN, float z = float.NaN) =>
        t.LocalPosition = t.LocalPosition.ChangeMember(x, y, z);

    public static void ChangePosition(this Transform t, float x = float.NaN, float y = float.NaN, float z = float.NaN) =>
        t.Position = t.Position.ChangeMember(x, y, z);

    public static void ChangeLocalScale(this Transform t, float x = float.NaN, float y = float.NaN, float z = float.NaN) =>
        t.LocalScale = t.LocalScale.ChangeMember(x, y, z);

    public static void ChangeWorldScale(this Transform t, float x = float.NaN, float y = float.NaN, float z = float.NaN) =>
        t.LossyScale = t.LossyScale.ChangeMember(x, y, z);

    public static void ChangeLocalEulerAngle(this Transform t, float x = float.NaN, float y = float.NaN, float z = float.NaN)
    {
        if (!float.IsNaN(z))
            t.LocalRotation = z;
    }

    public static void ChangeEulerAngle(this Transform t, float x = float.NaN, float y = float.NaN, float z = float.NaN)
    {
        if (!float.IsNaN(z))
            t.Rotation = z;
    }

    /// <summary>Turns <paramref name="t"/> so its local x axis points toward <paramref name="target"/>; nothing when they coincide.</summary>
    public static void LookAtPivotX(this Transform t, Vector2 target) => TurnAxisToward(t, target, 0f);

    public static void LookAtPivotX(this Transform t, Vector3 target) => TurnAxisToward(t, new Vector2(target.X, target.Y), 0f);

    /// <summary>Turns <paramref name="t"/> so its local y axis points toward <paramref name="target"/>.</summary>
    public static void LookAtPivotY(this Transform t, Vector2 target) => TurnAxisToward(t, target, 90f);

    public static void LookAtPivotY(this Transform t, Vector3 target) => TurnAxisToward(t, new Vector2(target.X, target.Y), 90f);

    /// <summary>Puts the entity of <paramref name="t"/> and every entity below it, active or not, on <paramref name="layer"/>.</summary>
    public static void ChangeLayerChilds(this Transform t, int layer)
    {
        t.Entity.Layer = layer;
        for (int i = 0; i < t.ChildCount; i++)
            t.GetChild(i).ChangeLayerChilds(layer);
    }

    /// <summary>Destroys every child of <paramref name="t"/> (at the end of the frame).</summary>
    public static void ClearChilds(this Transform t)
    {
        for (int i = t.ChildCount - 1; i >= 0; i--)
            t.GetChild(i).Entity.Destroy();
    }

    // axisAngle: the angle of the turned axis in the transform's own frame (x: 0, y: 90).
    private static void TurnAxisToward(Transform t, Vector2 target, float axisAngle)
    {
        Vector2 direction = target - t.Position2D;
        if (direction == Vector2.Zero)
            return;
        t.Rotation = MathHelper.ToDegrees(MathF.Atan2(direction.Y, direction.X)) - axisAngle;
    }
}
