using System.Buffers;
using System.Text.Json;
using Ragbox.Engine.Diagnostics;
using Ragbox.Engine.Storage;

namespace Ragbox.Game.Services;

/// <summary>
/// The analytics and attribution reports of the game, kept locally: every event and every ad-revenue report is
/// appended as one JSON line (<c>time</c>, <c>service</c>, <c>name</c>, <c>params</c>) to
/// <see cref="FileName"/> in the user data folder. Nothing is sent anywhere.
/// <para>
/// Each line is written and flushed to the operating system at once (a few microseconds; events come from
/// taps, not from every frame), so a crash loses nothing. A folder that cannot be written costs one warning
/// in the log and turns the file off for the run; the game carries on. Main thread only.
/// </para>
/// </summary>
public sealed class AnalyticsLog : IDisposable
{
    public const string FileName = "analytics.jsonl";

    /// <summary>The <c>service</c> of events and revenue reports for the analytics service.</summary>
    public const string AnalyticsService = "analytics";

    /// <summary>The <c>service</c> of revenue reports for the attribution service.</summary>
    public const string AttributionService = "attribution";

    /// <summary>Name of the attribution service's ad-revenue record.</summary>
    public const string AttributionRevenueEvent = "ad_revenue";

    /// <summary>The mediation source the attribution service credits ad revenue to.</summary>
    public const string AttributionRevenueSource = "applovin_max_sdk";

    private static readonly LogChannel Logger = Log.For("Analytics");

    private readonly TimeProvider time;
    private readonly ArrayBufferWriter<byte> buffer = new(256);
    private readonly Utf8JsonWriter json;
    private FileStream? file;
    private bool broken;
    private bool disposed;

    /// <param name="folder">Folder of the file; the user data folder when null.</param>
    /// <param name="time">Clock of the <c>time</c> stamps; the system clock when null.</param>
    public AnalyticsLog(string? folder = null, TimeProvider? time = null)
    {
        Folder = folder ?? UserFolders.DataFolder;
        FilePath = Path.Combine(Folder, FileName);
        this.time = time ?? TimeProvider.System;
        json = new Utf8JsonWriter(buffer);
    }

    public string Folder { get; }

    public string FilePath { get; }

    /// <summary>False once the file could not be written; later events are dropped.</summary>
    public bool IsWriting => !broken && !disposed;

    /// <summary>Logs the analytics event <paramref name="name"/> without parameters.</summary>
    public void FireBaseLogEvent(string name) => Append(AnalyticsService, name, []);

    /// <summary>Logs the analytics event <paramref name="name"/> with its parameters, in their order.</summary>
    public void FireBaseLogEvent(string name, params AnalyticsParameter[] parameters) => Append(AnalyticsService, name, parameters);

    /// <summary>Reports an ad impression's revenue to the analytics service as the event "ad_impression".</summary>
    public void FirebaseTrackRevenue(AdInfo adInfo)
    {
        ArgumentNullException.ThrowIfNull(adInfo);
        FireBaseLogEvent(
            "ad_impression",
            new AnalyticsParameter("ad_platform", "AppLovin"),
            new AnalyticsParameter("ad_source", adInfo.NetworkName),
            new AnalyticsParameter("ad_unit_name", adInfo.AdUnitIdentifier),
            new AnalyticsParameter("ad_format", adInfo.AdFormat),
            new AnalyticsParameter("value", adInfo.Revenue),
            new AnalyticsParameter("currency", "USD"));
    }

    /// <summary>Reports an ad impression's revenue to the attribution service.</summary>
    public void AdjustTrackRevenue(AdInfo adInfo)
    {
        ArgumentNullException.ThrowIfNull(adInfo);
        Append(AttributionService, AttributionRevenueEvent,
        [
            new AnalyticsParameter("source", AttributionRevenueSource),
            new AnalyticsParameter("revenue", adInfo.Revenue),
            new AnalyticsParameter("currency", "USD"),
            new AnalyticsParameter("network", adInfo.NetworkName),
            new AnalyticsParameter("unit", adInfo.AdUnitIdentifier),
            new AnalyticsParameter("placement", adInfo.Placement),
        ]);
    }

    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        CloseFile();
        json.Dispose();
    }

    private void Append(string service, string name, AnalyticsParameter[] parameters)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(parameters);
        if (!IsWriting)
            return;

        buffer.ResetWrittenCount();
        json.Reset(buffer);
        json.WriteStartObject();
        json.WriteString("time", time.GetUtcNow());
        json.WriteString("service", service);
        json.WriteString("name", name);
        json.WriteStartObject("params");
        foreach (var p in parameters)
        {
            if (!p.IsNumber)
                json.WriteString(p.Name, p.Text);
            else if (double.IsFinite(p.Number))
                json.WriteNumber(p.Name, p.Number);
            else
                json.WriteString(p.Name, p.Number.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        json.WriteEndObject();
        json.WriteEndObject();
        json.Flush();

        try
        {
            file ??= Open();
            file.Write(buffer.WrittenSpan);
            file.WriteByte((byte)'\n');
            file.Flush();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            broken = true;
            CloseFile();
            Logger.Warn($"Analytics file '{FilePath}' cannot be written ({e.Message}); analytics are off for this run.");
        }
    }

    private FileStream Open()
    {
        Directory.CreateDirectory(Folder);
        return new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
    }

    private void CloseFile()
    {
        try
        {
            file?.Dispose();
        }
        catch (IOException)
        {
            // Closing only flushes what was already flushed; nothing is left to lose.
        }
        file = null;
    }
}
