using System.Text.Json.Nodes;
using DrawDrive.Engine;
using DrawDrive.Engine.Platform;

namespace DrawDrive.Game;

/// <summary>Hands events to the analytics service of the maker's common SDK on the phone side.</summary>
public class OrvainDataSender : IDataEvent
{
    public const string ClassName = "com.orvain.common.CommonSdk";

    private static PhoneHandle? _ajc;
    public static bool isInited;

    public void Init()
    {
        _ajc = PlatformServices.Current.Bridge.NewObject(ClassName);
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

    /// <summary>Back to not initialised (tests start each run so).</summary>
    internal static void Reset()
    {
        _ajc = null;
        isInited = false;
    }
}
