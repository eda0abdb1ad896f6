namespace Ragbox.Game.Core;

/// <summary>A game-wide event without argument. Handlers run in the order they were added.</summary>
public delegate void OnEventNoPara();
