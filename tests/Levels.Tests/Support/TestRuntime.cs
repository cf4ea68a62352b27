using DrawDrive.Engine;
using DrawDrive.Game;

namespace DrawDrive.Levels.Tests;

/// <summary>The runtime level tests build: the game's, reading the repository's asset folder.</summary>
public static class TestRuntime
{
    public static RuntimeSetup Setup { get; } = GameSetup.Default;
}
