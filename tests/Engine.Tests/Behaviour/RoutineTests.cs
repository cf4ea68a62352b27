/*
 * Checks when routines started on a Behaviour run, wait, resume and end. Runner writes a journal
 * of its frame and late steps, and the routine bodies add their own marks through Note, so one
 * list shows both the frame number and the order within a frame. Make builds the host and the
 * runner, and the test drives time with host.Step. A routine runs inside StartRoutine up to its
 * first wait; after that it moves on only while the host steps.
 */
using System.Collections;

namespace DrawDrive.Engine.Tests;

public class RoutineTests
{
    sealed class Runner : Behaviour
    {
        public readonly List<string> Journal = new();
        public bool Flag;
        public TestOperation Operation = new();

        /// <summary>
        /// Entries read like "b@2": the mark, then the frame in which it was written.
        /// </summary>
        public void Note(string what) => Journal.Add($"{what}@{Time.FrameCount}");

        protected override void FrameStep() => Note("frame");
        protected override void LateStep() => Note("late");
    }

    /// <summary>
    /// Lets a test choose the moment at which a wait ends, by calling the inherited Finish from
    /// outside.
    /// </summary>
    sealed class TestOperation : Waitable
    {
        public void Done() => Finish();
    }

    /// <summary>
    /// No frame has run yet on return, so the count is 0. The caller owns the host and disposes it,
    /// hence the using line at the top of each test.
    /// </summary>
    static (HeadlessHost host, Runner runner) Make()
    {
        var host = new HeadlessHost(TestRuntime.Setup, 0.02f);
        var runner = new SceneObject("runner").Attach<Runner>();
        return (host, runner);
    }

    [Fact]
    public void Runs_at_once_to_the_first_wait_then_resumes_next_frame_after_frame_step()
    {
        var (host, r) = Make();
        using var _ = host;
        host.Step();
        r.StartRoutine(Body());
        host.Step(2);
        // "a" follows "late@1" because the routine was started after frame 1 had ended. Later
        // marks fall between the frame step and the late step.
        Assert.Equal(new[] { "frame@1", "late@1", "a@1", "frame@2", "b@2", "late@2", "frame@3", "c@3", "late@3" }, r.Journal);

        IEnumerator Body()
        {
            r.Note("a");
            yield return null;
            r.Note("b");
            yield return null;
            r.Note("c");
        }
    }

    [Theory]
    [InlineData(0.1f, 6)]   // started on frame 1 at t = 0.02: resumes at t >= 0.12
    [InlineData(0f, 2)]     // zero seconds still waits for the next frame
    public void Wait_seconds_resumes_on_the_first_frame_at_or_after_the_time(float seconds, int frame)
    {
        var (host, r) = Make();
        using var _ = host;
        host.Step();
        r.StartRoutine(Body());
        host.Step(10);
        Assert.Contains($"after@{frame}", r.Journal);

        IEnumerator Body()
        {
            yield return new WaitSeconds(seconds);
            r.Note("after");
        }
    }

    [Fact]
    public void Wait_for_end_of_frame_resumes_after_the_late_step_of_the_same_frame()
    {
        var (host, r) = Make();
        using var _ = host;
        r.StartRoutine(Body());
        host.Step(2);
        // The routine starts before frame 1 and waits at once. The second wait begins at the end
        // of frame 1 and isn't met by that same end, so it lasts until frame 2.
        Assert.Equal(new[] { "frame@1", "late@1", "end@1", "frame@2", "late@2", "end@2" }, r.Journal);

        IEnumerator Body()
        {
            yield return WaitFrameEnd.Instance;
            r.Note("end");
            yield return WaitFrameEnd.Instance;
            r.Note("end");
        }
    }

    [Fact]
    public void Wait_until_and_wait_for_an_operation()
    {
        var (host, r) = Make();
        using var _ = host;
        r.StartRoutine(Body());
        host.Step(3);
        Assert.DoesNotContain(r.Journal, e => e.StartsWith("flag"));
        // Set between frames 3 and 4, so the condition is first found true in frame 4.
        r.Flag = true;
        host.Step();
        Assert.Contains("flag@4", r.Journal);
        host.Step(2);
        // Called between frames 6 and 7. Done doesn't run the routine itself; "op" appears in the
        // next step.
        r.Operation.Done();
        host.Step();
        Assert.Contains("op@7", r.Journal);

        IEnumerator Body()
        {
            yield return new WaitFor(() => r.Flag);
            r.Note("flag");
            yield return r.Operation;
            r.Note("op");
        }
    }

    [Fact]
    public void Nested_routines_and_waiting_for_another_routine()
    {
        var (host, r) = Make();
        using var _ = host;
        var inner = r.StartRoutine(Inner("x"));
        r.StartRoutine(Outer());
        host.Step(4);
        var marks = r.Journal.Where(e => !e.StartsWith("frame") && !e.StartsWith("late")).ToList();
        // A nested enumerator starts at once, and its parent goes on in the frame it ends: "n1"
        // and "nested-done" share frame 1. Waiting for a separate routine differs: inner had
        // already ended in frame 1, yet "waited" comes a frame later.
        Assert.Equal(new[] { "x0@0", "n0@0", "x1@1", "n1@1", "nested-done@1", "waited@2" }, marks);

        IEnumerator Inner(string name)
        {
            r.Note(name + "0");
            yield return null;
            r.Note(name + "1");
        }

        IEnumerator Outer()
        {
            yield return Inner("n");
            r.Note("nested-done");
            yield return inner;
            r.Note("waited");
        }
    }

    [Fact]
    public void Routine_stops_with_its_behaviour_and_when_stopped()
    {
        var (host, r) = Make();
        using var _ = host;
        int ticks = 0;
        var routine = r.StartRoutine(Forever());
        host.Step(3);
        r.StopRoutine(routine);
        host.Step(3);
        // One tick at the start and one in each of three frames; the three frames after stopping
        // add none.
        Assert.Equal(4, ticks);

        var again = r.StartRoutine(Forever());
        // Destroying doesn't cut the routine off at once: it still ticks in the next frame and is
        // done after that.
        r.SceneObject.Destroy();
        host.Step(3);
        Assert.Equal(6, ticks); // one at start, one in the frame of the destruction
        Assert.True(again.IsDone);

        IEnumerator Forever()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }
    }

    [Fact]
    public void Failing_routine_is_logged_and_ended()
    {
        var (host, r) = Make();
        using var _ = host;
        host.Log.ExpectError("failed in a routine");
        var routine = r.StartRoutine(Failing());
        // The routine throws in the first of these frames. The exception doesn't come out of Step,
        // and the second frame runs as usual.
        host.Step(2);
        Assert.True(routine.IsDone);
        // Exactly one error after two frames: a failed routine isn't resumed.
        Assert.Contains("failed in a routine: System.InvalidOperationException: broken", Assert.Single(host.Log.Errors));

        IEnumerator Failing()
        {
            yield return null;
            throw new InvalidOperationException("broken");
        }
    }
}
