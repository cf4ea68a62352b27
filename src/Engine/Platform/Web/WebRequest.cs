namespace DrawDrive.Engine.Platform;

/// <summary>
/// One web request. It is carried out in the background and completes on the main thread in a later
/// frame, so a routine can wait for it by yielding it. When done: either a network error (no reply: the
/// address was refused, unreachable, not http/https, timed out or aborted), or a reply with its status,
/// headers and text, which is an HTTP error from status 400 on. <see cref="Waitable.Error"/> says
/// what went wrong; it never shows an address's query, which may carry keys.
/// </summary>
public sealed class WebRequest : Waitable, IDisposable
{
    readonly CancellationTokenSource abort = new();
    WebOutcome? outcome;

    WebRequest(string address, WebRequestSettings settings)
    {
        ShownAddress = WebAddress.Redact(address);
        Method = settings.Method;
    }

    /// <summary>Starts a GET of <paramref name="address"/>.</summary>
    public static WebRequest Get(string address, WebRequestSettings? settings = null) =>
        Send(address, (settings ?? WebRequestSettings.Default) with { Method = "GET" });

    /// <summary>Starts a request; it completes on the main thread of the current runtime (there must be one) in a later frame.</summary>
    public static WebRequest Send(string address, WebRequestSettings settings)
    {
        var runtime = Runtime.Current;
        var request = new WebRequest(address, settings);
        request.Transfer = Task.Run(async () =>
        {
            var result = await request.Carry(address, settings).ConfigureAwait(false);
            runtime.Post(() => request.Complete(result));
        });
        return request;
    }

    /// <summary>
    /// Carries a request out on the calling thread, which waits for up to the settings' time-out; the
    /// returned request is done. For the rare reading that must not wait for a frame (the network time).
    /// </summary>
    public static WebRequest SendAndWait(string address, WebRequestSettings? settings = null)
    {
        settings ??= WebRequestSettings.Default;
        var request = new WebRequest(address, settings);
        var result = request.Carry(address, settings).GetAwaiter().GetResult();
        request.Complete(result);
        return request;
    }

    /// <summary>The address for logs: without query, fragment or credentials.</summary>
    public string ShownAddress { get; }
    public string Method { get; }

    /// <summary>The reply's HTTP status; 0 until done and when there was no reply.</summary>
    public long StatusCode => outcome?.StatusCode ?? 0;
    /// <summary>The reply's body as text (also for an HTTP error); empty until done and when there was no reply.</summary>
    public string Text => outcome?.Text ?? "";
    /// <summary>The reply's headers by their names as sent (values of a repeated header joined by ", ").</summary>
    public IReadOnlyDictionary<string, string> ResponseHeaders => outcome?.Headers ?? WebOutcome.NoHeaders;
    public bool IsNetworkError => outcome?.IsNetworkError ?? false;
    public bool IsHttpError => outcome?.IsHttpError ?? false;

    /// <summary>A reply header by name, compared without regard to case as HTTP does; null when absent.</summary>
    public string? GetResponseHeader(string name)
    {
        foreach (var (key, value) in ResponseHeaders)
            if (string.Equals(key, name, StringComparison.OrdinalIgnoreCase)) return value;
        return null;
    }

    /// <summary>The background transfer; it ends once the completion is posted to the main thread.</summary>
    internal Task Transfer { get; private set; } = Task.CompletedTask;

    /// <summary>Stops a request in flight; it then completes as a network error.</summary>
    public void Abort() => abort.Cancel();

    public void Dispose() => Abort();

    Task<WebOutcome> Carry(string address, WebRequestSettings settings)
    {
        var uri = WebAddress.TryParse(address);
        if (uri is null) return Task.FromResult(WebOutcome.Failed($"'{ShownAddress}' is not an absolute http or https address."));
        return WebTransport.SendAsync(uri, ShownAddress, settings, abort.Token);
    }

    void Complete(WebOutcome result)
    {
        outcome = result;
        Finish(result.Error);
    }
}
