using System.CommandLine;
using DrawDrive.Engine;

namespace DrawDrive.Desktop;

/// <summary>The desktop entry point: parses the command line and starts the game or a developer check.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var frames = new Option<int?>("--frames") { Description = "Run this many frames, then exit (checks and screenshots)." };
        var sample = new Option<string?>("--sample") { Description = "Show a sample scene instead of the game (ui: the interface toolkit)." };
        sample.AcceptOnlyFromAmong("ui");
        var root = new RootCommand("DrawDrive: draw one stroke, and the car drives over it to the goal.") { frames, sample };
        root.SetAction(result =>
        {
            using var host = new HeadlessHost();
            if (result.GetValue(sample) == "ui") return InterfaceSample.RunHeadless(host, result.GetValue(frames) ?? 120);
            host.Step(result.GetValue(frames) ?? 1);
            Console.WriteLine("DrawDrive is being built: the engine runs, the window and the levels are on their way.");
            return 0;
        });
        return root.Parse(args).Invoke();
    }
}
