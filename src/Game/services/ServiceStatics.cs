namespace DrawDrive.Game;

/// <summary>The advertisement, configuration and analytics services back to their state at process start (each test run begins there).</summary>
internal static class ServiceStatics
{
    public static void Reset()
    {
        AdManager.Reset();
        GameDataSender.Reset();
        OrvainDataSender.Reset();
        RemoteConfigSettings.Reset();
    }
}
