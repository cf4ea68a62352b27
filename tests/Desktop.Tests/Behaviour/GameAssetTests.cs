using DrawDrive.Engine.Assets;

namespace DrawDrive.Desktop.Tests;

/// <summary>The game's own content, read with every component type of the game and the desktop in reach.</summary>
public class GameAssetTests
{
    [Fact]
    public void Every_asset_of_the_game_loads_without_a_problem()
    {
        var report = AssetValidator.Check(new AssetRoot(Repository.Path("assets")), TestRuntime.Setup);
        Assert.True(report.Problems.Count == 0, string.Join("\n", report.Problems));
        Assert.True(report.AssetsChecked > 0);
    }
}
