using DrawDrive.Engine;

namespace DrawDrive.Game;

/// <summary>
/// The one entry point for analytics events: every event is written to the debug log, then handed to the
/// installed sink. Before a sink is installed (the remote-configuration routine installs it) events only
/// reach the log. Sending never fails for the caller.
/// </summary>
public class GameDataSender
{
    private static IDataEvent? dataEvent { get => RunningGame.Module.DataEvent; set => RunningGame.Module.DataEvent = value; }

    /// <summary>Installs the sink and initialises it.</summary>
    public static void Init(IDataEvent data)
    {
        dataEvent = data;
        data.Init();
    }

    public static void SendEventMsg(string msg)
    {
        Log.Info("打点=>" + msg);
        dataEvent?.Send(msg);
    }

}
