namespace Ragbox.Game.Core;

/// <summary>Menu category of an item; the weapon table gives each item its category.</summary>
public enum CategoryItemType
{
    Living = 0,
    Stabbing = 1,
    FireArm = 2,
    Explosive = 3,
    Material = 4,
    Power = 5,
    Tool = 6,
    Chemical = 7,
    Vehicle = 8,
    Clothes = 9,
    Mechanics = 10,
}
