using DrawDrive.Engine;
using DrawDrive.Game;

namespace DrawDrive.Desktop.Startup;

/// <summary>The hidden notice's cipher key from the environment (DRAWDRIVE_INFO_KEY); the built-in key when it is not set.</summary>
public static class InfoKeySetting
{
    public static void Apply(LogBook log, Func<string, string?>? environment = null)
    {
        var key = (environment ?? Environment.GetEnvironmentVariable)(OrvainInfoController.SEncryption.KeyVariable);
        if (string.IsNullOrEmpty(key)) return;
        if (!OrvainInfoController.SEncryption.SetKey(key, out var problem))
            log.Write(LogLevel.Warning, $"{OrvainInfoController.SEncryption.KeyVariable}: {problem}.");
    }
}
