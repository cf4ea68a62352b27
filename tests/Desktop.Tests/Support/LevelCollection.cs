namespace DrawDrive.Desktop.Tests;

/// <summary>Tests that play levels in this process take turns: a level's mode is reachable through a process-wide instance.</summary>
[CollectionDefinition(Name)]
public sealed class LevelCollection
{
    public const string Name = "Levels played in this process";
}
