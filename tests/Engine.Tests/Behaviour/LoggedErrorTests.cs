/*
 * Checks when disposing a HeadlessHost throws UnexpectedLogErrorsException and what its message
 * says. The tests make a behaviour throw, either in a frame or while it is destroyed, and then
 * dispose the host, since that is when the log is compared with what was declared. An error from a
 * frame needs a Step before Dispose, and a declaration may come after the error as long as it
 * precedes Dispose.
 */
using DrawDrive.Engine.Tests.Support;

namespace DrawDrive.Engine.Tests;

/// <summary>A test host fails at its end on an error nobody declared, and on a declared error that never came.</summary>
public class LoggedErrorTests
{
    /// <summary>A host whose only behaviour throws once in its first frame.</summary>
    static HeadlessHost FailingFrame(Exception thrown, bool failOnErrors = true)
    {
        var host = new HeadlessHost(TestRuntime.Setup) { FailOnUnexpectedErrors = failOnErrors };
        var bad = new SceneObject("bad").Attach<Recorder>();
        // The handler removes itself before it throws, so a second frame would not log the same
        // error again.
        bad.OnFrame = r => { r.OnFrame = null; throw thrown; };
        return host;
    }

    /// <summary>
    /// The action runs after the failing frame. In the row with two declarations "boom" is matched,
    /// so the failure has to name the unmet "never said".
    /// </summary>
    public static TheoryData<string, Action<LogBook>, string?> Declarations() => new()
    {
        // rule, what the test declares, what the failure names (null: the host ends quietly)
        { "an undeclared error fails", _ => { }, "bad (Recorder) failed in FrameStep: System.InvalidOperationException: boom" },
        { "a declared part of the message passes", log => log.ExpectError("boom"), null },
        { "a declared exception type passes", log => log.ExpectError<InvalidOperationException>(), null },
        { "another exception type does not cover it", log => log.ExpectError<ArgumentException>(), "an error reporting a System.ArgumentException" },
        { "a declaration that matches nothing fails", log => { log.ExpectError("boom"); log.ExpectError("never said"); }, "an error containing \"never said\"" },
        { "clearing the lines hides nothing", log => log.Clear(), "failed in FrameStep" },
    };

    [Theory]
    [MemberData(nameof(Declarations))]
    public void Errors_are_checked_when_the_host_ends(string rule, Action<LogBook> declare, string? failure)
    {
        var host = FailingFrame(new InvalidOperationException("boom"));
        host.Step();
        declare(host.Log);

        // Record.Exception catches whatever Dispose throws, so a row that expects a quiet end can
        // show the message in its own failure.
        var thrown = Record.Exception(host.Dispose);

        if (failure is null) Assert.True(thrown is null, $"{rule}: {thrown?.Message}");
        else Assert.Contains(failure, Assert.IsType<UnexpectedLogErrorsException>(thrown).Message);
    }

    [Fact]
    public void A_tool_that_reports_errors_itself_turns_the_check_off_and_a_second_dispose_checks_nothing_again()
    {
        var quiet = FailingFrame(new InvalidOperationException("boom"), failOnErrors: false);
        quiet.Step();
        quiet.Dispose();
        // Turning the check off does not drop the error: it can still be read from the log after
        // Dispose.
        Assert.Single(quiet.Log.Errors);

        var strict = FailingFrame(new InvalidOperationException("boom"));
        strict.Step();
        Assert.Throws<UnexpectedLogErrorsException>(strict.Dispose);
        strict.Dispose();
    }

    [Fact]
    public void Errors_logged_while_the_runtime_shuts_down_count_too()
    {
        var host = new HeadlessHost(TestRuntime.Setup);
        // No Step is made, so the error first arises when Dispose destroys the object. The check
        // must therefore come after the scene is taken down.
        new SceneObject("leaving").Attach<ThrowsOnDestroy>();

        var thrown = Assert.Throws<UnexpectedLogErrorsException>(host.Dispose);
        Assert.Contains("gone wrong on the way out", thrown.Message);
    }

    sealed class ThrowsOnDestroy : Behaviour
    {
        protected override void OnDestroyed() => throw new InvalidOperationException("gone wrong on the way out");
    }
}
