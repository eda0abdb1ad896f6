/*
 * Takes the place of a sandbox object behind the action menu, so tests can see what was asked of
 * it without running any physics. Plain actions add their method name to a list in call order,
 * while switches set a flag and leave the list alone. Active and Deactive do both. The flags are
 * read back through the two state getters.
 */
using Ragbox.Game.Core;
using Ragbox.Game.Objects;

namespace Ragbox.Game.Tests.UI;

/// <summary>An object of the action menu that records the calls it gets and keeps its "Active" state as objects do.</summary>
internal sealed class GameplayRecordingObject : IBaseActionObject
{
    /// <summary>
    /// Only these two actions have an entry from the start. Others join the dictionary when their
    /// switch is first set.
    /// </summary>
    private readonly Dictionary<ActionObjectType, bool> states = new() { [ActionObjectType.Active] = false, [ActionObjectType.Freeze] = false };

    /// <summary>
    /// Holds names without arguments, so AutoAttack(true) and AutoAttack(false) look the same here.
    /// </summary>
    public List<string> Calls { get; } = new();

    public void Active()
    {
        Calls.Add(nameof(Active));
        states[ActionObjectType.Active] = true;
    }

    public void Deactive()
    {
        Calls.Add(nameof(Deactive));
        states[ActionObjectType.Active] = false;
    }

    /// <summary>
    /// Pinning is stored under Freeze, so that is the action to ask for when reading it back.
    /// </summary>
    public void Pin(bool isPin) => states[ActionObjectType.Freeze] = isPin;

    public void ChangeGravity(float gravityScale) => Calls.Add(nameof(ChangeGravity));

    public void ShowChangeGravity(bool isShow) => states[ActionObjectType.ChangeGravity] = isShow;

    public void Resize(float _scale) => Calls.Add(nameof(Resize));

    public void ShowResize(bool isShow) => states[ActionObjectType.Resize] = isShow;

    public void Flip() => Calls.Add(nameof(Flip));

    public void Clear() => Calls.Add(nameof(Clear));

    public void AutoAttack(bool isActive) => Calls.Add(nameof(AutoAttack));

    public void CameraFollow(bool isFollow) => states[ActionObjectType.CameraFollow] = isFollow;

    public void SetTeam(TeamLivingType team) => Calls.Add(nameof(SetTeam));

    public void RunAnimWalk(bool isActive) => Calls.Add(nameof(RunAnimWalk));

    public void RunAnimSit(bool isActive) => Calls.Add(nameof(RunAnimSit));

    public void RunAnimCrawl(bool isActive) => Calls.Add(nameof(RunAnimCrawl));

    public void ClearAnim() => Calls.Add(nameof(ClearAnim));

    public void AutoAim(bool isActive, float rangeAttack, float offsetAngleAim) => states[ActionObjectType.AutoAim] = isActive;

    /// <summary>
    /// An action that was never set reads as false instead of throwing.
    /// </summary>
    public bool GetStateAction(ActionObjectType action) => states.GetValueOrDefault(action);

    /// <summary>
    /// Hands out the live dictionary, so a caller that keeps it sees later changes and can make its
    /// own.
    /// </summary>
    public Dictionary<ActionObjectType, bool> GetStateAllAction() => states;

    public void ChangeRangeAttack(float radius) => Calls.Add(nameof(ChangeRangeAttack));

    public void HoldActive() => Calls.Add(nameof(HoldActive));

    public void StopHoldActive() => Calls.Add(nameof(StopHoldActive));
}
