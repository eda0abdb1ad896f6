using Microsoft.Xna.Framework;
using Ragbox.Engine.Scene;
using Ragbox.Game.Living;

namespace Ragbox.Game.Objects;

/// <summary>
/// The state one auto-aim loop shares between its two handlers: at the end of every search cycle
/// it picks the nearest human and the angle to a point of its body, and on every update it turns
/// the object a share of the way toward that angle.
/// </summary>
internal sealed class AutoAimState
{
    private readonly BaseObjectController owner;

    public AutoAimState(BaseObjectController owner, float rangeAttack, float offsetAngle)
    {
        this.owner = owner;
        this.rangeAttack = rangeAttack;
        this.offsetAngle = offsetAngle;
    }

    /// <summary>The root of the human aimed at, or null.</summary>
    public Transform? targetAim { get; private set; }

    public float rangeAttack { get; }

    /// <summary>World angle, degrees, from the object to its target.</summary>
    public float targetAngle { get; private set; }

    /// <summary>Added to the target angle: the caller's offset, plus a half turn for a left-facing object.</summary>
    public float offsetAngle { get; }

    /// <summary>Moves <paramref name="from"/> toward <paramref name="to"/> by <paramref name="t"/>, the shortest way round (degrees).</summary>
    public static float LerpAngle(float from, float to, float t)
    {
        float delta = ((to - from) % 360f + 360f) % 360f;
        if (delta > 180f)
            delta -= 360f;
        return from + (delta * t);
    }

    /// <summary>End of a search cycle: the nearest human in range and the angle to a point of its body.</summary>
    public void ChooseTarget()
    {
        targetAim = ObjectServices.Of(owner.Engine).Sandbox?.FindNearestHuman(owner.Transform, rangeAttack);
        if (targetAim is null || owner.rigi is null)
            return;
        Vector3 point = targetAim.Entity.GetComponent<HumanController>()?.GetRandomPosHeadToLowerBody() ?? targetAim.Position;
        Vector2 toTarget = new Vector2(point.X, point.Y) - owner.rigi.Position;
        targetAngle = MathHelper.ToDegrees(MathF.Atan2(toTarget.Y, toTarget.X));
    }

    /// <summary>Every frame: a share of the turn toward the target, if there is one.</summary>
    public void TurnTowardTarget()
    {
        if (targetAim is null || !Entity.Exists(targetAim.Entity) || owner.rigi is null)
            return;
        owner.rigi.AngularVelocity = 0f;
        owner.rigi.Rotation = LerpAngle(owner.rigi.Rotation, targetAngle + offsetAngle, BaseObjectController.AutoAimTurnFactor);
    }
}
