using System.Net.NetworkInformation;

namespace Ragbox.Game.Core;

/// <summary>
/// Whether the device reports a network it could reach the internet through. Start-up waits for it
/// before it fetches the remote configuration and starts the ad network.
/// </summary>
public static class InternetReachability
{
    /// <summary>The check; the operating system's "a network is up" unless replaced (tests, offline runs).</summary>
    public static Func<bool> IsReachable { get; set; } = DefaultCheck;

    /// <summary>Any network interface other than loopback is up.</summary>
    public static bool DefaultCheck()
    {
        try
        {
            return NetworkInterface.GetIsNetworkAvailable();
        }
        catch (NetworkInformationException)
        {
            return false;
        }
    }
}
