namespace DrawDrive.Game;

/// <summary>A place analytics events go: the channel's service on the phone side, or nowhere.</summary>
public interface IDataEvent
{
    /// <summary>One-time set-up, when the sink is installed.</summary>
    void Init();

    /// <summary>Hands one event name to the service.</summary>
    void Send(string str);
}
