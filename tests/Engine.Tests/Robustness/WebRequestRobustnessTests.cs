using DrawDrive.Engine.Platform;
using DrawDrive.Engine.Tests.Support;

namespace DrawDrive.Engine.Tests;

public class WebRequestRobustnessTests
{
    static void Complete(HeadlessHost host, WebRequest request)
    {
        Assert.True(request.Transfer.Wait(TimeSpan.FromSeconds(20)), "the transfer did not end");
        host.Step();
        Assert.True(request.IsDone);
    }

    [Fact]
    public void A_refused_connection_is_a_network_error_that_does_not_show_the_query()
    {
        using var host = new HeadlessHost(TestRuntime.Setup);
        int port = LoopbackHttpServer.ClosedPort();

        var request = WebRequest.Get($"http://127.0.0.1:{port}/common/config/info?app_name=a&token=SECRET");
        Complete(host, request);

        Assert.True(request.IsNetworkError);
        Assert.False(request.IsHttpError);
        Assert.Equal(0, request.StatusCode);
        Assert.Equal("", request.Text);
        Assert.StartsWith($"GET http://127.0.0.1:{port}/common/config/info?… failed:", request.Error);
        Assert.DoesNotContain("SECRET", request.Error);
        Assert.Equal($"http://127.0.0.1:{port}/common/config/info?…", request.ShownAddress);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://127.0.0.1/x")]
    [InlineData("/common/config/info")]
    [InlineData("not an address")]
    [InlineData("")]
    [InlineData("http://")]
    public void Anything_but_an_absolute_http_or_https_address_fails_as_a_network_error_in_a_later_frame(string address)
    {
        using var host = new HeadlessHost(TestRuntime.Setup);
        var request = WebRequest.Get(address);
        Assert.False(request.IsDone);
        Complete(host, request);
        Assert.True(request.IsNetworkError);
        Assert.EndsWith("is not an absolute http or https address.", request.Error);
    }

    [Theory]
    [InlineData("GET X", "'GET X' is not an HTTP method.")]
    [InlineData("", "'' is not an HTTP method.")]
    public void A_request_with_a_malformed_method_still_completes_as_a_network_error(string method, string error)
    {
        using var host = new HeadlessHost(TestRuntime.Setup);
        var request = WebRequest.Send("http://127.0.0.1:1/x", new WebRequestSettings { Method = method });
        Complete(host, request);
        Assert.True(request.IsNetworkError);
        Assert.Equal(error, request.Error);
    }

    [Fact]
    public void A_server_that_never_answers_times_out_as_a_network_error()
    {
        using var host = new HeadlessHost(TestRuntime.Setup);
        using var server = new LoopbackHttpServer(_ => null);

        var request = WebRequest.Get(server.Url("/hang"), new WebRequestSettings { Timeout = TimeSpan.FromMilliseconds(200) });
        Complete(host, request);

        Assert.True(request.IsNetworkError);
        Assert.Equal($"GET {server.Url("/hang")} timed out after 0.2 s.", request.Error);
    }

    [Fact]
    public void An_aborted_request_completes_as_a_network_error()
    {
        using var host = new HeadlessHost(TestRuntime.Setup);
        using var server = new LoopbackHttpServer(_ => null);

        var request = WebRequest.Get(server.Url("/hang"));
        request.Abort();
        Complete(host, request);

        Assert.True(request.IsNetworkError);
        Assert.EndsWith("was aborted.", request.Error);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_reply_larger_than_allowed_is_refused(bool announcesItsLength)
    {
        using var host = new HeadlessHost(TestRuntime.Setup);
        var body = new string('x', 5000);
        using var server = new LoopbackHttpServer(_ => announcesItsLength
            ? LoopbackHttpServer.Reply(200, "OK", body)
            : "HTTP/1.1 200 OK\r\nConnection: close\r\n\r\n" + body);

        var request = WebRequest.Get(server.Url("/big"), new WebRequestSettings { MaxResponseBytes = 1000 });
        Complete(host, request);

        Assert.True(request.IsNetworkError);
        Assert.Contains("1000", request.Error);
        Assert.Equal("", request.Text);
    }

    [Fact]
    public void A_failing_completion_callback_is_logged_and_the_frame_goes_on()
    {
        using var host = new HeadlessHost(TestRuntime.Setup);
        host.Log.ExpectError("callback broke");
        var request = WebRequest.Get("nowhere");
        request.Completed += _ => throw new InvalidOperationException("callback broke");
        Complete(host, request);
        host.Step();
        Assert.Contains("callback broke", Assert.Single(host.Log.Errors));
    }

    [Theory]
    [InlineData("https://user:pass@example.com/a/b?key=1#frag", "https://example.com/a/b?…")]
    [InlineData("http://example.com/path", "http://example.com/path")]
    [InlineData("http://example.com:8080#top", "http://example.com:8080?…")]
    [InlineData("no scheme?token=1", "no scheme?…")]
    [InlineData("", "(no address)")]
    public void Shown_addresses_leave_out_query_fragment_and_credentials(string address, string shown)
    {
        Assert.Equal(shown, WebAddress.Redact(address));
    }
}
