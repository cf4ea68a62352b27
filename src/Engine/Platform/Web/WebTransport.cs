/*
 * Sends an HTTP request and turns the result into a WebOutcome: either a reply or a failure with a
 * sentence saying why. WebRequest parses the address, then awaits SendAsync, which sends through
 * the one shared client, checks the size, buffers the body and decodes it. The exceptions caught
 * here become outcomes because WebRequest posts its completion only after this task returns; one
 * that escaped would leave a background request never done.
 */
using System.Net;

namespace DrawDrive.Engine.Platform;

/// <summary>What came back from one request.</summary>
internal sealed record WebOutcome(long StatusCode, string Text, IReadOnlyDictionary<string, string> Headers, bool IsNetworkError, string? Error)
{
    public static readonly IReadOnlyDictionary<string, string> NoHeaders = new Dictionary<string, string>();

    /// <summary>
    /// Status 0 marks that no usable reply exists, even if headers had already arrived, as with an
    /// oversized body.
    /// </summary>
    public static WebOutcome Failed(string error) => new(0, "", NoHeaders, true, error);
    /// <summary>
    /// A 404 gives true here with its text kept; a failed outcome gives false, so the two error
    /// kinds never overlap.
    /// </summary>
    public bool IsHttpError => !IsNetworkError && StatusCode >= 400;
}

/// <summary>
/// Carries requests out on the thread pool with one shared client. Certificates are checked as the
/// system does; no credentials are sent; a redirect from https to http is not followed.
/// </summary>
internal static class WebTransport
{
    /// <summary>
    /// Sharing the client lets requests reuse pooled connections; replacing those after two minutes
    /// lets DNS changes take effect.
    /// </summary>
    static readonly HttpClient client = new(new SocketsHttpHandler
    {
        PooledConnectionLifetime = TimeSpan.FromMinutes(2),
        AutomaticDecompression = DecompressionMethods.All,
        MaxAutomaticRedirections = 5,
        UseCookies = false,
        Credentials = null,
    })
    {
        Timeout = System.Threading.Timeout.InfiniteTimeSpan, // each request has its own
    };

    /// <param name="address">Where the request goes.</param>
    /// <param name="shown">The address as logs show it (<see cref="WebAddress.Redact"/>).</param>
    /// <param name="settings">Method, time limit and the largest answer taken.</param>
    /// <param name="abort">Cancels the request.</param>
    public static async Task<WebOutcome> SendAsync(Uri address, string shown, WebRequestSettings settings, CancellationToken abort)
    {
        HttpMethod method;
        try { method = new HttpMethod(settings.Method); }
        catch (Exception e) when (e is FormatException or ArgumentException) { return WebOutcome.Failed($"'{settings.Method}' is not an HTTP method."); }

        // Linked to abort, so one token ends the request on either an abort or the time limit.
        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(abort);
        // A zero or negative time-out sets no limit.
        if (settings.Timeout > TimeSpan.Zero && settings.Timeout != System.Threading.Timeout.InfiniteTimeSpan) timeout.CancelAfter(settings.Timeout);
        try
        {
            using var request = new HttpRequestMessage(method, address);
            // Returns once the headers are in, so the size can be checked before the body is read.
            using var response = await client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, timeout.Token).ConfigureAwait(false);
            var headers = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var (name, value) in response.Headers) headers[name] = string.Join(", ", value);
            foreach (var (name, value) in response.Content.Headers) headers[name] = string.Join(", ", value);

            // An absent length compares as false and passes; the buffering below then enforces the
            // limit.
            if (response.Content.Headers.ContentLength > settings.MaxResponseBytes)
                return WebOutcome.Failed($"{method} {shown}: the reply of {response.Content.Headers.ContentLength} bytes is larger than the {settings.MaxResponseBytes} allowed.");
            string text;
            try
            {
                // Buffering first applies the byte limit while reading; the text is then decoded
                // from that buffer.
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
            string? error = status >= 400 ? $"HTTP {status} {response.ReasonPhrase} from {method} {shown}" : null;
            return new WebOutcome(status, text, headers, false, error);
        }
        catch (OperationCanceledException) when (abort.IsCancellationRequested)
        {
            // Must precede the general cancellation catch, since both causes raise the same
            // exception; if both occurred, abort is reported.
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
        catch (Exception e) when (e is IOException or InvalidOperationException or NotSupportedException)
        {
            return WebOutcome.Failed($"{method} {shown} failed: {e.Message}");
        }
    }
}
