using System.CommandLine;
using DrawDrive.Device;

namespace DrawDrive.Desktop.Commands;

/// <summary>
/// --fps N: draw at most N frames a second (0: as fast as possible); by default the window follows the
/// display (vertical sync), or draws 60 frames a second where the display does not pace it. The check mode
/// runs uncapped unless --fps is given. --frame-times FILE: each frame's time in milliseconds, one a line.
/// </summary>
public sealed class FrameOptions
{
    public const int MostFramesPerSecond = 1000;

    public readonly Option<int?> Fps = WholeNumber.Optional("--fps", $"Frames per second to draw at most, 0 to {MostFramesPerSecond} (0: as fast as possible; default: the display's rate).", 0, MostFramesPerSecond);
    public readonly Option<string?> FrameTimes = new("--frame-times") { Description = "Write each frame's time in milliseconds to this file, one a line." };

    public FrameOptions(RootCommand root)
    {
        FrameTimes.Validators.Add(r =>
        {
            if (r.GetValueOrDefault<string?>() is { } path && (string.IsNullOrWhiteSpace(path) || Directory.Exists(path)))
                r.AddError($"--frame-times must name a file, not '{path}'.");
        });
        root.Options.Add(Fps);
        root.Options.Add(FrameTimes);
    }

    /// <summary>The window's pacing: the display's by default (uncapped in the check mode), or the rate asked for.</summary>
    public WindowSettings Pace(WindowSettings settings, ParseResult result, bool check) => result.GetValue(Fps) switch
    {
        { } rate => settings with { VSync = false, TargetFrameRate = rate },
        null when check => settings with { VSync = false, TargetFrameRate = 0 },
        null => settings with { VSync = true, TargetFrameRate = null },
    };
}
