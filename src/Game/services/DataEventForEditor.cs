namespace DrawDrive.Game;

/// <summary>The sink of this build: events reach only the debug log, which <see cref="GameDataSender"/> writes.</summary>
public class DataEventForEditor : IDataEvent
{
    public void Init() { }
    public void Send(string str) { }
}
