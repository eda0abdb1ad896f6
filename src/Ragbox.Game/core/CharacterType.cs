namespace Ragbox.Game.Core;

/// <summary>Body material of a human.</summary>
public enum CharacterType
{
    Tomato = 0,
    Plastic = 1,
    Metal = 2,
}
