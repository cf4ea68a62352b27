namespace DrawDrive.Game;

/// <summary>The local channel record (first row of "Json/bms"): who asks the remote configuration.</summary>
public class BmsInfo
{
    public string? channel;
    /// <summary>Sent as the request's app_name.</summary>
    public string? appID;
    /// <summary>Suffix of the version sent; may be empty.</summary>
    public string? appVersion;
}
