using System.Text.Json;
using Ragbox.Engine.Diagnostics;
using Ragbox.Engine.Storage;

namespace Ragbox.Game.Data;

/// <summary>
/// Where and how the remote configuration is fetched. The address comes from the environment variable
/// <c>RAGBOX_REMOTE_CONFIG_URL</c> when set (handy for development and tests), else from the property
/// <c>"remoteConfigUrl"</c> of <c>settings.json</c> in the user config folder:
/// <code>{ "remoteConfigUrl": "https://example.com/ragbox/remote.json" }</code>
/// Other properties of that file are left to whoever owns them, and the file is only ever read. No
/// address means the game runs on the in-app defaults and never fetches. Whether an address is
/// acceptable (http or https only) is decided by the remote configuration manager.
/// </summary>
public sealed record RemoteConfigSettings
{
    public const string FileName = "settings.json";
    public const string AddressProperty = "remoteConfigUrl";
    public const string AddressVariable = "RAGBOX_REMOTE_CONFIG_URL";
    public const int DefaultMaxResponseBytes = 1024 * 1024;

    // A settings file is a few lines; anything this big is not one.
    private const int MaxSettingsFileBytes = 64 * 1024;

    private static readonly LogChannel Logger = Log.For("RemoteConfig");

    public static TimeSpan DefaultFetchTimeout { get; } = TimeSpan.FromSeconds(10);

    /// <summary>Address of the JSON document; null or blank means nothing is fetched.</summary>
    public string? Address { get; init; }

    /// <summary>A fetch that has not finished by then (headers and body) counts as failed.</summary>
    public TimeSpan FetchTimeout { get; init; } = DefaultFetchTimeout;

    /// <summary>A larger response is refused.</summary>
    public int MaxResponseBytes { get; init; } = DefaultMaxResponseBytes;

    /// <summary>Reads the address from the environment or from <c>settings.json</c> in <paramref name="configFolder"/> (null: the user config folder).</summary>
    public static RemoteConfigSettings Load(string? configFolder = null) =>
        Load(configFolder ?? UserFolders.ConfigFolder, Environment.GetEnvironmentVariable);

    internal static RemoteConfigSettings Load(string configFolder, Func<string, string?> environment)
    {
        var fromEnvironment = environment(AddressVariable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment))
            return new RemoteConfigSettings { Address = fromEnvironment.Trim() };
        return new RemoteConfigSettings { Address = ReadAddressFromFile(Path.Combine(configFolder, FileName)) };
    }

    private static string? ReadAddressFromFile(string path)
    {
        byte[] bytes;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
                return null;
            if (info.Length > MaxSettingsFileBytes)
            {
                Logger.Warn($"Settings file '{path}' is larger than {MaxSettingsFileBytes} bytes; ignoring it.");
                return null;
            }
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Logger.Warn($"Could not read settings file '{path}': {e.Message}");
            return null;
        }

        try
        {
            using var document = JsonDocument.Parse(bytes);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                Logger.Warn($"Settings file '{path}' is not a JSON object; ignoring it.");
                return null;
            }
            if (!document.RootElement.TryGetProperty(AddressProperty, out var address) || address.ValueKind == JsonValueKind.Null)
                return null;
            if (address.ValueKind != JsonValueKind.String)
            {
                Logger.Warn($"\"{AddressProperty}\" in settings file '{path}' is not a text; ignoring it.");
                return null;
            }
            var text = address.GetString();
            return string.IsNullOrWhiteSpace(text) ? null : text.Trim();
        }
        catch (JsonException e)
        {
            Logger.Warn($"Settings file '{path}' is not valid JSON ({e.Message}); ignoring it.");
            return null;
        }
    }
}
