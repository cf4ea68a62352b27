namespace DrawDrive.Game;

/// <summary>The address of the remote-configuration request: the server's origin, the fixed path and the two query keys.</summary>
public class ADURLRequest
{
    public const string PathAndQuery = "/common/config/info?app_name={0}&version={1}";

    private readonly string url;
    private readonly string appName;
    private readonly string version;

    /// <summary>The request to the server of the game running here.</summary>
    public ADURLRequest(string _name, string _version) : this(RunningGame.Module.ConfigOrigin ?? "", _name, _version) { }

    /// <summary>The request to the server at <paramref name="origin"/> (scheme, host, port).</summary>
    public ADURLRequest(string origin, string _name, string _version)
    {
        ArgumentNullException.ThrowIfNull(origin);
        url = origin.TrimEnd('/') + PathAndQuery;
        appName = _name;
        version = _version;
    }

    /// <summary>The address with both values escaped, so neither can add a query key or change the path.</summary>
    public string ToURLString() =>
        url.Replace("{0}", Uri.EscapeDataString(appName)).Replace("{1}", Uri.EscapeDataString(version));
}
