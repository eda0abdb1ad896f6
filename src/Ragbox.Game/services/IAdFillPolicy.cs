using Ragbox.Game.Core;

namespace Ragbox.Game.Services;

/// <summary>Decides how each load of the house ads network ends, so failures can be staged.</summary>
public interface IAdFillPolicy
{
    /// <summary>Null when the load fills; otherwise why it failed.</summary>
    AdErrorCode? DecideLoad(AdsType kind, string unitId);
}
