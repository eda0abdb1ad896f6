using Microsoft.Xna.Framework;
using Ragbox.Engine.Physics;
using Ragbox.Engine.Scene;
using Ragbox.Engine.Tweens;
using Ragbox.Game.Core;

namespace Ragbox.Game.Living;

// The hand animations: the punch and the gun hold swing the arms step by step with timed
// torques, and while a gun is held the arm steadies its barrel along the facing.
public partial class HumanController
{
    private (float BackHand, float BackArm) gunStepTorque;
    private bool isAimingGun;

    // (back hand, back arm, front hand, front arm, seconds to the next step) per phase.
    private static readonly (float BackHand, float BackArm, float FrontHand, float FrontArm, float Next)[] PunchSteps =
    [
        (15f, 40f, 8f, -8f, 0.5f),
        (8f, -8f, 15f, 40f, 1.5f),
    ];

    private static readonly (float BackHand, float BackArm, float FrontHand, float FrontArm, float Next)[] GunSteps =
    [
        (8f, 8f, 6f, -6f, 0.8f),
        (6f, -6f, 8f, 8f, 1.0f),
    ];

    private static readonly BodyType[] HandAndArm = [BodyType.Hand, BodyType.Arm];

    // The next hand step: one call per human, run again after each step with that step's wait,
    // so punching and aiming make no garbage.
    private DelayedCall? handStepCall;
    private bool handStepGun;

    /// <summary>One step of the punch: the fists swing in turn.</summary>
    private void HandAttackAnim()
    {
        isAimingGun = false;
        HandStep(PunchSteps, gun: false);
    }

    /// <summary>One step of the gun hold: a small recoil swing, with the barrel steadied along the facing.</summary>
    private void HandHoldGunAttackAnim()
    {
        HandStep(GunSteps, gun: true);
        gunStepTorque = (GetConstantForce(BodyType.Hand, false)?.Torque ?? 0f, GetConstantForce(BodyType.Arm, false)?.Torque ?? 0f);
        isAimingGun = true;
    }

    /// <summary>
    /// Each physics step of the gun hold: the step's torques plus a spring and damper on the gun
    /// arm and hand towards a level barrel. Open torques alone either let the gun sag under its
    /// weight or whirl the arm round its shoulder.
    /// </summary>
    protected override void OnFixedUpdate()
    {
        if (!isAimingGun)
            return;
        if (isDied || holdingWeapon is not { } weapon || !Entity.Exists(weapon) || weapon.GetComponent<RigidBody2D>() is not { } body)
        {
            isAimingGun = false;
            return;
        }
        // A gun facing either way is level at rotation 0: its scale mirrors the barrel.
        float error = -MathHelper.WrapAngle(MathHelper.ToRadians(body.Rotation));
        float spin = MathHelper.ToRadians(body.AngularVelocity);
        float steady = GetTotalMassHandHoldWeapon() * (aimStiffness * error - AimDamping * spin);
        if (GetConstantForce(BodyType.Arm, false) is { } arm)
            arm.Torque = gunStepTorque.BackArm + steady;
        if (GetConstantForce(BodyType.Hand, false) is { } hand)
            hand.Torque = gunStepTorque.BackHand + 0.3f * steady;
    }

    private void HandStep((float BackHand, float BackArm, float FrontHand, float FrontArm, float Next)[] steps, bool gun)
    {
        tweenAttack?.Kill();
        var step = steps[isAddForceBackToHand ? 1 : 0];
        isAddForceBackToHand = !isAddForceBackToHand;
        float f = Transform.LocalScale.X < 0f ? -1f : 1f;
        float back = f * GetTotalMassHandHoldWeapon() * handTorqueScale;
        float front = f * GetTotalMassHand() * handTorqueScale;
        SetHandTorque(BodyType.Hand, false, back * step.BackHand);
        SetHandTorque(BodyType.Arm, false, back * step.BackArm);
        SetHandTorque(BodyType.Hand, true, front * step.FrontHand);
        SetHandTorque(BodyType.Arm, true, front * step.FrontArm);
        handStepGun = gun;
        handStepCall ??= (DelayedCall)new DelayedCall(Entity, step.Next, NextHandStep).SetRealTime();
        tweenAttack = Engine.Tweens.Restart(handStepCall.SetWait(step.Next));
    }

    private void NextHandStep()
    {
        if (handStepGun)
            HandHoldGunAttackAnim();
        else
            HandAttackAnim();
    }

    private void SetHandTorque(BodyType type, bool front, float torque)
    {
        if (GetConstantForce(type, front) is { } force)
            force.Torque = torque;
    }

    /// <summary>The hands and arms rest: no force and no torque on them.</summary>
    public void ResetHandAnim()
    {
        isAimingGun = false;
        tweenAttack?.Kill();
        tweenAttack = null;
        foreach (BodyType type in HandAndArm)
        {
            foreach (bool front in FrontThenBack)
            {
                if (GetConstantForce(type, front) is { } force)
                {
                    force.Force = Vector2.Zero;
                    force.RelativeForce = Vector2.Zero;
                    force.Torque = 0f;
                }
            }
        }
    }
}
