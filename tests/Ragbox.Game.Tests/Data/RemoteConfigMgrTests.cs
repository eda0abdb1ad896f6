/*
 * Drives RemoteConfigMgr against a loopback HTTP server and checks what its typed reads answer
 * after good, malformed, oversized, late and refused fetches, and where RemoteConfigSettings finds
 * the address. The manager is given mainThread.Post, so a fetched document only takes effect once
 * the test runs the queue. FetchAndActivate does both steps in that order, while tests that look
 * at the state in between call them separately. AssertDefaults holds the in-app values that a
 * failed fetch must leave in place. xUnit builds a new instance for each test case, so no queue is
 * shared between cases.
 */
using Microsoft.Extensions.Logging;
using Ragbox.Engine.Diagnostics;
using Ragbox.Game.Core;
using Ragbox.Game.Data;
using Ragbox.Tests.Support;

namespace Ragbox.Game.Tests.Data;

public sealed class RemoteConfigMgrTests
{
    /// <summary>
    /// Numbers come both bare (45.5) and as text ("120"), since either form must read as a number.
    /// Some document keys differ from the enum names used to read them: LockItems is read through
    /// ItemLock and NewItems through NewItem. The last key matches nothing the manager reads, and
    /// its nested object must not make the document fail.
    /// </summary>
    private const string FullDocument = """
        {
          "InterDelay": 45.5,
          "UnlockDuration": "120",
          "LockItems": "Pistol, Ak47,NoSuchItem",
          "UnlockMode": "Group",
          "TotalTimeplayShowrate": 600,
          "TimeplayInSessionShowrate": "90",
          "RateLimit": 5,
          "NewItems": "Knife",
          "SomeoneElsesKey": { "nested": true }
        }
        """;

    /// <summary>
    /// Plays the game's main thread: posted work waits here until RunAll, which lets a test observe
    /// the moment between the end of a fetch and its activation.
    /// </summary>
    private readonly MainThreadQueue mainThread = new();

    [Fact]
    public void Without_fetched_values_reads_answer_the_in_app_defaults()
    {
        using var remote = new RemoteConfigMgr(new RemoteConfigSettings(), mainThread.Post);

        AssertDefaults(remote);
    }

    [Fact]
    public void Without_an_address_nothing_is_fetched()
    {
        // A blank address counts as none: it reads back as null, not as two spaces.
        using var remote = new RemoteConfigMgr(new RemoteConfigSettings { Address = "  " }, mainThread.Post);

        // The task is not awaited, because it must already be complete when the call returns. With
        // no address the status stays None, which keeps "never tried" apart from Failure.
        var fetch = remote.FetchDataFirebaseAsync();
        remote.UpdateConfig();

        Assert.Null(remote.Address);
        Assert.True(fetch.IsCompletedSuccessfully);
        Assert.Equal(0, mainThread.Pending);
        Assert.Equal(RemoteFetchStatus.None, remote.LastFetchStatus);
    }

    [Fact]
    public async Task A_successful_fetch_overrides_the_defaults_once_activated_on_the_main_thread()
    {
        using var server = new LoopbackHttpServer(_ => LoopbackResponse.Json(FullDocument));
        using var remote = Create(server);

        await remote.FetchDataFirebaseAsync();

        // Nothing changes until the main thread runs what the fetch posted.
        Assert.Equal(60.0, remote.GetValueRemoteConfig<double>(FirebaseRemoteKey.InterDelay));
        // RunAll returns how many actions it ran, so this also checks that one fetch posts exactly
        // one activation.
        Assert.Equal(1, mainThread.RunAll());

        Assert.Equal(RemoteFetchStatus.Success, remote.LastFetchStatus);
        Assert.Equal(45.5, remote.GetValueRemoteConfig<double>(FirebaseRemoteKey.InterDelay));
        Assert.Equal(120.0, remote.GetValueRemoteConfig<double>(FirebaseRemoteKey.UnlockDuration));
        // The same stored text "120" must convert to whichever numeric type the caller asks for,
        // here float after double; RateLimit is read as int and long for the same reason.
        Assert.Equal(120f, remote.GetValueRemoteConfig<float>(FirebaseRemoteKey.UnlockDuration));
        // The list comes back as sent, with its space and its unknown item name; splitting and
        // matching names is left to the caller.
        Assert.Equal("Pistol, Ak47,NoSuchItem", remote.GetValueRemoteConfig<string>(FirebaseRemoteKey.ItemLock));
        Assert.Equal("Group", remote.GetValueRemoteConfig<string>(FirebaseRemoteKey.UnlockMode));
        Assert.Equal(600f, remote.GetValueRemoteConfig<float>(FirebaseRemoteKey.TotalTimeplayShowrate));
        Assert.Equal(90f, remote.GetValueRemoteConfig<float>(FirebaseRemoteKey.TimeplayInSessionShowrate));
        Assert.Equal(5, remote.GetValueRemoteConfig<int>(FirebaseRemoteKey.RateLimit));
        Assert.Equal(5L, remote.GetValueRemoteConfig<long>(FirebaseRemoteKey.RateLimit));
        Assert.Equal("Knife", remote.GetValueRemoteConfig<string>(FirebaseRemoteKey.NewItem));
        Assert.Equal(1, server.RequestCount);
    }

    [Fact]
    public async Task A_later_successful_fetch_replaces_the_whole_set_and_a_failed_one_keeps_it()
    {
        using var server = new LoopbackHttpServer(_ => LoopbackResponse.Json(FullDocument));
        using var remote = Create(server);
        await FetchAndActivate(remote);

        // This document leaves out InterDelay, so its read going from 45.5 back to the default 60
        // shows that a new set replaces the old one and is not merged into it.
        server.Handler = _ => LoopbackResponse.Json("""{ "RateLimit": 9 }""");
        await FetchAndActivate(remote);
        Assert.Equal(9, remote.GetValueRemoteConfig<int>(FirebaseRemoteKey.RateLimit));
        Assert.Equal(60.0, remote.GetValueRemoteConfig<double>(FirebaseRemoteKey.InterDelay));

        // After a failure the last good value, 9, must stay; neither the default 3 nor the first
        // document's 5 may come back.
        server.Handler = _ => new LoopbackResponse(503, "busy");
        await FetchAndActivate(remote);
        Assert.Equal(RemoteFetchStatus.Failure, remote.LastFetchStatus);
        Assert.Equal(9, remote.GetValueRemoteConfig<int>(FirebaseRemoteKey.RateLimit));
    }

    /// <summary>
    /// The first two rows send a valid document that fits the cap, so only the status code can make
    /// them fail. The last two send the same oversized body with and without an announced length,
    /// because the cap must hold both for the length header and for the bytes actually read.
    /// </summary>
    public static TheoryData<string, int, string, bool> FailedAnswers() => new()
    {
        { "server error", 500, FullDocument, true },
        { "not found", 404, FullDocument, true },
        { "not JSON", 200, "InterDelay=45", true },
        { "not an object", 200, "[1, 2, 3]", true },
        { "too large, announced", 200, Padded(2048), true },
        { "too large, unannounced", 200, Padded(2048), false },
    };

    [Theory]
    [MemberData(nameof(FailedAnswers))]
    public async Task A_failed_fetch_keeps_the_defaults_and_logs_nothing(string why, int status, string body, bool sendLength)
    {
        using var server = new LoopbackHttpServer(_ => new LoopbackResponse(status, body, sendLength));
        using var remote = Create(server, maxBytes: 1024);
        // Capturing starts before the fetch so that the empty log at the end covers all of it: a
        // failed fetch is reported through LastFetchStatus and LastFetchFailure, not through the
        // log.
        using var capture = Log.Capture();

        await FetchAndActivate(remote);

        // Passing the row's label as the message names the failing case in the test output.
        Assert.True(remote.LastFetchStatus == RemoteFetchStatus.Failure, why);
        Assert.NotNull(remote.LastFetchFailure);
        AssertDefaults(remote);
        Assert.Empty(capture.Entries);
    }

    [Fact]
    public async Task A_document_within_the_size_cap_without_a_length_is_read_whole()
    {
        // A missing length alone is no reason to reject an answer; this is the accepted
        // counterpart of the unannounced oversized row.
        using var server = new LoopbackHttpServer(_ => new LoopbackResponse(200, """{ "RateLimit": 7 }""", SendLength: false));
        using var remote = Create(server);

        await FetchAndActivate(remote);

        Assert.Equal(7, remote.GetValueRemoteConfig<int>(FirebaseRemoteKey.RateLimit));
    }

    [Fact]
    public async Task A_server_that_does_not_answer_in_time_counts_as_a_failure()
    {
        using var server = new LoopbackHttpServer(_ => LoopbackResponse.NoAnswer());
        // The manager's own 200 ms limit has to end this fetch; the 60 seconds in FetchAndActivate
        // only guard against a hang.
        using var remote = Create(server, timeout: TimeSpan.FromMilliseconds(200));

        await FetchAndActivate(remote);

        Assert.Equal(RemoteFetchStatus.Failure, remote.LastFetchStatus);
        Assert.Contains("no answer", remote.LastFetchFailure, StringComparison.Ordinal);
        AssertDefaults(remote);
    }

    [Fact]
    public async Task Disposing_stops_a_fetch_under_way_and_drops_its_result()
    {
        using var server = new LoopbackHttpServer(_ => LoopbackResponse.NoAnswer());
        // With a five-minute timeout, a fetch that ends within the 30 seconds waited below can
        // only have been ended by Dispose. There is no using here because disposal is the step
        // under test.
        var remote = Create(server, timeout: TimeSpan.FromMinutes(5));

        var fetch = remote.FetchDataFirebaseAsync();
        // A second call while a fetch is under way joins it and starts no other request.
        Assert.Same(fetch, remote.FetchDataFirebaseAsync());
        remote.Dispose();
        await fetch.WaitAsync(TimeSpan.FromSeconds(30));
        mainThread.RunAll();

        // The status stays at Pending because the queue was run and still nothing was activated: a
        // disposed manager records neither success nor failure.
        Assert.Equal(RemoteFetchStatus.Pending, remote.LastFetchStatus);
        Assert.True(remote.FetchDataFirebaseAsync().IsCompletedSuccessfully);
    }

    [Fact]
    public async Task A_fetched_value_that_does_not_read_as_its_type_keeps_the_default_with_one_line_naming_it()
    {
        // Each bad entry fails in its own way: words for an int and a double, a boolean, a number
        // beyond the range of double, a NaN in text, and a null. UnlockMode is the good entry
        // among them, showing that bad neighbours do not cost a valid value its place.
        const string document = """
            {
              "RateLimit": "three",
              "InterDelay": "soon",
              "UnlockDuration": true,
              "TotalTimeplayShowrate": 1e999,
              "TimeplayInSessionShowrate": "NaN",
              "NewItems": null,
              "UnlockMode": "single"
            }
            """;
        using var server = new LoopbackHttpServer(_ => LoopbackResponse.Json(document));
        using var remote = Create(server);
        using var capture = Log.Capture();

        await FetchAndActivate(remote);

        Assert.Equal(3, remote.GetValueRemoteConfig<int>(FirebaseRemoteKey.RateLimit));
        Assert.Equal(60.0, remote.GetValueRemoteConfig<double>(FirebaseRemoteKey.InterDelay));
        Assert.Equal(-1.0, remote.GetValueRemoteConfig<double>(FirebaseRemoteKey.UnlockDuration));
        Assert.Equal(300f, remote.GetValueRemoteConfig<float>(FirebaseRemoteKey.TotalTimeplayShowrate));
        Assert.Equal(60f, remote.GetValueRemoteConfig<float>(FirebaseRemoteKey.TimeplayInSessionShowrate));
        Assert.Equal(string.Empty, remote.GetValueRemoteConfig<string>(FirebaseRemoteKey.NewItem));
        Assert.Equal("single", remote.GetValueRemoteConfig<string>(FirebaseRemoteKey.UnlockMode));
        // Assert.Single demands exactly one warning per bad key, so repeated lines fail as well as
        // missing ones. The search includes the quotes and uses the document's key, NewItems, not
        // the enum name.
        foreach (var key in new[] { "RateLimit", "InterDelay", "UnlockDuration", "TotalTimeplayShowrate", "TimeplayInSessionShowrate", "NewItems" })
            Assert.Single(capture.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains($"\"{key}\"", StringComparison.Ordinal));
        Assert.DoesNotContain(capture.Entries, e => e.Message.Contains("\"UnlockMode\"", StringComparison.Ordinal));
    }

    /// <summary>
    /// A value that does not fit is dropped whole, not wrapped: 99999999999 is above int.MaxValue
    /// (2147483647), so the read answers the default 3.
    /// </summary>
    [Theory]
    [InlineData("3.5")]
    [InlineData("99999999999")]
    [InlineData("")]
    public async Task An_integer_value_must_be_a_whole_number_that_fits(string rateLimit)
    {
        // With two dollar signs only doubled braces are placeholders, so the single ones stay
        // literal JSON. The quotes around the hole send the value as text.
        using var server = new LoopbackHttpServer(_ => LoopbackResponse.Json($$"""{ "RateLimit": "{{rateLimit}}" }"""));
        using var remote = Create(server);

        await FetchAndActivate(remote);

        Assert.Equal(3, remote.GetValueRemoteConfig<int>(FirebaseRemoteKey.RateLimit));
    }

    [Theory]
    [InlineData("ftp://127.0.0.1:{0}/remote.json")]
    [InlineData("file:///etc/passwd")]
    [InlineData("/etc/passwd")]
    [InlineData("remote.json")]
    [InlineData("javascript:alert(1)")]
    public async Task Addresses_other_than_http_or_https_are_refused(string address)
    {
        using var server = new LoopbackHttpServer(_ => LoopbackResponse.Json(FullDocument));
        using var capture = Log.Capture();

        // The port placeholder points the ftp row at a server that is really listening, so a
        // request count of zero shows that no attempt was made. The log capture is opened before
        // the constructor so that a warning written there is caught too.
        using var remote = new RemoteConfigMgr(new RemoteConfigSettings { Address = string.Format(address, server.Port) }, mainThread.Post);
        await FetchAndActivate(remote);

        Assert.Null(remote.Address);
        Assert.Equal(0, server.RequestCount);
        Assert.Single(capture.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("refused", StringComparison.Ordinal));
        AssertDefaults(remote);
    }

    [Fact]
    public void The_platform_record_is_the_android_one_with_every_ad_kind_on()
    {
        using var remote = new RemoteConfigMgr(new RemoteConfigSettings(), mainThread.Post);

        var config = remote.GetConfigPlatform();

        // Same, not merely equal: callers get the manager's own Android record, so a change made
        // through either reference shows in both.
        Assert.Same(remote.Android_config, config);
        Assert.NotSame(remote.Ios_config, config);
        Assert.Equal((1, 1, 1, 1), (config.admob_show_banner, config.admob_show_inter, config.admob_show_native, config.admob_show_reward));
        Assert.Equal((0, 60), (config.inter_start, config.inter_delay));
        Assert.Equal((0, 0, string.Empty), (config.version_code, config.banner_reload, config.admob_native));
    }

    [Fact]
    public void Reads_of_other_types_give_their_zero_value()
    {
        using var remote = new RemoteConfigMgr(new RemoteConfigSettings(), mainThread.Post);

        // RateLimit does hold a value, 3, yet a bool read gives false: unsupported types are not
        // converted. Likewise the enum read gives its zero member, single, although the stored
        // text is "all".
        Assert.False(remote.GetValueRemoteConfig<bool>(FirebaseRemoteKey.RateLimit));
        Assert.Equal(UnlockItemMode.single, remote.GetValueRemoteConfig<UnlockItemMode>(FirebaseRemoteKey.UnlockMode));
    }

    /// <summary>
    /// The environment wins over the file, and an address from the file is trimmed. A missing key,
    /// a number, JSON that breaks off, an array at the root and no file at all must each give null
    /// and not throw.
    /// </summary>
    [Theory]
    [InlineData("https://from.env/r.json", """{ "remoteConfigUrl": "https://from.file/r.json" }""", "https://from.env/r.json")]
    [InlineData(null, """{ "remoteConfigUrl": " https://from.file/r.json ", "window": 3 }""", "https://from.file/r.json")]
    [InlineData(null, """{ "window": 3 }""", null)]
    [InlineData(null, """{ "remoteConfigUrl": 42 }""", null)]
    [InlineData(null, """{ "remoteConfigUrl": """, null)]
    [InlineData(null, "[]", null)]
    [InlineData(null, null, null)]
    public void Settings_take_the_address_from_the_environment_then_the_settings_file(string? environment, string? file, string? expected)
    {
        using var folder = new TempFolder();
        if (file != null)
            folder.Write(RemoteConfigSettings.FileName, file);

        // The variable lookup is passed in as a function, so the real process environment is
        // neither read nor changed, and other tests cannot disturb this one.
        var settings = RemoteConfigSettings.Load(folder.Path, name => name == RemoteConfigSettings.AddressVariable ? environment : null);

        Assert.Equal(expected, settings.Address);
        // The timeout and the size limit of 1 MiB (1048576 bytes) must hold for each row, also
        // when the file cannot be parsed.
        Assert.Equal(TimeSpan.FromSeconds(10), settings.FetchTimeout);
        Assert.Equal(1024 * 1024, settings.MaxResponseBytes);
    }

    /// <summary>
    /// The length counts only the x characters; the JSON around them adds 19, so Padded(2048) is
    /// 2067 bytes against a cap of 1024. It stays valid JSON, which leaves size as the only reason
    /// to reject it.
    /// </summary>
    private static string Padded(int length) => "{ \"LockItems\": \"" + new string('x', length) + "\" }";

    /// <summary>
    /// Each default here differs from the value FullDocument gives the same key (60 against 45.5, 3
    /// against 5, "all" against "Group"), so a single value leaking out of a rejected document
    /// fails the check.
    /// </summary>
    private static void AssertDefaults(RemoteConfigMgr remote)
    {
        Assert.Equal(60.0, remote.GetValueRemoteConfig<double>(FirebaseRemoteKey.InterDelay));
        Assert.Equal(-1.0, remote.GetValueRemoteConfig<double>(FirebaseRemoteKey.UnlockDuration));
        Assert.Equal(-1f, remote.GetValueRemoteConfig<float>(FirebaseRemoteKey.UnlockDuration));
        Assert.Equal(string.Empty, remote.GetValueRemoteConfig<string>(FirebaseRemoteKey.ItemLock));
        Assert.Equal("all", remote.GetValueRemoteConfig<string>(FirebaseRemoteKey.UnlockMode));
        Assert.Equal(300f, remote.GetValueRemoteConfig<float>(FirebaseRemoteKey.TotalTimeplayShowrate));
        Assert.Equal(60f, remote.GetValueRemoteConfig<float>(FirebaseRemoteKey.TimeplayInSessionShowrate));
        Assert.Equal(3, remote.GetValueRemoteConfig<int>(FirebaseRemoteKey.RateLimit));
        Assert.Equal(string.Empty, remote.GetValueRemoteConfig<string>(FirebaseRemoteKey.NewItem));
    }

    /// <summary>
    /// The 30-second default timeout is longer than the 10 seconds of the settings, so a slow
    /// machine does not turn a good answer into a failure. Tests about timeouts or size pass their
    /// own limits.
    /// </summary>
    private RemoteConfigMgr Create(LoopbackHttpServer server, TimeSpan? timeout = null, int maxBytes = RemoteConfigSettings.DefaultMaxResponseBytes) =>
        new(new RemoteConfigSettings
        {
            Address = server.Url(),
            FetchTimeout = timeout ?? TimeSpan.FromSeconds(30),
            MaxResponseBytes = maxBytes,
        }, mainThread.Post);

    /// <summary>
    /// The queue must run after the await, since the result is posted during the fetch. The
    /// 60-second limit exceeds Create's 30, so the manager's own timeout normally ends a stuck
    /// fetch first.
    /// </summary>
    private async Task FetchAndActivate(RemoteConfigMgr remote)
    {
        await remote.FetchDataFirebaseAsync().WaitAsync(TimeSpan.FromSeconds(60));
        mainThread.RunAll();
    }
}
