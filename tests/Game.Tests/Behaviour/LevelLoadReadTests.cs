/*
 * Counts the asset files read while each level loads and during the half second after it, and
 * fails if one is read twice.
 */
using DrawDrive.Engine;
using DrawDrive.Engine.Assets;
using DrawDrive.Engine.Tests.Support;
using DrawDrive.Game.Tests.Support;

namespace DrawDrive.Game.Tests;

/// <summary>Loading a level and readying it reads each file it needs at most once.</summary>
public class LevelLoadReadTests
{
    public static TheoryData<string> Levels() => LevelContentTests.Levels();

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_level_load_reads_each_distinct_file_at_most_once(string scene)
    {
        using var host = new HeadlessHost(TestRuntime.Setup, PlayFixture.Frame);
        // Counting must begin before LoadScene, or the load's own reads would be missed.
        var counting = CountingFiles.On(host, host.Runtime.Module<AssetSystem>()!.Root);

        Assert.True(host.LoadScene(scene).Succeeded);
        host.RunFor(0.5f);

        Assert.Empty(host.Log.Errors);
        // Guards the next check, which would also pass had nothing been counted.
        Assert.NotEmpty(counting.Reads);
        Assert.Empty(counting.ReadAgain);
    }
}
