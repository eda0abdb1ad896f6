namespace Ragbox.Game.Sandbox;

/// <summary>What a finger is doing, as <see cref="TouchGestures"/> tells it to the touch routine.</summary>
public enum TouchGesture
{
    /// <summary>Nothing for the sandbox to do (a finger on the UI, a power being steered).</summary>
    None,

    /// <summary>A finger went down on an item button: whether it drags the item out is decided a moment later.</summary>
    PressItem,

    /// <summary>A finger went down on an object or on empty space.</summary>
    Press,

    /// <summary>The second touch on the same object within the double-tap time.</summary>
    DoubleTap,

    /// <summary>A touch on empty space within the double-tap time of the touch before it.</summary>
    DoubleTapSpace,

    /// <summary>A finger moving with an object it went down on.</summary>
    DragObject,

    /// <summary>A finger moving over empty space: a pan.</summary>
    DragSpace,

    /// <summary>A finger moving an item it dragged out of the menu.</summary>
    DragOut,

    /// <summary>A finger drawing a selection rectangle.</summary>
    Rectangle,

    /// <summary>A short touch on empty space that lifted where it went down.</summary>
    Tap,

    /// <summary>The finger lifted from an object it went down on.</summary>
    Drop,

    /// <summary>The finger lifted an item it dragged out of the menu.</summary>
    DropDragOut,

    /// <summary>The finger lifted from a pan, a selection rectangle or a long touch: nothing more to do.</summary>
    Release,
}
