using DrawDrive.Engine;

namespace DrawDrive.Levels.Tests;

/// <summary>An attempt that logs an error fails its level, even when the car still reaches the goal.</summary>
[Collection(LevelCollection.Name)]
public class LevelAttemptErrorTests
{
    [Fact]
    public void A_won_attempt_that_logged_an_error_fails_naming_the_error()
    {
        var attempt = LevelChecker.TryTips("Level1", _ => Log.Error("a prop broke"), out var error);

        Assert.Null(attempt);
        Assert.Equal("an error was logged: a prop broke", error);
    }

    [Fact]
    public void Errors_are_counted_and_the_first_is_named()
    {
        var attempt = LevelChecker.TryTips("Level1", _ => { Log.Error("first"); Log.Error("second"); }, out var error);

        Assert.Null(attempt);
        Assert.Equal("2 errors were logged, the first: first", error);
    }
}
