using System.Collections;
using System.Text.Json;
using DrawDrive.Engine;
using DrawDrive.Engine.Platform;

namespace DrawDrive.Game;

public partial class BMSConfigData
{
    /// <summary>
    /// The start-up download, run as a routine on the root: installs the analytics sink and the defaults at
    /// once, then asks the server (when one is set) and installs what it answered, or keeps the defaults
    /// when the answer is missing or unusable. Either way the installed record is applied once.
    /// </summary>
    public static IEnumerator LoadBMSConfig() => LoadBMSConfig(RunningGame.Module);

    /// <summary>As <see cref="LoadBMSConfig()"/>, for <paramref name="game"/>: its server, its request settings, its application.</summary>
    public static IEnumerator LoadBMSConfig(GameModule game)
    {
        ArgumentNullException.ThrowIfNull(game);
        GameDataSender.Init(GameDataSenderFactory.CreateData());
        string response = "";
        string appId = info?.appID ?? "";
        string suffix = info?.appVersion ?? "";

        string version = game.Platform.Application.Version;
        var pieces = version.Split('.');
        if (pieces.Length < 3)
        {
            Log.Error($"The application version '{version}' has fewer than three pieces; the remote configuration is not asked for.");
            yield break;
        }
        string threePieces = string.Join('.', pieces.Take(3));
        Log.Info("appVersion " + suffix + " Application.version:" + threePieces);
        string sendVersion = string.IsNullOrEmpty(suffix) ? version : threePieces + suffix;

        var fallback = new BMSConfigData();
        Config.InitBMSConfig(fallback);

        if (game.ConfigOrigin is not { } origin)
        {
            Log.Info("No remote-configuration server is set (--config-url or " + RemoteConfigSettings.EnvironmentVariable + "); the built-in configuration stays in force.");
            fallback.BmsRsv();
            yield break;
        }

        string? failure = null;
        using (var request = WebRequest.Get(new ADURLRequest(origin, appId, sendVersion).ToURLString(), game.ConfigRequest))
        {
            yield return request;
            if (!request.IsNetworkError && !request.IsHttpError)
            {
                Log.Info(request.Text);
                response = request.Text;
            }
            else failure = request.Error;
        }

        BMSConfigData record;
        try
        {
            if (failure is not null) throw new JsonException(failure);
            record = BMSConfigReader.Read(response);
        }
        catch (Exception e) // whatever the reply holds, the download ends with the built-in values in force
        {
            Log.Warning(e.Message);
            Log.Warning("获取BMS失败");
            record = fallback;
        }
        Config.InitBMSConfig(record);
        record.BmsRsv();
    }
}
