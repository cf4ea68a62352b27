/*
 * Sends WebRequests to an HTTP server on the loopback address and checks what they report: status,
 * text, headers, errors, and the frame and thread of completion. Route picks the reply for each
 * address. A transfer runs in the background while its completion waits for a frame, so most tests
 * first call WaitForTransfer and then step the host once; reading results before that step would
 * be too early. The blocking call and the routine test show the two other ways to wait.
 */
using System.Collections;
using System.Globalization;
using DrawDrive.Engine.Platform;
using DrawDrive.Engine.Tests.Support;

namespace DrawDrive.Engine.Tests;

public class WebRequestTests
{
    /// <summary>
    /// Sent by Route and compared as text, and also as a parsed instant against a literal in the
    /// header test, so the two must change together.
    /// </summary>
    const string DateHeader = "Wed, 21 Oct 2015 07:28:00 GMT";

    /// <summary>
    /// Matches the whole target, query included, so a request that lost or altered its query gets
    /// the 404 reply instead of the JSON.
    /// </summary>
    static string Route(string target) => target switch
    {
        "/common/config/info?app_name=a&version=1.0.7" => LoopbackHttpServer.Reply(200, "OK", """{"data":{"x":1}}""", "Content-Type: application/json; charset=utf-8"),
        "/zh" => LoopbackHttpServer.Reply(200, "OK", "文件不存在：", "Content-Type: text/plain; charset=utf-8"),
        "/" => LoopbackHttpServer.Reply(200, "OK", "", $"Date: {DateHeader}", "X-Twice: a", "X-Twice: b"),
        _ => LoopbackHttpServer.Reply(404, "Not Found", "no such page"),
    };

    /// <summary>Waits (in real time) for the background transfer, which posts the completion to the next frame.</summary>
    static void WaitForTransfer(WebRequest request) =>
        Assert.True(request.Transfer.Wait(TimeSpan.FromSeconds(20)), "the loopback transfer did not end");

    [Fact]
    public void A_get_with_a_reply_of_200_completes_on_the_main_thread_in_the_next_frame_with_its_text()
    {
        using var host = new HeadlessHost(TestRuntime.Setup);
        using var server = new LoopbackHttpServer(Route);
        int mainThread = Environment.CurrentManagedThreadId;
        // Null means that Completed was never raised; reading Value below then throws and fails
        // the test.
        int? completedOn = null;
        int? completedFrame = null;

        var request = WebRequest.Get(server.Url("/common/config/info?app_name=a&version=1.0.7"));
        request.Completed += _ => (completedOn, completedFrame) = (Environment.CurrentManagedThreadId, host.Time.FrameCount);
        WaitForTransfer(request);
        Assert.False(request.IsDone); // done only once a frame ran

        host.Step();

        Assert.True(request.IsDone);
        Assert.True(request.Succeeded);
        Assert.Equal(1f, request.Progress);
        // No frame ran during the wait, so the one step is frame 1.
        Assert.Equal((mainThread, 1), (completedOn!.Value, completedFrame!.Value));
        Assert.False(request.IsNetworkError);
        Assert.False(request.IsHttpError);
        Assert.Equal(200, request.StatusCode);
        Assert.Equal("""{"data":{"x":1}}""", request.Text);
        // Single also fails if the request was sent more than once.
        Assert.Equal("GET /common/config/info?app_name=a&version=1.0.7 HTTP/1.1", Assert.Single(server.RequestLines));
    }

    [Fact]
    public void A_reply_of_404_is_an_http_error_with_its_body()
    {
        using var host = new HeadlessHost(TestRuntime.Setup);
        using var server = new LoopbackHttpServer(Route);

        var request = WebRequest.Get(server.Url("/missing"));
        WaitForTransfer(request);
        host.Step();

        Assert.True(request.IsDone);
        // A reply did arrive, so this counts as an HTTP error and not a network error, and the
        // body stays readable.
        Assert.True(request.IsHttpError);
        Assert.False(request.IsNetworkError);
        Assert.False(request.Succeeded);
        Assert.Equal(404, request.StatusCode);
        Assert.Equal("no such page", request.Text);
        Assert.Equal($"HTTP 404 Not Found from GET {server.Url("/missing")}", request.Error);
    }

    [Fact]
    public void The_date_header_and_other_reply_headers_can_be_read()
    {
        using var host = new HeadlessHost(TestRuntime.Setup);
        using var server = new LoopbackHttpServer(Route);

        var request = WebRequest.Get(server.Url("/"));
        WaitForTransfer(request);
        host.Step();

        Assert.Equal(DateHeader, request.ResponseHeaders["Date"]);
        // The lower-case name has to find the header as well, and a header sent twice comes back
        // as one value joined by a comma and a space.
        Assert.Equal(DateHeader, request.GetResponseHeader("date"));
        Assert.Equal("a, b", request.ResponseHeaders["X-Twice"]);
        // Without AdjustToUniversal, Parse would turn the GMT time into local time, and the
        // comparison would depend on the machine's time zone.
        var instant = DateTime.Parse(request.ResponseHeaders["Date"], CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal);
        Assert.Equal(new DateTime(2015, 10, 21, 7, 28, 0, DateTimeKind.Utc), instant);
    }

    [Fact]
    public void A_request_waited_for_on_the_spot_is_done_when_it_returns()
    {
        using var host = new HeadlessHost(TestRuntime.Setup);
        using var server = new LoopbackHttpServer(Route);

        // No host.Step follows: the request has to be done without a frame having run.
        var request = WebRequest.SendAndWait(server.Url("/"), new WebRequestSettings { Timeout = TimeSpan.FromSeconds(3) });

        Assert.True(request.IsDone);
        Assert.Equal(DateHeader, request.ResponseHeaders["Date"]);
    }

    /// <summary>
    /// The text is outside ASCII, so reading its UTF-8 bytes with a single-byte charset would give
    /// different characters.
    /// </summary>
    [Fact]
    public void The_body_is_decoded_by_its_charset()
    {
        using var host = new HeadlessHost(TestRuntime.Setup);
        using var server = new LoopbackHttpServer(Route);
        var request = WebRequest.Get(server.Url("/zh"));
        WaitForTransfer(request);
        host.Step();
        Assert.Equal("文件不存在：", request.Text);
    }

    sealed class Downloader : Behaviour
    {
        public string Address = "";
        public readonly List<string> Journal = new();

        protected override void Start() => StartRoutine(Download());

        IEnumerator Download()
        {
            var request = WebRequest.Get(Address);
            Journal.Add($"sent@{Time.FrameCount}");
            // The routine resumes only when the request is done, so StatusCode and Text can be
            // read right after it.
            yield return request;
            Journal.Add($"done:{request.StatusCode}:{request.Text}");
        }
    }

    [Fact]
    public void A_routine_waits_for_a_request_by_yielding_it()
    {
        using var host = new HeadlessHost(TestRuntime.Setup);
        using var server = new LoopbackHttpServer(Route);
        var downloader = new SceneObject("net").Attach<Downloader>();
        // Set after Attach but before the first step. Start runs in that step, as "sent@1" shows,
        // so the routine sees this address.
        downloader.Address = server.Url("/zh");

        var done = false;
        // How many frames the reply takes is not known, so the loop steps until the second entry
        // appears. The deadline turns a reply that never comes into a failed assert instead of an
        // endless loop.
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (!done && DateTime.UtcNow < deadline)
        {
            host.Step();
            done = downloader.Journal.Count == 2;
            if (!done) Thread.Sleep(1); // real network time passes between frames
        }

        Assert.Equal(new[] { "sent@1", "done:200:文件不存在：" }, downloader.Journal);
    }
}
