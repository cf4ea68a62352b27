using DrawDrive.Engine;
using DrawDrive.Game;

namespace DrawDrive.Desktop.Startup;

/// <summary>The runtime the desktop builds: the game's, with the desktop's own components (the demo scene's).</summary>
public static class DesktopSetup
{
    public static RuntimeSetup Default { get; } = GameSetup.Default with
    {
        ComponentAssemblies = [.. GameSetup.Default.ComponentAssemblies, typeof(DesktopSetup).Assembly],
    };
}
