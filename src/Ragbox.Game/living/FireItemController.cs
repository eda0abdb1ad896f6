namespace Ragbox.Game.Living;

/// <summary>
/// The fire power: a jet of flame from where the finger went down towards where it is now. What
/// it does comes from its template, whose flame particles set alight what they touch; it lasts
/// until the sandbox puts it away when the touch ends.
/// </summary>
public sealed class FireItemController : BasePowerItemController
{
}
