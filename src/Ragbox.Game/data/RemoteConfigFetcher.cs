using System.Net;
using System.Net.Http.Headers;
using System.Text.Json;

namespace Ragbox.Game.Data;

/// <summary>
/// Fetches the remote configuration document: one GET of a JSON object whose properties are key texts and
/// whose values are texts or numbers, for example <c>{ "InterDelay": 45, "LockItems": "Pistol,Ak47" }</c>.
/// Never throws for network or content problems: they come back as a failed result. Thread-safe; meant to
/// run off the main thread.
/// </summary>
internal sealed class RemoteConfigFetcher : IDisposable
{
    private const int MaxRedirects = 5;

    private readonly HttpClient client;
    private readonly Uri address;
    private readonly TimeSpan timeout;
    private readonly int maxResponseBytes;
    private readonly CancellationTokenSource stopping = new();

    public RemoteConfigFetcher(Uri address, TimeSpan timeout, int maxResponseBytes)
    {
        this.address = address;
        this.timeout = timeout;
        this.maxResponseBytes = maxResponseBytes;
        // Redirects stay on http/https (the handler follows nothing else) and the timeout is enforced per
        // fetch by a cancellation token so it covers the body as well as the headers.
        var handler = new SocketsHttpHandler
        {
            AllowAutoRedirect = true,
            MaxAutomaticRedirections = MaxRedirects,
            AutomaticDecompression = DecompressionMethods.All,
            UseCookies = false,
        };
        client = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
    }

    /// <summary>Accepts absolute http and https addresses only; anything else (files, other schemes) is refused.</summary>
    public static bool TryAcceptAddress(string text, out Uri? accepted, out string problem)
    {
        accepted = null;
        if (!Uri.TryCreate(text.Trim(), UriKind.Absolute, out var uri))
        {
            problem = "it is not an absolute address";
            return false;
        }
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
        {
            problem = $"only http and https are accepted, not '{uri.Scheme}'";
            return false;
        }
        if (string.IsNullOrEmpty(uri.Host))
        {
            problem = "it names no host";
            return false;
        }
        accepted = uri;
        problem = string.Empty;
        return true;
    }

    public async Task<RemoteFetchResult> FetchAsync()
    {
        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(stopping.Token);
        deadline.CancelAfter(timeout);
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, address);
            // Always ask the server itself: a cached copy could be arbitrarily old.
            request.Headers.CacheControl = new CacheControlHeaderValue { NoCache = true };
            request.Headers.Accept.Add(new MediaTypeWithQualityHeaderValue("application/json"));
            using var response = await client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, deadline.Token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
                return RemoteFetchResult.Failed($"the server answered {(int)response.StatusCode}");
            if (response.Content.Headers.ContentLength > maxResponseBytes)
                return RemoteFetchResult.Failed($"the response is larger than {maxResponseBytes} bytes");
            var body = await ReadCappedAsync(response.Content, deadline.Token).ConfigureAwait(false);
            return body == null ? RemoteFetchResult.Failed($"the response is larger than {maxResponseBytes} bytes") : Parse(body);
        }
        catch (OperationCanceledException) when (!stopping.IsCancellationRequested)
        {
            return RemoteFetchResult.Failed($"no answer within {timeout.TotalSeconds:0.###} s");
        }
        catch (OperationCanceledException)
        {
            return RemoteFetchResult.Failed("the game is shutting down");
        }
        catch (Exception e) when (e is HttpRequestException or IOException or ObjectDisposedException)
        {
            return RemoteFetchResult.Failed(e.Message);
        }
    }

    public void Dispose()
    {
        // The token source is left undisposed: a fetch that starts just after this still reads its token
        // (and sees it cancelled). It holds no timer, so there is nothing to release.
        stopping.Cancel();
        client.Dispose();
    }

    internal static RemoteFetchResult Parse(byte[] body)
    {
        try
        {
            using var document = JsonDocument.Parse(body);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                return RemoteFetchResult.Failed($"the document is a JSON {document.RootElement.ValueKind}, not an object");
            var values = new Dictionary<string, string?>(StringComparer.Ordinal);
            foreach (var property in document.RootElement.EnumerateObject())
            {
                values[property.Name] = property.Value.ValueKind switch
                {
                    JsonValueKind.String => property.Value.GetString(),
                    JsonValueKind.Number => property.Value.GetRawText(),
                    _ => null,
                };
            }
            return RemoteFetchResult.Success(values);
        }
        catch (JsonException e)
        {
            return RemoteFetchResult.Failed($"the document is not valid JSON ({e.Message})");
        }
    }

    // Reads at most one byte past the cap, so a server that sends no length (or a wrong one) cannot make
    // the game buffer more than the cap.
    private async Task<byte[]?> ReadCappedAsync(HttpContent content, CancellationToken token)
    {
        await using var stream = await content.ReadAsStreamAsync(token).ConfigureAwait(false);
        using var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        while (true)
        {
            var read = await stream.ReadAsync(chunk, token).ConfigureAwait(false);
            if (read == 0)
                return buffer.ToArray();
            if (buffer.Length + read > maxResponseBytes)
                return null;
            buffer.Write(chunk, 0, read);
        }
    }
}
