using Ragbox.Engine.Scene;

namespace Ragbox.Engine.UI;

/// <summary>The outcome of a scripted click: whether it was tapped, why not, and the element found.</summary>
public readonly record struct UIClickResult(bool Clicked, string Message, Entity? Target);
