using Ragbox.Engine.Scene;

namespace Ragbox.Game.Core;

/// <summary>Raised with the entity that is being destroyed.</summary>
public delegate void OnDestroyGameobjet(Entity entity);
