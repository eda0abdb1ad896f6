using Microsoft.Xna.Framework;
using Ragbox.Engine.Physics;
using Ragbox.Engine.Rendering;
using Ragbox.Engine.Scene;
using Ragbox.Game.Core;

namespace Ragbox.Game.Living;

/// <summary>
/// What a torn joint shows at each of its ends, big enough to read at the default zoom: a stump of
/// torn flesh with the bone end standing out of it, drawn over the part, blood spurting out of it for
/// a moment, and a puddle spreading on the ground below. The templates are registered with the
/// living effects under <see cref="StumpPath"/> and <see cref="PoolPath"/>.
/// </summary>
public static class TornJoint
{
    public const string StumpPath = "Effects/effectStump";
    public const string PoolPath = "Effects/effectBloodPool";

    public const string StumpName = "stump";
    public const string SpurtName = "spurt";
    public const string PoolName = "bloodPool";

    /// <summary>How far below the joint the ground may be for the blood to pool on it.</summary>
    public const float PoolReach = 8f;

    // The puddle's art is drawn for a human at its spawn size (the root's scale of 1.5).
    private const float SpawnScale = 1.5f;

    // Drawn over the flesh, the blood splashes and the bone of the part.
    private const int OrderAbovePart = 4;

    /// <summary>
    /// Puts a stump on <paramref name="part"/> at the world point <paramref name="jointEnd"/> (its end of
    /// the torn joint), turned out of the part, and a puddle on the ground below; returns the stump, or
    /// null when its template is missing.
    /// </summary>
    public static Entity? Show(BaseBodyPartController part, Vector2 jointEnd)
    {
        ArgumentNullException.ThrowIfNull(part);
        Entity? stump = part.Engine.Instantiate(StumpPath, new Vector3(jointEnd, 0f), OutwardAngle(part, jointEnd));
        if (stump is null)
            return null;
        stump.Name = StumpName;
        stump.Transform.SetParent(part.Transform, worldPositionStays: true);
        if (part.spriteRenderer is { } flesh)
        {
            int order = flesh.SortingOrder + OrderAbovePart;
            foreach (SpriteRenderer renderer in stump.GetComponentsInChildren<SpriteRenderer>())
            {
                renderer.SortingLayerName = flesh.SortingLayerName;
                renderer.SortingOrder = order++;
            }
        }
        Pool(part, jointEnd);
        return stump;
    }

    // The stump's y axis points from the part's middle out through the joint.
    private static float OutwardAngle(BaseBodyPartController part, Vector2 jointEnd)
    {
        Vector2 outward = jointEnd - part.Transform.Position2D;
        if (outward.LengthSquared() < 1e-6f)
            return part.Transform.Rotation;
        return MathHelper.ToDegrees(MathF.Atan2(outward.Y, outward.X)) - 90f;
    }

    private static void Pool(BaseBodyPartController part, Vector2 jointEnd)
    {
        RaycastHit2D ground = part.Engine.GetPhysics().Raycast(jointEnd, -Vector2.UnitY, PoolReach, LayermaskConfig.maskGround, includeTriggers: false);
        if (!ground.Hit || part.Engine.Instantiate(PoolPath, new Vector3(ground.Point, 0f)) is not { } pool)
            return;
        pool.Name = PoolName;
        if (pool.GetComponent<BloodPool>() is { } spreading)
        {
            spreading.Owner = part.humanController?.Entity ?? part.Entity;
            spreading.FullScale = MathF.Abs(part.Transform.LossyScale.X) / SpawnScale;
        }
    }
}
