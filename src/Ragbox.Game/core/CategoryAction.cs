namespace Ragbox.Game.Core;

/// <summary>Kind of an action in the action table; a change of kind starts a new button group.</summary>
public enum CategoryAction
{
    None = 0,
    Tool = 1,
    Anim = 2,
}
