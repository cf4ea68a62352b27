namespace DrawDrive.Game;

/// <summary>The video-sharing channel's sink: that channel reports events itself, so nothing is sent from here.</summary>
public class TiktokDataSender : IDataEvent
{
    public void Init() { }
    public void Send(string str) { }
}
