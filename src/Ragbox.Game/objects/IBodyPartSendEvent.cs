using Ragbox.Game.Living;

namespace Ragbox.Game.Objects;

/// <summary>A body part that reports its hits and losses to its human.</summary>
public interface IBodyPartSendEvent
{
    void Register(HumanController parentScript);
}
