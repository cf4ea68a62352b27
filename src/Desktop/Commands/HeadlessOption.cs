using System.CommandLine;

namespace DrawDrive.Desktop.Commands;

/// <summary>--headless (with --frames N): the game from launch without a window, N frames of 1/60 s, for scripts and checks.</summary>
public static class HeadlessOption
{
    public static readonly Option<bool> Headless = new("--headless") { Description = "With --frames: run the game from launch without a window." };

    public static void AddTo(RootCommand root, Option<int?> frames, Option<string?> screenshot)
    {
        root.Options.Add(Headless);
        root.Validators.Add(r =>
        {
            if (!r.GetValue(Headless)) return;
            if (r.GetValue(frames) is null && !ShareOptions.Given(r)) r.AddError("--headless needs --frames.");
            if (r.GetValue(screenshot) is not null) r.AddError("--headless draws nothing: --screenshot needs a window.");
        });
    }
}
