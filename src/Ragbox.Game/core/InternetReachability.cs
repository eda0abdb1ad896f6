using System.Net.NetworkInformation;
using Ragbox.Engine.Core;

namespace Ragbox.Game.Core;

/// <summary>
/// Whether the device reports a network it could reach the internet through. Start-up waits for it
/// before it fetches the remote configuration and starts the ad network. Each game has its own
/// check (<see cref="Of"/>), so one game can run offline beside another.
/// </summary>
public sealed class InternetReachability
{
    private InternetReachability()
    {
    }

    /// <summary>The check; the operating system's "a network is up" unless replaced (tests, offline runs).</summary>
    public Func<bool> IsReachable { get; set; } = DefaultCheck;

    /// <summary>The check of <paramref name="engine"/>'s game, made on first use.</summary>
    public static InternetReachability Of(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.Services.GetOrAdd(static _ => new InternetReachability());
    }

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
