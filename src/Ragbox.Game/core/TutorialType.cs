namespace Ragbox.Game.Core;

/// <summary>Pages of the tutorial; the numbers are stored in preferences.</summary>
public enum TutorialType
{
    DropItem = 0,
    HoldAndUseMiniBar = 1,
    ShowMenuAction = 2,
    HumanHoldWeapon = 3,
    MultilSelect = 4,
    HumanAutoAttack = 5,
    UseConnectTool = 6,
    ResizeObject = 7,
    UsePower = 8,
    ActiveSyringe = 9,
    WearClothes = 10,
    UseYonduArrow = 11,
}
