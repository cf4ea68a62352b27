namespace DrawDrive.Engine.Platform;

/// <summary>Checks and shows web addresses. Only absolute http and https addresses are used.</summary>
public static class WebAddress
{
    /// <summary>The address as a web address, or null when it is not an absolute http or https address with a host.</summary>
    public static Uri? TryParse(string? address)
    {
        if (string.IsNullOrWhiteSpace(address) || address.Any(char.IsControl)) return null;
        if (!Uri.TryCreate(address.Trim(), UriKind.Absolute, out var uri)) return null;
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) return null;
        return string.IsNullOrEmpty(uri.Host) ? null : uri;
    }

    /// <summary>
    /// The address fit for a log line: scheme, host, port and path; a query (which may carry keys or
    /// tokens), a fragment and user credentials are left out.
    /// </summary>
    public static string Redact(string? address)
    {
        if (string.IsNullOrEmpty(address)) return "(no address)";
        var text = address.Trim();
        int cut = text.IndexOfAny(['?', '#']);
        bool hadQuery = cut >= 0;
        if (hadQuery) text = text[..cut];
        int scheme = text.IndexOf("://", StringComparison.Ordinal);
        if (scheme >= 0)
        {
            int authorityStart = scheme + 3;
            int authorityEnd = text.IndexOf('/', authorityStart);
            if (authorityEnd < 0) authorityEnd = text.Length;
            int at = text.LastIndexOf('@', authorityEnd - 1, authorityEnd - authorityStart);
            if (at >= 0) text = text[..authorityStart] + text[(at + 1)..];
        }
        return hadQuery ? text + "?…" : text;
    }
}
