/*
 * Pins down when a behaviour's hooks run: creation and enabling at once on an active object, then
 * start, physics, frame and late steps inside the frame loop, with disabling and destruction at
 * the end. Recorders write each hook with its frame number into a journal, and tests compare the
 * whole sequence after stepping a headless host. Further tests cover objects made during a frame,
 * inactive or disabled ones, a hook that throws and the loss of focus.
 */
using DrawDrive.Engine.Tests.Support;

namespace DrawDrive.Engine.Tests;

public class LifecycleTests
{
    // 0.02 s frames: exactly one physics step per frame, so the journal is easy to read.
    static HeadlessHost Host() => new(TestRuntime.Setup, frameTime: 0.02f);

    [Fact]
    public void Hooks_run_in_loop_order_over_several_frames()
    {
        using var host = Host();
        var journal = new List<string>();
        var r = new SceneObject("a").Attach<Recorder>();
        // The list is swapped after attaching, so creation and enabling went to the recorder's
        // earlier list and "added" comes first here.
        r.Journal = journal;
        journal.Add("added");
        host.Step(2);
        // Requested between frames 2 and 3, the destruction is carried out at the end of frame 3,
        // after a full set of steps.
        r.SceneObject.Destroy();
        host.Step();

        // Creation and enabling happen when the component is added (frame 0, before the first frame).
        Assert.Equal(new[]
        {
            "added",
            "r:Start@1", "r:Physics@1", "r:Frame@1", "r:Late@1",
            "r:Physics@2", "r:Frame@2", "r:Late@2",
            "r:Physics@3", "r:Frame@3", "r:Late@3", "r:Disable@3", "r:Destroy@3",
        }, journal);
    }

    [Fact]
    public void Creation_and_enable_run_at_once_when_added_to_an_active_object()
    {
        using var host = Host();
        var r = new SceneObject("a").Attach<Recorder>();
        Assert.Equal(new[] { "r:Create@0", "r:Enable@0" }, r.Journal);
    }

    [Fact]
    public void Behaviour_made_mid_frame_starts_before_its_first_step()
    {
        using var host = Host();
        var journal = new List<string>();
        Recorder? child = null;
        var parent = new SceneObject("p").Attach<Recorder>();
        parent.Journal = new List<string>();
        parent.OnFrame = _ =>
        {
            // The parent's hook runs every frame; the guard limits it to one child, made in frame
            // 1.
            if (child is not null) return;
            child = new SceneObject("c").Attach<Recorder>();
            child.Label = "c";
            child.Journal = journal;
        };
        host.Step(2);

        // Nothing is recorded for frame 1, not even the late step, which was still to come when
        // the child was made. Its start waits for frame 2 and precedes that frame's physics step.
        Assert.Equal(new[] { "c:Start@2", "c:Physics@2", "c:Frame@2", "c:Late@2" }, journal);
    }

    [Fact]
    public void Behaviour_made_in_a_physics_step_starts_before_the_frame_step_of_that_frame()
    {
        using var host = Host();
        var journal = new List<string>();
        Recorder? made = null;
        var maker = new SceneObject("m").Attach<Recorder>();
        maker.OnPhysics = _ =>
        {
            if (made is not null) return;
            made = new SceneObject("n").Attach<Recorder>();
            made.Label = "n";
            made.Journal = journal;
        };
        host.Step();
        // Waiting starts are also served between the physics and frame steps, so an object made in
        // physics joins the same frame. It has no Physics@1 entry, as it was made during that
        // step.
        Assert.Equal(new[] { "n:Start@1", "n:Frame@1", "n:Late@1" }, journal);
    }

    [Fact]
    public void Components_on_inactive_objects_wait_for_activation()
    {
        using var host = Host();
        var parent = new SceneObject("parent");
        parent.SetOn(false);
        var child = new SceneObject("child");
        child.Transform.SetParent(parent.Transform);
        var r = child.Attach<Recorder>();
        host.Step();
        // Even creation is held back: the child's own switch is on, but its parent's is off, and
        // the whole chain counts.
        Assert.Empty(r.Journal);
        Assert.True(child.IsOn);
        Assert.False(child.IsOnInTree);

        // Switching the parent on runs creation and enabling immediately, so they carry frame 1,
        // while the start waits for frame 2.
        parent.SetOn(true);
        host.Step();
        Assert.Equal(new[] { "r:Create@1", "r:Enable@1", "r:Start@2", "r:Physics@2", "r:Frame@2", "r:Late@2" }, r.Journal);

        r.Journal.Clear();
        // Disabling is also immediate and carries frame 2; the step after it adds no entry.
        parent.SetOn(false);
        host.Step();
        Assert.Equal(new[] { "r:Disable@2" }, r.Journal);
    }

    [Fact]
    public void Disabled_behaviour_gets_no_steps_and_starts_when_enabled()
    {
        using var host = Host();
        var obj = new SceneObject("a");
        // The object is off while the component is attached, which gives time to disable the
        // behaviour before it would have been enabled. On activation it is then created but not
        // enabled.
        obj.SetOn(false);
        var r = obj.Attach<Recorder>();
        r.Enabled = false;
        obj.SetOn(true);
        host.Step();
        Assert.Equal(new[] { "r:Create@0" }, r.Journal);

        r.Enabled = true;
        host.Step();
        Assert.Equal(new[] { "r:Create@0", "r:Enable@1", "r:Start@2", "r:Physics@2", "r:Frame@2", "r:Late@2" }, r.Journal);
    }

    [Fact]
    public void Failing_hook_is_logged_and_the_frame_goes_on()
    {
        using var host = Host();
        host.Log.ExpectError<InvalidOperationException>();
        var bad = new SceneObject("bad").Attach<Recorder>();
        bad.OnFrame = _ => throw new InvalidOperationException("boom");
        // Attached after the failing one; its late step shows that the exception ended neither the
        // frame step nor the rest of the frame.
        var good = new SceneObject("good").Attach<Recorder>();
        host.Step();
        Assert.Contains("r:Late@1", good.Journal);
        var error = Assert.Single(host.Log.Errors);
        // The entry names the object, the component's class and the hook before the exception;
        // whatever follows the message is left open.
        Assert.StartsWith("bad (Recorder) failed in FrameStep: System.InvalidOperationException: boom", error);
    }

    [Fact]
    public void Focus_loss_stops_game_time_and_is_delivered()
    {
        using var host = Host();
        var r = new SceneObject("a").Attach<FocusProbe>();
        host.Step(5);
        float before = host.Time.Time;
        host.Input.HasFocus = false;
        host.Step(5);
        // Compared exactly: the five frames without focus must add no game time at all.
        Assert.Equal(before, host.Time.Time);
        host.Input.HasFocus = true;
        host.Step();
        // One entry per change and not per frame, and none for the focus held at the beginning.
        Assert.Equal(new[] { false, true }, r.Changes);
        Assert.True(host.Time.Time > before);
    }

    sealed class FocusProbe : Behaviour
    {
        public List<bool> Changes = new();
        protected override void OnFocusChanged(bool hasFocus) => Changes.Add(hasFocus);
    }
}
