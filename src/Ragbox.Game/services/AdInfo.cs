namespace Ragbox.Game.Services;

/// <summary>What the ad network tells about one ad with its events; the revenue reports are built from it.</summary>
/// <param name="AdUnitIdentifier">The unit the ad belongs to.</param>
/// <param name="AdFormat">The network's name for the kind of ad ("INTER", "REWARDED", …).</param>
/// <param name="NetworkName">Who supplied the ad.</param>
/// <param name="Placement">The placement named when showing; empty when none was.</param>
/// <param name="Revenue">What the impression earned, in US dollars.</param>
public sealed record AdInfo(string AdUnitIdentifier, string AdFormat, string NetworkName, string Placement, double Revenue);
