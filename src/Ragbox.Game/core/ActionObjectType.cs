/*
 * Gives each menu action a fixed number, so members can be reordered here without changing their
 * values.
 */
namespace Ragbox.Game.Core;

/// <summary>An action of the action menu.</summary>
public enum ActionObjectType
{
    Active = 0,
    AutoAttack = 1,
    AutoAim = 2,
    Freeze = 3,
    ChangeGravity = 4,
    Record = 5,
    CameraFollow = 6,
    Resize = 7,
    Clean = 8,
    SetTeam = 9,
    Flip = 10,
    Walk = 11,
    Sit = 12,
    Crawl = 13,
    CleanAnim = 14,
}
