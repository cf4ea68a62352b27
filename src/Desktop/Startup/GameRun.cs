using System.Diagnostics;
using System.Globalization;
using DrawDrive.Desktop.PhoneSide;
using DrawDrive.Desktop.Replays;
using DrawDrive.Device;
using DrawDrive.Engine;

namespace DrawDrive.Desktop.Startup;

/// <summary>One run of the game in a window: the start scene, the frame loop, and the check mode.</summary>
/// <remarks>
/// <paramref name="startScene"/> null plays the game from launch (the root scene, then the player's level). <paramref name="dataFolder"/> holds the
/// player's preferences and the log; null keeps them in memory (the check mode leaves the player's folder alone).
/// <paramref name="input"/> may put a device of its own in front of the window's (a scripted stroke).
/// <paramref name="phoneSide"/> says how the desktop channel shows advertisements and where analytics go.
/// </remarks>
public sealed class GameRun(RuntimeSetup setup, WindowSettings settings, string? startScene, string? dataFolder = null, Func<IInputDevice?, IInputDevice>? input = null,
    PhoneSideSettings? phoneSide = null)
{
    /// <summary>Where to write each frame's time (--frame-times), or null.</summary>
    public string? FrameTimesFile { get; init; }

    /// <summary>The language given on the command line; null takes the stored choice.</summary>
    public DrawDrive.Game.Language? Language { get; init; }

    /// <summary>The remote configuration's server (--config-url); null: no download.</summary>
    public string? ConfigOrigin { get; init; }

    /// <summary>A panel to open once the game has started (--show).</summary>
    public string? ShowPanel { get; init; }

    /// <summary>A replay to play (--replay): its level runs on its own, a physics step per played frame.</summary>
    public DrawDrive.Game.Replay? Replay { get; init; }

    /// <summary>The replay starts at half speed (--half-speed).</summary>
    public bool ReplayHalfSpeed { get; init; }

    /// <summary>The player levels a start scene of theirs (<c>Mine/NAME</c>) comes from: its win is rated and shown on a card of its own.</summary>
    public MyLevels.PlayerLevelStore? PlayerLevels { get; init; }

    /// <summary>The data folder whose preferences keep a player level's stars, or null to keep them in memory (the check mode).</summary>
    public string? PlayerLevelPreferences { get; init; }

    /// <summary>Plays until the window closes, paced as <c>settings</c> say.</summary>
    public int Play()
    {
        var times = new FrameTimes();
        using (var host = Start(settings))
        {
            if (host is null) return 1;
            var replay = Replay is null ? null : new ReplayWindow(Replay, ReplayHalfSpeed);
            ShowReplay(host, replay);
            while (!host.ShouldClose)
            {
                times.FrameStarts();
                if (replay is not null) host.RunFrame(replay.NextFrameTime(host.Runtime));
                else host.RunFrame();
                host.Present();
            }
            host.Runtime.Quit(); // a closed window quits as Esc does: the game stores what it keeps on quitting
        }
        times.End();
        return WriteTimes(times);
    }

    /// <summary>Runs <paramref name="frames"/> frames of 1/60 s (paced as <c>settings</c> say: uncapped for checks), optionally writing the last one as a PNG.</summary>
    public int Check(int frames, string? screenshot)
    {
        using var host = Start(settings);
        if (host is null) return 1;
        host.AssumeFocus = true; // nothing has focus on a bare display server
        var times = new FrameTimes();
        var draws = new List<double>(frames);
        var watch = Stopwatch.StartNew();
        var replay = Replay is null ? null : new ReplayWindow(Replay, ReplayHalfSpeed);
        ShowReplay(host, replay);
        for (int i = 1; i <= frames; i++)
        {
            times.FrameStarts();
            host.RunFrame(replay?.NextFrameTime(host.Runtime, fixedPace: true) ?? 1f / 60f);
            draws.Add(host.Renderer.Draws.LastFrameTotal);
            if (i == frames && screenshot is not null && !DesktopWindow.SaveScreenshot(screenshot, out var error))
            {
                Console.Error.WriteLine(error);
                return 1;
            }
            host.Present();
        }
        times.End();
        double seconds = watch.Elapsed.TotalSeconds;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{frames} frames in {seconds:0.00} s ({frames / seconds:0.0} frames per second) at {host.Window.Width}×{host.Window.Height}"));
        Console.WriteLine(times.Summary());
        Console.WriteLine($"renderer: {host.Window.Driver ?? "not told"}, {(host.Window.Antialiased ? "4× multisampling" : "no multisampling")}");
        var (meshes, batches) = host.Renderer.Draws.LastFrame;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"draw calls: median {FrameTimes.Percentile(draws, 50):0} a frame; the last frame {meshes} meshes and {batches} batches"));
        if (screenshot is not null) Console.WriteLine($"screenshot: {Path.GetFullPath(screenshot)}");
        return WriteTimes(times);
    }

    /// <summary>The replay's pill over the level.</summary>
    void ShowReplay(WindowHost host, ReplayWindow? replay)
    {
        if (replay is null) return;
        var layer = new SceneObject("ReplayOverlay");
        var overlay = layer.Attach<ReplayOverlay>();
        overlay.Replay = replay;
        overlay.Scene = Replay!.Scene;
        host.Runtime.Scenes.KeepAlive(layer);
    }

    int WriteTimes(FrameTimes times)
    {
        if (FrameTimesFile is null || times.TryWrite(FrameTimesFile, out var error)) return 0;
        Console.Error.WriteLine(error);
        return 1;
    }

    WindowHost? Start(WindowSettings settings)
    {
        var assets = setup.FindAssetRoot();
        var host = WindowHost.Start(settings with { IconFile = settings.IconFile ?? AssetFolder.IconPath(assets) }, setup, AssetFolder.FontPath(assets), out var error);
        if (host is null)
        {
            Console.Error.WriteLine(error);
            return null;
        }
        var boot = new BootSettings { DataFolder = dataFolder, Language = Language, ConfigOrigin = ConfigOrigin, PhoneSide = phoneSide ?? new PhoneSideSettings() };
        GameBoot.Start(host.Runtime, startScene, boot, runtime =>
        {
            // The player's own levels (the My levels panel, files dropped on the window) need a data folder to live in.
            if (dataFolder is not null && startScene is null) MyLevels.Window.MyLevelsDesk.Install(runtime, dataFolder, setup.FindAssetRoot().FullPath);
            InterfaceSample.Register(runtime.Scenes);
            if (input is not null) runtime.InputDevice = input(runtime.InputDevice);
        });
        if (PlayerLevels is not null && Replay is null && startScene?.StartsWith(MyLevels.PlayerLevelStore.ScenePrefix, StringComparison.Ordinal) == true)
            MyLevels.Window.PlayerLevelWinCard.Install(host.Runtime, PlayerLevels, startScene[MyLevels.PlayerLevelStore.ScenePrefix.Length..], PlayerLevelPreferences);
        if (Replay is null)
        {
            var codes = new SceneObject("SolutionCodes");
            codes.Attach<SolutionCodeKeys>();
            host.Runtime.Scenes.KeepAlive(codes);
        }
        if (ShowPanel is not null) ShowPanelOption.Schedule(host.Runtime, ShowPanel);
        return host;
    }
}
