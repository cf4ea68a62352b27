using System.CommandLine;
using DrawDrive.Desktop.Startup;
using DrawDrive.Device;

namespace DrawDrive.Desktop.Commands;

/// <summary>
/// The command without a name: opens the window and plays. With --frames it runs that many frames of
/// 1/60 s each as fast as it can and exits 0; with --screenshot it also writes the last frame as a PNG.
/// </summary>
public static class PlayCommand
{
    public static readonly Option<int?> Frames = new("--frames")
    {
        Description = "Run this many frames, then exit (checks and screenshots).",
    };

    public static readonly Option<string?> Screenshot = new("--screenshot")
    {
        Description = "With --frames: write the last frame to this PNG file.",
    };

    public static readonly Option<int> Width = new("--width")
    {
        Description = "Window width in pixels.",
        DefaultValueFactory = _ => new WindowSettings().Width,
    };

    public static readonly Option<int> Height = new("--height")
    {
        Description = "Window height in pixels.",
        DefaultValueFactory = _ => new WindowSettings().Height,
    };

    public static readonly Option<bool> Fullscreen = new("--fullscreen")
    {
        Description = "Start in full screen (F11 switches).",
    };

    public static void AddTo(RootCommand root)
    {
        Frames.Validators.Add(r => { if (r.GetValueOrDefault<int?>() is <= 0) r.AddError("--frames must be at least 1."); });
        Width.Validators.Add(r => { if (r.GetValueOrDefault<int>() is < 100 or > 8192) r.AddError("--width must be from 100 to 8192 pixels."); });
        Height.Validators.Add(r => { if (r.GetValueOrDefault<int>() is < 100 or > 8192) r.AddError("--height must be from 100 to 8192 pixels."); });
        root.Options.Add(Frames);
        root.Options.Add(Screenshot);
        root.Options.Add(Width);
        root.Options.Add(Height);
        root.Options.Add(Fullscreen);
        root.Validators.Add(r =>
        {
            if (r.GetValue(Screenshot) is not null && r.GetValue(Frames) is null) r.AddError("--screenshot needs --frames.");
        });
        root.SetAction(result =>
        {
            var run = new GameRun(new WindowSettings
            {
                Width = result.GetValue(Width),
                Height = result.GetValue(Height),
                Fullscreen = result.GetValue(Fullscreen),
            });
            return result.GetValue(Frames) is { } frames ? run.Check(frames, result.GetValue(Screenshot)) : run.Play();
        });
    }
}
