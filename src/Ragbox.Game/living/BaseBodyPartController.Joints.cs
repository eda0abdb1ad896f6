using Microsoft.Xna.Framework;
using Ragbox.Engine.Physics;
using Ragbox.Engine.Scene;
using Ragbox.Game.Core;

namespace Ragbox.Game.Living;

// The part's hinge: its limits and break strengths follow the part's health, and a broken
// hinge (or one left stretched by a pause) tears the part off its parent.
public abstract partial class BaseBodyPartController
{
    // ----- health and joint -----

    /// <summary>Writes the hinge limits and break strengths for a health share <paramref name="f"/> (clamped to [0, 1]).</summary>
    private void ApplyHealthToJoint(float f)
    {
        if (hingeJoint is null)
            return;
        f = Math.Clamp(f, 0f, 1f);
        limitHingeJoint = (MathHelper.Lerp(maxLowerAngle, defLowerAngle, f), MathHelper.Lerp(maxUpperAngle, defUpperAngle, f));
        hingeJoint.BreakForce = defHingeJointBreakForce * f;
        hingeJoint.BreakTorque = defHingeJointBreakTorque * f;
        WriteHingeLimits();
    }

    /// <summary>
    /// Writes the working limits to the hinge. They are always given for a right-facing human: the
    /// physics layer mirrors a joint's limits while its entity is flipped.
    /// </summary>
    private void WriteHingeLimits()
    {
        if (hingeJoint is null)
            return;
        hingeJoint.LowerAngle = limitHingeJoint.Min;
        hingeJoint.UpperAngle = limitHingeJoint.Max;
    }

    /// <summary>
    /// Brings the hinge limits in line with the human's facing. The physics layer already mirrors
    /// limits under a flip, so this only rewrites the right-facing limits of the present health.
    /// </summary>
    public void FlipHingeJointLimit() => WriteHingeLimits();

    /// <summary>The current hinge limits as written (lower, upper), right-facing.</summary>
    public (float Min, float Max) GetHingeLimits() => limitHingeJoint;

    // ----- tearing -----

    /// <summary>
    /// A joint of this part broke. Only the part's own hinge counts: the part goes limp, its parent
    /// loses its standing force, and unless a hand tore off the human dies. A torn joint forbids revive.
    /// </summary>
    public virtual void OnJointBreak(Joint2D joint)
    {
        if (hingeJoint is null || !ReferenceEquals(joint, hingeJoint))
            return;
        if (constantForce is not null)
        {
            humanController.DestroyConstantForce(constantForce);
            constantForce = null;
        }
        if (joint.ConnectedBody?.Entity.GetComponent<BaseBodyPartController>() is { } parent && parent.constantForce is not null)
        {
            partsConnected.Remove(parent);
            parent.partsConnected.Remove(this);
            humanController.DestroyConstantForce(parent.constantForce);
            parent.constantForce = null;
        }
        hingeJoint.Remove();
        hingeJoint = null;
        if (frictionJointDefault is not null)
        {
            frictionJointDefault.Remove();
            frictionJointDefault = null;
        }
        if (bodyType != BodyType.Hand)
            humanController.Dead();
        humanController.isBreakedPart = true;
    }

    protected virtual void OnPauseGame()
    {
    }

    /// <summary>After a pause the part may have been left stretched away from its parent: that counts as a tear.</summary>
    protected virtual void OnResumeGame()
    {
        rigi.Position = Transform.Position2D;
        if (hingeJoint?.ConnectedBody is not { } parent || defDistaneHingeJointConnected <= 0f)
            return;
        // Measured against the distance at the part's present size, so a human resized while
        // paused (or before the pause) is not torn apart on resume.
        float stretch = Vector2.Distance(Transform.Position2D, parent.Transform.Position2D) / JointDistanceAtPresentSize;
        if (stretch > MaxStretchOnResume + StretchTolerance)
            OnJointBreak(hingeJoint);
    }
}
