/*
 * Builds damaged HTTP replies and checks how the game's configuration download copes with them.
 * Make assembles status line, headers and body as raw bytes; Run hands them to a loopback
 * Listener, points a fresh headless game at it, starts the download and steps the game until it
 * ends or time runs out. The listeners serve on pool threads and meet Run only through Reply and
 * Received, so Run sets both before the download starts. Run returns null for a handled input and
 * a sentence for a failure.
 */
using System.Diagnostics;
using System.IO.Compression;
using System.Net;
using System.Net.Sockets;
using System.Text;
using DrawDrive.Game;

namespace DrawDrive.Fuzz;

/// <summary>
/// Whole HTTP replies of the configuration server, from a loopback server, to the game's start-up download:
/// damaged JSON, wrong types and members named twice, bodies that do not match their encoding or length,
/// redirects to the same origin, to a second loopback host, to files and other schemes. Handled means the
/// download ends, nothing but refusals in the system's words is logged, and the second host receives nothing.
/// </summary>
public sealed class ConfigReplyTarget : FuzzTarget
{
    static readonly byte[] GoodBody = Encoding.UTF8.GetBytes(
        "{\"code\":0,\"data\":{\"HideLevelIds\":\"5,9\",\"OrgEnergy\":80,\"ShowFullAd_Interval\":0,\"IsOpenBanner\":1,\"FullAdFirstCD\":3,\"VipTimes\":5}}");

    static readonly int[] Redirects = [301, 302, 303, 307, 308];
    /// <summary>
    /// Run replaces {other} with the second host's origin. Its server answers a target containing
    /// /moved with a good reply, so the first entry is a redirect that can succeed.
    /// </summary>
    static readonly string[] Locations =
    [
        "/common/config/moved", "{other}/common/config/info", "file:///etc/passwd", "ftp://127.0.0.1/config",
        "http://[::1", "//127.0.0.2/x", "https://127.0.0.1/config", "", "http://127.0.0.1:1/", "data:text/plain,{}",
    ];
    static readonly string[] Encodings = ["gzip", "deflate", "br", "gzip, deflate", "x-unknown"];
    static readonly int[] Statuses = [0, 99, 204, 304, 404, 500, 999];

    readonly Listener server = new(IPAddress.Loopback), other = new(IPAddress.Parse("127.0.0.2"));
    string assets = "";

    public override string Name => "config";

    public override void Prepare(Workspace work) => assets = work.Assets;

    public override byte[] Make(Random random)
    {
        var body = random.Next(5) == 0 ? GoodBody : Mutator.BytesOrJson(random, GoodBody);
        var headers = new List<string>();
        int status = 200;
        // Cases 4 to 7 match nothing here, so about half the replies stay a plain 200, though
        // their body or length may still be wrong.
        switch (random.Next(8))
        {
            case 0: // a redirect, somewhere
                status = Redirects[random.Next(Redirects.Length)];
                headers.Add("Location: " + Locations[random.Next(Locations.Length)]);
                break;
            case 1: // an encoding, right or wrong
                var encoding = Encodings[random.Next(Encodings.Length)];
                headers.Add("Content-Encoding: " + encoding);
                // Left uncompressed, the body does not match the encoding its header names. A
                // stream cut short lacks its end, yet normally gets a Content-Length that fits the
                // cut bytes.
                if (random.Next(2) == 0 && encoding == "gzip") body = Compress(body, random.Next(3) == 0);
                break;
            case 2: status = Statuses[random.Next(Statuses.Length)]; break;
            // The body is not framed in chunks and a Content-Length is sent as well, so the
            // headers contradict both each other and the body.
            case 3: headers.Add("Transfer-Encoding: chunked"); break;
        }
        // One length in six is random: a 100-byte body gets -2 to 201, the upper bound being
        // exclusive. The others count the body after any compression.
        var length = random.Next(6) == 0 ? random.Next(-2, body.Length * 2 + 2).ToString(System.Globalization.CultureInfo.InvariantCulture) : body.Length.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var head = new StringBuilder($"HTTP/1.1 {status} Reason\r\n");
        foreach (var h in headers) head.Append(h).Append("\r\n");
        head.Append("Content-Type: application/json\r\nContent-Length: ").Append(length).Append("\r\nConnection: close\r\n\r\n");
        byte[] reply = [.. Encoding.ASCII.GetBytes(head.ToString()), .. body];
        return random.Next(10) == 0 ? Mutator.Bytes(random, reply) : reply;
    }

    static byte[] Compress(byte[] body, bool cutShort)
    {
        using var buffer = new MemoryStream();
        // The gzip stream must be disposed before ToArray, because only then are its last block
        // and trailer written. ToArray still works on the buffer this closes.
        using (var gzip = new GZipStream(buffer, CompressionLevel.Fastest)) gzip.Write(body);
        var bytes = buffer.ToArray();
        return cutShort ? bytes[..(bytes.Length / 2)] : bytes;
    }

    /// <summary>
    /// Latin-1 turns each byte into one character and back, so filling in the address leaves the
    /// other bytes of a damaged reply as they were.
    /// </summary>
    public override string? Run(byte[] input, int seed)
    {
        // The second host's address is filled in here, so kept inputs replay against this run's port.
        server.Reply = target => target.Contains("/moved", StringComparison.Ordinal)
            ? Encoding.ASCII.GetBytes($"HTTP/1.1 200 OK\r\nContent-Length: {GoodBody.Length}\r\nConnection: close\r\n\r\n").Concat(GoodBody).ToArray()
            : Encoding.Latin1.GetBytes(Encoding.Latin1.GetString(input).Replace("{other}", other.Origin, StringComparison.Ordinal));
        other.Received = server.Received = 0;
        using var host = GameRun.Host(assets);
        if (GameRun.StartRoot(host) is not { } root) return "the root did not finish its start-up";
        var game = GameModule.Of(host.Runtime);
        game.ConfigOrigin = server.Origin;
        // The request's timeout is shorter than the 1.5 seconds the loop below allows, which
        // leaves a stalled download time to end by itself before Run reports it as stuck.
        game.ConfigRequest = RemoteConfigSettings.DefaultRequest with { Timeout = TimeSpan.FromSeconds(1) };
        var download = root.StartRoutine(BMSConfigData.LoadBMSConfig());
        var clock = Stopwatch.StartNew();
        while (!download.IsDone && clock.Elapsed < TimeSpan.FromSeconds(1.5))
        {
            host.Step();
            if (!download.IsDone) Thread.Sleep(1);
        }
        if (!download.IsDone) return "the download did not end";
        if (server.Received == 0) return "no request reached the server";
        if (other.Received > 0) return "a redirect reached the second host";
        // RawError reads only errors; this reads warnings too, and looks for the indented "at"
        // that starts a stack frame.
        foreach (var line in host.Log.Warnings.Concat(host.Log.Errors))
            if (line.Contains("   at ", StringComparison.Ordinal)) return "logged a stack: " + LogCheck.Shorten(line);
        return LogCheck.RawError(host.Log);
    }

    protected override void Release()
    {
        server.Dispose();
        other.Dispose();
    }

    /// <summary>A loopback server answering every connection with <see cref="Reply"/> of its request target, then closing it.</summary>
    sealed class Listener : IDisposable
    {
        readonly TcpListener listener;
        readonly CancellationTokenSource stop = new();

        public Listener(IPAddress address)
        {
            listener = new TcpListener(address, 0);
            listener.Start();
            _ = Task.Run(Accept);
        }

        public Func<string, byte[]> Reply { get; set; } = _ => [];
        public volatile int Received;
        public string Origin => $"http://{((IPEndPoint)listener.LocalEndpoint).Address}:{((IPEndPoint)listener.LocalEndpoint).Port}";

        async Task Accept()
        {
            while (!stop.IsCancellationRequested)
            {
                TcpClient client;
                // Cancelling stop or stopping the listener ends the wait with one of the
                // exceptions caught below, which ends the loop.
                try { client = await listener.AcceptTcpClientAsync(stop.Token); }
                catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException) { return; }
                _ = Task.Run(() => Serve(client));
            }
        }

        async Task Serve(TcpClient client)
        {
            using (client)
            {
                try
                {
                    var stream = client.GetStream();
                    var head = new StringBuilder();
                    var one = new byte[1];
                    while (!head.ToString().EndsWith("\r\n\r\n", StringComparison.Ordinal) && await stream.ReadAsync(one, stop.Token) == 1) head.Append((char)one[0]);
                    // Counted before the reply is written, so a client that has its answer is
                    // already in the number Run reads. A connection closed before a full head
                    // arrives counts too.
                    Interlocked.Increment(ref Received);
                    // "GET /a HTTP/1.1" splits into three parts and gives "/a"; a head without a
                    // space gives an empty target.
                    var target = head.ToString().Split(' ') is { Length: >= 2 } parts ? parts[1] : "";
                    await stream.WriteAsync(Reply(target), stop.Token);
                }
                catch (Exception e) when (e is IOException or SocketException or OperationCanceledException) { }
            }
        }

        public void Dispose()
        {
            stop.Cancel();
            listener.Stop();
            stop.Dispose();
        }
    }
}
