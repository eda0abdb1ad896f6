using Ragbox.Engine.Scene;
using Ragbox.Game.Core;

namespace Ragbox.Game.Objects;

/// <summary>A weapon that a human wears on a body part instead of holding it.</summary>
public interface IAccessoryObject
{
    /// <summary>The body part the accessory goes on.</summary>
    BodyType TargetBodyPartApply();

    void ApplyAccessoryToHuman(Entity _accessory, Entity _bodyPart);
}
