namespace Ragbox.Game.Core;

/// <summary>Ad networks the facade can talk to.</summary>
public enum AdsNetwork
{
    Admob = 0,
    Applovin = 1,
}
