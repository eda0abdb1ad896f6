using System.Collections;
using Microsoft.Xna.Framework;
using Ragbox.Engine.Physics;
using Ragbox.Engine.Rendering;
using Ragbox.Engine.Routines;
using Ragbox.Engine.Scene;
using Ragbox.Engine.Tweens;
using Ragbox.Game.Core;
using Ragbox.Game.Objects;

namespace Ragbox.Game.Living;

// Weapons, accessories and auto attack: the human picks up what lies next to it, binds it to its
// hands with joints, wears accessories on its parts and, in auto attack, turns to the nearest
// enemy every half second, uses its weapon on it or swings its fists, and walks.
public partial class HumanController
{
    /// <summary>Seconds between two looks for an enemy in auto attack.</summary>
    public const float PeriodAutoAttack = 0.5f;

    /// <summary>Speed the back hand is flung with when it throws a throwing weapon.</summary>
    public const float ThrowHandSpeed = 5f;

    /// <summary>
    /// The punch and gun-hold torques are given in the same tuning units as the step torques and
    /// are turned into newton metres by this share. At <see cref="PoseTorqueScale"/> a held pistol
    /// sags below the horizontal under its own weight; at four times that the gun arm comes up to
    /// point the way the human faces and a sword arm swings through a wide arc, while the torso
    /// still stands.
    /// </summary>
    public const float HandTorqueScale = 2f * PoseTorqueScale;

    /// <summary>
    /// While a gun is held in auto attack the gun arm also steadies the barrel along the facing:
    /// this torque per kilogram of arm, hand and gun for each radian the barrel is off.
    /// </summary>
    public const float AimStiffness = 14f;

    /// <summary>The damping of that steadying torque, per kilogram and radian a second.</summary>
    public const float AimDamping = 1.6f;

    private readonly List<RaycastHit2D> pickHits = new();

    /// <summary>The share that turns the hand table's torques into newton metres; <see cref="HandTorqueScale"/> unless tuned.</summary>
    public float handTorqueScale { get; set; } = HandTorqueScale;

    /// <summary>The barrel-steadying stiffness per kilogram; <see cref="AimStiffness"/> unless tuned.</summary>
    public float aimStiffness { get; set; } = AimStiffness;
    private bool subscribedWeaponDestroy;

    /// <summary>The running punch or gun-hold animation step.</summary>
    public Tween? tweenAttack { get; protected set; }

    /// <summary>Which half of the punch or recoil comes next; flips on every animation step.</summary>
    public bool isAddForceBackToHand { get; protected set; }

    /// <summary>Auto attack is on (the routine runs).</summary>
    public bool IsAutoAttacking => corouAutoAttack is not null;

    // ----- picking up -----

    /// <summary>Puts on the nearest accessory within <paramref name="radius"/>; true if one was applied.</summary>
    public virtual bool PickAccessoryNearest(float radius)
    {
        if (NearestInPickBox(radius, e => e.GetComponent<IAccessoryObject>() is not null) is not { } found)
            return false;
        var accessory = found.GetComponent<IAccessoryObject>()!;
        BodyType target = accessory.TargetBodyPartApply();
        foreach (BaseBodyPartController part in bodyParts)
        {
            if (!Entity.Exists(part.Entity) || part.bodyType != target || HasLiveAccessory(part.Entity))
                continue;
            accessory.ApplyAccessoryToHuman(found, part.Entity);
            return true;
        }
        return false;
    }

    /// <summary>Picks up the nearest holdable object within <paramref name="radius"/>.</summary>
    public virtual void PickWeaponNearest(float radius)
    {
        if (isHoldWeapon)
            return;
        if (NearestInPickBox(radius, e => e.GetComponent<IGeneralObject>() is { } g && g.IsHumanCanHold()) is not { } found)
            return;
        found.GetComponent<IGeneralObject>()!.HumanPickup(Entity.Layer, this);
        if (found.GetComponent<RigidBody2D>() is { } body)
            HoldWeapon(body);
    }

    /// <summary>
    /// The entity among the objects in a square of side <paramref name="radius"/> round the lower
    /// body that passes <paramref name="accept"/> and whose collider lies nearest the head; the
    /// earlier hit wins a tie.
    /// </summary>
    private Entity? NearestInPickBox(float radius, Func<Entity, bool> accept)
    {
        Vector2 centre = (trLowerBody ?? Transform).Position2D;
        pickHits.Clear();
        Engine.GetPhysics().BoxCastAll(centre, new Vector2(radius, radius), 0f, Vector2.UnitX, 0f, pickHits, LayermaskConfig.maskCanSelect);
        Vector2 head = Transform.Position2D;
        Entity? best = null;
        float bestDistance = int.MaxValue;
        foreach (RaycastHit2D hit in pickHits)
        {
            if (hit.Collider?.AttachedBody?.Entity is not { } entity || !Entity.Exists(entity) || !accept(entity))
                continue;
            // The box does not move, so a collider it overlaps is hit at the box's own centre, the same
            // point for every one of them: the distance is to the nearest point of the collider's box.
            var bounds = hit.Collider.Bounds;
            float d = Vector2.Distance(Vector2.Clamp(head, bounds.Min, bounds.Max), head);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = entity;
            }
        }
        pickHits.Clear();
        return best;
    }

    private bool HasLiveAccessory(Entity part)
    {
        if (!dictAccessoriesBody.TryGetValue(part, out Entity? accessory))
            return false;
        if (Entity.Exists(accessory))
            return true;
        dictAccessoriesBody.Remove(part);
        return false;
    }

    // ----- accessories -----

    /// <summary>
    /// Fixes an accessory on <paramref name="bodyPart"/> at <paramref name="offsetLocalPos"/>: it goes
    /// on the human's layer, drawn just above the part, and rides the part as a child (its own body
    /// is removed). False when the part already wears one.
    /// </summary>
    public virtual bool ApplyAccessories(Entity _accessory, Entity bodyPart, Vector2 offsetLocalPos)
    {
        ArgumentNullException.ThrowIfNull(_accessory);
        ArgumentNullException.ThrowIfNull(bodyPart);
        if (isDied || HasLiveAccessory(bodyPart) || !Entity.Exists(_accessory))
            return false;
        if (_accessory.GetComponent<SpriteRenderer>() is { } sprite && bodyPart.GetComponent<SpriteRenderer>() is { } partSprite)
        {
            sprite.SortingLayerName = partSprite.SortingLayerName;
            sprite.SortingOrder = partSprite.SortingOrder + 2;
        }
        ObjectServices services = ObjectServices.Of(Engine);
        services.Sandbox?.ForceDropObject();
        services.ActionMenu?.HideMenuAction();
        services.ActionMenu?.HideAllMenuControll();

        _accessory.Transform.ChangeLayerChilds(Entity.Layer);
        dictAccessoriesBody[bodyPart] = _accessory;

        // Its own body goes: its colliders join the part's body, so it moves with the part and its
        // contacts are the part's, and a tap on it selects the human.
        foreach (Joint2D joint in _accessory.GetComponentsInChildren<Joint2D>(includeInactive: true))
            joint.Remove();
        if (_accessory.GetComponent<BaseObjectController>() is { } controller)
            controller.DetachBody();
        else
            _accessory.GetComponent<RigidBody2D>()?.Remove();
        _accessory.Transform.SetParent(bodyPart.Transform, worldPositionStays: false);
        _accessory.Transform.SetLocal(new Vector3(offsetLocalPos, 0f), 0f, Vector3.One);
        return true;
    }

    /// <summary>The accessory worn on <paramref name="bodyPart"/>, if it still exists.</summary>
    public Entity? AccessoryOn(Entity bodyPart) => HasLiveAccessory(bodyPart) ? dictAccessoriesBody[bodyPart] : null;

    // ----- holding -----

    /// <summary>
    /// Binds a weapon to the hands: a weld from its grip to the back hand's hold point and, for a
    /// two-handed weapon, a hinge from its second grip to the front hand. The weapon is first turned
    /// to face the way the human faces and put with its grip on the hold point. A free-flying weapon
    /// is only recorded.
    /// </summary>
    public virtual void HoldWeapon(RigidBody2D rigiWeapon)
    {
        ArgumentNullException.ThrowIfNull(rigiWeapon);
        if (isDied || isHoldWeapon)
            return;
        Entity weapon = rigiWeapon.Entity;
        holdingWeapon = weapon;
        bool right = Transform.LocalScale.X > 0f;
        var general = weapon.GetComponent<IGeneralObject>();
        if (general is not null)
        {
            if (general.IsVerticleObject())
                general.ForceSetScale(true, right);
            else
                general.ForceSetScale(right, true);
        }

        if (weapon.GetComponent<IFreeHeldWeapon>() is null && trHandBackHoldWeapon is { } backHand
            && trPointBackHoldWeapon is { } backPoint && backHand.Entity.GetComponent<RigidBody2D>() is { } backBody)
        {
            Vector2 grip = GripPoint(weapon.Transform, BaseObjectController.NamePointHandHold);
            float angle = backHand.Rotation + (general?.GetAngleOffsetHumanHold() ?? 0f);
            rigiWeapon.Rotation = angle;
            weapon.Transform.Rotation = angle;
            Vector2 gripWorld = weapon.Transform.TransformPoint(grip);
            Vector2 shift = backPoint.Position2D - gripWorld;
            rigiWeapon.Position = weapon.Transform.Position2D + shift;
            weapon.Transform.Position = new Vector3(weapon.Transform.Position2D + shift, 0f);
            rigiWeapon.Velocity = backBody.Velocity;
            rigiWeapon.AngularVelocity = 0f;

            var weld = weapon.AddComponent(new FixedJoint2D
            {
                ConnectedBody = backBody,
                EnableCollision = true,
                ConnectedAnchor = backHand.InverseTransformPoint(backPoint.Position2D),
                Anchor = grip,
            });
            jointConnectWeapons.Add(weld);

            if (weapon.GetComponent<ITwoHandHoldWeapon>() is { } twoHand && trHandFrontHoldWeapon is { } frontHand
                && frontHand.Entity.GetComponent<RigidBody2D>() is { } frontBody)
            {
                Vector2 grip2 = UnmirroredOffset(weapon.Transform, twoHand.GetOffsetPoint2Connected());
                var hinge = weapon.AddComponent(new HingeJoint2D
                {
                    ConnectedBody = frontBody,
                    EnableCollision = true,
                    ConnectedAnchor = backHand.InverseTransformPoint(backPoint.Position2D),
                    Anchor = grip2,
                });
                jointConnectWeapons.Add(hinge);
            }
        }
        if (weapon.GetComponent<BaseObjectController>() is { } controller)
        {
            controller.onDestroyThis += OnDestroyHoldWeapon;
            subscribedWeaponDestroy = true;
        }
        isHoldWeapon = true;
        SetStatusAllParts(ActionObjectType.Active, true);
    }

    /// <summary>
    /// The local point of a weapon's grip child in the weapon's own frame. Joint anchors are local
    /// and mirror with the weapon's scale, so this is the child's position as it stands.
    /// </summary>
    private static Vector2 GripPoint(Transform weapon, string name) =>
        weapon.FindRecursive(name) is { } point ? weapon.InverseTransformPoint(point.Position2D) : Vector2.Zero;

    /// <summary>An offset mirrored by the weapon's scale signs, back in the weapon's unmirrored frame.</summary>
    private static Vector2 UnmirroredOffset(Transform weapon, Vector2 mirrored)
    {
        Vector3 scale = weapon.LocalScale;
        return new Vector2(mirrored.X * (scale.X > 0f ? 1f : -1f), mirrored.Y * (scale.Y > 0f ? 1f : -1f));
    }

    /// <summary>
    /// Lets go of the held weapon: it leaves the hands, gets back its own layer and weight, and
    /// auto attack stops.
    /// </summary>
    public virtual void DropWeapon()
    {
        if (!isHoldWeapon)
            return;
        Entity? weapon = holdingWeapon;
        holdingWeapon = null;
        ReleaseWeaponJoints();
        if (weapon is not null && Entity.Exists(weapon))
        {
            UnsubscribeWeaponDestroy(weapon);
            weapon.GetComponent<IGeneralObject>()?.HumanDrop();
            // On the team's layer a dropped weapon would pass through that team's humans for good.
            if (weapon.GetComponent<BaseObjectController>() is { } controller)
                weapon.Transform.ChangeLayerChilds(controller.InitLayer);
        }
        isHoldWeapon = false;
        SetStatusAllParts(ActionObjectType.Active, false);
        StopAutoAttack();
    }

    private void OnDestroyHoldWeapon(Entity weapon)
    {
        if (holdingWeapon != weapon)
            return;
        subscribedWeaponDestroy = false;
        holdingWeapon = null;
        ReleaseWeaponJoints();
        isHoldWeapon = false;
        SetStatusAllParts(ActionObjectType.Active, false);
        StopAutoAttack();
    }

    private void UnsubscribeWeaponDestroy(Entity weapon)
    {
        if (!subscribedWeaponDestroy)
            return;
        subscribedWeaponDestroy = false;
        if (weapon.GetComponent<BaseObjectController>() is { } controller)
            controller.onDestroyThis -= OnDestroyHoldWeapon;
    }

    /// <summary>The holder died: a free-flying weapon lets go; a weapon in the hands stays with the body.</summary>
    private void DropFreeWeaponOnDeath()
    {
        if (holdingWeapon is { } weapon && Entity.Exists(weapon) && weapon.GetComponent<IFreeHeldWeapon>() is not null)
            DropWeapon();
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

    // ----- auto attack -----

    /// <summary>
    /// Switches auto attack on or off. On: the range circle shows, accessories switch on, the human
    /// walks and looks for an enemy every half second. A throwing weapon is thrown instead.
    /// </summary>
    public virtual void AutoAttack(bool isActive)
    {
        if (isHoldWeapon && holdingWeapon is { } thrown && Entity.Exists(thrown) && thrown.GetComponent<IThrownWeapon>() is { } throwing)
        {
            float scaleX = Transform.LocalScale.X;
            throwing.Throw(scaleX);
            if (trHandBackHoldWeapon?.Entity.GetComponent<RigidBody2D>() is { } hand)
                hand.Velocity = ThrowHandSpeed * new Vector2(scaleX > 0f ? 1f : -1f, 0f);
            DropWeapon();
            return;
        }

        SetStatusAllParts(ActionObjectType.AutoAttack, isActive);
        if (!isActive)
            StopAutoAttack();
        if (isDied)
            return;
        goRangeAttack?.SetActive(isActive);
        if (isActive && goRangeAttack is not null)
            goRangeAttack.Transform.LocalScale = new Vector3(currentRadiusAttack);
        if (!isActive)
            return;

        foreach (IBaseActionObject action in AccessoryActions())
            action.Active();
        RunAnimWalk();
        if (isHoldWeapon && holdingWeapon is { } weapon && Entity.Exists(weapon))
        {
            if (weapon.GetComponent<IFreeHeldWeapon>() is not null)
                weapon.GetComponent<IBaseActionObject>()?.AutoAttack(true);
            else
                weapon.GetComponent<IBaseActionObject>()?.Active();
        }
        StopRoutine(corouAutoAttack);
        corouAutoAttack = StartRoutine(AutoAttackLoop());
    }

    /// <summary>Mass of one arm and hand of the character type.</summary>
    public float GetTotalMassHand() => GameMgr.Of(Engine).gameDataMgr.GetTotalMassHand(characterType);

    /// <summary>Mass of one arm and hand plus the held weapon's.</summary>
    public float GetTotalMassHandHoldWeapon() =>
        GetTotalMassHand() + (holdingWeapon is { } w && Entity.Exists(w) && w.GetComponent<RigidBody2D>() is { } body ? body.Mass : 0f);

    /// <summary>Stops the auto-attack routine: the weapon stops, the hands rest, the accessories switch off.</summary>
    protected virtual void StopAutoAttack()
    {
        if (isHoldWeapon && holdingWeapon is { } weapon && Entity.Exists(weapon))
        {
            weapon.GetComponent<IGeneralObject>()?.StopHoldActive();
            if (weapon.GetComponent<IFreeHeldWeapon>() is not null)
                weapon.GetComponent<IBaseActionObject>()?.AutoAttack(false);
        }
        StopRoutine(corouAutoAttack);
        corouAutoAttack = null;
        ResetHandAnim();
        foreach (IBaseActionObject action in AccessoryActions())
            action.Deactive();
    }

    private IEnumerable<IBaseActionObject> AccessoryActions()
    {
        foreach (Entity accessory in dictAccessoriesBody.Values.ToList())
        {
            if (Entity.Exists(accessory) && accessory.GetComponent<IBaseActionObject>() is { } action)
                yield return action;
        }
    }

    private IEnumerator AutoAttackLoop()
    {
        var wait = new WaitSeconds(PeriodAutoAttack);
        while (true)
        {
            AutoAttackTick();
            yield return wait;
        }
    }

    /// <summary>One look for an enemy: turn to it, fire or stop the weapon, move the hands.</summary>
    public void AutoAttackTick()
    {
        Transform? target = ObjectServices.Of(Engine).Sandbox?.FindNearestHumanLive(Transform, currentRadiusAttack, Entity, currentTeam);
        if (target is not null)
        {
            float own = Transform.Position.X;
            float other = target.Position.X;
            bool facesLeft = Transform.LocalScale.X < 0f;
            if ((facesLeft && other > own) || (!facesLeft && other <= own))
                FlipAllPart(other > own);
        }
        IGeneralObject? weapon = isHoldWeapon && holdingWeapon is { } w && Entity.Exists(w) ? w.GetComponent<IGeneralObject>() : null;
        if (weapon is not null)
        {
            if (target is not null)
                weapon.HoldActive();
            else
                weapon.StopHoldActive();
        }
        switch (weapon?.GetCategoryItem())
        {
            case null:
            case CategoryItemType.Stabbing:
                HandAttackAnim();
                break;
            case CategoryItemType.FireArm:
                HandHoldGunAttackAnim();
                break;
            default:
                ResetHandAnim();
                break;
        }
    }
}
