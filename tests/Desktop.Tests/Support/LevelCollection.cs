namespace DrawDrive.Desktop.Tests;

/// <summary>Tests that play levels in this process, one after another (each game is its own, so they could share the time; that is untried).</summary>
[CollectionDefinition(Name)]
public sealed class LevelCollection
{
    public const string Name = "Levels played in this process";
}
