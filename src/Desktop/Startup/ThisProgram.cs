using System.Diagnostics;

namespace DrawDrive.Desktop.Startup;

/// <summary>How to start this program again as a process of its own (workers, a replay window), arguments passed as a list, never through a shell.</summary>
public static class ThisProgram
{
    public static ProcessStartInfo StartInfo(IEnumerable<string> arguments, bool redirect)
    {
        var start = new ProcessStartInfo { RedirectStandardOutput = redirect, RedirectStandardError = redirect, UseShellExecute = false };
        var program = Environment.ProcessPath ?? "dotnet";
        start.FileName = program;
        // Run through the dotnet host, the program is the entry assembly.
        if (Path.GetFileNameWithoutExtension(program).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
            start.ArgumentList.Add(typeof(ThisProgram).Assembly.Location);
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        return start;
    }
}
