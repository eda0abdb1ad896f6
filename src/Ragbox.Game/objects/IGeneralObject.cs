using Microsoft.Xna.Framework;
using Ragbox.Game.Core;
using Ragbox.Game.Living;

namespace Ragbox.Game.Objects;

/// <summary>
/// What touch input, selection, the connect tool, weapons and humans ask of any object in the
/// sandbox, living or not. Every spawnable item and every body part answers it.
/// </summary>
public interface IGeneralObject
{
    /// <summary>The player's finger grabbed the object (after the drag joint is made).</summary>
    void HoldObject();

    /// <summary>The player's finger let go.</summary>
    void DropObject();

    /// <summary>What the object is made of; weapons choose sparks and sounds by it.</summary>
    MaterialType GetMaterialObject();

    void StartBurn();

    void Freeze();

    void UnFreeze();

    void StopBurn();

    /// <summary>A running saw touches the object at <paramref name="posTrigger"/>.</summary>
    void SawTrigger(Vector2 posTrigger, object source);

    /// <summary>The saw <paramref name="source"/> stopped touching the object.</summary>
    void SawExit(object source);

    /// <summary>The "Active" button is pressed and held.</summary>
    void HoldActive();

    /// <summary>The "Active" button is released.</summary>
    void StopHoldActive();

    /// <summary>A selection drag begins: the object stops colliding and follows the finger.</summary>
    void BeginDrag();

    /// <summary>The selection drag ends: collisions and physics come back.</summary>
    void EndDrag();

    /// <summary>True while the object is on fire (fire spreads by touch from it).</summary>
    bool IsFiring();

    CategoryItemType GetCategoryItem();

    float GetCurrentGravity();

    void ShowHighLight(Color colorOverlay);

    void HideHighLight();

    /// <summary>True when a human may pick the object up as a weapon.</summary>
    bool IsHumanCanHold();

    /// <summary>Where the holding hand sits, in the object's frame, mirrored by its facing.</summary>
    Vector2 GetOffsetHumanHold();

    /// <summary>The extra turn of the object in the holding hand, degrees.</summary>
    float GetAngleOffsetHumanHold();

    void HumanPickup(int layerHuman, HumanController humanScript);

    void HumanDrop();

    float GetCurrentRadiusAttack();

    float GetWeightObject();

    float GetMassObject();

    void FlipVerticle();

    bool IsVerticleObject();

    /// <summary>Sets the signs of both scale axes while keeping the size (taken from the x scale).</summary>
    void ForceSetScale(bool pivotXGreaterZero, bool pivotYGreaterZero);

    ObjectID GetObjectId();

    /// <summary>True when blades and arrows can stick into the object.</summary>
    bool IsCanPierce();
}
