/*
 * Turns one HTTP exchange into a WebOutcome, so the expected failures of address, network or reply
 * reach WebRequest as values instead of exceptions. SendAsync first builds the method and a token
 * that joins the caller's abort with the time limit, then sends, following redirects itself, until
 * a reply outside 300 to 399 arrives. Only then does it check the announced size, buffer the body
 * under the same limit and decode it. The one token covers all hops and the body, so the time
 * limit is for the whole exchange.
 */
using System.Net;

namespace DrawDrive.Engine.Platform;

/// <summary>What came back from one request.</summary>
internal sealed record WebOutcome(long StatusCode, string Text, IReadOnlyDictionary<string, string> Headers, bool IsNetworkError, string? Error)
{
    public static readonly IReadOnlyDictionary<string, string> NoHeaders = new Dictionary<string, string>();

    /// <summary>
    /// Status 0 together with the network error flag keeps IsHttpError false, so a failure is never
    /// both kinds.
    /// </summary>
    public static WebOutcome Failed(string error) => new(0, "", NoHeaders, true, error);
    public bool IsHttpError => !IsNetworkError && StatusCode >= 400;
}

/// <summary>
/// Carries requests out on the thread pool with one shared client. Certificates are checked as the
/// system does; no credentials are sent. A redirect is followed only while it stays on the origin the
/// request went to (scheme, host and port): a server must not send the game to another host, a plain-http
/// address or a local file.
/// </summary>
internal static class WebTransport
{
    /// <summary>
    /// Automatic redirects stay off because the handler would follow them before SendAsync could
    /// compare origins. Cookies are off since the client is shared and would carry them from one
    /// request to another.
    /// </summary>
    static readonly HttpClient client = new(new SocketsHttpHandler
    {
        PooledConnectionLifetime = TimeSpan.FromMinutes(2),
        AutomaticDecompression = DecompressionMethods.All,
        AllowAutoRedirect = false,
        UseCookies = false,
        Credentials = null,
    })
    {
        // HttpClient's default limit of 100 s would cut short a request whose settings allow more.
        Timeout = System.Threading.Timeout.InfiniteTimeSpan, // each request has its own
    };

    /// <summary>
    /// With 5 redirects allowed, at most six requests go out; the sixth redirect reply ends in
    /// failure.
    /// </summary>
    const int MostRedirects = 5;

    /// <param name="address">Where the request goes.</param>
    /// <param name="shown">The address as logs show it (<see cref="WebAddress.Redact"/>).</param>
    /// <param name="settings">Method, time limit and the largest answer taken.</param>
    /// <param name="abort">Cancels the request.</param>
    public static async Task<WebOutcome> SendAsync(Uri address, string shown, WebRequestSettings settings, CancellationToken abort)
    {
        HttpMethod method;
        try { method = new HttpMethod(settings.Method); }
        catch (Exception e) when (e is FormatException or ArgumentException) { return WebOutcome.Failed($"'{settings.Method}' is not an HTTP method."); }

        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(abort);
        // A zero or negative time-out sets no timer, so only an abort cancels the request.
        if (settings.Timeout > TimeSpan.Zero && settings.Timeout != System.Threading.Timeout.InfiniteTimeSpan) timeout.CancelAfter(settings.Timeout);
        try
        {
            var at = address;
            HttpResponseMessage response;
            for (int redirects = 0; ; redirects++)
            {
                // A request message can be sent only once, so each hop needs a new one; the method
                // stays the same across redirects.
                using var request = new HttpRequestMessage(method, at);
                // Returning at the headers leaves the body unread, so its size can be checked
                // before it fills memory.
                response = await client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, timeout.Token).ConfigureAwait(false);
                if ((int)response.StatusCode is < 300 or > 399) break;
                var location = response.Headers.Location;
                response.Dispose();
                if (location is null) return WebOutcome.Failed($"{method} {shown}: HTTP {(int)response.StatusCode} names no readable address to go to.");
                if (redirects == MostRedirects) return WebOutcome.Failed($"{method} {shown}: more than {MostRedirects} redirects.");
                var next = location.IsAbsoluteUri ? location : new Uri(at, location);
                if (!SameOrigin(next, address))
                    return WebOutcome.Failed($"{method} {shown}: the redirect to '{WebAddress.Redact(next.OriginalString)}' leaves the origin and is not followed.");
                at = next;
            }
            using var held = response;
            var headers = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var (name, value) in response.Headers) headers[name] = string.Join(", ", value);
            foreach (var (name, value) in response.Content.Headers) headers[name] = string.Join(", ", value);

            // Without an announced length the comparison with null is false, and the limit on
            // buffering below decides.
            if (response.Content.Headers.ContentLength > settings.MaxResponseBytes)
                return WebOutcome.Failed($"{method} {shown}: the reply of {response.Content.Headers.ContentLength} bytes is larger than the {settings.MaxResponseBytes} allowed.");
            string text;
            try
            {
                await response.Content.LoadIntoBufferAsync(settings.MaxResponseBytes, timeout.Token).ConfigureAwait(false);
                text = await response.Content.ReadAsStringAsync(timeout.Token).ConfigureAwait(false);
            }
            catch (HttpRequestException e)
            {
                return WebOutcome.Failed($"{method} {shown}: the reply broke off or is larger than the {settings.MaxResponseBytes} bytes allowed ({e.Message}).");
            }
            catch (InvalidOperationException e)
            {
                return WebOutcome.Failed($"{method} {shown}: the reply text could not be decoded ({e.Message}).");
            }

            int status = (int)response.StatusCode;
            // An HTTP error still returns its text and headers, unlike a network error.
            string? error = status >= 400 ? $"HTTP {status} {response.ReasonPhrase} from {method} {shown}" : null;
            return new WebOutcome(status, text, headers, false, error);
        }
        catch (OperationCanceledException) when (abort.IsCancellationRequested)
        {
            // Abort and time-out cancel the same linked token; testing the caller's token first
            // tells them apart.
            return WebOutcome.Failed($"{method} {shown} was aborted.");
        }
        catch (OperationCanceledException)
        {
            return WebOutcome.Failed($"{method} {shown} timed out after {settings.Timeout.TotalSeconds:0.###} s.");
        }
        catch (HttpRequestException e)
        {
            return WebOutcome.Failed($"{method} {shown} failed: {e.Message}");
        }
        catch (InvalidDataException e)
        {
            return WebOutcome.Failed($"{method} {shown}: the reply's body does not match its content encoding ({e.Message}).");
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or NotSupportedException or FormatException)
        {
            return WebOutcome.Failed($"{method} {shown} failed: {e.Message}");
        }
    }

    static bool SameOrigin(Uri a, Uri b) =>
        a.IsAbsoluteUri && a.Scheme == b.Scheme && a.Port == b.Port && string.Equals(a.IdnHost, b.IdnHost, StringComparison.OrdinalIgnoreCase);
}
