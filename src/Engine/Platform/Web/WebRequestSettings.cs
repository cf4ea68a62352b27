namespace DrawDrive.Engine.Platform;

/// <summary>How a web request is sent. The defaults suit a small GET of text.</summary>
public sealed record WebRequestSettings
{
    public static readonly WebRequestSettings Default = new();

    /// <summary>The HTTP method; "GET" by default.</summary>
    public string Method { get; init; } = "GET";

    /// <summary>The request fails as a network error when no full reply came within this time; 30 s by default.</summary>
    public TimeSpan Timeout { get; init; } = TimeSpan.FromSeconds(30);

    /// <summary>A longer reply body fails as a network error rather than fill the memory; 8 MiB by default.</summary>
    public long MaxResponseBytes { get; init; } = 8L * 1024 * 1024;
}
