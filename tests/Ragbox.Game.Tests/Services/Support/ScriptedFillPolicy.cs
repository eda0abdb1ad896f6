using Ragbox.Game.Core;
using Ragbox.Game.Services;

namespace Ragbox.Game.Tests.Services.Support;

/// <summary>Loads of the units in <see cref="FailingUnits"/> fail with "no fill"; all others fill.</summary>
internal sealed class ScriptedFillPolicy : IAdFillPolicy
{
    public HashSet<string> FailingUnits { get; } = [];

    public AdErrorCode? DecideLoad(AdsType kind, string unitId) => FailingUnits.Contains(unitId) ? AdErrorCode.NoFill : null;
}
