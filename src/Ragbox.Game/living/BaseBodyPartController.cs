using Ragbox.Engine.Scene;

namespace Ragbox.Game.Living;

/// <summary>The base of every body part of a human; its parent object is the human's root.</summary>
public abstract class BaseBodyPartController : Component
{
}
