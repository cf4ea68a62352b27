using DrawDrive.Desktop.Startup;
using DrawDrive.Engine;

namespace DrawDrive.Desktop.Tests;

/// <summary>The runtime desktop tests build: the desktop's, reading the repository's asset folder.</summary>
public static class TestRuntime
{
    public static RuntimeSetup Setup { get; } = DesktopSetup.Default;
}
