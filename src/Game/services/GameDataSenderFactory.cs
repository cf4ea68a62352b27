namespace DrawDrive.Game;

/// <summary>The one place the analytics sink is chosen.</summary>
public static class GameDataSenderFactory
{
    public static IDataEvent CreateData() => new DataEventForEditor();
}
