using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace DrawDrive.Engine.Tests.Support;

/// <summary>
/// A tiny HTTP server on 127.0.0.1 for request tests: each connection gets the raw reply that
/// <c>reply</c> makes from the request target, then is closed; a null reply keeps the connection open
/// without answering (a server that hangs).
/// </summary>
public sealed class LoopbackHttpServer : IDisposable
{
    readonly TcpListener listener;
    readonly Func<string, string?> reply;
    readonly CancellationTokenSource stop = new();
    readonly ConcurrentBag<TcpClient> held = new();

    /// <param name="reply">The raw reply to a request target.</param>
    /// <param name="address">Where it listens: 127.0.0.1 by default; another loopback address is another host.</param>
    public LoopbackHttpServer(Func<string, string?> reply, IPAddress? address = null)
    {
        this.reply = reply;
        listener = new TcpListener(address ?? IPAddress.Loopback, 0);
        listener.Start();
        _ = Task.Run(AcceptLoop);
    }

    public int Port => ((IPEndPoint)listener.LocalEndpoint).Port;
    /// <summary>The request lines received ("GET /path?query HTTP/1.1").</summary>
    public ConcurrentQueue<string> RequestLines { get; } = new();

    public string Url(string pathAndQuery) => $"http://{((IPEndPoint)listener.LocalEndpoint).Address}:{Port}{pathAndQuery}";

    /// <summary>A complete HTTP/1.1 reply.</summary>
    public static string Reply(int status, string reason, string body, params string[] headers)
    {
        var text = new StringBuilder($"HTTP/1.1 {status} {reason}\r\n");
        foreach (var h in headers) text.Append(h).Append("\r\n");
        text.Append($"Content-Length: {Encoding.UTF8.GetByteCount(body)}\r\nConnection: close\r\n\r\n").Append(body);
        return text.ToString();
    }

    /// <summary>A port on 127.0.0.1 where nothing listens, so connecting is refused.</summary>
    public static int ClosedPort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    async Task AcceptLoop()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await listener.AcceptTcpClientAsync(stop.Token); }
            catch (Exception) { return; }
            _ = Task.Run(() => Serve(client));
        }
    }

    async Task Serve(TcpClient client)
    {
        try
        {
            var stream = client.GetStream();
            var head = new StringBuilder();
            var buffer = new byte[1];
            while (!head.ToString().EndsWith("\r\n\r\n", StringComparison.Ordinal))
            {
                if (await stream.ReadAsync(buffer, stop.Token) == 0) break;
                head.Append((char)buffer[0]);
            }
            var requestLine = head.ToString().Split("\r\n")[0];
            RequestLines.Enqueue(requestLine);
            var target = requestLine.Split(' ') is { Length: >= 2 } parts ? parts[1] : "";
            var text = reply(target);
            if (text is null)
            {
                held.Add(client);
                return;
            }
            await stream.WriteAsync(Encoding.UTF8.GetBytes(text), stop.Token);
            client.Dispose();
        }
        catch (Exception)
        {
            client.Dispose();
        }
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
        foreach (var c in held) c.Dispose();
    }
}
