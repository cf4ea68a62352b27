/*
 * Checks each scene three ways and compares the result lines: with the shared setup, with a
 * keeping setup that has yet to see the scene, and with that setup again once it holds the
 * document.
 */
namespace DrawDrive.Levels.Tests;

/// <summary>A level check that reads each level file once: every attempt built from the one parsed document ends as one read from the file.</summary>
[Collection(LevelCollection.Name)]
public class ParsedLevelTests
{
    [Theory]
    [InlineData("Level2")]
    [InlineData("Teleport2")]
    [InlineData("Spinner4")]
    [InlineData("Piston1")]
    [InlineData("Topple1")]
    [InlineData("Ball3")]
    public void Attempts_built_from_the_kept_document_end_as_attempts_that_read_the_file(string scene)
    {
        var read = LevelChecker.Check(scene, TestRuntime.Setup);
        Assert.False(ParsedLevels.Keeps(TestRuntime.Setup, scene));

        // The empty with makes a separate copy, so keeping is switched on for this copy and not
        // for the setup other tests share.
        var keeping = TestRuntime.Setup with { };
        ParsedLevels.KeepFor(keeping);
        var first = LevelChecker.Check(scene, keeping);
        Assert.True(ParsedLevels.Keeps(keeping, scene));
        // The scene is already kept here, so this check covers reuse of a document that earlier
        // attempts were built from.
        var again = LevelChecker.Check(scene, keeping);

        // Without this, three equal failures would pass the comparison.
        Assert.True(read.Passed, read.ToString());
        Assert.Equal(read.ToString(), first.ToString());
        Assert.Equal(read.ToString(), again.ToString());
    }

    [Fact]
    public void A_scene_that_cannot_be_read_is_not_kept_and_fails_as_before()
    {
        var keeping = TestRuntime.Setup with { };
        ParsedLevels.KeepFor(keeping);
        var result = LevelChecker.Check("NoSuchLevel", keeping);
        Assert.False(ParsedLevels.Keeps(keeping, "NoSuchLevel"));
        Assert.Equal(LevelChecker.Check("NoSuchLevel", TestRuntime.Setup).ToString(), result.ToString());
        Assert.False(result.Passed);
    }
}
