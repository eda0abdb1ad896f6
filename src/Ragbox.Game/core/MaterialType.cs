namespace Ragbox.Game.Core;

/// <summary>What an object is made of; weapons pick sparks and sounds by it.</summary>
public enum MaterialType
{
    None = 0,
    Meat = 1,
    Plastic = 2,
    Wood = 3,
    Metal = 4,
    Concrete = 5,
    Fabric = 6,
}
