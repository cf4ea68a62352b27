using System.Diagnostics;
using System.Globalization;
using DrawDrive.Desktop.PhoneSide;
using DrawDrive.Engine;
using DrawDrive.Game;

namespace DrawDrive.Desktop.Startup;

/// <summary>
/// The game from launch (or one scene) without a window: frames of 1/60 s as fast as they run, then a quit as
/// the window's close would do, and a line saying where play stands.
/// </summary>
public static class HeadlessRun
{
    public static int Run(RuntimeSetup setup, int frames, string? scene, string? dataFolder, PhoneSideSettings? phoneSide = null, Language? language = null, string? configOrigin = null)
    {
        using var host = new HeadlessHost(setup) { FailOnUnexpectedErrors = false };
        GameBoot.Start(host.Runtime, scene, new BootSettings { DataFolder = dataFolder, Language = language, ConfigOrigin = configOrigin, PhoneSide = phoneSide ?? new PhoneSideSettings() });
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < frames && !host.Runtime.QuitRequested; i++) host.Step();
        host.Runtime.Quit();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{frames} frames headless in {watch.Elapsed.TotalSeconds:0.00} s: {Where(host.Runtime)}"));
        return 0;
    }

    static string Where(Runtime runtime)
    {
        var root = GameModule.Of(runtime).Root;
        if (root?.GetController(ControllerType.GameLevel) is not GameLevelController levels
            || root.GetController(ControllerType.Energy) is not EnergyController energy)
            return $"scene {runtime.Scenes.CurrentScene.Name}";
        return string.Create(CultureInfo.InvariantCulture, $"level {levels.currentId}, energy {energy.CurEnergy}");
    }
}
