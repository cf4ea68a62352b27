using DrawDrive.Engine;

namespace DrawDrive.Game.Tests;

/// <summary>The runtime every game test builds: the game's, with this assembly's components as well.</summary>
public static class TestRuntime
{
    public static RuntimeSetup Setup { get; } = GameSetup.Default with
    {
        ComponentAssemblies = [.. GameSetup.Default.ComponentAssemblies, typeof(TestRuntime).Assembly],
    };
}
