namespace Ragbox.Game.Core;

/// <summary>
/// Server endpoints. They are deployment settings; the reserved ".invalid" host stands in until a
/// real server exists, so nothing can reach a stranger's machine by accident.
/// </summary>
public static class ServerConfig
{
    /// <summary>Base address of the asset-bundle download server.</summary>
    public const string AssetBundleBaseUrl = "https://assets.ragbox.invalid/bundles/";

    /// <summary>JSON configuration document for iOS builds.</summary>
    public const string IosConfigUrl = "https://config.ragbox.invalid/ios.json";

    /// <summary>JSON configuration document for Android builds.</summary>
    public const string AndroidConfigUrl = "https://config.ragbox.invalid/android.json";
}
