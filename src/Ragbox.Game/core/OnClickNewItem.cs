namespace Ragbox.Game.Core;

/// <summary>Raised when an item's "new" mark is cleared, with the item.</summary>
public delegate void OnClickNewItem(ObjectID id);
