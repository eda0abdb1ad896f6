/*
 * Gives tests a real HTTP endpoint on the local machine whose answers they choose. The constructor
 * starts listening and launches the accept loop; the loop passes each connection to a task of its
 * own, which reads the request head, counts the request, asks Handler for a response and writes
 * it. One cancellation source ends the waiting accept, pending reads and writes, and answers left
 * hanging. Handler runs on a pool thread, so state it shares with the test needs care.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Ragbox.Game.Tests.Data;

/// <summary>What the loopback server answers to one request.</summary>
internal sealed record LoopbackResponse(int Status, string Body, bool SendLength = true, bool Hang = false)
{
    public static LoopbackResponse Json(string body) => new(200, body);

    /// <summary>Accepts the request and never answers (until the server is disposed).</summary>
    public static LoopbackResponse NoAnswer() => new(200, string.Empty, Hang: true);
}

/// <summary>
/// A tiny HTTP/1.1 server on 127.0.0.1 with a port the system picks: it reads one request per connection,
/// answers with <see cref="Handler"/>'s response and closes the connection.
/// </summary>
internal sealed class LoopbackHttpServer : IDisposable
{
    /// <summary>
    /// Port 0 asks the system for a free port; the real number is known once Start has run.
    /// </summary>
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new();
    private readonly Task acceptLoop;
    /// <summary>
    /// Raised from several serving tasks and read by the test thread, hence the Interlocked and
    /// Volatile access.
    /// </summary>
    private int requestCount;

    public LoopbackHttpServer(Func<string, LoopbackResponse> handler)
    {
        // Set before the loop starts, since a request could reach the handler at once.
        Handler = handler;
        listener.Start();
        acceptLoop = Task.Run(AcceptLoopAsync);
    }

    /// <summary>Gets the request path, gives the response; may be swapped between fetches.</summary>
    public Func<string, LoopbackResponse> Handler { get; set; }

    public int RequestCount => Volatile.Read(ref requestCount);

    public int Port => ((IPEndPoint)listener.LocalEndpoint).Port;

    public string Url(string path = "/remote.json") => $"http://127.0.0.1:{Port}{path}";

    public void Dispose()
    {
        // Cancelling comes first so that the loop and hanging answers let go; the source is
        // disposed last because the loop still uses its token. The wait is limited to five seconds
        // so that a stuck loop cannot block the test run.
        stop.Cancel();
        listener.Stop();
        try
        {
            acceptLoop.Wait(TimeSpan.FromSeconds(5));
        }
        catch (AggregateException)
        {
        }
        stop.Dispose();
    }

    private async Task AcceptLoopAsync()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await listener.AcceptTcpClientAsync(stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }
            // Not awaited, so a hanging answer does not keep the next connection waiting.
            _ = Task.Run(() => ServeAsync(client));
        }
    }

    private async Task ServeAsync(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var path = await ReadRequestPathAsync(stream);
                // Counted before the handler runs, so a request that gets no answer is included in
                // RequestCount.
                Interlocked.Increment(ref requestCount);
                var response = Handler(path);
                if (response.Hang)
                {
                    // Ends when Dispose cancels the token; the exception from that is caught below
                    // and the connection closes.
                    await Task.Delay(Timeout.Infinite, stop.Token);
                    return;
                }
                // The length must be in bytes, not characters: "é" is one character but two bytes
                // in UTF-8. When the length is left out, the client finds the end of the body by
                // the closing of the connection.
                var body = Encoding.UTF8.GetBytes(response.Body);
                var head = new StringBuilder()
                    .Append($"HTTP/1.1 {response.Status} Status\r\n")
                    .Append("Content-Type: application/json\r\n")
                    .Append(response.SendLength ? $"Content-Length: {body.Length}\r\n" : string.Empty)
                    .Append("Connection: close\r\n\r\n");
                await stream.WriteAsync(Encoding.ASCII.GetBytes(head.ToString()), stop.Token);
                await stream.WriteAsync(body, stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or IOException or SocketException or ObjectDisposedException)
            {
                // The client went away or the server is stopping.
            }
        }
    }

    private async Task<string> ReadRequestPathAsync(NetworkStream stream)
    {
        var received = new StringBuilder();
        var buffer = new byte[4096];
        // TCP may deliver the head in pieces, so reading goes on until the blank line that ends
        // it.
        while (!received.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
        {
            var read = await stream.ReadAsync(buffer, stop.Token);
            // Zero bytes means the client closed its side; the path is then taken from whatever
            // arrived.
            if (read == 0)
                break;
            received.Append(Encoding.ASCII.GetString(buffer, 0, read));
        }
        // "GET /remote.json HTTP/1.1" splits into three words and the second is the path. A line
        // with fewer than two words gives an empty path.
        var requestLine = received.ToString().Split("\r\n")[0].Split(' ');
        return requestLine.Length > 1 ? requestLine[1] : string.Empty;
    }
}
