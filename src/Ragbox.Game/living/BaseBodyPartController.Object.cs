using Microsoft.Xna.Framework;
using Ragbox.Engine.Physics;
using Ragbox.Engine.Rendering;
using Ragbox.Engine.Scene;
using Ragbox.Game.Core;
using Ragbox.Game.Objects;

namespace Ragbox.Game.Living;

// The part as the sandbox and the action menu see it: the members of the object interfaces,
// most of them one line handing the call on to the owning human.
public abstract partial class BaseBodyPartController
{
    // ----- general object -----

    public void Register(HumanController parentScript) => humanController = parentScript;

    public virtual MaterialType GetMaterialObject()
    {
        if (LivingArmor is { } a)
        {
            Mylog.Trace(a.materialType.ToString());
            return a.materialType;
        }
        return humanController.characterType switch
        {
            CharacterType.Tomato => MaterialType.Meat,
            CharacterType.Plastic => MaterialType.Plastic,
            CharacterType.Metal => MaterialType.Metal,
            _ => MaterialType.None,
        };
    }

    public virtual void HoldObject()
    {
        isHolding = true;
        ObjectServices.Of(Engine).ActionMenu?.ShowMenuMiniAction(CategoryItemType.Living, this);
    }

    public virtual void DropObject()
    {
        isHolding = false;
        ObjectServices.Of(Engine).ActionMenu?.HideMenuMiniAction();
    }

    public virtual void HoldActive()
    {
    }

    public virtual void StopHoldActive()
    {
    }

    /// <summary>The human's own drag handling does the work.</summary>
    public virtual void BeginDrag()
    {
    }

    public virtual void EndDrag()
    {
    }

    public bool IsFiring() => isBurning;

    public virtual CategoryItemType GetCategoryItem() => CategoryItemType.Living;

    public float GetCurrentGravity() => rigi.GravityScale;

    public void ShowHighLight(Color colorOverlay)
    {
        if (goHighlight is null || goHighlight.ActiveSelf)
            return;
        goHighlight.SetActive(true);
        if (goHighlight.GetComponent<SpriteRenderer>() is { } renderer)
            renderer.Color = colorOverlay;
    }

    public void HideHighLight()
    {
        if (goHighlight is null || !goHighlight.ActiveSelf)
            return;
        goHighlight.SetActive(false);
    }

    /// <summary>Humans never hold body parts.</summary>
    public bool IsHumanCanHold() => false;

    public Vector2 GetOffsetHumanHold() => throw new NotImplementedException("Humans do not hold body parts.");

    public float GetAngleOffsetHumanHold() => throw new NotImplementedException("Humans do not hold body parts.");

    public void HumanPickup(int layerHuman, HumanController humanScript)
    {
    }

    public void HumanDrop()
    {
    }

    public float GetCurrentRadiusAttack() => humanController.currentRadiusAttack;

    public float GetWeightObject() => rigi.Mass * rigi.GravityScale * Gravity;

    public float GetMassObject() => rigi.Mass;

    public void FlipVerticle()
    {
    }

    public bool IsVerticleObject() => false;

    public void ForceSetScale(bool pivotXGreaterZero, bool pivotYGreaterZero)
    {
        float m = MathF.Abs(Transform.LocalScale.X);
        Transform.LocalScale = new Vector3(pivotXGreaterZero ? m : -m, pivotYGreaterZero ? m : -m, 1f);
    }

    public ObjectID GetObjectId() => humanController.characterType switch
    {
        CharacterType.Metal => ObjectID.MetalMan,
        CharacterType.Plastic => ObjectID.PlasticMan,
        _ => ObjectID.TomatoMan,
    };

    public float GetPercentHealth() => maxHealth > 0f ? currentHealth / maxHealth : 0f;

    public bool IsParentDied() => humanController.isDied;

    public HumanController GetHumanControll() => humanController;

    /// <summary>The human's root entity (the head).</summary>
    public Entity GetParentObject() => humanController.Entity;

    /// <summary>The human's team; writing it changes the whole human's team.</summary>
    public TeamLivingType HumanTeam
    {
        get => humanController.currentTeam;
        set => humanController.ChangeTeam(value);
    }

    // ----- action menu -----

    /// <summary>Picks up the nearest accessory, or else the nearest weapon.</summary>
    public virtual void Active()
    {
        if (!humanController.PickAccessoryNearest(RadiusPickNearest))
            humanController.PickWeaponNearest(RadiusPickNearest);
    }

    public virtual void Deactive() => humanController.DropWeapon();

    /// <summary>Faces the human the other way.</summary>
    public virtual void Flip() => humanController.FlipAllPart(humanController.Transform.LocalScale.X < 0f);

    /// <summary>On a body part the menu's freeze is a pin to the world.</summary>
    public virtual void Pin(bool isPin)
    {
        dictStatusActions[ActionObjectType.Freeze] = isPin;
        if (isPin)
        {
            // No connected body: the weld holds the part to its present place and angle in the world.
            fixedJointPin ??= Entity.AddComponent(new FixedJoint2D { EnableCollision = true });
        }
        else if (fixedJointPin is not null)
        {
            fixedJointPin.Remove();
            fixedJointPin = null;
        }
    }

    public virtual void ChangeGravity(float gravityScale) => rigi.GravityScale = gravityScale;

    public void ShowChangeGravity(bool isShow) => dictStatusActions[ActionObjectType.ChangeGravity] = isShow;

    /// <summary>Scales the part so its world size follows <paramref name="_scale"/> even under a scaled parent.</summary>
    public virtual void Resize(float _scale)
    {
        if (bodyType == BodyType.Head || Transform.Parent is null)
        {
            Transform.LocalScale = new Vector3(_scale, _scale, _scale);
        }
        else
        {
            float parentScale = MathF.Abs(Transform.Parent.LocalScale.X);
            float s = parentScale > 0f ? _scale / parentScale : _scale;
            Transform.LocalScale = new Vector3(s, s, s);
        }
        float recordMass = GameMgr.Of(Engine).gameDataMgr.GetDataPartCharacter(humanController.characterType, bodyType).mass;
        rigi.Mass = MathF.Max(1f, recordMass * _scale);
    }

    public virtual void ShowResize(bool isShow) => dictStatusActions[ActionObjectType.Resize] = isShow;

    /// <summary>Back to the spawned scale, gravity, mass and action states; wounds stay.</summary>
    public virtual void Clear()
    {
        ClearAnim();
        foreach (ActionObjectType action in dictStatusActions.Keys.ToList())
            dictStatusActions[action] = false;
        Transform.LocalScale = bodyType == BodyType.Head ? new Vector3(1.5f, 1.5f, 1f) : Vector3.One;
        rigi.GravityScale = 1f;
        rigi.Mass = DataPart.mass;
        if (fixedJointPin is not null)
        {
            fixedJointPin.Remove();
            fixedJointPin = null;
        }
    }

    public virtual void AutoAttack(bool isActive) => humanController.AutoAttack(isActive);

    public virtual void CameraFollow(bool isFollow) => dictStatusActions[ActionObjectType.CameraFollow] = isFollow;

    /// <summary>Teams go through <see cref="HumanTeam"/>.</summary>
    public void SetTeam(TeamLivingType team) => throw new NotImplementedException("Set a human's team through HumanTeam.");

    public virtual void RunAnimWalk(bool isActive)
    {
        if (isActive)
            humanController.RunAnimWalk();
        else
            humanController.CleanAnim();
        dictStatusActions[ActionObjectType.Walk] = isActive;
    }

    public virtual void RunAnimSit(bool isActive)
    {
        if (isActive)
            humanController.RunAnimSit();
        else
            humanController.CleanAnim();
        dictStatusActions[ActionObjectType.Sit] = isActive;
    }

    public virtual void RunAnimCrawl(bool isActive)
    {
        if (isActive)
            humanController.RunAnimCrawl();
        else
            humanController.CleanAnim();
        dictStatusActions[ActionObjectType.Crawl] = isActive;
    }

    public virtual void ClearAnim() => humanController.CleanAnim();

    public void AutoAim(bool isActive, float rangeAttack, float offsetAngleAim) => throw new NotImplementedException("Body parts do not aim.");

    public bool GetStateAction(ActionObjectType action) => dictStatusActions.TryGetValue(action, out bool on) && on;

    public Dictionary<ActionObjectType, bool> GetStateAllAction() => dictStatusActions;

    public void SetStatusAction(ActionObjectType action, bool isActive) => dictStatusActions[action] = isActive;

    /// <summary>Sets the human's attack radius and shows the range circle at that size.</summary>
    public virtual void ChangeRangeAttack(float radius)
    {
        humanController.currentRadiusAttack = radius;
        if (humanController.goRangeAttack is { } range)
        {
            range.Transform.LocalScale = new Vector3(radius, radius, radius);
            range.GetComponent<Animator>()?.Play(RangeShowState, 0f);
        }
    }

    /// <summary>Shows the range circle exactly while auto attack is on; the sandbox calls it when it shows the action menu.</summary>
    public void CheckAutoAttack() => humanController.goRangeAttack?.SetActive(GetStateAction(ActionObjectType.AutoAttack));
}
