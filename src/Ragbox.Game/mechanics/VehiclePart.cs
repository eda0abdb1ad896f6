using Microsoft.Xna.Framework;
using Ragbox.Engine.Physics;
using Ragbox.Engine.Scene;
using Ragbox.Game.Core;
using Ragbox.Game.Objects;

namespace Ragbox.Game.Mechanics;

/// <summary>
/// A piece of a vehicle (a wheel, a door, the bumper, the seat) on its own body, held to the vehicle
/// by <see cref="jointConnectOtherPart"/>. While that joint holds, the actions on the part are the
/// vehicle's; once it breaks the part swaps to its loose collider, leaves the vehicle and is an
/// ordinary object.
/// </summary>
public sealed class VehiclePart : BaseObjectController, IJointBreakHandler
{
    private bool broken;

    /// <summary>What the part is made of: <see cref="ObjectID.Steel"/> is metal, <see cref="ObjectID.Wood"/> wood, anything else concrete.</summary>
    public ObjectID materialType { get; set; } = ObjectID.Steel;

    /// <summary>The collider used while attached; off once broken (optional).</summary>
    public Collider2D? connectCollider { get; set; }

    /// <summary>The collider used once broken off; off while attached (optional).</summary>
    public Collider2D? breakCollider { get; set; }

    /// <summary>The joint on the part holding it to the vehicle.</summary>
    public Joint2D? jointConnectOtherPart { get; set; }

    /// <summary>Its vehicle.</summary>
    public BaseVehicleController? vehicleController { get; private set; }

    /// <summary>The part's own mass when above 0, whatever the data table says.</summary>
    public float fixedMass { get; set; }

    /// <summary>
    /// The pull along the vehicle's length (N) that tears the part off, checked every step; the joint's own
    /// break force holds against every direction. A wheel lands a drop with a far harder push up
    /// than the shove a crash gives it, so only the crash's sideways pull may take it off.
    /// </summary>
    public float sideBreakForce { get; set; } = float.PositiveInfinity;

    protected override void OnCreate()
    {
        base.OnCreate();
        ApplyFixedMass();
        if (breakCollider is not null)
            breakCollider.Enabled = false;
    }

    protected override void OnFixedUpdate()
    {
        if (broken || jointConnectOtherPart is not { } joint || vehicleController is not { } vehicle || float.IsPositiveInfinity(sideBreakForce))
            return;
        Vector2 along = vehicle.Transform.TransformVector(Vector2.UnitX);
        if (along == Vector2.Zero)
            return;
        along.Normalize();
        // Over the limit, the joint gives at the next step as any breaking joint does.
        if (MathF.Abs(Vector2.Dot(joint.ReactionForce, along)) > sideBreakForce)
            joint.BreakForce = 0f;
    }

    /// <summary>Joins the part to <paramref name="vehicle"/>; <paramref name="newMass"/> is not used.</summary>
    public void SetParaObject(BaseVehicleController vehicle, float newMass)
    {
        vehicleController = vehicle;
        ApplyFixedMass();
    }

    private void ApplyFixedMass()
    {
        if (fixedMass <= 0f)
            return;
        initMass = fixedMass;
        if (rigi is not null)
            rigi.Mass = fixedMass;
    }

    /// <summary>Whether the part is still held to its vehicle.</summary>
    public bool IsConnectedMainVehicle() => !broken && vehicleController is not null && jointConnectOtherPart is not null;

    /// <summary>The vehicle's entity, or none.</summary>
    public Entity? GetParentControll() => vehicleController?.Entity;

    private BaseVehicleController? Vehicle => IsConnectedMainVehicle() ? vehicleController : null;

    public override MaterialType GetMaterialObject() => materialType switch
    {
        ObjectID.Steel => MaterialType.Metal,
        ObjectID.Wood => MaterialType.Wood,
        _ => MaterialType.Concrete,
    };

    public override CategoryItemType GetCategoryItem() => Vehicle?.GetCategoryItem() ?? base.GetCategoryItem();

    public override void Active()
    {
        if (Vehicle is { } vehicle)
            vehicle.Active();
        else
            base.Active();
    }

    public override void Deactive()
    {
        if (Vehicle is { } vehicle)
            vehicle.Deactive();
        else
            base.Deactive();
    }

    public override void Flip()
    {
        if (Vehicle is { } vehicle)
            vehicle.Flip();
        else
            base.Flip();
    }

    public override void Pin(bool isPin)
    {
        if (Vehicle is { } vehicle)
            vehicle.Pin(isPin);
        else
            base.Pin(isPin);
    }

    public override void ChangeGravity(float gravityScale)
    {
        if (Vehicle is { } vehicle)
            vehicle.ChangeGravity(gravityScale);
        else
            base.ChangeGravity(gravityScale);
    }

    public override void CameraFollow(bool isFollow)
    {
        if (Vehicle is { } vehicle)
            vehicle.CameraFollow(isFollow);
        else
            base.CameraFollow(isFollow);
    }

    public override void ShowHighLight(Color colorOverlay)
    {
        if (Vehicle is { } vehicle)
            vehicle.ShowHighLight(colorOverlay);
        else
            base.ShowHighLight(colorOverlay);
    }

    public override void HideHighLight()
    {
        if (Vehicle is { } vehicle)
            vehicle.HideHighLight();
        else
            base.HideHighLight();
    }

    /// <summary>The part's own highlight, which the vehicle shows with its own.</summary>
    public void BaseShowHightLight(Color colorOverlay) => base.ShowHighLight(colorOverlay);

    public void BaseHideHightLight() => base.HideHighLight();

    public void BaseChangeGravity(float gravityScale) => base.ChangeGravity(gravityScale);

    public void SetStateAction(ActionObjectType action, bool on) => dictStatusActions[action] = on;

    public void ChangeMass(float k)
    {
        if (rigi is not null)
            rigi.Mass = initMass * k;
    }

    public override void Resize(float _scale)
    {
        base.Resize(_scale);
        if (IsConnectedMainVehicle() && rigi is not null)
            rigi.Mass = MathF.Abs(_scale) * initMass;
    }

    /// <summary>The holding joint broke: the loose collider, out of the vehicle, into the world on its own.</summary>
    public void OnJointBreak(Joint2D joint)
    {
        if (joint != jointConnectOtherPart || broken)
            return;
        BaseVehicleController? vehicle = vehicleController;
        broken = true;
        // A vehicle on its way out (deleted, undone or cleared this frame) takes the part with it:
        // let loose now, the part would leave the vehicle's subtree and outlive it, unregistered.
        if (IsGoing(Entity))
        {
            vehicle?.BreakPart(this);
            Entity.Destroy();
            return;
        }
        if (connectCollider is not null)
            connectCollider.Enabled = false;
        if (breakCollider is not null)
            breakCollider.Enabled = true;
        vehicle?.BreakPart(this);
        vehicle?.HideHighLight();
        base.HideHighLight();
        foreach (ActionObjectType action in StatusActionOrder)
            dictStatusActions[action] = false;
        if (vehicle is { isCarried: true })
            vehicle.LetLooseWhenPutDown(this);
        else
            LetLoose();
    }

    /// <summary>Whether the part has broken off.</summary>
    public override void CaptureState(SceneStateBag bag)
    {
        base.CaptureState(bag);
        if (broken)
            bag.Set(KeyBroken, true);
    }

    /// <summary>A part that had broken off comes back loose: its full-size collider instead of the one that fits the vehicle.</summary>
    public override void RestoreState(SceneStateBag bag)
    {
        base.RestoreState(bag);
        if (!bag.Get(KeyBroken, false) || broken)
            return;
        broken = true;
        if (connectCollider is not null)
            connectCollider.Enabled = false;
        if (breakCollider is not null)
            breakCollider.Enabled = true;
    }

    private const string KeyBroken = "broken";

    /// <summary>Out of the vehicle's tree into the world, as an object of its own (after its joint broke).</summary>
    internal void LetLoose()
    {
        if (Entity.GetComponentInParent<BaseVehicleController>() is { } vehicle)
            LoosePiece.Mark(Entity, vehicle.Entity, vehicle.objectID);
        Transform.SetParent(null, worldPositionStays: true);
        // The sandbox keeps it, so undo, delete and clear-all reach it.
        ObjectServices.Of(Engine).Sandbox?.AddObjectToList(Entity);
    }

    // Whether the entity or anything it hangs under is already being destroyed.
    private static bool IsGoing(Entity entity)
    {
        for (Transform? t = entity.Transform; t is not null; t = t.Parent)
        {
            if (t.Entity.IsDestroying || t.Entity.IsDestroyed)
                return true;
        }
        return false;
    }
}
