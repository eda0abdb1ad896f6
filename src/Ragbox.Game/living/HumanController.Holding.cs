using Ragbox.Engine.Physics;
using Ragbox.Engine.Scene;
using Ragbox.Game.Core;

namespace Ragbox.Game.Living;

// Weapons, accessories and auto attack. Humans do not pick anything up yet: picking finds
// nothing, dropping has nothing to let go, and auto attack only records its state, so the action
// menu's buttons stay harmless until holding is built on these members.
public partial class HumanController
{
    /// <summary>Puts on the nearest accessory within <paramref name="radius"/>; true if one was applied.</summary>
    public virtual bool PickAccessoryNearest(float radius) => false;

    /// <summary>Picks up the nearest holdable object within <paramref name="radius"/>.</summary>
    public virtual void PickWeaponNearest(float radius)
    {
    }

    /// <summary>Lets go of the held weapon.</summary>
    public virtual void DropWeapon()
    {
        if (!isHoldWeapon)
            return;
        holdingWeapon = null;
        ReleaseWeaponJoints();
        isHoldWeapon = false;
        SetStatusAllParts(ActionObjectType.Active, false);
        StopAutoAttack();
    }

    /// <summary>Switches auto attack on or off.</summary>
    public virtual void AutoAttack(bool isActive)
    {
        SetStatusAllParts(ActionObjectType.AutoAttack, isActive);
        if (!isActive)
            StopAutoAttack();
        if (isDied)
            return;
        goRangeAttack?.SetActive(isActive);
        if (isActive && goRangeAttack is not null)
            goRangeAttack.Transform.LocalScale = new Microsoft.Xna.Framework.Vector3(currentRadiusAttack);
    }

    /// <summary>Mass of one arm and hand of the character type.</summary>
    public float GetTotalMassHand() => GameMgr.Of(Engine).gameDataMgr.GetTotalMassHand(characterType);

    /// <summary>Mass of one arm and hand plus the held weapon's.</summary>
    public float GetTotalMassHandHoldWeapon() =>
        GetTotalMassHand() + (holdingWeapon is { } w && Entity.Exists(w) && w.GetComponent<RigidBody2D>() is { } body ? body.Mass : 0f);

    /// <summary>Stops the auto-attack routine.</summary>
    protected virtual void StopAutoAttack()
    {
        StopRoutine(corouAutoAttack);
        corouAutoAttack = null;
    }

    /// <summary>Destroys the joints that bind a held weapon to the hands.</summary>
    private void ReleaseWeaponJoints()
    {
        foreach (Joint2D joint in jointConnectWeapons)
        {
            if (Joint2D.Exists(joint))
                joint.Remove();
        }
        jointConnectWeapons.Clear();
    }
}
