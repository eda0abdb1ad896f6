using System.Collections.ObjectModel;
using System.Globalization;
using System.Text;
using Ragbox.Engine.Diagnostics;
using Ragbox.Game.Core;

namespace Ragbox.Game.Data;

/// <summary>
/// The remote tuning values (ad spacing, item locks and new items, rate-popup timing) with their in-app
/// defaults, fetched as a JSON document from the address in <see cref="RemoteConfigSettings"/>.
/// <para>
/// Reads answer the activated fetched value of a key, else its in-app default. A fetch runs off the main
/// thread; its result is handed back through <c>postToMainThread</c>, and only there is anything activated,
/// so all state is touched on the main thread. A successful fetch replaces the whole active set (a key the
/// document lacks reads its default again); a failed one changes nothing. A fetched value that does not
/// read as its key's <see cref="RemoteValueKind"/> is not taken: the key keeps its default and one log line
/// names it. Keys the game does not know are ignored. Remote texts are only ever compared and parsed.
/// </para>
/// </summary>
public sealed class RemoteConfigMgr : IRemoteConfigValues, IDisposable
{
    public static readonly IReadOnlyDictionary<FirebaseRemoteKey, RemoteConfigEntry> dictKeysFirebaseConfig =
        new ReadOnlyDictionary<FirebaseRemoteKey, RemoteConfigEntry>(new Dictionary<FirebaseRemoteKey, RemoteConfigEntry>
        {
            [FirebaseRemoteKey.InterDelay] = new("InterDelay", 60f, RemoteValueKind.Number),
            [FirebaseRemoteKey.UnlockDuration] = new("UnlockDuration", -1, RemoteValueKind.Number),
            [FirebaseRemoteKey.ItemLock] = new("LockItems", string.Empty, RemoteValueKind.Text),
            [FirebaseRemoteKey.UnlockMode] = new("UnlockMode", "all", RemoteValueKind.Text),
            [FirebaseRemoteKey.TotalTimeplayShowrate] = new("TotalTimeplayShowrate", 300, RemoteValueKind.Number),
            [FirebaseRemoteKey.TimeplayInSessionShowrate] = new("TimeplayInSessionShowrate", 60, RemoteValueKind.Number),
            [FirebaseRemoteKey.RateLimit] = new("RateLimit", 3, RemoteValueKind.Integer),
            [FirebaseRemoteKey.NewItem] = new("NewItems", string.Empty, RemoteValueKind.Text),
        });

    // Remote texts can hold anything; the log gets a short, single-line form.
    private const int MaxLoggedTextLength = 200;

    private static readonly LogChannel Logger = Log.For("RemoteConfig");

    private readonly Action<Action> postToMainThread;
    private readonly RemoteConfigFetcher? fetcher;
    private Dictionary<string, string> defaults = new(StringComparer.Ordinal);
    private Dictionary<string, string> active = new(StringComparer.Ordinal);
    private Task? fetchInFlight;
    private bool disposed;

    /// <param name="settings">Where to fetch from; <c>RemoteConfigSettings.Load()</c> reads the game's settings.</param>
    /// <param name="postToMainThread">Runs an action on the main thread before the next frame (the engine's <c>Timers.Post</c>); called from a worker thread.</param>
    public RemoteConfigMgr(RemoteConfigSettings settings, Action<Action> postToMainThread)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(postToMainThread);
        this.postToMainThread = postToMainThread;
        Address = AcceptAddress(settings.Address);
        if (Address != null)
            fetcher = new RemoteConfigFetcher(Address, settings.FetchTimeout, settings.MaxResponseBytes);
        LoadDefaultConfig();
    }

    /// <summary>The accepted address, or null when nothing is ever fetched.</summary>
    public Uri? Address { get; }

    public ModelConfigGameServer Ios_config { get; private set; } = ModelConfigGameServer.CreateDefault();

    public ModelConfigGameServer Android_config { get; private set; } = ModelConfigGameServer.CreateDefault();

    public RemoteFetchStatus LastFetchStatus { get; private set; } = RemoteFetchStatus.None;

    /// <summary>Why the last fetch failed, for diagnostics; null unless <see cref="LastFetchStatus"/> is Failure.</summary>
    public string? LastFetchFailure { get; private set; }

    /// <summary>Builds both platform records and hands the in-app defaults over; fetched values stay active.</summary>
    public void LoadDefaultConfig()
    {
        Android_config = ModelConfigGameServer.CreateDefault();
        Ios_config = ModelConfigGameServer.CreateDefault();
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var entry in dictKeysFirebaseConfig.Values)
            map[entry.KeyText] = Convert.ToString(entry.DefaultValue, CultureInfo.InvariantCulture) ?? string.Empty;
        defaults = map;
    }

    /// <summary>Asks for fresh values; called once the device is online.</summary>
    public void UpdateConfig() => _ = FetchDataFirebaseAsync();

    /// <summary>
    /// Starts a fetch (or returns the one under way). The task ends once the result has been posted to the
    /// main thread; it is activated when the main thread runs the posted action. Without an address nothing
    /// is fetched and the task is already complete.
    /// </summary>
    public Task FetchDataFirebaseAsync()
    {
        if (fetcher == null || disposed)
            return Task.CompletedTask;
        if (fetchInFlight is { IsCompleted: false })
            return fetchInFlight;
        LastFetchStatus = RemoteFetchStatus.Pending;
        LastFetchFailure = null;
        var running = fetcher;
        fetchInFlight = Task.Run(async () =>
        {
            var result = await running.FetchAsync().ConfigureAwait(false);
            postToMainThread(() => FetchComplete(result));
        });
        return fetchInFlight;
    }

    /// <summary>The active value of <paramref name="key"/> read as int, long, float, double or string; any other type gives its zero value.</summary>
    public T GetValueRemoteConfig<T>(FirebaseRemoteKey key)
    {
        var keyText = dictKeysFirebaseConfig[key].KeyText;
        if (typeof(T) == typeof(int))
            return (T)(object)unchecked((int)ReadLong(ValueText(keyText)));
        if (typeof(T) == typeof(long))
            return (T)(object)ReadLong(ValueText(keyText));
        if (typeof(T) == typeof(float))
            return (T)(object)(float)ReadDouble(ValueText(keyText));
        if (typeof(T) == typeof(double))
            return (T)(object)ReadDouble(ValueText(keyText));
        if (typeof(T) == typeof(string))
            return (T)(object)ValueText(keyText);
        return default!;
    }

    /// <summary>The platform settings in use: the Android record on every platform.</summary>
    public ModelConfigGameServer GetConfigPlatform() => Android_config;

    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        fetcher?.Dispose();
    }

    /// <summary>Main thread: takes the outcome of a fetch.</summary>
    internal void FetchComplete(RemoteFetchResult result)
    {
        if (disposed)
            return;
        if (!result.Succeeded)
        {
            // A failed fetch is routine (offline, server down); the game simply keeps what it has.
            LastFetchStatus = RemoteFetchStatus.Failure;
            LastFetchFailure = result.Failure;
            return;
        }
        LastFetchStatus = RemoteFetchStatus.Success;
        Activate(result.Values);
        Logger.Debug($"Remote configuration activated; locked items: \"{ForLog(GetValueRemoteConfig<string>(FirebaseRemoteKey.ItemLock))}\"");
    }

    private static Uri? AcceptAddress(string? text)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            Logger.Info("No remote configuration address; using the in-app defaults.");
            return null;
        }
        if (RemoteConfigFetcher.TryAcceptAddress(text, out var address, out var problem))
            return address;
        Logger.Warn($"Remote configuration address refused: {problem}. Using the in-app defaults.");
        return null;
    }

    private static bool Reads(string? text, RemoteValueKind kind) => text != null && kind switch
    {
        RemoteValueKind.Integer => int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out _),
        RemoteValueKind.Number => double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) && double.IsFinite(d),
        _ => true,
    };

    // Whole numbers read exactly; a decimal read as an integer drops its fraction; a text that is no number reads 0.
    private static long ReadLong(string text)
    {
        if (long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var whole))
            return whole;
        var number = ReadDouble(text);
        return (long)Math.Truncate(number);
    }

    private static double ReadDouble(string text) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var number) && double.IsFinite(number) ? number : 0.0;

    private static string ForLog(string text)
    {
        var shown = new StringBuilder(Math.Min(text.Length, MaxLoggedTextLength));
        foreach (var c in text.AsSpan(0, Math.Min(text.Length, MaxLoggedTextLength)))
            shown.Append(char.IsControl(c) ? '?' : c);
        if (text.Length > MaxLoggedTextLength)
            shown.Append('…');
        return shown.ToString();
    }

    private void Activate(IReadOnlyDictionary<string, string?> fetched)
    {
        var taken = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var entry in dictKeysFirebaseConfig.Values)
        {
            if (!fetched.TryGetValue(entry.KeyText, out var text))
                continue;
            if (Reads(text, entry.Kind))
                taken[entry.KeyText] = text!;
            else
                Logger.Warn($"Remote value \"{entry.KeyText}\" does not read as {Describe(entry.Kind)}; keeping its default.");
        }
        active = taken;
    }

    private static string Describe(RemoteValueKind kind) => kind switch
    {
        RemoteValueKind.Integer => "a 32-bit whole number",
        RemoteValueKind.Number => "a number",
        _ => "a text",
    };

    private string ValueText(string keyText) =>
        active.TryGetValue(keyText, out var text) ? text : defaults[keyText];
}
