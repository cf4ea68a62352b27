/*
 * Drives calls scheduled by method name on behaviours, using a headless host whose frame time is
 * fixed so that due times fall on known frames. Each test creates the host first, attaches
 * behaviours to new scene objects, schedules calls and then steps the host. The results are mostly
 * read from a recorder's journal, where an entry such as "r:Ping@5" names the label, the method
 * and the frame in which it ran. Cancelling, destruction, switched-off objects, private base
 * methods and unknown names are covered by the same pattern.
 */
using DrawDrive.Engine.Tests.Support;

namespace DrawDrive.Engine.Tests;

public class DelayedCallTests
{
    [Theory]
    // frame time, delay, frame of the call: the first frame whose game time is at least the delay
    [InlineData(0.02f, 0.1f, 5)]
    [InlineData(1f / 60f, 0.1f, 6)]
    [InlineData(0.03f, 0.1f, 4)]
    [InlineData(0.02f, 0f, 0)]
    public void Call_runs_on_the_first_frame_at_or_after_its_delay(float frameTime, float delay, int expectedFrame)
    {
        using var host = new HeadlessHost(TestRuntime.Setup, frameTime);
        var r = new SceneObject("a").Attach<Recorder>();
        // Attaching has already journalled creation and enabling at frame 0, so the journal is
        // emptied before the calls are scheduled.
        r.Journal.Clear();
        r.Invoke(nameof(Recorder.Ping), delay);
        host.Step(10);
        // A zero delay is due at frame 0, but nothing runs before the first step, so frame 1 is
        // the earliest possible. With 0.03 s frames and a 0.1 s delay, frame 3 is at 0.09 and
        // frame 4 at 0.12, hence 4. The single match over ten frames also shows that the call
        // doesn't repeat.
        Assert.Equal($"r:Ping@{Math.Max(1, expectedFrame)}", Assert.Single(r.Journal, e => e.Contains("Ping")));
    }

    [Fact]
    public void Two_calls_with_the_same_name_both_run_in_order_of_due_time()
    {
        using var host = new HeadlessHost(TestRuntime.Setup, 0.02f);
        var r = new SceneObject("a").Attach<Recorder>();
        r.Journal.Clear();
        r.Invoke(nameof(Recorder.Ping), 0.1f);
        r.Invoke(nameof(Recorder.Pong), 0.05f);
        r.Invoke(nameof(Recorder.Ping), 0.1f);
        host.Step(10);
        // The capital P picks out Ping and Pong, but also Physics, which is therefore excluded.
        // Pong, due at 0.05, misses frame 2 (0.04) and runs in frame 3 (0.06), although it was
        // scheduled second.
        Assert.Equal(new[] { "r:Pong@3", "r:Ping@5", "r:Ping@5" }, r.Journal.Where(e => e.Contains('P') && !e.Contains("Physics")));
    }

    [Fact]
    public void Call_of_a_destroyed_behaviour_is_dropped()
    {
        using var host = new HeadlessHost(TestRuntime.Setup, 0.02f);
        var r = new SceneObject("a").Attach<Recorder>();
        r.Invoke(nameof(Recorder.Ping), 0.1f);
        // One frame passes with the call waiting; the object then goes at the end of frame 2, well
        // before the call is due in frame 5.
        host.Step();
        r.SceneObject.Destroy();
        host.Step(10);
        Assert.DoesNotContain(r.Journal, e => e.Contains("Ping"));
        Assert.Empty(host.Log.Errors);
    }

    [Theory]
    // A timer outlives a hidden object or a disabled behaviour: props switch themselves off and still finish what they scheduled.
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void Call_runs_while_the_object_is_off_or_the_behaviour_disabled(bool objectOff, bool disabled)
    {
        using var host = new HeadlessHost(TestRuntime.Setup, 0.02f);
        var r = new SceneObject("a").Attach<Recorder>();
        r.Invoke(nameof(Recorder.Ping), 0.04f);
        r.Invoke(nameof(Recorder.Pong), 0.04f);
        if (objectOff) r.SceneObject.SetOn(false);
        if (disabled) r.Enabled = false;
        host.Step(3);
        Assert.Contains("r:Ping@2", r.Journal);
        Assert.Contains("r:Pong@2", r.Journal);
    }

    [Theory]
    // what is cancelled, how many calls go, what still runs
    [InlineData("Ping", 2, "r:Pong@3")]
    [InlineData(null, 3, "")]
    [InlineData("Other", 0, "r:Pong@3 r:Ping@5 r:Ping@5")]
    public void Cancelled_calls_never_run_and_the_others_keep_their_time(string? name, int cancelled, string runs)
    {
        using var host = new HeadlessHost(TestRuntime.Setup, 0.02f);
        var r = new SceneObject("a").Attach<Recorder>();
        var other = new SceneObject("b").Attach<Recorder>();
        r.Journal.Clear();
        r.Invoke(nameof(Recorder.Ping), 0.1f);
        r.Invoke(nameof(Recorder.Pong), 0.05f);
        r.Invoke(nameof(Recorder.Ping), 0.1f);
        other.Invoke(nameof(Recorder.Ping), 0.1f);
        host.Step();

        // After one frame none of the calls is due yet, so the returned count covers all that
        // match: both with "Ping", all three with null, none with "Other".
        Assert.Equal(cancelled, r.CancelCalls(name));
        host.Step(10);

        Assert.Equal(runs, string.Join(" ", r.Journal.Where(e => e.Contains('P') && !e.Contains("Physics"))));
        // The second recorder has a waiting call of the same name, so its Ping shows that
        // cancelling reaches only the behaviour it is called on.
        Assert.Contains(other.Journal, e => e.Contains("Ping"));
    }

    [Fact]
    public void Private_methods_of_base_classes_can_be_called_by_name()
    {
        using var host = new HeadlessHost(TestRuntime.Setup, 0.02f);
        var d = new SceneObject("a").Attach<Derived>();
        d.Invoke("Hidden", 0f);
        host.Step();
        Assert.Equal(1, d.HiddenCalls);
        Assert.True(d.IsCallPending("Hidden") is false);
    }

    [Fact]
    public void Unknown_method_name_is_logged_and_nothing_is_scheduled()
    {
        using var host = new HeadlessHost(TestRuntime.Setup, 0.02f);
        var r = new SceneObject("a").Attach<Recorder>();
        host.Log.ExpectError("Recorder has no method 'NoSuchMethod'");
        r.Invoke("NoSuchMethod", 0.1f);
        Assert.False(r.IsCallPending("NoSuchMethod"));
        Assert.Equal("Recorder has no method 'NoSuchMethod' without parameters to call later.", Assert.Single(host.Log.Errors));
    }

    class Base : Behaviour
    {
        public int HiddenCalls;
        /// <summary>
        /// Reflection on a derived class doesn't return the private methods of its bases, so the
        /// lookup by name has to climb from Derived to this class.
        /// </summary>
        void Hidden() => HiddenCalls++;
    }

    sealed class Derived : Base { }
}
