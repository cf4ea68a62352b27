namespace DrawDrive.Game;

/// <summary>The one place the analytics sink is chosen.</summary>
public static class GameDataSenderFactory
{
    /// <summary>The common SDK's sink when the phone side offers its class; otherwise events reach only the log.</summary>
    public static IDataEvent CreateData() =>
        RunningGame.Module.Platform.Bridge.IsRegistered(OrvainDataSender.ClassName) ? new OrvainDataSender() : new DataEventForEditor();
}
