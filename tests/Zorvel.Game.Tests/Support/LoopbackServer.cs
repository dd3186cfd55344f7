/*
 * Runs a small HTTP server inside the test process so that client code can be tested over real
 * sockets. The constructor starts listening and leaves an accept loop running in the background,
 * which hands each connection to its own task. That task reads one request, records it, asks the
 * answer function for a reply, writes it and closes the connection. The request list is shared
 * between those tasks and the test, so it is locked on both sides. Dispose cancels the shared
 * token, which ends the loop and releases held connections.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Zorvel.Game.Tests.Support;

/// <summary>What the server does with a request: answer, or hold the connection open and never answer.</summary>
public sealed record LoopbackAnswer(int Status, string Body, bool Hang = false, string ContentType = "application/json")
{
    public static LoopbackAnswer Json(string body) => new(200, body);

    /// <summary>
    /// Status 0 never reaches the wire, because Serve checks Hang before it builds a reply.
    /// </summary>
    public static LoopbackAnswer NeverAnswers { get; } = new(0, "", Hang: true);
}

/// <summary>One request as it came over the wire.</summary>
public sealed record LoopbackRequest(string Method, string Path, IReadOnlyDictionary<string, string> Headers, string Body);

/// <summary>A real HTTP/1.1 server on 127.0.0.1 with a free port, answering each request through a function.</summary>
public sealed class LoopbackServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port, so the real number is known only once the listener
    /// has started.
    /// </summary>
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new();
    /// <summary>
    /// Called on pool threads, at the same time for overlapping connections, so state it captures
    /// must allow for that.
    /// </summary>
    private readonly Func<LoopbackRequest, LoopbackAnswer> answer;
    private readonly List<LoopbackRequest> requests = [];

    public LoopbackServer(Func<LoopbackRequest, LoopbackAnswer> answer)
    {
        this.answer = answer;
        listener.Start();
        _ = Task.Run(AcceptLoop);
    }

    public LoopbackServer(LoopbackAnswer fixedAnswer) : this(_ => fixedAnswer) { }

    public string BaseAddress => "http://127.0.0.1:" + ((IPEndPoint)listener.LocalEndpoint).Port;

    public IReadOnlyList<LoopbackRequest> Requests
    {
        get
        {
            // Hands out a copy, so a test can enumerate it while further requests arrive.
            lock (requests)
                return requests.ToArray();
        }
    }

    /// <summary>An address on which nothing listens: a connection to it is refused.</summary>
    public static string RefusingAddress()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        // The port has to be read while the probe still listens; stopping it then frees the port.
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return "http://127.0.0.1:" + port;
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
    }

    private async Task AcceptLoop()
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
            // Not awaited, so one held connection does not keep the next from being accepted.
            _ = Task.Run(() => Serve(client));
        }
    }

    private async Task Serve(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var request = await Read(stream);
                // Recorded before the answer is worked out, so a request that is never answered
                // still shows up in Requests.
                lock (requests)
                    requests.Add(request);
                var reply = answer(request);
                if (reply.Hang)
                {
                    // Waits until Dispose cancels the token; the cancellation is caught below and
                    // the client is then closed.
                    await Task.Delay(Timeout.Infinite, stop.Token);
                    return;
                }
                // Content-Length counts bytes, not characters: "é" is one character but two bytes
                // in UTF-8.
                var body = Encoding.UTF8.GetBytes(reply.Body);
                var head = $"HTTP/1.1 {reply.Status} Status\r\nContent-Type: {reply.ContentType}\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n";
                await stream.WriteAsync(Encoding.ASCII.GetBytes(head), stop.Token);
                await stream.WriteAsync(body, stop.Token);
            }
            catch (Exception e) when (e is IOException or OperationCanceledException or SocketException or ObjectDisposedException)
            {
                // The client went away or the server stopped.
            }
        }
    }

    private static async Task<LoopbackRequest> Read(NetworkStream stream)
    {
        var bytes = new List<byte>();
        var one = new byte[1];
        // Reads byte by byte so that nothing of the body is taken along with the headers; a read
        // of 0 means the client closed, which also ends the loop.
        while (!EndsWithBlankLine(bytes) && await stream.ReadAsync(one) == 1)
            bytes.Add(one[0]);
        var lines = Encoding.ASCII.GetString(bytes.ToArray()).Split("\r\n", StringSplitOptions.RemoveEmptyEntries);
        var start = lines[0].Split(' ');
        var headers = lines.Skip(1).Select(l => l.Split(':', 2)).ToDictionary(p => p[0].Trim().ToLowerInvariant(), p => p[1].Trim());
        var length = headers.TryGetValue("content-length", out var l) ? int.Parse(l, System.Globalization.CultureInfo.InvariantCulture) : 0;
        var body = new byte[length];
        var read = 0;
        // One read may bring only part of the body, so it goes on from the current offset until
        // the length is reached or the stream ends.
        while (read < length && await stream.ReadAsync(body.AsMemory(read)) is var n and > 0)
            read += n;
        return new LoopbackRequest(start[0], start[1], headers, Encoding.UTF8.GetString(body));
    }

    private static bool EndsWithBlankLine(List<byte> b) =>
        b.Count >= 4 && b[^4] == '\r' && b[^3] == '\n' && b[^2] == '\r' && b[^1] == '\n';
}
