namespace Ragbox.Game.Sandbox;

/// <summary>What is under a finger when it goes down, as the sandbox finds it for <see cref="TouchGestures"/>.</summary>
public enum TouchStart
{
    /// <summary>A UI element: an item button when one took the press, anything else leaves the touch to the UI.</summary>
    OverUI,

    /// <summary>The world, while a power is chosen: the power is placed and steered, nothing else.</summary>
    Power,

    /// <summary>A selectable object.</summary>
    Object,

    /// <summary>Empty space.</summary>
    Space,
}
