using System.Text.Json.Nodes;
using DrawDrive.Engine;
using DrawDrive.Engine.Platform;

namespace DrawDrive.Game;

/// <summary>Hands events to the analytics service of the maker's common SDK on the phone side.</summary>
public class OrvainDataSender : IDataEvent
{
    public const string ClassName = "com.orvain.common.CommonSdk";

    private static PhoneHandle? _ajc { get => RunningGame.Module.AnalyticsHandle; set => RunningGame.Module.AnalyticsHandle = value; }
    public static bool isInited { get => RunningGame.Module.AnalyticsInited; set => RunningGame.Module.AnalyticsInited = value; }

    public void Init()
    {
        _ajc = RunningGame.Module.Platform.Bridge.NewObject(ClassName);
        isInited = true;
    }

    /// <summary>Calls "UMEvent" with the event name and the JSON object {"event": name}.</summary>
    public void Send(string str)
    {
        if (!isInited || _ajc is null)
        {
            Log.Error("YM not init");
            return;
        }
        var body = new JsonObject { ["event"] = str };
        _ajc.CallStatic("UMEvent", str, JsonText.Write(body));
        Log.Info("UMEvent=>" + str);
    }

}
