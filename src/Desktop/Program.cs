using System.CommandLine;
using DrawDrive.Desktop.Commands;
using DrawDrive.Desktop.Startup;

namespace DrawDrive.Desktop;

/// <summary>The desktop entry point: parses the command line and starts the game or a developer check.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (OperatingSystem.IsWindows()) ParentConsole.Attach();
        var root = new RootCommand("DrawDrive: draw one stroke, and the car drives over it to the goal.");
        PlayCommand.AddTo(root);
        AssetCommands.AddTo(root);
        CheckLevelsCommand.AddTo(root);
        EditCommand.AddTo(root);
        ReplayCommands.AddTo(root);
        return root.Parse(args).Invoke();
    }
}
