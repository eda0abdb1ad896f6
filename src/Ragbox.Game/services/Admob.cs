using Ragbox.Game.Core;

namespace Ragbox.Game.Services;

/// <summary>The second network: kept so call sites may name it, and inert (every default of the base).</summary>
public sealed class Admob : BaseAds
{
    public Admob()
    {
        adsNetwork = AdsNetwork.Admob;
    }
}
