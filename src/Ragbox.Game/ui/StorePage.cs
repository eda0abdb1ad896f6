using System.Diagnostics;
using System.Text.Json;
using Ragbox.Engine.Core;
using Ragbox.Engine.Diagnostics;
using Ragbox.Engine.Storage;
using Ragbox.Game.Core;

namespace Ragbox.Game.UI;

/// <summary>
/// The game's store page, opened in the desktop's default browser from the rate popup. The address is
/// a setting: the environment variable <c>RAGBOX_STORE_URL</c>, else the property <c>"storePageUrl"</c> of
/// <c>settings.json</c> in the user config folder, else the built-in store link. Only http and https
/// addresses are ever handed to the system; anything else is logged and left alone.
/// </summary>
/// <remarks>Each game has its own (<see cref="Of"/>), so a test can catch what one game opens.</remarks>
public sealed class StorePage
{
    public const string AddressVariable = "RAGBOX_STORE_URL";
    public const string AddressProperty = "storePageUrl";

    // A settings file is a few lines; anything this big is not one.
    private const int MaxSettingsFileBytes = 64 * 1024;

    private static readonly LogChannel Logger = Log.For("StorePage");

    /// <summary>Opens a web address with the system's default handler; replaced in tests.</summary>
    public Action<Uri> Launcher { get; set; } = OpenInBrowser;

    /// <summary>Where the address is read from; the user config folder unless set.</summary>
    public string? ConfigFolder { get; set; }

    /// <summary>The store page of <paramref name="engine"/>'s game, made on first use.</summary>
    public static StorePage Of(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.Services.GetOrAdd(static _ => new StorePage());
    }

    /// <summary>The configured store address, before it is checked.</summary>
    public string Address()
    {
        string? fromEnvironment = Environment.GetEnvironmentVariable(AddressVariable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment))
            return fromEnvironment.Trim();
        return ReadFromSettings(Path.Combine(ConfigFolder ?? UserFolders.ConfigFolder, "settings.json")) ?? GameConfig.LinkRateGame();
    }

    /// <summary>Opens the configured store page; false when it is not a web address or could not be opened.</summary>
    public bool Open() => Open(Address());

    /// <summary>Opens <paramref name="address"/> when it is an absolute http or https address.</summary>
    public bool Open(string? address)
    {
        if (!TryParseWebAddress(address, out Uri? uri))
        {
            Logger.Warn($"Store page '{address}' is not an http or https address; not opening it.");
            return false;
        }
        try
        {
            Launcher(uri);
            return true;
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception or PlatformNotSupportedException)
        {
            Logger.Warn($"Could not open the store page: {e.Message}");
            return false;
        }
    }

    /// <summary>True for an absolute http or https address.</summary>
    public static bool TryParseWebAddress(string? address, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out Uri? uri)
    {
        uri = null;
        if (string.IsNullOrWhiteSpace(address) || !Uri.TryCreate(address.Trim(), UriKind.Absolute, out Uri? parsed))
            return false;
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps)
            return false;
        uri = parsed;
        return true;
    }

    // The system's default handler for a web address: the default browser (xdg-open on Linux).
    private static void OpenInBrowser(Uri uri)
    {
        Process.Start(new ProcessStartInfo(uri.AbsoluteUri) { UseShellExecute = true })?.Dispose();
    }

    private static string? ReadFromSettings(string path)
    {
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists || info.Length > MaxSettingsFileBytes)
                return null;
            using JsonDocument document = JsonDocument.Parse(File.ReadAllBytes(path));
            if (document.RootElement.ValueKind == JsonValueKind.Object
                && document.RootElement.TryGetProperty(AddressProperty, out JsonElement value)
                && value.ValueKind == JsonValueKind.String
                && !string.IsNullOrWhiteSpace(value.GetString()))
            {
                return value.GetString()!.Trim();
            }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Logger.Warn($"Could not read '{AddressProperty}' from '{path}': {e.Message}");
            return null;
        }
    }
}
