using Ragbox.Game.Objects;

namespace Ragbox.Game.Mechanics;

/// <summary>The base of the mechanical devices that need nothing beyond an object's own behaviour.</summary>
public class BaseMechanicObject : BaseObjectController
{
}
