using System.Text.Json;
using Ragbox.Engine.Diagnostics;
using Ragbox.Engine.Resources;

namespace Ragbox.Game.Services;

/// <summary>
/// The key the ad SDK is started with. It is a setting of the build, not code: "settings/ads" in the
/// assets (<c>{"sdkKey": "…"}</c>), or the environment variable <c>RAGBOX_AD_SDK_KEY</c> for a local build.
/// </summary>
public static class AdsSdkKey
{
    public const string EnvironmentVariable = "RAGBOX_AD_SDK_KEY";
    public const string ResourcePath = "settings/ads";

    /// <summary>Stands in when no key is set, so the house network still starts; a log line says so.</summary>
    public const string Unset = "unset";

    private static string? cached;

    public static string Value => cached ??= Read(new ResourceLoader());

    /// <summary>Reads the key from <paramref name="loader"/>'s assets (the environment variable wins).</summary>
    public static string Read(ResourceLoader loader)
    {
        string? fromEnvironment = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment))
            return fromEnvironment.Trim();
        string json = loader.LoadText(ResourcePath);
        if (json.Length > 0)
        {
            try
            {
                using var doc = JsonDocument.Parse(json);
                if (doc.RootElement.ValueKind == JsonValueKind.Object
                    && doc.RootElement.TryGetProperty("sdkKey", out var key)
                    && key.ValueKind == JsonValueKind.String
                    && !string.IsNullOrWhiteSpace(key.GetString()))
                {
                    return key.GetString()!.Trim();
                }
                Log.Warn($"ad settings '{ResourcePath}': no \"sdkKey\" text; the ad SDK starts without a key");
            }
            catch (JsonException e)
            {
                Log.Warn($"ad settings '{ResourcePath}' are not valid JSON ({e.Message}); the ad SDK starts without a key");
            }
        }
        return Unset;
    }
}
