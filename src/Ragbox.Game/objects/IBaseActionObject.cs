using Ragbox.Game.Core;

namespace Ragbox.Game.Objects;

/// <summary>The actions of the action menu, as every selectable object answers them.</summary>
public interface IBaseActionObject
{
    void Active();

    void Deactive();

    /// <summary>Holds the object to its place and angle in the world, or lets it go.</summary>
    void Pin(bool isPin);

    void ChangeGravity(float gravityScale);

    void ShowChangeGravity(bool isShow);

    /// <summary>Makes the object <paramref name="_scale"/> times its template size, keeping its facing. Does not clamp.</summary>
    void Resize(float _scale);

    void ShowResize(bool isShow);

    /// <summary>Turns the object to face the other way.</summary>
    void Flip();

    /// <summary>Puts the object back to how it was spawned: no pin, no aim, scale 1, gravity 1, all actions off.</summary>
    void Clear();

    void AutoAttack(bool isActive);

    void CameraFollow(bool isFollow);

    void SetTeam(TeamLivingType team);

    void RunAnimWalk(bool isActive);

    void RunAnimSit(bool isActive);

    void RunAnimCrawl(bool isActive);

    void ClearAnim();

    /// <summary>Keeps the object in place and turns it toward the nearest human within <paramref name="rangeAttack"/>.</summary>
    void AutoAim(bool isActive, float rangeAttack, float offsetAngleAim);

    /// <summary>The stored on/off state of a two-state action.</summary>
    bool GetStateAction(ActionObjectType action);

    /// <summary>The object's own map of action states (not a copy).</summary>
    Dictionary<ActionObjectType, bool> GetStateAllAction();

    void ChangeRangeAttack(float radius);

    void HoldActive();

    void StopHoldActive();
}
