using System.CommandLine;
using DrawDrive.Engine;

namespace DrawDrive.Desktop;

/// <summary>The desktop entry point: parses the command line and starts the game or a developer check.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var frames = new Option<int?>("--frames") { Description = "Run this many frames, then exit (checks and screenshots)." };
        var root = new RootCommand("DrawDrive: draw one stroke, and the car drives over it to the goal.") { frames };
        root.SetAction(result =>
        {
            using var host = new HeadlessHost();
            host.Step(result.GetValue(frames) ?? 1);
            Console.WriteLine("DrawDrive is being built: the engine runs, the window and the levels are on their way.");
            return 0;
        });
        AssetCommands.AddTo(root);
        var parsed = root.Parse(args);
        AssetCommands.Apply(parsed);
        return parsed.Invoke();
    }
}
